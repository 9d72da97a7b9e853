namespace Client.Replay;

/// <summary>
/// Every static hook this folder fills in the folders below it, filled once when the client assembly loads, in
/// this order. Each line names the registration and the hook it fills.
/// </summary>
internal static class ReplayWiring
{
#pragma warning disable CA2255 // the client is the application here; each registration only stores a delegate or an object
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Fill()
    {
        ReplayHooks.Register();          // PlayPacketHandler.Recorder, LobbyScene.PopupsBuilding
    }
#pragma warning restore CA2255
}
