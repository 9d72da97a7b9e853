using Client.Tests.Data;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The lobby screen as drawn at 1280 x 720 in a party of three with the player ready, in both offered languages: no
/// piece a player reads or presses lies over another one (the bottom row, the chat bar, the ready line, the party
/// places' marks and lines, the champion's name and buttons, the top bar with the champion badges, the champion hints).
/// </summary>
public sealed class LobbyLayoutTests : TableTest
{
    private const int English = 10, Indonesian = 20;

    // Pieces that never show together (the two champion badges, the hints at one place) are not weighed against each other.
    private static readonly string[][] Pieces =
    [
        ["Option_Button"], ["LeaveParty_Button"], ["Referral_Button"], ["Cancel_Button"], ["Shop_Button"], ["Buddy_Button"],
        ["ChatBar"], ["PartyReadyBlock"],
        ["ChampView/Champ_Button"], ["ChampView/Spell_Button"], ["ChampView/ChampMiniInfo"], ["ChampView/Skin_Button"],
        ["PartyPlace_Left/ReadyMark"], ["PartyPlace_Left/ChampMini"], ["PartyPlace_Right/WaitMark"], ["PartyPlace_Right/ChampMini"],
        ["TopBar/UserInfo"], ["TopBar/Mail_Button"], ["TopBar/Rank_Button"], ["TopBar/Guild_Button"], ["TopBar/Event_Button"],
        ["TopBar/Replay_Button"], ["TopBar/GoldInfo"], ["TopBar/CashInfo"], ["TopBar/Menu_Button"],
        ["TopBar/NewChamp", "TopBar/LevelUp"],
        ["Tuto_CheckLevelupChamp", "Tuto_CheckNewGetChamp", "Tuto_SelectFirstLobbyChamp"],
        ["ModePanel/ModeSlot_Moba"], ["ModePanel/ModeSlot_Royale"], ["ModePanel/ModeSlot_Chess"], ["ModePanel/SelectMode_Button"],
        ["ModePanel/Heading"], ["ModePanel/Mode_Label"], ["ModePanel/ModeMap_Label"], ["ModePanel/ModeEventTime"],
        ["Tuto_CheckModeEvent", "Tuto_CheckOpenChessMode", "Tuto_CheckOpenRoyaleMode", "Tuto_GetModeEventKey"],
    ];

    // The champion hints speak of the main champion: they lie clear of the view it stands in too.
    private static readonly (string Piece, string Shown)[] ClearOf =
        [("Tuto_CheckLevelupChamp", "ChampView/ModelTexture"), ("Tuto_CheckNewGetChamp", "ChampView/ModelTexture"), ("Tuto_SelectFirstLobbyChamp", "ChampView/ModelTexture")];

    [Fact]
    public void No_piece_of_the_lobby_in_a_party_lies_over_another_in_either_language()
    {
        var screen = LobbyInParty(leader: 7, new UserInfo(7, "Me", "") { isReady = true }, new UserInfo(21, "Ann", "") { isReady = true }, new UserInfo(22, "Bo", ""));
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Find(parent.SceneObject, "Tuto_CheckLevelupChamp") is null) Templates.Instantiate(Offline.TutorialLobbyScene.HintsTemplate, parent);
        // The pieces shown on their own occasions (a badge, a hint) are shown to be measured.
        foreach (var name in (string[])["TopBar/NewChamp", "TopBar/LevelUp", "Tuto_CheckLevelupChamp", "Tuto_CheckNewGetChamp", "Tuto_SelectFirstLobbyChamp",
            "Tuto_CheckModeEvent", "Tuto_CheckOpenChessMode", "Tuto_CheckOpenRoyaleMode", "Tuto_GetModeEventKey", "ModePanel/ModeEventTime"])
            Find(parent.SceneObject, name)!.SetActive(true);
        var root = UiRoot.Of(screen.Transform)!;

