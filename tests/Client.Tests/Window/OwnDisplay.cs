using System.Diagnostics;

namespace Client.Tests.Window;

/// <summary>
/// A virtual display of a chosen size, for a run that needs a screen of a known size whatever the one the tests run
/// on (full screen takes the display's size). While it lives, the clients and the xdotool calls of the test that
/// made it use it.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    private static readonly AsyncLocal<string?> current = new();
    private readonly Process server;

    /// <summary>The display the present test's clients and input use instead of DISPLAY; none while no display is made.</summary>
    public static string? Current => current.Value;

    public OwnDisplay(int width, int height)
    {
        for (int number = 140; ; number++)
        {
            Assert.True(number < 240, "no free display number for a display of its own");
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            // The server is ready once its socket is there; one that lost the race for the number ends at once.
            var until = DateTime.UtcNow + ClientProcess.Patience;
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !process.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            if (process.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
                continue;
            }
            server = process;
            current.Value = $":{number}";
            return;
        }
    }

    public void Dispose()
    {
        current.Value = null;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }
}
