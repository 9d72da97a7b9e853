using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Dev;

/// <summary>
/// Test tooling for soaks, never a player feature: the client plays by itself. A first start signs up with a
/// made-up nickname, the lobby's Play button starts lane matches against bots, the player's champion is driven by
/// the bots' behaviour tree, and the result popups are left by their exit buttons. It presses the screens' own
/// buttons (the calls a click makes), so it walks the roads a player walks. After each match, back in the lobby,
/// it reports the managed memory (after a full collection) on stdout; after <see cref="MatchLimit"/> matches the
/// run ends. In a window it logs the frame's cost every five seconds ("[Frame]" lines).
/// </summary>
public sealed class AutoPlay : Component
{
    public const string ObjectName = "AutoPlay";
    /// <summary>The start of every line the soak reads.</summary>
    public const string ReportPrefix = "[AutoPlay]";

    // A button pressed again only after this long without the screen moving on (a lost click, a refused start).
    private const float RetrySeconds = 20f;

    private string? nickName;
    private float nextNickName, nextPlay;
    private ActorCom? driven;
    private bool inMatch, resultSeen;

    /// <summary>Matches to play before the run ends; 0 plays on.</summary>
    public int MatchLimit { get; set; }
    public int MatchesPlayed { get; private set; }
    /// <summary>Managed bytes after each match, measured back in the lobby.</summary>
    public List<long> MemoryAfterMatch { get; } = new();

    /// <summary>Places the player on an object kept across scene loads; answers it (the existing one on a second call).</summary>
    public static AutoPlay Install(int matchLimit)
    {
        var self = SceneObject.Find(ObjectName) is { } existing && existing.IsAlive() ? existing.GetComponent<AutoPlay>() : null;
        if (self is null)
        {
            var holder = new SceneObject(ObjectName);
            SceneObject.DontDestroyOnLoad(holder);
            self = holder.AddComponent<AutoPlay>();
            // The frame figures for bench/frame-time.py, without a window; a developer run already has the overlay.
            if (SceneObject.FindFirst<FrameTimeOverlay>() is null) holder.AddComponent<FrameTimeOverlay>().ShowWindow = false;
        }
        self.MatchLimit = matchLimit;
        return self;
    }

    /// <summary>A nickname the sign-up rules take: letters and digits, 12 wide.</summary>
    public static string MakeNickName(Random random) => "Auto" + random.Next(0, 100_000_000).ToString("D8", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (Loop.QuitRequested) return;
        float now = (float)Loop.Time.RealtimeSinceStartup;
        var stages = GameStageManager.Instance;
        if (LoginStateUICom.Current is { isCreateNickNameOpen: true } login) SignUp(login, now);
        else if (stages.CurGameState is LobbyGameStage { IsLoaded: true } && stages.curUI is MainLobbyUIHandler lobby) InLobby(lobby, now);
        else if (stages.CurGameState is PlayGameStage_Moba { IsLoaded: true }) InBattle();
    }

    private void SignUp(LoginStateUICom screen, float now)
    {
        if (now < nextNickName) return;
        var panel = LoginScene.Find(screen.SceneObject, "NickName");
        if (LoginScene.Find(panel, "NickName_Input")?.GetComponent<UiInput>() is not { } input || !Press(panel, "OK_Button", () => input.Value = nickName ??= MakeNickName(Random.Shared)))
            return;
        Report($"signing up as {nickName}");
        nextNickName = now + RetrySeconds;
    }

    private void InLobby(MainLobbyUIHandler lobby, float now)
    {
        if (inMatch) EndMatch();
        if (MatchLimit > 0 && MatchesPlayed >= MatchLimit)
        {
            Report($"played {MatchesPlayed} matches; done");
            Loop.RequestQuit();
            return;
        }
        if (now < nextPlay || !Press(lobby.SceneObject, "Play_Button")) return;
        Report($"match {MatchesPlayed + 1}: play");
        nextPlay = now + RetrySeconds;
    }

    private void InBattle()
    {
        var battle = BattleManager.Instance;
        if (battle.battleStart)
        {
            inMatch = true;
            if (battle.mainActor is { } me && me.IsAlive() && !ReferenceEquals(me, driven)) TakeOver(me);
            return;
        }
        if (!inMatch) return;
        // The battle has ended: the detail popup comes first, then the rewards; each leaves by its exit button.
        var lane = InGamePlayUIHandler.instance?.m_mobaUI;
        if (lane?.m_mobaResultDetailPopupCom is { IsShown: true } detail) LeaveResult(battle, detail.SceneObject);
        else if (lane?.m_mobaResultPopupCom is { IsShown: true } reward) LeaveResult(battle, reward.SceneObject);
    }

    private void LeaveResult(BattleManager battle, SceneObject popup)
    {
        if (!resultSeen)
        {
            resultSeen = true;
            bool won = battle.mainActor is { } me && me.teamID == battle.winTeam;
            Report($"match {MatchesPlayed + 1}: result {(won ? "won" : "lost")} (winning team {battle.winTeam})");
        }
        Press(popup, "Exit_Button");
    }

    // The bots' own set-up, given to the player's champion: the AI controller, walking by destination along one of
    // its team's lanes, and the champions' tree. The unit stays the player's, so its actions go out as the player's.
    private void TakeOver(ActorCom me)
    {
        driven = me;
        me.SetController(typeof(AIController));
        if (me.Movement is { } move) move.IsManualMode = false;
        var lanes = LevelManager.Instance.GetTeamPathIndices(me.teamID);
        if (lanes.Length > 0)
            (me.PathControl ?? me.AddComponent<PathControlCom>()).SetPath(lanes[Math.Max(0, me.partySlotIndex) % lanes.Length]);
        me.behaviorTree = me.InjectAI(AIUtil.GetAIPrefabName(me.objectType));
        Report($"match {MatchesPlayed + 1}: the bots' tree drives champion {me.ObjectID}");
    }

    private void EndMatch()
    {
        inMatch = false;
        driven = null;
        MatchesPlayed++;
        if (!resultSeen) Report($"match {MatchesPlayed}: ended without a result");
        resultSeen = false;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        MemoryAfterMatch.Add(bytes);
        Report(string.Create(CultureInfo.InvariantCulture, $"match {MatchesPlayed}: memory {bytes} bytes"));
        // The process's resident memory too: native buffers and the runtime's own growth show only there.
        Report(string.Create(CultureInfo.InvariantCulture, $"match {MatchesPlayed}: resident {Environment.WorkingSet} bytes"));
        // What of it the runtime holds: the collector's committed memory and the threads (each with its stack).
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        Report(string.Create(CultureInfo.InvariantCulture,
            $"match {MatchesPlayed}: runtime committed {GC.GetGCMemoryInfo().TotalCommittedBytes} bytes, threads {process.Threads.Count}, pool threads {ThreadPool.ThreadCount}"));
    }

    // A press of the named button under the root as its click gives it; false when it is not shown or not enabled.
    private static bool Press(SceneObject? root, string name, Action? before = null)
    {
        if (LoginScene.Find(root, name) is not { ActiveInHierarchy: true } o || o.GetComponent<UiButton>() is not { IsEnabled: true } button)
            return false;
        before?.Invoke();
        button.Click();
        return true;
    }

    private static void Report(string line)
    {
        Log.Info($"{ReportPrefix} {line}");
        Console.Out.WriteLine($"{ReportPrefix} {line}");
        Console.Out.Flush();
    }
}
