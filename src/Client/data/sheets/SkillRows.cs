/*
 * Defines the rows that describe skills by step and level, buffs by level, and passives by group,
 * each with a schema that maps sheet columns to fields. Two abstract bases hold what the rows
 * share: DamageRow the damage entries, and BuffSlotRow, built on it, the six buff slots. Skill
 * rows extend the second and buff rows the first, while passive rows stand alone. A row is filled
 * through Initialize, which works with the row's Schema, and the sealed T_ classes keep the rows
 * in static lists by key. Rows refer to each other by group and not by row key, so a reader must
 * add the level, and for skills the step, before a lookup.
 */
using Corvalt;

namespace Client.Data;

// The skill, buff, passive and projectile rows of the Skill file.

/// <summary>One combo step of one skill at one level; keyed by group × 10000 + combo step × 100 + level.</summary>
public class SkillTableData : BuffSlotRow
{
    /// <summary>
    /// Built once for the type. Column names are literal strings, so renaming a field leaves its
    /// column alone, while nameof means that renaming the class also renames the schema. Columns
    /// inherited from DamageRow are listed here in their place, and BuffSlots adds the 42 slot
    /// columns between the start-time slots and isTargeting. A new field is not a column until it
    /// is added to this chain.
    /// </summary>
    private static readonly RowSchema<SkillTableData> schema = new RowSchema<SkillTableData>(nameof(SkillTableData))
        .Int("skillTableID", static r => ref r.skillTableID, key: true)
        .Enum("skillGroupID", static r => ref r.skillGroupID)
        .Int("skillComboIndex", static r => ref r.skillComboIndex)
        .Int("skillComboCount", static r => ref r.skillComboCount)
        .Int("skillLevel", static r => ref r.skillLevel)
        .Enum("slotIndex", static r => ref r.slotIndex)
        .Bool("targetByForce", static r => ref r.targetByForce)
        .Enum("casterRequire", static r => ref r.casterRequire)
        .Enum("targetRequire", static r => ref r.targetRequire)
        .Enum("targetRelation", static r => ref r.targetRelation)
        .Enum("targetType", static r => ref r.targetType)
        .Int("targetCount", static r => ref r.targetCount)
        .Float("castRange", static r => ref r.castRange)
        .Float("targetRange", static r => ref r.targetRange)
        .Enum("dmgType", static r => ref r.dmgType)
        .Int("dmgTypeValue", static r => ref r.dmgTypeValue)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Enum("dmgObject_0", static r => ref r.dmgObject_0)
        .Int("skillDmg_0", static r => ref r.skillDmg_0)
        .Int("powerFactor_0", static r => ref r.powerFactor_0)
        .Enum("dmgObject_1", static r => ref r.dmgObject_1)
        .Int("skillDmg_1", static r => ref r.skillDmg_1)
        .Int("powerFactor_1", static r => ref r.powerFactor_1)
        .Enum("dmgObject_2", static r => ref r.dmgObject_2)
        .Int("skillDmg_2", static r => ref r.skillDmg_2)
        .Int("powerFactor_2", static r => ref r.powerFactor_2)
        .Enum("coolTimeType", static r => ref r.coolTimeType)
        .Enum("coolTimeBuff", static r => ref r.coolTimeBuff)
        .Float("coolTime", static r => ref r.coolTime)
        .Float("timeComboActive", static r => ref r.timeComboActive)
        .Bool("isRange", static r => ref r.isRange)
        .Enum("remote", static r => ref r.remote)
        .IntList("remoteIndice", static r => ref r.remoteIndice)
        .Enum("remoteCountBuff", static r => ref r.remoteCountBuff)
        .Enum("cancelType", static r => ref r.cancelType)
        .Enum("cancelComboType", static r => ref r.cancelComboType)
        .FloatList("hitTimes", static r => ref r.hitTimes)
        .Float("hitDuration", static r => ref r.hitDuration)
        .Float("animationTime", static r => ref r.animationTime)
        .Float("animationSpeed", static r => ref r.animationSpeed)
        .Bool("noAction", static r => ref r.noAction)
        .Enum("moveType", static r => ref r.moveType)
        .Bool("moveControlAni", static r => ref r.moveControlAni)
        .Float("moveStartTime", static r => ref r.moveStartTime)
        .Float("moveDist", static r => ref r.moveDist)
        .Float("moveTime", static r => ref r.moveTime)
        .Record("startVector", static r => r._startVector)
        .Record("explodeRange", static r => r._explodeRange)
        .Text("effectWarning_Caster", static r => ref r.effectWarning_Caster)
        .Text("effectWarning_Target", static r => ref r.effectWarning_Target)
        .Record("effectWarningVec_0", static r => r._effectWarningVec_0)
        .Text("effectWarningID_0", static r => ref r.effectWarningID_0)
        .Record("effectWarningVec_1", static r => r._effectWarningVec_1)
        .Text("effectWarningID_1", static r => ref r.effectWarningID_1)
        .Text("effectBeginBodyPos", static r => ref r.effectBeginBodyPos)
        .Text("effectBeginTargetPos", static r => ref r.effectBeginTargetPos)
        .Text("effectHitTime", static r => ref r.effectHitTime)
        .Text("effectMoveEnd", static r => ref r.effectMoveEnd)
        .Text("effectDamage", static r => ref r.effectDamage)
        .Enum("consumeBuffID", static r => ref r.consumeBuffID)
        .Int("consumeBuffCount", static r => ref r.consumeBuffCount)
        .Enum("passiveBuff", static r => ref r.passiveBuff)
        .Enum("buffStartTime_Require_0", static r => ref r.buffStartTime_Require_0)
        .Enum("buffStartTime_RequireTarget_0", static r => ref r.buffStartTime_RequireTarget_0)
        .Enum("buffStartTime_Prevent_0", static r => ref r.buffStartTime_Prevent_0)
        .Enum("buffStartTime_PreventTarget_0", static r => ref r.buffStartTime_PreventTarget_0)
        .Enum("buffStartTime_Relation_0", static r => ref r.buffStartTime_Relation_0)
        .Enum("buffStartTime_Object_0", static r => ref r.buffStartTime_Object_0)
        .Enum("buffStartTime_Buff_0", static r => ref r.buffStartTime_Buff_0)
        .Enum("buffStartTime_Require_1", static r => ref r.buffStartTime_Require_1)
        .Enum("buffStartTime_RequireTarget_1", static r => ref r.buffStartTime_RequireTarget_1)
        .Enum("buffStartTime_Prevent_1", static r => ref r.buffStartTime_Prevent_1)
        .Enum("buffStartTime_PreventTarget_1", static r => ref r.buffStartTime_PreventTarget_1)
        .Enum("buffStartTime_Relation_1", static r => ref r.buffStartTime_Relation_1)
        .Enum("buffStartTime_Object_1", static r => ref r.buffStartTime_Object_1)
        .Enum("buffStartTime_Buff_1", static r => ref r.buffStartTime_Buff_1)
        .Enum("buffStartTime_Require_2", static r => ref r.buffStartTime_Require_2)
        .Enum("buffStartTime_RequireTarget_2", static r => ref r.buffStartTime_RequireTarget_2)
        .Enum("buffStartTime_Prevent_2", static r => ref r.buffStartTime_Prevent_2)
        .Enum("buffStartTime_PreventTarget_2", static r => ref r.buffStartTime_PreventTarget_2)
        .Enum("buffStartTime_Relation_2", static r => ref r.buffStartTime_Relation_2)
        .Enum("buffStartTime_Object_2", static r => ref r.buffStartTime_Object_2)
        .Enum("buffStartTime_Buff_2", static r => ref r.buffStartTime_Buff_2)
        .BuffSlots()
        .Enum("isTargeting", static r => ref r.isTargeting)
        .Int("isAlwaysUse", static r => ref r.isAlwaysUse)
        .Text("summon", static r => ref r.summon)
        .Bool("isNormalAttack", static r => ref r.isNormalAttack)
        .Bool("isMoveSkill", static r => ref r.isMoveSkill)
        .Bool("isGhostMove", static r => ref r.isGhostMove)
        .Bool("isFullSync", static r => ref r.isFullSync)
        .Bool("isSkillDmg", static r => ref r.isSkillDmg)
        .Bool("isGroup", static r => ref r.isGroup)
        .Bool("revealOnAttack", static r => ref r.revealOnAttack)
        .Bool("revealOnDamage", static r => ref r.revealOnDamage)
        .Enum("spellWarp", static r => ref r.spellWarp)
        .Bool("isCameraShake", static r => ref r.isCameraShake)
        .Record("shakeBound", static r => r._shakeBound)
        .Float("shakeTime", static r => ref r.shakeTime)
        .Float("cameraTension", static r => ref r.cameraTension)
        .Enum("soCastingDirectionType", static r => ref r.soCastingDirectionType)
        .Enum("indicatorType", static r => ref r.indicatorType)
        .Enum("indicatorMeshType", static r => ref r.indicatorMeshType)
        .Float("indicatorWidth", static r => ref r.indicatorWidth)
        .Float("indicatorTheta", static r => ref r.indicatorTheta)
        .Float("indicatorRatio", static r => ref r.indicatorRatio)
        .Record("indicatorStartVector", static r => r._indicatorStartVector)
        .Bool("smartDefault", static r => ref r.smartDefault)
        .Bool("smartDefaultPC", static r => ref r.smartDefaultPC)
        .Float("touchMargin", static r => ref r.touchMargin)
        .Float("touchIndicatorMargin", static r => ref r.touchIndicatorMargin)
        .Text("skill_icon", static r => ref r.skill_icon)
        .Int("aiPriority", static r => ref r.aiPriority)
        .Enum("aiCondition", static r => ref r.aiCondition)
        .Int("aiValue", static r => ref r.aiValue)
        .Enum("aiCondition_0", static r => ref r.aiCondition_0)
        .Int("aiValue_0", static r => ref r.aiValue_0)
        .Enum("aiCondition_1", static r => ref r.aiCondition_1)
        .Int("aiValue_1", static r => ref r.aiValue_1)
        .Enum("aiCondition_2", static r => ref r.aiCondition_2)
        .Int("aiValue_2", static r => ref r.aiValue_2)
        .Int("aggroValue", static r => ref r.aggroValue)
        .Enum("tooltip", static r => ref r.tooltip)
        .Enum("skillTypeName", static r => ref r.skillTypeName)
        .Text("skillTypeColor", static r => ref r.skillTypeColor)
        .Int("soundIndex", static r => ref r.soundIndex)
        .Int("beShotSoundIndex", static r => ref r.beShotSoundIndex)
        .Int("beShotSoundMaxCount", static r => ref r.beShotSoundMaxCount)
        .Float("beShotSoundFadeoutTime", static r => ref r.beShotSoundFadeoutTime)
        .Int("toggle", static r => ref r.toggle)
        .Enum("useCase", static r => ref r.useCase);

