/*
 * Declares the shared enumerations and, for each, a row class with a leading underscore and a
 * sealed T_ class whose static LIST holds the rows keyed by enumerator. The row constructors pass
 * a copy source or a PropTable on to Initialize; only the server area row adds a column to the
 * schema. Where a sheet is keyed by an enumeration, its keys are read as enumerator names and a
 * JSON key that names nothing becomes 0, so renaming a member or changing which one is 0 alters
 * what existing sheets mean.
 */
using Corvalt;

namespace Client.Data;

// The enumerations that many sheets and the battle code share. Each has an enumeration sheet row (its Parse
// reads every cell of the enumeration) and a container that only the Enum load group fills.

/// <summary>Attachment points of a unit model; the three All names stand for every point of that kind.</summary>
public enum ATTACHMENT
{
    None = 0,
    Head = 1,
    Body = 2,
    Center = 3,
    Hand1 = 4,
    Hand2 = 5,
    Foot1 = 6,
    Foot2 = 7,
    Bottom = 8,
    Weapon1 = 9,
    Weapon2 = 10,
    Weapon3 = 11,
    GunPoint1 = 12,
    GunPoint2 = 13,
    /// <summary>
    /// The weapon points are not contiguous: 9 to 11, then 14 to 16. A loop from Weapon1 to Weapon6
    /// would also visit both gun points.
    /// </summary>
    Weapon4 = 14,
    Weapon5 = 15,
    Weapon6 = 16,
    /// <summary>
    /// The All values are plain numbers, not bit unions, so a mask test of AllHand against Hand1
    /// tells nothing; code has to expand them to the single points.
    /// </summary>
    AllHand = 100000,
    AllFoot = 100001,
    AllWeapon = 100002,
}

/// <summary>Server regions. 0 is Asia; None is -1.</summary>
public enum SERVER_AREA
{
    /// <summary>
    /// A field of this type starts as Asia, not None, so "no region" has to be set explicitly.
    /// </summary>
    None = -1,
    Asia = 0,
    US = 1,
    Southeast_Asia = 2,
    Europe = 3,
    South_America = 4,
    India = 5,
}

/// <summary>The 26 skill slots of a unit, counted by MAX_VALUE; the digits in a name are not its value.</summary>
public enum SKILL_SLOT
{
    SLOT_0 = 0,
    SLOT_1 = 1,
    SLOT_2 = 2,
    SLOT_3 = 3,
    /// <summary>
    /// From here name and value part: SLOT_10 is 4, while the value 10 is OPTION_2. Cast from the
    /// value, never from the digits.
    /// </summary>
    SLOT_10 = 4,
    SLOT_11 = 5,
    SLOT_12 = 6,
    SLOT_13 = 7,
    HEAL = 8,
    OPTION_1 = 9,
    OPTION_2 = 10,
    ITEM_1 = 11,
    ITEM_2 = 12,
    ITEM_3 = 13,
    ITEM_4 = 14,
    ITEM_5 = 15,
    PASSIVE = 16,
    SLOT_20 = 17,
    SLOT_21 = 18,
    SLOT_22 = 19,
    SLOT_23 = 20,
    SLOT_30 = 21,
    SLOT_31 = 22,
    SLOT_32 = 23,
    SLOT_33 = 24,
    RECALL = 25,
    /// <summary>
    /// One past RECALL, so an array of this length takes the indexes 0 to 25. A new slot must go
    /// below it and raise it.
    /// </summary>
    MAX_VALUE = 26,
}

/// <summary>Object kinds of the per-map static and neutral object sheets; 0 is Minion.</summary>
public enum SeverObjectType
{
    /// <summary>
    /// There is no None here, so an unset field cannot be told from Minion.
    /// </summary>
    Minion = 0,
    Nexus = 1,
    Inhibitor = 2,
    Turret = 3,
    Bot = 4,
    Summon = 5,
    Player = 6,
    Bush = 7,
    BaseCamp = 8,
    Monster = 9,
    MileStone = 10,
    Item = 11,
    Core = 12,
}

