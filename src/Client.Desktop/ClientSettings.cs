/*
 * Turns the command line into one immutable settings record that the start-up code reads to choose
 * the host, the servers and what the run does. Parsing starts from the defaults, copies the record
 * with one change per flag, and checks combinations only after the last flag, so the order of
 * flags does not matter. A null result comes with a one-line reason, which the program prints with
 * the usage text before it exits with code 2. Null or zero in a property mostly means "not asked
 * for": a null gate host or content address makes the local peers stand in for that server.
 */
using System.Globalization;

namespace Client.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record ClientSettings
{
    /// <summary>
    /// Kept by hand beside the parser: a new flag needs a case in Parse and a line here, and a new
    /// sample scene must be added to the list under --scene, which Parse checks against
    /// SampleScenes.Names instead.
    /// </summary>
    public const string Usage = """
        Usage: Client.Desktop [options]
          --headless            run without a window
          --frames N            stop after N frames
          --screenshot FILE     write a PNG of the last frame before closing (needs the window)
          --until-file FILE     run until FILE exists, then close as after --frames (needs the window)
          --shot-file FILE      whenever FILE appears, write a PNG of the frame to the path it holds (the texts the UI
                                shows, as --report writes them, for a path ending in .txt; an empty file for a path
                                ending in .frame) and delete it (needs the window)
          --report FILE         write the texts the UI shows (labels, text fields) at the end
          --gate HOST:PORT      use that gate server instead of the local peers
          --content URL         use that content server (configuration copy, version list, bundles) instead of the local peers
          --scene NAME          open a sample scene instead of the client (first, widgets, popups, world, battle)
          --dev                 show the developer tools (log console, loaded-object counts, level-data cubes)
          --autoplay            test tooling: sign up with a made-up nickname, play lane matches against bots, the
                                champion driven by the bots' trees; reports memory after each match on stdout and,
                                in the window, logs the frame's cost ("[Frame]" lines) every five seconds
          --matches N           with --autoplay: end the run (exit 0) after N matches
          --tutorial-done       the local peers' new accounts start with every tutorial done (straight to the lobby)
          --new-account-diamonds N
                                the local peers' new accounts start with N diamonds (default 0), as they start with gold
          --touch               play with the touch scheme (the movement pad and buttons, the mouse as a finger)
                                instead of the mouse and keys, whatever the options chose
          --help                show this text
        """;

