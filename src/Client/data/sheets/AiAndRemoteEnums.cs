/*
 * Defines the numbers by which sheet rows name an AI kind, a skill condition, a projectile
 * movement and a projectile group. Each enumeration has a row class built on EnumSheetRow, and a
 * sealed T_ class on top of it that holds the static list of such rows. Sheet data refers to the
 * values, so an existing number must keep its meaning; new members need unused numbers.
 */
using Corvalt;

namespace Client.Data;

// The AI kinds and conditions, the projectile groups and the projectile movements. "AI", "AI_CONDITION" and
// "REMOTE_MOVE_TYPE" are sheets of the enumeration file, which the game never loads; "REMOTE_GROUP" travels
// in the Skill file. What the game relies on is each enumeration's values and Parse.

/// <summary>AI kinds: the key of the AI data sheet that entities name in their aiType (None and NONE are different values).</summary>
public enum AI
{
    /// <summary>
    /// The value of a field that was never set. NONE is 15, so a check for a missing AI kind has to
    /// say which of the two it means, and a parse that ignores case cannot tell them apart.
    /// </summary>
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

/// <summary>The condition a skill row pairs with a value for its AI use; stored and exported, evaluated by nothing.</summary>
public enum AI_CONDITION
{
    /// <summary>
    /// Being zero, this is also what an unset condition reads as, so a skill row without a
    /// condition cannot be told from one that says ALWAYS.
    /// </summary>
    ALWAYS = 0,
    CASTER_HP_GREATER = 1,
    CASTER_HP_LOWER = 2,
    TARGET_HP_GREATER = 3,
    TARGET_HP_LOWER = 4,
    DPS = 5,
    RETURN_STATE = 6,
}

/// <summary>How a projectile or area object moves; a value outside 1 to 6 stays put as NONE does.</summary>
public enum REMOTE_MOVE_TYPE
{
    /// <summary>
    /// Zero, so a row that names no movement gets an object that stays where it is.
    /// </summary>
    NONE = 0,
    BOOMERANG = 1,
    CONSTANT = 2,
    ROTATE = 3,
    STOP = 4,
    LASER_TARGET = 5,
    RECALL_POS = 6,
}

/// <summary>
/// Projectile groups: the upper digits of a projectile row id (group × 10000 + level × 100 + index). A
/// champion's groups mostly start at ten times its entity type; turrets, minions and stage objects run from 37001.
/// </summary>
public enum REMOTE_GROUP
{
    /// <summary>
    /// Any row id below 10000 gives group 0, because the division by 10000 leaves nothing.
    /// </summary>
    NONE = 0,
    /// <summary>
    /// With group 1001, level 2 and index 3 the row id is 1001 × 10000 + 2 × 100 + 3 = 10010203.
    /// Going back, id / 10000 is 1001, id / 100 % 100 is 2 and id % 100 is 3. This works only while
    /// level and index stay below 100; a level of 100 would spill over into the next group.
    /// </summary>
    San_skill_0_remote = 1000,
    San_skill_1_remote = 1001,
    San_skill_3_remote = 1003,
    San_skill_1_remote_S01 = 1004,
    San_skill_1_remote_S02 = 1005,
    Hail_skill_0_remote = 2000,
    Hail_skill_1_remote = 2001,
    Hail_skill_1_remote_S01 = 2002,
    Hail_skill_0_remote_S02 = 2003,
    Hail_skill_1_remote_S02 = 2004,
    Yeri_skill_0_remote = 3000,
    Yeri_skill_2_remote = 3002,
    JackR_skill_0_remote = 4000,
    JackR_skill_1_remote = 4001,
    JackR_skill_2_remote = 4002,
    JackR_skill_3_remote = 4003,
    JackR_skill_2_remote_S01 = 4004,
    JackR_skill_2_remote_S02 = 4005,
    JackR_skill_3_remote_S02 = 4006,
    Kampe_skill_0_remote = 5000,
    Kampe_skill_0_remote_weapon_1 = 5001,
    Kampe_skill_0_remote_weapon_2 = 5002,
    Kampe_skill_0_remote_weapon_3 = 5003,
    /// <summary>
    /// The last digit is not a reliable skill number: 5001 to 5003 went to the weapon variants of
    /// skill 0, so skill 3 has 5004. Use the named member instead of adding a skill number to the
    /// first group of a champion.
    /// </summary>
    Kampe_skill_3_remote = 5004,
    Bize_skill_0_remote = 7000,
    Bize_skill_1_remote = 7001,
    Caren_skill_0_remote = 8000,
    Caren_skill_1_remote = 8001,
    Caren_skill_3_remote = 8002,
    Caren_skill_0_remote_S01 = 8003,
    Caren_skill_1_remote_S01 = 8004,
    Caren_skill_3_remote_S01 = 8005,
    Caren_skill_0_remote_S02 = 8006,
    Caren_skill_1_remote_S02 = 8007,
    Caren_skill_3_remote_S02 = 8008,
    Rouis_skill_0_remote = 10000,
    Rouis_skill_1_remote = 10001,
    Rouis_skill_1_remote_S01 = 10011,
    Hanold_skill_0_remote = 11000,
    Hanold_skill_1_remote = 11001,
    Hanold_skill_2_remote = 11002,
    Vella_skill_0_remote = 13000,
    Vella_skill_1_remote = 13001,
    Vella_skill_2_remote = 13002,
    Vella_skill_3_remote = 13003,
    BigMan_Ring_remote = 14000,
    Blaze_skill_0_remote = 15000,
    Meina_skill_0_remote = 17000,
    Meina_skill_3_remote = 17001,
    Pong_skill_0_remote = 19000,
    Pong_skill_2_remote = 19002,
    Jacques_skill_0_remote = 21000,
    Jacques_skill_1_remote = 21001,
    Jacques_skill_2_remote = 21002,
    Jacques_skill_3_remote = 21003,
    Jacques_skill_1_remote_S01 = 21004,
    Jacques_skill_1_remote_S02 = 21005,
    Kunoi_skill_1_remote = 22001,
    Gareth_skill_0_remote = 23000,
    Gareth_skill_2_remote = 23002,
    Gareth_skill_3_remote = 23003,
    Gareth_skill_2_remote_S01 = 23004,
    Gareth_skill_3_remote_S01 = 23005,
    DR_skill_0_remote = 26000,
    DR_skill_2_remote = 26002,
    DR_skill_0_remote_S01 = 26003,
    Bianka_skill_1_remote = 28001,
    Bianka_skill_1_remote_S01 = 28002,
    Alexander_skill_0_remote = 30000,
    Boatang_skill_1_remote = 31000,
    Boatang_skill_3_remote = 31001,
    Boatang_skill_3_remote_S01 = 31002,
    Alpha_skill_1_remote = 32001,
    Alpha_skill_3_remote = 32003,
    Alpha_skill_3_remote_S01 = 32004,
    Rayshen_skill_0_remote = 33000,
    Rayshen_skill_1_remote = 33001,
    Rayshen_skill_2_remote = 33002,
    Dozireda_skill_0_remote = 36000,
    Dozireda_skill_3_remote = 36002,
    Dozireda_skill_0_remote_S01 = 36010,
    Dozireda_skill_3_remote_S01 = 36012,
    /// <summary>
    /// Iblis, Duhait and Daze use numbers in the same thousand as Dozireda: 36013 / 1000 and 36000
    /// / 1000 are both 36. The thousands alone therefore do not tell whose projectile it is.
    /// </summary>
    Iblis_skill_2_remote = 36013,
    Duhait_skill_0_remote = 36016,
    Duhait_skill_3_remote = 36017,
    Daze_skill_1_remote = 36020,
    Daze_skill_2_remote = 36021,
    Daze_skill_1_remote_S01 = 36022,
    Daze_skill_2_remote_S01 = 36023,
    /// <summary>
    /// From here to 37028 the numbers follow each other without a gap and in no order of owner: the
    /// Siege_Minion pair is 37008 and 37025. A new entry goes at the end, so that existing row ids
    /// keep their group.
    /// </summary>
    Turret1_skill_0_remote = 37001,
    Turret2_skill_0_remote = 37002,
    Tutorial_Turret1_skill_0_remote = 37003,
    Tutorial_Turret2_skill_0_remote = 37004,
    Turret3_skill_0_remote = 37005,
    Turret4_skill_0_remote = 37006,
    Robot_Minion_remote_Blue = 37007,
    Siege_Minion_remote = 37008,
    Robot_Minion_remote_Red = 37009,
    Golem_Monster_Stone_remote = 37010,
    Skeleton_Minion_remote_spear = 37011,
    Noll_Monster_Shaman_remote = 37012,
    Golem_Monster_roling_remote = 37013,
    Tutorial_Robot_Minion_remote_Blue = 37014,
    Tutorial_Robot_Minion_remote_Red = 37015,
    Stage_004_Core_remote_1 = 37016,
    Stage_004_Core_remote_2 = 37017,
    Stage_004_Core_remote_3 = 37018,
    Gumpert_Robot_Minion_remote_Blue = 37019,
    Gumpert_Robot_Minion_remote_Red = 37020,
    Rouis_Turret_remote_1 = 37021,
    Rouis_Turret_remote_2 = 37022,
    Rouis_Turret_remote_3 = 37023,
    Rouis_Turret_remote_4 = 37024,
    Siege_Minion_remote_Red = 37025,
    Gumpert_Robot_remote = 37026,
    chess_Siege_Minion_remote = 37027,
    chess_Siege_Minion_remote_Red = 37028,
}

/// <summary>
/// The class names itself as the first type argument, so each enumeration gets its own closed
/// version of the generic base, and static members of that base are not shared between _AI and the
/// other row classes here.
/// </summary>
public class _AI : EnumSheetRow<_AI, AI>
{
    public _AI()
    {
    }

