/*
 * Carries packets between one accepted socket and its PeerServer. The server constructs a session,
 * lists it and then calls Start, whose thread reads a header, then its payload, and hands both to
 * OnPacket before reading on. Replies go out through Send, which may be called from other threads,
 * so a lock guards the send ring, frame counter and closed flag. Each way out of the loop ends in
 * Close, which takes effect once and makes the server forget the session.
 */
using System.Net.Sockets;

namespace Peers;

/// <summary>
/// One client connection of a peer server: a blocking read loop on its own thread, and sends from
/// that thread or the test's under one lock. Headers carry the session's own frame counter.
/// </summary>
public sealed class PeerSession
{
    readonly PeerServer mServer;
    readonly Socket mSocket;
    readonly Thread mThread;
    readonly object mSendGate = new();
    readonly RingBuffer mSendRing = new(PeerServer.MaxPacketLength + 1);
    readonly RingBuffer mRecvRing = new(PeerServer.MaxPacketLength + 1);
    readonly byte[] mScratch = new byte[PeerServer.MaxPacketLength];
    /// <summary>
    /// Changed only under mSendGate: the first packet carries 1, and after 65535 the count wraps to
    /// 0.
    /// </summary>
    ushort mFrame;
    /// <summary>
    /// Set under mSendGate but read without it by the loop and IsClosed, hence volatile.
    /// </summary>
    volatile bool mClosed;

    internal PeerSession(PeerServer server, Socket socket, int id)
    {
        mServer = server;
        mSocket = socket;
        Id = id;
        mThread = new Thread(ReadLoop) { IsBackground = true, Name = $"{server.Name} session {id}" };
    }

    public int Id { get; }

    public bool KeyExchanged { get; internal set; }

    public bool Opened { get; internal set; }

    public bool IsClosed => mClosed;

    internal void Start() => mThread.Start();

    internal void Join()
    {
        // A handler that drops clients may run on this very thread, which would otherwise wait for
        // itself.
        if (Thread.CurrentThread != mThread) mThread.Join(TimeSpan.FromSeconds(5));
    }

    /// <summary>Writes one record with its header; false once the connection is gone.</summary>
    public bool Send(PacketHeader record)
    {
        // Holding the lock from frame number to socket write keeps frames in order on the wire and
        // the shared ring to one record at a time.
        lock (mSendGate)
        {
            if (mClosed) return false;
            int size = record.GetSize();
            if (size > PeerServer.MaxPacketLength) throw new ArgumentException($"{record.GetType().Name} is longer than a packet may be.");
            record.mLength = (ushort)size;
            record.mCRC = 0;
            record.mFrame = unchecked(++mFrame);
            mSendRing.Initialize();
            if (!record.SerializeHeader(mSendRing) || !record.Serialize(mSendRing, 0))
                throw new InvalidOperationException($"{record.GetType().Name} did not serialise.");
            var bytes = mSendRing.PeekBuffer(mSendRing.ReadPos, size);
            try
            {
                mSocket.Send(bytes, 0, size, SocketFlags.None);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return false;
            }
        }
        mServer.Record(PeerServer.SentLine(record.mCode));
        return true;
    }

    /// <summary>Refuses what the client sent: noted, and the connection is closed.</summary>
    public void Refuse(string reason)
    {
        mServer.Record($"refused {reason}");
        Close(reason);
    }

    /// <summary>
    /// The first caller's reason is the one logged; later calls return at once.
    /// </summary>
    public void Close(string reason)
    {
        lock (mSendGate)
        {
            if (mClosed) return;
            mClosed = true;
        }
        // Shutting down wakes a read loop blocked in Receive; a socket already disconnected throws
        // here and must still be closed below.
        try { mSocket.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        mSocket.Close();
        mServer.Record($"closed {reason}");
        mServer.Forget(this);
    }

    void ReadLoop()
    {
        var header = new PacketHeader();
        int headerSize = PacketHeader.GetHeaderSize();
        while (!mClosed)
        {
            if (!ReadExactly(headerSize)) break;
            mRecvRing.Initialize();
            mRecvRing.Write(mScratch, 0, headerSize);
            if (!header.DeserializeHeader(mRecvRing, false))
            {
                Refuse($"length {header.mLength}");
                return;
            }

            int payload = header.GetPayloadSize();
            // An empty payload succeeds at once without touching the socket.
            if (!ReadExactly(payload)) break;
            mRecvRing.Initialize();
            mRecvRing.Write(mScratch, 0, payload);
            mServer.Record(PeerServer.ReceivedLine(header.mCode));

            bool accepted;
            try { accepted = mServer.OnPacket(this, header, mRecvRing); }
            catch (Exception e)
            {
                Refuse($"{PeerServer.NameOf(header.mCode)} failed: {e.Message}");
                return;
            }
            if (!accepted)
            {
                // OnPacket may have refused the packet already with a more precise reason, so a
                // second refusal is not logged.
                if (!mClosed) Refuse(PeerServer.NameOf(header.mCode));
                return;
            }
        }
        Close("by client");
    }

    // Blocks until count bytes are in the scratch buffer; false when the client went away.
    bool ReadExactly(int count)
    {
        int read = 0;
        while (read < count)
        {
            int n;
            try { n = mSocket.Receive(mScratch, read, count - read, SocketFlags.None); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return false; }
            if (n == 0) return false;
            // TCP may split a packet: for 10 bytes arriving as 4 and 6, the second Receive writes
            // at offset 4 and asks for 6.
            read += n;
        }
        return true;
    }
}
