using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Client.Battle;

/// <summary>Which attack button was pressed, and so the order in which the auto attack tries the unit kinds.</summary>
public enum NormalAttackSort
{
    NORMAL = 0,
    STATIC = 1,
    DYNAMIC = 2,
}

/// <summary>How the player's current target was chosen.</summary>
public enum TARGETING_MODE
{
    FORCE = 0,
    AUTO = 1,
    COUNTER = 2,
}

/// <summary>
/// The local player's champion's controller: the movement pad, battlefield touches and the attack and skill
/// buttons become walks, targets, attacks and casts. Once a frame it reads the touches, keeps the pad's,
/// the aiming and the battlefield fingers apart, routes a new battlefield touch and calls its movement,
/// attack and casting steps in a fixed order.
/// </summary>
public sealed partial class PlayerController : ActorController
{
    /// <summary>The battle HUD's movement pad; shared by every controller of the run.</summary>
    public static UIJoystick? joystickLeft;
    public const int LeftMouseButton_FingerId = int.MaxValue;
    public const int RightMouseButton_FingerId = int.MaxValue - 1;

    static PlayerController() => HostStatics.Register(static () =>
    {
        joystickLeft = null;
        TouchInfo.m_poolList.Clear();
        TouchInfo.playTouchCount = 0;
        TargetTouchInfo.m_poolList.Clear();
    });

    // Every layer until the creation hook runs.
    public int pickLayers = Layers.Everything;
    public Vector3 inputDirection;
    public readonly List<TargetTouchInfo> touchInfoList = new();
    public int joystickTouchFingerID = -1;
    public int endedJoystickTouchFingerID = -1;
    public readonly Dictionary<int, TouchInfo> touchesDict = new();
    public bool _moveReservationForTouch;
    public Vector3 _moveReservedPosition;
    public bool _isTouchMoving;
    public bool isJoystickMoving;
    public bool mIsAttackMoveEnable;
    public bool _IsAttackMoveMode;
    public Vector3 _AttackMoveTargetPos;
    public Vector3 _MiniMapTargetPos;
    /// <summary>The corners of the last touch path; the unit's walk start sends them and empties the list.</summary>
    public readonly List<Vector3> touchMovePath = new();
    public Vector3 touchTargetPos;
    public float nextTouchMoveTime;
    public float updateAggroTime;
    public float defaultUpdateAggroValue = 0.1f;
    /// <summary>The finger whose touch moves the aim point of the selected skill.</summary>
    public int castingFingerID = -1;
    public int _moveFingerID = -1;
    public bool tutorialJoysticEnableControl = true;
    public bool IsCanChangeTarget;
    public bool _IsAttack;
    public NormalAttackSort m_normalAttackSort;
    public bool IsAttackBtnSkill;
    public float defaultChaseDelayTime = 0.25f;
    public ActorCom? forceTarget;
    public TARGETING_MODE targetingMode = TARGETING_MODE.AUTO;
    public int _cameraMoveAreaSize = -1;
    public bool forceStopMode;
    public NavPath? tempPath;
    // The touch move's path query; its corners are copied into touchMovePath.
    private NavPath? touchNavPath;

    public bool isTouchMoving { get => _isTouchMoving; set => _isTouchMoving = value; }
    public int moveFingerID { get => _moveFingerID; set => _moveFingerID = value; }
    public bool EnableMoveControl { get => enableMoveControl; set => enableMoveControl = value; }
    public bool TutorialJoysticEnableControl { get => tutorialJoysticEnableControl; set => tutorialJoysticEnableControl = value; }
    public bool IsAttack { get => _IsAttack; set => _IsAttack = value; }
    public bool IsAttackMoveMode { get => _IsAttackMoveMode; set => _IsAttackMoveMode = value; }
    public Vector3 AttackMoveTargetPos { get => _AttackMoveTargetPos; set => _AttackMoveTargetPos = value; }
    public Vector3 MiniMapTagetPos { get => _MiniMapTargetPos; set => _MiniMapTargetPos = value; }
    public bool ForceStopMode { get => forceStopMode; set => forceStopMode = value; }

    /// <summary>The attack-move key is armed; while armed a click reaches the battlefield instead of the HUD.</summary>
    public bool IsAttackMoveEnable
    {
        get => mIsAttackMoveEnable;
        set
        {
            // The pad walk disarms it every frame: the widget roots are told only of a change.
            if (mIsAttackMoveEnable == value) return;
            mIsAttackMoveEnable = value;
            var roots = Engine.UI.UiRoot.ActiveRoots;
            for (int i = 0; i < roots.Count; i++)
            {
                roots[i].InputCamera.UseMouse = !value;
                roots[i].InputCamera.UseTouch = !value;
            }
        }
    }

