using Corvalt;

// Enumerations of the champion, skill, item and reward tables that the text and settings sheets read. NATION,
// ROLE_TYPE, CHAMP_REWARD_GRADE, MVP_INFO and PLAY_REWARD_TYPE are complete; BUFF_OPTION, BUFF_GROUP and
// SKILL_GROUP hold only a few names each.

/// <summary>Stat kinds and buff options; the game settings use the ability options 1 to 33 and shield.</summary>
// Stand-in: the ability options, the bounds of the crowd-control ranges, the damage options, shield and the count;
// the other buff options come with the buff tables.
public enum BUFF_OPTION
{
    NONE = 0,
    ab_begin_value = 1,
    ab_attack_speed = 2,
    ab_cc_time = 3,
    ab_cooltime_de = 4,
    ab_critical_damage = 5,
    ab_critical_prob = 6,
    ab_critical_def = 7,
    ab_damage_de = 8,
    ab_defence = 9,
    ab_defence_per = 10,
    ab_defence_zero = 11,
    ab_hp = 12,
    ab_hp_per = 13,
    ab_hp_recovery = 14,
    ab_hp_recovery_per = 15,
    ab_hp_recovery_per_level = 16,
    ab_increase_heal = 17,
    ab_hp_steal = 18,
    ab_hurt_de = 19,
    ab_respawn_de = 20,
    ab_spell_cooltime_de = 21,
    ab_move_speed = 22,
    ab_piercing = 23,
    ab_piercing_per = 24,
    ab_piercing_per_level = 25,
    ab_power = 26,
    ab_power_per = 27,
    ab_thorn = 28,
    ab_tolerance = 29,
    ab_ignore_damage_less_than = 30,
    ab_additional_gold_killed_monster_bldg = 31,
    ab_increase_damage_to_monster_bldg = 32,
    ab_end_value = 33,
    cc_airborne = 35,
    cc_pull_prev_owner = 48,
    supper_baku_throw = 51,
    supper_suppress = 55,
    add_normal_damage = 58,
    add_normal_damage_abs = 59,
    add_normal_damage_per = 60,
    rp_to_skill_factor = 99,
    shield = 100,
    trigger_add_power = 132,
    MAX_COUNT = 224,
}

/// <summary>Buff groups.</summary>
// Stand-in: a few groups only; the champions', items' and maps' buff groups come with the skill and buff tables.
public enum BUFF_GROUP
{
    NONE = 0,
    Respawn_buff = 1,
    Common_Champ_passive_buff = 2,
    JackR_passive_buff = 4000,
    Blaze_passive_buff_stack = 15002,
    Jacques_passive_buff_ally = 21001,
    Puig_passive_buff = 27000,
}

/// <summary>Skill groups: four per champion, then further groups.</summary>
// Stand-in: a few champions' skills and passives only; the other groups come with the skill tables.
public enum SKILL_GROUP
{
    NONE = 0,
    San_skill_0 = 1,
    San_skill_1 = 2,
    San_skill_2 = 3,
    San_skill_3 = 4,
    Hail_skill_0 = 5,
    Hail_skill_1 = 6,
    Hail_skill_2 = 7,
    Hail_skill_3 = 8,
    Caren_passive = 5008,
    Daze_passive = 5048,
}

/// <summary>The auto-chess nations (synergy groups).</summary>
public enum NATION
{
    NONE = 0,
    UIC = 1,
    Tornante = 2,
    Gumpert = 3,
    UnknownRift = 4,
    Shankrina = 5,
    Minion = 6,
    MAX = 7,
}

/// <summary>The auto-chess roles (synergy groups).</summary>
public enum ROLE_TYPE
{
    NONE = 0,
    TANKER = 1,
    FIGHTER = 2,
    ASSASSIN = 3,
    DEALER = 4,
    SUPPORTER = 5,
    RANGE = 6,
    SWORDMASTER = 7,
}

/// <summary>Champion rarity grades.</summary>
public enum CHAMP_REWARD_GRADE
{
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

public class _BUFF_OPTION : EnumSheetRow<_BUFF_OPTION, BUFF_OPTION>
{
}

public class _BUFF_GROUP : EnumSheetRow<_BUFF_GROUP, BUFF_GROUP>
{
}

// Stand-in: no tooltip column and no container; the skill, buff and option sheets come with the skill tables.
public class _SKILL_GROUP : EnumSheetRow<_SKILL_GROUP, SKILL_GROUP>
{
}

public class _NATION : EnumSheetRow<_NATION, NATION>
{
}

public class _ROLE_TYPE : EnumSheetRow<_ROLE_TYPE, ROLE_TYPE>
{
}

public class _CHAMP_REWARD_GRADE : EnumSheetRow<_CHAMP_REWARD_GRADE, CHAMP_REWARD_GRADE>
{
}

public class _MVP_INFO : EnumSheetRow<_MVP_INFO, MVP_INFO>
{
}

public class _PLAY_REWARD_TYPE : EnumSheetRow<_PLAY_REWARD_TYPE, PLAY_REWARD_TYPE>
{
}

public sealed class T_NATION : _NATION, IContents<NATION>
{
    public static readonly Container_C1<T_NATION, NATION> LIST = new();
}

public sealed class T_ROLE_TYPE : _ROLE_TYPE, IContents<ROLE_TYPE>
{
    public static readonly Container_C1<T_ROLE_TYPE, ROLE_TYPE> LIST = new();
}

public sealed class T_CHAMP_REWARD_GRADE : _CHAMP_REWARD_GRADE, IContents<CHAMP_REWARD_GRADE>
{
    public static readonly Container_C1<T_CHAMP_REWARD_GRADE, CHAMP_REWARD_GRADE> LIST = new();
}

public sealed class T_MVP_INFO : _MVP_INFO, IContents<MVP_INFO>
{
    public static readonly Container_C1<T_MVP_INFO, MVP_INFO> LIST = new();
}

public sealed class T_PLAY_REWARD_TYPE : _PLAY_REWARD_TYPE, IContents<PLAY_REWARD_TYPE>
{
    public static readonly Container_C1<T_PLAY_REWARD_TYPE, PLAY_REWARD_TYPE> LIST = new();
}
