/*
 * Turns guild data tables into typed rows that other code looks up by key. Each int-keyed row
 * class has a static schema pairing column names with field accessors, and its Schema override
 * hands that to the base; the constructors pass a table or another row to the inherited
 * Initialize. A sealed T_ subclass adds the static LIST and the OnAlloc and GetKey1 pair, through
 * which the key goes in and comes out. The two enum sheets declare no schema or key methods and
 * give their row class and enum to generic bases instead. A new column needs both a field and a
 * schema entry.
 */
using Corvalt;

namespace Client.Data;

// The guild data file: prices and limits of guild actions, guild tiers, member-place steps, guild points of
// matches, position rights, guild emblems and guild missions.

/// <summary>The prices and limits of guild actions; the screens read the row keyed 1.</summary>
public class GuildConfig : SheetRow
{
    /// <summary>
    /// One schema serves every row of the class, so the accessors are static lambdas that take the
    /// row as an argument and return a ref, which lets the schema read and write the field in
    /// place. Column names are plain strings and stay as they are when a field is renamed, while
    /// nameof follows the class, so renaming the class changes the name the schema is built with.
    /// </summary>
    private static readonly RowSchema<GuildConfig> schema = new RowSchema<GuildConfig>(nameof(GuildConfig))
        .Int("Index", static r => ref r.Index, key: true)
        .Int("OpenLevel", static r => ref r.OpenLevel)
        .Enum("CreateBillingType", static r => ref r.CreateBillingType)
        .Int("CreateValue", static r => ref r.CreateValue)
        .Enum("MessageSendBillingType", static r => ref r.MessageSendBillingType)
        .Int("SendValue", static r => ref r.SendValue)
        .Int("MessageUseCount", static r => ref r.MessageUseCount)
        .Int("UnlockValue", static r => ref r.UnlockValue)
        .Int("ReJoinCoolTime", static r => ref r.ReJoinCoolTime)
        .Enum("GuildEmblemBillingType", static r => ref r.GuildEmblemBillingType)
        .Int("GuildEmblemBillingValue", static r => ref r.GuildEmblemBillingValue)
        .Enum("GuildNameBillingType", static r => ref r.GuildNameBillingType)
        .Int("GuildNameBillingValue", static r => ref r.GuildNameBillingValue)
        .Int("BoardMessageWriteCooltime", static r => ref r.BoardMessageWriteCooltime)
        .Int("BoardMessageDeleteDay", static r => ref r.BoardMessageDeleteDay)
        .Int("BoardMessagePageRow", static r => ref r.BoardMessagePageRow)
        .Int("BoardMessageCharacterLimit", static r => ref r.BoardMessageCharacterLimit);

    public int Index;
    public int OpenLevel;
    /// <summary>
    /// A price is split over two fields, the ITEM_TYPE and the amount. SendValue belongs to
    /// MessageSendBillingType despite its shorter name, and UnlockValue has no type field in this
    /// row.
    /// </summary>
    public ITEM_TYPE CreateBillingType;
    public int CreateValue;
    public ITEM_TYPE MessageSendBillingType;
    public int SendValue;
    /// <summary>Guild messages a guild may send.</summary>
    public int MessageUseCount;
    public int UnlockValue;
    public int ReJoinCoolTime;
    public ITEM_TYPE GuildEmblemBillingType;
    public int GuildEmblemBillingValue;
    public ITEM_TYPE GuildNameBillingType;
    public int GuildNameBillingValue;
    public int BoardMessageWriteCooltime;
    public int BoardMessageDeleteDay;
    /// <summary>Board posts asked for per page.</summary>
    public int BoardMessagePageRow;
    /// <summary>The longest board post, a character above code 127 counting two.</summary>
    public int BoardMessageCharacterLimit;

    /// <summary>
    /// Must stay although it is empty: the constructors below suppress the implicit one, and
    /// T_GuildConfig, which declares none, calls this one when it is created.
    /// </summary>
    public GuildConfig()
    {
    }

