/*
 * Starts an offline battle on map 10, steps frames until it has loaded, then steps the clock by
 * hand and reads the player controller's enableControl flag on both sides of the 5.5 s mark.
 */
namespace Client.Tests.Battle.Offline;

/// <summary>The battle-royale opening: the player gets control only when the 5.5 s sweep is over.</summary>
public sealed class RoyaleStartTests : OfflineBattleTest
{
    [Fact]
    public void A_battle_royale_battle_gives_no_control_for_five_and_a_half_seconds_after_loading()
    {
        Assert.True(OfflineBattle.LoadSheets());
        OfflineBattle.Start(OfflineBattle.DefaultSkin, map: 10, type: GameType.BRASKROYALE);
        for (int i = 0; i < 300 && !Stage.IsLoaded; i++) Host.Frame();
        Assert.True(Stage.IsLoaded, string.Join("\n", Errors));
        Assert.Equal("Map_BraskRoyal", Engine.EngineLoop.Current.Scenes.ActiveScene.Name);
        var controller = BattleManager.Instance.playerController!;
        Assert.False(controller.enableControl);
        Host.Frame(50, 0.1); // 5 s
        Assert.False(controller.enableControl);
        // Ten more steps of 0.1 s make 6 s, so the two checks at 5 s and 6 s bracket the moment
        // control is given.
        Host.Frame(10, 0.1);
        Assert.True(controller.enableControl);
    }
}
