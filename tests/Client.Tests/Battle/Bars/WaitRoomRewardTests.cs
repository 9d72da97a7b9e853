using Client.Tests.Battle.Hud;

namespace Client.Tests.Battle.Bars;

/// <summary>The play server's waiting-time reward notice over the local champion's bar.</summary>
public sealed class WaitRoomRewardTests : HudTest
{
    [Theory]
    [InlineData(3, 2, " +7", true)]      // the row's reward plus the monsters' extra keys, with the gain's pop
    [InlineData(99, 2, "before", false)] // no such reward row: the label is left alone
    public void The_waiting_time_reward_shows_the_rows_keys_plus_the_extra_keys_over_the_local_champion(int rewardIndex, int extra, string shown, bool pops)
    {
        StartBattle();
        T_MatchWaitRewardRate.LIST.Alloc(3).Value_Reward = 5;
        var bar = Me.Renderer!.Bar!;
        Assert.NotNull(bar.m_getMatchingKey);
        bar.m_getMatchingKey!.Text = "before";

        Assert.True(PlayPacketHandler.Instance.Recv_SN_MatchWaitTimeRewardIdx(new PlayPacketHandler.Packet_SN_MatchWaitTimeRewardIdx
        {
            mCode = PlayPacketHandler.Packet_SN_MatchWaitTimeRewardIdx.Code, nRewardTableIndex = rewardIndex, nAddMonsterRewardKey = extra,
        }));
        Assert.Equal(shown, bar.m_getMatchingKey.Text);
        Assert.Equal(pops, bar.m_getMatchingKeyTween!.Enabled);
    }
}
