using System.Net;
using System.Net.Sockets;
using Client.Tests.App;
using Engine;

namespace Client.Tests.Transport;

/// <summary>A socket whose peer is the test: chunks to receive, bytes sent, connect completion and errors set by hand.</summary>
sealed class FakeSocket : INetSocket
{
    readonly Queue<byte[]> mIncoming = new();
    int mChunkOffset;

    public readonly List<byte> Sent = new();
    public IPAddress? Address;
    public int Port;

    /// <summary>The connect has completed: the socket shows as writable.</summary>
    public bool Writable;
    public int PendingError;

    /// <summary>Once the chunks are read, the peer's end is reached (a zero-byte receive).</summary>
    public bool PeerClosed;

    /// <summary>Bytes each send takes; 0 makes every send would-block.</summary>
    public int SendLimit = int.MaxValue;

    public bool IsClosed;
    public bool IsShutDown;

    public bool Readable => mIncoming.Count > 0 || PeerClosed;

    public void Push(byte[] chunk) => mIncoming.Enqueue(chunk);

    /// <summary>Takes what the client has sent so far.</summary>
    public byte[] TakeSent()
    {
        var bytes = Sent.ToArray();
        Sent.Clear();
        return bytes;
    }

    public void Connect(IPAddress address, int port)
    {
        Address = address;
        Port = port;
    }

    public int GetPendingError() => PendingError;

    public int Receive(byte[] buffer, int offset, int size, out SocketError error)
    {
        error = SocketError.Success;
        if (mIncoming.Count == 0)
        {
            if (!PeerClosed) error = SocketError.WouldBlock;
            return 0;
        }
        var chunk = mIncoming.Peek();
        int n = Math.Min(size, chunk.Length - mChunkOffset);
        Array.Copy(chunk, mChunkOffset, buffer, offset, n);
        mChunkOffset += n;
        if (mChunkOffset == chunk.Length)
        {
            mIncoming.Dequeue();
            mChunkOffset = 0;
        }
        return n;
    }

    public int Send(byte[] buffer, int offset, int size, out SocketError error)
    {
        if (IsClosed || IsShutDown)
        {
            error = SocketError.Shutdown;
            return 0;
        }
        if (SendLimit == 0)
        {
            error = SocketError.WouldBlock;
            return 0;
        }
        error = SocketError.Success;
        int n = Math.Min(size, SendLimit);
        for (int i = 0; i < n; i++) Sent.Add(buffer[offset + i]);
        return n;
    }

    public void ShutdownSend() => IsShutDown = true;

    public void Close() => IsClosed = true;
}

/// <summary>Hands out fake sockets and answers select from their flags.</summary>
sealed class FakeSocketLayer : ISocketLayer
{
    public readonly List<FakeSocket> Created = new();
    public Func<string, IPAddress?> ResolveHost = _ => IPAddress.Loopback;
    public Action<FakeSocket>? OnConnect;

    public FakeSocket Last => Created[^1];

    public IPAddress? Resolve(string host) => ResolveHost(host);

    public INetSocket Create(AddressFamily family, int bufferSize)
    {
        var socket = new FakeSocket();
        Created.Add(socket);
        return new ConnectHook(socket, this);
    }

    public void Select(List<INetSocket> read, List<INetSocket> write)
    {
        read.RemoveAll(s => !Unwrap(s).Readable);
        write.RemoveAll(s => !Unwrap(s).Writable);
    }

    static FakeSocket Unwrap(INetSocket s) => ((ConnectHook)s).Socket;

    // Lets a test make the connect itself fail.
    sealed class ConnectHook(FakeSocket socket, FakeSocketLayer layer) : INetSocket
    {
        public FakeSocket Socket { get; } = socket;
        public void Connect(IPAddress address, int port)
        {
            Socket.Connect(address, port);
            layer.OnConnect?.Invoke(Socket);
        }
        public int GetPendingError() => Socket.GetPendingError();
        public int Receive(byte[] buffer, int offset, int size, out SocketError error) => Socket.Receive(buffer, offset, size, out error);
        public int Send(byte[] buffer, int offset, int size, out SocketError error) => Socket.Send(buffer, offset, size, out error);
        public void ShutdownSend() => Socket.ShutdownSend();
        public void Close() => Socket.Close();
    }
}

/// <summary>Packets as bytes and back, with the client's own serialiser.</summary>
static class Wire
{
    /// <summary>The record with its header as a server sends it (length masked).</summary>
    public static byte[] Of(PacketHeader record, ushort frame = 1)
    {
        var ring = new RingBuffer(1 << 16);
        record.mLength = (ushort)record.GetSize();
        record.mFrame = frame;
        Assert.True(record.SerializeHeader(ring) && record.Serialize(ring, 0));
        return Net.Bytes.Waiting(ring);
    }

    /// <summary>Just a header: length, check value, code and frame.</summary>
    public static byte[] Header(int length, int code)
    {
        var ring = new RingBuffer(64);
        ring.Write((ushort)length, encrypt: true);
        ring.Write(0);
        ring.Write(code);
        ring.Write((ushort)1);
        return Net.Bytes.Waiting(ring);
    }

