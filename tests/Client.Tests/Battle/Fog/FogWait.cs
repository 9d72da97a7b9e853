using System.Diagnostics;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>
/// For tests that act on a unit made or moved a moment ago: the watching team's fog decides its visibility only at
/// the next build on the worker and the unit's next fog test. Each frame here waits for the build it asked for
/// before the next one runs, so the frames (and the game time) a wait takes follow the game, not how soon a busy
/// machine gives the worker its turn.
/// </summary>
public static class FogWait
{
    public static void UntilSeen(TestHost host, ActorCom unit) => UntilSeen(unit, () => host.Frame());

    public static void UntilSeen(ActorCom unit, Action frame, int maxFrames = 240)
    {
        for (int i = 0; i < maxFrames && !unit.IsVisible(); i++)
        {
            frame();
            BuildDone();
        }
    }

    /// <summary>Frames until neither the fog nor the unit's renderer part sees the unit.</summary>
    public static void UntilHidden(ActorCom unit, Action frame, int maxFrames = 240)
    {
        for (int i = 0; i < maxFrames && (unit.IsVisible() || unit.FOWRenderer is { isVisible: true }); i++)
        {
            frame();
            BuildDone();
        }
    }

    /// <summary>A number of frames, each waiting for the build it asked for: the same fog whatever the machine's load.</summary>
    public static void Frames(Action frame, int count)
    {
        for (int i = 0; i < count; i++)
        {
            frame();
            BuildDone();
        }
    }

    /// <summary>
    /// Returns once the fog's worker has made the build a frame asked for (at once when none is owed, or there is no
    /// fog); the time-out is only a guard against a worker that died, and the test's own check then fails.
    /// </summary>
    public static void BuildDone()
    {
        if (FOWSystem.instance is not { } fog || !fog.IsAlive()) return;
        long end = Stopwatch.GetTimestamp() + 60 * Stopwatch.Frequency;
        while (fog.mState == FOWSystem.State.NeedUpdate && fog.mThread is { IsAlive: true } && Stopwatch.GetTimestamp() < end)
            Thread.Sleep(1);
    }
}
