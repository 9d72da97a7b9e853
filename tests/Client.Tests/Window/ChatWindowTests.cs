using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable in the lobby: a real click on the chat line opens the chat popup, a line typed with the real
/// keyboard (xdotool) and Enter goes to the lobby server, comes back relayed, and stands in the popup's list.
/// </summary>
public sealed class ChatWindowTests
{
    // The chat line at UI (-450, -236) in the 1280x720 window, top-left origin.
    private const int ChatBarX = 640 - 450, ChatBarY = 360 + 236;

    [SkippableFact]
    public void A_line_typed_in_the_lobby_chat_popup_is_shown_in_its_list()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-chat-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Chatter");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            client.Click(ChatBarX, ChatBarY);
            opened = client.WaitFor("[Chat] the chat popup is open", TimeSpan.FromSeconds(3));
        }
        Assert.True(opened, $"the chat popup never opened\n{client.Output}");
        client.Type("hello everyone");
        ClientProcess.Xdo("key", "Return");
        Assert.True(client.WaitFor("[Chat] a line was submitted", TimeSpan.FromSeconds(5)), client.Output);
        client.ScreenshotWhen(Path.Combine(data, "chat.png"), CheckChatPopup);
        client.StopCleanly();
    }

    /// <summary>The popup's card in the middle and bright text on the list's bottom row, where the newest line stands.</summary>
    internal static void CheckChatPopup(Image image)
    {
        int text = 0, card = 0, cardTotal = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The list's bottom row: UI y -150, from x -350 rightward.
                if (y is > 496 and < 524 && x is > 290 and < 800 && c.R > 200 && c.G > 200 && c.B > 200) text++;
                if (y is > 120 and < 180 && x is > 300 and < 980)
                {
                    cardTotal++;
                    if (Math.Abs(c.R - c.B) < 40 && c.R < 90) card++; // the dark card behind the title, not the lobby's blue
                }
            }
        Assert.True(text > 40, $"no line on the list's bottom row: {text} bright samples");
        Assert.True(card > cardTotal / 2, $"no chat card: {card} of {cardTotal} samples");
    }
}
