/*
 * Takes a new player from the login screen to the loaded lobby by clicks and typed input, then
 * hands tests the lobby's root and its named buttons to press.
 */
using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>The player's road into the lobby against the local peers: a new account named and signed in.</summary>
internal static class PlayerRoad
{
    public static SceneObject Lobby => MainLobbyUIHandler.Get()!.SceneObject;

    public static UiButton Button(SceneObject under, string name) => LoginScene.Find(under, name)!.GetComponent<UiButton>()!;

    public static void SignIn(ClientRun run, string nick)
    {
        var screen = (LoginStateUICom?)null;
        // The condition stores the current screen on each check, so once the wait ends screen
        // holds the one whose nickname panel is open.
        run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type(nick);
        run.Frame();
        run.Click(Button(panel, "OK_Button"));
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        run.Frame();
    }
}