    /// <summary>
    /// The row's key: Caren_skill_2 is group 31, so step 1 at level 3 gives 31 × 10000 + 1 × 100 +
    /// 3 = 310103. The parts are also stored as columns of their own and have to agree with the
    /// key, since nothing in this class derives one from the other.
    /// </summary>
    public int skillTableID;
    /// <summary>
    /// The key without its last four digits: 310103 / 10000 = 31.
    /// </summary>
    public SKILL_GROUP skillGroupID;
    /// <summary>
    /// The middle two digits of the key, so it must stay from 0 to 99. Step 100 of group 31 would
    /// give 320000, which belongs to group 32.
    /// </summary>
    public int skillComboIndex;
    public int skillComboCount;
    /// <summary>
    /// The last two digits of the key, with the same limit of 99: level 100 would read as the next
    /// combo step at level 0.
    /// </summary>
    public int skillLevel;
    public SKILL_SLOT slotIndex;
    public bool targetByForce;
    /// <summary>
    /// Requirements name a buff group, not a row key, so they aren't tied to one level of the buff.
    /// </summary>
    public BUFF_GROUP casterRequire;
    public BUFF_GROUP targetRequire;
    public TargetRelation targetRelation;
    public ObjectType targetType;
    public int targetCount;
    public float castRange;
    public float targetRange;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;
    /// <summary>
    /// Goes with skillDmg_0 and powerFactor_0, which are declared in DamageRow. This type isn't
    /// part of what DamageEntry returns, so a caller that picks an entry has to match the object
    /// type itself.
    /// </summary>
    public ObjectType dmgObject_0;
    public ObjectType dmgObject_1;
    public ObjectType dmgObject_2;
    /// <summary>
    /// Read together with the next two columns, the buff group and the time.
    /// </summary>
    public COOLTIME_TYPE coolTimeType;
    public BUFF_GROUP coolTimeBuff;
    public float coolTime;
    public float timeComboActive;
    public bool isRange;
    public REMOTE_GROUP remote;
    /// <summary>
    /// Starts as an empty list and not null, so a row without entries can be looped over. The
    /// column takes the field by ref, which means the list object itself may be replaced; don't
    /// hold on to it across a reload.
    /// </summary>
    public List<int> remoteIndice = new();
    public BUFF_GROUP remoteCountBuff;
    /// <summary>
    /// May hold a sum of bits, so test it with &amp;: the value 20 has both Target_Linked (16) and
    /// RecoveryTime (4) set.
    /// </summary>
    public SKILL_CANCEL_TIME cancelType;
    public SKILL_CANCEL_COMBO cancelComboType;
    /// <summary>
    /// A list, so one use can have several hit times; it is empty, not null, when nothing fills it.
    /// </summary>
    public List<float> hitTimes = new();
    public float hitDuration;
    public float animationTime;
    public float animationSpeed;
    public bool noAction;
    /// <summary>
    /// The columns after it give the start, distance and time of the move. With NONE, the value of
    /// an unset column, there is no move for them to describe.
    /// </summary>
    public SKILL_MOVE_TYPE moveType;
    public bool moveControlAni;
    public float moveStartTime;
    public float moveDist;
    public float moveTime;
    /// <summary>
    /// Record columns hand out the object itself and not a ref to the field, so the object is
    /// created here and filled in place. It must never be null, and readonly keeps it the same
    /// instance for the life of the row.
    /// </summary>
    private readonly VECTOR3R _startVector = new();
    /// <summary>
    /// Created with the row for the same reason as the vector: the schema fills an existing record
    /// and can't put a new one in its place.
    /// </summary>
    private readonly DataCollider _explodeRange = new();
    /// <summary>
    /// Starts as an empty string but is declared nullable, so a reader has to treat null and empty
    /// alike as no effect. The same goes for the other effect names.
    /// </summary>
    public string? effectWarning_Caster = "";
    public string? effectWarning_Target = "";
    private readonly VECTOR3R _effectWarningVec_0 = new();
    public string? effectWarningID_0 = "";
    private readonly VECTOR3R _effectWarningVec_1 = new();
    public string? effectWarningID_1 = "";
    public string? effectBeginBodyPos = "";
    public string? effectBeginTargetPos = "";
    public string? effectHitTime = "";
    public string? effectMoveEnd = "";
    public string? effectDamage = "";
    /// <summary>
    /// Belongs with the count in the next column: which group is used up, and how much of it.
    /// </summary>
    public BUFF_GROUP consumeBuffID;
    public int consumeBuffCount;
    /// <summary>
    /// A single group here, whereas PassiveTableData has a list under the same name.
    /// </summary>
    public BUFF_GROUP passiveBuff;
    /// <summary>
    /// First of three start-time slots of seven columns each: groups required of caster and target,
    /// groups that prevent it on caster and target, relation, object type, and the group to give.
    /// They have the same shape as the six inherited slots but are separate columns, so code that
    /// walks one set doesn't cover the other.
    /// </summary>
    public BUFF_GROUP buffStartTime_Require_0;
    public BUFF_GROUP buffStartTime_RequireTarget_0;
    public BUFF_GROUP buffStartTime_Prevent_0;
    public BUFF_GROUP buffStartTime_PreventTarget_0;
    public TargetRelation buffStartTime_Relation_0;
    public ObjectType buffStartTime_Object_0;
    /// <summary>
    /// The group that slot 0 gives. The six columns before it only decide whether and to whom.
    /// </summary>
    public BUFF_GROUP buffStartTime_Buff_0;
    /// <summary>
    /// Slot 1. The suffix ties a slot's columns together, so a condition ending in 1 applies to
    /// buffStartTime_Buff_1 alone.
    /// </summary>
    public BUFF_GROUP buffStartTime_Require_1;
    public BUFF_GROUP buffStartTime_RequireTarget_1;
    public BUFF_GROUP buffStartTime_Prevent_1;
    public BUFF_GROUP buffStartTime_PreventTarget_1;
    public TargetRelation buffStartTime_Relation_1;
    public ObjectType buffStartTime_Object_1;
    public BUFF_GROUP buffStartTime_Buff_1;
    /// <summary>
    /// Slot 2, the last of this set. A fourth slot would need seven fields and seven schema
    /// columns, and every place that reads the slots would have to know it.
    /// </summary>
    public BUFF_GROUP buffStartTime_Require_2;
    public BUFF_GROUP buffStartTime_RequireTarget_2;
    public BUFF_GROUP buffStartTime_Prevent_2;
    public BUFF_GROUP buffStartTime_PreventTarget_2;
    public TargetRelation buffStartTime_Relation_2;
    public ObjectType buffStartTime_Object_2;
    public BUFF_GROUP buffStartTime_Buff_2;
    /// <summary>
    /// An enum with two values in spite of its flag-like name; compare it with
    /// TARGETING_TYPE.TARGET.
    /// </summary>
    public TARGETING_TYPE isTargeting;
    /// <summary>
    /// An int and not a bool, matched by an Int column. Changing the type means changing the schema
    /// call as well, because the accessor returns a ref of the exact field type.
    /// </summary>
    public int isAlwaysUse;
    public string? summon = "";
    public bool isNormalAttack;
    public bool isMoveSkill;
    public bool isGhostMove;
    public bool isFullSync;
    public bool isSkillDmg;
    public bool isGroup;
    public bool revealOnAttack;
    public bool revealOnDamage;
    /// <summary>
    /// Takes KEEP or RESET besides NONE, so it can't be treated as a yes or no.
    /// </summary>
    public MOVE_HANDLE_TYPE spellWarp;
    public bool isCameraShake;
    /// <summary>
    /// A record filled in place like the vectors, but with two components.
    /// </summary>
    private readonly VECTOR2 _shakeBound = new();
    public float shakeTime;
    public float cameraTension;
    /// <summary>
    /// Unset means FACING_DIRECTION, since that member is zero.
    /// </summary>
    public SHOT_DIRECTION_TYPE soCastingDirectionType;
    public SKILL_INDICATOR_TYPE indicatorType;
    /// <summary>
    /// Selects the shape, with width, theta and ratio in the columns that follow. All three exist
    /// in every row whatever the shape, so a value in one of them doesn't show that the shape uses
    /// it.
    /// </summary>
    public INDICATOR_MESH_TYPE indicatorMeshType;
    public float indicatorWidth;
    public float indicatorTheta;
    public float indicatorRatio;
    /// <summary>
    /// A vector of its own, separate from startVector, so the drawn indicator can start elsewhere
    /// than the skill does.
    /// </summary>
    private readonly VECTOR3R _indicatorStartVector = new();
    public bool smartDefault;
    public bool smartDefaultPC;
    public float touchMargin;
    public float touchIndicatorMargin;
    public string? skill_icon = "";
    public int aiPriority;
    /// <summary>
    /// The main condition and its value, followed by three numbered pairs. Each value has to be
    /// read with the condition of the same suffix.
    /// </summary>
    public AI_CONDITION aiCondition;
    public int aiValue;
    /// <summary>
    /// First of the numbered pairs; their layout of one main and three numbered entries resembles
    /// that of the damage columns.
    /// </summary>
    public AI_CONDITION aiCondition_0;
    public int aiValue_0;
    public AI_CONDITION aiCondition_1;
    public int aiValue_1;
    public AI_CONDITION aiCondition_2;
    public int aiValue_2;
    public int aggroValue;
    /// <summary>
    /// A skill row has its own tooltip, apart from the one on the _SKILL_GROUP row of its group.
    /// Changing one doesn't change the other.
    /// </summary>
    public SkillTooltip tooltip;
    public StringID skillTypeName;
    public string? skillTypeColor = "";
    public int soundIndex;
    public int beShotSoundIndex;
    public int beShotSoundMaxCount;
    public float beShotSoundFadeoutTime;
    /// <summary>
    /// An int column, like isAlwaysUse, so it is compared with a number.
    /// </summary>
    public int toggle;
    public USE_CASE useCase;

