using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Events;

/// <summary>
/// The attendance calendar, the lobby banner and the event window against the real local peers, driven by clicks
/// on their widgets.
/// </summary>
public sealed class EventRoadTests : PeerRoadTest
{
    private readonly string data;

    public EventRoadTests() => data = DataFolder("event-road-");

    static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;
    static LobbyPopup_Attend Attend => (LobbyPopup_Attend)Lobby.GetPopup(LOBBY_POPUP_TYPE.ATTEND)!;
    static EventPopup Window => Lobby.eventPagePopup!;
    static bool Shown(Component? c) => c.IsAlive() && c.SceneObject.ActiveInHierarchy;

    static void Click(ClientRun run, SceneObject? under, string name) => run.Click(LoginScene.Find(under, name)!.GetComponent<UiButton>()!);

    string[] States() => Attend.m_slotInfoList.Take(4).Select(s => s.State).ToArray();

    [Fact]
    public void The_calendar_opens_after_sign_in_claims_day_one_and_then_counts_down_a_day_from_the_answer()
    {
        peers.Lobby!.FirstAttendanceOnSignUpDay = true;
        using var run = new ClientRun(data, peers);
        Shop.ShopRoadTests.EnterLobby(run, "Attender");
        Assert.True(Shown(Attend));
        Assert.Equal(["claim", "later", "later", "later"], States());
        // Each day shows its own picture beside its reward's text.
        var dayOne = Attend.m_slotInfoList[0].m_ContentImage!;
        Assert.True(Shown(dayOne));
        Assert.Equal(UIAttendSlotInfo.AttendFolder + "/Attend_Day1", dayOne.Image?.Name);
        int coins = MainUserDataManager.Instance.nCoin;

        var claimed = DateTime.Now;
        Click(run, Attend.m_slotInfoList[0].SceneObject, "Get_Button");
        run.RunUntil(() => Attend.m_slotInfoList[0].State == "received", "the claimed day");
        Assert.Equal(["received", "waiting", "later", "later"], States());
        // Day one pays the attendance sheet's row: 200 gold.
        Assert.Equal(coins + 200, MainUserDataManager.Instance.nCoin);
        // The next claim opens a full day after the answer.
        Assert.InRange(AttendInfoManager.Instance.RemainTimeTS, claimed.AddDays(1), DateTime.Now.AddDays(1));

        // A second claim the same server day is refused by the peer; the calendar stays as it was.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_LoginCountReward(2));
        run.RunUntil(() => peers.Lobby.Events.Any(e => e.Contains("day 2 -> 2701", StringComparison.Ordinal)), "the refused claim");
        run.Frame();
        Assert.Equal(1, AttendInfoManager.Instance.m_lastRewardIndex);
    }

    [Fact]
    public void Without_a_day_due_the_calendar_stays_closed_and_its_button_shows_the_countdown()
    {
        using var run = new ClientRun(data, peers);
        Shop.ShopRoadTests.EnterLobby(run, "Newcomer");
        Assert.False(Shown(Attend));
        Click(run, Lobby.SceneObject, "Event_Button");
        Assert.True(Shown(Window));
        Click(run, Window.SceneObject, "Attend_Button");
        Assert.True(Shown(Attend));
        Assert.Equal(["waiting", "later", "later", "later"], States());
    }

    [Fact]
    public void The_banner_shows_the_lobby_events_and_opens_a_link_at_a_tap()
    {
        using var run = new ClientRun(data, peers);
        string? opened = null;
        Engine.App.UrlOpener = u => opened = u.AbsoluteUri;
        Shop.ShopRoadTests.EnterLobby(run, "Viewer");
        var banner = Lobby.SceneObject.GetComponentInChildren<UIEventInfoCom>()!;
        run.RunUntil(() => banner.mTexture!.Image is not null && !banner.isLoadTexture, "the banner picture");
        Assert.Equal(2, banner.subTabList.Count(t => t.SceneObject.ActiveSelf));
        Assert.Equal(0, banner.subTabIndex);
        Assert.Equal("Double gold weekend", banner.selectList[banner.subTabIndex].info.banner_title);
        // The picture is the whole banner: no words over it but the close button's.
        Assert.Equal(["X"], banner.SceneObject.GetComponentsInChildren<Engine.UI.UiLabel>()
            .Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text));

