/*
 * Lends pooled objects to callers and finds the live ones again by up to three unique keys. The
 * abstract base owns the lock, the free queue and the live list; a keyed variant adds one
 * dictionary per key, which has to hold the same objects as the live list. Alloc checks the lock,
 * the pool and the keys, moves the oldest free object to the live side and then calls OnAlloc.
 * Freeing calls OnFree, drops the keys and queues the object for reuse. The checks merely ask
 * about a lock the caller has already taken, so READ_LOCK or WRITE_LOCK comes first.
 */
namespace Corvalt
{
    /// <summary>
    /// Thread-guarded object pools: every object is made up front and moved between the free pool
    /// (first in, first out) and the live list. Callers hold the container's lock through
    /// READ_LOCK / WRITE_LOCK. An operation without its lock throws or reports and goes on; which of
    /// the two differs by member and operation.
    /// </summary>
    public abstract class ContainerS1Base<ME> where ME : class, new()
    {
        /// <summary>
        /// One lock covers the list, the queue and the key tables of the derived classes, because a
        /// single Alloc or Free changes several of them and they must agree again before another
        /// holder looks.
        /// </summary>
        protected readonly LockObject<ME> m_Lock = new();
        protected readonly List<ME> m_ObjList = new();
        /// <summary>
        /// Freed objects join at the back and Alloc takes from the front, so an object is reused
        /// after those that were already waiting.
        /// </summary>
        protected readonly Queue<ME> m_BufList = new();
        /// <summary>
        /// A static field of a generic class exists once per closed type, so the name is worked out
        /// once for each ME and then reused in the messages.
        /// </summary>
        protected static readonly string TypeName = typeof(ME).FullName ?? typeof(ME).Name;

        protected ContainerS1Base(int size) => SetCapacity(size);

        /// <summary>
        /// Counts live and free objects together and can only grow the pool. With 3 live and 5
        /// free, a size of 10 makes 2 new objects, while a size of 4 changes nothing.
        /// </summary>
        public void SetCapacity(int size)
        {
            while (m_ObjList.Count + m_BufList.Count < size) m_BufList.Enqueue(new ME());
        }

        /// <summary>
        /// Both guards are built over the same m_Lock that Writing and Reading query, so a guard
        /// taken from another container does not satisfy the checks here.
        /// </summary>
        public RLOCK READ_LOCK() => new(m_Lock);
        public WLOCK WRITE_LOCK() => new(m_Lock);

        /// <summary>The free objects waiting in the pool.</summary>
        public int FreeCount => m_BufList.Count;

        /// <summary>
        /// Looks up by position in the live list, with null for an index out of range. Release
        /// closes the gap it leaves, so after index 1 of three is freed, the object from index 2 is
        /// found at index 1.
        /// </summary>
        public ME? ElementAt(int index) => index >= 0 && index < m_ObjList.Count ? m_ObjList[index] : null;

        /// <summary>Answers whether the operation may go on: a missing lock throws, or is reported and passed.</summary>
        protected bool Need(bool held, bool thrown, string message)
        {
            if (held) return true;
            // The exception is what stops an operation. Both returns answer true, and the callers
            // here ignore the result, so passing thrown as false means the work is done even
            // without the lock.
            if (thrown) throw new InvalidOperationException(message);
            Log.Message(LOG_TYPE.DEBUG, message);
            return true;
        }

        protected bool Writing => m_Lock.IsWriting();
        protected bool Reading => m_Lock.IsReading();

        /// <summary>
        /// The pool does not grow on demand: when it is empty, Alloc ends here with null until
        /// something is freed or SetCapacity adds objects.
        /// </summary>
        protected ME? NoFree()
        {
            Log.Message(LOG_TYPE.DEBUG, "Not enough buf class. name:" + TypeName);
            return null;
        }

        /// <summary>
        /// A taken key gives the same null as an empty pool, so a caller can tell the two apart by
        /// the log message, not by the result.
        /// </summary>
        protected ME? Refuse(string key, object? value)
        {
            Log.Message(LOG_TYPE.DEBUG, "Cannot alloc. [name]:" + TypeName + "[" + key + "]:" + value);
            return null;
        }

        /// <summary>
        /// Expects an object that is in the live list. The result of Remove is not looked at, so
        /// the callers establish membership first; an object queued twice would be handed to two
        /// owners.
        /// </summary>
        protected void Release(ME obj)
        {
            m_ObjList.Remove(obj);
            m_BufList.Enqueue(obj);
        }

