using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>A unit's patrol along the points of a waypoint group: ordered, cyclic or random, with a random offset at each point.</summary>
public class PathControlCom : Component
{
    public float radius = 1.5f;
    public bool orderDirection = true;
    public bool orderCyclic;
    public WaypointCom? rootWaypoint;
    public readonly List<Transform> waypoints = new();
    private int curIndex;
    private int nextIndex = 1;
    public int wayPointsLength;
    public Vector3 randomRange;
    public ActorCom? owner;
    private readonly List<int> pathScratch = new();

    public int CurIndex => curIndex;
    /// <summary>An ordered, non-cyclic path whose last point has been reached.</summary>
    public bool isEnd => waypoints.Count > 0 && nextIndex == waypoints.Count - 1 && curIndex == nextIndex;

    public int NextIndex
    {
        get => nextIndex;
        set
        {
            int last = Math.Max(0, waypoints.Count - 1);
            curIndex = Math.Clamp(value - 1, 0, last);
            nextIndex = Math.Clamp(curIndex + 1, Math.Min(1, last), last);
        }
    }

    public void SetPath(WaypointCom? group)
    {
        owner = SceneObject.GetComponent<ActorCom>();
        rootWaypoint = group;
        waypoints.Clear();
        if (group is not null) AddActive(group.Transform);
        wayPointsLength = waypoints.Count;
        curIndex = 0;
        nextIndex = 1;
    }

    // Depth first, in hierarchy order; the group's own transform is not a point.
    private void AddActive(Transform t)
    {
        foreach (var c in t.Children)
        {
            if (!c.SceneObject.ActiveInHierarchy) continue;
            waypoints.Add(c);
            AddActive(c);
        }
    }

    public void SetPath(int pathIndex)
    {
        if (pathIndex > 0) SetPath(LevelManager.Instance.GetWayPoint(pathIndex));
    }

    /// <summary>The next patrol target seen from the unit's transform; false at the end of an ordered, non-cyclic path.</summary>
    public bool GetPosition(Transform _AI, out Vector3 targetPos)
    {
        int count = waypoints.Count;
        if (count == 0)
        {
            targetPos = Vector3.Zero;
            return false;
        }
        // A group of one point (level data) has no second point to walk to: the patrol is at its end.
        if (nextIndex >= count) nextIndex = count - 1;
        var p = _AI.Position;
        var t = waypoints[nextIndex].Position + randomRange;
        if (MathUtil.DistanceNotY(p, t) <= radius)
        {
            randomRange = new Vector3(Rng.Range(-1.5f, 1.5f), 0f, Rng.Range(-1.5f, 1.5f));
            curIndex = nextIndex;
            if (orderDirection && orderCyclic) nextIndex = (nextIndex + 1) % count;
            else if (orderDirection) nextIndex = count > 1 ? Math.Clamp(nextIndex + 1, 1, count - 1) : 0;
            else
            {
                do nextIndex = (int)(Rng.Value * count);
                while (nextIndex == curIndex && count >= 2);
            }
        }
        targetPos = (waypoints[nextIndex].Position + randomRange) with { Y = 0f };
        if (nextIndex == count - 1 && nextIndex == curIndex)
        {
            targetPos = Vector3.Zero;
            return false;
        }
        return true;
    }

    public Vector3 GetLastWaypointPosition() => waypoints.Count > 0 ? waypoints[^1].Position : Vector3.Zero;

    /// <summary>Switches to the first other path of the owner's team whose units are not all gone.</summary>
    public void ResetWayPoint()
    {
        if (owner is null) return;
        pathScratch.Clear();
        LevelManager.Instance.GetTeamPathIndices(owner.teamID, pathScratch);
        foreach (int index in pathScratch)
        {
            if (rootWaypoint is not null && index == rootWaypoint.index) continue;
            var group = LevelManager.Instance.GetWayPoint(index);
            if (group is not null && !group.IsAllTargetDestroy())
            {
                SetPath(group);
                return;
            }
        }
    }

    public void Recycle() { }
}
