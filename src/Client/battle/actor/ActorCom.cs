using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>What every part of a unit can reach of the unit and its siblings.</summary>
public interface IActorProperties
{
    ActorCom? Actor { get; }
    ActorCom? Parent { get; set; }
    int SlaveCount { get; }
    ActorController? Controller { get; }
    ActorAbility? Ability { get; }
    RenderCom? Renderer { get; }
    ActorFSM? FSM { get; }
    AnimationCom? AnimationController { get; }
    PathControlCom? PathControl { get; }
    List<Vector3>? NavPath { get; }
    BaseMovementCom? Movement { get; }
    AttachmentPointCom? AttachmentPoint { get; }
    ActorCom? GetSlave(int index);
}

/// <summary>
/// A battle unit: champion, minion, monster, building, summon, ward, bush or item. The hub of the unit's
/// identity, rows, stats, skill and buff holders and the references to its other parts.
/// </summary>
public partial class ActorCom : Component, IActorProperties
{
    public enum AIRBORNE_STATE
    {
        NONE = 0,
        AIRBORNE = 1,
        DROP = 2,
        UNDER_GROUND = 3,
    }

    /// <summary>A be-shot sound playing on the unit.</summary>
    public struct BeShotSoundInfo
    {
        public ATTACKED_TYPE attackedType;
        public int attackIndex;
        public int soundIndex;
        public int instanceId;
    }

    public const int MIN_LOCAL_OBJECT_ID = 1000;
    public const int MAX_LOCAL_OBJECT_ID = 3999;

    /// <summary>The buff options the ability computation adds to the stats, in the order it adds them.</summary>
    public static readonly BUFF_OPTION[] ability_buffoptions =
    [
        BUFF_OPTION.ab_power, BUFF_OPTION.ab_power_per, BUFF_OPTION.ab_defence, BUFF_OPTION.ab_defence_per,
        BUFF_OPTION.ab_hp, BUFF_OPTION.ab_hp_per, BUFF_OPTION.ab_move_speed, BUFF_OPTION.ab_attack_speed,
        BUFF_OPTION.ab_critical_prob, BUFF_OPTION.ab_critical_damage, BUFF_OPTION.ab_hp_recovery,
        BUFF_OPTION.ab_hp_recovery_per_level, BUFF_OPTION.ab_hp_recovery_per, BUFF_OPTION.ab_cooltime_de,
        BUFF_OPTION.ab_hp_steal, BUFF_OPTION.ab_hurt_de, BUFF_OPTION.ab_spell_cooltime_de, BUFF_OPTION.ab_cc_time,
        BUFF_OPTION.ab_piercing, BUFF_OPTION.ab_piercing_per_level, BUFF_OPTION.ab_piercing_per,
        BUFF_OPTION.ab_tolerance, BUFF_OPTION.ab_damage_de, BUFF_OPTION.rp_to_power, BUFF_OPTION.ab_increase_heal,
        BUFF_OPTION.ab_increase_damage_to_monster_bldg, BUFF_OPTION.ab_additional_gold_killed_monster_bldg,
    ];

    public readonly ActorBuffCom Buffs = new();
    public readonly ActorSkillCom Skills = new();
    private EntityData? _entityData;
    public EntitySkinData? entitySkinData;
    public CharacterAIData? aiData;
    public readonly List<int> OwnRuneList = new();
    private float autoTargetDist;
    public Vector3 predictPos;
    public readonly Dictionary<ITEM_ID, int> UpgradeList = new(new EnumCompare.ITEM_IDComparer());
    public readonly Dictionary<ITEM_ID, int[]> UpgradeEffect = new(new EnumCompare.ITEM_IDComparer());
    private AbilityData? baseAbility;
    // The unit's own base block, kept through the pool: a summon made again fills it instead of making one.
    private readonly AbilityData baseBlock = new();
    private readonly ActorAbility ability = new();
    public readonly ActorAbility lastAbility = new();
    public bool customizeInit;
    public bool enabledLog;
    private int objectID;
    private TeamID _teamID = TeamID.Blue;
    public int nSellGold;
    public int nitemSlotInfo_1;
    public int nitemSlotInfo_2;
    public int nitemSlotInfo_3;
    public int nOwnerStagePos = -1;
    public int nBattleStagePos = -1;
    public string objectName = "";
    private bool isDestroy;
    private bool isPlayer;
    private int _partySlotIndex = -1;
    public readonly Dictionary<ATTACKED_TYPE, Dictionary<int, List<BeShotSoundInfo>>> beShotSoundInfos = new(new EnumCompare.ATTACKED_TYPEComparer());
    public readonly Dictionary<int, BeShotSoundInfo> beShotSoundInfoInstanceId = new();
    public ActorCom? lastAttackChampion;
    public Vector3 spawnPos;
    public Vector3 spawnFacingDirection;
    public float _cachedTargetDistance;
    private readonly List<ActorCom> slaves = new();
    private ActorController? controller;
    private ActorFSM? fsm;
    private FOWRenderers? fowRenderer;
    private AnimationCom? animationCom;
    private PathControlCom? pathControl;
    private AttachmentPointCom? attachmentPoint;
    private DestroyTreeCom? destroyTreeCom;
    private bool initFowRenderer;
    private bool completeEntity;
    private ActorCom? owner;
    private bool isAI;
    public readonly List<DamageTakenInfo> damageTakenHistory = new();
    private float netSyncInterval = 0.3f;
    public float netSyncTime;
    public float remainTickTime = float.MaxValue;
    private bool isDead;
    public bool wasVisible;
    public AIRBORNE_STATE airbornState;
    public float airbornDuration;
    public float airbornStartTime;
    public float airbornElapsedTime;
    public Vector3 bezierControlPoint;
    public Vector3 airbornStartPos;
    private float respawnCount;
    private bool isPreview;
    public bool preInCombat;
    public float lastCombatTime;
    private int enterBushID;
    public int ownerKey;
    public bool IsAutoChessChamp;
    private float mRadius = 0.5f;
    public bool willRenderer;
    /// <summary>What this unit tells its looks, bars and the HUD (hits, death, levels, buffs, gold and the like).</summary>
    public readonly UnitEvents Events = UnitEvents.ForUnit();
    private Transform? _TF;
    public float lastCheckBuffEffectVisibleTime;