/// <summary>Bit flags of the damage formula, with named sums.</summary>
public enum DAMAGE_TYPE
{
    /// <summary>
    /// The enumeration has no Flags attribute, so a sum without a name prints as its number: def
    /// plus critical is 33 and prints "33".
    /// </summary>
    None = 0,
    def = 1,
    tolerance = 2,
    hurt_decrease = 4,
    damage_decrease = 8,
    /// <summary>
    /// The bit 16 has no name; the flags go from 8 straight to 32.
    /// </summary>
    critical = 32,
    max_hp_per = 64,
    cur_hp_per = 128,
    level_per = 256,
    play_time = 512,
    /// <summary>
    /// def 1 + tolerance 2.
    /// </summary>
    def_tol = 3,
    /// <summary>
    /// tolerance 2 + hurt_decrease 4 + damage_decrease 8, so def is left out.
    /// </summary>
    tol_decrease = 14,
    /// <summary>
    /// The four lowest flags, 1 + 2 + 4 + 8. critical and the higher bits are not part of it.
    /// </summary>
    ignore_all = 15,
}

/// <summary>What becomes of a unit when it dies.</summary>
public enum DEAD_TYPE
{
    /// <summary>
    /// These are exclusive states, not flags: 3 is Delete, not Respawn with Corruption.
    /// </summary>
    None = 0,
    Respawn = 1,
    Corruption = 2,
    Delete = 3,
    Maintain = 4,
    DeleteImmediate = 5,
}

/// <summary>When a projectile explodes, as bit flags.</summary>
public enum EXPLODE_CONDITION
{
    NONE = 0,
    HIT = 1,
    TIME = 2,
    DESTROY = 4,
    /// <summary>
    /// The pairs are sums: 1 + 4 here, then 1 + 2 and 2 + 4. All three conditions together would be
    /// 7, which has no name.
    /// </summary>
    HIT_DESTROY = 5,
    HIT_TIME = 3,
    TIME_DESTROY = 6,
}

/// <summary>Object categories, counted by CountOfEnum.</summary>
public enum ObjectCategory
{
    None = 0,
    Static = 1,
    Building = 2,
    Creature = 3,
    Remote = 4,
    Effect = 5,
    Item = 6,
    /// <summary>
    /// Counts None as well, so an array of 7 covers the values 0 to 6.
    /// </summary>
    CountOfEnum = 7,
}

/// <summary>Kinds of units and objects, one bit each, and named target groups (unions of kinds).</summary>
public enum ObjectType
{
    /// <summary>
    /// Test membership with a bitwise AND against a group, not with equality: Turret 64 AND
    /// group_building gives 64, while Bush 4 gives 0.
    /// </summary>
    None = 0,
    BaseCamp = 1,
    Barrack = 2,
    Bush = 4,
    Item = 8,
    Nexus = 16,
    Suppressor = 32,
    Turret = 64,
    Champion = 128,
    Minion = 256,
    KingMinion = 512,
    SiegeMinion = 1024,
    Monster = 2048,
    BossMonster = 4096,
    NonTargetableSummon = 8192,
    Ward = 16384,
    TargetableSummon = 32768,
    Bullet = 65536,
    Bomb = 131072,
    Laser = 262144,
    MilestoneGroup = 524288,
    VisibleNonTargetableSummon = 1048576,
    VisibleTargetableSummon = 2097152,
    /// <summary>
    /// The highest kind bit, 2 to the power 22. A new kind would take 8388608 and is in no group,
    /// group_all included, until those sums are changed.
    /// </summary>
    Clone = 4194304,

    // Target groups: unions of the kinds above.
    group_all = 8388607,
    /// <summary>
    /// Barrack 2 + Nexus 16 + Suppressor 32 + Turret 64 + MilestoneGroup 524288.
    /// </summary>
    group_building = 524402,
    /// <summary>
    /// Every kind from Champion 128 to TargetableSummon 32768, wards included, plus Clone.
    /// </summary>
    group_bush_target = 4259712,
    /// <summary>
    /// Champion, the three minion and two monster kinds, both targetable summons and Clone; no
    /// wards.
    /// </summary>
    group_character = 6332288,
    group_remote = 458752,
    /// <summary>
    /// group_character + group_building + Ward 16384. The next two actor groups take away first
    /// Ward, then MilestoneGroup as well.
    /// </summary>
    group_actor = 6873074,
    /// <summary>
    /// Includes Nexus, Suppressor and Turret but not Barrack, and no monsters.
    /// </summary>
    group_minion_target = 6326256,
    group_actor_no_ward = 6856690,
    group_actor_no_ward_stone = 6332402,
    /// <summary>
    /// Minion and monster kinds plus MilestoneGroup: 1792 + 6144 + 524288.
    /// </summary>
    group_smite = 532224,
    group_minion = 1792,
    /// <summary>
    /// Leaves out Clone as well as Champion: 6332288 - 128 - 4194304.
    /// </summary>
    group_character_no_champ = 2137856,
    group_minion2common = 2131712,
    /// <summary>
    /// group_actor_no_ward_stone with Ward added and the three minion kinds removed: 6332402 +
    /// 16384 - 1792.
    /// </summary>
    group_tower2common = 6346994,
    /// <summary>
    /// The same value as group_character, so the two names cannot be told apart once read, and
    /// converting the value to text may give either.
    /// </summary>
    group_kamp_skill3 = 6332288,
    /// <summary>
    /// Champion 128 + Ward 16384 + Clone 4194304.
    /// </summary>
    group_turret_detect = 4210816,
    /// <summary>
    /// group_building without MilestoneGroup: 524402 - 524288.
    /// </summary>
    group_onlybuilding = 114,
    group_champ_clone = 4194432,
    group_clone_visibleTargetableSummon = 6291456,
    group_champ_clone_building = 4718834,
    group_champ_clone_minion = 4196224,
    group_champ_minion = 1920,
}

