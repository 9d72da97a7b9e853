using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.Shop;

/// <summary>
/// The lobby's free advert box against the real local peers: each outcome of the local advert service through
/// the advert's message, the reward claim and the reward popup; and the help panel when no free views are left.
/// </summary>
public sealed class FreeAdvertRoadTests : PeerRoadTest
{
    private readonly string data;

    public FreeAdvertRoadTests() => data = DataFolder("advert-road-");

    private int Events(string what) => peers.Lobby!.Events.Count(e => e.Contains(what, StringComparison.Ordinal));

    [Fact]
    public void A_watched_advert_claims_its_reward_and_a_skipped_or_failed_one_claims_nothing()
    {
        using var run = new ClientRun(data, peers);
        ShopRoadTests.EnterLobby(run, "Watcher");
        var user = MainUserDataManager.Instance;
        var rewards = UIPopupHandler.Get()!.GetRewardsPopup()!;
        int coins = user.nCoin;
        try
        {
            // Closed before the reward: the end notice only.
            LobbyFreeAdvert.Outcome = -2;
            LobbyFreeAdvert.ShowVideo();
            run.RunUntil(() => Events("advert end") == 1, "the advert's end notice", seconds: 10);
            Assert.Equal((0, 0), (Events("advert start"), Events("advert reward")));

            // No advert to show: the service's reason as the title of a message, and no claim.
            LobbyFreeAdvert.Outcome = -1;
            LobbyFreeAdvert.ShowVideo();
            run.RunUntil(() => Events("advert end") == 2, "the second end notice", seconds: 10);
            var errors = ErrorUIHandler.Get()!;
            Assert.True(errors.oErrorPopup!.SceneObject.ActiveSelf || ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
            Assert.Equal(0, Events("advert reward"));
            run.Device.Tap(Raylib_cs.KeyboardKey.Escape);
            run.Frame();

            // Watched to the end: the claim, the gold, and the reward shown alone.
            LobbyFreeAdvert.Outcome = 0;
            LobbyFreeAdvert.ShowVideo();
            run.RunUntil(() => rewards.SceneObject.ActiveSelf && rewards.m_openReward!.SceneObject.ActiveSelf, "the advert's reward", seconds: 10);
            Assert.Equal((1, 1, 3), (Events("advert start"), Events("advert reward"), Events("advert end")));
            Assert.Equal(coins + peers.Lobby!.RewardGold, user.nCoin);
            Assert.Equal([(ITEM_TYPE.GOLD, peers.Lobby.RewardGold)], rewards.m_rewardItemList.Select(r => (r.itemType, r.itemCount)));
        }
        finally
        {
            LobbyFreeAdvert.Outcome = 0;
        }
    }

    [Fact]
    public void With_no_free_views_left_the_advert_box_opens_its_help_panel_instead()
    {
        using var run = new ClientRun(data, peers);
        ShopRoadTests.EnterLobby(run, "NoViews");
        Assert.Equal(0, MainUserDataManager.Instance.nFreeADCount);
        MainLobbyUIHandler.Get()!.OnClick_BoxAD();
        run.Frame();
        Assert.True(HelpInfoManager.Get()!.GetHelpInfo(nameof(HelpInfo_ADChess))!.SceneObject.ActiveSelf);
        Assert.Equal(0, Events("advert"));
    }
}
