/*
 * Drives a client run from the nickname panel into the lobby, then checks that the lobby peer's
 * state and event log agree with the client's user data and labels. Each test opens a ClientRun
 * over the data folder and the inherited peers. A click or a direct Send_ call starts a request,
 * RunUntil waits for a condition that shows its answer has arrived, and a frame or two then
 * usually passes before labels are read. Screens and user data are reached through static
 * accessors, so they are read only once the run has reached the lobby.
 */
using System.Numerics;
using Client.Tests.Input;
using Client.Tests.Transport;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Peers;

using Client.Tests.Integration;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// From the sign-in to the lobby screen against the real local peers: the lobby scene loaded with the
/// account on its top bar, the start-up requests answered once per connection, and the play button
/// clicked through the window's input reaching the lobby server as a ready request.
/// </summary>
public sealed class LobbyRoadTests : PeerRoadTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test sets its own folder
    /// here. Two runs within one test share it, which lets the second find the account the first
    /// saved.
    /// </summary>
    private readonly string data;

    public LobbyRoadTests()
    {
        data = DataFolder("lobby-road-");
    }

    /// <summary>
    /// Counts the lobby peer's logged events that contain the text anywhere, with case and spaces
    /// significant.
    /// </summary>
    private int Requests(string what) => peers.Lobby!.Events.Count(e => e.Contains(what, StringComparison.Ordinal));

    /// <summary>
    /// Looks the label up afresh on each call, so it gives the text shown at that moment and needs
    /// a lobby screen that is already present.
    /// </summary>
    private static string Text(string name) => LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, name)!.GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// Needs a data folder without a saved account: with one, the client goes straight to the lobby
    /// and the wait for the nickname panel would not be met.
    /// </summary>
    private static void EnterLobby(ClientRun run, string nickName)
    {
        var screen = (LoginStateUICom?)null;
        // The condition assigns the screen as well as testing it, so once the wait ends it holds
        // the very screen whose panel is open.
        run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        // The field is clicked first so that the typing goes to it, and a frame passes before OK
        // is pressed so that the name is taken in.
        run.Device.Type(nickName);
        run.Frame();
        run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);
        run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
        run.Frame();
    }

    [Fact]
    public void A_mode_cards_get_key_button_asks_the_lobby_server_and_the_keys_shown_change()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Keyholder");
        var user = MainUserDataManager.Instance;
        // Starting from zero is what lets a count equal to the peer's reward prove the grant, and
        // what makes the chest start at "0 / 100" further down.
        Assert.Equal(0, user.nKey);
        var card = MainLobbyUIHandler.Get()!.m_modeSlots.Single(s => s.m_slotGameType == GameType.MOBA);
        Assert.True(card.m_clickGetGameKey!.ActiveInHierarchy);

        run.Click(card.m_clickGetGameKey.GetComponent<UiButton>()!);
        // The click waits for the mode's key, unless the lobby server's quick answer came within the click's own frames.
        Assert.True(user.m_waitEventModeReward == RewardKeyDirectionType.EVENT_MOBA || user.nKey == peers.Lobby!.EventKeyReward,
            $"the click asked for no key (waiting for {user.m_waitEventModeReward})");
        run.RunUntil(() => user.nKey == peers.Lobby!.EventKeyReward, "the event key", seconds: 10);
        run.Frame();
        run.Frame();
        Assert.Equal(RewardKeyDirectionType.__MAX__, user.m_waitEventModeReward);
        Assert.Equal($"{user.nKey} / 100", Text("Key_Label"));
        Assert.False(LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);

        // The chest counts up from the keys before to the keys after.
        var chest = (UIPopup_RewardKey)UIPopupHandler.Get()!.GetPopup(POPUP_TYPE.REWARD_KEY)!;
        Assert.True(chest.SceneObject.ActiveSelf);
        // Read before any further frames run, because the label moves on from its starting value
        // as the chest counts up.
        Assert.Equal("0 / 100", chest.m_KeyCount!.Text);
        run.RunUntil(() => chest.m_KeyCount.Text == $"{user.nKey} / 100", "the chest's count-up", seconds: 10);

        // The lobby server says when the next key is due: the button gives way to the timer.
        run.RunUntil(() => user.nOpenReward_Moba >= 1, "the next key's time", seconds: 10);
        run.Frame();
        Assert.False(card.m_clickGetGameKey.ActiveInHierarchy);
        Assert.True(card.m_modeOpen!.ActiveSelf);
        Assert.NotEqual("", card.m_modeMapEventTime!.Text);

        // Asked again before then, the lobby server gives no second key.
        Assert.True(LobbyPacketHandler.Instance.Send_CQ_EventModeOpenReward((int)GameType.MOBA));
        // A refusal leaves the key count as it was, so the answer is recognised by the small
        // loading object going inactive instead.
        run.RunUntil(() => !LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf, "the refusal", seconds: 10);
        run.Frame();
        Assert.Equal(peers.Lobby!.EventKeyReward, user.nKey);
        // The refusal may log its own result number; an error without that number fails the test.
        Assert.Empty(run.Log.Errors.Where(e => !e.Contains(LobbyPeer.ResultEventKeyNotDue.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }

    [Fact]
    public void A_champion_bought_during_a_sale_costs_the_sale_price_at_the_lobby_server_and_on_screen()
    {
        using var run = new ClientRun(data, peers);
        EnterLobby(run, "Bargainer");
        var user = MainUserDataManager.Instance;
        var row = T_ShopTable.LIST.GetAt1(1007)!;                 // champion 100 for 4800 gold
        Assert.Equal((ITEM_TYPE.CHAMP, ITEM_TYPE.GOLD), (row.itemType, row.billingType));
        var lobby = peers.Lobby!;
        // The peer's row is filled from the client's own table under the same index, so both sides
        // start from the same price.
        lobby.ShopRows[row.index] = new PeerShopRow(row.itemType, row.itemIndex, row.billingType, (int)row.billingValue);
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The sale began a minute ago and ends in an hour, so it is running for the whole test.
        lobby.ShopEvents.Add(new LobbyPacketHandler.ShopEventList { type = 5, shopIndex = row.index, discountRate = 85, startTime = (int)now - 60, endTime = (int)now + 3600 });
        int coins = user.nCoin;

        // Full price is beyond the purse: only the sale the shop learns of makes the champion affordable.
        user.OnBuyShopItem(row, 1);
        Assert.True(ConfirmUIHandler.Get()!.commonConfirmCom!.SceneObject.ActiveSelf);
        // Answers the box with false, so the refused attempt is closed before the sale is asked
        // for.
        ConfirmUIHandler.Get()!.ConfirmPopup(false);

        Assert.True(LobbyPacketHandler.Instance.Send_CQ_ShopEventList(ShopEventManager.Instance.dataTimeStamp));
        run.RunUntil(() => ShopEventManager.Instance.receiveData, "the shop events", seconds: 10);
        int price = Util.GetShopPrice(row);
        // 85 percent off 4800 leaves 15 percent: 4800 * 15 / 100 = 720.
        Assert.Equal(720, price);
        // Cleared before buying, so that the wait below ends on this purchase's answer and not on
        // an earlier one.
        user.champBuySkinRecevied = false;
        user.OnBuyShopItem(row, 1);
        run.RunUntil(() => user.champBuySkinRecevied, "the purchase answer", seconds: 10);
        run.Frame();
        run.Frame();
        // The coins were noted before the first, refused attempt, so this also shows that attempt
        // cost nothing.
        Assert.Equal(coins - price, user.nCoin);
        Assert.True(ChampManager.Instance.IsOwnChampInfo((CHAMP_TYPE)100));
        Assert.Equal(user.nCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Coin_Label"));
        Assert.Contains(lobby.Events, e => e.Contains($"purchase {row.index}: result 0", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_nickname_the_lobby_screen_shows_the_account_and_its_play_button_sends_the_ready_request()
    {
        // The first run is disposed at the end of this block, before the second opens the same
        // data folder.
        using (var run = new ClientRun(data, peers))
        {
            var screen = (LoginStateUICom?)null;
            run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
            var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
            run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
            run.Device.Type("Lobbyist");
            run.Frame();
            run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);

            run.RunUntil(() => ClientRun.LobbyReady, "the loaded lobby screen");
            run.Frame();
            var user = MainUserDataManager.Instance;
            Assert.Equal("Lobbyist", Text("NickName"));
            Assert.Equal($"Lv.{user.nAccountLevel}", Text("Level"));
            Assert.Equal(user.nCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Coin_Label"));
            Assert.Equal(user.nCash.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Cash_Label"));
            Assert.True(user.linkPlatformListReceived);
            Assert.True(user.m_receivedProfileIcon);
            // Passes both when there is no popup handler and when the handler has no open loading
            // popup, since either gives null.
            Assert.False(UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.LOADING_GAME) is not null);

            var play = LoginScene.Find(MainLobbyUIHandler.Get()!.SceneObject, "Play_Button")!;
            Assert.True(play.ActiveInHierarchy);
            run.Click(play.GetComponent<UiButton>()!);
            run.RunUntil(() => Requests("ready ") > 0, "the ready request at the lobby server", seconds: 10);
            var ready = peers.Lobby!.Events.First(e => e.Contains("ready ", StringComparison.Ordinal));
            // The event must carry this account's index followed by "1 mode"; on failure the
            // logged line itself is printed.
            Assert.True(ready.Contains($"ready {user.userIdx} 1 mode", StringComparison.Ordinal), ready);
            Assert.Empty(run.Log.Errors);
        }

        // A second start signs the saved account in straight to the lobby screen.
        using (var run = new ClientRun(data, peers))
        {
            run.RunUntil(() => ClientRun.LobbyReady, "the lobby screen on the second start");
            run.Frame();
            // No name is typed in this run, so the label can only show the account kept from the
            // first one.
            Assert.Equal("Lobbyist", Text("NickName"));
            Assert.Empty(run.Log.Errors);
        }
    }
}
