/*
 * Declares one sheet row and its keyed container. The static schema ties each column name to a
 * field, and the inherited Initialize fills a row from a PropTable or from another row.
 * T_RotationChampTable adds the shared LIST and the int key it works with.
 */
using Corvalt;

namespace Client.Data;

// The champion rotation sheet: no start-up file carries it, so it stays empty in a running client.

/// <summary>A rotation day and its six groups of champion numbers.</summary>
public class RotationChampTable : SheetRow
{
    private static readonly RowSchema<RotationChampTable> schema = new RowSchema<RotationChampTable>(nameof(RotationChampTable))
        .Int("index", static r => ref r.index, key: true)
        .Int("day", static r => ref r.day)
        .IntList("champGroup_0", static r => ref r.champGroup_0)
        .IntList("champGroup_1", static r => ref r.champGroup_1)
        .IntList("champGroup_2", static r => ref r.champGroup_2)
        .IntList("champGroup_3", static r => ref r.champGroup_3)
        .IntList("champGroup_4", static r => ref r.champGroup_4)
        .IntList("champGroup_5", static r => ref r.champGroup_5);

    public int index;
    public int day;
    /// <summary>
    /// Starts as an empty list, like the other five groups, so an unfilled row can be looped over
    /// without a null check.
    /// </summary>
    public List<int> champGroup_0 = new();
    public List<int> champGroup_1 = new();
    public List<int> champGroup_2 = new();
    public List<int> champGroup_3 = new();
    public List<int> champGroup_4 = new();
    public List<int> champGroup_5 = new();

    public RotationChampTable()
    {
    }

    public RotationChampTable(RotationChampTable obj) => Initialize(obj);
    public RotationChampTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RotationChampTable : RotationChampTable, IContents<int>
{
    public static readonly Container_C1<T_RotationChampTable, int> LIST = new();
    /// <summary>
    /// Stores the allocation key in index, the field GetKey1 reads back, so the two agree until
    /// index is changed.
    /// </summary>
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
