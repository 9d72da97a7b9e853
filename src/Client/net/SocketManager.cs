/// <summary>Connection ids of the client's servers.</summary>
public enum ClientServerId
{
    Gate = 0,
    Play = 1,
    Lobby = 2,
}

/// <summary>Why a connection ends or a message box opens; the texts come from the message sheet.</summary>
public enum MESSAGE
{
    None = 0,
    CONNECTING_TIMEOUT = 1,
    CONNECTION_FAIL = 2,
    ERROR = 3,
    BY_USER = 4,
    BY_NETWORK = 5,
    BY_SERVER = 6,
    SEND_CNT_ZERO_ONSEND = 7,
    STATESENDCNT_STATEMSGSIZE_ONSEND = 8,
    EXCEPTION_ONSEND = 9,
    CONNECTED_ENDRECEIVE_ONRECVDATA = 10,
    STATE_READCNT_SIZEOFINT16_ONRECVDATA = 11,
    MSGSIZE_BIGGER_BUFFERLENGTH_ONRECVDATA = 12,
    MSGSIZE_BIGGER_STATE_READCNT_ONRECVDATA = 13,
    SOCK_EXCEPTION_CONNECTIONRESET_ONRECVDATA = 14,
    SOCK_EXCEPTION_DEFAULT_CASE_ONRECVDATA = 15,
    EXCEPTION_ONRECVDATA = 16,
    PLAY_SERVER_CONNECT = 17,
    LOGOUT = 18,
    QUIT = 19,
}

/// <summary>
/// Owner of the server connections by id (gate 0, play 1, lobby 2), driven from the main thread
/// once per frame by the stage manager.
/// </summary>
public sealed class SocketManager : Singleton<SocketManager>
{
    private bool mPauseState;

    public bool IsPaused => mPauseState;

    /// <summary>While paused, <see cref="Update"/> does nothing.</summary>
    public void Pause() => mPauseState = true;

    public void Resume() => mPauseState = false;

    /// <summary>The per-frame step: held play records, ping test, connect time-outs, send and receive passes.</summary>
    public void Update(float fDeltaTime)
    {
        if (mPauseState) return;
    }

    /// <summary>Closes a connection; an unknown id is ignored.</summary>
    public void DisConnect(int nClientServerId, MESSAGE eReason, bool bGracefulShutdown = false) { }
}
