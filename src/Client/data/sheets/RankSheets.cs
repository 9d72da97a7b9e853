/*
 * Defines the rows and containers for two rank ladders, the seasons and their end-of-season rows,
 * and the match and rank-point rules. RankRung holds the columns common to both ladders and builds
 * a schema for each through Columns, so RankTable and RankTable_old differ in type, sheet name and
 * LIST only. Ladder rungs and NormalGameType refer to RankTestType values, whose own rule columns
 * lie in the _RankTestType sheet; rungs refer to MMRControlType in the same way. Rows are filled
 * by Initialize, and the T_ subclasses own the shared containers.
 */
using Corvalt;

namespace Client.Data;

// The rank file: the rank ladder (and the previous season's), seasons, and the rank-point rule sheets that
// the servers share with the client; the client itself reads only the ladder and the seasons.

/// <summary>The rank tiers; a ladder rung belongs to one.</summary>
public enum TierType
{
    None = 0,
    /// <summary>
    /// A tier of its own, distinct from None, which is what a row holds before tierType is filled.
    /// </summary>
    UnRanked = 1,
    Bronze = 2,
    Silver = 3,
    Gold = 4,
    Platinum = 5,
    Diamond = 6,
    Master = 7,
    GrandMaster = 8,
    BraskSide = 9,
}

/// <summary>The steps within a tier.</summary>
public enum RankStep
{
    None = 0,
    /// <summary>
    /// The number equals the Roman numeral, so a step can be cast to int to get its figure: IV
    /// gives 4.
    /// </summary>
    I = 1,
    II = 2,
    III = 3,
    IV = 4,
    V = 5,
}

/// <summary>
/// Keys the NormalGameType rows. Zero is a real choice here, not an empty one, so a row whose
/// ownerType was never filled counts as All.
/// </summary>
public enum OwnerType
{
    All = 0,
    User = 1,
    AI = 2,
}

/// <summary>
/// Keys the MatchOption rows: each value names one setting, and the setting's number is in the
/// Value column of the row with that key. None is the default of an unfilled row.
/// </summary>
public enum OptionType
{
    None = 0,
    BaseMMR = 1,
    BaseRankPoint = 2,
    MinMmrEarned = 3,
    MaxMmrEarned = 4,
    MinRankpointEarned = 5,
    MaxRankPointEarned = 6,
    MMRControlTypeOn = 7,
    WinConsecutiveVariableOffMMR = 8,
    MinMMrPoint = 9,
    MinRankpoint = 10,
    OneOnOneWinPoint = 11,
    OneOnOneLosePoint = 12,
    RankTestWinRankPoint = 13,
    RankTestWinLosePoint = 14,
    AIMatchGamesInRank = 15,
    TopRankLimit = 16,
    TopRankPoint = 17,
}

/// <summary>
/// Used in two ways: as a column value in ladder rungs and NormalGameType rows, and as the key of
/// the _RankTestType sheet. A rung holding TwoWinsThirdEdition thus points to the row of that name,
/// where the play and win counts are kept.
/// </summary>
public enum RankTestType
{
    None = 0,
    TwoWinsThirdEdition = 1,
    ThreeWinsFifthEdition = 2,
    Placement = 3,
    PlacementFifthEdition = 4,
}

/// <summary>
/// Works like RankTestType: a rung stores the value, and the _MMRControlType row with the same
/// value holds the two lists that go with it.
/// </summary>
public enum MMRControlType
{
    None = 0,
    DefaultMmrControl = 1,
}

