using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One milestone of the rank-point track: its reward, how far the player's points have come towards it, and
/// its state: taken, takeable now, the next one still being earned, or waiting. Only the slot right after the
/// last reward taken can be the current one, and only it shows the take button.
/// </summary>
// Stand-in(UIRankRewardTableViewCom.InitTableData): the track of the player window that makes one slot per
// milestone, scrolls to the current one and takes the reward is not built yet.
public sealed class UIRankRewardSlotCom : Component
{
    public UiLabel? m_rewardName, m_rewardCount, m_nowMedalCount;
    public UITierInfoCom? m_tierInfo;
    public UiProgressBar? m_progress, m_progress_default;
    public SceneObject? m_progress_Start, m_progress_End, m_progress_defaultStart, m_progress_defaultEnd, m_nowPointMark;
    public SceneObject? m_btnComplete, m_btnProceeding, m_btnGetReward, m_btnWait;
    public AccountRank? m_curRankInfo, m_prevRankInfo;
    public UiProgressBar? m_curProgress;
    public SceneObject? m_curProgressStart, m_curProgressEnd;
    /// <summary>Playing while the reward can be taken.</summary>
    public bool m_getRewardPlaying;

    static MainUserDataManager User => MainUserDataManager.Instance;

    public void SetData(AccountRank row, AccountRank? prev)
    {
        m_curRankInfo = row;
        m_prevRankInfo = prev;
        if (m_rewardName is { } name) name.Text = row.rewardName.Value;
        RefreshData();
    }

    /// <summary>Draws the slot's state; true when it is the current slot (the one after the last reward taken).</summary>
    public bool RefreshData()
    {
        if (m_curRankInfo is not { } row) return false;
        m_getRewardPlaying = false;
        foreach (var o in new[] { m_btnComplete, m_btnProceeding, m_btnGetReward, m_btnWait }) Util.SetActiveObject(o, false);
        int points = User.nTotalRPPoint, taken = User.nRPRewardProgressIdx, key = row.key;
        bool reached = points >= row.rankpoint;
        bool current = key == taken + 1;
        if (reached && key <= taken) Util.SetActiveObject(m_btnComplete, true);
        else if (reached && current)
        {
            Util.SetActiveObject(m_btnGetReward, true);
            m_getRewardPlaying = true;
        }
        else if (!reached && current)
        {
            Util.SetActiveObject(m_btnProceeding, true);
            Util.SetActiveObject(m_btnWait, true);
        }
        else Util.SetActiveObject(m_btnWait, true);
        RefreshRPPointInfo();
        return current;
    }

    public void RefreshRPPointInfo()
    {
        if (m_curRankInfo is not { } row) return;
        Util.SetActiveObject(m_nowPointMark, false);
        bool first = m_prevRankInfo is null;
        (m_curProgress, m_curProgressStart, m_curProgressEnd) = first
            ? (m_progress, m_progress_Start, m_progress_End) : (m_progress_default, m_progress_defaultStart, m_progress_defaultEnd);
        Util.SetActiveObject(m_progress?.SceneObject, first);
        Util.SetActiveObject(m_progress_default?.SceneObject, !first);
        int p = User.nTotalRPPoint, c = row.rankpoint, s = m_prevRankInfo?.rankpoint ?? 0;
        float startX = m_curProgressStart?.Transform.LocalPosition.X ?? 0, endX = m_curProgressEnd?.Transform.LocalPosition.X ?? 0;
        float value, x;
        if (p >= c) (value, x) = (1f, endX);
        else if (p < s) (value, x) = (0f, startX);
        else
        {
            // A milestone at its predecessor's points has no span: it counts as reached.
            value = c > s ? (float)(p - s) / (c - s) : 1f;
            x = Math.Min(startX + (endX - startX) * value, endX);
        }
        m_curProgress?.Set(value, false);
        if (m_nowPointMark is { } mark)
        {
            var at = mark.Transform.LocalPosition;
            mark.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
        }
        if (s <= p && p < c)
        {
            Util.SetActiveObject(m_nowPointMark, true);
            if (m_nowMedalCount is { } now) now.Text = StringUtil.Format("{0}", p);
        }
        if (m_rewardCount is { } count) count.Text = StringUtil.Format("{0}", c);
        if (m_tierInfo is { } badge)
        {
            Util.SetActiveObject(badge.SceneObject, row.showTier == 1);
            if (row.showTier == 1) badge.SetTierData(row.rankNo);
        }
    }
}
