using Corvalt;

// The projectile sheet of the Skill file: one row per remote (projectile or area object) of one projectile group
// at one skill level. Readers never scan it: they pack the id from group, level and index and look it up.

/// <summary>
/// One remote: how it moves, what it hits and damages, when it explodes, the buffs of its six slots, its
/// template, effects and sounds. The id packs group * 10000 + skill level * 100 + index.
/// </summary>
public class RemoteTableData : DamageRow
{
    private static readonly RowSchema<RemoteTableData> schema = new RowSchema<RemoteTableData>(nameof(RemoteTableData))
        .Int("remoteTableID", static r => ref r.remoteTableID, key: true)
        .Enum("remoteGroupID", static r => ref r.remoteGroupID)
        .Int("skillLevel", static r => ref r.skillLevel)
        .Int("index", static r => ref r.index)
        .Int("maxIndex", static r => ref r.maxIndex)
        .Enum("objectType", static r => ref r.objectType)
        .Enum("remoteType", static r => ref r.remoteType)
        .Enum("boomerangReceiveBuff", static r => ref r.boomerangReceiveBuff)
        .Bool("targetByForce", static r => ref r.targetByForce)
        .Enum("targetPrevent", static r => ref r.targetPrevent)
        .Enum("targetRelation", static r => ref r.targetRelation)
        .Enum("targetType", static r => ref r.targetType)
        .Float("hitRangeBonus", static r => ref r.hitRangeBonus)
        .Float("hitRangePos", static r => ref r.hitRangePos)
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
        .Enum("dmgRelation_2", static r => ref r.dmgRelation_2)
        .Enum("dmgObject_2", static r => ref r.dmgObject_2)
        .Enum("dmgType_2", static r => ref r.dmgType_2)
        .Int("dmgTypeValue_2", static r => ref r.dmgTypeValue_2)
        .Int("skillDmg_2", static r => ref r.skillDmg_2)
        .Int("powerFactor_2", static r => ref r.powerFactor_2)
        .Float("rotFrom", static r => ref r.rotFrom)
        .Float("rotDest", static r => ref r.rotDest)
        .Float("moveDist", static r => ref r.moveDist)
        .Float("moveSpeed", static r => ref r.moveSpeed)
        .Float("lifeTime", static r => ref r.lifeTime)
        .Bool("isNormalAttack", static r => ref r.isNormalAttack)
        .Bool("isSkillDmg", static r => ref r.isSkillDmg)
        .Bool("isTargeting", static r => ref r.isTargeting)
        .Bool("isGroup", static r => ref r.isGroup)
        .Record("startVector", static r => r._startVector)
        .Enum("explodeObjectType", static r => ref r.explodeObjectType)
        .Enum("explodeCondition", static r => ref r.explodeCondition)
        .Int("explodeCount", static r => ref r.explodeCount)
        .FloatList("explodeTimes", static r => ref r.explodeTimes)
        .Record("hitRange", static r => r._hitRange)
        .Enum("explodeTargetRelation", static r => ref r.explodeTargetRelation)
        .Enum("explodeTargetType", static r => ref r.explodeTargetType)
        .Record("explodeRange", static r => r._explodeRange)
        .Text("prefab", static r => ref r.prefab)
        .Enum("attachment", static r => ref r.attachment)
        .Enum("attachmentEnd", static r => ref r.attachmentEnd)
        .Text("effectBegin", static r => ref r.effectBegin)
        .Text("effectExplode", static r => ref r.effectExplode)
        .Text("effectDamage", static r => ref r.effectDamage)
        .Int("soundID", static r => ref r.soundID)
        .Int("beShotSoundIndex", static r => ref r.beShotSoundIndex)
        .Int("beShotSoundMaxCount", static r => ref r.beShotSoundMaxCount)
        .Float("beShotSoundFadeoutTime", static r => ref r.beShotSoundFadeoutTime)
        .Enum("consumeBuffID", static r => ref r.consumeBuffID)
        .Int("consumeBuffCount", static r => ref r.consumeBuffCount)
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
        .Enum("buffList_5", static r => ref r.buffList_5)
        .EnumList("targetConditionsInclude", static r => ref r.targetConditionsInclude)
        .EnumList("targetConditionsExclude", static r => ref r.targetConditionsExclude)
        .Bool("needCasterAlive", static r => ref r.needCasterAlive)
        .Float("sightRadius", static r => ref r.sightRadius)
        .Int("aggroValue", static r => ref r.aggroValue);

