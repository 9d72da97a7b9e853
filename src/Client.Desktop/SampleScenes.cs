using Engine;

namespace Client.Desktop;

/// <summary>
/// Sample scenes the executable can open instead of the client (<c>--scene NAME</c>): they show the
/// host drawing without any game logic.
/// </summary>
public static class SampleScenes
{
    public const string First = "first";
    public const string FirstPath = "Scenes/First";
    public const string Status = "Client host running";

    public const string Widgets = "widgets";
    public const string Popups = "popups";
    public const string World = "world";

    public static readonly string[] Names = [First, Widgets, Popups, World];

    public static void Register(EngineLoop loop)
    {
        Templates.RegisterScene(First, FirstPath, loop);
        loop.Scenes.Register(Widgets, () => Engine.UI.Samples.WidgetSampleScreen.Build());
        loop.Scenes.Register(Popups, ShowPopups);
        loop.Scenes.Register(World, () => Engine.Samples.WorldSampleScene.Build());
    }

    // The application popups over the widget sample: a one-button message with another queued.
    private static void ShowPopups()
    {
        Engine.UI.Samples.WidgetSampleScreen.Build();
        AppPopups.Create();
        var errors = ErrorUIHandler.Get()!;
        errors.ShowErrorMsg("Connection", "The lobby server closed the connection.");
        errors.ShowErrorMsg("Next", "A second message waits in the queue.");
    }
}
