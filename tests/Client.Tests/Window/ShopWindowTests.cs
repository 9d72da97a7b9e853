using Engine;
using Peers;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The executable on the lobby screen, clicked with a real X input tool: the shop opened, the timed chest of
/// its main page bought for gold through its confirm box, each of its rewards and the total list, then back to the lobby with the gold shown lowered. Skipped without a display or xdotool,
/// except in CI.
/// </summary>
public sealed class ShopWindowTests
{
    // Window pixels of the 1280x720 layout (UI origin at the centre, y up).
    private const int ShopButtonX = 640 + 300, ShopButtonY = 360 + 295;
    private const int ChestBuyX = 640, ChestBuyY = 360 + 52;
    // The confirm box's OK (right) and cancel (left) buttons.
    internal const int ConfirmOkX = 640 + 130, ConfirmCancelX = 640 - 130, ConfirmY = 360 + 115;
    private const int CloseShopX = 640 + 570, CloseShopY = 360 - 300;

    // The shop's timed chest bought for gold through its confirm box, until the first of its three rewards shows.
    internal static void BuyTheTimedChest(WatchedClient client)
    {
        client.Tap(ChestBuyX, ChestBuyY, "[Box] ConfirmPopup shows 'Buy'");
        Thread.Sleep(300);
        client.Tap(ConfirmOkX, ConfirmY, "[Reward] reward 1 of 3 shown");
    }

    // The chest's rewards clicked through one by one, to the total list.
    internal static void ShowEachReward(WatchedClient client)
    {
        for (int i = 2; i <= 3; i++)
        {
            Thread.Sleep(700);
            client.Tap(640, 360, $"[Reward] reward {i} of 3 shown");
        }
        Thread.Sleep(700);
        client.Tap(640, 360, "[Reward] the total list of 3 is shown");
    }

    // The skin tab (second of five) and the first skin slot of its page.
    private const int SkinTabX = 640 - 200, TabY = 360 - 240;
    private const int FirstCardX = 640 - 408, FirstCardY = 360 - 58;

    [SkippableFact]
    public void The_skin_tab_lists_a_slot_per_skin_on_sale_and_a_slots_buy_button_asks_in_the_confirm_box()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-shop-skin-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Browser");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);

