/*
 * Places the battle camera once per late step, from a look-at point on the ground plus an offset
 * built from pitch, yaw and distance. Public methods mostly change shared state (the target,
 * `_destPos`, the move, zoom and shake timers), and `LateUpdate` turns that state into a position,
 * so most calls show at the next late step. A timed move outranks a followed unit, which outranks
 * a held point. Unit events, subscribed in `Awake` and dropped in `OnDestroy`, drive the reaction
 * to death, respawn and camera-distance buffs. `Start` takes distances from the settings table
 * before zooming builds on them.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// DEFAULT and SIDE_VIEW each set their own pitch in `ChangeCameraViewType`, while FORWARD_VIEW
/// keeps the current one and eases toward the followed unit.
/// </summary>
public enum CAM_VIEW_TYPE { DEFAULT = 0, FORWARD_VIEW = 1, SIDE_VIEW = 2 }

/// <summary>
/// Invoked when a timed move reaches its end; a move ended by `ResetState` drops it uncalled.
/// </summary>
public delegate void CameraMoveCompletedDelegate();

/// <summary>
/// The battle camera on the scene's main camera: it looks at a point from a fixed pitch and distance and, after every
/// other per-frame step, goes on a timed move, follows a unit or holds its destination; around that it zooms, shakes,
/// mirrors the picture for one team side and tints the picture while the local unit is dead.
/// </summary>
public sealed partial class CameraControl : Component
{
    /// <summary>
    /// A duration in seconds despite its name: the length of a zoom change when the caller gives no
    /// positive time.
    /// </summary>
    public const float CAMERA_ZOOM_SPEED = 0.5f;
    /// <summary>
    /// Added to the far end of the zoom range; at 0 the farthest distance is the default distance
    /// plus the extra zoom.
    /// </summary>
    public const float CAMERA_ZOOM_MAX = 0f;
    public const float MIN_STATUSBAR_SCALE = 0.8f;
    public const float MAX_STATUSBAR_SCALE = 1.3f;

    // The layers the battle camera draws; units moved to "UnVisible" are left out.
    private static readonly string[] BattleLayers =
    [
        "Default", "TransparentFX", "Ignore Raycast", "Water", "Champion", "Monster", "Minion", "Terrain", "Wall", "Bullet",
        "StaticObject", "Prop", "Item", "Effect", "Building", "AllyBaseCamp", "EnemyBaseCamp", "BG", "Bush", "BG_Low", "TransparentObj",
    ];

    // The death filter's tint: the picture darkened and drained toward grey-blue.
    private static readonly Color DeadFilter = new(0.55f, 0.55f, 0.62f);

    public float defaultDistance = 25f;
    /// <summary>
    /// A span subtracted from the default distance, not a distance itself: with 25 and 5 the
    /// nearest zoom is 20.
    /// </summary>
    public float _cameraZoom_min = 5f;
    /// <summary>
    /// The live distance `GetCameraDirection` reads; while `isChangeDistance` is set, each late
    /// step rewrites it.
    /// </summary>
    public float currentDistance;
    public bool isChangeDistance;
    private float _changeDistanceDurationTime, _changeDistanceStartedTime, _startDistanceValue, _destDistanceValue;
    /// <summary>
    /// Running sum of the `ExtraZoom` calls. It shifts both ends of the ordinary zoom range, so
    /// every amount added must later be taken off again.
    /// </summary>
    public float _extraZoomingValue;
    /// <summary>
    /// The distance the zoom methods aim for. `Zoom` adds its steps to this and not to
    /// `currentDistance`, so quick repeated steps add up even while a change is still running.
    /// </summary>
    private float _zoomDescDistance;

    /// <summary>
    /// Offsets added to the look-at point, not places in the world.
    /// </summary>
    public Vector3 RedTeamTargetPos = new(-1f, 0f, -0.5f);
    public Vector3 BlueTeamTargetPos = new(1f, 0f, -0.5f);
    public Vector3 NeutralTargetPos = new(0f, 0f, -0.5f);
    public Vector3 cameraTargetPos;

    public Camera? mainCamera;
    private Transform? _target;
    public float currentYRot;
    public float _defaultDir = 45f, _sideViewDefaultDir = 30f, _cameraDir = 45f;

    public bool isShake;
    public float shakeTime;
    public Vector2 shakeBound = new(1f, 1f);

    public bool isMoveToDuration;
    /// <summary>
    /// A point in game time, not a length: the timed move stands still until the clock reaches it.
    /// </summary>
    public float waitDealy;
    /// <summary>
    /// `_destPos` is the point looked at, without the camera offset; `startPos` is the camera's own
    /// position when a timed move was requested.
    /// </summary>
    private Vector3 startPos, _destPos;
    public float moveToDurationTime, moveToStarted;
    public float filterFactor;
    public bool filterDeadRamp;
    public bool inverseCamera;
    public SceneObject? audioListener;
    public CameraMoveCompletedDelegate? moveCompletedCallback;
    public CAM_VIEW_TYPE camViewType = CAM_VIEW_TYPE.DEFAULT;
    /// <summary>
    /// The eased look-at point of FORWARD_VIEW. Zero means not yet set, and the next follow step
    /// then snaps to the unit.
    /// </summary>
    public Vector3 curViewTargetPos;
    public float forwardViewDistance = 1.5f;
    public float viewIterSpeed = 1f;
    public float curStatusBarScale = 1f;

    public Vector3 m_addChessCamDescPos;
    public float m_braskChessAddXAngle = 60f, m_braskChessFOV = 25f;
    public Vector3 m_braskChessCenterPos_Default = new(-2.5f, 30f, 1f), m_braskChessCenterPosInverse_Default = new(-2f, 30f, 4f);
    public float m_braskChessZoomMax_Default = 54f, m_braskChessZoomMin_Default = 15f;
    public Vector3 m_braskChessCenterPos_Battle = new(-2.5f, 30f, 0.6f), m_braskChessCenterPosInverse_Battle = new(-2f, 30f, 4.4f);
    public float m_braskChessZoomMax_Battle = 44f, m_braskChessZoomMin_Battle = 15f;
    public int m_chessCameraBattleState;
    public float m_braskRoyaleZoomMax = 27f, m_braskRoyaleZoomMin = 17f;
    public float MAX_CAM_DIR = 90f, MIN_CAM_DIR = 1f;

    // ---- properties ----

    public float DefaultDistance => defaultDistance;
    public float ZoomDescDistance { get => _zoomDescDistance; set => _zoomDescDistance = value; }
    /// <summary>
    /// Both spellings reach one field. Setting it here skips what `SetFollowTarget` does: the check
    /// for a running move, the team offset and keeping the last followed point.
    /// </summary>
    public Transform? target { get => _target; set => _target = value; }
    public Transform? Target { get => _target; set => _target = value; }
    public Vector3 destPos { get => _destPos; set => _destPos = value; }
    public Vector3 DestPos { get => _destPos; set => _destPos = value; }
    public bool InverseCamera { get => inverseCamera; set => inverseCamera = value; }
    public float CurStatusBarScale => curStatusBarScale;
    public Vector3 StartPos => startPos;
    public Vector3 CameraTargetPos { get => cameraTargetPos; set => cameraTargetPos = value; }
    public Camera? MainCamera => mainCamera;
    public bool IsShake => isShake;
    public float ShakeTime => shakeTime;
    public Vector2 ShakeBound => shakeBound;
    public float FilterFactor => filterFactor;

    private static bool IsChess => RoomManager.Instance.gameType == GameType.BRASKCHESS;

    /// <summary>
    /// Chess reads its own fixed angle, so a value set here has no effect on the result until the
    /// mode is another one.
    /// </summary>
    public float CurrentCameraDir
    {
        get => IsChess ? m_braskChessAddXAngle : _cameraDir;
        set => _cameraDir = value;
    }

    /// <summary>
    /// During a change the getter reports the end value, not the live one: going from 20 to 25 it
    /// returns 25 at once. A value set meanwhile is overwritten by the next late step.
    /// </summary>
    public float CurrentDistance
    {
        get => isChangeDistance ? _destDistanceValue : currentDistance;
        set => currentDistance = value;
    }

    /// <summary>
    /// Without a live camera it reads 60 and ignores writes.
    /// </summary>
    public float CurrentFov
    {
        get => mainCamera.IsAlive() ? mainCamera!.FieldOfView : 60f;
        set { if (mainCamera.IsAlive()) mainCamera!.FieldOfView = value; }
    }

    /// <summary>
    /// Only state 1 picks the battle set; any other value gives the default one. Set
    /// `m_chessCameraBattleState` before zooming, since the limits are read at that moment.
    /// </summary>
    public Vector3 m_braskChessCenterPos => m_chessCameraBattleState == 1 ? m_braskChessCenterPos_Battle : m_braskChessCenterPos_Default;
    public Vector3 m_braskChessCenterPosInverse => m_chessCameraBattleState == 1 ? m_braskChessCenterPosInverse_Battle : m_braskChessCenterPosInverse_Default;
    public float m_braskChessZoomMax => m_chessCameraBattleState == 1 ? m_braskChessZoomMax_Battle : m_braskChessZoomMax_Default;
    public float m_braskChessZoomMin => m_chessCameraBattleState == 1 ? m_braskChessZoomMin_Battle : m_braskChessZoomMin_Default;

    // ---- life ----

    protected override void Awake()
    {
        mainCamera = GetComponent<Camera>();
        // These handlers hear every unit, so each one filters for itself. Keep the list matched
        // with `OnDestroy`, or the event source goes on calling a destroyed camera.
        var units = UnitEvents.AnyUnit;
        units.Died += OnUnitDied;
        units.Respawned += OnUnitRespawned;
        units.BuffAdded += OnUnitBuffAdded;
        units.BuffRemoved += OnUnitBuffRemoved;
    }

    protected override void OnDestroy()
    {
        var units = UnitEvents.AnyUnit;
        units.Died -= OnUnitDied;
        units.Respawned -= OnUnitRespawned;
        units.BuffAdded -= OnUnitBuffAdded;
        units.BuffRemoved -= OnUnitBuffRemoved;
    }

    // ---- what the units tell the battle's camera ----

    private bool IsBattleCamera => ReferenceEquals(BattleManager.Instance.cameraController?.CameraControl, this);

    private void OnUnitDied(ActorCom unit, ActorCom? killer)
    {
        // Another `CameraControl` may hear the same event; only the one held by the battle's
        // controller reacts.
        if (!IsBattleCamera) return;
        // On the player's own death the target is released first, so the null check at the end
        // also holds then. That check likewise picks a new target when any unit dies while nothing
        // is followed.
        bool royale = Util.IsBraskRoyalMode();
        if (ReferenceEquals(BattleManager.Instance.mainActor, unit))
        {
            // The camera stays where the player fell and follows nothing until the player is back (or, in battle
            // royale, someone else is watched), the picture tinted meanwhile.
            SetFollowTarget(null, true);
            if (!royale) ShowFilterColor();
        }
        // Battle royale has no respawn for a side that is out: the camera turns to someone still standing.
        if (royale && (Target is null || ReferenceEquals(Target, unit.Transform))) BraskRoyaleGameManager.Instance.SetNextCameraTarget();
    }

    private void OnUnitRespawned(ActorCom unit)
    {
        // Only the tint is undone here; following the player again needs a separate call such as
        // `SetMainActorTarget`.
        if (IsBattleCamera && ReferenceEquals(BattleManager.Instance.mainActor, unit)) HideFilterColor();
    }

    // A buff with a camera distance pulls the player's camera back while it lasts, from the moment it comes.
    private void OnUnitBuffAdded(ActorCom unit, BuffCom buff)
    {
        // The option value counts hundredths of a distance unit: 300 pulls the camera back by 3.
        if (IsBattleCamera && unit.IsPlayer && buff.Contains(BUFF_OPTION.camera_dist)) ExtraZoom(buff.GetValue(BUFF_OPTION.camera_dist) * 0.01f);
    }

    private void OnUnitBuffRemoved(ActorCom unit, BuffCom buff)
    {
        // Takes off what the add put on, so the condition and the 0.01 scale must match
        // `OnUnitBuffAdded`, or the extra zoom drifts with each buff.
        if (IsBattleCamera && unit.IsPlayer && buff.Contains(BUFF_OPTION.camera_dist)) ExtraZoom(-buff.GetValue(BUFF_OPTION.camera_dist) * 0.01f);
    }

    protected override void Start()
    {
        if (T_MobaSettings.LIST.GetAt1(1) is { } row)
        {
            if (Util.IsWindowsMode)
            {
                defaultDistance = row.CameraDistance_PC;
                _cameraZoom_min = row.CameraZoomMin_PC;
            }
            else
            {
                defaultDistance = row.CameraDistance_Mobile;
                // A negative span would push the near end past the default distance: with 25 and
                // -5, `Zoom01(0)` would give 30. The floor at 0 keeps it at 25.
                _cameraZoom_min = MathF.Max(0f, row.CameraZoomMin_Mobile);
            }
        }
        // Without the settings row the template's distance and zoom range stay.
        currentDistance = _zoomDescDistance = defaultDistance;
        Transform.EulerAngles = new Vector3(CurrentCameraDir, 0f, 0f);
        if (mainCamera.IsAlive())
        {
            mainCamera!.ClearFlags = ClearFlags.SolidColor;
            mainCamera.CullingMask = Layers.GetMask(BattleLayers);
        }
        audioListener = GetComponentInChildren<AudioListener>(true)?.SceneObject;
        // Has to follow the `CullingMask` assignment, whose list includes "BG_Low" and would
        // otherwise undo the player's choice for that layer.
        UpdateOptimizeOption();
    }

    // ---- the late step ----

    protected override void LateUpdate()
    {
        if (!mainCamera.IsAlive()) return;
        float now = Time.GameTime;
        // Taken before the distance change below advances, so a new distance shows in the position
        // one late step later.
        var offset = GetCameraDirection();

        if (isMoveToDuration)
        {
            if (now >= waitDealy)
            {
                // Runs from 0 at the end of the delay to 1; a zero duration gives 1 at once, a
                // jump to the destination. `LowPassFilter` clamps any overshoot.
                float f = moveToDurationTime > 0f ? (now - moveToStarted) / moveToDurationTime : 1f;
                Transform.Position = LowPassFilter(startPos, _destPos + offset, f);
                if (f >= 1f)
                {
                    // Cleared before the callback runs, so the callback can start another move or
                    // call `SetFollowTarget`, which refuses while a move is on.
                    isMoveToDuration = false;
                    moveCompletedCallback?.Invoke();
                }
            }
        }
        else if (HasTarget)
        {
            // Stored each step, so if the target's object is destroyed the camera holds the last
            // point it followed.
            _destPos = FollowPoint(_target!);
            if (camViewType == CAM_VIEW_TYPE.FORWARD_VIEW)
            {
                // The share per step is capped at 1, so a long frame lands on the unit instead of
                // shooting past it.
                if (curViewTargetPos == Vector3.Zero) curViewTargetPos = _destPos;
                else curViewTargetPos = Vector3.Lerp(curViewTargetPos, _destPos, MathF.Min(1f, viewIterSpeed * Time.SmoothDeltaTime));
                Transform.Position = curViewTargetPos + offset;
                Transform.LookAt(curViewTargetPos, Vector3.UnitY);
            }
            else
            {
                Transform.Position = _destPos + offset;
                Transform.LookAt(_destPos, Vector3.UnitY);
            }
        }
        else if (camViewType == CAM_VIEW_TYPE.DEFAULT)
            Transform.Position = _destPos + offset + (IsChess ? m_addChessCamDescPos : Vector3.Zero);
        else if (camViewType == CAM_VIEW_TYPE.SIDE_VIEW)
        {
            var held = _destPos + offset;
            // Height comes from the offset alone, so a held point with its own height does not
            // lift the side view.
            Transform.Position = new Vector3(held.X, offset.Y, held.Z);
        }

        if (isChangeDistance)
        {
            float span = _changeDistanceDurationTime > 0f ? _changeDistanceDurationTime : 1f;
            // Zooming runs on unscaled time, unlike moves and shakes, so it keeps its pace when
            // game time is slowed or stopped.
            float t = Math.Clamp((Time.UnscaledTime - _changeDistanceStartedTime) / span, 0f, 1f);
            currentDistance = _startDistanceValue + (_destDistanceValue - _startDistanceValue) * t;
            if (t >= 1f)
            {
                isChangeDistance = false;
                // Set exactly, so rounding in the interpolation leaves no remainder.
                currentDistance = _destDistanceValue;
            }
        }

        if (isShake)
        {
            float r1 = Rng.Range(-shakeBound.X / 2f, shakeBound.X / 2f);
            float r2 = Rng.Range(-shakeBound.Y / 2f, shakeBound.Y / 2f);
            // Added after the position is set and only over x and z, so the camera's height does
            // not shake.
            Transform.Position += new Vector3(r1, 0f, r2);
            // Checked after the offset is applied, so even a shake of zero duration moves the
            // camera for one step.
            if (shakeTime - now <= 0f) isShake = false;
        }

        if (audioListener.IsAlive())
        {
            // Sound is heard from the followed unit, or else from where the view line meets height
            // 0: at height 20 with a forward y of -0.5, that is 40 units along the view.
            if (HasTarget) audioListener!.Transform.Position = _target!.Position;
            else
            {
                var pos = Transform.Position;
                var fwd = Transform.Forward;
                // A camera that does not look down never meets the ground: the listener stays with it.
                audioListener!.Transform.Position = fwd.Y < 0f ? pos + fwd * (-pos.Y / fwd.Y) : pos;
            }
        }

        mainCamera!.MirrorX = inverseCamera;
    }

    private bool HasTarget => _target is not null && _target.SceneObject.IsAlive();

    /// <summary>
    /// Drops the unit's height, so jumps and uneven ground do not move the camera up and down.
    /// </summary>
    private Vector3 FollowPoint(Transform t) => new Vector3(t.Position.X, 0f, t.Position.Z) + SceneCameraAddPos + cameraTargetPos;

    private static Vector3 SceneCameraAddPos => UIDefaultSettingInfo.Settings.m_cameraAddPos;

    /// <summary>The camera's place relative to its look-at point, from the pitch, yaw and current distance.</summary>
    public Vector3 GetCameraDirection()
    {
        // With pitch 45, yaw 0 and distance 25 the offset is about (0, 17.7, -17.7); yaw 180 flips
        // z to +17.7 and views from the opposite side.
        float p = CurrentCameraDir * MathF.PI / 180f, y = currentYRot * MathF.PI / 180f, d = currentDistance;
        return new Vector3(-d * MathF.Cos(p) * MathF.Sin(y), d * MathF.Sin(p), -d * MathF.Cos(p) * MathF.Cos(y));
    }

    /// <summary>Start moved toward the destination by the factor (clamped to 0..1) over x and z; the start's height stays.</summary>
    public static Vector3 LowPassFilter(Vector3 start, Vector3 dest, float factor)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        return new Vector3(start.X + (dest.X - start.X) * f, start.Y, start.Z + (dest.Z - start.Z) * f);
    }

    // ---- follow ----

    public void SetFollowTarget(Transform? t, bool updateImmediate = false)
    {
        // Ignored while disabled or during a timed move, so a caller that needs the target must
        // ask again afterwards or call `ResetState` first.
        if (!Enabled || isMoveToDuration || ReferenceEquals(t, _target)) return;
        // A released camera stays over the point it followed: the free camera starts where the champion is.
        if (t is null && HasTarget) _destPos = FollowPoint(_target!);
        _target = t;
        if (t is null) return;
        // The default for targets that are no unit, for other teams and for modes outside the
        // lanes; it also clears the look-ahead of the previous target.
        cameraTargetPos = NeutralTargetPos;
        if (t.SceneObject.GetComponent<ActorCom>() is not { } unit) return;
        var team = unit.teamID;
        if (RoomManager.Instance.gameType is GameType.MOBA or GameType.TRAINING or GameType.TUTORIAL)
            cameraTargetPos = team == TeamID.Red ? RedTeamTargetPos : team == TeamID.Blue ? BlueTeamTargetPos : NeutralTargetPos;
        if (team is not (TeamID.Blue or TeamID.Red)) return;
        var forward = unit.Transform.Forward;
        // Looks ahead along the unit's facing, read once here and not updated as it turns. In side
        // view only a blue unit facing -x or a red one facing +x gets it: in a lane mode, blue
        // with forward (-1, 0, 0) goes from (1, 0, -0.5) to (-0.5, 0, -0.5).
        if (camViewType == CAM_VIEW_TYPE.FORWARD_VIEW
            || camViewType == CAM_VIEW_TYPE.SIDE_VIEW && (team == TeamID.Blue ? forward.X < 0f : forward.X > 0f))
            cameraTargetPos += forward * forwardViewDistance;
    }

    public void SetMainActorTarget()
    {
        if (BattleManager.Instance.mainActor is { } me && me.IsAlive()) SetFollowTarget(me.Transform, true);
    }

    /// <summary>The point with the team's look-at offset of the lane modes, else the neutral one.</summary>
    public Vector3 CalcTargetPos(Vector3 point, TeamID team)
    {
        if (RoomManager.Instance.gameType is GameType.MOBA or GameType.TRAINING or GameType.TUTORIAL)
            return point + (team == TeamID.Red ? RedTeamTargetPos : team == TeamID.Blue ? BlueTeamTargetPos : NeutralTargetPos);
        return point + NeutralTargetPos;
    }

    // ---- moves ----

    public void MoveToDuration(Vector3 p, float duration, CameraMoveCompletedDelegate? callback, float delay)
    {
        isMoveToDuration = true;
        // Following does not resume by itself after the move; the callback is the place to set a
        // target again.
        _target = null;
        // One value both opens the gate and starts the ramp: with delay 0.5 and duration 2, the
        // move is halfway 1.5 seconds after the call.
        moveToStarted = waitDealy = Time.GameTime + delay;
        startPos = Transform.Position;
        _destPos = p;
        moveToDurationTime = duration;
        moveCompletedCallback = callback;
    }

    /// <summary>
    /// With `clearTarget` false and a live target, the next late step replaces `p` with the follow
    /// point.
    /// </summary>
    public void MoveTo(Vector3 p, float factor, bool clearTarget)
    {
        ResetState();
        if (clearTarget) _target = null;
        filterFactor = factor;
        _destPos = p;
    }

    public void MoveToLowPassFilter(Vector3 p, float factor)
    {
        ResetState();
        _target = null;
        _destPos = p;
        // Moves the camera immediately and keeps its height, since `LowPassFilter` leaves y alone.
        Transform.Position = LowPassFilter(Transform.Position, p + GetCameraDirection(), factor);
    }

    public void MoveDirection(Vector3 dir, float speed)
    {
        // Shifts the look-at point, which a live target overwrites each late step, so this steers
        // only a free camera.
        var moved = _destPos + dir * speed * Time.DeltaTime;
        _destPos = BattleManager.Instance.ClampCameraTargetPosition(moved);
    }

    /// <summary>Ends a timed move without its callback.</summary>
    public void ResetState()
    {
        isMoveToDuration = false;
        moveCompletedCallback = null;
    }

    public void ChangeChessBattleStage(Vector3 p, bool isAttack, float duration)
    {
        // Adding 100 overshoots on purpose of the clamp: in chess it lands on the far limit, 54 by
        // default or 44 in battle state 1.
        Zoom(100f, false, duration, false);
        ResetState();
        _target = null;
        _destPos = p;
        // Must be set before the position below, because `GetCameraDirection` reads it; the
        // attacker views the board from the other side.
        currentYRot = isAttack ? 180f : 0f;
        Transform.Position = p + GetCameraDirection();
        Transform.LookAt(p, Vector3.UnitY);
    }

    public void ChangeCameraViewType(CAM_VIEW_TYPE type)
    {
        currentYRot = 0f;
        camViewType = type;
        if (type == CAM_VIEW_TYPE.SIDE_VIEW) _cameraDir = _sideViewDefaultDir;
        else if (type == CAM_VIEW_TYPE.DEFAULT) _cameraDir = _defaultDir;
        Transform.EulerAngles = new Vector3(CurrentCameraDir, 0f, 0f);
    }

    /// <summary>
    /// One degree per call, up to `MAX_CAM_DIR`. The stored pitch also feeds the offset, so the
    /// next late step moves the camera along its arc.
    /// </summary>
    public void CamUp() => Turn(_cameraDir = MathF.Min(CurrentCameraDir + 1f, MAX_CAM_DIR), currentYRot);
    public void CamDown() => Turn(_cameraDir = MathF.Max(CurrentCameraDir - 1f, MIN_CAM_DIR), currentYRot);
    /// <summary>
    /// Changing the yaw turns the offset as well, so the camera circles its look-at point instead
    /// of turning on the spot.
    /// </summary>
    public void CamMoveLeftOnPivot(bool isHalf) => Turn(CurrentCameraDir, currentYRot += isHalf ? 0.125f : 0.25f);
    public void CamMoveRightOnPivot(bool isHalf) => Turn(CurrentCameraDir, currentYRot -= isHalf ? 0.125f : 0.25f);

    private void Turn(float pitch, float yaw) => Transform.EulerAngles = new Vector3(pitch, yaw, 0f);

    // ---- zoom ----

    public void Zoom(float value, bool forceSetting, float zoomTime, bool isRoyaleSetting)
    {
        // A positive value moves away, a negative one closer. The sum is clamped below before use,
        // so steps past a limit are not saved up.
        _zoomDescDistance += value;
        float min, max;
        if (Util.IsBraskRoyalMode() && isRoyaleSetting)
        {
            min = m_braskRoyaleZoomMin;
            max = m_braskRoyaleZoomMax;
        }
        else if (IsChess)
        {
            CurrentFov = m_braskChessFOV;
            min = m_braskChessZoomMin;
            max = m_braskChessZoomMax;
        }
        else
        {
            min = defaultDistance + _extraZoomingValue - _cameraZoom_min;
            max = defaultDistance + _extraZoomingValue + CAMERA_ZOOM_MAX;
        }
        // `Math.Clamp` throws when the lower bound exceeds the upper; taking the smaller one first
        // covers a negative zoom span.
        _zoomDescDistance = Math.Clamp(_zoomDescDistance, MathF.Min(min, max), max);
        ApplyZoom(forceSetting, zoomTime);
    }

    public void Zoom01(float zoom, bool forceSetting)
    {
        // 0 is nearest, 1 farthest. With distance 25, span 5 and no extra zoom, 0 gives distance
        // 20 and bar scale 1.3, 1 gives 25 and 0.8, so status bars grow as the camera nears.
        float z = Math.Clamp(zoom, 0f, 1f);
        curStatusBarScale = Math.Clamp(0.8f + (1f - z) * 0.5f, MIN_STATUSBAR_SCALE, MAX_STATUSBAR_SCALE);
        _zoomDescDistance = defaultDistance + _extraZoomingValue + z * (_cameraZoom_min + CAMERA_ZOOM_MAX) - _cameraZoom_min;
        ApplyZoom(forceSetting, CAMERA_ZOOM_SPEED);
    }

    public void ExtraZoom(float value)
    {
        _extraZoomingValue += value;
        // Reapplies the player's saved zoom on the shifted range: with 25, an extra 3 and zoom 1,
        // the distance becomes 28.
        Zoom01(OptionManager.Instance.GetCameraZoomOption(), false);
    }

    /// <summary>
    /// Neither clamped nor stored in `_zoomDescDistance`, so a later `Zoom` still counts from the
    /// earlier aim.
    /// </summary>
    public void ChangeToCameraDistance(float distance, float duration) =>
        StartDistanceChange(distance, duration > 0f ? duration : 1f);

    private void ApplyZoom(bool forceSetting, float zoomTime)
    {
        // A forced zoom leaves a running change to reach its own end value.
        if (forceSetting) currentDistance = _zoomDescDistance;
        else StartDistanceChange(_zoomDescDistance, zoomTime > 0f ? zoomTime : CAMERA_ZOOM_SPEED);
    }

    private void StartDistanceChange(float to, float duration)
    {
        isChangeDistance = true;
        _changeDistanceStartedTime = Time.UnscaledTime;
        _changeDistanceDurationTime = duration;
        // Starting from the live distance lets a new request take over a running change without a
        // jump.
        _startDistanceValue = currentDistance;
        _destDistanceValue = to;
    }

    // ---- shake, filter, blur, options ----

    public void StartCameraShake(Vector2 bound, float duration)
    {
        isShake = true;
        // The full width of the shake: 1 gives offsets from -0.5 to 0.5, with X along world x and
        // Y along world z. A new call replaces a running shake.
        shakeBound = bound;
        shakeTime = Time.GameTime + duration;
    }

    public void CancelCameraShake() => isShake = false;

    public void ShowFilterColor()
    {
        filterDeadRamp = true;
        if (mainCamera.IsAlive())
        {
            mainCamera!.FilterColor = DeadFilter;
            mainCamera.FilterBlend = CameraFilterBlend.Multiply;
        }
    }

    public void HideFilterColor()
    {
        // Leaves the camera's filter alone unless `ShowFilterColor` set it, so a respawn without a
        // tint clears nothing.
        if (!filterDeadRamp) return;
        filterDeadRamp = false;
        if (mainCamera.IsAlive()) mainCamera!.FilterColor = null;
    }

    /// <summary>The main camera's motion blur, made (switched off) on first use.</summary>
    public MotionBlurEffect? motionBlur;

    public bool MotionBlur => motionBlur.IsAlive() && motionBlur!.Enabled;

    public void ShowMotionBlur(float amount, bool isExtraBlur)
    {
        if (!mainCamera.IsAlive()) return;
        if (!motionBlur.IsAlive())
        {
            // Reuses a blur already on the camera before adding one, and keeps it off until the
            // values below are set.
            motionBlur = mainCamera!.GetComponent<MotionBlurEffect>() ?? mainCamera.SceneObject.AddComponent<MotionBlurEffect>();
            motionBlur.SetEnable(false);
        }
        motionBlur!.blurAmount = amount;
        motionBlur.extraBlur = isExtraBlur;
        motionBlur.SetEnable(true);
    }

    public void HideMotionBlur()
    {
        // The component is kept switched off, so the next `ShowMotionBlur` can use it again.
        if (motionBlur.IsAlive()) motionBlur!.SetEnable(false);
    }

    public void UpdateOptimizeOption()
    {
        if (mainCamera.IsAlive()) mainCamera!.ShowLayer("BG_Low", OptionManager.Instance.CheckOptimizeOption(OptimizeOption.BackgroundProp));
    }
}
