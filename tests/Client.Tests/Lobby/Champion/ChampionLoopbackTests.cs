/*
 * Runs one whole session between the client and a lobby peer over real sockets: connect, sign in,
 * receive the champion and skin lists, buy a champion, then be refused the same purchase. The
 * account and the shop row are set on the peer before it starts, and the same row goes into the
 * client's sheet. As the answers arrive in real time, each step runs frames until a flag shows
 * that its answer was handled.
 */
using Client.Tests.Transport;
using Peers;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.ChampionLobby;

/// <summary>The client's champion family against the lobby peer over a real loopback socket.</summary>
public class ChampionLoopbackTests
{
    [Fact]
    public void After_sign_in_the_lists_arrive_and_a_gold_only_champion_is_bought_with_gold()
    {
        ChampFixture.Load();
        try
        {
            using var peer = new LobbyPeer { PingAfterOpen = false };
            var account = peer.AddAccount("player", nickName: "Player");
            account.Coin = 1000;
            account.Champions[200] = new PeerChamp { Owner = true, Level = 4, Shards = 9, SkinInUse = 201, Build = [1101, 1201, 1301, 1401, 1501] };
            account.Skins.Add(201);
            // Both sides need row 40: the client finds the index in its own sheet, and the peer
            // looks up the price under that index.
            peer.ShopRows[40] = new PeerShopRow(ITEM_TYPE.CHAMP, 300, ITEM_TYPE.GOLD, 450);
            ChampFixture.Shop(40, ITEM_TYPE.CHAMP, 300, ITEM_TYPE.GOLD, price: 450);
            FrameworkUtil.CachingShopData();
            peer.Start();

            using var host = new TransportHost(realSockets: true);
            host.Frames();
            host.Gsm.gameStages[typeof(LobbyGameStage)] = new LobbyGameStage();
            host.Gsm.ChangeStage(typeof(LobbyGameStage));
            var champs = ChampManager.Instance;
            Assert.True(host.Sockets.AddConnection("127.0.0.1", peer.Port, 10000, (int)ClientServerId.Lobby, "Lobby", L.Instance));
            // With maxFrames at its largest value, the 15 seconds are the real limit on the wait.
            host.RunUntil(() => L.Instance.Opened, "the lobby opening", maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);

            Assert.True(L.Instance.Send_CQ_Login("player", 0));
            // The skin list follows the champion list, so waiting for it covers both.
            host.RunUntil(() => MainUserDataManager.Instance.champSkinListRecevied, "the skin list", maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);
            var ajax = champs.GetOwnChampInfo((CHAMP_TYPE)200)!;
            Assert.Equal((4, 9, 201), (ajax.nChampLevel, ajax.nChampAP, ajax.curUsingSkinIndex));
            Assert.True(champs.IsOwnChampSkinInfo((CHAMP_TYPE)200, 201));
            Assert.Equal([1101, 1201, 1301, 1401, 1501], RecommandItemManager.Instance.GetRecommandItemInfo((CHAMP_TYPE)200)!.m_itemIndexList);

            var row = FrameworkUtil.FindChampShopData((CHAMP_TYPE)300)!;
            Assert.True(L.Instance.Send_CQ_BuyShopItem(row.index, 1));
            host.RunUntil(() => MainUserDataManager.Instance.champBuySkinRecevied, "the purchase answer", maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);
            Assert.True(champs.IsOwnChampInfo((CHAMP_TYPE)300));
            // 1000 coins less the price of 450 leaves 550, and the client's nCoin must agree with
            // the peer's account.
            Assert.Equal(550, account.Coin);
            Assert.Equal(550, MainUserDataManager.Instance.nCoin);

            // Bought once: the peer refuses a second purchase and the client shows its code.
            L.Instance.Send_CQ_BuyShopItem(row.index, 1);
            // This wait means something only if sending the request lowered the flag that the
            // first answer raised; otherwise it would end before the refusal arrived.
            host.RunUntil(() => MainUserDataManager.Instance.champBuySkinRecevied, "the refusal", maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);
            Assert.Equal(LobbyPeer.ResultCannotOwn.ToString(), ErrorUIHandler.Get()!.ErrorMsg);
            Assert.Equal(550, account.Coin);
        }
        finally
        {
            // The host and the peer are disposed as the try block ends, so the tables are emptied
            // only after both have stopped.
            ChampFixture.Clear();
        }
    }
}
