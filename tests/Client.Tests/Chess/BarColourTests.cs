using Client.Tests.Battle.Bars;
using Engine;
using System.Numerics;

namespace Client.Tests.Chess;

/// <summary>
/// The overhead bars of an auto-chess battle: my champions blue, the round's enemy red, everyone else in their
/// own team's colour; a ready notice that names a new enemy re-colours the bars already shown.
/// </summary>
public class BarColourTests : ChessTest
{
    private ActorCom Unit(int id, TeamID team, int owner)
    {
        var unit = Spawn(SanSkin, id, team, new Vector3(id, 0f, 0f));
        unit.ownerKey = owner;
        for (int i = 0; i < 30 && unit.Renderer?.Bar is null; i++) Host.Frame();
        Assert.NotNull(unit.Renderer?.Bar);
        return unit;
    }

    private static Color Bar(ActorCom unit) => unit.Renderer!.Bar!.sprHP!.Color;

    [Fact]
    public void A_ready_notice_recolours_every_champion_bar_for_the_round_s_enemy()
    {
        TwoBoards();
        UserInfo(2, 13, "third", rank: 3, teamID: (int)TeamID.Green);
        var mine = Unit(901, TeamID.Blue, MyIdx);
        var rival = Unit(902, TeamID.Red, 12);
        var third = Unit(903, TeamID.Green, 13);
        var blue = UIDefaultSettingInfo.GetTeamColor(TeamID.Blue);
        var red = UIDefaultSettingInfo.GetTeamColor(TeamID.Red);
        var green = UIDefaultSettingInfo.GetTeamColor(TeamID.Green);
        Assert.NotEqual(red, green);

        // Before any round the enemy team is the red one.
        Assert.Equal([blue, red, green], new[] { Bar(mine), Bar(rival), Bar(third) });

        Ready(1, "third", battleStage: 2);
        Assert.Equal((int)TeamID.Green, Manager.m_enemyTeamID);
        Assert.Equal([blue, red, red], new[] { Bar(mine), Bar(rival), Bar(third) });
    }
}
