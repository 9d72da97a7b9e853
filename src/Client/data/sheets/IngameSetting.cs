using Corvalt;

namespace Client.Data;

// The "IngameSetting" file: overhead HP bar sizes per entity type and the recommended item builds.

/// <summary>The overhead HP bar size of an entity type, per control scheme.</summary>
public class HpBarUISizeSetting : SheetRow
{
    private static readonly RowSchema<HpBarUISizeSetting> schema = new RowSchema<HpBarUISizeSetting>(nameof(HpBarUISizeSetting))
        .Enum("Type", static r => ref r.Type, key: true)
        .Float("HPWidth_Mobile", static r => ref r.HPWidth_Mobile)
        .Float("HPHeight_Mobile", static r => ref r.HPHeight_Mobile)
        .Float("HPWidth_PC", static r => ref r.HPWidth_PC)
        .Float("HPHeight_PC", static r => ref r.HPHeight_PC)
        .Float("HPYPos_PC", static r => ref r.HPYPos_PC);

    public CHAMP_TYPE Type;
    public float HPWidth_Mobile;
    public float HPHeight_Mobile;
    public float HPWidth_PC;
    public float HPHeight_PC;
    /// <summary>Height added to the bar's anchor in the desktop scheme, world units.</summary>
    public float HPYPos_PC;

    public HpBarUISizeSetting()
    {
    }

    public HpBarUISizeSetting(HpBarUISizeSetting obj) => Initialize(obj);
    public HpBarUISizeSetting(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_HpBarUISizeSetting : HpBarUISizeSetting, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_HpBarUISizeSetting, CHAMP_TYPE> LIST = new();
    public void OnAlloc(CHAMP_TYPE k1) => Type = k1;
    public CHAMP_TYPE GetKey1() => Type;
}

/// <summary>A champion's recommended in-battle items (item table ids): the purchase order and the shown list.</summary>
public class RecommendItemTreeTable : SheetRow
{
    private static readonly RowSchema<RecommendItemTreeTable> schema = new RowSchema<RecommendItemTreeTable>(nameof(RecommendItemTreeTable))
        .Int("index", static r => ref r.index, key: true)
        .Enum("champType", static r => ref r.champType)
        .IntList("ItemRecommendTree", static r => ref r.ItemRecommendTree)
        .IntList("ItemRecommend", static r => ref r.ItemRecommend);

    public int index;
    public CHAMP_TYPE champType;
    public List<int> ItemRecommendTree = new();
    public List<int> ItemRecommend = new();

    public RecommendItemTreeTable()
    {
    }

    public RecommendItemTreeTable(RecommendItemTreeTable obj) => Initialize(obj);
    public RecommendItemTreeTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RecommendItemTreeTable : RecommendItemTreeTable, IContents<int>
{
    public static readonly Container_C1<T_RecommendItemTreeTable, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
