using System.Net;
using System.Net.Sockets;
using Engine;

namespace Client.Net;

/// <summary>Connection ids of the client's servers.</summary>
public enum ClientServerId
{
    Gate = 0,
    Play = 1,
    Lobby = 2,
}

/// <summary>
/// Owner of the server connections by id (gate 0, play 1, lobby 2), driven from the main thread
/// once per frame by the stage manager: non-blocking connects with a time-out, a send and a
/// receive ring per connection, zero-wait select passes, the 3-second ping test, and closes with
/// a reason that reach the connection's handler exactly once.
/// </summary>
public sealed class SocketManager : Singleton<SocketManager>
{
    public const int SendBufferSize = 16384;
    public const int RecvBufferSize = 16384;
    public const int SocketBufferSize = 32768;

    // A peer that never stops sending must not hold the frame: what is left waits for the next one.
    const int MaxSendRecvPasses = 64;

    public sealed class SocketInfo
    {
        public enum State
        {
            Disconnected = 0,
            Connecting = 1,
            Connected = 2,
            SendShutdownWaiting = 3,
            SendShutdown = 4,
        }

        public State mState;
        public PacketHandler mHandler = null!;
        public INetSocket mSocket = null!;
        public readonly RingBuffer mSendBuffer = new(SendBufferSize);
        public readonly RingBuffer mRecvBuffer = new(RecvBufferSize);
        public string mServerIp = "";
        public int mServerPort;
        public int mClientServerId;
        public string mServerDesc = "";
        public float mConnectigTimeout;
        // Why the connection is being closed, named where it is found and logged when it closes.
        public string? mCloseCause;
    }

    private bool mPauseState;
    private readonly List<SocketInfo> mSocketsList = new();
    private readonly Dictionary<INetSocket, SocketInfo> mSocketIndex = new();
    private readonly Dictionary<int, SocketInfo> mClientServerIdIndex = new();
    private readonly List<INetSocket> mRecvList = new();
    private readonly List<INetSocket> mSendList = new();
    private readonly List<SocketInfo> mDisconnectList = new();
    private readonly List<INetSocket> mCurRecvList = new();
    private readonly List<INetSocket> mCurSendList = new();
    private readonly float mPingInterval = 3f;
    private float mLastPingTime;

    // The connections as they stood when a pass began: handlers may open and close connections
    // from inside their callbacks.
    private readonly List<SocketInfo> mWalkList = new();

    /// <summary>Where sockets come from; tests put a fake here before connecting.</summary>
    public ISocketLayer SocketLayer { get; set; } = new TcpSocketLayer();

    public bool IsPaused => mPauseState;

    // ---- opening and closing ----

    /// <summary>
    /// Starts a non-blocking connect; a live connection with the same id is closed first
    /// (<see cref="MESSAGE.BY_USER"/>). False when the name does not resolve or the connect cannot start.
    /// </summary>
    public bool AddConnection(string strAddress, int nPort, int nTimeoutMS, int nClientServerId, string strServerDesc, PacketHandler oPacketHandler)
    {
        DebugUtil.Log("[SocketManager:AddConnection] AddConnection - {0}:{1}:{2}:{3}:{4}", strAddress, nPort, nTimeoutMS, nClientServerId, strServerDesc);

        if (mClientServerIdIndex.ContainsKey(nClientServerId))
            DisConnect(nClientServerId, MESSAGE.BY_USER);

        IPAddress? address;
        try
        {
            address = SocketLayer.Resolve(strAddress ?? "");
        }
        catch (Exception e)
        {
            string text = $"PAddress Error\n{e.Message} ";
            ErrorUIHandler.Get()?.ShowExceptionMessage("IPAddress Exception", text);
            DebugUtil.Warning(text);
            return false;
        }
        if (address is null)
            return false;

        INetSocket? socket = null;
        try
        {
            socket = SocketLayer.Create(address.AddressFamily, SocketBufferSize);
            try
            {
                socket.Connect(address, nPort);
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress)
            {
                // A non-blocking connect goes on in the background.
            }
        }
        catch (Exception e)
        {
            socket?.Close();
            string text = e is SocketException ? $"SocketException Fail. - {e.Message}\n" : $"Exception Fail. - {e.Message}\n";
            ErrorUIHandler.Get()?.ShowSocketExceptionMessage(text);
            DebugUtil.Warning("[SocketManager:AddConnection] Socket Connect Fail. - {0}\n", text);
            return false;
        }

        var info = new SocketInfo
        {
            mState = SocketInfo.State.Connecting,
            mHandler = oPacketHandler,
            mSocket = socket,
            mServerIp = strAddress ?? "",
            mServerPort = nPort,
            mClientServerId = nClientServerId,
            mServerDesc = strServerDesc ?? "",
            mConnectigTimeout = nTimeoutMS / 1000f,
        };
        mSocketsList.Add(info);
        mSocketIndex[socket] = info;
        mClientServerIdIndex[nClientServerId] = info;
        mSendList.Add(socket);

        oPacketHandler.OnConnecting();
        return true;
    }

