/*
 * Opening a result activates the popup, lets the results page take the data first, then hands that
 * page to the statistics page, which copies its player lists and team totals. Both button handlers
 * write all five visibility states, so pages and buttons stay in step whichever page was up
 * before.
 */
using Engine;

namespace Client.Hud;

/// <summary>The lane detail popup: the results page and the statistics page, switched by two buttons, closed by its exit.</summary>
public sealed class UIMobaResultDetailPopupCom : Component
{
    public UIMobaResultDetailInfo? m_resultInfos;
    public UIMobaResultDetailStats? m_resultStats;
    public SceneObject? m_btnOpenStats, m_btnOpenResults, m_btnAddFriend;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void OpenResult(Message.MobaGameResultData result)
    {
        SceneObject.SetActive(true);
        m_resultInfos?.InitData(result);
        // The statistics page reads out of the results page, so this must follow that page's
        // InitData; swapped, it would copy what the page held before this result.
        if (m_resultInfos is not null) m_resultStats?.InitData(m_resultInfos);
        OnClick_OpenResultInfo();
    }

    public void OnClick_OpenResultInfo()
    {
        Util.SetActiveObject(m_resultInfos?.SceneObject, true);
        Util.SetActiveObject(m_resultStats?.SceneObject, false);
        Util.SetActiveObject(m_btnOpenStats, true);
        Util.SetActiveObject(m_btnOpenResults, false);
        Util.SetActiveObject(m_btnAddFriend, true);
    }

    public void OnClick_OpenStats()
    {
        Util.SetActiveObject(m_resultInfos?.SceneObject, false);
        Util.SetActiveObject(m_resultStats?.SceneObject, true);
        Util.SetActiveObject(m_btnOpenStats, false);
        Util.SetActiveObject(m_btnOpenResults, true);
        Util.SetActiveObject(m_btnAddFriend, false);
    }

    public void OnClick_Exit() => SceneObject.SetActive(false);
}
