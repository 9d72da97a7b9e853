using System.Numerics;
using Engine;
using Engine.Behaviour;
using Logic.Enumeration;

namespace Client.Battle;

// A unit's life: creation from its record, controller choice, termination, recycling and its layer.
public partial class ActorCom
{
    private static int objectIDGenarator = MIN_LOCAL_OBJECT_ID;
    public BehaviorTree? behaviorTree;

    private static readonly SKILL_SLOT[] levelZeroSlots =
    [
        SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3, SKILL_SLOT.SLOT_11, SKILL_SLOT.SLOT_12, SKILL_SLOT.SLOT_13,
        SKILL_SLOT.SLOT_21, SKILL_SLOT.SLOT_22, SKILL_SLOT.SLOT_23, SKILL_SLOT.SLOT_31, SKILL_SLOT.SLOT_32, SKILL_SLOT.SLOT_33,
    ];

    /// <summary>The next id of a unit the client makes itself: 1001 up to 3999, then 1000 again.</summary>
    public static int ObjectIDGenarator
    {
        get
        {
            if (objectIDGenarator < MAX_LOCAL_OBJECT_ID) return ++objectIDGenarator;
            objectIDGenarator = MIN_LOCAL_OBJECT_ID;
            return objectIDGenarator;
        }
    }

    protected override void Awake() => OnComponentCreated();

    private void OnComponentCreated()
    {
        objectID = ObjectIDGenarator;
        controller ??= GetComponent<ActorController>();
        // A walking unit's template carries its movement part.
        movement ??= GetComponent<BaseMovementCom>();
        Buffs.Actor = this;
        Skills.Actor = this;
        _TF = Transform;
    }

    /// <summary>Initialises a unit the factory has filled and registered.</summary>
    public void On_Actor_Created(CreateActorInfo createInfo)
    {
        wasVisible = false;
        mRadius = GetColliderRadius;
        if (_entityData is null || entitySkinData is null) return;
        var type = objectType;

        AddSkinSkills(type);
        if (createInfo.optionItemIndex is { } spells)
        {
            for (int i = 0; i < spells.Length; i++)
            {
                var spell = T_SpellTable.LIST.GetAt1(spells[i]);
                if (spell is not null) Skills.AddSkill(spell.skill, i == 0 ? SKILL_SLOT.OPTION_1 : SKILL_SLOT.OPTION_2);
            }
        }

        EnterStartState(type, createInfo);

        InitAbility(_entityData.entityTableID, type, createInfo.ingameLevel, createInfo.upgradeLevel);
        Skills.UpdateSkillPoints();
        if (createInfo.curHP > -1) ability.curHP = createInfo.curHP;

        var battle = BattleManager.Instance;
        if (ActorController.GetControllerType(type, createInfo.isPlayer, false, battle.IsNetworkPlay()) is { } controllerType)
            SetController(controllerType);

        if (createInfo.isPlayer)
        {
            battle.MainActor = this;
            if (controller is not null) controller.enableControl = false;
        }

        if (type == ObjectType.Bush) BushManager.Instance.AddBush(createInfo.team);
        if (type == ObjectType.Champion)
        {
            netSyncInterval = 0.1f;
            if (createInfo.isPlayer)
            {
                if (battle.PlayMode == PLAY_MODE.REPLAY) battle.MainActor!.isPlayer = false;
                else if (battle.PlayMode != PLAY_MODE.PREVIEW) battle.playerController = controller as PlayerController;
            }
            // Every champion keeps a battle record: the kills, deaths and assists the server syncs land there.
            battle.AddPlayer(this);
            if (createInfo.parentID != 0 && ObjectManager.Instance.GetObject(createInfo.parentID) is not null)
                battle.AddGroupBot(this, _entityData.entityTableID, createInfo.ingameLevel, createInfo.skinIndex);
            if (battle.GetPlayerInfo(objectID) is { } record) record.ingameLevel = createInfo.ingameLevel;
        }

        // In network play the play server drives every AI unit: no tree runs for it here.
        bool drivesAI = createInfo.isAI && battle.IsSinglePlay();
        // The local player's unit walks by input in single and network play; every other unit follows its lane.
        if (IsPlayer && battle.PlayMode is PLAY_MODE.SINGLE or PLAY_MODE.NETWORK)
        {
            if (PathControl is { } own) own.Enabled = false;
        }
        else SetPath(createInfo);
        if (drivesAI) behaviorTree = InjectAI(GetAIPrefabName(type));

        if (AnimationController is { } anim)
        {
            anim.SetAppCulled(type != ObjectType.Champion);
            anim.ForceUpdate();
        }
        ApplySkinScale();
        if (type == ObjectType.Clone && ObjectManager.Instance.GetObject(createInfo.parentID) is { } original) CopyParentLooks(original);
        // A base camp blocks its opponents: the local side's own camp on one layer, the others' on the other.
        if (type == ObjectType.BaseCamp && GetComponent<BaseCampCom>() is { } camp)
            camp.SceneObject.Layer = Layers.NameToLayer((int)teamID == RoomManager.Instance.myTeamID ? "AllyBaseCamp" : "EnemyBaseCamp");
        if (movement is not null) movement.Speed = ability.MoveSpeed;

        if (!customizeInit)
        {
            customizeInit = true;
            ScriptsOnCreate();
        }
        if (type == ObjectType.Champion) GiveStartCoins(battle);
        if (entitySkinData.spawnSound != 0) SoundManager.Instance.PlayEffectSound(entitySkinData.spawnSound, Transform.Position);
        if (createInfo.isPlayer) battle.cameraController?.CameraControl?.SetFollowTarget(Transform, true);
        // A player's champion always has a purse for the shop to show.
        if (createInfo.isPlayer && Inven is null) AddComponent<InvenCom>();
        // The minimap marks it, the feed announces a wave or a neutral, the shop opens on the player's purse.
        Events.RaiseSpawned(this);
        Util.ChangeTeamSpecify(SceneObject, teamID);
    }

