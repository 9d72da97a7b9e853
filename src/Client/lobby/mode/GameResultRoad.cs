using System.Collections;
using Engine;

namespace Client.Lobby;

/// <summary>
/// What a game result leaves for the way back to the lobby: the rewards reach the account (its
/// level, experience and currencies), a new level is announced a moment later, and the lobby
/// screen, when one exists, redraws from the changed account.
/// </summary>
public static class GameResultRoad
{
    /// <summary>How long after the result the level-up notice opens.</summary>
    public const float LevelUpDelaySeconds = 1f;

    private static readonly WaitForSeconds LevelUpDelay = new(LevelUpDelaySeconds);

    // The reward list last applied and the keys and master keys the account held just before it.
    private static List<Message.ItemData>? appliedRewards;
    private static int keysBefore, mKeysBefore;

    /// <summary>
    /// The rewards reach the account; the level-up notice follows unless the result screen announces it itself.
    /// <paramref name="rankPoints"/> is the champion's rank point change the result carried, for the log.
    /// </summary>
    public static void Show(List<Message.ItemData> rewards, bool announceLevelUp = true, int rankPoints = 0)
    {
        var user = MainUserDataManager.Instance;
        (appliedRewards, keysBefore, mKeysBefore) = (rewards, user.nKey, user.nMKey);
        foreach (var reward in rewards) user.UpdateItemData(reward);
        Log.Info(GrantedLine(rewards, rankPoints));
        if (MainLobbyUIHandler.Get() is { } lobby) lobby.m_dirtyInfo = true;
        if (announceLevelUp && user.isLevelUp) GameStageManager.Instance.StartRoutine(OpenLevelUpLater());
    }

    /// <summary>
    /// The keys and master keys the account held before this result's rewards: the counts taken when
    /// <see cref="Show"/> applied this very list, or the account's own while the list has not reached it.
    /// </summary>
    public static (int keys, int mKeys) HeldBefore(List<Message.ItemData> rewards)
    {
        if (ReferenceEquals(rewards, appliedRewards)) return (keysBefore, mKeysBefore);
        var user = MainUserDataManager.Instance;
        return (user.nKey, user.nMKey);
    }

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

    private static IEnumerator OpenLevelUpLater()
    {
        yield return LevelUpDelay;
        var user = MainUserDataManager.Instance;
        // The lobby stage clears the mark on entry: a notice not shown by then is not shown.
        if (!user.isLevelUp) yield break;
        user.isLevelUp = false;
        UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.LEVEL_UP);
    }
}
