/*
 * Declares the typed rows that carry matchmaking settings; no matching decision is taken here. A
 * sheet is a pair of classes: a base class with the fields, a static schema that binds column
 * names to them and constructors that fill a row through the inherited Initialize, and a sealed T_
 * class that adds a static LIST and the key methods. Data enters from a PropTable or from another
 * row, and the schema's ref accessors lead to the fields. Five wait-time sheets share one abstract
 * base for fields and columns, while the others declare their own. No row refers to another sheet,
 * so nothing here sets an order between them.
 */
using Corvalt;

namespace Client.Data;

// The matchmaking file: match conditions, AI wait times, duo ranked options, MMR reward rates and AI rune
// slots. The servers share these rows with the client, which only loads, keeps and exports them.

/// <summary>The columns of the AI wait-time sheets keyed by MMR point; each sheet is its own class.</summary>
public abstract class MmrWaitTimeRow : SheetRow
{
    /// <summary>
    /// The key of the five derived sheets. It is named in three places that must agree: the key
    /// column in Columns, OnAlloc and GetKey1. The field is public, so changing it on a stored row
    /// also changes what GetKey1 returns.
    /// </summary>
    public int MMRPoint;
    public int matchTime;
    public int SngServerUserCount;
    public int NeedUserCount;
    /// <summary>
    /// MatchScope and MatchScope_End are separate columns, stored as they come. Code that reads
    /// them as a range depends on the sheet's data for their order, and the same goes for the
    /// ServerCount_MatchScope pair.
    /// </summary>
    public int MatchScope;
    public int MatchScope_End;
    public int TeamMaxDiff_Rate;
    public int TeamMaxDiff_Point;
    public int TeamUser_Match_2;
    public int TeamUser_Match_3;
    public int ServerCount_MatchScope;
    public int ServerCount_MatchScope_End;

    /// <summary>
    /// Builds a fresh schema for the calling sheet, so the five sheets share the column list but
    /// not the schema object. The constraint on T lets the accessors reach the fields of this base
    /// and makes T a class, which is why a ref to a field may leave the lambda. A column added
    /// here, together with its field, appears in all five sheets at once.
    /// </summary>
    protected static RowSchema<T> Columns<T>(string name) where T : MmrWaitTimeRow => new RowSchema<T>(name)
        .Int("MMRPoint", static r => ref r.MMRPoint, key: true)
        .Int("matchTime", static r => ref r.matchTime)
        .Int("SngServerUserCount", static r => ref r.SngServerUserCount)
        .Int("NeedUserCount", static r => ref r.NeedUserCount)
        .Int("MatchScope", static r => ref r.MatchScope)
        .Int("MatchScope_End", static r => ref r.MatchScope_End)
        .Int("TeamMaxDiff_Rate", static r => ref r.TeamMaxDiff_Rate)
        .Int("TeamMaxDiff_Point", static r => ref r.TeamMaxDiff_Point)
        .Int("TeamUser_Match_2", static r => ref r.TeamUser_Match_2)
        .Int("TeamUser_Match_3", static r => ref r.TeamUser_Match_3)
        .Int("ServerCount_MatchScope", static r => ref r.ServerCount_MatchScope)
        .Int("ServerCount_MatchScope_End", static r => ref r.ServerCount_MatchScope_End);
}

/// <summary>AI matching wait times of solo battle royale, by MMR point.</summary>
public class AIWaitTime_Royal_Solo : MmrWaitTimeRow
{
    /// <summary>
    /// The sheet name comes from nameof, so renaming the class renames the schema too. The column
    /// names are string literals and stay as they are when a field is renamed.
    /// </summary>
    private static readonly RowSchema<AIWaitTime_Royal_Solo> schema = Columns<AIWaitTime_Royal_Solo>(nameof(AIWaitTime_Royal_Solo));

    /// <summary>
    /// Needed although it is empty: declaring the other two constructors removes the default one,
    /// and the T_ class, which declares no constructor, calls this one implicitly.
    /// </summary>
    public AIWaitTime_Royal_Solo()
    {
    }