    /// <summary>
    /// Accepts a T_GuildConfig too, but the result is a plain GuildConfig, which cannot go into
    /// LIST.
    /// </summary>
    public GuildConfig(GuildConfig obj) => Initialize(obj);
    public GuildConfig(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The static field is set before its first read, so Initialize can already use this property
    /// while a constructor is still running.
    /// </summary>
    internal override RowSchema Schema => schema;
}

public sealed class T_GuildConfig : GuildConfig, IContents<int>
{
    public static readonly Container_C1<T_GuildConfig, int> LIST = new();
    /// <summary>
    /// Writes the field that the schema marks as key and GetKey1 reads: OnAlloc(1) sets Index to 1,
    /// and GetKey1 then answers 1. If the three named different fields, a row could answer another
    /// key than the one it was allocated under.
    /// </summary>
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}

/// <summary>A guild tier by guild points: a guild is in the first tier whose end point reaches its points.</summary>
public class GuildTier : SheetRow
{
    private static readonly RowSchema<GuildTier> schema = new RowSchema<GuildTier>(nameof(GuildTier))
        .Int("index", static r => ref r.index, key: true)
        .Int("TierRank", static r => ref r.TierRank)
        .Int("GuildTierStartPoint", static r => ref r.GuildTierStartPoint)
        .Int("GuildTierEndPoint", static r => ref r.GuildTierEndPoint);

    public int index;
    public int TierRank;
    public int GuildTierStartPoint;
    /// <summary>
    /// Inclusive under the rule above: with end points 100 and 200, a guild with 100 points is in
    /// the first tier and one with 101 in the second. Taking the first match only works when rows
    /// are visited by rising end point.
    /// </summary>
    public int GuildTierEndPoint;

    public GuildTier()
    {
    }