    public bool Headless { get; init; }
    /// <summary>Frames to run; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; init; }
    /// <summary>
    /// Saved once, after the frame loop has ended; the run exits with 1 if saving fails.
    /// </summary>
    public string? Screenshot { get; init; }
    /// <summary>The run ends once this file exists.</summary>
    public string? UntilFile { get; init; }
    /// <summary>A request file: each time it appears, a screenshot goes to the path written in it.</summary>
    public string? ShotFile { get; init; }
    /// <summary>Where to write the texts of the visible labels and text fields at the end.</summary>
    public string? Report { get; init; }
    /// <summary>
    /// Null starts the local gate, lobby and play peers. A v6 address is held without its brackets.
    /// </summary>
    public string? GateHost { get; init; }
    /// <summary>
    /// From 1 to 65535 when GateHost is set, otherwise 0 and not used as an address.
    /// </summary>
    public int GatePort { get; init; }
    /// <summary>The content server's root, "http://host:port" without a trailing slash.</summary>
    public string? ContentUrl { get; init; }
    /// <summary>A sample scene to open instead of starting the client.</summary>
    public string? Scene { get; init; }
    /// <summary>Shows the developer tools; never on in a normal run.</summary>
    public bool Dev { get; init; }
    /// <summary>The client plays by itself: sign-up, lane matches against bots, the champion on the bots' trees.</summary>
    public bool AutoPlay { get; init; }
    /// <summary>New local accounts skip the tutorial.</summary>
    public bool TutorialDone { get; init; }
    /// <summary>The diamonds new local accounts start with.</summary>
    public int NewAccountDiamonds { get; init; }
    /// <summary>The run uses the touch scheme instead of the desktop one.</summary>
    public bool TouchScheme { get; init; }
    /// <summary>Matches an autoplay run plays before it ends; 0 plays on.</summary>
    public int Matches { get; init; }
    /// <summary>
    /// Parsing goes on after this flag, so a bad option beside --help still gives the error.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Parses the flags; on a bad command line returns null with the reason.</summary>
    public static ClientSettings? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each flag replaces this copy, so when a flag is repeated the last value wins.
        var s = new ClientSettings();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // The next argument whatever it looks like, so "--frames --dev" hands "--dev" to the
            // number check, which refuses it. Null only at the end of the line.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (flag)
            {
                // Flags without a value use continue, which skips the extra step after the switch;
                // with break they would swallow the next argument.
                case "--headless": s = s with { Headless = true }; continue;
                case "--help" or "-h": s = s with { Help = true }; continue;
                case "--dev": s = s with { Dev = true }; continue;
                case "--autoplay": s = s with { AutoPlay = true }; continue;
                case "--tutorial-done": s = s with { TutorialDone = true }; continue;
                case "--touch": s = s with { TouchScheme = true }; continue;
                // Has to stand before the cases that read the value: they rely on it not being
                // null. A new flag that takes a value belongs in this list too.
                case "--frames" or "--matches" or "--screenshot" or "--until-file" or "--shot-file" or "--report" or "--gate" or "--content" or "--scene" or "--new-account-diamonds" when value is null:
                    error = $"{flag} needs a value.";
                    return null;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "-5" and "1,000" fail, as does
                    // anything above 2147483647. Zero is refused because it stands for "no limit"
                    // in the property.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{value}'.";
                        return null;
                    }
                    s = s with { Frames = frames };
                    break;
                case "--matches":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int matches) || matches <= 0)
                    {
                        error = $"--matches needs a positive whole number, not '{value}'.";
                        return null;
                    }
                    s = s with { Matches = matches };
                    break;
                case "--new-account-diamonds":
                    // Zero is allowed here, being the default; a negative number cannot pass
                    // because no sign is accepted.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int diamonds))
                    {
                        error = $"--new-account-diamonds needs a whole number, not '{value}'.";
                        return null;
                    }
                    s = s with { NewAccountDiamonds = diamonds };
                    break;
                case "--screenshot" or "--until-file" or "--shot-file" or "--report":
                    // Catches a forgotten file name: in "--report --dev" the second flag would
                    // otherwise become the file. A name that really starts so can be given as
                    // "./--name".
                    if (value!.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{flag} needs a file name.";
                        return null;
                    }
                    // The last arm serves --report; another flag added to the case label needs its
                    // own arm or its value lands in Report.
                    s = flag switch
                    {
                        "--screenshot" => s with { Screenshot = value },
                        "--until-file" => s with { UntilFile = value },
                        "--shot-file" => s with { ShotFile = value },
                        _ => s with { Report = value },
                    };
                    break;
                case "--scene":
                    // The match is exact, including case: "World" is refused.
                    if (Array.IndexOf(SampleScenes.Names, value) < 0)
                    {
                        error = $"--scene takes one of: {string.Join(", ", SampleScenes.Names)}; not '{value}'.";
                        return null;
                    }
                    s = s with { Scene = value };
                    break;
                case "--gate":
                    if (!TryParseEndpoint(value!, out var host, out int port))
                    {
                        error = $"--gate needs HOST:PORT with a port from 1 to 65535, not '{value}'.";
                        return null;
                    }
                    s = s with { GateHost = host, GatePort = port };
                    break;
                case "--content":
                    // The scheme check is needed because "localhost:8080" also parses as an
                    // absolute address, with "localhost" as its scheme.
                    if (!Uri.TryCreate(value, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
                    {
                        error = $"--content needs an http or https address, not '{value}'.";
                        return null;
                    }
                    s = s with { ContentUrl = value!.TrimEnd('/') };
                    break;
                // A stray value ends up here too, such as the 6 in "--frames 5 6".
                default:
                    error = $"Unknown option '{flag}'.";
                    return null;
            }
            i++; // the value
        }
        // Names the first of these given, in this order, for the message. --report is left out
        // because it works without a window.
        string? windowOnly = s.Screenshot is not null ? "--screenshot" : s.UntilFile is not null ? "--until-file" : s.ShotFile is not null ? "--shot-file" : null;
        if (s.Headless && windowOnly is not null)
        {
            error = $"{windowOnly} needs the window; it cannot be used with --headless.";
            return null;
        }
        // Checked after the loop so that "--matches 3 --autoplay" is accepted.
        if (s.Matches > 0 && !s.AutoPlay)
        {
            error = "--matches counts autoplay matches; it needs --autoplay.";
            return null;
        }
        if (s.AutoPlay && s.Scene is not null)
        {
            error = "--autoplay plays the client; it cannot be used with --scene.";
            return null;
        }
        return s;
    }

    /// <summary>"host:port" or "[v6 address]:port".</summary>
    public static bool TryParseEndpoint(string text, out string host, out int port)
    {
        // The out values count only when the result is true; a refused text can leave a partial
        // host or an out-of-range port in them.
        host = "";
        port = 0;
        // The last colon splits off the port, so "[::1]:7000" gives "[::1]" and "7000".
        int colon = text.LastIndexOf(':');
        // Refuses a text with no colon (-1), an empty host (":7000") and an empty port ("host:").
        if (colon <= 0 || colon == text.Length - 1) return false;
        host = text[..colon];
        if (host.StartsWith('[') && host.EndsWith(']')) host = host[1..^1];
        else if (host.Contains(':')) return false; // a bare v6 address is ambiguous
        // The length test catches "[]", which is empty once its brackets are gone.
        return host.Length > 0 && !host.Any(char.IsWhiteSpace)
            && int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port)
            && port is >= 1 and <= 65535;
    }
}
