/*
 * Runs real background threads through WorkerThread and SnapshotExchange and checks what another
 * thread can observe of them: liveness, pass counts, logged errors and whole snapshots. Pass
 * bodies run on the worker while assertions run on the test thread, so counters that both touch go
 * through Interlocked and Volatile. WaitFor bridges the two by polling under a deadline. Workers
 * are declared with using, so a failed assertion still disposes them.
 */
using System.Diagnostics;
using Engine.Threading;

namespace Engine.Tests.Threading;

public class WorkerThreadTests
{
    /// <summary>
    /// Polls instead of sleeping a fixed time, so a fast worker costs about a millisecond; the ten
    /// seconds only turn a hang into a failure.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Start_stop_join_and_restart()
    {
        int work = 0;
        using var worker = new WorkerThread("fog", () => Interlocked.Increment(ref work));
        Assert.False(worker.IsAlive);
        Assert.True(worker.Join(0)); // never started: nothing to wait for

        Assert.True(worker.Start());
        Assert.False(worker.Start()); // one thread at a time
        Assert.True(worker.IsAlive);
        Assert.Equal(ThreadPriority.BelowNormal, worker.Priority);
        WaitFor(() => worker.Passes >= 5);

        Assert.True(worker.Stop());
        Assert.False(worker.IsAlive);
        // The count is read after Stop has returned true; a pass still running would raise it
        // during the 20 ms that follow.
        int stoppedAt = Volatile.Read(ref work);
        Thread.Sleep(20);
        Assert.Equal(stoppedAt, Volatile.Read(ref work));

        Assert.True(worker.Restart());
        Assert.True(worker.IsAlive);
        // The restart does not touch work, so new passes are told from old ones by counting on
        // from stoppedAt.
        WaitFor(() => Volatile.Read(ref work) > stoppedAt + 3);
        Assert.True(worker.Restart()); // restart of a running thread stops it first
        WaitFor(() => worker.Passes > 0);
        Assert.True(worker.Stop());
        Assert.True(worker.Join(0));
    }

    [Fact]
    public void Each_pass_sleeps_so_a_pass_takes_at_least_a_millisecond()
    {
        using var worker = new WorkerThread("fog", () => { });
        var watch = Stopwatch.StartNew();
        worker.Start();
        Thread.Sleep(100);
        worker.Stop();
        // With at least 1 ms per pass, 100 elapsed milliseconds allow about 100 passes; the extra
        // one covers the fraction that the cast drops.
        Assert.InRange(worker.Passes, 1, (int)watch.ElapsedMilliseconds + 1);
    }

    [Fact]
    public void A_long_sleep_ends_when_woken_and_at_stop()
    {
        int work = 0;
        // A minute is far beyond WaitFor's ten seconds, so passes two and three can only come from
        // Wake.
        using var worker = new WorkerThread("fog", () => Interlocked.Increment(ref work), sleepMilliseconds: 60_000);
        worker.Start();
        WaitFor(() => worker.Passes == 1);
        Thread.Sleep(50);
        Assert.Equal(1, worker.Passes); // asleep, not polling

        worker.Wake();
        WaitFor(() => worker.Passes == 2);
        worker.Wake();
        WaitFor(() => worker.Passes == 3);
        Assert.True(worker.Stop(5000)); // not after the minute's sleep
    }

    [Fact]
    public void A_throwing_pass_is_logged_once_and_ends_the_thread_until_restarted()
    {
        using var logs = new LogRecorder();
        int calls = 0;
        using var worker = new WorkerThread("fog", () =>
        {
            if (Interlocked.Increment(ref calls) == 3) throw new InvalidOperationException("grid broke");
        });
        worker.Start();
        Assert.True(worker.Join(5000));
        Assert.False(worker.IsAlive);
        var error = Assert.Single(logs.Errors);
        Assert.Contains("worker thread 'fog'", error);
        Assert.Contains("grid broke", error);

        worker.Restart();
        // The first run ended in its third call, so more than three passes need the new thread.
        // calls keeps counting across the restart, so the throw does not repeat.
        WaitFor(() => worker.Passes > 3);
        Assert.True(worker.IsAlive);
    }

    [Fact]
    public void The_frame_thread_only_ever_sees_whole_snapshots()
    {
        using var host = new TestHost();
        const int size = 4096;
        var exchange = new SnapshotExchange<int[]>(() => new int[size]);
        int made = 0;
        using var producer = new WorkerThread("producer", () =>
        {
            // A refused write ends the pass before a stamp is used up, so made numbers only the
            // buffers that get filled.
            if (!exchange.TryBeginWrite(out var buffer)) return;
            int stamp = ++made;
            for (int i = 0; i < size; i++)
            {
                buffer[i] = stamp;
                if ((i & 511) == 0) Thread.Yield(); // widen the window a torn read would need
            }
            exchange.Publish();
        }, sleepMilliseconds: 0);

        int taken = 0, last = 0;
        var problems = new List<string>();
        host.Loop.Services.Register(FramePhase.Update, "fog reader", () =>
        {
            // The snapshot is read even when nothing new was taken, so a buffer held over several
            // frames is checked for tearing too.
            bool took = exchange.TryTake(out var snap);
            int first = snap[0];
            // Read it twice, slowly: the producer must not be writing into what the frame holds.
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < size; i++)
                {
                    int v = snap[i];
                    if (v != first) { problems.Add($"torn: [{i}] = {v}, [0] = {first}"); return; }
                }
            if (!took) return;
            // Stamps may skip but must rise: 5 after 3 passes, a second 3 is stale.
            if (first <= last) problems.Add($"stale: {first} after {last}");
            last = first;
            taken++;
        });

        producer.Start();
        var watch = Stopwatch.StartNew();
        while (taken < 300 && watch.Elapsed < TimeSpan.FromSeconds(20) && problems.Count == 0) host.Frame();
        producer.Stop();

        Assert.Empty(problems);
        Assert.True(taken >= 300, $"only {taken} snapshots arrived");
        Assert.True(exchange.Published >= taken);
    }
}