    public TARGETING_MODE TargetingMode
    {
        get => targetingMode;
        set { if (targetingMode != value) targetingMode = value; }
    }

    /// <summary>Width of the desktop screen-edge scroll band, from the battle settings on first read.</summary>
    public int CameraMoveAreaSize
    {
        get
        {
            if (_cameraMoveAreaSize < 0) _cameraMoveAreaSize = T_MobaSettings.LIST.GetAt1(1) is { } row ? row.cameraMoveAreaSize : 0;
            return _cameraMoveAreaSize;
        }
    }

    public bool IsAutoAttackable =>
        !_isTouchMoving && !isJoystickMoving && actor?.Skills.currentSkill is null && !castingReserved;

    public bool IsMovingControl => isJoystickMoving || _isTouchMoving;

    /// <summary>A cast waits: the selected skill at the current aim, or a skill reserved for its target or point.</summary>
    public bool HasReservedCast => castingReserved || reservationTargetSkill is not null || reservationPosCastingSkill is not null;

    // ---- creation ----

    protected override void Awake()
    {
        base.Awake();
        pickLayers = Layers.GetMask("Champion", "Minion", "Monster", "Building");
        tempPath = new NavPath();
        touchNavPath = new NavPath();
    }

    protected override void Start()
    {
        base.Start();
        InitJoystick();
        if (GetComponent<ActorCom>() is not null) PlaceCursor(); // shown by the desktop scheme only
    }

    /// <summary>Finds the battle HUD's movement pad once per run (again when the one found is gone).</summary>
    public void InitJoystick()
    {
        if (joystickLeft.IsAlive()) return;
        joystickLeft = null;
        // Without the battle HUD the pad stays unset and reads as no input.
        if (GameStageManager.HasInstance && GameStageManager.Instance.curUI is IBattleHud hud) joystickLeft = hud.MovePad;
    }

    // ---- the frame ----

    protected override void Update() => UpdateController();

    public override bool UpdateController()
    {
        // A controller on an object without a unit (tests, tools) has nothing to steer.
        if (actor is null && GetComponent<ActorCom>() is null) return true;
        if (Util.IsTestAIMode || !IsControllable()) return true;
        if (updateAggroTime < Time.GameTime)
        {
            UpdateAggro();
            updateAggroTime = Time.GameTime + defaultUpdateAggroValue;
        }
        if (!base.UpdateController()) return false;
        var unit = Actor!;
        WatchChosenTarget(unit);
        if (unit.FSM is not { } fsm || fsm.GetCurrentState() is null) return true;
        var battle = BattleManager.Instance;

        if (unit.IsDead)
        {
            BattleHud.Current?.SetEnableCamMoveUnTouch(false);
            _moveReservationForTouch = false;
            if (TargetActor is not null || forceTarget is not null)
            {
                TargetActor = null;
                ForceTarget = null;
            }
            if (!battle.isMoveSpawn && battle.cameraController is { } deadCamera && !Util.IsBraskRoyalMode())
            {
                if (deadCamera.Target is not null) deadCamera.CameraControl?.SetFollowTarget(null, true);
                deadCamera.UpdateCamera();
            }
            UpdateWorldTouchInput();
            return true;
        }

        BattleHud.Current?.SetEnableCamMoveUnTouch(true);
        battle.cameraController?.UpdateCamera();
        UpdateWorldTouchInput();

        if (unit.IsControllable)
        {
            if (TargetActor is not null || forceTarget is not null) CheckedTargetActor();
            isJoystickMoving = UpdateJoystickMove();
            if (isJoystickMoving && reservationTargetSkill is { } reserved) DropReservedTargetSkillForPad(unit, reserved);
            ProcessKeyInput();
            ProcessWorldTouch();
            ProcessMoveFinger();
            ProcessReservedTouchMove(unit);

            var selected = SelectedSkill;
            if (selected is not null && castingReserved
                && (!OptionManager.Instance.IsTouchControl || unit.Skills.currentSkill is null || selected.tableData?.isTargeting != TARGETING_TYPE.TARGET
                    || unit.Skills.currentSkill.tableData?.isNormalAttack == true || selected.tableData?.noAction == true))
                ProcessSkillCastingReserved();
            if (reservationPosCastingSkill is not null) ProcessReservePosCastingSkill();

            bool standCheck = true;
            if (reservationTargetSkill is not null)
            {
                if (ProcessAutoTargetSkill())
                {
                    UpdateActiveTime();
                    standCheck = false;
                }
                else
                {
                    reservationTargetSkill = null;
                    reservationTargetSkillTarget = null;
                    battle.SkillError = SkillErrorType.None;
                }
            }
            else if ((IsAutoAttackable || OptionManager.Instance.IsAttackButtonMode || IsAttackMoveMode) && ProcessAutoAttack())
            {
                IsAttackMoveMode = false;
                _isTouchMoving = false;
                UpdateActiveTime();
                standCheck = false;
            }
            if (standCheck && unit.IsStandable && !isJoystickMoving && !_isTouchMoving && !castingReserved
                && fsm.GetCurrentStateID() == ActionStateID.Walk)
                unit.Stand();
        }
        else
        {
            var buffs = unit.Buffs;
            if (!buffs.ContainsBuff(BUFF_OPTION.suppress) && !buffs.ContainsBuff(BUFF_OPTION.supper_suppress)
                && (buffs.ContainsBuff(BUFF_OPTION.cc_charm) || buffs.ContainsBuff(BUFF_OPTION.cc_provoke)))
                ProcessAutoAttack();
            ProcessWorldTouch();
        }

        if (SelectedSkill is not null && castingFingerID >= 0 && GetTouchInfo(castingFingerID) is { } aim)
        {
            UpdateCastPosition(aim.worldPosition);
            if (Util.IsWindowsMode && castingFingerID == LeftMouseButton_FingerId && aim.phase == TouchPhase.Ended) CastAimedAtRelease();
        }

        if (_isTouchMoving
            && ((fsm.GetCurrentStateID() == ActionStateID.Walk && unit.Movement is { } move && move.Reached()) || !unit.IsMoveable))
        {
            _isTouchMoving = false;
            IsAttackMoveMode = false;
        }

        CheckAttackMove();
        UpdateIndicator();
        endedJoystickTouchFingerID = -1;
        return true;
    }

