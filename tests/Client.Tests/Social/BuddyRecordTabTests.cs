/*
 * Checks which tab a visited player's records open on and what the record list under the tabs then
 * holds. The records go straight into the shared buddy store; InitTab picks the tab from them, and
 * OnChangeTab moves to the tab of the toggle it is handed. The store is cleared at the start of
 * each test and again on disposal, since leftover records would change the opening tab.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Social;

/// <summary>The tab a visited player's records open on: the first kind that has records.</summary>
public sealed class BuddyRecordTabTests : IDisposable
{
    /// <summary>
    /// Created with the test object, so the engine is up before a test makes its first SceneObject;
    /// Dispose shuts it down.
    /// </summary>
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
        // A count of 0 adds nothing, so that kind stays empty and the choice falls through to the
        // next one.
        buddies.BuddyRankRecordInfoList.AddRange(Enumerable.Range(0, rank).Select(_ => new Message.BattleRecordInfo()));
        buddies.BuddyNormalRecordInfoList.AddRange(Enumerable.Range(0, normal).Select(_ => new Message.BattleRecordInfo()));
        buddies.BuddyOneOnOneRecordInfoList.AddRange(Enumerable.Range(0, oneOnOne).Select(_ => new Message.BattleRecordInfo()));
        var tabs = new SceneObject("Records").AddComponent<BuddyRecordInfoCom>();
        tabs.InitTab();
        Assert.Equal(tab, tabs.sideTab);
    }
    [Fact]
    public void A_tab_lists_its_own_kind_of_records_and_the_ai_tab_lists_none_even_when_ai_records_are_held()
    {
        var buddies = BuddyManager.Instance;
        buddies.ClearBuddyRecordInfo();
        buddies.BuddyNormalRecordInfoList.AddRange([new Message.BattleRecordInfo(), new Message.BattleRecordInfo()]);
        buddies.BuddyOneOnOneRecordInfoList.Add(new Message.BattleRecordInfo());
        // Three records that must not show: the list's count for the AI tab is expected to be 0,
        // not 3.
        buddies.BuddyAiRecordInfoList.AddRange([new Message.BattleRecordInfo(), new Message.BattleRecordInfo(), new Message.BattleRecordInfo()]);
        var tabs = new SceneObject("Records").AddComponent<BuddyRecordInfoCom>();
        tabs.sideTabToggle = Enumerable.Range(0, 4).Select(i => new SceneObject("Tab" + i).AddComponent<UiToggle>()).ToArray();
        var view = tabs.buddyInfoXvxTableViewCom = new SceneObject("List").AddComponent<UIMyInfoXvxTableViewCom>();
        // Writes the toggles as digits in array order, so "0100" means that the second one alone
        // is on.
        string On() => string.Concat(tabs.sideTabToggle.Select(t => t!.Value ? '1' : '0'));

        tabs.InitTab();
        // No rank records are held, so the tabs open on Normal with its 2 records and toggle 1 on.
        Assert.Equal((RecordTabState.Normal, 2, "0100"), (view.recordType, view.GetDataCount(), On()));
        // The toggle's place in the array decides the tab: 3 is one-on-one and 0 is AI.
        tabs.OnChangeTab(tabs.sideTabToggle[3]!);
        Assert.Equal((RecordTabState.OneOnOne, 1, "0001"), (view.recordType, view.GetDataCount(), On()));
        tabs.OnChangeTab(tabs.sideTabToggle[0]!);
        Assert.Equal((RecordTabState.Ai, 0, "1000"), (view.recordType, view.GetDataCount(), On()));
        // A toggle that is not one of the tabs keeps the tab.
        tabs.OnChangeTab(new SceneObject("Other").AddComponent<UiToggle>());
        Assert.Equal(BuddyRecordInfoCom.SideTab.AI, tabs.sideTab);
    }
}
