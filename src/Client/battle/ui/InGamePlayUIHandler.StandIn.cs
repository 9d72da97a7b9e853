public sealed partial class InGamePlayUIHandler
{
    // Stand-in: the score board's lines come with the score board; until then the last values asked for per team
    // are kept beside the battle information panel's scores.
    public readonly Dictionary<int, (int Kills, int EnemyKills)> Scores = new();

    public void RefreshKDA(int team, int killCount, int deadCount)
    {
        Scores[team] = (killCount, deadCount);
        battleInfoCom?.SetPoint(killCount, (TeamID)team);
    }

    // The teams asked for are counted for the score board's tests; the markers are the battle information panel's.
    public readonly Dictionary<TeamID, int> MilestoneRefreshes = new();

    public void RefreshMilestone(TeamID team)
    {
        MilestoneRefreshes[team] = MilestoneRefreshes.GetValueOrDefault(team) + 1;
        battleInfoCom?.UpdateMilestoneKillCount(team);
    }
}
