/*
 * Maps social data rows onto typed objects and keeps a static LIST of them for each kind of row.
 * Each plain row class names its columns in a schema or, if it adds none to an enumeration row,
 * relies on the inherited one; its constructors leave the filling to the inherited Initialize. The
 * sealed T_ subclass adds the LIST and, for string and int keys, the pair OnAlloc and GetKey1,
 * which write and read the key field. Enumeration rows take their key handling from EnumSheetRow
 * and EnumContainer instead. The LISTs are static, so all callers share the same rows.
 */
using Corvalt;

namespace Client.Data;

// The small social files: countries, chat echoes and macros, prohibited words, platform and invite
// achievements, social types and emblems.

/// <summary>A country a player can show beside their name, by its two-letter code.</summary>
public class CountryData : SheetRow
{
    /// <summary>
    /// Each column pairs a literal name with a static lambda that returns a reference to the field,
    /// so the schema can both read and write it. The targets must stay fields, because a property
    /// cannot be returned by ref. The compiler does not check the literal names, so renaming a
    /// field leaves its column name as it was.
    /// </summary>
    private static readonly RowSchema<CountryData> schema = new RowSchema<CountryData>(nameof(CountryData))
        .Text("Country_Code", static r => ref r.Country_Code, key: true)
        .Fixed("Country_Name", static r => r._Country_Name)
        .Text("Country_Icon", static r => ref r.Country_Icon)
        .Enum("Server", static r => ref r.Server)
        .Int("index", static r => ref r.index);

    public string? Country_Code = "";
    /// <summary>
    /// Readonly, so the row keeps one FixedString for life. That is why the schema's Fixed column
    /// returns the object itself, where the other columns return a ref to a replaceable field.
    /// </summary>
    private readonly FixedString _Country_Name = new();
    /// <summary>A flag picture of "GUI/Texture/Country".</summary>
    public string? Country_Icon = "";
    /// <summary>
    /// Holds the zero value of SERVER_AREA until the row is filled.
    /// </summary>
    public SERVER_AREA Server;
    public int index;

    /// <summary>
    /// Must stay declared: the other constructors suppress the implicit one, and T_CountryData,
    /// which declares no constructor, calls this one.
    /// </summary>
    public CountryData()
    {
    }

    /// <summary>
    /// Field initialisers run before this body, so _Country_Name already exists when Initialize
    /// starts.
    /// </summary>
    public CountryData(CountryData obj) => Initialize(obj);
    public CountryData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Assigning does not swap the object: the setter passes the value to Initialize on the
    /// existing FixedString, so a reference obtained earlier from the getter still points at this
    /// row's name.
    /// </summary>
    public FixedString Country_Name { get => _Country_Name; set => _Country_Name.Initialize(value); }

    /// <summary>
    /// The schema is a static field, which inherited code cannot reach by itself; this override
    /// gives it the columns of the actual row type.
    /// </summary>
    internal override RowSchema Schema => schema;
}

public sealed class T_CountryData : CountryData, IContents<string>
{
    /// <summary>
    /// The reference is fixed but the contents are not. The container is typed on the T_ class, so
    /// a plain CountryData cannot be put in it.
    /// </summary>
    public static readonly Container_C1<T_CountryData, string> LIST = new();
    /// <summary>
    /// Stores the key in the row, so that GetKey1 returns the same k1 afterwards. After
    /// OnAlloc("KR"), for example, GetKey1 gives "KR".
    /// </summary>
    public void OnAlloc(string k1) => Country_Code = k1;
    /// <summary>
    /// Country_Code may be null, but a key may not, so null is reported as the empty string; a null
    /// code and an empty code therefore give the same key.
    /// </summary>
    public string GetKey1() => Country_Code ?? "";
}

/// <summary>Per-server values loaded with the countries.</summary>
public class CountryStatus : SheetRow
{
    /// <summary>
    /// The two IntList columns return refs to the list fields, so a list can be filled in place or
    /// replaced whole.
    /// </summary>
    private static readonly RowSchema<CountryStatus> schema = new RowSchema<CountryStatus>(nameof(CountryStatus))
        .Text("SERVER_CODENAME", static r => ref r.SERVER_CODENAME, key: true)
        .IntList("BAD_SERVER", static r => ref r.BAD_SERVER)
        .IntList("LINK_SERVER", static r => ref r.LINK_SERVER)
        .Int("MIN_PING", static r => ref r.MIN_PING)
        .Int("GROUP_MINRP", static r => ref r.GROUP_MINRP);

