using System.Numerics;
using Client.Tests.Transport;
using Rec = Client.Net.PlayPacketHandler;

namespace Client.Tests.Battle.PlayMsg;

/// <summary>
/// An open play connection on a fake socket, for battle tests that run without the application's frame loop:
/// network play with sending on, every record the client writes kept in order.
/// </summary>
internal sealed class FakePlayLink
{
    private readonly FakeSocket socket;
    private readonly List<(int Code, byte[] Packet)> records = new();

    public FakePlayLink()
    {
        var layer = new FakeSocketLayer();
        SocketManager.Instance.SocketLayer = layer;
        Assert.True(SocketManager.Instance.AddConnection("play.test", 9001, 10000, (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance));
        socket = layer.Last;
        socket.Writable = true;
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        ComponentHelper.canSendPacket = true;
    }

    public bool Closed => SocketManager.Instance.GetConnectionState((int)ClientServerId.Play) == SocketManager.SocketInfo.State.Disconnected;

    /// <summary>Every record written so far, in order.</summary>
    public List<(int Code, byte[] Packet)> Records
    {
        get
        {
            foreach (var (code, _, packet) in Wire.Split(socket.TakeSent())) records.Add((code, packet));
            return records;
        }
    }

    public int[] Codes => Records.Select(r => r.Code).ToArray();

    public int Count(int code) => Records.Count(r => r.Code == code);

    public T Last<T>(int code) where T : PacketHeader, new() => Wire.Read<T>(Records.Last(r => r.Code == code).Packet);

    /// <summary>The destination of the last move record, or the last corner of a path record, and its corner count.</summary>
    public (Vector3 Destination, int Corners) LastMove()
    {
        var (code, packet) = Records.Last(r => r.Code is Rec.Packet_NN_MoveSync.Code or Rec.Packet_NN_PathMoveSync.Code
            or Rec.Packet_NN_MoveAction.Code or Rec.Packet_NN_PathMoveAction.Code);
        switch (code)
        {
            case Rec.Packet_NN_MoveSync.Code:
                var sync = Wire.Read<Rec.Packet_NN_MoveSync>(packet);
                return (new Vector3(sync.mEndX, 0, sync.mEndZ), 0);
            case Rec.Packet_NN_MoveAction.Code:
                var move = Wire.Read<Rec.Packet_NN_MoveAction>(packet);
                return (new Vector3(move.mEndX, 0, move.mEndZ), 0);
            case Rec.Packet_NN_PathMoveSync.Code:
                var path = Wire.Read<Rec.Packet_NN_PathMoveSync>(packet);
                return (new Vector3(path.mPathData![^1].x, 0, path.mPathData[^1].z), path.mPathLength + 1);
            default:
                var walk = Wire.Read<Rec.Packet_NN_PathMoveAction>(packet);
                return (new Vector3(walk.mPathData![^1].x, 0, walk.mPathData[^1].z), walk.mPathLength + 1);
        }
    }
}