        /// <summary>
        /// The array is a snapshot, but its elements are the pooled objects themselves. Clear needs
        /// the copy because freeing changes m_ObjList, and a List may not change while foreach
        /// walks it.
        /// </summary>
        protected ME[] CopyLive() => m_ObjList.ToArray();
    }

    public class Container_S1<ME> : ContainerS1Base<ME> where ME : class, IContents, new()
    {
        public Container_S1(int size) : base(size) { }

        /// <summary>
        /// OnAlloc runs last, when the object has already left the queue and joined the live list.
        /// Null means that the pool was empty, and then no callback runs.
        /// </summary>
        public ME? Alloc()
        {
            Need(Writing, true, "Alloc without write-lock. name:" + TypeName);
            if (m_BufList.Count == 0) return NoFree();
            ME obj = m_BufList.Dequeue();
            m_ObjList.Add(obj);
            obj.OnAlloc();
            return obj;
        }

        public void Free(ME obj)
        {
            Need(Writing, true, "Free without write-lock. name:" + TypeName);
            // Makes a second Free of the same object do nothing, as it left the live list the
            // first time. The search is linear in the number of live objects.
            if (!m_ObjList.Contains(obj)) return;
            obj.OnFree();
            Release(obj);
        }

        public ME[] ToArray() { Need(Reading, true, "ToArray() without lock. name:" + TypeName); return CopyLive(); }
        public int Count { get { Need(Reading, true, "Count() without lock. name:" + TypeName); return m_ObjList.Count; } }

        public void Clear()
        {
            Need(Writing, true, "Clear without write-lock. name:" + TypeName);
            foreach (ME obj in CopyLive()) Free(obj);
        }
    }

    /// <summary>
    /// Here each operation that checks the lock throws when it is missing. The dictionary finds an
    /// object by key without walking the live list.
    /// </summary>
    public class Container_S1<ME, KEY1> : ContainerS1Base<ME> where ME : class, IContents<KEY1>, new() where KEY1 : notnull
    {
        protected readonly Dictionary<KEY1, ME> m_ObjTable1 = new();

        public Container_S1(int size) : base(size) { }

        /// <summary>
        /// Registers the object without calling OnAlloc, so whoever calls this directly gets an
        /// object whose callback has not run. Alloc is this step plus the callback.
        /// </summary>
        public ME? _Alloc(KEY1 key1)
        {
            Need(Writing, true, "Alloc without write-lock. name:" + TypeName + " key1:" + key1);
            if (m_BufList.Count == 0) return NoFree();
            // Tested before Dequeue, so a refused key leaves the pool and the tables as they were.
            if (m_ObjTable1.ContainsKey(key1)) return Refuse("key1", key1);
            ME obj = m_BufList.Dequeue();
            m_ObjTable1[key1] = obj;
            m_ObjList.Add(obj);
            return obj;
        }

        public ME? Alloc(KEY1 key1)
        {
            ME? obj = _Alloc(key1);
            obj?.OnAlloc(key1);
            return obj;
        }

        /// <summary>
        /// An unknown key is ignored, which also makes a repeated call harmless. The table entry is
        /// removed by the caller's key, after OnFree has run.
        /// </summary>
        public void Free1(KEY1 key1)
        {
            Need(Writing, true, "Free without write-lock. name:" + TypeName + " key1:" + key1);
            if (!m_ObjTable1.TryGetValue(key1, out ME? obj)) return;
            obj.OnFree();
            m_ObjTable1.Remove(key1);
            Release(obj);
        }

        /// <summary>
        /// An absent key gives null, as ME is a reference type.
        /// </summary>
        public ME? GetAt1(KEY1 key1)
        {
            Need(Reading, true, "operator[] without lock. name:" + TypeName + " key1:" + key1);
            return m_ObjTable1.GetValueOrDefault(key1);
        }

        public bool Contains1(KEY1 key1) { Need(Reading, true, "Contains() without lock. name:" + TypeName); return m_ObjTable1.ContainsKey(key1); }
        public ME[] ToArray() { Need(Reading, true, "ToArray() without lock. name:" + TypeName); return CopyLive(); }
        public int Count { get { Need(Reading, true, "Count() without lock. name:" + TypeName); return m_ObjList.Count; } }