/// <summary>
/// One rung of a rank ladder, stored under the tier number the servers send in player records. The
/// rank-point rule columns travel with the sheet; the client reads the tier, step, name and badge.
/// </summary>
// The current and the previous ladder share the columns; each is its own class, so a copy between
// the two is refused like any copy between classes.
public abstract class RankRung : SheetRow
{
    /// <summary>
    /// The key column of both ladders. Each T_ subclass writes it in OnAlloc and returns it from
    /// GetKey1.
    /// </summary>
    public int rankNo;
    public TierType tierType;
    /// <summary>The tier's display name.</summary>
    public StringID name;
    public RankStep rankStep;
    public int viewPoint;
    public float accumulatePoint;
    public float rankPointPromotion;
    public float rankPointDemotion;
    /// <summary>
    /// The field has the same name as its type, which C# allows: r.RankTestType means the field,
    /// while the name in a declaration means the enum. RankDownTestType uses the same enum but is a
    /// separate column.
    /// </summary>
    public RankTestType RankTestType;
    public RankTestType RankDownTestType;
    public MMRControlType MMRControlType;
    public int variableValue;
    public float winConstantValue;
    public float loseConstantValue;
    public float consecutiveVariableValue;
    /// <summary>
    /// This and the next three columns repeat the four above with the suffix forAI. The two sets
    /// are filled independently, and neither stands in for the other when it is zero.
    /// </summary>
    public int variableValueforAI;
    public float winConstantValueforAI;
    public float loseConstantValueforAI;
    public float consecutiveVariableValueforAI;
    /// <summary>
    /// An Int column despite its switch-like name, unlike dormancyStatePenaltyRankDown, which is a
    /// Bool column. Changing the type here means changing the call in Columns too.
    /// </summary>
    public int RegulationOn;
    /// <summary>
    /// The four dormancy columns occur again, with the same names and types, in NormalGameType. The
    /// two classes share no code for them, so a change to one does not reach the other.
    /// </summary>
    public int dormancyStateDate;
    public int dormancyStateAddDate;
    public int dormancyStatePenaltyPoint;
    public bool dormancyStatePenaltyRankDown;
    /// <summary>The sprite of the tier badge.</summary>
    public string? icon = "";
    /// <summary>
    /// Created by a field initializer, which runs before any constructor body, so the record
    /// already exists when a copying constructor calls Initialize. It is readonly: the row keeps
    /// this one object and only its contents change.
    /// </summary>
    protected readonly COLOR _badgeColor = new();
    public string? outline_Bg = "";
    protected readonly COLOR _outlineColor = new();

    /// <summary>Setting copies the colour into the row's own record.</summary>
    public COLOR badgeColor { get => _badgeColor; set => _badgeColor.Initialize(value); }
    /// <summary>
    /// The getter hands out the row's own record, so a change made through it changes the row.
    /// </summary>
    public COLOR outlineColor { get => _outlineColor; set => _outlineColor.Initialize(value); }

    /// <summary>
    /// Builds the column list once for each ladder class. The type parameter gives each class a
    /// RowSchema of its own type, and name becomes the schema's name. Plain columns return a
    /// reference to the field so that it can be read and written; the Record columns return the
    /// object itself, because a readonly field cannot be handed out by writable reference. A column
    /// added to RankRung needs a line here and then reaches both ladders.
    /// </summary>
    protected static RowSchema<T> Columns<T>(string name) where T : RankRung => new RowSchema<T>(name)
        .Int("rankNo", static r => ref r.rankNo, key: true)
        .Enum("tierType", static r => ref r.tierType)
        .Enum("name", static r => ref r.name)
        .Enum("rankStep", static r => ref r.rankStep)
        .Int("viewPoint", static r => ref r.viewPoint)
        .Float("accumulatePoint", static r => ref r.accumulatePoint)
        .Float("rankPointPromotion", static r => ref r.rankPointPromotion)
        .Float("rankPointDemotion", static r => ref r.rankPointDemotion)
        .Enum("RankTestType", static r => ref r.RankTestType)
        .Enum("RankDownTestType", static r => ref r.RankDownTestType)
        .Enum("MMRControlType", static r => ref r.MMRControlType)
        .Int("variableValue", static r => ref r.variableValue)
        .Float("winConstantValue", static r => ref r.winConstantValue)
        .Float("loseConstantValue", static r => ref r.loseConstantValue)
        .Float("consecutiveVariableValue", static r => ref r.consecutiveVariableValue)
        .Int("variableValueforAI", static r => ref r.variableValueforAI)
        .Float("winConstantValueforAI", static r => ref r.winConstantValueforAI)
        .Float("loseConstantValueforAI", static r => ref r.loseConstantValueforAI)
        .Float("consecutiveVariableValueforAI", static r => ref r.consecutiveVariableValueforAI)
        .Int("RegulationOn", static r => ref r.RegulationOn)
        .Int("dormancyStateDate", static r => ref r.dormancyStateDate)
        .Int("dormancyStateAddDate", static r => ref r.dormancyStateAddDate)
        .Int("dormancyStatePenaltyPoint", static r => ref r.dormancyStatePenaltyPoint)
        .Bool("dormancyStatePenaltyRankDown", static r => ref r.dormancyStatePenaltyRankDown)
        .Text("icon", static r => ref r.icon)
        .Record("badgeColor", static r => r._badgeColor)
        .Text("outline_Bg", static r => ref r.outline_Bg)
        .Record("outlineColor", static r => r._outlineColor);
}

