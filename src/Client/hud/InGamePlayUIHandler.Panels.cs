using Engine;

namespace Client.Hud;

public sealed partial class InGamePlayUIHandler
{
    /// <summary>The battle information panel of the layout, which registers itself when it is built; none in layouts without it.</summary>
    public BattleInfoCom? battleInfoCom;

    /// <summary>A team's kill score on the information panel; an open score board redraws its totals and rows.</summary>
    public void RefreshKDA(int team, int killCount, int deadCount)
    {
        _ = deadCount;
        battleInfoCom?.SetPoint(killCount, (TeamID)team);
        if (inGameScoreBoard.IsAlive() && inGameScoreBoard!.SceneObject.ActiveInHierarchy) inGameScoreBoard.ShowScoreBoard();
    }

    /// <summary>Redraws a team's milestone markers.</summary>
    public void RefreshMilestone(TeamID team) => battleInfoCom?.UpdateMilestoneKillCount(team);
}
