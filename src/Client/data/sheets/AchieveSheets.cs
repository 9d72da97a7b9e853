/*
 * Holds the rows of the achievement, quest, daily mission and mastery sheets. A data row class
 * keeps one static schema that ties each column name to a field and marks the key column; its
 * constructors hand their source to Initialize, and the schema is reached through the overridden
 * Schema property. The enumerations have row classes of their own, which take their columns from
 * EnumSheetRow and add only constructors. For each row class a sealed T_ class adds the shared
 * static LIST, and for data rows also OnAlloc and GetKey1. Those two must go on using the field
 * the schema marks as key, or a row would report a different key from the one in its column.
 */
using Corvalt;

namespace Client.Data;

// Achievements, quests, daily missions and mastery: the rows the servers count progress against.

/// <summary>A daily achievement.</summary>
public class AchieveDayData : SheetRow
{
    /// <summary>
    /// The quoted strings are the column names, independent of the C# names: renaming a field
    /// leaves the sheet format alone, while changing a string asks for another column. All bindings
    /// but the title return a ref to the field, so one lambda serves for reading and for writing.
    /// The lambdas are static and get the row as r, so a single schema works for all rows of the
    /// class.
    /// </summary>
    private static readonly RowSchema<AchieveDayData> schema = new RowSchema<AchieveDayData>(nameof(AchieveDayData))
        .Int("achieveDayID", static r => ref r.achieveDayID, key: true)
        .Fixed("title", static r => r._title)
        .Localized("content", static r => ref r._content)
        .Int("completeType", static r => ref r.completeType)
        .Text("achieveIcon", static r => ref r.achieveIcon)
        .Enum("achieveType", static r => ref r.achieveType)
        .Int("completeCount", static r => ref r.completeCount)
        .Int("startLevel", static r => ref r.startLevel)
        .Int("endLevel", static r => ref r.endLevel)
        .Int("fixRewardIndex", static r => ref r.fixRewardIndex)
        .Enum("achieveDistType", static r => ref r.achieveDistType);

    public int achieveDayID;
    /// <summary>
    /// Bound as an object and not by ref, because the field is readonly: a new text goes into this
    /// one instance. The field initializer runs before the constructor body, so the instance exists
    /// by the time Initialize is called.
    /// </summary>
    private readonly FixedString _title = new();
    /// <summary>
    /// Null means the row has no text of its own, and content then falls back to the lookup. An
    /// empty string is not null, so it counts as a text and stops the fallback.
    /// </summary>
    private string? _content;
    /// <summary>
    /// A plain number in spite of its name. The AchieveCompleteType value sits in achieveType, and
    /// the AchieveType value in achieveDistType, so take care not to mix up the three when
    /// filtering rows.
    /// </summary>
    public int completeType;
    public string? achieveIcon = "";
    public AchieveCompleteType achieveType;
    public int completeCount;
    public int startLevel;
    public int endLevel;
    public int fixRewardIndex;
    public AchieveType achieveDistType;

    public AchieveDayData()
    {
    }

    /// <summary>
    /// The argument picks the Initialize overload: another row here, a PropTable in the next
    /// constructor. Constructors are not inherited and T_AchieveDayData declares none, so a T_ row
    /// can only start out empty and be filled afterwards.
    /// </summary>
    public AchieveDayData(AchieveDayData obj) => Initialize(obj);
    public AchieveDayData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The getter gives out the row's own FixedString, and the setter passes the new value to that
    /// same instance instead of swapping it. A caller that kept the object from an earlier read
    /// therefore still holds the one the row uses.
    /// </summary>
    public FixedString title { get => _title; set => _title.Initialize(value); }
    /// <summary>
    /// The property name itself is the argument of the lookup, so renaming content would also
    /// change which text is looked up. Setting null removes the row's own text and brings the
    /// fallback back.
    /// </summary>
    public string content { get => _content ?? Localized(nameof(content)); set => _content = value; }

