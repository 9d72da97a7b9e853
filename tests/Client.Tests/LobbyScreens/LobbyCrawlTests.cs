using Client.Tests.Integration;
using Xunit.Abstractions;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// Every screen and popup the lobby offers a returning account (gold and diamonds to spend, goods owned, a guild and a
/// buddy), each live control on it pressed as the pointer presses it: the press must do something, and reach the
/// control drawn on top where it lands. The table of what each press did goes to the test output.
/// </summary>
public sealed class LobbyCrawlTests(ITestOutputHelper output) : PeerRoadTest
{
    // Controls whose press does nothing by the design of their screen, with the words that say so.
    private static readonly Dictionary<string, string> NoOps = new()
    {
    };

    // Presses that end the run rather than a screen of it: the quit, and the training battle (the lobby is left for it).
    private static bool EndsTheRun(string path) => path.EndsWith("QuitBtn", StringComparison.Ordinal) || path.EndsWith("Training_Button", StringComparison.Ordinal);

    // The lesson hints come on their timers and the event banner turns on its own.
    private static bool OwnClock(string layer) => layer.StartsWith("LobbyHints/", StringComparison.Ordinal) || layer == "MainLobby/EventBanner";

    // The top bar's menu has no close: its button shows and hides it.
    private static readonly Dictionary<string, string> Toggles = new() { ["MainLobby/DropDownMenu"] = "TopBar/Menu_Button" };

    [Fact]
    public void Every_live_control_of_every_lobby_screen_does_something_and_a_press_reaches_only_the_control_on_top()
    {
        string data = DataFolder("lobby-crawl-");
        var lobby = peers.Lobby!;
        using (var first = new ClientRun(data, peers)) first.EnterLobbyAs("Crawler");

        var me = lobby.AccountByNickName("Crawler")!;
        (me.Coin, me.Cash) = (200000, 20000);
        var buddy = lobby.AddAccount("crawl-buddy", nickName: "Buddy");
        me.Buddies.Add(buddy.UserIdx);
        buddy.Buddies.Add(me.UserIdx);
        var guild = lobby.AddGuild(me, "Night Owls");
        guild.Members.Add(buddy.UserIdx, GuildPosition.Staff);
        buddy.GuildIndex = guild.Index;
        lobby.SaveAccounts();

        using var run = new ClientRun(data, peers);
        run.RunUntil(() => ClientRun.LobbyReady, "the lobby of the returning account");
        for (int i = 0; i < 60; i++) run.Frame();
        var crawl = new ControlCrawl(run, peers, NoOps, EndsTheRun) { OwnClock = OwnClock, Toggles = Toggles };
        crawl.CrawlHome("lobby");

        output.WriteLine(crawl.Table());
        foreach (var f in crawl.Faults) output.WriteLine("FAULT " + f);
        Assert.True(crawl.Faults.Count == 0, string.Join('\n', crawl.Faults));
    }
}
