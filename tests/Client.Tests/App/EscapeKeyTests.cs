/*
 * Checks which layer an Escape press reaches, one layer for each press: the confirm box, then a
 * game-wide popup, then a lobby popup, then the quit box. PopupScene builds the boxes inactive,
 * and the two probe popups stand in for real ones. Each test sets GameStageManager's curUI, or
 * leaves it unset, because the current screen decides whether Escape does anything. After a frame
 * to settle, host.Tap presses the key and the tests read ActiveSelf.
 */
using Engine;

namespace Client.Tests.App;

public sealed class OptionPopupProbe : IUIPopup
{
    public bool KeepOpenOnce;
    public int Closed;
    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.OPTION;
    /// <summary>
    /// Returning true lets the popup close, and false keeps it open although the key has been used.
    /// KeepOpenOnce clears itself, so the first press is refused and the second one closes the
    /// popup.
    /// </summary>
    public override bool OnBackBtnClick()
    {
        if (!KeepOpenOnce) return true;
        KeepOpenOnce = false;
        return false;
    }
    public override void OnClosePopup() { base.OnClosePopup(); Closed++; }
}

/// <summary>
/// Adds only its type, so the base class decides what the back key does to it.
/// </summary>
public sealed class MailPopupProbe : ILobbyPopup
{
    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.MAIL;
}

/// <summary>The application-wide popup holder with a confirm box, a quit box and one game-wide popup.</summary>
internal sealed class PopupScene
{
    public readonly SceneObject Confirm, Quit;
    public readonly OptionPopupProbe Popup;
    public readonly UIPopupHandler Popups;

    public PopupScene()
    {
        var holder = new SceneObject("ErrorUIHandler") { Tag = "ErrorUIHandler" };
        var confirm = holder.AddComponent<ConfirmUIHandler>();
        Popups = holder.AddComponent<UIPopupHandler>();

        Confirm = Child(holder, "Confirm");
        confirm.commonConfirmCom = Confirm.AddComponent<CommonConfirmCom>();
        Quit = Child(holder, "Quit");
        confirm.endingPopup = Quit.AddComponent<CommonQuitCom>();
        var popupObject = Child(holder, "Option");
        Popup = popupObject.AddComponent<OptionPopupProbe>();
        // OpenPopup is given only a type, so the popup must be in this list to be found.
        Popups.m_popupList.Add(Popup);
    }

    /// <summary>
    /// Leaves the child inactive before any component is added, so a later ActiveSelf of true means
    /// that something opened it.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.SetActive(false);
        return o;
    }
}

public class EscapeKeyTests
{
    [Fact]
    public void In_the_lobby_Escape_takes_the_confirm_box_then_the_popup_then_toggles_the_quit_box()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var scene = new PopupScene();
        var lobby = new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        gsm.curUI = lobby;
        scene.Confirm.SetActive(true);
        int callbacks = 0;
        // The callback runs when the popup closes, so the count stays 0 while the first press goes
        // to the confirm box.
        scene.Popups.OpenPopup(POPUP_TYPE.OPTION, () => callbacks++);
        host.Frames();

        host.Tap(KeyCode.Escape);
        // The order is confirm, popup, quit. The first press closes only the confirm box, and the
        // popup waits for the next one.
        Assert.Equal((false, true, false), (scene.Confirm.ActiveSelf, scene.Popup.SceneObject.ActiveSelf, scene.Quit.ActiveSelf));

        host.Tap(KeyCode.Escape);
        Assert.Equal((false, false, false), (scene.Confirm.ActiveSelf, scene.Popup.SceneObject.ActiveSelf, scene.Quit.ActiveSelf));
        Assert.Equal(1, callbacks);
        Assert.Empty(scene.Popups.m_openPopupList);

