using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Hud;

/// <summary>
/// The battle HUD as the offline lane battle lays it out, in both control schemes and at both window sizes: no two
/// controls a player can press lie over each other, and every one lies on the screen.
/// </summary>
public sealed class HudOverlapTests : HudTest
{
    // Without the automatic purchase the bar starts empty, at its widest place; with it, it holds the first item.
    public static TheoryData<bool, int, int, bool> Layouts => new()
    {
        { false, 1280, 720, true },
        { false, 1920, 1080, true },
        { true, 1280, 720, true },
        { true, 1920, 1080, true },
        { false, 1280, 720, false },
        { true, 1920, 1080, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_two_controls_of_the_battle_hud_overlap_and_none_leaves_the_screen(bool desktop, int width, int height, bool autoBuy)
    {
        Loop.Screen.Width = width;
        Loop.Screen.Height = height;
        Util.TestWindowsMode = desktop;
        OptionManager.Instance.SetInGameItemAutoBuy(autoBuy);
        try
        {
            StartBattle();
            // A lane match opens the voice pair once the voice service has signed in; both start muted.
            VivoxVoiceManager.Instance.Login();
            Hud.m_voiceChatMiniInfo!.OpenMenu();
            Host.Frame(5);
            var controls = Controls(Hud.SceneObject);
            // The layout's own pieces are all there: the skill and spell buttons, the shop, the voice pair and, in the
            // touch scheme, the attack button.
            var faults = new List<string>();
            foreach (var name in (string[])["SkillButton", "Spell", "Heal", "Recall", "ShopButton", "Exit_Button", "SpeakerOff", "MikeOff"])
                if (!controls.Exists(c => c.Obj.Name == name)) faults.Add($"no {name} on the screen");
            if (controls.Exists(c => c.Obj.Name == "Attack") == desktop) faults.Add("the attack button does not follow the scheme");

            // Without the attack button the spells join the skill buttons' cluster at the bottom right (the screen's y runs up).
            if (desktop)
                foreach (var c in controls)
                    if (c.Obj.Name is "SkillButton" or "Spell" or "Heal" or "Recall" && (c.Box.X < width / 2f || c.Box.YMax > height / 2f))
                        faults.Add($"{Path(c.Obj)} {c.Box} is not in the bottom right quarter");

            var screen = new Rect(0, 0, width, height);
            foreach (var c in controls)
                if (!screen.Contains(c.Box)) faults.Add($"{Path(c.Obj)} {c.Box} leaves the {width}x{height} screen");
            for (int i = 0; i < controls.Count; i++)
                for (int j = i + 1; j < controls.Count; j++)
                {
                    var (a, b) = (controls[i], controls[j]);
                    if (Nested(a.Obj, b.Obj) || !a.Box.Overlaps(b.Box)) continue;
                    faults.Add($"{Path(a.Obj)} {a.Box} overlaps {Path(b.Obj)} {b.Box}");
                }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Util.TestWindowsMode = false;
            VivoxVoiceManager.Instance.Logout();
        }
    }

    [Fact]
    public void The_surrender_button_and_the_leave_button_of_a_lane_match_lie_apart()
    {
        // The offline battle has no surrender vote: the lane match's HUD shows both buttons in its corner.
        var controls = Controls(BuildHud(GameType.MOBA).SceneObject);
        var surrender = Assert.Single(controls, c => c.Obj.Name == "Surrender_Button").Box;
        var leave = Assert.Single(controls, c => c.Obj.Name == "Exit_Button").Box;
        Assert.False(surrender.Overlaps(leave), $"{surrender} overlaps {leave}");
    }

    // Where no vote may start (the offline battle) the button stands disabled over the battlefield: its plate stays
    // opaque, so no tower or crystal behind it shows through the word.
    [Fact]
    public void The_disabled_surrender_button_hides_what_lies_behind_it()
    {
        StartBattle();
        Host.Frame(2);
        var button = HudWidgets.Find(Hud.SceneObject, "Surrender_Button")!;
        Assert.False(button.GetComponent<UiButton>()!.IsEnabled, "the offline battle's surrender button is live");
        var root = UiRoot.Of(Hud.Transform)!;
        root.Refresh();
        var look = button.GetComponent<UiWidget>()!;
        var box = look.UiBounds(root);
        // Its own plate, or an opaque one drawn under it in its panel that holds its whole box.
        var panel = look.Panel;
        bool covered = look.FinalAlpha >= 1f || Hud.SceneObject.GetComponentsInChildren<UiWidget>(false).Any(w =>
            w != look && w.SceneObject.ActiveInHierarchy && w.Panel == panel && w.Depth < look.Depth && w.FinalAlpha >= 1f
            && w.UiBounds(root) is var r && r.X <= box.X && r.Y <= box.Y && r.XMax >= box.XMax && r.YMax >= box.YMax);
        Assert.True(covered, $"the disabled surrender button {box} is drawn at {look.FinalAlpha:0.00} alpha over nothing opaque");
    }

    [Fact]
    public void The_training_options_and_the_confirm_box_lie_over_the_battle_chat()
    {
        // The chat's switch stands where the options' buttons and the leave box are: both lie over the chat and its dim.
        int chat = Templates.Instantiate(ChatUI.Template)!.GetComponent<UiPanel>()!.Depth;
        int options = Templates.Instantiate(TrainingInGameOption.Template)!.GetComponent<UiPanel>()!.Depth;
        int confirm = Templates.Instantiate(AppPopups.ConfirmTemplate)!.GetComponent<UiPanel>()!.Depth;
        int board = Templates.Instantiate(InGamePlayUIHandler.TutorialOverlayPanel)!.GetComponent<UiPanel>()!.Depth;
        Assert.True(options > chat, $"training options {options}, chat {chat}");
        Assert.True(confirm > Math.Max(options, board), $"confirm box {confirm}, training options {options}, tutorial overlay {board}");
    }

    [Fact]
    public void The_open_battle_chat_stays_below_the_minimap_s_buttons_and_the_chat_switch()
    {
        StartBattle();
        var chat = Hud.chatUI!;
        chat.OnOpenChat();
        Host.Frame(2);
        var root = UiRoot.Of(chat.Transform)!;
        root.Refresh();
        var frame = HudWidgets.Find(HudWidgets.Find(chat.SceneObject, "FullChat")!, "Frame")!.GetComponent<UiWidget>()!.UiBounds(root);
        var minimap = Hud.GetMinimap()!.SceneObject;
        foreach (var part in new[] { HudWidgets.Find(minimap, "PingAttack")!, HudWidgets.Find(minimap, "PingDefend")!, HudWidgets.Find(chat.SceneObject, "LineChatSwitch")! })
        {
            var box = part.GetComponent<UiWidget>()!.UiBounds(root);
            Assert.False(frame.Overlaps(box), $"the open chat {frame} covers {part.Name} {box}");
        }
    }

    // Each skill button's class caption in both schemes: on the screen, over no button's case, level pips or level-up
    // mark, nor the empty shop bar's hint, and nearer its own button than any other, so that it is read as that button's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_skill_button_s_class_caption_lies_on_the_screen_by_its_own_button(bool desktop)
    {
        Util.TestWindowsMode = desktop;
        // Without the automatic purchase the shop bar starts empty, with its hint shown.
        OptionManager.Instance.SetInGameItemAutoBuy(false);
        try
        {
            StartBattle();
            Host.Frame(5);
            var root = UiRoot.Of(Hud.Transform)!;
            root.Refresh();
            var screen = root.ViewRect;
            var buttons = NormalSkillInfoCom.Instance!.slots;
            Assert.Equal(3, buttons.Length);
            var faults = new List<string>();
            var hintObject = HudWidgets.Find(Hud.SceneObject, "EmptyItemEffect")!;
            Assert.True(hintObject.ActiveInHierarchy, "the empty shop bar shows no hint");
            var hint = Union(hintObject, root);
            foreach (var button in buttons)
                if (Union(button.skillClassInfo!.SceneObject, root) is var caption && caption.Overlaps(hint))
                    faults.Add($"{button.slotIndex}'s caption {caption} lies over the shop bar's hint {hint}");
            foreach (var button in buttons)
            {
                var caption = Union(button.skillClassInfo!.SceneObject, root);
                if (!(caption.X >= screen.X && caption.XMax <= screen.XMax && caption.Y >= screen.Y && caption.YMax <= screen.YMax))
                    faults.Add($"{button.slotIndex}'s caption {caption} leaves the screen {screen}");
                foreach (var other in buttons)
                    foreach (var part in new[] { other.skillCaseObj!, other.skillLevelCountObj!, other.skillLevelUp! })
                        if (Union(part, root) is var box && caption.Overlaps(box))
                            faults.Add($"{button.slotIndex}'s caption {caption} lies over {other.slotIndex}'s {part.Name} {box}");
                var nearest = buttons.MinBy(b => Gap(caption, Union(b.skillCaseObj!, root)))!;
                if (nearest != button) faults.Add($"{button.slotIndex}'s caption {caption} lies nearer {nearest.slotIndex}'s button");
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally { Util.TestWindowsMode = false; }
    }

    // Texts and bars of the lane HUD that share a stretch of the screen: the one-line chat and its switch, the respawn
    // countdown (and the killer's card) and the system messages' banner, whichever of its parts shows. A name with a
    // slash is a part under a part (the one-line chat's lane label, not the auto-chess screen's).
    [Theory]
    [InlineData("LineChat/Text", "LineChatSwitch")]
    [InlineData("RespawnBar", "Banner")]
    public void Neighbouring_parts_of_the_lane_hud_lie_apart(string first, string second)
    {
        StartBattle();
        Host.Frame(5);
        var root = UiRoot.Of(Hud.Transform)!;
        root.Refresh();
        SceneObject Part(string path) => path.Split('/').Aggregate(Hud.SceneObject, (under, name) => HudWidgets.Find(under, name)!);
        var a = Union(Part(first), root);
        var b = Union(Part(second), root);
        Assert.False(a.Overlaps(b), $"{first} {a} overlaps {second} {b}");
    }

    [Fact]
    public void The_training_button_stands_clear_of_the_folded_out_stats_the_info_panel_and_the_minimap()
    {
        var hud = BuildHud(GameType.TRAINING);
        var icon = TrainingInGameOption.Current!.optionIcon!;
        Tap(HudWidgets.Find(hud.SceneObject, "PlayerInfo_Button")!);
        RunSeconds(1f);
        var stats = hud.mainPlayerInfoCom!.abilityView!.SceneObject;
        Assert.True(stats.ActiveInHierarchy, "the stats did not fold out");
        var root = UiRoot.Of(hud.Transform)!;
        root.Refresh();
        var button = Union(icon, root);
        foreach (var other in new[] { stats, hud.inGameUserInfo!.SceneObject, HudWidgets.Find(hud.GetMinimap()!.SceneObject, "Frame")! })
        {
            var box = Union(other, root);
            Assert.False(button.Overlaps(box), $"the training button {button} overlaps {other.Name} {box}");
        }
    }

    // A unit's plate near the top edge passes behind the top right row: the row draws over the plates, on an opaque
    // back of its own that holds its texts, so the readout stays legible over a bar.
    [Fact]
    public void The_ping_readout_draws_over_the_world_plates_on_a_back_of_its_own()
    {
        StartBattle();
        Host.Frame(5);
        var root = UiRoot.Of(Hud.Transform)!;
        var list = root.BuildDrawList();
        int Drawn(string text)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].Kind == UiDrawKind.Text && (list[i].Text ?? list[i].Characters.ToString()) == text) return i;
            return -1;
        }
        int plate = Drawn("Player"), ping = Drawn("Ping"); // the offline battle names its champion "Player"
        Assert.True(plate >= 0 && ping > plate, $"the ping caption draws at {ping}, the champion's plate at {plate}");

        var network = HudWidgets.Find(Hud.SceneObject, "Network")!;
        var back = HudWidgets.Find(network, "Back")?.GetComponent<UiWidget>();
        Assert.True(back is { Color.A: >= 1f }, "the ping row has no opaque back");
        var box = back!.UiBounds(root);
        foreach (var label in network.GetComponentsInChildren<UiLabel>(false))
        {
            var r = label.UiBounds(root);
            Assert.True(r.X >= box.X && r.XMax <= box.XMax && r.Y >= box.Y && r.YMax <= box.YMax, $"{label.Name} {r} leaves the row's back {box}");
            Assert.True(label.Depth > back.Depth, $"{label.Name} draws under the row's back");
        }
    }

    // The item shop opens over the training button's corner: the room's options step aside while it is open, and come
    // back as the player left them (the button, the popup closed).
    [Fact]
    public void The_training_button_steps_aside_while_the_item_shop_is_open()
    {
        var hud = BuildHud(GameType.TRAINING);
        var option = TrainingInGameOption.Current!;
        Tap(HudWidgets.Find(option.SceneObject, "Close_Button")!);
        Assert.True(option.optionIcon!.ActiveInHierarchy, "the training button did not show");
        Tap(HudWidgets.Find(hud.SceneObject, "ShopButton")!);
        var shop = InGameShopCom.Instance!.inGameItemBoxCom!.SceneObject;
        Assert.True(shop.ActiveInHierarchy, "the item shop did not open");
        Assert.False(option.optionIcon.ActiveInHierarchy, "the training button shows over the open item shop");
        Tap(HudWidgets.Find(shop, "Close_Button")!);
        Assert.False(shop.ActiveInHierarchy, "the item shop did not close");
        Assert.True(option.optionIcon.ActiveInHierarchy, "the training button did not come back");
        Assert.False(option.IsPopupOpen);
    }

    // The stats folded out below the player's panel stay readable beside the open item shop, in the training room
    // where a player compares them while buying.
    [Fact]
    public void The_open_item_shop_leaves_the_folded_out_stats_clear()
    {
        var hud = BuildHud(GameType.TRAINING);
        Tap(HudWidgets.Find(TrainingInGameOption.Current!.SceneObject, "Close_Button")!);
        Tap(HudWidgets.Find(hud.SceneObject, "PlayerInfo_Button")!);
        Tap(HudWidgets.Find(hud.SceneObject, "ShopButton")!);
        Host.Frame(30);
        var stats = HudWidgets.Find(hud.SceneObject, "AbilityView")!;
        var shop = InGameShopCom.Instance!.inGameItemBoxCom!.SceneObject;
        Assert.True(stats.ActiveInHierarchy && shop.ActiveInHierarchy, "the stats or the shop did not open");
        var root = UiRoot.Of(hud.Transform)!;
        root.Refresh();
        var (statsBox, shopBox) = (stats.GetComponent<UiWidget>()!.UiBounds(root), shop.GetComponent<UiWidget>()!.UiBounds(root));
        Assert.False(statsBox.Overlaps(shopBox), $"the open item shop {shopBox} covers the folded-out stats {statsBox}");
    }

    // The UI-space box round every widget under an object, shown or not: where its parts stand when they show.
    private static UiRect Union(SceneObject under, UiRoot root)
    {
        UiRect? all = null;
        foreach (var w in under.GetComponentsInChildren<UiWidget>(true))
        {
            var r = w.UiBounds(root);
            all = all is { } u ? u.Encapsulate(new Vector2(r.X, r.Y)).Encapsulate(new Vector2(r.XMax, r.YMax)) : r;
        }
        return all ?? throw new InvalidOperationException($"{under.Name} has no widget");
    }

    // The distance between two boxes (0 when they touch or overlap).
    private static float Gap(UiRect a, UiRect b) =>
        new Vector2(MathF.Max(0, MathF.Max(a.X - b.XMax, b.X - a.XMax)), MathF.Max(0, MathF.Max(a.Y - b.YMax, b.Y - a.YMax))).Length();

    private readonly record struct Rect(float X, float Y, float XMax, float YMax)
    {
        // Edges that only touch do not overlap.
        public bool Overlaps(Rect o) => X < o.XMax - 0.5f && o.X < XMax - 0.5f && Y < o.YMax - 0.5f && o.Y < YMax - 0.5f;
        public bool Contains(Rect o) => o.X >= X - 0.5f && o.Y >= Y - 0.5f && o.XMax <= XMax + 0.5f && o.YMax <= YMax + 0.5f;
        public override string ToString() => $"[{X:0},{Y:0} .. {XMax:0},{YMax:0}]";
    }

    // Every shown object that takes presses, with the screen box of its hit area in window pixels.
    private static List<(SceneObject Obj, Rect Box)> Controls(SceneObject under)
    {
        var root = UiRoot.Of(under.Transform)!;
        root.Refresh();
        var found = new List<(SceneObject, Rect)>();
        foreach (var hit in under.GetComponentsInChildren<UiCollider>(includeInactive: false))
        {
            if (!hit.Enabled || !hit.SceneObject.ActiveInHierarchy) continue;
            // The drag guard lies under the skill corner's buttons by design: it takes only the presses that miss them.
            if (hit.SceneObject == Hud.m_camMoveUnTouchArea) continue;
            var local = hit.LocalRect;
            var m = hit.Transform.LocalToWorld * root.WorldToUi;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(local.X, local.Y), new(local.XMax, local.YMax), new(local.X, local.YMax), new(local.XMax, local.Y)])
            {
                var p = root.UiToScreen(Vector2.Transform(corner, m));
                (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
            }
            found.Add((hit.SceneObject, new Rect(x0, y0, x1, y1)));
        }
        return found;
    }

    // A button inside another one (a skill's level-up mark on its skill button) belongs to it.
    private static bool Nested(SceneObject a, SceneObject b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? p.SceneObject.Name + "/" + o.Name : o.Name;
}