    /// <summary>
    /// A T_ row is accepted here as well, since it derives from this class; the result is then a
    /// plain row without key methods.
    /// </summary>
    public AIWaitTime_Royal_Solo(AIWaitTime_Royal_Solo obj) => Initialize(obj);
    /// <summary>
    /// Fills the row from a PropTable. Field initialisers have already run when the body starts, so
    /// Initialize works on a fully constructed set of fields.
    /// </summary>
    public AIWaitTime_Royal_Solo(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Gives base-class code the columns of the concrete sheet. It returns a static field, so it is
    /// usable even while a constructor is still running.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// The storable form of the row. It inherits the schema of its base, so the schema name carries no
/// T_ prefix. Constructors are not inherited, so a T_ row can be made only empty and filled
/// afterwards.
/// </summary>
public sealed class T_AIWaitTime_Royal_Solo : AIWaitTime_Royal_Solo, IContents<int>
{
    /// <summary>
    /// One container for the whole process, created by the type's static initialisation. The
    /// reference is fixed, but the rows inside may change.
    /// </summary>
    public static readonly Container_C1<T_AIWaitTime_Royal_Solo, int> LIST = new();
    /// <summary>
    /// Writes the key into the row itself, so the key and the column agree before other columns are
    /// filled: OnAlloc(1200) sets MMRPoint to 1200, and GetKey1 then returns 1200.
    /// </summary>
    public void OnAlloc(int k1) => MMRPoint = k1;
    public int GetKey1() => MMRPoint;
}

/// <summary>AI matching wait times of duo battle royale, by MMR point.</summary>
public class AIWaitTime_Royal_Duo : MmrWaitTimeRow
{
    /// <summary>
    /// The type argument and the nameof argument must both name this class. The compiler checks the
    /// first against the field's type, but a wrong name in the second would still compile.
    /// </summary>
    private static readonly RowSchema<AIWaitTime_Royal_Duo> schema = Columns<AIWaitTime_Royal_Duo>(nameof(AIWaitTime_Royal_Duo));

    public AIWaitTime_Royal_Duo()
    {
    }

    public AIWaitTime_Royal_Duo(AIWaitTime_Royal_Duo obj) => Initialize(obj);
    public AIWaitTime_Royal_Duo(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AIWaitTime_Royal_Duo : AIWaitTime_Royal_Duo, IContents<int>
{
    /// <summary>
    /// Separate from the solo LIST, so a row with MMRPoint 1000 can exist in both sheets with
    /// different wait times.
    /// </summary>
    public static readonly Container_C1<T_AIWaitTime_Royal_Duo, int> LIST = new();
    public void OnAlloc(int k1) => MMRPoint = k1;
    public int GetKey1() => MMRPoint;
}

/// <summary>AI matching wait times of trio battle royale, by MMR point.</summary>
public class AIWaitTime_Royal_Trio : MmrWaitTimeRow
{
    /// <summary>
    /// Same twelve columns as the solo and duo sheets. A column meant for trio alone would have to
    /// be chained on here, with its field in this class, rather than added to Columns.
    /// </summary>
    private static readonly RowSchema<AIWaitTime_Royal_Trio> schema = Columns<AIWaitTime_Royal_Trio>(nameof(AIWaitTime_Royal_Trio));

    public AIWaitTime_Royal_Trio()
    {
    }

    public AIWaitTime_Royal_Trio(AIWaitTime_Royal_Trio obj) => Initialize(obj);
    public AIWaitTime_Royal_Trio(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AIWaitTime_Royal_Trio : AIWaitTime_Royal_Trio, IContents<int>
{
    public static readonly Container_C1<T_AIWaitTime_Royal_Trio, int> LIST = new();
    public void OnAlloc(int k1) => MMRPoint = k1;
    public int GetKey1() => MMRPoint;
}

/// <summary>AI matching wait times of auto-chess, by MMR point.</summary>
public class AIWaitTime_Chess : MmrWaitTimeRow
{
    /// <summary>
    /// Binds the shared columns to this class. Its rows are a sibling type of the royal ones, so
    /// the compiler rejects passing a solo row to this sheet's copy constructor.
    /// </summary>
    private static readonly RowSchema<AIWaitTime_Chess> schema = Columns<AIWaitTime_Chess>(nameof(AIWaitTime_Chess));

    public AIWaitTime_Chess()
    {
    }

    public AIWaitTime_Chess(AIWaitTime_Chess obj) => Initialize(obj);
    public AIWaitTime_Chess(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AIWaitTime_Chess : AIWaitTime_Chess, IContents<int>
{
    public static readonly Container_C1<T_AIWaitTime_Chess, int> LIST = new();
    public void OnAlloc(int k1) => MMRPoint = k1;
    public int GetKey1() => MMRPoint;
}

/// <summary>AI matching wait times of ranked games, by MMR point.</summary>
public class RankGameAiMatchingWaitTime : MmrWaitTimeRow
{
    /// <summary>
    /// The sheet name differs in pattern from the other four, but the columns and the key are the
    /// same ones from Columns.
    /// </summary>
    private static readonly RowSchema<RankGameAiMatchingWaitTime> schema = Columns<RankGameAiMatchingWaitTime>(nameof(RankGameAiMatchingWaitTime));

    public RankGameAiMatchingWaitTime()
    {
    }

    public RankGameAiMatchingWaitTime(RankGameAiMatchingWaitTime obj) => Initialize(obj);
    public RankGameAiMatchingWaitTime(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RankGameAiMatchingWaitTime : RankGameAiMatchingWaitTime, IContents<int>
{
    public static readonly Container_C1<T_RankGameAiMatchingWaitTime, int> LIST = new();
    public void OnAlloc(int k1) => MMRPoint = k1;
    public int GetKey1() => MMRPoint;
}

/// <summary>
/// General match conditions, held mostly as integer lists. The row keeps each list as loaded and
/// does not tie their lengths together, so code that reads several lists by one index must check
/// each length.
/// </summary>
public class MatchConditionTable : SheetRow
{
    /// <summary>
    /// A column needs both an entry here and a field below. A field without an entry keeps its
    /// initial value, because the schema has no accessor for it.
    /// </summary>
    private static readonly RowSchema<MatchConditionTable> schema = new RowSchema<MatchConditionTable>(nameof(MatchConditionTable))
        .Int("key", static r => ref r.key, key: true)
        .IntList("matchTime", static r => ref r.matchTime)
        .IntList("correctionPoint", static r => ref r.correctionPoint)
        .IntList("AiMatch", static r => ref r.AiMatch)
        .IntList("SortTeamBalance", static r => ref r.SortTeamBalance)
        .IntList("correctionLevel", static r => ref r.correctionLevel)
        .IntList("partymatch", static r => ref r.partymatch)
        .IntList("ThreeToTwoMMRAddPoint", static r => ref r.ThreeToTwoMMRAddPoint)
        .IntList("ThreeToOneMMRAddPoint", static r => ref r.ThreeToOneMMRAddPoint)
        .IntList("TwoToOneMMRAddPoint", static r => ref r.TwoToOneMMRAddPoint)
        .IntList("MapList", static r => ref r.MapList)
        .Int("requireAccountLevel", static r => ref r.requireAccountLevel)
        .Text("desc", static r => ref r.desc);

    public int key;
    /// <summary>
    /// A list here, whereas the wait-time rows have a single int under the same column name. The
    /// initialiser gives an empty list, so a new row can be enumerated before it is filled.
    /// </summary>
    public List<int> matchTime = new();
    public List<int> correctionPoint = new();
    public List<int> AiMatch = new();
    public List<int> SortTeamBalance = new();
    public List<int> correctionLevel = new();
    public List<int> partymatch = new();
    public List<int> ThreeToTwoMMRAddPoint = new();
    public List<int> ThreeToOneMMRAddPoint = new();
    public List<int> TwoToOneMMRAddPoint = new();
    public List<int> MapList = new();
    public int requireAccountLevel;
    /// <summary>
    /// Starts as empty text, but the type allows null, so readers should handle both.
    /// </summary>
    public string? desc = "";

    public MatchConditionTable()
    {
    }

    public MatchConditionTable(MatchConditionTable obj) => Initialize(obj);
    public MatchConditionTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MatchConditionTable : MatchConditionTable, IContents<int>
{
    public static readonly Container_C1<T_MatchConditionTable, int> LIST = new();
    /// <summary>
    /// The key is the plain key column, not an MMR point as in the wait-time sheets.
    /// </summary>
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Ranked match conditions. Apart from the text, each setting is a single int, and the row has
/// neither a map list nor an account level, unlike the general and Protect conditions.
/// </summary>
public class MatchConditionTable_Ranking : SheetRow
{
    /// <summary>
    /// The names with "patten" and those with "pattern" are distinct literals. Changing the
    /// spelling of a string changes the column that the schema names, while changing the field
    /// alone does not.
    /// </summary>
    private static readonly RowSchema<MatchConditionTable_Ranking> schema = new RowSchema<MatchConditionTable_Ranking>(nameof(MatchConditionTable_Ranking))
        .Int("key", static r => ref r.key, key: true)
        .Int("matchCycleTime", static r => ref r.matchCycleTime)
        .Int("BeginMmrLimit", static r => ref r.BeginMmrLimit)
        .Int("BeginGrowLevelLimit", static r => ref r.BeginGrowLevelLimit)
        .Int("ProtectMmrLimit", static r => ref r.ProtectMmrLimit)
        .Int("ExpertMmrLimit", static r => ref r.ExpertMmrLimit)
        .Int("FirstAiMatchMmrLimit", static r => ref r.FirstAiMatchMmrLimit)
        .Int("AiMatchBlockMmr", static r => ref r.AiMatchBlockMmr)
        .Int("matchSearchScopeRange", static r => ref r.matchSearchScopeRange)
        .Int("pattenMatchMinTime", static r => ref r.pattenMatchMinTime)
        .Int("winRateQueueActive", static r => ref r.winRateQueueActive)
        .Int("winRateQueueMaxLevel", static r => ref r.winRateQueueMaxLevel)
        .Int("winRateQueueMaxRP", static r => ref r.winRateQueueMaxRP)
        .Int("winRateLimitConsecCount", static r => ref r.winRateLimitConsecCount)
        .Int("patternMatchRegQueueCount", static r => ref r.patternMatchRegQueueCount)
        .Int("pattenMatchWaitMaxTime", static r => ref r.pattenMatchWaitMaxTime)
        .Text("desc", static r => ref r.desc);

    public int key;
    public int matchCycleTime;
    public int BeginMmrLimit;
    public int BeginGrowLevelLimit;
    public int ProtectMmrLimit;
    public int ExpertMmrLimit;
    public int FirstAiMatchMmrLimit;
    public int AiMatchBlockMmr;
    public int matchSearchScopeRange;
    public int pattenMatchMinTime;
    /// <summary>
    /// Kept as an int rather than a bool, so the row can hold any integer and the reader decides
    /// what counts as active.
    /// </summary>
    public int winRateQueueActive;
    public int winRateQueueMaxLevel;
    public int winRateQueueMaxRP;
    public int winRateLimitConsecCount;
    public int patternMatchRegQueueCount;
    public int pattenMatchWaitMaxTime;
    public string? desc = "";

    public MatchConditionTable_Ranking()
    {
    }

    public MatchConditionTable_Ranking(MatchConditionTable_Ranking obj) => Initialize(obj);
    public MatchConditionTable_Ranking(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MatchConditionTable_Ranking : MatchConditionTable_Ranking, IContents<int>
{
    public static readonly Container_C1<T_MatchConditionTable_Ranking, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Conditions with their own cycle time, map list and account level, so a row can be read without
/// consulting the ranking sheet.
/// </summary>
public class MatchConditionTable_Protect : SheetRow
{
    private static readonly RowSchema<MatchConditionTable_Protect> schema = new RowSchema<MatchConditionTable_Protect>(nameof(MatchConditionTable_Protect))
        .Int("key", static r => ref r.key, key: true)
        .Int("matchCycleTime", static r => ref r.matchCycleTime)
        .IntList("PartyMemberLimit", static r => ref r.PartyMemberLimit)
        .Int("MaxMmrLimit", static r => ref r.MaxMmrLimit)
        .Int("MinPlayCountLimit", static r => ref r.MinPlayCountLimit)
        .Int("ConsecLoseCount", static r => ref r.ConsecLoseCount)
        .Int("FirstMatchConsecLoseCount", static r => ref r.FirstMatchConsecLoseCount)
        .IntList("MapList", static r => ref r.MapList)
        .Int("requireAccountLevel", static r => ref r.requireAccountLevel)
        .Text("desc", static r => ref r.desc);

    public int key;
    public int matchCycleTime;
    /// <summary>
    /// This list and MapList are the two list columns of the sheet; an empty list is the starting
    /// state, and the row gives it no special meaning.
    /// </summary>
    public List<int> PartyMemberLimit = new();
    public int MaxMmrLimit;
    public int MinPlayCountLimit;
    public int ConsecLoseCount;
    public int FirstMatchConsecLoseCount;
    public List<int> MapList = new();
    public int requireAccountLevel;
    public string? desc = "";

    public MatchConditionTable_Protect()
    {
    }

    public MatchConditionTable_Protect(MatchConditionTable_Protect obj) => Initialize(obj);
    public MatchConditionTable_Protect(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MatchConditionTable_Protect : MatchConditionTable_Protect, IContents<int>
{
    public static readonly Container_C1<T_MatchConditionTable_Protect, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Duo ranked options. Time and points are single values per row, so different steps need rows with
/// different keys.
/// </summary>
public class RankDuoMatchOption : SheetRow
{
    private static readonly RowSchema<RankDuoMatchOption> schema = new RowSchema<RankDuoMatchOption>(nameof(RankDuoMatchOption))
        .Int("key", static r => ref r.key, key: true)
        .Int("RankDuoTime", static r => ref r.RankDuoTime)
        .Int("RankDuoPoint", static r => ref r.RankDuoPoint)
        .IntList("MapList", static r => ref r.MapList)
        .Text("desc", static r => ref r.desc);

    public int key;
    public int RankDuoTime;
    public int RankDuoPoint;
    public List<int> MapList = new();
    public string? desc = "";

    public RankDuoMatchOption()
    {
    }

    public RankDuoMatchOption(RankDuoMatchOption obj) => Initialize(obj);
    public RankDuoMatchOption(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RankDuoMatchOption : RankDuoMatchOption, IContents<int>
{
    public static readonly Container_C1<T_RankDuoMatchOption, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Holds both a rate and a fixed value for a player count; how the two combine is left to the code
/// that reads the row.
/// </summary>
public class NormalMMrRewardRate : SheetRow
{
    private static readonly RowSchema<NormalMMrRewardRate> schema = new RowSchema<NormalMMrRewardRate>(nameof(NormalMMrRewardRate))
        .Int("key", static r => ref r.key, key: true)
        .Int("playerCount", static r => ref r.playerCount)
        .Float("mmrRewardRate", static r => ref r.mmrRewardRate)
        .Int("mmrRewardFixedValue", static r => ref r.mmrRewardFixedValue);

    public int key;
    public int playerCount;
    /// <summary>
    /// The one fractional column of these sheets, so it is declared with Float; an Int entry could
    /// not bind to this field.
    /// </summary>
    public float mmrRewardRate;
    public int mmrRewardFixedValue;

    public NormalMMrRewardRate()
    {
    }

    public NormalMMrRewardRate(NormalMMrRewardRate obj) => Initialize(obj);
    public NormalMMrRewardRate(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_NormalMMrRewardRate : NormalMMrRewardRate, IContents<int>
{
    public static readonly Container_C1<T_NormalMMrRewardRate, int> LIST = new();
    /// <summary>
    /// Sets key, not playerCount. Finding the row for a given number of players therefore means
    /// comparing playerCount across rows, unless the data uses the same numbers for both.
    /// </summary>
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>AI matching wait times by account level and in-game type; the type is a plain number.</summary>
public class AiMatchingWaitTime : SheetRow
{
    /// <summary>
    /// Declares its own columns instead of using Columns, because the row is chosen by level and
    /// type and has no MMR point.
    /// </summary>
    private static readonly RowSchema<AiMatchingWaitTime> schema = new RowSchema<AiMatchingWaitTime>(nameof(AiMatchingWaitTime))
        .Int("key", static r => ref r.key, key: true)
        .Int("AccountLevel", static r => ref r.AccountLevel)
        .Int("ingameType", static r => ref r.ingameType)
        .Int("matchTime", static r => ref r.matchTime);

    /// <summary>
    /// The sole key column. AccountLevel and ingameType are ordinary columns, so a look-up by that
    /// pair has to compare both fields, and nothing here keeps the pair unique.
    /// </summary>
    public int key;
    public int AccountLevel;
    public int ingameType;
    public int matchTime;

    public AiMatchingWaitTime()
    {
    }

    public AiMatchingWaitTime(AiMatchingWaitTime obj) => Initialize(obj);
    public AiMatchingWaitTime(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AiMatchingWaitTime : AiMatchingWaitTime, IContents<int>
{
    public static readonly Container_C1<T_AiMatchingWaitTime, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Close to MatchConditionTable, but without SortTeamBalance and MapList and with two user counts
/// added. It is a separate class with its own schema, so a column added to one does not appear in
/// the other.
/// </summary>
public class DeregulateMatchConditionTable : SheetRow
{
    private static readonly RowSchema<DeregulateMatchConditionTable> schema = new RowSchema<DeregulateMatchConditionTable>(nameof(DeregulateMatchConditionTable))
        .Int("key", static r => ref r.key, key: true)
        .Int("DeregulateOnUserCount", static r => ref r.DeregulateOnUserCount)
        .Int("DeregulateOffDeregulateWaitingUserCount", static r => ref r.DeregulateOffDeregulateWaitingUserCount)
        .IntList("matchTime", static r => ref r.matchTime)
        .IntList("correctionPoint", static r => ref r.correctionPoint)
        .IntList("AiMatch", static r => ref r.AiMatch)
        .IntList("correctionLevel", static r => ref r.correctionLevel)
        .IntList("partymatch", static r => ref r.partymatch)
        .IntList("ThreeToTwoMMRAddPoint", static r => ref r.ThreeToTwoMMRAddPoint)
        .IntList("ThreeToOneMMRAddPoint", static r => ref r.ThreeToOneMMRAddPoint)
        .IntList("TwoToOneMMRAddPoint", static r => ref r.TwoToOneMMRAddPoint)
        .Int("requireAccountLevel", static r => ref r.requireAccountLevel)
        .Text("desc", static r => ref r.desc);

    public int key;
    /// <summary>
    /// This count and the next are independent values, and the row does not compare them.
    /// </summary>
    public int DeregulateOnUserCount;
    public int DeregulateOffDeregulateWaitingUserCount;
    public List<int> matchTime = new();
    public List<int> correctionPoint = new();
    public List<int> AiMatch = new();
    public List<int> correctionLevel = new();
    public List<int> partymatch = new();
    public List<int> ThreeToTwoMMRAddPoint = new();
    public List<int> ThreeToOneMMRAddPoint = new();
    public List<int> TwoToOneMMRAddPoint = new();
    public int requireAccountLevel;
    public string? desc = "";

    public DeregulateMatchConditionTable()
    {
    }

    public DeregulateMatchConditionTable(DeregulateMatchConditionTable obj) => Initialize(obj);
    public DeregulateMatchConditionTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_DeregulateMatchConditionTable : DeregulateMatchConditionTable, IContents<int>
{
    /// <summary>
    /// Kept apart from the LIST of MatchConditionTable, so the same key can name a row in each.
    /// </summary>
    public static readonly Container_C1<T_DeregulateMatchConditionTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>The rune slots of an AI type.</summary>
public class AiRuneSlotTable : SheetRow
{
    /// <summary>
    /// Binds 27 slots, Slot0 to Slot26, one by one. Each entry must point at the field of the same
    /// number: a mismatch would compile, since all are ints, and would put values in the wrong
    /// slot.
    /// </summary>
    private static readonly RowSchema<AiRuneSlotTable> schema = new RowSchema<AiRuneSlotTable>(nameof(AiRuneSlotTable))
        .Int("AiType", static r => ref r.AiType, key: true)
        .Int("Slot0", static r => ref r.Slot0)
        .Int("Slot1", static r => ref r.Slot1)
        .Int("Slot2", static r => ref r.Slot2)
        .Int("Slot3", static r => ref r.Slot3)
        .Int("Slot4", static r => ref r.Slot4)
        .Int("Slot5", static r => ref r.Slot5)
        .Int("Slot6", static r => ref r.Slot6)
        .Int("Slot7", static r => ref r.Slot7)
        .Int("Slot8", static r => ref r.Slot8)
        .Int("Slot9", static r => ref r.Slot9)
        .Int("Slot10", static r => ref r.Slot10)
        .Int("Slot11", static r => ref r.Slot11)
        .Int("Slot12", static r => ref r.Slot12)
        .Int("Slot13", static r => ref r.Slot13)
        .Int("Slot14", static r => ref r.Slot14)
        .Int("Slot15", static r => ref r.Slot15)
        .Int("Slot16", static r => ref r.Slot16)
        .Int("Slot17", static r => ref r.Slot17)
        .Int("Slot18", static r => ref r.Slot18)
        .Int("Slot19", static r => ref r.Slot19)
        .Int("Slot20", static r => ref r.Slot20)
        .Int("Slot21", static r => ref r.Slot21)
        .Int("Slot22", static r => ref r.Slot22)
        .Int("Slot23", static r => ref r.Slot23)
        .Int("Slot24", static r => ref r.Slot24)
        .Int("Slot25", static r => ref r.Slot25)
        .Int("Slot26", static r => ref r.Slot26);

    /// <summary>
    /// The key, so one row describes one AI type. It is a plain int, not an enum, and the row does
    /// not check its range.
    /// </summary>
    public int AiType;
    /// <summary>
    /// Slots are separate fields, not a list, so reading slot n by number needs a mapping in the
    /// calling code. An unfilled slot is 0, which the row cannot tell from a 0 in the data.
    /// </summary>
    public int Slot0;
    public int Slot1;
    public int Slot2;
    public int Slot3;
    public int Slot4;
    public int Slot5;
    public int Slot6;
    public int Slot7;
    public int Slot8;
    public int Slot9;
    public int Slot10;
    public int Slot11;
    public int Slot12;
    public int Slot13;
    public int Slot14;
    public int Slot15;
    public int Slot16;
    public int Slot17;
    public int Slot18;
    public int Slot19;
    public int Slot20;
    public int Slot21;
    public int Slot22;
    public int Slot23;
    public int Slot24;
    public int Slot25;
    public int Slot26;

    public AiRuneSlotTable()
    {
    }

    public AiRuneSlotTable(AiRuneSlotTable obj) => Initialize(obj);
    public AiRuneSlotTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AiRuneSlotTable : AiRuneSlotTable, IContents<int>
{
    public static readonly Container_C1<T_AiRuneSlotTable, int> LIST = new();
    /// <summary>
    /// The key goes into AiType here, as this sheet has no key field: OnAlloc(3) sets AiType to 3
    /// and leaves all slots as they were.
    /// </summary>
    public void OnAlloc(int k1) => AiType = k1;
    public int GetKey1() => AiType;
}
