using System.Numerics;
using Engine;
using Logic.Enumeration;

namespace Client.Battle;

/// <summary>Brings a unit back at a given place, facing a given way, with full HP.</summary>
public sealed class RespawnState : BaseState
{
    public RespawnState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Respawn;

    public override string ToString() => $"[ResapwnAction actor={owner.ObjectID}, pos={data?.pos}, direction={data?.facingDirection}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _destPos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Respawn);
        d.pos = _pos;
        d.destPos = _destPos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        owner.AnimationController?.PlayAnimation(ActionCode.Stand);
        if (owner.Movement is { } move)
        {
            move.FacingDirection = data.facingDirection;
            move.SetPosition(data.pos, false);
            move.SetDestination(data.pos, 1f);
            move.IsUpdatePosition = false;
        }
        else owner.Transform.Position = data.pos; // a unit without a movement part still comes back at the given place
        if (data.facingDirection != Vector3.Zero) owner.Transform.LookAt(owner.Transform.Position + data.facingDirection);
        owner.IsDead = false;
        owner.RespawnCount = 0f;
        owner.Ability.curHP = owner.Ability.MaxHP;
        var battle = BattleManager.Instance;
        if (battle.battleStart && ReferenceEquals(battle.mainActor, owner))
        {
            // The countdown's camera move to the spawn point is over: the minimap and the camera answer the player again.
            battle.isMoveSpawn = false;
            if (!OptionManager.Instance.GetNonFollowUserCamOption())
                battle.cameraController?.CameraControl?.SetFollowTarget(owner.Transform, true);
        }
        if (owner.Renderer is { } renderer)
        {
            owner.SetUpdateRenderer();
            if (owner.objectType == ObjectType.Champion && owner.IsVisible()) renderer.ShowHPBar(true);
            renderer.OnHP(false);
        }

        var effects = EffectManager.Instance;
        foreach (var ids in owner.UpgradeEffect.Values)
            foreach (int id in ids) effects.StopEffect(id, false);
        owner.UpgradeEffect.Clear();
        foreach (var (item, level) in owner.UpgradeList)
        {
            if (T_InGameItemTable.LIST.GetAt1(FrameworkUtil.MakeUpgradeTableID(item, level)) is not { effect: > 0 } row) continue;
            if (effects.PlayEffect(row.effect, owner.SceneObject, 0f, false) is { } played) owner.UpgradeEffect[item] = played;
        }
        if (owner.entitySkinData is { spawnEffect: not 0 } skin)
            effects.PlayEffect(skin.spawnEffect, owner.SceneObject, 0f, RoomManager.Instance.gameType == GameType.BRASKCHESS);

        owner.On_Actor_Respawned(data.pos, data.facingDirection);
        if (owner.objectType == ObjectType.Champion) owner.Events.RaiseRespawnTimer(owner, 1f, 0, false);
    }
}

/// <summary>
/// A unit whose life has ended: it stops, falls and raises its death, then by its entity row's kind of death
/// waits for a respawn, sinks and is removed, is removed when its clip ends, or simply stays.
/// </summary>
public sealed class DeadState : BaseState
{
    public const float CorruptionTime = 7f;
    public const float DeleteTime = 4f;
    private const float SinkPerFrame = 0.012f;
    private const float ChessSinkPerFrame = 0.036f;

    /// <summary>The killer of this death, none when it was not a live unit.</summary>
    public ActorCom? attacker;
    public float endTime;
    public float aniEndTime;
    public float curRespawnTime;
    public bool spawnNotice;

    public DeadState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Dead;

