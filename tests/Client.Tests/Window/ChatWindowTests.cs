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
    // The popup's input line (UI -70, -220).
    private const int InputX = 640 - 70, InputY = 360 + 220;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_typed_in_the_lobby_chat_popup_is_shown_in_its_list(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-chat-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Chatter");
        string[] args = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", indonesian ? [.. args, ClientProcess.InIndonesian] : args);
        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            client.Click(ChatBarX, ChatBarY);
            opened = client.WaitFor("[Chat] the chat popup is open", TimeSpan.FromSeconds(3));
        }
        Assert.True(opened, $"the chat popup never opened\n{client.Output}");
        client.Click(InputX, InputY);   // a tap on the input opens it for typing
        // Letters that reach below the line: the newest line shows whole above the list's foot.
        client.Type("hello guild, going?");
        ClientProcess.Xdo("key", "Return");
        Assert.True(client.WaitFor("[Chat] a line was submitted", TimeSpan.FromSeconds(5)), client.Output);
        client.ScreenshotWhen(Path.Combine(data, "chat.png"), image =>
        {
            CheckChatPopup(image);
            Shots.Keep(image, "chat-newest-line-" + (indonesian ? "id" : "en"));
        });
        client.StopCleanly();
    }

    /// <summary>
    /// The operators block the account's chat: the popup, opened with a real click, shows the block notice and
    /// the time left in its locked input, and Enter sends nothing.
    /// </summary>
    [SkippableFact]
    public void A_blocked_account_opens_the_chat_popup_on_its_block_notice_and_cannot_send()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-chat-block-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Muted");
        Assert.True(peers.Lobby!.BlockChat("Muted", TimeSpan.FromDays(2)));
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            client.Click(ChatBarX, ChatBarY);
            opened = client.WaitFor("[Chat] the chat popup is open", TimeSpan.FromSeconds(3));
        }
        Assert.True(opened, $"the chat popup never opened\n{client.Output}");
        Assert.True(client.WaitFor("[Chat] the chat block is shown: the input is locked", TimeSpan.FromSeconds(5)), client.Output);
        client.Type("let me talk");
        ClientProcess.Xdo("key", "Return");
        client.ScreenshotWhen(Path.Combine(data, "chat-block.png"), CheckBlockNotice);
        string output = client.StopCleanly();
        Assert.DoesNotContain("[Chat] a line was submitted", output);
    }

    /// <summary>The warning-coloured block notice above the input, and the input's text (the time left) inside it.</summary>
    internal static void CheckBlockNotice(Image image)
    {
        int notice = 0, input = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The notice: UI y 180 below the centre, warm text (red well above blue).
                if (y is > 528 and < 552 && x is > 330 and < 810 && c.R > 180 && c.R > c.B + 60) notice++;
                // The input: UI (-334..194, -220), its text bright.
                if (y is > 566 and < 594 && x is > 306 and < 834 && c.R > 170 && c.G > 170 && c.B > 170) input++;
            }
        Assert.True(notice > 20, $"no block notice above the input: {notice} warm samples");
        Assert.True(input > 20, $"no time left in the input: {input} bright samples");
    }

    /// <summary>The popup's card in the middle and bright text on the list's bottom row, where the newest line stands.</summary>
    internal static void CheckChatPopup(Image image)
    {
        int text = 0, card = 0, cardTotal = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The list's bottom line, just above UI y -140; the player's own line reads from the right.
                if (y is > 484 and < 512 && x is > 290 and < 950 && c.R > 200 && c.G > 200 && c.B > 200) text++;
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
