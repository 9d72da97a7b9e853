using System.Diagnostics;

namespace Engine;

/// <summary>Real time in seconds since some fixed start; the loop's only source of time.</summary>
public interface IClock
{
    double Seconds { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Seconds => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to, for stepping frames in tests.</summary>
public sealed class FakeClock(double start = 0) : IClock
{
    public double Seconds { get; set; } = start;
    public void Advance(double seconds) => Seconds += seconds;
}
