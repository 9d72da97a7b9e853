using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The loaded level's layout: the spawn transforms its markers register per team, the lane paths by index
/// and the team slots' spawn points of the map's spawn sheet. The battle stages initialise it on entry and
/// terminate it on exit; markers that register before the stage's entry are kept.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    // The maps live as long as the manager; terminating empties them.
    private readonly Dictionary<int, WaypointCom> pathList = new();
    // Registration order, for the first path of a team.
    private readonly List<int> pathOrder = new();
    private readonly Dictionary<TeamID, List<Transform>> spawnTMList = new(new EnumCompare.TeamIDComparer());
    private readonly Dictionary<int, SceneObject> spawnerList = new();
    public bool init;

    public void Initialize() => init = true;

    public void Terminate()
    {
        if (!init) return;
        pathList.Clear();
        pathOrder.Clear();
        spawnTMList.Clear();
        spawnerList.Clear();
        init = false;
    }

    /// <summary>Keeps the transform once per team; the marker's index is not kept.</summary>
    public void AddSpawnTm(TeamID team, int index, Transform tm)
    {
        _ = index;
        Initialize();
        if (!spawnTMList.TryGetValue(team, out var list)) spawnTMList[team] = list = new List<Transform>();
        if (!list.Contains(tm)) list.Add(tm);
    }

    /// <summary>The team's registered spawn transforms in registration order; none for a team without any.</summary>
    public IReadOnlyList<Transform>? GetSpawnTms(TeamID team) => spawnTMList.TryGetValue(team, out var list) ? list : null;

    /// <summary>Registers the path unless its index is taken (the first one is kept).</summary>
    public void AddPath(int index, WaypointCom waypoint)
    {
        Initialize();
        if (pathList.TryAdd(index, waypoint)) pathOrder.Add(index);
    }

    public WaypointCom? GetWayPoint(int index)
    {
        if (pathList.TryGetValue(index, out var w) && w.IsAlive()) return w;
        DebugUtil.Warning("Path index error [{0}]", index);
        return null;
    }

    /// <summary>The indexes of the team's paths, ascending.</summary>
    public int[] GetTeamPathIndices(TeamID team)
    {
        var list = new List<int>();
        GetTeamPathIndices(team, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> with the indexes of the team's paths, ascending, without allocating.</summary>
    public void GetTeamPathIndices(TeamID team, List<int> into)
    {
        int from = into.Count;
        foreach (int index in pathOrder)
            if (pathList[index] is { } w && w.IsAlive() && w.team == team) into.Add(index);
        into.Sort(from, into.Count - from, null);
    }

    /// <summary>The team's first registered path, or none.</summary>
    public WaypointCom? GetRandomTeamWayPoint(TeamID team)
    {
        foreach (int index in pathOrder)
            if (pathList[index] is { } w && w.IsAlive() && w.team == team) return w;
        return null;
    }

    public Vector3 GetSpawnPos(TeamID team, int slotIndex)
    {
        if (SpawnRow(team, slotIndex) is { } row) return new Vector3(row.pos.x, row.pos.y, row.pos.z);
        DebugUtil.Warning("Can not find the spawnData. team={0}, slotIndex={1}", team, slotIndex);
        return Vector3.Zero;
    }

    public Vector3 GetSpawnRot(TeamID team, int slotIndex)
    {
        if (SpawnRow(team, slotIndex) is { } row) return new Vector3(0, row.pos.rot, 0);
        DebugUtil.Error("Can not find the spawnData. team={0}, slotIndex={1}", team, slotIndex);
        return Vector3.Zero;
    }

    private static SpawnPointData? SpawnRow(TeamID team, int slotIndex) =>
        T_SpawnPointData.LIST.GetAt1(SpawnPointData.ChampionSpawnIndex(team, slotIndex));
}
