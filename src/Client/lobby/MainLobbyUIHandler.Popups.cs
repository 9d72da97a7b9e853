namespace Client.Lobby;

/// <summary>Typed access to the lobby's registered popups: each answers the popup of its kind when it is of the expected class.</summary>
public sealed partial class MainLobbyUIHandler
{
    public LobbyPopup_Shop? CashShopPopupCom => GetPopup(LOBBY_POPUP_TYPE.SHOP) as LobbyPopup_Shop;

    public LobbyPopup_GetItemCorfirm? ItemConfirmPopup => GetPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM) as LobbyPopup_GetItemCorfirm;

    public LobbyPopup_GetRewardCorfirm? RewardConfirmPopup => GetPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM) as LobbyPopup_GetRewardCorfirm;

    public LobbyPopup_RankInfo? RankInfoPopupCom => GetPopup(LOBBY_POPUP_TYPE.RANK_INFO) as LobbyPopup_RankInfo;

    public LobbyPopup_PlayerInfo? PlayerInfoPopupCom => GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) as LobbyPopup_PlayerInfo;

    public LobbyPopup_SelectChamp? champSelectionPanel => GetPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP) as LobbyPopup_SelectChamp;

    public LobbyPopup_ChampInfo? champInfoPanel => GetPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) as LobbyPopup_ChampInfo;

    public LobbyPopup_BuddyInfo? buddyListInfoCom => GetPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) as LobbyPopup_BuddyInfo;

    public LobbyPopup_FriendInvite? buddyInviteInfoCom => GetPopup(LOBBY_POPUP_TYPE.PARTY_INVITE) as LobbyPopup_FriendInvite;

    public LobbyPopup_Chatting? ChatPopupCom => GetPopup(LOBBY_POPUP_TYPE.CHATTING) as LobbyPopup_Chatting;

    public LobbyPopup_Recommander? RecommanderPopupCom => GetPopup(LOBBY_POPUP_TYPE.RECOMMANDER) as LobbyPopup_Recommander;

    /// <summary>The lobby's own reward popup; opened by itself (<see cref="OpenPopup(ILobbyPopup, ILobbyPopup.OnCloseCallback?)"/>), since its kind is shared.</summary>
    public LobbyPopup_GetRewards? m_getRewardsPopup;

    /// <summary>The event window, opened by the event button; held here, not by kind.</summary>
    public EventPopup? eventPagePopup;

    /// <summary>The guild screen, opened by the guild button; held here, not by kind.</summary>
    public GuildPanelCom? m_guildPanel;

    /// <summary>The replay list (a popup of the replay screens), opened by the replay button; held here, not by kind.</summary>
    public ILobbyPopup? m_replayListPopup;

    /// <summary>The new account's greeting with its two starting champions.</summary>
    public FirstConnectReward? m_firstConnectReward;

    /// <summary>The buy question every road that buys from the shop goes through; built with the shop under the lobby's root.</summary>
    public GetItemQuestionCom? ItemQuestionPopup => GetItemQuestionCom.Get();
}
