using Corvalt;

namespace Client.Data;

// The sheets of the "InGameAbility" file: unit stats by level, ability gauges, spells, respawn times, in-battle
// experience, one-on-one points and the auto-chess rule sheets. Several are loaded only to be kept: the play
// server applies those rules and sends the values the client shows.

/// <summary>A unit type's base stats at one in-battle level, keyed by type * 100 + level.</summary>
public class InGameLevelAbility : SheetRow
{
    private static readonly RowSchema<InGameLevelAbility> schema = new RowSchema<InGameLevelAbility>(nameof(InGameLevelAbility))
        .Int("levelUpTableID", static r => ref r.levelUpTableID, key: true)
        .Enum("champType", static r => ref r.champType)
        .Int("level", static r => ref r.level)
        .Enum("itemSkill", static r => ref r.itemSkill)
        .Record("ability", static r => r._ability)
        .Int("parent_power", static r => ref r.parent_power);

    public int levelUpTableID;
    public CHAMP_TYPE champType;
    public int level;
    public SKILL_GROUP itemSkill;
    private readonly AbilityData _ability = new();

    /// <summary>Percent of the owner's power that a unit made with an owner inherits.</summary>
    public int parent_power;

    public InGameLevelAbility()
    {
    }

    public InGameLevelAbility(InGameLevelAbility obj) => Initialize(obj);
    public InGameLevelAbility(PropTable obj) => Initialize(obj);

    /// <summary>The row's own block, shared by every unit of this type and level; setting copies into it.</summary>
    public AbilityData ability { get => _ability; set => _ability.Initialize(value); }

    /// <summary>The power a unit with an owner inherits; 0 without an owner or a share.</summary>
    public float InheritedPower(float? ownerPower) => ownerPower is { } power && parent_power > 0 ? power * parent_power * 0.01f : 0f;

    internal override RowSchema Schema => schema;
}

public sealed class T_InGameLevelAbility : InGameLevelAbility, IContents<int>
{
    public static readonly Container_C1<T_InGameLevelAbility, int> LIST = new();
    public void OnAlloc(int k1) => levelUpTableID = k1;
    public int GetKey1() => levelUpTableID;

    /// <summary>The row of a unit type at a level, or null.</summary>
    public static T_InGameLevelAbility? Find(CHAMP_TYPE type, int level) => LIST.GetAt1(TableKeys.MakeAbilityTableID(type, level));
}

/// <summary>The five lobby gauges (0 to 10) and the control text of a champion.</summary>
public class AbilityGauge : SheetRow
{
    public AbilityGauge()
    {
    }

    public AbilityGauge(AbilityGauge obj) => Initialize(obj);
    public AbilityGauge(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<AbilityGauge> schema = new RowSchema<AbilityGauge>(nameof(AbilityGauge))
        .Int("champidx", static r => ref r.champidx, key: true)
        .Fixed("Control", static r => r._Control)
        .Float("Attack", static r => ref r.Attack)
        .Float("HP", static r => ref r.HP)
        .Float("Def", static r => ref r.Def)
        .Float("AttackSpeed", static r => ref r.AttackSpeed)
        .Float("MoveSpeed", static r => ref r.MoveSpeed);

    public int champidx;
    private readonly FixedString _Control = new();
    public float Attack;
    public float HP;
    public float Def;
    public float AttackSpeed;
    public float MoveSpeed;

    public FixedString Control { get => _Control; set => _Control.Init(value.Key); }

    /// <summary>A gauge value as a fill: 10 is full.</summary>
    public static float Fill(float gauge) => gauge * 0.1f;

    internal override RowSchema Schema => schema;
}

public sealed class T_AbilityGauge : AbilityGauge, IContents<int>
{
    public static readonly Container_C1<T_AbilityGauge, int> LIST = new();
    public void OnAlloc(int k1) => champidx = k1;
    public int GetKey1() => champidx;
}

/// <summary>Per in-battle level: the experience to the next level and the top skill level of each skill slot.</summary>
public class InGameExpTable : SheetRow
{
    public InGameExpTable()
    {
    }

