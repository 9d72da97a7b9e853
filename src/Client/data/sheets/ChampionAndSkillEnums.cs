using Corvalt;

// Enumerations of the champion, skill, item and reward tables that the text and settings sheets read. AI,
// AI_CONDITION, REMOTE_MOVE_TYPE, NATION, ROLE_TYPE, CHAMP_REWARD_GRADE, MVP_INFO and PLAY_REWARD_TYPE are
// complete; CHAMP_TYPE holds only a few names.

/// <summary>Entity types (the key of the per-entity sheets and the champion index of the protocols).</summary>
// Stand-in: a few champions and map objects; the other entity types come with the champion tables.
public enum CHAMP_TYPE
{
    NONE = 0,
    Base_Camp_Blue = 1,
    Base_Camp_Red = 2,
    Tutorial_Champ_Alexander = 70,
    Tutorial_Champ_San = 71,
    Tutorial_Champ_Hail = 72,
    Milestone = 91,
    HealStone = 97,
    HealStone_2 = 98,
    MoveSpeedPack = 99,
    San = 100,
    Hail = 200,
    Yeri = 300,
    JackR = 400,
    Kampe = 500,
    Solio = 600,
    Bize = 700,
    Caren = 800,
    Kip = 900,
    Rouis = 1000,
}

/// <summary>AI kinds (None and NONE are different values).</summary>
public enum AI
{
    None = 0,
    PLAYER = 1,
    CHAMP_MELEE = 2,
    CHAMP_RANGE = 3,
    CHAMP = 4,
    MELEE_MINION = 5,
    RANGE_MINION = 6,
    ROBOT_KING_MINION = 7,
    MONSTER = 8,
    ROBOT_ELITE_MONSTER = 9,
    NOLL = 10,
    SIEGE_MINION = 11,
    TURRET = 12,
    GARETH_BOT = 13,
    ROUIS_TURRET = 14,
    NONE = 15,
    BOSS_MONSTER = 16,
    SONOKU_CLONE = 17,
    DUHAIT_GHOST = 18,
}

public enum AI_CONDITION
{
    ALWAYS = 0,
    CASTER_HP_GREATER = 1,
    CASTER_HP_LOWER = 2,
    TARGET_HP_GREATER = 3,
    TARGET_HP_LOWER = 4,
    DPS = 5,
    RETURN_STATE = 6,
}

public enum REMOTE_MOVE_TYPE
{
    NONE = 0,
    BOOMERANG = 1,
    CONSTANT = 2,
    ROTATE = 3,
    STOP = 4,
    LASER_TARGET = 5,
    RECALL_POS = 6,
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

public class _CHAMP_TYPE : EnumSheetRow<_CHAMP_TYPE, CHAMP_TYPE>
{
}

public class _AI : EnumSheetRow<_AI, AI>
{
}

public class _AI_CONDITION : EnumSheetRow<_AI_CONDITION, AI_CONDITION>
{
}

public class _REMOTE_MOVE_TYPE : EnumSheetRow<_REMOTE_MOVE_TYPE, REMOTE_MOVE_TYPE>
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

public sealed class T_CHAMP_TYPE : _CHAMP_TYPE, IContents<CHAMP_TYPE>
{
    public static readonly Container_C1<T_CHAMP_TYPE, CHAMP_TYPE> LIST = new();
}

public sealed class T_AI : _AI, IContents<AI>
{
    public static readonly Container_C1<T_AI, AI> LIST = new();
}

public sealed class T_AI_CONDITION : _AI_CONDITION, IContents<AI_CONDITION>
{
    public static readonly Container_C1<T_AI_CONDITION, AI_CONDITION> LIST = new();
}

public sealed class T_REMOTE_MOVE_TYPE : _REMOTE_MOVE_TYPE, IContents<REMOTE_MOVE_TYPE>
{
    public static readonly Container_C1<T_REMOTE_MOVE_TYPE, REMOTE_MOVE_TYPE> LIST = new();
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
