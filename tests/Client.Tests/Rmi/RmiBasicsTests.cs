/*
 * Checks the ground layer of the remote-call code: integer-like ids, a lock that refuses re-entry,
 * worker threads, keyed object pools and the message buffer. The tests need no network and share
 * no state, since each creates what it uses. Timing matters only in the thread test, which starts
 * real workers and waits for their stop events. Expected values are written as literals, so a
 * change in byte layout, message text or key handling shows up here directly.
 */
using System.Globalization;
using Corvalt;

namespace Client.Tests.Rmi;

public sealed class RmiIdTests
{
    [Fact]
    public void Ids_wrap_compare_hash_and_format_as_their_integer()
    {
        // HostID is 16 bits wide, so 32767 + 1 wraps to -32768 without an overflow error;
        // AccountID does the same at 32 bits.
        HostID h = HostID.MaxValue;
        h++;
        Assert.Equal(-32768, (short)h);
        AccountID a = AccountID.MaxValue;
        a++;
        Assert.Equal(int.MinValue, (int)a);

        AccountID id = 5;
        // A boxed int is not equal to an id, while the unboxed 5 on the next line is: the object
        // overload accepts only a boxed AccountID.
        Assert.False(id.Equals((object)5));
        Assert.True(id.Equals(5));
        Assert.True(id.Equals((object)new AccountID(5)));
        // The format string has no effect: "X" would turn 255 into FF, yet the decimal digits come
        // back.
        Assert.Equal("255", new InstanceID(255).ToString("X"));
        Assert.Equal("255", new VERSION(255).ToString("X4", CultureInfo.InvariantCulture));
        // The hash repeats the 16-bit value in both halves of the int: 1 gives 1 + 65536 = 65537,
        // and -1 fills all the bits, which is -1 again.
        Assert.Equal(-1, new HostID(-1).GetHashCode());
        Assert.Equal(65537, new HostID(1).GetHashCode());
        Assert.Equal(TypeCode.Int16, new HostID(1).GetTypeCode());
        Assert.True(new HostID(7) == new HostID(7));

        Assert.Throws<FormatException>(() => HostID.Parse("abc"));
        Assert.Throws<OverflowException>(() => HostID.Parse("40000"));
        Assert.True(AccountID.TryParse("12", out int parsed) && parsed == 12);
        // As with the built-in integers, null sorts before every value, but an object of a type
        // the comparison doesn't take throws; here that includes a boxed AccountID.
        Assert.Throws<ArgumentException>(() => new AccountID(1).CompareTo((object)new AccountID(1)));
        Assert.True(new AccountID(1).CompareTo((object?)null) > 0);
        Assert.Throws<OverflowException>(() => ((IConvertible)new AccountID(-1)).ToUInt32(null));
        Assert.Throws<InvalidCastException>(() => ((IConvertible)new AccountID(1)).ToDateTime(null));
        Assert.Equal(typeof(HostID), ((IConvertible)new HostID(1)).ToType(typeof(int), null));
    }
}

public sealed class RmiLockAndThreadTests
{
    [Fact]
    public void A_lock_taken_twice_by_one_thread_is_an_error()
    {
        using var lk = new LockObject<NetHost>();
        lk.LockRead();
        // The failed attempt leaves the first read lock held, which is why IsReading is still true
        // below and one UnLockRead is enough.
        var e = Assert.Throws<InvalidOperationException>(lk.LockRead);
        Assert.Equal("Twice Read Lock. Corvalt.NetHost", e.Message);
        lk.UnLockWrite(); // holds only the reader lock: releases nothing
        Assert.True(lk.IsReading());
        lk.UnLockRead();
        lk.LockWrite();
        // The message names the lock asked for, not the one held: the thread holds the write lock
        // here, yet asking to read reports "Twice Read Lock".
        Assert.Equal("Twice Read Lock. Corvalt.NetHost", Assert.Throws<InvalidOperationException>(lk.LockRead).Message);
        Assert.Equal("Twice Write Lock. Corvalt.NetHost", Assert.Throws<InvalidOperationException>(lk.LockWrite).Message);
        lk.UnLockWrite();
        Assert.False(lk.IsReading());
    }

    /// <summary>
    /// Counts the callbacks with Interlocked because they run on worker threads. The 20 ms sleep
    /// keeps the loop from spinning and bounds how long a stop has to wait for a tick.
    /// </summary>
    sealed class Counter : ThreadBase
    {
        public int Starts, Ticks, Stops;
        public override void OnStart() => Interlocked.Increment(ref Starts);
        public override void OnStop() => Interlocked.Increment(ref Stops);
        public override void Tick() { Interlocked.Increment(ref Ticks); Thread.Sleep(20); }
    }

