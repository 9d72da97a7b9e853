/*
 * Tests how popups open, close and take the back key in two registries: the game-wide one on
 * UIPopupHandler and the lobby's on MainLobbyUIHandler. Probe popups count the calls they receive,
 * and the fixture registers them in each handler's m_popupList, since opening by kind finds only
 * what is listed there. Tests then open by kind or by instance, send Escape or click through
 * PopupDevice, and compare the shown flags, the open lists and the order of the close callbacks.
 */
using Engine;

namespace Client.Tests.Screens.Popups;

/// <summary>
/// Counts its openings, closings and back keys. The overrides call the base first, so the normal
/// open and close work still happens, and the back key answers true, which lets the popup be
/// closed.
/// </summary>
public sealed class RewardsPopupProbe : IUIPopup
{
    public int Opened, Closed, BackKeys;
    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.GET_REWARDS;
    public override void OnOpenPopup(OnCloseCallback? closeCallback) { base.OnOpenPopup(closeCallback); Opened++; }
    public override void OnClosePopup() { base.OnClosePopup(); Closed++; }
    public override bool OnBackBtnClick() { BackKeys++; return true; }
}

/// <summary>A lobby popup with an inner panel that the back key closes first.</summary>
public sealed class ChampInfoProbe : ILobbyPopup
{
    public bool panelShown;
    public int Closed;
    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.CHAMP_INFO;
    public override void OnClosePopup() { base.OnClosePopup(); Closed++; }
    /// <summary>
    /// False means the key was used up inside and the popup stays open; true lets it close. With
    /// the panel shown, the first Escape only clears the flag and the second closes the popup.
    /// </summary>
    public override bool OnBackBtnClick()
    {
        if (!panelShown) return true;
        panelShown = false;
        return false;
    }
}

/// <summary>
/// Adds nothing but its kind, so what the tests see of it is the base lobby popup's own behaviour.
/// </summary>
public sealed class MailProbe : ILobbyPopup
{
    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.MAIL;
}

