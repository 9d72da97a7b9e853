using System.Globalization;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The battle-royale reward popup: the lane reward popup's champion, experience, keys, extra keys, video offer and
/// buttons, with the team's rank in place of the win and lose windows, and the key booster counted by rank.
/// </summary>
public sealed class UIRoyaleResultPopupCom : UIMobaResultPopupCom
{
    public UiLabel? gameRank;

    public void SetResultInfo(Message.RoyaleGameResultData result)
    {
        // The reward steps are the lane popup's, read from the royale record.
        SetResultInfo(new Message.MobaGameResultData
        {
            mGameResult = result.nGameResult, mRankNo = result.nRankNo, nChampIdx = result.nChampIdx, nChampAddRP = result.nChampAddRP,
            nChampResultRP = result.nChampResultRP, nKeyBoosterAddValue = result.nKeyBoosterAddValue, nFreeADCount = result.nFreeADCount,
            mRankResultRewardListCount = result.nListCount, rewards = result.rewards,
        });
        MainUserDataManager.Instance.m_lastGameIsWin = result.nGameResult == 1;
        if (gameRank is not null) gameRank.Text = result.nRankNo.ToString(CultureInfo.InvariantCulture);
        var user = MainUserDataManager.Instance;
        if (user.nKeyBoosterCount >= 1 && m_keyDoubleCount is not null)
            m_keyDoubleCount.Text = KeyBoosterShown(user.nKeyBoosterCount, result.nKeyBoosterAddValue, result.nRankNo).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The booster count shown: what remains after this game's use below first place, the whole count for the winner.
    /// The game's add is a count of keys, which may be more than the boosters held: a count below none reads 0.
    /// </summary>
    public static int KeyBoosterShown(int boosterCount, int boosterAddValue, int rank) => rank > 1 ? Math.Max(0, boosterCount - boosterAddValue) : boosterCount;
}
