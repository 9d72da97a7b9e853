/*
 * Places a remote and moves it along the path its row's movement kind asks for. GetRemoteStartPos
 * gives the start point of a skill's remote; SetUpMovement then fixes the start, end, life and
 * speed fields once, and Move works from them in each frame. Most paths are computed from the
 * elapsed time and the fixed start, so frame length does not add up as drift; RECALL_POS instead
 * steps on from its last position. The fields set here also steer the hit search, which uses the
 * speed, life, predicted position and the boomerang flags.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// How a remote starts and moves by its row's movement kind: the start point of a skill's remote, the set-up that
// Init runs for each kind (life, end points, prediction) and the per-frame move while the remote is in MOVE.
public sealed partial class RemoteCom
{
    /// <summary>The start point of a skill's remote: the caster's slot plus the row's offset, placed by the kind of shot.</summary>
    public static void GetRemoteStartPos(RemoteTableData remoteData, SkillCom skill, Vector3 shotDirection, out Vector3 outStartPos)
    {
        // Targeting remotes start from the caster and use its rotation. A dash also starts from
        // the caster but turns the offset to the shot direction and goes on by the skill's
        // targetRange, so a range of 5 and a unit direction put it 5 further ahead. Other shots
        // start from the skill's TargetPos.
        var owner = skill.Owner;
        var offset = (owner?.GetAttachmentPointFromTable(remoteData.attachment) ?? Vector3.Zero)
            + FrameworkUtil.ToVector3(remoteData.startVector);
        if (owner is null)
        {
            // With no owner there is no slot and no facing, so the row's offset is added unturned.
            outStartPos = skill.TargetPos + offset;
            return;
        }
        if (remoteData.isTargeting)
            outStartPos = owner.Transform.Position + Vector3.Transform(offset, owner.Transform.Rotation);
        else if (skill.IsDash)
            outStartPos = owner.Transform.Position + Vector3.Transform(offset, Look(shotDirection))
                + shotDirection * (skill.TableData?.targetRange ?? 0f);
        else
            outStartPos = skill.TargetPos + Vector3.Transform(offset, Look(shotDirection));
    }

    /// <summary>
    /// A zero direction has no facing, so it gives no turn instead of reaching LookRotation.
    /// </summary>
    private static Quaternion Look(Vector3 direction) =>
        direction.LengthSquared() > 0f ? MathX.LookRotation(direction, Vector3.UnitY) : Quaternion.Identity;

    /// <summary>
    /// The same local offset GetRemoteStartPos builds, not turned to any facing; SetUpConstant
    /// needs its forward part.
    /// </summary>
    private Vector3 CasterOffset(RemoteTableData row) =>
        (Caster?.GetAttachmentPointFromTable(row.attachment) ?? Vector3.Zero) + FrameworkUtil.ToVector3(row.startVector);

    private ActorCom? FirstTarget => _targetList.Count > 0 ? _targetList[0] : null;

    // Step 7 of Init; the object is already placed and turned by the factory.
    private void SetUpMovement()
    {
        var row = _tableData!;
        var tf = Transform;
        var position = tf.Position;
        var forward = tf.Forward;
        switch (row.remoteType)
        {
            case REMOTE_MOVE_TYPE.CONSTANT:
                SetUpConstant(row, position, forward);
                break;
            case REMOTE_MOVE_TYPE.ROTATE:
                float yaw = MathX.Heading(forward);
                // The row's angles are relative to the facing at the start: with a heading of 90,
                // -30 to 30 becomes a turn from 60 to 120.
                _rotFrom = MathX.Euler(0f, yaw + row.rotFrom, 0f);
                _rotDest = MathX.Euler(0f, yaw + row.rotDest, 0f);
                _posFrom = position;
                _predictPos = position;
                _calculatedLifeTime = row.lifeTime;
                break;
            case REMOTE_MOVE_TYPE.STOP:
                if (usingAnimationMoving && Caster is not null)
                    _posFrom = Caster.Transform.TransformPoint(Caster.GetAttachmentPointFromTable(row.attachment));
                else _posFrom = position;
                _posDest = position;
                // Zero speed also makes the hit search's sweep length zero.
                _moveSpeed = 0f;
                _predictPos = position;
                _calculatedLifeTime = row.lifeTime;
                break;
            case REMOTE_MOVE_TYPE.LASER_TARGET:
                _posFrom = position;
                _predictPos = position;
                _calculatedLifeTime = row.lifeTime;
                _shootDirection = forward;
                if (row.isTargeting && _targetList.Count > 0) DrawBeams(true);
                break;
            case REMOTE_MOVE_TYPE.BOOMERANG or REMOTE_MOVE_TYPE.RECALL_POS:
            {
                var hit = row.hitRange;
                // The shape's half length and its forward offset are taken off, so that its front
                // edge, not the remote's centre, reaches moveDist at the turn.
                float reach = row.moveDist - (hit.type == TYPE_COLLIDER.RECT ? hit.theta / 2f : hit.w);
                // Kept above zero because the next step divides by it.
                _boomerMoveDist = MathF.Max(float.Epsilon, reach - row.hitRangePos);
                float v = row.moveSpeed;
                // The braking that brings the speed to zero exactly at the turning point. With a
                // distance of 8 and a speed of 16 it is -16, and the turn comes after 1 second: 16
                // * 1 - 8 * 1 = 8.
                _boomerAccel = -0.5f * v * v / _boomerMoveDist;
                _boomerTime = _boomerAccel != 0f ? -v / _boomerAccel : 0f;
                _boomerGoBack = _boomerCatched = false;
                _calculatedLifeTime = row.lifeTime;
                _shootDirection = forward;
                _posFrom = position;
                _posDest = position + _shootDirection * _boomerMoveDist;
                _boomerlastMoveDist = _boomerCurMoveSpeed = 0f;
                // Its speed changes all along the flight, so the hit search sweeps no extra length for it; zero
                // rather than the last use's, which a pooled object would otherwise carry over.
                _moveSpeed = 0f;
                break;
            }
            default: // NONE and unknown kinds stay where they are.
                _shootDirection = forward;
                // A targeting remote of these kinds keeps its first target's position as its start
                // value; the object itself is not moved there.
                _posFrom = row.isTargeting && FirstTarget is { } first && Exists(first) ? first.Transform.Position : position;
                _predictPos = position;
                _calculatedLifeTime = row.lifeTime;
                break;
        }
    }

    private void SetUpConstant(RemoteTableData row, Vector3 position, Vector3 forward)
    {
        float h = position.Y;
        var target = row.isTargeting ? FirstTarget : null;
        if (row.isTargeting && Exists(target))
        {
            var flat = target.Transform.Position - position;
            flat.Y = 0f;
            _shootDirection = flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : forward;
            // Life is the flat distance over the speed, so 6 at speed 12 gives 0.5. Height is
            // ignored, and a speed of zero gives a life of 0, which Move treats as already
            // arrived.
            _calculatedLifeTime = row.moveSpeed > 0f ? flat.Length() / row.moveSpeed : 0f;
            _posFrom = position;
            _moveSpeed = row.moveSpeed;
            _predictPos = position;
            var targetPos = target.Transform.Position;
            if (target.AttachmentPoint is not { } slots) _posDest = targetPos;
            else if (row.attachmentEnd == ATTACHMENT.Bottom) _posDest = new Vector3(targetPos.X, 0f, targetPos.Z);
            else _posDest = slots.GetSlot(row.attachmentEnd)?.Position ?? targetPos;
        }
        else if (row.isTargeting)
        {
            // Without a target the remote sinks from its start to Y 0 straight below, within one
            // second.
            _shootDirection = forward;
            _calculatedLifeTime = 1f;
            _posFrom = position;
            _moveSpeed = row.moveSpeed;
            _posDest = new Vector3(position.X, 0f, position.Z);
            _predictPos = position;
        }
        else
        {
            _shootDirection = new Vector3(forward.X, 0f, forward.Z);
            _posFrom = position;
            _predictPos = position;
            var offset = CasterOffset(row);
            // The start already lies offset.Z ahead, so that part is taken off the distance. With
            // a moveDist of 10 and an offset of 1 it flies 9, which at speed 18 takes 0.5 seconds.
            _posDest = _posFrom + _shootDirection * (row.moveDist - offset.Z);
            _moveSpeed = row.moveSpeed;
            _calculatedLifeTime = row.moveSpeed > 0f ? MathUtil.DistanceNotY(_posFrom, _posDest) / row.moveSpeed : 0f;
            // Start and end share one height, so the flight is level. The life above is not
            // affected, as it is measured without Y.
            float height = row.attachmentEnd == ATTACHMENT.Bottom ? 0f : h;
            _posFrom.Y = height;
            _posDest.Y = height;
            // Prediction is for a shot that moves and has no turn in its row, and just in NETWORK.
            if (row.moveSpeed > 0f && row.rotFrom == 0f && row.rotDest == 0f) _predictEnable = Mode == PLAY_MODE.NETWORK;
            if (row.hitRangeBonus > 0f)
            {
                // The bonus grows with how far the shot points along the world X axis: a bonus of
                // 2 gives 2 along X, 1 at 60 degrees from it and 0 along Z. GatherBySearch uses
                // the result to shift its extra search.
                _modifiedColiderDist = MathF.Abs(row.hitRangeBonus * Vector3.Dot(forward, Vector3.UnitX));
                if (Mode == PLAY_MODE.PREVIEW) _modifiedColiderDist = -_modifiedColiderDist;
            }
            else _modifiedColiderDist = 0f;
        }
    }

    // Step 3.1 of the frame: only in MOVE and without a curve animation.
    private void Move(float deltaTime)
    {
        var row = _tableData!;
        var tf = Transform;
        float t = _elapsedTime;
        switch (row.remoteType)
        {
            case REMOTE_MOVE_TYPE.CONSTANT:
            {
                // The end point follows the target while the life stays as set up, so a target
                // moving away makes the remote fly faster rather than arrive later.
                if (row.isTargeting && FirstTarget is { } target && Exists(target))
                {
                    var dest = target.Transform.Position;
                    dest.Y = target.AttachmentPoint?.GetSlot(row.attachmentEnd) is { } slot ? slot.Position.Y : _posFrom.Y;
                    _posDest = dest;
                }
                var before = tf.Position;
                // The share of the flight done, held at 1 past the end. A life of zero counts as
                // arrived, which also avoids a division by zero.
                float k = _calculatedLifeTime > 0f ? MathF.Min(1f, t / _calculatedLifeTime) : 1f;
                var now = Vector3.Lerp(_posFrom, _posDest, k);
                tf.Position = now;
                _predictPos = now + tf.Forward * (_moveSpeed * TotalDelayTime);
                var change = now - before;
                // Turns along the real movement, since the path bends with the target; without
                // movement there is no direction to face.
                if (row.isTargeting && change.LengthSquared() > 0f && _state == STATE.MOVE)
                    tf.Rotation = MathX.LookRotation(Vector3.Normalize(change), Vector3.UnitY);
                break;
            }
            case REMOTE_MOVE_TYPE.ROTATE:
            {
                float k = _calculatedLifeTime > 0f ? MathF.Min(1f, t / _calculatedLifeTime) : 1f;
                // Quaternion.Lerp goes the shorter way round between the two facings.
                tf.Rotation = Quaternion.Normalize(Quaternion.Lerp(_rotFrom, _rotDest, k));
                break;
            }
            case REMOTE_MOVE_TYPE.LASER_TARGET:
                if (row.isTargeting && _targetList.Count > 0) DrawBeams(false);
                break;
            case REMOTE_MOVE_TYPE.BOOMERANG:
                MoveBoomerang(row, t);
                break;
            case REMOTE_MOVE_TYPE.RECALL_POS:
                MoveRecall(row, t, deltaTime);
                break;
        }
    }

    private void MoveBoomerang(RemoteTableData row, float t)
    {
        var tf = Transform;
        if (!_boomerGoBack && t > _boomerTime)
        {
            _boomerGoBack = true;
            // Forgets the units hit on the way out, so that they can be hit again on the way back.
            _attackedList.Clear();
            // Just the children are turned. The remote's own forward must stay, because the path
            // below is measured along it in both directions.
            for (int i = 0; i < tf.ChildCount; i++) tf.GetChild(i).LocalRotation *= MathX.Euler(0f, 180f, 0f);
        }
        float T = _boomerTime;
        if (t <= 2f * T)
        {
            // One parabola covers both ways, with s counted from the turn. With distance 8,
            // acceleration -16 and T 1, the remote is at 0 for t 0, at 8 for t 1 and back at 0 for
            // t 2.
            float s = t - T;
            tf.Position = _posFrom + tf.Forward * (_boomerMoveDist + _boomerAccel / 2f * s * s);
        }
        else tf.Position = _posFrom - tf.Forward * ((t - 2f * T) * row.moveSpeed);
    }

    private void MoveRecall(RemoteTableData row, float t, float deltaTime)
    {
        var tf = Transform;
        if (!_boomerGoBack && t > _boomerTime)
        {
            _boomerGoBack = true;
            _attackedList.Clear();
            // Here the remote itself turns round, because the way back follows its own forward.
            tf.Rotation = MathX.LookRotation(-tf.Forward, Vector3.UnitY);
        }
        if (_boomerGoBack)
        {
            if (Exists(Caster))
            {
                var toCaster = Caster.Transform.Position - tf.Position;
                // Aims anew in each frame, so the remote follows a moving caster; if the caster is
                // gone it keeps its last heading.
                if (toCaster.LengthSquared() > 0f) tf.Rotation = MathX.LookRotation(Vector3.Normalize(toCaster), Vector3.UnitY);
            }
            var step = tf.Forward * (_boomerCurMoveSpeed * deltaTime);
            var pos = tf.Position;
            // Height is kept, even if the caster stands higher or lower.
            tf.Position = new Vector3(pos.X + step.X, pos.Y, pos.Z + step.Z);
            // The acceleration is negative, so this speeds the remote up: -16 and a frame of 0.02
            // add 0.32.
            _boomerCurMoveSpeed -= _boomerAccel * deltaTime;
            return;
        }
        // The distance flown since the start; the step is its difference from the last frame. On
        // the way out _boomerCurMoveSpeed therefore holds a distance per frame, while on the way
        // back it is multiplied by the frame time.
        float d = _boomerAccel / 2f * t * t + row.moveSpeed * t;
        _boomerCurMoveSpeed = MathF.Abs(d - _boomerlastMoveDist);
        _boomerlastMoveDist = d;
        tf.Position += tf.Forward * _boomerCurMoveSpeed;
    }

    // The beams of a LASER_TARGET remote run from the caster's slot to its first target's; a missing unit, part or
    // slot leaves them as they were.
    private void DrawBeams(bool setUp)
    {
        var row = _tableData!;
        if (FirstTarget is not { } target || !Exists(target) || !Exists(Caster)) return;
        if (target.AttachmentPoint is not { } targetSlots || Caster.AttachmentPoint is not { } casterSlots) return;
        if (targetSlots.GetSlot(row.attachmentEnd) is not { } end || casterSlots.GetSlot(row.attachment) is not { } start) return;
        foreach (var line in _lineRenderer)
        {
            if (line is null) continue;
            // The points set below are world positions, so the line must read them as such; doing
            // this once at set-up is enough for the later redraws.
            if (setUp) line.UseWorldSpace = true;
            line.PositionCount = 2;
            line.SetPosition(0, start.Position);
            line.SetPosition(1, end.Position);
        }
    }
}
