using Client.Tests.Integration;
using Client.Tests.Peers;
using Engine;
using Engine.UI;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Social;

/// <summary>
/// Two players against the real local peers: A searches B in the buddy popup and sends a request with the
/// mouse and keyboard, B accepts it on its own connection, and both lists show the other online.
/// </summary>
public sealed class BuddyTwoClientTests : PeerRoadTest
{
    private readonly string data = "";

    public BuddyTwoClientTests() => data = DataFolder("buddy-pair-");

    private static SceneObject Find(SceneObject? under, string name) =>
        LoginScene.Find(under, name) ?? throw new InvalidOperationException($"no '{name}'");

    [Fact]
    public void B_accepts_the_request_A_sent_from_the_buddy_popup_and_each_list_shows_the_other_online()
    {
        var lobby = peers.Lobby!;
        var bea = lobby.AddAccount("bea-device", nickName: "Beatrix");
        using var beaClient = new PeerClient(lobby.Port);
        beaClient.Open();
        beaClient.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "bea-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, beaClient.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        beaClient.ReceiveSignInLists();

        using var run = new ClientRun(data, peers);
        LoginStateUICom? login = null;
        run.RunUntil(() => (login = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = Find(login!.SceneObject, "NickName");
        run.Click(Find(panel, "NickName_Input").GetComponent<UiInput>()!);
        run.Device.Type("Alfonso");
        run.Frame();
        run.Click(Find(panel, "OK_Button").GetComponent<UiButton>()!);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby screen");
        var alf = lobby.FindAccount(MainUserDataManager.Instance.LoginID)!;

        // A: the buddy popup from the lobby's button, the nickname typed and searched.
        var screen = MainLobbyUIHandler.Get()!;
        run.Click(Find(screen.SceneObject, "Buddy_Button").GetComponent<UiButton>()!);
        var popup = (LobbyPopup_BuddyInfo)screen.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
        run.Click(Find(popup.SceneObject, "NickName_Input").GetComponent<UiInput>()!);
        run.Device.Type("beatrix");
        run.Frame();
        run.Click(Find(popup.SceneObject, "Search_Button").GetComponent<UiButton>()!);
        var list = Find(popup.SceneObject, "Recommend_List");
        string beaKey = bea.UserIdx.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SceneObject? row = null;
        run.RunUntil(() => (row = LoginScene.Find(list, beaKey)) is { ActiveInHierarchy: true }, "Bea's row among the search results");
        Assert.Equal("Beatrix", Find(row, "Name").GetComponent<UiLabel>()!.Text);
        // The search's answer is all in: no wait popup over the list.
        run.RunUntil(() => !ErrorUIHandler.Get()!.IsLoading && LoadingPopupHandler.Get()?.m_loadingObject?.ActiveSelf != true, "the search's end");
        run.Frame();

        // The add button asks first; the box's OK sends the request.
        run.Click(Find(row, "Add_Button").GetComponent<UiButton>()!);
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Assert.Equal("Send a friend request to Beatrix?", box.content!.Text);
        run.Click(box.okBtn!);
        Assert.False(box.SceneObject.ActiveInHierarchy);

        // B hears the request and accepts it.
        var request = beaClient.ReceiveUntil<Packet_NN_OnlineAddRequestList>(Packet_NN_OnlineAddRequestList.Code);
        Assert.Equal((alf.UserIdx, "Alfonso"), (request.mUserKey, request.mNickName));
        beaClient.Send(new Packet_CQ_AcceptBuddy { mCode = Packet_CQ_AcceptBuddy.Code, userKey = alf.UserIdx });
        Assert.Equal(0, beaClient.ReceiveUntil<Packet_SA_AcceptBuddy>(Packet_SA_AcceptBuddy.Code).mResult);
        Assert.Equal(alf.UserIdx, beaClient.ReceiveUntil<Packet_NN_OnlineBuddy>(Packet_NN_OnlineBuddy.Code).mUserKey);

        // A: Bea is a buddy, online, and the popup's online list shows her with the online mark.
        var buddies = BuddyManager.Instance;
        run.RunUntil(() => buddies.IsOnlineBuddy(bea.UserIdx), "Bea online in A's buddy store");
        Assert.False(buddies.RecommendBuddyList.ContainsKey(bea.UserIdx));
        var mine = Find(popup.SceneObject, "Buddy_List");
        SceneObject? buddyRow = null;
        run.RunUntil(() => (buddyRow = LoginScene.Find(mine, beaKey)) is { ActiveInHierarchy: true }, "Bea's row in the buddy list");
        Assert.True(Find(buddyRow, "Online").ActiveInHierarchy);
        Assert.False(Find(buddyRow, "Offline").ActiveInHierarchy);
        Assert.Equal("1/1", popup.buddyListCount!.Text);

        // Her row's small popup opens her profile: without a guild, only her guild index and icon are asked.
        run.Click(Find(buddyRow, "Info_Button").GetComponent<UiButton>()!);
        var small = Find(popup.SceneObject, "Popup");
        Assert.True(small.ActiveInHierarchy);
        Assert.Equal("Beatrix", Find(small, "Name").GetComponent<UiLabel>()!.Text);
        run.Click(Find(small, "Btn_1").GetComponent<UiButton>()!);
        Assert.False(small.ActiveInHierarchy);
        run.RunUntil(() => run.Log.Lines.Any(l => l.Message.Contains($"[Buddy] profile of Beatrix ({bea.UserIdx}) ready", StringComparison.Ordinal)), "Beatrix's profile");
        Assert.Equal(0, MainUserDataManager.Instance.tempGuildIndex);

        // B signs out (A hears it) and in again: its pushed lists name Alfonso as a buddy who is online.
        beaClient.Dispose();
        run.RunUntil(() => !buddies.IsOnlineBuddy(bea.UserIdx), "Beatrix's sign-out told to A");
        using var again = new PeerClient(lobby.Port);
        again.Open();
        again.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "bea-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, again.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        again.ReceiveModeSync();
        again.ReceiveChampionLists();
        again.ReceiveShopLists();
        var (beaBuddies, beaOnline, _, _) = again.ReceiveBuddyLists();
        Assert.Equal([(long)alf.UserIdx], beaBuddies.mBuddyListData!.Select(b => b.mUserKey));
        Assert.Equal([alf.UserIdx], beaOnline.mOnlineBuddyListData!.Select(o => o.mBuddyUserIdx));
        run.RunUntil(() => buddies.IsOnlineBuddy(bea.UserIdx), "Beatrix back online for A");
        Assert.Empty(run.Log.Errors);
    }
}
