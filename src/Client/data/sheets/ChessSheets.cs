/*
 * Holds the auto-chess rules as typed rows, one pair of classes for a sheet. The plain class
 * declares the fields and a static schema that ties column names to them; the sealed T_ class adds
 * the key methods and a static LIST, the shared container through which rows are looked up. A
 * caller goes from a key to a row through LIST and then reads the fields. Two helpers go further:
 * OpponentName picks the text to show for a round, and StepOf turns a count of pieces into a
 * synergy step. The nation and role sheets share a base class, so their common columns are bound
 * in one place.
 */
using Corvalt;

namespace Client.Data;

// The auto-chess rule sheets of the "InGameAbility" file. The client shows round names, synergies and the shop
// odds; the other sheets are kept for look-up while the play server applies their rules.

/// <summary>A round of an auto-chess match, keyed by the server's round count.</summary>
public class Chess_Stage_Round : SheetRow
{
    /// <summary>
    /// The T_ class declares no constructor, so its implicit one calls this. Declaring the two
    /// constructors below removes the default one, so without this the T_ class would not compile.
    /// The other row classes here follow the same pattern.
    /// </summary>
    public Chess_Stage_Round()
    {
    }

    public Chess_Stage_Round(Chess_Stage_Round obj) => Initialize(obj);
    public Chess_Stage_Round(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The schema is static, so the rows of this type share one. Each entry pairs a column name
    /// with an accessor that returns a reference to the field, which lets the same entry both read
    /// and write it. A new field needs its own entry here to be tied to a column, and the type of
    /// the entry must match that of the field.
    /// </summary>
    private static readonly RowSchema<Chess_Stage_Round> schema = new RowSchema<Chess_Stage_Round>(nameof(Chess_Stage_Round))
        .Int("index", static r => ref r.index, key: true)
        .Int("stage", static r => ref r.stage)
        .Int("round", static r => ref r.round)
        .Int("entity_list", static r => ref r.entity_list)
        .Int("item_drop_count_min", static r => ref r.item_drop_count_min)
        .Int("item_drop_count_max", static r => ref r.item_drop_count_max)
        .Int("normal_item_drop_prob", static r => ref r.normal_item_drop_prob)
        .Int("rank_item_drop_prob", static r => ref r.rank_item_drop_prob)
        .Int("add_gold_drop_prob", static r => ref r.add_gold_drop_prob)
        .Int("gold_drop_count", static r => ref r.gold_drop_count)
        .Int("gold_drop_prob", static r => ref r.gold_drop_prob)
        .Fixed("name", static r => r._name);

    /// <summary>
    /// The key is index; stage and round are ordinary columns. A round count of 12 finds the row
    /// whose index is 12, whatever its stage and round cells say.
    /// </summary>
    public int index, stage, round, entity_list, item_drop_count_min, item_drop_count_max;
    public int normal_item_drop_prob, rank_item_drop_prob, add_gold_drop_prob, gold_drop_count, gold_drop_prob;
    /// <summary>
    /// Made once with the row and never replaced: the schema entry hands out this object, and the
    /// name setter passes only the other text's Key to Init on it. Assigning a name therefore never
    /// makes two rows share one FixedString. The initialiser runs before a constructor body, so the
    /// object already exists when Initialize is called.
    /// </summary>
    private readonly FixedString _name = new();

    /// <summary>The round's name; a non-empty text stands in for the opponent's name on creep rounds.</summary>
    public FixedString name { get => _name; set => _name.Init(value.Key); }

    internal override RowSchema Schema => schema;
}

/// <summary>
/// OpponentName needs no check by its caller for a missing round: a null row passes through the ?.
/// operator, fails the length pattern and gives the sent name. A row whose text is null or empty
/// ends the same way.
/// </summary>
public sealed class T_Chess_Stage_Round : Chess_Stage_Round, IContents<int>
{
    public static readonly Container_C1<T_Chess_Stage_Round, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    /// <summary>
    /// Must return the field that OnAlloc writes and that the schema marks as key: after OnAlloc(7)
    /// this gives 7. Changing the key column of a sheet means changing these three together.
    /// </summary>
    public int GetKey1() => index;

    /// <summary>The name shown for the opponent of a round: the round's name when it has one, else the sent name.</summary>
    public static string OpponentName(int roundCount, string sentName) =>
        LIST.GetAt1(roundCount)?.name.Value is { Length: > 0 } text ? text : sentName;
}

/// <summary>
/// Experience and extra bench slots by level. The level itself is the key, so the row for level 5
/// is found with key 5 and no separate row number exists.
/// </summary>
public class Chess_ExpTable : SheetRow
{
    public Chess_ExpTable()
    {
    }

