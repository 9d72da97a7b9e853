using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Peers;

/// <summary>
/// A test server on loopback that speaks the client's wire protocol with the client's own record
/// classes: it accepts connections on a thread, reads each connection's packets on a thread of its
/// own, refuses bad lengths and unknown codes by closing the connection, and runs the opening that
/// every server shares (key exchange, client open, pings). What follows the opening is the derived
/// server's.
/// </summary>
public abstract class PeerServer : IDisposable
{
    /// <summary>The longest packet a client ring can carry; anything longer is refused.</summary>
    public const int MaxPacketLength = 16383;

    readonly object mGate = new();
    readonly List<PeerSession> mSessions = new();
    readonly List<string> mEvents = new();
    readonly Stopwatch mClock = new();
    TcpListener? mListener;
    Thread? mAcceptThread;
    int mNextSessionId;

    protected PeerServer(string name) => Name = name;

    public string Name { get; }

    /// <summary>The port the server listens on once started.</summary>
    public int Port { get; private set; }

    /// <summary>Sent as the server's time in the key exchange: a fixed base plus the milliseconds since the start.</summary>
    public ulong ServerTimeBase { get; set; } = 1_000_000;

    /// <summary>After answering the client-open notice, ping the client once.</summary>
    public bool PingAfterOpen { get; set; } = true;

    /// <summary>The time this server sends with its own pings; the client echoes it.</summary>
    public ulong PingTime { get; set; } = 777;

    public bool IsRunning => mListener is not null;

    public ulong ServerTime => ServerTimeBase + (ulong)mClock.ElapsedMilliseconds;

    /// <summary>Listens on 127.0.0.1; port 0 takes any free port.</summary>
    public void Start(int port = 0)
    {
        if (mListener is not null) throw new InvalidOperationException($"{Name} is already running.");
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        mListener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        mClock.Restart();
        // The loop is handed its listener: a server stopped at once may clear the field before the thread reads it.
        mAcceptThread = new Thread(() => AcceptLoop(listener)) { IsBackground = true, Name = $"{Name} accept" };
        mAcceptThread.Start();
    }

    public void Stop()
    {
        var listener = mListener;
        if (listener is null) return;
        OnStopping();
        mListener = null;
        listener.Stop();
        DropClients();
        mAcceptThread?.Join(TimeSpan.FromSeconds(5));
        mAcceptThread = null;
    }

    public void Dispose() => Stop();

    /// <summary>Closes every client connection, as a server that goes away would.</summary>
    public void DropClients()
    {
        PeerSession[] sessions;
        lock (mGate) sessions = mSessions.ToArray();
        foreach (var session in sessions) session.Close("dropped");
        foreach (var session in sessions) session.Join();
    }

    public int SessionCount
    {
        get { lock (mGate) return mSessions.Count(s => !s.IsClosed); }
    }

    /// <summary>What happened, in order: "recv NAME", "sent NAME", "refused REASON", "closed REASON", "accepted".</summary>
    public IReadOnlyList<string> Events
    {
        get { lock (mGate) return mEvents.ToArray(); }
    }

    // The latest lines only: a long battle sends records without end.
    const int EventsKept = 100_000;

    internal void Record(string line)
    {
        lock (mGate)
        {
            if (mEvents.Count >= EventsKept) mEvents.RemoveRange(0, EventsKept / 10);
            mEvents.Add(line);
        }
    }

