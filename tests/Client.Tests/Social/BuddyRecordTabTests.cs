using Engine;

namespace Client.Tests.Social;

/// <summary>The tab a visited player's records open on: the first kind that has records.</summary>
public sealed class BuddyRecordTabTests : IDisposable
{
    private readonly EngineLoop loop = new(new FakeClock(), new Engine.Desktop.RaylibInput(new Client.Tests.Input.FakeRaylib()));

    public void Dispose()
    {
        BuddyManager.Instance.ClearBuddyRecordInfo();
        loop.Shutdown();
    }

    [Theory]
    // rank, normal and one-on-one records held: the tab
    [InlineData(1, 1, 1, BuddyRecordInfoCom.SideTab.Rank)]
    [InlineData(0, 1, 1, BuddyRecordInfoCom.SideTab.Normal)]
    [InlineData(0, 0, 1, BuddyRecordInfoCom.SideTab.OneOnOne)]
    [InlineData(0, 0, 0, BuddyRecordInfoCom.SideTab.AI)]
    public void The_records_open_on_rank_then_normal_then_one_on_one_and_on_ai_when_all_are_empty(int rank, int normal, int oneOnOne, BuddyRecordInfoCom.SideTab tab)
    {
        var buddies = BuddyManager.Instance;
        buddies.ClearBuddyRecordInfo();
        buddies.BuddyRankRecordInfoList.AddRange(Enumerable.Range(0, rank).Select(_ => new Message.BattleRecordInfo()));
        buddies.BuddyNormalRecordInfoList.AddRange(Enumerable.Range(0, normal).Select(_ => new Message.BattleRecordInfo()));
        buddies.BuddyOneOnOneRecordInfoList.AddRange(Enumerable.Range(0, oneOnOne).Select(_ => new Message.BattleRecordInfo()));
        var tabs = new SceneObject("Records").AddComponent<BuddyRecordInfoCom>();
        tabs.InitTab();
        Assert.Equal(tab, tabs.sideTab);
    }
}
