using System.Numerics;
using Client.Tests.Input;
using Client.Tests.Transport;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Client.Tests.Login;

/// <summary>
/// The player's clicks on the login screen as the window reports them: a fake Raylib, the window's
/// input translation, the widget roots, the screen's buttons and the sign-in road behind them.
/// </summary>
public sealed class GuestClickTests : IDisposable
{
    private readonly FakeRaylib device = new();
    private readonly FakeClock clock = new();
    private readonly LogRecorder log = new();
    private readonly FakeSocketLayer layer = new();
    private readonly EngineLoop loop;
    private readonly LoginTestFolder folder;

    public GuestClickTests()
    {
        loop = new EngineLoop(clock, new RaylibInput(device));
        loop.Screen.Width = 1280;
        loop.Screen.Height = 720;
        folder = new LoginTestFolder(loop);
        PacketPool.Delete();
        SocketManager.Instance.SocketLayer = layer;
        // The host's override, as the executable's local peers set it; it outlives the configuration's reads.
        (ConfigOverrides.GateServerIp, ConfigOverrides.GateServerPort) = ("gate.test", 9100);
    }

    public void Dispose()
    {
        SocketManager.Instance.DisConnect((int)ClientServerId.Gate, MESSAGE.QUIT);
        loop.Shutdown();
        log.Dispose();
        folder.Dispose();
    }

    private void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            loop.RunFrames(1, clock, 1.0 / 60);
            device.EndFrame();
        }
    }

    private void Click(Component widget) => device.Click(widget, () => Frame());

    [Fact]
    public void After_an_unreachable_gate_the_player_confirms_the_message_and_signs_in_as_guest()
    {
        // The automatic guest sign-in of a first start finds no gate.
        layer.ResolveHost = _ => null;
        ClientBoot.Start();
        LoginTestFolder.Frames(loop, 400, () => Frame());
        var screen = LoginStateUICom.Get()!;
        var errors = ErrorUIHandler.Get()!;
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
        Assert.Equal(AppPopups.Text(StringID.CODE_361), errors.ErrorMsg);
        Assert.True(errors.oErrorPopup!.SceneObject.ActiveInHierarchy);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Gate));

        // The gate is back; the player presses OK, then the guest button.
        layer.ResolveHost = _ => System.Net.IPAddress.Loopback;
        Click(errors.oErrorPopup.okBtn!);
        Assert.False(errors.oErrorPopup.SceneObject.ActiveInHierarchy);
        var guest = LoginScene.Find(screen.SceneObject, "Guest_Button")!.GetComponent<UiButton>()!;
        Click(guest);
        Frame(); // the guest sign-in goes on a frame after the click

        Assert.Equal(SocketManager.SocketInfo.State.Connecting, SocketManager.Instance.GetConnectionState((int)ClientServerId.Gate));
        Assert.Equal("gate.test", SocketManager.Instance.GetServerIp((int)ClientServerId.Gate));
        Assert.Equal((int)PlatformCode.Guest, OptionManager.Instance.GetLastLoginPlatformInfo());
        Assert.False(screen.m_loginInfo_Google!.ActiveSelf);
        Assert.Equal(".", screen.m_logInfo!.Text);
        Assert.Empty(log.Errors);
    }
}
