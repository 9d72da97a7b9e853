using Engine;

namespace Client.Lobby;

/// <summary>The lobby's side of the account and room state: the open lobby redraws, the rewards box lists goods received, the block list answers.</summary>
public sealed class LobbySessionView : ISessionLobby
{
    internal static void Register()
    {
        SessionLobby.Current = new LobbySessionView();
        MainUserDataManager.RewardsReceived += static items =>
        {
            if (OnLobbyScreen) RewardPopups.Show(items);
        };
    }

    /// <summary>The lobby screen is the stage's screen and still stands.</summary>
    public static bool OnLobbyScreen => GameStageManager.HasInstance && GameStageManager.Instance.curUI is MainLobbyUIHandler screen && screen.IsAlive();

    public bool IsBlocked(int userKey) => BuddyManager.Instance.IsBlockBuddyKey(userKey);

    public void PartyChanged()
    {
        if (MainLobbyUIHandler.Get() is { } lobby) lobby.m_dirtyInfo = true;
    }

    public void ItemChanged(ITEM_TYPE type)
    {
        var lobby = MainLobbyUIHandler.Get();
        if (type == ITEM_TYPE.CHAMP && lobby is not null)
        {
            lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.CHAMP_INFO);
            lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_CHAMP);
        }
        if (MainLobbyUIHandler.Get() is not { } screen) return;
        screen.m_dirtyInfo = true;
        screen.UpdateDirtyInfo(LOBBY_POPUP_TYPE.CHAMP_INFO);
        screen.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_CHAMP);
        screen.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SHOP);
    }
}
