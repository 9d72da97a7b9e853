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
                // Stand-in(TutorialAgent.EnablePlayTutorial): new local accounts have every tutorial step done, so a first
                // start reaches the lobby; the tutorial battle's way back to the lobby comes with the tutorial driver.
                // A lone player's lane match is filled with the lobby's bots, so the local run can be played alone.
                BotMatches = true,
                DeveloperAccounts = settings.Dev,
            });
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
