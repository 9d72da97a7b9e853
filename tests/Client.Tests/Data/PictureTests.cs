using System.Buffers.Binary;
using Corvalt;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Client.Tests.Data;

/// <summary>
/// Every picture and other file a sheet's cell names is in the content, so no slot falls back to a blank: each
/// picture and resource column of every sheet is declared below with the folder and name its readers build, and a
/// picture that tools/Icons draws has the size its list gives it.
/// </summary>
public partial class PictureTests : TableTest
{
    private const string Fi = "GUI/Texture/Champ/Fi", Hi = "GUI/Texture/Champ/Hi", Shop = "GUI/Texture/Shop", Icon = "GUI/Texture/Icon",
        Achieve = "GUI/Texture/Achieve", Rank = "GUI/Texture/Rank", Map = "GUI/Texture/Map", Rune = "GUI/Texture/Rune";

    // The files a cell names: the row (its JSON form), the cell's text and its position in a list cell.
    private delegate IEnumerable<string> FilesOf(JsonElement row, string value, int index);

    private static FilesOf In(string folder, string prefix = "", params string[] suffixes) =>
        (_, v, _) => (suffixes.Length == 0 ? [""] : suffixes).Select(s => $"{folder}/{prefix}{v}{s}");

    private static readonly FilesOf AsPath = (_, v, _) => [v];

