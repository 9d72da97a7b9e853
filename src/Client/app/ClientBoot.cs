using Engine;

namespace Client.Application;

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
        var loop = EngineLoop.Current;
        // The record codecs compile while the logo and patch states run, not on the first packet. A headless run has
        // no frame to keep smooth: its codecs compile on first use, sparing its start-up a core's worth of work.
        if (!loop.Headless) PacketData.WarmCodecsInBackground();
        AppPopups.Create();
        LoginScene.Register(loop);
        LobbyScene.Register(loop);
        loop.Scenes.Load(GlobalVariables.ZerazeLoginScene);
        return SceneObject.Find("Startup")!;
    }
}
