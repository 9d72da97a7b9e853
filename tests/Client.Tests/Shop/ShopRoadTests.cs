using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;
using Raylib_cs;

namespace Client.Tests.Shop;

/// <summary>
/// The shop against the real local peers, every step a click or key through the window's input: the shop
/// opened from the lobby, goods bought through the buy question, the box reveal and the reward popups, the
/// shop-changed box, and the gold shown on the lobby afterwards.
/// </summary>
public sealed class ShopRoadTests : PeerRoadTest
{
    private readonly string data;

    public ShopRoadTests() => data = DataFolder("shop-road-");

    internal static void EnterLobby(ClientRun run, string nickName)
    {
        var screen = (LoginStateUICom?)null;
        run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type(nickName);
        run.Frame();
        run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        run.Frame();
    }

    static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;
    static LobbyPopup_Shop Shop => (LobbyPopup_Shop)Lobby.GetPopup(LOBBY_POPUP_TYPE.SHOP)!;
    static GetItemQuestionCom Question => GetItemQuestionCom.Get()!;
    static UIPopup_GetRewards Rewards => UIPopupHandler.Get()!.GetRewardsPopup()!;
    static bool Shown(Component? c) => c.IsAlive() && c.SceneObject.ActiveInHierarchy;
    static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveInHierarchy;

    static string Text(SceneObject under, string name) => LoginScene.Find(under, name)!.GetComponent<UiLabel>()!.Text;

    static void Click(ClientRun run, SceneObject under, string name) =>
        run.Click(LoginScene.Find(under, name)!.GetComponent<UiButton>()!);

    static ShopItemSlotCom MainSlot(int area, int shopIndex) =>
        ((ShopPart_Main)Shop.GetShopPart(CashShopTypes.Main)!).areas[area].slots.Single(s => s.m_shopIndex == shopIndex && s.SceneObject.ActiveSelf);

    static void OpenShop(ClientRun run)
    {
        Click(run, Lobby.SceneObject, "Shop_Button");
        run.RunUntil(() => Shown(Shop) && ShopEventManager.Instance.stampHeld, "the shop with its first event list", seconds: 10);
        run.Frame();
        run.Frame();
    }

    int Purchases(int shopIndex, int result) =>
        peers.Lobby!.Events.Count(e => e.Contains($"purchase {shopIndex}: result {result}", StringComparison.Ordinal));

    // The one-reward panels in turn, then the total list when there are two or more; each tap waits out its lock.
    static List<string> TapThroughRewards(ClientRun run)
    {
        var names = new List<string>();
        run.RunUntil(() => Shown(Rewards), "the reward popup", seconds: 10);
        var popup = Rewards;
        while (Shown(popup))
        {
            if (Shown(popup.m_openReward))
            {
                run.RunUntil(() => Shown(popup.m_openReward!.m_itemSlot!.Shown), "a shown reward entry");
                names.Add(popup.m_openReward!.m_itemSlot!.Shown!.itemName!.Text);
                Wait(run, GetRewardOpenCom.TapLockSeconds);
                run.Click(Frame(popup.m_openReward));
                run.RunUntil(() => !Shown(popup.m_openReward), "the tapped reward gone");
            }
            else if (Shown(popup.m_totalResult))
            {
                Wait(run, GetRewardTotalResultCom.TapLockSeconds);
                names.Add("total:" + popup.m_totalResult!.m_itemList.Count(e => e.SceneObject.ActiveSelf));
                run.Click(Frame(popup.m_totalResult));
                run.RunUntil(() => !Shown(popup.m_totalResult), "the tapped total list gone");
            }
            else run.Frame();
        }
        return names;
    }

    // A tap in the middle of a panel reaches its full-screen tap area.
    static UiSprite Frame(Component panel) => LoginScene.Find(panel.SceneObject, "Frame")!.GetComponent<UiSprite>()!;

    static void Wait(ClientRun run, float seconds)
    {
        float until = Engine.Time.GameTime + seconds + 0.05f;
        run.RunUntil(() => Engine.Time.GameTime >= until, $"{seconds} s");
    }

    [Fact]
    public void A_box_bought_with_gold_is_revealed_card_by_card_then_listed_and_the_lobby_shows_the_gold_left()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Chester");
        var user = MainUserDataManager.Instance;
        int coins = user.nCoin;
        OpenShop(run);
        Assert.True(Shown(Shop.m_shopTab_OnList[(int)CashShopTypes.Main]));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.m_CoinModeLabel!.Text);

        // The timed chest of the main page: its countdown runs and its price is the one charged.
        var chest = MainSlot(1, LobbyPeer.TimedOfferShopIndex);
        Assert.True(Shown(chest.m_remainTimeObject));
        Assert.Equal("600", chest.m_priceGold!.Text);
        Click(run, chest.SceneObject, "Buy_Button");
        Assert.True(Shown(Question));
        Assert.Equal("600", Question.price_3!.Text);
        Click(run, Question.SceneObject, "Btn_3");
        var box = (LobbyPopup_GetRewardCorfirm)Lobby.GetPopup(LOBBY_POPUP_TYPE.GETREWARD_CONFIRM)!;
        run.RunUntil(() => Shown(box), "the box reveal", seconds: 10);
        Assert.False(Shown(Question));
        Assert.Equal(1, Purchases(LobbyPeer.TimedOfferShopIndex, 0));

        // The cards turn by themselves; the button closes once all have finished.
        run.RunUntil(() => box.IsAllOpen() && box.AllOpenEnumerator is null, "every card turned", seconds: 10);
        var cards = box.tenCardItemSlotCom.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, cards.Count);
        Assert.All(cards, c => Assert.False(Shown(c.itemCardImg)));
        Assert.Equal("Gold", cards[0].itemName!.Text);
        Click(run, box.SceneObject, "AllOpen_Button");
        Assert.False(Shown(box));

        var shown = TapThroughRewards(run);
        Assert.Equal(["Gold", "San", T_RuneTable.LIST.GetAt1(1002)!.name, "total:3"], shown);

        // Back in the lobby: the gold left is shown on the shop, the lobby and the peer alike.
        int left = coins - 600 + 100;
        Assert.Equal(left, user.nCoin);
        Assert.Equal(left, peers.Lobby!.AccountByNickName("Chester")!.Coin);
        Click(run, Shop.SceneObject, "Close_Button");
        run.Frame();
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Lobby.SceneObject, "Coin_Label"));
        Assert.Equal(MainUserDataManager.Instance.nCoin, left);
        Assert.Equal(RandomBox.None, user.curRandomBox);
        Assert.Empty(run.Log.Errors);
    }
}
