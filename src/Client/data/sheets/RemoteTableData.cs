using Corvalt;

namespace Client.Data;

// The projectile sheet of the Skill file: one row per remote (projectile or area object) of one projectile group
// at one skill level. Readers never scan it: they pack the id from group, level and index and look it up.

/// <summary>
/// One remote: how it moves, what it hits and damages, when it explodes, the buffs of its six slots, its
/// template, effects and sounds. The id packs group * 10000 + skill level * 100 + index.
/// </summary>
public class RemoteTableData : BuffSlotRow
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
        .BuffSlots()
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

    internal override RowSchema Schema => schema;
}

public sealed class T_RemoteTableData : RemoteTableData, IContents<int>
{
    public static readonly Container_C1<T_RemoteTableData, int> LIST = new();
    public void OnAlloc(int k1) => remoteTableID = k1;
    public int GetKey1() => remoteTableID;
}
