using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>What confirming the error box does.</summary>
public enum ErrorPopupState
{
    None = 0,
    GoToLoginScene = 1,
    ApplicationQuit = 2,
    /// <summary>Only closes the box; the store page is opened by the store-update message.</summary>
    GoToStore = 3,
}

/// <summary>
/// The application's error messages, on the popup holder (the object tagged "ErrorUIHandler").
/// Two independent boxes: the error box shows one message at a time, each call replacing the last,
/// with a follow-up on OK; one-button messages go on the shared confirm box and queue, shown one
/// at a time in the order they came. Server results other than 0 reach the player through
/// <see cref="ErrorMessagePopup"/>.
/// </summary>
public sealed class ErrorUIHandler : Component
{
    /// <summary>A one-button (or two-button) message on the shared confirm box.</summary>
    public sealed class Item
    {
        public delegate void VoidDelegate();

        public string strTitle = "", strMessage = "";
        /// <summary>0 one button, 1 two buttons.</summary>
        public int nEventType;
        /// <summary>One-button follow-up: the method of that name is sent to the object.</summary>
        public SceneObject? goEventReceiver;
        public string? strEventReceiver;
        /// <summary>One-button follow-up as a callback.</summary>
        public VoidDelegate? delEventReceiver;
        public string strLeftButtonName = "", strRightButtonName = "";
        public string? strLeftEventReceiver, strRightEventReceiver;
        public VoidDelegate? delLeftEventReceiver, delRightEventReceiver;
        /// <summary>Confirming this message also drops the messages that were waiting.</summary>
        public bool bRemoveErrorList;
    }

    private static ErrorUIHandler? em;

    static ErrorUIHandler() => HostStatics.Register(static () => em = null);

    /// <summary>While set, new one-button messages wait in the queue; a setting of the scene.</summary>
    public bool bPauseErrorPopup;

    public CommonErrorCom? oErrorPopup;

    /// <summary>The dimming background behind a one-button message.</summary>
    public SceneObject? goDisableBg;

    /// <summary>The loading cover whose background transparency can be changed.</summary>
    public SceneObject? goLoadingPopup;

    public readonly Queue<Item> queItems = new();
    public Item? oCurItem;

    /// <summary>
    /// How many one-button messages may wait behind the shown one. Past it the oldest waiting message is dropped.
    /// Kept as a mend: a server that keeps sending failing answers while nobody confirms would otherwise grow the
    /// queue (and the receivers its follow-ups hold) without end for as long as the session runs.
    /// </summary>
    public const int MaxWaiting = 32;

    // Set once the backlog has dropped a message, so a stream of them logs one line until the queue drains.
    private bool droppedWaiting;

    public string ErrorTitle = "", ErrorMsg = "";
    public ErrorPopupState errorPopupState;

    // Set while this handler hides the confirm box itself, so only other hiding counts as a cancel.
    private bool hidingConfirmBox;

    public static ErrorUIHandler? Get()
    {
        if (em.IsAlive()) return em;
        em = SceneObject.FindWithTag(AppPopups.HolderTag)?.GetComponent<ErrorUIHandler>();
        return em;
    }

    public bool IsLoading => goLoadingPopup.IsAlive() && goLoadingPopup.ActiveSelf;
    public Item? CurItem => oCurItem;
    public CommonConfirmCom? ConfirmPopup => ConfirmUIHandler.Get()?.commonConfirmCom;
    public CommonConfirmCom? oConfirmPopup => ConfirmPopup;

    // ---- the error box ----

    /// <summary>A server result: the error sheet's text for the code, else the string of that id, else the number.</summary>
    public void ErrorMessagePopup(int errorCode, ErrorPopupState eState = ErrorPopupState.None,
        Component? goEventReceiver = null, string strEventReceiver = nameof(ErrorEvent))
    {
        if (!oErrorPopup.IsAlive()) return;
        string text;
        if (T_ErrorMsgCode.LIST.GetAt1(errorCode) is { } row) text = row.content;
        else if (T_StringID.LIST.Contains1((StringID)errorCode)) text = AppPopups.Text((StringID)errorCode);
        else text = errorCode.ToString(CultureInfo.InvariantCulture);
        MessagePopup(AppPopups.Text(StringID.Information), text, eState, goEventReceiver, strEventReceiver);
    }