    public string? SERVER_CODENAME = "";
    /// <summary>
    /// Starts as an empty list, so a new row can be enumerated before it is filled.
    /// </summary>
    public List<int> BAD_SERVER = new();
    public List<int> LINK_SERVER = new();
    public int MIN_PING;
    public int GROUP_MINRP;

    public CountryStatus()
    {
    }

    public CountryStatus(CountryStatus obj) => Initialize(obj);
    public CountryStatus(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_CountryStatus : CountryStatus, IContents<string>
{
    public static readonly Container_C1<T_CountryStatus, string> LIST = new();
    public void OnAlloc(string k1) => SERVER_CODENAME = k1;
    /// <summary>
    /// Reads the field at each call, so changing SERVER_CODENAME on a listed row changes the key it
    /// reports. Null becomes the empty string.
    /// </summary>
    public string GetKey1() => SERVER_CODENAME ?? "";
}

/// <summary>A chat echo notice: its kind chooses what the notice's value names.</summary>
public class EchoList : SheetRow
{
    private static readonly RowSchema<EchoList> schema = new RowSchema<EchoList>(nameof(EchoList))
        .Int("index", static r => ref r.index, key: true)
        .Enum("EchoType", static r => ref r.EchoType)
        .Int("contents_idx", static r => ref r.contents_idx)
        .Enum("EchoMessage", static r => ref r.EchoMessage)
        .Int("MessageVariable", static r => ref r.MessageVariable);

    public int index;
    /// <summary>
    /// Shares its name with its type; C# resolves EchoType.Tier to the enumeration and a bare
    /// EchoType to the field. A new row starts as None.
    /// </summary>
    public EchoType EchoType;
    /// <summary>The fixed achievement that the achievement kinds announce.</summary>
    public int contents_idx;
    /// <summary>The message format.</summary>
    public StringID EchoMessage;
    public int MessageVariable;

    public EchoList()
    {
    }

    public EchoList(EchoList obj) => Initialize(obj);
    public EchoList(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_EchoList : EchoList, IContents<int>
{
    /// <summary>
    /// Keyed by index, not by kind, so several notices can have the same EchoType.
    /// </summary>
    public static readonly Container_C1<T_EchoList, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// The values are explicit, and None is 0 so that an unfilled EchoType field reads as None. Give a
/// new kind an unused number and leave the others alone, as renumbering would change what stored
/// numbers mean.
/// </summary>
public enum EchoType
{
    None = 0,
    Tier = 1,
    Package = 2,
    Skin = 3,
    Achieve = 4,
    Achieve_Champ = 5,
    Champ = 6,
    Booster = 7,
    Champ_Period = 8,
    Rune_Page = 9,
    Change_Nickname = 10,
    Roulette = 11,
}

/// <summary>
/// Adds no columns, so it declares neither a schema nor a Schema override and uses what
/// EnumSheetRow provides.
/// </summary>
public class _EchoType : EnumSheetRow<_EchoType, EchoType>
{
    public _EchoType()
    {
    }

    public _EchoType(_EchoType obj) => Initialize(obj);
    public _EchoType(PropTable obj) => Initialize(obj);
}

public sealed class T_EchoType : _EchoType
{
    public static readonly EnumContainer<T_EchoType, EchoType> LIST = new();
}

/// <summary>Chat macros: lane modes, maps, battle royale, auto-chess and the waiting room.</summary>
public enum Macro
{
    /// <summary>
    /// Numbers run in separate blocks: 1001 to 1016, 1501 to 1505, 2001 to 2008, 3001 to 3008 and
    /// 4001 to 4008. There is no zero member, so a default Macro value matches none of them. The
    /// spelling "Massage" is part of the names by which the lines are found, so renaming a member
    /// would change its lookup.
    /// </summary>
    Massage1 = 1001,
    Massage2 = 1002,
    Massage3 = 1003,
    Massage4 = 1004,
    Massage5 = 1005,
    Massage6 = 1006,
    Massage7 = 1007,
    Massage8 = 1008,
    Massage9 = 1009,
    Massage10 = 1010,
    Massage11 = 1011,
    Massage12 = 1012,
    Massage13 = 1013,
    Massage14 = 1014,
    Massage15 = 1015,
    Massage16 = 1016,
    MapMassage1 = 1501,
    MapMassage2 = 1502,
    MapMassage3 = 1503,
    MapMassage4 = 1504,
    MapMassage5 = 1505,
    RoyaleMassage1 = 2001,
    RoyaleMassage2 = 2002,
    RoyaleMassage3 = 2003,
    RoyaleMassage4 = 2004,
    RoyaleMassage5 = 2005,
    RoyaleMassage6 = 2006,
    RoyaleMassage7 = 2007,
    RoyaleMassage8 = 2008,
    ChessMassage1 = 3001,
    ChessMassage2 = 3002,
    ChessMassage3 = 3003,
    ChessMassage4 = 3004,
    ChessMassage5 = 3005,
    ChessMassage6 = 3006,
    ChessMassage7 = 3007,
    ChessMassage8 = 3008,
    MatchMassage1 = 4001,
    MatchMassage2 = 4002,
    MatchMassage3 = 4003,
    MatchMassage4 = 4004,
    MatchMassage5 = 4005,
    MatchMassage6 = 4006,
    MatchMassage7 = 4007,
    MatchMassage8 = 4008,
}

/// <summary>A chat macro; its line is the localised text of its member name.</summary>
public class _Macro : EnumSheetRow<_Macro, Macro>
{
    /// <summary>
    /// EnumSchema() supplies the schema that the enumeration row starts from, and the text column
    /// is added to it.
    /// </summary>
    private static readonly RowSchema<_Macro> schema = EnumSchema()
        .Localized("text", static r => ref r._text);

    /// <summary>
    /// Has no initialiser, unlike the other string fields, because null means that no text was set.
    /// Starting it at "" would stop the getter from ever reaching the localised text.
    /// </summary>
    private string? _text;

    /// <summary>
    /// Returns a stored text if there is one, even an empty one; only null falls through to
    /// Localized("text"). The fallback is not stored, so each read looks it up again, and assigning
    /// null restores it.
    /// </summary>
    public string text { get => _text ?? Localized(nameof(text)); set => _text = value; }

    public _Macro()
    {
    }

    public _Macro(_Macro obj) => Initialize(obj);
    public _Macro(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Without this override the class would still compile, but Schema would give the inherited
    /// schema and not the field above with its text column.
    /// </summary>
    internal override RowSchema Schema => schema;
}

public sealed class T_Macro : _Macro
{
    public static readonly EnumContainer<T_Macro, Macro> LIST = new();
}

/// <summary>A word chat and guild texts must not show; it is masked with "*".</summary>
public class ProhibitedChattingTable : SheetRow
{
    private static readonly RowSchema<ProhibitedChattingTable> schema = new RowSchema<ProhibitedChattingTable>(nameof(ProhibitedChattingTable))
        .Int("ID", static r => ref r.ID, key: true)
        .Text("Name", static r => ref r.Name);

    public int ID;
    public string? Name = "";

    public ProhibitedChattingTable()
    {
    }

    public ProhibitedChattingTable(ProhibitedChattingTable obj) => Initialize(obj);
    public ProhibitedChattingTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ProhibitedChattingTable : ProhibitedChattingTable, IContents<int>
{
    /// <summary>
    /// Separate from the nickname list, so ID 5 here and ID 5 there are different rows.
    /// </summary>
    public static readonly Container_C1<T_ProhibitedChattingTable, int> LIST = new();
    public void OnAlloc(int k1) => ID = k1;
    public int GetKey1() => ID;
}

/// <summary>A word a nickname must not contain.</summary>
public class ProhibitedNickNameTable : SheetRow
{
    private static readonly RowSchema<ProhibitedNickNameTable> schema = new RowSchema<ProhibitedNickNameTable>(nameof(ProhibitedNickNameTable))
        .Int("ID", static r => ref r.ID, key: true)
        .Text("Name", static r => ref r.Name);

    public int ID;
    public string? Name = "";

    public ProhibitedNickNameTable()
    {
    }

    public ProhibitedNickNameTable(ProhibitedNickNameTable obj) => Initialize(obj);
    public ProhibitedNickNameTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ProhibitedNickNameTable : ProhibitedNickNameTable, IContents<int>
{
    public static readonly Container_C1<T_ProhibitedNickNameTable, int> LIST = new();
    public void OnAlloc(int k1) => ID = k1;
    public int GetKey1() => ID;
}

/// <summary>An achievement of the platform's game service.</summary>
public class GoogleAchievement : SheetRow
{
    /// <summary>
    /// The row is keyed by its own index; the id column is ordinary text and plays no part in the
    /// lookup.
    /// </summary>
    private static readonly RowSchema<GoogleAchievement> schema = new RowSchema<GoogleAchievement>(nameof(GoogleAchievement))
        .Int("index", static r => ref r.index, key: true)
        .Text("id", static r => ref r.id)
        .Enum("type", static r => ref r.type)
        .Int("value", static r => ref r.value);

    public int index;
    /// <summary>The achievement's id at the game service.</summary>
    public string? id = "";
    public PlatformAchievementType type;
    public int value;

    public GoogleAchievement()
    {
    }

    public GoogleAchievement(GoogleAchievement obj) => Initialize(obj);
    public GoogleAchievement(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_GoogleAchievement : GoogleAchievement, IContents<int>
{
    public static readonly Container_C1<T_GoogleAchievement, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// None is 0, so a row whose type was never filled counts as neither Level nor Champ.
/// </summary>
public enum PlatformAchievementType
{
    None = 0,
    Level = 1,
    Champ = 2,
}

public class _PlatformAchievementType : EnumSheetRow<_PlatformAchievementType, PlatformAchievementType>
{
    public _PlatformAchievementType()
    {
    }

    public _PlatformAchievementType(_PlatformAchievementType obj) => Initialize(obj);
    public _PlatformAchievementType(PropTable obj) => Initialize(obj);
}

public sealed class T_PlatformAchievementType : _PlatformAchievementType
{
    public static readonly EnumContainer<T_PlatformAchievementType, PlatformAchievementType> LIST = new();
}

/// <summary>A mission for inviting friends from the social network.</summary>
public class InviteAchieveData : SheetRow
{
    private static readonly RowSchema<InviteAchieveData> schema = new RowSchema<InviteAchieveData>(nameof(InviteAchieveData))
        .Int("FacebookFriendMissionID", static r => ref r.FacebookFriendMissionID, key: true)
        .Fixed("content", static r => r._content)
        .Text("Icon", static r => ref r.Icon)
        .Int("CountTrigger", static r => ref r.CountTrigger)
        .Int("completeCount", static r => ref r.completeCount)
        .Int("fixRewardIndex", static r => ref r.fixRewardIndex);

    public int FacebookFriendMissionID;
    private readonly FixedString _content = new();
    public string? Icon = "";
    public int CountTrigger;
    public int completeCount;
    public int fixRewardIndex;

    public InviteAchieveData()
    {
    }

    public InviteAchieveData(InviteAchieveData obj) => Initialize(obj);
    public InviteAchieveData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// As with the country name, assignment refills the existing FixedString and leaves the object
    /// in place.
    /// </summary>
    public FixedString content { get => _content; set => _content.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_InviteAchieveData : InviteAchieveData, IContents<int>
{
    public static readonly Container_C1<T_InviteAchieveData, int> LIST = new();
    /// <summary>
    /// The mission ID is the key, so this must run before GetKey1 is relied on; until then a new
    /// row reports 0.
    /// </summary>
    public void OnAlloc(int k1) => FacebookFriendMissionID = k1;
    public int GetKey1() => FacebookFriendMissionID;
}

public enum SOCIAL_TYPE
{
    None = 0,
    Back = 1,
    Go = 2,
    Help = 3,
    Good = 4,
    Excellent = 5,
    NotGood = 6,
    Joke = 7,
}

public class _SOCIAL_TYPE : EnumSheetRow<_SOCIAL_TYPE, SOCIAL_TYPE>
{
    /// <summary>
    /// Extends the enumeration schema with an icon column, which needs the Schema override below to
    /// be seen.
    /// </summary>
    private static readonly RowSchema<_SOCIAL_TYPE> schema = EnumSchema()
        .Text("icon", static r => ref r.icon);

    public string? icon = "";

    public _SOCIAL_TYPE()
    {
    }

    public _SOCIAL_TYPE(_SOCIAL_TYPE obj) => Initialize(obj);
    public _SOCIAL_TYPE(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_SOCIAL_TYPE : _SOCIAL_TYPE
{
    public static readonly EnumContainer<T_SOCIAL_TYPE, SOCIAL_TYPE> LIST = new();
}

/// <summary>An emblem: a file name and a plain-text name.</summary>
public class EmblemTable : SheetRow
{
    /// <summary>
    /// Both names are Text columns bound to plain fields, so they have no localised fallback like
    /// the one in _Macro.
    /// </summary>
    private static readonly RowSchema<EmblemTable> schema = new RowSchema<EmblemTable>(nameof(EmblemTable))
        .Int("index", static r => ref r.index, key: true)
        .Text("emblem_filename", static r => ref r.emblem_filename)
        .Text("emblemname", static r => ref r.emblemname);

    public int index;
    public string? emblem_filename = "";
    public string? emblemname = "";

    public EmblemTable()
    {
    }

    public EmblemTable(EmblemTable obj) => Initialize(obj);
    public EmblemTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_EmblemTable : EmblemTable, IContents<int>
{
    public static readonly Container_C1<T_EmblemTable, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
