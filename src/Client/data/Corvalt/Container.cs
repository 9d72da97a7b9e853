using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Corvalt;

/// <summary>A row kept in a keyless container.</summary>
public interface IContents
{
    void OnAlloc();
    void OnFree();
}

/// <summary>A row kept in a one-key container; the container tells it its key once, when it makes it.</summary>
public interface IContents<KEY1>
{
    void OnAlloc(KEY1 k1);
    void OnFree();
    KEY1 GetKey1();
}

public interface IContents<KEY1, KEY2>
{
    void OnAlloc(KEY1 k1, KEY2 k2);
    void OnFree();
    KEY1 GetKey1();
    KEY2 GetKey2();
}

public interface IContents<KEY1, KEY2, KEY3>
{
    void OnAlloc(KEY1 k1, KEY2 k2, KEY3 k3);
    void OnFree();
    KEY1 GetKey1();
    KEY2 GetKey2();
    KEY3 GetKey3();
}

/// <summary>
/// The rows of one sheet by key, plus the same rows in the order their keys were first allocated.
/// Rows are made only here; a repeated key hands back the row already stored, so the loader refills it in place.
/// </summary>
public class Container_C1<ME, KEY1> where ME : class, IContents<KEY1>, new() where KEY1 : notnull
{
    // Enumeration keys are kept by their numbers: a dictionary over each of the hundred-odd sheet enumerations
    // would be compiled for each at start-up, while the one over int is shared by them all.
    private static readonly bool byNumber = typeof(KEY1).IsEnum && Unsafe.SizeOf<KEY1>() == sizeof(int);

    private Dictionary<KEY1, ME>? m_ObjTable1 = byNumber ? null : new();
    private Dictionary<int, ME>? m_ByNumber = byNumber ? new() : null;
    private List<ME> m_ObjList = new();

    public int Count => m_ObjList.Count;

    /// <summary>
    /// Changes whenever rows may have changed (a load swapped in, a row made, refilled or freed, the sheet
    /// emptied), so that what is worked out from the rows can tell it is stale.
    /// </summary>
    public int Version { get; private set; }

    private static int Number(KEY1 key) => Unsafe.As<KEY1, int>(ref key);

    private bool TryGet(KEY1 key, [MaybeNullWhen(false)] out ME row) =>
        byNumber ? m_ByNumber!.TryGetValue(Number(key), out row) : m_ObjTable1!.TryGetValue(key, out row);

    public ME Alloc(KEY1 key1)
    {
        Version++;
        if (TryGet(key1, out var found))
        {
            if (SheetLog.DebugEnabled)
                SheetLog.Debug($"Same key found. [name]:{typeof(ME).Name}[key1]:{SheetLog.KeyText(key1)}");
            return found;
        }
        var row = new ME();
        if (byNumber) m_ByNumber!.Add(Number(key1), row);
        else m_ObjTable1!.Add(key1, row);
        m_ObjList.Add(row);
        row.OnAlloc(key1);
        return row;
    }

    public ME? GetAt1(KEY1 key1) => TryGet(key1, out var row) ? row : null;

    public bool Contains1(KEY1 key1) => TryGet(key1, out _);

    public void Free1(KEY1 key1)
    {
        ME? row;
        if (!(byNumber ? m_ByNumber!.Remove(Number(key1), out row) : m_ObjTable1!.Remove(key1, out row))) return;
        Version++;
        row.OnFree();
        m_ObjList.Remove(row);
    }

    public ME? ElementAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < m_ObjList.Count ? m_ObjList[index] : null;
    }

    public ME[] ToArray() => m_ObjList.ToArray();

    /// <summary>Key and row pairs in allocation order.</summary>
    public Rows GetEnumerator1() => new(m_ObjList.GetEnumerator());

    /// <summary>The rows in allocation order with the key each was made under.</summary>
    public struct Rows(List<ME>.Enumerator rows)
    {
        private List<ME>.Enumerator rows = rows;

        public bool MoveNext() => rows.MoveNext();

        public KeyValuePair<KEY1, ME> Current => new(rows.Current.GetKey1(), rows.Current);
    }

    public void Clear()
    {
        Version++;
        m_ObjTable1?.Clear();
        m_ByNumber?.Clear();
        m_ObjList.Clear();
    }

    /// <summary>Takes over the rows of another container (a finished load) and leaves that one empty.</summary>
    internal void TakeFrom(Container_C1<ME, KEY1> other)
    {
        Version++;
        (m_ObjTable1, other.m_ObjTable1) = (other.m_ObjTable1, byNumber ? null : new Dictionary<KEY1, ME>());
        (m_ByNumber, other.m_ByNumber) = (other.m_ByNumber, byNumber ? new Dictionary<int, ME>() : null);
        (m_ObjList, other.m_ObjList) = (other.m_ObjList, new List<ME>());
    }
}

