using Engine;

namespace Client.Lobby;

/// <summary>The auto-chess help: pages shown one at a time with previous and next buttons.</summary>
public sealed class LobbyPopup_ChessHelpInfo : ILobbyPopup
{
    public int m_curPage;
    public readonly List<SceneObject?> m_pageList = new();
    public SceneObject? m_prvBtn, m_nextBtn;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.CHESS_HELPINFO;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        SetPage(0);
    }

    /// <summary>Clamped to the pages; with no pages the page is -1 and nothing shows.</summary>
    public void SetPage(int page)
    {
        int count = m_pageList.Count;
        m_curPage = Math.Max(page, 0);
        if (m_curPage > count - 1) m_curPage = count - 1;
        for (int i = 0; i < count; i++) Util.SetActiveObject(m_pageList[i], i == m_curPage);
        Util.SetActiveObject(m_prvBtn, m_curPage > 0);
        Util.SetActiveObject(m_nextBtn, m_curPage < count - 1);
    }

    public void OnClick_NextPage() => SetPage(m_curPage + 1);

    public void OnClick_PrevPage() => SetPage(m_curPage - 1);
}