    public InGameExpTable(InGameExpTable obj) => Initialize(obj);
    public InGameExpTable(PropTable obj) => Initialize(obj);

    /// <summary>Experience no longer raises a unit of this level, and its gauges show full.</summary>
    public const int TopLevel = 10;

    private static readonly RowSchema<InGameExpTable> schema = new RowSchema<InGameExpTable>(nameof(InGameExpTable))
        .Int("level", static r => ref r.level, key: true)
        .Int("exp", static r => ref r.exp)
        .Int("skillSlotLevel_1", static r => ref r.skillSlotLevel_1)
        .Int("skillSlotLevel_2", static r => ref r.skillSlotLevel_2)
        .Int("skillSlotLevel_3", static r => ref r.skillSlotLevel_3)
        .Int("skillSlotLevel_4", static r => ref r.skillSlotLevel_4)
        .Int("skillSlotLevel_5", static r => ref r.skillSlotLevel_5)
        .Int("skillSlotLevel_6", static r => ref r.skillSlotLevel_6);

    public int level;
    public int exp;
    public int skillSlotLevel_1, skillSlotLevel_2, skillSlotLevel_3, skillSlotLevel_4, skillSlotLevel_5, skillSlotLevel_6;

    /// <summary>The top skill level of skill-button slot 1 to 5; 0 for any other slot.</summary>
    public int SkillSlotLimit(int slot) => slot switch
    {
        1 => skillSlotLevel_1,
        2 => skillSlotLevel_2,
        3 => skillSlotLevel_3,
        4 => skillSlotLevel_4,
        5 => skillSlotLevel_5,
        _ => 0,
    };

    internal override RowSchema Schema => schema;
}

public sealed class T_InGameExpTable : InGameExpTable, IContents<int>
{
    public static readonly Container_C1<T_InGameExpTable, int> LIST = new();
    public void OnAlloc(int k1) => level = k1;
    public int GetKey1() => level;

    /// <summary>
    /// The experience gauge's fill from 0 to 1; full at the top level and for a level that needs no experience,
    /// null when the level has no row (the gauge keeps what it shows).
    /// </summary>
    public static float? ExpFill(int level, float experience)
    {
        if (level >= TopLevel) return 1f;
        var row = LIST.GetAt1(level);
        if (row is null) return null;
        if (row.exp <= 0) return 1f;
        return Math.Clamp(experience / row.exp, 0f, 1f);
    }

    /// <summary>
    /// Adds experience the way offline battles do: reaching the level's need (below the top level) goes one level
    /// up, keeping what is left over; at or past the top level nothing levels. Answers whether the level rose.
    /// </summary>
    public static bool AddExp(ref int level, ref int experience, int gain)
    {
        int total = experience + gain;
        experience = total;
        var row = LIST.GetAt1(level);
        if (row is null || level >= TopLevel || total < row.exp) return false;
        level++;
        experience = total - row.exp;
        return true;
    }
}

/// <summary>Spell kinds.</summary>
public enum SPELL_ID
{
    NONE = 0,
    HEAL = 1,
    IGNITE = 2,
    GHOST = 3,
    ATTACK = 4,
    DEFENCE = 5,
    FLASH = 6,
    SMITE = 7,
    WARD = 8,
}

public class _SPELL_ID : EnumSheetRow<_SPELL_ID, SPELL_ID>
{
    public _SPELL_ID()
    {
    }

    public _SPELL_ID(_SPELL_ID obj) => Initialize(obj);
    public _SPELL_ID(PropTable obj) => Initialize(obj);

}

public sealed class T_SPELL_ID : _SPELL_ID
{
    public static readonly EnumContainer<T_SPELL_ID, SPELL_ID> LIST = new();
}

/// <summary>A spell a player takes into battle: its icon, texts and the skill it gives.</summary>
public class SpellTable : SheetRow
{
    public SpellTable()
    {
    }

