namespace Client.Lobby;

/// <summary>
/// Every static hook this folder fills in the folders below it, filled once when the client assembly loads, in
/// this order. Each line names the registration and the hook it fills.
/// </summary>
internal static class LobbyWiring
{
#pragma warning disable CA2255 // the client is the application here; each registration only stores a delegate or an object
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Fill()
    {
        BattleLobbyScreens.Register();         // BattleLobby.Current
        LobbyGameStage.RegisterStage();        // a stage in GameStageManager.RegisterStage, GameStageManager.LobbyStage
        LobbySessionView.Register();           // SessionLobby.Current, MainUserDataManager.RewardsReceived
        BuddyProfileRoad.Register();           // BuddyManager.DetailInfoChain, BuddyManager.ProfileWindow
        LobbyRecordViews.Register();           // LobbyViews.Current
        MainLobbyUIHandler.RegisterBackKey();  // the back key at BackKeyStep.Lobby
        UIPopupHandler.RegisterBackKey();      // the back key at BackKeyStep.Popups
        LobbyAppPopups.Register();             // a part of the popup holder in AppPopups.OnBuild, GameWidePopups.Current
        LobbyScene.RegisterAtStart();          // a start-up step in ClientBoot.OnStart
    }
#pragma warning restore CA2255
}