    // The pad walked the unit away from a targeting skill waiting for its target.
    private void DropReservedTargetSkillForPad(ActorCom unit, SkillCom reserved)
    {
        if (reserved.tableData is { casterRequire: BUFF_GROUP.Dozireda_skill_1_stack } row && !unit.Buffs.ContainsBuff(row.casterRequire))
            BattleManager.Instance.ingameTextActionCom?.RequestSkillError(unit, Util.GetString(SkillMessage.Skill_Dozireda3Explain), IngameTextType.SkillError, SkillErrorType.SkillError_3);
        if (forceTarget is not null) TargetActor = forceTarget;
        if (!unit.IsCastable(reserved, TargetActor, true, true, false))
        {
            reservationTargetSkill = null;
            reservationTargetSkillTarget = null;
            reservationPosCastingSkill = null;
        }
    }

    // Only the desktop scheme leaves a move finger for this step (right button); on phones moveFingerID is -1 here.
    private void ProcessMoveFinger()
    {
        if (_moveFingerID < 0 || GetTouchInfo(_moveFingerID) is not { } info) return;
        if (BattleHud.Current?.Minimap is { } minimap && minimap.IsOverMiniMap())
        {
            // Over the minimap the champion walks to the clicked map point instead of the world point under it.
            minimap.OnMapImageClick();
            if (MiniMapTagetPos == System.Numerics.Vector3.Zero) return;
            _isTouchMoving = Order(UnitOrder.WalkTo(MiniMapTagetPos, marked: true));
            if (!_isTouchMoving) return;
            if (info.phase == TouchPhase.Began) LogCommand("a right click on the minimap walks");
            AfterTouchMove();
            MiniMapTagetPos = System.Numerics.Vector3.Zero;
            return;
        }
        if (Util.IsWindowsMode && SelectedSkill is not null && !(actor?.Buffs.ContainsBuff(BUFF_OPTION.aiming_on) ?? false))
        {
            castingReserved = false;
            SelectSkill(null);
            return;
        }
        _isTouchMoving = Order(UnitOrder.WalkTo(info.worldPosition, marked: info.phase == TouchPhase.Began));
        if (_isTouchMoving) AfterTouchMove();
    }

