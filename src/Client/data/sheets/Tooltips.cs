using Corvalt;

namespace Client.Data;

// The "Tooltips" file: synergy buff tooltips, loading-screen panels and pictures, in-battle tips and the two
// enumeration sheets whose rows carry only their key. Skill tooltips are in their own file.

/// <summary>The auto-chess synergy tooltips, a buff and a tip per nation and role.</summary>
public enum BuffTooltip
{
    None = 0,
    BUFF_UIC = 1,
    TIP_UIC = 2,
    BUFF_Tornante = 3,
    TIP_Tornante = 4,
    BUFF_Gumpert = 5,
    TIP_Gumpert = 6,
    BUFF_Chaos = 7,
    TIP_Chaos = 8,
    BUFF_Shankrina = 9,
    TIP_Shankrina = 10,
    BUFF_Tanker = 11,
    TIP_Tanker = 12,
    BUFF_Fighter = 13,
    TIP_Fighter = 14,
    BUFF_Assasin = 15,
    TIP_Assasin = 16,
    BUFF_Dealer = 17,
    TIP_Dealer = 18,
    BUFF_Supporter = 19,
    TIP_Supporter = 20,
    BUFF_Range = 21,
    TIP_Range = 22,
    BUFF_SwordMaster = 23,
    TIP_SwordMaster = 24,
}

public class _BuffTooltip : EnumSheetRow<_BuffTooltip, BuffTooltip>
{
    public _BuffTooltip()
    {
    }

