using BenchmarkDotNet.Running;

// Run all with: dotnet run -c Release --project bench -- --filter '*'
// The long form of the received-record fuzz: dotnet run -c Release --project bench -- --fuzz [packets per connection] [sweep passes] [gate|lobby|play|chess|lane]
// Check that the battle benches hold steady: dotnet run -c Release --project bench -- --steady [windows] [lane|hud|battle|chess]
if (args.Length > 0 && args[0] == "--steady")
    Bench.SteadyCheck.Run(args.Length > 1 && int.TryParse(args[1], out int windows) ? windows : 8, args.Length > 2 ? args[2] : null);
else if (args.Length > 0 && args[0] == "--fuzz")
    Bench.RecordFuzz.Run(args.Length > 1 && int.TryParse(args[1], out int packets) ? packets : 1_000_000,
        args.Length > 2 && int.TryParse(args[2], out int sweeps) ? sweeps : Client.Tests.Net.RecordMutator.SweepValues.Length,
        args.Length > 3 ? args[3] : null);
else if (args.Length > 0 && args[0] == "--flood")
    Bench.RecordFuzz.Flood(args.Length > 1 && int.TryParse(args[1], out int floodPackets) ? floodPackets : 2000, args.Length > 2 ? args[2] : null);
else if (args.Length > 0 && args[0] == "--alloc")
    Bench.AllocSample.Run(args.Length > 1 ? args[1] : "lane", args.Length > 2 && int.TryParse(args[2], out int frames) ? frames : 60000,
        args.Length > 3 && int.TryParse(args[3], out int warm) ? warm : 3000);
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
