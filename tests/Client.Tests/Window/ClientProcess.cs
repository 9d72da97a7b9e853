using System.Diagnostics;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// Runs the built executable (copied next to the tests) and collects what it printed, and drives
/// its window with xdotool for the tests that click and type.
/// </summary>
internal static class ClientProcess
{
    /// <summary>How long a window test waits for a window, a tool or the client to finish.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Client.Desktop.dll");

    // Under Xvfb, Mesa now and then hands a new window a GL context without its entry points and the
    // process dies with SIGSEGV inside Raylib's InitWindow, before any of our code runs; such a start is
    // tried again. A crash of our own repeats and still fails the test.
    private const int CrashedAtStart = 128 + 11;

    /// <summary>How many starts a run gets when the window fails to open (see above).</summary>
    public const int StartAttempts = 8;

    /// <summary>
    /// The pause before another start: such failures come in bursts when the machine is loaded (five starts within
    /// fifteen seconds have all met one), so the pauses grow to eight seconds.
    /// </summary>
    public static void PauseBeforeAttempt(int attempt) => Thread.Sleep(500 << Math.Min(attempt - 1, 4));

    /// <summary>
    /// Whether a run gave up because the X server did not take its connection: on a loaded machine Xvfb now and
    /// then turns a new client away. The start is tried again, as after the SIGSEGV.
    /// </summary>
    public static bool DisplayRefused(string errors) =>
        errors.Contains("The window cannot open: X display", StringComparison.Ordinal) && errors.Contains("does not answer", StringComparison.Ordinal);

    public static Result Run(params string[] args) => RunIn(null, args);

    /// <summary>Runs the executable with its application data in the given folder (null: the user's own).</summary>
    public static Result RunIn(string? dataFolder, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var result = RunOnce(dataFolder, args);
            bool failedToOpen = result.ExitCode == CrashedAtStart || (result.ExitCode != 0 && DisplayRefused(result.Errors));
            if (!failedToOpen || attempt == StartAttempts) return result;
            PauseBeforeAttempt(attempt);
        }
    }

    private static Result RunOnce(string? dataFolder, string[] args)
    {
        Assert.True(File.Exists(DllPath), $"The executable is missing: {DllPath}");
        var start = StartInfo(args);
        start.RedirectStandardOutput = true;
        if (dataFolder is not null) start.Environment["CLIENT_DATA_DIR"] = dataFolder;

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Client.Desktop {string.Join(' ', args)} did not finish.\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Runs a sample scene in a window for some frames, asserts a clean exit and a 1280x720 screenshot,
    /// and hands the picture to the check; the file is removed afterwards.
    /// </summary>
    public static void Screenshot(string scene, int frames, Action<Image> check)
    {
        var png = Path.Combine(Path.GetTempPath(), $"client-{scene}-{Guid.NewGuid():N}.png");
        try
        {
            var run = Run("--scene", scene, "--frames", frames.ToString(), "--screenshot", png);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            Assert.DoesNotContain("[Error]", run.Errors);
            Assert.True(File.Exists(png), "no screenshot written");

            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                check(image);
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { File.Delete(png); }
    }

    /// <summary>Skips a window test without a display (or without xdotool), except under CI, where it must run.</summary>
    public static void SkipWithoutDisplay(bool needsXdotool = false)
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        Skip.If(!ci && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (run under xvfb-run to include it).");
        Skip.If(!ci && needsXdotool && FindOnPath("xdotool") is null, "xdotool is not installed.");
    }

    /// <summary>
    /// The client's window once it is mapped and has drawn its first frames: the window maps before the
    /// scene has drawn, and on a loaded machine a frame can take a few hundred ms, so input sent at once is lost.
    /// </summary>
    public static string WindowOf(Process client)
    {
        var window = Xdo("search", "--sync", "--onlyvisible", "--pid", client.Id.ToString()).Split('\n')[0].Trim();
        Thread.Sleep(1000);
        return window;
    }

    /// <summary>Starts the client without waiting for it; the caller stops it.</summary>
    public static Process Start(params string[] args)
    {
        Assert.True(File.Exists(DllPath), $"The executable is missing: {DllPath}");
        var process = Process.Start(StartInfo(args))!;
        process.StandardInput.Close();
        return process;
    }

    private static ProcessStartInfo StartInfo(string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The client takes its language from the locale: the runs read its English texts on any runner, or the
        // Indonesian ones when they ask for them.
        start.Environment["LC_ALL"] = args.Contains(InIndonesian) ? "id_ID.UTF-8" : "en_US.UTF-8";
        if (OwnDisplay.Current is { } display) start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(DllPath);
        foreach (var a in args)
            if (a is not (WithTutorial or InIndonesian)) start.ArgumentList.Add(a);
        // A fresh local account meets the tutorial first; the runs that expect the lobby say they skip it.
        if (!args.Contains(WithTutorial)) start.ArgumentList.Add("--tutorial-done");
        return start;
    }

    /// <summary>Put among a run's arguments: the local peers' new accounts start with no tutorial done.</summary>
    public const string WithTutorial = "<with-tutorial>";

    /// <summary>Put among a run's arguments: the client starts in Indonesian (its locale says so), the other offered language.</summary>
    public const string InIndonesian = "<in-indonesian>";

    /// <summary>Runs the touch scheme (the movement pad, the attack and skill buttons, the mouse as a finger) instead of the desktop's default.</summary>
    public const string TouchScheme = "--touch";

    /// <summary>Runs xdotool and answers what it printed; fails the test when it fails or hangs.</summary>
    public static string Xdo(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (OwnDisplay.Current is { } display) start.Environment["DISPLAY"] = display;
        using var xdo = Process.Start(start)!;
        var output = xdo.StandardOutput.ReadToEndAsync();
        var errors = xdo.StandardError.ReadToEndAsync();
        if (!xdo.WaitForExit(Patience))
        {
            xdo.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        xdo.WaitForExit();
        Assert.True(xdo.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {xdo.ExitCode} {errors.Result}");
        return output.Result;
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}
