using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Which types a steady bench allocates: samples the runtime's allocation ticks (one per ~100 KB) over many frames
/// and prints the sampled types by count. Run with: dotnet run -c Release --project bench -- --alloc [lane|hud|battle|chess] [frames] [frames before sampling].
/// For the allocating stacks, run it under dotnet-trace (gc-verbose) and count the ticks after the SteadyMark[] one.
/// </summary>
public sealed class AllocSample : EventListener
{
    private readonly Dictionary<string, int> counts = new();
    private bool on;

    public static void Run(string which, int frames, int warm = 3000)
    {
        Action frame;
        Action cleanup;
        switch (which)
        {
            case "hud":
                var hud = new HudBench(); hud.SetupWithHud(); frame = hud.FrameWithHud; cleanup = hud.Cleanup; break;
            case "chess":
                var chess = new ChessBench(); chess.Setup(); frame = chess.Frame; cleanup = chess.Cleanup; break;
            case "battle":
                var b = new BattleBench(); b.Setup(); frame = b.Frame; cleanup = b.Cleanup; break;
            default:
                var lane = new LaneBattleBench(); lane.Setup(); frame = lane.Frame; cleanup = lane.Cleanup; break;
        }
        for (int i = 0; i < warm; i++) frame();
        // One large allocation of a type of its own: a trace taken of the whole run starts counting here.
        GC.KeepAlive(new SteadyMark[1 << 15]);
        using var listener = new AllocSample();
        listener.on = true;
        for (int i = 0; i < frames; i++) frame();
        listener.on = false;
        Thread.Sleep(500);
        lock (listener.counts)
            foreach (var kv in listener.counts.OrderByDescending(kv => kv.Value)) Console.WriteLine($"{kv.Value,6}  {kv.Key}");
        cleanup();
    }

    private struct SteadyMark { public long A, B; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }
}
