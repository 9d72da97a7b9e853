/*
 * Plays two signed-in players against one LobbyPeer over its port, Ann as the sender and Bee as
 * the witness, to see what the peer makes of chat before passing it on. Accounts are added first,
 * then the peer is started, then both sign in; a test sends as Ann and reads at the client that
 * should get the result. Reads go by packet code, so the order of sends and reads in a test
 * carries its meaning.
 */
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>What the lobby peer does to chat on its way: prohibited words masked, purchases echoed, operator notices sent.</summary>
public class LobbyChatPeerTests
{
    /// <summary>
    /// With readLists false the lists that follow a sign-in are left unread, so tests here read
    /// with ReceiveUntil, which gets past them to the wanted code.
    /// </summary>
    static PeerClient SignedIn(LobbyPeer peer, string id) => PeerClient.SignedIn(peer.Port, id, readLists: false);

    [Fact]
    public void Prohibited_words_are_masked_a_skin_purchase_is_echoed_to_all_and_a_rolling_notice_reaches_everyone()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        var ann = peer.AddAccount("ann-id", nickName: "Ann");
        peer.AddAccount("bee-id", nickName: "Bee");
        ann.Cash = 1000;
        ann.Champions[100] = new PeerChamp { Owner = true, SkinInUse = 100 };
        peer.Start();
        using var annClient = SignedIn(peer, "ann-id");
        using var beeClient = SignedIn(peer, "bee-id");

        // A prohibited word becomes one asterisk per letter, in any case and inside a longer word:
        // Idiot gives five, and the stupid in stupidity gives six with ity left.
        annClient.Send(new Packet_NN_LobbyChat { mCode = Packet_NN_LobbyChat.Code, mText = "you Idiot, stupidity" });
        Assert.Equal("you *****, ******ity", beeClient.ReceiveUntil<Packet_NN_LobbyChat>(Packet_NN_LobbyChat.Code).mText);
        annClient.Send(new Packet_CN_WhisperChat { mCode = Packet_CN_WhisperChat.Code, mRecvNickName = "Bee", mText = "noob" });
        Assert.Equal("****", beeClient.ReceiveUntil<Packet_SN_WhisperChat>(Packet_SN_WhisperChat.Code).mText);

        // Ann's result is read before Bee's echo, so a refused purchase shows as a result code and
        // not as Bee waiting for an echo.
        annClient.Send(new Packet_CQ_BuyShopItem { mCode = Packet_CQ_BuyShopItem.Code, mShopTableIndex = 1010, mItemCount = 1 });
        Assert.Equal(0, annClient.ReceiveUntil<Packet_SA_BuyShopItem>(Packet_SA_BuyShopItem.Code).mResult);
        var echo = beeClient.ReceiveUntil<Packet_NN_EchoChat>(Packet_NN_EchoChat.Code);
        // The echo names the buyer, and its mEtc1 repeats the shop index 1010 of the request.
        Assert.Equal((ann.UserIdx, "Ann", 3, 1010), (echo.mUserIdx, echo.mName, echo.mEchoIdx, echo.mEtc1));

        peer.SendRollingNotice("Event", "double keys");
        foreach (var client in new[] { annClient, beeClient })
        {
            var notice = client.ReceiveUntil<Packet_SN_RollingNotice>(Packet_SN_RollingNotice.Code);
            Assert.Equal(("Event", "double keys"), (notice.rollingNoticeTitle, notice.rollingNotice));
        }
    }

    [Fact]
    public void A_chat_block_is_told_to_the_player_drops_its_lines_and_once_lifted_lets_them_through()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        peer.AddAccount("ann-id", nickName: "Ann");
        peer.AddAccount("bee-id", nickName: "Bee");
        peer.Start();
        using var annClient = SignedIn(peer, "ann-id");
        using var beeClient = SignedIn(peer, "bee-id");

        // The player is found by nickname, and the return value tells whether there was one.
        Assert.True(peer.BlockChat("Ann", TimeSpan.FromHours(1)));
        Assert.False(peer.BlockChat("Nobody", TimeSpan.FromHours(1)));
        var block = annClient.ReceiveUntil<Packet_SN_UserChattingBlock>(Packet_SN_UserChattingBlock.Code);
        Assert.Equal(1, block.result);
        // The expiry is in Unix seconds. An hour ahead is at most 3600, and the ten seconds below
        // that allow for the time the test itself takes.
        Assert.InRange(block.expireTime - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), 3590, 3600);

        annClient.Send(new Packet_NN_LobbyChat { mCode = Packet_NN_LobbyChat.Code, mText = "muted words" });
        annClient.Send(new Packet_CN_WhisperChat { mCode = Packet_CN_WhisperChat.Code, mRecvNickName = "Bee", mText = "muted whisper" });
        // An answered request after them: once it is answered the peer has read the two lines.
        annClient.Send(new Packet_CQ_ProfileIconList { mCode = Packet_CQ_ProfileIconList.Code });
        annClient.ReceiveUntil<Packet_SA_ProfileIconList>(Packet_SA_ProfileIconList.Code);
        // A duration of zero lifts the block; the player is told with result 0 where the block
        // gave 1.
        Assert.True(peer.BlockChat("Ann", TimeSpan.Zero));
        Assert.Equal(0, annClient.ReceiveUntil<Packet_SN_UserChattingBlock>(Packet_SN_UserChattingBlock.Code).result);
        annClient.Send(new Packet_NN_LobbyChat { mCode = Packet_NN_LobbyChat.Code, mText = "free again" });
        // The first line Bee hears is the one sent after the block.
        Assert.Equal("free again", beeClient.ReceiveUntil<Packet_NN_LobbyChat>(Packet_NN_LobbyChat.Code).mText);
    }
}
