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

    // A recording that stops without the battle's end (a player who left, an end the lobby told): the replayed battle
    // goes on, but its clock stands at the recording's length, as the overlay's timeline does.
    [Fact]
    public void A_replayed_battles_clock_stops_at_the_recordings_length_while_the_battle_goes_on()
    {
        var start = new Client.Net.PlayPacketHandler.Packet_SN_AllStartGame { mCode = Client.Net.PlayPacketHandler.Packet_SN_AllStartGame.Code };
        fixture.StorePlain("r", ReplayFixture.File(3, ReplayFixture.Record(1000, start), ReplayFixture.Record(21000, ReplayFixture.Death(1001, 1002))));
        var agent = ReplayAgent.Instance;
        agent.DeCompression(out _, out _, out _, "r");
        Assert.True(agent.isReplaying, agent.errorMsg);
        var battle = BattleManager.Instance;
        var clock = new char[BattleManager.BattleTimeLength];
        string Clock() => new string(clock, 0, battle.WriteBattleTime(clock));
        battle.PlayMode = PLAY_MODE.REPLAY;
        try
        {
            battle.GameStart();
            fixture.App.Host.Frame(25 * 60);
            Assert.True(battle.GetBattleTime() > 24f, $"the battle's time is {battle.GetBattleTime()} s");
            Assert.Equal("[FFFFFF]00 : 20", Clock());

            // A live battle's clock has no such end, nor has a replay's once the playback is over.
            battle.PlayMode = PLAY_MODE.NETWORK;
            Assert.Equal("[FFFFFF]00 : 25", Clock());
            battle.PlayMode = PLAY_MODE.REPLAY;
            agent.Init();
            Assert.Equal("[FFFFFF]00 : 25", Clock());
        }
        finally
        {
            battle.GameEnd();
            battle.PlayMode = PLAY_MODE.NETWORK;
        }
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
