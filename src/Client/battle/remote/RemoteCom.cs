using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// A projectile or area object of a skill or buff: one row of the remote sheet, a snapshot of its caster's stats,
/// its targets, its counters and a small state machine. Pooled per template; every use starts with <see cref="Init"/>.
/// </summary>
public sealed partial class RemoteCom : Component
{
    public enum STATE { INIT = 0, WAIT = 1, MOVE = 2, DISAPPEARING = 3, DISAPPEARED = 4, DESTROY = 5 }
    public enum EXPLODE_REASON { NONE = 0, HIT = 1, TIME = 2, DISAPPEAR = 3 }

    private const string BulletLayer = "Bullet";

    // ---- template values ----
    public fx_RemoteCom? effect;
    public Transform? dont_emit_on_destroy;
    public Transform? hide_on_destroy;
    public Transform? tmp_hide_on_destroy;
    public ParticleSystem[]? tmp_hide_on_destroyPSs;
    public ParticleSystem[]? tmp_dont_emit_on_destroyPSs;
    public int fireSoundIndex = -1;
    public int casterChainEffectIndex = -1;
    public ATTACHMENT casterChainCasterPoint;
    public Transform? casterChainRemotePoint;
    public bool casterChainIsGrabLink;
    public bool usingAnimationMoving;
    public LineRenderer[] _lineRenderer = [];

    // ---- running values ----
    public int _remoteObjectID;
    public RemoteTableData? _tableData;
    public readonly ActorAbility Ability = new();
    public ActorCom? Caster;
    public int _parentID;
    public TeamID _teamID = TeamID.Blue;
    public Vector3 _posFrom, _posDest;
    public float _moveSpeed;
    public Quaternion _rotFrom = Quaternion.Identity, _rotDest = Quaternion.Identity;
    public Vector3 _predictPos;
    public Vector3 _shootDirection = Vector3.UnitX;
    public readonly List<int> _casterChainEffectId = new();
    public AnimationMoving? _animationMoving;
    public bool _isNetSync;
    public bool _isPlayerObject;
    public bool _invalidated;
    public bool _isAI;
    public bool _revealOnDamage;
    public bool _enableColider;
    public float _modifiedColiderDist;
    public int _remoteLevel;
    public int _attackInstID;
    public readonly List<ActorCom> _collisionList = new();
    public float _elapsedTime;
    public float _disappearingTime;
    public float _calculatedLifeTime = 1f;
    public float _waitingTime;
    public int _explodeIndex;
    public int _effectIndex;
    public int _packetSendIndex;
    public readonly List<ActorCom> _targetList = new();
    public float _boomerAccel, _boomerTime, _boomerMoveDist, _boomerlastMoveDist, _boomerCurMoveSpeed;
    public bool _boomerGoBack, _boomerCatched;
    public bool _predictEnable;
    public Vector3 _hitExplodePos;
    public STATE _state;
    public readonly List<int> _enteredBuffZoneList = new();
    public readonly List<int> _attackedList = new();
    public FOWRenderers? _fowRenderer;
    public ICustomRemote? _funcCustomEffect;

    // ---- read-only views ----
    public int RemoteObjectID => _remoteObjectID;
    public RemoteTableData? TableData => _tableData;
    public int CasterID => Exists(Caster) ? Caster!.ObjectID : 0;
    public TeamID TeamID => _teamID;
    public Vector3 PredictPos => _predictPos;
    public Vector3 ShootDirection => _shootDirection;
    public bool RevealOnDamage => _revealOnDamage;
    public bool EnableColider => _enableColider;
    public STATE State => _state;

    /// <summary>The network delay of the play connection in seconds: its last ping plus 50 ms, read afresh each time.</summary>
    public static float TotalDelayTime => (SocketManager.Get().GetServerPingTime((int)ClientServerId.Play) + 50) * 0.001f;

    private static PLAY_MODE Mode => BattleManager.Instance.PlayMode;
    private bool HasCaster => Exists(Caster);

