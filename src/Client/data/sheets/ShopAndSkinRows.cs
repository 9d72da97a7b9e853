using Corvalt;

// The shop, skin and entity rows that the item look-ups read.

/// <summary>The kinds of goods and rewards; a price's kind is one too.</summary>
public enum ITEM_TYPE
{
    NONE = 0,
    GOLD = 1,
    CASH = 2,
    EXP = 3,
    CHAMP = 4,
    SKIN = 5,
    RUNE = 6,
    RUNEBOX = 7,
    RUNEBOX_TIME = 8,
    BOOSTER = 9,
    RUNE_PIECE = 12,
    CHANGE_NICKNAME = 13,
    WON = 14,
    DOLLAR = 15,
    RUNE_PAGE = 16,
    PACKAGE_ITEM = 17,
    CHAMP_PERIOD = 18,
    RANDOMBOX = 19,
    FREEBOX = 20,
    FREEBOX_TIME = 21,
    PROFILE_ICON = 22,
    EMBLEM = 23,
    GAME_KEY = 24,
    GAME_MKEY = 25,
    GAME_AP = 26,
    GAME_PU = 27,
    GAME_SP = 28,
    GAME_KEY_BOOSTER = 29,
    NORMAL_BOX = 30,
    BIG_BOX = 31,
    SPECIAL_BOX = 32,
    RP_POINT = 33,
    DAY_FREE_GOLD = 34,
    MAX_ITEM = 35,
}

// Stand-in: only the columns the look-ups read, and no load group; the rest comes with the champion tables.
public class EntitySkinData : SheetRow
{
    private static readonly RowSchema<EntitySkinData> schema = new RowSchema<EntitySkinData>(nameof(EntitySkinData))
        .Int("skinTableID", static r => ref r.skinTableID, key: true)
        .Bool("isShow", static r => ref r.isShow)
        .Localized("skinName", static r => ref r._skinName)
        .Text("icon", static r => ref r.icon);

    public int skinTableID;
    public bool isShow;
    private string? _skinName;
    public string? icon;

    public string skinName { get => _skinName ?? Localized(nameof(skinName)); set => _skinName = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_EntitySkinData : EntitySkinData, IContents<int>
{
    public static readonly Container_C1<T_EntitySkinData, int> LIST = new();
    public void OnAlloc(int k1) => skinTableID = k1;
    public int GetKey1() => skinTableID;
}

// Stand-in: only the scenario text, and no load group; the rest comes with the champion tables.
public class EntityData : SheetRow
{
    private static readonly RowSchema<EntityData> schema = new RowSchema<EntityData>(nameof(EntityData))
        .Enum("entityTableID", static r => ref r.entityTableID, key: true)
        .Enum("scenarioAttribute", static r => ref r.scenarioAttribute);

    public CHAMP_TYPE entityTableID;
    public StringID scenarioAttribute;

    internal override RowSchema Schema => schema;
}

public sealed class T_EntityData : EntityData, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_EntityData, CHAMP_TYPE> LIST = new();
    public void OnAlloc(CHAMP_TYPE k1) => entityTableID = k1;
    public CHAMP_TYPE GetKey1() => entityTableID;
}
