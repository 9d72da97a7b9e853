/*
 * Gives sign-in tests a login stage that records outcomes and a host that plays both server peers
 * over fake sockets. The SignInHost constructor puts the spy in place and enters the login stage;
 * OpenLobbyThroughGate then walks the client from the gate to an opened lobby, checking the
 * screen's logStep on the way.
 */
using Client.Tests.Transport;
using Message;
using G = Client.Net.GatePacketHandler;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>The login stage with the real routing, noting what the message handlers ask of it.</summary>
sealed class SpyLogin : ZerazeLoginGameStage
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// The base is not called, so an outcome is only noted here and has no further effect on the
    /// stage.
    /// </summary>
    public override void OnLoginFail(int result) => Calls.Add($"fail {result}");

    public override void OnLogin(AccountInfo? accountInfo) => Calls.Add($"login {accountInfo?.userKey}");

}

/// <summary>A client at the login stage over fake sockets, with the gate and lobby peers played by the test.</summary>
sealed class SignInHost : IDisposable
{
    public readonly TransportHost Host = new();
    public readonly SpyLogin Login = new();
    public readonly LoginStateUICom Screen;

    public SignInHost()
    {
        Host.Frames();
        // Must come before ChangeStage, which is given only the type, so that the spy is the stage
        // entered.
        Host.Gsm.gameStages[typeof(ZerazeLoginGameStage)] = Login;
        Host.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        Screen = new Engine.SceneObject("login panel").AddComponent<LoginStateUICom>();
        Host.Gsm.curUI = Screen;
    }

    public SocketManager Sockets => Host.Sockets;

    public void Frames(int count = 1, double dt = 1.0 / 60) => Host.Frames(count, dt);

    public static List<(int Code, int Length, byte[] Packet)> Sent(FakeSocket socket) => Wire.Split(socket.TakeSent());

    /// <summary>
    /// Key answer first, open notice second, joined in one buffer so that a single push delivers
    /// both.
    /// </summary>
    public static byte[] Opening(ulong ack = 1) => Wire.Concat(
        Wire.Of(new G.Packet_KeyASI { mCode = G.Packet_KeyASI.Code, mAckTime = ack, mSynTime = 1_000_000 }),
        Wire.Of(new G.Packet_SN_ClientOpen { mCode = G.Packet_SN_ClientOpen.Code }));

    /// <summary>Gate opened and answered with a lobby address; the lobby socket is connected and opened.</summary>
    public FakeSocket OpenLobbyThroughGate()
    {
        var gate = Host.Connect(ClientServerId.Gate, G.Instance);
        Assert.Equal(2, Screen.logStep);
        gate.Push(Opening());
        Frames();
        Assert.Equal(4, Screen.logStep);
        gate.Push(Wire.Of(new G.Packet_SA_LobbyServerInfo { mCode = G.Packet_SA_LobbyServerInfo.Code, mLobbytServerIP = "10.0.0.9", mLobbyServerPort = 4100 }));
        Frames();
        Assert.True(gate.IsClosed);
        Assert.Equal(6, Screen.logStep);
        // The client opens this socket by itself on receiving the address, so the test picks it up
        // as the newest one.
        var lobby = Host.Layer.Last;
        // Turning writable completes the fake connect; the key request goes out only after that.
        lobby.Writable = true;
        Frames();
        Assert.Equal(L.Packet_KeySYN.Code, Assert.Single(Sent(lobby)).Code);
        Assert.Equal(7, Screen.logStep);
        lobby.Push(Opening());
        Frames();
        Assert.True(L.Instance.Opened);
        Assert.Equal([L.Packet_KeyACK.Code, L.Packet_CN_ClientOpen.Code], Sent(lobby).Select(p => p.Code));
        return lobby;
    }

    public List<(string Title, string Text)> Boxes() => Host.Boxes();

    public void Dispose() => Host.Dispose();
}
