namespace Client.Net;

// The answers the lobby waits for and what happens when one does not come in time. The lobby connection has no
// silence limit of its own, so a late answer never costs the session: a screen says it could not load and offers
// to ask again, an action's box says the answer did not come and what to do, and a sign-in, which comes before
// there is a session, offers to try again or to go back to the login screen.
public partial class LobbyPacketHandler
{
    /// <summary>Answers the lobby still owes, each given up after its time-out.</summary>
    public readonly AnswerWait Waits = new();

    private enum WaitKind { Screen, Action, SignIn }

    // What a request waits as, by answer code: for a screen its name, for an action the box's advice; a screen
    // or a sign-in also knows how to ask again.
    private readonly record struct Awaited(WaitKind Kind, StringID Text, Func<bool>? Retry);

    private readonly Dictionary<int, Awaited> mAwaited = new();

    // The boxes of screens and sign-ins given up, by answer code, while they wait on the player's choice.
    private readonly Dictionary<int, ErrorUIHandler.Item> mGivenUpBoxes = new();

    /// <summary>
    /// Whether an answer may still come for its request: it is awaited, or its wait was given up and the box that
    /// offers to ask again is still up. A routine that waits on an answer's flag stops once this is false.
    /// </summary>
    public bool IsAwaiting(int answerCode) =>
        Waits.IsWaiting(answerCode)
        || (mGivenUpBoxes.TryGetValue(answerCode, out var box) && ErrorUIHandler.Get() is { } errors && errors.Holds(box));

    /// <summary>Whether a screen's answer is still awaited (its request was sent and neither answered nor given up).</summary>
    public bool IsScreenWaiting(int answerCode) => mAwaited.TryGetValue(answerCode, out var w) && w.Kind == WaitKind.Screen && Waits.IsWaiting(answerCode);

    private static void ShowWait(bool big, bool show)
    {
        var popups = LoadingPopupHandler.Get();
        if (popups is null) return;
        if (big) popups.ShowLoadingPopup_Big(show);
        else popups.ShowLoadingPopup_Small(show);
    }

    private bool SendWaiting(PacketHeader packet, int answerCode, Awaited awaited)
    {
        mAwaited[answerCode] = awaited;
        mGivenUpBoxes.Remove(answerCode);
        Waits.Start(answerCode, Now);
        if (Write(packet)) return true;
        // Nothing went out, so nothing will answer.
        Waits.Answered(answerCode);
        return false;
    }

    /// <summary>A request whose answer only fills a screen: without an answer the screen says it could not load and offers to ask again.</summary>
    private bool SendScreenWait(PacketHeader packet, int answerCode, StringID screen, Func<bool> retry) =>
        SendWaiting(packet, answerCode, new Awaited(WaitKind.Screen, screen, retry));

    /// <summary>A request whose answer changes the account: without an answer a box says so and what the player can do.</summary>
    private bool SendActionWait(PacketHeader packet, int answerCode, StringID advice) =>
        SendWaiting(packet, answerCode, new Awaited(WaitKind.Action, advice, null));

    /// <summary>A sign-in step: without an answer the player may try again or go back to the login screen.</summary>
    private bool SendSignInWait(PacketHeader packet, int answerCode, Func<bool> retry) =>
        SendWaiting(packet, answerCode, new Awaited(WaitKind.SignIn, StringID.SignInNotAnswered, retry));

    // A request behind the small wait popup: a failed send takes the popup down again.
    private static bool BehindSmallWait(Func<bool> send)
    {
        ShowWait(big: false, show: true);
        if (send()) return true;
        ShowWait(big: false, show: false);
        return false;
    }

    private bool ScreenBehindSmallWait(PacketHeader packet, int answerCode, StringID screen, Func<bool> retry) =>
        BehindSmallWait(() => SendScreenWait(packet, answerCode, screen, retry));

    private bool ActionBehindSmallWait(PacketHeader packet, int answerCode, StringID advice) =>
        BehindSmallWait(() => SendActionWait(packet, answerCode, advice));

