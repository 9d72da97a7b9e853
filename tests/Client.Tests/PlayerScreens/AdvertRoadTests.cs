using Client.Tests.Integration;
using Engine.Platform;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The lobby's rewarded video against the local peers, for each outcome the advert service can give:
/// a video watched to its reward claims it at the lobby, one closed early claims nothing, and none to
/// show tells the player so.
/// </summary>
public sealed class AdvertRoadTests : PeerRoadTest
{
    private readonly string data;

    public AdvertRoadTests() => data = DataFolder("advert-road-");

    private int Events(string what) => peers.Lobby!.Events.Count(e => e.Contains(what, StringComparison.Ordinal));

    [Theory]
    [InlineData(PlatformOutcome.Granted, 1, false)]
    [InlineData(PlatformOutcome.Refused, 0, false)]
    [InlineData(PlatformOutcome.Failed, 0, true)]
    public void The_video_outcome_reaches_the_lobby_as_a_claim_or_a_notice(PlatformOutcome outcome, int claims, bool notice)
    {
        using var run = new ClientRun(data, peers);
        PlatformServices.Current.Adverts.RewardOutcome = outcome;
        PlayerRoad.SignIn(run, "Watcher");
        var advert = ADMobReward_Lobby.Instance!;
        Assert.True(advert.m_alreadyInit);

        advert.ShowVideo();
        Assert.True(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        for (int i = 0; i < 12; i++) run.Frame();
        if (claims > 0)
            run.RunUntil(() => Events($"advert reward {MainUserDataManager.Instance.userIdx} type {(int)REWARD_AD_TYPE.LOBBY_FREE_REWARD}") == claims, "the reward claim");
        else
            Assert.Equal(0, Events("advert reward"));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        Assert.Equal(notice, ErrorUIHandler.Get()!.oErrorPopup!.SceneObject.ActiveSelf);
        // A new video is asked for after every showing.
        Assert.True(PlatformServices.Current.Adverts.Rewarded.Loads >= 2);
    }

    [Fact]
    public void The_account_sync_brings_the_free_views_and_a_claimed_video_uses_one()
    {
        peers.Lobby!.RoyaleOpenLevel = 1;
        using var run = new ClientRun(data, peers);
        PlatformServices.Current.Adverts.RewardOutcome = PlatformOutcome.Granted;
        PlayerRoad.SignIn(run, "BoxWatcher");
        run.RunUntil(() => MainUserDataManager.Instance.nFreeADCount == 3, "the account's free views");
        // A new start counts the last game as won, so the lobby's video box waits for a game not won.
        var lobby = MainLobbyUIHandler.Get()!;
        Assert.NotNull(lobby.m_btnAD);
        Assert.False(lobby.m_btnAD!.ActiveSelf);

        ADMobReward_Lobby.Instance!.ShowVideo();
        run.RunUntil(() => Events("advert reward") == 1, "the reward claim");
        run.RunUntil(() => MainUserDataManager.Instance.nFreeADCount == 2, "the views left after the claim");
        Assert.False(lobby.m_btnAD.ActiveSelf);
    }

    [Fact]
    public void A_video_load_the_service_never_answers_ends_in_the_no_video_notice_instead_of_holding_the_player()
    {
        using var run = new ClientRun(data, peers);
        var adverts = PlatformServices.Current.Adverts;
        adverts.RewardOutcome = PlatformOutcome.Refused;
        PlayerRoad.SignIn(run, "Stuck");
        var advert = ADMobReward_Lobby.Instance!;
        var loading = LoadingPopupHandler.Get()!.m_loadingObject!;
        var notice = ErrorUIHandler.Get()!.oErrorPopup!.SceneObject;

        // The first video shows and closes early; the service then stops answering the new load.
        adverts.AnswersVideoLoads = false;
        advert.ShowVideo();
        run.RunUntil(() => !loading.ActiveSelf && advert.requestingLoadVideo, "the first showing's end and the unanswered reload");

        advert.ShowVideo();
        int frames = (int)(ADMobReward_Lobby.LoadWaitSeconds * 60) - 30;
        for (int i = 0; i < frames; i++) run.Frame();
        Assert.True(loading.ActiveSelf);
        Assert.False(notice.ActiveSelf);

        run.RunUntil(() => notice.ActiveSelf, "the no-video notice after the wait");
        Assert.False(loading.ActiveSelf);
        Assert.Equal(0, Events("advert reward"));
    }
}
