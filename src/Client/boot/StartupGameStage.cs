namespace Client.Boot;

/// <summary>
/// The first stage, current from start-up until the login state changes to the login stage; the
/// start-up driver tells a first start from a reload of the login scene by it. Every stage operation
/// is the base's.
/// </summary>
public class StartupGameStage : BaseGameStage
{
#pragma warning disable CA2255 // the client is the application here; the registration only stores the delegate
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterStage() => GameStageManager.RegisterStage(static () => new StartupGameStage(), first: true);
#pragma warning restore CA2255

}
