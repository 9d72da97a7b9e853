using Engine;

public sealed partial class LevelManager
{
    // Stand-in: GetRandomTeamWayPoint comes with the level layout; here the team's lowest path index serves.
    public WaypointCom? GetRandomTeamWayPoint(TeamID team)
    {
        foreach (var (_, w) in paths)
            if (w.IsAlive() && w.team == team) return w;
        return null;
    }
}
