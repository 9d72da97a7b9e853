using ContentPack;

namespace Peers;

/// <summary>Which peers to start and where; port 0 takes any free loopback port.</summary>
public sealed record PeerOptions
{
    public bool Content { get; init; } = true;
    public bool Gate { get; init; } = true;
    public bool Lobby { get; init; } = true;
    public bool Play { get; init; } = true;
    public int ContentPort { get; init; }
    public int GatePort { get; init; }
    public int LobbyPort { get; init; }
    public int PlayPort { get; init; }
    /// <summary>Where the lobby keeps its accounts file; in memory only when null.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The content folder (with Bundles/ and Resources/); found above the program when null.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>Where the bundles are packed; a folder of the content folder's own in the temporary directory when null.</summary>
    public string? CacheDir { get; init; }
    public int DataVersion { get; init; } = 1;
    /// <summary>The gate the configuration copy names when the local gate is not started.</summary>
    public string? GateHost { get; init; }
    public int ExternalGatePort { get; init; }
    /// <summary>The lobby the gate names when the local lobby is not started.</summary>
    public string LobbyHost { get; init; } = "127.0.0.1";
    public int ExternalLobbyPort { get; init; }
    /// <summary>
    /// A player alone can play: a lane match is filled with the lobby's bots, five a side as the lane map is laid out for.
    /// </summary>
    public bool BotMatches { get; init; }
    /// <summary>New accounts start with every tutorial done and reach the lobby at once; otherwise they start with none.</summary>
    public bool TutorialDone { get; init; }
    /// <summary>The diamonds a new account starts with (as it starts with gold), so a local player can pay in diamonds.</summary>
    public int NewAccountDiamonds { get; init; }
    /// <summary>When set, lane battles end after this many seconds with a result (see <see cref="PlayPeer.MatchSeconds"/>).</summary>
    public double? MatchSeconds { get; init; }
    /// <summary>Every account is a developer's (a developer's local run): cheat and operator commands are accepted.</summary>
    public bool DeveloperAccounts { get; init; }
    /// <summary>
    /// The port of the link between a lobby and a play server in separate processes: a play server started without
    /// the lobby listens on it (0: any free port), a lobby started without the play server connects to it (0: no link).
    /// </summary>
    public int LinkPort { get; init; }
    /// <summary>
    /// The link's shared key: the lobby shows it to the play server. A play server started without one makes a random
    /// one (the program prints it); a lobby started without the play server needs it.
    /// </summary>
    public string? LinkKey { get; init; }
    /// <summary>The play server the lobby names and links to when the local play server is not started.</summary>
    public string PlayHost { get; init; } = "127.0.0.1";
    /// <summary>
    /// The content server ("http://host:port") whose event pictures the lobby's events name when the local content
    /// server is not started; the local one's own address otherwise.
    /// </summary>
    public string? ContentUrl { get; init; }
}

/// <summary>
/// The peers of a local run, started in-process on loopback: the content server (bundles packed
/// from content/Bundles first, when the sources changed), the gate, the lobby and the play server,
/// wired to each other: the configuration copy names the gate, the gate names the lobby, the
/// lobby's matches reserve rooms on the play server and name it, and the play server reports the
/// matches' results to the lobby. A lobby and a play server started in separate processes do the same over their
/// link (<see cref="PlaySideLink"/>, <see cref="LobbySideLink"/>).
/// </summary>
public sealed class LocalPeers : IDisposable
{
    LocalPeers() { }

    public ContentServer? Content { get; private set; }
    public GatePeer? Gate { get; private set; }
    public LobbyPeer? Lobby { get; private set; }
    public PlayPeer? Play { get; private set; }
    /// <summary>The play server's link for a lobby of another process (the play server started without the lobby).</summary>
    public PlaySideLink? PlaySideLink { get; private set; }
    /// <summary>The lobby's link to a play server of another process (the lobby started without the play server).</summary>
    public LobbySideLink? LobbySideLink { get; private set; }

    /// <summary>The content server's root, "http://127.0.0.1:PORT", or null when it is not started.</summary>
    public string? ContentUrl => Content?.Url;

