/*
 * Turns rows of the reward sheets into typed objects that can be looked up by key. A table is
 * split over two classes: a plain row class with the fields and constructors, and a sealed T_
 * class that adds the static LIST container. Outside the three enumeration sheets, the row class
 * also has a static schema tying column names to fields, which its Schema override hands to the
 * base class, and the T_ class has OnAlloc and GetKey1, which write and read the key field.
 * Constructors pass their source to Initialize, and readers go through LIST, as KillGold does with
 * GetAt1. The little logic there is turns streaks into row keys, walks the goods of a bundle and
 * falls back to localized texts.
 */
using Corvalt;

namespace Client.Data;

// The sheets of the "Reward", "RandomBox" and "RouletteDataTable" files and the reward enumerations. The client
// reads the waiting-room reward, the kill-streak gold, the attendance calendar, fixed bundles, advert rewards and
// random boxes; the other sheets are held for look-up while the game server pays the rewards.

/// <summary>Champion rarity grades.</summary>
public enum CHAMP_REWARD_GRADE
{
    /// <summary>
    /// Zero is the value of a field nobody has filled, so a fresh row reads as NONE rather than as
    /// a real grade.
    /// </summary>
    NONE = 0,
    Grade_1 = 1,
    Grade_2 = 2,
    Grade_3 = 3,
    Grade_4 = 4,
    Grade_5 = 5,
    Grade_6 = 6,
}

/// <summary>Battle statistics for which MVP points are counted.</summary>
public enum MVP_INFO
{
    /// <summary>
    /// The numbers are written out because sheet data may refer to them; inserting a member must
    /// not shift the ones after it.
    /// </summary>
    NONE = 0,
    KILL_CHAMP = 1,
    DEATH = 2,
    ASSIST = 3,
    NORMAL_DAMAGE = 4,
    CHAMP_DAMAGE = 5,
    NORMAL_INJURY = 6,
    CHAMP_INJURY = 7,
    HEAL = 8,
    MAX_CONSEC_KILL = 9,
    KILL_MINION = 10,
    SHIELD_INJURY = 11,
    CC_INJURY = 12,
    REDUCE_INJURY = 13,
    BUILDING_DAMAGE = 14,
}

/// <summary>Kinds of play for which play rewards are paid.</summary>
public enum PLAY_REWARD_TYPE
{
    None = 0,
    /// <summary>
    /// From here the values step by 100, from 101 to 1001, so they serve as look-up keys and not as
    /// positions in an array or list.
    /// </summary>
    PLAY_AI = 101,
    PLAY_NORMAL = 201,
    PLAY_RANK = 301,
    PLAY_CUSTOM = 401,
    PLAY_CHAMPIONSHIP = 501,
    PLAY_ONEONONE = 601,
    PLAY_AUTOCHESS = 701,
    PLAY_BRASK_ROYAL = 801,
    PLAY_BRASK_ROYAL_DUO = 901,
    PLAY_BRASK_ROYAL_THREEPLE = 1001,
}

/// <summary>
/// The underscore keeps the row class apart from the enumeration, since two types in one namespace
/// cannot share a name. The class passes itself and its enumeration to EnumSheetRow and declares no
/// fields or schema of its own.
/// </summary>
public class _CHAMP_REWARD_GRADE : EnumSheetRow<_CHAMP_REWARD_GRADE, CHAMP_REWARD_GRADE>
{
    /// <summary>
    /// Has to be written out: declaring the two constructors below removes the implicit one, and
    /// the T_ subclass, which has no constructor of its own, calls this one through its implicit
    /// base().
    /// </summary>
    public _CHAMP_REWARD_GRADE()
    {
    }

    public _CHAMP_REWARD_GRADE(_CHAMP_REWARD_GRADE obj) => Initialize(obj);
    public _CHAMP_REWARD_GRADE(PropTable obj) => Initialize(obj);
}

/// <summary>
/// Built like the grade rows above; a new member of MVP_INFO needs no change here, because only the
/// enumeration type is named.
/// </summary>
public class _MVP_INFO : EnumSheetRow<_MVP_INFO, MVP_INFO>
{
    public _MVP_INFO()
    {
    }

    public _MVP_INFO(_MVP_INFO obj) => Initialize(obj);
    public _MVP_INFO(PropTable obj) => Initialize(obj);
}

/// <summary>
/// Holds the enumeration's own sheet. The amounts paid per kind of play are in PlayRewardRate,
/// which uses the same enumeration as its row key.
/// </summary>
public class _PLAY_REWARD_TYPE : EnumSheetRow<_PLAY_REWARD_TYPE, PLAY_REWARD_TYPE>
{
    public _PLAY_REWARD_TYPE()
    {
    }

    public _PLAY_REWARD_TYPE(_PLAY_REWARD_TYPE obj) => Initialize(obj);
    public _PLAY_REWARD_TYPE(PropTable obj) => Initialize(obj);
}

/// <summary>
/// Adds only the container. Unlike the int-keyed sheets further down, no OnAlloc or GetKey1 is
/// written here, so keying by the enumeration is left to EnumSheetRow and EnumContainer.
/// </summary>
public sealed class T_CHAMP_REWARD_GRADE : _CHAMP_REWARD_GRADE
{
    public static readonly EnumContainer<T_CHAMP_REWARD_GRADE, CHAMP_REWARD_GRADE> LIST = new();
}

public sealed class T_MVP_INFO : _MVP_INFO
{
    public static readonly EnumContainer<T_MVP_INFO, MVP_INFO> LIST = new();
}

public sealed class T_PLAY_REWARD_TYPE : _PLAY_REWARD_TYPE
{
    /// <summary>
    /// Static, so there is one container per T_ class for the whole program, and callers share the
    /// rows they get from it.
    /// </summary>
    public static readonly EnumContainer<T_PLAY_REWARD_TYPE, PLAY_REWARD_TYPE> LIST = new();
}

