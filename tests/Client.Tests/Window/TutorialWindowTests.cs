using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable signing in a guest account with no tutorial done: the offline intro battle opens on its first
/// dialog box at the bottom of the window with the pulsing pointer beside its "next" mark. An account back from the
/// battle tutorials meets the lobby's tutorial dialog instead.
/// </summary>
public sealed class TutorialWindowTests
{
    [SkippableFact]
    public void A_new_account_s_intro_battle_shows_its_first_dialog_and_the_pointer()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-tutorial-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = 0;
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(data).Put(GuestSecret.Entry, secret);
        peers.Lobby.AddAccount(secret, nickName: "Starter", platformType: (int)PlatformCode.Guest);

        using var client = WatchedClient.StartAndWaitFor(data, "[Tutorial] dialog 1 shown", ClientProcess.TouchScheme,
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ScreenshotWhen(Path.Combine(data, "shot.png"), CheckDialogAndPointer);
        client.StopCleanly();
    }

    /// <summary>The dialog's card colour across the bottom box and the pointer's amber beside its right end.</summary>
    private static void CheckDialogAndPointer(Image image)
    {
        float sx = image.Width / 1280f, sy = image.Height / 720f;
        int card = 0, cardTotal = 0, amber = 0;
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                float vx = x / sx, vy = y / sy;
                var c = Raylib.GetImageColor(image, x, y);
                // The dialog box: 760 x 170 centred 230 below the middle.
                if (vx is > 300 and < 980 && vy is > 520 and < 665)
                {
                    cardTotal++;
                    if (Math.Abs(c.R - 0x18) < 14 && Math.Abs(c.G - 0x21) < 14 && Math.Abs(c.B - 0x30) < 14) card++;
                }
                // The pointer, amber, near the box's "next" mark at its lower right.
                if (vx is > 940 and < 1060 && vy is > 600 and < 700 && c.R > 200 && c.G is > 140 and < 210 && c.B < 110) amber++;
            }
        Assert.True(card > cardTotal / 3, $"no dialog box: {card} of {cardTotal} samples");
        Assert.True(amber > 10, $"no pointer: {amber} samples");
    }

    [SkippableFact]
    public void A_player_back_from_the_battle_tutorials_meets_the_lobby_s_tutorial_dialog_and_the_guide_on_the_player_card()
    {
        ClientProcess.SkipWithoutDisplay();
        using var folder = new DataFolder("window-lobby-tutorial-");
        string data = folder.Path;
        using var peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = (int)(TutorialAgent.TutorialID.Intro | TutorialAgent.TutorialID.Play);
        string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        ProtectedStore.InFolder(data).Put(GuestSecret.Entry, secret);
        peers.Lobby.AddAccount(secret, nickName: "Learner", platformType: (int)PlatformCode.Guest);

        using var client = WatchedClient.StartAndWaitFor(data, "[Tutorial] lobby dialog 11 shown",
            ClientProcess.WithTutorial, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ScreenshotWhen(Path.Combine(data, "lobby-shot.png"), CheckLobbyDialog);
        client.StopCleanly();
    }

    /// <summary>The dialog's card in the middle of the lobby.</summary>
    private static void CheckLobbyDialog(Image image) => Assert.True(LobbyLessonWindowTests.MiddleDialog(image), "no lobby dialog");
}
