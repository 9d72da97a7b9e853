using System.Numerics;
using Engine;

namespace Client.Battle;

// The walks of the local champion: the pad walk (every frame from the pad), the touch move to a ground
// point along a path, and the short chase step toward a point.
public sealed partial class PlayerController
{
    public const float PadDeadZoneSqr = 0.01f;
    public const float PadLookAhead = 0.2f;
    public const float MoveTargetTime = 0.1f;
    public const float TouchMoveInterval = 0.05f;
    public const float GroundSampleDistance = 3f;
    public const float BaseCampCapsuleHeight = 2f;
    public const int PathCornerLimit = 20;
    public const int MoveMarkerEffect = 300407;
    public const int AttackMoveMarkerEffect = 300408;
    public const float ChaseStepFactor = 0.1f;

    /// <summary>The pad walk of this frame, as the walk order along the pad's direction; true when the pad moved the unit.</summary>
    public bool UpdateJoystickMove()
    {
        if (IsAttackButtonSkillSelected || !tutorialJoysticEnableControl) return false;
        bool moved = false;
        if (UpdateJoystickInput() && enableMoveControl && Actor is { IsMoveable: true } && Order(UnitOrder.Walk(inputDirection)))
        {
            _isTouchMoving = false;
            IsAttackMoveEnable = false;
            IsAttackMoveMode = false;
            AttackMoveTargetPos = Vector3.Zero;
            MiniMapTagetPos = Vector3.Zero;
            castingReserved = false;
            if (BattleHud.Current?.SkillPanel is { IsPressAttckButton: false }) IsAttack = false;
            if (!isJoystickMoving) LogCommand("the pad walks");
            moved = true;
        }
        // The free desktop camera stays where the player put it.
        if (!OptionManager.Instance.IsWindowsTouchControl_NonFollowCam && Actor is { } me
            && BattleManager.Instance.cameraController?.CameraControl is { } camera)
            camera.SetFollowTarget(me.Transform, true);
        return moved;
    }

    /// <summary>
    /// The pad's direction on the ground along the camera's axes, with the walking keys added when the desktop
    /// window also shows the pad; true when it is long enough to walk.
    /// </summary>
    public bool UpdateJoystickInput()
    {
        inputDirection = Vector3.Zero;
        var pad = joystickLeft;
        var camera = Camera.Main;
        // Without the pad's scheme nothing walks from here, the keys neither: the classic desktop scheme walks by
        // the right button and keeps W, S and D for its hot keys.
        if (!pad.IsAlive() || !OptionManager.Instance.IsAttackButtonMode || !camera.IsAlive()) return false;
        var value = Vector2.Zero;
        if (pad!.tapCount != 0) value = pad.position;
        else
        {
            enableMoveControl = true;
            endedJoystickTouchFingerID = joystickTouchFingerID;
        }
        if (Util.IsWindowsMode) value += WindowsKeyManager.Instance.GetMoveDirection();
        var forward = Flat(camera!.Transform.Forward);
        var right = Flat(camera.Transform.Right);
        if (BattleManager.Instance.cameraController?.CameraControl is { inverseCamera: true }) right.X = -right.X;
        inputDirection = right * value.X + forward * value.Y;
        if (inputDirection.LengthSquared() <= PadDeadZoneSqr) return false;
        inputDirection = Vector3.Normalize(inputDirection);
        return true;
    }

    /// <summary>Asks the unit to walk a short way along the pad's direction, beside a skill that allows it (the walk order's rules).</summary>
    public bool ProcessMoveWithJoystick()
    {
        if (Actor is not { IsMoveable: true } unit) return false;
        bool alongside = false;
        if (unit.Skills.currentSkill is { } running)
        {
            if (running.State == SKILL_STATE.USING_REACTION_MOVE || running.AllowsMove()) alongside = true;
            else
            {
                if (!running.IsCancelable()) return false;
                if (running.tableData?.isNormalAttack == true && running.State != SKILL_STATE.USING_RECOVERY) return false;
                running.Cancel();
            }
        }
        else if (unit.Skills.DefaultSkill is not { State: SKILL_STATE.USING_RECOVERY or SKILL_STATE.COOLTIME } && TargetActor is not null
                 && BattleHud.Current?.SkillPanel is { } panel
                 && (panel.IsPressAttckButton || Time.GameTime - panel.AttackPressedAt < defaultChaseDelayTime))
            return false;

        var pos = unit.Transform.Position;
        float speed = unit.Ability.MoveSpeed;
        var dest = pos + inputDirection * (speed * PadLookAhead);
        if (unit.Movement is { } move)
        {
            move.SetStyle(MovementStyle.RotationLocked);
            dest = ActorCom.CalcMoveTarget(unit, pos, dest, move.Speed, MoveTargetTime);
        }
        if (alongside) unit.MoveSync(pos, dest, inputDirection, speed, unit.Skills.currentSkill!.AllowsRotation(), false);
        else unit.Move(pos, dest, inputDirection);
        UpdateActiveTime();
        return true;
    }

    // A marker where the walk goes, on the ground with no turn.
    private void PlayMarker(int effect, Vector3 at) => EffectManager.Instance.PlayEffect(effect, SceneObject, at, Quaternion.Identity, 0f);

    /// <summary>Walks to a ground point along a path (the walk-to order's rules); true while a touch move is under way.</summary>
    public bool ProcessMoveWithTouch(Vector3 worldTouchPos, bool showEffect)
    {
        if (Time.UnscaledTime < nextTouchMoveTime)
        {
            UpdateActiveTime();
            return _isTouchMoving;
        }
        return TouchMove(worldTouchPos, showEffect, reserved: false);
    }