    /// <summary>
    /// Leaves numbers at zero, strings empty, and lists and records created but unfilled.
    /// T_SkillTableData relies on it, since its implicit constructor calls this one.
    /// </summary>
    public SkillTableData()
    {
    }

    /// <summary>
    /// Field initialisers run before this body, so the lists and records already exist when
    /// Initialize fills them.
    /// </summary>
    public SkillTableData(SkillTableData obj) => Initialize(obj);
    /// <summary>
    /// Builds the row from a property table, again on top of the initialised fields.
    /// </summary>
    public SkillTableData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// The setter fills the existing vector from the value and doesn't store the reference. Two
    /// rows therefore never share one vector through an assignment, and code that already holds
    /// this row's vector sees the new contents.
    /// </summary>
    public VECTOR3R startVector { get => _startVector; set => _startVector.Initialize(value); }
    /// <summary>
    /// The getter returns the live record, so changing its members changes the row.
    /// </summary>
    public DataCollider explodeRange { get => _explodeRange; set => _explodeRange.Initialize(value); }
    public VECTOR3R effectWarningVec_0 { get => _effectWarningVec_0; set => _effectWarningVec_0.Initialize(value); }
    public VECTOR3R effectWarningVec_1 { get => _effectWarningVec_1; set => _effectWarningVec_1.Initialize(value); }
    public VECTOR2 shakeBound { get => _shakeBound; set => _shakeBound.Initialize(value); }
    public VECTOR3R indicatorStartVector { get => _indicatorStartVector; set => _indicatorStartVector.Initialize(value); }