/// <summary>Shapes of a hit area, counted by MAX_TYPE_COLLIDER.</summary>
public enum TYPE_COLLIDER
{
    NONE = 0,
    CIRCLE = 1,
    RECT = 2,
    FAN = 3,
    RING = 4,
    BOUNDARY = 5,
    POINT = 6,
    SQUARE = 7,
    /// <summary>
    /// One past SQUARE, so it sizes an array indexed by shape and is no shape itself.
    /// </summary>
    MAX_TYPE_COLLIDER = 8,
}

/// <summary>Who an effect may reach, as bit flags, and named groups.</summary>
public enum TargetRelation
{
    NONE = 0,
    caster = 1,
    buff_getter = 2,
    parent = 4,
    skill_target = 8,
    ally = 16,
    hostile = 32,
    neutral = 64,
    /// <summary>
    /// Despite the name, parent 4 and skill_target 8 are not included: 1 + 2 + 16 + 32 + 64.
    /// </summary>
    group_all = 115,
    /// <summary>
    /// Contains caster: 1 + 16 + 32. group_ally_neutral contains it too, but group_neutral_hostile
    /// does not.
    /// </summary>
    group_ally_hostile = 49,
    group_ally_neutral = 81,
    group_neutral_hostile = 96,
    group_caster_ally = 17,
    group_target_hostile = 40,
}

/// <summary>Teams and team-like owners (bush groups, monster camps, battle-royale player teams).</summary>
public enum TeamID
{
    /// <summary>
    /// Negative, so a team value needs a check before it indexes an array.
    /// </summary>
    Observer = -1,
    None = 0,
    Blue = 1,
    Red = 2,
    Green = 3,
    Yellow = 4,
    /// <summary>
    /// Bush_n is 5 + n, up to Bush_20 at 25.
    /// </summary>
    Bush_0 = 5,
    Bush_1 = 6,
    Bush_2 = 7,
    Bush_3 = 8,
    Bush_4 = 9,
    Bush_5 = 10,
    Bush_6 = 11,
    Bush_7 = 12,
    Bush_8 = 13,
    Bush_9 = 14,
    Bush_10 = 15,
    Bush_11 = 16,
    Bush_12 = 17,
    Bush_13 = 18,
    Bush_14 = 19,
    Bush_15 = 20,
    Bush_16 = 21,
    Bush_17 = 22,
    Bush_18 = 23,
    Bush_19 = 24,
    Bush_20 = 25,
    /// <summary>
    /// Begin and End are exclusive bounds: a monster camp has 26 &lt; id &lt; 55, and Monster_n is
    /// 26 + n.
    /// </summary>
    Monster_Begin = 26,
    Monster_01 = 27,
    Monster_02 = 28,
    Monster_03 = 29,
    Monster_04 = 30,
    Monster_05 = 31,
    Monster_06 = 32,
    Monster_07 = 33,
    Monster_08 = 34,
    Monster_09 = 35,
    Monster_10 = 36,
    Monster_11 = 37,
    Monster_12 = 38,
    Monster_13 = 39,
    Monster_14 = 40,
    Monster_15 = 41,
    Monster_16 = 42,
    Monster_17 = 43,
    Monster_18 = 44,
    Monster_19 = 45,
    Monster_20 = 46,
    Monster_21 = 47,
    Monster_22 = 48,
    Monster_23 = 49,
    Monster_24 = 50,
    Monster_25 = 51,
    Monster_26 = 52,
    Monster_27 = 53,
    Monster_28 = 54,
    Monster_End = 55,
    HealStone = 56,
    MoveSpeedPack = 57,
    /// <summary>
    /// PlayerTeam_n is 53 + n. The values 69 to 99 are unnamed, so being below PlayerTeam_End does
    /// not prove that a team has a name.
    /// </summary>
    PlayerTeam_5 = 58,
    PlayerTeam_6 = 59,
    PlayerTeam_7 = 60,
    PlayerTeam_8 = 61,
    PlayerTeam_9 = 62,
    PlayerTeam_10 = 63,
    PlayerTeam_11 = 64,
    PlayerTeam_12 = 65,
    PlayerTeam_13 = 66,
    PlayerTeam_14 = 67,
    PlayerTeam_15 = 68,
    PlayerTeam_End = 100,
    TeamID_End = 101,
}

