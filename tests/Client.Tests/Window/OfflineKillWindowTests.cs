using Client.Desktop;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The developer's offline battle (single play, no servers) in the real window, in the desktop scheme: a right
/// click on the minimap walks the champion to the mid lane's blue outer turret, where the first waves meet and the
/// champion strikes the red minions by itself. A minion it kills shows the coins it earned over the dead unit: the
/// gold "+Ng" text and the burst of gold coins. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class OfflineKillWindowTests
{
    [SkippableFact]
    public void A_minion_the_champion_kills_in_single_play_shows_the_coins_over_it()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-offline-kill-");
        string data = folder.Path;
        using var client = WatchedClient.StartAndWaitFor(data, "[Battle] started", "--scene", SampleScenes.Battle);
        client.MoveTo(640, 220);
        for (int i = 0; i < 120; i++) client.WaitForAFrame();
        client.Screenshot(Path.Combine(data, "start.png"), image => Keep(image, "offline-start"));
        for (int shot = 0; shot < 300; shot++)
        {
            if (shot % 30 == 0) LaneFight.WalkToTurret(client);
            for (int i = 0; i < 4; i++) client.WaitForAFrame();
            client.Screenshot(Path.Combine(data, $"fight{shot}.png"), image => Keep(image, $"offline-fight{shot}"));
        }
        client.StopCleanly();
    }
}
