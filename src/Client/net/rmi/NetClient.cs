using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Corvalt
{
    public interface IClientStub
    {
        void OnNotifyConnecting();
        void OnNotifyConnected(HostID host_hid);
        void OnNotifyDisConnected(DISCONNECTION_REASON reason);
        bool OnReceive(int rid, HostID hid, NetBuffer msg);
    }

    /// <summary>
    /// TCP client of the remote-call layer. Socket work runs on completion threads; the handler is
    /// called only from <see cref="Tick"/>, on the application's thread.
    /// </summary>
    public sealed class NetClient : INetworker
    {
        public enum STATE
        {
            CONNECTED = 0,
            CONNECTING = 1,
            DISCONNECTING = 2,
            DISCONNECTED = 3,
        }

        private volatile STATE m_State = STATE.DISCONNECTED;
        // Orders the connect's completion against a disconnect from the frame's thread.
        private readonly object m_stateGate = new();
        private volatile bool m_connected;
        private float m_timeout;
        private volatile DISCONNECTION_REASON m_reason;
        private Socket? m_Socket;
        private short m_HostID;
        private readonly List<NetBuffer> m_SendList = new();
        private readonly List<NetBuffer> m_RecvList = new();
        private IClientStub? m_EventHandler;
        private NetDataSend? m_Send;

        public STATE State => m_State;

        public void InitStub(IClientStub handler) => m_EventHandler = handler;

        public bool Connect(string address, int port, float timeout)
        {
            switch (m_State)
            {
                case STATE.CONNECTED: Log.Message(LOG_TYPE.INFO, "Already connected."); return false;
                case STATE.CONNECTING: Log.Message(LOG_TYPE.INFO, "Already connecting."); return false;
                case STATE.DISCONNECTING: Log.Message(LOG_TYPE.INFO, "Cannot connect now."); return false;
            }
            IPAddress? ip = Array.Find(Dns.GetHostAddresses(address), a => a.AddressFamily == AddressFamily.InterNetwork);
            if (ip is null)
            {
                Log.Message(LOG_TYPE.INFO, "Cannot connect to : " + address);
                return false;
            }
            Volatile.Write(ref m_HostID, HostID.None);
            // A new attempt drops a disconnected notice still owed, so its own connected notice is given.
            m_connected = false;
            m_timeout = timeout > 0 ? timeout : -1;
            m_reason = DISCONNECTION_REASON.CONNECTION_FAIL;
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            m_Socket = socket;
            m_State = STATE.CONNECTING;
            Log.Message(LOG_TYPE.INFO, "Connecting to " + ip + ":" + port);
            SocketException? refused = null;
            Task? connect = null;
            try
            {
                connect = socket.ConnectAsync(new IPEndPoint(ip, port));
                // A connect the system refuses at once fails as it begins, not later on a completion.
                if (connect.IsFaulted && connect.Exception?.InnerException is SocketException early) refused = early;
            }
            catch (SocketException e)
            {
                refused = e;
            }
            if (refused is not null)
            {
                // A connect that cannot begin is logged and answered false, and the client goes back to
                // DISCONNECTED at once: left CONNECTING, an attempt without a time limit would wait for ever
                // and no later Connect could start.
                Log.Message(refused);
                m_Socket = null;
                socket.Close();
                m_State = STATE.DISCONNECTED;
                return false;
            }
            _ = ConnectAndReceive(socket, connect!);
            m_EventHandler?.OnNotifyConnecting();
            return true;
        }

        private async Task ConnectAndReceive(Socket socket, Task connect)
        {
            try
            {
                await connect.ConfigureAwait(false);
            }
            catch (SocketException e)
            {
                if (socket != m_Socket) { socket.Close(); return; }
                Ended();
                if (e.ErrorCode is 10061 or 10053 || e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.ConnectionAborted)
                    Log.Message(LOG_TYPE.INFO, "Cannot connect.");
                else Log.Message(e);
                return;
            }
            catch (Exception e)
            {
                if (socket != m_Socket) { socket.Close(); return; }
                Ended();
                Log.Message(e);
                return;
            }
            if (socket != m_Socket) { socket.Close(); return; }
            // A time limit may end the attempt on the frame's thread at this moment: its reason stands.
            lock (m_stateGate)
            {
                if (m_State != STATE.CONNECTING) return;
                m_reason = DISCONNECTION_REASON.BY_SERVER;
            }
            Log.Message(LOG_TYPE.INFO, "Connected.");
            await ReceiveLoop(socket, new NetDataRecv(NetBuffer.MaxPacket) { socket = socket }).ConfigureAwait(false);
        }

        private void Ended()
        {
            m_State = STATE.DISCONNECTED;
            m_connected = true;
        }

        private async Task ReceiveLoop(Socket socket, NetDataRecv recv)
        {
            bool first = true;
            try
            {
                while (true)
                {
                    int n = await socket.ReceiveAsync(recv.buffer.AsMemory(recv.read_cnt), SocketFlags.None).ConfigureAwait(false);
                    // Once ending, a late completion must not replace the reason already given.
                    if (m_State is STATE.DISCONNECTING or STATE.DISCONNECTED) return;
                    recv.read_cnt += n;
                    if (n == 0) { Disconnect(first ? DISCONNECTION_REASON.BY_USER : DISCONNECTION_REASON.ERROR); return; }
                    // Fewer than the two length bytes is no error: TCP may deliver a single byte alone, and
                    // ending a sound connection for it would be wrong, so the receive goes on for the rest.
                    if (recv.read_cnt < 2) continue;
                    int length = BinaryPrimitives.ReadInt16LittleEndian(recv.buffer);
                    if (length > recv.buffer.Length || length < 2) { Disconnect(DISCONNECTION_REASON.ERROR); return; }
                    first = false;
                    if (recv.read_cnt < length) continue;
                    int at = 0, next;
                    while ((next = Process(recv.buffer, at, recv.read_cnt)) != at) at = next;
                    int rest = recv.read_cnt - at;
                    Buffer.BlockCopy(recv.buffer, at, recv.buffer, 0, rest);
                    recv.read_cnt = rest;
                }
            }
            catch (Exception) when (m_State is STATE.DISCONNECTING or STATE.DISCONNECTED)
            {
                // The receive ends because the connection is being ended: the reason already given stands.
            }
            catch (SocketException e) when (first)
            {
                Log.Message(e);
                Disconnect(DISCONNECTION_REASON.BY_USER);
            }
            catch (SocketException e)
            {
                Disconnect(e.SocketErrorCode == SocketError.ConnectionReset || e.ErrorCode == 10054 ? DISCONNECTION_REASON.BY_SERVER : DISCONNECTION_REASON.ERROR);
            }
            catch (ObjectDisposedException)
            {
                // The socket was closed by a disconnect already under way.
            }
            catch (Exception e)
            {
                Log.Message(e);
                Disconnect(first ? DISCONNECTION_REASON.BY_USER : DISCONNECTION_REASON.ERROR);
            }
        }

        public int Process(byte[] buffer, int start_index, int read_cnt)
        {
            if (read_cnt - start_index < 2) return start_index;
            int length = BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(start_index));
            if (length < 2) throw new InvalidDataException($"Packet length {length} is below its own two bytes.");
            if (read_cnt - start_index < length) return start_index;
            if (Volatile.Read(ref m_HostID) == HostID.None)
            {
                if (length < 4) throw new InvalidDataException("The host-id packet carries no host id.");
                Volatile.Write(ref m_HostID, BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(start_index + 2)));
                // Connected only once the id is known, so the connected notice carries it.
                if (m_State == STATE.CONNECTING) m_State = STATE.CONNECTED;
                return start_index + length;
            }
            var msg = new NetBuffer();
            msg.Write(buffer, start_index + 2, length - 2);
            lock (m_RecvList) m_RecvList.Add(msg);
            return start_index + length;
        }

        public void Disconnect() => Disconnect(DISCONNECTION_REASON.BY_USER);

        public void Disconnect(DISCONNECTION_REASON reason)
        {
            lock (m_stateGate) DisconnectLocked(reason);
        }

        private void DisconnectLocked(DISCONNECTION_REASON reason)
        {
            m_reason = reason;
            Socket? socket = m_Socket;
            switch (m_State)
            {
                case STATE.CONNECTING:
                    Log.Message(LOG_TYPE.INFO, "Disconnecting.");
                    m_connected = true;
                    if (socket is null || !socket.Connected) { m_State = STATE.DISCONNECTED; socket?.Close(); }
                    else { m_State = STATE.DISCONNECTING; Shut(socket); }
                    break;
                case STATE.CONNECTED:
                    Log.Message(LOG_TYPE.INFO, "Disconnecting.");
                    m_connected = true;
                    m_State = STATE.DISCONNECTING;
                    if (socket is not null) Shut(socket);
                    break;
            }
        }

        private static void Shut(Socket socket)
        {
            try { socket.Shutdown(SocketShutdown.Both); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }

        public bool RmiHeader(HostID host_from, HostID host_to, NetBuffer msg)
        {
            msg.Write(host_to);
            return true;
        }

        public bool RmiSend(HostID host_from, HostID host_to, NetBuffer msg)
        {
            if (m_State != STATE.CONNECTED) return false;
            // An over-long message is refused before it is queued, so it cannot hold up the ones after it.
            if (msg.Length > NetBuffer.MaxMessage)
            {
                int length = msg.Length;
                msg.Clear();
                throw new ArgumentException($"A message of {length} bytes does not fit a packet of {NetBuffer.MaxPacket}.");
            }
            NetDataSend? start = null;
            lock (m_SendList)
            {
                m_SendList.Add(msg);
                if (m_SendList.Count == 1)
                {
                    start = m_Send ??= new NetDataSend();
                    start.socket = m_Socket;
                    start.send_cnt = 0;
                    start.msg_size = NetBuffer.Frame(msg, start.buf!);
                }
            }
            if (start is not null) _ = SendLoop(start);
            return true;
        }

        private async Task SendLoop(NetDataSend send)
        {
            try
            {
                while (true)
                {
                    int n = await send.socket!.SendAsync(send.buf.AsMemory(send.send_cnt, send.msg_size - send.send_cnt), SocketFlags.None).ConfigureAwait(false);
                    if (m_State is STATE.DISCONNECTING or STATE.DISCONNECTED) return;
                    send.send_cnt += n;
                    if (n == 0) { Disconnect(DISCONNECTION_REASON.BY_USER); return; }
                    if (send.send_cnt > send.msg_size) { Disconnect(DISCONNECTION_REASON.ERROR); return; }
                    if (send.send_cnt < send.msg_size) continue;
                    lock (m_SendList)
                    {
                        m_SendList.RemoveAt(0);
                        if (m_SendList.Count == 0) return;
                        send.send_cnt = 0;
                        send.msg_size = NetBuffer.Frame(m_SendList[0], send.buf!);
                    }
                }
            }
            catch (Exception e)
            {
                if (e is not ObjectDisposedException) Log.Message(e);
                Disconnect(DISCONNECTION_REASON.ERROR);
            }
        }

        public HostID GetMyHostID() => Volatile.Read(ref m_HostID);

        public void Tick(float deltaTime)
        {
            switch (m_State)
            {
                case STATE.CONNECTED:
                    if (!m_connected)
                    {
                        m_connected = true;
                        m_EventHandler?.OnNotifyConnected(GetMyHostID());
                    }
                    break;
                case STATE.CONNECTING:
                    if (m_timeout >= 0)
                    {
                        m_timeout -= deltaTime;
                        if (m_timeout <= 0) Disconnect(DISCONNECTION_REASON.CONNECTION_FAIL);
                    }
                    break;
                case STATE.DISCONNECTING:
                    lock (m_RecvList)
                    lock (m_SendList)
                    {
                        Socket? socket = m_Socket;
                        if (socket is null || !socket.Connected || (m_RecvList.Count == 0 && m_SendList.Count == 0))
                        {
                            m_State = STATE.DISCONNECTED;
                            m_connected = true;
                            socket?.Close();
                            foreach (NetBuffer left in m_SendList) left.Clear();
                            m_SendList.Clear();
                        }
                    }
                    break;
                case STATE.DISCONNECTED:
                    // The notice comes on the tick after the one that ended the connection.
                    if (m_connected)
                    {
                        m_connected = false;
                        Log.Message(LOG_TYPE.INFO, "Disconnected.");
                        m_EventHandler?.OnNotifyDisConnected(m_reason);
                        Volatile.Write(ref m_HostID, HostID.None);
                    }
                    break;
            }
            while (true)
            {
                NetBuffer msg;
                lock (m_RecvList)
                {
                    if (m_RecvList.Count == 0) break;
                    msg = m_RecvList[0];
                }
                msg.Rewind(0);
                HostID hid = msg.ReadInt16();
                int rid = msg.ReadInt32();
                if (m_EventHandler is null || !m_EventHandler.OnReceive(rid, hid, msg))
                {
                    Disconnect(DISCONNECTION_REASON.BY_USER);
                    Log.Message(LOG_TYPE.DEBUG, "Missing RMI: " + rid);
                }
                lock (m_RecvList) m_RecvList.RemoveAt(0);
            }
        }
    }
}
