using System.Diagnostics;

namespace Bench;

/// <summary>
/// Whether the battle benches hold one state: each runs its set-up, then windows of frames one after the other,
/// printing each window's time and allocation per frame and the live units and remotes at its end. A steady bench
/// shows the same figures in every window. Run with: dotnet run -c Release --project bench -- --steady [windows] [lane|hud|battle|chess]
/// </summary>
public static class SteadyCheck
{
    private const int WindowFrames = 600;

    public static void Run(int windows, string? only = null)
    {
        bool Wanted(string name) => only is null || name == only;
        if (Wanted("lane"))
        {
            var lane = new LaneBattleBench();
            lane.Setup();
            Windows("LaneBattleBench", lane.Frame, windows);
            lane.Cleanup();
        }
        if (Wanted("hud"))
        {
            var hud = new HudBench();
            hud.SetupWithHud();
            Windows("HudBench (HUD on)", hud.FrameWithHud, windows);
            hud.Cleanup();
        }
        if (Wanted("battle"))
        {
            var battle = new BattleBench();
            battle.Setup();
            Windows("BattleBench", battle.Frame, windows);
            battle.Cleanup();
        }
        if (Wanted("chess"))
        {
            var chess = new ChessBench();
            chess.Setup();
            Windows("ChessBench", chess.Frame, windows);
            chess.Cleanup();
        }
    }

    private static void Windows(string name, Action frame, int windows)
    {
        Console.WriteLine(name);
        for (int w = 0; w < windows; w++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < WindowFrames; i++) frame();
            var elapsed = Stopwatch.GetElapsedTime(start);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int live = 0, minions = 0;
            foreach (var unit in ObjectManager.Instance.Objects!.Values)
            {
                if (unit.IsDead) continue;
                live++;
                if (unit.objectType == ObjectType.Minion) minions++;
            }
            Console.WriteLine($"  window {w}: {elapsed.TotalMilliseconds / WindowFrames:0.000} ms/frame, {(double)bytes / WindowFrames:0.0} B/frame, "
                + $"{live} live units ({minions} minions), {ObjectManager.Instance.Remotes.Count} remotes");
        }
    }
}