    public static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Cuts what the client sent into (code, whole packet length, record) triples.</summary>
    public static List<(int Code, int Length, byte[] Packet)> Split(byte[] sent)
    {
        var list = new List<(int, int, byte[])>();
        var ring = Net.Bytes.RingWith(sent);
        int at = 0;
        var header = new PacketHeader();
        while (ring.GetFillSize() > 0)
        {
            Assert.True(header.DeserializeHeader(ring, false), "the client sent a bad header");
            list.Add((header.mCode, header.mLength, sent[at..(at + header.mLength)]));
            ring.DiscardData(header.GetPayloadSize());
            at += header.mLength;
        }
        return list;
    }

    public static T Read<T>(byte[] packet) where T : PacketHeader, new()
    {
        var ring = Net.Bytes.RingWith(packet);
        var record = new T();
        Assert.True(record.DeserializeHeader(ring, false));
        Assert.Equal(record.GetPayloadSize(), record.Deserialize(ring, 0, record.GetPayloadSize()));
        return record;
    }
}

/// <summary>What reached the stages of a test, message by message.</summary>
sealed class RecordingStartup(List<Message.IMessage> messages) : StartupGameStage
{
    public override bool OnMessage(Message.IMessage? msg)
    {
        if (msg is not null) messages.Add(msg);
        return true;
    }
}

sealed class RecordingLogin(List<Message.IMessage> messages) : ZerazeLoginGameStage
{
    public override bool OnMessage(Message.IMessage? msg)
    {
        if (msg is not null) messages.Add(msg);
        return true;
    }
}

/// <summary>
/// A client driven by the real stage manager over a fake clock, with fake sockets unless real ones
/// are asked for. Messages that reach the current stage are kept in order.
/// </summary>
sealed class TransportHost : IDisposable
{
    public readonly AppHost App = new();
    public readonly FakeSocketLayer Layer = new();
    public readonly List<Message.IMessage> Messages = new();
    public readonly GameStageManager Gsm;

    public TransportHost(bool realSockets = false)
    {
        PacketPool.Delete();
        if (!realSockets) SocketManager.Instance.SocketLayer = Layer;
        Gsm = GameStageManager.Instance;
        AppPopups.Create();
        Gsm.gameStages[typeof(StartupGameStage)] = new RecordingStartup(Messages);
        Gsm.gameStages[typeof(ZerazeLoginGameStage)] = new RecordingLogin(Messages);
    }

    public SocketManager Sockets => SocketManager.Instance;

    /// <summary>The one-button messages the application popups show now or hold, in order.</summary>
    public List<(string Title, string Text)> Boxes()
    {
        var boxes = new List<(string, string)>();
        var errors = ErrorUIHandler.Get();
        if (errors is null) return boxes;
        if (errors.oCurItem is { } current) boxes.Add((current.strTitle, current.strMessage));
        foreach (var item in errors.queItems) boxes.Add((item.strTitle, item.strMessage));
        return boxes;
    }

    public FakeClock Clock => App.Clock;

    public IEnumerable<string> Errors => App.Errors;

    public void Frames(int count = 1, double dt = 1.0 / 60) => App.Loop.RunFrames(count, App.Clock, dt);

    /// <summary>Runs frames until the condition holds; fails after the frame or wall-clock budget.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 3000, double seconds = 10, double dt = 1.0 / 60, int sleepMs = 0)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < maxFrames && watch.Elapsed.TotalSeconds < seconds; i++)
        {
            if (condition()) return;
            Frames(1, dt);
            if (sleepMs > 0) Thread.Sleep(sleepMs);
        }
        Assert.True(condition(), $"not reached within {maxFrames} frames / {seconds} s: {what}");
    }

    public T[] Of<T>() where T : Message.IMessage => Messages.OfType<T>().ToArray();

    /// <summary>Opens a connection on a fake socket and lets it connect.</summary>
    /// <summary>A lobby connection past its key exchange and client-open answer, with what it sent so far taken.</summary>
    public FakeSocket ConnectOpenedLobby()
    {
        var socket = Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);
        socket.Push(Wire.Concat(
            Wire.Of(new GatePacketHandler.Packet_KeyASI { mCode = GatePacketHandler.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 }),
            Wire.Of(new GatePacketHandler.Packet_SN_ClientOpen { mCode = GatePacketHandler.Packet_SN_ClientOpen.Code })));
        Frames();
        socket.TakeSent();
        return socket;
    }

    public FakeSocket Connect(ClientServerId id, PacketHandler handler)
    {
        Assert.True(Sockets.AddConnection("server.test", 9000 + (int)id, 10000, (int)id, id.ToString(), handler));
        var socket = Layer.Last;
        socket.Writable = true;
        Frames();
        Assert.Equal(SocketManager.SocketInfo.State.Connected, Sockets.GetConnectionState((int)id));
        return socket;
    }

    public void Dispose()
    {
        foreach (var id in new[] { ClientServerId.Gate, ClientServerId.Play, ClientServerId.Lobby })
            Sockets.DisConnect((int)id, MESSAGE.QUIT);
        App.Dispose();
    }
}
