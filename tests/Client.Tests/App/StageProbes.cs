/*
 * Records what the stage manager does with its stages, so a test can compare the order of calls as
 * plain strings. Probe.Install puts four probe stages into the manager's table, and they write to
 * one shared StageLog. Entering and exiting still run the real stage's code, while updates and
 * messages are only recorded. A test reads the log through Calls, Messages or Count, and can set
 * OnMessage to choose what a stage answers.
 */
namespace Client.Tests.App;

/// <summary>What the stages of one test saw, in order: "enter X", "exit X", "update X", "msg X name".</summary>
public sealed class StageLog
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Called with the stage's name and the message, after the message is logged. Its result
    /// becomes the stage's answer; while it is unset, the answer is true.
    /// </summary>
    public Func<string, Message.IMessage?, bool>? OnMessage;

    /// <summary>
    /// The cut is "msg " (4), the stage name and one space, so 5 plus the name's length: "msg Lobby
    /// ping" loses 10 characters and gives "ping".
    /// </summary>
    public IEnumerable<string> Messages(string stage) =>
        Calls.Where(c => c.StartsWith("msg " + stage + " ")).Select(c => c[(5 + stage.Length)..]);

    /// <summary>
    /// Compares the whole entry, so pass it complete, as in "enter Lobby".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}

public sealed record NamedMsg(string Name) : Message.IMessage;

// Stand-ins for the registered stage objects, derived from the real classes so the manager's
// casts and type tests still hold.
public sealed class StartupProbe(StageLog log) : StartupGameStage
{
    /// <summary>
    /// The base runs first, so anything logged during it comes before this entry. The entry is
    /// added even when the base answers false, and that answer is passed on.
    /// </summary>
    public override bool OnEnter() { bool r = base.OnEnter(); log.Calls.Add("enter Startup"); return r; }
    public override bool OnExit() { bool r = base.OnExit(); log.Calls.Add("exit Startup"); return r; }
    /// <summary>
    /// The base is not called, so the real stage does no work per frame.
    /// </summary>
    public override void Update() => log.Calls.Add("update Startup");
    public override bool OnMessage(Message.IMessage? msg) => Probe.Message(log, "Startup", msg);
}

public sealed class LoadingProbe(StageLog log) : LoadingGameStage
{
    public override bool OnEnter() { bool r = base.OnEnter(); log.Calls.Add("enter Loading"); return r; }
    public override bool OnExit() { bool r = base.OnExit(); log.Calls.Add("exit Loading"); return r; }
    public override void Update() => log.Calls.Add("update Loading");
    public override bool OnMessage(Message.IMessage? msg) => Probe.Message(log, "Loading", msg);
}

public sealed class MobaProbe(StageLog log) : PlayGameStage_Moba
{
    public override bool OnEnter() { bool r = base.OnEnter(); log.Calls.Add("enter Moba"); return r; }
    public override bool OnExit() { bool r = base.OnExit(); log.Calls.Add("exit Moba"); return r; }
    public override void Update() => log.Calls.Add("update Moba");
    public override bool OnMessage(Message.IMessage? msg) => Probe.Message(log, "Moba", msg);
}

public sealed class LobbyProbe(StageLog log) : LobbyGameStage
{
    public override bool OnEnter() { bool r = base.OnEnter(); log.Calls.Add("enter Lobby"); return r; }
    public override bool OnExit() { bool r = base.OnExit(); log.Calls.Add("exit Lobby"); return r; }
    public override void Update() => log.Calls.Add("update Lobby");
    public override bool OnMessage(Message.IMessage? msg) => Probe.Message(log, "Lobby", msg);
}

internal static class Probe
{
    public static bool Message(StageLog log, string stage, Message.IMessage? msg)
    {
        // A null message, or one that is not a NamedMsg, leaves the name empty but is still
        // logged, so it counts as received.
        log.Calls.Add($"msg {stage} {(msg as NamedMsg)?.Name}");
        return log.OnMessage?.Invoke(stage, msg) ?? true;
    }

    /// <summary>Replaces four of the manager's stage objects with probes sharing one log.</summary>
    public static StageLog Install(GameStageManager gsm)
    {
        var log = new StageLog();
        // The key is the real stage type, not the probe's, because that is how the manager's table
        // is keyed. Only table entries change; a stage already in use elsewhere is not swapped.
        gsm.gameStages[typeof(StartupGameStage)] = new StartupProbe(log);
        gsm.gameStages[typeof(LoadingGameStage)] = new LoadingProbe(log);
        gsm.gameStages[typeof(PlayGameStage_Moba)] = new MobaProbe(log);
        gsm.gameStages[typeof(LobbyGameStage)] = new LobbyProbe(log);
        return log;
    }
}