        client.Tap(ShopButtonX, ShopButtonY, "[Shop] the shop is open");
        client.Tap(SkinTabX, TabY, "[Shop] tab Skin");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "skins.png"), CheckSkinSlots);

        // The slot's buy button asks in the confirm box; cancel closes it.
        client.Tap(FirstCardX, FirstCardY + 62, "[Box] ConfirmPopup shows 'Buy'");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "confirm.png"), CheckConfirm);
        client.Tap(ConfirmCancelX, ConfirmY, "[Box] ConfirmPopup closed: 'Buy'");
        client.StopCleanly();
    }

    // Three skin slots on the first row of the page, none in the fourth place, and the mark under the skin tab.
    private static void CheckSkinSlots(Image image)
    {
        foreach (int x in new[] { 640 - 408, 640 - 136, 640 + 136 })
        {
            int card = Count(image, x - 110, FirstCardY - 20, x + 110, FirstCardY + 40, c => Near(c, 0x22, 0x30, 0x47));
            Assert.True(card > 800, $"no skin slot at x {x}: {card} samples");
        }
        int empty = Count(image, 640 + 408 - 110, FirstCardY - 20, 640 + 408 + 110, FirstCardY + 40, c => Near(c, 0x22, 0x30, 0x47));
        Assert.True(empty < 200, $"a fourth slot where the peer sells three skins: {empty} samples");
        int tab = Count(image, SkinTabX - 80, TabY + 18, SkinTabX + 80, TabY + 26, c => Near(c, 0x3E, 0x8E, 0xF7));
        Assert.True(tab > 40, $"no mark under the skin tab: {tab} samples");
    }

    // The confirm box over the shop: its two buttons side by side.
    private static void CheckConfirm(Image image)
    {
        foreach (int x in new[] { ConfirmCancelX, ConfirmOkX })
        {
            int button = Count(image, x - 90, ConfirmY - 15, x + 90, ConfirmY + 15, c => Near(c, 0x2C, 0x3A, 0x52) || Near(c, 0x3E, 0x8E, 0xF7) || Near(c, 0x3B, 0x43, 0x51));
            Assert.True(button > 300, $"no button at x {x}: {button} samples");
        }
    }

    private static bool Near(Raylib_cs.Color c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    private static int Count(Image image, int left, int top, int right, int bottom, Func<Raylib_cs.Color, bool> match) =>
        Shots.Count(image, left, top, right, bottom, match, step: 3);

    [SkippableFact]
    public void A_box_bought_in_the_shop_is_listed_reward_by_reward_and_the_lobby_shows_the_gold_left()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-shop-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Shopper");
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        Thread.Sleep(500);

        client.Tap(ShopButtonX, ShopButtonY, "[Shop] the shop is open");
        Assert.True(client.WaitFor("[Shop] gold 1000"), client.Output);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "shop.png"), CheckShop);
        BuyTheTimedChest(client);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "reward.png"), CheckOneReward);

        ShowEachReward(client);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "total.png"), CheckTotalList);
        Thread.Sleep(1100);
        client.Tap(640, 360, "[Reward] the reward popup closed");
        Assert.True(client.WaitFor("[Shop] gold 500"), client.Output);

        client.Tap(CloseShopX, CloseShopY, "[Shop] the shop is closed");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "lobby.png"), LobbyWindowTests.CheckLobbyScreen);
        client.StopCleanly();
        Assert.Equal(500, peers.Lobby!.AccountByNickName("Shopper")!.Coin);
    }

    // The main page: one offer in each of its three areas (the free gold, the timed chest, the shards), with the
    // blue mark under the current tab.
    private static void CheckShop(Image image)
    {
        foreach (int x in new[] { 640 - 390, 640, 640 + 390 })
        {
            int slot = Count(image, x - 110, 360 - 60, x + 110, 360 + 60, c => Near(c, 0x22, 0x30, 0x47));
            Assert.True(slot > 1000, $"no offer at x {x}: {slot} samples");
        }
        int tab = Count(image, 640 - 540, 360 - 240 + 18, 640 - 340, 360 - 240 + 26, c => Near(c, 0x3E, 0x8E, 0xF7));
        Assert.True(tab > 50, $"no mark under the featured tab: {tab} samples");
    }

    // The first reward's panel in the middle of the screen, in the reward popup's card colour.
    private static void CheckOneReward(Image image)
    {
        int panel = Count(image, 640 - 200, 360 - 150, 640 + 200, 360 + 150, c => Near(c, 0x18, 0x21, 0x30));
        Assert.True(panel > 3000, $"no reward panel: {panel} samples");
    }

    // The total list: its card colour across the middle, three raised entries on its first row.
    private static void CheckTotalList(Image image)
    {
        int frame = Count(image, 640 - 460, 360 - 200, 640 + 460, 360 + 200, c => Near(c, 0x18, 0x21, 0x30));
        int entries = Count(image, 640 - 335, 360 - 100 - 50, 640 + 335, 360 - 100 + 50, c => Near(c, 0x22, 0x30, 0x47));
        Assert.True(frame > 3000, $"no total list: {frame} samples");
        Assert.True(entries > 1500, $"no entries in the total list: {entries} samples");
    }

    // The box and gold tabs (third and fourth of five), the buy button of the gold page's second card (the first is
    // the free gold), the package card and its popup's buy button, and the error box's OK.
    private const int BoxTabX = 640, GoldTabX = 640 + 200, GoldCardBuyX = 504, GoldCardBuyY = 321;
    private const int PackageBuyOnCardX = 504, PackageBuyOnCardY = 503;
    private const int PackageBuyX = 640, PackageBuyY = 555;
    private const int ErrorOkX = 640, ErrorOkY = 360 + 115;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skin_without_its_champion_is_refused_for_that_reason_and_the_gold_offer_and_the_starter_package_credit_what_they_list(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-shop-goods-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Spender");
        var account = peers.Lobby!.AccountByNickName("Spender")!;
        account.Cash = 2000;
        string[] args = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", indonesian ? [.. args, ClientProcess.InIndonesian] : args);
        LobbyWindowTests.CloseAttendanceCalendar(client);
        Thread.Sleep(500);
        client.Tap(ShopButtonX, ShopButtonY, "[Shop] the shop is open");
        Assert.True(client.WaitFor("[Shop] gold 1000, gems 2000"), client.Output);

        // San's skin, on an account that owns no San: the refusal names the champion to buy first.
        client.Tap(SkinTabX, TabY, "[Shop] tab Skin");
        Thread.Sleep(300);
        client.Tap(FirstCardX, FirstCardY + 62, "[Box] ConfirmPopup shows");
        Thread.Sleep(300);
        client.Tap(ConfirmOkX, ConfirmY, "[Box] the error box shows");
        string refusal = indonesian ? "Beli champion-nya dulu untuk mendapatkan skin ini." : "Buy the champion first to get this skin.";
        Assert.True(client.WaitFor(refusal), $"the skin's refusal does not name the champion\n{client.Output}");
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "skin-refused.png"), _ => { });
        client.Click(ErrorOkX, ErrorOkY);
        Thread.Sleep(500);

        // The gold page's 5000 gold for 50 diamonds: bought, and the wallet shows both.
        client.Tap(GoldTabX, TabY, "[Shop] tab Gold");
        Thread.Sleep(300);
        client.Tap(GoldCardBuyX, GoldCardBuyY, "[Box] ConfirmPopup shows", count: 2);
        Thread.Sleep(300);
        client.Tap(ConfirmOkX, ConfirmY, "[Reward] reward 1 of 1 shown");
        Thread.Sleep(1100);
        client.Tap(640, 360, "[Reward] the reward popup closed");
        Assert.True(client.WaitFor("[Shop] gold 6000, gems 1950"), client.Output);

        // The starter package: two champions and 300 diamonds, all three arrive.
        client.Tap(BoxTabX, TabY, "[Shop] tab BoxAndBooster");
        Thread.Sleep(300);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "box-page.png"), _ => { });
        client.Tap(PackageBuyOnCardX, PackageBuyOnCardY, $"[Shop] the package popup is open for row {LobbyPeer.StarterPackageShopIndex}");
        Thread.Sleep(300);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "package.png"), _ => { });
        client.Tap(PackageBuyX, PackageBuyY, "[Reward] reward 1 of 3 shown");
        ShowEachReward(client);
        client.MoveTo(5, 5);
        client.ScreenshotWhen(Path.Combine(data, "package-total.png"), CheckTotalList);
        Thread.Sleep(1100);
        client.Tap(640, 360, "[Reward] the reward popup closed");
        Assert.True(client.WaitFor($"[Shop] gold 6000, gems {1950 - 990 + 300}"), client.Output);
        client.StopCleanly();
        Assert.Equal((6000, 1950 - 990 + 300), (account.Coin, account.Cash));
        Assert.True(account.Champions[100].Owner && account.Champions[200].Owner);
    }

    // The level-up package's card (the box page's fifth, first of its second row) and its popup's close button.
    private const int LevelPackBuyOnCardX = 232, LevelPackBuyOnCardY = 503, PackageCloseX = 640 + 310, PackageCloseY = 139;
    private const int DiamondTabX = 640 + 400;

    // The level-up package, three to an account, as a returning player meets it: its popup reads the purchases left
    // under a caption, one fewer after a purchase and again after the client starts anew; the diamond page offers
    // nothing the client cannot buy.
    [SkippableFact]
    public void The_level_package_reads_its_purchases_left_one_fewer_after_a_purchase_and_a_restart_and_the_diamond_page_offers_nothing_unsold()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-shop-pack-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Leveller");
        var account = peers.Lobby!.AccountByNickName("Leveller")!;
        account.Cash = 5000;
        // San owned, so the package's San skin is of use and the package is sold.
        account.Champions[100] = new PeerChamp { Owner = true, SkinInUse = 100 };
        string[] args = ["--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!];

        string Left(WatchedClient client, string name)
        {
            client.Tap(BoxTabX, TabY, "[Shop] tab BoxAndBooster");
            Thread.Sleep(300);
            client.Tap(LevelPackBuyOnCardX, LevelPackBuyOnCardY, $"[Shop] the package popup is open for row {LobbyPeer.LevelPackShopIndex}");
            Thread.Sleep(300);
            client.MoveTo(5, 5);
            client.ScreenshotWhen(Path.Combine(data, name + ".png"), _ => { });
            var shown = client.Report(Path.Combine(data, name + ".txt"));
            Assert.Contains("label Caption: Purchases left:", shown);
            return shown.Single(l => l.StartsWith("label RemainCount: ", StringComparison.Ordinal))["label RemainCount: ".Length..];
        }

        using (var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", args))
        {
            LobbyWindowTests.CloseAttendanceCalendar(client);
            Thread.Sleep(500);
            client.Tap(ShopButtonX, ShopButtonY, "[Shop] the shop is open");
            Assert.Equal("3", Left(client, "pack-first"));
            client.Tap(PackageBuyX, PackageBuyY, "[Reward] reward 1 of 2 shown");
            Thread.Sleep(700);
            client.Tap(640, 360, "[Reward] reward 2 of 2 shown");
            Thread.Sleep(700);
            client.Tap(640, 360, "[Reward] the total list of 2 is shown");
            Thread.Sleep(1100);
            client.Tap(640, 360, "[Reward] the reward popup closed");
            // The skin the package gave is handed back, so the package stays one to be had; the count is the account's.
            account.Skins.Clear();
            client.Click(PackageCloseX, PackageCloseY);
            Thread.Sleep(500);
            Assert.Equal("2", Left(client, "pack-bought"));
            client.StopCleanly();
        }
        Assert.Equal(1, account.LimitedBought[LobbyPeer.LevelPackShopIndex]);
        // The first run's stop file would end the second at once.
        File.Delete(Path.Combine(data, "stop"));

        using (var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", args))
        {
            LobbyWindowTests.CloseAttendanceCalendar(client);
            Thread.Sleep(500);
            client.Tap(ShopButtonX, ShopButtonY, "[Shop] the shop is open");
            Assert.Equal("2", Left(client, "pack-restarted"));
            client.Click(PackageCloseX, PackageCloseY);
            Thread.Sleep(500);
            client.Tap(DiamondTabX, TabY, "[Shop] tab Diamond");
            client.MoveTo(5, 5);
            client.ScreenshotWhen(Path.Combine(data, "diamonds.png"), image =>
            {
                int cards = Count(image, 100, 170, 1180, 620, c => Near(c, 0x22, 0x30, 0x47));
                Assert.True(cards < 200, $"the diamond page shows offers: {cards} samples");
            });
            client.StopCleanly();
        }
    }
}
