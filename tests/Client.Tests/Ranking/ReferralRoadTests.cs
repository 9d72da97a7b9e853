using Client.Tests.Integration;
using Client.Tests.Peers;
using Engine;
using Engine.UI;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Ranking;

/// <summary>
/// The referral popup against the real local peers, every step through the window's input: a new player
/// searches for the player who invited them and names them, then collects the reward of a player who named them.
/// </summary>
public sealed class ReferralRoadTests : PeerRoadTest
{
    private readonly string data;

    public ReferralRoadTests() => data = DataFolder("referral-road-");

    static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;
    static LobbyPopup_Recommander Popup => (LobbyPopup_Recommander)Lobby.GetPopup(LOBBY_POPUP_TYPE.RECOMMANDER)!;
    static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;
    static bool Idle => !LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;

    static void Click(ClientRun run, SceneObject under, string name) =>
        run.Click(LoginScene.Find(under, name)!.GetComponent<UiButton>()!);

    static PeerClient SignedIn(LobbyPeer lobby, string id) => PeerClient.SignedIn(lobby.Port, id, readLists: true);

    [Fact]
    public void A_new_player_names_a_referrer_by_search_and_collects_for_a_player_who_named_them()
    {
        var lobby = peers.Lobby!;
        var ann = lobby.AddAccount("ann-device", nickName: "Ann");
        // A nickname with markup shows as typed on every row.
        var cat = lobby.AddAccount("cat-device", nickName: "[ff0000]Cat");
        cat.Level = lobby.ReferralRewardLevel;
        using var annClient = SignedIn(lobby, "ann-device");
        using var catClient = SignedIn(lobby, "cat-device");

        using var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Newbie");
        var me = lobby.FindAccount(MainUserDataManager.Instance.LoginID)!;
        Click(run, Lobby.SceneObject, "Referral_Button");
        run.RunUntil(() => Shown(Popup.SceneObject), "the referral popup");
        run.Frame();

        // Inside the window with no referrer: the search and its note show, the own entry and referrer do not.
        var p = Popup;
        Assert.True(Shown(p.m_searchRecommanderInfo) && Shown(p.m_recommandSerchList!.m_remainTimeInfo));
        Assert.False(Shown(p.m_curRecommanderInfo) || Shown(p.m_mySlotInfo!.SceneObject));
        Assert.StartsWith("6 day(s) 23h", p.m_remainTime!.Text); // a week's window, just opened
        Assert.Equal("0/100", p.m_recommandList!.m_recommandUserCount!.Text);

        run.Click(p.m_searchNickName!);
        run.Device.Type("nn");
        run.Frame();
        Click(run, p.m_searchRecommanderInfo!, "Search_Button");
        run.RunUntil(() => Idle && p.m_recommandSerchList.m_recommandSlotList.Any(s => s.SceneObject.ActiveSelf), "the search results");
        var found = Assert.Single(p.m_recommandSerchList.m_recommandSlotList, s => s.SceneObject.ActiveSelf);
        Assert.Equal("Ann", found.m_nickName!.Text);
        Assert.False(Shown(p.m_recommandSerchList.m_remainTimeInfo));

        Click(run, found.SceneObject, "Confirm_Button");
        run.RunUntil(() => Idle && Shown(p.m_curRecommanderInfo) && RecommanderManager.Instance.m_myRecommandUserData is not null, "the named referrer and the own entry");
        run.Frame();
        Assert.Equal("Ann", p.m_curRecommander!.Text);
        Assert.False(Shown(p.m_searchRecommanderInfo) || Shown(p.m_recommandSerchList.SceneObject));
        // The own entry: below the reward level, still in progress, nothing to collect.
        Assert.True(Shown(p.m_mySlotInfo!.SceneObject) && Shown(p.m_mySlotInfo.m_stateProcessing));
        Assert.False(Shown(p.m_mySlotInfo.m_btnGetReward));
        // Ann hears her new player at once.
        var annList = annClient.ReceiveUntil<Packet_NN_RecommendReward>(Packet_NN_RecommendReward.Code);
        Assert.Equal([me.UserIdx], annList.mRecommandUserData!.Select(u => u.nRecommendedUserIdx));

        // Cat, already at the reward level, names the player: the open popup lists Cat ready to collect.
        catClient.Send(new Packet_CQ_SelectedRecommendReward { mCode = Packet_CQ_SelectedRecommendReward.Code, nRecommendRewardUserIdx = me.UserIdx });
        Assert.Equal(0, catClient.ReceiveUntil<Packet_SA_SelectedRecommendReward>(Packet_SA_SelectedRecommendReward.Code).nResult);
        run.RunUntil(() => p.m_recommandList.m_recommandSlotList.Any(s => s.SceneObject.ActiveSelf), "the referred player's row");
        var row = Assert.Single(p.m_recommandList.m_recommandSlotList, s => s.SceneObject.ActiveSelf);
        Assert.Equal("[ff0000]Cat", row.m_nickName!.Text);
        Assert.False(row.m_nickName.SupportEncoding);
        Assert.Equal("1/100", p.m_recommandList.m_recommandUserCount.Text);
        Assert.True(Shown(row.m_stateComplete) && Shown(row.m_btnGetReward) && !Shown(row.m_btnComplete));
        Assert.True(RecommanderManager.Instance.IsNewEvent);

        int gold = MainUserDataManager.Instance.nCoin;
        Click(run, row.SceneObject, "GetReward_Button");
        run.RunUntil(() => Idle && Shown(row.m_btnComplete), "the collected reward");
        Assert.Equal(gold + lobby.RewardGold, MainUserDataManager.Instance.nCoin);
        Assert.False(Shown(row.m_btnGetReward));
        Assert.Equal("+" + lobby.RewardGold, p.m_totalRewardGold!.Text);
        Assert.Empty(run.Log.Errors);
    }
}
