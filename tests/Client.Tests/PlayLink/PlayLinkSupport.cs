/*
 * Gives the play link tests two far ends to talk to. PlayLinkHost connects the shared play handler
 * through a fake socket, feeds it the server's opening records, then lets a test push more records
 * and take what the client sent. LoopbackPlayServer plays the same part over real TCP and cuts the
 * incoming bytes into records. The client reads and writes while the transport host's frames run,
 * so a test runs frames between a push or send and its check.
 */
using System.Net;
using System.Net.Sockets;
using Client.Tests.Transport;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>A play link on a fake socket, opened through the key exchange and the client open.</summary>
sealed class PlayLinkHost : IDisposable
{
    public readonly TransportHost Host = new();
    public FakeSocket Socket = null!;

    public static P Play => P.Instance;

    /// <summary>
    /// With open false the constructor stops after the connect, which leaves the key exchange to
    /// the test.
    /// </summary>
    public PlayLinkHost(bool open = true)
    {
        Host.Frames();
        Socket = Host.Connect(ClientServerId.Play, Play);
        if (!open) return;
        Socket.Push(Wire.Concat(
            Wire.Of(new P.Packet_KeyASI { mCode = P.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 }),
            Wire.Of(new P.Packet_SN_ClientOpen { mCode = P.Packet_SN_ClientOpen.Code })));
        Host.Frames();
        Assert.True(Play.Opened);
        // Throws away what the client sent during the opening, so the first Sent() of a test holds
        // only the test's own records.
        Socket.TakeSent();
    }

    public SocketManager.SocketInfo.State State => Host.Sockets.GetConnectionState((int)ClientServerId.Play);

    public void Push(params PacketHeader[] records) => Socket.Push(Wire.Concat(records.Select(r => Wire.Of(r)).ToArray()));

    public List<(int Code, int Length, byte[] Packet)> Sent() => Wire.Split(Socket.TakeSent());

    /// <summary>A bare unit registered as the local champion.</summary>
    public static ActorCom MainActor(int id)
    {
        var unit = new SceneObject("me" + id).AddComponent<ActorCom>();
        unit.ObjectID = id;
        // The bare unit gets its buff and skill owners by hand, before the managers can hand it to
        // other code.
        unit.Buffs.Actor = unit;
        unit.Skills.Actor = unit;
        ObjectManager.Instance.Add(unit);
        BattleManager.Instance.mainActor = unit;
        return unit;
    }

    public void Dispose()
    {
        // The battle manager is shared between tests, so a champion left here would leak into the
        // next one.
        BattleManager.Instance.mainActor = null;
        Host.Dispose();
    }
}

/// <summary>The play server's end of a real loopback connection: what the client sent, cut into records.</summary>
sealed class LoopbackPlayServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; Port reads the choice back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    TcpClient? client;
    /// <summary>
    /// Bytes read but not yet returned by Receive. A half-arrived record waits here for its
    /// remaining bytes.
    /// </summary>
    readonly List<byte> pending = new();

    public LoopbackPlayServer() => listener.Start();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Reading this can accept the waiting connection. Pending is asked first because
    /// AcceptTcpClient would block without one.
    /// </summary>
    public bool Accepted => client is not null || (listener.Pending() && (client = listener.AcceptTcpClient()) is not null);

    public void Send(params PacketHeader[] records)
    {
        var bytes = Wire.Concat(records.Select(r => Wire.Of(r)).ToArray());
        // The client is null until Accepted has answered true, so wait for that before sending.
        client!.GetStream().Write(bytes);
    }

    /// <summary>Runs the client's frames until this many records have arrived; answers them and keeps any rest.</summary>
    public List<(int Code, int Length, byte[] Packet)> Receive(TransportHost host, int count)
    {
        List<(int Code, int Length, byte[] Packet)> whole = new();
        host.RunUntil(() =>
        {
            if (!Accepted) return false;
            var stream = client!.GetStream();
            var buffer = new byte[4096];
            while (stream.DataAvailable)
            {
                int n = stream.Read(buffer, 0, buffer.Length);
                if (n <= 0) break;
                pending.AddRange(buffer.AsSpan(0, n).ToArray());
            }
            whole = WholeRecords();
            return whole.Count >= count;
        }, $"{count} records from the client", sleepMs: 1);
        // Only the returned records leave the buffer: with lengths 12, 20 and 8 and a count of 2,
        // 32 bytes go and 8 stay.
        int used = whole.Take(count).Sum(r => r.Length);
        pending.RemoveRange(0, used);
        return whole.Take(count).ToList();
    }

    // The records whose every byte has arrived.
    List<(int Code, int Length, byte[] Packet)> WholeRecords()
    {
        var bytes = pending.ToArray();
        var list = new List<(int, int, byte[])>();
        var ring = Net.Bytes.RingWith(bytes);
        var header = new PacketHeader();
        int at = 0;
        while (ring.GetFillSize() >= PacketHeader.GetHeaderSize())
        {
            // The header is taken out of the ring first, so the fill that remains is compared with
            // the payload alone, while the slice and the step of at use mLength, which counts the
            // header too.
            Assert.True(header.DeserializeHeader(ring, false), "the client sent a bad header");
            if (ring.GetFillSize() < header.GetPayloadSize()) break;
            list.Add((header.mCode, header.mLength, bytes[at..(at + header.mLength)]));
            ring.DiscardData(header.GetPayloadSize());
            at += header.mLength;
        }
        return list;
    }

    public void Dispose()
    {
        client?.Dispose();
        listener.Stop();
    }
}