    public int remoteTableID;
    public REMOTE_GROUP remoteGroupID;
    /// <summary>The created remote's level; its buffs are given at this level.</summary>
    public int skillLevel;
    /// <summary>Number of the remote within its group and level, from 1.</summary>
    public int index;
    /// <summary>On the index-1 row: how many remotes the group has at this level.</summary>
    public int maxIndex;
    public ObjectType objectType;
    public REMOTE_MOVE_TYPE remoteType;
    /// <summary>Given to the caster when it catches its returning boomerang.</summary>
    public BUFF_GROUP boomerangReceiveBuff;
    public bool targetByForce;
    /// <summary>Units carrying this buff group are passed over by the hit test.</summary>
    public BUFF_GROUP targetPrevent;
    public TargetRelation targetRelation;
    /// <summary>Object-type mask of the units hit; also the mask of the main damage entry.</summary>
    public ObjectType targetType;
    public float hitRangeBonus;
    public float hitRangePos;
    public DAMAGE_TYPE dmgType;
    public int dmgTypeValue;
    // Masks that choose the numbered damage entries, tried before targetType.
    public ObjectType dmgObject_0, dmgObject_1, dmgObject_2;
    public TargetRelation dmgRelation_2;
    public DAMAGE_TYPE dmgType_2;
    public int dmgTypeValue_2;
    /// <summary>Degrees about the vertical axis a rotating remote turns from and to.</summary>
    public float rotFrom, rotDest;
    public float moveDist;
    public float moveSpeed;
    /// <summary>Seconds of life of a remote whose life is not given by its flight.</summary>
    public float lifeTime;
    public bool isNormalAttack;
    public bool isSkillDmg;
    public bool isTargeting;
    /// <summary>All remotes of one skill use report each unit hit once for them together.</summary>
    public bool isGroup;
    private readonly VECTOR3R _startVector = new();
    public ObjectType explodeObjectType;
    public EXPLODE_CONDITION explodeCondition;
    /// <summary>Most hits or explosions of one remote; 0 or less: no limit.</summary>
    public int explodeCount;
    /// <summary>Seconds after the start of the move at which the remote explodes, ascending.</summary>
    public List<float> explodeTimes = new();
    private readonly DataCollider _hitRange = new();
    public TargetRelation explodeTargetRelation;
    public ObjectType explodeTargetType;
    private readonly DataCollider _explodeRange = new();
    // Skin texts: template names (prefab) and effect indexes (the effects) chosen by the caster's skin.
    public string? prefab = "";
    public ATTACHMENT attachment;
    public ATTACHMENT attachmentEnd;
    public string? effectBegin = "";
    public string? effectExplode = "";
    public string? effectDamage = "";
    public int soundID;
    public int beShotSoundIndex;
    /// <summary>Most plays of the struck sound kept at once per attacker and row; 0: no limit.</summary>
    public int beShotSoundMaxCount;
    public float beShotSoundFadeoutTime;
    /// <summary>Buff group of which the caster spends consumeBuffCount stacks when the remote is made.</summary>
    public BUFF_GROUP consumeBuffID;
    public int consumeBuffCount;
    // Six buff slots: conditions on caster and receiver, who receives, and the group given.
    public BUFF_GROUP buffRequire_0, buffRequireTarget_0, buffPrevent_0, buffPreventTarget_0;
    public TargetRelation buffRelation_0;
    public ObjectType buffTarget_0;
    public BUFF_GROUP buffList_0;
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
    public BUFF_GROUP buffRequire_5, buffRequireTarget_5, buffPrevent_5, buffPreventTarget_5;
    public TargetRelation buffRelation_5;
    public ObjectType buffTarget_5;
    public BUFF_GROUP buffList_5;
    public List<BUFF_GROUP> targetConditionsInclude = new();
    public List<BUFF_GROUP> targetConditionsExclude = new();
    public bool needCasterAlive;
    /// <summary>Radius within which the remote reveals the fog of war for its caster's team; 0: none.</summary>
    public float sightRadius;
    public int aggroValue;

    public RemoteTableData()
    {
    }

    public RemoteTableData(RemoteTableData obj) => Initialize(obj);
    public RemoteTableData(PropTable obj) => Initialize(obj);

    /// <summary>Offset x, y, z from the caster's attachment and the turn (rot) at creation.</summary>
    public VECTOR3R startVector { get => _startVector; set => _startVector.Initialize(value); }
    public DataCollider hitRange { get => _hitRange; set => _hitRange.Initialize(value); }
    public DataCollider explodeRange { get => _explodeRange; set => _explodeRange.Initialize(value); }

    public static int PackId(REMOTE_GROUP group, int skillLevel, int index) => (int)group * 10000 + skillLevel * 100 + index;
    public static REMOTE_GROUP GroupOf(int remoteTableID) => (REMOTE_GROUP)(remoteTableID / 10000);
    public static int LevelOf(int remoteTableID) => remoteTableID / 100 % 100;

    internal override RowSchema Schema => schema;
}

public sealed class T_RemoteTableData : RemoteTableData, IContents<int>
{
    public static readonly Container_C1<T_RemoteTableData, int> LIST = new();
    public void OnAlloc(int k1) => remoteTableID = k1;
    public int GetKey1() => remoteTableID;
}