    // The template's own model scale, taken on the first creation so that reuse does not compound the skin's.
    private Vector3? modelRestScale;

    // The skin's scale multiplies the model's own: the sample models are shapes whose template scale is their size.
    private void ApplySkinScale()
    {
        var s = entitySkinData!.scale;
        var scale = new Vector3(s.x, s.y, s.z);
        GetComponent<BrokenObjectLayerCom>()?.InitScale(scale);
        var look = Renderer;
        if (look?.characterTF is { } model) modelRestScale ??= model.LocalScale;
        var scaled = scale * (modelRestScale ?? Vector3.One);
        AttachmentPoint?.SetLocalScaleAllMeshes(scaled);
        if (look is null) return;
        if (look.characterTF is { } character) character.LocalScale = scaled;
        look.HideKampeSelectSkill();
    }

    // A clone has its original's maximum HP and shows the effects of the original's items.
    private void CopyParentLooks(ActorCom original)
    {
        ability.MaxHP = original.ability.MaxHP;
        foreach (var (kind, level) in original.UpgradeList)
            if (T_InGameItemTable.Find(kind, level) is { effect: >= 1 } row) PlayItemEffect(kind, row);
    }

    private void AddSkinSkills(ObjectType type)
    {
        foreach (var group in entitySkinData!.skillBaseIndices)
        {
            int tableID = FrameworkUtil.MakeSkillTableID(group, 1, 1);
            var row = T_SkillTableData.LIST.GetAt1(tableID);
            if (row is null)
            {
                Log.Error($"Can not find the SkillTableData(actorID={objectID}, skillID={tableID})");
                continue;
            }
            int level = type == ObjectType.Champion && Array.IndexOf(levelZeroSlots, row.slotIndex) >= 0 ? 0 : 1;
            Skills.AddSkill(group, level, row.slotIndex);
        }
    }

    // The movement part and the first action state by the unit's kind: walkers get a character movement part,
    // the nexus and turrets a turning one; a unit whose animation has a spawn clip enters the spawn state.
    private void EnterStartState(ObjectType type, CreateActorInfo createInfo)
    {
        switch (type)
        {
            case ObjectType.Nexus or ObjectType.Turret:
                SetUpTurning(createInfo);
                return;
            case ObjectType.Champion when !createInfo.isAI:
            {
                var move = UseMovement<CharacterMovementCom>();
                move.IsManualMode = true;
                SetUpMovement(move, createInfo.pos, createInfo.forceSetPos);
                move.IsSmoothRotation = true;
                SpawnOrStand();
                return;
            }
            case ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion:
            {
                var move = UseMovement<CharacterMovementCom>();
                SetUpMovement(move, createInfo.pos, false, setDestination: true);
                move.IsSmoothRotation = true;
                SpawnOrStand();
                return;
            }
            case ObjectType.Champion or ObjectType.Monster or ObjectType.BossMonster:
                SetUpMovement(UseMovement<CharacterMovementCom>(), createInfo.pos, false);
                SpawnOrStand();
                return;
            case ObjectType.NonTargetableSummon or ObjectType.TargetableSummon or ObjectType.Clone:
                SetUpMovement(UseMovement<CharacterMovementCom>(), createInfo.pos, false);
                SpawnPathOrStand(owner?.Transform.Position ?? Transform.Position, createInfo.pos);
                return;
            case ObjectType.Ward or ObjectType.VisibleNonTargetableSummon:
                SetUpMovement(UseMovement<CharacterMovementCom>(), createInfo.pos, false);
                // A ward placed out of the watching team's sight shows no arrival.
                if (IsVisible()) SpawnPathOrStand(owner?.Transform.Position ?? Transform.Position, Transform.Position);
                else FSM?.Transition(StandState.Create(Transform.Position, Transform.Forward, false));
                return;
            case ObjectType.MilestoneGroup:
                SpawnPathOrStand(Transform.Position, createInfo.pos);
                return;
        }
    }

