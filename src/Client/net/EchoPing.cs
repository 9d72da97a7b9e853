using System.Net.NetworkInformation;

namespace Client.Net;

/// <summary>One ICMP echo in flight, looked at once per frame: done, and its time (-1 without an answer).</summary>
public interface IEchoPing : IDisposable
{
    bool IsDone { get; }

    /// <summary>The round trip in milliseconds; -1 until done, and for an echo that got no answer.</summary>
    int Time { get; }
}

/// <summary>
/// An echo through .NET's <see cref="Ping"/>. Where the process may not send ICMP, or the name
/// does not resolve, it is done at once without an answer.
/// </summary>
public sealed class IcmpEchoPing : IEchoPing
{
    public const int DefaultTimeoutMs = 2000;

    readonly Ping mPing = new();
    volatile bool mDone;
    volatile int mTime = -1;

    public IcmpEchoPing(string address, int timeoutMs)
    {
        try
        {
            mPing.SendPingAsync(address, timeoutMs).ContinueWith(Complete, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            DebugUtil.Warning("[IcmpEchoPing] {0}: {1}", address, e.Message);
            mDone = true;
        }
    }

    public bool IsDone => mDone;

    public int Time => mTime;

    void Complete(Task<PingReply> task)
    {
        if (task.IsCompletedSuccessfully && task.Result.Status == IPStatus.Success)
            mTime = (int)Math.Min(task.Result.RoundtripTime, int.MaxValue);
        else if (task.Exception is { } e)
            DebugUtil.Warning("[IcmpEchoPing] {0}", e.GetBaseException().Message);
        mDone = true;
    }

    public void Dispose()
    {
        try
        {
            if (!mDone) mPing.SendAsyncCancel();
            mPing.Dispose();
        }
        catch (InvalidOperationException)
        {
            // Disposing while the echo is still on its way is harmless; the answer is ignored.
        }
    }
}
