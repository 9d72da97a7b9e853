using Engine;

// Stand-in: startChampAI, MOVE_PING, TARGET_PING, PingMark and PlayUI come with the tutorial agent's in-battle steps.
public sealed partial class TutorialAgent
{
    public const int TARGET_PING = 300508, MOVE_PING = 300509;

    /// <summary>Whether the tutorial lets the bot champions act.</summary>
    public bool startChampAI;

    private SceneObject? pingMark;

    /// <summary>The tutorial's own back-ping line object, made on first use.</summary>
    public SceneObject PingMark => pingMark.IsAlive() ? pingMark! : pingMark = PingMarkCom.MakeLineObject("TutorialPingLine", true);

    /// <summary>The tutorial's battle overlay, when the HUD carries one.</summary>
    public PlayTutorialUICom? PlayUI;
}

// Stand-in: the tutorial's own ids, completion test, ending and tree events come with the tutorial.
public sealed partial class TutorialAgent
{
    public enum TutorialID { Intro = 1, Play = 2, End = 4 }

    public static bool IsTutorialCompleted(int mask, TutorialID id) => (mask & (int)id) != 0;

    /// <summary>How often the tutorial was ended from its overlay.</summary>
    public int EndRequests;

    public void EndTutorial() => EndRequests++;

    /// <summary>Sends an event to the agent's behaviour trees of that name; none there, nothing happens.</summary>
    public void SendTreeEvent(string treeName, string eventName)
    {
        foreach (var tree in SceneObject.GetComponentsInChildren<Engine.Behaviour.BehaviorTree>(true))
            if (tree.TreeName == treeName) tree.SendEvent(eventName);
    }
}