    /// <summary>
    /// The schema is a private static field, so this override is how the base class and
    /// T_SkillTableData reach it.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// The row type that the list stores. It adds only the key functions that the container needs; the
/// columns and their schema are inherited.
/// </summary>
public sealed class T_SkillTableData : SkillTableData, IContents<int>
{
    /// <summary>
    /// Keyed by the full row key, so looking up a bare group number such as 31 doesn't find level 1
    /// of that group; the key must first be composed.
    /// </summary>
    public static readonly Container_C1<T_SkillTableData, int> LIST = new();
    /// <summary>
    /// Stores the key and nothing else. After OnAlloc(310103) the group, step and level are still
    /// zero until the row is filled.
    /// </summary>
    public void OnAlloc(int k1) => skillTableID = k1;
    /// <summary>
    /// Must return the field that OnAlloc writes, or the container and its rows would disagree on
    /// the key.
    /// </summary>
    public int GetKey1() => skillTableID;
}

/// <summary>One level of one buff; keyed by group × 100 + level.</summary>
public class BuffTableData : DamageRow
{
    /// <summary>
    /// The six explode slots are listed here column by column, because their names differ from
    /// those BuffSlots adds. The damage columns come from DamageRow but also need listing, since
    /// that base has no schema of its own.
    /// </summary>
    private static readonly RowSchema<BuffTableData> schema = new RowSchema<BuffTableData>(nameof(BuffTableData))
        .Int("buffTableID", static r => ref r.buffTableID, key: true)
        .Enum("buffGroupID", static r => ref r.buffGroupID)
        .Int("buffLevel", static r => ref r.buffLevel)
        .Int("maxOverlap", static r => ref r.maxOverlap)
        .Bool("targetByForce", static r => ref r.targetByForce)
        .Enum("casterRequire", static r => ref r.casterRequire)
        .Enum("targetPrevent", static r => ref r.targetPrevent)
        .Enum("targetRequire", static r => ref r.targetRequire)
        .Enum("targetRelation", static r => ref r.targetRelation)
        .Enum("targetType", static r => ref r.targetType)
        .Int("explodeCount", static r => ref r.explodeCount)
        .Bool("isSkillDmg", static r => ref r.isSkillDmg)
        .Enum("dmgType", static r => ref r.dmgType)
        .Int("dmgTypeValue", static r => ref r.dmgTypeValue)
        .Int("skillDmg", static r => ref r.skillDmg)
        .Int("powerFactor", static r => ref r.powerFactor)
        .Enum("dmgObject_0", static r => ref r.dmgObject_0)
        .Int("skillDmg_0", static r => ref r.skillDmg_0)
        .Int("powerFactor_0", static r => ref r.powerFactor_0)
        .Enum("dmgObject_1", static r => ref r.dmgObject_1)
        .Int("skillDmg_1", static r => ref r.skillDmg_1)
        .Int("powerFactor_1", static r => ref r.powerFactor_1)
        .Enum("dmgObject_2", static r => ref r.dmgObject_2)
        .Int("skillDmg_2", static r => ref r.skillDmg_2)
        .Int("powerFactor_2", static r => ref r.powerFactor_2)
        .Float("durationTime", static r => ref r.durationTime)
        .Float("tickTime", static r => ref r.tickTime)
        .Enum("buffOption_0", static r => ref r.buffOption_0)
        .Int("buffValue_0", static r => ref r.buffValue_0)
        .Enum("buffOption_1", static r => ref r.buffOption_1)
        .Int("buffValue_1", static r => ref r.buffValue_1)
        .Enum("buffOption_2", static r => ref r.buffOption_2)
        .Int("buffValue_2", static r => ref r.buffValue_2)
        .Enum("buffOption_3", static r => ref r.buffOption_3)
        .Int("buffValue_3", static r => ref r.buffValue_3)
        .Enum("buffOption_4", static r => ref r.buffOption_4)
        .Int("buffValue_4", static r => ref r.buffValue_4)
        .Enum("buffOption_5", static r => ref r.buffOption_5)
        .Int("buffValue_5", static r => ref r.buffValue_5)
        .Enum("buffOption_6", static r => ref r.buffOption_6)
        .Int("buffValue_6", static r => ref r.buffValue_6)
        .Enum("buffOption_7", static r => ref r.buffOption_7)
        .Int("buffValue_7", static r => ref r.buffValue_7)
        .Enum("buffExplodeType", static r => ref r.buffExplodeType)
        .Record("explodeRange", static r => r._explodeRange)
        .Enum("explodeRequire_0", static r => ref r.explodeRequire_0)
        .Enum("explodeRequireTarget_0", static r => ref r.explodeRequireTarget_0)
        .Enum("explodePrevent_0", static r => ref r.explodePrevent_0)
        .Enum("explodePreventTarget_0", static r => ref r.explodePreventTarget_0)
        .Enum("explodeRelation_0", static r => ref r.explodeRelation_0)
        .Enum("explodeTarget_0", static r => ref r.explodeTarget_0)
        .Enum("explodeBuff_0", static r => ref r.explodeBuff_0)
        .Enum("explodeRequire_1", static r => ref r.explodeRequire_1)
        .Enum("explodeRequireTarget_1", static r => ref r.explodeRequireTarget_1)
        .Enum("explodePrevent_1", static r => ref r.explodePrevent_1)
        .Enum("explodePreventTarget_1", static r => ref r.explodePreventTarget_1)
        .Enum("explodeRelation_1", static r => ref r.explodeRelation_1)
        .Enum("explodeTarget_1", static r => ref r.explodeTarget_1)
        .Enum("explodeBuff_1", static r => ref r.explodeBuff_1)
        .Enum("explodeRequire_2", static r => ref r.explodeRequire_2)
        .Enum("explodeRequireTarget_2", static r => ref r.explodeRequireTarget_2)
        .Enum("explodePrevent_2", static r => ref r.explodePrevent_2)
        .Enum("explodePreventTarget_2", static r => ref r.explodePreventTarget_2)
        .Enum("explodeRelation_2", static r => ref r.explodeRelation_2)
        .Enum("explodeTarget_2", static r => ref r.explodeTarget_2)
        .Enum("explodeBuff_2", static r => ref r.explodeBuff_2)
        .Enum("explodeRequire_3", static r => ref r.explodeRequire_3)
        .Enum("explodeRequireTarget_3", static r => ref r.explodeRequireTarget_3)
        .Enum("explodePrevent_3", static r => ref r.explodePrevent_3)
        .Enum("explodePreventTarget_3", static r => ref r.explodePreventTarget_3)
        .Enum("explodeRelation_3", static r => ref r.explodeRelation_3)
        .Enum("explodeTarget_3", static r => ref r.explodeTarget_3)
        .Enum("explodeBuff_3", static r => ref r.explodeBuff_3)
        .Enum("explodeRequire_4", static r => ref r.explodeRequire_4)
        .Enum("explodeRequireTarget_4", static r => ref r.explodeRequireTarget_4)
        .Enum("explodePrevent_4", static r => ref r.explodePrevent_4)
        .Enum("explodePreventTarget_4", static r => ref r.explodePreventTarget_4)
        .Enum("explodeRelation_4", static r => ref r.explodeRelation_4)
        .Enum("explodeTarget_4", static r => ref r.explodeTarget_4)
        .Enum("explodeBuff_4", static r => ref r.explodeBuff_4)
        .Enum("explodeRequire_5", static r => ref r.explodeRequire_5)
        .Enum("explodeRequireTarget_5", static r => ref r.explodeRequireTarget_5)
        .Enum("explodePrevent_5", static r => ref r.explodePrevent_5)
        .Enum("explodePreventTarget_5", static r => ref r.explodePreventTarget_5)
        .Enum("explodeRelation_5", static r => ref r.explodeRelation_5)
        .Enum("explodeTarget_5", static r => ref r.explodeTarget_5)
        .Enum("explodeBuff_5", static r => ref r.explodeBuff_5)
        .EnumList("randomBuff", static r => ref r.randomBuff)
        .Int("chessExplodeEffect", static r => ref r.chessExplodeEffect)
        .Enum("effectPos", static r => ref r.effectPos)
        .Text("effectBegin", static r => ref r.effectBegin)
        .Text("effectExplode", static r => ref r.effectExplode)
        .Text("effectEnd", static r => ref r.effectEnd)
        .Text("effectDamage", static r => ref r.effectDamage)
        .Enum("buffMessageType", static r => ref r.buffMessageType)
        .Enum("buffMessage", static r => ref r.buffMessage)
        .Enum("buffMessage_detail", static r => ref r.buffMessage_detail)
        .Text("buffIcon", static r => ref r.buffIcon)
        .Enum("buffIconType", static r => ref r.buffIconType)
        .Int("soundBegin", static r => ref r.soundBegin)
        .Int("soundExplode", static r => ref r.soundExplode)
        .Enum("buffType", static r => ref r.buffType)
        .Bool("isFullSync", static r => ref r.isFullSync)
        .Bool("isCasterCheckArea", static r => ref r.isCasterCheckArea)
        .Bool("isReversed", static r => ref r.isReversed)
        .Bool("isAdditive", static r => ref r.isAdditive)
        .Bool("isPermanent", static r => ref r.isPermanent)
        .Record("explodeVector", static r => r._explodeVector)
        .Enum("tooltip", static r => ref r.tooltip)
        .Enum("autoType", static r => ref r.autoType)
        .Enum("autoSkill", static r => ref r.autoSkill)
        .Float("autoTargetDist", static r => ref r.autoTargetDist)
        .Enum("belongTo", static r => ref r.belongTo)
        .Enum("asistType", static r => ref r.asistType)
        .Bool("noOverlapValue", static r => ref r.noOverlapValue)
        .Float("aimingRadius", static r => ref r.aimingRadius)
        .Int("aggroValue", static r => ref r.aggroValue)
        .Int("beShotSoundIndex", static r => ref r.beShotSoundIndex);

