/*
 * Runs the content, gate, lobby and play servers in one console process until it is told to stop.
 * The arguments are folded one by one into a PeerOptions value, which LocalPeers.Start turns into
 * running servers; what was started is then printed, one line per server. After that the main
 * thread only waits, while finished matches are reported through the play server's GameEnded
 * event. Ctrl+C or SIGTERM ends the wait, the final memory figures are printed and the servers are
 * disposed. The exit code is 0 after a normal stop or the help text, 1 when the start fails and 2
 * for a bad argument.
 */
using System.Globalization;
using Peers;

// The local peers as a program: Peers [--content-port N] [--gate-port N] [--lobby-port N] [--play-port N] [--only content,gate,lobby,play] [--bot-matches] [--tutorial-done] [--new-account-diamonds N] [--match-seconds N]
const string usage = """
    Usage: Peers [options]
      --content-port N     content server port (default: any free port)
      --gate-port N        gate server port
      --lobby-port N       lobby server port (with a gate but no lobby: the port of the lobby the gate names)
      --play-port N        play server port (with --only lobby: the port the lobby names, when not the linked one)
      --link-port N        the link between a lobby and a play server started separately: the play server
                           listens on it, the lobby connects to it
      --link-key KEY       the link's shared key (default: PEERS_LINK_KEY; a play server without one makes one
                           and prints it; a lobby linked to a play server needs it)
      --play-host HOST     with --only lobby: the play server's address (default 127.0.0.1)
      --content-url URL    without the content server: the one the event banners come from (its printed
                           "content http://127.0.0.1:N")
      --only LIST          start only these, comma-separated: content, gate, lobby, play
      --content-dir DIR    the content folder (Bundles/, Resources/)
      --cache DIR          where the bundles are packed
      --data DIR           where the lobby keeps its accounts (default: in memory only)
      --bot-matches        a player alone can play: lane matches are filled with bots
      --tutorial-done      new accounts start with every tutorial done and reach the lobby at once
      --new-account-diamonds N
                           new accounts start with N diamonds (default 0), as they start with gold
      --match-seconds N    lane battles end after N seconds of battle time with a result (the team ahead wins)
    """;

// The environment's key is only the starting value: a --link-key argument replaces it, and for a
// repeated option the last one wins.
var options = new PeerOptions { LinkKey = Environment.GetEnvironmentVariable("PEERS_LINK_KEY") };
for (int i = 0; i < args.Length; i++)
{
    // Null after the last argument, so an option that needs a value fails its guard there and ends
    // in the default case.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    int port = 0;
    // NumberStyles.None admits digits only, so "-1", "+80" and " 80" are no ports; 0 passes, 65536
    // does not. The parse also fills port, which the cases below read only when isPort holds.
    bool isPort = value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535;
    switch (args[i])
    {
        case "--content-port" when isPort: options = options with { ContentPort = port }; break;
        case "--gate-port" when isPort: options = options with { GatePort = port }; break;
        case "--lobby-port" when isPort: options = options with { LobbyPort = port }; break;
        case "--play-port" when isPort: options = options with { PlayPort = port }; break;
        case "--link-port" when isPort: options = options with { LinkPort = port }; break;
        case "--link-key" when value is not null: options = options with { LinkKey = value }; break;
        case "--play-host" when value is not null: options = options with { PlayHost = value }; break;
        case "--content-url" when Uri.TryCreate(value, UriKind.Absolute, out var contentUri) && contentUri.Scheme is "http" or "https":
            options = options with { ContentUrl = value };
            break;
        // Relative folders are resolved here, against the directory the program was started in.
        case "--content-dir" when value is not null: options = options with { ContentRoot = Path.GetFullPath(value) }; break;
        case "--cache" when value is not null: options = options with { CacheDir = Path.GetFullPath(value) }; break;
        case "--data" when value is not null: options = options with { DataFolder = Path.GetFullPath(value) }; break;
        // A flag has no value, so it continues the loop and skips the extra i++ below; with break
        // the argument after it would be swallowed.
        case "--bot-matches": options = options with { BotMatches = true }; continue;
        case "--tutorial-done": options = options with { TutorialDone = true }; continue;
        case "--new-account-diamonds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int diamonds):
            options = options with { NewAccountDiamonds = diamonds };
            break;
        // Zero is refused here, unlike for the diamonds: "--match-seconds 0" fails the guard and
        // exits with 2.
        case "--match-seconds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds > 0:
            options = options with { MatchSeconds = seconds };
            break;
        case "--only" when value is not null:
        {
            // Spaces around names and empty entries are dropped, so "gate, lobby," gives gate and
            // lobby. The names are case-sensitive.
            var names = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (names.Except(["content", "gate", "lobby", "play"]).FirstOrDefault() is { } unknown)
            {
                Console.Error.WriteLine($"--only knows content, gate, lobby and play, not '{unknown}'.");
                return 2;
            }
            // All four switches are set together: "gate,lobby" also turns content and play off.
            options = options with { Content = names.Contains("content"), Gate = names.Contains("gate"), Lobby = names.Contains("lobby"), Play = names.Contains("play") };
            break;
        }
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        // Known options land here too when their guard fails, for example "--gate-port 70000".
        default:
            Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
            Console.Error.WriteLine(usage);
            return 2;
    }
    // Steps over the value just used; the loop's own i++ then moves to the next option.
    i++;
}