/// <summary>
/// The current ladder. The columns come from RankRung; this class adds only the schema, the
/// constructors and the Schema override.
/// </summary>
public class RankTable : RankRung
{
    /// <summary>
    /// Runs in the static initializer, so the schema is built once and shared by the rows,
    /// T_RankTable instances included.
    /// </summary>
    private static readonly RowSchema<RankTable> schema = Columns<RankTable>(nameof(RankTable));

    public RankTable()
    {
    }

    /// <summary>
    /// Takes a RankTable or its subclass; a RankTable_old row does not convert to it, so passing
    /// one fails to compile.
    /// </summary>
    public RankTable(RankTable obj) => Initialize(obj);
    public RankTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RankTable : RankTable, IContents<int>
{
    public static readonly Container_C1<T_RankTable, int> LIST = new();
    public void OnAlloc(int k1) => rankNo = k1;
    public int GetKey1() => rankNo;
}

/// <summary>The ladder of past seasons, consulted only for a past season's tier name.</summary>
public class RankTable_old : RankRung
{
    /// <summary>
    /// Same columns as RankTable, but built with a different row type and the name "RankTable_old".
    /// </summary>
    private static readonly RowSchema<RankTable_old> schema = Columns<RankTable_old>(nameof(RankTable_old));

    public RankTable_old()
    {
    }

