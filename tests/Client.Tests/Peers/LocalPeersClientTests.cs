/*
 * Runs the client's real socket transport, frame by frame, against gate and lobby peers started
 * locally. The test connects to the gate only; the gate's answer has to supply the lobby's
 * address, and the client must then open the lobby and answer its ping.
 */
using Client.Tests.Transport;
using Peers;

namespace Client.Tests.Peers;

/// <summary>The client's own transport against the local peers: gate look-up, then the lobby's opening.</summary>
public class LocalPeersClientTests
{
    [Fact]
    public void The_client_reaches_the_lobby_peer_through_the_gate_peer_and_opens_it()
    {
        using var peers = LocalPeers.Start(new PeerOptions { Content = false });
        using var host = new TransportHost(realSockets: true);
        host.Frames();
        host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        var gate = GatePacketHandler.Instance;
        gate.LoginID = "guest";

        Assert.True(host.Sockets.AddConnection("127.0.0.1", peers.Gate!.Port, 10000, (int)ClientServerId.Gate, "Gate", gate));
        // With real sockets the number of frames needed is unpredictable, so only the 15 seconds
        // limit the wait.
        host.RunUntil(() => host.Of<Message.LobbyOpenMsg>().Length > 0, "the lobby opening", maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);

        Assert.Equal(("127.0.0.1", peers.Lobby!.Port), (gate.LobbyServerAddress, gate.LobbyServerPort));
        Assert.True(LobbyPacketHandler.Instance.Opened);
        Assert.Contains("sent SN_ClientOpen", peers.Lobby.Events);
        host.RunUntil(() => peers.Lobby.Events.Contains("ping answered 777"), "the lobby's ping answered", maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);
        Assert.Empty(host.Errors);
    }
}
