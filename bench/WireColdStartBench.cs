using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// The first write of every record type in a fresh process against a second pass over them: what a
/// client pays the first time each record goes out. Each launch is a new process and the one
/// measured call is the first. FirstPass follows one whole codec pass (a client whose records have all been
/// used once); CodecPass measures that whole pass (measure, write and read back each record) in a fresh process.
/// Run: dotnet run -c Release --project bench -- --filter '*WireColdStart*'
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class WireColdStartBench
{
    readonly RingBuffer mRing = new(1 << 16);
    (PacketData Record, int Start)[] mRecords = [];

    /// <summary>Every packet and sub-record type, created but not yet written.</summary>
    [GlobalSetup(Target = nameof(FirstPass))]
    public void CreateRecordsAfterOnePass()
    {
        CreateRecords();
        CodecPass();
    }

    [GlobalSetup(Target = nameof(CodecPass))]
    public void CreateRecords()
    {
        Type[] handlers = [typeof(PacketHandler), typeof(GatePacketHandler), typeof(LobbyPacketHandler), typeof(PlayPacketHandler)];
        mRecords = handlers.SelectMany(h => h.GetNestedTypes())
            .Concat(typeof(Message.ItemData).Assembly.GetTypes().Where(t => t.Namespace == "Message"))
            .Where(t => typeof(PacketData).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => ((PacketData)Activator.CreateInstance(t)!, t.Name.StartsWith("Packet_", StringComparison.Ordinal) ? 0 : int.MinValue))
            .ToArray();
    }

    [GlobalSetup(Target = nameof(SecondPass))]
    public void CreateAndWriteRecords()
    {
        CreateRecords();
        WriteAll();
    }

    [Benchmark]
    public int FirstPass() => WriteAll();

    [Benchmark(Baseline = true)]
    public int SecondPass() => WriteAll();

    [Benchmark]
    public int CodecPass()
    {
        int bytes = 0;
        foreach (var (record, start) in mRecords)
        {
            mRing.Initialize();
            record.GetSize();
            record.WireSyncTime(out _);
            if (!record.Serialize(mRing, start)) continue;
            int written = mRing.GetFillSize();
            bytes += record.Deserialize(mRing, start, written);
        }
        return bytes;
    }

    int WriteAll()
    {
        int bytes = 0;
        foreach (var (record, start) in mRecords)
        {
            mRing.Initialize();
            record.Serialize(mRing, start);
            bytes += mRing.GetFillSize();
        }
        return bytes;
    }
}
