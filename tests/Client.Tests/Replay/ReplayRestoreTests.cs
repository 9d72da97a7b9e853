using Engine;

namespace Client.Tests.Replay;

/// <summary>The replay agent's restart bookkeeping of the camera, and its file loading road.</summary>
public sealed class ReplayRestoreTests : IDisposable
{
    private readonly ReplayFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_restart_keeps_the_camera_s_zoom_and_the_restore_step_gives_it_back_at_once()
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        BattleManager.Instance.cameraController = new CameraController();
        var control = BattleManager.Instance.cameraController.CameraControl!;
        control.ZoomDescDistance = 24f;
        var agent = ReplayAgent.Instance;

        // A replay of a 90-second battle whose records span 20 seconds, 5 of them played.
        fixture.StorePlain("r", ReplayFixture.File(3,
            ReplayFixture.Record(0, new Client.Net.PlayPacketHandler.Packet_SN_AllStartGame { mCode = Client.Net.PlayPacketHandler.Packet_SN_AllStartGame.Code }),
            ReplayFixture.Record(20000, new Client.Net.PlayPacketHandler.Packet_SN_AllStartGame { mCode = Client.Net.PlayPacketHandler.Packet_SN_AllStartGame.Code })));
        agent.DeCompression(out _, out _, out _, "r");
        Assert.True(agent.isReplaying, agent.errorMsg);
        agent.UpdateR(5f);

        // The skip is the header's battle time times the ratio, from the battle's start; the speed is only kept.
        agent.ReStartReplay(0.5f, 2);
        Assert.True(agent.m_restoreValue);
        Assert.Equal(24f, agent.m_restoreZoomDistance);
        Assert.Equal((45f, 2, 1f), (agent.m_restartSkipTime, agent.m_restoreReplaySpeedIndex, agent.Speed));

        control.ZoomDescDistance = 21f;
        agent.InitRestorSetting();
        Assert.Equal(24f, control.ZoomDescDistance);
        Assert.Equal(24f, control.currentDistance, 3);
        Assert.False(agent.m_restoreValue);
        Assert.Equal(-1f, agent.m_restoreZoomDistance);
    }

    [Fact]
    public void Loading_a_replay_file_clears_the_last_error_and_ends_after_its_download_without_telling_the_player_anything()
    {
        var agent = ReplayAgent.Instance;
        agent.DeCompression(out _, out _, out _, "missing");
        Assert.True(agent.DownLoadErrorBool(false));

        bool done = false;
        IEnumerator<object?> Run()
        {
            yield return agent.StartRoutine(agent.LoadReplayFile("info", "url"));
            done = true;
        }
        agent.StartRoutine(Run());
        Assert.Equal("", agent.errorMsg);
        fixture.App.Frames(3);
        Assert.True(done);
        Assert.False(agent.DownLoadErrorBool(false));
    }
}
