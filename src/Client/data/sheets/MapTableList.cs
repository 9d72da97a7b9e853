using Corvalt;

// Stand-in: only the index and scene name, and no load group; the rest comes with the map tables.
public class MapTableList : SheetRow
{
    private static readonly RowSchema<MapTableList> schema = new RowSchema<MapTableList>(nameof(MapTableList))
        .Int("index", static r => ref r.index, key: true)
        .Text("name", static r => ref r.name);

    public int index;
    public string? name;

    internal override RowSchema Schema => schema;
}

public sealed class T_MapTableList : MapTableList, IContents<int>
{
    public static readonly Container_C1<T_MapTableList, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
