namespace Client.Net;

/// <summary>
/// What the play link tells the match recorder: a link opened, each packet it received (its body still in the
/// ring), each record it sent, a link closed. The replays fill <see cref="PlayPacketHandler.Recorder"/> when the client loads.
/// </summary>
public interface IMatchRecorder
{
    void Begin();

    void Capture(RingBuffer ring, PacketHeader header);

    /// <summary>A record the link has just sent, its header filled.</summary>
    void CaptureSent(PacketHeader packet);

    void Abandon();
}
