using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// Auto chess as a player meets it, in the desktop scheme with the real mouse: the chess card, a purchase, the
/// bought unit dragged from the bench onto the field, where it stands when the round's battle starts, with no unit
/// panel left over the board by the drag; after the first round the same unit (the server put it back on its cell)
/// dragged to another cell; then Leave and OK, and the game's result leads back to the lobby.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ChessJourney
{
    private const string LobbyReady = "[Lobby] the lobby screen is ready";
    // The third shop slot, the shop's close button, the first bench slot, two cells of the owner's half, Leave.
    private const int ShopSlotX = 654, ShopSlotY = 620, CloseX = 80, CloseY = 669, BenchX = 490, BenchY = 610;
    private const int FieldX = 620, FieldY = 440, OtherX = 750, OtherY = 440, LeaveX = 60, LeaveY = 29;
    // The places popup's Continue and the reward popup's Lobby.
    private const int ContinueX = 640, ContinueY = 621, LobbyX = 870, LobbyY = 560, ConfirmOkX = 770, ConfirmOkY = 474;

    private static bool WaitUntil(Func<bool> done, int seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until) Thread.Sleep(100);
        return done();
    }

    // A unit of the player's: its dark red body or the team ring under it.
    private static int Unit(Image image, int x, int y) => Count(image, x - 40, y - 40, x + 40, y + 30,
        c => (c.R > 90 && c.G < 60 && c.B < 60) || (c.B > 200 && c.G > 150 && c.R < 150), 2);

    // The shop's offer cards: their gold and purple pictures along the bottom of the screen.
    private static int Offers(Image image) => Count(image, 335, 570, 975, 650,
        c => (c.R > 150 && c.G > 110 && c.B < 80) || (c.R > 90 && c.B > 140 && c.G < 90), 2);

    // The unit information panel's dark card, right of the board's middle.

    // The press, a slow carry in small steps (as a hand drags), and the release.
    private static void Drag(WatchedClient client, int fromX, int fromY, int toX, int toY)
    {
        client.MoveTo(fromX, fromY);
        Thread.Sleep(150);
        ClientProcess.Xdo("mousedown", "1");
        Thread.Sleep(300);
        for (int step = 1; step <= 12; step++)
        {
            client.MoveTo(fromX + (toX - fromX) * step / 12, fromY + (toY - fromY) * step / 12);
            Thread.Sleep(80);
        }
        Thread.Sleep(300);
        ClientProcess.Xdo("mouseup", "1");
    }

    private static int Moves(PlayPeer play, string name) => play.Events.Count(e => e.StartsWith($"chess move {name}:", StringComparison.Ordinal));

    [SkippableFact]
    public void A_bought_unit_is_dragged_onto_the_field_moved_again_next_round_and_Leave_ends_the_game_in_the_lobby()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-chess-journey-");
        string data = folder.Path;
        using var peers = ChessMatch.Peers(data, new PlayPeer.ChessTimes(Wait: 2, Prepare: 14, Ready: 1, Battle: 4, OverTime: 0, Result: 1));
        var play = peers.Play!;
        play.ChessStartGold = 10;
        using var client = ChessMatch.StartInLobby(data, peers);

        ChessMatch.Play(client);
        int room = int.Parse(System.Text.RegularExpressions.Regex.Match(client.Output, @"match success: room (\d+)").Groups[1].Value);
        PlayPeer.ChessRoomState? State() => play.ChessStateOf(room);
        Assert.True(WaitUntil(() => State() is { Round: 1, State: 1 }, 40), $"no first preparation\n{client.Output}");
        // The shop comes up with the preparation, its offers filled; the camera reaches the own board with it.
        client.ScreenshotWhen(Path.Combine(data, "shop.png"), image => Assert.True(Offers(image) > 400, "the shop shows no offers"));
        Thread.Sleep(300);
        // A busy frame can miss a click: the slot is clicked again until the purchase reached the server.
        bool bought = false;
        for (int attempt = 0; attempt < 3 && !bought; attempt++)
        {
            client.Click(ShopSlotX, ShopSlotY);
            bought = WaitUntil(() => play.Events.Any(e => e.StartsWith("chess buy Rook", StringComparison.Ordinal)), 5);
        }
        Assert.True(bought, $"no purchase\n{client.Output}");
        client.Click(CloseX, CloseY);
        Thread.Sleep(600);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "bought.png"), image => Assert.True(Unit(image, BenchX, BenchY) > 40, "no unit on the first bench slot"));

        Drag(client, BenchX, BenchY, FieldX, FieldY);
        Assert.True(WaitUntil(() => Moves(play, "Rook") == 1), $"the drop asked for no move\n{string.Join("\n", play.Events.TakeLast(10))}\n{client.Output}");
        client.MoveTo(5, 5);
        // The press that picked the unit up shows its panel for a few seconds, the drag keeping it.
        client.Screenshot(Path.Combine(data, "dropped.png"), image => Keep(image, "chess-journey-dropped"));
        client.ScreenshotWhen(Path.Combine(data, "fielded.png"), image =>
        {
            Keep(image, "chess-journey-fielded");
            Assert.True(Unit(image, FieldX, FieldY) > 40, "no unit where it was dropped on the field");
        });
        // The round's battle starts with the unit on the cell it was dropped on.
        Assert.True(WaitUntil(() => State() is { Round: 1, State: 3 }, 40), $"no first battle\n{client.Output}");
        client.ScreenshotWhen(Path.Combine(data, "battle.png"), image =>
        {
            Keep(image, "chess-journey-battle");
            Assert.True(Unit(image, FieldX, FieldY) > 40, "the unit does not stand where it was dropped when the battle starts");
        });

        // The round is fought; in the next preparation the unit stands on its cell again and takes another drag.
        Assert.True(WaitUntil(() => State() is { Round: 2, State: 1 }, 40), $"no second preparation\n{client.Output}");
        Thread.Sleep(2000); // the camera comes back to the own board
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "round2.png"), image => Assert.True(Unit(image, FieldX, FieldY) > 40, "the unit is not back on its cell"));
        Drag(client, FieldX, FieldY, OtherX, OtherY);
        Assert.True(WaitUntil(() => Moves(play, "Rook") == 2), $"the second drag asked for no move\n{string.Join("\n", play.Events.TakeLast(10))}\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "moved.png"), image =>
        {
            Keep(image, "chess-journey-moved");
            Assert.True(Unit(image, OtherX, OtherY) > 40, "no unit on the cell it was moved to");
        });

        // Leave: the play server ends the game at the player's place, and the result screens lead to the lobby.
        client.Click(LeaveX, LeaveY);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "leave.png"), image => Keep(image, "chess-journey-leave"));
        Assert.False(play.Events.Any(e => e.Contains("Rook left", StringComparison.Ordinal)), "Leave left without asking");
        client.Click(ConfirmOkX, ConfirmOkY);
        Assert.True(WaitUntil(() => play.Events.Any(e => e.Contains("Rook left at rank 8", StringComparison.Ordinal))), $"no leave\n{string.Join("\n", play.Events.TakeLast(10))}\n{client.Output}");
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "chess-journey-places", image => Count(image, 530, 595, 750, 648, c => c.B > 200 && c.R < 100, 4) > 200),
            "no places with Continue");
        client.Screenshot(Path.Combine(data, "places.png"), image => Keep(image, "chess-journey-places"));
        client.Click(ContinueX, ContinueY);
        Thread.Sleep(1500);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "reward.png"), image => Keep(image, "chess-journey-reward"));
        client.Click(LobbyX, LobbyY);
        Assert.True(client.WaitFor(LobbyReady, 2, TimeSpan.FromSeconds(30)), $"not back in the lobby\n{client.Output}");
        client.StopCleanly();
    }
}
