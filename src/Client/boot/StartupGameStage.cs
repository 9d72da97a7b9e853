namespace Client.Boot;

/// <summary>
/// The first stage, current from start-up until the login state changes to the login stage; the
/// start-up driver tells a first start from a reload of the login scene by it. Every stage operation
/// is the base's.
/// </summary>
public class StartupGameStage : BaseGameStage
{
    internal static void RegisterStage() => GameStageManager.RegisterStage(static () => new StartupGameStage(), first: true);

}
