using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Corvalt
{
    public interface IServerStub
    {
        void OnNotifyUserConnect(HostID host_hid);
        void OnNotifyUserDisonnect(HostID host_hid);
        bool OnReceive(int rid, HostID hid, NetBuffer msg);
    }

    /// <summary>One connection of the server, kept in the pooled host list.</summary>
    public sealed class NetHost : IContents<HostID>
    {
        public enum STATE
        {
            CONNECTING = 0,
            CONNECTED = 1,
            DISCONNECTING = 2,
            DISCONNECTED = 3,
        }

        public STATE state;
        public HostID host_id;
        public Socket? socket;
        public readonly List<NetBuffer> send = new();
        public NetBuffer recv = new();
        /// <summary>Set when a send to the host failed: its queue will never drain, so it is closed anyway.</summary>
        public bool send_failed;

        public void OnAlloc(HostID key1)
        {
            host_id = key1;
            state = STATE.DISCONNECTED;
            send.Clear();
            recv.Clear();
            send_failed = false;
        }

        public void OnFree()
        {
            socket = null;
            foreach (NetBuffer msg in send) msg.Clear();
        }

        public HostID GetKey1() => host_id;
    }

    public sealed class NetHostList : Container_S1<NetHost, HostID>
    {
        private HostID m_NextHostID = HostID.TcpHostStart;

        public NetHostList(int size) : base(size) { }

        /// <summary>Hands out a host for a new socket; the caller holds the writer lock.</summary>
        public NetHost Create(Socket sock)
        {
            while (m_ObjTable1.ContainsKey(m_NextHostID)) m_NextHostID = Next(m_NextHostID);
            NetHost host = Alloc(m_NextHostID) ?? throw new InvalidOperationException("No free host for a new connection.");
            host.state = NetHost.STATE.CONNECTED;
            host.socket = sock;
            m_NextHostID = Next(m_NextHostID);
            return host;
        }

        private static HostID Next(HostID id) => id.mValue >= HostID.TcpHostEnd ? HostID.TcpHostStart : (short)(id.mValue + 1);
    }

    /// <summary>
    /// TCP server of the remote-call layer: accepts hosts, receives on completion threads, hands calls
    /// to the worker threads, and closes hosts from a disconnect list that <see cref="Tick"/> works off.
    /// </summary>
    public sealed partial class NetServer : INetworker
    {
        public const int HostPoolSize = 10000;

        private readonly Dictionary<HostID, NetMessage> WORKING = new();
        private readonly List<NetMessage> PENDING = new();
        public readonly NetHostList HostList = new(HostPoolSize);
        private readonly List<HostID> m_DisconnList = new();
        private volatile bool m_running;
        private readonly NetThreadList m_ThreadList = new();
        private int m_ThreadCnt;
        private Socket? listen_socket;
        private IServerStub? m_EventHandler;

        public bool IsRunning => m_running;

        /// <summary>The port listened on, useful when started on port 0.</summary>
        public int Port => (listen_socket?.LocalEndPoint as IPEndPoint)?.Port ?? 0;

        public void InitStub(IServerStub handler) => m_EventHandler = handler;

        public bool Start(int port, int thread_cnt)
        {
            if (m_running)
            {
                Log.Message(LOG_TYPE.DEBUG, "Server is aleady running");
                return false;
            }
            m_ThreadCnt = thread_cnt;
            m_ThreadList.Init(thread_cnt, this, m_EventHandler);
            m_ThreadList.StartThread();
            try
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(IPAddress.Any, port));
                socket.Listen(500);
                socket.Blocking = false;
                listen_socket = socket;
                Log.Message(LOG_TYPE.INFO, "Network thread is started: " + thread_cnt);
                m_running = true;
                _ = AcceptLoop(socket);
                _ = AcceptLoop(socket);
                return true;
            }
            catch (SocketException e)
            {
                Log.Message(e);
                m_running = false;
                // A server that does not run keeps no workers running either.
                m_ThreadList.StopThread(true);
                return false;
            }
        }

        private async Task AcceptLoop(Socket listen)
        {
            while (m_running)
            {
                Socket socket;
                try
                {
                    socket = await listen.AcceptAsync().ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    if (!m_running) return;
                    Log.Message(e);
                    continue;
                }
                if (!m_running) { socket.Close(); return; }
                Accepted(socket);
            }
        }

        private void Accepted(Socket socket)
        {
            HostID hid = HostID.None;
            try
            {
                using (HostList.WRITE_LOCK()) hid = HostList.Create(socket).host_id;
                Log.Message(LOG_TYPE.DEBUG, "Accepted host : " + hid);
                var id = new NetBuffer();
                id.Write(hid);
                RmiSend(HostID.Server, hid, id);
                _ = ReceiveLoop(new NetDataRecv(NetBuffer.MaxPacket) { socket = socket, host_id = hid });
                m_EventHandler?.OnNotifyUserConnect(hid);
            }
            catch (Exception e)
            {
                Log.Message(e);
                socket.Close();
                // A host made for this socket is given back rather than left behind with a closed socket.
                if (hid != HostID.None) Disconnect(hid);
            }
        }

        private async Task ReceiveLoop(NetDataRecv recv)
        {
            Socket socket = recv.socket!;
            HostID hid = recv.host_id;
            try
            {
                while (true)
                {
                    int n = await socket.ReceiveAsync(recv.buffer.AsMemory(recv.read_cnt), SocketFlags.None).ConfigureAwait(false);
                    using (HostList.READ_LOCK())
                    {
                        if (!HostList.Contains1(hid)) { socket.Close(); return; }
                    }
                    recv.read_cnt += n;
                    if (n == 0 || recv.read_cnt < 2) { Disconnect(hid); return; }
                    int length = BinaryPrimitives.ReadInt16LittleEndian(recv.buffer);
                    if (length > recv.buffer.Length) { Disconnect(hid); return; }
                    if (recv.read_cnt < length) continue;
                    int at = 0;
                    while (ProcessData(hid, recv.buffer, at, recv.read_cnt, out int next)) at = next;
                    int rest = recv.read_cnt - at;
                    Buffer.BlockCopy(recv.buffer, at, recv.buffer, 0, rest);
                    recv.read_cnt = rest;
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException && !Stored(hid))
            {
                // The server closed this host itself: its receive ends as the socket goes, which is no error.
                socket.Close();
            }
            catch (SocketException e)
            {
                if (e.SocketErrorCode != SocketError.ConnectionReset) Log.Message(e);
                Disconnect(hid);
            }
            catch (ObjectDisposedException)
            {
                Disconnect(hid);
            }
            catch (Exception e)
            {
                Log.Message(e);
                Disconnect(hid);
            }
        }

        private bool ProcessData(HostID hid, byte[] buffer, int start_index, int read_cnt, out int next_index)
        {
            next_index = start_index;
            if (read_cnt - start_index < 2) return false;
            int length = BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(start_index));
            if (read_cnt - start_index < length) return false;
            if (length < 2) throw new InvalidDataException($"Packet length {length} is below its own two bytes.");
            next_index = start_index + length;
            var msg = new NetBuffer();
            msg.Write(buffer, start_index + 2, length - 2);
            OnReceived(hid, msg);
            return true;
        }

        public bool RmiHeader(HostID host_from, HostID host_to, NetBuffer msg)
        {
            msg.Write(host_from);
            return true;
        }

        public bool RmiSend(HostID host_from, HostID host_to, NetBuffer msg)
        {
            // An over-long message is refused before it is queued, so it cannot hold up the ones after it.
            if (msg.Length > NetBuffer.MaxMessage)
            {
                Log.Message(LOG_TYPE.ERROR, "Message too long to send: " + msg.Length + " HostID:" + host_to);
                msg.Clear();
                return false;
            }
            bool queued = false;
            NetDataSend? start = null;
            using (HostList.WRITE_LOCK())
            {
                NetHost? host = HostList.GetAt1(host_to);
                if (host is { state: NetHost.STATE.CONNECTED })
                {
                    host.send.Add(msg);
                    queued = true;
                    if (host.send.Count == 1)
                    {
                        start = new NetDataSend { socket = host.socket, host_id = host.host_id };
                        start.msg_size = NetBuffer.Frame(msg, start.buf!);
                    }
                }
            }
            if (start is not null) _ = SendLoop(start);
            if (!queued) msg.Clear();
            return queued;
        }

        private async Task SendLoop(NetDataSend send)
        {
            HostID hid = send.host_id;
            try
            {
                while (true)
                {
                    int n = await send.socket!.SendAsync(send.buf.AsMemory(send.send_cnt, send.msg_size - send.send_cnt), SocketFlags.None).ConfigureAwait(false);
                    using (HostList.READ_LOCK())
                    {
                        if (!HostList.Contains1(hid)) return;
                    }
                    send.send_cnt += n;
                    if (n == 0 || send.send_cnt > send.msg_size) { SendFailed(hid); return; }
                    if (send.send_cnt < send.msg_size) continue;
                    using (HostList.WRITE_LOCK())
                    {
                        NetHost? host = HostList.GetAt1(hid);
                        if (host is null || host.send.Count == 0) return;
                        host.send.RemoveAt(0);
                        if (host.send.Count == 0) return;
                        send.send_cnt = 0;
                        send.msg_size = NetBuffer.Frame(host.send[0], send.buf!);
                    }
                }
            }
            catch (Exception e)
            {
                // A socket error of a host still served is logged; a host already closed just stops sending.
                if (e is not (ObjectDisposedException or SocketException) || (e is SocketException && Stored(hid))) Log.Message(e);
                SendFailed(hid);
            }
        }

        private bool Stored(HostID hid)
        {
            using (HostList.READ_LOCK()) return HostList.Contains1(hid);
        }

        private void SendFailed(HostID hid)
        {
            using (HostList.WRITE_LOCK())
            {
                NetHost? host = HostList.GetAt1(hid);
                if (host is not null) host.send_failed = true;
            }
            Disconnect(hid);
        }

        public HostID GetMyHostID() => HostID.Server;

        public void Disconnect(HostID user_hid)
        {
            using (HostList.READ_LOCK())
            {
                NetHost? host = HostList.GetAt1(user_hid);
                if (host is null || host.state is not (NetHost.STATE.CONNECTING or NetHost.STATE.CONNECTED)) return;
                host.state = NetHost.STATE.DISCONNECTING;
                lock (m_DisconnList)
                {
                    if (!m_DisconnList.Contains(user_hid)) m_DisconnList.Add(user_hid);
                }
            }
        }

        public void Tick()
        {
            List<HostID>? closed = null;
            using (HostList.WRITE_LOCK())
            lock (m_DisconnList)
            {
                for (int i = 0; i < m_DisconnList.Count;)
                {
                    HostID hid = m_DisconnList[i];
                    NetHost? host = HostList.GetAt1(hid);
                    if (host is null) { m_DisconnList.RemoveAt(i); continue; }
                    // A host whose send failed will never drain its queue: it is closed anyway.
                    if (host.send.Count > 0 && !host.send_failed) { i++; continue; }
                    Socket? socket = host.socket;
                    if (socket is not null)
                    {
                        try { if (socket.Connected) socket.Shutdown(SocketShutdown.Send); }
                        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
                        socket.Close();
                    }
                    HostList.Free1(hid);
                    m_DisconnList.RemoveAt(i);
                    (closed ??= new()).Add(hid);
                }
            }
            if (closed is null) return;
            foreach (HostID hid in closed)
            {
                Log.Message(LOG_TYPE.DEBUG, "Disconnected. host:" + hid);
                m_EventHandler?.OnNotifyUserDisonnect(hid);
            }
        }

        public void Stop()
        {
            if (!m_running) return;
            m_running = false;
            listen_socket?.Close();
            HostID[] ids;
            using (HostList.WRITE_LOCK()) ids = Array.ConvertAll(HostList.ToArray(), h => h.host_id);
            foreach (HostID hid in ids) Disconnect(hid);
            m_ThreadList.StopThread(true);
            Log.Message(LOG_TYPE.INFO, "Network thread is stopped...");
        }
    }
}