    void AcceptLoop(TcpListener listener)
    {
        while (true)
        {
            Socket client;
            try { client = listener.AcceptSocket(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { return; }

            client.NoDelay = true;
            var session = new PeerSession(this, client, Interlocked.Increment(ref mNextSessionId));
            lock (mGate) mSessions.Add(session);
            Record("accepted");
            session.Start();
        }
    }

    // ---- packets ----

    /// <summary>
    /// One packet of a session, header already checked; <paramref name="body"/> holds exactly its
    /// payload. False refuses it: the connection is closed.
    /// </summary>
    internal bool OnPacket(PeerSession session, PacketHeader header, RingBuffer body)
    {
        // The opening records have one layout and code on every connection; the gate's copies serve all servers.
        switch (header.mCode)
        {
            case GatePacketHandler.Packet_KeySYN.Code:
            {
                if (Read<GatePacketHandler.Packet_KeySYN>(session, header, body) is not { } syn) return false;
                session.KeyExchanged = true;
                return session.Send(new GatePacketHandler.Packet_KeyASI
                {
                    mCode = GatePacketHandler.Packet_KeyASI.Code,
                    mSynTime = ServerTime,
                    mAckTime = syn.mSynTime,
                    mClientKey = session.Id,
                    mServerKey = 0,
                });
            }
            case GatePacketHandler.Packet_KeyACK.Code:
                return session.KeyExchanged && Read<GatePacketHandler.Packet_KeyACK>(session, header, body) is not null;
            case GatePacketHandler.Packet_CN_ClientOpen.Code:
            {
                if (!session.KeyExchanged || Read<GatePacketHandler.Packet_CN_ClientOpen>(session, header, body) is null) return false;
                session.Opened = true;
                bool sent = session.Send(new GatePacketHandler.Packet_SN_ClientOpen { mCode = GatePacketHandler.Packet_SN_ClientOpen.Code, mResult = 0 });
                if (sent && PingAfterOpen)
                    sent = session.Send(new GatePacketHandler.Packet_PingSYN { mCode = GatePacketHandler.Packet_PingSYN.Code, mSynTime = PingTime });
                return sent;
            }
            case GatePacketHandler.Packet_PingSYN.Code:
            {
                if (Read<GatePacketHandler.Packet_PingSYN>(session, header, body) is not { } ping) return false;
                return session.Send(new GatePacketHandler.Packet_PingACK { mCode = GatePacketHandler.Packet_PingACK.Code, mSynTime = ping.mSynTime });
            }
            case GatePacketHandler.Packet_PingACK.Code:
            {
                if (Read<GatePacketHandler.Packet_PingACK>(session, header, body) is not { } ack) return false;
                Record($"ping answered {ack.mSynTime}");
                return true;
            }
            default:
                if (!session.Opened)
                {
                    session.Refuse($"{NameOf(header.mCode)} before the opening");
                    return false;
                }
                return OnRequest(session, header, body);
        }
    }

    /// <summary>A packet after the opening; false refuses it. Unknown codes must be refused.</summary>
    protected abstract bool OnRequest(PeerSession session, PacketHeader header, RingBuffer body);

    /// <summary>
    /// The packet as a record of type T; none, after refusing it, when its length is not exactly the
    /// record's or its fields cannot be read.
    /// </summary>
    protected static T? Read<T>(PeerSession session, PacketHeader header, RingBuffer body) where T : PacketHeader, new()
    {
        var record = new T();
        record.CopyHeader(header);
        int payload = header.GetPayloadSize();
        int consumed = record.Deserialize(body, 0, payload);
        if (consumed != payload || record.GetSize() != header.mLength)
        {
            session.Refuse($"length {header.mLength} of {NameOf(header.mCode)}");
            return null;
        }
        return record;
    }

    protected internal static string NameOf(int code)
    {
        string name = PacketPool.GetPacketCodeToString(code);
        return name.Length > 0 ? name : $"0x{code:x}";
    }

    // The log's lines for records sent and received: one string per known code, so the kept lines share them instead
    // of each being a copy (a long battle logs millions).
    static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> sSentLines = new(), sReceivedLines = new();

    internal static string SentLine(int code) => LineOf(sSentLines, "sent ", code);

    internal static string ReceivedLine(int code) => LineOf(sReceivedLines, "recv ", code);

    static string LineOf(System.Collections.Concurrent.ConcurrentDictionary<int, string> lines, string verb, int code) =>
        lines.TryGetValue(code, out var line) ? line
        : PacketPool.GetPacketCodeToString(code).Length > 0 ? lines.GetOrAdd(code, verb + NameOf(code))
        : verb + NameOf(code);

    internal void Forget(PeerSession session)
    {
        lock (mGate) mSessions.Remove(session);
        OnClosed(session);
    }

    /// <summary>A connection has closed; what the server kept for it can go.</summary>
    protected virtual void OnClosed(PeerSession session) { }

    /// <summary>Called once as the server stops, while it still counts as running: what it holds back is handed on.</summary>
    protected virtual void OnStopping() { }
}