    public RankTable_old(RankTable_old obj) => Initialize(obj);
    public RankTable_old(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

/// <summary>
/// Has a LIST apart from T_RankTable's, so the same rankNo can exist in both ladders with different
/// tiers or names.
/// </summary>
public sealed class T_RankTable_old : RankTable_old, IContents<int>
{
    public static readonly Container_C1<T_RankTable_old, int> LIST = new();
    public void OnAlloc(int k1) => rankNo = k1;
    public int GetKey1() => rankNo;
}

/// <summary>
/// A plain enum sheet: without columns or a Schema override of its own, it uses the inherited
/// schema. _RankStep below is built the same way.
/// </summary>
public class _TierType : EnumSheetRow<_TierType, TierType>
{
    public _TierType()
    {
    }

    public _TierType(_TierType obj) => Initialize(obj);
    public _TierType(PropTable obj) => Initialize(obj);
}

public sealed class T_TierType : _TierType
{
    public static readonly EnumContainer<T_TierType, TierType> LIST = new();
}

public class _RankStep : EnumSheetRow<_RankStep, RankStep>
{
    public _RankStep()
    {
    }

    public _RankStep(_RankStep obj) => Initialize(obj);
    public _RankStep(PropTable obj) => Initialize(obj);
}

public sealed class T_RankStep : _RankStep
{
    public static readonly EnumContainer<T_RankStep, RankStep> LIST = new();
}

/// <summary>A season: its name, whether the champion records offer it, and its dates as free texts.</summary>
public class Season : SheetRow
{
    /// <summary>
    /// The Fixed column passes the FixedString object rather than a reference to the field, since
    /// _rewardName is readonly and is filled in place.
    /// </summary>
    private static readonly RowSchema<Season> schema = new RowSchema<Season>(nameof(Season))
        .Int("key", static r => ref r.key, key: true)
        .Localized("seasonName", static r => ref r._seasonName)
        .Bool("seasonShow", static r => ref r.seasonShow)
        .Text("seasonStartDay", static r => ref r.seasonStartDay)
        .Text("seasonEndDay", static r => ref r.seasonEndDay)
        .Text("rewardImg", static r => ref r.rewardImg)
        .Text("rewardImgIcon", static r => ref r.rewardImgIcon)
        .Fixed("rewardName", static r => r._rewardName);

    public int key;
    /// <summary>
    /// Null means that no name was set, and seasonName then asks Localized.
    /// </summary>
    private string? _seasonName;
    /// <summary>Listed in the season selector of the champion records.</summary>
    public bool seasonShow;
    /// <summary>
    /// Kept as text, so loading the row does not check that it is a date; an unfilled row has an
    /// empty string.
    /// </summary>
    public string? seasonStartDay = "";
    /// <summary>Shown as it stands and parsed as a date by the guild season popup.</summary>
    public string? seasonEndDay = "";
    public string? rewardImg = "";
    public string? rewardImgIcon = "";
    /// <summary>
    /// Exists before any constructor body runs, so Initialize has an object to fill.
    /// </summary>
    private readonly FixedString _rewardName = new();

    public Season()
    {
    }

    public Season(Season obj) => Initialize(obj);
    public Season(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Setting null restores the Localized lookup, while an empty string is returned as set.
    /// </summary>
    public string seasonName { get => _seasonName ?? Localized(nameof(seasonName)); set => _seasonName = value; }
    /// <summary>
    /// Assigning refills the row's own FixedString and does not replace the object, so a reference
    /// taken earlier from the getter sees the new contents.
    /// </summary>
    public FixedString rewardName { get => _rewardName; set => _rewardName.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_Season : Season, IContents<int>
{
    public static readonly Container_C1<T_Season, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// What happens to a rank when a season ends. The key is index, since neither rankNo nor season is
/// unique: rank 5 in seasons 1 and 2 takes two rows with two indexes.
/// </summary>
public class SeasonEnd : SheetRow
{
    private static readonly RowSchema<SeasonEnd> schema = new RowSchema<SeasonEnd>(nameof(SeasonEnd))
        .Int("index", static r => ref r.index, key: true)
        .Int("rankNo", static r => ref r.rankNo)
        .Enum("name", static r => ref r.name)
        .Int("season", static r => ref r.season)
        .Int("nextRankTierType", static r => ref r.nextRankTierType)
        .Int("nextMmrChange", static r => ref r.nextMmrChange)
        .Int("seasonReward1", static r => ref r.seasonReward1)
        .Int("seasonReward2", static r => ref r.seasonReward2);

    public int index;
    public int rankNo;
    public StringID name;
    public int season;
    /// <summary>
    /// A plain int column, not a TierType; nothing in the class converts or checks it.
    /// </summary>
    public int nextRankTierType;
    public int nextMmrChange;
    public int seasonReward1;
    public int seasonReward2;

    public SeasonEnd()
    {
    }

    public SeasonEnd(SeasonEnd obj) => Initialize(obj);
    public SeasonEnd(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_SeasonEnd : SeasonEnd, IContents<int>
{
    public static readonly Container_C1<T_SeasonEnd, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// Rules for normal games by kind of owner. The key is the enum itself, so the named keys are All,
/// User and AI. The rating and dormancy columns use the names found in RankRung but are declared
/// here separately.
/// </summary>
public class NormalGameType : SheetRow
{
    private static readonly RowSchema<NormalGameType> schema = new RowSchema<NormalGameType>(nameof(NormalGameType))
        .Enum("ownerType", static r => ref r.ownerType, key: true)
        .Int("requireLevel", static r => ref r.requireLevel)
        .Int("endLevel", static r => ref r.endLevel)
        .Enum("rankTestType", static r => ref r.rankTestType)
        .Int("variableValue", static r => ref r.variableValue)
        .Float("winConstantValue", static r => ref r.winConstantValue)
        .Float("loseConstantValue", static r => ref r.loseConstantValue)
        .Float("consecutiveVariableValue", static r => ref r.consecutiveVariableValue)
        .Int("dormancyStateDate", static r => ref r.dormancyStateDate)
        .Int("dormancyStateAddDate", static r => ref r.dormancyStateAddDate)
        .Int("dormancyStatePenaltyPoint", static r => ref r.dormancyStatePenaltyPoint)
        .Bool("dormancyStatePenaltyRankDown", static r => ref r.dormancyStatePenaltyRankDown);

    public OwnerType ownerType;
    /// <summary>
    /// Together with endLevel this gives two level bounds, stored as read; the row does not check
    /// that they are in order.
    /// </summary>
    public int requireLevel;
    public int endLevel;
    public RankTestType rankTestType;
    public int variableValue;
    public float winConstantValue;
    public float loseConstantValue;
    public float consecutiveVariableValue;
    public int dormancyStateDate;
    public int dormancyStateAddDate;
    public int dormancyStatePenaltyPoint;
    public bool dormancyStatePenaltyRankDown;

    public NormalGameType()
    {
    }

    public NormalGameType(NormalGameType obj) => Initialize(obj);
    public NormalGameType(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_NormalGameType : NormalGameType, IContents<OwnerType>
{
    public static readonly Container_C1<T_NormalGameType, OwnerType> LIST = new();
    /// <summary>
    /// The key is an OwnerType, not an int, so IContents, Container_C1 and both key methods must
    /// agree on that type.
    /// </summary>
    public void OnAlloc(OwnerType k1) => ownerType = k1;
    public OwnerType GetKey1() => ownerType;
}

/// <summary>
/// One setting per row: optionType says which, Value gives its number. A new setting needs an
/// OptionType member and a row, but no new column.
/// </summary>
public class MatchOption : SheetRow
{
    private static readonly RowSchema<MatchOption> schema = new RowSchema<MatchOption>(nameof(MatchOption))
        .Enum("optionType", static r => ref r.optionType, key: true)
        .Float("Value", static r => ref r.Value);

    public OptionType optionType;
    /// <summary>
    /// A float for each option, so options that are counts or switches by name, such as
    /// AIMatchGamesInRank or MMRControlTypeOn, are stored as floats as well.
    /// </summary>
    public float Value;

    public MatchOption()
    {
    }

    public MatchOption(MatchOption obj) => Initialize(obj);
    public MatchOption(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MatchOption : MatchOption, IContents<OptionType>
{
    public static readonly Container_C1<T_MatchOption, OptionType> LIST = new();
    public void OnAlloc(OptionType k1) => optionType = k1;
    public OptionType GetKey1() => optionType;
}

/// <summary>
/// An enum sheet with rule columns of its own: for each test type, the numbers of games and wins,
/// the rating constants and the flags that go with it.
/// </summary>
public class _RankTestType : EnumSheetRow<_RankTestType, RankTestType>
{
    /// <summary>
    /// EnumSchema supplies the base columns, and the chain adds this class's own. The additions
    /// count only because Schema is overridden below; without that override the rows would use the
    /// inherited schema, which does not list them.
    /// </summary>
    private static readonly RowSchema<_RankTestType> schema = EnumSchema()
        .Float("mmrCorrection", static r => ref r.mmrCorrection)
        .Int("totalPlayCount", static r => ref r.totalPlayCount)
        .Int("winDemandCount", static r => ref r.winDemandCount)
        .Int("variableValue", static r => ref r.variableValue)
        .Float("winConstantValue", static r => ref r.winConstantValue)
        .Float("loseConstantValue", static r => ref r.loseConstantValue)
        .Float("consecutiveVariableValue", static r => ref r.consecutiveVariableValue)
        .Bool("mmrChangeControl", static r => ref r.mmrChangeControl)
        .Bool("rankPointChangeControl", static r => ref r.rankPointChangeControl)
        .Bool("UseMaxPointLimit", static r => ref r.UseMaxPointLimit);

    public float mmrCorrection;
    /// <summary>
    /// Stored beside winDemandCount without a comparison of the two, so a row demanding more wins
    /// than games would be accepted here.
    /// </summary>
    public int totalPlayCount;
    public int winDemandCount;
    public int variableValue;
    public float winConstantValue;
    public float loseConstantValue;
    public float consecutiveVariableValue;
    public bool mmrChangeControl;
    public bool rankPointChangeControl;
    public bool UseMaxPointLimit;

    public _RankTestType()
    {
    }

    public _RankTestType(_RankTestType obj) => Initialize(obj);
    public _RankTestType(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RankTestType : _RankTestType
{
    public static readonly EnumContainer<T_RankTestType, RankTestType> LIST = new();
}

/// <summary>
/// Adds two whole-number lists to the enum row. Nothing in the class ties their lengths together,
/// so code that walks both must not assume they are equal.
/// </summary>
public class _MMRControlType : EnumSheetRow<_MMRControlType, MMRControlType>
{
    private static readonly RowSchema<_MMRControlType> schema = EnumSchema()
        .IntList("MmrControlPlayCount", static r => ref r.MmrControlPlayCount)
        .IntList("variableValueControl", static r => ref r.variableValueControl);

    /// <summary>
    /// Both lists start empty rather than null and exist before a constructor body runs, so a row
    /// that was never filled can still be enumerated.
    /// </summary>
    public List<int> MmrControlPlayCount = new();
    public List<int> variableValueControl = new();

    public _MMRControlType()
    {
    }

    public _MMRControlType(_MMRControlType obj) => Initialize(obj);
    public _MMRControlType(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MMRControlType : _MMRControlType
{
    public static readonly EnumContainer<T_MMRControlType, MMRControlType> LIST = new();
}

/// <summary>
/// Describes the option kinds only; their numbers are in MatchOption rows with the same OptionType
/// key.
/// </summary>
public class _OptionType : EnumSheetRow<_OptionType, OptionType>
{
    public _OptionType()
    {
    }

    public _OptionType(_OptionType obj) => Initialize(obj);
    public _OptionType(PropTable obj) => Initialize(obj);
}

public sealed class T_OptionType : _OptionType
{
    public static readonly EnumContainer<T_OptionType, OptionType> LIST = new();
}

/// <summary>
/// The sheet of the owner kinds themselves, with no extra columns; the rules for each kind are in
/// NormalGameType.
/// </summary>
public class _OwnerType : EnumSheetRow<_OwnerType, OwnerType>
{
    public _OwnerType()
    {
    }

    public _OwnerType(_OwnerType obj) => Initialize(obj);
    public _OwnerType(PropTable obj) => Initialize(obj);
}

public sealed class T_OwnerType : _OwnerType
{
    public static readonly EnumContainer<T_OwnerType, OwnerType> LIST = new();
}
