/// <summary>
/// The manager of interface sounds, effect sounds and music. The stage manager ticks it once per frame;
/// every stage initialises it on entry and terminates it on exit.
/// </summary>
// Stand-in: plays nothing; the sound sheet and the audio sources come with the world services.
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    protected override void Awake() => Initialize();

    /// <summary>Called on creation and by every stage on entry.</summary>
    public void Initialize() { }

    /// <summary>Called by every stage on exit.</summary>
    public void Terminate() { }

    /// <summary>The per-frame step, called by the stage manager.</summary>
    public new void Update() { }
}
