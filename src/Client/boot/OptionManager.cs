/// <summary>The player's settings; the stage manager initialises it at start-up.</summary>
// Stand-in: holds no settings; the settings with their preference keys and defaults come with the options screen.
public sealed class OptionManager : Singleton<OptionManager>
{
    /// <summary>Called by the stage manager at start-up.</summary>
    // Stand-in: applies nothing; reading and applying the stored settings come with the options screen.
    public void Initialize() { }

    // Stand-in: the player's camera-shake option comes with the options screens; on until then.
    public bool UseIngameCameraShake = true;

    private readonly Dictionary<OptimizeOption, bool> optimizeOptions = new();

    /// <summary>Whether a graphics switch is on; false for one never set.</summary>
    // Stand-in: the switches are kept in memory only; stored settings come with the options screen.
    public bool CheckOptimizeOption(OptimizeOption option) => optimizeOptions.TryGetValue(option, out var on) && on;

    public void SetOptimizeOption(OptimizeOption option, bool on) => optimizeOptions[option] = on;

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
