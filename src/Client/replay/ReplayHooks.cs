namespace Client.Replay;

/// <summary>
/// What the replay folder fills in the folders below it when the client loads: the play link's match recorder
/// and the replay popup among the lobby's popups.
/// </summary>
internal static class ReplayHooks
{
    internal static void Register()
    {
        PlayPacketHandler.Recorder = static () => ReplayRecorder.Instance;
        LobbyScene.PopupsBuilding += ReplayScene.BuildLobbyPopups;
    }
}
