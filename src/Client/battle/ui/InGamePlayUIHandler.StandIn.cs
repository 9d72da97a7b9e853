public sealed partial class InGamePlayUIHandler
{
    // Stand-in: the score lines (BattleInfoCom.SetPoint) come with the battle panels; until then the last values
    // asked for per team are kept.
    public readonly Dictionary<int, (int Kills, int EnemyKills)> Scores = new();
    public void RefreshKDA(int team, int killCount, int deadCount) => Scores[team] = (killCount, deadCount);

    // Stand-in: the milestone markers (BattleInfoCom.UpdateMilestoneKillCount) come with the battle panels; until
    // then the teams asked for are counted.
    public readonly Dictionary<TeamID, int> MilestoneRefreshes = new();
    public void RefreshMilestone(TeamID team) => MilestoneRefreshes[team] = MilestoneRefreshes.GetValueOrDefault(team) + 1;
}
