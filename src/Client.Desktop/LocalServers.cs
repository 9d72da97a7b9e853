using Engine;
using Peers;

namespace Client.Desktop;

/// <summary>
/// Starts the local peers the command line does not replace and hands the addresses to the client's
/// configuration: --gate replaces the gate and lobby, --content the content server, each alone.
/// </summary>
public static class LocalServers
{
    /// <summary>The peers started in-process, or null when both servers were given.</summary>
    public static LocalPeers? Start(ClientSettings settings)
    {
        bool localGate = settings.GateHost is null;
        bool localContent = settings.ContentUrl is null;
        LocalPeers? peers = null;
        if (localGate || localContent)
        {
            peers = LocalPeers.Start(new PeerOptions
            {
                Content = localContent,
                Gate = localGate,
                Lobby = localGate,
                Play = localGate,
                GateHost = settings.GateHost,
                ExternalGatePort = settings.GatePort,
                // The local accounts live beside the client's own data, so a restart signs the same guest in
                // (without a running loop there is no data folder: they stay in memory).
                DataFolder = EngineLoop.IsRunning ? App.DataFolder : null,
                // A lone player's lane match is filled with the lobby's bots, so the local run can be played alone.
                BotMatches = true,
                // A new local account plays the tutorial first, unless asked otherwise; the self-playing run goes straight to its matches.
                TutorialDone = settings.TutorialDone || settings.AutoPlay,
                NewAccountDiamonds = settings.NewAccountDiamonds,
                DeveloperAccounts = settings.Dev,
            });
            // A local player meets the attendance calendar on the first day.
            if (peers.Lobby is { } lobby) lobby.FirstAttendanceOnSignUpDay = true;
        }

        ConfigOverrides.GateServerIp = localGate ? "127.0.0.1" : settings.GateHost;
        ConfigOverrides.GateServerPort = localGate ? peers!.Gate!.Port : settings.GatePort;
        string contentUrl = settings.ContentUrl ?? peers!.ContentUrl!;
        ConfigOverrides.OriginServerUrl = contentUrl;
        ConfigOverrides.CdnServerUrl = contentUrl;
        Log.Info($"Gate {ConfigOverrides.GateServerIp}:{ConfigOverrides.GateServerPort}{(localGate ? " (local peers)" : "")}; content {contentUrl}{(localContent ? " (local peers)" : "")}");
        return peers;
    }
}
