/*
 * Holds the rows and containers for five sheets: general messages, sign-in results, skill
 * refusals, server error texts and player-event kinds. A row class is filled from another row or a
 * PropTable through Initialize, and its sealed T_ subclass owns the sheet's shared LIST. Enum
 * sheets take their key from EnumSheetRow, while ErrorMsgCode declares its own int key and its T_
 * subclass implements IContents<int> for Container_C1. Text columns keep an explicitly set string
 * in a private field, and their getters ask Localized while that field is null.
 */
using Corvalt;

namespace Client.Data;

// The message sheets of the "Message" file besides string ids and system messages.

/// <summary>Result codes of the platform game service's sign-in; 0, 11 and 13 have no name.</summary>
public enum GoogleConnectionCode
{
    SERVICE_MISSING = 1,
    SERVICE_VERSION_UPDATE_REQUIRED = 2,
    SERVICE_DISABLED = 3,
    SIGN_IN_REQUIRED = 4,
    INVALID_ACCOUNT = 5,
    RESOLUTION_REQUIRED = 6,
    NETWORK_ERROR = 7,
    INTERNAL_ERROR = 8,
    SERVICE_INVALID = 9,
    DEVELOPER_ERROR = 10,
    DATE_INVALID = 12,
    TIMEOUT = 14,
    INTERRUPTED = 15,
    DRIVE_EXTERNAL_STORAGE_REQUIRED = 15000,
}

/// <summary>Why the local player's skill use was refused.</summary>
public enum SkillMessage
{
    /// <summary>
    /// Also the default value of the type, so a variable that was never set reads as no refusal.
    /// </summary>
    None = 0,
    Skill_CoolTimeExplain = 300001,
    Skill_FarTagetExplain = 300002,
    Skill_PositioningExplain = 300003,
    Skill_Dozireda3Explain = 300004,
    Skill_NotUseExplain = 300005,
    Skill_NotMoveExplain = 300006,
}

public class _MESSAGE : EnumSheetRow<_MESSAGE, MESSAGE>
{
    /// <summary>
    /// Needed because the other two constructors suppress the implicit one, and T_MESSAGE has only
    /// an implicit constructor, which calls this one.
    /// </summary>
    public _MESSAGE()
    {
    }

    public _MESSAGE(_MESSAGE obj) => Initialize(obj);
    public _MESSAGE(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The lambda returns a reference to the private field, so the schema reaches the stored text
    /// without passing through the Desc getter and its fallback. The column name is a literal equal
    /// to nameof(Desc); renaming the property would change only the name passed to Localized.
    /// </summary>
    private static readonly RowSchema<_MESSAGE> schema = EnumSchema().Localized("Desc", static r => ref r._Desc);

    private string? _Desc;

    /// <summary>
    /// Only null falls back: an empty string that was set is returned as empty, and setting null
    /// brings the Localized lookup back.
    /// </summary>
    public string Desc { get => _Desc ?? Localized(nameof(Desc)); set => _Desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_MESSAGE : _MESSAGE
{
    public static readonly EnumContainer<T_MESSAGE, MESSAGE> LIST = new();
}

public class _GoogleConnectionCode : EnumSheetRow<_GoogleConnectionCode, GoogleConnectionCode>
{
    public _GoogleConnectionCode()
    {
    }

    public _GoogleConnectionCode(_GoogleConnectionCode obj) => Initialize(obj);
    public _GoogleConnectionCode(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<_GoogleConnectionCode> schema = EnumSchema().Localized("Desc", static r => ref r._Desc);

    private string? _Desc;

    public string Desc { get => _Desc ?? Localized(nameof(Desc)); set => _Desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_GoogleConnectionCode : _GoogleConnectionCode
{
    public static readonly EnumContainer<T_GoogleConnectionCode, GoogleConnectionCode> LIST = new();
}

public class _SkillMessage : EnumSheetRow<_SkillMessage, SkillMessage>
{
    public _SkillMessage()
    {
    }

    public _SkillMessage(_SkillMessage obj) => Initialize(obj);
    public _SkillMessage(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<_SkillMessage> schema = EnumSchema().Localized("Desc", static r => ref r._Desc);

    private string? _Desc;

    public string Desc { get => _Desc ?? Localized(nameof(Desc)); set => _Desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_SkillMessage : _SkillMessage
{
    public static readonly EnumContainer<T_SkillMessage, SkillMessage> LIST = new();
}

/// <summary>The text of a server result code; the error popup shows <see cref="content"/>.</summary>
public class ErrorMsgCode : SheetRow
{
    private static readonly RowSchema<ErrorMsgCode> schema = new RowSchema<ErrorMsgCode>(nameof(ErrorMsgCode))
        .Int("id", static r => ref r.id, key: true)
        .Localized("title", static r => ref r._title)
        .Localized("content", static r => ref r._content);

    public int id;
    private string? _title;
    private string? _content;

    public ErrorMsgCode()
    {
    }

    public ErrorMsgCode(ErrorMsgCode obj) => Initialize(obj);
    public ErrorMsgCode(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Title and content fall back separately, so a row with a set title and a null content looks
    /// up only the content.
    /// </summary>
    public string title { get => _title ?? Localized(nameof(title)); set => _title = value; }
    public string content { get => _content ?? Localized(nameof(content)); set => _content = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_ErrorMsgCode : ErrorMsgCode, IContents<int>
{
    public static readonly Container_C1<T_ErrorMsgCode, int> LIST = new();
    /// <summary>
    /// Writes the field that GetKey1 reads: after OnAlloc(7) the row reports key 7 until id is
    /// changed.
    /// </summary>
    public void OnAlloc(int k1) => id = k1;
    public int GetKey1() => id;
}

/// <summary>Kinds of player-event messages; defined, with no reader.</summary>
public enum TYPE_Message
{
    None = 0,
    TIER_RISE = 101,
    SHOP_DIAMOND_EQUIP = 201,
    SHOP_BOOSTER_EQUIP = 301,
    SHOP_CHAMP_PERIOD_EQUIP = 401,
    SHOP_5000_GOLD_EQUIP = 501,
    USER_100_LEVEL_UP = 601,
    USER_SUCCESSIVE_VICTORIES = 701,
}

/// <summary>
/// Adds no column and no Schema override, so its rows use the inherited schema and, unlike the
/// other enum sheets here, have no Desc.
/// </summary>
public class _TYPE_Message : EnumSheetRow<_TYPE_Message, TYPE_Message>
{
    public _TYPE_Message()
    {
    }

    public _TYPE_Message(_TYPE_Message obj) => Initialize(obj);
    public _TYPE_Message(PropTable obj) => Initialize(obj);

}

public sealed class T_TYPE_Message : _TYPE_Message
{
    public static readonly EnumContainer<T_TYPE_Message, TYPE_Message> LIST = new();
}
