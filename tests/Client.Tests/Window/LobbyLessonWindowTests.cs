using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable in the lobby of an account whose only lesson left is the shop: the lesson's dialog at the bottom,
/// then, once touched away, the pulsing pointer on the shop button; the button opens the shop under the lesson's
/// second dialog.
/// </summary>
public sealed class LobbyLessonWindowTests
{
    private const int DialogX = 640, DialogY = 560, ShopX = 940, ShopY = 655;

    [SkippableFact]
    public void The_shop_lesson_shows_its_dialog_points_at_the_shop_button_and_speaks_over_the_open_shop()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-lesson-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask & ~(int)TutorialAgent.TutorialID.Shop;
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(data).Put(GuestSecret.Entry, secret);
        peers.Lobby.AddAccount(secret, nickName: "Shopper", platformType: (int)PlatformCode.Guest);

        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Assert.True(client.WaitFor("[Tutorial] lobby dialog 105 shown", TimeSpan.FromSeconds(20)), client.Output);
        Thread.Sleep(800); // the dialog's show tween
        client.Screenshot(Path.Combine(data, "lesson-dialog.png"), image => Assert.True(DialogCard(image), "no lesson dialog"));

        client.Click(DialogX, DialogY);
        client.MoveTo(5, 5);
        Thread.Sleep(900); // the pointer's pulse
        client.Screenshot(Path.Combine(data, "lesson-pointer.png"), image =>
        {
            Assert.False(DialogCard(image), "the dialog stayed after its touch");
            Assert.True(Amber(image, ShopX - 20, ShopX + 120, ShopY - 10, ShopY + 60) > 10, "no pointer on the shop button");
        });

        client.Tap(ShopX, ShopY, "[Tutorial] lobby dialog 106 shown");
        Thread.Sleep(800);
        client.Screenshot(Path.Combine(data, "lesson-shop.png"), image => Assert.True(DialogCard(image), "no lesson dialog over the shop"));
        client.StopCleanly();
    }

    private static IEnumerable<(float X, float Y, Raylib_cs.Color C)> Samples(Image image)
    {
        float sx = image.Width / 1280f, sy = image.Height / 720f;
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
                yield return (x / sx, y / sy, Raylib.GetImageColor(image, x, y));
    }

    /// <summary>The dialog's card colour over most of the box 200 below the middle.</summary>
    private static bool DialogCard(Image image)
    {
        var box = Samples(image).Where(s => s.X is > 300 and < 980 && s.Y is > 490 and < 635).ToList();
        int card = box.Count(s => Math.Abs(s.C.R - 0x18) < 14 && Math.Abs(s.C.G - 0x21) < 14 && Math.Abs(s.C.B - 0x30) < 14);
        return card > box.Count / 3;
    }

    private static int Amber(Image image, float x0, float x1, float y0, float y1) =>
        Samples(image).Count(s => s.X > x0 && s.X < x1 && s.Y > y0 && s.Y < y1 && s.C.R > 200 && s.C.G is > 140 and < 210 && s.C.B < 110);
}
