using Engine;

/// <summary>The tutorial driver, kept across scene loads while the account has tutorial steps left.</summary>
// Stand-in(TutorialAgent.EnablePlayTutorial): loading, unloading, the kind of in-battle tutorial, its ping ids,
// its overlay and tree events only; the trees' start, the progress reports and the in-battle steps come with the
// tutorial driver.
public sealed class TutorialAgent : Component
{
    /// <summary>The kind of in-battle tutorial: it picks the map, the offline roster and the trees.</summary>
    public enum PlayTutorial { None = 0, Intro = 1, Play = 2, End = 3 }

    private static TutorialAgent? instance;

    static TutorialAgent() => HostStatics.Register(static () => instance = null);

    public PlayTutorial playTutorial;

    public static TutorialAgent? Get() => instance.IsAlive() ? instance : null;

    public enum TutorialID { Intro = 1, Play = 2, End = 4 }

    // Every bit of the tutorial's steps.
    public const int AllCompletedMask = 0x7;

    public const int TARGET_PING = 300508, MOVE_PING = 300509;

    /// <summary>Whether the tutorial lets the bot champions act.</summary>
    public bool startChampAI;

    private SceneObject? pingMark;

    /// <summary>The tutorial's own back-ping line object, made on first use.</summary>
    public SceneObject PingMark => pingMark.IsAlive() ? pingMark! : pingMark = PingMarkCom.MakeLineObject("TutorialPingLine", true);

    /// <summary>The tutorial's battle overlay, when the HUD carries one.</summary>
    public PlayTutorialUICom? PlayUI;

    /// <summary>How often the tutorial was ended from its overlay.</summary>
    public int EndRequests;

    public static bool IsTutorialCompleted(int mask, TutorialID id) => (mask & (int)id) != 0;

    public void EndTutorial() => EndRequests++;

    /// <summary>Sends an event to the agent's behaviour trees of that name; none there, nothing happens.</summary>
    public void SendTreeEvent(string treeName, string eventName)
    {
        foreach (var tree in SceneObject.GetComponentsInChildren<Engine.Behaviour.BehaviorTree>(true))
            if (tree.TreeName == treeName) tree.SendEvent(eventName);
    }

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
