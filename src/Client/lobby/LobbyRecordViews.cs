/*
 * Turns each change in the lobby's records into calls on the lobby screen, its popups, the
 * game-wide popups or the lobby stage. Register puts one instance in LobbyViews.Current, and
 * callers reach the screens through that. The class keeps no state: each method looks up its
 * target when called and skips the work on a target that is absent. Small changes set the screen's
 * m_dirtyInfo or redraw one popup by kind, while skin equipping, party information and the rejoin
 * go to the current LobbyGameStage.
 */
using System.Collections;
using Message;

namespace Client.Lobby;

/// <summary>The lobby's screens as the lobby records reach them: what each change redraws, closes or opens.</summary>
public sealed class LobbyRecordViews : ILobbyViews
{
    internal static void Register() => LobbyViews.Current = new LobbyRecordViews();

    /// <summary>
    /// Looked up again on each use, so no reference to a screen is held here across scene changes.
    /// </summary>
    private static MainLobbyUIHandler? Lobby => MainLobbyUIHandler.Get();

    public bool Shown => Lobby is not null;

    public bool OnLobbyScreen => LobbySessionView.OnLobbyScreen;

    /// <summary>
    /// Tests only the stage's type; OnLobbyScreen also needs curUI to be a living
    /// MainLobbyUIHandler, which LoadAsync sets only after loading the scene.
    /// </summary>
    public bool OnLobbyStage => GameStageManager.Instance.CurGameState is LobbyGameStage;

    public void LobbyChatArrived()
    {
        // The pattern also matches a missing chat popup, so the notice lights unless the chat is
        // there and active.
        if (Lobby is { } lobby && lobby.ChatPopupCom is not { SceneObject.ActiveSelf: true })
            Util.SetActiveObject(lobby.m_chattingNotice, true);
    }

    public void MarkDirty()
    {
        if (Lobby is { } lobby) lobby.m_dirtyInfo = true;
    }

    public void Redraw(LOBBY_POPUP_TYPE kind) => Lobby?.UpdateDirtyInfo(kind);

    public void RedrawEvents() => Lobby?.eventPagePopup?.UpdateDirtyInfo();

    public void Close(LOBBY_POPUP_TYPE kind) => Lobby?.ClosePopup(kind);

    public void MainChampChanged()
    {
        if (Lobby is not { } lobby) return;
        lobby.RefreshChampView();
        lobby.CloseAllPopup();
        lobby.m_dirtyInfo = true;
    }

    public void OpenPopup(POPUP_TYPE kind) => UIPopupHandler.Get()?.OpenPopup(kind);

    public void BuddiesChanged()
    {
        // Comes before the lobby check, so the top bar is refreshed even where no lobby screen
        // exists.
        CommonTopBarCom.Get()?.RefreshBuddyInfo(true);
        if (Lobby is not { } lobby) return;
        lobby.RefreshPartyMiniInfo();
        BuddyListChanged();
        lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.PARTY_INVITE);
    }

    public void BuddyListChanged() => (Lobby?.GetPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) as LobbyPopup_BuddyInfo)?.RefreshUI();

    public void SkinEquipped()
    {
        if (Lobby is not { } lobby) return;
        lobby.OnEquipChampSkin();
        lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.CHAMP_INFO);
        lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_CHAMP);
    }

    public void Bought(int shopTableIndex, T_ShopTable row)
    {
        // After the goods are applied, so a redrawn package sees what the player owns now.
        if (Lobby?.CashShopPopupCom is { } shop) shop.OnCompleteBuy(shopTableIndex);
        // The "or" belongs to the type pattern, so both types still need a lobby: a CHAMP purchase
        // runs this block only, a SKIN purchase can also reach the equip below.
        if (row.itemType is ITEM_TYPE.SKIN or ITEM_TYPE.CHAMP && Lobby is { } lobby)
        {
            lobby.m_dirtyInfo = true;
            lobby.OnBuyChampMsg(row.itemIndex);
            lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.CHAMP_INFO);
            lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_CHAMP);
        }
        // Depends on the stage, not the screen, because EquipSkin keeps its wait state there and
        // its Update ends the wait.
        if (row.itemType == ITEM_TYPE.SKIN && GameStageManager.Instance.CurGameState is LobbyGameStage stage)
            stage.EquipSkin((int)EntitySkinData.ChampOfSkin(row.itemIndex), row.itemIndex);
    }

    public void InvitationKept()
    {
        if (GameStageManager.Instance.curUI is MainLobbyUIHandler) CommonTopBarCom.instance?.ShowInvitePopup();
    }

    /// <summary>
    /// Outside the lobby stage the answer is true and the message is dropped, leaving the room
    /// untouched.
    /// </summary>
    public bool PartyInfoList(PartyPlayerInfoListMsg msg) =>
        GameStageManager.Instance.CurGameState is not LobbyGameStage lobby || lobby.OnXvxPartyInfoListMsg(msg);

    public void AccountLinkAnswered(bool linkedElsewhere)
    {
        // Only the option popup that asked takes the answer: a closed one neither stores the platform nor offers a box.
        if (UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.OPTION) is not UIPopup_Option option) return;
        if (linkedElsewhere) option.OnExistConnectAccount();
        else option.OnSuccessConnectAccount();
    }

    /// <summary>
    /// Only creates the routine: nothing is shown or sent until the caller runs it, and off the
    /// lobby stage it is null.
    /// </summary>
    public IEnumerator? RetryReconnectInfo(float seconds) =>
        (GameStageManager.Instance.CurGameState as LobbyGameStage)?.RetryReconnectInfo(seconds);

    public void HideReconnectUI() => Lobby?.HideReconnectUI();

    public void IconChanged()
    {
        if (Lobby is not { } lobby) return;
        lobby.ClosePopup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);
        lobby.m_dirtyInfo = true;
        lobby.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);
        (lobby.GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) as LobbyPopup_PlayerInfo)?.RefreshIcon();
    }

    public void KeyReward(int gained, int before, int after, RewardKeyDirectionType direction)
    {
        if (UIPopupHandler.Get() is not { } popups || popups.GetPopup(POPUP_TYPE.REWARD_KEY) is not UIPopup_RewardKey keys) return;
        // Filled before opening, so the popup already holds these amounts when it is shown.
        keys.SetKeyReward(gained, before, after, direction);
        popups.OpenPopup(POPUP_TYPE.REWARD_KEY);
    }

    public void MatchCount(int joined, int max)
    {
        if (Lobby is not null && UIPopupHandler.Get()?.GetPopup(POPUP_TYPE.WAITING_MATCHING) is UIPopup_WaitMatching wait)
            wait.SetMatchCount(joined, max);
    }
}