    private static string Cell(JsonElement row, string column) => row.TryGetProperty(column, out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "";

    // The picture and resource columns, by sheet and column, each with the files its cells name. A column no client
    // code reads has its pictures in the folder named here, so its names stay real.
    private static readonly Dictionary<(string Sheet, string Column), FilesOf> Files = new()
    {
        // Champions and other units: faces, portraits, map marks, their templates and what a unit loads first.
        [("EntitySkinData", "icon")] = In(Fi, "Fi_"),
        [("EntitySkinData", "upper_icon")] = In(Hi, "Hi_"),
        [("EntitySkinData", "game_sys_icon")] = In(Fi, "Fi_"),
        [("EntitySkinData", "killdamage_icon")] = In(Fi, "Fi_"),
        [("EntitySkinData", "map_icon")] = In(Icon, "", "", "_Blue", "_Red"),
        // A colour variant's swatch; the skin lists only test that it is there.
        [("EntitySkinData", "chroma_icon")] = In(Icon),
        [("EntitySkinData", "fileName")] = (row, v, _) => [$"{v}/{Cell(row, "prefabName")}"],
        [("EntitySkinData", "prefabName")] = (row, v, _) => [$"{Cell(row, "fileName")}/{v}"],
        [("EntitySkinData", "lobbyPrefabName")] = (row, v, _) => [$"{Cell(row, "fileName")}/{v}"],
        [("EntitySkinData", "prevLoad")] = AsPath,
        [("EffectTableData", "fileName")] = AsPath,
        [("RemoteTableData", "prefab")] = AsPath,
        [("PrefabTableData", "path")] = (row, v, _) => [$"{v}/{Cell(row, "prefabName")}"],
        [("PrefabTableData", "prefabName")] = (row, v, _) => [$"{Cell(row, "path")}/{v}"],
        [("SoundTable", "filePath")] = AsPath,
        // Skills, buffs, spells and items.
        [("SkillTableData", "skill_icon")] = (_, v, _) => [File.Exists(Png($"GUI/Texture/Skill/{v}")) ? $"GUI/Texture/Skill/{v}" : $"GUI/Texture/Spell/{v}"],
        [("BuffTableData", "buffIcon")] = (_, v, _) => [File.Exists(Png($"GUI/Texture/Skill/{v}")) ? $"GUI/Texture/Skill/{v}" : $"GUI/Texture/Spell/{v}"],
        [("PassiveTableData", "icon")] = In("GUI/Texture/Skill"),
        [("SpellTable", "icon")] = In("GUI/Texture/Spell"),
        [("InGameItemTable", "icon")] = In("GUI/Texture/Item", "I_"),
        [("Chess_NationBonusBuff", "icon_name")] = In(Icon),
        [("Chess_Role_Buff", "icon_name")] = In(Icon),
        // Maps: the scene, the minimap picture, the result picture.
        [("MapTableList", "sceneName")] = (_, v, _) => v == BraskChessBoardScene.SceneName ? [] : [$"Scenes/{v}"],   // the board scene is built in code
        [("MapTableList", "minimapName")] = In("GUI/Texture/MiniMap"),
        [("MapTableList", "resultImageName")] = In(Map, "Lm_"),
        [("MapTableList", "imageName")] = In(Map),
        [("LoadingTooltip", "Img")] = AsPath,
        [("LoadingBackImage", "path")] = AsPath,
        [("LanguageTexture", "Value")] = AsPath,
        // Goods, rewards and the shop.
        [("ShopTable", "icon")] = In(Shop),
        [("PackageItemTable", "icon")] = In(Shop),
        [("FuntionItemTable", "icon")] = In(Rune),
        [("CashShopList", "icon")] = In(Shop),
        [("BoosterTable", "icon")] = In(Shop),
        [("ChampPeriod", "icon")] = In(Shop),
        [("RandomBoxList", "itemIcon")] = In(Shop),
        // A rune's picture: the event pages ask the shop folder for it, the guild missions and the rune rewards the rune folder.
        [("RuneTable", "icon")] = (_, v, _) => [$"{Shop}/{v}", $"{Rune}/{v}"],
        // A fixed reward's icons: a rune's in the rune folder, the others in the shop's (the event pages).
        [("FixRewardTable", "icon")] = (row, v, i) => [RewardType(row, i) == (int)ITEM_TYPE.RUNE ? $"{Rune}/{v}" : $"{Shop}/{v}"],
        [("RewardTypeTable", "icon")] = In(Shop),
        [("ADRewardTable", "itemIcon")] = In(Shop),
        [("MatchWaitRewardRate", "Reward_Icon")] = In(Shop),
        [("AccountRank", "rewardIcon")] = In(Shop),
        [("LoginCountRewardTable", "image")] = In("GUI/Texture/Attend"),
        [("Season", "rewardImg")] = In("GUI/Texture/Season"),
        [("Season", "rewardImgIcon")] = In("GUI/Texture/Season"),
        // Ranks, profiles, countries, guilds, missions, achievements and the social signs.
        [("RankTable", "icon")] = In(Rank),
        [("RankTable", "outline_Bg")] = In(Rank),
        [("RankTable_old", "icon")] = In(Rank),
        [("RankTable_old", "outline_Bg")] = In(Rank),
        [("Profile", "Texture_Icon")] = (_, v, _) => [$"GUI/Texture/Profile/{v}", $"GUI/Texture/Profile/mo_{v}"],
        [("CountryData", "Country_Icon")] = In("GUI/Texture/Country"),
        // The royale and chess result rows name a user's flag by the bare code the peers hand on.
        [("CountryData", "Country_Code")] = In("GUI/Texture/Country"),
        [("GuildEmblem", "GuildEmblemIcon")] = In("GUI/Texture/Guild"),
        [("GuildMissionData", "GuildMissionIcon")] = In(Achieve),
        [("AchieveDayData", "achieveIcon")] = In(Achieve),
        [("AchieveFixingData", "achieveIcon")] = In(Achieve),
        [("DailyMissionData", "DailyMissionIcon")] = In(Achieve),
        [("InviteAchieveData", "Icon")] = In(Achieve),
        [("EmblemTable", "emblem_filename")] = In("GUI/Texture/Emblem"),
        [("SOCIAL_TYPE", "icon")] = In("GUI/Texture/Social"),
        // The common texts that name pictures of the shop folder (the others are numbers).
        [("CommonID", "CommonDesc")] = (row, v, _) => CommonOf(row) is "BillingJewelry" or "BillingGold" or "BillingRunePiece" or "BillingWon"
            or "BillingDollar" or "RunePageIcon" or "ChangeNickNameIcon" or "ExpIcon" ? [$"{Shop}/{v}"] : [],
        // A tutorial speaker's face, or the icon of a guide box (its rows name pictures of the tutorial folder).
        [("Dialog", "image")] = (_, v, _) => [Engine.Resources.Exists($"GUI/Texture/Tutorial/{v}") ? $"GUI/Texture/Tutorial/{v}" : $"{Fi}/Fi_{v}"],
    };

    // Columns whose name or text looks like a file's but which name none, each for its reason.
    private static readonly Dictionary<(string Sheet, string Column), string> NoFile = new()
    {
        [("EffectTableData", "effectName")] = "the effect's label for people reading the sheet",
        [("EffectNodeTableData", "name")] = "a bone of a unit's body",
        [("SoundTable", "fileName")] = "the last part of filePath, which names the file",
        [("SoundTable", "SceneName")] = "the scene whose music the row is",
        [("EmblemTable", "emblemname")] = "the emblem's name",
        [("Profile", "Icon_name")] = "the profile picture's short name; Texture_Icon names the picture",
        [("LanguageTable", "font")] = "the language's font file; this client draws every language with its own fonts and loads none from a language's files",
        [("ShopTable", "description")] = "a note for people reading the sheet",
        [("AccountRank", "comment")] = "a note for people reading the sheet",
        [("WebComics", "DefaultValue")] = "a web address",
        [("WebComics", "Korean")] = "a web address",
        [("WebComics", "Japanese")] = "a web address",
    };

    // A column is taken for a picture or resource column by its name, or by a text that holds a folder.
    [GeneratedRegex("icon|img|image|tex|sprite|pic|path|prefab|file|atlas|outline|emblem|scene|minimap|font", RegexOptions.IgnoreCase)]
    private static partial Regex FileLikeColumn();

    private static string CommonOf(JsonElement row)
    {
        string id = row.TryGetProperty("ID", out var c) ? (c.ValueKind == JsonValueKind.Number ? c.GetRawText() : c.GetString() ?? "") : "";
        return int.TryParse(id, out int n) ? ((CommonID)n).ToString() : id;
    }

    private static int RewardType(JsonElement row, int index) =>
        row.TryGetProperty("rewardType", out var types) && types.ValueKind == JsonValueKind.Array && index < types.GetArrayLength()
            && int.TryParse(types[index].ValueKind == JsonValueKind.Number ? types[index].GetRawText() : types[index].GetString(), out int t) ? t : 0;

    private static string Png(string path) => Path.Combine(Engine.Resources.ContentRoot, "Resources", path + ".png");

    private void LoadSheets()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.True(TutorialAgent.LoadDialogSheet());
    }