    public GuildTier(GuildTier obj) => Initialize(obj);
    public GuildTier(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_GuildTier : GuildTier, IContents<int>
{
    public static readonly Container_C1<T_GuildTier, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>One step of buying more member places: its price and the member maximum after it.</summary>
public class ExpansionCapacity : SheetRow
{
    /// <summary>
    /// The key is index, not ExpansionLevel, and nothing in the class ties the two numbers
    /// together, so a level must not be used as a LIST key without checking the data.
    /// </summary>
    private static readonly RowSchema<ExpansionCapacity> schema = new RowSchema<ExpansionCapacity>(nameof(ExpansionCapacity))
        .Int("index", static r => ref r.index, key: true)
        .Enum("ExpansionbillingType", static r => ref r.ExpansionbillingType)
        .Int("billingValue", static r => ref r.billingValue)
        .Int("ExpansionLevel", static r => ref r.ExpansionLevel)
        .Int("MaximumCapacity", static r => ref r.MaximumCapacity);

    public int index;
    public ITEM_TYPE ExpansionbillingType;
    public int billingValue;
    public int ExpansionLevel;
    public int MaximumCapacity;

    public ExpansionCapacity()
    {
    }

    public ExpansionCapacity(ExpansionCapacity obj) => Initialize(obj);
    public ExpansionCapacity(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ExpansionCapacity : ExpansionCapacity, IContents<int>
{
    public static readonly Container_C1<T_ExpansionCapacity, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>Guild points of normal and ranked matches and the group bonuses.</summary>
public class GuildActionPoint : SheetRow
{
    /// <summary>
    /// The spelling "Nomal" is in the column strings as well as the fields. A rename of the fields
    /// does not touch the strings, which must go on matching the column names in the data.
    /// </summary>
    private static readonly RowSchema<GuildActionPoint> schema = new RowSchema<GuildActionPoint>(nameof(GuildActionPoint))
        .Int("Index", static r => ref r.Index, key: true)
        .Int("GuildActionMatchCount", static r => ref r.GuildActionMatchCount)
        .Int("NomalWinGP", static r => ref r.NomalWinGP)
        .Int("NomalLoseGP", static r => ref r.NomalLoseGP)
        .Int("RankWinGP", static r => ref r.RankWinGP)
        .Int("RankLoseGP", static r => ref r.RankLoseGP)
        .Int("Group2BonusGP", static r => ref r.Group2BonusGP)
        .Int("Group3BonusGP", static r => ref r.Group3BonusGP);

    public int Index;
    public int GuildActionMatchCount;
    public int NomalWinGP;
    public int NomalLoseGP;
    public int RankWinGP;
    public int RankLoseGP;
    public int Group2BonusGP;
    public int Group3BonusGP;

    public GuildActionPoint()
    {
    }

    public GuildActionPoint(GuildActionPoint obj) => Initialize(obj);
    public GuildActionPoint(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_GuildActionPoint : GuildActionPoint, IContents<int>
{
    public static readonly Container_C1<T_GuildActionPoint, int> LIST = new();
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}

/// <summary>The rights of a member position.</summary>
public class GuildMemberPower : SheetRow
{
    /// <summary>
    /// Fixed gets the FixedString object itself rather than a ref, because the field is readonly:
    /// the schema can fill the object but cannot swap it for another.
    /// </summary>
    private static readonly RowSchema<GuildMemberPower> schema = new RowSchema<GuildMemberPower>(nameof(GuildMemberPower))
        .Int("index", static r => ref r.index, key: true)
        .Fixed("GuildPosition", static r => r._GuildPosition)
        .Bool("JoinAccept", static r => ref r.JoinAccept)
        .Bool("Kick", static r => ref r.Kick);

    public int index;
    private readonly FixedString _GuildPosition = new();
    /// <summary>
    /// Both rights start as false, so a row that has not been filled grants neither.
    /// </summary>
    public bool JoinAccept;
    public bool Kick;

    public GuildMemberPower()
    {
    }

    /// <summary>
    /// Field initializers run before this body, so _GuildPosition already exists when Initialize
    /// reaches for it.
    /// </summary>
    public GuildMemberPower(GuildMemberPower obj) => Initialize(obj);
    public GuildMemberPower(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Assigning does not replace the object but passes the value to its Initialize, so a reference
    /// taken earlier from the getter still belongs to this row.
    /// </summary>
    public FixedString GuildPosition { get => _GuildPosition; set => _GuildPosition.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_GuildMemberPower : GuildMemberPower, IContents<int>
{
    public static readonly Container_C1<T_GuildMemberPower, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>A guild emblem; a guild record carries its number.</summary>
public class GuildEmblem : SheetRow
{
    /// <summary>
    /// The icon goes in by ref to a nullable string, so the schema can store null over the initial
    /// empty string; readers have to handle both.
    /// </summary>
    private static readonly RowSchema<GuildEmblem> schema = new RowSchema<GuildEmblem>(nameof(GuildEmblem))
        .Int("index", static r => ref r.index, key: true)
        .Text("GuildEmblemIcon", static r => ref r.GuildEmblemIcon);

    public int index;
    /// <summary>A picture of "GUI/Texture/Guild".</summary>
    public string? GuildEmblemIcon = "";

    public GuildEmblem()
    {
    }

    public GuildEmblem(GuildEmblem obj) => Initialize(obj);
    public GuildEmblem(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_GuildEmblem : GuildEmblem, IContents<int>
{
    public static readonly Container_C1<T_GuildEmblem, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>A guild mission; the row with CountTrigger 0 is the guild's overall mission.</summary>
public class GuildMissionData : SheetRow
{
    /// <summary>
    /// The two lists are given by ref, unlike the two FixedStrings, so the schema may put a new
    /// list in the field. Read them from the row each time instead of keeping a reference across a
    /// load. They start empty, not null, so check Count before taking the first goal.
    /// </summary>
    private static readonly RowSchema<GuildMissionData> schema = new RowSchema<GuildMissionData>(nameof(GuildMissionData))
        .Int("GuildMissionID", static r => ref r.GuildMissionID, key: true)
        .Fixed("title", static r => r._title)
        .Fixed("content", static r => r._content)
        .Text("GuildMissionIcon", static r => ref r.GuildMissionIcon)
        .Int("CountTrigger", static r => ref r.CountTrigger)
        .Enum("MissionType", static r => ref r.MissionType)
        .IntList("completeCount", static r => ref r.completeCount)
        .IntList("fixRewardIndex", static r => ref r.fixRewardIndex);

    public int GuildMissionID;
    private readonly FixedString _title = new();
    private readonly FixedString _content = new();
    /// <summary>A picture of "GUI/Texture/Achieve".</summary>
    public string? GuildMissionIcon = "";
    /// <summary>
    /// Zero is also the int default, so a row whose trigger was never filled looks like the overall
    /// mission.
    /// </summary>
    public int CountTrigger;
    public MissionCompleteType MissionType;
    /// <summary>Goal counts; content's {0} is the first.</summary>
    public List<int> completeCount = new();
    /// <summary>Rewards, as fixed-reward keys.</summary>
    public List<int> fixRewardIndex = new();

    public GuildMissionData()
    {
    }

    public GuildMissionData(GuildMissionData obj) => Initialize(obj);
    public GuildMissionData(PropTable obj) => Initialize(obj);

    public FixedString title { get => _title; set => _title.Initialize(value); }
    public FixedString content { get => _content; set => _content.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_GuildMissionData : GuildMissionData, IContents<int>
{
    public static readonly Container_C1<T_GuildMissionData, int> LIST = new();
    /// <summary>
    /// The key field is GuildMissionID here, not an index as in the other sheets.
    /// </summary>
    public void OnAlloc(int k1) => GuildMissionID = k1;
    public int GetKey1() => GuildMissionID;
}

/// <summary>What a guild mission counts.</summary>
public enum MissionCompleteType
{
    /// <summary>
    /// The value a new GuildMissionData row has in MissionType until it is filled.
    /// </summary>
    None = 0,
    AllMemberMissionComplete = 1001,
    GuildGroupWinCount = 1002,
    GuildGroupPlayCount = 1003,
    /// <summary>
    /// Shares its name with the GuildActionPoint sheet class but is only the number 1004; write it
    /// with the enum's name in front to get this one.
    /// </summary>
    GuildActionPoint = 1004,
}

/// <summary>
/// The first type argument is the class itself and the second the enum its rows describe. No Schema
/// override is needed here, as the generic base takes that part.
/// </summary>
public class _MissionCompleteType : EnumSheetRow<_MissionCompleteType, MissionCompleteType>
{
    public _MissionCompleteType()
    {
    }

    public _MissionCompleteType(_MissionCompleteType obj) => Initialize(obj);
    public _MissionCompleteType(PropTable obj) => Initialize(obj);
}

/// <summary>
/// Has no OnAlloc or GetKey1 and does not implement IContents, so its rows go in an EnumContainer,
/// which is typed by the enum, and not in a Container_C1.
/// </summary>
public sealed class T_MissionCompleteType : _MissionCompleteType
{
    public static readonly EnumContainer<T_MissionCompleteType, MissionCompleteType> LIST = new();
}

/// <summary>
/// The numbers are written out, so adding or reordering members does not shift the others; NONE is
/// what an unset field of this type holds.
/// </summary>
public enum GuildMissionUnlockType
{
    NONE = 0,
    MEMBER = 1,
    LEVEL = 2,
}

public class _GuildMissionUnlockType : EnumSheetRow<_GuildMissionUnlockType, GuildMissionUnlockType>
{
    public _GuildMissionUnlockType()
    {
    }

    public _GuildMissionUnlockType(_GuildMissionUnlockType obj) => Initialize(obj);
    public _GuildMissionUnlockType(PropTable obj) => Initialize(obj);
}

/// <summary>
/// The container must name this sealed class and the same enum as the base class, or the rows would
/// not fit it.
/// </summary>
public sealed class T_GuildMissionUnlockType : _GuildMissionUnlockType
{
    public static readonly EnumContainer<T_GuildMissionUnlockType, GuildMissionUnlockType> LIST = new();
}
