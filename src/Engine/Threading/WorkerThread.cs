namespace Engine.Threading;

/// <summary>
/// One background thread that runs a body in passes, waiting after each until <see cref="Wake"/> is called or its
/// sleep (1 ms unless told) runs out, at below-normal priority so the frame thread wins. A body that has work only
/// when asked takes a long sleep and is woken, so an idle worker costs no wake-ups. Start, stop (which joins), restart.
/// A body that throws is logged once and ends the thread; <see cref="Restart"/> brings it back.
/// Results go to the frame thread through a <see cref="SnapshotExchange{T}"/>.
/// </summary>
public sealed class WorkerThread : IDisposable
{
    private readonly Action body;
    private readonly string name;
    private Thread? thread;
    private volatile bool stopRequested;
    private int passes;
    private readonly AutoResetEvent woken = new(false);

    public WorkerThread(string name, Action pass, int sleepMilliseconds = 1)
    {
        this.name = name;
        body = pass ?? throw new ArgumentNullException(nameof(pass));
        SleepMilliseconds = Math.Max(0, sleepMilliseconds);
    }

    public int SleepMilliseconds { get; }
    public bool IsAlive => thread?.IsAlive ?? false;
    /// <summary>Passes run since the last start (read from any thread).</summary>
    public int Passes => Volatile.Read(ref passes);
    /// <summary>Whether a stop was asked for; a long pass may check it to end early.</summary>
    public bool StopRequested => stopRequested;
    public ThreadPriority Priority => thread?.Priority ?? ThreadPriority.BelowNormal;

    /// <summary>Starts the thread; false when it already runs.</summary>
    public bool Start()
    {
        if (IsAlive) return false;
        stopRequested = false;
        Volatile.Write(ref passes, 0);
        thread = new Thread(Run)
        {
            Name = name,
            IsBackground = true, // never holds the process open at quit
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return true;
    }

    /// <summary>Ends the current wait at once (or the next one, when a pass is running): work was asked for.</summary>
    public void Wake() => woken.Set();

    /// <summary>Asks the thread to finish its pass and waits for it; true when it ended within the time.</summary>
    public bool Stop(int timeoutMilliseconds = 5000)
    {
        stopRequested = true;
        woken.Set();
        return Join(timeoutMilliseconds);
    }

    /// <summary>Waits for the thread to end; true when it is not running (or never ran).</summary>
    public bool Join(int timeoutMilliseconds = Timeout.Infinite)
    {
        var t = thread;
        if (t is null || t == Thread.CurrentThread) return t is null;
        return t.Join(timeoutMilliseconds);
    }

    /// <summary>Stops and starts again; false when the old thread would not stop.</summary>
    public bool Restart(int timeoutMilliseconds = 5000)
    {
        if (!Stop(timeoutMilliseconds)) return false;
        return Start();
    }

    private void Run()
    {
        while (!stopRequested)
        {
            try { body(); }
            catch (Exception e)
            {
                Log.Error($"{e.GetType().Name} in worker thread '{name}'; it stops: {e.Message}\n{e.StackTrace}");
                return;
            }
            Interlocked.Increment(ref passes);
            if (SleepMilliseconds > 0) woken.WaitOne(SleepMilliseconds);
            else Thread.Yield();
        }
    }

    public void Dispose()
    {
        // A thread that would not stop still holds the event: leave it to the finaliser then.
        if (Stop()) woken.Dispose();
    }
}