    /// <summary>
    /// T_AchieveDayData does not override this, so its rows use the same columns and the schema
    /// name "AchieveDayData", without the T_ prefix.
    /// </summary>
    internal override RowSchema Schema => schema;
}

public sealed class T_AchieveDayData : AchieveDayData, IContents<int>
{
    /// <summary>
    /// One list shared by the whole program. The readonly keyword fixes the container reference
    /// only; the rows inside can still change.
    /// </summary>
    public static readonly Container_C1<T_AchieveDayData, int> LIST = new();
    /// <summary>
    /// Writes the key to the field that the "achieveDayID" column also fills, so GetKey1 gives the
    /// same answer whichever way the key arrived.
    /// </summary>
    public void OnAlloc(int k1) => achieveDayID = k1;
    public int GetKey1() => achieveDayID;
}

/// <summary>A fixed achievement; the chat echo lines announce them.</summary>
public class AchieveFixingData : SheetRow
{
    /// <summary>
    /// Both texts are Fixed here, whereas the daily rows have a Localized content. Neither property
    /// of this class falls back to a lookup, so what the two FixedString objects hold is all a
    /// reader gets.
    /// </summary>
    private static readonly RowSchema<AchieveFixingData> schema = new RowSchema<AchieveFixingData>(nameof(AchieveFixingData))
        .Int("achieveFixingID", static r => ref r.achieveFixingID, key: true)
        .Fixed("title", static r => r._title)
        .Fixed("content", static r => r._content)
        .Text("achieveIcon", static r => ref r.achieveIcon)
        .Int("completeType1", static r => ref r.completeType1)
        .Int("completeType2", static r => ref r.completeType2)
        .Enum("achieveType", static r => ref r.achieveType)
        .Int("completeCount", static r => ref r.completeCount)
        .Int("entityTableID", static r => ref r.entityTableID)
        .Int("startLevel", static r => ref r.startLevel)
        .Int("linkID", static r => ref r.linkID)
        .Int("linkStep", static r => ref r.linkStep)
        .Int("fixRewardIndex", static r => ref r.fixRewardIndex)
        .Enum("achieveDistType", static r => ref r.achieveDistType);

    public int achieveFixingID;
    private readonly FixedString _title = new();
    /// <summary>A format text whose {0} the echo lines fill with the complete count.</summary>
    private readonly FixedString _content = new();
    public string? achieveIcon = "";
    /// <summary>
    /// The two completeType numbers are plain ints that are not checked against an enumeration; the
    /// typed AchieveCompleteType value is in achieveType below.
    /// </summary>
    public int completeType1;
    public int completeType2;
    public AchieveCompleteType achieveType;
    /// <summary>
    /// Also the number shown to players: with a content of "Win {0} games" and a completeCount of
    /// 10, the echo line reads "Win 10 games".
    /// </summary>
    public int completeCount;
    public int entityTableID;
    public int startLevel;
    /// <summary>
    /// linkID and linkStep are only stored. This class neither groups rows by the one nor sorts
    /// them by the other, so code that needs a chain in order has to arrange that itself.
    /// </summary>
    public int linkID;
    public int linkStep;
    public int fixRewardIndex;
    public AchieveType achieveDistType;

    public AchieveFixingData()
    {
    }

    public AchieveFixingData(AchieveFixingData obj) => Initialize(obj);
    public AchieveFixingData(PropTable obj) => Initialize(obj);

