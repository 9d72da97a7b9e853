using System.Globalization;
using System.Text.Json;

namespace Peers;

/// <summary>What one player gains from one game: gold, experience, rank points and keys.</summary>
public readonly record struct GameReward(int Gold, int Exp, int RankPoints, int Keys);

/// <summary>
/// The reward sheets of the content's Reward file as the lobby peer grants them: a game's result by the mode's
/// result sheet (the row of the player's rank-point bracket: the lane sheet by win or loss, the royale and chess
/// sheets by final place), the gold of a game from the reward table (its gold amount times the game kind's rate:
/// ranked lane, AI lane, every other mode as a normal game), and the fixed-reward bundles the attendance days name.
/// </summary>
public sealed class RewardSheets
{
    readonly Dictionary<string, List<Dictionary<string, JsonElement>>> mSheets = new();

    RewardSheets() { }

    static readonly Lazy<RewardSheets> sContent = new(() => Load(ContentPack.ContentPacker.FindContentRoot()));

    /// <summary>The sheets of the content folder the peers run with.</summary>
    public static RewardSheets Content => sContent.Value;

    /// <summary>The sheets of a content folder; empty (every reward 0) when the file is missing or unreadable.</summary>
    public static RewardSheets Load(string contentRoot)
    {
        var sheets = new RewardSheets();
        string file = Path.Combine(contentRoot, "Bundles", "TableJson", "Reward.json");
        if (!File.Exists(file)) return sheets;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var sheet in doc.RootElement.EnumerateObject())
            {
                if (sheet.Value.ValueKind != JsonValueKind.Array) continue;
                var rows = new List<Dictionary<string, JsonElement>>();
                foreach (var row in sheet.Value.EnumerateArray())
                    if (row.ValueKind == JsonValueKind.Object)
                        rows.Add(row.EnumerateObject().ToDictionary(c => c.Name.Trim(), c => c.Value.Clone()));
                sheets.mSheets[sheet.Name] = rows;
            }
        }
        catch (JsonException) { sheets.mSheets.Clear(); }
        return sheets;
    }

    static int Int(Dictionary<string, JsonElement> row, string name) =>
        row.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.String
        && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    static List<string> List(Dictionary<string, JsonElement> row, string name) =>
        row.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Array
            ? [.. v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)]
            : [];

    static int IntAt(List<string> list, int i) =>
        i < list.Count && int.TryParse(list[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    static double RealAt(List<string> list, int i) =>
        i < list.Count && double.TryParse(list[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;

    IReadOnlyList<Dictionary<string, JsonElement>> Rows(string sheet) => mSheets.GetValueOrDefault(sheet) ?? [];

    // The row of the bracket the points fall in: the one with the highest starting points not above them.
    Dictionary<string, JsonElement>? Bracket(string sheet, int rankPoints) =>
        Rows(sheet).Where(r => Int(r, "rank_point") <= rankPoints).MaxBy(r => Int(r, "rank_point"))
        ?? Rows(sheet).MinBy(r => Int(r, "rank_point"));

    /// <summary>The result sheet of a mode that ranks by final place; null for the lane modes.</summary>
    public static string? PlaceSheet(int gameType) => (GameType)gameType switch
    {
        GameType.BRASKCHESS => "PlayReward_Chess",
        GameType.BRASKROYALE => "PlayReward_RoyalSolo",
        GameType.BRASKROYALE_DUO => "PlayReward_RoyalDuo",
        GameType.BRASKROYALE_TRIPLE => "PlayReward_RoyalTrio",
        _ => null,
    };

    /// <summary>The gold a game of that kind gives: the reward table's gold times the kind's rate, rounded.</summary>
    public int Gold(int gameType)
    {
        if (Rows("RewardTable").FirstOrDefault() is not { } row) return 0;
        var types = List(row, "Reward_Type");
        int at = types.IndexOf(nameof(ITEM_TYPE.GOLD));
        if (at < 0) return 0;
        string rate = (GameType)gameType switch
        {
            GameType.MOBA => "Rank_Reward_Value_Per",
            GameType.MOBA_AI => "AI_Reward_value_Per",
            GameType.CUSTOM => "Custom_Reward_Value_Per",
            _ => "Normal_Reward_Value_Per",
        };
        return (int)Math.Round(IntAt(List(row, "Reward_Value"), at) * RealAt(List(row, rate), 0), MidpointRounding.AwayFromZero);
    }

    /// <summary>A lane game's reward: the lane sheet's win or loss columns of the player's bracket, and the game's gold.</summary>
    public GameReward Lane(int gameType, int rankPoints, bool won)
    {
        if (Bracket("PlayReward_Moba", rankPoints) is not { } row) return new GameReward(Gold(gameType), 0, 0, 0);
        string side = won ? "win" : "lose";
        return new GameReward(Gold(gameType), Int(row, $"{side}_reward_exp"), Int(row, $"{side}_reward_rank_point"), Int(row, $"{side}_reward_key"));
    }

    /// <summary>A royale or chess game's reward: the place's columns of the mode sheet's bracket row, and the game's gold.</summary>
    public GameReward Place(int gameType, int rankPoints, int place)
    {
        if (PlaceSheet(gameType) is not { } sheet || Bracket(sheet, rankPoints) is not { } row) return new GameReward(Gold(gameType), 0, 0, 0);
        return new GameReward(Gold(gameType), Int(row, $"reward_exp_{place}"), Int(row, $"reward_rp_{place}"), Int(row, $"reward_key_{place}"));
    }

    /// <summary>The goods of a fixed-reward bundle: kind, index and amount, in the row's order.</summary>
    public List<(ITEM_TYPE Type, int Index, int Count)> FixReward(int key)
    {
        var goods = new List<(ITEM_TYPE, int, int)>();
        var row = Rows("FixRewardTable").FirstOrDefault(r => Int(r, "key") == key);
        if (row is null) return goods;
        var (types, indexes, values) = (List(row, "rewardType"), List(row, "rewardIndex"), List(row, "rewardValue"));
        for (int i = 0; i < types.Count; i++) goods.Add(((ITEM_TYPE)IntAt(types, i), IntAt(indexes, i), IntAt(values, i)));
        return goods;
    }

    /// <summary>The goods of an attendance day: every fixed-reward bundle its row names; none for a day the sheet lacks.</summary>
    public List<(ITEM_TYPE Type, int Index, int Count)> AttendanceDay(int day)
    {
        var row = Rows("LoginCountRewardTable").FirstOrDefault(r => Int(r, "day") == day);
        return row is null ? [] : [.. List(row, "fixRewardIndex").SelectMany(k => FixReward(IntAt([k], 0)))];
    }

    /// <summary>The days the attendance calendar has.</summary>
    public int AttendanceDays => Rows("LoginCountRewardTable").Count;
}
