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
        ["ModePanel/Mode_Label"], ["ModePanel/ModeMap_Label"], ["ModePanel/ModeEventTime"],
        ["Tuto_CheckModeEvent", "Tuto_CheckOpenChessMode", "Tuto_CheckOpenRoyaleMode", "Tuto_GetModeEventKey"],
    ];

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
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // In a party the mode panel is covered: the mode button lies wholly under an opaque back, drawn after every part of
    // the button, and the cover's words print over it on one line.
    [Fact]
    public void In_a_party_the_mode_button_lies_under_an_opaque_back_with_the_covers_words_on_one_line_in_either_language()
    {
        var screen = LobbyInParty(leader: 21, new UserInfo(21, "Ann", "") { isReady = true }, new UserInfo(7, "Me", ""));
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
        });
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
