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
    // Controls whose press does nothing a widget shows, by the design of their screen, with the words that say so.
    private static readonly Dictionary<string, string> NoOps = new()
    {
        ["PlayerRankInfoWindow/Summary/CountryEdit_Button"] = "OnClick_CountryEdit(): does nothing.",
        ["PlayerRankInfoWindow/Tab_Summary"] = "Choosing the tab that is already shown changes nothing",
        ["ShopPopup/Tab_Main"] = "Pressing the tab of the page already open does nothing",
        ["EventPopup/Tabs/Grid/0"] = "it does nothing when this tab is already the current one",
        // The champion's picture is a model view: a tap plays the model's animation, which no widget shows.
        ["ChampInfoPopup/ModelView"] = "A tap of under 0.5 s on a non-matched-room viewer plays variant 1, the next variant 0, then 1 again",
        ["ChampView/ModelTexture"] = "A tap of under 0.5 s on a non-matched-room viewer plays variant 1, the next variant 0, then 1 again",
        ["ChampInfoPopup/SkillPreview/Skill_Info_Icon_1"] = "\"Skill_Info_Icon_1\" ... call CastChampSkill with SLOT_1 (the preview model casts; no widget changes)",
        // Each champion's own skin is the one shown when its page opens.
        ["SkinList/Grid/0"] = "Showing the skin already shown does nothing",
        ["SkinList/Grid/100"] = "Showing the skin already shown does nothing",
        ["SkinList/Grid/200"] = "Showing the skin already shown does nothing",
        ["SkinList/Grid/300"] = "Showing the skin already shown does nothing",
        ["SkinList/Grid/400"] = "Showing the skin already shown does nothing",
        ["SkinList/Grid/500"] = "Showing the skin already shown does nothing",
        ["SkinList/Grid/600"] = "Showing the skin already shown does nothing",
    };

    // Controls the crawl finds dead that are still open: being mended in another branch, or not yet judged against
    // their screen's rules. Each is in the table; a control dead and not named here fails the crawl.
    private static readonly Dictionary<string, string> OpenFaults = new()
    {
        ["HasGuild/Page_Board/PrevPage_Button"] = "live on page 1 of 1 (mended elsewhere)",
        ["HasGuild/Page_Board/NextPage_Button"] = "live on page 1 of 1 (mended elsewhere)",
        ["Scroll/Grid/Icon_1"] = "the icon in use, chosen again",
        ["Summary/ProfileIconList/Own_Toggle"] = "the filter already on",
        ["ProfileIconList/List/Grid/1"] = "the icon in use, chosen again",
        ["RankInfoPopup/RankGuide/Tab_Tiers"] = "the tab already shown",
        ["HasGuild/Page_Manage/InviteSearch_Button"] = "a search with an empty name",
        ["Page_Board/WriteLine/Write_Button"] = "a post with no text",
        ["EventPopup/Page/Slot3"] = "a step not reached yet",
        ["ReplayPopup/Tab_Recent"] = "the tab already shown",
        ["DefaultList/Default0/Info_Button"] = "the sheet's build slots take no callbacks, yet draw a live info button",
        ["DefaultList/Default1/Info_Button"] = "the sheet's build slots take no callbacks, yet draw a live info button",
        ["DefaultList/Default2/Info_Button"] = "the sheet's build slots take no callbacks, yet draw a live info button",
        ["RecommandItemPopup/SavedList/Build0"] = "a build slot pressed with no item chosen",
        ["RecommandItemPopup/SavedList/Build1"] = "a build slot pressed with no item chosen",
        ["RecommandItemPopup/SavedList/Build2"] = "a build slot pressed with no item chosen",
        ["RecommandItemPopup/SavedList/Build3"] = "a build slot pressed with no item chosen",
        ["RecommandItemPopup/SavedList/Build4"] = "a build slot pressed with no item chosen",
        ["MapInfoPopup/InfoTab/On"] = "the tab already shown",
        ["MapInfoPopup/StoryTab/On"] = "the tab already shown",
        ["ChampInfoPopup/ScenarioPopup/Tab_Champ"] = "the tab already shown",
        ["Champ_Button > Lore_Button > Tab_World|Menu/Cells/0"] = "the entry already shown",
        ["ChampInfoPopup/SkinPage/ShowAll_Toggle"] = "the filter already on",
        ["ChampSkinPopup/SkinPanel/ShowAll_Toggle"] = "the filter already on",
        ["ChampSpellPopup/Slot1_Button"] = "the slot already chosen",
        ["SpellList/Grid/0"] = "the spell already in the slot",
        ["ShopPopup/Page_Skin/Order_Toggle"] = "the order already on",
        ["SkinList/Grid/601"] = "a skin not owned, shown on the model only",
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
        var crawl = new ControlCrawl(run, peers, NoOps, EndsTheRun) { OwnClock = OwnClock, Toggles = Toggles, OpenFaults = OpenFaults };
        crawl.CrawlHome("lobby");

        output.WriteLine(crawl.Table());
        foreach (var f in crawl.OpenMet.Order()) output.WriteLine("OPEN " + f);
        foreach (var f in crawl.Faults) output.WriteLine("FAULT " + f);
        Assert.True(crawl.Faults.Count == 0, string.Join('\n', crawl.Faults));
    }
}
