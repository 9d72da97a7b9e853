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

    public static readonly string[] Names = [First, Widgets];

    public static void Register(EngineLoop loop)
    {
        Templates.RegisterScene(First, FirstPath, loop);
        loop.Scenes.Register(Widgets, () => Engine.UI.Samples.WidgetSampleScreen.Build());
    }
}