    public FixedString title { get => _title; set => _title.Initialize(value); }
    /// <summary>
    /// Assigning passes the value into the existing _content, as title does with its own object, so
    /// the instance that the schema hands out stays the one in use.
    /// </summary>
    public FixedString content { get => _content; set => _content.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_AchieveFixingData : AchieveFixingData, IContents<int>
{
    public static readonly Container_C1<T_AchieveFixingData, int> LIST = new();
    public void OnAlloc(int k1) => achieveFixingID = k1;
    public int GetKey1() => achieveFixingID;
}

/// <summary>What an achievement counts. GivePraise and ChampionPlayed share 5008.</summary>
public enum AchieveCompleteType
{
    /// <summary>
    /// Zero is also what a new row holds before it is filled, so an unset achieveType reads as
    /// None.
    /// </summary>
    None = 0,
    OnedayAchieveComplete = 1001,
    BraskmanMatch = 1002,
    BraskmanWin = 1003,
    MatchmodeRankGame = 1006,
    RotationBraskmanMatch = 1007,
    CollectComplete = 2001,
    RunePageComplete = 2002,
    PossessionBraskman = 2003,
    PossessionSkin = 2004,
    PossessionFriend = 2005,
    GrowthAchieveComplete = 3001,
    /// <summary>
    /// The further account levels continue at 3011, because 3003 to 3010 are taken by the rank
    /// grades. A test for any account level therefore needs 3002 as well as the range 3011 to 3013.
    /// </summary>
    AccountLevel = 3002,
    RankGradeBronze = 3003,
    RankGradeSilver = 3004,
    RankGradeGold = 3005,
    RankGradePlratinum = 3006,
    RankGradeDiamond = 3007,
    RankGradeMaster = 3008,
    RankGradeGrandeMaster = 3009,
    RankGradeBraskside = 3010,
    AccountLevel2 = 3011,
    AccountLevel3 = 3012,
    AccountLevel4 = 3013,
    BraskmanAchieveComplete = 4001,
    MasterBraskman = 4002,
    /// <summary>
    /// From here to 4046 the values run without a gap, one name each. They are numbered apart from
    /// 4001 and 4002, which name no single Braskman, so a range test for the named ones has to
    /// start at 4011.
    /// </summary>
    BraskmanGareth = 4011,
    BraskmanDR = 4012,
    BraskmanRayshen = 4013,
    BraskmanRouis = 4014,
    BraskmanMamon = 4015,
    BraskmanMeina = 4016,
    BraskmanBaku = 4017,
    BraskmanVella = 4018,
    BraskmanBoatang = 4019,
    BraskmanBlaze = 4020,
    BraskmanBianka = 4021,
    BraskmanBize = 4022,
    BraskmanBigMan = 4023,
    BraskmanSan = 4024,
    BraskmanXiangYu = 4025,
    BraskmanSolio = 4026,
    BraskmanArian = 4027,
    BraskmanAlexander = 4028,
    BraskmanAlpha = 4029,
    BraskmanAx = 4030,
    BraskmanYeri = 4031,
    BraskmanJacques = 4032,
    BraskmanJackR = 4033,
    BraskmanCaren = 4034,
    BraskmanKaplan = 4035,
    BraskmanKampe = 4036,
    BraskmanKunoi = 4037,
    BraskmanKip = 4038,
    BraskmanDozireda = 4039,
    BraskmanTrout = 4040,
    BraskmanTristan = 4041,
    BraskmanPong = 4042,
    BraskmanPuig = 4043,
    BraskmanHanold = 4044,
    BraskmanHail = 4045,
    BraskmanHolin = 4046,
    PlayAchieveComplete = 5001,
    MatchResultGrade = 5002,
    MatchMvpResult = 5003,
    MatchPraise = 5004,
    NormalMatchGameWin = 5006,
    RankMatchGameWin = 5007,
    /// <summary>
    /// Since two names share this value, a switch cannot have a case for each of them, and turning
    /// 5008 back into text may give either name. Parsing either name gives the same value.
    /// </summary>
    GivePraise = 5008,
    ChampionPlayed = 5008,
    ChampionKills = 5009,
    Deaths = 5010,
    Assists = 5011,
    GoldEarned = 5012,
    FighterMasteryReached = 5013,
    TankMasteryReached = 5014,
    RangerMasteryReached = 5015,
    AssassinMasterReached = 5016,
    SupportMasterReached = 5017,
}

/// <summary>
/// Passes itself as the first type argument, so the generic base knows the concrete row type, and
/// the enumeration as the second. The base supplies the fields and the schema, which is why neither
/// appears here.
/// </summary>
public class _AchieveCompleteType : EnumSheetRow<_AchieveCompleteType, AchieveCompleteType>
{
    public _AchieveCompleteType()
    {
    }

    public _AchieveCompleteType(_AchieveCompleteType obj) => Initialize(obj);
    public _AchieveCompleteType(PropTable obj) => Initialize(obj);

}

public sealed class T_AchieveCompleteType : _AchieveCompleteType
{
    /// <summary>
    /// Unlike the data rows, this class has no OnAlloc or GetKey1 of its own; the container takes
    /// the enumeration as its second type argument.
    /// </summary>
    public static readonly EnumContainer<T_AchieveCompleteType, AchieveCompleteType> LIST = new();
}


/// <summary>
/// These numbers equal the thousands of the AchieveCompleteType values: 3005 / 1000 is 3, which is
/// Growth for RankGradeGold. Nothing here computes one from the other, so a new completion type has
/// to be numbered into the right thousand by hand to keep the match.
/// </summary>
public enum AchieveType
{
    None = 0,
    Day = 1,
    Collection = 2,
    Growth = 3,
    Champ = 4,
    Play = 5,
}

public class _AchieveType : EnumSheetRow<_AchieveType, AchieveType>
{
    public _AchieveType()
    {
    }

    public _AchieveType(_AchieveType obj) => Initialize(obj);
    public _AchieveType(PropTable obj) => Initialize(obj);

}

public sealed class T_AchieveType : _AchieveType
{
    public static readonly EnumContainer<T_AchieveType, AchieveType> LIST = new();
}

/// <summary>A daily quest. No file holds quests; the rows exist for the spreadsheet tools.</summary>
public class QuestDayData : SheetRow
{
    /// <summary>
    /// The two Localized columns are bound to the private fields and not to the properties. The
    /// schema therefore sees null for a row without its own text, and not the looked-up text that a
    /// reader of the property gets.
    /// </summary>
    private static readonly RowSchema<QuestDayData> schema = new RowSchema<QuestDayData>(nameof(QuestDayData))
        .Int("questDayID", static r => ref r.questDayID, key: true)
        .Localized("title", static r => ref r._title)
        .Localized("content", static r => ref r._content)
        .Text("questIcon", static r => ref r.questIcon)
        .Enum("completeType", static r => ref r.completeType)
        .Int("completeCount", static r => ref r.completeCount)
        .Int("startTime", static r => ref r.startTime)
        .Int("endTime", static r => ref r.endTime)
        .Int("fixRewardIndex", static r => ref r.fixRewardIndex);

    public int questDayID;
    private string? _title;
    private string? _content;
    public string? questIcon = "";
    /// <summary>
    /// Typed as an enumeration here, while the column of the same name in AchieveDayData is a plain
    /// int, so the two cannot be compared without a cast.
    /// </summary>
    public QuestCompleteType completeType;
    public int completeCount;
    public int startTime;
    public int endTime;
    public int fixRewardIndex;

    public QuestDayData()
    {
    }

    public QuestDayData(QuestDayData obj) => Initialize(obj);
    public QuestDayData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Title and content fall back separately: a row with only its own title returns that title and
    /// still looks up its content.
    /// </summary>
    public string title { get => _title ?? Localized(nameof(title)); set => _title = value; }
    public string content { get => _content ?? Localized(nameof(content)); set => _content = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_QuestDayData : QuestDayData, IContents<int>
{
    public static readonly Container_C1<T_QuestDayData, int> LIST = new();
    public void OnAlloc(int k1) => questDayID = k1;
    public int GetKey1() => questDayID;
}

/// <summary>A fixed quest; its title is a plain text.</summary>
public class QuestFixingData : SheetRow
{
    private static readonly RowSchema<QuestFixingData> schema = new RowSchema<QuestFixingData>(nameof(QuestFixingData))
        .Int("questFixingID", static r => ref r.questFixingID, key: true)
        .Text("title", static r => ref r.title)
        .Localized("content", static r => ref r._content)
        .Text("questIcon", static r => ref r.questIcon)
        .Enum("completeType", static r => ref r.completeType)
        .Int("completeCount", static r => ref r.completeCount)
        .Int("startLevel", static r => ref r.startLevel)
        .Int("linkID", static r => ref r.linkID)
        .Int("linkStep", static r => ref r.linkStep)
        .Int("fixRewardIndex", static r => ref r.fixRewardIndex);

    public int questFixingID;
    /// <summary>
    /// A public field with no lookup behind it, so a null stored here reaches the reader as null;
    /// only content has a fallback in this class.
    /// </summary>
    public string? title = "";
    private string? _content;
    public string? questIcon = "";
    public QuestCompleteType completeType;
    public int completeCount;
    public int startLevel;
    public int linkID;
    public int linkStep;
    public int fixRewardIndex;

    public QuestFixingData()
    {
    }

    public QuestFixingData(QuestFixingData obj) => Initialize(obj);
    public QuestFixingData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Reading never stores the looked-up text in _content, so the lookup runs again on each read
    /// until the row gets a text of its own.
    /// </summary>
    public string content { get => _content ?? Localized(nameof(content)); set => _content = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_QuestFixingData : QuestFixingData, IContents<int>
{
    public static readonly Container_C1<T_QuestFixingData, int> LIST = new();
    public void OnAlloc(int k1) => questFixingID = k1;
    public int GetKey1() => questFixingID;
}

/// <summary>
/// The values have wide gaps, such as 601 to 1401, so they cannot serve as array indexes, and a
/// loop from the lowest to the highest would pass many numbers that have no name.
/// </summary>
public enum QuestCompleteType
{
    None = 0,
    NormalPlay = 101,
    RankPlay = 201,
    NormalWin = 301,
    RankWin = 401,
    ChampWin = 501,
    FiveChampWin = 601,
    UserLevel = 1401,
    AddBuddy = 1501,
}

public class _QuestCompleteType : EnumSheetRow<_QuestCompleteType, QuestCompleteType>
{
    public _QuestCompleteType()
    {
    }

    public _QuestCompleteType(_QuestCompleteType obj) => Initialize(obj);
    public _QuestCompleteType(PropTable obj) => Initialize(obj);

}

public sealed class T_QuestCompleteType : _QuestCompleteType
{
    public static readonly EnumContainer<T_QuestCompleteType, QuestCompleteType> LIST = new();
}

/// <summary>A daily mission.</summary>
public class DailyMissionData : SheetRow
{
    /// <summary>
    /// The column names mix capitals, as in "CompleteType" beside "completeCount", and the fields
    /// copy that spelling. Keep each string as it is when a field is renamed to fit the other
    /// classes.
    /// </summary>
    private static readonly RowSchema<DailyMissionData> schema = new RowSchema<DailyMissionData>(nameof(DailyMissionData))
        .Int("DailyMissionID", static r => ref r.DailyMissionID, key: true)
        .Int("MissionGroup", static r => ref r.MissionGroup)
        .Localized("title", static r => ref r._title)
        .Localized("content", static r => ref r._content)
        .Text("DailyMissionIcon", static r => ref r.DailyMissionIcon)
        .Int("CountTrigger", static r => ref r.CountTrigger)
        .Enum("CompleteType", static r => ref r.CompleteType)
        .Int("completeCount", static r => ref r.completeCount)
        .Int("fixRewardIndex", static r => ref r.fixRewardIndex);

    public int DailyMissionID;
    public int MissionGroup;
    private string? _title;
    private string? _content;
    public string? DailyMissionIcon = "";
    public int CountTrigger;
    /// <summary>
    /// A new row holds 0 here, which is not None: None is 9001. A test for None alone misses a row
    /// that was never filled, and 0 turned into text gives "0" instead of a name.
    /// </summary>
    public DailyMissionCompleteType CompleteType;
    public int completeCount;
    public int fixRewardIndex;

    public DailyMissionData()
    {
    }

    public DailyMissionData(DailyMissionData obj) => Initialize(obj);
    public DailyMissionData(PropTable obj) => Initialize(obj);

    public string title { get => _title ?? Localized(nameof(title)); set => _title = value; }
    public string content { get => _content ?? Localized(nameof(content)); set => _content = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_DailyMissionData : DailyMissionData, IContents<int>
{
    public static readonly Container_C1<T_DailyMissionData, int> LIST = new();
    /// <summary>
    /// DailyMissionID is the whole key. MissionGroup is an ordinary column, so rows of one group
    /// can only be found by going through the list.
    /// </summary>
    public void OnAlloc(int k1) => DailyMissionID = k1;
    public int GetKey1() => DailyMissionID;
}

/// <summary>What a daily mission counts; the first member is 9001, so 0 names none.</summary>
public enum DailyMissionCompleteType
{
    None = 9001,
    GamePlay_Victory = 9002,
    GamePlay_Count = 9003,
    HeroPlay_Gumpert = 9004,
    HeroPlay_Shankrina = 9005,
    HeroPlay_UIC = 9006,
    HeroPlay_Tornante = 9007,
    HeroPlay_UnknownRift = 9008,
    HeroPlay_Rotation = 9009,
    HeroPlay_Tanker = 9010,
    HeroPlay_Warrior = 9011,
    HeroPlay_ADCarry = 9012,
    HeroPlay_Assassin = 9013,
    HeroPlay_Supporter = 9014,
    InGame_MVP = 9015,
    InGame_WinningStreak = 9016,
    InGame_TopDamage = 9017,
    InGame_TowerDestroy = 9018,
    InGame_Kill = 9019,
    InGame_Assist = 9020,
    OutGame_Replay = 9021,
    OutGame_GivePraise = 9022,
    OutGame_ReceivePraise = 9023,
}

/// <summary>
/// Same pattern as the other enumeration rows; the type arguments alone tie it to
/// DailyMissionCompleteType.
/// </summary>
public class _DailyMissionCompleteType : EnumSheetRow<_DailyMissionCompleteType, DailyMissionCompleteType>
{
    public _DailyMissionCompleteType()
    {
    }

    public _DailyMissionCompleteType(_DailyMissionCompleteType obj) => Initialize(obj);
    public _DailyMissionCompleteType(PropTable obj) => Initialize(obj);

}

public sealed class T_DailyMissionCompleteType : _DailyMissionCompleteType
{
    public static readonly EnumContainer<T_DailyMissionCompleteType, DailyMissionCompleteType> LIST = new();
}

/// <summary>A mastery level; the rows go up by requirePoint.</summary>
public class WorkmanshipTable : SheetRow
{
    /// <summary>
    /// The key is the "key" column and not requirePoint. Nothing in this class checks or restores
    /// the rising order of the points, so an edited sheet has to keep it.
    /// </summary>
    private static readonly RowSchema<WorkmanshipTable> schema = new RowSchema<WorkmanshipTable>(nameof(WorkmanshipTable))
        .Int("key", static r => ref r.key, key: true)
        .Enum("name", static r => ref r.name)
        .Int("requirePoint", static r => ref r.requirePoint)
        .Float("requirewinrate", static r => ref r.requirewinrate)
        .Int("emblem", static r => ref r.emblem)
        .Int("title_assassin", static r => ref r.title_assassin)
        .Int("title_supporter", static r => ref r.title_supporter)
        .Int("title_tanker", static r => ref r.title_tanker)
        .Int("title_ranger", static r => ref r.title_ranger)
        .Int("title_warrior", static r => ref r.title_warrior);

    public int key;
    /// <summary>
    /// An enumeration value and not a text, so it has to be turned into words before it can be
    /// shown.
    /// </summary>
    public StringID name;
    public int requirePoint;
    public float requirewinrate;
    public int emblem;
    /// <summary>
    /// The five title columns hold one number per role in separate fields, so a further role needs
    /// a new field and a new line in the schema.
    /// </summary>
    public int title_assassin;
    public int title_supporter;
    public int title_tanker;
    public int title_ranger;
    public int title_warrior;

    public WorkmanshipTable()
    {
    }

    public WorkmanshipTable(WorkmanshipTable obj) => Initialize(obj);
    public WorkmanshipTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_WorkmanshipTable : WorkmanshipTable, IContents<int>
{
    public static readonly Container_C1<T_WorkmanshipTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>Mastery points of a match result.</summary>
public class WorkmanshipRewardTable : SheetRow
{
    /// <summary>
    /// MvpPoint is the only list column of this row; the other values are single ints, with rankNo
    /// as the key.
    /// </summary>
    private static readonly RowSchema<WorkmanshipRewardTable> schema = new RowSchema<WorkmanshipRewardTable>(nameof(WorkmanshipRewardTable))
        .Int("rankNo", static r => ref r.rankNo, key: true)
        .Int("basePoint", static r => ref r.basePoint)
        .IntList("MvpPoint", static r => ref r.MvpPoint)
        .Int("timePoint", static r => ref r.timePoint)
        .Int("timePoint_min", static r => ref r.timePoint_min)
        .Int("timePoint_max", static r => ref r.timePoint_max);

    public int rankNo;
    public int basePoint;
    /// <summary>
    /// Starts as an empty list, so a new row can be looped over without a null check. It is bound
    /// by ref and so cannot be readonly, which means filling the row may put another list here;
    /// read it from the row instead of keeping a reference.
    /// </summary>
    public List<int> MvpPoint = new();
    public int timePoint;
    /// <summary>
    /// The two limits are only stored. Nothing in this class applies them to timePoint or checks
    /// that the minimum is below the maximum.
    /// </summary>
    public int timePoint_min;
    public int timePoint_max;

    public WorkmanshipRewardTable()
    {
    }

    public WorkmanshipRewardTable(WorkmanshipRewardTable obj) => Initialize(obj);
    public WorkmanshipRewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_WorkmanshipRewardTable : WorkmanshipRewardTable, IContents<int>
{
    public static readonly Container_C1<T_WorkmanshipRewardTable, int> LIST = new();
    public void OnAlloc(int k1) => rankNo = k1;
    public int GetKey1() => rankNo;
}

/// <summary>The mastery title of a role.</summary>
public class WorkmanshipTitleTable : SheetRow
{
    private static readonly RowSchema<WorkmanshipTitleTable> schema = new RowSchema<WorkmanshipTitleTable>(nameof(WorkmanshipTitleTable))
        .Int("index", static r => ref r.index, key: true)
        .Int("Roletype", static r => ref r.Roletype)
        .Text("title", static r => ref r.title);

    public int index;
    /// <summary>
    /// A plain int and not part of the key, so finding the title of a role means searching the rows
    /// for this value.
    /// </summary>
    public int Roletype;
    /// <summary>Parts joined by "_"; the third is the key of an interface label.</summary>
    public string? title = "";

    public WorkmanshipTitleTable()
    {
    }

    public WorkmanshipTitleTable(WorkmanshipTitleTable obj) => Initialize(obj);
    public WorkmanshipTitleTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_WorkmanshipTitleTable : WorkmanshipTitleTable, IContents<int>
{
    public static readonly Container_C1<T_WorkmanshipTitleTable, int> LIST = new();
    /// <summary>
    /// The key is the row's index and not its role, so two rows with the same Roletype can stand
    /// side by side.
    /// </summary>
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
