using Engine;

/// <summary>The tutorial driver, kept across scene loads while the account has tutorial steps left.</summary>
// Stand-in: loading, unloading and the kind of in-battle tutorial only; the trees, the screens, the progress
// reports and the in-battle start come with the tutorial driver.
public sealed partial class TutorialAgent : Component
{
    /// <summary>The kind of in-battle tutorial: it picks the map, the offline roster and the trees.</summary>
    public enum PlayTutorial { None = 0, Intro = 1, Play = 2, End = 3 }

    private static TutorialAgent? instance;

    static TutorialAgent() => HostStatics.Register(static () => instance = null);

    public PlayTutorial playTutorial;

    public static TutorialAgent? Get() => instance.IsAlive() ? instance : null;

    // Stand-in: every bit of the first tutorial steps; the step list comes with the tutorial.
    public const int AllCompletedMask = 0x7;

    public static bool IsTutorialAllCompleted(int mask) => (mask & AllCompletedMask) == AllCompletedMask;

    public static void Load()
    {
        if (instance.IsAlive()) return;
        var obj = new SceneObject("TutorialAgent");
        SceneObject.DontDestroyOnLoad(obj);
        instance = obj.AddComponent<TutorialAgent>();
    }

    public static void Unload()
    {
        if (instance.IsAlive()) SceneObject.Destroy(instance.SceneObject);
        instance = null;
    }
}
