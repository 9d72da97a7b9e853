using Engine;

/// <summary>The loaded level's waypoint groups by path index.</summary>
// Stand-in: only the waypoint groups; spawn points and the level's loaded flag come with the battle flow.
public sealed partial class LevelManager : Singleton<LevelManager>
{
    private readonly SortedDictionary<int, WaypointCom> paths = new();

    /// <summary>Registers the group unless its index is taken (the first one is kept).</summary>
    public void AddPath(int index, WaypointCom group) => paths.TryAdd(index, group);

    public WaypointCom? GetWayPoint(int index)
    {
        if (paths.TryGetValue(index, out var w) && w.IsAlive()) return w;
        DebugUtil.Warning("Path index error [{0}]", index);
        return null;
    }

    /// <summary>Fills <paramref name="into"/> with the indices of the team's groups, ascending.</summary>
    public void GetTeamPathIndices(TeamID team, List<int> into)
    {
        foreach (var (index, w) in paths)
            if (w.IsAlive() && w.team == team) into.Add(index);
    }
}
