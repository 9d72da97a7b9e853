using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable signing a saved guest account (one with a nickname on the lobby server) straight in
/// to the lobby screen, as a second start does: the top bar and the blue play button in the window.
/// </summary>
public sealed class LobbyWindowTests
{
    [SkippableFact]
    public void A_saved_account_reaches_the_lobby_screen_with_its_top_bar_and_play_button()
    {
        ClientProcess.SkipWithoutDisplay();
        var data = Directory.CreateTempSubdirectory("window-lobby-").FullName;
        var stop = Path.Combine(data, "stop");
        var png = Path.Combine(data, "shot.png");
        var before = Environment.GetEnvironmentVariable("CLIENT_DATA_DIR");
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", data);
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        // The guest secret a first start stored, and the account the lobby server made for it with its nickname.
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(data).Put(GuestSecret.Entry, secret);
        peers.Lobby.AddAccount(secret, nickName: "Windowed", platformType: (int)PlatformCode.Guest);
        try
        {
            using var client = ClientProcess.Start("--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!,
                "--until-file", stop, "--frames", "7200", "--screenshot", png);
            var log = new System.Text.StringBuilder();
            var lobby = new ManualResetEventSlim();
            client.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (log) log.AppendLine(e.Data);
                if (e.Data.Contains("[Lobby] the lobby screen is ready", StringComparison.Ordinal)) lobby.Set();
            };
            client.BeginErrorReadLine();
            bool reached = lobby.Wait(ClientProcess.Patience);
            Thread.Sleep(500); // a few frames of the refreshed screen
            File.WriteAllText(stop, "");
            if (!client.WaitForExit(ClientProcess.Patience)) client.Kill(entireProcessTree: true);
            client.WaitForExit();
            string output;
            lock (log) output = log.ToString();
            Assert.True(reached, $"the lobby screen never came up\n{output}");
            Assert.True(client.ExitCode == 0, $"exit {client.ExitCode}\n{output}");
            Assert.DoesNotContain("[Error]", output);
            Assert.DoesNotContain("nickname creation opens", output);

            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                int bar = 0, blue = 0, barTotal = 0;
                for (int y = 0; y < image.Height; y += 4)
                    for (int x = 0; x < image.Width; x += 4)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // The top bar's card colour across the top strip.
                        if (y < 70)
                        {
                            barTotal++;
                            if (Math.Abs(c.R - 0x18) < 12 && Math.Abs(c.G - 0x21) < 12 && Math.Abs(c.B - 0x30) < 12) bar++;
                        }
                        // The play button's blue, at the bottom centre.
                        if (c.B > 200 && c.R < 100 && c.G > 100 && c.G < 180 && x is > 480 and < 800 && y is > 620 and < 700) blue++;
                    }
                Assert.True(bar > barTotal / 3, $"no top bar: {bar} of {barTotal} samples");
                Assert.True(blue > 300, $"no blue play button: {blue} samples");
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