    public override string ToString() => $"[DeadAction id={owner.ObjectID}, pos={data?.pos}, dest={data?.destPos}, direction={Yaw(data)}, speed={owner.Ability.MoveSpeed}]";

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, int _attackerID, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Dead);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.attackerID = _attackerID;
        d.isNetSync = _isNetSync;
        return d;
    }

    /// <summary>Only a spawn or a respawn may follow a death.</summary>
    public override bool IsTransitionable(ActionTransitionData next) => next.stateID is ActionStateID.Spawn or ActionStateID.Respawn;

    private DEAD_TYPE DeadType => owner.entityData?.deadType ?? DEAD_TYPE.None;

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        // A falling nexus ends the match: everything else freezes while the camera goes to it.
        if (owner.objectType == ObjectType.Nexus && !owner.IsDead)
        {
            BattleManager.Instance.GamePauseToFinish(false);
            if (BattleManager.Instance.cameraController?.CameraControl is { } camera)
            {
                camera.SetFollowTarget(null, true);
                camera.MoveToDuration(owner.Transform.Position, 1.5f, null, 1f);
            }
        }
        owner.IsDead = true;
        owner.Ability.curHP = 0f;
        owner.Movement?.Stop();

        float now = Time.GameTime;
        aniEndTime = now;
        if (owner.AnimationController is { } anim)
        {
            anim.FadeAnimation(ActionCode.Dead, BoardingCode.None, 0.1f);
            if (anim.GetActionData(ActionCode.Dead, BoardingCode.None) is { clip: { } clip } && anim.CurrentAnimationData?.clip is not null)
                aniEndTime = now + anim.GetActionLength(clip.Name);
            anim.SetCulling(false);
        }
        startTime = now;

        switch (DeadType)
        {
            case DEAD_TYPE.Respawn:
                if (owner.RespawnCount <= 0f)
                    owner.RespawnCount = FrameworkUtil.GetChampionRespawnTime((int)BattleManager.Instance.playTime);
                curRespawnTime = owner.RespawnCount;
                endTime = startTime + MathF.Max(0f, owner.RespawnCount);
                break;
            case DEAD_TYPE.Corruption:
                endTime = startTime + CorruptionTime;
                break;
            case DEAD_TYPE.Delete:
                endTime = startTime + DeleteTime;
                break;
            case DEAD_TYPE.DeleteImmediate:
                endTime = aniEndTime;
                break;
        }

        owner.Skills.CurSkillCancel();
        attacker = ObjectManager.Instance.GetObject(data.attackerID) is { IsDestroy: false } killer ? killer : null;
        owner.On_Actor_Dead(attacker);
        if (IsOutOfRoyale()) ShowRoyaleAllView();
        spawnNotice = false;

        // Kept as a mend: a champion that comes dead in a rejoin's entity list fell while this client was away, and
        // the champions counted living at its arrival are only those the list has brought so far: ranking it by them
        // gives a plainly wrong place (and may crown the first living one as the winner). It keeps no place until
        // one is known (the own side's from the royale's result).
        bool arrived = data.arrivedDead;
        // The dead state holds no record from here on.
        ActionTransitionData.PushActionData(this.data);
        this.data = null;
        if (Util.IsBraskRoyalMode() && !arrived) RankRoyaleDeath();
    }

    // The player's side is out of a royale: alone when the player falls, in a duo or trio when the team's last falls.
    private bool IsOutOfRoyale()
    {
        if (BattleManager.Instance.mainActor is not { } main) return false;
        var type = RoomManager.Instance.gameType;
        if (type == GameType.BRASKROYALE) return ReferenceEquals(owner, main);
        return Util.IsBraskRoyalMultiMode(type) && owner.teamID == main.teamID
            && ObjectManager.Instance.GetAliveTeamCount(ObjectType.Champion, main.teamID) < 1;
    }

    private static void ShowRoyaleAllView()
    {
        BattleHud.Current?.HideRespawnBar();
        if (FOWSystem.instance is { } fog) fog.m_bBraskRoyaleAllView = true;
        if (BattleManager.Instance.cameraController?.CameraControl is { } camera)
        {
            camera.Zoom(100f, false, -1f, true);
            camera.inverseCamera = false;
        }
    }

    private readonly List<ActorCom> aliveScratch = new();

    // The fallen player's rank is one behind the sides still standing; the last side standing is first. Kept as a
    // mend in the team royales, where a rank one behind the champions still standing gave a team that fell
    // together ranks 7, 7, 8 and 8 while the lobby's result, which ranks teams, named it fourth. A side is ranked
    // once its last champion falls, all its users alike; alone (one champion a side) this is the same rank.
    private void RankRoyaleDeath()
    {
        var room = RoomManager.Instance;
        aliveScratch.Clear();
        ObjectManager.Instance.GetAliveList(aliveScratch, ObjectType.Champion);
        // The sides still standing: each team of a living champion, once.
        int standing = 0;
        bool ownStands = false;
        for (int i = 0; i < aliveScratch.Count; i++)
        {
            var side = aliveScratch[i].teamID;
            ownStands |= side == owner.teamID;
            bool counted = false;
            for (int j = 0; j < i && !counted; j++) counted = aliveScratch[j].teamID == side;
            if (!counted) standing++;
        }
        if (!ownStands) RankSide(room, owner.teamID, standing + 1);
        if (standing == 1) RankSide(room, aliveScratch[0].teamID, 1);
        aliveScratch.Clear();
    }

    private static void RankSide(RoomManager room, TeamID side, int rank)
    {
        foreach (var user in room.GetAllUsers())
            if (user.team == side) user.RoyaleRank = rank;
    }

    public override bool Update(float accumTime, float frameTime)
    {
        float now = Time.GameTime;
        bool clipOver = aniEndTime < now;
        switch (DeadType)
        {
            case DEAD_TYPE.Respawn:
            {
                if (owner.RespawnCount != curRespawnTime) endTime = startTime + MathF.Max(0f, owner.RespawnCount);
                float remaining = MathF.Max(0f, endTime - now);
                // Kept as a mend: offline the bots' respawn task brings back only the other team's champions, so a
                // champion of the local player's team would stay dead for the rest of the battle; when its countdown
                // is over it rises at its spawn point.
                if (remaining <= 0f && BattleManager.Instance.PlayMode == PLAY_MODE.SINGLE && owner.objectType == ObjectType.Champion
                    && BattleManager.Instance.mainActor is { } main && main.teamID == owner.teamID && owner.FSM is { } fsm)
                {
                    fsm.Transition(RespawnState.Create(owner.spawnPos, owner.spawnPos, owner.spawnFacingDirection, false));
                    return true;
                }
                int whole = (int)remaining;
                if (owner.objectType == ObjectType.Champion) owner.Events.RaiseRespawnTimer(owner, RespawnPercent, whole, true);
                if (clipOver)
                {
                    owner.Renderer?.ShowShadow(false);
                    if (RoomManager.Instance.gameType == GameType.BRASKCHESS) Sink(ChessSinkPerFrame);
                    else if (whole <= 4) Sink(SinkPerFrame);
                }
                if (BattleManager.Instance.battleStart) NearRespawn(whole);
                break;
            }
            case DEAD_TYPE.Corruption:
            {
                float remaining = MathF.Max(0f, endTime - now);
                if (clipOver) owner.Renderer?.ShowShadow(false);
                if (clipOver && remaining <= 5f) Sink(SinkPerFrame);
                if (remaining <= 0f) Remove();
                break;
            }
            case DEAD_TYPE.Delete or DEAD_TYPE.DeleteImmediate:
                if (MathF.Max(0f, endTime - now) <= 0f)
                {
                    owner.AnimationController?.SetCulling(true);
                    Remove();
                }
                break;
        }
        return true;
    }

    /// <summary>
    /// The progress of the respawn countdown, from 0 at death to 1 when the respawn time has passed; a unit
    /// without a respawn time is at 1 from the start.
    /// </summary>
    public float RespawnPercent
    {
        get
        {
            float count = owner.RespawnCount;
            if (count <= 0f) return 1f;
            return MathF.Max((Time.GameTime - startTime) / count, 0f);
        }
    }

    // Close to a respawn: royale team mates hear of it once; the player's camera goes to the spawn point once.
    private void NearRespawn(int whole)
    {
        var battle = BattleManager.Instance;
        if (battle.mainActor is not { } main) return;
        var type = RoomManager.Instance.gameType;
        if (Util.IsBraskRoyalMultiMode(type) && !ReferenceEquals(owner, main) && owner.teamID == main.teamID && whole <= 4 && !spawnNotice
            && ObjectManager.Instance.GetAliveTeamCount(ObjectType.Champion, owner.teamID) > 0)
        {
            spawnNotice = true;
            BattleHud.Current?.Notice(SystemMessage.Ally_RespawnNotice);
        }
        if (ReferenceEquals(owner, main) && whole == 0 && !battle.isMoveSpawn && !Util.IsBraskRoyalMode(type))
        {
            battle.isMoveSpawn = true;
            if (battle.cameraController?.CameraControl is { } camera)
            {
                int slot = RoomManager.Instance.GetRoomUser(owner.ownerKey)?.teamSlotNo ?? 0;
                var spawn = LevelManager.Instance.GetSpawnPos(owner.teamID, slot);
                camera.MoveTo(camera.CalcTargetPos(spawn, main.teamID), 0f, true);
            }
        }
    }

    private void Sink(float by)
    {
        var p = owner.Transform.Position;
        owner.Transform.Position = new Vector3(p.X, p.Y - by, p.Z);
    }

    private void Remove()
    {
        ObjectFactory.Instance.DestroyActor(owner);
        // The minimap takes its mark away (or keeps an unseen monster's where the killers could not see it).
        owner.Events.RaiseRemoved(owner, attacker is { } killer && killer.IsAlive() ? killer.teamID : 0);
    }

    public override void OnLeave()
    {
        base.OnLeave();
        owner.AnimationController?.SetCulling(true);
        owner.Renderer?.ShowShadow(true);
    }
}