    private void AfterTouchMove()
    {
        if (actor is not { } unit) return;
        if (!OptionManager.Instance.IsWindowsTouchControl_NonFollowCam) BattleManager.Instance.cameraController?.CameraControl?.SetFollowTarget(unit.Transform, true);
        AggroManager.Instance.ResetAggro(unit.ObjectID);
        BattleManager.Instance.pingMark?.HidePingSlideUI();
    }

    private void ProcessReservedTouchMove(ActorCom unit)
    {
        if (!_moveReservationForTouch || unit.Buffs.ContainsBuff(BUFF_OPTION.cc_bine)) return;
        if (unit.Skills.currentSkill is not { } running) { TryReservedTouchMove(); return; }
        if (running.skillGroupID is SKILL_GROUP.Baku_skill_3_grab or SKILL_GROUP.Mamon_skill_3)
        {
            _moveReservationForTouch = false;
            return;
        }
        if (running.AllowsMove() && unit.IsMoveable) TryReservedTouchMove();
        else if (running.IsCancelable())
        {
            running.Cancel();
            TryReservedTouchMove();
        }
    }

    private void TryReservedTouchMove()
    {
        _isTouchMoving = Order(UnitOrder.WalkTo(_moveReservedPosition, marked: false));
        if (!_isTouchMoving) return;
        _moveReservationForTouch = false;
        if (!OptionManager.Instance.IsWindowsTouchControl_NonFollowCam && actor is { } unit)
            BattleManager.Instance.cameraController?.CameraControl?.SetFollowTarget(unit.Transform, true);
    }

    // ---- battlefield touches ----