/// <summary>
/// The rows of an enumeration sheet, kept by the enumerators' numbers: the container and sheet code is the one
/// compiled for int keys, and only these look-ups by enumerator are the enumeration's own.
/// </summary>
public sealed class EnumContainer<ME, E> : Container_C1<ME, int> where ME : class, IContents<int>, new() where E : struct, Enum
{
    public ME? GetAt1(E key1) => GetAt1(EnumText<E>.ToInt(key1));

    public bool Contains1(E key1) => Contains1(EnumText<E>.ToInt(key1));

    public ME Alloc(E key1) => Alloc(EnumText<E>.ToInt(key1));

    public void Free1(E key1) => Free1(EnumText<E>.ToInt(key1));
}

/// <summary>Rows without a key, in allocation order.</summary>
public class Container_C1<ME> where ME : class, IContents, new()
{
    private readonly List<ME> m_ObjList = new();

    public int Count => m_ObjList.Count;

    public ME Alloc()
    {
        var row = new ME();
        m_ObjList.Add(row);
        row.OnAlloc();
        return row;
    }

    public void Free1(ME obj)
    {
        if (!m_ObjList.Contains(obj)) return;
        obj.OnFree();
        m_ObjList.Remove(obj);
    }

    public bool Contains(ME obj) => m_ObjList.Contains(obj);

    public ME? ElementAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < m_ObjList.Count ? m_ObjList[index] : null;
    }

    public ME[] ToArray() => m_ObjList.ToArray();

    public List<ME>.Enumerator GetEnumerator() => m_ObjList.GetEnumerator();

    public void Clear() => m_ObjList.Clear();
}

/// <summary>Rows found by either of two keys. The first key already held decides what <see cref="Alloc"/> returns.</summary>
public class Container_C1<ME, KEY1, KEY2> where ME : class, IContents<KEY1, KEY2>, new() where KEY1 : notnull where KEY2 : notnull
{
    private readonly Dictionary<KEY1, ME> m_ObjTable1 = new();
    private readonly Dictionary<KEY2, ME> m_ObjTable2 = new();
    private readonly List<ME> m_ObjList = new();

    public int Count => m_ObjList.Count;

    public ME Alloc(KEY1 key1, KEY2 key2)
    {
        if (m_ObjTable1.TryGetValue(key1, out var found1))
        {
            if (SheetLog.DebugEnabled) SheetLog.Debug($"Same key found. [name]:{typeof(ME).Name}[key1]:{SheetLog.KeyText(key1)}");
            return found1;
        }
        if (m_ObjTable2.TryGetValue(key2, out var found2))
        {
            if (SheetLog.DebugEnabled) SheetLog.Debug($"Same key found. [name]:{typeof(ME).Name}[key2]:{SheetLog.KeyText(key2)}");
            return found2;
        }
        var row = new ME();
        m_ObjTable1.Add(key1, row);
        m_ObjTable2.Add(key2, row);
        m_ObjList.Add(row);
        row.OnAlloc(key1, key2);
        return row;
    }

    public ME? GetAt1(KEY1 key1) => m_ObjTable1.TryGetValue(key1, out var row) ? row : null;
    public ME? GetAt2(KEY2 key2) => m_ObjTable2.TryGetValue(key2, out var row) ? row : null;
    public bool Contains1(KEY1 key1) => m_ObjTable1.ContainsKey(key1);
    public bool Contains2(KEY2 key2) => m_ObjTable2.ContainsKey(key2);

    public void Free1(KEY1 key1)
    {
        if (m_ObjTable1.TryGetValue(key1, out var row)) Free(row);
    }

    public void Free2(KEY2 key2)
    {
        if (m_ObjTable2.TryGetValue(key2, out var row)) Free(row);
    }

