using System.Numerics;
using Client.Tests.Input;
using Client.Tests.Transport;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>One start of the client: its own loop over a fake Raylib, the real web and sockets.</summary>
internal sealed class ClientRun : IDisposable
{
    public readonly FakeRaylib Device = new();
    public readonly FakeClock Clock = new();
    public readonly LogRecorder Log = new();
    public readonly EngineLoop Loop;

    public ClientRun(string data, LocalPeers peers) : this(data, peers.Gate!.Port, peers.ContentUrl!) { }

    // A client in another load context cannot take this context's peers, only their addresses.
    public ClientRun(string data, int gatePort, string contentUrl)
    {
        Loop = new EngineLoop(Clock, new RaylibInput(Device));
        Loop.Screen.Width = 1280;
        Loop.Screen.Height = 720;
        // The addresses the executable's local peers give; a loop's end clears them, so each start sets them.
        (ConfigOverrides.GateServerIp, ConfigOverrides.GateServerPort) = ("127.0.0.1", gatePort);
        ConfigOverrides.OriginServerUrl = ConfigOverrides.CdnServerUrl = contentUrl;
        Loop.App.DataFolder = data;
        Loop.App.ForgetPrefs();
        ProtectedStore.Current = ProtectedStore.InFolder(Path.Combine(data, "protected"));
        Util.TestNoPatch = false;
        PacketPool.Delete();
        SocketManager.Instance.SocketLayer = new TcpSocketLayer();
        ClientBoot.Start();
    }

    public void Dispose()
    {
        foreach (var id in new[] { ClientServerId.Gate, ClientServerId.Lobby })
            SocketManager.Instance.DisConnect((int)id, MESSAGE.QUIT);
        Loop.Shutdown();
        Log.Dispose();
    }

