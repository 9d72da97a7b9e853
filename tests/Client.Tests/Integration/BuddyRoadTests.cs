using Engine;
using Client.Tests.Peers;
using Engine.UI;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Integration;

/// <summary>
/// A player with a buddy, a waiting buddy request and other players on the server signs in against
/// the real local peers: the account burst with its buddy lists reaches the buddy store on the way to
/// the lobby, the open friends list follows the buddy into a match and back, and its sign-out arrives live.
/// </summary>
public sealed class BuddyRoadTests : PeerRoadTest
{
    private readonly string data;

    public BuddyRoadTests()
    {
        data = DataFolder("buddies-");
    }

    [Fact]
    public void The_sign_in_burst_fills_the_buddy_store_and_a_buddy_signing_out_is_told_live()
    {
        var lobby = peers.Lobby!;
        var pal = lobby.AddAccount("pal-device", nickName: "Pal");
        var fan = lobby.AddAccount("fan-device", nickName: "Fan");
        var other = lobby.AddAccount("other-device", nickName: "Stranger");

        using var run = new ClientRun(data, peers);
        LoginStateUICom? screen = null;
        run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        // The platform sign-in made the account; the server now knows its buddy and its waiting request.
        var me = lobby.FindAccount(MainUserDataManager.Instance.LoginID)!;
        lobby.MakeBuddies(me, pal);
        lobby.AddBuddyRequest(fan, me);

        // The buddy is signed in on its own connection.
        using var palClient = new PeerClient(lobby.Port);
        palClient.Open();
        palClient.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "pal-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, palClient.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        palClient.ReceiveSignInLists();

        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type("Buddyman");
        run.Frame();
        run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby screen");

        var buddies = BuddyManager.Instance;
        var user = MainUserDataManager.Instance;
        Assert.True(user.buddyListRecevied && user.buddyOnlineListRecevied && user.buddyRequestListRecevied && user.buddyRecommendListRecevied);
        var stored = Assert.Single(buddies.BuddyList.Values);
        Assert.Equal((pal.UserIdx, "Pal", true, BuddyState.LOBBY), (stored.userKey, stored.nickName, stored.onLine, stored.state));
        var request = Assert.Single(buddies.RequestBuddyList);
        Assert.Equal((fan.UserIdx, "Fan"), (request.Key, request.Value.nickName));
        // Recommended: the others, never the buddy, the requester or the player.
        Assert.Contains(other.UserIdx, buddies.RecommendBuddyList.Keys);
        Assert.DoesNotContain(pal.UserIdx, buddies.RecommendBuddyList.Keys);
        Assert.DoesNotContain(fan.UserIdx, buddies.RecommendBuddyList.Keys);
        Assert.DoesNotContain(me.UserIdx, buddies.RecommendBuddyList.Keys);
        Assert.Equal(1, user.GetOnlineSNSCount());
        // The lobby's friends button tells of the waiting request without being opened.
        var friends = LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Buddy_Button")!;
        var badge = LoginScene.Find(friends, "New")!;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal("1", LoginScene.Find(badge, "Count")!.GetComponent<UiLabel>()!.Text);
        // The burst's tail: the referral state reached its store too.
        Assert.Equal((lobby.ReferralRewardLevel, me.UserIdx), (RecommanderManager.Instance.nRewardLevel, RecommanderManager.Instance.nMyUserIdx));
        Assert.Equal(SocketManager.SocketInfo.State.Connected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Lobby));

