/// <summary>The player's settings; the stage manager initialises it at start-up.</summary>
// Stand-in: holds no settings; the settings with their preference keys and defaults come with the options screen.
public sealed class OptionManager : Singleton<OptionManager>
{
    /// <summary>Called by the stage manager at start-up.</summary>
    // Stand-in: applies nothing; reading and applying the stored settings come with the options screen.
    public void Initialize() { }

    /// <summary>The desktop hot keys.</summary>
    // Stand-in: the keys come with the options screen.
    public enum HotKey
    {
        None = 0,
    }

    /// <summary>The graphics switches of the options.</summary>
    // Stand-in: only the switch the effect components read; the rest come with the options screen.
    public enum OptimizeOption
    {
        None = 0,
        Distortion = 8,
    }
}