        // A tap opens the event's link at once.
        run.Click(banner.mTexture!);
        Assert.Equal("https://example.com/events", opened);
        Assert.False(Shown(ConfirmUIHandler.Get()!.commonConfirmCom!));

        // The second event comes up by itself after three seconds.
        run.RunUntil(() => banner.subTabIndex == 1 && !banner.isLoadTexture, "the second event", seconds: 10);
        Assert.Equal("The new season is here", banner.selectList[banner.subTabIndex].info.banner_title);

        // A press on the first dot brings the first event back.
        run.Click(banner.subTabList[0]);
        Assert.Equal(0, banner.subTabIndex);
        Assert.Equal("Double gold weekend", banner.selectList[banner.subTabIndex].info.banner_title);
        Assert.True(banner.subTabList[0].bgOn!.ActiveSelf);

        // Its close button puts the banner away.
        run.Click(LoginScene.Find(banner.SceneObject, "Close_Button")!.GetComponent<Engine.UI.UiButton>()!);
        Assert.False(banner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_event_window_shows_the_page_steps_and_a_claimed_step_shows_its_reward_and_is_taken()
    {
        using var run = new ClientRun(data, peers);
        Shop.ShopRoadTests.EnterLobby(run, "Collector");
        Click(run, Lobby.SceneObject, "Event_Button");
        Assert.True(Shown(Window));
        // The page, then the roulette last; the page's tab is chosen.
        Assert.Equal([LobbyPeer.PageEventId, GameEventManager.RouletteIdx], Window.eventList.Select(p => p.eventIdx));
        var page = Window.curPage!;
        Assert.Equal("Welcome gifts", page.titleLabel!.Text);
        // The check-in button, as its look draws it, stands clear of the page's banner, and the banner of the title.
        var root = UiRoot.Of(Window.SceneObject.Transform)!;
        var (checkIn, banner, title) = (LoginScene.Find(Window.SceneObject, "Attend_Button")!.GetComponent<UiWidget>()!.UiBounds(root),
            page.bannerTex!.UiBounds(root), page.titleLabel.UiBounds(root));
        Assert.False(checkIn.Overlaps(banner) || banner.Overlaps(title), $"check-in {checkIn}, banner {banner}, title {title}");
        var slots = page.slotList.Select(s => s!).ToArray();
        Assert.Equal(["ready", "ready", "next", "default", "default"], slots.Select(s => s.SceneObject.ActiveSelf ? s.State : "hidden").Take(3).Concat(slots.Skip(3).Select(s => s.SceneObject.ActiveSelf ? "shown" : "default")));
        Assert.Equal("[FFAF00]x[-]100", slots[0].itemCountLabel!.Text);
        // A step tells its state by its look alone: no slot writes a progress line.
        Assert.DoesNotContain(slots.SelectMany(s => s.SceneObject.GetComponentsInChildren<UiLabel>(true)), l => l.Text.Contains(" / ", StringComparison.Ordinal));

        run.Click(slots[0].SceneObject.GetComponent<UiButton>()!);
        run.RunUntil(() => Shown(Window.rewardPopup), "the reward popup");
        Assert.Equal("taken", slots[0].State);
        // The popup says where the reward went: the server sends it to the mailbox.
        var note = HudWidgets.Label(Window.rewardPopup!.SceneObject, "MailNote");
        Assert.Equal(Util.GetUILabelString(EventRewardPopup.MailNoteLabel), note?.Text);
        Assert.StartsWith("Sent to your mailbox", note!.Text);
        Assert.Contains(peers.Lobby!.MailOf(peers.Lobby.AccountByNickName("Collector")!), m => m.ItemString == "1:0:100");

        // Claimed once only: the peer refuses a second claim of the step.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_GMToolEventReward(LobbyPeer.PageEventId, 1));
        run.RunUntil(() => peers.Lobby.Events.Any(e => e.Contains("step 1 -> 2703", StringComparison.Ordinal)), "the refused claim");
    }
}