        public void Clear()
        {
            Need(Writing, true, "Clear without write-lock. name:" + TypeName);
            // Relies on GetKey1 returning the key the object was registered under; with another
            // key Free1 would not find it, and the object would stay live.
            foreach (ME obj in CopyLive()) Free1(obj.GetKey1());
        }
    }

    /// <summary>
    /// A missing lock is only logged by Alloc, Free1, Free2, GetAt1, GetAt2 and Clear, while
    /// Contains1, Contains2, ToArray and Count throw.
    /// </summary>
    public class Container_S1<ME, KEY1, KEY2> : ContainerS1Base<ME>
        where ME : class, IContents<KEY1, KEY2>, new() where KEY1 : notnull where KEY2 : notnull
    {
        protected readonly Dictionary<KEY1, ME> m_ObjTable1 = new();
        protected readonly Dictionary<KEY2, ME> m_ObjTable2 = new();

        public Container_S1(int pool_size) : base(pool_size) { }

        public ME? _Alloc(KEY1 key1, KEY2 key2)
        {
            Need(Writing, false, "Alloc without write-lock. name:" + TypeName + " key1:" + key1 + " key2:" + key2);
            if (m_BufList.Count == 0) return NoFree();
            if (m_ObjTable1.ContainsKey(key1)) return Refuse("key1", key1);
            // Both keys are tested before either table is written. With a new key1 and a taken
            // key2 the call returns null and key1 is still unused.
            if (m_ObjTable2.ContainsKey(key2)) return Refuse("key2", key2);
            ME obj = m_BufList.Dequeue();
            m_ObjTable1[key1] = obj;
            m_ObjTable2[key2] = obj;
            m_ObjList.Add(obj);
            return obj;
        }

        public ME? Alloc(KEY1 key1, KEY2 key2)
        {
            ME? obj = _Alloc(key1, key2);
            obj?.OnAlloc(key1, key2);
            return obj;
        }

        /// <summary>
        /// Either key frees the whole object: the lookup finds it and FreeObj removes it from both
        /// tables.
        /// </summary>
        public void Free1(KEY1 key1) { Need(Writing, false, "Free without write-lock. name:" + TypeName + " key1:" + key1); if (m_ObjTable1.TryGetValue(key1, out ME? o)) FreeObj(o); }
        public void Free2(KEY2 key2) { Need(Writing, false, "Free without write-lock. name:" + TypeName + " key2:" + key2); if (m_ObjTable2.TryGetValue(key2, out ME? o)) FreeObj(o); }

        /// <summary>
        /// OnFree runs before the keys are read, so it must leave GetKey1 and GetKey2 returning the
        /// registered values. Otherwise stale entries would stay in the tables and keep pointing at
        /// a pooled object.
        /// </summary>
        private void FreeObj(ME obj)
        {
            obj.OnFree();
            m_ObjTable1.Remove(obj.GetKey1());
            m_ObjTable2.Remove(obj.GetKey2());
            Release(obj);
        }

        public ME? GetAt1(KEY1 key1) { Need(Reading, false, "operator[] without lock. name:" + TypeName + " key1:" + key1); return m_ObjTable1.GetValueOrDefault(key1); }
        public ME? GetAt2(KEY2 key2) { Need(Reading, false, "operator[] without lock. name:" + TypeName + " key2:" + key2); return m_ObjTable2.GetValueOrDefault(key2); }
        public bool Contains1(KEY1 key1) { Need(Reading, true, "Contains() without lock. name:" + TypeName); return m_ObjTable1.ContainsKey(key1); }
        public bool Contains2(KEY2 key2) { Need(Reading, true, "Contains() without lock. name:" + TypeName); return m_ObjTable2.ContainsKey(key2); }
        public ME[] ToArray() { Need(Reading, true, "ToArray() without lock. name:" + TypeName); return CopyLive(); }
        public int Count { get { Need(Reading, true, "Count() without lock. name:" + TypeName); return m_ObjList.Count; } }

        public void Clear()
        {
            Need(Writing, false, "Clear without write-lock. name:" + TypeName);
            foreach (ME obj in CopyLive()) Free1(obj.GetKey1());
        }
    }