    public _BuffTooltip(_BuffTooltip obj) => Initialize(obj);
    public _BuffTooltip(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<_BuffTooltip> schema = EnumSchema()
        .Localized("titleName", static r => ref r._titleName)
        .Localized("Desc", static r => ref r._Desc);

    private string? _titleName;
    private string? _Desc;

    public string titleName { get => _titleName ?? Localized(nameof(titleName)); set => _titleName = value; }
    public string Desc { get => _Desc ?? Localized(nameof(Desc)); set => _Desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_BuffTooltip : _BuffTooltip
{
    public static readonly EnumContainer<T_BuffTooltip, BuffTooltip> LIST = new();
}

/// <summary>A tooltip panel of a map's loading screen.</summary>
public class LoadingTooltip : SheetRow
{
    private static readonly RowSchema<LoadingTooltip> schema = new RowSchema<LoadingTooltip>(nameof(LoadingTooltip))
        .Int("id", static r => ref r.id, key: true)
        .Int("Map_Index", static r => ref r.Map_Index)
        .Text("Title", static r => ref r.Title)
        .Text("Img", static r => ref r.Img)
        .Localized("TextTitle1", static r => ref r._TextTitle1)
        .Localized("TextContent1", static r => ref r._TextContent1)
        .Localized("TextTitle2", static r => ref r._TextTitle2)
        .Localized("TextContent2", static r => ref r._TextContent2);

    public int id;
    /// <summary>The map whose loading screen shows the panel (the first row in load order for that map).</summary>
    public int Map_Index;
    /// <summary>Shown as stored, not localised.</summary>
    public string? Title = "";
    /// <summary>Resource path of the panel's picture.</summary>
    public string? Img = "";
    private string? _TextTitle1;
    private string? _TextContent1;
    private string? _TextTitle2;
    private string? _TextContent2;

    public LoadingTooltip()
    {
    }

    public LoadingTooltip(LoadingTooltip obj) => Initialize(obj);
    public LoadingTooltip(PropTable obj) => Initialize(obj);

    public string TextTitle1 { get => _TextTitle1 ?? Localized(nameof(TextTitle1)); set => _TextTitle1 = value; }
    public string TextContent1 { get => _TextContent1 ?? Localized(nameof(TextContent1)); set => _TextContent1 = value; }
    public string TextTitle2 { get => _TextTitle2 ?? Localized(nameof(TextTitle2)); set => _TextTitle2 = value; }
    public string TextContent2 { get => _TextContent2 ?? Localized(nameof(TextContent2)); set => _TextContent2 = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_LoadingTooltip : LoadingTooltip, IContents<int>
{
    public static readonly Container_C1<T_LoadingTooltip, int> LIST = new();
    public void OnAlloc(int k1) => id = k1;
    public int GetKey1() => id;
}

/// <summary>A loading-screen background picture; one is picked at random.</summary>
public class LoadingBackImage : SheetRow
{
    private static readonly RowSchema<LoadingBackImage> schema = new RowSchema<LoadingBackImage>(nameof(LoadingBackImage))
        .Int("index", static r => ref r.index, key: true)
        .Text("path", static r => ref r.path)
        .Int("height", static r => ref r.height);

    public int index;
    public string? path = "";
    /// <summary>Height in picture pixels of the vertically centred band fitted to the interface height.</summary>
    public int height;

    public LoadingBackImage()
    {
    }

    public LoadingBackImage(LoadingBackImage obj) => Initialize(obj);
    public LoadingBackImage(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_LoadingBackImage : LoadingBackImage, IContents<int>
{
    public static readonly Container_C1<T_LoadingBackImage, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>The kind of value a tooltip placeholder stands for: S skill, B buff, R projectile row, O buff option.</summary>
public enum REF_TYPE
{
    NONE = 0,
    S_DMG_V = 1,
    S_DMG_F = 2,
    S_HEAL_V = 3,
    S_HEAL_F = 4,
    S_COOL = 5,
    B_DMG_V = 6,
    B_DMG_F = 7,
    B_HEAL_V = 8,
    B_HEAL_F = 9,
    B_DUR = 10,
    R_DMG_V = 11,
    R_DMG_F = 12,
    R_HEAL_V = 13,
    R_HEAL_F = 14,
    O_SHIELD = 15,
    O_ATTACK_SPEED = 16,
    O_MOVE_SPEED = 17,
}

public class _REF_TYPE : EnumSheetRow<_REF_TYPE, REF_TYPE>
{
    public _REF_TYPE()
    {
    }

    public _REF_TYPE(_REF_TYPE obj) => Initialize(obj);
    public _REF_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_REF_TYPE : _REF_TYPE
{
    public static readonly EnumContainer<T_REF_TYPE, REF_TYPE> LIST = new();
}

/// <summary>The event kind that raises an in-battle tip.</summary>
public enum INGAMETIP_TYPE
{
    NONE = 0,
    MINI_MAP = 1,
    PING = 2,
    ITEM_LEVEL = 3,
    SKILL_LEVEL = 4,
    MAP_OBJECT = 5,
    OPTION_SETTING = 6,
    CHATTING = 7,
    PLAYER_HP = 8,
}

public class _INGAMETIP_TYPE : EnumSheetRow<_INGAMETIP_TYPE, INGAMETIP_TYPE>
{
    public _INGAMETIP_TYPE()
    {
    }

    public _INGAMETIP_TYPE(_INGAMETIP_TYPE obj) => Initialize(obj);
    public _INGAMETIP_TYPE(PropTable obj) => Initialize(obj);

}

public sealed class T_INGAMETIP_TYPE : _INGAMETIP_TYPE
{
    public static readonly EnumContainer<T_INGAMETIP_TYPE, INGAMETIP_TYPE> LIST = new();
}

/// <summary>A tip of the battle screen: timed (at playTime) or raised by an event of its kind.</summary>
public class IngameTip : SheetRow
{
    private static readonly RowSchema<IngameTip> schema = new RowSchema<IngameTip>(nameof(IngameTip))
        .Int("index", static r => ref r.index, key: true)
        .Enum("ID", static r => ref r.ID)
        .Int("conditionID", static r => ref r.conditionID)
        .Int("uiSlotTime", static r => ref r.uiSlotTime)
        .Int("playTime", static r => ref r.playTime)
        .Int("directionUI", static r => ref r.directionUI)
        .IntList("subActionUI", static r => ref r.subActionUI)
        .Localized("Desc", static r => ref r._Desc);

    public int index;
    public INGAMETIP_TYPE ID;
    /// <summary>The level an item or skill event must report, the HP at or below which a PLAYER_HP tip shows, or a timed tip's map.</summary>
    public int conditionID;
    /// <summary>Seconds the tip stays on screen.</summary>
    public int uiSlotTime;
    /// <summary>Battle second at which a timed tip shows; 0 makes it an event tip.</summary>
    public int playTime;
    /// <summary>Index of the pointer shown with the tip.</summary>
    public int directionUI;
    public List<int> subActionUI = new();
    private string? _Desc;

    public IngameTip()
    {
    }

    public IngameTip(IngameTip obj) => Initialize(obj);
    public IngameTip(PropTable obj) => Initialize(obj);

    public string Desc { get => _Desc ?? Localized(nameof(Desc)); set => _Desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_IngameTip : IngameTip, IContents<int>
{
    public static readonly Container_C1<T_IngameTip, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
