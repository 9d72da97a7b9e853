using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen driven with a real X input tool: the top bar's menu opens the item build
/// editor, the first base item is chosen and placed in the first build slot, whose picture then shows the item.
/// Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class ItemBuildWindowTests
{
    // Window points of the lobby's menu button, its item-build entry, the first item's choose button and the first build slot.
    private const int MenuX = 640 + 618, MenuY = 360 - 320;
    private const int BuildsEntryX = 640 + 530, BuildsEntryY = 360 - 254;
    private const int ChooseX = 640 - 252, ChooseY = 360 - 90;
    private const int SlotX = 640 - 280, SlotY = 360 + 215;

    [SkippableFact]
    public void The_menu_opens_the_item_build_editor_and_a_chosen_item_goes_into_the_clicked_build_slot()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-builds-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Builder");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        LobbyWindowTests.CloseAttendanceCalendar(client);

        client.Click(MenuX, MenuY);
        Thread.Sleep(400);
        client.Click(BuildsEntryX, BuildsEntryY);
        Assert.True(client.WaitFor("[Builds] the item build editor is open"), $"the menu opened no build editor\n{client.Output}");
        Thread.Sleep(300);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "builds-empty.png"), image => Assert.True(Colours(image) < 6, $"the first build slot is not empty: {Colours(image)} colours"));

        client.Click(ChooseX, ChooseY);
        Thread.Sleep(400);
        client.Click(SlotX, SlotY);
        Assert.True(client.WaitFor("placed in slot 1"), $"the chosen item did not go into the first slot\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "builds-placed.png"), image => Assert.True(Colours(image) >= 6, $"the first build slot shows no picture: {Colours(image)} colours"));
        client.StopCleanly();
    }

    /// <summary>How many different colours the inner square of the first build slot holds.</summary>
    private static int Colours(Image image)
    {
        var seen = new HashSet<(int, int, int)>();
        for (int y = SlotY - 22; y <= SlotY + 22; y += 2)
            for (int x = SlotX - 22; x <= SlotX + 22; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R / 8, c.G / 8, c.B / 8));
            }
        return seen.Count;
    }
}