    public Chess_ExpTable(Chess_ExpTable obj) => Initialize(obj);
    public Chess_ExpTable(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_ExpTable> schema = new RowSchema<Chess_ExpTable>(nameof(Chess_ExpTable))
        .Int("level", static r => ref r.level, key: true)
        .Int("exp", static r => ref r.exp)
        .Int("add_bench_slot_count", static r => ref r.add_bench_slot_count);

    public int level, exp, add_bench_slot_count;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_ExpTable : Chess_ExpTable, IContents<int>
{
    public static readonly Container_C1<T_Chess_ExpTable, int> LIST = new();
    public void OnAlloc(int k1) => level = k1;
    public int GetKey1() => level;
}

/// <summary>
/// The preparation time of a round. Unlike in Chess_Stage_Round, where round is an ordinary column,
/// round is the key here.
/// </summary>
public class Chess_Round_PrepareTime : SheetRow
{
    public Chess_Round_PrepareTime()
    {
    }

    public Chess_Round_PrepareTime(Chess_Round_PrepareTime obj) => Initialize(obj);
    public Chess_Round_PrepareTime(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_Round_PrepareTime> schema = new RowSchema<Chess_Round_PrepareTime>(nameof(Chess_Round_PrepareTime))
        .Int("round", static r => ref r.round, key: true)
        .Int("time", static r => ref r.time);

    public int round, time;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_Round_PrepareTime : Chess_Round_PrepareTime, IContents<int>
{
    public static readonly Container_C1<T_Chess_Round_PrepareTime, int> LIST = new();
    public void OnAlloc(int k1) => round = k1;
    public int GetKey1() => round;
}

/// <summary>Interest: gold added for holding an amount of gold.</summary>
public class Chess_Gold_OverGet : SheetRow
{
    public Chess_Gold_OverGet()
    {
    }

    public Chess_Gold_OverGet(Chess_Gold_OverGet obj) => Initialize(obj);
    public Chess_Gold_OverGet(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_Gold_OverGet> schema = new RowSchema<Chess_Gold_OverGet>(nameof(Chess_Gold_OverGet))
        .Int("index", static r => ref r.index, key: true)
        .Int("owngold", static r => ref r.owngold)
        .Int("addgold", static r => ref r.addgold);

    /// <summary>
    /// The key is a row number and not the gold held: key 50 asks for row 50, not for the interest
    /// on 50 gold. Finding the row for an amount means comparing owngold across the rows.
    /// </summary>
    public int index, owngold, addgold;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_Gold_OverGet : Chess_Gold_OverGet, IContents<int>
{
    public static readonly Container_C1<T_Chess_Gold_OverGet, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>Bonus gold for a streak of equal round results.</summary>
public class Chess_Consec_Bonus : SheetRow
{
    public Chess_Consec_Bonus()
    {
    }

    public Chess_Consec_Bonus(Chess_Consec_Bonus obj) => Initialize(obj);
    public Chess_Consec_Bonus(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_Consec_Bonus> schema = new RowSchema<Chess_Consec_Bonus>(nameof(Chess_Consec_Bonus))
        .Int("consec", static r => ref r.consec, key: true)
        .Int("bonus_gold", static r => ref r.bonus_gold);

    /// <summary>
    /// The streak length is the key, so the bonus for a streak of 3 is read straight from the row
    /// with key 3.
    /// </summary>
    public int consec, bonus_gold;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_Consec_Bonus : Chess_Consec_Bonus, IContents<int>
{
    public static readonly Container_C1<T_Chess_Consec_Bonus, int> LIST = new();
    public void OnAlloc(int k1) => consec = k1;
    public int GetKey1() => consec;
}

/// <summary>
/// One step of a nation or role synergy: the rows of one nation (role), in load order, are its steps. The nation
/// and role rows share their columns but for the one naming the kind.
/// </summary>
public abstract class ChessSynergyRow : SheetRow
{
    /// <summary>
    /// The key is a row number because the steps of one synergy share their Kind. A nation with
    /// steps at 2, 4 and 6 pieces takes three rows with three indexes and one Kind.
    /// </summary>
    public int index;
    /// <summary>
    /// The least count of pieces that reaches this step; StepOf accepts an equal count.
    /// </summary>
    public int need_player_count;
    public int condition_value;
    public int apply_target_type;
    public BUFF_GROUP active_buff_group;

    /// <summary>UI label key of the synergy's title.</summary>
    public string? buff_name = "";
    public BuffTooltip tooltip;
    public BuffTooltip tooltip2;
    public string? icon_name = "";

    /// <summary>The nation or role number the row belongs to.</summary>
    public abstract int Kind { get; }

    /// <summary>
    /// Builds the schema for a subclass. The constraint on T lets the shared columns bind to the
    /// fields of this base class, while the kind column, whose name and field differ, comes in
    /// through the parameters. The type's name serves as the schema name, as nameof does for the
    /// other sheets. A column added here is added to both synergy sheets.
    /// </summary>
    protected static RowSchema<T> Columns<T>(string kindColumn, Ref<T, int> kind) where T : ChessSynergyRow =>
        new RowSchema<T>(typeof(T).Name)
            .Int("index", static r => ref r.index, key: true)
            .Int(kindColumn, kind)
            .Int("need_player_count", static r => ref r.need_player_count)
            .Int("condition_value", static r => ref r.condition_value)
            .Int("apply_target_type", static r => ref r.apply_target_type)
            .Enum("active_buff_group", static r => ref r.active_buff_group)
            .Text("buff_name", static r => ref r.buff_name)
            .Enum("tooltip", static r => ref r.tooltip)
            .Enum("tooltip2", static r => ref r.tooltip2)
            .Text("icon_name", static r => ref r.icon_name);

    /// <summary>
    /// The step a count of pieces reaches over the steps of one synergy in load order: the last step whose need the
    /// count meets (0 and null when none does).
    /// </summary>
    public static int StepOf<T>(IReadOnlyList<T> steps, int count, out T? reached) where T : ChessSynergyRow
    {
        // Steps count from 1, so 0 stays free to mean that none is reached, and reached is null
        // exactly then. For a step above 0, reached is steps[step - 1].
        int step = 0;
        reached = null;
        for (int i = 0; i < steps.Count; i++)
        {
            // Skips a step that is not met but keeps looking, so the result depends on list order
            // and not on the largest need. With needs 2, 4, 6 a count of 5 passes the first two
            // and gives step 2. With needs 2, 6, 4 a count of 4 gives step 3. The list must hold
            // the rows of a single Kind, since nothing here filters them.
            if (count < steps[i].need_player_count) continue;
            step = i + 1;
            reached = steps[i];
        }
        return step;
    }
}

/// <summary>
/// The steps of the nation synergies. A Kind is comparable only within its own sheet: 2 is Tornante
/// here but FIGHTER in Chess_Role_Buff.
/// </summary>
public class Chess_NationBonusBuff : ChessSynergyRow
{
    public Chess_NationBonusBuff()
    {
    }

    public Chess_NationBonusBuff(Chess_NationBonusBuff obj) => Initialize(obj);
    public Chess_NationBonusBuff(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Columns cannot name nation_index, which the base class lacks, so the accessor is passed in.
    /// </summary>
    private static readonly RowSchema<Chess_NationBonusBuff> schema = Columns<Chess_NationBonusBuff>("nation_index", static r => ref r.nation_index);

    /// <summary>A NATION number; a name in the cell reads as 0.</summary>
    public int nation_index;

    public override int Kind => nation_index;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_NationBonusBuff : Chess_NationBonusBuff, IContents<int>
{
    public static readonly Container_C1<T_Chess_NationBonusBuff, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// The steps of the role synergies, with the same columns as the nation sheet except that roll_type
/// names the kind. A row with roll_type 4 belongs to DEALER.
/// </summary>
public class Chess_Role_Buff : ChessSynergyRow
{
    public Chess_Role_Buff()
    {
    }

    public Chess_Role_Buff(Chess_Role_Buff obj) => Initialize(obj);
    public Chess_Role_Buff(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_Role_Buff> schema = Columns<Chess_Role_Buff>("roll_type", static r => ref r.roll_type);

    /// <summary>A ROLE_TYPE number; a name in the cell reads as 0.</summary>
    public int roll_type;

    public override int Kind => roll_type;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_Role_Buff : Chess_Role_Buff, IContents<int>
{
    public static readonly Container_C1<T_Chess_Role_Buff, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>Per player level, the odds in whole percent that a shop offer is of grade 1 to 5.</summary>
public class Chess_Prob_RandChamp : SheetRow
{
    public Chess_Prob_RandChamp()
    {
    }

    public Chess_Prob_RandChamp(Chess_Prob_RandChamp obj) => Initialize(obj);
    public Chess_Prob_RandChamp(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_Prob_RandChamp> schema = new RowSchema<Chess_Prob_RandChamp>(nameof(Chess_Prob_RandChamp))
        .Int("level", static r => ref r.level, key: true)
        .Int("grade_1", static r => ref r.grade_1)
        .Int("grade_2", static r => ref r.grade_2)
        .Int("grade_3", static r => ref r.grade_3)
        .Int("grade_4", static r => ref r.grade_4)
        .Int("grade_5", static r => ref r.grade_5);

    /// <summary>
    /// With the player level as key, one row holds the whole set of odds for that level: a grade_1
    /// of 70 means that 70 in 100 offers are of grade 1.
    /// </summary>
    public int level, grade_1, grade_2, grade_3, grade_4, grade_5;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_Prob_RandChamp : Chess_Prob_RandChamp, IContents<int>
{
    public static readonly Container_C1<T_Chess_Prob_RandChamp, int> LIST = new();
    public void OnAlloc(int k1) => level = k1;
    public int GetKey1() => level;
}

/// <summary>
/// What a champion's enforce level needs, gives and trades for, keyed by that level.
/// </summary>
public class Chess_EnforceChampTable : SheetRow
{
    public Chess_EnforceChampTable()
    {
    }

    public Chess_EnforceChampTable(Chess_EnforceChampTable obj) => Initialize(obj);
    public Chess_EnforceChampTable(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_EnforceChampTable> schema = new RowSchema<Chess_EnforceChampTable>(nameof(Chess_EnforceChampTable))
        .Int("enforce_level", static r => ref r.enforce_level, key: true)
        .Int("need_enforce_level", static r => ref r.need_enforce_level)
        .Int("need_champ", static r => ref r.need_champ)
        .Int("result_champ_level", static r => ref r.result_champ_level)
        .Int("result_enforce_level", static r => ref r.result_enforce_level)
        .Int("sell_gold", static r => ref r.sell_gold)
        .Int("buy_gold", static r => ref r.buy_gold)
        .Int("grade_1", static r => ref r.grade_1)
        .Int("grade_2", static r => ref r.grade_2)
        .Int("grade_3", static r => ref r.grade_3)
        .Int("grade_4", static r => ref r.grade_4)
        .Int("grade_5", static r => ref r.grade_5)
        .Enum("add_buff", static r => ref r.add_buff)
        .Int("normal_attack", static r => ref r.normal_attack)
        .Int("normal_attack_damage", static r => ref r.normal_attack_damage)
        .Int("skill_attack_damage", static r => ref r.skill_attack_damage)
        .Int("grade_mp_1", static r => ref r.grade_mp_1)
        .Int("grade_mp_2", static r => ref r.grade_mp_2)
        .Int("grade_mp_3", static r => ref r.grade_mp_3)
        .Int("grade_mp_4", static r => ref r.grade_mp_4)
        .Int("grade_mp_5", static r => ref r.grade_mp_5);

    public int enforce_level, need_enforce_level, need_champ, result_champ_level, result_enforce_level, sell_gold, buy_gold;
    /// <summary>
    /// Separate fields and not a list, so code that has a grade as a number must choose the field
    /// itself. The grade_mp fields below form a second set, split by grade in the same way.
    /// </summary>
    public int grade_1, grade_2, grade_3, grade_4, grade_5;
    public BUFF_GROUP add_buff;
    public int normal_attack, normal_attack_damage, skill_attack_damage;
    public int grade_mp_1, grade_mp_2, grade_mp_3, grade_mp_4, grade_mp_5;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_EnforceChampTable : Chess_EnforceChampTable, IContents<int>
{
    public static readonly Container_C1<T_Chess_EnforceChampTable, int> LIST = new();
    public void OnAlloc(int k1) => enforce_level = k1;
    public int GetKey1() => enforce_level;
}

/// <summary>
/// The first and the repeating skill cooldown, keyed by skinIndex.
/// </summary>
public class Chess_Skill_CoolTime : SheetRow
{
    public Chess_Skill_CoolTime()
    {
    }

    public Chess_Skill_CoolTime(Chess_Skill_CoolTime obj) => Initialize(obj);
    public Chess_Skill_CoolTime(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<Chess_Skill_CoolTime> schema = new RowSchema<Chess_Skill_CoolTime>(nameof(Chess_Skill_CoolTime))
        .Int("skinIndex", static r => ref r.skinIndex, key: true)
        .Text("Name", static r => ref r.Name)
        .Int("FirstCoolTime", static r => ref r.FirstCoolTime)
        .Int("LoopCoolTime", static r => ref r.LoopCoolTime)
        .Int("grade", static r => ref r.grade);

    public int skinIndex;
    /// <summary>
    /// Bound as a plain text column, so unlike the name of Chess_Stage_Round it is an ordinary
    /// string that can be assigned directly.
    /// </summary>
    public string? Name = "";
    public int FirstCoolTime, LoopCoolTime, grade;

    internal override RowSchema Schema => schema;
}

public sealed class T_Chess_Skill_CoolTime : Chess_Skill_CoolTime, IContents<int>
{
    public static readonly Container_C1<T_Chess_Skill_CoolTime, int> LIST = new();
    public void OnAlloc(int k1) => skinIndex = k1;
    public int GetKey1() => skinIndex;
}