    public void MessagePopup(string title, string content, ErrorPopupState eState = ErrorPopupState.None,
        Component? goEventReceiver = null, string strEventReceiver = nameof(ErrorEvent))
    {
        if (!oErrorPopup.IsAlive()) return;
        ErrorTitle = title;
        ErrorMsg = content;
        errorPopupState = eState;
        oErrorPopup.SetErrorEvent(goEventReceiver, strEventReceiver);
        OpenErrorBox();
    }

    public void MessagePopup(StringID content, ErrorPopupState eState = ErrorPopupState.None,
        Component? goEventReceiver = null, string strEventReceiver = nameof(ErrorEvent)) =>
        MessagePopup(AppPopups.Text(StringID.Error), AppPopups.Text(content), eState, goEventReceiver, strEventReceiver);

    public void MessagePopup(StringID title, StringID content, ErrorPopupState eState = ErrorPopupState.None,
        Component? goEventReceiver = null, string strEventReceiver = nameof(ErrorEvent)) =>
        MessagePopup(AppPopups.Text(title), AppPopups.Text(content), eState, goEventReceiver, strEventReceiver);

    /// <summary>As <see cref="MessagePopup(string, string, ErrorPopupState, Component?, string)"/>, pressing OK itself after <paramref name="second"/> seconds.</summary>
    public void TimeMessagePopup(string title, string content, float second, ErrorPopupState eState = ErrorPopupState.None,
        Component? goEventReceiver = null, string strEventReceiver = nameof(ErrorEvent))
    {
        if (!oErrorPopup.IsAlive()) return;
        ErrorTitle = title;
        ErrorMsg = content;
        errorPopupState = eState;
        oErrorPopup.SetSecond(second);
        oErrorPopup.SetErrorEvent(goEventReceiver, strEventReceiver);
        OpenErrorBox();
    }

    // An open box shows the new texts at once; a closed one reads them as it opens.
    private void OpenErrorBox()
    {
        Engine.Log.Info($"[Box] the error box shows '{ErrorTitle}': {ErrorMsg}");
        var box = oErrorPopup!.SceneObject;
        if (box.ActiveSelf) oErrorPopup.ShowTexts();
        else box.SetActive(true);
    }

    private void HideErrorBox() => Util.SetActiveObject(oErrorPopup?.SceneObject, false);

    /// <summary>The standard follow-up of the error box.</summary>
    public void ErrorEvent()
    {
        if (LobbyPacketHandler.Instance.isReconnect)
        {
            // A failed rejoin always ends at the login screen.
            errorPopupState = ErrorPopupState.None;
            GoToLogin();
            return;
        }
        var state = errorPopupState;
        errorPopupState = ErrorPopupState.None;
        switch (state)
        {
            case ErrorPopupState.ApplicationQuit:
                Util.ApplicationQuit($"the player confirmed the box '{ErrorMsg}'");
                HideErrorBox();
                break;
            case ErrorPopupState.GoToLoginScene:
                GoToLogin();
                break;
            default:
                HideErrorBox();
                break;
        }
    }

    /// <summary>Closes the links and the session and starts the login screen afresh.</summary>
    public void ReturnToLogin() => GoToLogin();

    private void GoToLogin()
    {
        CloseServerConnections();
        ClearSession();
        MainUserDataManager.ForgetSignIn();
        GameStageManager.Instance.ChangeStage(typeof(ZerazeLoginGameStage));
        HideErrorBox();
    }

    // What a return to the login screen leaves behind: the live units, the room, the battle, and the game-wide
    // popups. Kept as a mend: those popups (the options, rewards) live on the holder that outlasts the scenes, so
    // without the close they would stay open over the login screen and act on an account that is gone.
    private static void ClearSession()
    {
        GameWidePopups.Current?.CloseAll();
        ObjectManager.Instance.Terminate();
        RoomManager.Instance.LeaveRoom();
        BattleManager.Instance.Destroy();
    }

