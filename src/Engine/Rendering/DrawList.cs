namespace Engine;

/// <summary>
/// Components of one kind a loop draws, in the order they joined (or by a key, see
/// <see cref="InsertOrdered"/>). Removal is O(1): it leaves a hole that the next read squeezes
/// out, so a frame's removals cost one pass and readers always see a dense list. Each component
/// is in at most one such list; it keeps its own index.
/// </summary>
internal sealed class DrawList<T> : IReadOnlyList<T> where T : Component
{
    private T?[] items = new T?[16];
    private int count;
    private bool holes;

    public int Count
    {
        get
        {
            if (holes) Squeeze();
            return count;
        }
    }

    public T this[int index]
    {
        get
        {
            if (holes) Squeeze();
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    public bool Contains(T item)
    {
        int i = item.drawSlot;
        return (uint)i < (uint)count && ReferenceEquals(items[i], item);
    }

    public int IndexOf(T item)
    {
        if (holes) Squeeze();
        return Contains(item) ? item.drawSlot : -1;
    }

    /// <summary>Appends; an item already listed stays where it is.</summary>
    public void Add(T item)
    {
        if (Contains(item)) return;
        // Holes left by removals are squeezed out first: a list nobody reads (no window) must not grow by them.
        if (count == items.Length && holes) Squeeze();
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = item;
        item.drawSlot = count++;
    }

    /// <summary>
    /// Inserts after every item whose key is lower or equal, so equal keys keep joining order
    /// (UI roots by depth). To move an item after its key changed, remove it and insert it again.
    /// </summary>
    public void InsertOrdered(T item, Func<T, int> key)
    {
        if (Contains(item)) return;
        if (holes) Squeeze();
        if (count == items.Length) Array.Resize(ref items, count * 2);
        int k = key(item), i = count;
        for (; i > 0 && key(items[i - 1]!) > k; i--)
        {
            items[i] = items[i - 1];
            items[i]!.drawSlot = i;
        }
        items[i] = item;
        item.drawSlot = i;
        count++;
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        items[item.drawSlot] = null;
        item.drawSlot = -1;
        holes = true;
        return true;
    }

    private void Squeeze()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var item = items[r];
            if (item is null) continue;
            items[w] = item;
            item.drawSlot = w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = false;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Reads through the indexer, so a removal during the walk behaves as it would on a list.</summary>
    public struct Enumerator(DrawList<T> list) : IEnumerator<T>
    {
        private int index = -1;

        public readonly T Current => list[index];
        readonly object System.Collections.IEnumerator.Current => Current;
        public bool MoveNext() => ++index < list.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