    // An answer the client waited for behind the small popup.
    private void SmallWaitAnswered(int answerCode)
    {
        Waits.Answered(answerCode);
        ShowWait(big: false, show: false);
    }

    /// <summary>
    /// Gives up on answers past their time-out, each as its kind says; the wait popups go. Only a lobby that never
    /// opened the connection is closed: there is no session yet to keep.
    /// </summary>
    private bool CheckAnswerTimeOut()
    {
        int code;
        while ((code = Waits.FirstExpired(Now)) != 0)
        {
            Waits.Answered(code);
            ShowWait(big: true, show: false);
            ShowWait(big: false, show: false);
            if (GameStageManager.HasInstance && GameStageManager.Instance.CurGameState is LoadingGameStage { LoadingForReconnect: true } loading)
            {
                // The reconnection's own loop tells the player, closes the links and tries again.
                Engine.Log.Warning($"[Lobby] no answer 0x{code:x} within {AnswerWait.TimeOutSeconds} s while reconnecting; the attempt fails");
                loading.SetReconnectError();
                continue;
            }
            if (code == Packet_SN_ClientOpen.Code)
            {
                Engine.Log.Warning($"[Lobby] the lobby did not open the connection within {AnswerWait.TimeOutSeconds} s; closing it");
                // Closed by the client itself, so the disconnect message adds no second box.
                SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_USER);
                ErrorUIHandler.Get()?.ShowLobbyServerDisconnected(MESSAGE.CONNECTING_TIMEOUT);
                return true;
            }
            if (!mAwaited.Remove(code, out var awaited)) awaited = new Awaited(WaitKind.Action, StringID.AnswerLateChange, null);
            GiveUp(code, awaited);
        }
        return true;
    }

    private void GiveUp(int code, Awaited awaited)
    {
        var errors = ErrorUIHandler.Get();
        switch (awaited.Kind)
        {
            case WaitKind.Screen:
                Engine.Log.Warning($"[Lobby] no answer 0x{code:x} within {AnswerWait.TimeOutSeconds} s: the {awaited.Text} screen could not be loaded; the session goes on");
                if (errors is null) return;
                mGivenUpBoxes[code] = errors.ShowError(Util.GetString(StringID.Error),
                    StringUtil.Format(StringID.ScreenLoadFailed, Util.GetString(awaited.Text)),
                    Util.GetString(StringID.ScreenLoadRetry), () => Retry(code, awaited), Util.GetString(StringID.ScreenLoadClose), () => Closed(code));
                break;
            case WaitKind.SignIn:
                Engine.Log.Warning($"[SignIn] no answer 0x{code:x} within {AnswerWait.TimeOutSeconds} s: the player may try again or go back to the login screen");
                if (errors is null) return;
                mGivenUpBoxes[code] = errors.ShowError(Util.GetString(StringID.AnswerLateTitle), Util.GetString(StringID.SignInNotAnswered),
                    Util.GetString(StringID.ScreenLoadRetry), () => Retry(code, awaited), Util.GetString(StringID.SignInBackToLogin), () =>
                    {
                        Closed(code);
                        Engine.Log.Info("[SignIn] back to the login screen after an unanswered sign-in");
                        ErrorUIHandler.Get()?.ReturnToLogin();
                    });
                break;
            default:
                Engine.Log.Warning($"[Lobby] no answer 0x{code:x} within {AnswerWait.TimeOutSeconds} s: the player is told ({awaited.Text}); the session goes on");
                errors?.ShowError(Util.GetString(StringID.AnswerLateTitle), Util.GetString(awaited.Text), (ErrorUIHandler.Item.VoidDelegate?)null, false);
                break;
        }
    }

    private void Retry(int code, Awaited awaited)
    {
        mGivenUpBoxes.Remove(code);
        Engine.Log.Info($"[Lobby] asking again for 0x{code:x}");
        if (awaited.Retry?.Invoke() == false) SocketManager.Get().DisConnect(ConnectionId, MESSAGE.BY_NETWORK);
    }

    private void Closed(int code) => mGivenUpBoxes.Remove(code);
}