    // The touch move; a walk toward a reserved aim point skips the repeat limit, the attack-move pick and the active time.
    private bool TouchMove(Vector3 worldTouchPos, bool showEffect, bool reserved)
    {
        if (!enableMoveControl || Actor is not { IsMoveable: true } unit || unit.Movement is not { } move) return false;
        if (move.SamplePosition(worldTouchPos, GroundSampleDistance, out var ground)) touchTargetPos = ground;
        else if (move.Raycast(unit.Transform.Position, worldTouchPos, out var reached)) touchTargetPos = reached;
        else
        {
            if (reserved) Log.Info(" Movement.Raycast == false ");
            return false;
        }

        if (mIsAttackMoveEnable && !reserved)
        {
            AttackMoveTargetPos = touchTargetPos;
            MiniMapTagetPos = Vector3.Zero;
            if (ProcessAutoAttack() || TargetActor is not null)
            {
                if (showEffect) PlayMarker(AttackMoveMarkerEffect, touchTargetPos);
                IsAttackMoveEnable = false;
                return false;
            }
        }

        bool alongside = false;
        if (unit.Skills.currentSkill is { } running)
        {
            if (running.State == SKILL_STATE.USING_REACTION_MOVE || running.AllowsMove()) alongside = true;
            else if (!running.IsCancelable()) return false;
            else running.Cancel();
        }

        var pos = unit.Transform.Position;
        touchTargetPos = StopAtBaseCamp(unit, pos, touchTargetPos, out _);

        var path = touchNavPath ??= new Engine.Navigation.NavPath();
        touchMovePath.Clear();
        if (EngineLoop.Current.Navigation.Mesh is { } mesh
            && mesh.CalculatePath(pos, touchTargetPos, CharacterMovementCom.WalkableAreaMask, path) != Engine.Navigation.NavPathStatus.Invalid)
        {
            if (path.CornerCount > PathCornerLimit)
                Log.Error($"[PlayerController] Path corners too long! length={path.CornerCount}");
            else
            {
                if (targetingMode is TARGETING_MODE.AUTO or TARGETING_MODE.COUNTER) TargetActor = null;
                move.SetStyle(MovementStyle.None);
                for (int i = 0; i < path.CornerCount; i++)
                {
                    var c = path.Corners[i];
                    c.Y = 0f;
                    touchMovePath.Add(c);
                }
                float speed = unit.Ability.MoveSpeed;
                if (alongside) unit.PathMoveSync(pos, touchMovePath.ToArray(), inputDirection, speed, unit.Skills.currentSkill!.AllowsRotation());
                else unit.Move(pos, touchTargetPos, inputDirection);
                if (showEffect) PlayMarker(mIsAttackMoveEnable ? AttackMoveMarkerEffect : MoveMarkerEffect, touchTargetPos);
            }
        }

        if (mIsAttackMoveEnable)
        {
            IsAttackMoveEnable = false;
            IsAttackMoveMode = true;
            AttackMoveTargetPos = touchTargetPos;
            MiniMapTagetPos = Vector3.Zero;
        }
        else AttackMoveTargetPos = Vector3.Zero;

        if (!reserved)
        {
            UpdateActiveTime();
            nextTouchMoveTime = Time.UnscaledTime + TouchMoveInterval;
        }
        touchMovePath.Clear();
        return true;
    }

    /// <summary>One chase step toward a point along a path: at most move speed × 0.1.</summary>
    public void MoveToTargetPos(Vector3 targetPos)
    {
        if (Actor is not { } unit || EngineLoop.Current.Navigation.Mesh is not { } mesh) return;
        if (!mesh.SamplePosition(targetPos, GroundSampleDistance, -1, out var sample)) return;
        var path = tempPath ??= new Engine.Navigation.NavPath();
        var pos = unit.Transform.Position;
        if (mesh.CalculatePath(pos, sample, -1, path) == Engine.Navigation.NavPathStatus.Invalid || path.CornerCount < 2) return;
        var end = StepAlong(path.Corners, unit.Ability.MoveSpeed * ChaseStepFactor);
        end.Y = 0f;
        var dir = end - pos;
        var facing = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero;
        end = StopAtBaseCamp(unit, pos, end, out _);
        unit.Move(pos, end, facing);
    }

    /// <summary>
    /// Walks the corners from the first: the end is one step along the first segment longer than the step,
    /// else the last corner. Each segment is compared alone.
    /// </summary>
    public static Vector3 StepAlong(IReadOnlyList<Vector3> corners, float step)
    {
        var end = corners[0];
        for (int i = 1; i < corners.Count; i++)
        {
            var seg = corners[i] - corners[i - 1];
            float len = seg.Length();
            if (len > step) return corners[i - 1] + seg / len * step;
            end = corners[i];
        }
        return end;
    }

    // The unit's capsule swept toward the point against the base camps that bar it: 1.2 short of a hit, else the point.
    private static Vector3 StopAtBaseCamp(ActorCom unit, Vector3 from, Vector3 point, out Vector3 direction)
    {
        var d = point - from;
        float len = d.Length();
        direction = len > 0f ? d / len : Vector3.Zero;
        ComponentHelper.CheckEndPositionToHit(from, unit.Radius, BaseCampCapsuleHeight, direction, len,
            BattleManager.Instance.GetBaseCampMask(unit), out var end);
        return end;
    }

    internal static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    // The two skills fired with the attack button (Jacques_skill_1_2, Kampe_skill_3_shoot) freeze the pad while selected.
    private bool IsAttackButtonSkillSelected => SelectedSkill is { } s && UtilGame.UsesAttackButton(s.skillGroupID);
}
