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

    // Ids the code passes that name no row on purpose. The options' language starts as 42, "Unknown" among the
    // system-language numbers, until the player's or the device's language replaces it.
    private static readonly HashSet<(string Row, object Key)> NoRowMeant = [("T_LanguageTable", 42)];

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

    private static bool HasEnglish(string key) => T_LocalizedString.LIST.GetAt1(key)?.Value is { Length: > 0 };

    // The container of a row class by its name, and whether it holds the key.
    private static bool? Holds(string rowType, object key)
    {
        var type = typeof(TableData).Assembly.GetType(rowType);
        var list = type?.GetField("LIST", BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
        if (list is null) return null;
        var keyType = list.GetType().GetGenericArguments()[1];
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

    [Fact]
    public void Every_id_the_code_looks_up_has_its_row()
    {
        LoadEverything();
        var uses = LookupIds.Read(typeof(TableData).Assembly.Location);
        Assert.Contains(uses, u => u.RowType == "T_StringID");   // the reading finds the look-ups at all
        var missing = uses
            .Where(u => Holds(u.RowType, u.Key) == false && !NoRowMeant.Contains((u.RowType, u.Key)))
            .Select(u => $"{u.RowType} {Describe(u)} (looked up in {u.Method})")
            .Distinct().Order().ToList();
        Assert.Empty(missing);
    }

    private static string Describe(LookupIds.Use use)
    {
        var list = typeof(TableData).Assembly.GetType(use.RowType)?.GetField("LIST")?.GetValue(null);
        var keyType = list?.GetType().GetGenericArguments()[1];
        return use.Key is int i && keyType is { IsEnum: true } ? $"{Enum.ToObject(keyType, i)} ({i})" : $"{use.Key}";
    }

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
        Assert.Empty(missing.Distinct());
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
                        || !sheets.TryGetValue(kind, out var target) || target.IsEnumSheet) continue;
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
        Assert.Empty(missing.Distinct());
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
        Assert.Empty(missing.Distinct());
    }

    // The premium currency has one name a player reads, in the strings and in the screens' own texts.
    [Fact]
    public void The_premium_currency_is_called_diamonds_on_every_screen()
    {
        LoadEverything();
        var other = new System.Text.RegularExpressions.Regex(@"\b(gems?|cash)\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        var found = T_LocalizedString.LIST.ToArray().Where(r => other.IsMatch(r.Value ?? "")).Select(r => $"{r.Key}: {r.Value}").ToList();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Engine.Resources.ContentRoot, "Resources", "UI"), "*.json", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"Text\": \"([^\"]*)\""))
                if (other.IsMatch(m.Groups[1].Value)) found.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        Assert.Contains(T_LocalizedString.LIST.ToArray(), r => r.Value == "Diamonds");
        Assert.Empty(found);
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
}
