/*
 * Starts the built client as a child process and judges it by its exit code, its output and the
 * files it leaves. The two runs that should end by themselves go through ClientProcess.RunIn,
 * while the termination test needs a process it can signal, so it starts its own and collects the
 * output lines in a queue as they arrive. All three runs get the test's temporary directory for
 * their data.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Client.Tests.Window;
using Peers;

namespace Client.Tests.Shell;

/// <summary>
/// The executable run headless against servers that take real time: it waits for them on the wall clock,
/// gives up with a reason and a failing exit code when it cannot go on, and ends cleanly on a termination request.
/// </summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty directory and
    /// finds no preferences or cache from another run.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("headless-run-").FullName;

    public void Dispose()
    {
        // An IOException here, such as one from a file still held open, is dropped so that cleanup
        // cannot fail a test that passed.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_bounded_headless_run_against_servers_passes_the_patch_and_signs_in()
    {
        using var peers = LocalPeers.Start(new PeerOptions { BotMatches = true, TutorialDone = true });
        // 900 frames are 15 s at a headless start-up's 60 a second: the patch alone waits 2 s and downloads over the network.
        var run = ClientProcess.RunIn(data, "--headless", "--frames", "900",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);

        // Assert.True instead of Assert.Equal, because its message can carry the client's error
        // output when the code is not 0.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Patch state: GotoLogin", run.Errors);
        Assert.Contains("[SignIn] platform sign-in answered: result 0", run.Errors);
        Assert.DoesNotContain("[Error]", run.Errors);
    }

    [Fact]
    public void A_headless_run_whose_patch_gives_up_exits_non_zero_with_the_reason()
    {
        // Nothing listens on the port: every version list download fails, the patch gives up and shows its box.
        var run = ClientProcess.RunIn(data, "--headless", "--content", $"http://127.0.0.1:{FreePort()}");

        Assert.Equal(1, run.ExitCode);
        // The trailing line break is trimmed first; otherwise the last piece of the split would be
        // empty instead of the final message.
        string last = run.Errors.TrimEnd().Split('\n')[^1];
        Assert.StartsWith("The run gave up: ", last, StringComparison.Ordinal);
        Assert.Contains("[Error] The patch gave up: the version list", run.Errors);
    }

    [Fact]
    public void A_termination_request_ends_a_headless_run_as_a_close_does()
    {
        // The output handlers add lines from other threads while the test enumerates them;
        // ConcurrentQueue allows both at once.
        var lines = new ConcurrentQueue<string>();
        using var process = StartClient(lines, "--headless");
        try
        {
            Assert.True(WaitFor(() => lines.Any(l => l.Contains("nickname creation opens", StringComparison.Ordinal)), 60),
                "the nickname panel never opened:\n" + string.Join('\n', lines));
            Assert.Equal(0, Terminate(process.Id));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(15)), "still running 15 s after SIGTERM");
            // The overload with a timeout can return before the redirected output is fully read.
            // This one also waits for the end of both streams, so the checks on the lines below
            // see everything.
            process.WaitForExit();
        }
        finally
        {
            // Reached with a live process when an assertion above failed; the client must not
            // outlive the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        Assert.Equal(0, process.ExitCode);
        Assert.Contains(lines, l => l.Contains("[Lobby] connection lost: QUIT", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(data, Engine.Prefs.FileName)), "the preferences were not saved");
        Assert.DoesNotContain(lines, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    // What `timeout` and service managers send.
    private static int Terminate(int pid)
    {
        // Process.Kill would end the client without giving it a chance to shut down, so the
        // external kill program sends the signal. Its exit code 0 means the signal was sent, not
        // that the client has ended.
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        return kill.ExitCode;
    }

    private Process StartClient(ConcurrentQueue<string> lines, params string[] args)
    {
        // The dotnet command line sets this variable for its children, so the client runs on the
        // same host as the tests; without it, dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(ClientProcess.DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["CLIENT_DATA_DIR"] = data;
        start.Environment["CLIENT_CACHE_DIR"] = Path.Combine(data, "cache");
        var process = new Process { StartInfo = start };
        // A null Data marks the end of a stream and is not queued, so the line checks never meet a
        // null.
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < seconds) Thread.Sleep(50);
        // Checked once more after the loop, so a condition that came true during the last sleep
        // still counts.
        return condition();
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The listener is closed on return, which
        // leaves the port with nobody behind it.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
