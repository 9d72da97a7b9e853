/*
 * Runs a first start with the platform set to Android and checks how the login start-up treats the
 * storage and audio permissions. The constructor puts its own checker and requester into
 * ZerazeLoginProc, so a test decides what is already granted and when a request is answered. Each
 * test then boots the client, steps frames until the popup or the logo state is due, and plays the
 * user by clicking the popup button or invoking a stored answer by its index.
 */
using Client.Tests.App;
using Engine;

namespace Client.Tests.Login;

/// <summary>The Android permission steps of a first start, with the permission interface answered by the test.</summary>
public sealed class PermissionTests : IDisposable
{
    private readonly AppHost host = new();
    private readonly LoginTestFolder folder;
    private readonly HashSet<string> granted = new();
    private readonly List<Action> answers = new(); // granted, denied, never ask again of the last request
    private int requests;

    public PermissionTests()
    {
        folder = new LoginTestFolder(host.Loop);
        host.Loop.App.Platform = RuntimePlatform.Android;
        // The delegate is bound to the live set, so permissions a test adds after construction
        // still count.
        ZerazeLoginProc.PermissionChecker = granted.Contains;
        ZerazeLoginProc.PermissionRequester = (asked, ok, no, never) =>
        {
            // The comparison is ordered, and both permissions are expected even when storage is
            // already granted.
            Assert.Equal([ZerazeLoginProc.STORAGE_PERMISSION, ZerazeLoginProc.AUDIO_PERMISSION], asked);
            requests++;
            // Only the callbacks of the latest request are kept, so an index into answers is valid
            // only after a request was made.
            answers.Clear();
            answers.AddRange([ok, no, never]);
        };
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private static PermissionPopupCom Popup => ConfirmUIHandler.Get()!.permissionConfirmCom!;

    [Fact]
    public void With_both_granted_no_popup_is_shown()
    {
        granted.UnionWith([ZerazeLoginProc.STORAGE_PERMISSION, ZerazeLoginProc.AUDIO_PERMISSION]);
        ClientBoot.Start();
        host.Frames(5);
        Assert.IsType<LogoState>(ZerazeLoginProc.Get()!.m_curState);
        Assert.False(Popup.SceneObject.ActiveSelf);
        Assert.Equal(0, requests);
    }

    [Fact]
    public void A_denial_explains_storage_and_its_button_asks_again_until_granted()
    {
        granted.Add(ZerazeLoginProc.STORAGE_PERMISSION); // storage only
        ClientBoot.Start();
        host.Frames(3);

        Assert.True(Popup.SceneObject.ActiveSelf);
        Assert.Equal((DefaultString.GetNeedPermission(), DefaultString.GetDenineString()), (Popup.title!.Text, Popup.content!.Text));
        Assert.Equal(DefaultString.GetConfirmBtnString(), Popup.CheckBtnText!.Text);
        // No state may start while the explanation is open; the popup holds back the logo.
        Assert.Null(ZerazeLoginProc.Get()!.m_curState);

        Popup.checkBtn!.Click();
        host.Frames(2);
        Assert.Equal(1, requests);
        Assert.False(Popup.SceneObject.ActiveSelf);

        answers[1](); // denied again: the explanation comes back
        host.Frames(3);
        Assert.True(Popup.SceneObject.ActiveSelf);
        Popup.checkBtn.Click();
        host.Frames(2);
        Assert.Equal(2, requests);

        // The granted set still holds storage only, so it is the callback that lets the start-up
        // go on to the logo.
        answers[0]();
        host.Frames(3);
        Assert.IsType<LogoState>(ZerazeLoginProc.Get()!.m_curState);
    }

    [Fact]
    public void Never_ask_again_points_to_the_settings_and_quits()
    {
        ClientBoot.Start();
        host.Frames(3);
        Popup.checkBtn!.Click();
        host.Frames(2);
        answers[2]();
        host.Frames(3);

        Assert.Equal(DefaultString.GetDontAskDenineString(), Popup.content!.Text);
        Assert.False(host.Loop.QuitRequested);
        // No frame is stepped after this click, so the quit request must be made within the click
        // itself.
        Popup.checkBtn.Click();
        Assert.True(host.Loop.QuitRequested);
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("APPLICATION_DETAILS_SETTINGS"));
    }
}
