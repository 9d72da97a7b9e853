using Client.Tests.Integration;
using Engine;
using Engine.UI;


namespace Client.Tests.PlayerScreens;

/// <summary>
/// The rank-point track of the player window against the local peers, clicked through the window's input:
/// the next milestone taken and paid, the track redrawn after the answer with its analytics event; a take
/// the peer refuses leaves the track and sends no event.
/// </summary>
public sealed class RankRewardTrackRoadTests : PeerRoadTest
{
    private readonly string data;

    public RankRewardTrackRoadTests() => data = DataFolder("rank-track-");

    static LobbyPopup_PlayerInfo Popup => (LobbyPopup_PlayerInfo)MainLobbyUIHandler.Get()!.GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)!;
    static UIRankRewardSlotCom Slot(int key) => Popup.m_rankRewardTableViewCom!.m_slotList.Single(s => s.m_curRankInfo!.key == key);
    static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    static void OpenTrack(ClientRun run)
    {
        run.Click(LoginScene.Find(PlayerRoad.Lobby, "UserInfo")!.GetComponent<UiButton>()!);
        run.Frame();
    }

    // The track is filled while the window is still closed: every milestone still shows its reward picture, over its
    // own column, with its tier mark on the picture's corner inside the column.
    [Fact]
    public void Every_milestone_shows_its_reward_picture_over_its_own_column()
    {
        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Pictures");
        OpenTrack(run);
        run.Frame();
        var slots = Popup.m_rankRewardTableViewCom!.m_slotList;
        Assert.NotEmpty(slots);
        foreach (var slot in slots)
        {
            var root = UiRoot.Of(slot.Transform)!;
            var column = slot.GetComponent<UiWidget>()!.UiBounds(root);
            var picture = slot.m_rewardImg!;
            Assert.True(picture.Image is not null && Shown(picture.SceneObject), $"{slot.SceneObject.Name} shows no reward picture");
            Assert.Equal(column.Center.X, picture.UiBounds(root).Center.X, 1f);
            if (slot.m_tierInfo is { } tier && Shown(tier.SceneObject))
            {
                var mark = tier.GetComponent<UiWidget>()!.UiBounds(root);
                Assert.True(mark.X >= column.X && mark.XMax <= column.XMax, $"{slot.SceneObject.Name}'s tier mark {mark} leaves its column {column}");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_take_button_of_the_next_milestone_pays_once_and_the_track_follows_the_answer(bool takenElsewhere)
    {
        var lobby = peers.Lobby!;
        global::Peers.LobbyAccount account;
        using (var first = new ClientRun(data, peers))
        {
            PlayerRoad.SignIn(first, "Taker");
            account = lobby.AccountOf(MainUserDataManager.Instance.userIdx)!;
        }
        // 350 points: the first milestones (100, 300) are reached; the points reach an account with the modes open.
        (account.RankPoints, account.Level) = (350, 3);
        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby again");
        // The points ask for a store review first (once per account); the box stands over the lobby until the
        // player answers it. The lobby asks it in its first frame, which a busy machine may put a frame later.
        var review = ConfirmUIHandler.Get()!.commonConfirmCom!;
        run.RunUntil(() => review.SceneObject.ActiveInHierarchy, "the review question");
        run.Click(review.cancelBtn!);
        run.Frame();
        OpenTrack(run);
        var user = MainUserDataManager.Instance;
        var track = Popup.m_rankRewardTableViewCom!;
        Assert.Equal(T_AccountRank.LIST.Count, track.m_slotList.Count);
        Assert.Same(Slot(1), track.m_curRewardSlot);
        Assert.True(Shown(Slot(1).m_btnGetReward) && Slot(1).m_getRewardPlaying);
        Assert.True(Shown(Slot(2).m_btnWait) && !Shown(Slot(2).m_btnGetReward));
        // The takeable reward's button pulses; a waiting one's is at rest.
        Assert.Contains(Slot(1).m_getRewardTweens, t => t.Enabled);
        Assert.All(Slot(2).m_getRewardTweens, t => Assert.False(t.Enabled));
        Assert.NotEmpty(Slot(2).m_getRewardTweens);
        // The tier badge of the player window and of the milestones that show one.
        Assert.Equal(Slot(1).m_curRankInfo!.showTier == 1, Shown(Slot(1).m_tierInfo!.SceneObject));
        if (takenElsewhere) account.RankRewardProgress = 1;

        var events = run.Loop.Platform.Analytics.Events;
        run.Click(Slot(1).m_btnGetReward!.GetComponent<UiButton>()!);
        run.RunUntil(() => !LobbyPacketHandler.Instance.Waits.IsWaiting(LobbyPacketHandler.Packet_SA_RewardRankPoint.Code), "the reward answer");
        run.Frame();
        run.Frame();

        if (takenElsewhere)
        {
            Assert.Equal(0, user.nRPRewardProgressIdx);
            Assert.Empty(events);
            Assert.Same(Slot(1), track.m_curRewardSlot);
            Assert.Null(track.m_askedReward);
            return;
        }
        Assert.Equal(1, user.nRPRewardProgressIdx);
        Assert.Equal(["GET_MEDAL_REWARD_1"], events);
        Assert.True(Shown(Slot(1).m_btnComplete) && !Shown(Slot(1).m_btnGetReward));
        Assert.Same(Slot(2), track.m_curRewardSlot);
        Assert.True(Shown(Slot(2).m_btnGetReward));
        Assert.Equal(1, lobby.Events.Count(e => e.EndsWith("step 1: 0", StringComparison.Ordinal)));
        Assert.Empty(run.Log.Errors);
    }
}
