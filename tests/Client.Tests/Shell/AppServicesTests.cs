/*
 * Drives the game stage manager's services on a TransportHost: the server state check, the match
 * notice, leaving a party, the callback routines and the first-open log. Smaller tests cover the
 * stopwatch, the activator and the login codes in GameInfo. A test puts its input into the manager
 * or a singleton, makes the call, and then either checks at once, where the effect belongs to the
 * call itself, or runs frames until an answer from another thread has arrived. The configuration
 * comes from a fake web handler, while the first-open log talks to a real listener on the loopback
 * address.
 */
using System.Net;
using System.Net.Sockets;
using Client.Tests.Transport;
using Engine;

namespace Client.Tests.Shell;

public class AppServicesTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static TransportHost Host()
    {
        var h = new TransportHost();
        // The service messages below are the English ones: a language another test chose must not pick others.
        CheckedPrefs.DeleteKey(OptionManager.LanguageKey);
        // Runs the first frames once the key is gone; after them the current stage is
        // StartupGameStage, which later tests take as their starting point.
        h.Frames();
        return h;
    }

    // The origin's copy of the configuration, served at the built-in configuration's origin.
    static Engine.Web.FakeWebHandler Origin(TransportHost h, int status)
    {
        var web = new Engine.Web.FakeWebHandler();
        h.App.Loop.Web.UseHandler(web);
        var local = ConfigManager.Instance.GetLocalData();
        // The reply repeats the built-in ClientVersion, so the versions agree and only the status
        // differs between cases. The closing quotes set the indentation that is stripped, which
        // makes the XML declaration the very first text, as XML requires.
        web.Serve(ConfigManager.GetConfigNameURL(local) + ".xml", $"""
            <?xml version="1.0" encoding="utf-8"?>
            <ConfigXmlData><GateServerIp>gate.test</GateServerIp><GateServerPort>1</GateServerPort>
            <ClientVersion>{local.ClientVersion}</ClientVersion><ServiceStatus>{status}</ServiceStatus>
            <InspectMessage_English>Back at ten</InspectMessage_English><UpdateMessage_English>Please update</UpdateMessage_English>
            <ErrorMessage_English>Server down</ErrorMessage_English></ConfigXmlData>
            """);
        return web;
    }

    static bool SmallLoadingShown() => LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf;

    // Status, the callback's outcome (none: not called), the box the player sees.
    public static TheoryData<int, bool?, string?> Statuses => new()
    {
        { 0, true, null },
        { 1, false, "Back at ten" },
        { 2, false, "Please update" },
        { 3, false, "Server down" },
        { 7, false, "Server down" }, // an unknown status is a connection error, never a silent wait
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void The_server_state_check_answers_by_the_service_status_and_hides_its_indicator(int status, bool? outcome, string? box)
    {
        using var h = Host();
        Origin(h, status);
        // Paused beforehand so that the end state tells something: status 0 resumes the sockets,
        // and every other status in the table leaves them paused.
        h.Sockets.Pause();
        var outcomes = new List<bool>();

        h.Gsm.StartServerStateCheck(outcomes.Add);
        Assert.True(SmallLoadingShown());
        Assert.Empty(outcomes);
        // Waits for the indicator and not for the callback, so a check that never called back
        // would still reach the assertions. The frame limit is lifted because the answer comes
        // from another thread and frames say nothing about its time.
        h.RunUntil(() => !SmallLoadingShown(), "the check's end", maxFrames: int.MaxValue, sleepMs: 1);

        // Comparing whole lists also catches a callback that was called twice.
        Assert.Equal(outcome is { } o ? [o] : [], outcomes);
        Assert.False(SmallLoadingShown());
        Assert.Equal(status != 0, h.Sockets.IsPaused);
        var boxes = h.Boxes();
        if (box is null) Assert.Empty(boxes);
        else Assert.Equal(box, Assert.Single(boxes).Text);
    }

    [Fact]
    public void A_second_check_tells_the_first_callback_false_once_and_gets_the_real_outcome()
    {
        using var h = Host();
        Origin(h, 0);
        var first = new List<bool>();
        var second = new List<bool>();
        h.Gsm.StartServerStateCheck(first.Add);
        h.Gsm.StartServerStateCheck(second.Add);
        // No frame has run yet, so the first callback was told inside the second start call.
        Assert.Equal([false], first);
        h.RunUntil(() => second.Count > 0, "the second check's end", maxFrames: int.MaxValue, sleepMs: 1);
        // Checked again after the end, because the replaced check must not deliver an answer of
        // its own later.
        Assert.Equal([false], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void A_check_cut_off_by_a_stage_change_still_tells_its_callback_false_at_the_next_check()
    {
        using var h = Host();
        var first = new List<bool>();
        h.Gsm.StartServerStateCheck(first.Add);
        // The stage change stops the running check without telling its callback, which stays held
        // until another check starts.
        h.Gsm.ChangeStage(typeof(ZerazeLoginGameStage));
        h.Frames(3);
        Assert.Empty(first);

        // The new check's own outcome is of no interest here; starting it is what releases the
        // held callback, with no frame in between.
        h.Gsm.StartServerStateCheck(_ => { });
        Assert.Equal([false], first);
    }

    [Fact]
    public void A_callback_that_starts_the_next_check_gets_that_check_s_outcome_only()
    {
        using var h = Host();
        Origin(h, 0);
        var outcomes = new List<bool>();
        int runs = 0;
        void Retry(bool ok)
        {
            outcomes.Add(ok);
            // Only the first run starts another check, so the chain ends after two. Starting a
            // check tells a held callback false, so this one must no longer be held while it is
            // being called, or the list would gain a false.
            if (++runs == 1) h.Gsm.StartServerStateCheck(Retry);
        }

        h.Gsm.StartServerStateCheck(Retry);
        // The check answers from another thread: frames run until it has, within the wall-clock budget.
        h.RunUntil(() => outcomes.Count > 0, "the first outcome", maxFrames: int.MaxValue, sleepMs: 1);
        // The retry is running: its indicator shows.
        Assert.Equal([true], outcomes);
        Assert.True(SmallLoadingShown());
        h.RunUntil(() => outcomes.Count > 1, "the retry's outcome", maxFrames: int.MaxValue, sleepMs: 1);
        Assert.Equal([true, true], outcomes);
        Assert.False(SmallLoadingShown());
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_next_check_runs()
    {
        using var h = Host();
        Origin(h, 0);
        h.Gsm.StartServerStateCheck(_ => throw new InvalidOperationException("broken login screen"));
        var outcomes = new List<bool>();
        // This start tells the earlier callback false, and that callback throws within this very
        // call. The exception has to be caught and logged there, or the new check would not get
        // under way.
        h.Gsm.StartServerStateCheck(outcomes.Add);
        h.RunUntil(() => outcomes.Count > 0, "the outcome", maxFrames: int.MaxValue, sleepMs: 1);
        Assert.Equal([true], outcomes);
        Assert.Contains(h.Errors, e => e.Contains("broken login screen"));
    }

    public static TheoryData<string, string, string> Addresses => new()
    {
        { "10.0.0.5", "", "10.0.0.5" },
        { "10.0.0.5", "play.example.com", "play.example.com" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_match_notice_connects_the_domain_when_there_is_one(string ip, string domain, string connected)
    {
        using var h = Host();
        var asked = new List<string>();
        // Records each name asked for and answers with loopback, so no real name lookup is made.
        h.Layer.ResolveHost = name => { asked.Add(name); return IPAddress.Loopback; };
        h.Gsm._tempMatchPacket = new LobbyPacketHandler.Packet_SN_MatchSuccess { mPlayServerIP = ip, mPlayServerDomainIP = domain, mPort = 7100 };
        h.Gsm.Temp_ReserveMatchSuccess();
        Assert.Equal([connected], asked);
        // The connection keeps the name it was given, not the address it resolved to.
        Assert.Equal(connected, h.Sockets.GetServerIp((int)ClientServerId.Play));
    }

    // Type before, backed-up type, type after, voice channel.
    public static TheoryData<GameType, GameType, GameType, string> Rooms => new()
    {
        { GameType.TRAINING, GameType.MOBA, GameType.TRAINING, "" },
        { GameType.CUSTOM, GameType.MOBA, GameType.MOBA, "1234_Red" },
        { GameType.MOBA, GameType.NONE, GameType.MOBA, "1234_Red" },
        { GameType.BRASKCHESS, GameType.NONE, GameType.BRASKCHESS, "" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_match_notice_sets_the_room_and_reserves_a_voice_channel_only_for_the_lane_game(
        GameType before, GameType backUp, GameType after, string channel)
    {
        using var h = Host();
        var room = RoomManager.Instance;
        // The type before decides what happens to the backup. CUSTOM with MOBA backed up becomes
        // MOBA and the backup is cleared to NONE; TRAINING keeps both values; a backup of NONE
        // leaves the type as it was.
        room.gameType = before;
        room.backUpGameType = backUp;
        h.Gsm._tempMatchPacket = new LobbyPacketHandler.Packet_SN_MatchSuccess
        {
            mRoomID = 1234, mMapIndex = 3, mPlayServerIP = "10.0.0.5", mPort = 7100, mTeamID = (int)TeamID.Red,
        };

        h.Gsm.Temp_ReserveMatchSuccess();

        Assert.Equal(after, room.gameType);
        Assert.Equal(before == GameType.TRAINING ? backUp : GameType.NONE, room.backUpGameType);
        Assert.Equal((1234, 3, (int)TeamID.Red), (room.roomID, room.m_mapIndex, room.myTeamID));
        // The channel is the room ID and the team's name, and it goes by the type after the call:
        // CUSTOM turned into MOBA gets "1234_Red".
        Assert.Equal(channel, VivoxVoiceManager.Instance.m_reserveGameChannel);
        // The stage has changed within the call, without a frame being run.
        Assert.Equal(typeof(LoadingGameStage), h.Gsm.CurStateRTTI);
    }

    [Fact]
    public void A_new_match_closes_the_play_connection_of_the_last_one()
    {
        using var h = Host();
        var old = h.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        // Shows that the first connection really was in use, so that its closing below means
        // something.
        Assert.Equal(PLAY_MODE.NETWORK, BattleManager.Instance.PlayMode);
        h.Gsm._tempMatchPacket = new LobbyPacketHandler.Packet_SN_MatchSuccess { mPlayServerIP = "10.0.0.5", mPort = 7100 };
        h.Gsm.Temp_ReserveMatchSuccess();
        Assert.True(old.IsClosed);
        // The new match's address has replaced the old one under the same server ID.
        Assert.Equal(7100, h.Sockets.GetServerPort((int)ClientServerId.Play));
    }

    [Fact]
    public void Without_a_held_notice_or_a_loading_stage_nothing_changes()
    {
        using var h = Host();
        // No notice was put in _tempMatchPacket, so the call must return without changing the
        // stage or creating a socket.
        h.Gsm.Temp_ReserveMatchSuccess();
        Assert.Equal(typeof(StartupGameStage), h.Gsm.CurStateRTTI);
        Assert.Empty(h.Layer.Created);

        // Takes away the target stage, so the change to it cannot happen and the current stage has
        // to stay.
        h.Gsm.gameStages.Remove(typeof(LoadingGameStage));
        h.Gsm.ChangeToLoadingStageForReconnect();
        Assert.Equal(typeof(StartupGameStage), h.Gsm.CurStateRTTI);
        Assert.Empty(h.Layer.Created);
    }

    [Fact]
    public void The_local_user_leaving_empties_the_party_and_another_user_leaving_removes_only_that_user()
    {
        using var h = Host();
        var room = RoomManager.Instance;
        // The leave message carries only a user key; comparing it with this one tells the local
        // user from the others.
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 1 };
        room.roomID = 55;
        foreach (int key in new[] { 1, 2, 3 })
        {
            // The team slot equals the index in partyMemberList, so user 2 sits in slot 1 in both
            // places.
            var user = new UserInfo(key, $"u{key}", "") { teamSlotNo = key - 1 };
            room.AddUser(user);
            room.partyMemberList[key - 1] = user;
        }

        Assert.True(h.Gsm.OnLeaveUserMsg(new Message.LeavePartyMsg { leaveUserKey = 2 }));
        // An empty slot is read as 0: user 3 stays at index 2 and does not move up.
        Assert.Equal([1, 0, 3], room.partyMemberList.Select(u => u?.userKey ?? 0));
        Assert.Equal([1, 3], room.GetAllUsers().Select(u => u.userKey));
        // The leaver's team entry stays as an empty slot.
        Assert.Equal(3, room.GetTeamUserCount(TeamID.Blue));
        Assert.Equal(55, room.roomID);

        Assert.True(h.Gsm.OnLeaveUserMsg(new Message.LeavePartyMsg { leaveUserKey = 1 }));
        Assert.All(room.partyMemberList, Assert.Null);
        Assert.Empty(room.GetAllUsers());
    }

    [Fact]
    public void The_callback_routines_call_their_callback_in_the_first_step_and_take_none()
    {
        using var h = Host();
        var calls = new List<string>();
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Big(true);
        // StartRoutine runs the routine up to its first yield at once, so the popup is already
        // hidden and the callback called before a frame has run.
        h.Gsm.StartRoutine(h.Gsm.FriendDataRecieve(3, () => calls.Add("friends")));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        h.Gsm.StartRoutine(h.Gsm.BlockSkinReceive(() => calls.Add("skins")));
        Assert.Equal(["friends", "skins"], calls);
        // Without a callback the routines must still run to their end and log no error.
        var none = h.Gsm.StartRoutine(h.Gsm.FriendDataRecieve(0, null));
        var none2 = h.Gsm.StartRoutine(h.Gsm.BlockSkinReceive(null));
        h.Frames(2);
        Assert.True(none.IsDone && none2.IsDone);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_stopwatch_answers_microseconds()
    {
        var watch = new HighResolutionStopWatch(true);
        Thread.Sleep(20);
        double elapsed = watch.Stop();
        // 20 ms are 20,000 microseconds, so an answer in milliseconds, about 20, would fall far
        // below the range. The wide upper bound allows for a busy machine.
        Assert.InRange(elapsed, 15_000, 2_000_000);

        // Created without starting, so Stop has nothing to measure and answers 0 until Start is
        // called.
        var idle = new HighResolutionStopWatch(false);
        Assert.Equal(0, idle.Stop());
        idle.Start();
        Thread.Sleep(5);
        Assert.InRange(idle.Stop(), 3_000, 2_000_000);
    }

    [Fact]
    public void The_activator_switches_its_own_object()
    {
        using var host = new TestHost();
        var obj = new SceneObject("Banner");
        var activator = obj.AddComponent<SceneObjectActivator>();
        activator.Deactive();
        Assert.False(obj.ActiveSelf);
        activator.Active();
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void The_first_open_log_puts_its_line_and_reports_the_answer_or_the_failure_as_a_warning()
    {
        using var h = Host();
        int port = FreePort();
        using var listener = new HttpListener();
        // The prefix is the root, so the request is received whatever its path, and the path
        // itself is checked further down.
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Takes a single request off the test's thread, which has to stay free to run frames. The
        // request's details come back as the task's result.
        var received = listener.GetContextAsync().ContinueWith(t =>
        {
            var context = t.Result;
            string body = new StreamReader(context.Request.InputStream).ReadToEnd();
            var answer = "stored"u8.ToArray();
            context.Response.OutputStream.Write(answer);
            context.Response.Close();
            return (context.Request.HttpMethod, context.Request.Url!.AbsolutePath, body);
        });
        // A function and not a list, so each call reads the log as it stands at that moment.
        var warnings = () => h.App.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

        GameStageManager.FirstOpenLogEndpoint = $"http://127.0.0.1:{port}/bucket";
        h.Gsm.StartRoutine(h.Gsm.FIRST_OPEN_LOG());
        // Success is logged as a warning too, so one more warning marks the end of either outcome.
        h.RunUntil(() => warnings().Count > 0, "the answer", maxFrames: int.MaxValue, sleepMs: 5);
        Assert.Equal(("PUT", "/bucket/LOG/first_open.txt", "Hello, This is a test"), received.Result);
        Assert.Equal(["Received: stored"], warnings());

        listener.Stop();
        // Nothing listens on the newly chosen port, so the request fails to connect.
        GameStageManager.FirstOpenLogEndpoint = $"http://127.0.0.1:{FreePort()}/bucket";
        h.Gsm.StartRoutine(h.Gsm.FIRST_OPEN_LOG());
        h.RunUntil(() => warnings().Count > 1, "the failure", maxFrames: int.MaxValue, sleepMs: 5);
        Assert.StartsWith("Error While Sending: ", warnings()[1]);
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. The socket is stopped before returning, so
        // that a caller can listen on that number itself.
        var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        int port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }

    [Fact]
    public void The_login_codes_start_as_unknown_and_return_to_that_for_the_next_host()
    {
        using (new TestHost())
        {
            Assert.Equal((GlobalVariables.OS_ETC, 99), (GameInfo.osType, GameInfo.platfromType));
            // Changes both static values, so that the second host would see them if they were
            // carried over.
            GameInfo.osType = GameInfo.GetOsType();
            GameInfo.platfromType = 3;
            Assert.Equal((GlobalVariables.OS_ANDROID, 3), (GameInfo.osType, GameInfo.platfromType));
        }
        using (new TestHost())
            Assert.Equal((GlobalVariables.OS_ETC, 99), (GameInfo.osType, GameInfo.platfromType));
    }
}
