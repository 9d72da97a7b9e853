namespace Engine;

/// <summary>
/// Resets of process-wide game state (singletons, sheet containers, static flags). Each registers
/// once, at first use; a loop shutting down runs them all, so the next loop starts from a clean
/// process and one test host serves every test.
/// </summary>
public static class HostStatics
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resets) resets.Add(reset);
    }

    /// <summary>Runs every reset in registration order; one that throws is logged and the rest still run.</summary>
    public static void ResetAll()
    {
        Action[] all;
        // A reset may touch a class for the first time and so register another one: run a copy.
        lock (resets) all = resets.ToArray();
        foreach (var reset in all)
        {
            try { reset(); }
            catch (Exception e) { Log.Error($"A static reset failed: {e}"); }
        }
    }
}