    private T UseMovement<T>() where T : BaseMovementCom, new()
    {
        var move = GetComponent<T>() ?? AddComponent<T>();
        movement = move;
        return move;
    }

    private void SetUpMovement(BaseMovementCom move, Vector3 pos, bool forceSetPos, bool setDestination = false)
    {
        move.TurningSpeed = DefaultGameSettingInfo.instance?.TurningSpeed ?? DefaultGameSettingInfo.DefaultTurningSpeed;
        move.IsUpdatePosition = _entityData!.isUpdatePosition;
        move.IsUpdateRotation = _entityData.isUpdateRotation;
        move.SetPosition(pos, forceSetPos);
        if (setDestination) move.SetDestination(pos, 1f);
        move.IsUpdatePosition = false;
    }

    private void SetUpTurning(CreateActorInfo createInfo)
    {
        var move = UseMovement<RotationMovementCom>();
        SetUpMovement(move, createInfo.pos, false);
        if (Renderer is not { } look) return;
        var facing = look.h_rotation ?? AttachmentPoint?.GetSlot(ATTACHMENT.Head) ?? look.characterTF;
        if (facing is not null) move.FacingTransform = facing;
        if (look.v_rotation is { } vertical) move.VerticalTransform = vertical;
    }

    private bool HasSpawnClip => AnimationController is { } anim && anim.IsValideData(ActionCode.Spawn, BoardingCode.None);

    private void SpawnOrStand()
    {
        if (FSM is not { } machine) return;
        machine.Transition(HasSpawnClip
            ? SpawnState.Create(Transform.Position, Transform.Forward, false)
            : StandState.Create(Transform.Position, Transform.Forward, false));
    }

    private void SpawnPathOrStand(Vector3 start, Vector3 destination)
    {
        if (FSM is not { } machine) return;
        machine.Transition(HasSpawnClip
            ? SpawnState.Create(start, destination, Transform.Forward, false)
            : StandState.Create(Transform.Position, Transform.Forward, false));
    }

    /// <summary>Makes the object's part of the given type the unit's controller, replacing one of another type.</summary>
    public ActorController? SetController(Type controllerClass)
    {
        if (controller is not null && controller.GetType() != controllerClass)
        {
            SceneObject.DestroyImmediate(controller);
            controller = null;
        }
        controller = SceneObject.GetComponent(controllerClass) as ActorController
            ?? SceneObject.AddComponent(controllerClass) as ActorController;
        return controller;
    }

    // A unit whose object carries a path part follows the lane its creation record names.
    private void SetPath(CreateActorInfo createInfo)
    {
        if (PathControl is not { } control) return;
        // A pooled object's part keeps its last life's lane and switch (the part's recycle leaves both): a unit made
        // again without a lane would walk the old one, and one that was the player's would keep its part off.
        if (createInfo.pathIndex <= 0)
        {
            control.SetPath((WaypointCom?)null);
            return;
        }
        control.Enabled = true;
        control.SetPath(createInfo.pathIndex);
    }

    /// <summary>The bot's behaviour tree of the given name: the object's tree when it has one, else a new one.</summary>
    public BehaviorTree? InjectAI(string? btName)
    {
        if (string.IsNullOrEmpty(btName)) return null;
        if (GetComponent<BehaviorTree>() is { } existing)
        {
            // A pooled object's tree serves the new unit: it starts again from its root (not where the last life
            // paused it) with this unit's id.
            existing.SetVariableValue("Owner", this);
            existing.SetVariableValue("OwnerID", objectID);
            existing.Enabled = true;
            existing.Restart();
            return existing;
        }
        if (!Loop.BehaviourTrees.CanLoad(btName))
        {
            Log.Error($"Can not load the AI prefab '{btName}'.");
            return null;
        }
        var tree = AddComponent<BehaviorTree>();
        tree.RestartOnEnable = false; // a disabled tree pauses and resumes where it stopped
        tree.SetTree(btName);
        tree.SetVariableValue("Owner", this);
        tree.SetVariableValue("OwnerID", objectID);
        tree.Enabled = true;
        return tree;
    }