    // The text cells of every loaded sheet: sheet, column, row (JSON form), text, position in its list. A cell of a
    // skin-dependent column (a JSON text) gives the texts inside it.
    private static IEnumerable<(string Sheet, string Column, JsonElement Row, string Text, int Index)> TextCells()
    {
        var groups = typeof(TableData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(LoadGroup)).Select(f => (LoadGroup)f.GetValue(null)!);
        foreach (var sheet in groups.SelectMany(g => g.Sheets).DistinctBy(s => s.Name))
            foreach (var record in sheet.Rows)
            {
                var row = JsonDocument.Parse(sheet.Schema.WriteJson(record)).RootElement;
                foreach (var cell in row.EnumerateObject())
                    foreach (var (text, index) in Texts(cell.Value, 0))
                        yield return (sheet.Name, cell.Name, row, text, index);
            }
    }

    private static IEnumerable<(string Text, int Index)> Texts(JsonElement e, int index)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                string s = e.GetString()!;
                if (s.StartsWith('{'))
                {
                    foreach (var inner in Texts(JsonDocument.Parse(s).RootElement, index)) yield return inner;
                }
                else if (s.Length > 0) yield return (s, index);
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var x in e.EnumerateArray())
                    foreach (var t in Texts(x, i++)) yield return t;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    if (p.Name is "value" or "skin")
                        foreach (var t in Texts(p.Value, index)) yield return t;
                break;
        }
    }

    // A user's country is the code its client sent at sign-in, which the peers hand on to every other player:
    // whatever the system's language, a known code has its flag under that bare code (the unknown "ZZ" has none),
    // and a row in the country sheet whose icon exists, for the screens that look the code up there.
    [Fact]
    public void Every_country_a_client_signs_in_with_has_its_flag_under_the_bare_code()
    {
        LoadSheets();
        var before = Engine.App.SystemLanguage;
        var missing = new List<string>();
        try
        {
            foreach (var language in Enum.GetValues<Engine.SystemLanguage>())
            {
                Engine.App.SystemLanguage = language;
                string code = StringUtil.GetSystemCountry();
                if (code == "ZZ") continue;
                if (!Engine.Resources.Exists($"GUI/Texture/Country/{code}")) missing.Add($"{language}: {code}");
                var row = T_CountryData.LIST.GetAt1(code);
                if (row is null) missing.Add($"{language}: {code} has no country row");
                else if (!Engine.Resources.Exists($"GUI/Texture/Country/{row.Country_Icon}")) missing.Add($"{language}: {code} icon {row.Country_Icon}");
            }
        }
        finally { Engine.App.SystemLanguage = before; }
        Assert.True(missing.Count == 0, "missing for " + string.Join(", ", missing.Distinct()));
    }

    [Fact]
    public void Every_picture_and_file_a_sheet_names_exists_at_its_size()
    {
        LoadSheets();
        var drawn = DrawnSizes();
        var faults = new List<string>();
        int checkedFiles = 0;
        foreach (var (sheet, column, row, text, index) in TextCells())
        {
            if (Files.TryGetValue((sheet, column), out var files))
            {
                foreach (var path in files(row, text, index))
                {
                    checkedFiles++;
                    if (!Engine.Resources.Exists(path)) { faults.Add($"{sheet}.{column} \"{text}\" names {path}, which the content lacks"); continue; }
                    if (drawn.TryGetValue(path, out var size) && File.Exists(Png(path)) && PngSize(Png(path)) is var real && real != size)
                        faults.Add($"{sheet}.{column}: {path} is {real.Width}x{real.Height}, not the {size.Width}x{size.Height} of content/Icons/pictures.json");
                }
            }
            else if (!NoFile.ContainsKey((sheet, column)) && !double.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out _)
                && (FileLikeColumn().IsMatch(column) || (text.Contains('/') && !text.Contains("://", StringComparison.Ordinal))))
                faults.Add($"{sheet}.{column} looks like a picture or file column (\"{text}\"): declare the files it names, or why it names none");
        }
        Assert.True(checkedFiles > 300, $"only {checkedFiles} files named: the sheets did not load");
        Assert.True(faults.Count == 0, $"{faults.Distinct().Count()} faults:\n" + string.Join("\n", faults.Distinct().Order()));
        Assert.Empty(Errors);
    }

    // The size of every picture tools/Icons draws, by its path under content/Resources.
    private static Dictionary<string, (int Width, int Height)> DrawnSizes()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.Resources.ContentRoot, "Icons", "pictures.json")));
        var sizes = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        foreach (var folder in list.RootElement.GetProperty("folders").EnumerateObject())
        {
            var size = folder.Value.GetProperty("size");
            foreach (var picture in folder.Value.GetProperty("pictures").EnumerateObject())
                sizes[$"{folder.Name}/{picture.Name}"] = picture.Value.GetArrayLength() == 4
                    ? (picture.Value[2].GetInt32(), picture.Value[3].GetInt32())
                    : (size[0].GetInt32(), size[1].GetInt32());
        }
        return sizes;
    }

    // The width and height of the IHDR chunk, which a PNG starts with.
    private static (int Width, int Height) PngSize(string file)
    {
        var head = new byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(head);
        Assert.True(head[1] == 'P' && head[2] == 'N' && head[3] == 'G', $"{file} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