    /// <summary>
    /// Built from group and level without a combo step: group 250 at level 3 is 250 × 100 + 3 =
    /// 25003.
    /// </summary>
    public int buffTableID;
    /// <summary>
    /// The key divided by 100: 25003 / 100 = 250. Other rows name buffs by this value.
    /// </summary>
    public BUFF_GROUP buffGroupID;
    /// <summary>
    /// The last two digits of the key, so it must stay below 100; level 100 of group 250 would give
    /// 25100, which belongs to group 251.
    /// </summary>
    public int buffLevel;
    public int maxOverlap;
    public bool targetByForce;
    public BUFF_GROUP casterRequire;
    /// <summary>
    /// Holds a buff option, unlike the requirements around it, which hold groups. It therefore
    /// concerns what a buff does and not which buff it is, and must not be compared with group
    /// values.
    /// </summary>
    public BUFF_OPTION targetPrevent;
    public BUFF_GROUP targetRequire;
    public TargetRelation targetRelation;
    public ObjectType targetType;
    public int explodeCount;
    public bool isSkillDmg;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;
    /// <summary>
    /// Object types for the three numbered damage entries. The amounts with the same suffix are
    /// inherited from DamageRow.
    /// </summary>
    public ObjectType dmgObject_0;
    public ObjectType dmgObject_1;
    public ObjectType dmgObject_2;
    public float durationTime;
    public float tickTime;
    /// <summary>
    /// First of eight pairs of option and value. The meaning of a value depends on its option, so
    /// the two have to be read and moved together.
    /// </summary>
    public BUFF_OPTION buffOption_0;
    public int buffValue_0;
    public BUFF_OPTION buffOption_1;
    public int buffValue_1;
    public BUFF_OPTION buffOption_2;
    public int buffValue_2;
    public BUFF_OPTION buffOption_3;
    public int buffValue_3;
    public BUFF_OPTION buffOption_4;
    public int buffValue_4;
    public BUFF_OPTION buffOption_5;
    public int buffValue_5;
    public BUFF_OPTION buffOption_6;
    public int buffValue_6;
    /// <summary>
    /// The last pair. Code that gathers a buff's options must go through suffixes 0 to 7, since
    /// they are separate fields and not an array.
    /// </summary>
    public BUFF_OPTION buffOption_7;
    public int buffValue_7;
    public BUFF_EXPLODE_TYPE buffExplodeType;
    /// <summary>
    /// Created here because the schema fills it in place.
    /// </summary>
    private readonly DataCollider _explodeRange = new();
    /// <summary>
    /// First of six slots of seven columns each, 42 in all: groups required and groups that
    /// prevent, each for caster and target, then relation, target type and the group to give. They
    /// match the inherited slots of skill rows in shape, but this class doesn't extend BuffSlotRow,
    /// so code written for that type can't read them.
    /// </summary>
    public BUFF_GROUP explodeRequire_0;
    public BUFF_GROUP explodeRequireTarget_0;
    public BUFF_GROUP explodePrevent_0;
    public BUFF_GROUP explodePreventTarget_0;
    public TargetRelation explodeRelation_0;
    public ObjectType explodeTarget_0;
    /// <summary>
    /// A group, so one buff can lead to another. To find that buff's row, its level must be worked
    /// into the key: group × 100 + level.
    /// </summary>
    public BUFF_GROUP explodeBuff_0;
    /// <summary>
    /// Slot 1 repeats the seven columns; its conditions don't affect the other slots.
    /// </summary>
    public BUFF_GROUP explodeRequire_1;
    public BUFF_GROUP explodeRequireTarget_1;
    public BUFF_GROUP explodePrevent_1;
    public BUFF_GROUP explodePreventTarget_1;
    public TargetRelation explodeRelation_1;
    public ObjectType explodeTarget_1;
    public BUFF_GROUP explodeBuff_1;
    public BUFF_GROUP explodeRequire_2;
    public BUFF_GROUP explodeRequireTarget_2;
    public BUFF_GROUP explodePrevent_2;
    public BUFF_GROUP explodePreventTarget_2;
    public TargetRelation explodeRelation_2;
    public ObjectType explodeTarget_2;
    public BUFF_GROUP explodeBuff_2;
    public BUFF_GROUP explodeRequire_3;
    public BUFF_GROUP explodeRequireTarget_3;
    public BUFF_GROUP explodePrevent_3;
    public BUFF_GROUP explodePreventTarget_3;
    public TargetRelation explodeRelation_3;
    public ObjectType explodeTarget_3;
    public BUFF_GROUP explodeBuff_3;
    public BUFF_GROUP explodeRequire_4;
    public BUFF_GROUP explodeRequireTarget_4;
    public BUFF_GROUP explodePrevent_4;
    public BUFF_GROUP explodePreventTarget_4;
    public TargetRelation explodeRelation_4;
    public ObjectType explodeTarget_4;
    public BUFF_GROUP explodeBuff_4;
    /// <summary>
    /// Slot 5, the last one. Adding a slot means seven more fields here and seven more columns in
    /// the schema.
    /// </summary>
    public BUFF_GROUP explodeRequire_5;
    public BUFF_GROUP explodeRequireTarget_5;
    public BUFF_GROUP explodePrevent_5;
    public BUFF_GROUP explodePreventTarget_5;
    public TargetRelation explodeRelation_5;
    public ObjectType explodeTarget_5;
    public BUFF_GROUP explodeBuff_5;
    /// <summary>
    /// Candidate buff groups, empty when unfilled. A random pick has to check for an empty list
    /// first.
    /// </summary>
    public List<BUFF_GROUP> randomBuff = new();
    public int chessExplodeEffect;
    public ATTACHMENT effectPos;
    /// <summary>
    /// Effect names may be null or empty, as the nullable type shows; test for both.
    /// </summary>
    public string? effectBegin = "";
    public string? effectExplode = "";
    public string? effectEnd = "";
    public string? effectDamage = "";
    public BUFF_MESSAGE_TYPE buffMessageType;
    /// <summary>
    /// A text identifier and not the text itself, so it has to be resolved before it is shown.
    /// </summary>
    public StringID buffMessage;
    public StringID buffMessage_detail;
    public string? buffIcon = "";
    public BUFFICON_TYPE buffIconType;
    public int soundBegin;
    public int soundExplode;
    public BUFF_TYPE buffType;
    public bool isFullSync;
    public bool isCasterCheckArea;
    public bool isReversed;
    public bool isAdditive;
    public bool isPermanent;
    /// <summary>
    /// Private, and reached through explodeVector, so that callers can fill it but can't replace
    /// it.
    /// </summary>
    private readonly VECTOR3R _explodeVector = new();
    public SkillTooltip tooltip;
    public AUTO autoType;
    /// <summary>
    /// Names a skill group, so this is the link from a buff back to the skills. A skill row is
    /// found only once the step and level are added: group 31, step 0, level 2 gives 310002.
    /// </summary>
    public SKILL_GROUP autoSkill;
    public float autoTargetDist;
    /// <summary>
    /// Holds another buff group, in contrast to buffGroupID, which is the row's own.
    /// </summary>
    public BUFF_GROUP belongTo;
    public ASIST asistType;
    public bool noOverlapValue;
    public float aimingRadius;
    public int aggroValue;
    public int beShotSoundIndex;