    /// <summary>Closes a connection; an unknown id is ignored. A graceful close first lets the send ring drain.</summary>
    public void DisConnect(int nClientServerId, MESSAGE eReason, bool bGracefulShutdown = false)
    {
        if (mClientServerIdIndex.TryGetValue(nClientServerId, out var info))
            DisConnect(info, eReason, bGracefulShutdown);
    }

    private void DisConnect(SocketInfo info, MESSAGE eReason, bool bGracefulShutdown)
    {
        if (info.mState == SocketInfo.State.Disconnected)
            return;
        if (info.mClientServerId == (int)ClientServerId.Play)
            PlayPacketHandler.Instance.ClearAllWaitPacket();

        switch (info.mState)
        {
            case SocketInfo.State.Connected when bGracefulShutdown:
                if (info.mSendBuffer.IsEmpty())
                    ShutdownSend(info);
                else
                    info.mState = SocketInfo.State.SendShutdownWaiting;
                break;
            case SocketInfo.State.SendShutdownWaiting or SocketInfo.State.SendShutdown when bGracefulShutdown:
                break;
            default:
                Close(info, eReason);
                break;
        }
    }

    /// <summary>
    /// Hands out, now, what a connection has already brought: the bytes waiting in its socket and ring, then its
    /// records held for the frame's end. For a close asked for by another connection's record, which would drop them.
    /// </summary>
    // Kept as a mend: the lobby's royale result is handed on at once and closes the play link, while the
    // play server's last records (the fall that ended the match) wait in the play socket or for the frame's end;
    // dropped with the link, the ranking showed the last champions standing with no place.
    public void HandOutReceived(int nClientServerId)
    {
        if (!mClientServerIdIndex.TryGetValue(nClientServerId, out var info) || info.mState != SocketInfo.State.Connected)
            return;
        // Each pass empties the ring, so a socket holding more than it takes is read on until a receive brings nothing.
        for (int pass = 0; pass < MaxSendRecvPasses && info.mState == SocketInfo.State.Connected; pass++)
        {
            int before = info.mRecvBuffer.GetFillSize();
            bool open = info.mRecvBuffer.Recv(info.mSocket);
            bool more = info.mRecvBuffer.GetFillSize() > before;
            if (!info.mHandler.DispatchPacket(info.mRecvBuffer, false) || !open || !more) break;
        }
        if (info.mState != SocketInfo.State.Disconnected) info.mHandler.UpdateSyncPacket();
    }

    // Forgets the connection everywhere before its handler hears of it, so the handler may at
    // once open a new connection with the same id.
    private void Close(SocketInfo info, MESSAGE eReason)
    {
        // Always in the log, release builds included: a lost link must say why.
        if (info.mCloseCause is { } cause) Engine.Log.Warning($"[SocketManager] {info.mServerDesc} connection ends ({eReason}): {cause}");
        info.mState = SocketInfo.State.Disconnected;
        mSocketsList.Remove(info);
        mSocketIndex.Remove(info.mSocket);
        if (mClientServerIdIndex.TryGetValue(info.mClientServerId, out var indexed) && indexed == info)
            mClientServerIdIndex.Remove(info.mClientServerId);
        mRecvList.Remove(info.mSocket);
        mSendList.Remove(info.mSocket);
        try { info.mSocket.Close(); }
        catch (Exception e) { DebugUtil.Warning("[SocketManager:DisConnect] {0}", e.Message); }

        // Whatever is still in the rings belongs to the closed connection; the dispatch that may be
        // running on the receive ring finds it empty and stops.
        info.mRecvBuffer.Initialize();
        info.mSendBuffer.Initialize();

        info.mHandler.OnDisconnected(eReason);
    }

