using System.Collections;

namespace Engine;

/// <summary>Resume after N seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after N seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume once the condition holds (polled once per frame, no time limit).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume once the condition stops holding.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Anything a routine can wait on until it is done (scene loads, requests, downloads).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>A running routine. A stopped routine is done and runs no further step.</summary>
public sealed class Routine : IAwaitable
{
    internal IEnumerator? body;
    internal object? wait;
    internal double resumeAt;
    internal int lastStepFrame = -1;
    internal Routine? waitingParent;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        this.body = body;
        Name = name ?? NameOf(body);
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsDone { get; private set; }
    public bool WasStopped { get; private set; }

    /// <summary>Stops it where it waits: no later step runs (finally blocks do, to free what they hold).</summary>
    public void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        if (wait is Routine child && child.waitingParent == this) child.Stop();
        Finish();
    }

    internal void Finish()
    {
        IsDone = true;
        var b = body;
        body = null;
        wait = null;
        (b as IDisposable)?.Dispose();
    }

    // Iterator classes are named "<Method>d__N" by the compiler; the method name is the routine's name, worked out
    // once per iterator class, so a routine started again makes no string.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string> names = new();

    private static string NameOf(IEnumerator body) => names.GetOrAdd(body.GetType(), static type => NameOf(type));

    private static string NameOf(Type type)
    {
        var n = type.Name;
        if (n.Length > 1 && n[0] == '<')
        {
            int end = n.IndexOf('>');
            if (end > 1) return n[1..end];
        }
        return n;
    }
}

/// <summary>Steps every routine once per frame after the per-frame pass.</summary>
public sealed class RoutineScheduler
{
    private readonly EngineLoop loop;
    private readonly List<Routine> running = new();
    private bool removeDone;

    internal RoutineScheduler(EngineLoop loop) => this.loop = loop;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine '{r.Name}' cannot start: '{owner.Name}' is inactive or destroyed.");
            r.Finish();
            return r;
        }
        running.Add(r);
        Step(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner && !r.IsDone) r.Stop();
        removeDone = true;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in running)
            if (r.Owner == owner && r.Name == name && !r.IsDone) r.Stop();
        removeDone = true;
    }

    /// <summary>The normal resume point, after the per-frame pass.</summary>
    internal void Resume(bool endOfFrame)
    {
        int frame = loop.Time.FrameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) { removeDone = true; continue; }
            if (r.lastStepFrame == frame && !(endOfFrame && r.wait is WaitForEndOfFrame)) continue;
            if (Ready(r, endOfFrame)) Step(r);
        }
        if (removeDone)
        {
            running.RemoveAll(static r => r.IsDone);
            removeDone = false;
        }
    }

    private bool Ready(Routine r, bool endOfFrame) => r.wait switch
    {
        null => !endOfFrame,
        WaitForEndOfFrame => endOfFrame,
        WaitForSeconds => !endOfFrame && loop.Time.Time >= r.resumeAt,
        WaitForSecondsRealtime => !endOfFrame && loop.Time.RealtimeSinceStartup >= r.resumeAt,
        WaitUntil u => !endOfFrame && Check(r, u.Condition, true),
        WaitWhile w => !endOfFrame && Check(r, w.Condition, false),
        Routine child => child.IsDone,
        IAwaitable a => !endOfFrame && a.IsDone,
        _ => !endOfFrame,
    };

    private bool Check(Routine r, Func<bool> condition, bool want)
    {
        try { return condition() == want; }
        catch (Exception e)
        {
            loop.ReportException(r.Owner, $"routine {r.Name} (wait condition)", e);
            r.Finish();
            return false;
        }
    }

    private void Step(Routine r)
    {
        while (true)
        {
            if (r.IsDone || r.body is null) return;
            r.lastStepFrame = loop.Time.FrameCount;
            bool more;
            try { more = r.body.MoveNext(); }
            catch (Exception e)
            {
                loop.ReportException(r.Owner, $"routine {r.Name}", e);
                more = false;
            }
            if (!more || r.IsDone)
            {
                if (!r.IsDone) r.Finish();
                removeDone = true;
                if (r.waitingParent is { IsDone: false } parent && parent.wait == r)
                {
                    r.waitingParent = null;
                    parent.wait = null;
                    Step(parent); // a parent resumes the moment its nested routine ends
                }
                return;
            }

            object? y = r.body.Current;
            switch (y)
            {
                case IEnumerator nested:
                    var child = new Routine(r.Owner, nested, null) { waitingParent = r };
                    running.Add(child);
                    r.wait = child;
                    Step(child);
                    if (child.IsDone && r.wait == child) { r.wait = null; continue; }
                    return;
                case Routine other:
                    if (other.IsDone) { r.wait = null; continue; }
                    other.waitingParent ??= r;
                    r.wait = other;
                    return;
                case WaitForSeconds s:
                    r.wait = s;
                    r.resumeAt = loop.Time.Time + s.Seconds;
                    return;
                case WaitForSecondsRealtime s:
                    r.wait = s;
                    r.resumeAt = loop.Time.RealtimeSinceStartup + s.Seconds;
                    return;
                default:
                    r.wait = y;
                    return;
            }
        }
    }
}
