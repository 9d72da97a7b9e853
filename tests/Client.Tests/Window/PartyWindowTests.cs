using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// Two executables on one display against one set of local peers, two members of one guild who are not buddies: the
/// leader, in English, finds the other on the invitation popup's guild list and invites him; he, in Indonesian, joins
/// from the banner and readies. Each window is looked at in the party. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class PartyWindowTests
{
    // Places in the 1280x720 window, top-left origin (UI origin at the centre, y up).
    private const int InviteX = 640 - 104, InviteY = 360 + 178;
    // The list chooser; its drop-down opens under it, one 30 px row per list (buddies, guild, search).
    private const int ChooserX = 640, ChooserY = 360 - 150;
    private const int GuildItemX = 640, GuildItemY = 238 + 4 + 30 + 15;
    private const int FirstRowY = 360 - 40, FirstInviteX = 640 + 108;
    private const int InviteCloseX = 640, InviteCloseY = 360 + 262;
    private const int PlayX = 640, PlayY = 655;

    private static bool Near(Raylib_cs.Color c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    [SkippableFact]
    public void A_guild_member_in_the_lobby_is_offered_on_the_guild_list_and_joins_the_party()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folderA = new DataFolder("window-party-a-");
        using var peers = LobbyWindowTests.PeersWithSavedAccount(folderA.Path, "Annika");
        var lobby = peers.Lobby!;
        var a = lobby.AccountByNickName("Annika")!;
        using var folderB = new DataFolder("window-party-b-");
        var b = DataFolder.ReturningGuest(lobby, folderB.Path, "Bertil");
        var guild = lobby.AddGuild(a, "Night Owls");
        guild.Members.Add(b.UserIdx, GuildPosition.Staff);
        b.GuildIndex = guild.Index;
        // Shards enough for the starter's next level: the lobby's champion badge and hint show by the Champions button.
        foreach (var account in new[] { a, b }) account.Champions[global::Peers.LobbyAccount.StarterChamp].Shards = 9999;
        lobby.SaveAccounts();

        string[] run = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", folderA.Path);
        using var ann = WatchedClient.StartAndWaitFor(folderA.Path, "[Lobby] the lobby screen is ready", run);
        Environment.SetEnvironmentVariable("CLIENT_DATA_DIR", folderB.Path);
        using var bert = WatchedClient.StartAndWaitFor(folderB.Path, "[Lobby] the lobby screen is ready", [.. run, ClientProcess.InIndonesian]);
        Thread.Sleep(1500);
        bert.MoveTo(5, 5);
        bert.Screenshot(Path.Combine(folderB.Path, "lobby.png"), image => Shots.Keep(image, "party-lobby-badge-id"));

        // The leader opens the invitation popup and chooses the guild list: the signed-in member stands on it.
        ann.Front();
        ann.Screenshot(Path.Combine(folderA.Path, "lobby.png"), image => Shots.Keep(image, "party-lobby-badge-en"));
        ann.Tap(InviteX, InviteY, "[Party] the invitation popup is open");
        ann.Tap(ChooserX, ChooserY, "[UI] drop-down List_Chooser open");
        ann.Tap(GuildItemX, GuildItemY, "[Party] the guild list offers");
        Assert.True(ann.WaitFor("[Party] the guild list offers 1 members", TimeSpan.FromSeconds(1)), ann.Output);
        ann.MoveTo(5, 5);
        ann.ScreenshotWhen(Path.Combine(folderA.Path, "guild-list.png"), image =>
        {
            Shots.Keep(image, "party-invite-guild-list");
            int row = Shots.Count(image, 640 - 150, FirstRowY - 12, 640 + 150, FirstRowY + 12, c => Near(c, 0x22, 0x30, 0x47), step: 3);
            Assert.True(row > 200, $"no member row on the guild list: {row} samples");
        });
        ann.Tap(FirstInviteX, FirstRowY, $"[Party] inviting {b.UserIdx}");
        ann.Click(InviteCloseX, InviteCloseY);

        TwoClientsJourney.JoinsFromTheBanner(bert, "Annika", lobby, b.UserIdx);

        // The member readies: his ready line and both windows' party places as the players see them.
        Thread.Sleep(800);
        bert.Tap(PlayX, PlayY, "[Lobby] ready 1 sent");
        bert.MoveTo(5, 5);
        Thread.Sleep(800);
        bert.Screenshot(Path.Combine(folderB.Path, "member-ready.png"), image => Shots.Keep(image, "party-member-ready-id"));
        ann.Front();
        Thread.Sleep(500);
        ann.Screenshot(Path.Combine(folderA.Path, "leader.png"), image => Shots.Keep(image, "party-leader-en"));

        bert.StopCleanly();
        ann.StopCleanly();
    }
}
