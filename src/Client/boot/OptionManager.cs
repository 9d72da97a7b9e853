/// <summary>The player's settings; the stage manager initialises it at start-up.</summary>
// Stand-in: holds no settings; the settings with their preference keys and defaults come with the options screen.
public sealed partial class OptionManager : Singleton<OptionManager>
{
    /// <summary>Called by the stage manager at start-up.</summary>
    // Stand-in: applies nothing; reading and applying the stored settings come with the options screen.
    public void Initialize() { }

    private readonly Dictionary<OptimizeOption, bool> optimizeOptions = new();

    /// <summary>Whether a graphics switch is on; false for one never set.</summary>
    // Stand-in: the switches are kept in memory only; stored settings come with the options screen.
    public bool CheckOptimizeOption(OptimizeOption option) => optimizeOptions.TryGetValue(option, out var on) && on;

    public void SetOptimizeOption(OptimizeOption option, bool on) => optimizeOptions[option] = on;
}

/// <summary>The player's graphics switches.</summary>
// Stand-in: only the switch the effects read; the others come with the options screen.
public enum OptimizeOption
{
    Distortion = 8,
}
