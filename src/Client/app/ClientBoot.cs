using Engine;

/// <summary>Entry of the client into a running loop.</summary>
public static class ClientBoot
{
    /// <summary>
    /// Creates the start-up object in the current loop. Its component makes the stage manager on
    /// the first frame, and that frame enters the start-up stage.
    /// </summary>
    public static SceneObject Start()
    {
        var obj = new SceneObject("Startup");
        obj.AddComponent<StartupCom>();
        return obj;
    }
}
