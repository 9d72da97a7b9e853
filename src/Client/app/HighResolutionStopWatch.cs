using System.Diagnostics;

namespace Client.Application;

/// <summary>Elapsed time in microseconds from the high-resolution stopwatch.</summary>
public sealed class HighResolutionStopWatch
{
    public Stopwatch mStopWatch = new();

    public HighResolutionStopWatch(bool bStart)
    {
        if (bStart) mStopWatch.Start();
    }

    /// <summary>Starts over with a new stopwatch.</summary>
    public void Start() => mStopWatch = Stopwatch.StartNew();

    /// <summary>Stops and answers the elapsed microseconds.</summary>
    public double Stop()
    {
        mStopWatch.Stop();
        return mStopWatch.ElapsedTicks / (double)Stopwatch.Frequency * 1_000_000.0;
    }
}
