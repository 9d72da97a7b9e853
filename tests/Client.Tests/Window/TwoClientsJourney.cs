using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// Two executables on one display against one set of local peers, each driven with real X input in its own
/// window: a lobby chat line typed by one shows in the other's chat popup, a buddy found by name is asked and
/// accepts in its request tab, the new buddy is invited to a party and joins from the invitation banner, and the
/// party is matched as one team into one room, where both play the short match to its end.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class TwoClientsJourney
{
    // Places in the 1280x720 window, top-left origin (UI origin at the centre, y up).
    private const int ChatBarX = 640 - 450, ChatBarY = 360 + 236;
    private const int ChatCloseX = 640 + 300, ChatCloseY = 360 - 190;
    // The chat popup's input line (UI -70, -220).
    private const int ChatInputX = 640 - 70, ChatInputY = 360 + 220;
    private const int FriendsX = 640 + 500, FriendsY = 360 + 295;
    private const int BuddyCloseX = 640 + 490, BuddyCloseY = 360 - 275;
    private const int NameInputX = 640 + 200, NameInputY = 360 - 160, SearchX = 640 + 385, SearchY = 360 - 160;
    private const int RequestTabX = 640 + 300, RequestTabY = 360 - 215;
    private const int FirstAddX = 640 + 330 + 190, FirstAcceptX = 640 + 330 + 110, FirstRowY = 360 - 110;
    private const int ConfirmOkX = 770, ConfirmOkY = 474;
    private const int InviteX = 640 + 104, InviteY = 360 + 178;
    private const int InviteCloseX = 640, InviteCloseY = 360 + 262;
    private const int FirstInviteX = 640 + 108, FirstInviteY = 360 - 40;
    private const int PlayX = 640, PlayY = 655;
    private const int AgreeX = 640 - 90, AgreeY = 360 - 144;

    [SkippableFact]
    public void Two_players_chat_become_buddies_and_form_a_party_in_their_own_windows()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        // Each client takes the data folder named when it starts: the second folder is made once the first runs.
        using var folderA = new DataFolder("window-two-a-");
        using var peers = LobbyWindowTests.PeersWithSavedAccount(folderA.Path, "Annika", new PeerOptions { MatchSeconds = 15 });
        var lobby = peers.Lobby!;
        string[] run = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];
        using var ann = WatchedClient.StartAndWaitFor(folderA.Path, "[Lobby] the lobby screen is ready", run);

        using var folderB = new DataFolder("window-two-b-");
        DataFolder.ReturningGuest(lobby, folderB.Path, "Bertil");
        using var bert = WatchedClient.StartAndWaitFor(folderB.Path, "[Lobby] the lobby screen is ready", run);
        Thread.Sleep(500);

        // Chat: both open the lobby chat; a line Annika types stands on Bertil's list.
        OpenChat(bert);
        OpenChat(ann);
        ann.Type("hello Bertil");
        ClientProcess.Xdo("key", "Return");
        Assert.True(ann.WaitFor("[Chat] a line was submitted", TimeSpan.FromSeconds(5)), ann.Output);
        bert.Front();
        bert.ScreenshotWhen(Path.Combine(folderB.Path, "chat.png"), image => ChatWindowTests.CheckChatPopup(image));
        bert.Click(ChatCloseX, ChatCloseY);
        ann.Front();
        ann.Click(ChatCloseX, ChatCloseY);

        // A buddy: Bertil searches Annika by name in his buddy popup and asks; Annika accepts in her request tab.
        bert.Front();
        bert.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open");
        bert.Click(NameInputX, NameInputY);
        bert.Type("Annika");
        bert.Tap(SearchX, SearchY, "[Buddy] search 'Annika'");
        Thread.Sleep(800);
        bert.Click(FirstAddX, FirstRowY);
        Thread.Sleep(500);
        bert.Tap(ConfirmOkX, ConfirmOkY, "[Buddy] request Annika");
        var a = lobby.AccountByNickName("Annika")!;
        var b = lobby.AccountByNickName("Bertil")!;
        Assert.True(WaitUntil(() => a.BuddyRequests.Contains(b.UserIdx)), bert.Output);
        bert.Click(BuddyCloseX, BuddyCloseY);

        ann.Front();
        ann.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open");
        ann.Click(RequestTabX, RequestTabY);
        Thread.Sleep(500);
        ann.Click(FirstAcceptX, FirstRowY);
        Thread.Sleep(500);
        ann.Tap(ConfirmOkX, ConfirmOkY, "[Buddy] accept Bertil");
        Assert.True(WaitUntil(() => a.Buddies.Contains(b.UserIdx) && b.Buddies.Contains(a.UserIdx)), ann.Output);
        Thread.Sleep(500);
        ann.Click(BuddyCloseX, BuddyCloseY);

        // The mode is chosen before the party: in a party the mode selection lies under its cover. Annika picks the lane.
        ann.OpenModeSelection();
        Thread.Sleep(300);
        ann.Click(640 - 350, 360 + 10 + 120);
        Thread.Sleep(800);
        // A party: Annika invites her new buddy from the party bar's empty place; Bertil joins from the banner.
        ann.Tap(InviteX, InviteY, "[Party] the invitation popup is open");
        Thread.Sleep(500);
        ann.Tap(FirstInviteX, FirstInviteY, $"[Party] inviting {b.UserIdx}");
        ann.Click(InviteCloseX, InviteCloseY);
        JoinsFromTheBanner(bert, "Annika", lobby, b.UserIdx);

        // A match as one party in the leader's mode: both ready; the lobby queues the party once both are ready and
        // sends them into one room on one team.
        ann.Front();
        ann.Tap(PlayX, PlayY, "[Lobby] ready 1 sent");
        bert.Front();
        bert.Tap(PlayX, PlayY, "[Lobby] ready 1 sent");
        Assert.True(ann.WaitFor("[Room] match success"), $"{string.Join("\n", lobby.Events.TakeLast(10))}\n{ann.Output}");
        Assert.True(bert.WaitFor("[Room] match success"), bert.Output);
        var rooms = lobby.Events.Where(e => e.StartsWith("match room ", StringComparison.Ordinal)).ToList();
        string RoomOf(int key) => rooms.Single(e => e.EndsWith($": {key} team 1", StringComparison.Ordinal)).Split(':')[0];
        Assert.Equal(RoomOf(a.UserIdx), RoomOf(b.UserIdx));
        Assert.True(ann.WaitFor("[Battle] started"), ann.Output);
        Assert.True(bert.WaitFor("[Battle] started"), bert.Output);
        // The play peer ends the short match: both players see it end.
        Assert.True(ann.WaitFor("[Result] the match has ended", TimeSpan.FromSeconds(40)), ann.Output);
        Assert.True(bert.WaitFor("[Result] the match has ended", TimeSpan.FromSeconds(10)), bert.Output);

        // Back in the party lobby, each one's mini line under the other reads the points that member's champion
        // has after the match, as his own panel does.
        foreach (var (client, folder) in new[] { (bert, folderB.Path), (ann, folderA.Path) })
        {
            client.Front();
            Assert.True(Shots.PollFor(client, folder, "detail", LaneResultWindowTests.ShowsResultDetail, tries: 60), $"no result detail\n{client.Output}");
            Assert.True(Shots.TapUntil(client, folder, ContinueX, ContinueY, "reward", LaneResultWindowTests.ShowsReward, settleMs: 600),
                $"no reward popup\n{string.Join('\n', client.Report(Path.Combine(folder, "no-reward.txt")))}\n{client.Output}");
            Thread.Sleep(600);
            client.Click(LobbyX, LobbyY);
            Assert.True(client.WaitFor("[Lobby] the lobby screen is ready", 2), $"the reward popup's lobby button never led back to the lobby\n{client.Output}");
            Thread.Sleep(500);
            LobbyWindowTests.CloseAttendanceCalendar(client);
        }
        int Points(global::Peers.LobbyAccount x) => x.Champions[x.MainChampIdx].RankPoints;
        Assert.True(Points(a) > 0 || Points(b) > 0, "the match moved no points");
        foreach (var (client, self, other, name) in new[] { (ann, a, b, "ann"), (bert, b, a, "bert") })
        {
            client.Front();
            client.MoveTo(5, 5);
            // The own panel's points and the mini line's, in one list whichever stands first.
            string[] expected = [$"label RankPoint: {Points(self)}", $"label RankPoint: {Points(other)}"];
            string[] shown = [];
            string[] points() => shown.Where(l => l.StartsWith("label RankPoint:", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
            for (int n = 0; n < 40 && !points().SequenceEqual(expected.Order(StringComparer.Ordinal)); n++)
            {
                Thread.Sleep(250);
                shown = client.Report(Path.Combine(client.Folder, $"party-after-{name}-{n}.txt"));
            }
            Assert.Equal(expected.Order(StringComparer.Ordinal), points());
            client.Screenshot(Path.Combine(client.Folder, "party-after.png"), image => Shots.Keep(image, $"party-after-match-{name}"));
        }

        bert.StopCleanly();
        ann.StopCleanly();
    }

    private const int ContinueX = 1120, ContinueY = 649, LobbyX = 870, LobbyY = 560;

    private static void OpenChat(WatchedClient client)
    {
        client.Front();
        client.Tap(ChatBarX, ChatBarY, "[Chat] the chat popup is open");
        client.Click(ChatInputX, ChatInputY);   // a tap on the input opens it for typing
    }

    /// <summary>The invited player's window comes to the front; he accepts on the invitation banner and the lobby peer seats him.</summary>
    internal static void JoinsFromTheBanner(WatchedClient member, string leader, LobbyPeer lobby, int memberKey)
    {
        member.Front();
        Assert.True(member.WaitFor($"[Party] invitation from {leader} shown", TimeSpan.FromSeconds(10)), member.Output);
        member.Tap(AgreeX, AgreeY, $"[Party] accepting the invitation from {leader}");
        Assert.True(WaitUntil(() => lobby.Events.Any(e => e.StartsWith($"accept {memberKey} party ", StringComparison.Ordinal))),
            $"{string.Join("\n", lobby.Events.TakeLast(10))}\n{member.Output}");
    }

    internal static bool WaitUntil(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until) Thread.Sleep(100);
        return done();
    }
}