    /// <summary>
    /// T_BuffTableData creates its rows through this constructor.
    /// </summary>
    public BuffTableData()
    {
    }

    /// <summary>
    /// Copies from another buff row; the records and the list are already created by their
    /// initialisers.
    /// </summary>
    public BuffTableData(BuffTableData obj) => Initialize(obj);
    public BuffTableData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Filled and not replaced on assignment, as with the record properties of skill rows.
    /// </summary>
    public DataCollider explodeRange { get => _explodeRange; set => _explodeRange.Initialize(value); }
    public VECTOR3R explodeVector { get => _explodeVector; set => _explodeVector.Initialize(value); }

    /// <summary>
    /// Gives the inherited code this row's columns, including the damage fields declared in the
    /// base.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// The stored form of a buff row, which ties the container's key to buffTableID.
/// </summary>
public sealed class T_BuffTableData : BuffTableData, IContents<int>
{
    /// <summary>
    /// Holds one entry per buff level, so a buff with three levels takes up three keys, such as
    /// 25001 to 25003.
    /// </summary>
    public static readonly Container_C1<T_BuffTableData, int> LIST = new();
    /// <summary>
    /// Sets only the combined key; group and level aren't split out of it.
    /// </summary>
    public void OnAlloc(int k1) => buffTableID = k1;
    /// <summary>
    /// Reads the same field that OnAlloc sets, which keeps row and container in step.
    /// </summary>
    public int GetKey1() => buffTableID;
}

/// <summary>A unit kind's passive, keyed by the skill group its skin names.</summary>
public class PassiveTableData : SheetRow
{
    /// <summary>
    /// The key column is an enum here, where the other two schemas use an int.
    /// </summary>
    private static readonly RowSchema<PassiveTableData> schema = new RowSchema<PassiveTableData>(nameof(PassiveTableData))
        .Enum("passiveTableID", static r => ref r.passiveTableID, key: true)
        .Float("coolTime", static r => ref r.coolTime)
        .Enum("coolTimeBuff", static r => ref r.coolTimeBuff)
        .Enum("trigger_option", static r => ref r.trigger_option)
        .Int("trigger_value", static r => ref r.trigger_value)
        .Enum("triggerBuff", static r => ref r.triggerBuff)
        .EnumList("passiveBuff", static r => ref r.passiveBuff)
        .Text("icon", static r => ref r.icon)
        .Enum("tooltip", static r => ref r.tooltip);