    // A unit that is still a live object (not returned to nothing); dead units still exist.
    private static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] ActorCom? unit) => EngineObjectExtensions.IsAlive(unit);

    // Once per object, before its first Init: the factory activates the object and then starts it.
    protected override void Awake()
    {
        _fowRenderer = GetComponent<FOWRenderers>() ?? AddComponent<FOWRenderers>();
        Util.SetLayer(SceneObject, BulletLayer, true);
        if (usingAnimationMoving)
        {
            _animationMoving = GetComponent<AnimationMoving>();
            if (_animationMoving is null) usingAnimationMoving = false;
        }
        if (hide_on_destroy is not null && ReferenceEquals(hide_on_destroy, Transform))
            Log.Error(string.Format("Error: {0}->hide_on_destroy is same with Root!!!!", SceneObject.Name));
    }

    /// <summary>
    /// Starts one use of the object, after the factory placed it. False when the id is already registered: the
    /// remote was not started for good and its caller must discard it.
    /// </summary>
    public bool Init(int remoteObjectID, ActorCom caster, ActorAbility ability, RemoteTableData tableData, bool revealOnDamage,
        List<ActorCom>? targets, float waitTime, bool isNetSync)
    {
        _collisionList.Clear();
        _enteredBuffZoneList.Clear();
        _attackedList.Clear();
        _casterChainEffectId.Clear();
        _calculatedLifeTime = 1f;
        _elapsedTime = 0f;
        _explodeIndex = _effectIndex = _packetSendIndex = 0;
        _invalidated = false;
        _state = STATE.INIT;

        _attackInstID = FrameworkUtil.GetRemotePackageID(remoteObjectID);
        if (_attackInstID > 0) SkillCom.AddAttackRef(_attackInstID);

        effect?.Enable(false);

        _remoteObjectID = remoteObjectID;
        Caster = caster;
        _remoteLevel = tableData.skillLevel;
        _parentID = caster.Parent?.ObjectID ?? 0;
        _tableData = tableData;
        _teamID = caster.teamID;
        _isPlayerObject = caster.IsPlayer;
        _isNetSync = isNetSync;
        _isAI = caster.IsAI;
        _revealOnDamage = revealOnDamage;
        _predictEnable = false;

        _targetList.Clear();
        if (targets is not null) _targetList.AddRange(targets);

        Ability.Initialize(ability);

        SetUpMovement();

        if (waitTime > 0f)
        {
            _waitingTime = waitTime;
            SetState(STATE.WAIT);
        }
        else
        {
            _waitingTime = 0f;
            SetState(STATE.MOVE);
        }

        return ObjectManager.Instance.AddRemote(this);
    }

    /// <summary>Ends a use that never got registered: its attack group reference is dropped and the object pooled.</summary>
    public void Discard()
    {
        if (_attackInstID > 0) SkillCom.ReleaseAttackRef(_attackInstID);
        _attackInstID = 0;
        _tableData = null;
        _state = STATE.DESTROY;
        _enteredBuffZoneList.Clear();
        ObjectManager.Instance.ReleaseRemoteToPool(SceneObject.Name, SceneObject);
    }

    protected override void LateUpdate() => FrameStep(Time.DeltaTime);

    /// <summary>One frame of the remote, after every component of the frame has run.</summary>
    public void FrameStep(float deltaTime)
    {
        if (_tableData is not { } row) return;

        if (_state == STATE.WAIT && _waitingTime < TotalDelayTime) _enableColider = true;

        if (_state is STATE.WAIT or STATE.MOVE or STATE.DISAPPEARING)
        {
            if (_state == STATE.MOVE && !usingAnimationMoving) Move(deltaTime);
            UpdateHits(deltaTime);

            if (_state == STATE.DISAPPEARING)
            {
                if (_elapsedTime >= _disappearingTime) SetState(STATE.DISAPPEARED);
            }
            else if (row.explodeCount >= 1 && _explodeIndex >= row.explodeCount) SetState(STATE.DISAPPEARED);
            else if (_state == STATE.WAIT)
            {
                // A start never confirmed: the remote waits out its life and 3 s more, then ends without effects.
                if (_elapsedTime > _calculatedLifeTime + 3f) DisAppear(0f, true);
            }
            else if (_elapsedTime > _calculatedLifeTime) SetState(STATE.DISAPPEARED);
        }

        if (_state == STATE.DISAPPEARED && _elapsedTime > 1f)
        {
            ObjectManager.Instance.RemoveRemote(_remoteObjectID);
            On_Remote_Deleted();
            SetState(STATE.DESTROY);
        }

        _elapsedTime += deltaTime;
        _waitingTime = MathF.Max(0f, _waitingTime - deltaTime);
    }

    /// <summary>
    /// Changes the state; its entry actions run only when the state changes, so a state set twice in one frame
    /// (a final explode and then the end rule) raises its events once: run on every call, one ending would play
    /// each target's hit effect and raise the disappearance twice.
    /// </summary>
    public void SetState(STATE state)
    {
        if (state == STATE.DISAPPEARING) _calculatedLifeTime = _disappearingTime;
        if (state == _state) return;
        var previous = _state;
        _elapsedTime = 0f;
        _state = state;

        switch (state)
        {
            case STATE.WAIT:
                _enableColider = false;
                Util.SetActiveObject(dont_emit_on_destroy?.SceneObject, false);
                Util.SetActiveObject(hide_on_destroy?.SceneObject, false);
                break;
            case STATE.MOVE:
                _waitingTime = 0f;
                _enableColider = true;
                On_Remote_Created(Caster);
                break;
            case STATE.DISAPPEARED:
                if (_tableData is { isTargeting: true } && !_invalidated)
                    foreach (var target in _targetList)
                        if (Exists(target)) PlayHitEffect(target);
                if (_explodeIndex == 0 && _effectIndex == 0 && _tableData is { } row
                    && (row.explodeCondition & EXPLODE_CONDITION.DESTROY) != 0)
                    DestroyExplode();
                if (previous != STATE.WAIT) On_Remote_DisApeared();
                break;
            case STATE.DESTROY:
                if (_attackInstID > 0) SkillCom.ReleaseAttackRef(_attackInstID);
                _enteredBuffZoneList.Clear();
                ObjectManager.Instance.ReleaseRemoteToPool(SceneObject.Name, SceneObject);
                break;
        }
    }

    public void DisAppear() => DisAppear(0f, false);

    /// <summary>Ends a waiting or moving remote, at once or after <paramref name="waitTime"/>.</summary>
    public void DisAppear(float waitTime, bool invalidate)
    {
        if (_state is not (STATE.WAIT or STATE.MOVE)) return;
        _invalidated = invalidate;
        _disappearingTime = waitTime;
        if (_tableData is { } row && (row.explodeCondition & EXPLODE_CONDITION.DESTROY) != 0 && _effectIndex == 0)
        {
            _hitExplodePos = Transform.Position;
            PlayExplodeEffect();
        }
        SetState(waitTime <= 0f ? STATE.DISAPPEARED : STATE.DISAPPEARING);
    }

    /// <summary>Starts a waiting remote once the server confirmed it.</summary>
    public void ProcessMove()
    {
        _invalidated = false;
        if (_state != STATE.MOVE) SetState(STATE.MOVE);
    }

    /// <summary>A returning remote reached its caster (it has just been marked caught).</summary>
    public void On_Catch_Boomerang(ActorCom caster)
    {
        if (_tableData is { } row && row.boomerangReceiveBuff != 0)
            caster.Buffs.TryAddBuff(caster.ObjectID, caster.teamID, caster.Ability, row.boomerangReceiveBuff, _remoteLevel,
                Transform.Forward, Vector3.Zero);
        switch (Mode)
        {
            case PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE:
                DisAppear(0f, false);
                break;
            case PLAY_MODE.NETWORK when caster.IsPlayer:
                PlayMsgHandler.Send.NN_CatchedRemote(caster.ObjectID, _remoteObjectID);
                DisAppear(TotalDelayTime, false);
                break;
        }
    }

    /// <summary>The remote entered the area of a buff; a removing area ends it where this client decides.</summary>
    public void On_Buff_Zone_Enter(ActorCom buffOwner, BuffCom buff)
    {
        _enteredBuffZoneList.Add(buff.Id);
        if (!buff.Contains(BUFF_OPTION.trigger_zone_enter_remove_target)) return;
        switch (Mode)
        {
            case PLAY_MODE.PREVIEW or PLAY_MODE.REPLAY or PLAY_MODE.SINGLE:
                DisAppear(0f, true);
                break;
            case PLAY_MODE.NETWORK:
                if (_isAI && HasCaster)
                {
                    _invalidated = true;
                    ReportInvalidated(buffOwner, buff);
                    if (_tableData is { explodeCount: >= 1 } row && _explodeIndex + 1 >= row.explodeCount) DisAppear(TotalDelayTime, true);
                }
                else if (_isPlayerObject || buffOwner.Parent is { IsPlayer: true } || (buffOwner.IsPlayer && HasCaster))
                {
                    _invalidated = true;
                    ReportInvalidated(buffOwner, buff);
                    DisAppear(TotalDelayTime, true);
                }
                break;
        }
    }

    private void ReportInvalidated(ActorCom buffOwner, BuffCom buff)
    {
        if (buffOwner.Parent is { } owner)
            PlayMsgHandler.Send.CN_InvalidatedRemote(owner.ObjectID, buffOwner.ObjectID, CasterID, _remoteObjectID);
        else
            PlayMsgHandler.Send.CN_InvalidatedRemote(buffOwner.ObjectID, buff.tableData?.buffTableID ?? 0, CasterID, _remoteObjectID);
    }

    public void On_Buff_Zone_Leave(BuffCom buff) => _enteredBuffZoneList.Remove(buff.Id);

    public void SetCustomEffect(ICustomRemote? func) => _funcCustomEffect = func;
}
