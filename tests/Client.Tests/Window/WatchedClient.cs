using System.Diagnostics;
using System.Text;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable running in its window while a test watches its log, asks it for screenshots, clicks
/// and types into it with xdotool, and finally stops it through the stop file.
/// </summary>
internal sealed class WatchedClient : IDisposable
{
    private const int CrashedAtStart = 128 + 11;

    private readonly Process process;
    private readonly StringBuilder log = new();
    // The same lines one by one: a wait reads only the lines that came since it last looked, so a long battle's log
    // costs a wait nothing more than its new lines.
    private readonly List<string> lines = new();
    private readonly string stopFile, shotFile;
    private string? window;

    /// <summary>The client's data folder, where its requests and a test's pictures go.</summary>
    public string Folder { get; }

    private WatchedClient(Process process, string folder)
    {
        this.process = process;
        Folder = folder;
        stopFile = Path.Combine(folder, "stop");
        shotFile = Path.Combine(folder, "shot-request");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (log)
            {
                log.AppendLine(e.Data);
                lines.Add(e.Data);
                Monitor.PulseAll(log);
            }
        };
        process.BeginErrorReadLine();
    }

    public string Output { get { lock (log) return log.ToString(); } }

    /// <summary>Starts the client with its control files in <paramref name="folder"/> and waits for a log line.</summary>
    /// <remarks>
    /// A start that dies with Mesa's SIGSEGV inside InitWindow, or finds the virtual display not answering
    /// (see ClientProcess), is tried again.
    /// </remarks>
    public static WatchedClient StartAndWaitFor(string folder, string line, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var all = new List<string>(args) { "--until-file", Path.Combine(folder, "stop"), "--shot-file", Path.Combine(folder, "shot-request"), "--frames", "14400" };
            var client = new WatchedClient(ClientProcess.Start([.. all]), folder);
            if (client.WaitFor(line)) return client;
            // Once it has exited, the wait without a limit also takes the rest of its log.
            if (client.process.WaitForExit(1000)) client.process.WaitForExit();
            string output = client.Output;
            bool failedToOpen = client.process.HasExited
                && (client.process.ExitCode == CrashedAtStart || ClientProcess.DisplayRefused(output));
            string exit = client.process.HasExited ? $"exit {client.process.ExitCode}" : "still running";
            client.Dispose();
            Assert.True(failedToOpen && attempt < ClientProcess.StartAttempts, $"'{line}' never showed in the log ({exit}, start {attempt})\n{output}");
            ClientProcess.PauseBeforeAttempt(attempt);
        }
    }

    /// <summary>
    /// A click that counts once the log shows its effect: tried again (up to <paramref name="tries"/> times) when
    /// a busy frame let it go unseen, and a failure naming the click when it never takes.
    /// </summary>
    public void Tap(int x, int y, string waitFor, int count = 1, int tries = 3)
    {
        for (int attempt = 0; attempt < tries; attempt++)
        {
            Click(x, y);
            if (WaitFor(waitFor, count, TimeSpan.FromSeconds(3))) return;
        }
        Assert.Fail($"no '{waitFor}' ({count}) after clicking {x},{y}\n{Output}");
    }

    /// <summary>Waits for a line containing <paramref name="text"/>; false when the time ran out or the client ended.</summary>
    public bool WaitFor(string text, TimeSpan? patience = null) => WaitFor(text, 1, patience);

    /// <summary>Waits for the <paramref name="count"/>th line containing <paramref name="text"/> (a screen shown again).</summary>
    public bool WaitFor(string text, int count, TimeSpan? patience = null)
    {
        var until = DateTime.UtcNow + (patience ?? ClientProcess.Patience);
        int seen = 0, read = 0;
        lock (log)
            while (true)
            {
                for (; read < lines.Count; read++) seen += Occurrences(lines[read], text);
                if (seen >= count) return true;
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited) return false;
                Monitor.Wait(log, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }
    }

    /// <summary>How many times the lines so far contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        lock (log)
        {
            int n = 0;
            foreach (var line in lines) n += Occurrences(line, text);
            return n;
        }
    }

    private static int Occurrences(string all, string text)
    {
        int n = 0;
        for (int at = all.IndexOf(text, StringComparison.Ordinal); at >= 0; at = all.IndexOf(text, at + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Taps the lobby's mode button (UI -450, -164 in the 1280x720 window) until the mode selection opens: a tap in
    /// the screen's first moments can go unseen.
    /// </summary>
    public void OpenModeSelection()
    {
        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            Click(640 - 450, 360 + 164);
            opened = WaitFor("[Lobby] the mode selection is open", TimeSpan.FromSeconds(3));
        }
        Assert.True(opened, $"the mode selection never opened\n{Output}");
    }

    /// <summary>From the lobby: the mode selection's lane card (its play button below the left card), then Play, up to the match.</summary>
    public void ReadyForLaneMatch() => PlayMode(640 - 350, 360 + 10 + 120);

    /// <summary>
    /// From the lobby: the mode selection, the button of its card at the window point given (a card's play button or
    /// one of its mode buttons), then Play, up to the match.
    /// </summary>
    public void PlayMode(int cardX, int cardY)
    {
        OpenModeSelection();
        Thread.Sleep(300);
        Click(cardX, cardY);
        Thread.Sleep(800);
        Click(640, 655);
        Assert.True(WaitFor("[Room] match success"), $"no match\n{Output}");
    }

    // Asks the client, through its request file, to write the named file, and waits until it is there.
    private void Request(string file, string what)
    {
        var pending = shotFile + ".tmp";
        File.WriteAllText(pending, file);
        File.Move(pending, shotFile, overwrite: true); // the client never reads half a path
        var until = DateTime.UtcNow + ClientProcess.Patience;
        while ((File.Exists(shotFile) || !File.Exists(file)) && DateTime.UtcNow < until && !process.HasExited) Thread.Sleep(20);
        Assert.True(File.Exists(file), $"no {what} written\n{Output}");
    }

    /// <summary>Has the client write the texts its UI shows now ("label NAME: text" lines, as --report writes them) and answers them.</summary>
    public string[] Report(string txt)
    {
        Request(txt, "report");
        // The request goes before the file is written: wait until it reads whole.
        var written = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (true)
        {
            try { return File.ReadAllText(txt).Split('\n', StringSplitOptions.RemoveEmptyEntries); }
            catch (IOException) when (DateTime.UtcNow < written) { Thread.Sleep(20); }
        }
    }

    /// <summary>
    /// Has the client write a screenshot, waits for it and hands the picture to the check; the picture is the
    /// window's 1280x720 unless <paramref name="size"/> says another size.
    /// </summary>
    public void Screenshot(string png, Action<Image> check, (int Width, int Height)? size = null)
    {
        var image = Shot(png);
        try
        {
            Assert.Equal(size ?? (1280, 720), (image.Width, image.Height));
            check(image);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// The size the client draws at now, read off a screenshot: 1280x720 in the window, the full-screen size in full
    /// screen (which may be larger than what the display shows, the top-left part lying on it).
    /// </summary>
    public (int Width, int Height) ScreenSize(string png)
    {
        File.Delete(png);
        var image = Shot(png);
        try { return (image.Width, image.Height); }
        finally { Raylib.UnloadImage(image); }
    }

    // Has the client write a screenshot and loads it, for the caller to unload. The request goes before the picture
    // is written: a file still being written does not load yet.
    private Image Shot(string png)
    {
        Request(png, "screenshot");
        var image = Raylib.LoadImage(png);
        var written = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (image.Width == 0 && DateTime.UtcNow < written)
        {
            Thread.Sleep(20);
            image = Raylib.LoadImage(png);
        }
        return image;
    }

    /// <summary>
    /// Screenshots until a picture passes <paramref name="check"/>, for a screen that is still opening, fading or
    /// filling in; fails with the check's own message when none passed within <paramref name="patience"/> (10 s).
    /// </summary>
    public void ScreenshotWhen(string png, Action<Image> check, TimeSpan? patience = null)
    {
        var until = DateTime.UtcNow + (patience ?? TimeSpan.FromSeconds(10));
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            File.Delete(png);
            try
            {
                Screenshot(png, check);
                return;
            }
            catch (Xunit.Sdk.XunitException) { Thread.Sleep(100); }
        }
        File.Delete(png);
        Screenshot(png, check);
    }

    /// <summary>
    /// Returns once the client has finished the frame it was drawing and begun another: it serves a screenshot
    /// request only between frames. What that frame logged is then on its way to <see cref="Output"/>.
    /// </summary>
    public void WaitForAFrame()
    {
        // An empty marker rather than a picture: a frame counted costs the client no extra draw and encoding.
        string marker = Path.Combine(Path.GetDirectoryName(shotFile)!, $"frame-{Guid.NewGuid():N}.frame");
        var pending = shotFile + ".tmp";
        File.WriteAllText(pending, marker);
        File.Move(pending, shotFile, overwrite: true);
        var until = DateTime.UtcNow + ClientProcess.Patience;
        while ((File.Exists(shotFile) || !File.Exists(marker)) && DateTime.UtcNow < until && !process.HasExited) Thread.Sleep(20);
        Assert.True(File.Exists(marker), $"the client drew no further frame\n{Output}");
        try { File.Delete(marker); } catch (IOException) { }
    }

    /// <summary>Clicks at a point of the 1280x720 window (top-left origin), holding the button across frames.</summary>
    public void Click(int x, int y) => Press(x, y, "1");

    /// <summary>A right click at a window point (the desktop scheme's walk and target button).</summary>
    public void RightClick(int x, int y) => Press(x, y, "3");

    private void Press(int x, int y, string button)
    {
        MoveTo(x, y);
        Thread.Sleep(100); // hovered first, as a hand would
        // Raylib sees a button only by its state at each frame, so the press is held across frames.
        ClientProcess.Xdo("mousedown", button);
        Thread.Sleep(250);
        ClientProcess.Xdo("mouseup", button);
        // The release too must be seen where it happened: a pointer moved on before the next frame turns the
        // tap into a drag off the widget.
        Thread.Sleep(200);
    }

    /// <summary>Moves the pointer to a point of the window (top-left origin) without pressing.</summary>
    public void MoveTo(int x, int y)
    {
        window ??= ClientProcess.Xdo("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString()).Split('\n')[0].Trim();
        ClientProcess.Xdo("mousemove", "--window", window, x.ToString(), y.ToString());
    }

    /// <summary>
    /// Brings this client's window over the others and gives it the keyboard, for a test that drives two windows
    /// on one display (no window manager: the server's own raise and focus).
    /// </summary>
    public void Front()
    {
        MoveTo(5, 5);
        ClientProcess.Xdo("windowraise", window!);
        ClientProcess.Xdo("windowfocus", "--sync", window!);
        Thread.Sleep(150);
    }

    public void Type(string text) => ClientProcess.Xdo("type", "--delay", "30", text);

    /// <summary>Waits for the client to end by itself and answers its exit code; null when it still runs.</summary>
    public int? WaitForExit(TimeSpan patience)
    {
        if (!process.WaitForExit(patience)) return null;
        process.WaitForExit(); // the rest of its log
        return process.ExitCode;
    }

    /// <summary>Stops the client through the stop file and answers its exit code.</summary>
    public int Stop()
    {
        File.WriteAllText(stopFile, "");
        if (!process.WaitForExit(ClientProcess.Patience)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Stops the client, asserts it exited cleanly with no error logged, and answers its log.</summary>
    public string StopCleanly()
    {
        int exit = Stop();
        string output = Output;
        Assert.True(exit == 0, $"exit {exit}\n{output}");
        Assert.DoesNotContain("[Error]", output);
        return output;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
