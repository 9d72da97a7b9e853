using System.Reflection;
using Corvalt;

namespace Client.Tests.Data;

/// <summary>
/// Every row and text that the compiled code or another sheet refers to exists in the sample content, read
/// through the real loaders: a new look-up without its row, or a row without its English text, fails here.
/// </summary>
public class ContentReferenceTests : TableTest
{
    private void LoadEverything()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.True(LanguageTables.LoadLanguageTable());
        Assert.True(TutorialAgent.LoadDialogSheet());
        Assert.True(TableData.Load_PatchSceneTable_Data(Engine.Resources.LoadText("Table/PatchSceneTable")!));
    }

    // Ids the code passes that name no row on purpose, each for its reason:
    // - the options' language starts as 42, "Unknown" among the system-language numbers, until the player's or the
    //   device's language replaces it; a device in traditional Chinese (41) is asked for and, offered by no row,
    //   becomes English;
    // - the battle stages preload the interface templates 20009 and 215003 with the others; no screen of this
    //   client uses them, and the preload passes over a row that is not there;
    // - a structure's row is found by its live object id, and 1000 is the first id of objects made on this
    //   device, which never names a structure.
    private static readonly HashSet<(string Row, object Key)> NoRowMeant =
    [
        ("Client.Data.T_LanguageTable", 42), ("Client.Data.T_LanguageTable", 41),
        ("Client.Data.T_PrefabTableData", 20009), ("Client.Data.T_PrefabTableData", 215003),
        ("Client.Data.T_StaticTableData", 1000),
    ];

    // A text column that belongs to an option slot of its row is shown only when the slot holds an option; the
    // auto-chess item panel shows the second line of every chess item.
    private static bool Shown(string sheet, string column, RecordBase row) => (sheet, column, row) switch
    {
        ("InGameItemTable", "option_0_tooltip", InGameItemTable r) => r.option_type_0 != BUFF_OPTION.NONE,
        ("InGameItemTable", "option_1_tooltip", InGameItemTable r) => r.option_type_1 != BUFF_OPTION.NONE || !string.IsNullOrEmpty(r.chessItemName),
        ("InGameItemTable", "option_2_tooltip", InGameItemTable r) => r.option_type_2 != BUFF_OPTION.NONE,
        _ => true,
    };

    private static IEnumerable<LoadGroup> Groups() =>
        typeof(TableData).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(LoadGroup)).Select(f => (LoadGroup)f.GetValue(null)!)
            .Where(g => g != TableData.LocalizedStringGroup);

    private static bool HasEnglish(string key) => T_LocalizedString.LIST.GetAt1(key)?.Value is { Length: > 0 } text && text.Trim().Length > 0;

    // The container of a row class by its full name, and its key type; null when the assembly has no such class.
    private static (object List, Type KeyType)? ContainerOf(string rowType)
    {
        var list = typeof(TableData).Assembly.GetType(rowType)?.GetField("LIST", BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
        return list is null ? null : (list, list.GetType().GetGenericArguments()[1]);
    }

    // Whether the container holds the key; null when the key is not of the container's key type.
    private static bool? Holds((object List, Type KeyType) container, object key)
    {
        var (list, keyType) = container;
        object? typed = (key, keyType) switch
        {
            (int i, { IsEnum: true }) => Enum.ToObject(keyType, i),
            (int i, _) when keyType == typeof(int) => i,
            (string s, _) when keyType == typeof(string) => s,
            _ => null,
        };
        if (typed is null) return null;
        return (bool)list.GetType().GetMethod("Contains1", [keyType])!.Invoke(list, [typed])!;
    }

    /// <summary>The faults of the code's look-ups against the loaded sheets: a row type the assembly lacks, a key of another type than the container's, a key without its row.</summary>
    internal static List<string> LookupFaults(IEnumerable<LookupIds.Use> uses)
    {
        var faults = new List<string>();
        foreach (var use in uses.Where(u => u.RowType != LookupIds.Resource))
        {
            if (ContainerOf(use.RowType) is not { } container) { faults.Add($"{use.RowType} is no row class of the client (looked up in {use.Method})"); continue; }
            switch (Holds(container, use.Key))
            {
                case null: faults.Add($"{use.RowType} is keyed by {container.KeyType.Name}, not by {use.Key.GetType().Name} {use.Key} (looked up in {use.Method})"); break;
                case false when !NoRowMeant.Contains((use.RowType, use.Key)): faults.Add($"{use.RowType} {Describe(use, container.KeyType)} (looked up in {use.Method})"); break;
            }
        }
        return faults;
    }

    [Fact]
    public void Every_id_the_code_looks_up_has_its_row()
    {
        LoadEverything();
        var uses = CodeUses.Value;
        // The reading finds the look-ups at all: the string sheet's by its helper, a key held in an array of tuples.
        Assert.Contains(uses, u => u.RowType == "Client.Data.T_StringID");
        Assert.Contains(uses, u => u.RowType == "Client.Data.T_UILabelTable" && "ChampSort_Level".Equals(u.Key));
        Faults(LookupFaults(uses));
    }

    // A look-up the reading cannot place is a fault, not a pass: a row type named without its namespace (as the
    // reading once named them all), a key of another type than the container's; a row the sheet has is none.
    [Fact]
    public void A_look_up_of_an_unknown_row_type_or_a_key_of_the_wrong_type_is_a_fault()
    {
        LoadEverything();
        var faults = LookupFaults([
            new("T_StringID", (int)StringID.CODE_416, "Test.Unqualified"),
            new("Client.Data.T_StringID", "CODE_416", "Test.Text"),
            new("Client.Data.T_StringID", (int)StringID.CODE_416, "Test.Found"),
        ]);
        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.StartsWith("T_StringID is no row class", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("keyed by StringID, not by String CODE_416", StringComparison.Ordinal));
    }

    // What the compiled client looks up and asks for; read once, the reading takes some seconds.
    private static readonly Lazy<List<LookupIds.Use>> CodeUses = new(() => LookupIds.Read(typeof(TableData).Assembly.Location));

    // A picture or other resource the code asks for by a path it builds from literals (a folder and a name, a name
    // a method returns) is in the content.
    [Fact]
    public void Every_picture_and_resource_the_code_asks_for_exists()
    {
        var asked = CodeUses.Value.Where(u => u.RowType == LookupIds.Resource).ToList();
        // The reading follows the paths: a literal name in a folder, a name a method returns put in a folder. (What a
        // sheet's cell names is the picture test's: the code builds those paths from rows read at run time.)
        Assert.Contains(asked, u => "GUI/Texture/Champ/Fi/Fi_Championship".Equals(u.Key));
        Assert.Contains(asked, u => "GUI/Texture/Champ/Fi/Fi_Tower".Equals(u.Key));
        Faults(asked.Where(u => !Engine.Resources.Exists((string)u.Key) && !IsLanguageFont((string)u.Key))
            .Select(u => $"{u.Key} (asked for in {u.Method}) is not in the content"));
    }

    // A language's own font ("Language_X/Font/Y", the settings' font path) may be absent: the screens that ask for
    // it keep the shipped font, which covers every language the game offers.
    private static bool IsLanguageFont(string path) =>
        path.StartsWith("Language_", StringComparison.Ordinal) && path.Split('/') is [_, "Font", _];

    // Every fault on its own line, so a failure names all of them.
    private static void Faults(IEnumerable<string> faults)
    {
        var list = faults.Distinct().Order().ToList();
        Assert.True(list.Count == 0, $"{list.Count} faults:\n" + string.Join("\n", list));
    }

    private static string Describe(LookupIds.Use use, Type keyType) =>
        use.Key is int i && keyType.IsEnum ? $"{Enum.ToObject(keyType, i)} ({i})" : $"{use.Key}";

    [Fact]
    public void Every_localised_and_fixed_text_of_every_row_has_an_English_string()
    {
        LoadEverything();
        var missing = new List<string>();
        foreach (var group in Groups())
            foreach (var sheet in group.Sheets)
                foreach (var row in sheet.Rows)
                {
                    foreach (var (column, key) in sheet.LocalizedKeys(row))
                        if (Shown(sheet.Name, column, row) && !HasEnglish(key)) missing.Add(key);
                    foreach (var (column, key) in sheet.Schema.FixedCells(row))
                        if (!HasEnglish("FixedString_Value_" + key)) missing.Add($"{sheet.Name}.{column} names FixedString_Value_{key}");
                }
        Faults(missing);
    }

    // Columns that hold a row key of another sheet as a number, by the sheet they name.
    private static readonly (string Sheet, string[] Columns, string Target)[] NumberReferences =
    [
        ("EffectTableData", ["soundId"], "SoundTable"),
        ("SkillTableData", ["soundIndex", "beShotSoundIndex"], "SoundTable"),
        ("SystemMessage", ["soundIndex"], "SoundTable"),
        ("InGameItemTable", ["effect"], "EffectTableData"),
        ("InGameItemTable", ["skill"], "SkillTableData"),
        ("InGameItemTable", ["combine_item_index_1", "combine_item_index_2"], "InGameItemTable"),
        ("LoginCountRewardTable", ["fixRewardIndex"], "FixRewardTable"),
        ("AttendanceRewardTable", ["fixRewardIndex"], "FixRewardTable"),
        ("RouletteRewardGroup", ["fixRewardIndex"], "FixRewardTable"),
        ("EntitySkinData", ["spawnEffect", "deadEffect", "respawnEffect"], "EffectTableData"),
        ("EntitySkinData", ["spawnSound"], "SoundTable"),
    ];

    // A cell of an enumeration named as a sheet (a skill's tooltip) names a row of that sheet; a numeric
    // reference column names a row of its target; a champion's skill groups and passive have their rows.
    [Fact]
    public void Every_cell_that_names_a_row_of_another_sheet_finds_it()
    {
        LoadEverything();
        var sheets = Groups().SelectMany(g => g.Sheets).Where(s => s.Count > 0).GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.First());
        var keyOf = sheets.Values.ToDictionary(s => s.Name, s => s.Rows.Select(r => s.Schema.KeyText(r)).ToHashSet());
        var missing = new List<string>();
        foreach (var sheet in sheets.Values)
            foreach (var row in sheet.Rows)
            {
                foreach (var (column, value) in sheet.Schema.EnumCells(row))
                {
                    string kind = value.GetType().Name;
                    if (column == sheet.KeyColumn || Convert.ToInt64(value) == 0 || kind == sheet.Name
                        || !sheets.TryGetValue(kind, out var target)) continue;
                    if (!keyOf[kind].Contains(value.ToString())) missing.Add($"{sheet.Name} {sheet.Schema.KeyText(row)}.{column} names {kind} {value}, which has no row");
                }
                foreach (var (_, columns, target) in NumberReferences.Where(r => r.Sheet == sheet.Name))
                    foreach (var column in columns)
                        foreach (int id in Numbers(row, column))
                            if (id > 0 && !(keyOf.TryGetValue(target, out var held) && held.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture))))
                                missing.Add($"{sheet.Name} {sheet.Schema.KeyText(row)}.{column} names {target} {id}, which has no row");
            }
        foreach (var skin in T_EntitySkinData.LIST.ToArray())
        {
            foreach (var group in skin.skillBaseIndices ?? [])
                if (!T_SkillTableData.LIST.Contains1(FrameworkUtil.MakeSkillTableID(group, 1, 1)))
                    missing.Add($"skin {skin.skinTableID} has the skill group {group}, which has no first skill row");
            if (skin.passiveIndex != SKILL_GROUP.NONE && !T_PassiveTableData.LIST.Contains1(skin.passiveIndex))
                missing.Add($"skin {skin.skinTableID} has the passive {skin.passiveIndex}, which has no passive row");
        }
        // A bot's country is a country row, whose flag the ranking and room rows show.
        foreach (var bot in T_BotInfo.LIST.ToArray())
            if (!T_CountryData.LIST.Contains1(bot.Ai_Country_Code ?? ""))
                missing.Add($"bot {bot.index} {bot.nickName} comes from '{bot.Ai_Country_Code}', which has no country row");
        // A box on sale opens a random box whose item group has entries to draw.
        foreach (var row in T_ShopTable.LIST.ToArray().Where(r => r.isOpen && r.itemType is ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX or ITEM_TYPE.NORMAL_BOX or ITEM_TYPE.BIG_BOX or ITEM_TYPE.SPECIAL_BOX))
            if (RewardTexts.BoxRow(row.itemIndex) is not { } box) missing.Add($"shop {row.index} sells the box {row.itemIndex}, which has no random-box row");
            else if (!T_RandomBoxItemList.LIST.ToArray().Any(e => e.itemGroupID == box.itemGroupID && e.probability > 0 && e.count > 0))
                missing.Add($"shop {row.index} sells the box {box.index}, whose group {box.itemGroupID} has nothing to draw");
        Faults(missing);
    }

    private static IEnumerable<int> Numbers(RecordBase row, string column) =>
        row.GetType().GetField(column, BindingFlags.Public | BindingFlags.Instance)?.GetValue(row) switch
        {
            int i => [i],
            List<int> list => list,
            _ => [],
        };

    // The texts a player reads about a champion's skills: each of its three skills and its passive has a title
    // and a description on the champion page (the skill row's tooltip) and in battle (the skill group's), and a
    // figure placeholder in a description names a row that exists.
    [Fact]
    public void Every_champion_skill_reads_with_a_title_and_a_description_whose_figures_resolve()
    {
        LoadEverything();
        var champions = T_EntitySkinData.LIST.ToArray().Where(s => T_EntityData.LIST.GetAt1(s.entityID)?.type == ObjectType.Champion).ToList();
        Assert.NotEmpty(champions);
        var missing = new List<string>();
        foreach (var skin in champions)
        {
            var tips = new List<(string Where, SkillTooltip Tip)>();
            foreach (var group in (skin.skillBaseIndices ?? []).Skip(1))
            {
                // The recall is the HUD's base button, named by its label: it has no skill page.
                if (T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is { slotIndex: SKILL_SLOT.RECALL }) continue;
                tips.Add(($"{group} row", T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1))?.tooltip ?? SkillTooltip.None));
                tips.Add(($"{group} group", T_SKILL_GROUP.LIST.GetAt1(group)?.tooltip ?? SkillTooltip.None));
            }
            tips.Add(($"{skin.passiveIndex}", T_PassiveTableData.LIST.GetAt1(skin.passiveIndex)?.tooltip ?? SkillTooltip.None));
            foreach (var (where, id) in tips)
            {
                if (T_SkillTooltip.LIST.GetAt1(id) is not { } tip) { missing.Add($"skin {skin.skinTableID}: {where} has no tooltip"); continue; }
                if (tip.titleName.Trim().Length == 0 || tip.Desc.Trim().Length == 0) missing.Add($"skin {skin.skinTableID}: {where} tooltip {id} lacks a title or text");
                string shown = ObjectUtil.MakeTooltipText(new AbilityData(), tip.Desc);
                if (shown.Contains('{') || shown.Contains("  ", StringComparison.Ordinal) || shown.Contains(" .", StringComparison.Ordinal))
                    missing.Add($"skin {skin.skinTableID}: {where} tooltip {id} reads \"{shown}\"");
            }
        }
        Faults(missing);
    }

    // The numbers a text shows, as written: "+0.5 Move speed" shows 0.5; a synergy's step counts may be words.
    private static List<decimal> Figures(string text, bool words = false)
    {
        var figures = System.Text.RegularExpressions.Regex.Matches(text, @"\d+(?:\.\d+)?")
            .Select(m => decimal.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        if (words)
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(text.ToLowerInvariant(), @"\b(one|two|three|four|five|six|seven|eight|nine|ten)\b"))
                figures.Add(Array.IndexOf(NumberWords, m.Value) + 1);
        return figures;
    }

    private static readonly string[] NumberWords = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

    // An in-battle item's texts are shown as stored, so they must agree with its row: every number in its name,
    // description and option lines is its level or one of its options' values as the option list shows them
    // (600 defence is "+6"), and a description sentence that promises more of a stat ("More health ...") names
    // only stats its options give.
    [Fact]
    public void Every_item_text_states_the_figures_of_its_row()
    {
        LoadEverything();
        var statNames = T_itemOptionList.LIST.ToArray().Select(o => (o.itemOptionType, Name: o.itemOption_tooltip.Value.ToLowerInvariant()))
            .Where(o => o.Name.Length > 0).ToList();
        Assert.NotEmpty(statNames);
        var faults = new List<string>();
        foreach (var item in T_InGameItemTable.LIST.ToArray())
        {
            var own = new[] { (item.option_type_0, item.option_value_0), (item.option_type_1, item.option_value_1), (item.option_type_2, item.option_value_2) }
                .Where(o => o.Item1 != BUFF_OPTION.NONE).ToList();
            // Attack speed adds to a base of one attack a second, so its +0.08 reads as "+8%".
            var allowed = own.SelectMany(o => Shown(o.Item1, o.Item2)).Append(item.level).ToHashSet();
            var texts = new[] { ("name", item.name_tooltip), ("description", item.item_tooltip), ("option 0", item.option_0_tooltip), ("option 1", item.option_1_tooltip), ("option 2", item.option_2_tooltip) };
            foreach (var (where, text) in texts)
            {
                foreach (var figure in Figures(text).Where(f => !allowed.Contains(f)))
                    faults.Add($"item {item.upgradeTableID} {where} \"{text}\" shows {figure}; its row gives {string.Join(", ", allowed.Order())}");
                var claims = where == "description" ? text.Split('.').Where(c => c.TrimStart().StartsWith("More ", StringComparison.Ordinal) || c.TrimStart().StartsWith("Raises ", StringComparison.Ordinal))
                    : where.StartsWith("option", StringComparison.Ordinal) ? [text] : [];
                foreach (var claim in claims)
                    foreach (var (option, name) in statNames)
                        if (claim.Contains(name, StringComparison.OrdinalIgnoreCase) && own.All(o => o.Item1 != option))
                            faults.Add($"item {item.upgradeTableID} {where} \"{text}\" names {name}, which none of its options gives");
            }
        }
        Faults(faults);
    }

    private static IEnumerable<decimal> Shown(BUFF_OPTION option, int value)
    {
        decimal real = Math.Abs(Math.Round((decimal)ItemOptionTableMap.RealValue(option, value), 4));
        return option == BUFF_OPTION.ab_attack_speed ? [real, real * 100] : [real];
    }

    // The synergy panel shows a synergy's icon and two tooltips as stored: each row names the icon the unit panels
    // show for its nation or role, a tooltip of its own (its text names the synergy) and a second line, and a
    // tooltip that shows step counts shows exactly the steps of the synergy's rows.
    [Fact]
    public void Every_synergy_text_names_its_synergy_and_the_steps_of_its_rows()
    {
        LoadEverything();
        var synergies = T_Chess_NationBonusBuff.LIST.ToArray().Cast<ChessSynergyRow>().Select(r => ("nation", r))
            .Concat(T_Chess_Role_Buff.LIST.ToArray().Cast<ChessSynergyRow>().Select(r => ("role", r))).ToList();
        Assert.NotEmpty(synergies);
        var faults = new List<string>();
        foreach (var kind in synergies.GroupBy(s => (s.Item1, s.r.Kind)))
        {
            var steps = kind.Select(s => (decimal)s.r.need_player_count).ToHashSet();
            foreach (var (sheet, row) in kind)
            {
                string name = Util.GetUILabelString(row.buff_name ?? "");
                // The panel's icon is the one the unit panels show for the same nation or role.
                string icon = sheet == "nation" ? Util.GetNationTypeSpriteName((NATION)row.Kind) : Util.GetRollTypeSpriteName((ROLE_TYPE)row.Kind);
                if (row.icon_name != icon) faults.Add($"{sheet} {row.index} ({name}) shows {row.icon_name}; the unit panels show {icon} for it");
                foreach (var (column, id) in new[] { ("tooltip", row.tooltip), ("tooltip2", row.tooltip2) })
                {
                    if (T_BuffTooltip.LIST.GetAt1(id) is not { } tip) { faults.Add($"{sheet} {row.index}.{column} names {id}, which has no row: the panel keeps the last synergy's line"); continue; }
                    string text = tip.titleName + " " + tip.Desc;
                    if (name.Length == 0 || !text.Contains(name, StringComparison.OrdinalIgnoreCase))
                        faults.Add($"{sheet} {row.index} ({name}).{column} {id} reads \"{text}\", which does not name the synergy");
                    var figures = Figures(text, words: true).ToHashSet();
                    if (figures.Count > 0 && !figures.SetEquals(steps))
                        faults.Add($"{sheet} {row.index} ({name}).{column} {id} reads \"{text}\"; the synergy's steps are {string.Join(", ", steps.Order())}");
                }
            }
        }
        Faults(faults);
    }

    // Each currency has one name a player reads, in the strings and in the screens' own texts: the premium one is
    // diamonds (never gems or cash), the money of a battle and of the lobby gold (never coins).
    [Fact]
    public void The_currencies_are_called_diamonds_and_gold_on_every_screen()
    {
        LoadEverything();
        var other = new System.Text.RegularExpressions.Regex(@"\b(gems?|cash|coins)\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        var found = T_LocalizedString.LIST.ToArray().Where(r => other.IsMatch(r.Value ?? "")).Select(r => $"{r.Key}: {r.Value}").ToList();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Engine.Resources.ContentRoot, "Resources", "UI"), "*.json", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"Text\": \"([^\"]*)\""))
                if (other.IsMatch(m.Groups[1].Value)) found.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        Assert.Contains(T_LocalizedString.LIST.ToArray(), r => r.Value == "Diamonds");
        Faults(found);
    }

    // A check-in day card says what its sheet row pays: the row's amount and the goods' name in words.
    [Fact]
    public void Every_check_in_day_card_reads_its_row_s_amount_and_goods()
    {
        LoadEverything();
        var days = T_LoginCountRewardTable.LIST.ToArray();
        Assert.NotEmpty(days);
        foreach (var day in days)
        {
            var card = new Engine.SceneObject("Day").AddComponent<UIAttendSlotInfo>();
            card.m_ContentLabel = new Engine.SceneObject("Content").AddComponent<Engine.UI.UiLabel>();
            card.SetData(day);
            var fix = T_FixRewardTable.LIST.GetAt1(day.fixRewardIndex[0])!;
            string amount = fix.rewardValue[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
            string shown = card.m_ContentLabel.Text;
            Assert.StartsWith(amount + " ", shown);
            Assert.True(shown.Length > amount.Length + 1 && ScreenTextTests.Fault(shown, new HashSet<string>()) is null, $"day {day.day} reads \"{shown}\"");
        }
    }
    // String 394 is both the check-in card's day heading and the day part of every countdown: the heading names the
    // day in a word, and a countdown reads its parts apart ("2 day(s) 3h 5m left", never "2d3h").
    [Fact]
    public void The_day_text_reads_as_a_check_in_heading_and_as_a_countdown_part()
    {
        LoadEverything();
        var card = new Engine.SceneObject("Day").AddComponent<UIAttendSlotInfo>();
        card.m_dayLabel = new Engine.SceneObject("DayLabel").AddComponent<Engine.UI.UiLabel>();
        card.SetData(T_LoginCountRewardTable.LIST.ToArray()[2]);
        string heading = card.m_dayLabel.Text;
        Assert.True(heading.Contains('3') && System.Text.RegularExpressions.Regex.IsMatch(heading, @"\p{L}{3,}"), $"the third day's heading reads \"{heading}\"");
        foreach (var span in new[] { new TimeSpan(2, 3, 5, 0), new TimeSpan(2, 0, 5, 0), new TimeSpan(0, 3, 5, 0), TimeSpan.FromDays(2) })
        {
            string countdown = Util.GetRemainTimeFormat(span).Trim();
            Assert.False(System.Text.RegularExpressions.Regex.IsMatch(countdown, @"\p{L}\)?\d|\s{2}"), $"{span} reads \"{countdown}\"");
        }
    }
}

