/*
 * Checks which in-battle commands the play peer applies and what becomes of a player's seat when
 * its link closes. Each test starts a PlayPeer, reserves a one-player room, and takes a client
 * through the join handshake with Joined. It then acts over the link and judges the outcome from
 * the peer's event log, polled by Eventually, or from SeatOf.
 */
using Peers;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Peers;

/// <summary>The play peer applies training commands in training rooms only, and operator commands only from a developer's account.</summary>
public class PlayPeerTrainingTests
{
    /// <summary>
    /// The peer must be started and the room reserved for this user key first. The caller owns the
    /// returned client and must dispose it.
    /// </summary>
    static PeerClient Joined(PlayPeer play, int userKey, int room)
    {
        var client = new PeerClient(play.Port);
        client.Open();
        client.Send(new Packet_CQ_MatchJoin { mCode = Packet_CQ_MatchJoin.Code, mUserKey = userKey, mRoomId = room });
        Assert.Equal(0, client.Receive<Packet_SA_MatchJoin>(Packet_SA_MatchJoin.Code).mResult);
        client.Receive<Packet_SN_AllJoin>(Packet_SN_AllJoin.Code);
        client.Send(new Packet_CN_EntityList { mCode = Packet_CN_EntityList.Code });
        // The entity packets arrive before the end marker, so this reads past them.
        client.ReceiveUntil<Packet_NN_EndEntity>(Packet_NN_EndEntity.Code);
        client.Send(new Packet_CN_StartGame { mCode = Packet_CN_StartGame.Code });
        client.ReceiveUntil<Packet_SN_AllStartGame>(Packet_SN_AllStartGame.Code);
        return client;
    }

    static void Eventually(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(5);
        // The condition runs once more after the loop, so it must stay true once met and have no
        // side effects.
        Assert.True(condition());
    }

    /// <summary>
    /// The last row is refused inside a training room, so the room alone does not make a command
    /// valid.
    /// </summary>
    [Theory]
    [InlineData(GameType.TRAINING, false, "training", "cooltime 1000 on", "training command 'cooltime 1000 on' room")]
    [InlineData(GameType.MOBA, false, "training", "minion off", "ignored training command 'minion off' outside a training room")]
    [InlineData(GameType.MOBA, false, "operator", "#coin 500", "ignored operator command '#coin 500' from an ordinary account")]
    [InlineData(GameType.MOBA, true, "operator", "#coin 500", "operator command 'coin 500' room")]
    [InlineData(GameType.TRAINING, false, "training", "grade 1000 9", "ignored training command 'grade 1000 9'")]
    public void Commands_apply_only_where_and_from_whom_they_may(GameType mode, bool developer, string kind, string text, string expected)
    {
        using var play = new PlayPeer { PingAfterOpen = false, IsDeveloper = key => developer && key == 500 };
        play.Start();
        play.Reserve(new PlayReservation(31, 1, (int)mode, [new PlayReservedPlayer(500, "Solo", 1, 300)]));
        using var solo = Joined(play, 500, 31);
        if (kind == "training") solo.Send(new Packet_CN_TrainingCommand { mCode = Packet_CN_TrainingCommand.Code, mCommand = text });
        else solo.Send(new Packet_CN_GMCommand { mCode = Packet_CN_GMCommand.Code, mCommand = text });
        // Matching from the start of the entry keeps an "ignored ..." line from passing for an
        // applied command.
        Eventually(() => play.Events.Any(e => e.StartsWith(expected, StringComparison.Ordinal)));
    }

    // The client leaves a training room by closing its link and can enter one only by a custom join, which a running
    // room refuses: a seat kept there would be offered for a rejoin that never succeeds. A lane battle keeps it.
    [Theory]
    [InlineData(GameType.TRAINING, PlaySeat.None)]
    [InlineData(GameType.MOBA, PlaySeat.Kept)]
    public void Closing_the_link_leaves_a_training_room_and_keeps_the_seat_of_a_battle(GameType mode, PlaySeat seat)
    {
        using var play = new PlayPeer { PingAfterOpen = false };
        play.Start();
        play.Reserve(new PlayReservation(32, 1, (int)mode, [new PlayReservedPlayer(500, "Solo", 1, 300)]));
        var solo = Joined(play, 500, 32);
        // Both modes hold the seat while linked, so a later None comes from the closing.
        Assert.Equal(PlaySeat.Kept, play.SeatOf(32, 500));
        solo.Dispose();
        // Without this wait SeatOf could still give the seat from before the close, and the battle
        // row would pass without proving anything.
        Eventually(() => play.Events.Any(e => e.StartsWith("closed in room 32", StringComparison.Ordinal)));
        Assert.Equal(seat, play.SeatOf(32, 500));
    }
}
