using Client.Tests.Transport;
using Peers;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>The mail, ranking, reward and tutorial requests against the lobby peer over a real loopback socket.</summary>
public class MailRankingLoopbackTests
{
    static void Until(TransportHost host, Func<bool> condition, string what) =>
        host.RunUntil(condition, what, maxFrames: int.MaxValue, seconds: 15, sleepMs: 1);

    [Fact]
    public void A_signed_in_player_reads_new_mail_sees_the_rankings_claims_a_reward_and_reports_the_tutorial()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false, FirstAttendanceOnSignUpDay = true };
        var me = peer.AddAccount("player", nickName: "Player");
        var rival = peer.AddAccount("rival", nickName: "Rival");
        me.Champions[200] = new PeerChamp { Owner = true, RankPoints = 30 };
        rival.Champions[200] = new PeerChamp { Owner = true, RankPoints = 90 };
        peer.Start();

        using var host = new TransportHost(realSockets: true);
        host.Frames();
        host.Gsm.gameStages[typeof(LobbyGameStage)] = new LobbyGameStage();
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        Assert.True(host.Sockets.AddConnection("127.0.0.1", peer.Port, 10000, (int)ClientServerId.Lobby, "Lobby", L.Instance));
        Until(host, () => L.Instance.Opened, "the lobby opening");
        Assert.True(L.Instance.Send_CQ_Login("player", 0));
        Until(host, () => MainUserDataManager.Instance.recievedSALogin, "the sign-in answer");
        int coins = MainUserDataManager.Instance.nCoin;
        // The sign-in's own mail list goes out after the answer: a mail added before it would come in it too.
        Until(host, () => peer.Events.Any(e => e.StartsWith("sent NN_EndMailList", StringComparison.Ordinal)), "the sign-in's mail list");

        // New mail arrives while signed in; claiming it grants its gold on both sides.
        peer.AddMail(me, new PeerMail(7, "R", 0, 0, "1:0:250|"));
        Until(host, () => MailManager.Instance.m_mailInfoList.Count == 1, "the new mail");
        Assert.True(L.Instance.Send_CQ_ReadMail(7, 0));
        Until(host, () => MainUserDataManager.Instance.readMailRecevied, "the read answer");
        Assert.Empty(MailManager.Instance.m_mailInfoList);
        Assert.Equal((coins + 250, coins + 250), (MainUserDataManager.Instance.nCoin, me.Coin));
        Assert.Empty(peer.MailOf(me));

        // The champion ranking: the rival first, the player's own line second.
        var ranks = RankInfoManager.Instance;
        ranks.RequestRankInfo(RANKINFO_TYPE.HERO, 200);
        Until(host, () => !LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf, "the champion ranking");
        Assert.Equal(["Rival", "Player"], ranks.m_champRankContainer[200].Select(r => r.strNickName));
        Assert.Equal((2, 30), (ranks.m_mychampRankContainer[200].nRankNo, ranks.m_mychampRankContainer[200].nTotalRP));

        // The first attendance day is given once; claiming it again is refused and shown.
        Assert.True(L.Instance.Send_CQ_LoginCountReward(1));
        Until(host, () => AttendInfoManager.Instance.m_lastRewardIndex == 1, "the attendance reward");
        // Day one of the attendance sheet: 200 gold.
        Assert.Equal(coins + 250 + 200, MainUserDataManager.Instance.nCoin);
        Assert.True(L.Instance.Send_CQ_LoginCountReward(1));
        Until(host, () => ErrorUIHandler.Get()!.ErrorMsg == LobbyPeer.ResultAttendanceNotDue.ToString(), "the refusal");
        Assert.Equal(coins + 250 + 200, me.Coin);

        // A completed tutorial joins the account's mask on the server.
        Assert.True(L.Instance.Send_CN_TutorialCompleted(4));
        Assert.True(L.Instance.Send_CN_TutorialPlayProgressStage("Step", 2));
        Until(host, () => (me.TutorialStatus & 4) != 0, "the tutorial report");
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
    }
}
