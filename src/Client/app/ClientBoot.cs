using Engine;

namespace Client.Application;

/// <summary>Entry of the client into a running loop.</summary>
public static class ClientBoot
{
    // What the folders above add to the start (the scenes' builders), registered once as the client loads.
    private static readonly List<Action<EngineLoop>> startSteps = new();

    /// <summary>Adds a step the start runs after the application popups are made and before the login scene loads.</summary>
    public static void OnStart(Action<EngineLoop> step) => startSteps.Add(step);

    /// <summary>
    /// Creates the application popups (the object tagged "ErrorUIHandler") and loads the login scene,
    /// whose start-up object makes the stage manager on the first frame and whose driver then runs the
    /// logo, patch and login states. Answers the start-up object.
    /// </summary>
    public static SceneObject Start()
    {
        var loop = EngineLoop.Current;
        AppPopups.Create();
        foreach (var step in startSteps) step(loop);
        loop.Scenes.Load(GlobalVariables.ZerazeLoginScene);
        return SceneObject.Find("Startup")!;
    }
}
