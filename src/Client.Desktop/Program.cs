using System.Runtime.InteropServices;
using Client.Desktop;
using Engine;
using Engine.Desktop;

Log.Console = Console.Error;

var settings = ClientSettings.Parse(args, out var error);
if (settings is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ClientSettings.Usage);
    return 2;
}
if (settings.Help)
{
    Console.WriteLine(ClientSettings.Usage);
    return 0;
}

WindowHost? window = null;
HeadlessHost? headless = null;
Peers.LocalPeers? peers = null;
LogFile? logFile = null;
string? gaveUp = null;
try
{
    EngineLoop loop;
    if (settings.Headless)
    {
        // The client waits on servers, downloads and retries, which take wall-clock time: it runs on the real
        // clock, paced to the frame rate. Only a sample scene (no network) steps a fixed 1/60 s back to back.
        // Nobody sees its frames: it skips what only feeds the picture, and runs the roads where each step waits a
        // frame (start-up, sign-in, loading) at 60 frames a second; the lobby and the battle lower the rate while
        // they stand.
        headless = new HeadlessHost(settings.Scene is not null && settings.Frames > 0 ? 1.0 / 60 : 0) { MaxFrameRate = 60 };
        loop = headless.Loop;
        loop.Unattended = true;
        loop.Headless = true;
    }
    else
    {
        // The game's name in Latin letters: the window opens before any language is known.
        window = new WindowHost(1280, 720, "Quorvane");
        loop = window.Loop;
    }
    // Ctrl+C and a termination request end the run as the window's close does: the loop finishes its frame,
    // then the shutdown closes the connections, saves the preferences and the run exits 0.
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; loop.RequestQuit(); };
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; loop.RequestQuit(); });
    logFile = LogFile.Open(loop.App.DataFolder);
    if (logFile is not null) Log.Info($"Log file: {logFile.Path}");
    if (settings.Scene is null) peers = LocalServers.Start(settings);

    // This is the desktop build: mouse and keys unless the player (or the command line) chose touch.
    Util.StartControlScheme(desktopByDefault: true, forceTouch: settings.TouchScheme);

    int errorsBefore = Log.ErrorCount;
    SampleScenes.Register(loop);
    if (settings.Scene is not null)
    {
        if (loop.Scenes.Load(settings.Scene) is null || Log.ErrorCount != errorsBefore)
        {
            Log.Error($"The scene '{settings.Scene}' could not be loaded.");
            return 1;
        }
    }
    else ClientBoot.Start();
    DevTools.Install(settings.Dev);
    if (settings.Scene is null && loop.Unattended) UnattendedRun.Install();
    // The battle's pacing and its score line are for runs nobody watches: a player's window reads its own screens.
    if (settings.Scene is null && loop.Unattended) BattleWatch.Install();
    if (settings.AutoPlay) AutoPlay.Install(settings.Matches);

    if (window is not null)
    {
        var until = settings.UntilFile;
        var shot = settings.ShotFile;
        int left = settings.Frames;
        while (true)
        {
            if (loop.QuitRequested) break;
            int ran = window.Run(left, until is null && shot is null ? null
                : () => (until is not null && File.Exists(until)) || (shot is not null && File.Exists(shot)));
            if (left > 0 && (left -= ran) <= 0) break;
            if (shot is null || !File.Exists(shot) || (until is not null && File.Exists(until))) break;
            TakeRequestedShot(loop, window, shot);
        }
        // Input sent before the file appeared may still wait for the window's next poll.
        if (until is not null && File.Exists(until)) window.Run(5);
        if (settings.Screenshot is not null && !window.SaveScreenshot(settings.Screenshot)) return 1;
    }
    else headless!.Run(settings.Frames);
    if (settings.Report is not null && !ScreenReport.Write(loop, settings.Report)) return 1;
    if (loop.ExitCode != 0)
    {
        // One line, so a script reading the last line of the error stream gets the whole reason.
        // Written after the shutdown below, which still logs (boxes closing), so it stays the last line.
        gaveUp = string.Join(" ", (loop.ExitReason ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return loop.ExitCode;
    }
    return 0;
}
catch (Exception e)
{
    Log.Error($"Start-up failed: {e.Message}");
    return 1;
}
finally
{
    window?.Dispose();
    headless?.Dispose();
    peers?.Dispose();
    logFile?.Dispose();
    if (gaveUp is not null) Console.Error.WriteLine($"The run gave up: {gaveUp}");
}

// A test asks for a picture of the frame by writing the picture's path into the request file; a path ending in
// ".txt" asks for the texts the UI shows at that moment instead (what --report writes at the end), and one ending in
// ".frame" only for an empty file at that frame: a test that counts frames waits on it without the picture's extra
// draw and encoding, which on a busy machine cost many frames' time each.
static void TakeRequestedShot(EngineLoop loop, WindowHost window, string request)
{
    try
    {
        string path = File.ReadAllText(request).Trim();
        File.Delete(request);
        if (path.Length == 0) Log.Warning($"The screenshot request '{request}' names no file.");
        else if (path.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)) ScreenReport.Write(loop, path);
        else if (path.EndsWith(".frame", StringComparison.OrdinalIgnoreCase)) File.WriteAllBytes(path, []);
        else window.SaveScreenshot(path);
    }
    catch (IOException e) { Log.Warning($"The screenshot request '{request}' could not be read: {e.Message}"); }
}
