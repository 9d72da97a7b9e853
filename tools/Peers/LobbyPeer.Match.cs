namespace Peers;

// Knobs of the matchmaking queue for local runs and tests: modes whose matches the peer fills with
// its own bots, so that one player makes a match, and a result that refuses every ready request.
public sealed partial class LobbyPeer
{
    readonly HashSet<int> mBotFilledModes = new();

    /// <summary>Game types whose queue needs one ready player, the peer's bots taking the other places.</summary>
    public void FillWithBots(GameType mode)
    {
        lock (mRoomGate) mBotFilledModes.Add((int)mode);
    }

    /// <summary>When not 0, every ready request is answered with this result and queues nothing.</summary>
    public int ReadyRefusal { get; set; }
}