    /// <summary>The bots' tree template of a unit type; other types run no tree.</summary>
    public static string GetAIPrefabName(ObjectType type) => AIUtil.GetAIPrefabName(type);

    /// <summary>Switches the bot's behaviour tree on or off (paused, so it resumes where it stopped).</summary>
    public void SetActiveAI(bool value)
    {
        if (behaviorTree is null) return;
        behaviorTree.Enabled = value;
    }

    /// <summary>Ends the unit before it is pooled or destroyed: no AI, no buffs or skills, inactive.</summary>
    public void Terminate()
    {
        SetActiveAI(false);
        isDestroy = true;
        Buffs.ClearBuff();
        Skills.ClearSkill(true);
        Util.SetActiveObject(SceneObject, false);
    }

    protected override void OnDestroy()
    {
        isDestroy = true;
        Buffs.ClearBuff();
        Skills.ClearSkill(true);
    }

    /// <summary>Puts a pooled unit back to its defaults; the factory then fills it again.</summary>
    public void Recycle()
    {
        animationCom?.FadeAnimation(ActionCode.Walkmove, BoardingCode.None, 0.1f);
        _entityData = null;
        aiData = null;
        OwnRuneList.Clear();
        Skills.Recycle();
        Buffs.Recycle();
        passive?.Clear();
        UpgradeList.Clear();
        UpgradeEffect.Clear();
        baseAbility = null;

        objectID = 0;
        _teamID = TeamID.Blue;
        objectName = "";
        isDestroy = false;
        isPlayer = false;
        _partySlotIndex = -1;
        spawnPos = Vector3.Zero;
        spawnFacingDirection = Vector3.Zero;
        _cachedTargetDistance = 0;
        behaviorTree = null;
        // Neither side of a parent link may outlive the unit's reuse.
        foreach (var slave in slaves)
            if (slave.owner == this) slave.owner = null;
        slaves.Clear();
        controller = null;
        fsm = null;
        animationCom = null;
        attachmentPoint = null;
        pathControl = null;
        movement = null;
        destroyTreeCom = null;
        completeEntity = false;
        owner?.RemoveSlave(this);
        owner = null;
        isAI = false;
        lastAttackChampion = null;
        enterBushID = 0;
        predictPos = Vector3.Zero;
        preInCombat = false;
        airbornState = AIRBORNE_STATE.NONE;

        damageTakenHistory.Clear();
        netSyncInterval = 0.3f;
        netSyncTime = 0;
        remainTickTime = float.MaxValue;
        isDead = false;
        airbornDuration = airbornStartTime = airbornElapsedTime = 0;
        bezierControlPoint = Vector3.Zero;
        airbornStartPos = Vector3.Zero;
        respawnCount = 0;
        isPreview = false;
        lastCombatTime = 0;
        ownerKey = 0;
        beShotSoundInfos.Clear();

        OnComponentCreated();
    }

    public int GetActorDefaultLayer()
    {
        if (_entityData is null) return Layers.NameToLayer("Default");
        switch (_entityData.type)
        {
            case ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret or ObjectType.MilestoneGroup:
                return Layers.NameToLayer("Building");
            case ObjectType.Champion or ObjectType.Clone:
                return Layers.NameToLayer("Champion");
            case ObjectType.Minion or ObjectType.KingMinion or ObjectType.SiegeMinion:
                return Layers.NameToLayer("Minion");
            case ObjectType.Monster or ObjectType.BossMonster or ObjectType.NonTargetableSummon or ObjectType.Ward
                or ObjectType.TargetableSummon or ObjectType.Bullet or ObjectType.Bomb or ObjectType.Laser:
                int id = (int)_entityData.entityTableID;
                if (id == 91) return Layers.NameToLayer("Building");
                if (id is >= 1000314 and <= 1000317) return 0;
                return Layers.NameToLayer("Monster");
            default:
                return Layers.NameToLayer("Default");
        }
    }

    public void SetActorDefaultLayer() => Util.SetLayer(SceneObject, GetActorDefaultLayer(), true);
}