    /// <summary>
    /// The group is the whole key, for example San_passive, 5001. There is no level part, so a
    /// passive has a single row.
    /// </summary>
    public SKILL_GROUP passiveTableID;
    public float coolTime;
    public BUFF_GROUP coolTimeBuff;
    /// <summary>
    /// An option with its value, paired in the same way as the options of a buff row; triggerBuff
    /// names a group beside them.
    /// </summary>
    public BUFF_OPTION trigger_option;
    public int trigger_value;
    public BUFF_GROUP triggerBuff;
    /// <summary>
    /// A passive can give several groups, so this is a list; it is empty until filled.
    /// </summary>
    public List<BUFF_GROUP> passiveBuff = new();
    public string? icon = "";
    public SkillTooltip tooltip;

    /// <summary>
    /// Needed by the implicit constructor of T_PassiveTableData.
    /// </summary>
    public PassiveTableData()
    {
    }

    /// <summary>
    /// There are no record fields in this row, so besides the list only plain values are filled.
    /// </summary>
    public PassiveTableData(PassiveTableData obj) => Initialize(obj);
    public PassiveTableData(PropTable obj) => Initialize(obj);

    /// <summary>
    /// Without DamageRow in between, these columns are all that the row adds to SheetRow.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// Uses the enum as the key type, so a lookup takes a SKILL_GROUP without a cast.
/// </summary>
public sealed class T_PassiveTableData : PassiveTableData, IContents<SKILL_GROUP>
{
    /// <summary>
    /// A passive is found directly by its group, with nothing to compute, unlike skills and buffs.
    /// </summary>
    public static readonly Container_C1<T_PassiveTableData, SKILL_GROUP> LIST = new();
    /// <summary>
    /// The enum value passed in becomes the row's key as it is.
    /// </summary>
    public void OnAlloc(SKILL_GROUP k1) => passiveTableID = k1;
    /// <summary>
    /// Returns the key in the type that the container is declared with.
    /// </summary>
    public SKILL_GROUP GetKey1() => passiveTableID;
}

/// <summary>The damage columns that skill, buff and projectile rows share: a main entry and three numbered ones.</summary>
public abstract class DamageRow : SheetRow
{
    /// <summary>
    /// The main entry. DamageEntry returns it for any index other than INDEX0 to INDEX2, so an
    /// unknown index gives this pair and doesn't fail.
    /// </summary>
    public int skillDmg;
    /// <summary>
    /// Comes second in the tuple that DamageEntry returns, after the damage. No arithmetic is done
    /// here; combining the two is up to the caller.
    /// </summary>
    public int powerFactor;
    /// <summary>
    /// The numbered entries. With skillDmg_1 = 40 and powerFactor_1 = 60, DamageEntry(INDEX1)
    /// returns (40, 60). An entry left at zero returns (0, 0) and doesn't fall back to the main
    /// one. A field added here must also be listed in the schema of each row class that uses it.
    /// </summary>
    public int skillDmg_0, powerFactor_0, skillDmg_1, powerFactor_1, skillDmg_2, powerFactor_2;