    /// <summary>Rebuilds this frame's battlefield touches: the pad's finger and touches that begin on a widget are left out.</summary>
    public void UpdateWorldTouchInput()
    {
        if (Util.IsWindowsMode)
        {
            UpdateWorldTouchInput_Windows();
            return;
        }
        foreach (var info in touchesDict.Values) TouchInfo.ReStore(info);
        touchesDict.Clear();
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == joystickTouchFingerID || touch.FingerId == endedJoystickTouchFingerID) continue;
            if (touch.Phase == TouchPhase.Began && UIHelper.IsTouchOverUIAt(touch.FingerId, touch.Position)) continue;
            var info = TouchInfo.Creat();
            info.fingerID = touch.FingerId;
            info.phase = touch.Phase;
            info.screenPosition = new Vector3(touch.Position, 0f);
            Util.ScreenToWorldPos(touch.Position, out info.worldPosition);
            if (touchesDict.Remove(touch.FingerId, out var earlier)) TouchInfo.ReStore(earlier);
            touchesDict[touch.FingerId] = info;
        }
    }

    /// <summary>Routes a battlefield touch that began in this frame; true when it became the aiming finger.</summary>
    public bool ProcessWorldTouch()
    {
        // The right-button walk goes on only while the button is held: once let go, the next click is routed anew.
        if (Util.IsWindowsMode && _moveFingerID == RightMouseButton_FingerId && touchesDict.ContainsKey(RightMouseButton_FingerId)) return true;
        _moveFingerID = -1;
        if (castingFingerID >= 0 && !touchesDict.ContainsKey(castingFingerID)) castingFingerID = -1;
        if (GetNewTouchInfo() is not { } touch || Actor is not { } unit) return false;
        if (Util.IsWindowsMode && OptionManager.Instance.IsTouchControl) return ProcessWorldTouch_Windows(touch, unit);

        if (unit.Buffs.ContainsBuff(BUFF_OPTION.freeze_slot_0)) ForceTarget = null;
        else if (SelectedSkill is { tableData.isTargeting: TARGETING_TYPE.TARGET } skill)
        {
            var target = FindTouchTarget(touch.screenPosition, false);
            ForceTarget = target is not null && unit.IsTargetable(target, skill) ? target : null;
        }

        if (!unit.IsControllable)
        {
            if (touch.fingerID >= 0 && GetTouchInfo(touch.fingerID) is { } record)
            {
                _moveReservationForTouch = true;
                _moveReservedPosition = record.worldPosition;
                _moveFingerID = record.fingerID;
            }
            return false;
        }

        if (!OptionManager.Instance.IsTouchControl)
        {
            var selected = SelectedSkill;
            if (TargetActor is not null && selected is null) return false;
            if (TargetActor is not null && selected?.tableData is { isTargeting: TARGETING_TYPE.TARGET } row && row.moveType != SKILL_MOVE_TYPE.THROW)
            {
                castingReserved = true;
                return false;
            }
            if (castingFingerID == -1) castingFingerID = touch.fingerID;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A click of the desktop scheme: the right button targets the unit under the pointer or walks to the
    /// ground point, the left button picks a targeting skill's unit or aims a skill; the attack move takes
    /// either button. True when the click became the move finger (the update walks to its point).
    /// </summary>
    private bool ProcessWorldTouch_Windows(TouchInfo touch, ActorCom unit)
    {
        bool right = touch.fingerID == RightMouseButton_FingerId;
        bool armed = IsAttackMoveEnable;
        var selected = SelectedSkill;
        var row = selected?.tableData;
        bool targeting = row is { isTargeting: TARGETING_TYPE.TARGET };

        // Who the click points at.
        if (unit.Buffs.ContainsBuff(BUFF_OPTION.freeze_slot_0)) TargetActor = null;
        else if (targeting)
        {
            var found = FindTouchTarget(touch.screenPosition, (int)row!.targetType, row.targetRelation, false);
            if (found is not null && unit.IsTargetable(found, selected!)) TargetActor = found;
            else if (!right) return false;
            else
            {
                castingReserved = false;
                SelectSkill(null);
                if (TargetActor is null) return false;
                TargetActor = null;
            }
        }
        else if (right || armed)
        {
            if (Order(UnitOrder.PickTarget(FindTouchTarget(touch.screenPosition, false))) && right)
            {
                LogCommand("a right click targets a unit");
                chosenTargetID = TargetActor?.ObjectID ?? -1;
                loggedAttackTargetID = -1;
            }
        }
        if (row is { moveType: SKILL_MOVE_TYPE.COMMAND_TO_MOVE_SUMMON }
            && FindTouchTarget(touch.screenPosition, (int)row.targetType, row.targetRelation, false) is { } summonTarget
            && unit.IsTargetable(summonTarget, selected!))
            targetOfSummonObject = summonTarget;

        if (!unit.IsControllable)
        {
            if (right)
            {
                _moveReservationForTouch = true;
                _moveReservedPosition = touch.worldPosition;
            }
            return false;
        }

        // A selected skill: the desktop counts every click as in range, unless an aiming buff limits the arc.
        bool inRange = selected is not null && InAimingArc(unit, touch.worldPosition);
        if (selected is not null && !right && row!.skillGroupID is SKILL_GROUP.Baku_skill_3_throw or SKILL_GROUP.Mamon_skill_3_warp)
        {
            foreach (var t in selected.Targets) TargetActor = t;
            castingReserved = true;
            castingFingerID = LeftMouseButton_FingerId;
            UpdateCastPosition(touch.worldPosition);
            return false;
        }

        if (TargetActor is { } target)
        {
            _isTouchMoving = false;
            IsAttackMoveEnable = false;
            IsAttackMoveMode = false;
            if (selected is null)
            {
                if (unit.Skills.currentSkill is { } running && running.AllowsMove())
                {
                    _moveFingerID = touch.fingerID;
                    return true;
                }
                if (MathUtil.DistanceNotY(unit.Transform.Position, touch.worldPosition) <= unit.DefaultAttackRange
                    && unit.Skills.currentSkill is null && unit.IsMoveable)
                {
                    var flat = target.Transform.Position - unit.Transform.Position;
                    flat.Y = 0f;
                    if (flat.LengthSquared() > 0f && unit.Movement is { } movement)
                    {
                        movement.FacingDirection = Vector3.Normalize(flat);
                        movement.ApplyFacingDirection();
                    }
                }
                return false;
            }
            if (targeting)
            {
                castingReserved = true;
                return false;
            }
            if (IsCastingTouched()) return false;
        }

        if (!unit.IsMoveable)
        {
            if (unit.Buffs.ContainsBuff(BUFF_OPTION.aiming_on))
            {
                _moveReservationForTouch = false;
                return false;
            }
            if (right)
            {
                _moveReservationForTouch = true;
                _moveReservedPosition = touch.worldPosition;
                _moveFingerID = touch.fingerID;
            }
            return false;
        }

        bool plainLeft = !right && !armed;
        bool walk = enableMoveControl && !plainLeft && (selected is null || IsCastingTouched());
        if (!walk)
        {
            _moveReservationForTouch = false;
            if (targeting)
            {
                if (!(enableMoveControl && TargetActor is null && !plainLeft)) return false;
            }
            else if (!right && inRange)
            {
                // The left button becomes the aiming finger: the aim follows it while it is held, and its release
                // casts the skill there (see CastAimedAtRelease).
                if (selected is null) TargetActor = null;
                castingFingerID = LeftMouseButton_FingerId;
                return false;
            }
            else if (right || armed) TargetActor = null;
            else return false;
        }
        _moveFingerID = touch.fingerID;
        if (right)
        {
            IsAttackMoveEnable = false;
            LogCommand("a right click walks");
        }
        return true;
    }

    // Kept as a mend: with the smart key off a skill key only selects its skill and the left button only aimed it,
    // so a position or direction skill could never be used (a dead control). The left button's release now casts
    // the selected skill at the aim; a refused cast keeps the selection and shows its text.
    private void CastAimedAtRelease()
    {
        if (castingReserved || SelectedSkill is not { tableData: { } row } skill || row.isTargeting == TARGETING_TYPE.TARGET) return;
        castingFingerID = -1;
        if (!RequestUseSkill(skill, null, castingPos, castingDirection, false, SKILL_SLOT.MAX_VALUE))
        {
            ShowStoredSkillError(false);
            return;
        }
        DropSelection();
    }

    // With an aiming buff whose row limits the arc, the click must lie within it; otherwise any click counts.
    private static bool InAimingArc(ActorCom unit, Vector3 point)
    {
        var aiming = unit.Buffs.GetBuffs(BUFF_OPTION.aiming_on);
        if (aiming.Count == 0 || aiming[0].tableData.aimingRadius <= 0f) return true;
        var flat = point - unit.Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() <= 0f) return true;
        var dir = aiming[0].Direction;
        dir.Y = 0f;
        if (dir.LengthSquared() <= 0f) return true;
        float cos = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(dir));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI) <= aiming[0].tableData.aimingRadius;
    }

    /// <summary>The first battlefield touch of this frame in the began phase, or none.</summary>
    public TouchInfo? GetNewTouchInfo()
    {
        foreach (var info in touchesDict.Values)
            if (info.phase == TouchPhase.Began) return info;
        return null;
    }

    public TouchInfo? GetTouchInfo(int fingerID) => touchesDict.GetValueOrDefault(fingerID);
    public bool IsCastingTouched() => castingFingerID >= 0 && touchesDict.ContainsKey(castingFingerID);
    public TouchInfo? GetMoveTouchInfo() => _moveFingerID < 0 ? null : GetTouchInfo(_moveFingerID);
    public TouchInfo? GetCastingTouchInfo() => castingFingerID < 0 ? null : GetTouchInfo(castingFingerID);

    public void CancelSkillReserved() => castingReserved = false;

    // ---- hold position ----

    /// <summary>Stands the unit and keeps it from auto attacking until a move or a cast ends the mode.</summary>
    public void ForceStop()
    {
        if (Actor is not { IsStandable: true } unit) return;
        if (unit.FSM?.GetCurrentStateID() != ActionStateID.Stand) unit.Stand();
        if (!forceStopMode) LogCommand("hold position");
        forceStopMode = true;
    }

    /// <summary>Ends hold position when the skill's row has an animation.</summary>
    public void CheckReleaseForceStop(int skillID)
    {
        if (T_SkillTableData.LIST.GetAt1(skillID) is { animationTime: > 0f }) ReleaseForceStop();
    }

    /// <summary>Ends hold position (a move or a cast of the unit was sent).</summary>
    public void ReleaseForceStop()
    {
        if (!forceStopMode) return;
        forceStopMode = false;
        LogCommand("hold position ends");
    }

    /// <summary>One battlefield touch of the current frame; pooled.</summary>
    public sealed class TouchInfo
    {
        public static readonly List<TouchInfo> m_poolList = new();
        public static int playTouchCount;

        public int fingerID;
        public TouchPhase phase;
        /// <summary>Window pixels, z 0.</summary>
        public Vector3 screenPosition;
        /// <summary>Where the main camera's ray through the point meets the ground plane; zero when it does not.</summary>
        public Vector3 worldPosition;

        /// <summary>A pooled record, or a new one; the caller fills every field.</summary>
        public static TouchInfo Creat()
        {
            if (m_poolList.Count > 0)
            {
                var info = m_poolList[^1];
                m_poolList.RemoveAt(m_poolList.Count - 1);
                return info;
            }
            playTouchCount++;
            return new TouchInfo();
        }

        public static void ReStore(TouchInfo? info)
        {
            if (info is null) return;
            foreach (var pooled in m_poolList)
                if (ReferenceEquals(pooled, info)) return;
            m_poolList.Add(info);
        }
    }
}
