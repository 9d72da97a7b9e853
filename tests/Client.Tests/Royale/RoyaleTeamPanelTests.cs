using System.Numerics;

namespace Client.Tests.Royale;

/// <summary>The duo and trio panel of teammates: who gets a slot, the health gauge's steps and the respawn countdown.</summary>
public sealed class RoyaleTeamPanelTests : RoyaleBattleTest
{
    [Fact]
    public void A_trio_panel_shows_the_two_teammates_in_team_order_and_their_countdowns()
    {
        StartRoyale(GameType.BRASKROYALE_TRIPLE);
        var p = Me.Transform.Position;
        var first = Spawn(TeamID.Blue, p + new Vector3(3, 0, 0), 1);
        var second = Spawn(TeamID.Blue, p + new Vector3(-3, 0, 0), 2);
        Spawn(TeamID.Red, p + new Vector3(30, 0, 0));
        var panel = Royale.m_royaleTemaInfo!;
        panel.InitRoyalTrioChampsUI();
        Assert.Equal(new[] { first.ObjectID, second.ObjectID }, panel.leftChampsSlotData.Select(s => s.userInfo!.objectID).ToArray());
        Assert.Null(panel.GetSlotInfo(Me));

        // A teammate's death shows its countdown in its slot while the team still stands, and fills its gauge.
        Kill(first);
        Host.Frame(2);
        var slot = panel.GetSlotInfo(first)!;
        Assert.True(slot.respawnTime!.SceneObject.ActiveSelf);
        Assert.True(int.TryParse(slot.respawnTime.Text, out int seconds) && seconds > 0, slot.respawnTime.Text);
        Assert.Equal(1f, slot.champHpGauge!.FillAmount);
        Assert.False(panel.GetSlotInfo(second)!.respawnTime!.SceneObject.ActiveSelf);
    }

    [Theory]
    // HP after full, the fill shown (the part lost; a change of 0.05 or less is not drawn).
    [InlineData(97f, 0f)]
    [InlineData(90f, 0.1f)]
    [InlineData(40f, 0.6f)]
    public void A_teammates_gauge_moves_only_by_more_than_a_step(float hp, float fill)
    {
        StartRoyale(GameType.BRASKROYALE_DUO);
        var mate = Spawn(TeamID.Blue, Me.Transform.Position + new Vector3(3, 0, 0), 1);
        var panel = Royale.m_royaleTemaInfo!;
        panel.InitRoyalTrioChampsUI();
        panel.SetPlayerHP(mate, 100f, 100f);
        panel.SetPlayerHP(mate, hp, 100f);
        Assert.Equal(fill, panel.GetSlotInfo(mate)!.champHpGauge!.FillAmount, 3);
        // A unit no slot shows changes nothing.
        panel.SetPlayerHP(Me, 1f, 100f);
        Assert.Equal(fill, panel.GetSlotInfo(mate)!.champHpGauge!.FillAmount, 3);
    }
}
