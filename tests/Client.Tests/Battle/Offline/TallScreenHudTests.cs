using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Offline;

/// <summary>
/// The lane HUD at the game's full-screen size (1920x1280, taller than the 16:9 layout): its top rows stand on the
/// top edge and its shop row on the bottom edge, as at 1280x720, with no strip of battlefield beyond them.
/// </summary>
public sealed class TallScreenHudTests : OfflineBattleTest
{
    [Fact]
    public void The_top_rows_and_the_shop_row_keep_to_the_screen_edges()
    {
        (Loop.Screen.Width, Loop.Screen.Height) = (1920, 1280);
        StartBattle();
        Host.Frame(10);
        var hud = InGamePlayUIHandler.instance!;
        var root = UiRoot.Of(hud.Transform)!;
        root.Refresh();
        var view = root.ViewRect;
        Assert.Equal(853.3f, view.Height, 0.1f);

        UiRect Bounds(string name) => HudWidgets.Find(hud.SceneObject, name)!.GetComponent<UiWidget>()!.UiBounds(root);
        foreach (var top in new[] { "PlayerStatus", "ScoreButton", "Network" })
            Assert.True(view.YMax - Bounds(top).YMax < 20, $"{top} {Bounds(top)} stands far below the top edge {view.YMax}");
        var shop = HudWidgets.Find(hud.inGameShopCom!.SceneObject, "ShopButton")!.GetComponent<UiWidget>()!.UiBounds(root);
        Assert.True(shop.Y - view.Y < 40, $"the shop button {shop} stands far above the bottom edge {view.Y}");
    }
}
