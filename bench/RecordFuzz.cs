using Client.Tests.Net;

namespace Bench;

/// <summary>
/// The long form of the suite's fuzz of received records (<see cref="ReceivedRecordFuzz"/>): per connection and
/// per stage its records arrive in, a fresh session, every pass of the field sweep, then random mutations up to the
/// connection's packet count (shared among its stages), each packet's allocation counted. Prints the figures and ends with exit code 1 when a packet
/// allocated over 1 MB or an exception came out of the dispatch.
/// Run with: dotnet run -c Release --project bench -- --fuzz [packets per connection] [sweep passes] [gate|lobby|play|chess|lane].
/// The floods (<c>--flood [packets per record] [gate|lobby|play]</c>) send each record many times in a row with a
/// fresh value each time and print what each left held and how many lines it logged.
/// </summary>
public static class RecordFuzz
{
    // "gate", "lobby" or "play" picks a connection; "chess" or "lane" one stage of the play connection's two.
    static IEnumerable<(ClientServerId Id, ReceivedRecordFuzz.World World)> Sessions(string? only) =>
        from id in new[] { ClientServerId.Gate, ClientServerId.Lobby, ClientServerId.Play }
        from world in ReceivedRecordFuzz.WorldsOf(id)
        where only is null || id.ToString().Equals(only, StringComparison.OrdinalIgnoreCase)
            || id == ClientServerId.Play && world.ToString().Equals(only, StringComparison.OrdinalIgnoreCase)
        select (id, world);

    public static void Run(int packets, int sweeps, string? only)
    {
        bool failed = false;
        foreach (var (id, world) in Sessions(only))
        {
            using var host = new Engine.TestHost();
            Engine.Log.Console = null;
            // A connection's packets are shared among the stages its records arrive in.
            int share = packets / ReceivedRecordFuzz.WorldsOf(id).Length;
            using var fuzz = new ReceivedRecordFuzz(host);
            int every = int.TryParse(Environment.GetEnvironmentVariable("FUZZ_EVERY"), out int e) && e > 0 ? e : 100_000;
            double lastSeconds = 0;
            var report = fuzz.Run(id, world, share, sweeps, seed: 1, progressEvery: every,
                progress: r =>
                {
                    double seconds = r.Elapsed.TotalSeconds;
                    Console.WriteLine($"//   {r.Connection} in the {r.World}: {r.Packets} packets, largest {r.Largest} bytes ({r.LargestRecord}) after {seconds:0} s (+{seconds - lastSeconds:0.0} s); {Figures(host)}");
                    lastSeconds = seconds;
                });
            Console.WriteLine(report);
            foreach (var line in report.Over) Console.WriteLine("  over: " + line);
            foreach (var line in report.Escaped) Console.WriteLine("  escaped: " + line);
            foreach (var (record, count) in report.Logged.OrderByDescending(l => l.Value).Take(20))
                Console.WriteLine($"  logged on {count} accepted packets: {record}: {Cut(report.LoggedSample[record])}");
            failed |= report.Over.Count > 0 || report.Escaped.Count > 0;
        }
        Environment.ExitCode = failed ? 1 : 0;
    }

    public static void Flood(int packets, string? only)
    {
        foreach (var (id, world) in Sessions(only))
        {
            using var host = new Engine.TestHost();
            Engine.Log.Console = null;
            using var fuzz = new ReceivedRecordFuzz(host);
            foreach (var r in fuzz.Flood(id, world, packets).OrderByDescending(r => r.Retained))
                Console.WriteLine($"{id} in the {world}: {r.Record}: {r.Accepted}/{r.Packets} accepted, {r.Retained} bytes held, {r.Lines} lines, largest {r.Largest}: {Cut(r.LastLine)}");
        }
    }

    // What the session holds at a progress line: a figure that climbs with the packets is what slows a long run down.
    static string Figures(Engine.TestHost host)
    {
        var loop = host.Loop;
        int components = 0;
        foreach (var o in loop.Registry.AllObjects) components += o.Components.Count;
        return $"{loop.Registry.ObjectCount} objects, {components} components, {loop.Routines.Count} routines, {loop.Invoker.Count} delayed calls, "
            + $"{GC.GetTotalMemory(false) >> 20} MB heap, {GC.CollectionCount(2)} full collections";
    }

    static string Cut(string text) => text.Length > 200 ? text[..200] : text;
}
