using System.Net;
using Client.Tests.Transport;
using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// At the game's full-screen size (1920x1280, taller than the 16:9 layout) the lobby's backdrop and the dims of the
/// battle's result and reward popups cover the whole screen, no band of another shade above or below them, and the
/// lobby's top bar and bottom row keep to the screen's edges.
/// </summary>
public sealed class TallScreenTests : IDisposable
{
    private readonly TransportHost host = new();

    public TallScreenTests()
    {
        host.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
        host.Frames();
        (host.App.Loop.Screen.Width, host.App.Loop.Screen.Height) = (1920, 1280);
    }

    public void Dispose() => host.Dispose();

    private static void Covers(UiWidget cover)
    {
        var root = UiRoot.Of(cover.Transform)!;
        root.Refresh();
        Assert.Equal(853.3f, root.ViewRect.Height, 0.1f);
        Assert.Equal(root.ViewRect, cover.UiBounds(root));
    }

    // The application's popup holder keeps the layout's height: its view has the screen's shape, and the cover spans it.
    private static void CoversWholeView(UiWidget cover)
    {
        var root = UiRoot.Of(cover.Transform)!;
        root.Refresh();
        Assert.Equal(1920f / 1280f, root.ViewRect.Width / root.ViewRect.Height, 0.001f);
        Assert.Equal(root.ViewRect, cover.UiBounds(root));
    }

    [Fact]
    public void The_lobby_backdrop_fills_the_full_screen()
    {
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        host.Frames();
        LobbyScene.Build();
        host.Frames();
        var lobby = MainLobbyUIHandler.Get()!.SceneObject;
        Covers(HudWidgets.Find(lobby, "Backdrop")!.GetComponent<UiSprite>()!);

        // The top bar keeps to the top edge, the options button under the panels as far from the bottom as at 720.
        var root = UiRoot.Of(lobby.Transform)!;
        var view = root.ViewRect;
        Assert.Equal(view.YMax, HudWidgets.Find(lobby, "TopBar")!.GetComponent<UiWidget>()!.UiBounds(root).YMax, 0.5f);
        Assert.Equal(view.Y + (360 - 295 - 28), HudWidgets.Find(lobby, "Option_Button")!.GetComponent<UiWidget>()!.UiBounds(root).Y, 0.5f);
    }

    // Every box on the application's popup layer dims the lobby whole, its top bar too, in the window and in full screen.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1280)]
    public void The_application_popups_dims_lie_over_the_whole_lobby_top_bar_included(int width, int height)
    {
        (host.App.Loop.Screen.Width, host.App.Loop.Screen.Height) = (width, height);
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        host.Frames();
        LobbyScene.Build();
        host.Frames();
        var lobby = MainLobbyUIHandler.Get()!.SceneObject;
        var bar = OnScreen(HudWidgets.Find(lobby, "TopBar")!.GetComponent<UiWidget>()!);
        int lobbyDepth = UiRoot.Of(lobby.Transform)!.Depth;

        var covers = new List<SceneObject> { ErrorUIHandler.Get()!.goDisableBg! };
        var confirm = ConfirmUIHandler.Get()!;
        covers.AddRange(new[] { confirm.commonConfirmCom!.SceneObject, confirm.endingPopup!.SceneObject }.Select(Cover));
        covers.AddRange(UIPopupHandler.Get()!.m_popupList.Select(p => ((Component)p).SceneObject)
            .Where(p => HudWidgets.Find(p, "Bg") is not null).Select(Cover));
        Assert.True(covers.Count >= 6, $"{covers.Count} covers");
        var faults = new List<string>();
        foreach (var cover in covers)
        {
            for (var t = cover.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
            host.Frames();
            var widget = cover.GetComponent<UiWidget>()!;
            var box = OnScreen(widget);
            if (UiRoot.Of(cover.Transform)!.Depth <= lobbyDepth) faults.Add($"{cover.Transform.Parent?.SceneObject.Name}/{cover.Name} is drawn under the lobby");
            if (!(box.X <= bar.X && box.Y <= bar.Y && box.XMax >= bar.XMax && box.YMax >= bar.YMax))
                faults.Add($"{cover.Transform.Parent?.SceneObject.Name}/{cover.Name} {box} leaves the top bar {bar}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static SceneObject Cover(SceneObject box) => (HudWidgets.Find(box, "Bg") ?? HudWidgets.Find(box, "Cover"))!;
    }

    // A widget's box in screen pixels.
    private static UiRect OnScreen(UiWidget widget)
    {
        var root = UiRoot.Of(widget.Transform)!;
        root.Refresh();
        var b = widget.UiBounds(root);
        var (p0, p1) = (root.UiToScreen(new System.Numerics.Vector2(b.X, b.Y)), root.UiToScreen(new System.Numerics.Vector2(b.XMax, b.YMax)));
        return UiRect.FromMinMax(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Max(p0.X, p1.X), MathF.Max(p0.Y, p1.Y));
    }

    // The popups a battle opens over the field with a dim of their own: the lane reward (whose dim lies under the key
    // chest after the match), the royale's result and reward, and the game-wide rewards popup on the application's
    // popup holder. The field's own cards (the item shop, the score board, the player information) have no dim.
    [Theory]
    [InlineData("lane reward")]
    [InlineData("royale result")]
    [InlineData("royale reward")]
    [InlineData("rewards")]
    [InlineData("chess result")]
    [InlineData("chess reward")]
    public void A_battle_popup_s_dim_fills_the_full_screen(string popup)
    {
        var root = UiRoot.Create("HUDRoot");
        root.Scaling = UiScaling.Constrained;
        Component? made = popup switch
        {
            "lane reward" => ResultScene.BuildReward(root.Transform),
            "royale result" => RoyaleResultScene.BuildDetail(root.Transform),
            "royale reward" => RoyaleResultScene.BuildReward(root.Transform),
            "rewards" => UIPopupHandler.Get()?.GetRewardsPopup(),
            "chess result" => ChessScreenOn(root).m_chessResultDetailPopup,
            "chess reward" => ChessScreenOn(root).m_chessResultPopup,
            _ => throw new ArgumentException(popup),
        };
        Assert.NotNull(made);
        made!.SceneObject.SetActive(true);
        host.Frames();
        var bg = HudWidgets.Find(made.SceneObject, "Bg")!.GetComponent<UiSprite>()!;
        if (popup == "rewards") CoversWholeView(bg);
        else Covers(bg);
    }

    // The auto-chess screen as the battle makes it, with its result popups.
    private static InGameChessUI ChessScreenOn(UiRoot root)
    {
        var ui = Templates.Instantiate(ChessScreen.ScreenTemplate, root.Transform)!.GetComponent<InGameChessUI>()!;
        ChessScreen.Bind(ui);
        return ui;
    }

    [Fact]
    public void The_battle_result_s_dim_fills_the_full_screen()
    {
        var root = UiRoot.Create("HUDRoot");
        root.Scaling = UiScaling.Constrained;
        var detail = ResultScene.BuildDetail(root.Transform)!;
        detail.SceneObject.SetActive(true);
        host.Frames();
        Covers(HudWidgets.Find(detail.SceneObject, "Bg")!.GetComponent<UiSprite>()!);
    }
}
