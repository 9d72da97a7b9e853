using Client.Tests.Integration;
using Engine;
using Engine.Behaviour;
using Engine.UI;
using Peers;
using Raylib_cs;
using static Client.Offline.TutorialAgent;

namespace Client.Tests.Tutorial;

/// <summary>
/// An account that has played both tutorial battles but none of the lobby lessons, against the real local peers:
/// it signs in to the lobby with the tutorial agent, walks every lobby lesson by touch, the agent leaves once the
/// mask is full, and the next start has no agent at all.
/// </summary>
public sealed class LobbyTutorialRoadTests : PeerRoadTest
{
    private const int BattlesDone = (int)(TutorialID.Intro | TutorialID.Play);

    private readonly string data;

    public LobbyTutorialRoadTests() => data = DataFolder("lobby-tutorial-road-");

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    private static bool Done(TutorialID id) => IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, id);

    private static UiButton LobbyButton(string name) => LoginScene.Find(Lobby.SceneObject, name)!.GetComponent<UiButton>()!;

    // The first close button of the popup that shows (popups hold other pages' close buttons, switched off).
    private static UiButton? ShownClose(SceneObject root)
    {
        if (root.Name == "Close_Button" && root.ActiveInHierarchy && root.GetComponent<UiButton>() is { } button) return button;
        foreach (var child in root.Transform.Children)
            if (ShownClose(child.SceneObject) is { } hit) return hit;
        return null;
    }

    private static void CloseOpenPopups(ClientRun run)
    {
        for (int i = 0; i < 5 && Lobby.GetOpenPopupCount() > 0; i++)
        {
            var popup = Lobby.m_openPopupList[^1];
            run.Click(ShownClose(popup.SceneObject) ?? throw new InvalidOperationException($"{popup.GetPopupType()} shows no close button"));
            run.Frame();
        }
        Assert.Equal(0, Lobby.GetOpenPopupCount());
    }

    // What each lesson row names, where the screen that shows it is open: its dialog leaves it in view.
    private static readonly Dictionary<int, Func<SceneObject?>> Named = new()
    {
        [11] = () => Lobby.m_myInfo?.SceneObject,
        [101] = () => Lobby.m_myInfo?.SceneObject,
        [102] = () => Inside(Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO), "LevelRow"),
        [103] = () => LobbyButton("Champ_Button").SceneObject,
        [104] = () => Inside(Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO), "Skill1"),
        [105] = () => LobbyButton("Shop_Button").SceneObject,
        [107] = () => LobbyButton("Buddy_Button").SceneObject,
        [109] = () => LobbyButton("Guild_Button").SceneObject,
        [110] = () => Lobby.m_guildPanel is { } guild ? LoginScene.Find(guild.SceneObject, "Tab_Join") : null,
        [111] = () => LobbyButton("Replay_Button").SceneObject,
        [113] = () => LobbyButton("SelectMode_Button").SceneObject,
        [115] = () => LobbyButton("Play_Button").SceneObject,
        [117] = () => Inside(Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO), "Lore_Button"),
    };

    // Whether the toolkit draws the lesson part after every panel of the popup (so over it).
    private static bool DrawnOver(SceneObject lesson, SceneObject popup)
    {
        var panels = UiRoot.Of(lesson.Transform)!.Panels.ToList();
        int at = panels.IndexOf(UiPanel.Find(lesson.Transform)!);
        int top = popup.GetComponentsInChildren<UiPanel>(includeInactive: true).Append(UiPanel.Find(popup.Transform)!).Max(panels.IndexOf);
        return at > top;
    }

    private static SceneObject? Inside(ILobbyPopup? popup, string name) => popup is null ? null : LoginScene.Find(popup.SceneObject, name);

    // One lobby dialog of the lesson (whichever of the screen's dialogs the lesson places it in), once it shows the
    // row's text: it lets what the row names be seen.
    private static TutorialDialogCom ShownDialog(ClientRun run, LobbyTutorialUICom screen, int row, string what)
    {
        bool Shows(TutorialDialogCom d) => d.SceneObject.ActiveInHierarchy && d.scriptLabel!.Text == T_Dialog.LIST.GetAt1(row)!.desc;
        run.RunUntil(() => screen.Dialogs.Any(Shows), what);
        var dialog = screen.Dialogs.First(Shows);
        var root = UiRoot.Of(dialog.Transform)!;
        // The layout catches up with the box before it is measured.
        run.Frame();
        var box = dialog.GetComponent<UiWidget>()!.UiBounds(root);
        if (Named.TryGetValue(row, out var named) && named() is { } target)
        {
            foreach (var part in target.GetComponentsInChildren<UiWidget>().Where(w => w.SceneObject.ActiveInHierarchy))
                Assert.False(box.Overlaps(part.UiBounds(root)), $"{what} covers {part.Name} of {target.Name}");
        }
        // Over the bare lobby no button of it lies under the box: the player who reaches for one meets the box instead.
        if (Lobby.GetOpenPopupCount() == 0)
            foreach (var button in Lobby.SceneObject.GetComponentsInChildren<UiButton>().Where(b => b.SceneObject.ActiveInHierarchy && b.GetComponent<UiWidget>() is not null))
                Assert.False(box.Overlaps(button.GetComponent<UiWidget>()!.UiBounds(root)), $"{what} covers the lobby's {button.Name}");
        return dialog;
    }

    private static bool Gone(TutorialDialogCom dialog, int row) =>
        !dialog.SceneObject.ActiveInHierarchy || dialog.scriptLabel!.Text != T_Dialog.LIST.GetAt1(row)!.desc;

    // A press where nothing answers (the gold counter): the dialog that lets presses through goes with it.
    private static void PressAway(ClientRun run, TutorialDialogCom dialog, int row, string what)
    {
        run.Click(LoginScene.Find(Lobby.SceneObject, "Coin_Label")!.GetComponent<UiWidget>()!);
        for (int i = 0; i < 30 && !Gone(dialog, row); i++) run.Frame();
        Assert.True(Gone(dialog, row), what + " stayed after a press");
    }

    // A lesson that points at a lobby button: it waits for the lobby to be clear (the popup the last lesson opened is
    // closed by its own button), then its dialog and the guide with the pointer on the button; the player's press
    // reaches the button through the dialog, takes the dialog and the guide away, and opens the button's screen; the
    // dialog about that screen comes, and the press on the screen's own close button reaches it too.
    private static void ButtonLesson(ClientRun run, LobbyTutorialUICom screen, TutorialID id, int intro, int guide, string button, LOBBY_POPUP_TYPE opens, int about,
        Action? inside = null) =>
        ButtonLesson(run, screen, id, intro, guide, button, () => Lobby.GetOpenPopup(opens), opens.ToString(), about, inside);

    // A lesson whose button opens a window the lobby screen holds itself (the guild screen, the replay list).
    private static void ButtonLesson(ClientRun run, LobbyTutorialUICom screen, TutorialID id, int intro, int guide, string button, Func<ILobbyPopup?> window,
        string opens, int about, Action? inside = null)
    {
        CloseOpenPopups(run);
        var dialog = ShownDialog(run, screen, intro, $"the {id} lesson's dialog");
        run.RunUntil(() => screen.guideObjects[guide]!.ActiveInHierarchy, $"the guide over {button}");
        run.Frame();
        Assert.Same(screen.guideObjects[guide]!.Transform, screen.pointerObj!.Transform.Parent);
        Assert.False(Done(id), $"{id} was completed before its button was pressed");
        run.Click(LobbyButton(button));
        run.RunUntil(() => window() is { } w && Lobby.m_openPopupList.Contains(w), $"{opens} opened by {button} through the lesson's dialog");
        run.Frame();
        Assert.True(Gone(dialog, intro), $"the {id} lesson's dialog stayed after the press on {button}");
        Assert.All(screen.guideObjects, g => Assert.False(g!.ActiveInHierarchy, $"the guide stayed over {opens} after the press on {button}"));
        var over = ShownDialog(run, screen, about, $"the {id} lesson's dialog over {opens}");
        Assert.True(DrawnOver(over.SceneObject, window()!.SceneObject), $"the {id} lesson's words lie under {opens}, which they speak of");
        Assert.False(Done(id), $"{id} was completed before its last dialog was seen");
        inside?.Invoke();
        run.Click(ShownClose(window()!.SceneObject) ?? throw new InvalidOperationException($"{opens} shows no close button"));
        run.RunUntil(() => Gone(over, about) && !Lobby.m_openPopupList.Contains(window()!), $"{opens} closed through the lesson's dialog");
        // The mode lesson goes on to the play button.
        if (id != TutorialID.PlayQuickMatch) run.RunUntil(() => Done(id), $"the {id} bit");
    }

    [Fact]
    public void An_account_with_the_battles_done_walks_every_lobby_lesson_by_touch_and_the_next_start_has_no_agent()
    {
        peers.Lobby!.NewAccountTutorialStatus = BattlesDone;
        peers.Lobby.FirstAttendanceOnSignUpDay = true;
        using (var run = new ClientRun(data, peers))
        {
            run.EnterLobbyAs("Pupil1");
            var agent = TutorialAgent.Get();
            Assert.NotNull(agent);
            LobbyTutorialUICom? screen = null;
            run.RunUntil(() => (screen = agent!.LobbyUI) is not null, "the lobby tutorial screen");

            // The daily check-in the lobby's load step opens holds the lessons back: none speaks under it, for longer
            // than a lesson's guide lasts, until the player closes it.
            for (int i = 0; i < 600 && GameStageManager.Instance.async is { IsDone: false }; i++) run.Frame();
            Assert.NotNull(Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.ATTEND));
            for (int i = 0; i < 8 * 60; i++)
            {
                run.Frame();
                Assert.DoesNotContain(screen!.Dialogs, d => d.SceneObject.ActiveInHierarchy);
                Assert.DoesNotContain(screen!.guideObjects, g => g!.ActiveInHierarchy);
            }
            CloseOpenPopups(run);

            // The rank: the player's own card under the guide, pressed through the lesson's dialog, opens the player's
            // information; the profile lesson speaks over it at once, without asking for the card a second time.
            var rank = ShownDialog(run, screen!, 11, "the rank lesson's dialog");
            run.RunUntil(() => screen!.guideObjects[0]!.ActiveInHierarchy, "the guide over the player's card");
            run.Click(Lobby.m_myInfo!);
            run.RunUntil(() => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) is not null, "the player's information opened by the card");
            run.Frame();
            Assert.True(Gone(rank, 11), "the rank lesson's dialog stayed after the press on the card");
            Assert.False(screen!.guideObjects[0]!.ActiveInHierarchy, "the guide stayed over the player's information");
            var info = ShownDialog(run, screen!, 102, "the profile lesson's dialog over the player's information");
            Assert.True(DrawnOver(info.SceneObject, Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)!.SceneObject), "the profile lesson's words lie under the information they speak of");
            Assert.True(Done(TutorialID.RankInfo), "the rank bit");
            run.Click(ShownClose(Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)!.SceneObject)!);
            run.RunUntil(() => Gone(info, 102) && Done(TutorialID.MyInfo), "the information closed through the profile lesson's words");
            Assert.DoesNotContain(run.Log.Lines, l => l.Message.Contains("lobby dialog 101 shown"));

            // The champion's page, and inside it the lore button that opens the champion's story.
            var champ = ShownDialog(run, screen!, 103, "the champion lesson's dialog");
            run.RunUntil(() => screen!.guideObjects[2]!.ActiveInHierarchy, "the guide over the champion button");
            run.Click(LobbyButton("Champ_Button"));
            run.RunUntil(() => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) is not null, "the champion's page");
            var page = (LobbyPopup_ChampInfo)Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
            Assert.True(Gone(champ, 103), "the champion lesson's dialog stayed after the press on the button");
            PressAway(run, ShownDialog(run, screen!, 104, "the dialog over the champion's page"), 104, "the dialog over the champion's page");
            run.RunUntil(() => Done(TutorialID.ChampInfo), "the champion bit");
            var lore = ShownDialog(run, screen!, 117, "the story lesson's dialog");
            run.RunUntil(() => screen!.guideObjects[8]!.ActiveInHierarchy, "the guide over the lore button");
            // The guide and the words stand until the lore button is pressed, however long the player reads the page.
            for (int i = 0; i < 8 * 60; i++) run.Frame();
            Assert.True(screen!.guideObjects[8]!.ActiveInHierarchy && !Gone(lore, 117), "the story lesson's guide or words went without a press");
            Assert.False(Done(TutorialID.Scenario), "the story lesson was completed before its button was pressed");
            run.Click(LoginScene.Find(page.SceneObject, "Lore_Button")!.GetComponent<UiButton>()!);
            run.RunUntil(() => page.senarioPopup!.ActiveInHierarchy, "the champion's story");
            Assert.True(Gone(lore, 117), "the story lesson's dialog stayed after the press on the lore button");
            Assert.False(screen!.guideObjects[8]!.ActiveInHierarchy, "the guide stayed over the champion's story");
            PressAway(run, ShownDialog(run, screen!, 116, "the dialog over the story"), 116, "the dialog over the story");
            run.RunUntil(() => Done(TutorialID.Scenario), "the story bit");

            ButtonLesson(run, screen!, TutorialID.Shop, 105, 3, "Shop_Button", LOBBY_POPUP_TYPE.SHOP, 106);
            ButtonLesson(run, screen!, TutorialID.FriendPopup, 107, 4, "Buddy_Button", LOBBY_POPUP_TYPE.BUDDY_INFO, 108, () =>
            {
                // The list the lesson opened is usable under its dialog: its loading ends and its tabs answer.
                var loading = LoadingPopupHandler.Get()!.m_loadingObject!;
                run.RunUntil(() => !loading.ActiveInHierarchy, "the friend list's loading end", seconds: 5);
                var buddies = (LobbyPopup_BuddyInfo)Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO)!;
                run.Click(LoginScene.Find(buddies.SceneObject, "Tab_Request")!.GetComponent<UiButton>()!);
                run.RunUntil(() => buddies.curTabState == LobbyPopup_BuddyInfo.TabState.Request && !loading.ActiveInHierarchy, "the request tab", seconds: 5);
            });
            ButtonLesson(run, screen!, TutorialID.Guild, 109, 6, "Guild_Button", () => Lobby.m_guildPanel, "the guild screen", 110);
            ButtonLesson(run, screen!, TutorialID.Replay, 111, 7, "Replay_Button", () => Lobby.m_replayListPopup, "the replay list", 112);

            // The modes: the mode button, then the play button is shown with the last dialog.
            ButtonLesson(run, screen!, TutorialID.PlayQuickMatch, 113, 5, "SelectMode_Button", LOBBY_POPUP_TYPE.SELECT_GAMEMODE, 114, () =>
            {
                // The words about the modes let go with the mode selection still open: the words about Play, a lobby
                // button, and its highlight wait, not drawn, until it closes.
                var modes = Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE)!.SceneObject;
                var about = screen!.Dialogs.First(d => d.SceneObject.ActiveInHierarchy);
                PressAway(run, about, 114, "the mode lesson's words over the mode selection");
                for (int i = 0; i < 3 * 60; i++)
                {
                    run.Frame();
                    foreach (var d in screen.Dialogs.Where(d => d.SceneObject.ActiveInHierarchy))
                        Assert.Fail($"a lesson's words ({d.scriptLabel!.Text}) stand {(DrawnOver(d.SceneObject, modes) ? "over" : "half-hidden under")} the mode selection");
                    Assert.False(screen.guideObjects[1]!.ActiveInHierarchy, "the play button's highlight stands under the mode selection");
                }
            });
            var play = ShownDialog(run, screen!, 115, "the play dialog");
            Assert.True(screen!.guideObjects[1]!.ActiveInHierarchy, "no guide over the play button");
            PressAway(run, play, 115, "the play dialog");

            // Nothing is left: the mask is full and the agent is gone, its screen idle.
            run.RunUntil(() => !TutorialAgent.IsLoaded(), "the agent's leave");
            Assert.Equal(AllCompletedMask, MainUserDataManager.Instance.tutorialStatus);
            Assert.True(TutorialAgent.IsTutorialAllCompleted(MainUserDataManager.Instance.tutorialStatus));

            // Each lesson's start and completion reached the peer (the last notices may still be on the way).
            var lessons = new[] { TutorialID.RankInfo, TutorialID.MyInfo, TutorialID.ChampInfo, TutorialID.Scenario, TutorialID.Shop, TutorialID.FriendPopup, TutorialID.Guild, TutorialID.Replay, TutorialID.PlayQuickMatch };
            bool Reported(string kind, TutorialID id) =>
                peers.Lobby.Events.Any(e => e.StartsWith("tutorial " + kind, StringComparison.Ordinal) && e.EndsWith($" {(int)id}", StringComparison.Ordinal));
            run.RunUntil(() => lessons.All(id => Reported("start", id) && Reported("completed", id)), "every lesson's reports at the peer");
            run.RunUntil(() => Reported("completed", TutorialID.PlayQuickMatch4th), "the closing of the lessons without a screen");
            Assert.True(!run.Log.Errors.Any(), string.Join("\n", run.Log.Errors));
        }

        // The peer kept the full mask: the next start reaches the lobby without the agent or its screen.
        using (var again = new ClientRun(data, peers))
        {
            again.RunUntil(() => ClientRun.LobbyReady, "the second start's lobby", seconds: 60);
            for (int i = 0; i < 5; i++) again.Frame();
            Assert.Equal(AllCompletedMask, MainUserDataManager.Instance.tutorialStatus);
            Assert.False(TutorialAgent.IsLoaded());
            Assert.Null(SceneObject.FindFirst<LobbyTutorialUICom>(true));
        }
    }

    // A lesson and the lobby button pressed past its guide: the popup that button opens, and the next lesson's id and
    // first words (that button's own lesson, which must not begin over it).
    private sealed record PastPress(TutorialID Lesson, int Intro, int Guide, string Button, Func<ILobbyPopup?> Opens, int About,
        string Past, Func<ILobbyPopup?> PastOpens, TutorialID Next, int NextIntro);

    private static readonly Dictionary<string, PastPress> PastPresses = new()
    {
        ["friends past the guild"] = new(TutorialID.FriendPopup, 107, 4, "Buddy_Button", () => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.BUDDY_INFO), 108,
            "Guild_Button", () => Lobby.m_guildPanel, TutorialID.Guild, 109),
        ["champion past the shop"] = new(TutorialID.ChampInfo, 103, 2, "Champ_Button", () => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO), 104,
            "Shop_Button", () => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.SHOP), TutorialID.Shop, 105),
    };

    // A lesson with another lobby button pressed instead of the one it marks: the guide and the box stay under the
    // popup the player opened, the words about the lesson's own screen do not come over it, and once it is closed the
    // instruction is back over the lobby, however long the player takes, until the marked button opens its screen.
    [Theory]
    [InlineData("friends past the guild")]
    [InlineData("champion past the shop")]
    public void A_popup_opened_past_a_lesson_s_guide_stands_over_the_guide_and_the_lesson_s_instruction_comes_back_when_it_closes(string road)
    {
        var c = PastPresses[road];
        // The story inside the champion's page is told apart; it is left out here.
        peers.Lobby!.NewAccountTutorialStatus = AllCompletedMask & ~(int)(c.Lesson | c.Next);
        using var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Pupil6");
        LobbyTutorialUICom? screen = null;
        run.RunUntil(() => (screen = TutorialAgent.Get()!.LobbyUI) is not null, "the lobby tutorial screen");
        for (int i = 0; i < 600 && GameStageManager.Instance.async is { IsDone: false }; i++) run.Frame();
        CloseOpenPopups(run);
        var ask = ShownDialog(run, screen!, c.Intro, $"the {c.Lesson} lesson's dialog");
        var guide = screen!.guideObjects[c.Guide]!;
        run.RunUntil(() => guide.ActiveInHierarchy, $"the guide over {c.Button}");

        run.Click(LobbyButton(c.Past));
        run.RunUntil(() => c.PastOpens() is { } g && Lobby.m_openPopupList.Contains(g), $"the popup of {c.Past}");
        var past = c.PastOpens()!.SceneObject;
        run.Frame();
        Assert.True(!guide.ActiveInHierarchy || !DrawnOver(guide, past), $"{c.Button}'s highlight is drawn over {past.Name}");
        Assert.True(!ask.SceneObject.ActiveInHierarchy || !DrawnOver(ask.SceneObject, past), $"the {c.Lesson} lesson's box is drawn over {past.Name}");
        // The guide's few seconds and more pass with the popup open: nothing of the lesson comes over it, nor ends.
        for (int i = 0; i < 9 * 60; i++)
        {
            run.Frame();
            foreach (var d in screen.Dialogs.Where(d => d.SceneObject.ActiveInHierarchy))
                Assert.False(DrawnOver(d.SceneObject, past), $"a lesson's words ({d.scriptLabel!.Text}) lie over {past.Name}");
            Assert.False(guide.ActiveInHierarchy && DrawnOver(guide, past), $"{c.Button}'s highlight came over {past.Name}");
        }
        Assert.False(Done(c.Lesson), $"the {c.Lesson} lesson ended untold under {past.Name}");
        Assert.False(Done(c.Next), $"the {c.Next} lesson began over {past.Name}");

        // Closed, the lobby shows the lesson's instruction and highlight again; its words about the lesson's screen
        // wait for that screen and come over it once the marked button opens it.
        run.Click(ShownClose(past)!);
        run.RunUntil(() => !Lobby.m_openPopupList.Contains(c.PastOpens()!), $"{past.Name} closed");
        var back = ShownDialog(run, screen, c.Intro, $"the {c.Lesson} lesson's instruction back over the lobby");
        Assert.True(guide.ActiveInHierarchy, $"{c.Button}'s highlight went with {past.Name}");
        for (int i = 0; i < 9 * 60; i++)
        {
            run.Frame();
            Assert.False(screen.Dialogs.Any(d => d.SceneObject.ActiveInHierarchy && !Gone(d, c.About)), $"the {c.Lesson} lesson's words about its screen came over the lobby");
        }
        Assert.False(Gone(back, c.Intro), $"the {c.Lesson} lesson's instruction went without a press");
        Assert.False(Done(c.Lesson), $"the {c.Lesson} lesson ended untold over the lobby");
        run.Click(LobbyButton(c.Button));
        run.RunUntil(() => c.Opens() is not null, $"the screen opened by {c.Button}");
        var told = ShownDialog(run, screen, c.About, $"the {c.Lesson} lesson's words over its screen");
        Assert.True(DrawnOver(told.SceneObject, c.Opens()!.SceneObject), $"the {c.Lesson} lesson's words lie under the screen they speak of");
        PressAway(run, told, c.About, $"the {c.Lesson} lesson's words over its screen");
        // The champion lesson is told once its words are let go over the page; the friend lesson once its list closes.
        if (c.Lesson == TutorialID.ChampInfo) run.RunUntil(() => Done(c.Lesson), $"the {c.Lesson} bit over its screen");
        run.Click(ShownClose(c.Opens()!.SceneObject)!);
        run.RunUntil(() => Done(c.Lesson), $"the {c.Lesson} bit");
        ShownDialog(run, screen, c.NextIntro, $"the {c.Next} lesson's dialog");
        Assert.True(!run.Log.Errors.Any(), string.Join("\n", run.Log.Errors));
    }

    // The champion's page closed on its first words, then a panel of the page opened over the lore button: the lesson
    // asks for the champion button again, and the story lesson waits unseen under the panel, a press there its own,
    // until the lore button shows again and is pressed.
    [Fact]
    public void A_champion_page_closed_unread_asks_again_and_the_lore_guide_waits_unseen_under_a_panel_over_its_button()
    {
        peers.Lobby!.NewAccountTutorialStatus = AllCompletedMask & ~(int)(TutorialID.ChampInfo | TutorialID.Scenario);
        using var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Pupil7");
        LobbyTutorialUICom? screen = null;
        run.RunUntil(() => (screen = TutorialAgent.Get()!.LobbyUI) is not null, "the lobby tutorial screen");
        for (int i = 0; i < 600 && GameStageManager.Instance.async is { IsDone: false }; i++) run.Frame();
        CloseOpenPopups(run);
        LobbyPopup_ChampInfo OpenPage(string what)
        {
            ShownDialog(run, screen!, 103, what);
            run.RunUntil(() => screen!.guideObjects[2]!.ActiveInHierarchy, "the guide over the champion button");
            Assert.False(Done(TutorialID.ChampInfo), $"the champion lesson was completed at {what}");
            run.Click(LobbyButton("Champ_Button"));
            run.RunUntil(() => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) is not null, "the champion's page");
            return (LobbyPopup_ChampInfo)Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        }

        var page = OpenPage("the champion lesson's dialog");
        ShownDialog(run, screen!, 104, "the dialog over the champion's page");
        run.Click(ShownClose(page.SceneObject)!);
        run.RunUntil(() => Lobby.GetOpenPopupCount() == 0, "the champion's page closed on its first words");
        page = OpenPage("the champion lesson's instruction back over the lobby");
        PressAway(run, ShownDialog(run, screen!, 104, "the dialog over the page opened again"), 104, "the dialog over the page opened again");
        run.RunUntil(() => Done(TutorialID.ChampInfo), "the champion bit");
        var lore = ShownDialog(run, screen!, 117, "the story lesson's dialog");
        var guide = screen!.guideObjects[8]!;
        run.RunUntil(() => guide.ActiveInHierarchy, "the guide over the lore button");

        run.Click(LoginScene.Find(page.SceneObject, "Record_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => page.recordPage!.ActiveInHierarchy, "the champion's records");
        var records = page.recordPage!;
        // The frame the records open in lays them out; from the next one on the lesson stands under them.
        run.Frame();
        for (int i = 0; i < 3 * 60; i++)
        {
            run.Frame();
            foreach (var part in screen.Dialogs.Select(d => d.SceneObject).Append(guide).Append(screen.pointerObj!).Where(p => p.ActiveInHierarchy))
                Assert.False(DrawnOver(part, page.SceneObject), $"the story lesson's {part.Name} is drawn over the records that cover the lore button");
        }
        // A press on the records where the hidden lore button lies is the records' own.
        run.Click(guide.GetComponentInChildren<UiWidget>()!);
        for (int i = 0; i < 60; i++) run.Frame();
        Assert.True(records.ActiveInHierarchy && !page.senarioPopup!.ActiveInHierarchy, "the press on the records did not stay theirs");
        Assert.False(Done(TutorialID.Scenario), "the story lesson was completed by a press on the records");

        run.Click(LoginScene.Find(records, "Close_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => !records.ActiveInHierarchy, "the records closed");
        run.RunUntil(() => guide.ActiveInHierarchy && DrawnOver(guide, page.SceneObject) && !Gone(lore, 117) && DrawnOver(lore.SceneObject, page.SceneObject),
            "the story lesson's guide and words back over the page");
        run.Click(LoginScene.Find(page.SceneObject, "Lore_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => page.senarioPopup!.ActiveInHierarchy, "the champion's story");
        PressAway(run, ShownDialog(run, screen!, 116, "the dialog over the story"), 116, "the dialog over the story");
        run.RunUntil(() => Done(TutorialID.Scenario), "the story bit");
        Assert.True(!run.Log.Errors.Any(), string.Join("\n", run.Log.Errors));
    }

    [Fact]
    public void The_back_key_s_offer_to_end_the_lobby_tutorial_taken_ends_every_lesson_and_the_next_start_has_no_agent()
    {
        peers.Lobby!.NewAccountTutorialStatus = BattlesDone;
        using (var run = new ClientRun(data, peers))
        {
            run.EnterLobbyAs("Pupil3");
            var agent = TutorialAgent.Get()!;
            LobbyTutorialUICom? screen = null;
            run.RunUntil(() => (screen = agent.LobbyUI) is not null, "the lobby tutorial screen");
            run.Frame();
            if (Lobby.GetOpenPopupCount() > 0) CloseOpenPopups(run);
            run.RunUntil(() => screen!.leftDialog!.SceneObject.ActiveInHierarchy, "the first lesson's dialog");

            // Escape asks whether to end the tutorial; the player says yes.
            var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
            run.Device.Tap(KeyboardKey.Escape);
            run.RunUntil(() => box.SceneObject.ActiveInHierarchy, "the end-of-tutorial question");
            run.Click(box.okBtn!);
            run.RunUntil(() => IsTutorialAllCompleted(MainUserDataManager.Instance.tutorialStatus), "every lesson counted as done");
            run.RunUntil(() => !screen!.leftDialog!.SceneObject.ActiveInHierarchy, "the lesson's dialog gone");
            Assert.False(box.SceneObject.ActiveInHierarchy);
        }

        using (var again = new ClientRun(data, peers))
        {
            again.RunUntil(() => ClientRun.LobbyReady, "the second start's lobby", seconds: 60);
            for (int i = 0; i < 5; i++) again.Frame();
            Assert.False(TutorialAgent.IsLoaded());
        }
    }

    // Counts the presses and clicks that reach the object it is put on.
    private sealed class Probe : Component, IUiPressHandler, IUiClickHandler
    {
        public int Presses, Clicks;
        public void OnPress(bool pressed) { if (pressed) Presses++; }
        public void OnClick() => Clicks++;
    }

    // A press as the mouse gives one, in the middle of where the lesson's box lies over the lobby control: the box
    // goes and the lesson moves on, and the control drawn under the box gets neither the press nor its release.
    private static void PressBoxOver(ClientRun run, TutorialDialogCom dialog, string control)
    {
        var target = LoginScene.Find(Lobby.SceneObject, control)!;
        var probe = target.AddComponent<Probe>();
        var root = UiRoot.Of(dialog.Transform)!;
        var face = dialog.GetComponent<UiWidget>()!.UiBounds(root);
        var under = target.GetComponent<UiWidget>()!.UiBounds(root);
        Assert.True(face.Overlaps(under), $"the box does not lie over {control}");
        var pixel = root.UiToScreen(new System.Numerics.Vector2((Math.Max(face.X, under.X) + Math.Min(face.XMax, under.XMax)) / 2,
            (Math.Max(face.Y, under.Y) + Math.Min(face.YMax, under.YMax)) / 2));
        run.Device.Mouse = new System.Numerics.Vector2(pixel.X, run.Device.ScreenHeight - pixel.Y);
        run.Frame();
        run.Device.ButtonDown();
        run.Frame();
        run.Device.ButtonUp();
        for (int i = 0; i < 10; i++) run.Frame();
        Assert.False(dialog.SceneObject.ActiveInHierarchy, $"the box stayed after the press over {control}");
        Assert.True(probe.Presses == 0 && probe.Clicks == 0, $"{control} under the box took {probe.Presses} presses and {probe.Clicks} clicks");
        Assert.Equal(0, Lobby.GetOpenPopupCount());
        Assert.False(LoginScene.Find(Lobby.SceneObject, "ChannelMenu")!.ActiveSelf, $"the channel menu opened from the press over {control}");
        SceneObject.Destroy(probe);
    }

    [Fact]
    public void A_press_on_a_lesson_box_ends_there_and_a_menu_left_open_stays_under_the_popup_opened_next()
    {
        // The first lesson's box over the middle of the lobby: a press where the champion's picture, which a drag turns, lies under it.
        peers.Lobby!.NewAccountTutorialStatus = BattlesDone;
        using (var run = new ClientRun(data, peers))
        {
            run.EnterLobbyAs("Pupil4");
            LobbyTutorialUICom? screen = null;
            run.RunUntil(() => (screen = TutorialAgent.Get()!.LobbyUI) is not null, "the lobby tutorial screen");
            for (int i = 0; i < 600 && GameStageManager.Instance.async is { IsDone: false }; i++) run.Frame();
            CloseOpenPopups(run);
            PressBoxOver(run, ShownDialog(run, screen!, 11, "the rank lesson's box"), "ModelTexture");

            // The menu the player opens on purpose, then the card: the player's information is drawn over the menu, and
            // a press where the menu's entries lie belongs to the information.
            run.Click(LobbyButton("Channel_Button"));
            var menu = LoginScene.Find(Lobby.SceneObject, "ChannelMenu")!;
            Assert.True(menu.ActiveInHierarchy, "the channel button opened no menu");
            run.Click(Lobby.m_myInfo!);
            run.RunUntil(() => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) is not null, "the player's information opened by the card");
            run.Frame();
            var info = Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)!.SceneObject;
            var root = UiRoot.Of(menu.Transform)!;
            foreach (var entry in menu.GetComponentsInChildren<UiButton>().Where(b => b.SceneObject.ActiveInHierarchy))
            {
                var hit = root.InputCamera.Raycast(entry.GetComponent<UiWidget>()!.UiBounds(root).Center);
                Assert.True(hit is not null && hit.Transform.IsChildOf(info.Transform), $"the menu's {entry.Name} lies over the player's information (the press goes to {hit?.Name})");
            }
        }

        // The mode lesson's boxes over the middle of the lobby, where the champion's picture lies under them.
        peers.Lobby.NewAccountTutorialStatus = AllCompletedMask & ~(int)TutorialID.PlayQuickMatch;
        using (var run = new ClientRun(DataFolder("lobby-tutorial-press-"), peers))
        {
            run.EnterLobbyAs("Pupil5");
            LobbyTutorialUICom? screen = null;
            run.RunUntil(() => (screen = TutorialAgent.Get()!.LobbyUI) is not null, "the lobby tutorial screen");
            for (int i = 0; i < 600 && GameStageManager.Instance.async is { IsDone: false }; i++) run.Frame();
            CloseOpenPopups(run);
            PressBoxOver(run, ShownDialog(run, screen!, 113, "the mode lesson's box"), "ModelTexture");
            // The press beside the mode button leaves the lesson at its instruction, which comes back; the mode button
            // opens the selection the second box speaks of, and the play box comes over the lobby once it is closed.
            ShownDialog(run, screen!, 113, "the mode lesson's box back");
            run.Click(LobbyButton("SelectMode_Button"));
            run.RunUntil(() => Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE) is not null, "the mode selection");
            ShownDialog(run, screen!, 114, "the mode lesson's second box over the mode selection");
            run.Click(ShownClose(Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_GAMEMODE)!.SceneObject)!);
            run.RunUntil(() => Lobby.GetOpenPopupCount() == 0, "the mode selection closed");
            PressBoxOver(run, ShownDialog(run, screen!, 115, "the play box"), "ModelTexture");
            Assert.True(!run.Log.Errors.Any(), string.Join("\n", run.Log.Errors));
        }
    }

    private static readonly string Screen = """{ "task": "IsCurUI" }""";

    // The lobby's calm, its selections, matchmaking, the matched rooms and the battle answer no whatever shows.
    private static readonly string[] Fixed = ["IsLobbyStable", "IsLobbyState", "IsGameModePopup", "IsSpellPanelOpened", "IsMatching",
        "IsAIMatchedRoomEntered", "IsNormalMatchedRoomEntered", "IsTeamMatchedRoomEntered", "IsStageEntered", "IsPlayMode"];

    // The lobby button pressed (none: the calm lobby): the lobby screen stays the current screen under each popup.
    private static readonly string?[] LobbyButtons = [null, "SelectMode_Button", "Spell_Button", "Shop_Button"];

    [Fact]
    public void The_lobby_screen_condition_holds_under_the_popups_and_the_fixed_ones_answer_no_whatever_shows()
    {
        peers.Lobby!.NewAccountTutorialStatus = AllCompletedMask;
        using var run = new ClientRun(data, peers);
        run.EnterLobbyAs("Pupil2");
        int trees = 0;
        TreeStatus Ask(string condition)
        {
            string name = "Tutorial/LobbyRoad" + ++trees;
            Assert.True(run.Loop.BehaviourTrees.Add(name, $$"""{ "root": {{condition}} }"""));
            var tree = new SceneObject(name).AddComponent<BehaviorTree>();
            Assert.True(tree.SetTree(name));
            run.Frame();
            var status = tree.Status;
            SceneObject.Destroy(tree.SceneObject);
            return status;
        }

        run.Frame();
        if (Lobby.GetOpenPopupCount() > 0) CloseOpenPopups(run);
        foreach (var button in LobbyButtons)
        {
            if (button is not null)
            {
                run.Click(LobbyButton(button));
                run.Frame();
            }
            foreach (var condition in new[] { Screen }.Concat(Fixed.Select(t => $$"""{ "task": "{{t}}" }""")))
                Assert.True((condition == Screen ? TreeStatus.Success : TreeStatus.Failure) == Ask(condition), $"{button}: {condition}");
            if (button is not null) CloseOpenPopups(run);
        }
    }
}
