using System.Globalization;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The auto-chess reward popup: the lane reward popup's counters, bar, keys and buttons, with the final place instead
/// of the win or lose window. Places 1 to 3 count as a win for the rewarded-video offer.
/// </summary>
public sealed class UIChessResultPopupCom : UIMobaResultPopupCom
{
    /// <summary>Places up to this one count as a win.</summary>
    public const int WinningPlace = 3;

    public UiLabel? gameRank;

    public void SetResultInfo(Message.ChessGameResultData result)
    {
        OptionManager.Instance.SetCompleteChessMode(true);
        InGamePlayUIHandler.instance?.m_chessUI?.m_champPick?.Close();
        SetText(gameRank, result.nMyRank.ToString(CultureInfo.InvariantCulture));
        var user = User;
        bool won = result.nMyRank <= WinningPlace;
        user.m_lastGameIsWin = won;
        // Below first place the booster's own keys are not counted again.
        int add = result.nKeyBoosterAddValue, rank = result.nMyRank;
        SetRewards(result.rewards, add, won && result.nFreeADCount > 0, count => rank > 1 ? count - add : count, 0);
        foreach (var reward in result.rewards)
            if ((ITEM_TYPE)reward.itemType == ITEM_TYPE.GAME_MKEY && reward.itemQuantity >= 1)
            {
                UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.REWARD_KEY);
                break;
            }
    }
}