    /// <summary>
    /// Unlike the variants with fewer keys, none of its lock checks throws: a missing lock is
    /// logged and the operation goes on.
    /// </summary>
    public class Container_S1<ME, KEY1, KEY2, KEY3> : ContainerS1Base<ME>
        where ME : class, IContents<KEY1, KEY2, KEY3>, new() where KEY1 : notnull where KEY2 : notnull where KEY3 : notnull
    {
        protected readonly Dictionary<KEY1, ME> m_ObjTable1 = new();
        protected readonly Dictionary<KEY2, ME> m_ObjTable2 = new();
        protected readonly Dictionary<KEY3, ME> m_ObjTable3 = new();

        public Container_S1(int pool_size) : base(pool_size) { }

        public ME? _Alloc(KEY1 key1, KEY2 key2, KEY3 key3)
        {
            Need(Writing, false, "Alloc without write-lock. name:" + TypeName + " key1:" + key1 + " key2:" + key2);
            if (m_BufList.Count == 0) return NoFree();
            if (m_ObjTable1.ContainsKey(key1)) return Refuse("key1", key1);
            if (m_ObjTable2.ContainsKey(key2)) return Refuse("key2", key2);
            // The last of three tests made before the object is dequeued, so a clash on any key
            // leaves no partial registration behind.
            if (m_ObjTable3.ContainsKey(key3)) return Refuse("key3", key3);
            ME obj = m_BufList.Dequeue();
            m_ObjTable1[key1] = obj;
            m_ObjTable2[key2] = obj;
            m_ObjTable3[key3] = obj;
            m_ObjList.Add(obj);
            return obj;
        }

        public ME? Alloc(KEY1 key1, KEY2 key2, KEY3 key3)
        {
            ME? obj = _Alloc(key1, key2, key3);
            obj?.OnAlloc(key1, key2, key3);
            return obj;
        }

        public void Free1(KEY1 key1) { Need(Writing, false, "Free without write-lock. name:" + TypeName + " key1:" + key1); if (m_ObjTable1.TryGetValue(key1, out ME? o)) FreeObj(o); }
        public void Free2(KEY2 key2) { Need(Writing, false, "Free without write-lock. name:" + TypeName + " key2:" + key2); if (m_ObjTable2.TryGetValue(key2, out ME? o)) FreeObj(o); }
        public void Free3(KEY3 key3) { Need(Writing, false, "Free without write-lock. name:" + TypeName + " key3:" + key3); if (m_ObjTable3.TryGetValue(key3, out ME? o)) FreeObj(o); }

        /// <summary>
        /// As with two keys, the object must still report its three registered keys after OnFree,
        /// since the tables are cleaned by what it returns.
        /// </summary>
        private void FreeObj(ME obj)
        {
            obj.OnFree();
            m_ObjTable1.Remove(obj.GetKey1());
            m_ObjTable2.Remove(obj.GetKey2());
            m_ObjTable3.Remove(obj.GetKey3());
            Release(obj);
        }

        public ME? GetAt1(KEY1 key1) { Need(Reading, false, "operator[] without lock. name:" + TypeName + " key1:" + key1); return m_ObjTable1.GetValueOrDefault(key1); }
        public ME? GetAt2(KEY2 key2) { Need(Reading, false, "operator[] without lock. name:" + TypeName + " key2:" + key2); return m_ObjTable2.GetValueOrDefault(key2); }
        public ME? GetAt3(KEY3 key3) { Need(Reading, false, "operator[] without lock. name:" + TypeName + " key3:" + key3); return m_ObjTable3.GetValueOrDefault(key3); }
        public bool Contains1(KEY1 key1) { Need(Reading, false, "Contains() without lock. name:" + TypeName); return m_ObjTable1.ContainsKey(key1); }
        public bool Contains2(KEY2 key2) { Need(Reading, false, "Contains() without lock. name:" + TypeName); return m_ObjTable2.ContainsKey(key2); }
        public bool Contains3(KEY3 key3) { Need(Reading, false, "Contains() without lock. name:" + TypeName); return m_ObjTable3.ContainsKey(key3); }
        public ME[] ToArray() { Need(Reading, false, "ToArray() without lock. name:" + TypeName); return CopyLive(); }
        public int Count { get { Need(Reading, false, "Count() without lock. name:" + TypeName); return m_ObjList.Count; } }

        public void Clear()
        {
            Need(Writing, false, "Clear without write-lock. name:" + TypeName);
            // One key is enough to empty the container, because Free1 passes the object to
            // FreeObj, which clears the other two tables as well.
            foreach (ME obj in CopyLive()) Free1(obj.GetKey1());
        }
    }
}
