using Engine;

namespace Client.Lobby;

/// <summary>What a game result granted, as the log tells it once the result's reward popup applied it to the account.</summary>
public static class GameResultRoad
{
    /// <summary>
    /// The log line a tester reads for what a result granted, once the rewards reached the account: each reward
    /// with the amount held after it (the account's level for experience).
    /// </summary>
    public static string GrantedLine(List<Message.ItemData> rewards, int rankPoints)
    {
        var line = new System.Text.StringBuilder("[Result] granted:");
        foreach (var r in rewards)
        {
            var type = (ITEM_TYPE)r.itemType;
            line.Append(' ').Append(RewardName(type)).Append(' ').Append(r.itemQuantity >= 0 ? "+" : "").Append(r.itemQuantity);
            if (type == ITEM_TYPE.EXP) line.Append(" (level ").Append(MainUserDataManager.Instance.nAccountLevel).Append(')');
            else line.Append(" (now ").Append(r.itemFinalQuantity).Append(')');
            line.Append(',');
        }
        if (rewards.Count == 0) line.Append(" no rewards,");
        line.Append(" rank points ").Append(rankPoints >= 0 ? "+" : "").Append(rankPoints);
        return line.ToString();
    }

    private static string RewardName(ITEM_TYPE type) => type switch
    {
        ITEM_TYPE.GOLD => "gold",
        ITEM_TYPE.CASH => "diamonds",
        ITEM_TYPE.EXP => "experience",
        ITEM_TYPE.GAME_KEY => "keys",
        ITEM_TYPE.GAME_MKEY => "master keys",
        ITEM_TYPE.GAME_KEY_BOOSTER => "key boosters",
        _ => type.ToString().ToLowerInvariant(),
    };
}
