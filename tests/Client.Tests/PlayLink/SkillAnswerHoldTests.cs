/*
 * Exercises the hold on play sends while the local champion waits for a skill answer. The
 * constructor makes object 7 the main actor, and each test then sends through the play handler,
 * pushes answers or closes the link, and runs frames. The wait flag and what reached the socket
 * are checked together, since a held send still returns true to its caller.
 */
using System.Numerics;
using Client.Tests.Transport;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>While the local champion's confirmed skill use awaits its answer, play sends are held.</summary>
public sealed class SkillAnswerHoldTests : IDisposable
{
    const int Me = 7;
    readonly PlayLinkHost link = new();
    readonly P play = PlayLinkHost.Play;

    public SkillAnswerHoldTests() => PlayLinkHost.MainActor(Me);

    public void Dispose() => link.Dispose();

    bool Request(int id) => play.Send_CQ_UseSkillAction(id, 1, 2, 90, 3, 4, 1, 100101, [Me]);

    bool Move() => play.Send_NN_MoveAction(Me, Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 5), 3.5f, 0);

    /// <summary>
    /// The tests vary only mObjectId, which decides whether the answer ends the wait: 8 leaves it
    /// standing, 7 ends it.
    /// </summary>
    static P.Packet_SA_UseSkillAction Answer(int id) => new() { mCode = P.Packet_SA_UseSkillAction.Code, mObjectId = id, mSkillId = 100101 };

    [Fact]
    public void A_send_during_the_wait_answers_true_writes_nothing_and_goes_out_after_the_champions_answer()
    {
        Assert.True(Request(Me));
        Assert.True(play.IsWaitingSA_UseSkillActionResult);
        Assert.True(Move());
        link.Host.Frames(3);
        Assert.Equal([P.Packet_CQ_UseSkillAction.Code], link.Sent().Select(r => r.Code));

        // Another unit's answer does not end the wait.
        link.Push(Answer(8));
        link.Host.Frames(2);
        Assert.True(play.IsWaitingSA_UseSkillActionResult);
        // Sent gives only what was written since its previous call, so the request seen above is
        // not counted again.
        Assert.Empty(link.Sent());

        link.Push(Answer(Me));
        link.Host.Frames(2);
        Assert.False(play.IsWaitingSA_UseSkillActionResult);
        var move = Assert.Single(link.Sent());
        Assert.Equal(5f, Wire.Read<P.Packet_NN_MoveAction>(move.Packet).mEndZ);
    }

    [Fact]
    public void An_answer_that_never_comes_holds_the_sends_only_for_the_time_out()
    {
        Assert.True(Request(Me));
        Assert.True(Move());
        link.Socket.TakeSent();

        // 18 frames of 0.25 s make 4.5 s, still inside the wait; the 4 further frames below reach
        // 5.5 s, past the time-out.
        link.Host.Frames(18, dt: 0.25);
        Assert.True(play.IsWaitingSA_UseSkillActionResult);
        Assert.DoesNotContain(link.Sent(), r => r.Code == P.Packet_NN_MoveAction.Code);

        link.Host.Frames(4, dt: 0.25);
        Assert.False(play.IsWaitingSA_UseSkillActionResult);
        Assert.Contains(link.Sent(), r => r.Code == P.Packet_NN_MoveAction.Code);
        Assert.Contains(link.Host.App.Log.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message.Contains("no skill-use answer"));
    }

    [Fact]
    public void Another_units_request_does_not_hold_and_a_close_drops_what_was_held()
    {
        Assert.True(Request(8));
        Assert.False(play.IsWaitingSA_UseSkillActionResult);

        Assert.True(Request(Me));
        Assert.True(Move());
        // The close has to clear both the flag and the list, so that no held move is left over
        // from the closed link.
        link.Host.Sockets.DisConnect((int)ClientServerId.Play, MESSAGE.BY_USER);
        Assert.False(play.IsWaitingSA_UseSkillActionResult);
        Assert.Empty(play.m_waitingUseSkillActionPacketList);
    }

    [Fact]
    public void The_start_notice_ends_the_wait()
    {
        Assert.True(Request(Me));
        link.Push(new P.Packet_SN_AllStartGame { mCode = P.Packet_SN_AllStartGame.Code });
        link.Host.Frames();
        Assert.False(play.IsWaitingSA_UseSkillActionResult);
    }
}
