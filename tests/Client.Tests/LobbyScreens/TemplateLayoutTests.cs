using Client.Hud;
using Client.Tests.Data;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The screen templates as drawn: every bar fills from its start edge (a fill the bar resizes stands on that edge, or
/// it is drawn as a part of its full length; one resized about its middle reads half full when empty), and the
/// buttons of one card stand apart.
/// </summary>
public sealed class TemplateLayoutTests : TableTest
{
    private static readonly string ResourcesFolder = Path.Combine(Engine.Resources.ContentRoot, "Resources");

    private static IEnumerable<string> TemplatePaths() =>
        Directory.EnumerateFiles(Path.Combine(ResourcesFolder, "UI"), "*.json", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) is not ("Style.json" or "SampleAtlas.json"))
            .Select(f => Path.GetRelativePath(ResourcesFolder, f)[..^5].Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void Every_template_bar_fills_from_its_start_edge()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var faults = new List<string>();
        foreach (string path in TemplatePaths())
        {
            var screen = Templates.Instantiate(path, holder.Transform) ?? throw new InvalidOperationException($"{path} cannot be made");
            foreach (var bar in screen.GetComponentsInChildren<UiProgressBar>(true))
            {
                // The screens take the bar's child named Fill for its moving part.
                if (bar.SceneObject.Transform.Find("Fill")?.SceneObject.GetComponent<UiSprite>() is not { } fill) continue;
                bool horizontal = bar.FillDirection is UiFillMode.LeftToRight or UiFillMode.RightToLeft;
                bool sound = fill.Type == UiSpriteType.Filled
                    ? fill.FillDirection == (horizontal ? UiFillDirection.Horizontal : UiFillDirection.Vertical)
                    : StartEdges[bar.FillDirection].Contains(fill.Pivot);
                if (!sound) faults.Add($"{path}: {Named(bar.SceneObject)} fills {bar.FillDirection} with a {fill.Type} fill, pivot {fill.Pivot}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The mode choice's cards: the buttons of one look stand together, and each group clear of the other (the
    // royale's three team sizes below its event-key and map buttons), and the choice clear of the locked card's word.
    [Theory]
    [InlineData("ModeSlot_Moba")]
    [InlineData("ModeSlot_Royale")]
    [InlineData("ModeSlot_Chess")]
    public void A_mode_card_s_buttons_stand_clear_of_each_other(string card)
    {
        var screen = Templates.Instantiate("UI/Mode/SelectGameMode") ?? throw new InvalidOperationException("no mode choice");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        screen.SetActive(true);   // the popup wakes, and takes its style, as it opens
        root.Refresh();
        var slot = screen.Transform.Find(card) ?? throw new InvalidOperationException($"no {card}");
        // Every button the card may show, woken as it shows.
        var buttons = Enumerable.Range(0, slot.ChildCount).Select(slot.GetChild).Select(t => t.SceneObject)
            .Where(o => o.GetComponent<UiButton>() is not null && o.GetComponent<UiWidget>() is not null).ToList();
        Assert.True(buttons.Count >= 2, $"{card} has {buttons.Count} buttons");
        foreach (var button in buttons) button.SetActive(true);
        var faults = new List<string>();
        static string Look(SceneObject o) => o.GetComponent<UiStyleTag>()?.Role ?? "";
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                if (Look(buttons[i]) == Look(buttons[j])) continue;
                var (a, b) = (buttons[i].GetComponent<UiWidget>()!.UiBounds(root), buttons[j].GetComponent<UiWidget>()!.UiBounds(root));
                if (a.Overlaps(b)) faults.Add($"{buttons[i].Name} {a} overlaps {buttons[j].Name} {b}");
            }
        var locked = slot.Find("Lock")!.Find("Caption")!.SceneObject.GetComponent<UiLabel>()!;
        locked.SceneObject.SetActive(true);
        locked.Layout();
        var word = locked.UiBounds(root);
        foreach (var button in buttons.Where(b => b.Name.StartsWith("Select", StringComparison.Ordinal)))
            if (button.GetComponent<UiWidget>()!.UiBounds(root) is var rect && rect.Overlaps(word))
                faults.Add($"{button.Name} {rect} lies under the locked card's word {word}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Neighbours that must not cover each other as the style draws them (its buttons stand 56 px tall whatever the
    // template's size): a template, and two widgets by their paths from its root.
    public static TheoryData<string, string, string> ClearPairs => new()
    {
        { "UI/Popup/Guild", "HasGuild/Page_Members/ManageOn_Button", "HasGuild/Page_Members/MemberList/Row/RowBg" },
        { "UI/Popup/Guild", "HasGuild/Page_Members/ManageOff_Button", "HasGuild/Page_Members/MemberList/Row/RowBg" },
        { "UI/Popup/Guild", "HasGuild/Page_Members/ManageOn_Button", "HasGuild/Tabs/Tab_Board" },
        { "UI/Popup/Guild", "HasGuild/Page_Board/PostList/Row/Text_Del", "HasGuild/Page_Board/PostList/Row/Delete_Button" },
        { "UI/Popup/Guild", "NoneGuild/Page_Join/Tier_List", "NoneGuild/Tab_Join" },
        { "UI/Popup/Guild", "NoneGuild/Page_Join/Search_Input", "NoneGuild/Tab_Create" },
        { "UI/Popup/Guild", "HasGuild/Page_Rank/Season_List", "HasGuild/Tabs/Tab_Info" },
        { "UI/Popup/Guild", "HasGuild/Page_Rank/Tier_List", "HasGuild/Tabs/Tab_Info" },
        { "UI/Popup/ProfileInfo", "SelectIcon_Button", "TrackBack" },
        { "UI/Popup/ChampInfo", "SkinPage/OwnSkin_Toggle", "Training_Button" },
        { "UI/Popup/ChampInfo", "SkinPage/ShowAll_Toggle", "Training_Button" },
        { "UI/Popup/ChampInfo", "SkinPage/ShowAll_Toggle", "Record_Button" },
        { "UI/Popup/ChampInfo", "SkinPage/OwnSkin_Toggle", "SkinPage/ShowAll_Toggle" },
        { "UI/Popup/ChampInfo", "SkinPage/OwnSkin_Toggle", "SkinPage/SkinCount" },
        { "UI/Popup/ChampInfo", "SkinPage/OwnSkin_Toggle", "SkinPage/SkinList/SkinCell" },
        { "UI/Popup/ChampInfo", "SkinPage/ShowAll_Toggle", "SkinPage/SkinList/SkinCell" },
        { "UI/Popup/ChampSkin", "SkinPanel/OwnSkin_Toggle", "SkinPanel/ShowAll_Toggle" },
        { "UI/Popup/ChampSkin", "SkinPanel/OwnSkin_Toggle", "Title" },
        { "UI/Popup/ChampSkin", "SkinPanel/ShowAll_Toggle", "Title" },
        { "UI/Popup/ChampSkin", "SkinPanel/OwnSkin_Toggle", "SkinPanel/SkinList/SkinCell" },
        { "UI/Popup/ChampSkin", "SkinPanel/ShowAll_Toggle", "SkinPanel/SkinList/SkinCell" },
        { "UI/Battle/Chess/ChessScreen", "UnitInfo/Class", "UnitInfo/Name" },
        { "UI/Battle/Chess/ChessScreen", "UnitInfo/Class", "UnitInfo/NationIcon" },
        { "UI/Battle/Chess/ChessScreen", "UnitInfo/Class", "UnitInfo/Nation" },
        { "UI/Battle/Chess/ChessScreen", "UnitInfo/Nation", "UnitInfo/AccountLv" },
        { "UI/Battle/Chess/ChessScreen", "UnitInfo/Nation", "UnitInfo/Star_3" },
        { "UI/Battle/Chess/ChessScreen", "SkillInfo/Icon", "SkillInfo/Desc" },
        { "UI/Battle/Chess/ChessScreen", "ItemDesc/Name", "ItemDesc/Close_Button" },
        { "UI/Battle/Chess/ChessScreen", "ItemDesc/Icon", "ItemDesc/Ability_2" },
        { "UI/Battle/Chess/ChessScreen", "ItemDesc/Ability_1", "ItemDesc/Ability_2" },
        { "UI/Battle/Chess/ChessScreen", "ItemDesc/Ability_2", "ItemDesc/Desc" },
        { "UI/Battle/Hud/BattleHud", "TopRightUI/OptionButtons/GuideOnOff_Button/Label", "TopRightUI/OptionButtons/GuideOnOff_Button/GuideOff" },
        { "UI/Popup/Shop", "Page_Box/SlotTemplate/KeyBoosters/Caption", "Page_Box/SlotTemplate/Count" },
        { "UI/Popup/Shop", "Page_Box/SlotTemplate/KeyBoosters/Caption", "Page_Box/SlotTemplate/Buy_Button" },
        { "UI/Popup/Shop", "Page_Box/SlotTemplate/KeyBoosters/Text", "Page_Box/SlotTemplate/Buy_Button" },
    };

    [Theory]
    [MemberData(nameof(ClearPairs))]
    public void Neighbours_stand_clear_of_each_other_as_drawn(string template, string first, string second)
    {
        var screen = Templates.Instantiate(template) ?? throw new InvalidOperationException($"no {template}");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        SceneObject Wake(string path)
        {
            var o = path.Split('/').Aggregate(screen.Transform, (t, name) => t.Find(name) ?? throw new InvalidOperationException($"no {path} in {template}")).SceneObject;
            for (var t = o.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
            return o;
        }
        var (a, b) = (Wake(first), Wake(second));
        root.Refresh();
        var (ra, rb) = (a.GetComponent<UiWidget>()!.UiBounds(root), b.GetComponent<UiWidget>()!.UiBounds(root));
        Assert.False(ra.Overlaps(rb), $"{first} {ra} overlaps {second} {rb}");
    }

    // A list row's button as the style draws it stays inside its row's back, so the buttons of rows one under the
    // other never meet: a template, the row and its button by their paths from its root.
    public static TheoryData<string, string, string> RowButtons => new()
    {
        { "UI/Popup/BuddyInviteList", "CandidateRow", "CandidateRow/Invite_Button" },
    };

    [Theory]
    [MemberData(nameof(RowButtons))]
    public void A_row_s_button_stays_inside_its_row_as_drawn(string template, string row, string button)
    {
        var screen = Templates.Instantiate(template) ?? throw new InvalidOperationException($"no {template}");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        foreach (var path in new[] { row, button })
            for (var t = Find(screen, path) ?? throw new InvalidOperationException($"no {path} in {template}"); t is not null; t = t.Parent)
                t.SceneObject.SetActive(true);
        root.Refresh();
        var (back, drawn) = (Widget(screen, row).UiBounds(root), Widget(screen, button).UiBounds(root));
        Assert.True(Holds(back, drawn), $"{button} {drawn} runs out of its row {back}");
    }

    // A shop slot's bought and taken marks lie on its buy button as the style draws it (56 px tall), covering the
    // whole button and nothing above it: the offer's name, amount and captions stay readable beside the mark's word.
    [Fact]
    public void A_shop_slot_s_sold_out_mark_covers_its_buy_button_and_leaves_the_captions_clear()
    {
        var screen = Templates.Instantiate("UI/Popup/Shop") ?? throw new InvalidOperationException("no shop");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        var slots = screen.GetComponentsInChildren<ShopItemSlotCom>(true).Select(s => s.SceneObject).ToList();
        Assert.True(slots.Count >= 8, $"{slots.Count} slot templates");
        string[] captions = ["Picture", "Name", "Count", "Grade", "Advert1/Text", "Advert2/Text", "Remain/Text", "KeyBoosters/Text", "Shards/Given", "Shards/Held", "Discount/Percent", "FreeMark"];
        var faults = new List<string>();
        foreach (var slot in slots)
        {
            for (var t = slot.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
            foreach (var child in slot.Transform.Children) child.SceneObject.SetActive(true);
            root.Refresh();
            var button = Widget(slot, "Buy_Button").UiBounds(root);
            foreach (var mark in new[] { "Bought", "Taken" })
            {
                var cover = Widget(slot, mark).UiBounds(root);
                var word = Widget(slot, mark + "/Text").UiBounds(root);
                string at = $"{Named(slot)}/{mark}";
                if (!Holds(cover, button)) faults.Add($"{at}: the cover {cover} leaves part of the button {button} bare");
                if (!Holds(cover, word)) faults.Add($"{at}: the word {word} runs out of the cover {cover}");
                foreach (var caption in captions.Where(c => Find(slot, c) is not null))
                    if (Widget(slot, caption).UiBounds(root) is var rect && rect.Overlaps(cover))
                        faults.Add($"{at}: the cover {cover} lies over {caption} {rect}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Words side by side on one line that must read as two: a template, two labels by their paths from its root. In
    // each offered language the printed words keep a gap of a few letters' width, and neither is shrunk past reading.
    public static TheoryData<string, string, string> WordPairs => new()
    {
        { "UI/Battle/Shop/ShopBar", "ShopButton/Caption", "ShopButton/AutoBuyOn" },
        { "UI/Popup/ChampInfo", "ChampLevel", "RankCaption" },
        { "UI/Popup/ChampInfo", "RankCaption", "Rank" },
        { "UI/Popup/ChampSelect", "Scroll/Grid/ChampCell/Owner/RankOn", "Scroll/Grid/ChampCell/Owner/Rank" },
        { "UI/Popup/Shop", "Page_Box/SlotTemplate/KeyBoosters/Caption", "Page_Box/SlotTemplate/KeyBoosters/Text" },
    };

    [Theory]
    [MemberData(nameof(WordPairs))]
    public void Neighbouring_words_stand_apart_and_readable_in_either_language(string template, string first, string second)
    {
        LoadEverySheet();
        var screen = Templates.Instantiate(template) ?? throw new InvalidOperationException($"no {template}");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        UiLabel Wake(string path)
        {
            var o = Find(screen, path)?.SceneObject ?? throw new InvalidOperationException($"no {path} in {template}");
            for (var t = o.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
            var label = o.GetComponent<UiLabel>()!;
            if (label.Text.Length == 0) label.Text = "10";   // a figure the screen writes in
            return label;
        }
        var (a, b) = (Wake(first), Wake(second));
        var faults = new List<string>();
        try
        {
            foreach (int language in new[] { 20, 10 })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                root.Refresh();
                var (ra, rb) = (Printed(a, root), Printed(b, root));
                if (rb.L - ra.R < 8f) faults.Add($"language {language}: \"{a.Text}\" ends at {ra.R:0}, \"{b.Text}\" starts at {rb.L:0}");
                foreach (var label in new[] { a, b })
                    if (label.PrintedFontSize < 12f) faults.Add($"language {language}: \"{label.Text}\" is shrunk to {label.PrintedFontSize:0.#} px");
            }
        }
        finally { LanguageTables.ChangeLanguage(10); }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A row of the chess damage meter with the longest unit name of the sheets, three stars and a five-figure damage:
    // in each offered language the name, the stars and the figure print apart, the name still readable.
    [Fact]
    public void A_damage_meter_row_keeps_the_longest_unit_name_its_stars_and_its_damage_apart()
    {
        LoadEverySheet();
        var screen = Templates.Instantiate("UI/Battle/Chess/ChessScreen") ?? throw new InvalidOperationException("no chess screen");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        const string row = "Hud/DamageMeter/RowTemplate/";
        UiLabel Wake(string path)
        {
            var o = screen.GetComponentsInChildren<UIChessDPSSlot>(true).Single().SceneObject.Transform.Find(path)?.SceneObject
                ?? throw new InvalidOperationException($"no {row}{path}");
            for (var t = o.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
            return o.GetComponent<UiLabel>()!;
        }
        var (name, stars, damage) = (Wake("Name"), Wake("Star_3"), Wake("Damage"));
        damage.Text = "99999";
        var faults = new List<string>();
        try
        {
            foreach (int language in new[] { 20, 10 })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                name.Text = T_EntitySkinData.LIST.ToArray().Select(s => s.skinName).MaxBy(n => n.Length) ?? "";
                root.Refresh();
                var (rn, rs, rd) = (Printed(name, root), Printed(stars, root), Printed(damage, root));
                if (rs.L - rn.R < 4f) faults.Add($"language {language}: \"{name.Text}\" ends at {rn.R:0}, the stars start at {rs.L:0}");
                if (rd.L - rs.R < 4f) faults.Add($"language {language}: the stars end at {rs.R:0}, \"{damage.Text}\" starts at {rd.L:0}");
                if (name.PrintedFontSize < 11f) faults.Add($"language {language}: \"{name.Text}\" is shrunk to {name.PrintedFontSize:0.#} px");
            }
        }
        finally { LanguageTables.ChangeLanguage(10); }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A caption over a figure inside one button: a template, the button and its two labels by their paths. In each
    // offered language both lines lie inside the button, one clear of the other, each in a box as tall as its
    // letters, and the figure printed at its full size.
    public static TheoryData<string, string, string, string> StackedPairs => new()
    {
        { "UI/Popup/ChampInfo", "LevelUpConfirm_Button", "LevelUpConfirm_Button/Label", "LevelUpConfirm_Button/NeedGold_Confirm" },
    };

    [Theory]
    [MemberData(nameof(StackedPairs))]
    public void A_caption_over_a_figure_in_a_button_leaves_both_whole(string template, string button, string caption, string figure)
    {
        LoadEverySheet();
        var screen = Templates.Instantiate(template) ?? throw new InvalidOperationException($"no {template}");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        var frame = Widget(screen, button);
        for (var t = frame.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
        var (top, low) = (Widget(screen, caption).GetComponent<UiLabel>()!, Widget(screen, figure).GetComponent<UiLabel>()!);
        if (low.Text.Length == 0) low.Text = "1,500";   // a price the screen writes in
        var faults = new List<string>();
        try
        {
            foreach (int language in new[] { 20, 10 })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                root.Refresh();
                var (box, a, b) = (frame.UiBounds(root), top.UiBounds(root), low.UiBounds(root));
                if (!Holds(box, a) || !Holds(box, b)) faults.Add($"language {language}: {a} or {b} leaves the button {box}");
                if (a.Overlaps(b)) faults.Add($"language {language}: {a} and {b} overlap");
                foreach (var (label, r) in new[] { (top, a), (low, b) })
                    if (r.Height < label.FontSize) faults.Add($"language {language}: \"{label.Text}\" of {label.FontSize} px sits in a box {r.Height} px tall");
                if (low.PrintedFontSize < low.FontSize - 0.5f) faults.Add($"language {language}: \"{low.Text}\" is shrunk to {low.PrintedFontSize:0.#} px");
            }
        }
        finally { LanguageTables.ChangeLanguage(10); }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A label standing in a button's place for when the button is hidden: a template, the label and the buttons by
    // their paths. Drawn under each button's back, it cannot show through the button's own words.
    public static TheoryData<string, string, string> UnderPairs => new()
    {
        { "UI/Popup/ChampInfo", "MaxLevel", "LevelUp_Button" },
        { "UI/Popup/ChampInfo", "MaxLevel", "LevelUpConfirm_Button" },
    };

    [Theory]
    [MemberData(nameof(UnderPairs))]
    public void A_label_in_a_button_s_place_is_drawn_under_the_button(string template, string label, string button)
    {
        var screen = Templates.Instantiate(template) ?? throw new InvalidOperationException($"no {template}");
        var root = UiRoot.Of(screen.Transform) ?? screen.AddComponent<UiRoot>();
        var (under, over) = (Widget(screen, label), Widget(screen, button));
        foreach (var w in new[] { under, over })
            for (var t = w.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
        root.Refresh();
        string words = under.GetComponent<UiLabel>()!.Text;
        var face = root.UiToDrawRect(over.UiBounds(root));
        var list = root.BuildDrawList();
        int text = -1, back = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.Kind == UiDrawKind.Text && item.Text == words && text < 0) text = i;
            else if (item.Kind == UiDrawKind.Quad && back < 0 && Math.Abs(item.Rect.X - face.X) < 0.5f && Math.Abs(item.Rect.Y - face.Y) < 0.5f
                && Math.Abs(item.Rect.Width - face.Width) < 0.5f && Math.Abs(item.Rect.Height - face.Height) < 0.5f) back = i;
        }
        Assert.True(text >= 0 && back >= 0, $"\"{words}\" drawn at {text}, the back of {button} at {back}");
        Assert.True(text < back, $"\"{words}\" is drawn after the back of {button}, over the button");
    }

    // Where a label's printed line runs from and to, as its alignment (or its pivot) places it in its box.
    private static (float L, float R) Printed(UiLabel label, UiRoot root)
    {
        var box = label.UiBounds(root);
        float share = label.Alignment switch
        {
            UiTextAlignment.Left => 0f,
            UiTextAlignment.Right => 1f,
            UiTextAlignment.Center => 0.5f,
            _ => label.Pivot is UiPivot.Left or UiPivot.TopLeft or UiPivot.BottomLeft ? 0f : label.Pivot is UiPivot.Right or UiPivot.TopRight or UiPivot.BottomRight ? 1f : 0.5f,
        };
        float left = box.X + (box.Width - label.PrintedWidth) * share;
        return (left, left + label.PrintedWidth);
    }

    private static bool Holds(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static Transform? Find(SceneObject under, string path) =>
        path.Split('/').Aggregate<string, Transform?>(under.Transform, (t, name) => t?.Find(name));

    private static UiWidget Widget(SceneObject under, string path) =>
        Find(under, path)?.SceneObject.GetComponent<UiWidget>() ?? throw new InvalidOperationException($"no widget {path} in {under.Name}");

    private static readonly Dictionary<UiFillMode, UiPivot[]> StartEdges = new()
    {
        [UiFillMode.LeftToRight] = [UiPivot.Left, UiPivot.TopLeft, UiPivot.BottomLeft],
        [UiFillMode.RightToLeft] = [UiPivot.Right, UiPivot.TopRight, UiPivot.BottomRight],
        [UiFillMode.BottomToTop] = [UiPivot.Bottom, UiPivot.BottomLeft, UiPivot.BottomRight],
        [UiFillMode.TopToBottom] = [UiPivot.Top, UiPivot.TopLeft, UiPivot.TopRight],
    };

    private static string Named(SceneObject o) => o.Transform.Parent is { } up && up.Parent is not null ? $"{Named(up.SceneObject)}/{o.Name}" : o.Name;
}
