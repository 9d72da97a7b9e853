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

    /// <summary>The rewards reach the account; the level-up notice follows unless the result screen announces it itself.</summary>
    public static void Show(List<Message.ItemData> rewards, bool announceLevelUp = true)
    {
        var user = MainUserDataManager.Instance;
        foreach (var reward in rewards) user.UpdateItemData(reward);
        if (MainLobbyUIHandler.Get() is { } lobby) lobby.m_dirtyInfo = true;
        if (announceLevelUp && user.isLevelUp) GameStageManager.Instance.StartRoutine(OpenLevelUpLater());
    }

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
