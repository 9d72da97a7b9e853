namespace Engine;

/// <summary>The steps of one frame, in the order the loop runs them.</summary>
public enum FramePhase
{
    /// <summary>The device's keys, buttons and touches are read.</summary>
    Input,
    /// <summary>Widgets are laid out and take this frame's touches, so the per-frame pass sees the answer.</summary>
    UiInput,
    /// <summary>Zero or more fixed steps; each runs the components' fixed-step pass, then the services here (physics).</summary>
    FixedSteps,
    /// <summary>Connections are polled and what they received is dispatched, before anything of the frame reads it.</summary>
    Network,
    /// <summary>What the receive held for after it (server damage) is applied, in arrival order, before the per-frame pass.</summary>
    NetworkApply,
    /// <summary>The components' per-frame pass.</summary>
    Update,
    /// <summary>Routines resume and delayed calls fire.</summary>
    Routines,
    Animation,
    /// <summary>The components' late pass.</summary>
    LateUpdate,
    Particles,
    Audio,
    /// <summary>The components' GUI pass (the developer consoles), then scene loads move on.</summary>
    Gui,
    /// <summary>The renderer draws, then end-of-frame routines resume.</summary>
    Draw,
    /// <summary>Objects destroyed during the frame go.</summary>
    DeferredDestroys,
}

/// <summary>A host service the loop calls in the phases it registered for.</summary>
public interface IFrameService
{
    void RunPhase(FramePhase phase);
}

/// <summary>
/// The services of each phase, called in registration order after the phase's own host work
/// (input read, component pass). A service added while a phase runs joins at that phase's next
/// run; one that throws is logged and the frame goes on.
/// </summary>
public sealed class FrameServices
{
    private const int PhaseCount = (int)FramePhase.DeferredDestroys + 1;
    private readonly List<IFrameService?>[] phases = new List<IFrameService?>[PhaseCount];
    private readonly bool[] holes = new bool[PhaseCount];

    internal FrameServices()
    {
        for (int i = 0; i < PhaseCount; i++) phases[i] = new List<IFrameService?>();
    }

    public void Register(FramePhase phase, IFrameService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        phases[Index(phase)].Add(service);
    }

    /// <summary>A service given as a delegate; <paramref name="name"/> names it in the error log.</summary>
    public IFrameService Register(FramePhase phase, string name, Action run)
    {
        var service = new DelegateService(name, run);
        Register(phase, service);
        return service;
    }

    /// <summary>Takes a service out of every phase it was in; true when it was registered.</summary>
    public bool Remove(IFrameService service)
    {
        bool found = false;
        for (int p = 0; p < PhaseCount; p++)
        {
            var list = phases[p];
            for (int i = 0; i < list.Count; i++)
                if (ReferenceEquals(list[i], service)) { list[i] = null; holes[p] = found = true; }
        }
        return found;
    }

    /// <summary>The services of a phase, in calling order.</summary>
    public IEnumerable<IFrameService> In(FramePhase phase)
    {
        foreach (var s in phases[Index(phase)]) if (s is not null) yield return s;
    }

    internal void Run(FramePhase phase)
    {
        int p = (int)phase;
        var list = phases[p];
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var s = list[i];
            if (s is null) continue;
            try { s.RunPhase(phase); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in {NameOf(s)} during {phase}: {e.Message}\n{e.StackTrace}"); }
        }
        if (holes[p]) { list.RemoveAll(static s => s is null); holes[p] = false; }
    }

    private static int Index(FramePhase phase) =>
        (uint)phase < PhaseCount ? (int)phase : throw new ArgumentOutOfRangeException(nameof(phase), phase, "Not a frame phase.");

    private static string NameOf(IFrameService s) => s is DelegateService d ? d.Name : s.GetType().Name;

    private sealed class DelegateService(string name, Action run) : IFrameService
    {
        public string Name => name;
        public void RunPhase(FramePhase phase) => run();
    }
}