/// <summary>Styles of a unit's overhead gauge.</summary>
public enum UI_GAUGE_TYPE
{
    DEFAULT = 0,
    HIDE = 1,
    /// <summary>
    /// An ordinary member with the value 2, not the number of styles; those run from 0 to 8.
    /// </summary>
    COUNT = 2,
    MONSTER = 3,
    BOSSMONSTER = 4,
    MINION = 5,
    SUPERMINION = 6,
    SPECIALMINION = 7,
    BUILDING = 8,
}

/// <summary>
/// The row class names itself and its enumeration as type arguments, which ties the base to this
/// exact pair. A new enumeration needs the same set: the enum, a row class and a T_ class with
/// LIST.
/// </summary>
public class _ATTACHMENT : EnumSheetRow<_ATTACHMENT, ATTACHMENT>
{
    /// <summary>
    /// Declaring the other constructors removes the implicit one, which the T_ class needs as its
    /// base call and which Sheet demands of its record type.
    /// </summary>
    public _ATTACHMENT()
    {
    }

    public _ATTACHMENT(_ATTACHMENT obj) => Initialize(obj);
    /// <summary>
    /// Reads the table's current row at once, as it must, since XmlReader refills the same
    /// PropTable for the next row.
    /// </summary>
    public _ATTACHMENT(PropTable obj) => Initialize(obj);
}

public class _SKILL_SLOT : EnumSheetRow<_SKILL_SLOT, SKILL_SLOT>
{
    public _SKILL_SLOT()
    {
    }

    public _SKILL_SLOT(_SKILL_SLOT obj) => Initialize(obj);
    public _SKILL_SLOT(PropTable obj) => Initialize(obj);
}

public class _SeverObjectType : EnumSheetRow<_SeverObjectType, SeverObjectType>
{
    public _SeverObjectType()
    {
    }

    public _SeverObjectType(_SeverObjectType obj) => Initialize(obj);
    public _SeverObjectType(PropTable obj) => Initialize(obj);
}

public class _DAMAGE_TYPE : EnumSheetRow<_DAMAGE_TYPE, DAMAGE_TYPE>
{
    public _DAMAGE_TYPE()
    {
    }

    public _DAMAGE_TYPE(_DAMAGE_TYPE obj) => Initialize(obj);
    public _DAMAGE_TYPE(PropTable obj) => Initialize(obj);
}

public class _DEAD_TYPE : EnumSheetRow<_DEAD_TYPE, DEAD_TYPE>
{
    public _DEAD_TYPE()
    {
    }

    public _DEAD_TYPE(_DEAD_TYPE obj) => Initialize(obj);
    public _DEAD_TYPE(PropTable obj) => Initialize(obj);
}

public class _EXPLODE_CONDITION : EnumSheetRow<_EXPLODE_CONDITION, EXPLODE_CONDITION>
{
    public _EXPLODE_CONDITION()
    {
    }

    public _EXPLODE_CONDITION(_EXPLODE_CONDITION obj) => Initialize(obj);
    public _EXPLODE_CONDITION(PropTable obj) => Initialize(obj);
}

public class _ObjectCategory : EnumSheetRow<_ObjectCategory, ObjectCategory>
{
    public _ObjectCategory()
    {
    }

    public _ObjectCategory(_ObjectCategory obj) => Initialize(obj);
    public _ObjectCategory(PropTable obj) => Initialize(obj);
}

public class _ObjectType : EnumSheetRow<_ObjectType, ObjectType>
{
    public _ObjectType()
    {
    }

    public _ObjectType(_ObjectType obj) => Initialize(obj);
    public _ObjectType(PropTable obj) => Initialize(obj);
}

public class _TYPE_COLLIDER : EnumSheetRow<_TYPE_COLLIDER, TYPE_COLLIDER>
{
    public _TYPE_COLLIDER()
    {
    }

    public _TYPE_COLLIDER(_TYPE_COLLIDER obj) => Initialize(obj);
    public _TYPE_COLLIDER(PropTable obj) => Initialize(obj);
}

