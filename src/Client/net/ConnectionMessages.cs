namespace Message;

// What the three connections report to the stages: the end of a connection with its reason, and
// the end of a lobby or play connection's opening.

public sealed class GateServerDisConnectMsg : IMessage
{
    public MESSAGE eDisconnectReason;
}

public sealed class LobbyServerDisConnectMsg : IMessage
{
    public MESSAGE eDisconnectReason;
}

public sealed class PlayServerDisConnectedMsg : IMessage
{
    public MESSAGE eDisconnectReason;
    /// <summary>The link ended before its connect completed (refused, unreachable or timed out).</summary>
    public bool bNeverConnected;
}

public sealed class LobbyOpenMsg : IMessage
{
}

public sealed class PlayOpenMsg : IMessage
{
}
