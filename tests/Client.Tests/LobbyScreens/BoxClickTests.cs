/*
 * Checks the confirm, quit and error boxes by clicking their buttons through a PopupDevice. A test
 * binds a receiver to a box by component and method name, shows the box, runs a frame and clicks;
 * BoxCaller records which of its methods were reached. The boxes come from template files, so one
 * test also takes those files away and checks that the holder copes without them.
 */
using Engine;

namespace Client.Tests.Screens.Popups;

/// <summary>A caller of the confirm box: its bound methods note the call and hide the box again.</summary>
public sealed class BoxCaller : Component
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Bound by name through nameof, so the box finds the method on the component rather than
    /// holding a delegate.
    /// </summary>
    public void Ok() { Calls.Add("Ok"); ConfirmUIHandler.Get()!.ConfirmPopup(false); }
    public void No() { Calls.Add("No"); ConfirmUIHandler.Get()!.ConfirmPopup(false); }
    /// <summary>
    /// Hides nothing, unlike Ok and No; it only lets a test count the calls.
    /// </summary>
    public void Retry() => Calls.Add("Retry");
}

public sealed class BoxClickTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each case has its own device and
    /// Dispose ends it.
    /// </summary>
    private readonly PopupDevice d = new();

    public void Dispose() => d.Dispose();

    /// <summary>
    /// Null when the confirm template could not be loaded, so the tests using it need the template
    /// files in place.
    /// </summary>
    private CommonConfirmCom Box => d.Confirm.commonConfirmCom!;

    private void Show()
    {
        // Receivers are bound before this call, and one frame runs before a button is clicked.
        d.Confirm.ConfirmPopup(true);
        d.Frame();
    }

    [Fact]
    public void Each_showing_of_the_confirm_box_calls_only_its_own_callers_methods()
    {
        var first = new SceneObject("First").AddComponent<BoxCaller>();
        var second = new SceneObject("Second").AddComponent<BoxCaller>();

        Box.SetConfirmEvent(first, nameof(BoxCaller.Ok), nameof(BoxCaller.No));
        Box.ShowMessageBox("Title", "Question");
        Show();
        Assert.Equal("Question", Box.content!.Text);
        d.Click(Box.okBtn!);
        Assert.Equal(new[] { "Ok" }, first.Calls);
        Assert.False(Box.SceneObject.ActiveSelf);

        // The second binding replaces the first: the cancel click adds No to second, while first
        // keeps its single Ok.
        Box.SetConfirmEvent(second, nameof(BoxCaller.Ok), nameof(BoxCaller.No));
        Show();
        d.Click(Box.cancelBtn!);
        d.Click(Box.okBtn!); // hidden now: the click reaches nothing
        Assert.Equal(new[] { "Ok" }, first.Calls);
        Assert.Equal(new[] { "No" }, second.Calls);
    }

    [Fact]
    public void The_boxes_are_built_from_their_templates_in_the_shared_style()
    {
        // The path is also passed as the assertion message, so a failure names the template.
        foreach (var path in new[] { AppPopups.ConfirmTemplate, AppPopups.ErrorTemplate, AppPopups.QuitTemplate })
            Assert.True(Templates.Validate(path), path);
        Assert.Equal("button.primary", UIHelper.GetType<UiStyleTag>(Box.Transform, "OkBtn")!.Role);
        Assert.Equal("panel.overlay", UIHelper.GetType<UiStyleTag>(d.Confirm.endingPopup!.Transform, "Bg")!.Role);
        Assert.NotNull(ErrorUIHandler.Get()!.oErrorPopup!.okBtn);
        Assert.Empty(d.Log.Errors);
    }

    // The boxes exist once, as templates: without their files there is no box, the log names each file, and a
    // caller's box does nothing rather than fail.
    [Fact]
    public void Without_the_box_templates_the_holder_has_no_boxes_and_says_which_files_are_missing()
    {
        // Resources.Root is static, so the old value is kept for the finally block to put back.
        string empty = Directory.CreateTempSubdirectory("no-boxes-").FullName, was = Engine.Resources.Root;
        try
        {
            Engine.Resources.Root = empty;
            // Without this, templates already cached could still be served although the folder is
            // empty.
            Templates.ClearCache();
            var holder = AppPopups.Build();
            Assert.Null(holder.GetComponent<ConfirmUIHandler>()!.commonConfirmCom);
            Assert.Null(holder.GetComponent<ConfirmUIHandler>()!.endingPopup);
            var errors = holder.GetComponent<ErrorUIHandler>()!;
            Assert.Null(errors.oErrorPopup);
            // Must return quietly although oErrorPopup is null.
            errors.ErrorMessagePopup(10013);
            foreach (var path in new[] { AppPopups.ConfirmTemplate, AppPopups.QuitTemplate, AppPopups.ErrorTemplate })
                Assert.Contains(d.Log.Errors, e => e.Contains($"'{path}' is missing"));
            SceneObject.Destroy(holder);
        }
        finally
        {
            Engine.Resources.Root = was;
            // Cleared again so that nothing cached under the empty folder reaches later tests.
            Templates.ClearCache();
            Directory.Delete(empty, true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_check_button_without_a_receiver_closes_the_box(bool withEmptyName)
    {
        // Both forms mean no receiver: a null component with an empty name, and no arguments at
        // all. Either way only the check button is offered, and clicking it closes the box.
        if (withEmptyName) Box.SetCheckEvent(null, "");
        else Box.SetCheckEvent();
        Show();
        Assert.False(Box.okBtn!.SceneObject.ActiveSelf);
        Assert.False(Box.cancelBtn!.SceneObject.ActiveSelf);
        d.Click(Box.checkBtn!);
        Assert.False(Box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_quit_box_comes_with_Escape_its_close_button_hides_it_and_its_quit_button_ends_the_application()
    {
        // The main lobby is made the current UI before Escape is pressed.
        GameStageManager.Instance.curUI = new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        var quit = d.Confirm.endingPopup!;
        d.Escape();
        Assert.True(quit.SceneObject.ActiveSelf);
        d.Click(UIHelper.GetType<Engine.UI.UiButton>(quit.Transform, "CloseBtn")!);
        Assert.False(quit.SceneObject.ActiveSelf);
        Assert.False(d.Loop.QuitRequested);

        // The close button left the application running, so a second Escape must bring the box
        // back before the quit button can be tried.
        d.Escape();
        d.Click(UIHelper.GetType<Engine.UI.UiButton>(quit.Transform, "QuitBtn")!);
        Assert.True(d.Loop.QuitRequested);
        Assert.False(quit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_error_box_ok_button_calls_its_receiver_once_however_often_it_was_bound()
    {
        var caller = new SceneObject("Caller").AddComponent<BoxCaller>();
        var box = ErrorUIHandler.Get()!.oErrorPopup!;
        box.SetErrorEvent(caller, nameof(BoxCaller.Retry));
        // Binding the same method again must replace the earlier binding; if bindings added up,
        // Calls would hold Retry twice.
        box.SetErrorEvent(caller, nameof(BoxCaller.Retry));
        Util.SetActiveObject(box.SceneObject, true);
        d.Frame();
        d.Click(box.okBtn!);
        Assert.Equal(new[] { "Retry" }, caller.Calls);
    }
}
