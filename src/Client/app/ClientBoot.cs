using Engine;

/// <summary>Entry of the client into a running loop.</summary>
public static class ClientBoot
{
    /// <summary>
    /// Creates the application popups (the object tagged "ErrorUIHandler") and loads the login scene,
    /// whose start-up object makes the stage manager on the first frame and whose driver then runs the
    /// logo, patch and login states. Answers the start-up object.
    /// </summary>
    public static SceneObject Start()
    {
        // The record codecs compile while the logo and patch states run, not on the first packet.
        PacketData.WarmCodecsInBackground();
        AppPopups.Create();
        var loop = EngineLoop.Current;
        LoginScene.Register(loop);
        LobbyScene.Register(loop);
        loop.Scenes.Load(GlobalVariables.ZerazeLoginScene);
        return SceneObject.Find("Startup")!;
    }
}
