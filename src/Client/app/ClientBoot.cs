using Engine;

/// <summary>Entry of the client into a running loop.</summary>
public static class ClientBoot
{
    /// <summary>
    /// Creates what the start scene holds in the current loop: the application popups (the object
    /// tagged "ErrorUIHandler") and the start-up object, whose component makes the stage manager on
    /// the first frame; that frame enters the start-up stage.
    /// </summary>
    public static SceneObject Start()
    {
        AppPopups.Create();
        var obj = new SceneObject("Startup");
        obj.AddComponent<StartupCom>();
        return obj;
    }
}