    [Fact]
    public void Workers_stop_waited_for_restart_and_an_early_stop_is_not_lost()
    {
        var set = new ThreadContainer<Counter>();
        Assert.True(set.StartThread()); // before Init: starts nothing
        Assert.False(set.isStart);
        set.Init(2);
        set.StartThread();
        Thread.Sleep(50);
        set.StopThread(true);
        Assert.False(set.isStart);

        // A restart resets the events: the second wait really waits for the workers' second stop.
        set.StartThread();
        set.StopThread(true);
        // The workers are reachable only through this private field, so renaming m_Threads breaks
        // the test at run time, not at compile time.
        var field = typeof(ThreadContainer<Counter>).GetField("m_Threads", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        foreach (Counter c in (Counter[])field.GetValue(set)!)
        {
            // Two stops on one object show that a restart reuses the same workers. Had the second
            // StopThread returned on a stale event, the count could still be 1.
            Assert.Equal(2, c.Stops);
            Assert.Equal(THREAD_STATE.STOP, c.State);
        }

        // Stop straight after Start, before the worker thread has begun: the worker still ends.
        var w = new Counter();
        using var done = new ManualResetEvent(false);
        w.Start(done);
        w.Stop();
        Assert.True(done.WaitOne(2000));
        Assert.Equal(1, w.Stops);
    }
}

public sealed class RmiContainerTests
{
    /// <summary>
    /// One row type serves both pools. GetKey1 and OnFree satisfy both interfaces at once, and
    /// Frees lets a test see when a row went back to its pool.
    /// </summary>
    public sealed class Row : IContents<int>, IContents<int, string, long>
    {
        public int Key; public string Key2 = ""; public long Key3; public int Frees;
        public void OnAlloc(int k1) { Key = k1; }
        public void OnAlloc(int k1, string k2, long k3) { Key = k1; Key2 = k2; Key3 = k3; }
        public void OnFree() => Frees++;
        public int GetKey1() => Key;
        string IContents<int, string, long>.GetKey2() => Key2;
        long IContents<int, string, long>.GetKey3() => Key3;
    }

    [Fact]
    public void The_pool_hands_out_refuses_and_reuses_first_in_first_out()
    {
        var c = new Container_S1<Row, int>(2);
        using (c.WRITE_LOCK())
        {
            Row a = c.Alloc(1)!;
            Assert.Null(c.Alloc(1)); // key in use
            Row b = c.Alloc(2)!;
            Assert.Null(c.Alloc(3)); // pool dry
            c.Free1(9);             // absent: nothing
            Assert.Equal(0, a.Frees);
            c.Free1(1);
            Assert.Equal(1, a.Frees);
            // Row a is the only free one, so key 3 must get that same object. It now stands behind
            // b, which has moved to index 0.
            Assert.Same(a, c.Alloc(3));
            Assert.Null(c.ElementAt(c.Count));
            Assert.Same(b, c.ElementAt(0));
            c.Clear();
            Assert.Equal(0, c.Count);
            Assert.Equal(2, c.FreeCount);
        }
        // Outside the lock the one-key pool throws, even for reading Count.
        var e = Assert.Throws<InvalidOperationException>(() => c.Count);
        Assert.Equal("Count() without lock. name:" + typeof(Row).FullName, e.Message);
        Assert.Throws<InvalidOperationException>(() => c.Alloc(5));

        var three = new Container_S1<Row, int, string, long>(2);
        Assert.Equal(0, three.Count); // the three-key member reports and goes on
        using (three.WRITE_LOCK())
        {
            three.Alloc(1, "x", 10);
            // Each key must be unique by itself: 2 and 11 are new, but "x" is taken, so nothing is
            // allocated.
            Assert.Null(three.Alloc(2, "x", 11));
            Assert.NotNull(three.GetAt3(10));
            // Freeing by one key must drop the row from the other two lookups as well.
            three.Free2("x");
            Assert.False(three.Contains1(1));
            Assert.False(three.Contains3(10));
        }
    }
}

public sealed class RmiBufferTests
{
    [Fact]
    public void Buffer_writes_and_reads_little_endian_with_its_bounds()
    {
        var b = new NetBuffer();
        b.Write("");
        b.Write("abc");
        // A string is a two-byte length in bytes, not characters, followed by UTF-16 data: "" is
        // 0, 0 and "abc" starts with 6, 0.
        Assert.Equal(new byte[] { 0, 0, 6, 0, 0x61, 0, 0x62, 0, 0x63, 0 }, b.ToArray());
        b.Rewind(0);
        Assert.Equal("", b.ReadString());
        Assert.Equal("abc", b.ReadString());

        var c = new NetBuffer();
        c.Write((short)7);
        c.Write((byte)9);
        c.Rewind(0);
        // Three bytes were written and an int needs four, so the read throws. ReadBytes is lenient
        // instead: from offset 2 it finds one byte and fills the other three with zeros.
        Assert.Throws<ArgumentException>(() => c.ReadInt32());
        c.Rewind(2);
        Assert.Equal(new byte[] { 9, 0, 0, 0 }, c.ReadBytes(4));

        var big = new NetBuffer();
        // 513 characters take 1,026 bytes; writing accepts them and the refusal comes on reading.
        big.Write(new string('x', 513));
        big.Rewind(0);
        Assert.Throws<ArgumentException>(() => big.ReadString());
        big.Clear();
        Assert.ThrowsAny<ObjectDisposedException>(() => big.Length);
    }
}
