namespace Client.Battle;

/// <summary>
/// Which units stand in which bush group, for every team: a unit in a bush is seen only by teams that have a
/// unit of their own somewhere in the same group. Groups are the teams of the battle's bush units.
/// </summary>
public sealed class BushManager : Singleton<BushManager>
{
    /// <summary>Bush group → unit object id → that unit's team.</summary>
    public readonly Dictionary<TeamID, Dictionary<int, TeamID>> teamInfo = new(new EnumCompare.TeamIDComparer());
    /// <summary>Unit object id → the bush area object ids it stands in, one entry per area.</summary>
    public readonly Dictionary<int, List<int>> actorInfo = new();

    public void AddBush(TeamID bushTeam) => teamInfo.TryAdd(bushTeam, new Dictionary<int, TeamID>());

    public void ClearBush()
    {
        teamInfo.Clear();
        actorInfo.Clear();
    }

    public bool ZoneEnterBush(int bushObjectID, ActorCom target)
    {
        if (ObjectManager.Instance.GetObject(bushObjectID) is not { } bush) return false;
        if (!actorInfo.TryGetValue(target.ObjectID, out var areas)) actorInfo[target.ObjectID] = areas = new List<int>();
        if (areas.Contains(bushObjectID)) return false;
        areas.Add(bushObjectID);
        EnterBush(bush.teamID, target.ObjectID, target.teamID);
        return true;
    }

    public void EnterBush(TeamID bushTeam, int objectID, TeamID team)
    {
        if (!teamInfo.TryGetValue(bushTeam, out var units) || units.ContainsKey(objectID)) return;
        if (ObjectManager.Instance.GetObject(objectID) is { } unit) unit.EnterBushID = (int)bushTeam;
        units[objectID] = team;
    }

    public bool ZoneLeaveBush(int bushObjectID, ActorCom target)
    {
        if (ObjectManager.Instance.GetObject(bushObjectID) is not { } bush) return false;
        // A unit that never entered since the last clear has no list: the leave still runs and changes nothing.
        if (actorInfo.TryGetValue(target.ObjectID, out var areas)) areas.Remove(bushObjectID);
        LeaveBush(bush.teamID, target);
        return true;
    }

    public void LeaveBush(TeamID bushTeam, ActorCom target)
    {
        if (!teamInfo.TryGetValue(bushTeam, out var units) || !units.ContainsKey(target.ObjectID)) return;
        // Still inside another area of a bush.
        if (target.Buffs.ContainsBuff(BUFF_OPTION.in_bush)) return;
        target.EnterBushID = 0;
        units.Remove(target.ObjectID);
    }

    public bool CheckBushInTeam(TeamID bushTeam, TeamID team)
    {
        if (!teamInfo.TryGetValue(bushTeam, out var units)) return false;
        foreach (var (_, unitTeam) in units)
            if (unitTeam == team) return true;
        return false;
    }

    public void ShowAll(TeamID bushTeam)
    {
        if (!teamInfo.TryGetValue(bushTeam, out var units)) return;
        var objects = ObjectManager.Instance;
        foreach (var (id, _) in units)
            if (objects.GetObject(id) is { } unit && !unit.Buffs.ContainsBuff(BUFF_OPTION.hide) && !unit.IsShown())
                unit.SetUpdateRenderer();
    }

    public void HideAllTeam(TeamID bushTeam, TeamID team)
    {
        if (!teamInfo.TryGetValue(bushTeam, out var units)) return;
        var objects = ObjectManager.Instance;
        foreach (var (id, unitTeam) in units)
            if (unitTeam == team && objects.GetObject(id) is { } unit && !unit.Buffs.ContainsBuff(BUFF_OPTION.hide) && unit.IsShown())
                unit.SetUpdateRenderer();
    }

    public bool isLeaveBush(int objectID) => !actorInfo.TryGetValue(objectID, out var areas) || areas.Count == 0;

    public void ClearActorInfo(int objectID)
    {
        if (actorInfo.TryGetValue(objectID, out var areas)) areas.Clear();
    }
}