    /// <summary>The damage and power factor of one entry; any other index is the main entry.</summary>
    public (int Dmg, int Factor) DamageEntry(DMG_INDEX index) => index switch
    {
        DMG_INDEX.INDEX0 => (skillDmg_0, powerFactor_0),
        DMG_INDEX.INDEX1 => (skillDmg_1, powerFactor_1),
        DMG_INDEX.INDEX2 => (skillDmg_2, powerFactor_2),
        _ => (skillDmg, powerFactor),
    };
}

/// <summary>The six buff slots that skill and projectile rows share: conditions on caster and receiver, who receives, and the group given.</summary>
public abstract class BuffSlotRow : DamageRow
{
    /// <summary>
    /// The four conditions of slot 0: what caster and receiver must have, then what they must not
    /// have. They name groups and so aren't bound to a buff level.
    /// </summary>
    public BUFF_GROUP buffRequire_0, buffRequireTarget_0, buffPrevent_0, buffPreventTarget_0;
    /// <summary>
    /// Works with the object type in the next field: one limits receivers by their relation, the
    /// other by their kind.
    /// </summary>
    public TargetRelation buffRelation_0;
    public ObjectType buffTarget_0;
    /// <summary>
    /// The group the slot gives. Despite its name it is a single value and not a list.
    /// </summary>
    public BUFF_GROUP buffList_0;
    /// <summary>
    /// Slot 1. Each slot is a separate set of seven fields, so its conditions count for its own
    /// group only.
    /// </summary>
    public BUFF_GROUP buffRequire_1, buffRequireTarget_1, buffPrevent_1, buffPreventTarget_1;
    public TargetRelation buffRelation_1;
    public ObjectType buffTarget_1;
    public BUFF_GROUP buffList_1;
    public BUFF_GROUP buffRequire_2, buffRequireTarget_2, buffPrevent_2, buffPreventTarget_2;
    public TargetRelation buffRelation_2;
    public ObjectType buffTarget_2;
    public BUFF_GROUP buffList_2;
    public BUFF_GROUP buffRequire_3, buffRequireTarget_3, buffPrevent_3, buffPreventTarget_3;
    public TargetRelation buffRelation_3;
    public ObjectType buffTarget_3;
    public BUFF_GROUP buffList_3;
    public BUFF_GROUP buffRequire_4, buffRequireTarget_4, buffPrevent_4, buffPreventTarget_4;
    public TargetRelation buffRelation_4;
    public ObjectType buffTarget_4;
    public BUFF_GROUP buffList_4;
    /// <summary>
    /// Slot 5 ends the set. These are plain fields without an index, so code that handles all slots
    /// must name each suffix, and a seventh slot needs fields here and columns in BuffSlots.
    /// </summary>
    public BUFF_GROUP buffRequire_5, buffRequireTarget_5, buffPrevent_5, buffPreventTarget_5;
    public TargetRelation buffRelation_5;
    public ObjectType buffTarget_5;
    public BUFF_GROUP buffList_5;
}

/// <summary>
/// Keeps the slot columns in one place, so the row types that share them can't drift apart in names
/// or order. The method is generic in the row type and returns the same schema type, so a chain
/// such as that of SkillTableData can go on with its own columns afterwards. The constraint to
/// BuffSlotRow lets the accessors reach the fields. Damage columns aren't included; a row lists
/// those itself.
/// </summary>
public static class BuffSlotColumns
{
    /// <summary>The 42 columns of the six buff slots, in the sheets' order.</summary>
    public static RowSchema<T> BuffSlots<T>(this RowSchema<T> schema) where T : BuffSlotRow => schema
        .Enum("buffRequire_0", static r => ref r.buffRequire_0)
        .Enum("buffRequireTarget_0", static r => ref r.buffRequireTarget_0)
        .Enum("buffPrevent_0", static r => ref r.buffPrevent_0)
        .Enum("buffPreventTarget_0", static r => ref r.buffPreventTarget_0)
        .Enum("buffRelation_0", static r => ref r.buffRelation_0)
        .Enum("buffTarget_0", static r => ref r.buffTarget_0)
        .Enum("buffList_0", static r => ref r.buffList_0)
        .Enum("buffRequire_1", static r => ref r.buffRequire_1)
        .Enum("buffRequireTarget_1", static r => ref r.buffRequireTarget_1)
        .Enum("buffPrevent_1", static r => ref r.buffPrevent_1)
        .Enum("buffPreventTarget_1", static r => ref r.buffPreventTarget_1)
        .Enum("buffRelation_1", static r => ref r.buffRelation_1)
        .Enum("buffTarget_1", static r => ref r.buffTarget_1)
        .Enum("buffList_1", static r => ref r.buffList_1)
        .Enum("buffRequire_2", static r => ref r.buffRequire_2)
        .Enum("buffRequireTarget_2", static r => ref r.buffRequireTarget_2)
        .Enum("buffPrevent_2", static r => ref r.buffPrevent_2)
        .Enum("buffPreventTarget_2", static r => ref r.buffPreventTarget_2)
        .Enum("buffRelation_2", static r => ref r.buffRelation_2)
        .Enum("buffTarget_2", static r => ref r.buffTarget_2)
        .Enum("buffList_2", static r => ref r.buffList_2)
        .Enum("buffRequire_3", static r => ref r.buffRequire_3)
        .Enum("buffRequireTarget_3", static r => ref r.buffRequireTarget_3)
        .Enum("buffPrevent_3", static r => ref r.buffPrevent_3)
        .Enum("buffPreventTarget_3", static r => ref r.buffPreventTarget_3)
        .Enum("buffRelation_3", static r => ref r.buffRelation_3)
        .Enum("buffTarget_3", static r => ref r.buffTarget_3)
        .Enum("buffList_3", static r => ref r.buffList_3)
        .Enum("buffRequire_4", static r => ref r.buffRequire_4)
        .Enum("buffRequireTarget_4", static r => ref r.buffRequireTarget_4)
        .Enum("buffPrevent_4", static r => ref r.buffPrevent_4)
        .Enum("buffPreventTarget_4", static r => ref r.buffPreventTarget_4)
        .Enum("buffRelation_4", static r => ref r.buffRelation_4)
        .Enum("buffTarget_4", static r => ref r.buffTarget_4)
        .Enum("buffList_4", static r => ref r.buffList_4)
        .Enum("buffRequire_5", static r => ref r.buffRequire_5)
        .Enum("buffRequireTarget_5", static r => ref r.buffRequireTarget_5)
        .Enum("buffPrevent_5", static r => ref r.buffPrevent_5)
        .Enum("buffPreventTarget_5", static r => ref r.buffPreventTarget_5)
        .Enum("buffRelation_5", static r => ref r.buffRelation_5)
        .Enum("buffTarget_5", static r => ref r.buffTarget_5)
        .Enum("buffList_5", static r => ref r.buffList_5);
}
