/*
 * Shows one loading view at a time and passes progress on to it. OnOpenPopup hides the views,
 * keeps the chosen one in m_curLoadingCom and, if the waiting-matching popup is open, sets a
 * deadline that Update polls to close it. The value setters forward to the held view and do
 * nothing when there is none. m_goToLobby has to be set before opening, since the view is chosen
 * there, and OnClosePopup clears it.
 */
using Engine;

namespace Client.Lobby;

/// <summary>
/// The full-screen game-loading popup: one loading view per kind of load, chosen at each opening
/// (the way back to the lobby when the lobby stage marked it, else by the room's game type), which
/// then receives the progress, team and per-player values.
/// </summary>
public class UIPopup_LoadingGame : IUIPopup, IBattleLoadingPopup
{
    /// <summary>How long after the waiting-matching popup finishes it is closed under the loading view.</summary>
    public const float MatchingCloseMargin = 0.5f;

    public IUILoadingCom? m_curLoadingCom;
    public UILoadingMobaCom? m_loadingMobaCom;
    public UILoadingRoyaleCom? m_loadingRoyaleCom;
    public UILoadingChessCom? m_loadingChessCom;
    public UILoadingTutorialCom? m_loadingTutorialCom;
    public UILoadingWaitRoomCom? m_loadingWaitRoomCom;
    public UILoadingGoToLobby? m_loadingGoToLobby;
    /// <summary>
    /// Game time after which Update closes the waiting-matching popup; zero or less means no
    /// closing is pending.
    /// </summary>
    public float m_closeMatchingTime;
    public bool m_goToLobby;

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.LOADING_GAME;

    private IEnumerable<IUILoadingCom?> Views() =>
        [m_loadingMobaCom, m_loadingRoyaleCom, m_loadingChessCom, m_loadingTutorialCom, m_loadingWaitRoomCom, m_loadingGoToLobby];

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        foreach (var view in Views()) Util.SetActiveObject(view?.SceneObject, false);
        m_curLoadingCom = ChooseView(RoomManager.Instance.gameType);
        // The null test matters: with no view chosen and no chess view bound, null would equal
        // null and start the chess preload.
        if (m_curLoadingCom is not null && m_curLoadingCom == m_loadingChessCom) BraskChessPreLoadManager.Instance.StartPreLoadAllChamp();
        Util.SetActiveObject(m_curLoadingCom?.SceneObject, true);
        // With game time 100 and m_complteTime 2, the deadline is 100 + 2 + 0.5 = 102.5.
        if (UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.WAITING_MATCHING) is UIPopup_WaitMatching waiting)
            m_closeMatchingTime = Engine.Time.GameTime + waiting.m_complteTime + MatchingCloseMargin;
    }

    public IUILoadingCom? ChooseView(GameType type)
    {
        if (m_goToLobby) return m_loadingGoToLobby;
        return type switch
        {
            GameType.BRASKCHESS => m_loadingChessCom,
            GameType.WAITMATCHINGROOM => m_loadingWaitRoomCom,
            GameType.TUTORIAL => m_loadingTutorialCom,
            GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE => m_loadingRoyaleCom,
            _ => m_loadingMobaCom,
        };
    }

    protected override void Update()
    {
        if (m_closeMatchingTime <= 0f || Engine.Time.GameTime <= m_closeMatchingTime) return;
        // Disarmed before closing, so the following frames return at the check above.
        m_closeMatchingTime = -1f;
        CloseWaitMatching();
    }

    public override void OnClosePopup()
    {
        base.OnClosePopup();
        m_curLoadingCom?.OnCloseLoading();
        // Covers a loading popup closed before the deadline, while the waiting popup is still
        // open.
        CloseWaitMatching();
        m_goToLobby = false;
    }

    private static void CloseWaitMatching()
    {
        var popups = UIPopupHandler.Get();
        if (popups?.GetOpenPopup(POPUP_TYPE.WAITING_MATCHING) is not null) popups.ClosePopup(POPUP_TYPE.WAITING_MATCHING);
    }

    public virtual void SetTeamInfo() => m_curLoadingCom?.SetChampList();

    public void LoadingProgress(float fMinValue, float fMaxValue, float fProgress) =>
        m_curLoadingCom?.LoadingProgress(fMinValue, fMaxValue, fProgress);

    public void ChangeLoadingValue(int nUserKey, int Percent) => m_curLoadingCom?.ChangeLoadingValue(nUserKey, Percent);
}