public sealed class PopupRegistryTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly RewardsPopupProbe rewards;
    private readonly MainLobbyUIHandler lobby;
    private readonly ChampInfoProbe champ;
    private readonly MailProbe mail;

    public PopupRegistryTests()
    {
        rewards = d.AddPopup<RewardsPopupProbe>("Rewards", 12);
        // Ahead of the holder's own reward popup, so the registry finds the probe first.
        d.Popups.m_popupList.Insert(0, rewards);
        // A bare handler without the lobby scene: its popup list is filled by hand below, so
        // CHAMP_INFO and MAIL are the kinds these tests can open on it.
        lobby = new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        champ = d.AddPopup<ChampInfoProbe>("ChampInfo", 5);
        mail = d.AddPopup<MailProbe>("Mail", 6);
        lobby.m_popupList.Add(champ);
        lobby.m_popupList.Add(mail);
        // Set before any test sends Escape, so that the lobby is the current screen when the key
        // is handled.
        GameStageManager.Instance.curUI = lobby;
        d.Frame();
    }

    public void Dispose() => d.Dispose();

    /// <summary>
    /// Reads the popup's own active flag, not that of its parents, so the answer depends on what
    /// opening and closing did to this object alone.
    /// </summary>
    private bool Shown(Component c) => c.SceneObject.ActiveSelf;

    [Fact]
    public void The_navigation_bar_is_hidden_at_start_and_again_whenever_the_game_regains_focus()
    {
        var screen = d.Loop.Screen;
        // The device's constructor has already run a frame, which accounts for the first hide.
        // Losing focus adds none; regaining it adds the second.
        Assert.Equal(1, screen.NavigationBarHides);
        d.Loop.SetFocus(false);
        Assert.Equal(1, screen.NavigationBarHides);
        d.Loop.SetFocus(true);
        Assert.Equal(2, screen.NavigationBarHides);
    }

    [Fact]
    public void The_hook_after_an_opening_or_a_closing_sees_the_popup_as_it_then_stands()
    {
        var list = new List<ILobbyPopup> { mail };
        var open = new List<ILobbyPopup>();
        // A registry built over its own two lists, so the lobby's open list plays no part. The
        // hook reads both the object's flag and the open list, which proves that both are updated
        // before it runs, on opening and on closing alike.
        var registry = new PopupRegistry<ILobbyPopup, LOBBY_POPUP_TYPE>(list, open, static p => p.GetPopupType(), standsOnce: false, skipsHidden: false);
        var seen = new List<(bool shown, bool listed)>();
        void Look() => seen.Add((Shown(mail), open.Contains(mail)));

        registry.Open(LOBBY_POPUP_TYPE.MAIL, null, Look);
        registry.Close(LOBBY_POPUP_TYPE.MAIL, Look);
        Assert.Equal([(true, true), (false, false)], seen);
    }
    private bool QuitShown => d.Confirm.endingPopup!.SceneObject.ActiveSelf;

    [Fact]
    public void Escape_goes_to_the_confirm_box_then_game_wide_popups_then_lobby_popups_then_toggles_the_quit_box()
    {
        var calls = new List<string>();
        // Set before opening, so the popup has an inner panel to give up before it can close.
        champ.panelShown = true;
        lobby.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO, () => calls.Add("champ"));
        // Opened after the champion popup, so it must close before it: Escape takes the latest
        // lobby popup first.
        lobby.OpenPopup(LOBBY_POPUP_TYPE.MAIL, () => calls.Add("mail"));
        d.Popups.OpenPopup(POPUP_TYPE.GET_REWARDS, () => calls.Add("rewards"));
        d.Confirm.ConfirmPopup(true);
        d.Frame();

        d.Escape();
        Assert.False(Shown(d.Confirm.commonConfirmCom!));
        Assert.True(Shown(rewards));

        d.Escape();
        Assert.False(Shown(rewards));
        Assert.Equal(new[] { "rewards" }, calls);

        // With the confirm box and the game-wide popup gone, the key now reaches the lobby's open
        // list.
        d.Escape();
        Assert.False(Shown(mail));
        Assert.True(Shown(champ));

        // The inner panel takes the key first; the popup stays open.
        d.Escape();
        Assert.True(Shown(champ));
        Assert.False(champ.panelShown);

        d.Escape();
        Assert.False(Shown(champ));
        Assert.Equal(new[] { "rewards", "mail", "champ" }, calls);
        Assert.Equal(0, lobby.GetOpenPopupCount());
        Assert.False(QuitShown);

        // Nothing is open any more, so this key brings up the quit box and the next one puts it
        // away.
        d.Escape();
        Assert.True(QuitShown);
        d.Escape();
        Assert.False(QuitShown);
        Assert.Empty(d.Log.Errors);
    }

    [Fact]
    public void A_game_wide_popup_opened_twice_stands_once_and_one_close_ends_it()
    {
        // A notice that arrives while the strip scrolls opens it again: the open list must not grow with each one.
        int first = 0, second = 0;
        // Both openings reach OnOpenPopup, hence Opened is 2, yet the open list keeps one entry. A
        // second entry would need another Escape to clear.
        d.Popups.OpenPopup(POPUP_TYPE.GET_REWARDS, () => first++);
        d.Popups.OpenPopup(POPUP_TYPE.GET_REWARDS, () => second++);
        Assert.Equal(2, rewards.Opened);
        Assert.Single(d.Popups.m_openPopupList);

        d.Escape();
        Assert.Equal(1, rewards.BackKeys);
        Assert.Equal((0, 1), (first, second)); // the second opening replaced the callback
        Assert.False(Shown(rewards));
        Assert.Empty(d.Popups.m_openPopupList);
        Assert.False(QuitShown); // the key was the popup's
    }

    [Fact]
    public void Closing_and_close_all_follow_each_registry_rules()
    {
        // A registered kind that is not open still runs its close.
        d.Popups.ClosePopup(POPUP_TYPE.GET_REWARDS);
        Assert.Equal(1, rewards.Closed);

        // Unknown kinds answer null and change nothing.
        Assert.Null(d.Popups.OpenPopup(POPUP_TYPE.__MAX__));
        // SHOP is a real kind, but no popup of that kind was put in this lobby's list, so it
        // counts as unknown here.
        Assert.Null(lobby.OpenPopup(LOBBY_POPUP_TYPE.SHOP));
        d.Popups.ClosePopup(POPUP_TYPE.__MAX__);
        d.Popups.UpdateDirtyInfo(POPUP_TYPE.__MAX__);
        Assert.Empty(d.Popups.m_openPopupList);

        // Game-wide close-all drops an entry hidden by other code without its callback.
        int calls = 0;
        d.Popups.OpenPopup(POPUP_TYPE.GET_REWARDS, () => calls++);
        // Hides the object behind the registry's back: the entry is still in the open list while
        // the popup is no longer shown.
        rewards.SceneObject.SetActive(false);
        d.Popups.CloseAllPopup();
        Assert.Equal(0, calls);
        Assert.Empty(d.Popups.m_openPopupList);

        // The lobby's close-all calls every open entry's callback, shown or not.
        var closed = new List<string>();
        lobby.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO, () => closed.Add("champ"));
        lobby.OpenPopup(LOBBY_POPUP_TYPE.MAIL, () => closed.Add("mail"));
        mail.SceneObject.SetActive(false);
        lobby.CloseAllPopup();
        // Callbacks run in opening order here, unlike Escape, which starts from the latest. The
        // hidden mail popup is called too.
        Assert.Equal(new[] { "champ", "mail" }, closed);
        Assert.Equal(0, lobby.GetOpenPopupCount());

        // Mail is closed by now: the dirty mark goes to the registered popup whether or not it is
        // open.
        lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.MAIL);
        Assert.True(mail.m_dirtyInfo);
    }

    // The lobby kinds, by value: the windows the lobby screen holds itself (guild screen, event window, replay
    // list) have none.
    [Fact]
    public void The_lobby_kinds_run_from_the_mode_choice_to_the_main_chat_card()
    {
        // GetName gives null for a value without a name, so a gap in 0 to 25 fails here. The
        // length check below catches a member outside that range or a second name for a value
        // within it.
        Assert.Equal(
            ["SELECT_GAMEMODE", "SELECT_CHAMP", "CHAMP_INFO", "OPEN_SHOP", "OPTION", "GETITEM_CONFIRM", "GETREWARD_CONFIRM", "BUDDY_INFO",
             "PARTY_INVITE", "PLAYER_INFO", "SELECT_SKIN", "SELECT_SPELL", "CHATTING", "SHOP", "RANK_INFO", "MAP_INFO", "CHESS_HELPINFO", "MAIL",
             "SELECT_COUNTRY", "SELECT_PROFILEICON", "RECOMMANDER", "RECOMMANDITEM", "CUSTOMROOM_MOBA", "ATTEND", "MAIN_CHATTING", "__MAX__"],
            Enumerable.Range(0, 26).Select(v => Enum.GetName((LOBBY_POPUP_TYPE)v)));
        Assert.Equal(26, Enum.GetValues<LOBBY_POPUP_TYPE>().Length);
    }

    // Two popups without a kind, opened by themselves as the lobby opens the windows it holds: each close button
    // closes its own popup, not the first popup without a kind.
    [Fact]
    public void A_popup_without_a_kind_closes_itself_by_its_close_button()
    {
        var first = d.AddPopup<ILobbyPopup>("First", 7);
        var second = d.AddPopup<ILobbyPopup>("Second", 8);
        lobby.OpenPopup(first);
        // Opened by instance, since neither popup is in m_popupList. The test clicks the second
        // one because a close that searched by kind would hit the first.
        lobby.OpenPopup(second);
        d.Frame();
        d.Click(UIHelper.GetType<Engine.UI.UiButton>(second.Transform, "CloseBtn")!);
        Assert.False(Shown(second));
        Assert.True(Shown(first));
        Assert.Equal([first], lobby.m_openPopupList);
    }

    [Fact]
    public void A_popups_close_button_closes_it_through_its_registry_and_home_closes_both_registries()
    {
        int calls = 0;
        lobby.OpenPopup(LOBBY_POPUP_TYPE.MAIL, () => calls++);
        d.Frame();
        // The click runs the popup's OnClick_Close by way of the button's delegate. One callback
        // and an empty open list show that the close went through the registry and did not merely
        // hide the object.
        d.Click(UIHelper.GetType<Engine.UI.UiButton>(mail.Transform, "CloseBtn")!);
        Assert.False(Shown(mail));
        Assert.Equal(1, calls);
        Assert.Equal(0, lobby.GetOpenPopupCount());

        d.Popups.OpenPopup(POPUP_TYPE.GET_REWARDS);
        d.Frame();
        d.Click(UIHelper.GetType<Engine.UI.UiButton>(rewards.Transform, "CloseBtn")!);
        Assert.False(Shown(rewards));
        Assert.Empty(d.Popups.m_openPopupList);

        lobby.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
        d.Popups.OpenPopup(POPUP_TYPE.GET_REWARDS);
        // Called on a lobby popup, yet it must empty the game-wide open list as well.
        champ.OnClick_Home();
        Assert.Equal((0, 0), (lobby.GetOpenPopupCount(), d.Popups.m_openPopupList.Count));
        Assert.False(Shown(champ) || Shown(rewards));
    }
}
