/// <summary>
/// Plays the sound sheet's rows: interface sounds, effect sounds and music. The stage manager ticks
/// it once per frame; every stage initialises it on entry and stops its effect sounds on exit.
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    protected override void Awake() => Initialize();

    /// <summary>Creates whatever sources are missing; safe to repeat.</summary>
    public void Initialize() { }

    /// <summary>Stops every effect sound.</summary>
    public void Terminate() { }

    /// <summary>The per-frame step, called by the stage manager.</summary>
    public new void Update() { }
}
