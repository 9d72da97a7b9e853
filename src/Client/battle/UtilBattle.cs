using Engine;

namespace Client.Battle;

/// <summary>The members of <see cref="Util"/> that read the battle (the team colours seen from the local player); they live with the battle and are called as Util's.</summary>
public static class UtilBattle
{
    extension(Util)
    {
        /// <summary>Ally colours when the team is the local player's, enemy colours for every other.</summary>
        public static void ChangeTeamSpecify(SceneObject? obj, TeamID team)
        {
            var me = BattleManager.Instance.mainActor;
            if (!obj.IsAlive() || !me.IsAlive()) return;
            if (obj.GetComponent<TeamSpecifyCom>() is not { } specify) return;
            specify.ChangeTeam(team == me.teamID ? TeamID.Blue : TeamID.Red);
        }
    }
}
