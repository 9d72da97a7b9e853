using System.Text.Json;
using Engine;
using Engine.UI;
using Localize;

namespace Client.Tests.Data;

/// <summary>
/// The screen templates' words come from the language files: every label with words names a key of the interface
/// label sheet that every offered language says, and a screen built (or still standing) with a language loaded shows
/// that language's texts. The keys are given by <c>Localize templates</c>.
/// </summary>
public sealed class TemplateTextKeyTests : TableTest
{
    private static readonly string ResourcesFolder = Path.Combine(Engine.Resources.ContentRoot, "Resources");
    private const int English = 10, Indonesian = 20;

    private static IEnumerable<string> TemplatePaths() =>
        Directory.EnumerateFiles(Path.Combine(ResourcesFolder, "UI"), "*.json", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) is not ("Style.json" or "SampleAtlas.json"))   // the palette; the host's own sample
            .Select(f => Path.GetRelativePath(ResourcesFolder, f)[..^5].Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    // Every label and text field of a template file: its path under the root, its text and its key.
    private static IEnumerable<(string At, string? Text, string? Key)> Labels(JsonElement node, string at)
    {
        if (node.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray())
                if (c.TryGetProperty("type", out var t) && TemplateTextKeys.KeyedSettings.TryGetValue(t.GetString()!, out var setting))
                    yield return (at, c.TryGetProperty(setting.Text, out var text) ? text.GetString() : null,
                        c.TryGetProperty(setting.Key, out var key) ? key.GetString() : null);
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                foreach (var label in Labels(child, $"{at}/{child.GetProperty("name").GetString()}"))
                    yield return label;
    }

    private static string? Said(string key) => T_LocalizedString.LIST.GetAt1(TemplateTextKeys.LabelPrefix + key)?.Value is { Length: > 0 } s ? s : null;

    [Fact]
    public void Every_template_label_and_placeholder_with_words_names_a_key_that_has_a_row_and_a_text_in_every_offered_language()
    {
        LoadEverySheet();
        var said = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var sheetKeys = Enumerable.Range(0, T_UILabelTable.LIST.Count).Select(i => T_UILabelTable.LIST.ElementAt(i)!.Key!).ToList();
        var offered = Enumerable.Range(0, T_LanguageTable.LIST.Count).Select(i => T_LanguageTable.LIST.ElementAt(i)!).Where(l => l.use).ToList();
        foreach (var language in offered)
        {
            Assert.True(LanguageTables.ChangeLanguage(language.ID), $"{language.partName} does not load");
            said[language.partName!] = sheetKeys.Where(k => Said(k) is not null).ToHashSet(StringComparer.Ordinal);
        }
        Assert.Contains("Indonesian", said.Keys);

        var faults = new List<string>();
        foreach (string template in TemplatePaths())
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourcesFolder, template + ".json")));
            foreach (var (at, text, key) in Labels(doc.RootElement, ""))
            {
                if (string.IsNullOrEmpty(key))
                {
                    if (TemplateTextKeys.IsWords(text)) faults.Add($"{template}{at}: \"{text}\" has no key");
                    continue;
                }
                if (T_UILabelTable.LIST.GetAt1(key) is null) faults.Add($"{template}{at}: the key {key} has no row in the interface label sheet");
                else
                    foreach (var (language, keys) in said)
                        if (!keys.Contains(key)) faults.Add($"{template}{at}: {language} has no text for {key}");
            }
        }
        Assert.True(faults.Count == 0, "run `dotnet run --project tools/Localize -- templates --content content`:\n" + string.Join("\n", faults));
    }

    // The key chest's captions read in Indonesian words: none is only the English caption's words put in another order
    // (as "Event battle royale" was for "Battle royale event").
    [Fact]
    public void The_key_chest_s_captions_read_in_indonesian_words()
    {
        LoadEverySheet();
        static HashSet<string> Words(string text) =>
            System.Text.RegularExpressions.Regex.Matches(text.ToLowerInvariant(), @"\p{L}+").Select(m => m.Value).ToHashSet();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourcesFolder, "UI/Popup/RewardKey.json")));
        var faults = new List<string>();
        try
        {
            Assert.True(LanguageTables.ChangeLanguage(Indonesian));
            foreach (var (at, text, key) in Labels(doc.RootElement, ""))
                if (key is { Length: > 0 } && text is { Length: > 0 } && Said(key) is { } indonesian && Words(indonesian).IsSubsetOf(Words(text)))
                    faults.Add($"{at}: \"{indonesian}\" is the English \"{text}\"");
        }
        finally { LanguageTables.ChangeLanguage(English); }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A text of nothing but "*" is what the chat filter leaves of a hidden word: no template shows it as a caption.
    [Fact]
    public void No_template_label_reads_as_a_masked_word()
    {
        var faults = new List<string>();
        foreach (string template in TemplatePaths())
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourcesFolder, template + ".json")));
            foreach (var (at, text, _) in Labels(doc.RootElement, ""))
                if (text is { Length: > 0 } && text.Trim().Length > 0 && text.Trim().All(c => c == '*')) faults.Add($"{template}{at}: \"{text}\"");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Screens_show_the_loaded_languages_texts_whether_built_before_the_sheets_load_or_after()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);   // nothing wakes: the texts are the build's own, no binder's
        List<UiLabel> Build() => TemplatePaths()
            .Select(path => Templates.Instantiate(path, holder.Transform) ?? throw new InvalidOperationException($"{path} cannot be made"))
            .SelectMany(screen => screen.GetComponentsInChildren<UiLabel>(true)).Where(l => l.TextKey.Length > 0).ToList();
        List<string> Unlike(List<UiLabel> labels) => labels
            .Where(l => l.Text != Said(l.TextKey))
            .Select(l => $"{l.SceneObject.Name} ({l.TextKey}): \"{l.Text}\" where the language says \"{Said(l.TextKey)}\"").ToList();

        // The start-up screens come before the sheets: their own words, and no key taken for missing meanwhile.
        var early = Build();
        var replays = early.First(l => l.TextKey == "Tpl_Replays");
        Assert.Equal("Replays", replays.Text);

        LoadEverySheet();
        Assert.True(LanguageTables.ChangeLanguage(Indonesian));
        Assert.Equal("Tayangan ulang", replays.Text);
        Assert.Empty(Unlike(early));
        var late = Build();
        Assert.Equal("Kisah", late.First(l => l.TextKey == "Tpl_Lore").Text);
        Assert.Empty(Unlike(late));
        var placeholders = holder.GetComponentsInChildren<UiInput>(true).Where(i => i.DefaultTextKey.Length > 0).ToList();
        Assert.Contains(placeholders, i => i.DefaultText == "Nama panggilan");
        Assert.All(placeholders, i => Assert.Equal(Said(i.DefaultTextKey), i.DefaultText));

        // The language page's change: what still stands follows it, but not a text the screen's code wrote.
        late[0].Text = "0 / 3";
        Assert.True(LanguageTables.ChangeLanguage(English));
        Assert.Equal("Replays", replays.Text);
        Assert.Equal("0 / 3", late[0].Text);
        Assert.Empty(Unlike(early));
        Assert.Empty(Unlike(late.Skip(1).ToList()));
        Assert.DoesNotContain(Logged.Lines, l => l.Message.Contains("screen text", StringComparison.Ordinal));
    }

    // Each game mode goes by a name of its own wherever the lobby names it: the mode cards, the mode choice, the
    // ranking's mode tabs and the how-to-play book's pages. A name two modes share leaves the player guessing.
    [Fact]
    public void No_name_stands_for_two_game_modes_in_any_offered_language()
    {
        LoadEverySheet();
        string KeyAt(string template, string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourcesFolder, template + ".json")));
            return Labels(doc.RootElement, "").Single(l => l.At == "/" + path).Key ?? throw new InvalidOperationException($"{template}/{path} has no key");
        }
        var named = new (string Where, string Key, GameType Mode)[]
        {
            ("lobby card", KeyAt("UI/Lobby/MainLobby", "ModePanel/ModeSlot_Moba/Title"), GameType.MOBA),
            ("lobby card", KeyAt("UI/Lobby/MainLobby", "ModePanel/ModeSlot_Royale/Title"), GameType.BRASKROYALE),
            ("lobby card", KeyAt("UI/Lobby/MainLobby", "ModePanel/ModeSlot_Chess/Title"), GameType.BRASKCHESS),
            ("mode choice", KeyAt("UI/Mode/SelectGameMode", "ModeSlot_Moba/Title"), GameType.MOBA),
            ("mode choice", KeyAt("UI/Mode/SelectGameMode", "ModeSlot_Royale/Title"), GameType.BRASKROYALE),
            ("mode choice", KeyAt("UI/Mode/SelectGameMode", "ModeSlot_Chess/Title"), GameType.BRASKCHESS),
            ("ranking tab", KeyAt("UI/Popup/RankInfo", "Tab_Arena/Label"), GameType.MOBA),
            ("ranking tab", KeyAt("UI/Popup/RankInfo", "Tab_Royale/Label"), GameType.BRASKROYALE),
            ("ranking tab", KeyAt("UI/Popup/RankInfo", "Tab_Chess/Label"), GameType.BRASKCHESS),
            ("book page", "Book_Page2_Title", GameType.MOBA),
            ("book page", "Book_Page3_Title", GameType.BRASKROYALE),
            ("book page", "Book_Page4_Title", GameType.BRASKCHESS),
        };
        var faults = new List<string>();
        InEveryLanguage(language =>
        {
            foreach (var name in named.GroupBy(n => Said(n.Key) ?? $"({n.Key} unsaid)"))
                if (name.Select(n => n.Mode).Distinct().Count() > 1)
                    faults.Add($"language {language}: \"{name.Key}\" names " + string.Join(", ", name.Select(n => $"{n.Mode} ({n.Where}, {n.Key})")));
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A word that means two things in another language has a key per sense: the camera's free view is no free gift.
    [Theory]
    [InlineData("UI/Popup/Option", "Page_Control/Control_PC/CameraFixedView/Button_Right/Label", "Bebas")]
    [InlineData("UI/Popup/Option", "Page_Control/Control_PC/CameraFixedView/Button_Left/Label", "Ikuti")]
    public void A_shared_english_word_reads_in_the_screens_own_sense(string template, string path, string indonesian)
    {
        LoadEverySheet();
        var node = NodeAt(template, path);
        var label = node.SceneObject.GetComponent<UiLabel>()!;
        Assert.True(LanguageTables.ChangeLanguage(Indonesian));
        Assert.Equal(indonesian, label.Text);
        Assert.True(LanguageTables.ChangeLanguage(English));
    }

    // A caption fits its longest language at the size its look gives it: where the words are long, the label is
    // wide or tall enough for them (two lines), it does not shrink them below its neighbours. The screen is woken
    // along the label's path, as it is when shown, so the label has its look's size. A label whose words the code
    // writes is measured with the longest text the code may write there (`texts`): an interface label's text by its
    // key, or the longest name of a sheet's rows.
    [Theory]
    [InlineData("UI/Lobby/MainLobby", "ChatBar/Tabs_Button/Label", null)]
    [InlineData("UI/Lobby/MainLobby", "ChatBar/Open_Button/Label", "label:ChatLine_Open")]
    [InlineData("UI/Lobby/MainLobby", "ChampView/ChampMiniInfo/RankCaption", null)]
    [InlineData("UI/Lobby/MainLobby", "TopBar/Replay_Button/Label", null)]
    [InlineData("UI/Lobby/MainLobby", "ModePanel/ModeSlot_Moba/GetKey_Button/Label", null)]
    [InlineData("UI/Lobby/MainLobby", "ModePanel/ModeSlot_Royale/GetKey_Button/Label", null)]
    [InlineData("UI/Lobby/MainLobby", "ModePanel/ModeSlot_Chess/GetKey_Button/Label", null)]
    [InlineData("UI/Lobby/LobbyHints", "Tuto_ClickPlayGameBtn/Label", null)]
    [InlineData("UI/Lobby/PartyBar", "PartyPlace_Left/ChampMini/RankCaption", null)]
    [InlineData("UI/Lobby/PartyBar", "PartyPlace_Right/WaitMark", null)]
    [InlineData("UI/Lobby/MainLobby", "LeaveParty_Button/Label", null)]
    [InlineData("UI/Battle/Hud/BattleHud", "RecallTip/Tip", null)]
    [InlineData("UI/Battle/Skill/SpellPanel", "Recall/Name", null)]
    [InlineData("UI/Popup/Option", "ConnectAccount/Android/GooglePlay_Button/Label", null)]
    [InlineData("UI/Battle/Shop/ShopItemBox", "Entries/Entry_0/Name", "item names")]
    [InlineData("UI/Battle/Shop/ShopItemBox", "AutoBuy_On/Label", null)]
    [InlineData("UI/Battle/Shop/ShopItemBox", "AutoBuy_Off/Label", null)]
    [InlineData("UI/Popup/Shop", "Page_Box/SlotTemplate/Name", "box names")]
    [InlineData("UI/Popup/Shop", "Page_Box/PackSlotTemplate/Name", "box names")]
    [InlineData("UI/Popup/RewardGet", "TotalResult/EntryTemplate/Name", "rune names")]
    [InlineData("UI/Popup/ChampInfo", "SkinPage/OwnSkin_Toggle/Label", null)]
    [InlineData("UI/Popup/ChampInfo", "SkinPage/ShowAll_Toggle/Label", null)]
    [InlineData("UI/Popup/ChampSkin", "SkinPanel/OwnSkin_Toggle/Label", null)]
    [InlineData("UI/Popup/ChampSkin", "SkinPanel/ShowAll_Toggle/Label", null)]
    [InlineData("UI/Popup/ProfileInfo", "SlotTemplate/Name", "rank reward names")]
    [InlineData("UI/Popup/ProfileInfo", "SlotTemplate/Going", null)]
    [InlineData("UI/Popup/Option", "Page_Graphic/AttackRange/Caption", null)]
    [InlineData("UI/Battle/Chess/ChessScreen", "Shop/Slots/SlotTemplate/Info/Nation", "nation names")]
    [InlineData("UI/Battle/Chess/ChessScreen", "Shop/Slots/SlotTemplate/Info/Class", "role names")]
    [InlineData("UI/Battle/Chess/ChessScreen", "UnitInfo/Nation", "nation names")]
    [InlineData("UI/Battle/Chess/ChessScreen", "UnitInfo/Class", "role names")]
    // The training switches' captions, in the room right of each switch's On mark.
    [InlineData("UI/Popup/TrainingOption", "OptionPopup/CoolTime_Button/Label", null)]
    [InlineData("UI/Popup/TrainingOption", "OptionPopup/PlayerUndead_Button/Label", null)]
    [InlineData("UI/Popup/TrainingOption", "OptionPopup/AI_Button/Label", null)]
    [InlineData("UI/Popup/TrainingOption", "OptionPopup/AIUndead_Button/Label", null)]
    [InlineData("UI/Popup/TrainingOption", "OptionPopup/Minion_Button/Label", null)]
    [InlineData("UI/Lobby/MainLobby", "ModePanel/ModeSelectDisable/Text", null)]
    public void A_caption_prints_at_its_full_size_in_every_language(string template, string path, string? texts)
    {
        LoadEverySheet();
        var node = NodeAt(template, path);
        for (var t = node; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
        var label = node.SceneObject.GetComponent<UiLabel>()!;
        var faults = new List<string>();
        InEveryLanguage(language =>
        {
            if (texts is not null) label.Text = Longest(texts);
            Assert.False(string.IsNullOrEmpty(label.Text), $"language {language}: no text for {path}");
            if (label.PrintedFontSize < label.FontSize)
                faults.Add($"language {language}: \"{label.Text}\" prints at {label.PrintedFontSize} of {label.FontSize} px in {label.Size} "
                    + $"(on one line it is {label.Font.Measure(label.VisibleText, label.FontSize):0} px wide)");
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Transform NodeAt(string template, string path)
    {
        var screen = Templates.Instantiate(template) ?? throw new InvalidOperationException($"{template} cannot be made");
        return path.Split('/').Aggregate(screen.Transform, (at, name) => at.Find(name) ?? throw new InvalidOperationException($"no {name} under {at.SceneObject.Name}"));
    }

    // Runs the check in each offered language, English last, so the next test starts in English.
    private static void InEveryLanguage(Action<int> check)
    {
        try
        {
            foreach (int language in new[] { English, Indonesian })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                check(language);
            }
        }
        finally { LanguageTables.ChangeLanguage(English); }
    }

    private static string Longest(string texts)
    {
        static string Of(IEnumerable<string?> names) => names.Select(n => n ?? "").MaxBy(n => n.Length) ?? "";
        return texts switch
        {
            _ when texts.StartsWith("label:", StringComparison.Ordinal) => Util.GetUILabelString(texts["label:".Length..]),
            "item names" => Of(T_ITEM_ID.LIST.ToArray().Select(r => r.ITEM_NAME_tooltip.Value)),
            "box names" => Of(T_RandomBoxList.LIST.ToArray().Select(r => r.itemName)
                .Concat(T_BoosterTable.LIST.ToArray().Select(r => r.name))
                .Concat(T_PackageItemTable.LIST.ToArray().Select(r => r.name.Value))),
            "rune names" => Of(T_RuneTable.LIST.ToArray().Select(r => r.name)),
            "rank reward names" => Of(T_AccountRank.LIST.ToArray().Select(r => r.rewardName.Value)),
            "nation names" => Of(T_EntityData.LIST.ToArray().Select(r => Util.GetNationTypeName(r.nation))),
            "role names" => Of(T_EntityData.LIST.ToArray().Select(r => Util.GetRollTypeName(r.rollType_chess))),
            _ => throw new ArgumentException(texts),
        };
    }

    // The chat bar's last-line preview, beside its widened buttons, still shows a short chat line on one line a player
    // reads (16 px is the smallest body text printed elsewhere; a longer line shrinks to fit, as a preview may).
    [Fact]
    public void The_chat_bar_s_preview_shows_a_line_beside_its_buttons()
    {
        LoadEverySheet();
        var screen = Templates.Instantiate("UI/Lobby/MainLobby") ?? throw new InvalidOperationException("no lobby");
        var preview = screen.Transform.Find("ChatBar")!.Find("Text")!.SceneObject.GetComponent<UiLabel>()!;
        preview.Text = "Pemain81: halo semua";
        Assert.True(preview.LineCount == 1 && preview.PrintedFontSize >= 16f,
            $"\"{preview.Text}\" prints on {preview.LineCount} lines at {preview.PrintedFontSize} of {preview.FontSize} px in {preview.Size}");
    }

    // Every macro prints on a battle chat button in at most two lines no smaller than the smallest body text printed
    // elsewhere (16 px), in every language: a long macro does not shrink out of reading beside the others.
    [Fact]
    public void Every_macro_prints_readably_on_its_chat_button_in_every_language()
    {
        LoadEverySheet();
        var node = NodeAt("UI/Battle/Chat/BattleChat", "FullChat/Macros/MacroPage/Macro0/Label");
        for (var t = node; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
        var label = node.SceneObject.GetComponent<UiLabel>()!;
        var faults = new List<string>();
        InEveryLanguage(language =>
        {
            foreach (var macro in T_Macro.LIST.ToArray())
            {
                label.Text = macro.text;
                if (label.PrintedFontSize < 16f || label.LineCount > 2)
                    faults.Add($"language {language}: \"{label.Text}\" prints on {label.LineCount} lines at {label.PrintedFontSize} px in {label.Size}");
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A button caption beside others of its grid or row prints whole at their size, on one line, in every language.
    [Theory]
    [InlineData("UI/Popup/Option", "PageButtons/InGame_Button/Label")]
    [InlineData("UI/Popup/Option", "Page_Control/TargetGroup/Target_01/Label")]
    [InlineData("UI/Popup/Option", "Page_Control/TargetGroup/Target_02/Label")]
    [InlineData("UI/Popup/Option", "Page_Control/FPSGroup/FPS_05/Label")]
    [InlineData("UI/Popup/Option", "Page_Graphic/FPSGroup/FPS_05/Label")]
    public void A_row_button_caption_prints_at_full_size_in_every_language(string template, string path)
    {
        LoadEverySheet();
        var node = NodeAt(template, path);
        var label = node.SceneObject.GetComponent<UiLabel>()!;
        InEveryLanguage(language =>
        {
            Assert.True(label.PrintedFontSize >= label.FontSize && label.LineCount == 1,
                $"language {language}: \"{label.Text}\" prints at {label.PrintedFontSize} of {label.FontSize} px on {label.LineCount} lines");
        });
    }

    // The hot-key panel names each action's default keys, in both languages alike, on lines that print whole.
    [Fact]
    public void The_hot_key_panel_names_the_keys_each_action_is_bound_to_in_every_language()
    {
        LoadEverySheet();
        var panel = NodeAt("UI/Popup/Option", "Page_Control/KeySetting");
        for (var t = panel; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
        var columns = new[] { "Keys_Left", "Keys_Right" }.Select(n => panel.Find(n)!.SceneObject.GetComponent<UiLabel>()!).ToList();
        List<string>? englishKeys = null;
        InEveryLanguage(language =>
        {
            var lines = columns.SelectMany(c => c.Text.Split('\n')).ToList();
            if (language == English)
            {
                var faults = Settings.HotKeyPanelText.Faults(lines);
                Assert.True(faults.Count == 0, string.Join("\n", faults));
                englishKeys = Settings.HotKeyPanelText.KeyParts(lines);
            }
            else Assert.Equal(englishKeys, Settings.HotKeyPanelText.KeyParts(lines));
            foreach (var c in columns)
                Assert.True(c.PrintedFontSize >= c.FontSize && c.LineCount == c.Text.Split('\n').Length,
                    $"language {language}: \"{c.Text}\" prints at {c.PrintedFontSize} of {c.FontSize} px on {c.LineCount} lines");
        });
    }

    [Fact]
    public void A_key_without_a_text_leaves_the_labels_text_and_is_logged_once()
    {
        LoadEverySheet();
        Assert.True(LanguageTables.ChangeLanguage(Indonesian));
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var labels = Enumerable.Range(0, 2).Select(_ => Templates.Instantiate("UI/Lobby/MainLobby", holder.Transform)!
            .GetComponentsInChildren<UiLabel>(true).First(l => l.TextKey == "Tpl_Replays")).ToList();

        foreach (var label in labels) label.TextKey = "Lobby_NoSuchKey";

        Assert.All(labels, l => Assert.Equal("Tayangan ulang", l.Text));
        Assert.Single(Logged.Lines, l => l.Message.Contains("'Lobby_NoSuchKey'", StringComparison.Ordinal));
    }
}
