/*
 * Moves a unit to its destination a little each frame, along a mesh path or in a straight line
 * through walls. SetDestination snaps the goal, then fills curPath or _moveDirection and sets
 * pathDistance; LateUpdate runs Step, which moves first and turns second. A path walk counts its
 * progress in progressDistance, while a through-wall move measures how far it is from startPos.
 * Reached compares that progress with pathDistance and so decides when the unit is put on
 * Destination.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Client.Battle;

/// <summary>
/// Path following on the walkable navigation mesh (or straight through walls), and the unit's
/// navigation questions: snapping points onto the walkable area, mesh rays and the hit tests.
/// </summary>
public partial class CharacterMovementCom : BaseMovementCom
{
    private const float DegPerRad = 57.29578f;

    /// <summary>
    /// Index of the corner being walked to. It starts at 1 because corner 0 is where the path
    /// begins; a value of CornerCount or more means no corner is left.
    /// </summary>
    protected int _nextCornerIndex = 1;
    public int areaMask = -1;
    /// <summary>
    /// Length of the whole move, fixed when the destination is set. SetPosition zeroes it when the
    /// unit is placed somewhere before arriving.
    /// </summary>
    protected float pathDistance;
    protected float progressDistance;
    protected NavPath curPath = new();
    protected NavPath testPath = new();
    /// <summary>
    /// Search radii tried in this order, so a close point wins over a far one and nothing beyond 32
    /// is found.
    /// </summary>
    protected readonly float[] sampleMaxDistanceList = [1f, 2f, 4f, 8f, 32f];
    /// <summary>
    /// The last position written here; SetPosition compares against it to tell whether a snap is
    /// needed.
    /// </summary>
    protected Vector3 prevPos;

    public int nextCornerIndex { get => _nextCornerIndex; set => _nextCornerIndex = value; }

    /// <summary>The path being walked (read by the minimap and tests).</summary>
    public NavPath CurPath => curPath;

    public float PathDistance => pathDistance;
    public float ProgressDistance => progressDistance;

    /// <summary>The navigation area of the "Walkable" layer: with that layer at 5 or above, the first area alone.</summary>
    public static int WalkableAreaMask
    {
        get
        {
            int layer = Layers.NameToLayer("Walkable");
            // The layer's bit value is used as a shift count, cut to five bits. Layer 3 gives 1 <<
            // 8 = 256; layer 5 gives 32, which is cut to 0, so the mask is 1. A missing layer also
            // gives 1.
            return 1 << ((layer < 0 ? 0 : 1 << layer) & 0x1f);
        }
    }

    protected static NavMesh? Mesh => EngineLoop.Current.Navigation.Mesh;

    protected override void Awake() => areaMask = WalkableAreaMask;

    public override string ToString() => Describe("CharacterMovementCom");

    public override Vector3 Destination { get => destination; set => SetDestination(value, MovementStyle.None); }

    public override float RemainingDistance =>
        (MoveStyle & MovementStyle.CanBeThroughWall) != 0
            ? pathDistance - MathUtil.DistanceNotY(startPos, Transform.Position)
            : pathDistance - progressDistance;

    public override bool Reached() => RemainingDistance <= 0f;

    public override bool Reached(float moveDistance) => RemainingDistance - moveDistance <= 0f;

    /// <summary>
    /// The nearest mesh point within 3 must share the unit's X and Z; height is not compared.
    /// </summary>
    public override bool IsOnWalkable =>
        SamplePosition(Transform.Position, 3f, out var p) && MathUtil.EqualXZ(p, Transform.Position);

    protected override void LateUpdate() => Step();

    public override void ApplyImmediately() => Step();

    private void Step()
    {
        // Position goes first because moving may set FacingDirection, which the turn then reads in
        // the same frame.
        if (IsUpdatePosition) UpdatePosition();
        if (IsUpdateRotation && (MoveStyle & MovementStyle.Force) == 0) UpdateRotation();
    }

    private void UpdatePosition()
    {
        if ((MoveStyle & MovementStyle.AnimationMoving) != 0 && animationMoving is not null) return;
        if ((MoveStyle & MovementStyle.CanBeThroughWall) != 0) UpdatePositionDirectly();
        else UpdatePositionPath();
    }

    private bool TurnsWithMove =>
        IsUpdateRotation && (MoveStyle & (MovementStyle.Force | MovementStyle.RotationLocked)) == 0;

    private bool InvalidNextCorner => _nextCornerIndex >= curPath.CornerCount;

    private Vector3 GetTargetCornerPos(int index) =>
        index < curPath.CornerCount ? curPath.Corners[index] : Destination;

    /// <summary>
    /// Spends the frame's distance leg by leg, so a fast unit can pass several corners at once.
    /// With d = 5 and the next corner 3 away, the unit takes that corner and walks the remaining 2
    /// along the next leg.
    /// </summary>
    private void UpdatePositionPath()
    {
        if (curPath.Status == NavPathStatus.Invalid) return;
        float d = GetMoveDistance();
        var p = Flat(Transform.Position);
        var dir = Transform.Forward;
        while (!InvalidNextCorner)
        {
            var t = Flat(GetTargetCornerPos(_nextCornerIndex));
            var v = t - p;
            float m = v.Length();
            // A leg of zero length keeps the earlier direction, which avoids dividing by zero.
            dir = m > 0f ? v / m : dir;
            if (m > d)
            {
                progressDistance += d;
                p += dir * d;
                break;
            }
            _nextCornerIndex++;
            if (!InvalidNextCorner) progressDistance += m;
            else progressDistance = pathDistance;
            p = t;
            d -= m;
        }
        _moveDirection = dir;
        if (TurnsWithMove) FacingDirection = dir;
        Transform.Position = Flat(p);
        prevPos = Flat(p);
        if (Reached())
        {
            SetPosition(Destination, false);
            IsUpdatePosition = false;
        }
    }

    private void UpdatePositionDirectly()
    {
        float d = GetMoveDistance();
        // Tested before moving, so the last step lands on Destination instead of overshooting it.
        if (Reached(d))
        {
            // Position updates stay on: the state that started the move ends it.
            SetPosition(Destination, false);
            return;
        }
        Transform.Position += _moveDirection * d;
        if (TurnsWithMove) FacingDirection = _moveDirection;
        prevPos = Transform.Position;
    }

    private void UpdateRotation()
    {
        // An explicit facing wins; a zero one falls back to the direction of movement.
        var dir = FacingDirection == Vector3.Zero ? _moveDirection : FacingDirection;
        var forward = Transform.Forward;
        if (MathUtil.V3Equal(dir, forward)) return;
        var f = Normalized(Flat(forward));
        dir = Normalized(Flat(dir));
        if (f == dir || dir == Vector3.Zero) return;
        var pos = Transform.Position;
        if (!isSmoothRotation)
        {
            Transform.LookAt(pos + dir, Vector3.UnitY);
            return;
        }
        float c = Vector3.Dot(f, dir);
        if (c == 1f) return;
        Vector3 axis;
        float angle;
        // Opposite directions have no usable cross product, so a half turn goes around the
        // vertical axis.
        if (MathF.Abs(c + 1f) < 1e-5f)
        {
            axis = Vector3.UnitY;
            angle = 180f;
        }
        else
        {
            angle = MathF.Acos(Math.Clamp(c, -1f, 1f)) * DegPerRad;
            axis = Normalized(Vector3.Cross(f, dir));
            // Only the vertical part is kept: its sign chooses left or right, and the unit never
            // tilts.
            axis = Normalized(axis with { X = 0f, Z = 0f });
            if (axis == Vector3.Zero) return;
        }
        // Limited to the angle left, so the turn stops on target. At 360 degrees a second, a frame
        // of 0.05 s turns at most 18 degrees.
        float step = MathF.Min(angle, EngineLoop.Current.Time.DeltaTime * TurningSpeed);
        var turned = Vector3.Transform(f, Quaternion.CreateFromAxisAngle(axis, step / DegPerRad));
        Transform.LookAt(pos + turned, Vector3.UnitY);
    }

    protected static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }

    public override void SetDestination(Vector3 dest, float speedWeight)
    {
        if ((MoveStyle & MovementStyle.CanBeThroughWall) != 0)
        {
            if (!SamplePosition(dest, 5f, out var sampled))
            {
                IsUpdatePosition = false;
                DebugUtil.Warning("Can not find the Dest position({0}).", dest);
                return;
            }
            var diff = sampled - Transform.Position;
            pathDistance = diff.Length();
            var flat = Flat(Normalized(diff));
            // A goal almost straight above or below leaves too little flat direction, so the
            // earlier one stays.
            if (flat.LengthSquared() > 0.01f) _moveDirection = flat;
            base.SetDestination(sampled, speedWeight);
            return;
        }

        // With no walkable point within 3 of the unit, the call ends here and the previous move
        // stays as it was.
        if (!SamplePosition(Transform.Position, 3f, out var onMesh)) return;
        Transform.Position = Flat(onMesh);
        progressDistance = 0f;
        if (!ComputePath(Transform.Position, dest, areaMask, curPath))
        {
            // The second attempt snaps the goal with the growing radii and allows every area.
            // curPath has been overwritten by then, so a failure must also stop position updates.
            if (!SamplePosition(dest, out var near) || !ComputePath(Transform.Position, near, -1, curPath))
            {
                IsUpdatePosition = false;
                DebugUtil.Warning("Can not find the Dest position({0}).", dest);
                return;
            }
        }
        _nextCornerIndex = 1;
        ShowOnMinimap();
        var corners = curPath.Corners;
        float length = 0f;
        // Height is left out, matching the flat legs that UpdatePositionPath subtracts.
        for (int i = 1; i < corners.Count; i++) length += MathUtil.DistanceNotY(corners[i - 1], corners[i]);
        pathDistance = length;
        var toward = Flat((corners.Count >= 2 ? corners[1] : dest) - Transform.Position);
        if (toward.LengthSquared() > 0.01f) _moveDirection = Normalized(toward);
        // The path's own end becomes the destination, since it may differ from the point asked
        // for.
        base.SetDestination(Flat(curPath.EndPoint), speedWeight);
    }

    // Only the local champion tells its new path (the minimap draws it): no view draws another unit's.
    private void ShowOnMinimap()
    {
        if (BattleManager.Instance.mainActor is { } me && me.SceneObject == SceneObject) me.Events.RaisePathChanged(me, curPath.Corners);
    }

    /// <summary>
    /// Writes the result into the given path and rejects only an invalid or empty one, so a path
    /// that stops short of the goal still counts.
    /// </summary>
    protected static bool ComputePath(Vector3 from, Vector3 to, int mask, NavPath path)
    {
        var mesh = Mesh;
        if (mesh is null)
        {
            path.Clear();
            return false;
        }
        return mesh.CalculatePath(from, to, mask, path) != NavPathStatus.Invalid && path.CornerCount > 0;
    }

    /// <summary>
    /// Snaps to the mesh within 5, and leaves the unit in place if no point is found. A forced
    /// call, a missing mesh or a point within 0.00001 of prevPos writes newPos unchanged.
    /// </summary>
    public override void SetPosition(Vector3 newPos, bool forceSetPos)
    {
        // With no walkable area loaded (a unit outside a level) there is nothing to keep the unit on.
        if (!forceSetPos && Mesh is not null && Vector3.DistanceSquared(newPos, prevPos) >= 1e-10f)
        {
            if (SamplePosition(newPos, 5f, out var p))
            {
                Transform.Position = Flat(p);
                prevPos = Transform.Position;
            }
        }
        else
        {
            Transform.Position = newPos;
            prevPos = newPos;
        }
        // Zeroing both lengths leaves no remaining distance, so the interrupted move counts as
        // reached.
        if (!Reached())
        {
            pathDistance = 0f;
            progressDistance = 0f;
        }
    }

    public override void Stop()
    {
        if (!IsUpdatePosition) return;
        // Off the walkable area (or with no mesh point near) the unit stops where it is.
        if (IsOnWalkable && SamplePosition(Transform.Position, out var p)) SetPositionLaw(p);
        base.Stop();
    }

    public override void ApplyFacingDirection()
    {
        if (FacingDirection != Vector3.Zero) FacingTransform.Forward = FacingDirection;
    }

    /// <summary>
    /// Tries the growing radii in turn; on failure outPos is the unit's own position, so check the
    /// result before using it.
    /// </summary>
    public override bool SamplePosition(Vector3 target, out Vector3 outPos)
    {
        var mesh = Mesh;
        if (mesh is not null)
            foreach (float r in sampleMaxDistanceList)
                if (mesh.SamplePosition(Flat(target), r, areaMask, out var p))
                {
                    outPos = Flat(p);
                    return true;
                }
        outPos = Flat(Transform.Position);
        return false;
    }

    public override bool SamplePosition(Vector3 target, float maxDistance, out Vector3 outPos)
    {
        // With this flag set, any point is accepted as it is, without asking the mesh.
        if (chessForceSet)
        {
            outPos = target;
            return true;
        }
        if (Mesh is { } mesh && mesh.SamplePosition(Flat(target), maxDistance, areaMask, out var p))
        {
            outPos = Flat(p);
            return true;
        }
        outPos = Flat(Transform.Position);
        return false;
    }

    public override bool Raycast(Vector3 start, Vector3 end, out Vector3 outPos)
    {
        if (Mesh is { } mesh && mesh.Raycast(start, end, areaMask, out var hit))
        {
            // Moved 0.1 along the edge's normal so the point does not lie exactly on the edge.
            // Without a hit, outPos is the unit's position, not end.
            outPos = hit.Position + hit.Normal * 0.1f;
            return true;
        }
        outPos = Transform.Position;
        return false;
    }

    public override void Recycle()
    {
        base.Recycle();
        // Set after the base call, so turning is on whatever the base leaves behind.
        IsUpdateRotation = true;
        _nextCornerIndex = 1;
        pathDistance = progressDistance = 0f;
        prevPos = Vector3.Zero;
    }
}
