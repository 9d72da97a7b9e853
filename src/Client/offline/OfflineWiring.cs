namespace Client.Offline;

/// <summary>
/// Every static hook this folder fills in the folders below it, filled once when the client assembly loads, in
/// this order. Each line names the registration and the hook it fills.
/// </summary>
internal static class OfflineWiring
{
#pragma warning disable CA2255 // the client is the application here; each registration only stores a delegate or an object
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Fill()
    {
        OfflineHooks.Register();               // TutorialDriver.Find, TutorialDriver.ReplayIntro, TutorialDriver.Reload, TutorialDriver.EnterIntro, TutorialDriver.IsPlayCompleted, LobbyScene.Built
        TutorialAgent.RegisterTutorialMap();   // RoomManager.TutorialMapName
        TutorialLoadingStage.RegisterStage();  // a stage in GameStageManager.RegisterStage
    }
#pragma warning restore CA2255
}
