using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

// The look-ups by type, tag, name and path. Each answers from an index the registry keeps up to
// date as objects and components come, go and change activity, name or tag, so a look-up costs
// about one array or dictionary access whatever the number of objects.
public sealed partial class Registry
{
    private static int queryIds;

    private readonly Dictionary<Type, ComponentBucket> buckets = new();
    private readonly List<ComponentBucket> bucketOrder = new();
    private readonly List<TypeQuery> queryList = new();
    private TypeQuery?[] queries = new TypeQuery?[32];
    private readonly ObjectIndex names = new(byTag: false);
    private readonly ObjectIndex tags = new(byTag: true);

    // ---- by name and path ----

    /// <summary>An active object by name, or by slash path from a root ("HUD/Defense/Icon").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath is null) return null;
        if (nameOrPath.Contains('/')) return FindPath(nameOrPath);
        var list = names.Get(nameOrPath);
        return list is { LiveCount: > 0 } ? list[0] : null;
    }

    // The first root in creation order whose path leads to an active object, as a walk over
    // the roots would answer.
    private SceneObject? FindPath(string nameOrPath)
    {
        var path = nameOrPath.AsSpan().TrimStart('/');
        int slash = path.IndexOf('/');
        var roots = names.Get(slash < 0 ? path : path[..slash]);
        if (roots is null) return null;
        SceneObject? best = null;
        long bestOrder = long.MaxValue;
        for (int i = 0; i < roots.LiveCount; i++)
        {
            var r = roots[i];
            if (r.Transform.Parent is not null || r.creationOrder >= bestOrder) continue;
            var hit = slash < 0 ? r : Walk(r.Transform, path[(slash + 1)..])?.SceneObject;
            if (hit is null || !hit.ActiveInHierarchy) continue;
            best = hit;
            bestOrder = r.creationOrder;
        }
        return best;
    }

    // Transform.Find without splitting into strings: empty parts are skipped, the first child
    // with the name is taken.
    private static Transform? Walk(Transform from, ReadOnlySpan<char> path)
    {
        var current = from;
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            if (part.IsEmpty) continue;
            Transform? next = null;
            for (int i = 0; i < current.ChildCount && next is null; i++)
                if (part.SequenceEqual(current.GetChild(i).SceneObject.Name)) next = current.GetChild(i);
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    // ---- by tag ----

    public SceneObject? FindWithTag(string tag)
    {
        var list = tag is null ? null : tags.Get(tag);
        return list is { LiveCount: > 0 } ? list[0] : null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = tag is null ? null : tags.Get(tag);
        var all = new List<SceneObject>(list?.LiveCount ?? 0);
        if (list is not null) all.AddRange(list.Live);
        return all;
    }

    /// <summary>The active objects with a tag, into a caller's list (its contents are replaced).</summary>
    public List<SceneObject> FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (tag is not null && tags.Get(tag) is { } list) into.AddRange(list.Live);
        return into;
    }

    // ---- by type ----

    /// <summary>
    /// A component of type T (a component class, a base class or an interface): enabled and on an
    /// active object, or with <paramref name="includeInactive"/> any that is not destroyed.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var found = Query<T>().Buckets;
        for (int i = 0; i < found.Length; i++)
        {
            var b = found[i];
            if ((includeInactive ? b.Count : b.LiveCount) > 0) return Unsafe.As<T>(b[0]);
        }
        return null;
    }

    /// <summary>Every component of type T, with the same choice as <see cref="FindFirst{T}"/>.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Fill(new List<T>(Count<T>(includeInactive)), includeInactive);

    /// <summary>Every component of type T, into a caller's list (its contents are replaced).</summary>
    public List<T> FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        return Fill(into, includeInactive);
    }

    /// <summary>How many components <see cref="FindAll{T}(bool)"/> would answer.</summary>
    public int Count<T>(bool includeInactive = false) where T : class
    {
        int n = 0;
        foreach (var b in Query<T>().Buckets) n += includeInactive ? b.Count : b.LiveCount;
        return n;
    }

    private List<T> Fill<T>(List<T> into, bool includeInactive) where T : class
    {
        int start = into.Count;
        CollectionsMarshal.SetCount(into, start + Count<T>(includeInactive));
        var dest = CollectionsMarshal.AsSpan(into)[start..];
        int w = 0;
        foreach (var b in Query<T>().Buckets)
        {
            var from = includeInactive ? b.All : b.Live;
            // Every item of the bucket is a T, so the span can be read as one and block-copied.
            var asT = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<Component, T>(ref MemoryMarshal.GetReference(from)), from.Length);
            asT.CopyTo(dest[w..]);
            w += from.Length;
        }
        return into;
    }

    // Each queried type gets a process-wide number once, so a registry finds its answer list
    // for T by array index rather than by hashing the type.
    private static class QueryId<T>
    {
        public static readonly int Value = Interlocked.Increment(ref queryIds) - 1;
    }

    private TypeQuery Query<T>()
    {
        int id = QueryId<T>.Value;
        var q = (uint)id < (uint)queries.Length ? queries[id] : null;
        return q ?? NewQuery(typeof(T), id);
    }

    private TypeQuery NewQuery(Type type, int id)
    {
        var q = new TypeQuery(type);
        foreach (var b in bucketOrder)
            if (type.IsAssignableFrom(b.Type)) q.Add(b);
        if (id >= queries.Length) Array.Resize(ref queries, Math.Max(id + 1, queries.Length * 2));
        queries[id] = q;
        queryList.Add(q);
        return q;
    }

    // ---- index upkeep (called from the object, component and activation code) ----

    private void IndexObject(SceneObject o)
    {
        names.Add(o, o.Name);
        tags.Add(o, o.Tag);
    }

    private void UnindexObject(SceneObject o)
    {
        names.Remove(o);
        tags.Remove(o);
    }

    internal void Renamed(SceneObject o)
    {
        if (o.nameList is null) return; // not registered yet, or destroyed
        names.Remove(o);
        names.Add(o, o.Name);
    }

    internal void Retagged(SceneObject o)
    {
        if (o.tagList is null) return;
        tags.Remove(o);
        tags.Add(o, o.Tag);
    }

    /// <summary>An object's activity in the hierarchy changed: it and its components move sides.</summary>
    internal void ActivityChanged(SceneObject o)
    {
        bool active = o.ActiveInHierarchy;
        o.nameList?.SetLive(o, active);
        o.tagList?.SetLive(o, active);
        var components = o.components;
        for (int i = 0; i < components.Count; i++) Relist(components[i]);
    }

    private void IndexComponent(Component c)
    {
        var type = c.GetType();
        if (!buckets.TryGetValue(type, out var b))
        {
            b = new ComponentBucket(type);
            buckets.Add(type, b);
            bucketOrder.Add(b);
            foreach (var q in queryList)
                if (q.Type.IsAssignableFrom(type)) q.Add(b);
        }
        c.lookupBucket = b;
        b.Add(c, c.IsActiveAndEnabled);
    }

    private static void Relist(Component c) => c.lookupBucket?.SetLive(c, c.IsActiveAndEnabled);

    private static void UnindexComponent(Component c)
    {
        c.lookupBucket?.Remove(c);
        c.lookupBucket = null;
    }

    private sealed class TypeQuery(Type type)
    {
        public readonly Type Type = type;
        public ComponentBucket[] Buckets = [];

        public void Add(ComponentBucket b)
        {
            Array.Resize(ref Buckets, Buckets.Length + 1);
            Buckets[^1] = b;
        }
    }

    // Names and tags: one list of objects per key; emptied lists are kept for reuse, so renaming
    // rows every frame does not allocate.
    private sealed class ObjectIndex
    {
        private readonly bool byTag;
        private readonly Dictionary<string, ObjectList> lists = new();
        private readonly Dictionary<string, ObjectList>.AlternateLookup<ReadOnlySpan<char>> bySpan;
        private readonly Stack<ObjectList> spare = new();

        public ObjectIndex(bool byTag)
        {
            this.byTag = byTag;
            bySpan = lists.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public ObjectList? Get(string key) => lists.GetValueOrDefault(key);
        public ObjectList? Get(ReadOnlySpan<char> key) => bySpan.TryGetValue(key, out var list) ? list : null;

        public void Add(SceneObject o, string key)
        {
            if (!lists.TryGetValue(key, out var list))
            {
                list = spare.Count > 0 ? spare.Pop() : new ObjectList(byTag);
                list.Key = key;
                lists.Add(key, list);
            }
            list.Add(o, o.ActiveInHierarchy);
            if (byTag) o.tagList = list; else o.nameList = list;
        }

        public void Remove(SceneObject o)
        {
            var list = byTag ? o.tagList : o.nameList;
            if (list is null) return;
            list.Remove(o);
            if (byTag) o.tagList = null; else o.nameList = null;
            if (list.Count > 0) return;
            lists.Remove(list.Key);
            if (spare.Count < 64) spare.Push(list);
        }
    }
}

