using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Peers;

/// <summary>The lobby's accounts file: a restart of the client and of its local peers finds the guest it made.</summary>
public sealed class LobbyAccountsFileTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("accounts-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    private LocalPeers StartPeers()
    {
        var peers = LocalPeers.Start(new PeerOptions { DataFolder = data });
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        return peers;
    }

    private static string SignedIn(LogRecorder log) =>
        Assert.Single(log.Lines, l => l.Message.StartsWith("[SignIn] signed in (user key", StringComparison.Ordinal)).Message;

    [Fact]
    public void A_restart_of_client_and_peers_on_the_same_data_folder_signs_the_same_guest_in_without_the_nickname_step()
    {
        string first;
        using (var peers = StartPeers())
        using (var run = new ClientRun(data, peers))
        {
            LoginStateUICom? screen = null;
            run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
            var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
            run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
            run.Device.Type("Keeper7");
            run.Frame();
            run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);
            run.RunUntil(() => run.Stage == typeof(LobbyGameStage), "the lobby stage");
            first = SignedIn(run.Log);
        }
        // Written whole, with no temporary file left behind.
        Assert.Equal([LobbyPeer.AccountsFileName], Directory.GetFiles(data, "peer-accounts*").Select(Path.GetFileName));

        using (var peers = StartPeers())
        using (var run = new ClientRun(data, peers))
        {
            run.RunUntil(() => run.Stage == typeof(LobbyGameStage), "the lobby stage after the restart");
            Assert.DoesNotContain(run.Log.Lines, l => l.Message.Contains("nickname creation opens", StringComparison.Ordinal));
            Assert.Equal(first, SignedIn(run.Log));
        }
    }

    [Fact]
    public void A_check_in_is_paid_by_the_sheet_once_a_day_and_a_restart_of_the_lobby_does_not_open_the_same_day_again()
    {
        var today = DateTime.UtcNow;
        int Attend(LobbyPeer lobby, int day, out Message.ItemData[] goods)
        {
            using var client = PeerClient.SignedIn(lobby.Port, "keeper-id", readLists: false);
            client.Send(new LobbyPacketHandler.Packet_CQ_LoginCountReward { mCode = LobbyPacketHandler.Packet_CQ_LoginCountReward.Code, nRewardIdx = day });
            var answer = client.ReceiveUntil<LobbyPacketHandler.Packet_SA_LoginCountReward>(LobbyPacketHandler.Packet_SA_LoginCountReward.Code);
            goods = answer.mRewardData ?? [];
            return answer.nResult;
        }
        int coins;
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, FirstAttendanceOnSignUpDay = true, ServerNow = () => today })
        {
            coins = lobby.AddAccount("keeper-id", nickName: "Keeper").Coin;
            lobby.Start();
            Assert.Equal(0, Attend(lobby, 1, out var goods));
            // Day one of the attendance sheet: 200 gold.
            Assert.Equal([(1, 200, coins + 200)], goods.Select(g => (g.itemType, g.itemQuantity, g.itemFinalQuantity)));
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, FirstAttendanceOnSignUpDay = true, ServerNow = () => today })
        {
            lobby.Start();
            Assert.Equal(LobbyPeer.ResultAttendanceNotDue, Attend(lobby, 2, out _));
            Assert.Equal(LobbyPeer.ResultAttendanceNotDue, Attend(lobby, 1, out _));
            lobby.ServerNow = () => today.AddDays(1);
            Assert.Equal(0, Attend(lobby, 2, out var goods));
            // Day two: 5 gems; the gold of day one is still on the account.
            Assert.Equal([(2, 5)], goods.Select(g => (g.itemType, g.itemQuantity)));
            Assert.Equal(coins + 200, lobby.FindAccount("keeper-id")!.Coin);
        }
    }

    [Fact]
    public void An_unreadable_accounts_file_is_set_aside_and_the_lobby_starts_empty()
    {
        string file = Path.Combine(data, LobbyPeer.AccountsFileName);
        File.WriteAllText(file, "{ not json");
        using var lobby = new LobbyPeer(data);
        Assert.Null(lobby.FindAccount("anyone"));
        Assert.Equal("{ not json", File.ReadAllText(file + ".bad"));
        // The next change writes a good file again, which a new lobby reads.
        lobby.AddAccount("guest-1", nickName: "Guest1");
        using var again = new LobbyPeer(data);
        Assert.Equal("Guest1", again.FindAccount("guest-1")?.NickName);
        Assert.Equal(again.FindAccount("guest-1")!.UserIdx + 1, again.AddAccount("guest-2").UserIdx);
    }

    [Fact]
    public void Records_a_store_would_refuse_are_skipped_and_the_rest_are_read()
    {
        // An empty record, one without an id, and a second account under a taken nickname.
        File.WriteAllText(Path.Combine(data, LobbyPeer.AccountsFileName), """
            { "NextUserIdx": 1005, "Accounts": [ null,
              { "UserIdx": 1001, "PlatformPlayerId": "", "NickName": "Nobody" },
              { "UserIdx": 1002, "PlatformPlayerId": "kept", "NickName": "Kept", "Level": 3, "OptionItemIndex": [4, 5], "Champions": [ { "Type": 100, "Owner": true, "Level": 2, "Build": [1, 2] } ] },
              { "UserIdx": 1003, "PlatformPlayerId": "twin", "NickName": "KEPT" } ] }
            """);
        using var lobby = new LobbyPeer(data);
        var kept = lobby.FindAccount("kept")!;
        Assert.Equal((1002, "Kept", 3, 4, 5), (kept.UserIdx, kept.NickName, kept.Level, kept.OptionItemIndex[0], kept.OptionItemIndex[1]));
        // A build of the wrong length is not taken over.
        Assert.Equal(new int[5], kept.Champions[100].Build);
        Assert.Null(lobby.FindAccount("twin"));
        Assert.Equal(1005, lobby.AddAccount("new").UserIdx);
    }
}
