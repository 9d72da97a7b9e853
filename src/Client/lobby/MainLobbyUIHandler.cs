using Engine;

namespace Client.Lobby;

/// <summary>The lobby screen's root and the registry of the lobby popups.</summary>
public sealed partial class MainLobbyUIHandler : IUIHandler
{
    public override bool IsLobbyScreen => true;

    // While the lobby lives it takes the back key, and acts on it only when it is the current screen.
    internal static void RegisterBackKey() => GameStageManager.AddBackKeyRule(BackKeyStep.Lobby, static manager =>
    {
        var lobby = instance;
        if (!lobby.IsAlive()) return false;
        if (manager.curUI == lobby) lobby.OnBackClick();
        return true;
    });

    private static MainLobbyUIHandler? _instance;

    static MainLobbyUIHandler() => HostStatics.Register(static () => _instance = null);

    /// <summary>The lobby screen created last, or none once it is gone with its scene.</summary>
    public static MainLobbyUIHandler? instance => _instance.IsAlive() ? _instance : null;

    public static MainLobbyUIHandler? Get() => instance;

    /// <summary>Every lobby popup of the scene; the first listed of a kind wins.</summary>
    public readonly List<ILobbyPopup> m_popupList = new();

    /// <summary>Open lobby popups in opening order; a popup opened twice stands twice.</summary>
    public readonly List<ILobbyPopup> m_openPopupList = new();

    private PopupRegistry<ILobbyPopup, LOBBY_POPUP_TYPE> Popups => _popups ??= new(m_popupList, m_openPopupList, static p => p.GetPopupType(), standsOnce: false, skipsHidden: false);
    private PopupRegistry<ILobbyPopup, LOBBY_POPUP_TYPE>? _popups;

    protected override void Awake() => _instance = this;

    // The wallet labels follow the account while the lobby is shown.
    protected override void OnEnable()
    {
        MainUserDataManager.WalletChanged += ShowWallet;
        MailManager.Changed += MarkDirty;
        RecommanderManager.Changed += MarkDirty;
        RankInfoManager.Changed += RankAnswered;
        ShowWallet();
    }

    protected override void OnDisable()
    {
        MainUserDataManager.WalletChanged -= ShowWallet;
        MailManager.Changed -= MarkDirty;
        RecommanderManager.Changed -= MarkDirty;
        RankInfoManager.Changed -= RankAnswered;
    }

    // Every ranking received whole marks the rank-info popup, open or not.
    private void RankAnswered() => UpdateDirtyInfo(LOBBY_POPUP_TYPE.RANK_INFO);

    // The screen redraws its marks (the mail count and the referral marks among them) at its next update.
    private void MarkDirty() => m_dirtyInfo = true;

    private void ShowWallet() => WalletLabels.Show(m_CashLabel, m_CoinModeLabel);

    // The rejoin box stands on the application popup holder, which outlives the lobby scene.
    protected override void OnDestroy()
    {
        if (reconnectPopupUI.IsAlive()) SceneObject.Destroy(reconnectPopupUI);
    }

    public ILobbyPopup? GetPopup(LOBBY_POPUP_TYPE type) => Popups.Get(type);

    public ILobbyPopup? GetOpenPopup(LOBBY_POPUP_TYPE type) => Popups.GetOpen(type);

    public int GetOpenPopupCount() => m_openPopupList.Count;

    // A lobby tutorial step may wait on a popup opening or closing.
    private static void CheckTutorial() => TutorialManager.Get()?.CheckHappenningAll();

    public ILobbyPopup? OpenPopup(LOBBY_POPUP_TYPE type, ILobbyPopup.OnCloseCallback? closeCallback = null)
    {
        var popup = Popups.Open(type, closeCallback, CheckTutorial);
        if (popup is not null) Engine.Log.Info($"[Lobby] the {type} popup is open");
        return popup;
    }

    /// <summary>Opens a popup by itself: the ones no caller opens by kind (several answer the same kind).</summary>
    public ILobbyPopup OpenPopup(ILobbyPopup popup, ILobbyPopup.OnCloseCallback? closeCallback = null)
    {
        Popups.Open(popup, closeCallback, CheckTutorial);
        var kind = popup.GetPopupType();
        Engine.Log.Info($"[Lobby] the {(kind == LOBBY_POPUP_TYPE.__MAX__ ? popup.SceneObject.Name : kind)} popup is open");
        return popup;
    }

    public void ClosePopup(LOBBY_POPUP_TYPE type)
    {
        if (Popups.Close(type, CheckTutorial) && m_openPopupList.Count == 0) ActiveTweenManager.Get()?.PlayModeSelectEvent();
    }

    public void ClosePopup(ILobbyPopup popup)
    {
        Popups.Close(popup, CheckTutorial);
        if (m_openPopupList.Count == 0) ActiveTweenManager.Get()?.PlayModeSelectEvent();
    }

    public void CloseAllPopup()
    {
        Popups.CloseAll();
        ActiveTweenManager.Get()?.PlayModeSelectEvent();
    }

    /// <summary>The last open lobby popup that allows the back key; true when one took it, closed or not.</summary>
    public bool CloseLastPopup() => Popups.CloseLast(ClosePopup);

    public void UpdateDirtyInfo(LOBBY_POPUP_TYPE type) => Popups.UpdateDirtyInfo(type);

    /// <summary>The lobby's back key: the last lobby popup, else the quit box shown or hidden again.</summary>
    public void OnBackClick()
    {
        // The player-information window stands over the popups it was opened from.
        if (playerRankInfoCom.IsAlive() && playerRankInfoCom!.ClosePopup()) return;
        if (CloseLastPopup()) return;
        // During a lobby tutorial the key offers to end the tutorial instead of quitting.
        if (TutorialDriver.Current is { } agent && agent.BackClick()) return;
        ConfirmUIHandler.Get()?.QuitPopup(true);
    }
}