    private static void CloseServerConnections()
    {
        var sockets = SocketManager.Instance;
        sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        sockets.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_USER);
    }

    /// <summary>Sets the alpha of the loading cover's background, keeping its colour.</summary>
    public void ChangeLoadingPopupBgAlpha(float fAlpha)
    {
        if (!goLoadingPopup.IsAlive()) return;
        var sprite = goLoadingPopup.Transform.Find("Loading/Disable_Bg")?.SceneObject.GetComponent<UiSprite>();
        if (sprite is not null) sprite.Color = sprite.Color.WithAlpha(fAlpha);
    }

    // ---- one-button messages on the shared confirm box ----

    public Item ShowError(string strTitle, string strMessage, SceneObject? goEventReceiver, string? strEventReceiver, bool bRemoveErrorList)
    {
        var item = new Item
        {
            strTitle = strTitle,
            strMessage = strMessage,
            goEventReceiver = goEventReceiver,
            strEventReceiver = strEventReceiver,
            bRemoveErrorList = bRemoveErrorList,
        };
        if (Waits(item)) return item;
        var box = ConfirmPopup!;
        box.SetActiveCloseBtn(false);
        ShowOnConfirmBox(box, item);
        return item;
    }

    public Item ShowError(string strTitle, string strMessage, Item.VoidDelegate? delEventReceiver, bool bRemoveErrorList)
    {
        var item = new Item
        {
            strTitle = strTitle,
            strMessage = strMessage,
            delEventReceiver = delEventReceiver,
            bRemoveErrorList = bRemoveErrorList,
        };
        if (!Waits(item)) ShowOnConfirmBox(ConfirmPopup!, item);
        return item;
    }

    /// <summary>A two-button message whose buttons send the named methods to the receiver.</summary>
    public Item ShowError(string strTitle, string strMessage, SceneObject? goEventReceiver,
        string strRightButtonName, string strRightEventReceiver, string strLeftButtonName, string strLeftEventReceiver)
    {
        var item = new Item
        {
            strTitle = strTitle,
            strMessage = strMessage,
            nEventType = 1,
            goEventReceiver = goEventReceiver,
            strRightButtonName = strRightButtonName,
            strRightEventReceiver = strRightEventReceiver,
            strLeftButtonName = strLeftButtonName,
            strLeftEventReceiver = strLeftEventReceiver,
        };
        if (!Waits(item)) ShowOnConfirmBox(ConfirmPopup!, item);
        return item;
    }

    /// <summary>A two-button message with callbacks.</summary>
    public Item ShowError(string strTitle, string strMessage, string strRightButtonName, Item.VoidDelegate? delRightEventReceiver,
        string strLeftButtonName, Item.VoidDelegate? delLeftEventReceiver)
    {
        var item = new Item
        {
            strTitle = strTitle,
            strMessage = strMessage,
            nEventType = 1,
            strRightButtonName = strRightButtonName,
            delRightEventReceiver = delRightEventReceiver,
            strLeftButtonName = strLeftButtonName,
            delLeftEventReceiver = delLeftEventReceiver,
        };
        if (!Waits(item)) ShowOnConfirmBox(ConfirmPopup!, item);
        return item;
    }

    /// <summary>A message without follow-up that drops the waiting ones when confirmed.</summary>
    public void ShowErrorMsg(string _title, string _msg) => ShowError(_title, _msg, (SceneObject?)null, "", true);

    // True when the item is not shown now: it waits behind the current one or the pause, or there
    // is no confirm box to show it on. Kept as a mend: such an item could never be confirmed, so made current it
    // would hold every later message in the queue for good; it is dropped with an error instead.
    private bool Waits(Item item)
    {
        if (oCurItem is not null || bPauseErrorPopup)
        {
            if (queItems.Count >= MaxWaiting)
            {
                var dropped = queItems.Dequeue();
                if (!droppedWaiting) Engine.Log.Warning($"ErrorUIHandler: {MaxWaiting} messages wait; the oldest, '{dropped.strTitle}', is dropped.");
                droppedWaiting = true;
            }
            queItems.Enqueue(item);
            return true;
        }
        if (ConfirmPopup.IsAlive()) return false;
        DebugUtil.Error("ErrorUIHandler: no confirm box to show '{0}' on.", item.strTitle);
        return true;
    }

    private void ShowOnConfirmBox(CommonConfirmCom box, Item item)
    {
        Util.SetActiveObject(box.SceneObject, true);
        Util.SetActiveObject(goDisableBg, true);
        if (item.nEventType == 1)
            box.SetConfirmEvent(this, nameof(LeftConfirmEvent), nameof(RightConfirmEvent), item.strLeftButtonName, item.strRightButtonName);
        else
            box.SetCheckEvent(this, nameof(ConfirmEvent));
        box.ShowMessageBox(item.strTitle, item.strMessage);
        oCurItem = item;
    }

    /// <summary>The check button of a one-button message.</summary>
    public void ConfirmEvent()
    {
        var item = oCurItem;
        Finish(item is null ? null : () => RunFollowUp(item.goEventReceiver, item.strEventReceiver, item.delEventReceiver));
    }

    /// <summary>The cancel (left) button of a two-button message.</summary>
    public void LeftConfirmEvent()
    {
        var item = oCurItem;
        Finish(item is null ? null : () => RunFollowUp(item.goEventReceiver, item.strLeftEventReceiver, item.delLeftEventReceiver));
    }

    /// <summary>The OK (right) button of a two-button message.</summary>
    public void RightConfirmEvent()
    {
        var item = oCurItem;
        Finish(item is null ? null : () => RunFollowUp(item.goEventReceiver, item.strRightEventReceiver, item.delRightEventReceiver));
    }

    /// <summary>Closes the current message without its follow-up and shows the next.</summary>
    public void ForceCancelCurrentErrorPopup()
    {
        if (oCurItem is null) return;
        Finish(null);
    }

    // Closes the current message: hide the box, run the follow-up, drop the backlog that waited
    // before it ran (messages the follow-up queued stay), then show the next.
    private void Finish(Action? followUp)
    {
        int waiting = queItems.Count;
        hidingConfirmBox = true;
        try
        {
            Util.SetActiveObject(ConfirmPopup?.SceneObject, false);
            Util.SetActiveObject(goDisableBg, false);
        }
        finally { hidingConfirmBox = false; }

        var item = oCurItem;
        if (followUp is not null)
        {
            try { followUp(); }
            catch (Exception e) { DebugUtil.Error("ErrorUIHandler: follow-up of '{0}' failed: {1}", item?.strTitle, e); }
        }
        if (item is { bRemoveErrorList: true })
            for (int i = 0; i < waiting && queItems.Count > 0; i++) queItems.Dequeue();
        oCurItem = null;
        ShowNextError();
    }

    // A message whose screen went before it was answered sends that screen nothing (see RunFollowUp), so it need
    // not keep the screen, and the whole tree under it, for as long as it waits.
    private void LetGoOfGoneReceivers()
    {
        if (oCurItem is { goEventReceiver: { } shown } && !shown.IsAlive()) oCurItem.goEventReceiver = null;
        foreach (var item in queItems)
            if (item.goEventReceiver is { } receiver && !receiver.IsAlive()) item.goEventReceiver = null;
    }

    private static void RunFollowUp(SceneObject? receiver, string? method, Item.VoidDelegate? callback)
    {
        if (receiver.IsAlive() && !string.IsNullOrEmpty(method)) receiver.SendMessage(method);
        else callback?.Invoke();
    }

    /// <summary>Shows the oldest waiting message unless one is shown; the pause is not looked at.</summary>
    public void ShowNextError()
    {
        if (queItems.Count == 0) droppedWaiting = false;
        if (oCurItem is not null || queItems.Count == 0) return;
        var box = ConfirmPopup;
        if (!box.IsAlive())
        {
            DebugUtil.Error("ErrorUIHandler: no confirm box for {0} waiting messages.", queItems.Count);
            return;
        }
        ShowOnConfirmBox(box, queItems.Dequeue());
    }

    /// <summary>Whether the message is shown on the confirm box or waits in the queue to be.</summary>
    public bool Holds(Item item) => oCurItem == item || queItems.Contains(item);

    /// <summary>Whether the error box or a message on the confirm box is shown.</summary>
    public bool IsBoxShown =>
        (oErrorPopup.IsAlive() && oErrorPopup.SceneObject.ActiveInHierarchy)
        || (oCurItem is not null && ConfirmPopup is { } box && box.IsAlive() && box.SceneObject.ActiveSelf);

    // Kept as a mend: another screen may hide the shared confirm box under a shown message; the message then
    // counts as cancelled, as the queue would otherwise wait for good behind a box nobody can confirm.
    protected override void LateUpdate()
    {
        LetGoOfGoneReceivers();
        if (oCurItem is null || hidingConfirmBox) return;
        var box = ConfirmPopup;
        if (box.IsAlive() && !box.SceneObject.ActiveSelf) ForceCancelCurrentErrorPopup();
    }

    // ---- canned messages ----

    public void ShowInspectMessage(string strMessage) =>
        ShowCanned(AppPopups.Text(StringID.Inspection), strMessage, nameof(ShowInspectEvent));

    public void ShowStoreUpdate(string strMessage) => ShowCanned("Update", strMessage, nameof(ShowUpdateEvent));

    public void ShowExceptionMessage(string strTitle, string strMessage) => ShowCanned(strTitle, strMessage, nameof(ShowInspectEvent));

    public void ShowSocketExceptionMessage(string strMessage) => ShowCanned("SocketFail", strMessage, nameof(ShowInspectEvent));

    public void ShowConnectErrorMessage(string strMessage) =>
        ShowCanned(AppPopups.Text(StringID.FailedToConnectServer), strMessage, nameof(ShowInspectEvent));

    public void ShowGateServerDisconnected(MESSAGE eReason) => ShowCanned(LostLinkTitle, ReasonText(eReason), nameof(ShowInspectEvent));

    public void ShowLobbyServerDisconnected(MESSAGE eReason)
    {
        lostLinkText = ReasonText(eReason);
        ShowCanned(LostLinkTitle, lostLinkText, nameof(ShowLobbyServerDisconnectedEvent));
    }

    /// <summary>The lobby lost during a battle, told as the battle ends: string LobbyDisconnect, then the login screen.</summary>
    public void ShowLobbyDisconnect()
    {
        lostLinkText = AppPopups.Text(StringID.LobbyDisconnect);
        ShowCanned(LostLinkTitle, lostLinkText, nameof(ShowLobbyServerDisconnectedEvent));
    }

    public void ShowPlayServerDisconnected(MESSAGE eReason)
    {
        lostLinkText = ReasonText(eReason);
        ShowCanned(LostLinkTitle, lostLinkText, nameof(ShowLobbyServerDisconnectedEvent));
    }

    // The text of the last lost-link box, which the quit that may follow it names.
    private string lostLinkText = "";

    public void ShowReconnectMessage(string strMessage)
    {
        if (GameStageManager.Instance.GetGameStage<LoadingGameStage>() is { } loading) loading.SetReconnectPause();
        ShowCanned(LostLinkTitle, strMessage, nameof(ShowReconnectMessageEvent));
    }

    // The lost-link boxes' title "Error", in the player's language once the sheets are read.
    private static string LostLinkTitle => AppPopups.Text(StringID.Error) is { Length: > 0 } title ? title : "Error";

    private void ShowCanned(string title, string text, string followUp) => ShowError(title, text, SceneObject, followUp, true);

    // Kept as a mend: a reason without a sheet row has no Desc to read (the look-up answers no row), so the box
    // names the reason rather than failing or opening empty.
    private static string ReasonText(MESSAGE reason) => T_MESSAGE.LIST.GetAt1(reason)?.Desc ?? reason.ToString();

    // ---- follow-ups, also named by other subsystems' messages ----

    public void ShowInspectEvent() => Util.ApplicationQuit($"the player confirmed the box '{CurItem?.strMessage}'");

    public void ShowUpdateEvent()
    {
        if (Util.IsMobileMode) App.OpenUrl(ConfigManager.Instance.MarketUrl);
        Util.ApplicationQuit("a store update is needed");
    }

    public void ShowLobbyServerDisconnectedEvent()
    {
        CloseServerConnections();
        ClearSession();
        // The bots' trees run on the loop's tree runner; none may go on steering a unit that is gone.
        EngineLoop.Current.BehaviourTrees.StopAll();
        var manager = GameStageManager.Instance;
        if (manager.CurGameState is ZerazeLoginGameStage)
        {
            // Before any session there is no screen to go back to.
            Util.ApplicationQuit($"the lobby connection was lost on the login screen ('{lostLinkText}') and the player confirmed the box");
            return;
        }
        MainUserDataManager.ForgetSignIn();
        manager.ChangeStage(typeof(ZerazeLoginGameStage));
    }

    public void ShowPlayServerDisconnectedEvent()
    {
        CloseServerConnections();
        BattleManager.Instance.GamePauseToFinish(false);
        if (GameStageManager.Instance.CurGameState is LoadingGameStage loading && loading.LoadingForReconnect)
            loading.SetReconnectError();
        else
            GameStageManager.Instance.ChangeToLoadingStageForReconnect();
    }

    public void ShowReconnectMessageEvent()
    {
        if (GameStageManager.Instance.GetGameStage<LoadingGameStage>() is { } loading) loading.SetReconnectResume();
    }

    public void ClientKickEvent() => Util.ApplicationQuit("the server removed this client and the player confirmed the box");
}