public class _TargetRelation : EnumSheetRow<_TargetRelation, TargetRelation>
{
    public _TargetRelation()
    {
    }

    public _TargetRelation(_TargetRelation obj) => Initialize(obj);
    public _TargetRelation(PropTable obj) => Initialize(obj);
}

public class _TeamID : EnumSheetRow<_TeamID, TeamID>
{
    public _TeamID()
    {
    }

    public _TeamID(_TeamID obj) => Initialize(obj);
    public _TeamID(PropTable obj) => Initialize(obj);
}

public class _UI_GAUGE_TYPE : EnumSheetRow<_UI_GAUGE_TYPE, UI_GAUGE_TYPE>
{
    public _UI_GAUGE_TYPE()
    {
    }

    public _UI_GAUGE_TYPE(_UI_GAUGE_TYPE obj) => Initialize(obj);
    public _UI_GAUGE_TYPE(PropTable obj) => Initialize(obj);
}

/// <summary>The region rows carry a second region value, AREA (0, Asia, unless the sheet gives one).</summary>
public class _SERVER_AREA : EnumSheetRow<_SERVER_AREA, SERVER_AREA>
{
    /// <summary>
    /// Extends the base schema by one column, reached through a reference to the field so that
    /// reads and writes go straight to AREA. Having a column beside the key also makes WritesJson
    /// true for this sheet, whereas key-only enumeration sheets go to spreadsheets alone.
    /// </summary>
    private static readonly RowSchema<_SERVER_AREA> schema = EnumSchema().Enum("AREA", static r => ref r.AREA);

    public SERVER_AREA AREA;

    public _SERVER_AREA()
    {
    }

    public _SERVER_AREA(_SERVER_AREA obj) => Initialize(obj);
    public _SERVER_AREA(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Without this override the AREA column would be unknown to loading and writing.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// Only this leaf class has the container; the row class above it can be created and copied without
/// touching LIST.
/// </summary>
public sealed class T_ATTACHMENT : _ATTACHMENT
{
    /// <summary>
    /// One container for the whole process, created empty when the type is first used.
    /// </summary>
    public static readonly EnumContainer<T_ATTACHMENT, ATTACHMENT> LIST = new();
}

public sealed class T_SERVER_AREA : _SERVER_AREA
{
    public static readonly EnumContainer<T_SERVER_AREA, SERVER_AREA> LIST = new();
}

public sealed class T_SKILL_SLOT : _SKILL_SLOT
{
    public static readonly EnumContainer<T_SKILL_SLOT, SKILL_SLOT> LIST = new();
}

public sealed class T_SeverObjectType : _SeverObjectType
{
    public static readonly EnumContainer<T_SeverObjectType, SeverObjectType> LIST = new();
}

public sealed class T_DAMAGE_TYPE : _DAMAGE_TYPE
{
    public static readonly EnumContainer<T_DAMAGE_TYPE, DAMAGE_TYPE> LIST = new();
}

public sealed class T_DEAD_TYPE : _DEAD_TYPE
{
    public static readonly EnumContainer<T_DEAD_TYPE, DEAD_TYPE> LIST = new();
}

public sealed class T_EXPLODE_CONDITION : _EXPLODE_CONDITION
{
    public static readonly EnumContainer<T_EXPLODE_CONDITION, EXPLODE_CONDITION> LIST = new();
}

public sealed class T_ObjectCategory : _ObjectCategory
{
    public static readonly EnumContainer<T_ObjectCategory, ObjectCategory> LIST = new();
}

public sealed class T_ObjectType : _ObjectType
{
    /// <summary>
    /// Keys are compared by value, so group_character and group_kamp_skill3 are one and the same
    /// key here.
    /// </summary>
    public static readonly EnumContainer<T_ObjectType, ObjectType> LIST = new();
}

public sealed class T_TYPE_COLLIDER : _TYPE_COLLIDER
{
    public static readonly EnumContainer<T_TYPE_COLLIDER, TYPE_COLLIDER> LIST = new();
}

public sealed class T_TargetRelation : _TargetRelation
{
    public static readonly EnumContainer<T_TargetRelation, TargetRelation> LIST = new();
}

public sealed class T_TeamID : _TeamID
{
    public static readonly EnumContainer<T_TeamID, TeamID> LIST = new();
}

public sealed class T_UI_GAUGE_TYPE : _UI_GAUGE_TYPE
{
    public static readonly EnumContainer<T_UI_GAUGE_TYPE, UI_GAUGE_TYPE> LIST = new();
}
