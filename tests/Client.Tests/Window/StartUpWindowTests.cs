using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable as a player starts it, with no flags, on a fresh data folder: its own local peers, the
/// patch, the guest sign-in, and the login screen's nickname panel on the dark background in the window.
/// </summary>
public sealed class StartUpWindowTests
{
    [SkippableFact]
    public void A_start_with_no_flags_shows_the_nickname_panel_of_the_login_screen()
    {
        ClientProcess.SkipWithoutDisplay();
        var data = Directory.CreateTempSubdirectory("window-road-").FullName;
        var stop = Path.Combine(data, "stop");
        var png = Path.Combine(data, "shot.png");
        var before = Environment.GetEnvironmentVariable("CLIENT_DATA_DIR");
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", data);
        try
        {
            using var client = ClientProcess.Start("--until-file", stop, "--frames", "7200", "--screenshot", png);
            var log = new System.Text.StringBuilder();
            var panelOpen = new ManualResetEventSlim();
            client.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (log) log.AppendLine(e.Data);
                if (e.Data.Contains("nickname creation opens", StringComparison.Ordinal)) panelOpen.Set();
            };
            client.BeginErrorReadLine();
            bool opened = panelOpen.Wait(ClientProcess.Patience);
            File.WriteAllText(stop, "");
            if (!client.WaitForExit(ClientProcess.Patience)) client.Kill(entireProcessTree: true);
            client.WaitForExit();
            string output;
            lock (log) output = log.ToString();
            Assert.True(opened, $"the nickname panel never opened\n{output}");
            Assert.True(client.ExitCode == 0, $"exit {client.ExitCode}\n{output}");
            Assert.DoesNotContain("[Error]", output);
            Assert.True(File.Exists(png), "no screenshot written");

            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                int dark = 0, blue = 0, total = 0;
                for (int y = 0; y < image.Height; y += 4)
                    for (int x = 0; x < image.Width; x += 4)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        total++;
                        if (c.R < 40 && c.G < 40 && c.B < 50) dark++;
                        // The Create button's blue, in the panel's lower left.
                        if (c.B > 200 && c.R < 100 && c.G > 100 && c.G < 180 && x is > 380 and < 640 && y is > 440 and < 560) blue++;
                    }
                Assert.True(dark > total / 2, $"the background is not dark: {dark} of {total} samples");
                Assert.True(blue > 300, $"no blue Create button: {blue} samples");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", before);
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
