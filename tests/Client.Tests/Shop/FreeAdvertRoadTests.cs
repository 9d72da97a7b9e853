/*
 * Runs the lobby's free advert box end to end: a ClientRun enters the lobby against local peers,
 * the test triggers the box, and the client's state is compared with the events the lobby peer
 * recorded. What the peer grants a new account is set before the player enters.
 */
using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.Shop;

/// <summary>
/// The lobby's free advert box against the real local peers: a watched advert's claim and its reward popup, and
/// the help panel when no free views are left (each outcome of the advert service is in the player-screen tests).
/// </summary>
public sealed class FreeAdvertRoadTests : PeerRoadTest
{
    private readonly string data;

    public FreeAdvertRoadTests() => data = DataFolder("advert-road-");

    /// <summary>
    /// Matches part of an event's text, so "advert" counts both "advert start" and "advert reward".
    /// </summary>
    private int Events(string what) => peers.Lobby!.Events.Count(e => e.Contains(what, StringComparison.Ordinal));

    [Fact]
    public void A_watched_advert_claims_its_reward_and_shows_the_gold_alone_in_the_reward_popup()
    {
        using var run = new ClientRun(data, peers);
        ShopRoadTests.EnterLobby(run, "Watcher");
        var user = MainUserDataManager.Instance;
        var rewards = UIPopupHandler.Get()!.GetRewardsPopup()!;
        // The balance before the advert, so that the later check measures the gain alone.
        int coins = user.nCoin;
        var adverts = Engine.Platform.PlatformServices.Current.Adverts;
        // The platform services are shared through a static, so the outcome is kept here and put
        // back in the finally block.
        var before = adverts.RewardOutcome;
        try
        {
            adverts.RewardOutcome = Engine.Platform.PlatformOutcome.Granted;
            ADMobReward_Lobby.Instance!.ShowVideo();
            // The reward arrives over several frames, so the run goes on until the popup and its
            // opened reward both show, for ten seconds at most.
            run.RunUntil(() => rewards.SceneObject.ActiveSelf && rewards.m_openReward!.SceneObject.ActiveSelf, "the advert's reward", seconds: 10);
            Assert.Equal((1, 1), (Events("advert start"), Events("advert reward")));
            Assert.Equal(coins + peers.Lobby!.RewardGold, user.nCoin);
            Assert.Equal([(ITEM_TYPE.GOLD, peers.Lobby.RewardGold)], rewards.m_rewardItemList.Select(r => (r.itemType, r.itemCount)));
        }
        finally
        {
            adverts.RewardOutcome = before;
        }
    }

    [Fact]
    public void With_no_free_views_left_the_advert_box_opens_its_help_panel_instead()
    {
        peers.Lobby!.NewAccountFreeAdverts = 0;
        using var run = new ClientRun(data, peers);
        ShopRoadTests.EnterLobby(run, "NoViews");
        Assert.Equal(0, MainUserDataManager.Instance.nFreeADCount);
        MainLobbyUIHandler.Get()!.OnClick_BoxAD();
        run.Frame();
        Assert.True(HelpInfoManager.Get()!.GetHelpInfo(nameof(HelpInfo_ADChess))!.SceneObject.ActiveSelf);
        // Zero for the shorter text means that neither a start nor a claim reached the peer.
        Assert.Equal(0, Events("advert"));
    }
}
