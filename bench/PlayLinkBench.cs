using BenchmarkDotNet.Attributes;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Bench;

/// <summary>
/// The play link's battle traffic: Receive cuts 100 relayed move records out of a receive ring and
/// hands each to its receive function (pooled records, the sync-time list, the application call);
/// Hold does the same while the entity list holds them and then replays them at the start notice.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlayLinkBench
{
    const int Records = 100;
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly RingBuffer ring = new(SocketManager.RecvBufferSize);
    private byte[] moves = [];
    private byte[] start = [];
    private static readonly int[] Live = [P.Packet_SN_AllStartGame.Code];

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        var wire = new RingBuffer(1 << 16);
        for (int i = 0; i < Records; i++)
        {
            var move = new P.Packet_NN_MoveAction { mCode = P.Packet_NN_MoveAction.Code, mObjectId = 5000 + i, mStartX = i, mEndX = i + 3, mSpeed = 6f, mSyncTime = 1000 };
            move.mLength = (ushort)move.GetSize();
            move.SerializeHeader(wire);
            move.Serialize(wire, 0);
        }
        moves = wire.GetBuffer().AsSpan(wire.ReadPos, wire.GetFillSize()).ToArray();
        wire.Initialize();
        var all = new P.Packet_SN_AllStartGame { mCode = P.Packet_SN_AllStartGame.Code, mSyncTime = 1000 };
        all.mLength = (ushort)all.GetSize();
        all.SerializeHeader(wire);
        all.Serialize(wire, 0);
        start = wire.GetBuffer().AsSpan(wire.ReadPos, wire.GetFillSize()).ToArray();
        // Warm the pool so that steady state takes every record from it.
        Receive();
        Hold();
    }

    [Benchmark]
    public bool Receive()
    {
        var play = P.Instance;
        ring.Initialize();
        ring.Write(moves, 0, moves.Length);
        return play.DispatchPacket(ring, false) && play.UpdateSyncPacket();
    }

    [Benchmark]
    public bool Hold()
    {
        var play = P.Instance;
        play.StartPacketBuffering(Live);
        ring.Initialize();
        ring.Write(moves, 0, moves.Length);
        ring.Write(start, 0, start.Length);
        bool ok = play.DispatchPacket(ring, false) && play.UpdateSyncPacket();
        MsgQueueManager.Instance.ClearMessage();
        return ok;
    }
}
