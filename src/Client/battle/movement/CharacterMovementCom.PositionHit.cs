using System.Numerics;

namespace Client.Battle;

/// <summary>
/// Where a unit ends up going from here to there without leaving the walkable area (mesh paths,
/// snapping and rays) and without entering the opponents' base camp (capsule sweeps of height 2).
/// </summary>
public partial class CharacterMovementCom
{
    public const float SweepHeight = 2f;
    private const int MaxPaddedSteps = 256;

    public override bool GetPositionHit(float radius, Vector3 target, int layerMask, out Vector3 outPos)
    {
        var from = Transform.Position;
        if (!ComputePath(from, target, areaMask, testPath)
            && (!SamplePosition(target, 5f, out var near) || !ComputePath(from, near, -1, testPath)))
        {
            outPos = from;
            return false;
        }
        var corners = testPath.Corners;
        for (int i = 1; i < corners.Count; i++)
        {
            var a = Flat(corners[i - 1]);
            var seg = Flat(corners[i]) - a;
            float len = seg.Length();
            if (len <= 0f) continue;
            if (ComponentHelper.CheckEndPositionToHit(a, radius, SweepHeight, seg / len, len, layerMask, out var end))
            {
                outPos = end;
                return true;
            }
        }
        outPos = Flat(testPath.EndPoint);
        return false;
    }

    public override bool GetPositionHit(float radius, Vector3 direction, float distance, int layerMask, out Vector3 outPos) =>
        GetPositionHit(Transform.Position, radius, direction, distance, layerMask, out outPos);

    public override bool GetPositionHit(Vector3 from, float radius, Vector3 direction, float distance, int layerMask, out Vector3 outPos)
    {
        if (ComponentHelper.CheckEndPositionToHit(from, radius, SweepHeight, direction, distance, layerMask, out outPos))
            return true;
        var end = from + direction * distance;
        if (Mesh is { } mesh && mesh.Raycast(from, end, areaMask, out var hit))
        {
            outPos = Flat(hit.Position);
            return true;
        }
        outPos = end;
        return false;
    }

    public override bool GetPositionHit(float radius, Vector3 direction, float distance, int layerMask, float paddingDist, out Vector3 outPos) =>
        GetPositionHit(Transform.Position, radius, direction, distance, layerMask, paddingDist, out outPos);

    public override bool GetPositionHit(Vector3 from, float radius, Vector3 direction, float distance, int layerMask, float paddingDist, out Vector3 outPos)
    {
        if (distance < 0f)
        {
            direction = -direction;
            distance = -distance;
        }
        var end = from + direction * distance;
        bool found = NearestWalkable(end, paddingDist, out var p)
            || NearestWalkable(end + direction * paddingDist, paddingDist, out p);
        // Then back toward the start: points 1, 3, 5, ... before the end, each within 1. A distance far beyond
        // any map (a bad point or row) looks no further back than the widest map needs.
        int steps = distance < MaxPaddedSteps * 2f ? (int)((distance + 1f) * 0.5f) : MaxPaddedSteps;
        for (int i = 0; !found && i < steps; i++)
            found = NearestWalkable(end - direction * (2 * i + 1), 1f, out p);
        outPos = found ? Flat(p) : from;
        var toward = outPos - from;
        float len = toward.Length();
        // A zero-length sweep answers the start without contact.
        bool contact = ComponentHelper.CheckEndPositionToHit(from, radius, SweepHeight,
            len > 0f ? toward / len : Vector3.Zero, len, layerMask, out outPos);
        return found || contact;
    }

    private bool NearestWalkable(Vector3 point, float maxDistance, out Vector3 p)
    {
        p = point;
        return Mesh is { } mesh && mesh.SamplePosition(point, maxDistance, areaMask, out p);
    }
}