/// <summary>Play rewards: reward kinds and amounts, minimum rewards and play-time bounds in minutes.</summary>
public class PlayReward : SheetRow
{
    /// <summary>
    /// One map serves all rows of the class: the lambdas are static and get the row as an argument.
    /// They return a reference to the field, so the same accessor can read and write it; a field
    /// listed this way therefore cannot become a property or readonly. The strings are the sheet's
    /// column names, so renaming a field is harmless while changing a string loses the column.
    /// </summary>
    private static readonly RowSchema<PlayReward> schema = new RowSchema<PlayReward>(nameof(PlayReward))
        .Int("key", static r => ref r.key, key: true)
        .EnumList("Reward_Type", static r => ref r.Reward_Type)
        .IntList("Reward_Value", static r => ref r.Reward_Value)
        .EnumList("Min_Type", static r => ref r.Min_Type)
        .IntList("Min_Value", static r => ref r.Min_Value)
        .Int("Min_Reward_Minute", static r => ref r.Min_Reward_Minute)
        .Int("Max_Reward_Minute", static r => ref r.Max_Reward_Minute);

    public int key;
    /// <summary>
    /// Kinds and amounts come from two separate columns, so their lengths are independent. Code
    /// that pairs Reward_Type[i] with Reward_Value[i] has to keep i below both counts; the same
    /// goes for Min_Type and Min_Value.
    /// </summary>
    public List<ITEM_TYPE> Reward_Type = new();
    public List<int> Reward_Value = new();
    public List<ITEM_TYPE> Min_Type = new();
    public List<int> Min_Value = new();
    /// <summary>
    /// Single numbers here, whereas PlayRewardRate has a list under the name Min_Reward_Minute; the
    /// two sheets cannot share reading code.
    /// </summary>
    public int Min_Reward_Minute, Max_Reward_Minute;

    public PlayReward()
    {
    }