    public _AI(_AI obj) => Initialize(obj);
    public _AI(PropTable obj) => Initialize(obj);

}

public class _AI_CONDITION : EnumSheetRow<_AI_CONDITION, AI_CONDITION>
{
    public _AI_CONDITION()
    {
    }

    public _AI_CONDITION(_AI_CONDITION obj) => Initialize(obj);
    public _AI_CONDITION(PropTable obj) => Initialize(obj);

}

/// <summary>
/// Adds only the constructors, as the other enumeration rows do; a new movement is added to
/// REMOTE_MOVE_TYPE and needs no change here.
/// </summary>
public class _REMOTE_MOVE_TYPE : EnumSheetRow<_REMOTE_MOVE_TYPE, REMOTE_MOVE_TYPE>
{
    public _REMOTE_MOVE_TYPE()
    {
    }

    public _REMOTE_MOVE_TYPE(_REMOTE_MOVE_TYPE obj) => Initialize(obj);
    public _REMOTE_MOVE_TYPE(PropTable obj) => Initialize(obj);

}

public class _REMOTE_GROUP : EnumSheetRow<_REMOTE_GROUP, REMOTE_GROUP>
{
    public _REMOTE_GROUP()
    {
    }

    public _REMOTE_GROUP(_REMOTE_GROUP obj) => Initialize(obj);
    public _REMOTE_GROUP(PropTable obj) => Initialize(obj);

}

public sealed class T_AI : _AI
{
    /// <summary>
    /// Creating the list does not fill it. Code that needs the AI kinds should use the enumeration
    /// and not count on rows being here.
    /// </summary>
    public static readonly EnumContainer<T_AI, AI> LIST = new();
}

public sealed class T_AI_CONDITION : _AI_CONDITION
{
    public static readonly EnumContainer<T_AI_CONDITION, AI_CONDITION> LIST = new();
}

public sealed class T_REMOTE_MOVE_TYPE : _REMOTE_MOVE_TYPE
{
    public static readonly EnumContainer<T_REMOTE_MOVE_TYPE, REMOTE_MOVE_TYPE> LIST = new();
}

public sealed class T_REMOTE_GROUP : _REMOTE_GROUP
{
    /// <summary>
    /// The sheet for this list comes with the Skill file, so its rows depend on that file having
    /// been loaded, while the values of REMOTE_GROUP are there from the start.
    /// </summary>
    public static readonly EnumContainer<T_REMOTE_GROUP, REMOTE_GROUP> LIST = new();
}