        var faults = new List<string>();
        InEachLanguage(root, language =>
        {
            var boxes = Pieces.Select(group => group.Select(name => (name, Boxes(Find(parent.SceneObject, name) ?? throw new InvalidOperationException($"no {name}"), root))).ToList()).ToList();
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    foreach (var (a, aBoxes) in boxes[i])
                        foreach (var (b, bBoxes) in boxes[j])
                            foreach (var (aw, ar) in aBoxes)
                                foreach (var (bw, br) in bBoxes)
                                    if (ar.Overlaps(br)) faults.Add($"language {language}: {a}/{aw} {Show(ar)} lies over {b}/{bw} {Show(br)}");
            foreach (var (piece, shown) in ClearOf)
            {
                var view = Find(parent.SceneObject, shown)!.GetComponent<UiWidget>()!.UiBounds(root);
                foreach (var (w, r) in Boxes(Find(parent.SceneObject, piece)!, root))
                    if (r.Overlaps(view)) faults.Add($"language {language}: {piece}/{w} {Show(r)} lies over {shown} {Show(view)}");
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // In a party the mode panel is covered, for the leader as for a member: the mode button lies wholly under an opaque
    // back, drawn after every part of the button, and the cover's words, its caption row's in each language, print over
    // it on one line.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_party_the_mode_button_lies_under_an_opaque_back_with_the_covers_words_on_one_line_in_either_language(bool leader)
    {
        var screen = leader
            ? LobbyInParty(leader: 7, new UserInfo(7, "Me", ""), new UserInfo(21, "Ann", "") { isReady = true })
            : LobbyInParty(leader: 21, new UserInfo(21, "Ann", "") { isReady = true }, new UserInfo(7, "Me", ""));
        var root = UiRoot.Of(screen.Transform)!;
        var button = Find(screen.SceneObject, "ModePanel/SelectMode_Button")!;
        var words = Find(screen.SceneObject, "ModePanel/ModeSelectDisable/Text")!.GetComponent<UiLabel>()!;
        Assert.True(words.SceneObject.ActiveInHierarchy, "no cover over the mode panel in a party");
        var faults = new List<string>();
        InEachLanguage(root, language =>
        {
            var face = root.UiToDrawRect(button.GetComponent<UiWidget>()!.UiBounds(root));
            string caption = button.GetComponentInChildren<UiLabel>()!.Text;
            var list = root.BuildDrawList();
            int last = -1, back = -1, lines = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (item.Kind == UiDrawKind.Text && item.Text == caption) last = i;
                else if (item.Kind == UiDrawKind.Quad && i > last && last >= 0 && back < 0 && item.Color.A >= 0.999f
                    && item.Rect.X <= face.X && item.Rect.Y <= face.Y && item.Rect.XMax >= face.XMax && item.Rect.YMax >= face.YMax) back = i;
                else if (item.Kind == UiDrawKind.Text && back >= 0 && item.Text is { Length: > 0 } run && words.Text.Contains(run, StringComparison.Ordinal)) lines++;
            }
            if (last < 0) faults.Add($"language {language}: \"{caption}\" is not drawn");
            else if (back < 0) faults.Add($"language {language}: no opaque back covers the mode button {Show(face)} after \"{caption}\"");
            if (lines != 1) faults.Add($"language {language}: \"{words.Text}\" prints on {lines} lines");
            if (UiLabel.TextOfKey?.Invoke(words.TextKey) is not { Length: > 0 } row || words.Text != row)
                faults.Add($"language {language}: the cover reads \"{words.Text}\", not its caption row");
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Counts the presses and clicks that reach the object it is put on.
    private sealed class Probe : Component, IUiPressHandler, IUiClickHandler
    {
        public int Presses, Clicks;
        public void OnPress(bool pressed) { if (pressed) Presses++; }
        public void OnClick() => Clicks++;
    }

    // Each lesson box of the lobby's tutorial screen, shown as the lessons show it (letting presses through), over the
    // lobby alone and in a party: a press as the mouse gives one in the middle of where the box lies over a live control
    // of the lobby belongs to the box; no control of the lobby gets the press or its release.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_a_lesson_box_reaches_no_lobby_control_under_it(bool inParty)
    {
        var (screen, parent, lessons, root) = LessonsOverLobby(inParty);
        var faults = new List<string>();
        int weighed = 0;
        foreach (var dialog in lessons.Dialogs.ToList())
        {
            foreach (var other in lessons.Dialogs) other.Hide(false);
            dialog.Show("", "", null, TutorialDialogCom.SkipType.Touch_NonExclusive, false, 0f, false);
            Host.Frame();
            root.Refresh();
            var face = dialog.GetComponent<UiWidget>()!.UiBounds(root);
            var under = root.SceneObject.GetComponentsInChildren<UiCollider>(false)
                .Where(c => c.IsActiveAndEnabled && !c.Transform.IsChildOf(lessons.Transform) && c.GetComponent<UiWidget>() is { } w && w.UiBounds(root).Overlaps(face))
                .ToList();
            var probes = root.SceneObject.GetComponentsInChildren<UiCollider>(false).Where(c => !c.Transform.IsChildOf(lessons.Transform))
                .Select(c => c.SceneObject.AddComponent<Probe>()).ToList();
            foreach (var control in under)
            {
                var box = control.GetComponent<UiWidget>()!.UiBounds(root);
                var at = new System.Numerics.Vector2((Math.Max(face.X, box.X) + Math.Min(face.XMax, box.XMax)) / 2, (Math.Max(face.Y, box.Y) + Math.Min(face.YMax, box.YMax)) / 2);
                Host.Input.MoveMouse(root.UiToScreen(at));
                Host.Frame();
                Host.Input.SetButton(0, true);
                Host.Frame();
                Host.Input.SetButton(0, false);
                Host.Frame();
                weighed++;
                foreach (var probe in probes.Where(p => p.Presses + p.Clicks > 0))
                    faults.Add($"{dialog.Name} over {control.Name}: {probe.Name} took {probe.Presses} presses and {probe.Clicks} clicks");
                foreach (var probe in probes) probe.Presses = probe.Clicks = 0;
            }
            foreach (var probe in probes) SceneObject.Destroy(probe);
            Host.Frame();
        }
        Assert.True(weighed > 0, "no lesson box lies over a lobby control");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A press as the mouse gives one in the middle of a lobby button.
    private void PressButton(UiRoot root, SceneObject button)
    {
        Host.Input.MoveMouse(root.UiToScreen(button.GetComponent<UiWidget>()!.UiBounds(root).Center));
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame(2);
    }

    // The lesson boxes where the lessons show them: the left one over the lobby (alone and in a party) and over the
    // friend list, the right one over the guild screen and the mode selection. No control of the screen the box speaks
    // over (a button, a tab, a field, the guild pages' arrows) lies under its face, in either language: a player who
    // reaches for one while the words stand meets the box instead.
    [Theory]
    [InlineData("lobby", false, "LeftDialog")]
    [InlineData("lobby", true, "LeftDialog")]
    [InlineData("Buddy_Button", false, "RightDialog")]
    [InlineData("TopBar/Guild_Button", false, "RightDialog")]
    [InlineData("ModePanel/SelectMode_Button", false, "RightDialog")]
    public void A_lesson_box_leaves_every_control_of_the_screen_it_speaks_over_clear(string opened, bool inParty, string box)
    {
        var (screen, parent, lessons, root) = LessonsOverLobby(inParty);
        SceneObject under = screen.SceneObject;
        if (opened != "lobby")
        {
            PressButton(root, Find(parent.SceneObject, opened)!);
            under = screen.m_openPopupList.Count > 0 ? screen.m_openPopupList[^1].SceneObject : throw new InvalidOperationException($"{opened} opened nothing");
        }
        var dialog = lessons.Dialogs.Single(d => d.Name == box);
        dialog.Show("", "", null, TutorialDialogCom.SkipType.Touch_NonExclusive, false, 0f, false);
        Host.Frame();
        var faults = new List<string>();
        InEachLanguage(root, language =>
        {
            var face = dialog.GetComponent<UiWidget>()!.UiBounds(root);
            foreach (var control in under.GetComponentsInChildren<UiCollider>(false))
            {
                // A control shown switched off (the guild pages' arrows while there is one page) is one all the same; the
                // champion's picture, which a drag turns, and a list's drag area are not controls a lesson leads to.
                if (control.Transform.IsChildOf(lessons.Transform) || control.GetComponent<UiWidget>() is not { } widget) continue;
                if (control.GetComponent<UiButton>() is null && control.GetComponent<UiToggle>() is null && control.GetComponent<UiInput>() is null) continue;
                var at = widget.UiBounds(root);
                if (at.Overlaps(face)) faults.Add($"language {language}: {dialog.Name} {Show(face)} lies over {under.Name}'s {control.Name} {Show(at)}");
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The lobby button each lesson guide marks (by the guide's index).
    private static readonly string[] Guided =
        ["TopBar/UserInfo", "Play_Button", "ChampView/Champ_Button", "Shop_Button", "Buddy_Button", "ModePanel/SelectMode_Button", "TopBar/Guild_Button", "TopBar/Replay_Button"];

    // Each lesson guide's highlight frames the button it marks as the lobby draws it: centred on it and a few pixels
    // wider and taller on every side, so no edge of it runs across the button or off beside it.
    [Fact]
    public void Each_lesson_guide_s_highlight_frames_the_lobby_button_it_marks()
    {
        var screen = LobbyInParty(leader: 0);
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        var lessons = Templates.Instantiate(Offline.TutorialLobbyScene.LobbyTutorialTemplate, parent)!.GetComponent<LobbyTutorialUICom>()!;
        Host.Frame();
        var root = UiRoot.Of(screen.Transform)!;
        var faults = new List<string>();
        for (int i = 0; i < Guided.Length; i++)
        {
            lessons.ShowGuide(i, true);
            Host.Frame();
            root.Refresh();
            var glow = Find(lessons.guideObjects[i]!, "Glow")!.GetComponent<UiWidget>()!.UiBounds(root);
            var button = (Find(parent.SceneObject, Guided[i]) ?? throw new InvalidOperationException($"no {Guided[i]}")).GetComponent<UiWidget>()!.UiBounds(root);
            float[] margins = [button.X - glow.X, glow.XMax - button.XMax, button.Y - glow.Y, glow.YMax - button.YMax];
            if (margins.Any(m => m < 2 || m > 12) || Math.Abs(margins[0] - margins[1]) > 1 || Math.Abs(margins[2] - margins[3]) > 1)
                faults.Add($"Guide{i} {Show(glow)} does not frame {Guided[i]} {Show(button)}");
        }
        lessons.ShowGuide(-1, true);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Runs the check in Indonesian, then English, with the screen laid out again in each; English stays on after it.
    private void InEachLanguage(UiRoot root, Action<int> check)
    {
        try
        {
            foreach (int language in new[] { Indonesian, English })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                Host.Frame();
                root.Refresh();
                check(language);
            }
        }
        finally { LanguageTables.ChangeLanguage(English); }
    }

    // The lobby screen of the account 7 ("Me") in a party with these members, redrawn.
    // The currency and key counters open their help on a press; hovered, their words still stand out from the
    // box behind them.
    [Fact]
    public void The_counters_that_open_help_stay_readable_under_the_pointer()
    {
        var screen = LobbyInParty(leader: 0);
        foreach (var name in (string[])["TopBar/GoldInfo", "TopBar/CashInfo"])
        {
            var box = Find(screen.SceneObject, name)!;
            var button = box.GetComponent<UiButton>()!;
            ((IUiHoverHandler)button).OnHover(true);
            var back = box.GetComponent<UiWidget>()!.Color;
            foreach (var label in box.GetComponentsInChildren<UiLabel>(false))
                Assert.True(Contrast(label.Color, back) >= 3f, $"{name}/{label.SceneObject.Name}: contrast {Contrast(label.Color, back):0.0} when hovered");
            ((IUiHoverHandler)button).OnHover(false);
        }
    }

    // The contrast ratio of two colours by their relative luminance (1 to 21).
    private static float Contrast(Color a, Color b)
    {
        static float Lum(Color c)
        {
            static float Ch(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Ch(c.R) + 0.7152f * Ch(c.G) + 0.0722f * Ch(c.B);
        }
        float la = Lum(a), lb = Lum(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    // The lobby, alone or in a party of three, with the lobby's tutorial screen over it.
    private (MainLobbyUIHandler Screen, Transform Parent, LobbyTutorialUICom Lessons, UiRoot Root) LessonsOverLobby(bool inParty)
    {
        var screen = inParty
            ? LobbyInParty(leader: 7, new UserInfo(7, "Me", "") { isReady = true }, new UserInfo(21, "Ann", ""), new UserInfo(22, "Bo", ""))
            : LobbyInParty(leader: 0);
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        var lessons = Templates.Instantiate(Offline.TutorialLobbyScene.LobbyTutorialTemplate, parent)!.GetComponent<LobbyTutorialUICom>()!;
        Host.Frame();
        return (screen, parent, lessons, UiRoot.Of(screen.Transform)!);
    }

    private MainLobbyUIHandler LobbyInParty(int leader, params UserInfo[] members)
    {
        LoadEverySheet();
        LobbyScene.Register(Loop);
        Loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Host.Frame();
        var screen = MainLobbyUIHandler.Get()!;
        MainUserDataManager.Instance.accountInfo = new AccountInfo(7, "Me", false, 1);
        var room = RoomManager.Instance;
        room.PartyMasterID = leader;
        room.partyMemberList = [.. members];
        screen.m_dirtyInfo = true;
        Host.Frame(2);
        return screen;
    }

    // Every shown widget under a piece with the box it is drawn in (the button style's height included).
    private static List<(string Name, UiRect Box)> Boxes(SceneObject piece, UiRoot root)
    {
        Assert.True(piece.ActiveInHierarchy, $"{piece.Name} is not shown");
        foreach (var label in piece.GetComponentsInChildren<UiLabel>(false)) label.Layout();
        return piece.GetComponentsInChildren<UiWidget>(false).Where(w => w.SceneObject.ActiveInHierarchy && w.Enabled)
            .Select(w => (w.SceneObject.Name, w.UiBounds(root))).ToList();
    }

    private static SceneObject? Find(SceneObject under, string path) =>
        path.Split('/').Aggregate<string, SceneObject?>(under, (at, name) => at is null ? null : LoginScene.Find(at, name));

    private static string Show(UiRect r) => $"[{r.X:0},{r.Y:0} .. {r.XMax:0},{r.YMax:0}]";
}
