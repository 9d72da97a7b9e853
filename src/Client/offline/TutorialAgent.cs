using Engine;

/// <summary>The tutorial driver, kept across scene loads while the account has tutorial steps left.</summary>
// Stand-in: loading, unloading and the intro flag only; the tutorial steps come with offline play.
public sealed partial class TutorialAgent : Component
{
    public enum PlayTutorial { None = 0, Intro = 1 }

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
