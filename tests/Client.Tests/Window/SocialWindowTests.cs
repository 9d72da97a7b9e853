using Client.Tests.Peers;
using Peers;
using Raylib_cs;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen, clicked with a real X input tool: the buddy popup from the Friends
/// button with the online buddy listed, then the mailbox with a mail whose gold is taken, the reward shown
/// and the mailbox left empty. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class SocialWindowTests
{
    // Window pixels of the 1280x720 layout (UI origin at the centre, y up).
    private const int FriendsX = 640 + 500, FriendsY = 360 + 295;
    private const int CloseBuddyX = 640 + 490, CloseBuddyY = 360 - 275;
    private const int MailX = 640 - 300, MailY = 360 - 320;
    private const int TakeX = 640 + 320, TakeY = 360 - 170;

    [SkippableFact]
    public void The_buddy_popup_lists_the_online_buddy_and_the_mailbox_hands_over_a_mail_s_gold()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-social-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Sociable");
        var lobby = peers.Lobby!;
        var me = lobby.AccountByNickName("Sociable")!;
        var pal = lobby.AddAccount("pal-device", nickName: "Palmira");
        lobby.MakeBuddies(me, pal);
        lobby.AddMail(me, new PeerMail(9, "R", 0, 0, "1:0:250|"));
        using var palClient = new PeerClient(lobby.Port);
        palClient.Open();
        palClient.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = "pal-device", mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, palClient.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        int coins = me.Coin;

        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);

        client.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open with 1 buddies, 1 online");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "buddies.png"), CheckBuddyPopup);
        client.Click(CloseBuddyX, CloseBuddyY);
        Thread.Sleep(500);

        client.Tap(MailX, MailY, "[Mail] 1 mails listed");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "mailbox.png"), CheckMailRow);
        client.Tap(TakeX, TakeY, "[Mail] taking mail 9");
        Assert.True(client.WaitFor("[Reward] reward 1 of 1 shown", TimeSpan.FromSeconds(10)), client.Output);
        Assert.True(client.WaitFor("[Mail] 0 mails listed", TimeSpan.FromSeconds(10)), client.Output);
        Thread.Sleep(1200);
        client.Tap(640, 360, "[Reward] the reward popup closed");
        client.MoveTo(5, 5);
        Thread.Sleep(500);
        client.Screenshot(Path.Combine(data, "mailbox-empty.png"), CheckEmptyMailbox);
        client.StopCleanly();
        Assert.Equal(coins + 250, lobby.AccountByNickName("Sociable")!.Coin);
        Assert.Empty(lobby.MailOf(me));
    }

    // The lobby's chat line (its text at UI -610..-420, -236).
    private const int LineX = 640 - 520, LineY = 360 + 236;

    /// <summary>
    /// A stranger's lobby line in the top bar: a real click on it opens the chatting popup, not a menu of the
    /// sender's, and asks nothing of the lobby server; the buddy popup still lists the one buddy.
    /// </summary>
    [SkippableFact]
    public void A_strangers_chat_line_opens_the_chatting_popup_and_the_buddy_popup_lists_the_buddy()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-social-line-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Sociable");
        var lobby = peers.Lobby!;
        var me = lobby.AccountByNickName("Sociable")!;
        var pal = lobby.AddAccount("pal-device", nickName: "Palmira");
        lobby.AddAccount("strider-device", nickName: "Strider");
        lobby.MakeBuddies(me, pal);
        using var palClient = SignIn(lobby.Port, "pal-device");
        using var strangerClient = SignIn(lobby.Port, "strider-device");

        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        strangerClient.Send(new Packet_NN_LobbyChat { mCode = Packet_NN_LobbyChat.Code, mName = "Strider", mText = "anyone for a match?", mCountry = "" });
        Thread.Sleep(500);

        client.Tap(LineX, LineY, "[Chat] the chat popup is open");
        ClientProcess.Xdo("key", "Escape");
        Thread.Sleep(500);
        Assert.DoesNotContain(me.UserIdx, lobby.AccountByNickName("Strider")!.BuddyRequests);

        client.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open with 1 buddies, 1 online");
        client.StopCleanly();
    }

    // The buddy row's Info button (row at UI -300, 165; button 180 to its right) and the small popup's Profile button.
    private const int InfoX = 640 - 300 + 180, InfoY = 360 - 165, ProfileX = 640 - 200, ProfileY = 360 + 240;

    /// <summary>
    /// A buddy's profile from the buddy popup's row (Info, then Profile): the window's title names the buddy and
    /// the summary shows the buddy's level, and the buddy popup's row stays under the window.
    /// </summary>
    [SkippableFact]
    public void A_buddy_s_profile_names_the_buddy_with_its_level_over_the_buddy_popup()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-social-profile-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Sociable");
        var lobby = peers.Lobby!;
        var me = lobby.AccountByNickName("Sociable")!;
        var pal = lobby.AddAccount("pal-device", nickName: "Palmira");
        pal.Level = 7;
        lobby.MakeBuddies(me, pal);
        lobby.SaveAccounts();
        using var palClient = SignIn(lobby.Port, "pal-device");

        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);
        client.Tap(FriendsX, FriendsY, "[Buddy] the buddy popup is open with 1 buddies, 1 online");
        // The row's small popup, then its Profile button: a tap lost on a busy frame is given again.
        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            client.Click(InfoX, InfoY);
            Thread.Sleep(400);
            client.Click(ProfileX, ProfileY);
            opened = client.WaitFor("[Profile] the player-information window is open for another player", TimeSpan.FromSeconds(5));
        }
        Assert.True(opened, client.Output);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "profile.png"), CheckProfileOverRow);
        var shown = client.Report(Path.Combine(data, "profile.txt"));
        Assert.Contains($"label Title: [ Palmira ] {ProfileTitle(shown)}", shown);
        Assert.Contains("label Level: LV.7", shown);
        client.StopCleanly();
    }

    // The title's words after the name, whatever the language's text for them.
    private static string ProfileTitle(string[] shown) =>
        shown.FirstOrDefault(l => l.StartsWith("label Title: [", StringComparison.Ordinal)) is { } line && line.IndexOf("] ", StringComparison.Ordinal) is int at and >= 0
            ? line[(at + 2)..] : "(no profile title)";

    // Where the buddy row stood, between the profile's tab bar and its summary, only the profile's card shows.
    private static void CheckProfileOverRow(Image image)
    {
        Shots.Keep(image, "social-buddy-profile");
        int card = Shots.Count(image, 640 - 500, 360 - 120, 640 + 500, 360 + 300, c => Shots.Near(c, 0x18, 0x21, 0x30));
        int row = Shots.Count(image, 640 - 500, 360 - 186, 640 - 40, 360 - 146, c => Shots.Near(c, 0x22, 0x30, 0x47));
        Assert.True(card > 5000, $"no profile window: {card} samples");
        Assert.True(row < 100, $"the buddy row is drawn over the profile: {row} samples");
    }

    private static PeerClient SignIn(int port, string device)
    {
        var peer = new PeerClient(port);
        peer.Open();
        peer.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = device, mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, peer.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        return peer;
    }

    // The popup's card over the lobby, and one raised buddy row at the top of the left list.
    private static void CheckBuddyPopup(Image image)
    {
        Shots.Keep(image, "social-buddies");
        int card = Shots.Count(image, 640 - 560, 360 - 280, 640 + 560, 360 + 280, c => Shots.Near(c, 0x18, 0x21, 0x30));
        int row = Shots.Count(image, 640 - 300 - 250, 360 - 165 - 22, 640 - 300 + 130, 360 - 165 + 22, c => Shots.Near(c, 0x22, 0x30, 0x47));
        int secondRow = Shots.Count(image, 640 - 300 - 250, 360 - 109 - 22, 640 - 300 + 130, 360 - 109 + 22, c => Shots.Near(c, 0x22, 0x30, 0x47));
        Assert.True(card > 5000, $"no buddy popup: {card} samples");
        Assert.True(row > 800, $"no buddy row: {row} samples");
        Assert.True(secondRow < 100, $"a second buddy row: {secondRow} samples");
    }

    // One mail row across the top of the mailbox.
    private static void CheckMailRow(Image image)
    {
        Shots.Keep(image, "social-mailbox");
        int row = Shots.Count(image, 640 - 390, 360 - 170 - 30, 640 + 240, 360 - 170 + 30, c => Shots.Near(c, 0x22, 0x30, 0x47));
        Assert.True(row > 2000, $"no mail row: {row} samples");
    }

    // The mail is gone: the row's place shows the mailbox's card again.
    private static void CheckEmptyMailbox(Image image)
    {
        Shots.Keep(image, "social-mailbox-empty");
        int row = Shots.Count(image, 640 - 390, 360 - 170 - 30, 640 + 240, 360 - 170 + 30, c => Shots.Near(c, 0x22, 0x30, 0x47));
        int card = Shots.Count(image, 640 - 430, 360 - 270, 640 + 430, 360 + 270, c => Shots.Near(c, 0x18, 0x21, 0x30));
        Assert.True(row < 200, $"the mail row is still shown: {row} samples");
        Assert.True(card > 5000, $"no mailbox: {card} samples");
    }
}
