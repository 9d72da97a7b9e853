/// <summary>Typed access to the lobby's registered popups: each answers the popup of its kind when it is of the expected class.</summary>
public sealed partial class MainLobbyUIHandler
{
    public LobbyPopup_Shop? CashShopPopupCom => GetPopup(LOBBY_POPUP_TYPE.SHOP) as LobbyPopup_Shop;

    public LobbyPopup_GetItemCorfirm? ItemConfirmPopup => GetPopup(LOBBY_POPUP_TYPE.GETITEM_CONFIRM) as LobbyPopup_GetItemCorfirm;

    public LobbyPopup_GetRewardCorfirm? RewardConfirmPopup => GetPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM) as LobbyPopup_GetRewardCorfirm;

    public LobbyPopup_RankInfo? RankInfoPopupCom => GetPopup(LOBBY_POPUP_TYPE.RANK_INFO) as LobbyPopup_RankInfo;

    /// <summary>The buy question every road that buys from the shop goes through; built with the shop under the lobby's root.</summary>
    public GetItemQuestionCom? ItemQuestionPopup => GetItemQuestionCom.Get();
}
