namespace Engine;

/// <summary>
/// Steps every enabled particle system of a loop once a frame, in the particle phase: by the
/// frame's game time, or its unscaled time for systems that ask for it.
/// </summary>
public sealed class ParticleWorld : IFrameService
{
    private readonly EngineLoop loop;

    internal ParticleWorld(EngineLoop loop)
    {
        this.loop = loop;
        loop.Services.Register(FramePhase.Particles, this);
    }

    /// <summary>Largest single simulation step in seconds; longer frames are stepped in pieces.</summary>
    public float MaximumStep { get; set; } = 1f;

    public void RunPhase(FramePhase phase)
    {
        var time = loop.Time;
        var systems = loop.Drawables.Particles;
        for (int i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            p.Step(p.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime, MaximumStep);
        }
    }
}
