/*
 * Checks the life of the popup holder, the single tagged object that carries the error, confirm,
 * loading and popup handlers, and the loading indicators on it. AppPopups.Create makes the holder
 * or returns the living one, and each handler's static Get must follow it through destruction,
 * re-creation and scene loads. The loading tests then switch the indicators through
 * LoadingPopupHandler and watch their effect on IsLoading and on clicks.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Popups;

public class HolderTests
{
    [Fact]
    public void The_handlers_are_found_on_the_tagged_object_again_after_it_is_destroyed_and_made_anew()
    {
        using var host = new PopupHost();
        var first = host.Holder;
        Assert.Same(first, AppPopups.Create());                 // one holder per loop
        Assert.Same(first.GetComponent<ErrorUIHandler>(), ErrorUIHandler.Get());
        Assert.Same(first.GetComponent<ConfirmUIHandler>(), ConfirmUIHandler.Get());
        Assert.Same(first.GetComponent<LoadingPopupHandler>(), LoadingPopupHandler.Get());
        Assert.Same(first.GetComponent<UIPopupHandler>(), UIPopupHandler.Get());

        // Destroy takes effect at the end of the frame, so a frame must run before the Get calls
        // can return null.
        SceneObject.Destroy(first);
        host.Frames();
        Assert.Null(ErrorUIHandler.Get());
        Assert.Null(ConfirmUIHandler.Get());
        Assert.Null(LoadingPopupHandler.Get());

        var second = AppPopups.Create();
        Assert.NotSame(first, second);
        Assert.Same(second.GetComponent<ErrorUIHandler>(), ErrorUIHandler.Get());
        Assert.Same(second.GetComponent<ConfirmUIHandler>(), ConfirmUIHandler.Get());
        Assert.Same(second.GetComponent<LoadingPopupHandler>(), LoadingPopupHandler.Get());
        Assert.Same(second.GetComponent<UIPopupHandler>(), UIPopupHandler.Get());

        ErrorUIHandler.Get()!.ShowErrorMsg("Works", "again");
        // ShownMessage looks its handler up through Get on each read, so it reads the second
        // holder's box although host.Holder still refers to the first.
        Assert.Equal(("Works", "again"), host.ShownMessage);
    }

    [Fact]
    public void The_holder_outlives_a_scene_load_and_starts_with_every_box_hidden()
    {
        using var host = new PopupHost();
        host.Loop.Scenes.Register("mobile_main_lobby", () => new SceneObject("LobbyRoot"));
        // This ordinary root is the control: its death proves that the load really emptied the
        // scene the holder survived.
        var screen = new SceneObject("LoginRoot");
        host.Loop.Scenes.Load("mobile_main_lobby");
        host.Frames();

        Assert.False(screen.IsAlive());
        Assert.True(host.Holder.IsAlive());
        Assert.Same(host.Holder, SceneObject.FindWithTag(AppPopups.HolderTag));
        // Only direct children are checked, which is enough, since an inactive parent hides what
        // is below it.
        Assert.All(host.Holder.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(host.Root.Depth > 0);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Loading_indicators_are_plain_switches_the_last_call_wins()
    {
        using var host = new PopupHost();
        var loading = LoadingPopupHandler.Get()!;

        loading.ShowLoadingPopup_Big(true);
        loading.ShowLoadingPopup_Big(true);
        Assert.True(host.Errors.IsLoading);
        loading.ShowLoadingPopup_Big(false);                    // one hide after two shows: hidden
        Assert.False(host.Errors.IsLoading);
        Assert.False(loading.m_loadingObject!.ActiveSelf);

        // Both indicators are on together here, so showing one does not switch the other off.
        loading.ShowLoadingPopup_Small(true);
        loading.ShowLoaingPopup_LoginToLobby(true);
        Assert.True(loading.m_loadingSmallObject!.ActiveSelf);
        Assert.True(loading.m_loadingLoginToLobby!.SceneObject.ActiveSelf);
        Assert.False(host.Errors.IsLoading);                    // the small one is not the cover
        loading.ShowLoadingPopup_Small(false);
        loading.ShowLoaingPopup_LoginToLobby(false);
        Assert.False(loading.m_loadingSmallObject.ActiveSelf);
        Assert.False(loading.m_loadingLoginToLobby.SceneObject.ActiveSelf);

        // Four bytes for each of the 2 x 2 pixels make 16. The test compares the image reference,
        // not its content.
        var picture = UiImage.FromPixels("lobby-bg", 2, 2, new byte[16]);
        loading.m_loadingLoginToLobby.SetBGTexture(picture);
        Assert.Same(picture, loading.m_loadingLoginToLobby.m_bgTexture!.Image);
    }

    [Fact]
    public void The_loading_cover_takes_the_touches_meant_for_the_screen_below()
    {
        using var host = new PopupHost();
        var screen = UiRoot.Create("Lobby");
        int clicks = 0;
        var button = UiBuild.Button(screen.SceneObject, "Shop", null, null, "Shop", new System.Numerics.Vector2(200, 80), onClick: () => clicks++);
        host.Frames();
        // No frame is needed after the switch, because Click runs its own between moving, pressing
        // and releasing.
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Small(true);
        host.Click(button.GetComponent<UiWidget>()!);
        Assert.Equal(0, clicks);
        LoadingPopupHandler.Get()!.ShowLoadingPopup_Small(false);
        // The same click now lands, so the earlier zero came from the cover and not from a badly
        // placed button.
        host.Click(button.GetComponent<UiWidget>()!);
        Assert.Equal(1, clicks);
    }
}
