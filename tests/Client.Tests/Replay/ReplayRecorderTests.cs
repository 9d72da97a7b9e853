/*
 * Feeds packets to the replay recorder as a battle would, then loads the saved replay with the
 * agent to check the stamped times. Begin must precede the captures, and the result packet has to
 * come last, because the saved key is read straight after it.
 */
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Replay;

public class ReplayRecorderTests
{
    static void Capture(PacketHeader packet)
    {
        packet.FillHeader();
        var ring = new RingBuffer(4096);
        Assert.True(packet.Serialize(ring, 0));
        ReplayRecorder.Instance.Capture(ring, packet);
    }

    [Fact]
    public void The_lead_in_before_the_start_record_is_stamped_at_play_time_zero_and_what_it_makes_is_present_at_the_start()
    {
        using var f = new ReplayFixture();
        Assert.True(OfflineBattle.LoadSheets());
        ReplayRecorder.Instance.Begin();
        // Frames between captures let time run on, so a second stamp of zero cannot come from both
        // packets sharing one moment.
        f.App.Frames(3);
        Capture(ReplayFixture.Champion(1001, 1, 500, "Me"));
        f.App.Frames(3);
        Capture(ReplayFixture.Champion(1002, 2, 0, "Bot"));
        f.App.Frames(3);
        Capture(new Packet_SN_AllStartGame { mCode = Packet_SN_AllStartGame.Code });
        Capture(ReplayFixture.Champion(1003, 1, 0, "Late"));
        f.App.Frames(3);
        Capture(new Packet_SN_CustomResult { mCode = Packet_SN_CustomResult.Code, mGameResult = 1, mBattleTime = 5 });
        string key = ReplayRecorder.Instance.LastSaved!;
        Assert.NotNull(key);

        f.Agent.DeCompression(out _, out _, out _, key);
        Assert.True(f.Agent.isReplaying, f.Agent.errorMsg);
        var times = f.Agent.File!.Entries.Select(e => e.PlayTime).ToList();
        Assert.Equal([0UL, 0UL], times.Take(2));
        // The start record itself and all that follows are stamped 1 or later.
        Assert.All(times.Skip(2), t => Assert.True(t >= 1));
        // Object 1003 came after the start record, so it is not among those present at the start.
        Assert.Equal([1001, 1002], f.Agent.m_aliveObjectInfos.Select(a => a.m_objectID));
    }
}
