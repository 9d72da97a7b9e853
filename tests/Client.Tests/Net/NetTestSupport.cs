
namespace Client.Tests.Net;

/// <summary>Tests that touch the transport's statics (frame counter, mask key, log sinks) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetStaticsCollection
{
    public const string Name = "Net statics";
}

/// <summary>Collects what the transport reports as errors while it lives.</summary>
sealed class LogCapture : IDisposable
{
    readonly Engine.LogRecorder mRecorder = new();

    public List<string> Errors => mRecorder.Errors.ToList();

    public void Dispose() => mRecorder.Dispose();
}

static class Bytes
{
    /// <summary>The waiting bytes of a ring, without consuming them.</summary>
    public static byte[] Waiting(RingBuffer ring) =>
        ring.PeekBuffer(ring.ReadPos, ring.GetFillSize()).AsSpan(0, ring.GetFillSize()).ToArray();

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static RingBuffer RingWith(params byte[] bytes)
    {
        var ring = new RingBuffer(16384);
        ring.Write(bytes, 0, bytes.Length);
        return ring;
    }

    public static byte[] Le16(int v) => [(byte)v, (byte)(v >> 8)];

    public static byte[] Le32(int v) => [(byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24)];

    public static byte[] Le64(long v) => [.. Le32((int)v), .. Le32((int)(v >> 32))];
}
