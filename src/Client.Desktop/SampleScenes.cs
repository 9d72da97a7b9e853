using Engine;

namespace Client.Desktop;

/// <summary>
/// Sample scenes the executable can open instead of the client (<c>--scene NAME</c>): most show the
/// host drawing without any game logic; "battle" opens an offline lane battle without the servers.
/// </summary>
public static class SampleScenes
{
    public const string First = "first";
    public const string FirstPath = "Scenes/First";
    public const string Status = "Client host running";

    public const string Widgets = "widgets";
    public const string Popups = "popups";
    public const string World = "world";

    /// <summary>An offline SINGLE lane battle for developers; CLIENT_BATTLE="skin[,map]" picks the champion and map.</summary>
    public const string Battle = "battle";
    public const string BattleVariable = "CLIENT_BATTLE";

    public static readonly string[] Names = [First, Widgets, Popups, World, Battle];

    public static void Register(EngineLoop loop)
    {
        Templates.RegisterScene(First, FirstPath, loop);
        loop.Scenes.Register(Widgets, () => Engine.UI.Samples.WidgetSampleScreen.Build());
        loop.Scenes.Register(Popups, ShowPopups);
        loop.Scenes.Register(World, () => Engine.Samples.WorldSampleScene.Build());
        loop.Scenes.Register(Battle, static () => OfflineBattle.Open(Environment.GetEnvironmentVariable(BattleVariable)));
    }

    // The application popups over the widget sample: a one-button message with another queued, and a timed
    // message over them.
    private static void ShowPopups()
    {
        Engine.UI.Samples.WidgetSampleScreen.Build();
        AppPopups.Create();
        var errors = ErrorUIHandler.Get()!;
        // The first keeps the queue when confirmed (a plain message would drop what waits behind it).
        errors.ShowError("Connection", "The lobby server closed the connection.", (SceneObject?)null, null, bRemoveErrorList: false);
        errors.ShowErrorMsg("Next", "A second message waits in the queue.");
        errors.TimeMessagePopup("Maintenance", "The servers close for maintenance in {0}.", 600f);
    }
}