    // ---- identity and rows ----

    public EntityData? entityData { get => _entityData; set => _entityData = value; }
    public int ObjectID { get => objectID; set => objectID = value; }
    public TeamID teamID { get => _teamID; set => _teamID = value; }
    public int partySlotIndex { get => _partySlotIndex; set => _partySlotIndex = value; }
    public float AutoTargetDist { get => autoTargetDist; set => autoTargetDist = value; }
    public Vector3 PredictPos => predictPos;
    public AbilityData? BaseAbility { get => baseAbility; set => baseAbility = value; }
    public bool CompleteEntity { get => completeEntity; set => completeEntity = value; }
    public float NetSyncInterval { get => netSyncInterval; set => netSyncInterval = value; }
    public float RespawnCount { get => respawnCount; set => respawnCount = value; }
    public int EnterBushID { get => enterBushID; set => enterBushID = value; }
    public Transform mTF => _TF ??= Transform;
    /// <summary>Nothing in the battle reads or writes it.</summary>
    public bool IsUnbeatable_NoTarget { get; set; }

    public ObjectType objectType => _entityData?.type ?? ObjectType.None;
    public ObjectCategory objectCategory => _entityData?.category ?? ObjectCategory.None;
    /// <summary>The category (not the type) as a number.</summary>
    public int ObjectTypeToint => (int)objectCategory;
    public bool IsMinion => objectType is ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion;
    public bool IsMonster => objectType is ObjectType.Monster or ObjectType.BossMonster;
    public bool IsMilestoneGroup => objectType == ObjectType.MilestoneGroup;

    /// <summary>A player's unit (never while the developer AI test mode runs bots in every seat).</summary>
    public bool IsPlayer
    {
        get => isPlayer && !Util.IsTestAIMode;
        set => isPlayer = value;
    }

    public bool IsMainActor => BattleManager.Instance.mainActor is { } main && main.objectID == objectID;
    public bool IsAI { get => isAI; set => isAI = value; }
    public bool IsDead { get => isDead; set => isDead = value; }
    public bool IsAlive => !isDead;
    public bool IsDestroy => isDestroy;
    public bool IsPreview => isPreview;
    public bool IsOnBaseCamp => Buffs.ContainsBuff(BUFF_OPTION.in_base_camp);
    public bool InCombat => Time.GameTime <= lastCombatTime + 5f;

    public float GetColliderRadius => (_entityData?.colliderRadius ?? 0f) * (entitySkinData?.scale.x ?? 1f);

    /// <summary>The radius the registry's searches add; buffs may change it, so their values are refreshed first.</summary>
    public float Radius
    {
        get
        {
            Buffs.UpdateBuffValue();
            return mRadius;
        }
        set => mRadius = value;
    }

    public float MoveAnimSpeed => baseAbility is not { moveSpeed: > 0f } ? 0f : ability.MoveSpeed / 3f;

    // ---- parts ----

    public ActorCom Actor => this;
    public ActorAbility Ability => ability;
    public ActorController? Controller => controller;
    public List<Vector3>? NavPath => controller?.NavPath;

    public ActorFSM? FSM
    {
        get
        {
            if (fsm is null && SceneObject is not null) fsm = GetComponent<ActorFSM>();
            return fsm;
        }
    }

    // The cached parts below are looked up again while missing, so a part added later is found.

    public AnimationCom? AnimationController
    {
        get => animationCom.IsAlive() ? animationCom : animationCom = Find<AnimationCom>();
        set => animationCom = value;
    }

    public PathControlCom? PathControl => pathControl.IsAlive() ? pathControl : pathControl = Find<PathControlCom>();
    public AttachmentPointCom? AttachmentPoint => attachmentPoint.IsAlive() ? attachmentPoint : attachmentPoint = Find<AttachmentPointCom>();
    public DestroyTreeCom? DestroyTreeComponent => destroyTreeCom.IsAlive() ? destroyTreeCom : destroyTreeCom = Find<DestroyTreeCom>();

    private T? Find<T>() where T : Component => SceneObject is null ? null : GetComponent<T>();

    /// <summary>Looked up once; a unit without the part answers none from then on.</summary>
    public FOWRenderers? FOWRenderer
    {
        get
        {
            if (!initFowRenderer)
            {
                initFowRenderer = true;
                fowRenderer = GetComponent<FOWRenderers>();
            }
            return fowRenderer;
        }
    }

    public void SetUpdateRenderer() => willRenderer = true;

    // ---- parent and slaves ----

    public ActorCom? Parent
    {
        get => owner;
        set
        {
            if (owner == value) return;
            if (value is null)
            {
                owner?.RemoveSlave(this);
                owner = null;
                return;
            }
            // A previous parent keeps this unit in its slave list.
            owner = value;
            value.AddSlave(this);
        }
    }

    public void AddSlave(ActorCom? slave)
    {
        if (slave is null || slaves.Contains(slave)) return;
        slaves.Add(slave);
    }

    public void RemoveSlave(ActorCom? slave)
    {
        if (slave is null) return;
        slaves.Remove(slave);
    }

    public int SlaveCount => slaves.Count;

    public ActorCom? GetSlave(int index) => index < 0 || index >= slaves.Count ? null : slaves[index];
}