    public static LocalPeers Start(PeerOptions options)
    {
        var peers = new LocalPeers();
        try
        {
            if (options.Play)
            {
                peers.Play = new PlayPeer(options.ContentRoot is { } root ? PlayContent.Load(root) : null);
                if (options.ContentRoot is { } chessRoot) peers.Play.Chess = ChessContent.Load(chessRoot);
                peers.Play.MatchSeconds = options.MatchSeconds;
                if (options.BotMatches) peers.Play.LaneTeamSize = 5;
                peers.Play.Start(options.PlayPort);
            }
            if (options.Lobby)
            {
                peers.Lobby = options.DataFolder is { } data ? new LobbyPeer(data) : new LobbyPeer();
                if (options.TutorialDone) peers.Lobby.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
                peers.Lobby.NewAccountCash = options.NewAccountDiamonds;
                if (options.BotMatches)
                {
                    peers.Lobby.FillWithBots(GameType.MOBA);
                    // Battle royale is open from the start, its teams filled with bots too.
                    peers.Lobby.RoyaleOpenLevel = 1;
                    foreach (var mode in new[] { GameType.BRASKROYALE, GameType.BRASKROYALE_DUO, GameType.BRASKROYALE_TRIPLE }) peers.Lobby.FillWithBots(mode);
                }
                peers.Lobby.AllAccountsAreDevelopers = options.DeveloperAccounts;
                // A lobby without the content server of its process names the one it is told of: without a port
                // the clients would ask port 80, where no content server listens.
                if (options.ContentUrl is { Length: > 0 } contentUrl) peers.Lobby.EventPictureBase = contentUrl.TrimEnd('/');
                if (peers.Play is { } play)
                {
                    peers.Lobby.PlayServerPort = play.Port;
                    play.IsDeveloper = peers.Lobby.IsDeveloper;
                    peers.Lobby.RoomReserved += play.Reserve;
                    play.GameEnded += peers.Lobby.ReportGameResult;
                    play.RoyalePlayerOut += peers.Lobby.ReportRoyalePlayerOut;
                    peers.Lobby.SeatOf = play.SeatOf;
                }
                else if (options.LinkPort > 0)
                {
                    if (string.IsNullOrEmpty(options.LinkKey)) throw new InvalidOperationException("A lobby linked to a play server of another process needs the link's key (--link-key).");
                    // The play server runs in another process: the lobby names it and reaches it over the link.
                    peers.Lobby.PlayServerAddress = options.PlayHost;
                    if (options.PlayPort > 0) peers.Lobby.PlayServerPort = options.PlayPort;
                    peers.LobbySideLink = new LobbySideLink(peers.Lobby, options.PlayHost, options.LinkPort, options.LinkKey, keepPort: options.PlayPort > 0);
                }
                peers.Lobby.Start(options.LobbyPort);
            }
            if (peers.Play is { } alone && peers.Lobby is null) peers.PlaySideLink = new PlaySideLink(alone, options.LinkPort, options.LinkKey);
            if (options.Gate)
            {
                // Without the lobby in this process, the lobby port given is the one the gate names.
                int lobbyPort = peers.Lobby?.Port ?? (options.ExternalLobbyPort > 0 ? options.ExternalLobbyPort : options.LobbyPort);
                if (lobbyPort <= 0) throw new InvalidOperationException("A gate started without the lobby needs the lobby's port (--lobby-port).");
                peers.Gate = new GatePeer
                {
                    LobbyServerIp = peers.Lobby is null ? options.LobbyHost : "127.0.0.1",
                    LobbyServerPort = lobbyPort,
                };
                peers.Gate.Start(options.GatePort);
            }
            if (options.Content)
            {
                string root = options.ContentRoot ?? ContentPacker.FindContentRoot();
                var config = ConfigCopy.FromContent(root);
                config.GateServerIp = peers.Gate is null ? options.GateHost ?? "127.0.0.1" : "127.0.0.1";
                config.GateServerPort = peers.Gate?.Port ?? options.ExternalGatePort;
                string cache = options.CacheDir ?? DefaultCacheDir(root);
                var pack = ContentPacker.Pack(Path.Combine(root, "Bundles"), cache, config.ClientVersion, options.DataVersion);
                peers.Content = new ContentServer(pack, config, config.ClientVersion, options.DataVersion);
                peers.Content.Start(options.ContentPort);
                if (peers.Lobby is { } lobby) lobby.EventPictureBase = peers.Content.Url;
            }
            return peers;
        }
        catch
        {
            peers.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The packed bundles of a content folder, in the temporary directory: one folder per content folder, so two
    /// checkouts with different content never pack over each other's bundles while the other serves them.
    /// </summary>
    public static string DefaultCacheDir(string contentRoot)
    {
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(contentRoot)));
        return Path.Combine(Path.GetTempPath(), "client-peers-bundles-" + Convert.ToHexString(hash, 0, 6).ToLowerInvariant());
    }

    public void Dispose()
    {
        Lobby?.SaveAccounts();
        Content?.Dispose();
        Gate?.Dispose();
        LobbySideLink?.Dispose();
        Lobby?.Dispose();
        PlaySideLink?.Dispose();
        Play?.Dispose();
    }
}