        // The buddy's own connection heard the player come online.
        var online = palClient.ReceiveUntil<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code);
        Assert.Equal(me.UserIdx, online.mUserKey);

        // The buddy's match starts: the open friends list marks it in game, and online again once the match ends.
        var lobbyUi = MainLobbyUIHandler.Get()!;
        run.Click(LoginScene.Find(lobbyUi.SceneObject, "Buddy_Button")!.GetComponent<UiButton>()!);
        LobbyPopup_BuddyInfo? popup = null;
        run.RunUntil(() => (popup = lobbyUi.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) as LobbyPopup_BuddyInfo) is not null, "the friends list");
        SceneObject? Row() => LoginScene.Find(popup!.SceneObject, "Buddy_List")!.Transform.Children.Select(t => t.SceneObject).FirstOrDefault(o => o.ActiveSelf && o.Name == $"{pal.UserIdx}");
        (bool Online, bool InGame) Marks() => Row() is { } r ? (LoginScene.Find(r, "Online")!.ActiveSelf, LoginScene.Find(r, "InGame")!.ActiveSelf) : default;
        run.RunUntil(() => Marks() == (true, false), "the buddy's row marked online");
        palClient.Send(new Packet_CQ_ReadyGame { mCode = Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.MOBA_AI });
        palClient.ReceiveUntil<Packet_SN_MatchSuccess>(Packet_SN_MatchSuccess.Code);
        run.RunUntil(() => Marks() == (false, true), "the buddy's row marked in game");
        lobby.ReportGameResult(new PlayGameResult(lobby.GameOf(pal.UserIdx), (int)GameType.MOBA_AI, 1, 60, [pal.UserIdx], [], "nexus"));
        run.RunUntil(() => Marks() == (true, false), "the buddy's row marked online again");

        // The row's small popup closes with a click on the list beside the rows, or on the row itself.
        var small = popup!.buddyPopupInfo!.SceneObject;
        foreach (var closer in new Func<SceneObject>[] { () => LoginScene.Find(popup.SceneObject, "ScrollDragObject")!, () => Row()! })
        {
            run.Click(LoginScene.Find(Row()!, "Info_Button")!.GetComponent<UiButton>()!);
            Assert.True(small.ActiveSelf);
            run.Click(closer().GetComponent<UiWidget>()!);
            Assert.False(small.ActiveSelf, $"the small popup after a click on {closer().Name}");
        }

        palClient.Dispose();
        run.RunUntil(() => !buddies.IsOnlineBuddy(pal.UserIdx), "the buddy's sign-out");
        Assert.Equal(BuddyState.OFFLINE, buddies.BuddyList[pal.UserIdx].state);
        Assert.Equal(SocketManager.SocketInfo.State.Connected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Lobby));
        Assert.Empty(run.Log.Errors);
    }

    // The lobby is lost, and meanwhile a buddy goes up a level and another ends the friendship: the next sign-in
    // shows the friends as the server tells them, nothing of what the last sign-in held; the player's own records stay.
    [Fact]
    public void After_the_lobby_is_lost_the_next_sign_in_shows_the_friends_as_the_server_now_has_them()
    {
        var lobby = peers.Lobby!;
        var pal = lobby.AddAccount("pal-device", nickName: "Pal");
        var gone = lobby.AddAccount("gone-device", nickName: "Gone");
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => LoginStateUICom.Current is { isCreateNickNameOpen: true }, "the nickname panel");
        var me = lobby.FindAccount(MainUserDataManager.Instance.LoginID)!;
        lobby.MakeBuddies(me, pal);
        lobby.MakeBuddies(me, gone);
        run.CreateNickName("Keeper");
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby screen");
        Assert.Equal(new[] { pal.UserIdx, gone.UserIdx }.Order(), BuddyManager.Instance.BuddyList.Keys.Order());

        // The player's own records of this run (the profile's details and battle records) live in the ranking store.
        var ranks = RankManager.Instance;
        lobby.DropClients();
        run.RunUntil(() => ErrorUIHandler.Get()?.ConfirmPopup is { SceneObject.ActiveInHierarchy: true }, "the lost-lobby box");
        pal.Level = 7;
        using (var goneClient = PeerClient.SignedIn(lobby.Port, "gone-device", readLists: true))
        {
            goneClient.Send(new Packet_CQ_DeleteBuddy { mCode = Packet_CQ_DeleteBuddy.Code, mUserKey = me.UserIdx });
            Assert.Equal(0, goneClient.ReceiveUntil<Packet_SA_DeleteBuddy>(Packet_SA_DeleteBuddy.Code).mResult);
        }
        run.Click(ErrorUIHandler.Get()!.ConfirmPopup!.checkBtn!);
        run.RunUntil(() => run.Stage == typeof(ZerazeLoginGameStage), "the login screen");
        run.RunUntil(() => ClientRun.LobbyReady && MainUserDataManager.Instance.buddyListRecevied, "the lobby screen after the second sign-in", seconds: 60);

        var stored = Assert.Single(BuddyManager.Instance.BuddyList.Values);
        Assert.Equal((pal.UserIdx, 7), (stored.userKey, stored.level));
        Assert.Same(ranks, RankManager.Instance);
    }
}
