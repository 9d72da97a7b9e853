namespace Corvalt
{
    public sealed partial class NetServer
    {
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
        /// Relays a client's call to the host its host field names, unchanged; a host that does not exist or
        /// is closing drops it (<see cref="RmiSend"/> clears it).
        /// </summary>
        internal void Relay(HostID from, HostID to, NetBuffer payload) => RmiSend(from, to, payload);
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
                else server.Relay(work.hid, host, payload);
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
