using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// Auto chess played in the real executable with a real X input tool: the lobby's chess card opens matchmaking,
/// the match leads to the chess screen with the boards and the champion shop; a shop slot is bought and the new
/// unit dragged from the bench onto the battle field with the mouse, and the play server places it there.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ChessWindowTests
{
    // The mode popup's Play in the 1280x720 window, top-left origin.
    private const int PlayX = 640, PlayY = 655;
    // The chess screen: the third shop slot, the shop's close button, the first bench slot and a cell of the owner's half.
    private const int ShopSlotX = 654, ShopSlotY = 620, CloseX = 80, CloseY = 669, BenchX = 490, BenchY = 610, FieldX = 620, FieldY = 440;

    private static bool WaitUntil(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until) Thread.Sleep(100);
        return done();
    }

    // The unit's red body around a point.
    // A unit of the player's: its dark red body or the team ring under it.
    private static int Unit(Image image, int x, int y) => Count(image, x - 40, y - 40, x + 40, y + 30,
        c => (c.R > 90 && c.G < 60 && c.B < 60) || (c.B > 200 && c.G > 150 && c.R < 150), 2);

    // The shop panel along the foot with its five offers, the players' list on the right, the preparation countdown at
    // the top left beside the round, clear of the visiting bench at the board's far edge.
    private static void CheckShop(Image image)
    {
        Keep(image, "chess-shop");
        int offers = Count(image, 330, 570, 980, 655, c => c.R > 150 || c.B > 150, 4);
        int players = Count(image, 1020, 135, 1260, 500, c => Near(c, 0x16, 0x20, 0x30, 14), 4);
        int countdown = Count(image, 290, 45, 450, 95, c => c.R > 200 && c.G > 200 && c.B > 200, 2);
        Assert.True(offers > 300 && players > 1000 && countdown > 40, $"no shop, player list or countdown: {offers}, {players}, {countdown} samples");
    }

    [SkippableFact]
    public void The_chess_card_leads_to_the_boards_and_shop_where_a_bought_unit_is_dragged_onto_the_field()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-chess-");
        string data = folder.Path;
        // A long first preparation with gold for a purchase.
        using var peers = ChessMatch.Peers(data, new PlayPeer.ChessTimes(Wait: 2, Prepare: 120, Ready: 2, Battle: 20, OverTime: 5, Result: 2));
        peers.Play!.ChessStartGold = 10;
        using var client = ChessMatch.StartInLobby(data, peers, ClientProcess.TouchScheme);

        ChessMatch.ChooseCard(client);
        client.MoveTo(5, 5);
        client.Screenshot(Path.Combine(data, "card.png"), image => Keep(image, "chess-card"));
        client.Click(PlayX, PlayY);
        Assert.True(client.WaitFor("[Room] match success"), $"no match\n{client.Output}");
        client.MoveTo(5, 5);
        // The chess screen comes after the match's short wait and its loading.
        client.ScreenshotWhen(Path.Combine(data, "boards.png"), CheckShop, TimeSpan.FromSeconds(30));
        Thread.Sleep(500); // the shop has just come up: its slots may not take a tap yet

        // Buy the third offer: it comes to the first bench slot, and the shop closes to show the board.
        client.Click(ShopSlotX, ShopSlotY);
        Assert.True(WaitUntil(() => peers.Play.Events.Any(e => e.StartsWith("chess buy Rook", StringComparison.Ordinal))), $"no purchase\n{client.Output}");
        client.Click(CloseX, CloseY);
        Thread.Sleep(800);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "bought.png"), image => Assert.True(Unit(image, BenchX, BenchY) > 40, "no unit on the first bench slot"));

        // Press on it, carry it up onto the owner's half of the field in small steps, and let go there.
        client.MoveTo(BenchX, BenchY);
        Thread.Sleep(150);
        ClientProcess.Xdo("mousedown", "1");
        Thread.Sleep(250);
        for (int step = 1; step <= 10; step++)
        {
            client.MoveTo(BenchX + (FieldX - BenchX) * step / 10, BenchY + (FieldY - BenchY) * step / 10);
            Thread.Sleep(60);
        }
        Thread.Sleep(250);
        ClientProcess.Xdo("mouseup", "1");
        Assert.True(WaitUntil(() => peers.Play.Events.Any(e => e.StartsWith("chess move Rook", StringComparison.Ordinal) && e.Contains("to place 1", StringComparison.Ordinal))),
            $"the drop asked for no move onto the field\n{string.Join("\n", peers.Play.Events.TakeLast(10))}\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "fielded.png"), image =>
        {
            Keep(image, "chess-fielded");
            Assert.True(Unit(image, BenchX, BenchY) < 10, "the unit is still on the bench");
            Assert.True(Unit(image, FieldX, FieldY) > 40, "no unit where it was dropped on the field");
        });
        client.StopCleanly();
    }

    // The Leave button at the top left and the leave box's OK.
    private const int LeaveX = 60, LeaveY = 29, LeaveOkX = 770, LeaveOkY = 474;

    // The places popup: the blue Continue at the foot of its card.
    private static bool ShowsPlaces(Image image) => Count(image, 530, 595, 750, 648, c => c.B > 200 && c.R < 100, 4) > 200;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_chess_game_shows_the_places_with_the_flag_in_the_players_own_row(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-chess-places-");
        string data = folder.Path;
        using var peers = ChessMatch.Peers(data, new PlayPeer.ChessTimes(Wait: 2, Prepare: 120, Ready: 2, Battle: 20, OverTime: 5, Result: 2));
        var play = peers.Play!;
        using var client = indonesian ? ChessMatch.StartInLobby(data, peers, ClientProcess.InIndonesian) : ChessMatch.StartInLobby(data, peers);
        string language = indonesian ? "-id" : "";

        ChessMatch.Play(client);
        client.MoveTo(5, 5);
        // The loading view's cards (the player's own and one per other board), kept for a look.
        client.ScreenshotWhen(Path.Combine(data, "loading.png"), image => Keep(image, "chess-loading" + language), TimeSpan.FromSeconds(30));
        client.ScreenshotWhen(Path.Combine(data, "boards.png"), CheckShop, TimeSpan.FromSeconds(30));

        client.Tap(LeaveX, LeaveY, "[Box] ConfirmPopup shows", count: client.Count("[Box] ConfirmPopup shows") + 1);
        Thread.Sleep(300);
        client.Click(LeaveOkX, LeaveOkY);
        Assert.True(WaitUntil(() => play.Events.Any(e => e.Contains("Rook left at rank 8", StringComparison.Ordinal))), $"no leave\n{client.Output}");
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "chess-places", ShowsPlaces), $"no places popup\n{client.Output}");
        Thread.Sleep(500);
        client.Screenshot(Path.Combine(data, "places.png"), image =>
        {
            Keep(image, "chess-places" + language);
            CheckOwnFlag(image, indonesian);
        });
        client.StopCleanly();
    }

    // The player's row, last at place 8, shows the flag of the account's country (the client signs in as "US" from
    // an English system, as "ID" from an Indonesian one): red stripes with a blue corner, or red over white, in the
    // row's flag column left of the name.
    private static void CheckOwnFlag(Image image, bool indonesian)
    {
        int red = Count(image, 225, 180, 275, 580, c => c.R > 170 && c.G < 70 && c.B < 80, 1);
        int other = indonesian
            ? Count(image, 225, 180, 275, 580, c => c.R > 225 && c.G > 225 && c.B > 225, 1)
            : Count(image, 225, 180, 275, 580, c => Near(c, 40, 70, 160, 16), 1);
        Assert.True(red > 80 && other > 40, $"no flag in the player's places row: {red} red, {other} {(indonesian ? "white" : "blue")} samples");
    }

    [SkippableFact]
    public void A_lobby_lost_during_a_chess_game_is_told_when_the_player_leaves_and_its_box_leads_to_the_login_screen()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-chess-lost-lobby-");
        string data = folder.Path;
        using var peers = ChessMatch.Peers(data, new PlayPeer.ChessTimes(Wait: 2, Prepare: 120, Ready: 2, Battle: 20, OverTime: 5, Result: 2));
        var play = peers.Play!;
        using var client = ChessMatch.StartInLobby(data, peers);

        ChessMatch.Play(client);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "boards.png"), CheckShop, TimeSpan.FromSeconds(30));

        // The lobby server goes away in the middle of the game: the board plays on, nothing is shown yet.
        peers.Lobby.Stop();
        Assert.True(client.WaitFor("[Lobby] connection lost during the battle"), $"the lobby's loss was not noticed\n{client.Output}");
        Thread.Sleep(500);
        Assert.Equal(0, client.Count("[Box] ConfirmPopup shows 'Error'"));

        // Leave and OK end the game at the player's place; its result would come from the lobby, which is gone, so
        // the lost lobby is told now, and its OK leads to the login screen.
        client.Tap(LeaveX, LeaveY, "[Box] ConfirmPopup shows", count: client.Count("[Box] ConfirmPopup shows") + 1);
        Thread.Sleep(300);
        client.Click(LeaveOkX, LeaveOkY);
        Assert.True(WaitUntil(() => play.Events.Any(e => e.Contains("Rook left at rank", StringComparison.Ordinal))), $"no leave\n{client.Output}");
        LostLobbyBox.AnswerToLogin(client, data, "chess-lost-lobby", "the lost lobby was not told at the game's end");
    }
}