// Declared outside the try so that the using block below can own it. Exceptions of other types
// than those listed are not caught and end the program.
LocalPeers peers;
try { peers = LocalPeers.Start(options); }
catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or UnauthorizedAccessException or InvalidOperationException)
{
    Console.Error.WriteLine($"The peers could not start: {e.Message}");
    return 1;
}
using (peers)
{
    if (peers.Content is { } content) Console.WriteLine($"content {content.Url} ({content.Bundles.Count} bundles, version {content.GameVersion}/{content.DataVersion})");
    if (peers.Gate is { } gate) Console.WriteLine($"gate 127.0.0.1:{gate.Port}");
    if (peers.Lobby is { } lobby) Console.WriteLine($"lobby 127.0.0.1:{lobby.Port}");
    if (peers.Play is { } play) Console.WriteLine($"play 127.0.0.1:{play.Port}");
    // The key is printed only when the operator gave none: the lobby's process is started with it.
    if (peers.PlaySideLink is { } link) Console.WriteLine(string.IsNullOrEmpty(options.LinkKey) ? $"link 127.0.0.1:{link.Port} key {link.Key}" : $"link 127.0.0.1:{link.Port}");
    // One line per finished match, for whoever watches the peers (the soak counts them).
    if (peers.Play is { } ends)
        ends.GameEnded += r =>
        {
            // Runs on a server thread while the main thread waits below.
            Console.WriteLine($"result room {r.RoomId}: team {r.WinTeam} wins ({r.Reason}, {r.BattleTime} s)");
            foreach (string line in ends.ReportedLines(r.RoomId)) Console.WriteLine(line);
            // After every match, so a long run shows whether the peers' memory stays flat; what the collector holds (in
            // use or kept for reuse) tells the managed part of the resident memory from the rest.
            var gc = GC.GetGCMemoryInfo();
            // Passing false forces no collection, so this managed figure still includes garbage
            // not yet collected.
            Console.WriteLine($"memory after room {r.RoomId}: managed {GC.GetTotalMemory(false)} bytes, resident {Environment.WorkingSet} bytes, rooms {ends.RoomCount}, collector committed {gc.TotalCommittedBytes} bytes");
        };
    Console.WriteLine("Ctrl+C stops.");
    using var stop = new ManualResetEventSlim();
    // Cancel keeps the runtime from ending the process at once; only so do the final report and
    // the disposal of the peers run.
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
    using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
        System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Set(); });
    stop.Wait();
    // What stays once the load has gone: the live managed heap after a full collection against the resident memory.
    // (The collection's own figures: GC.GetTotalMemory can come out negative under the regions collector.)
    GC.Collect();
    // Objects with finalizers survive the first collection; once their finalizers have run, the
    // second one can reclaim them.
    GC.WaitForPendingFinalizers();
    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    // Describes the latest collection, so it has to be read after the forced one.
    var last = GC.GetGCMemoryInfo();
    // The heap size includes the free gaps between objects; 50 MB with 8 MB fragmented prints as
    // 42 MB. The peers are not disposed yet, so what they hold is counted.
    Console.WriteLine($"memory at the end: managed {last.HeapSizeBytes - last.FragmentedBytes} bytes after a full collection, resident {Environment.WorkingSet} bytes, collector committed {last.TotalCommittedBytes} bytes");
}
return 0;