        // With no box or popup left, the key opens the quit box, and the next press closes it
        // again.
        host.Tap(KeyCode.Escape);
        Assert.True(scene.Quit.ActiveSelf);
        host.Tap(KeyCode.Escape);
        Assert.False(scene.Quit.ActiveSelf);
    }

    [Fact]
    public void A_popup_that_keeps_itself_open_still_takes_the_key_and_lobby_popups_come_before_the_quit_box()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var scene = new PopupScene();
        var lobby = new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        var mailObject = new SceneObject("Mail");
        mailObject.SetActive(false);
        lobby.m_popupList.Add(mailObject.AddComponent<MailPopupProbe>());
        gsm.curUI = lobby;
        // Needs four presses in all: the popup refuses the first and closes on the second, the
        // mail popup closes on the third, and the quit box opens on the fourth.
        scene.Popup.KeepOpenOnce = true;
        scene.Popups.OpenPopup(POPUP_TYPE.OPTION);
        lobby.OpenPopup(LOBBY_POPUP_TYPE.MAIL);
        host.Frames();

        host.Tap(KeyCode.Escape);
        Assert.True(scene.Popup.SceneObject.ActiveSelf);
        // The refused press must not fall through to the mail popup underneath.
        Assert.True(mailObject.ActiveSelf);

        host.Tap(KeyCode.Escape);
        Assert.False(scene.Popup.SceneObject.ActiveSelf);
        Assert.True(mailObject.ActiveSelf);

        host.Tap(KeyCode.Escape);
        Assert.False(mailObject.ActiveSelf);
        Assert.False(scene.Quit.ActiveSelf);

        host.Tap(KeyCode.Escape);
        Assert.True(scene.Quit.ActiveSelf);
    }

    [Fact]
    public void Without_a_current_screen_or_with_another_screen_over_the_lobby_Escape_does_nothing()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var scene = new PopupScene();
        // The lobby exists but is not assigned to curUI, so its presence alone must not make
        // Escape work.
        new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        scene.Confirm.SetActive(true);
        host.Frames();

        host.Tap(KeyCode.Escape);
        Assert.True(scene.Confirm.ActiveSelf);

        // A message of the application on that box takes neither Escape nor Return: only its buttons answer it.
        scene.Confirm.SetActive(false);
        // The handler goes on the holder that already carries the confirm component, reached
        // through the box's parent, so its message appears on the same box.
        var errors = scene.Confirm.Transform.Parent!.SceneObject.AddComponent<ErrorUIHandler>();
        errors.ShowErrorMsg("Title", "Message");
        host.Frames();
        foreach (var key in new[] { KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter })
        {
            host.Tap(key);
            Assert.True(scene.Confirm.ActiveSelf, $"{key} answered the message");
            // oCurItem holds the message being shown. It must still be set, since a box that
            // stayed visible could otherwise hide a message already answered.
            Assert.NotNull(errors.oCurItem);
        }

        scene.Confirm.SetActive(false);
        // The lobby object is still in the scene here, but another screen is current, so the quit
        // box must stay closed.
        gsm.curUI = new SceneObject("Other").AddComponent<IUIHandler>();
        host.Tap(KeyCode.Escape);
        Assert.False(scene.Quit.ActiveSelf);
    }

    [Fact]
    public void On_the_login_screen_Escape_toggles_the_quit_box()
    {
        using var host = new AppHost();
        var gsm = GameStageManager.Instance;
        var scene = new PopupScene();
        var controller = new SceneObject("GameController") { Tag = "GameController" };
        var proc = controller.AddComponent<ZerazeLoginProc>();
        proc.m_loginUIHandler = controller.AddComponent<ZerazeLoginUIHandler>();
        // The current screen is a plain IUIHandler, the same type that ignores Escape in the
        // previous test. The difference is the login component on the object tagged
        // GameController.
        gsm.curUI = new SceneObject("LoginPanel").AddComponent<IUIHandler>();
        host.Frames();

        host.Tap(KeyCode.Escape);
        Assert.True(scene.Quit.ActiveSelf);
        host.Tap(KeyCode.Escape);
        Assert.False(scene.Quit.ActiveSelf);
    }
}