    private void Free(ME row)
    {
        row.OnFree();
        m_ObjTable1.Remove(row.GetKey1());
        m_ObjTable2.Remove(row.GetKey2());
        m_ObjList.Remove(row);
    }

    public ME? ElementAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < m_ObjList.Count ? m_ObjList[index] : null;
    }

    public ME[] ToArray() => m_ObjList.ToArray();
    public Dictionary<KEY1, ME>.Enumerator GetEnumerator1() => m_ObjTable1.GetEnumerator();
    public Dictionary<KEY2, ME>.Enumerator GetEnumerator2() => m_ObjTable2.GetEnumerator();

    public void Clear()
    {
        m_ObjTable1.Clear();
        m_ObjTable2.Clear();
        m_ObjList.Clear();
    }
}

/// <summary>Rows found by any of three keys; read it through <see cref="ToArray"/> or <see cref="ElementAt"/>.</summary>
public class Container_C1<ME, KEY1, KEY2, KEY3> where ME : class, IContents<KEY1, KEY2, KEY3>, new()
    where KEY1 : notnull where KEY2 : notnull where KEY3 : notnull
{
    private readonly Dictionary<KEY1, ME> m_ObjTable1 = new();
    private readonly Dictionary<KEY2, ME> m_ObjTable2 = new();
    private readonly Dictionary<KEY3, ME> m_ObjTable3 = new();
    private readonly List<ME> m_ObjList = new();

    public int Count => m_ObjList.Count;

    public ME Alloc(KEY1 key1, KEY2 key2, KEY3 key3)
    {
        if (m_ObjTable1.TryGetValue(key1, out var found1))
        {
            if (SheetLog.DebugEnabled) SheetLog.Debug($"Same key found. [name]:{typeof(ME).Name}[key1]:{SheetLog.KeyText(key1)}");
            return found1;
        }
        if (m_ObjTable2.TryGetValue(key2, out var found2))
        {
            if (SheetLog.DebugEnabled) SheetLog.Debug($"Same key found. [name]:{typeof(ME).Name}[key2]:{SheetLog.KeyText(key2)}");
            return found2;
        }
        if (m_ObjTable3.TryGetValue(key3, out var found3))
        {
            if (SheetLog.DebugEnabled) SheetLog.Debug($"Same key found. [name]:{typeof(ME).Name}[key3]:{SheetLog.KeyText(key3)}");
            return found3;
        }
        var row = new ME();
        m_ObjTable1.Add(key1, row);
        m_ObjTable2.Add(key2, row);
        m_ObjTable3.Add(key3, row);
        m_ObjList.Add(row);
        row.OnAlloc(key1, key2, key3);
        return row;
    }

    public ME? GetAt1(KEY1 key1) => m_ObjTable1.TryGetValue(key1, out var row) ? row : null;
    public ME? GetAt2(KEY2 key2) => m_ObjTable2.TryGetValue(key2, out var row) ? row : null;
    public ME? GetAt3(KEY3 key3) => m_ObjTable3.TryGetValue(key3, out var row) ? row : null;
    public bool Contains1(KEY1 key1) => m_ObjTable1.ContainsKey(key1);
    public bool Contains2(KEY2 key2) => m_ObjTable2.ContainsKey(key2);
    public bool Contains3(KEY3 key3) => m_ObjTable3.ContainsKey(key3);

    public void Free1(KEY1 key1)
    {
        if (m_ObjTable1.TryGetValue(key1, out var row)) Free(row);
    }

    public void Free2(KEY2 key2)
    {
        if (m_ObjTable2.TryGetValue(key2, out var row)) Free(row);
    }

    public void Free3(KEY3 key3)
    {
        if (m_ObjTable3.TryGetValue(key3, out var row)) Free(row);
    }

    private void Free(ME row)
    {
        row.OnFree();
        m_ObjTable1.Remove(row.GetKey1());
        m_ObjTable2.Remove(row.GetKey2());
        m_ObjTable3.Remove(row.GetKey3());
        m_ObjList.Remove(row);
    }

    public ME? ElementAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < m_ObjList.Count ? m_ObjList[index] : null;
    }

    public ME[] ToArray() => m_ObjList.ToArray();

    public void Clear()
    {
        m_ObjTable1.Clear();
        m_ObjTable2.Clear();
        m_ObjTable3.Clear();
        m_ObjList.Clear();
    }
}