    private void ShutdownSend(SocketInfo info)
    {
        info.mSocket.ShutdownSend();
        info.mState = SocketInfo.State.SendShutdown;
        mSendList.Remove(info.mSocket);
    }

    // ---- sending ----

    /// <summary>
    /// Writes the record into the connection's send ring and flushes it. The record goes back to the
    /// pool, except while a play record is held back for a skill answer (true then). False when the
    /// id is unknown, the ring has no room for the whole record, or the flush failed.
    /// </summary>
    public bool Send(int nClientServerId, PacketHeader oPacket)
    {
        if (!mClientServerIdIndex.TryGetValue(nClientServerId, out var info))
        {
            PacketPool.Get().ReleasePacket(oPacket);
            return false;
        }

        if (nClientServerId == (int)ClientServerId.Play)
        {
            var play = PlayPacketHandler.Instance;
            if (play.IsWaitingSA_UseSkillActionResult)
            {
                play.m_waitingUseSkillActionPacketList.Add(oPacket);
                return true;
            }
        }

        bool result = false;
        var ring = info.mSendBuffer;
        if (oPacket.FillHeader() && ring.GetRemainSize() >= oPacket.mLength)
        {
            result = oPacket.SerializeHeader(ring) && oPacket.Serialize(ring, 0) && ring.Send(info.mSocket);
            if (result && nClientServerId == (int)ClientServerId.Play) PlayPacketHandler.Instance.OnSent(oPacket);
        }
        else
        {
            DebugUtil.Warning("[SocketManager:Send] no room for {0} ({1} bytes) on {2}", oPacket.mCode, oPacket.mLength, info.mServerDesc);
        }

        PacketPool.Get().ReleasePacket(oPacket);
        return result;
    }

    // ---- the per-frame step ----

    public void Pause() => mPauseState = true;

    /// <summary>Ends the pause; connections whose socket failed meanwhile are closed.</summary>
    public void Resume()
    {
        mPauseState = false;
        mDisconnectList.Clear();
        foreach (var info in mSocketsList)
        {
            if (info.mState == SocketInfo.State.Connected && info.mSocket.GetPendingError() != 0)
                mDisconnectList.Add(info);
        }
        CloseMarked(MESSAGE.BY_NETWORK);
    }

    /// <summary>Held play records, connect time-outs, send and receive passes, ping test, sync-time records; nothing while paused.</summary>
    public void Update(float fDeltaTime)
    {
        if (mPauseState) return;
        PlayPacketHandler.Instance.UpdateWaitPacket();
        UpdateConnectingTimeout(fDeltaTime);
        UpdateSendRecv();
        // What arrived is read before the answer waits and the silence are judged: after a pause (the lobby scene
        // loading on a busy machine) the answers waiting in the sockets end their waits instead of expiring them.
        UpdatePing();
        UpdateSyncPacket();
    }

    private void UpdatePing()
    {
        float now = Time.RealtimeSinceStartup;
        if (now - mLastPingTime < mPingInterval)
            return;

        mDisconnectList.Clear();
        foreach (var info in Walk())
        {
            if (info.mState != SocketInfo.State.Connected) continue;
            int error = info.mSocket.GetPendingError();
            if (error != 0) Mark(info, $"socket error {error}");
            else if (!info.mHandler.OnPingTime()) Mark(info, info.mHandler.SilenceCause ?? "the ping could not be sent");
        }
        mLastPingTime = now;
        CloseMarked(MESSAGE.BY_NETWORK);
    }

    private void UpdateConnectingTimeout(float fDeltaTime)
    {
        mDisconnectList.Clear();
        foreach (var info in Walk())
        {
            if (info.mState != SocketInfo.State.Connecting) continue;
            info.mConnectigTimeout -= fDeltaTime;
            if (info.mConnectigTimeout <= 0f)
                Mark(info, "no answer to the connect in time");
        }
        CloseMarked(MESSAGE.CONNECTING_TIMEOUT);
    }