    // A frame never overtakes an answer the network is still giving, and frames pass at about real speed.
    public void Frame()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Loop.Web.InFlight && watch.Elapsed.TotalSeconds < 5) Thread.Sleep(1);
        Loop.RunFrames(1, Clock, 1.0 / 60);
        Device.EndFrame();
        Thread.Sleep(1);
    }

    public void RunUntil(Func<bool> condition, string what, double seconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < seconds) Frame();
        Assert.True(condition(), $"not reached within {seconds} s: {what} (stage {Stage?.Name}, UI {GameStageManager.Instance.curUI})\n{string.Join('\n', Log.Lines.TakeLast(30).Select(l => l.Message))}");
    }

    public void Click(Component widget) => Device.Click(widget, () => Frame());

    public Type? Stage => GameStageManager.Instance.CurGameState?.GetType();

    /// <summary>A new player's road in: the nickname typed into its panel and created, then the loaded lobby.</summary>
    public void EnterLobbyAs(string nickName)
    {
        CreateNickName(nickName);
        RunUntil(() => LobbyReady, "the lobby");
    }

    /// <summary>The nickname panel of a new account: the name typed into its input and created.</summary>
    public void CreateNickName(string nickName)
    {
        LoginStateUICom? screen = null;
        RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<Engine.UI.UiInput>()!);
        Device.Type(nickName);
        Frame();
        Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<Engine.UI.UiButton>()!);
    }

    /// <summary>A drag as the device reports one: down over the widget, moved by an offset in steps, held, then up.</summary>
    public void Drag(Component widget, Vector2 by, int frames)
    {
        var w = widget.GetComponent<UiWidget>() ?? widget.SceneObject.GetComponentInChildren<UiWidget>()!;
        var root = UiRoot.Of(w.Transform)!;
        root.Refresh();
        var pixel = root.UiToScreen(w.UiBounds(root).Center);
        var at = new Vector2(pixel.X, Device.ScreenHeight - pixel.Y);
        Device.Mouse = at;
        Frame();
        Device.ButtonDown();
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            Device.Mouse = at + new Vector2(by.X, -by.Y) * Math.Min(1f, i / 8f);
            Frame();
        }
        Device.ButtonUp();
        Frame();
    }

    /// <summary>The intro battle's opening: its two dialogs touched away, up to the walking hint; answers the overlay.</summary>
    public PlayTutorialUICom PassIntroDialogs()
    {
        PlayTutorialUICom? overlay = null;
        RunUntil(() => (overlay = TutorialAgent.Get()?.PlayUI) is { leftDialog.SceneObject.ActiveInHierarchy: true }, "the intro's first dialog", seconds: 60);
        Click(overlay!.leftDialog!);
        RunUntil(() => overlay.rightDialog!.SceneObject.ActiveInHierarchy, "the intro's second dialog");
        Click(overlay.rightDialog!);
        RunUntil(() => overlay.guideTextPanel!.SceneObject.ActiveInHierarchy, "the walking hint");
        return overlay;
    }

    /// <summary>
    /// The tutorial battle's fight, played as a player of the phone scheme plays it: along the lane on the stick toward
    /// the nearest enemy minion (the lane's middle while none is out), and the attack button once one is near, until
    /// the champion has defeated that many, within that many seconds of the battle's clock (a busy machine only makes
    /// the frames slower; the wall clock bounds the road only against a hang). A lesson that ends the fight on its own
    /// (<paramref name="over"/>: the tutorial goes on after two minutes however many fell) ends it here too, once the
    /// champion has fought: at least one defeated minion.
    /// </summary>
    public void DefeatMinions(int kills, Func<bool>? over = null, double seconds = 300, int killsWhenOver = 1)
    {
        var hud = InGamePlayUIHandler.instance!;
        var me = BattleManager.Instance.mainActor!;
        int Kills() => BattleStatsManager.Instance.GetStats(me.ObjectID) is { } stats
            && stats.TryGetValue(BattleStatsManager.StatsType.MinionKillCount, out var n) ? n.AsInt : 0;
        float From(Vector3 p) => MathUtil.DistanceNotY(p, me.Transform.Position);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double until = Clock.Seconds + seconds;
        while (Kills() < kills && over?.Invoke() != true && Clock.Seconds < until && watch.Elapsed.TotalSeconds < 900)
        {
            ActorCom? enemy = null;
            foreach (var unit in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Minion))
                if (unit.IsAlive && unit.teamID != me.teamID && (enemy is null || From(unit.Transform.Position) < From(enemy.Transform.Position)))
                    enemy = unit;
            var goal = enemy?.Transform.Position ?? Vector3.Zero;
            if (!me.IsAlive || enemy is null && From(goal) < 3f)
            {
                for (int f = 0; f < 20; f++) Frame();
                continue;
            }
            if (enemy is null || From(goal) > 4f)
            {
                // A battle that has ended takes its camera down with it.
                if (Camera.Main is not { } camera) { Frame(); continue; }
                var from = camera.WorldToScreenPoint(me.Transform.Position);
                var to = camera.WorldToScreenPoint(goal);
                var way = new Vector2(to.X - from.X, to.Y - from.Y);
                if (way.LengthSquared() > 1f) Drag(hud.left_GamePad!, Vector2.Normalize(way) * 90f, frames: 45);
                continue;
            }
            var button = hud.SkillInfo!.attackBtnObj!;
            Click(button.GetComponent<UiWidget>() ?? button.GetComponentInChildren<UiWidget>()!);
            for (int f = 0; f < 15; f++) Frame();
        }
        Assert.True(Kills() >= (over?.Invoke() == true ? killsWhenOver : kills), $"the champion defeated {Kills()} minions in {seconds} s of the battle ({watch.Elapsed.TotalSeconds:0} s), not {kills}\n{string.Join('\n', Log.Lines.TakeLast(40).Select(l => l.Message))}");
    }

    /// <summary>
    /// The play lesson's fight to its end: the champion goes at the enemy's minions until the lesson's last dialog
    /// shows or, when the bots took a base first (they can, in about a minute and a half), the dialog that closes the
    /// ended battle. The lesson's own end comes with the lane clear of minions or after two minutes of the fight.
    /// Answers whether the lesson ran its course.
    /// </summary>
    public bool FightToThePlayLessonsEnd(PlayTutorialUICom overlay, int kills = 2)
    {
        bool Shows(int row) => overlay.leftDialog!.SceneObject.ActiveInHierarchy && overlay.leftDialog.scriptLabel!.Text == T_Dialog.LIST.GetAt1(row)!.desc;
        bool Closing() => Shows(PlayLessonLastDialog) || Shows(PlayLessonEndedBattleDialog);
        DefeatMinions(kills, () => Closing() || !BattleManager.Instance.battleStart, killsWhenOver: 0);
        RunUntil(Closing, "the play battle's last dialog", seconds: 150);
        return Shows(PlayLessonLastDialog);
    }

    public const int PlayLessonLastDialog = 10, PlayLessonEndedBattleDialog = 15;

    public static bool LobbyReady => GameStageManager.Instance.CurGameState is LobbyGameStage { IsLoaded: true }
        && GameStageManager.Instance.curUI is MainLobbyUIHandler;
}
