/*
 * Checks how a started LobbyPeer answers a signed-in client that asks for another player's
 * champion figures. Play records are put straight on the account before the peer starts, then one
 * connection carries three requests in turn: a known player, an unknown one, and a known one
 * again. Since the requests share that connection, a packet left over from one answer would show
 * up in the next.
 */
using Client.Tests.Transport;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>The lobby peer's answers about another player's profile, over real loopback sockets.</summary>
public class LobbyProfilePeerTests
{
    [Fact]
    public void Champion_figures_come_one_record_per_champion_over_several_item_records_and_an_unknown_player_is_refused()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        var ann = peer.AddAccount("ann-id", nickName: "Ann");
        var bee = peer.AddAccount("bee-id", nickName: "Bee");
        // Twelve champions, more than one item record holds; the first played twice, won once.
        for (int champ = 1; champ <= 12; champ++) bee.RankRecords.Add(new PeerRankRecord(champ * 100, true, 20, 20, 1, 60, 0));
        // Champion 100 now has one won and one lost record, which the answer must fold into a
        // single line of 2 plays, 1 win and 1 loss.
        bee.RankRecords.Add(new PeerRankRecord(100, false, 0, -20, 1, 60, 0));
        peer.Start();
        using var client = PeerClient.SignedIn(peer.Port, "ann-id", readLists: false);

        client.Send(new Packet_CQ_TargetChampRecordList { mCode = Packet_CQ_TargetChampRecordList.Code, mTargetUserKey = bee.UserIdx });
        Assert.Equal(0, client.ReceiveUntil<Packet_SA_TargetChampRecordListStart>(Packet_SA_TargetChampRecordListStart.Code).mResult);
        var lines = new List<ChampRecordListData>();
        while (true)
        {
            var (code, bytes) = client.ReceiveNext();
            if (code == Packet_SA_TargetChampRecordListEnd.Code) break;
            if (code == Packet_NN_TargetChampRecordList.Code) lines.AddRange(Wire.Read<Packet_NN_TargetChampRecordList>(bytes).mChampRecordListData!);
        }
        Assert.Equal(Enumerable.Range(1, 12).Select(c => c * 100), lines.Select(l => l.champ_index));
        Assert.Equal((2, 1, 1), (lines[0].rank_play_count, lines[0].rank_win_count, lines[0].rank_lose_count));

        client.Send(new Packet_CQ_TargetChampRecordList { mCode = Packet_CQ_TargetChampRecordList.Code, mTargetUserKey = ann.UserIdx + 999 });
        Assert.NotEqual(0, client.ReceiveUntil<Packet_SA_TargetChampRecordListStart>(Packet_SA_TargetChampRecordListStart.Code).mResult);
        // A refusal ends the answer: the next request is answered from its start.
        client.Send(new Packet_CQ_TargetChampRecordList { mCode = Packet_CQ_TargetChampRecordList.Code, mTargetUserKey = ann.UserIdx });
        // ReceiveNext takes whatever packet comes first, so an end or list packet sent after the
        // refusal would fail here, where ReceiveUntil would read past it.
        Assert.Equal(Packet_SA_TargetChampRecordListStart.Code, client.ReceiveNext().Code);
    }
}
