/*
 * Holds delayed and repeating calls until the loop's clock reaches their due time. Schedule
 * resolves the method name through NamedMethods and adds an entry, and Run makes the calls that
 * are due. Cancelling only marks an entry; RemoveCancelled drops it later and keeps the object for
 * reuse.
 */
namespace Engine;

/// <summary>Delayed calls of a component's method by name, on game (scaled) time.</summary>
public sealed class Invoker
{
    private readonly EngineLoop loop;
    private readonly List<Entry> entries = new();
    // Finished entries wait here for the next call, so a call scheduled again and again makes nothing.
    private readonly Stack<Entry> spare = new();
    /// <summary>
    /// True while Run walks entries by index; Cancel then only marks, since compacting would shift
    /// entries under that loop.
    /// </summary>
    private bool running;

    private sealed class Entry
    {
        public Component Target = null!;
        public string Method = "";
        public Action<object, object?> Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    internal Invoker(EngineLoop loop) => this.loop = loop;

    /// <summary>Calls waiting to run, cancelled ones included until the next pass drops them.</summary>
    public int Count => entries.Count;

    internal void Schedule(Component target, string method, float delay, float repeat)
    {
        var call = NamedMethods.Find(target.GetType(), method);
        if (call is null)
        {
            Log.Error($"Invoke: {target.GetType().Name} on '{target.Name}' has no method '{method}'.");
            return;
        }
        var e = spare.TryPop(out var free) ? free : new Entry();
        e.Target = target;
        e.Method = method;
        e.Call = call;
        e.Due = loop.Time.Time + Math.Max(0f, delay);
        e.Repeat = repeat;
        e.Cancelled = false;
        entries.Add(e);
    }

    internal void Cancel(Component target, string? method)
    {
        foreach (var e in entries)
            if (e.Target == target && (method is null || e.Method == method)) e.Cancelled = true;
        if (!running) RemoveCancelled();
    }

    internal bool IsInvoking(Component target, string? method)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && (method is null || e.Method == method)) return true;
        return false;
    }

    internal void Run()
    {
        if (entries.Count == 0) return;
        running = true;
        double now = loop.Time.Time;
        // Calls scheduled during this pass land past the count and wait for the next Run, so a
        // method rescheduling itself with no delay can't loop forever.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (!e.Target.IsAlive()) { e.Cancelled = true; continue; }
            // Settled before the call, so the method can cancel its own repeat. A late repeat gets
            // one call per pass: due at 1.0 with repeat 0.5, a Run at 2.2 calls once and moves Due
            // to 1.5.
            if (e.Repeat > 0f) e.Due += e.Repeat; else e.Cancelled = true;
            loop.Guard(e.Target, e.Method, e.Call, null);
        }
        running = false;
        RemoveCancelled();
    }

    /// <summary>
    /// Slides kept entries down in place, preserving their order, then cuts the tail.
    /// </summary>
    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled) { entries[kept++] = e; continue; }
            e.Target = null!; // a spare entry holds no destroyed component
            e.Call = null!;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }
}
