using Engine;

namespace Client.Desktop;

/// <summary>
/// The headless host's watch over a battle: it paces the battle's frames and writes the score the battle counted
/// when it ended to the log of the unattended run.
/// </summary>
public sealed class BattleWatch : Component
{
    public const string ObjectName = "BattleWatch";

    /// <summary>Frames a second of a battle in a headless run: half a phone's rate.</summary>
    public const int HeadlessBattleFrameRate = 15;

    private bool running;
    private int blue, red;

    public static BattleWatch Install()
    {
        if (SceneObject.Find(ObjectName) is { } existing && existing.IsAlive() && existing.GetComponent<BattleWatch>() is { } watch)
            return watch;
        var holder = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<BattleWatch>();
    }

    protected override void Update() => Watch();

    protected override void LateUpdate() => Watch();

    private void Watch()
    {
        var battle = BattleManager.Instance;
        if (battle.battleStart)
        {
            if (!running) Pace(true);
            running = true;
            blue = battle.GetKillCount(TeamID.Blue);
            red = battle.GetKillCount(TeamID.Red);
            return;
        }
        if (!running) return;
        running = false;
        Pace(false);
        Log.Info($"[Battle] ended at kills {blue} to {red}");
    }

    // A battle nobody watches runs by the clock (moves, casts and timers take the frame's time step) and spends
    // most of its frame on what feeds the picture, so a headless run takes fewer frames during it. Its start-up and
    // lobby keep the host's rate: there each step waits a frame. Loading the battle left garbage behind that the run
    // would otherwise keep resident: it is given back while the battle starts.
    private void Pace(bool battle)
    {
        if (!Loop.Headless) return;
        Loop.HeadlessFrameRate = battle ? HeadlessBattleFrameRate : 0;
        if (battle) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
