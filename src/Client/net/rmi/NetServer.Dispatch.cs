namespace Corvalt
{
    public sealed partial class NetServer
    {
        /// <summary>
        /// Asked before a call is relayed from one client to another (sender, destination, remote-call
        /// id). Without it no relay is authorised: a client's call naming another host is refused.
        /// </summary>
        public Func<HostID, HostID, int, bool>? AuthoriseRelay { get; set; }

        /// <summary>Queues a received payload; one call per host is handed out at a time.</summary>
        internal void OnReceived(HostID hid, NetBuffer msg)
        {
            var message = new NetMessage(hid, msg);
            lock (PENDING)
            lock (WORKING)
            {
                if (WORKING.Count >= m_ThreadCnt || WORKING.ContainsKey(hid)) PENDING.Add(message);
                else WORKING[hid] = message;
            }
        }

        /// <summary>Marks the first call no worker has taken as taken; null when there is none.</summary>
        internal NetMessage? TakeWork()
        {
            lock (WORKING)
            {
                foreach (NetMessage m in WORKING.Values)
                {
                    if (m.busy) continue;
                    m.busy = true;
                    return m;
                }
            }
            return null;
        }

        /// <summary>Ends hid's call and moves in the oldest waiting call whose host has none under way.</summary>
        internal void FinishWork(HostID hid)
        {
            lock (PENDING)
            lock (WORKING)
            {
                WORKING.Remove(hid);
                for (int i = 0; i < PENDING.Count; i++)
                {
                    NetMessage m = PENDING[i];
                    if (WORKING.ContainsKey(m.hid)) continue;
                    PENDING.RemoveAt(i);
                    WORKING[m.hid] = m;
                    break;
                }
            }
        }

        /// <summary>
        /// Relays a client's call to the client its host field names. The host field is stamped with the
        /// sender's id, so the receiver learns who really sent it and no client can pass for the server;
        /// a destination that is not another connected client, or a relay the application has not
        /// authorised, drops the call.
        /// </summary>
        internal void Relay(HostID from, HostID to, int rid, NetBuffer payload)
        {
            bool known = to.mValue >= HostID.TcpHostStart && to.mValue <= HostID.TcpHostEnd && to != from;
            if (known)
            {
                using (HostList.READ_LOCK())
                    known = HostList.GetAt1(to) is { state: NetHost.STATE.CONNECTED };
            }
            if (!known || AuthoriseRelay is not { } authorise || !authorise(from, to, rid))
            {
                Log.Message(LOG_TYPE.ERROR, "Refused relay: " + rid + " HostID:" + from + " to:" + to);
                payload.Clear();
                return;
            }
            payload.Rewind(0);
            payload.Write(from);
            RmiSend(from, to, payload);
        }
    }

    /// <summary>A server worker: hands at most one received call per tick to the application.</summary>
    public sealed class NetThread : ThreadBase
    {
        private NetServer? m_Server;
        private IServerStub? m_Stub;

        public void Init(NetServer svr, IServerStub? stub)
        {
            m_Server = svr;
            m_Stub = stub;
        }

        public override void OnStart() { }
        public override void OnStop() { }

        public override void Tick()
        {
            NetServer? server = m_Server;
            NetMessage? work = server?.TakeWork();
            if (server is null || work is null) return;
            try
            {
                NetBuffer payload = work.msg;
                payload.Rewind(0);
                HostID host = payload.ReadInt16();
                int rid = payload.ReadInt32();
                if (host == HostID.Server)
                {
                    if (m_Stub is null || !m_Stub.OnReceive(rid, work.hid, payload))
                    {
                        server.Disconnect(work.hid);
                        Log.Message(LOG_TYPE.ERROR, "Missing RMI: " + rid + " HostID:" + work.hid);
                    }
                }
                else server.Relay(work.hid, host, rid, payload);
            }
            catch (Exception e)
            {
                Log.Message(e);
            }
            finally
            {
                server.FinishWork(work.hid);
            }
        }
    }

    public sealed class NetThreadList : ThreadContainer<NetThread>
    {
        public void Init(int thread_cnt, NetServer svr, IServerStub? stub)
        {
            Init(thread_cnt);
            foreach (NetThread t in m_Threads) t.Init(svr, stub);
        }
    }
}