    /// <summary>
    /// Field initializers run before a constructor body, so the lists above already exist when
    /// Initialize starts to fill the row.
    /// </summary>
    public PlayReward(PlayReward obj) => Initialize(obj);
    public PlayReward(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The T_ subclass inherits this override, so its rows use the same map, whose name is that of
    /// the plain class without the T_ prefix.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// Only the parameterless constructor is available on this type, because C# constructors are not
/// inherited. The copy and PropTable forms create the plain PlayReward.
/// </summary>
public sealed class T_PlayReward : PlayReward, IContents<int>
{
    public static readonly Container_C1<T_PlayReward, int> LIST = new();
    /// <summary>
    /// Writes the field that the schema marks as key, so after OnAlloc(7) GetKey1 returns 7. The
    /// two methods and the key column must stay on one field.
    /// </summary>
    public void OnAlloc(int k1) => key = k1;
    /// <summary>
    /// Reads the field afresh at each call, so changing key on a row already held by LIST changes
    /// the key it reports.
    /// </summary>
    public int GetKey1() => key;
}

public class PlayRewardRate : SheetRow
{
    /// <summary>
    /// The key column is read as an enumeration and not as a plain number, which is why this sheet
    /// uses .Enum with key: true and a container typed on PLAY_REWARD_TYPE.
    /// </summary>
    private static readonly RowSchema<PlayRewardRate> schema = new RowSchema<PlayRewardRate>(nameof(PlayRewardRate))
        .Enum("key", static r => ref r.key, key: true)
        .Int("User_Value", static r => ref r.User_Value)
        .IntList("Min_Reward_Minute", static r => ref r.Min_Reward_Minute)
        .IntList("Min_Reward_Value", static r => ref r.Min_Reward_Value)
        .FloatList("Level_Reward_Value", static r => ref r.Level_Reward_Value)
        .FloatList("Reward_Value_Per", static r => ref r.Reward_Value_Per)
        .Int("Min_Value_Reward_Minute", static r => ref r.Min_Value_Reward_Minute)
        .Int("Max_Reward_Minute", static r => ref r.Max_Reward_Minute)
        .IntList("Max_Value_Reward_Minute", static r => ref r.Max_Value_Reward_Minute)
        .Float("Min_Value_Rate", static r => ref r.Min_Value_Rate);

    /// <summary>
    /// Starts as None (0) in a new row until the key is set.
    /// </summary>
    public PLAY_REWARD_TYPE key;
    public int User_Value;
    /// <summary>
    /// The four lists come from four columns and may differ in length; an index that is valid in
    /// one is not thereby valid in the next.
    /// </summary>
    public List<int> Min_Reward_Minute = new();
    public List<int> Min_Reward_Value = new();
    public List<float> Level_Reward_Value = new();
    public List<float> Reward_Value_Per = new();
    /// <summary>
    /// These two are single numbers, although Max_Value_Reward_Minute just below, with a very
    /// similar name, is a list.
    /// </summary>
    public int Min_Value_Reward_Minute, Max_Reward_Minute;
    public List<int> Max_Value_Reward_Minute = new();
    public float Min_Value_Rate;

    public PlayRewardRate()
    {
    }

    public PlayRewardRate(PlayRewardRate obj) => Initialize(obj);
    public PlayRewardRate(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_PlayRewardRate : PlayRewardRate, IContents<PLAY_REWARD_TYPE>
{
    /// <summary>
    /// Look-ups take the enumeration itself, for example PLAY_REWARD_TYPE.PLAY_RANK, so callers
    /// need no cast to its number 301.
    /// </summary>
    public static readonly Container_C1<T_PlayRewardRate, PLAY_REWARD_TYPE> LIST = new();
    public void OnAlloc(PLAY_REWARD_TYPE k1) => key = k1;
    public PLAY_REWARD_TYPE GetKey1() => key;
}

/// <summary>
/// Close to PlayReward, but with an upper minute bound only and with a separate list of factors for
/// custom, rank, normal and AI play.
/// </summary>
public class RewardTable : SheetRow
{
    private static readonly RowSchema<RewardTable> schema = new RowSchema<RewardTable>(nameof(RewardTable))
        .Int("key", static r => ref r.key, key: true)
        .EnumList("Reward_Type", static r => ref r.Reward_Type)
        .IntList("Reward_Value", static r => ref r.Reward_Value)
        .EnumList("Min_Type", static r => ref r.Min_Type)
        .IntList("Min_Value", static r => ref r.Min_Value)
        .Int("Max_Reward_Minute", static r => ref r.Max_Reward_Minute)
        .FloatList("Custom_Reward_Value_Per", static r => ref r.Custom_Reward_Value_Per)
        .FloatList("Rank_Reward_Value_Per", static r => ref r.Rank_Reward_Value_Per)
        .FloatList("Normal_Reward_Value_Per", static r => ref r.Normal_Reward_Value_Per)
        // The sheet spells the AI column so, lower-case "value" and a trailing space included.
        .FloatList("AI_Reward_value_Per ", static r => ref r.AI_Reward_value_Per);

    public int key;
    public List<ITEM_TYPE> Reward_Type = new();
    public List<int> Reward_Value = new();
    public List<ITEM_TYPE> Min_Type = new();
    public List<int> Min_Value = new();
    public int Max_Reward_Minute;
    /// <summary>
    /// A new kind of play with its own factors needs a field here and a column in the schema; the
    /// kinds are fixed by name and are not looked up through PLAY_REWARD_TYPE.
    /// </summary>
    public List<float> Custom_Reward_Value_Per = new();
    public List<float> Rank_Reward_Value_Per = new();
    public List<float> Normal_Reward_Value_Per = new();
    /// <summary>
    /// The one field of this class whose name differs from its column: an identifier cannot hold
    /// the trailing space, so a column string built with nameof would not match.
    /// </summary>
    public List<float> AI_Reward_value_Per = new();

    public RewardTable()
    {
    }

    public RewardTable(RewardTable obj) => Initialize(obj);
    public RewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RewardTable : RewardTable, IContents<int>
{
    public static readonly Container_C1<T_RewardTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>The waiting-room reward the battle status bar shows when the play server announces one.</summary>
public class MatchWaitRewardRate : SheetRow
{
    private static readonly RowSchema<MatchWaitRewardRate> schema = new RowSchema<MatchWaitRewardRate>(nameof(MatchWaitRewardRate))
        .Int("key", static r => ref r.key, key: true)
        .Int("Reward_Time", static r => ref r.Reward_Time)
        .Enum("Reward_Type", static r => ref r.Reward_Type)
        .Int("Value_Reward", static r => ref r.Value_Reward)
        .Text("Reward_Icon", static r => ref r.Reward_Icon);

    /// <summary>
    /// Only key identifies the row in LIST; Reward_Time is ordinary data and cannot be used for a
    /// look-up.
    /// </summary>
    public int key, Reward_Time;
    public ITEM_TYPE Reward_Type;

    /// <summary>The key reward shown as the gain.</summary>
    public int Value_Reward;
    /// <summary>
    /// Starts as an empty text, but the type admits null, so readers should treat both as having no
    /// icon.
    /// </summary>
    public string? Reward_Icon = "";

    public MatchWaitRewardRate()
    {
    }

    public MatchWaitRewardRate(MatchWaitRewardRate obj) => Initialize(obj);
    public MatchWaitRewardRate(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MatchWaitRewardRate : MatchWaitRewardRate, IContents<int>
{
    public static readonly Container_C1<T_MatchWaitRewardRate, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Pairs battle statistics with points through two lists, so one row can cover several members of
/// MVP_INFO.
/// </summary>
public class MVPRewardTable : SheetRow
{
    private static readonly RowSchema<MVPRewardTable> schema = new RowSchema<MVPRewardTable>(nameof(MVPRewardTable))
        .Int("key", static r => ref r.key, key: true)
        .EnumList("mvpPointType", static r => ref r.mvpPointType)
        .IntList("mvpPointValue", static r => ref r.mvpPointValue);

    public int key;
    /// <summary>
    /// Filled from its own column, apart from mvpPointValue. Adding a statistic means extending
    /// both lists at the same position, or the points after it move to another statistic.
    /// </summary>
    public List<MVP_INFO> mvpPointType = new();
    public List<int> mvpPointValue = new();

    public MVPRewardTable()
    {
    }

    public MVPRewardTable(MVPRewardTable obj) => Initialize(obj);
    public MVPRewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MVPRewardTable : MVPRewardTable, IContents<int>
{
    public static readonly Container_C1<T_MVPRewardTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>Lane-mode play rewards by rank points.</summary>
public class PlayReward_Moba : SheetRow
{
    /// <summary>
    /// Wins and losses have their own columns for rank points, keys and experience, so neither
    /// outcome is calculated from the other.
    /// </summary>
    private static readonly RowSchema<PlayReward_Moba> schema = new RowSchema<PlayReward_Moba>(nameof(PlayReward_Moba))
        .Int("key", static r => ref r.key, key: true)
        .Int("rank_point", static r => ref r.rank_point)
        .Int("win_reward_rank_point", static r => ref r.win_reward_rank_point)
        .Int("lose_reward_rank_point", static r => ref r.lose_reward_rank_point)
        .Int("win_reward_key", static r => ref r.win_reward_key)
        .Int("lose_reward_key", static r => ref r.lose_reward_key)
        .Int("win_reward_exp", static r => ref r.win_reward_exp)
        .Int("lose_reward_exp", static r => ref r.lose_reward_exp);

    /// <summary>
    /// The words "reward_key" name an amount of keys paid out, while the bare key is the row's
    /// identity. LIST is keyed by the latter, so finding the row for a player's rank_point means
    /// comparing that field over the rows.
    /// </summary>
    public int key, rank_point, win_reward_rank_point, lose_reward_rank_point, win_reward_key, lose_reward_key, win_reward_exp, lose_reward_exp;

    public PlayReward_Moba()
    {
    }

    public PlayReward_Moba(PlayReward_Moba obj) => Initialize(obj);
    public PlayReward_Moba(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_PlayReward_Moba : PlayReward_Moba, IContents<int>
{
    public static readonly Container_C1<T_PlayReward_Moba, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>Auto-chess play rewards by finishing place 1 to 8: rank points, keys and experience.</summary>
public class PlayReward_Chess : SheetRow
{
    /// <summary>
    /// Has 26 columns: key, rank_point and three groups of eight. Every place is a column of its
    /// own, so a misspelt digit in a string or a lambda would give one place the amount of another
    /// without a compile error.
    /// </summary>
    private static readonly RowSchema<PlayReward_Chess> schema = new RowSchema<PlayReward_Chess>(nameof(PlayReward_Chess))
        .Int("key", static r => ref r.key, key: true)
        .Int("rank_point", static r => ref r.rank_point)
        .Int("reward_rp_1", static r => ref r.reward_rp_1).Int("reward_rp_2", static r => ref r.reward_rp_2)
        .Int("reward_rp_3", static r => ref r.reward_rp_3).Int("reward_rp_4", static r => ref r.reward_rp_4)
        .Int("reward_rp_5", static r => ref r.reward_rp_5).Int("reward_rp_6", static r => ref r.reward_rp_6)
        .Int("reward_rp_7", static r => ref r.reward_rp_7).Int("reward_rp_8", static r => ref r.reward_rp_8)
        .Int("reward_key_1", static r => ref r.reward_key_1).Int("reward_key_2", static r => ref r.reward_key_2)
        .Int("reward_key_3", static r => ref r.reward_key_3).Int("reward_key_4", static r => ref r.reward_key_4)
        .Int("reward_key_5", static r => ref r.reward_key_5).Int("reward_key_6", static r => ref r.reward_key_6)
        .Int("reward_key_7", static r => ref r.reward_key_7).Int("reward_key_8", static r => ref r.reward_key_8)
        .Int("reward_exp_1", static r => ref r.reward_exp_1).Int("reward_exp_2", static r => ref r.reward_exp_2)
        .Int("reward_exp_3", static r => ref r.reward_exp_3).Int("reward_exp_4", static r => ref r.reward_exp_4)
        .Int("reward_exp_5", static r => ref r.reward_exp_5).Int("reward_exp_6", static r => ref r.reward_exp_6)
        .Int("reward_exp_7", static r => ref r.reward_exp_7).Int("reward_exp_8", static r => ref r.reward_exp_8);

    public int key, rank_point;
    /// <summary>
    /// Separate fields instead of a list, so code with a place number has to choose the field by
    /// name, for example place 3 takes reward_rp_3, reward_key_3 and reward_exp_3. The suffix
    /// starts at 1, not 0.
    /// </summary>
    public int reward_rp_1, reward_rp_2, reward_rp_3, reward_rp_4, reward_rp_5, reward_rp_6, reward_rp_7, reward_rp_8;
    public int reward_key_1, reward_key_2, reward_key_3, reward_key_4, reward_key_5, reward_key_6, reward_key_7, reward_key_8;
    public int reward_exp_1, reward_exp_2, reward_exp_3, reward_exp_4, reward_exp_5, reward_exp_6, reward_exp_7, reward_exp_8;

    public PlayReward_Chess()
    {
    }

    public PlayReward_Chess(PlayReward_Chess obj) => Initialize(obj);
    public PlayReward_Chess(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_PlayReward_Chess : PlayReward_Chess, IContents<int>
{
    /// <summary>
    /// Kept apart from the duo battle-royale container, although both sheets have the same column
    /// names; row 1 of one says nothing about row 1 of the other.
    /// </summary>
    public static readonly Container_C1<T_PlayReward_Chess, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Two whole-number rates per row. The class only stores them; nothing here applies one to the
/// other or fixes their unit.
/// </summary>
public class DodgePlayRewardRate : SheetRow
{
    private static readonly RowSchema<DodgePlayRewardRate> schema = new RowSchema<DodgePlayRewardRate>(nameof(DodgePlayRewardRate))
        .Int("key", static r => ref r.key, key: true)
        .Int("Play_Time_rate", static r => ref r.Play_Time_rate)
        .Int("Reward_rate", static r => ref r.Reward_rate);

    public int key, Play_Time_rate, Reward_rate;

    public DodgePlayRewardRate()
    {
    }

    public DodgePlayRewardRate(DodgePlayRewardRate obj) => Initialize(obj);
    public DodgePlayRewardRate(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_DodgePlayRewardRate : DodgePlayRewardRate, IContents<int>
{
    public static readonly Container_C1<T_DodgePlayRewardRate, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>Solo battle-royale play rewards by finishing place 1 to 15: rank points, keys and experience.</summary>
public class PlayReward_RoyalSolo : SheetRow
{
    /// <summary>
    /// Has 47 columns: key, rank_point and three groups of fifteen. The calls are chained two to a
    /// line, so a group can end in the middle of one: reward_rp_15 stands beside reward_key_1. Take
    /// care when adding a place or cutting a line.
    /// </summary>
    private static readonly RowSchema<PlayReward_RoyalSolo> schema = new RowSchema<PlayReward_RoyalSolo>(nameof(PlayReward_RoyalSolo))
        .Int("key", static r => ref r.key, key: true)
        .Int("rank_point", static r => ref r.rank_point)
        .Int("reward_rp_1", static r => ref r.reward_rp_1).Int("reward_rp_2", static r => ref r.reward_rp_2)
        .Int("reward_rp_3", static r => ref r.reward_rp_3).Int("reward_rp_4", static r => ref r.reward_rp_4)
        .Int("reward_rp_5", static r => ref r.reward_rp_5).Int("reward_rp_6", static r => ref r.reward_rp_6)
        .Int("reward_rp_7", static r => ref r.reward_rp_7).Int("reward_rp_8", static r => ref r.reward_rp_8)
        .Int("reward_rp_9", static r => ref r.reward_rp_9).Int("reward_rp_10", static r => ref r.reward_rp_10)
        .Int("reward_rp_11", static r => ref r.reward_rp_11).Int("reward_rp_12", static r => ref r.reward_rp_12)
        .Int("reward_rp_13", static r => ref r.reward_rp_13).Int("reward_rp_14", static r => ref r.reward_rp_14)
        .Int("reward_rp_15", static r => ref r.reward_rp_15).Int("reward_key_1", static r => ref r.reward_key_1)
        .Int("reward_key_2", static r => ref r.reward_key_2).Int("reward_key_3", static r => ref r.reward_key_3)
        .Int("reward_key_4", static r => ref r.reward_key_4).Int("reward_key_5", static r => ref r.reward_key_5)
        .Int("reward_key_6", static r => ref r.reward_key_6).Int("reward_key_7", static r => ref r.reward_key_7)
        .Int("reward_key_8", static r => ref r.reward_key_8).Int("reward_key_9", static r => ref r.reward_key_9)
        .Int("reward_key_10", static r => ref r.reward_key_10).Int("reward_key_11", static r => ref r.reward_key_11)
        .Int("reward_key_12", static r => ref r.reward_key_12).Int("reward_key_13", static r => ref r.reward_key_13)
        .Int("reward_key_14", static r => ref r.reward_key_14).Int("reward_key_15", static r => ref r.reward_key_15)
        .Int("reward_exp_1", static r => ref r.reward_exp_1).Int("reward_exp_2", static r => ref r.reward_exp_2)
        .Int("reward_exp_3", static r => ref r.reward_exp_3).Int("reward_exp_4", static r => ref r.reward_exp_4)
        .Int("reward_exp_5", static r => ref r.reward_exp_5).Int("reward_exp_6", static r => ref r.reward_exp_6)
        .Int("reward_exp_7", static r => ref r.reward_exp_7).Int("reward_exp_8", static r => ref r.reward_exp_8)
        .Int("reward_exp_9", static r => ref r.reward_exp_9).Int("reward_exp_10", static r => ref r.reward_exp_10)
        .Int("reward_exp_11", static r => ref r.reward_exp_11).Int("reward_exp_12", static r => ref r.reward_exp_12)
        .Int("reward_exp_13", static r => ref r.reward_exp_13).Int("reward_exp_14", static r => ref r.reward_exp_14)
        .Int("reward_exp_15", static r => ref r.reward_exp_15);

    public int key, rank_point;
    /// <summary>
    /// The fifteen places of a group are split over two declarations only for width; places 9 to 15
    /// follow on the next line.
    /// </summary>
    public int reward_rp_1, reward_rp_2, reward_rp_3, reward_rp_4, reward_rp_5, reward_rp_6, reward_rp_7, reward_rp_8;
    public int reward_rp_9, reward_rp_10, reward_rp_11, reward_rp_12, reward_rp_13, reward_rp_14, reward_rp_15;
    public int reward_key_1, reward_key_2, reward_key_3, reward_key_4, reward_key_5, reward_key_6, reward_key_7, reward_key_8;
    public int reward_key_9, reward_key_10, reward_key_11, reward_key_12, reward_key_13, reward_key_14, reward_key_15;
    public int reward_exp_1, reward_exp_2, reward_exp_3, reward_exp_4, reward_exp_5, reward_exp_6, reward_exp_7, reward_exp_8;
    public int reward_exp_9, reward_exp_10, reward_exp_11, reward_exp_12, reward_exp_13, reward_exp_14, reward_exp_15;

    public PlayReward_RoyalSolo()
    {
    }

    public PlayReward_RoyalSolo(PlayReward_RoyalSolo obj) => Initialize(obj);
    public PlayReward_RoyalSolo(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_PlayReward_RoyalSolo : PlayReward_RoyalSolo, IContents<int>
{
    public static readonly Container_C1<T_PlayReward_RoyalSolo, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>Duo battle-royale play rewards by finishing place 1 to 8.</summary>
public class PlayReward_RoyalDuo : SheetRow
{
    /// <summary>
    /// The column names equal those of PlayReward_Chess, but the lambdas are typed to this class,
    /// so the schema cannot be shared between the two.
    /// </summary>
    private static readonly RowSchema<PlayReward_RoyalDuo> schema = new RowSchema<PlayReward_RoyalDuo>(nameof(PlayReward_RoyalDuo))
        .Int("key", static r => ref r.key, key: true)
        .Int("rank_point", static r => ref r.rank_point)
        .Int("reward_rp_1", static r => ref r.reward_rp_1).Int("reward_rp_2", static r => ref r.reward_rp_2)
        .Int("reward_rp_3", static r => ref r.reward_rp_3).Int("reward_rp_4", static r => ref r.reward_rp_4)
        .Int("reward_rp_5", static r => ref r.reward_rp_5).Int("reward_rp_6", static r => ref r.reward_rp_6)
        .Int("reward_rp_7", static r => ref r.reward_rp_7).Int("reward_rp_8", static r => ref r.reward_rp_8)
        .Int("reward_key_1", static r => ref r.reward_key_1).Int("reward_key_2", static r => ref r.reward_key_2)
        .Int("reward_key_3", static r => ref r.reward_key_3).Int("reward_key_4", static r => ref r.reward_key_4)
        .Int("reward_key_5", static r => ref r.reward_key_5).Int("reward_key_6", static r => ref r.reward_key_6)
        .Int("reward_key_7", static r => ref r.reward_key_7).Int("reward_key_8", static r => ref r.reward_key_8)
        .Int("reward_exp_1", static r => ref r.reward_exp_1).Int("reward_exp_2", static r => ref r.reward_exp_2)
        .Int("reward_exp_3", static r => ref r.reward_exp_3).Int("reward_exp_4", static r => ref r.reward_exp_4)
        .Int("reward_exp_5", static r => ref r.reward_exp_5).Int("reward_exp_6", static r => ref r.reward_exp_6)
        .Int("reward_exp_7", static r => ref r.reward_exp_7).Int("reward_exp_8", static r => ref r.reward_exp_8);

    public int key, rank_point;
    /// <summary>
    /// Eight places, against fifteen in the solo class and five in the trio class. Code that serves
    /// several modes must check the place against the mode's own range before it picks a field.
    /// </summary>
    public int reward_rp_1, reward_rp_2, reward_rp_3, reward_rp_4, reward_rp_5, reward_rp_6, reward_rp_7, reward_rp_8;
    public int reward_key_1, reward_key_2, reward_key_3, reward_key_4, reward_key_5, reward_key_6, reward_key_7, reward_key_8;
    public int reward_exp_1, reward_exp_2, reward_exp_3, reward_exp_4, reward_exp_5, reward_exp_6, reward_exp_7, reward_exp_8;

    public PlayReward_RoyalDuo()
    {
    }

    public PlayReward_RoyalDuo(PlayReward_RoyalDuo obj) => Initialize(obj);
    public PlayReward_RoyalDuo(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_PlayReward_RoyalDuo : PlayReward_RoyalDuo, IContents<int>
{
    public static readonly Container_C1<T_PlayReward_RoyalDuo, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>Trio battle-royale play rewards by finishing place 1 to 5.</summary>
public class PlayReward_RoyalTrio : SheetRow
{
    /// <summary>
    /// Has 17 columns: key, rank_point and three groups of five. As in the solo schema, a group
    /// ends inside a line, with reward_rp_5 beside reward_key_1.
    /// </summary>
    private static readonly RowSchema<PlayReward_RoyalTrio> schema = new RowSchema<PlayReward_RoyalTrio>(nameof(PlayReward_RoyalTrio))
        .Int("key", static r => ref r.key, key: true)
        .Int("rank_point", static r => ref r.rank_point)
        .Int("reward_rp_1", static r => ref r.reward_rp_1).Int("reward_rp_2", static r => ref r.reward_rp_2)
        .Int("reward_rp_3", static r => ref r.reward_rp_3).Int("reward_rp_4", static r => ref r.reward_rp_4)
        .Int("reward_rp_5", static r => ref r.reward_rp_5).Int("reward_key_1", static r => ref r.reward_key_1)
        .Int("reward_key_2", static r => ref r.reward_key_2).Int("reward_key_3", static r => ref r.reward_key_3)
        .Int("reward_key_4", static r => ref r.reward_key_4).Int("reward_key_5", static r => ref r.reward_key_5)
        .Int("reward_exp_1", static r => ref r.reward_exp_1).Int("reward_exp_2", static r => ref r.reward_exp_2)
        .Int("reward_exp_3", static r => ref r.reward_exp_3).Int("reward_exp_4", static r => ref r.reward_exp_4)
        .Int("reward_exp_5", static r => ref r.reward_exp_5);

    public int key, rank_point;
    /// <summary>
    /// The lowest paid place is 5; there is no field for a place beyond it, so such a place needs
    /// its own handling by the caller.
    /// </summary>
    public int reward_rp_1, reward_rp_2, reward_rp_3, reward_rp_4, reward_rp_5;
    public int reward_key_1, reward_key_2, reward_key_3, reward_key_4, reward_key_5;
    public int reward_exp_1, reward_exp_2, reward_exp_3, reward_exp_4, reward_exp_5;

    public PlayReward_RoyalTrio()
    {
    }

    public PlayReward_RoyalTrio(PlayReward_RoyalTrio obj) => Initialize(obj);
    public PlayReward_RoyalTrio(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_PlayReward_RoyalTrio : PlayReward_RoyalTrio, IContents<int>
{
    public static readonly Container_C1<T_PlayReward_RoyalTrio, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>A fixed bundle of goods: parallel lists of kind, row key, amount and icon, with its mail texts.</summary>
public class FixRewardTable : SheetRow
{
    /// <summary>
    /// The two mail columns use .Fixed with the holder object itself and not a reference to the
    /// field, because the fields are readonly and C# gives no writable reference to those.
    /// </summary>
    private static readonly RowSchema<FixRewardTable> schema = new RowSchema<FixRewardTable>(nameof(FixRewardTable))
        .Int("key", static r => ref r.key, key: true)
        .IntList("rewardType", static r => ref r.rewardType)
        .IntList("rewardIndex", static r => ref r.rewardIndex)
        .IntList("rewardValue", static r => ref r.rewardValue)
        .TextList("icon", static r => ref r.icon)
        .Int("rewardTitleParam", static r => ref r.rewardTitleParam)
        .Int("rewardChange", static r => ref r.rewardChange)
        .Fixed("rewardMailTitle", static r => r._rewardMailTitle)
        .Fixed("rewardMailDec", static r => r._rewardMailDec);

    public int key;

    /// <summary>ITEM_TYPE numbers, one per good.</summary>
    public List<int> rewardType = new();
    /// <summary>
    /// Matched to rewardType by position. Goods tolerates this list and rewardValue being shorter
    /// than rewardType; code that indexes them directly does not have that cover.
    /// </summary>
    public List<int> rewardIndex = new();
    public List<int> rewardValue = new();
    /// <summary>
    /// Not part of what Goods returns, so a caller that wants icons has to index this list itself,
    /// checking its length and allowing for null entries.
    /// </summary>
    public List<string?> icon = new();
    public int rewardTitleParam, rewardChange;
    /// <summary>
    /// Created once with the row and never replaced, so the schema accessor and the property lead
    /// to the same object throughout the row's life.
    /// </summary>
    private readonly FixedString _rewardMailTitle = new();
    private readonly FixedString _rewardMailDec = new();

    /// <summary>
    /// Assigning takes only the other string's Key and puts it into this row's own holder, so the
    /// row does not end up holding the object passed in. Assigning null throws, since Key is read
    /// from it.
    /// </summary>
    public FixedString rewardMailTitle { get => _rewardMailTitle; set => _rewardMailTitle.Init(value.Key); }
    public FixedString rewardMailDec { get => _rewardMailDec; set => _rewardMailDec.Init(value.Key); }

    /// <summary>The bundle's goods as (kind, row key, amount); a good missing from a shorter list reads as 0.</summary>
    public IEnumerable<(ITEM_TYPE Type, int Index, int Value)> Goods()
    {
        // rewardType alone sets the number of goods; surplus entries in the other lists are
        // ignored. With three types, indexes {10, 20} and values {5}, the results carry (10, 5),
        // (20, 0) and (0, 0) after their kinds. The cast does not check that the number is a
        // defined ITEM_TYPE. As an iterator the loop runs only while the caller enumerates and
        // reads the lists at that moment; an empty rewardType gives no goods.
        for (int i = 0; i < rewardType.Count; i++)
            yield return ((ITEM_TYPE)rewardType[i], i < rewardIndex.Count ? rewardIndex[i] : 0, i < rewardValue.Count ? rewardValue[i] : 0);
    }

    public FixRewardTable()
    {
    }

    public FixRewardTable(FixRewardTable obj) => Initialize(obj);
    public FixRewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_FixRewardTable : FixRewardTable, IContents<int>
{
    /// <summary>
    /// Rows are found here by bundle key, which is what the fixRewardIndex list of the attendance
    /// calendar holds.
    /// </summary>
    public static readonly Container_C1<T_FixRewardTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

public class RewardTypeTable : SheetRow
{
    private static readonly RowSchema<RewardTypeTable> schema = new RowSchema<RewardTypeTable>(nameof(RewardTypeTable))
        .Int("key", static r => ref r.key, key: true)
        .Int("rewardType", static r => ref r.rewardType)
        .Text("rewardName", static r => ref r.rewardName)
        .Text("value", static r => ref r.value)
        .Text("argument", static r => ref r.argument)
        .Text("value2", static r => ref r.value2)
        .Text("icon", static r => ref r.icon);

    /// <summary>
    /// key identifies the row and rewardType is a plain column, so a look-up in LIST with a reward
    /// type number only works where the two happen to be equal.
    /// </summary>
    public int key, rewardType;
    /// <summary>
    /// Both value columns are texts, not numbers, so a caller that calculates with them must parse
    /// them and be ready for null or empty.
    /// </summary>
    public string? rewardName = "", value = "", argument = "", value2 = "", icon = "";

    public RewardTypeTable()
    {
    }

    public RewardTypeTable(RewardTypeTable obj) => Initialize(obj);
    public RewardTypeTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_RewardTypeTable : RewardTypeTable, IContents<int>
{
    public static readonly Container_C1<T_RewardTypeTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>One day of the attendance calendar.</summary>
public class LoginCountRewardTable : SheetRow
{
    private static readonly RowSchema<LoginCountRewardTable> schema = new RowSchema<LoginCountRewardTable>(nameof(LoginCountRewardTable))
        .Int("key", static r => ref r.key, key: true)
        .Int("day", static r => ref r.day)
        .Text("image", static r => ref r.image)
        .Int("random_champ_grade", static r => ref r.random_champ_grade)
        .IntList("exchange_reward", static r => ref r.exchange_reward)
        .IntList("fixRewardIndex", static r => ref r.fixRewardIndex);

    /// <summary>
    /// The row key and the day are separate columns; GetKey1 reports key, so a search by day has to
    /// compare the day field.
    /// </summary>
    public int key, day;
    public string? image = "";
    /// <summary>
    /// A plain number here, not a CHAMP_REWARD_GRADE, so using it as a grade takes a cast, which
    /// does not check the range.
    /// </summary>
    public int random_champ_grade;
    public List<int> exchange_reward = new();

    /// <summary>Keys of fixed bundles.</summary>
    public List<int> fixRewardIndex = new();

    public LoginCountRewardTable()
    {
    }

    public LoginCountRewardTable(LoginCountRewardTable obj) => Initialize(obj);
    public LoginCountRewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_LoginCountRewardTable : LoginCountRewardTable, IContents<int>
{
    public static readonly Container_C1<T_LoginCountRewardTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>
/// Counts by week where LoginCountRewardTable counts by day, and has no picture or champion grade.
/// </summary>
public class AttendanceRewardTable : SheetRow
{
    private static readonly RowSchema<AttendanceRewardTable> schema = new RowSchema<AttendanceRewardTable>(nameof(AttendanceRewardTable))
        .Int("key", static r => ref r.key, key: true)
        .Int("week", static r => ref r.week)
        .IntList("fixRewardIndex", static r => ref r.fixRewardIndex);

    public int key, week;
    /// <summary>
    /// A list, so one week can name several entries; an empty list is the starting state and means
    /// the row names none.
    /// </summary>
    public List<int> fixRewardIndex = new();

    public AttendanceRewardTable()
    {
    }

    public AttendanceRewardTable(AttendanceRewardTable obj) => Initialize(obj);
    public AttendanceRewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AttendanceRewardTable : AttendanceRewardTable, IContents<int>
{
    public static readonly Container_C1<T_AttendanceRewardTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>Extra gold for killing a champion, keyed by the victim's streak code.</summary>
public class ContinuosRewardTable : SheetRow
{
    /// <summary>
    /// KillGold uses two of these columns: key to find the row and ingameMoney as the result.
    /// </summary>
    private static readonly RowSchema<ContinuosRewardTable> schema = new RowSchema<ContinuosRewardTable>(nameof(ContinuosRewardTable))
        .Int("key", static r => ref r.key, key: true)
        .Int("continuosCount", static r => ref r.continuosCount)
        .Int("ingameMoney", static r => ref r.ingameMoney);

    /// <summary>
    /// The key is a code and not the streak itself: a loss streak of 2 is stored under 12. Use
    /// T_ContinuosRewardTable.StreakCode to get it instead of comparing continuosCount.
    /// </summary>
    public int key, continuosCount, ingameMoney;

    public ContinuosRewardTable()
    {
    }

    public ContinuosRewardTable(ContinuosRewardTable obj) => Initialize(obj);
    public ContinuosRewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

/// <summary>
/// Adds the step from a signed streak to gold. Zero and positive streaks count kills and negative
/// ones deaths: 3 gives key 3, 7 is capped to 5, -1 gives 10 + 1 = 11, and -8 gives 18, capped to
/// 15. Keys 6 to 10 lie between the two ranges and are not asked for, so rows put there would have
/// no effect on KillGold.
/// </summary>
public sealed class T_ContinuosRewardTable : ContinuosRewardTable, IContents<int>
{
    /// <summary>
    /// KillGold reads this container and returns 0 when the row is not found, so before the sheet
    /// is loaded a kill simply adds nothing and no exception is raised for the missing row.
    /// </summary>
    public static readonly Container_C1<T_ContinuosRewardTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;

    /// <summary>A streak count's row key: kills in a row 0 to 5 (capped), deaths in a row 11 to 15 (capped).</summary>
    public static int StreakCode(int streak) => streak >= 0 ? Math.Min(streak, 5) : Math.Min(10 - streak, 15);

    /// <summary>The gold a kill of a champion with this streak adds; 0 without a row.</summary>
    public static int KillGold(int streak) => LIST.GetAt1(StreakCode(streak))?.ingameMoney ?? 0;
}

/// <summary>
/// Links an absence to a reward and two messages by number; the class itself does not resolve those
/// numbers or compare dates.
/// </summary>
public class LongTimeNoSeeReward : SheetRow
{
    private static readonly RowSchema<LongTimeNoSeeReward> schema = new RowSchema<LongTimeNoSeeReward>(nameof(LongTimeNoSeeReward))
        .Int("key", static r => ref r.key, key: true)
        .Int("Last_conn_date", static r => ref r.Last_conn_date)
        .Int("Reward_index", static r => ref r.Reward_index)
        .Int("Push_Message_index", static r => ref r.Push_Message_index)
        .Int("Conn_Message_index", static r => ref r.Conn_Message_index);

    /// <summary>
    /// Last_conn_date is an int and not a date type, so it must be compared with a number in the
    /// same form as the sheet uses.
    /// </summary>
    public int key, Last_conn_date, Reward_index, Push_Message_index, Conn_Message_index;

    public LongTimeNoSeeReward()
    {
    }

    public LongTimeNoSeeReward(LongTimeNoSeeReward obj) => Initialize(obj);
    public LongTimeNoSeeReward(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_LongTimeNoSeeReward : LongTimeNoSeeReward, IContents<int>
{
    public static readonly Container_C1<T_LongTimeNoSeeReward, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}

/// <summary>An advert reward: parallel lists of goods, keyed by the advert item.</summary>
public class ADRewardTable : SheetRow
{
    /// <summary>
    /// The two texts use .Localized on the private nullable fields and not on the properties: a
    /// property cannot be passed by reference, and reading it would hide whether the row has a text
    /// of its own.
    /// </summary>
    private static readonly RowSchema<ADRewardTable> schema = new RowSchema<ADRewardTable>(nameof(ADRewardTable))
        .Int("itemIndex", static r => ref r.itemIndex, key: true)
        .IntList("rewardType", static r => ref r.rewardType)
        .IntList("rewardIndex", static r => ref r.rewardIndex)
        .IntList("rewardValue", static r => ref r.rewardValue)
        .Int("rewardTitleParam", static r => ref r.rewardTitleParam)
        .Text("itemIcon", static r => ref r.itemIcon)
        .Localized("itemName", static r => ref r._itemName)
        .Localized("description", static r => ref r._description);

    public int itemIndex;
    /// <summary>
    /// The same three lists as in FixRewardTable, but without a Goods method, so the caller has to
    /// guard against a shorter rewardIndex or rewardValue itself.
    /// </summary>
    public List<int> rewardType = new();
    public List<int> rewardIndex = new();
    public List<int> rewardValue = new();
    public int rewardTitleParam;
    public string? itemIcon = "";
    /// <summary>
    /// null means that the row has no text of its own and is the starting state. An empty string is
    /// not null and would be shown as it is, without the fallback.
    /// </summary>
    private string? _itemName, _description;

    /// <summary>
    /// Uses the row's own text if set, otherwise asks Localized with the property name. That name
    /// equals the column string in the schema, so renaming the property changes the look-up. The
    /// fallback is not stored, so it is asked for again at each read; setting null brings it back.
    /// </summary>
    public string itemName { get => _itemName ?? Localized(nameof(itemName)); set => _itemName = value; }
    public string description { get => _description ?? Localized(nameof(description)); set => _description = value; }

    public ADRewardTable()
    {
    }

    public ADRewardTable(ADRewardTable obj) => Initialize(obj);
    public ADRewardTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ADRewardTable : ADRewardTable, IContents<int>
{
    public static readonly Container_C1<T_ADRewardTable, int> LIST = new();
    /// <summary>
    /// The key field is called itemIndex here instead of key, so this method, GetKey1 and the
    /// schema's key column all point to that field.
    /// </summary>
    public void OnAlloc(int k1) => itemIndex = k1;
    public int GetKey1() => itemIndex;
}