    private void UpdateSendRecv()
    {
        for (int pass = 0; pass < MaxSendRecvPasses && (mRecvList.Count > 0 || mSendList.Count > 0); pass++)
        {
            mCurSendList.Clear();
            mCurRecvList.Clear();
            foreach (var info in mSocketsList)
            {
                if (info.mState == SocketInfo.State.Connecting || !info.mSendBuffer.IsEmpty())
                    mCurSendList.Add(info.mSocket);
            }
            mCurRecvList.AddRange(mRecvList);
            if (mCurSendList.Count == 0 && mCurRecvList.Count == 0)
                return;

            SocketLayer.Select(mCurRecvList, mCurSendList);

            mDisconnectList.Clear();
            foreach (var socket in mCurSendList)
            {
                if (!mSocketIndex.TryGetValue(socket, out var info)) continue;
                if (info.mState == SocketInfo.State.Connecting)
                {
                    // The non-blocking connect failed: refused (nothing listens) or unreachable.
                    if (socket.GetPendingError() is var error and not 0)
                    {
                        Mark(info, $"the connect was refused (socket error {error})");
                        continue;
                    }
                    info.mState = SocketInfo.State.Connected;
                    mRecvList.Add(socket);
                    info.mHandler.OnConnected();
                }
                else if (!info.mSendBuffer.Send(socket))
                    Mark(info, "the send failed");
                else if (info.mState == SocketInfo.State.SendShutdownWaiting && info.mSendBuffer.IsEmpty())
                    mDisconnectList.Add(info);
            }
            foreach (var info in mDisconnectList)
            {
                if (info.mState == SocketInfo.State.SendShutdownWaiting)
                    ShutdownSend(info);
                else
                    DisConnect(info, MESSAGE.BY_NETWORK, false);
            }

            if (mCurRecvList.Count == 0)
                return;

            mDisconnectList.Clear();
            foreach (var socket in mCurRecvList)
            {
                if (!mSocketIndex.TryGetValue(socket, out var info)) continue;
                // Packets that arrived before the peer closed are still handed out.
                bool received = info.mRecvBuffer.Recv(socket);
                if (!info.mHandler.DispatchPacket(info.mRecvBuffer, false)) Mark(info, "a record could not be read");
                else if (!received) Mark(info, "closed by the server");
            }
            CloseMarked(MESSAGE.BY_NETWORK);
        }
    }

    private void UpdateSyncPacket()
    {
        mDisconnectList.Clear();
        foreach (var info in Walk())
        {
            if (info.mState != SocketInfo.State.Disconnected && !info.mHandler.UpdateSyncPacket())
                Mark(info, "a held record could not be handled");
        }
        CloseMarked(MESSAGE.BY_NETWORK);
    }

    private List<SocketInfo> Walk()
    {
        mWalkList.Clear();
        mWalkList.AddRange(mSocketsList);
        return mWalkList;
    }

    private void Mark(SocketInfo info, string cause)
    {
        info.mCloseCause ??= cause;
        mDisconnectList.Add(info);
    }

    private void CloseMarked(MESSAGE eReason)
    {
        foreach (var info in mDisconnectList)
            DisConnect(info, eReason, false);
        mDisconnectList.Clear();
    }

    // ---- queries ----

    public SocketInfo.State GetConnectionState(int nClientServerId) =>
        mClientServerIdIndex.TryGetValue(nClientServerId, out var info) ? info.mState : SocketInfo.State.Disconnected;

    /// <summary>Replaces a connection's handler; false for no handler or an unknown id.</summary>
    public bool ChangeHandler(int nClientServerId, PacketHandler? oPacketHandler)
    {
        if (oPacketHandler is null || !mClientServerIdIndex.TryGetValue(nClientServerId, out var info))
            return false;
        info.mHandler = oPacketHandler;
        return true;
    }

    public string GetServerIp(int nClientServerId) =>
        mClientServerIdIndex.TryGetValue(nClientServerId, out var info) ? info.mServerIp : "";

    public int GetServerPort(int nClientServerId) =>
        mClientServerIdIndex.TryGetValue(nClientServerId, out var info) ? info.mServerPort : 0;

    public ulong GetServerSyncTime(int nClientServerId) =>
        mClientServerIdIndex.TryGetValue(nClientServerId, out var info) ? info.mHandler.GetNetworkSyncTime() : 0;

    public ulong GetServerPingTime(int nClientServerId) =>
        mClientServerIdIndex.TryGetValue(nClientServerId, out var info) ? info.mHandler.GetPingTime() : 0;
}
