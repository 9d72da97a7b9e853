using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The attendance calendar: one day slot per row of the login-count reward sheet, the next day claimable once its
/// time has come. The lobby opens it once per run by itself when a reward is due.
/// </summary>
public sealed class LobbyPopup_Attend : ILobbyPopup
{
    /// <summary>The farthest list position the calendar scrolls to.</summary>
    public const int LastScrollSlot = 12;

    public UiPanel? mPanel;
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public readonly List<UIAttendSlotInfo> m_slotInfoList = new();
    public bool m_intialized;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.ATTEND;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        InitData();
        RefreshData();
        Log.Info($"[Attend] the attendance popup is open at day {AttendInfoManager.Instance.m_lastRewardIndex}");
    }

    /// <summary>Gives row i of the sheet to slot i once; rows past the slots are not placed.</summary>
    public void InitData()
    {
        if (m_intialized) return;
        m_intialized = true;
        int i = 0;
        var rows = T_LoginCountRewardTable.LIST.GetEnumerator1();
        while (rows.MoveNext())
        {
            var row = rows.Current.Value;
            if (i >= m_slotInfoList.Count)
            {
                Log.Warning($"[Attend] the calendar has {m_slotInfoList.Count} slots; the sheet's rows from day {row.day} are not shown");
                break;
            }
            m_slotInfoList[i++].SetData(row);
        }
        for (; i < m_slotInfoList.Count; i++) Util.SetActiveObject(m_slotInfoList[i].SceneObject, false);
        mGrid?.Reposition();
        mScrollView?.ResetPosition();
    }

    public void RefreshData()
    {
        foreach (var slot in m_slotInfoList) slot.RefreshUI();
        StartRoutine(StartRefreshData());
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshData();
    }

    public void GoToRewardSlot() => StartRoutine(StartRefreshData());

    // One frame later, so the grid has laid the slots out: the next day's slot comes to the middle.
    IEnumerator StartRefreshData()
    {
        yield return null;
        int n = AttendInfoManager.Instance.m_lastRewardIndex + 1;
        if (n <= 2) yield break;
        int at = Math.Min(n, LastScrollSlot);
        if (at < m_slotInfoList.Count) m_slotInfoList[at].OnSelectedMoveCenter(System.Numerics.Vector3.Zero, 6f);
    }
}