/// <summary>
/// A list split in two, live items first: adding, removing, and moving an item between the two
/// sides each cost O(1). The item keeps its own index; order within a side is not kept.
/// </summary>
internal abstract class LiveList<T> where T : class
{
    private T?[] items = new T?[4];

    public int Count { get; private set; }
    public int LiveCount { get; private set; }
    public T this[int i] => items[i]!;
    public ReadOnlySpan<T> Live => new(items!, 0, LiveCount);
    public ReadOnlySpan<T> All => new(items!, 0, Count);

    protected abstract ref int SlotOf(T item);

    public void Add(T item, bool live)
    {
        if (Holds(item)) { SetLive(item, live); return; }
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        Put(item, Count++);
        if (live) Swap(SlotOf(item), LiveCount++);
    }

    public void Remove(T item)
    {
        if (!Holds(item)) return;
        int i = SlotOf(item);
        if (i < LiveCount) Swap(i, --LiveCount);
        int last = --Count;
        Put(items[last]!, SlotOf(item));
        items[last] = null;
        SlotOf(item) = -1;
    }

    public void SetLive(T item, bool live)
    {
        if (!Holds(item)) return;
        int i = SlotOf(item);
        if (i < LiveCount == live) return;
        if (live) Swap(i, LiveCount++);
        else Swap(i, --LiveCount);
    }

    // A copied component carries its original's index; only an index that points back at the
    // item counts.
    private bool Holds(T item)
    {
        int i = SlotOf(item);
        return (uint)i < (uint)Count && ReferenceEquals(items[i], item);
    }

    private void Put(T item, int i)
    {
        items[i] = item;
        SlotOf(item) = i;
    }

    private void Swap(int a, int b)
    {
        if (a == b) return;
        var x = items[a]!;
        Put(items[b]!, a);
        Put(x, b);
    }
}

/// <summary>The components of one concrete type, enabled ones on active objects first.</summary>
internal sealed class ComponentBucket(Type type) : LiveList<Component>
{
    public readonly Type Type = type;
    protected override ref int SlotOf(Component c) => ref c.lookupSlot;
}

/// <summary>The objects with one name or one tag, active ones first.</summary>
internal sealed class ObjectList(bool byTag) : LiveList<SceneObject>
{
    public string Key = "";
    protected override ref int SlotOf(SceneObject o) => ref byTag ? ref o.tagSlot : ref o.nameSlot;
}