/// <summary>Registered but does nothing.</summary>
public sealed class DefeatState : BaseState
{
    public Vector3 moveVel;
    public float defeatTime;

    public DefeatState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Defeat;

    public DefeatState(ActorCom owner, int priority, Vector3 vel) : this(owner, priority) =>
        moveVel = vel.LengthSquared() > 1f ? Vector3.Normalize(vel) : vel;

    public static ActionTransitionData Create(Vector3 _pos, Vector3 _facingDirection, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Defeat);
        d.pos = _pos;
        d.facingDirection = _facingDirection;
        d.isNetSync = _isNetSync;
        return d;
    }
}

/// <summary>Holds a unit down for a while, then stands it up again.</summary>
public sealed class ReviveState : BaseState
{
    /// <summary>Game time at which the unit stands up.</summary>
    public float actionTime = 1f;

    public ReviveState(ActorCom owner, int priority) : base(owner, priority) => stateID = ActionStateID.Revive;

    public static ActionTransitionData Create(Vector3 _pos, float _duration, bool _isNetSync)
    {
        var d = Pop(ActionStateID.Revive);
        d.pos = _pos;
        d.duration = _duration;
        _ = _isNetSync;
        return d;
    }

    public override void OnEnter(ActionTransitionData data)
    {
        base.OnEnter(data);
        if (owner.Movement is { } move)
        {
            move.SetPosition(data.pos, false);
            move.SetDestination(data.pos, 1f);
            move.Stop();
            move.IsUpdatePosition = false;
        }
        else owner.Transform.Position = data.pos;
        actionTime = Time.GameTime + data.duration;
        owner.AnimationController?.FadeAnimation(ActionCode.Dead, BoardingCode.None, 0.1f);
    }

    public override bool Update(float accumTime, float frameTime)
    {
        if (Time.GameTime >= actionTime)
            fsm?.Transition(StandState.Create(owner.Transform.Position, owner.Transform.Forward, false));
        return true;
    }
}
