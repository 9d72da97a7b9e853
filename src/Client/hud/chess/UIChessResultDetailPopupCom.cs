using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The auto-chess ranking popup: the player's place and round wins and losses, then one row per player, best place
/// first, each with the champions that player last fielded. Built over three frames; a player at place 6 or below
/// finds the list centred on the sixth row.
/// </summary>
public sealed class UIChessResultDetailPopupCom : Component
{
    public const int CentredRow = 5;

    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public UiLabel? m_rankResult, m_winCount, m_loseCount;
    public SceneObject? m_srcRankSlot;
    public readonly List<ChessResultRankSlot> m_rankList = new();

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void OpenResult(Message.ChessGameResultData result)
    {
        SceneObject.SetActive(true);
        RefreshUI(result);
        StartRoutine(SetDataList());
    }

    public void RefreshUI(Message.ChessGameResultData result)
    {
        _ = result;
        if (BraskChessPlayManager.Get()?.GetMyPlayerInfo() is not { } me) return;
        HudWidgets.SetText(m_rankResult, me.nMyRank.ToString(CultureInfo.InvariantCulture));
        HudWidgets.SetText(m_winCount, me.m_winCount.ToString(CultureInfo.InvariantCulture));
        HudWidgets.SetText(m_loseCount, me.m_loseCount.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator SetDataList()
    {
        int mine = 0;
        if (BraskChessPlayManager.Get() is { } manager && m_srcRankSlot is not null)
        {
            // The play manager's own order: best place first, the player's board first among equal places.
            manager.RefreshUI();
            var boards = manager.m_playerList;
            var parent = (mGrid?.SceneObject ?? SceneObject).Transform;
            int me = MainUserDataManager.Instance.userIdx;
            foreach (var board in boards)
            {
                // A seat no player took has no row.
                if (board is null || board.nUserIdx < 0) continue;
                if (SceneObject.Instantiate(m_srcRankSlot, parent) is not { } copy) continue;
                UIHelper.UIPrefabAddChild(copy, parent);
                if (copy.GetComponent<ChessResultRankSlot>() is not { } row) continue;
                if (board.nUserIdx == me) mine = m_rankList.Count;
                m_rankList.Add(row);
                copy.SetActive(true);
                row.SetRankData(board);
            }
        }
        yield return null;
        mGrid?.Reposition();
        mScrollView?.ResetPosition();
        yield return null;
        if (mine >= CentredRow && m_rankList.Count > CentredRow) m_rankList[CentredRow].OnSelectedMoveCenter(System.Numerics.Vector3.Zero, 6f);
    }

    public void OnClick_Exit() => SceneObject.SetActive(false);
}