    public SpellTable(SpellTable obj) => Initialize(obj);
    public SpellTable(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<SpellTable> schema = new RowSchema<SpellTable>(nameof(SpellTable))
        .Int("upgradeTableID", static r => ref r.upgradeTableID, key: true)
        .Enum("sepll_ID", static r => ref r.sepll_ID)
        .Localized("name", static r => ref r._name)
        .Int("openLevel", static r => ref r.openLevel)
        .Text("icon", static r => ref r.icon)
        .Enum("description", static r => ref r.description)
        .Int("skill", static r => ref r.skill)
        .Int("choicesoundindex", static r => ref r.choicesoundindex);

    public int upgradeTableID;
    public SPELL_ID sepll_ID;
    private string? _name;

    /// <summary>The account level from which the spell may be chosen; also the order of the spell list.</summary>
    public int openLevel;

    /// <summary>Texture in "GUI/Texture/Spell".</summary>
    public string? icon = "";
    public SkillTooltip description;

    /// <summary>Skill table id of the skill the spell gives in battle.</summary>
    public int skill;
    public int choicesoundindex;

    public string name { get => _name ?? Localized(nameof(name)); set => _name = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_SpellTable : SpellTable, IContents<int>
{
    public static readonly Container_C1<T_SpellTable, int> LIST = new();
    public void OnAlloc(int k1) => upgradeTableID = k1;
    public int GetKey1() => upgradeTableID;

    /// <summary>Every spell key by open level, equal levels in load order; a spell the sheet holds twice is listed once.</summary>
    public static int[] KeysByOpenLevel()
    {
        // Kept as a mend: the sheet also carries the tutorial's own copies of some spells under other keys, and
        // listing every row showed those spells twice in the choice. The first row of a spell in load order stands.
        var seen = new HashSet<SPELL_ID>();
        return LIST.ToArray().Where(r => r.sepll_ID == SPELL_ID.NONE || seen.Add(r.sepll_ID))
            .OrderBy(r => r.openLevel).Select(r => r.upgradeTableID).ToArray();
    }
}

/// <summary>A champion's respawn time from a battle time on.</summary>
public class ChampRespawnTime : SheetRow
{
    public ChampRespawnTime()
    {
    }

    public ChampRespawnTime(ChampRespawnTime obj) => Initialize(obj);
    public ChampRespawnTime(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<ChampRespawnTime> schema = new RowSchema<ChampRespawnTime>(nameof(ChampRespawnTime))
        .Int("index", static r => ref r.index, key: true)
        .Int("time", static r => ref r.time)
        .Float("spwanTime", static r => ref r.spwanTime);

    public int index;

    /// <summary>Battle time in whole seconds from which the row applies.</summary>
    public int time;

    /// <summary>Respawn delay in seconds.</summary>
    public float spwanTime;

    internal override RowSchema Schema => schema;
}

public sealed class T_ChampRespawnTime : ChampRespawnTime, IContents<int>
{
    public static readonly Container_C1<T_ChampRespawnTime, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>One-on-one kill points by object kind.</summary>
public class ONEONONEPointTable : SheetRow
{
    public ONEONONEPointTable()
    {
    }

    public ONEONONEPointTable(ONEONONEPointTable obj) => Initialize(obj);
    public ONEONONEPointTable(PropTable obj) => Initialize(obj);

    private static readonly RowSchema<ONEONONEPointTable> schema = new RowSchema<ONEONONEPointTable>(nameof(ONEONONEPointTable))
        .Int("key", static r => ref r.key, key: true)
        .Enum("ObjectType", static r => ref r.ObjectType)
        .Int("ONEONONE_Kill_Point", static r => ref r.ONEONONE_Kill_Point);

    public int key;
    public ObjectType ObjectType;
    public int ONEONONE_Kill_Point;

    internal override RowSchema Schema => schema;
}

public sealed class T_ONEONONEPointTable : ONEONONEPointTable, IContents<int>
{
    public static readonly Container_C1<T_ONEONONEPointTable, int> LIST = new();
    public void OnAlloc(int k1) => key = k1;
    public int GetKey1() => key;
}
