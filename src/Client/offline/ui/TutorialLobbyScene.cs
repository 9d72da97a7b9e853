using Engine;

/// <summary>The tutorial's parts of the lobby screen: the one-off hints, and the tutorial screen while the agent is loaded.</summary>
public static class TutorialLobbyScene
{
    public const string HintsTemplate = "UI/Lobby/LobbyHints";
    public const string LobbyTutorialTemplate = "UI/Lobby/LobbyTutorial";

    public static void BuildLobbyScreens(MainLobbyUIHandler screen)
    {
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Templates.Exists(HintsTemplate)) Templates.Instantiate(HintsTemplate, parent);
        if (TutorialAgent.Get() is not null && Templates.Exists(LobbyTutorialTemplate))
            Templates.Instantiate(LobbyTutorialTemplate, parent);
    }
}
