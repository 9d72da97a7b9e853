using Client.Tests.Popups;
using Engine;

namespace Client.Tests.PlayerScreens;

/// <summary>The record page's start: the rank records with the share toggle off, whoever's records they are.</summary>
public sealed class RecordPageTests : IDisposable
{
    private readonly PopupHost host = new();

    public void Dispose()
    {
        BuddyManager.Instance.ClearBuddyRecordInfo();
        host.Host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_page_opens_on_the_rank_records_even_when_only_other_kinds_hold_records(bool visited)
    {
        T_StringID.LIST.Alloc(StringID.NormalMode).Desc = "Normal";
        T_StringID.LIST.Alloc(StringID.RankMode).Desc = "Rank";
        BuddyManager.Instance.ClearBuddyRecordInfo();
        BuddyManager.Instance.BuddyNormalRecordInfoList.Add(new Message.BattleRecordInfo());
        RankManager.Instance.MyNormalRecordInfoList.Clear();
        RankManager.Instance.MyNormalRecordInfoList.Add(new Message.BattleRecordInfo());
        RankManager.Instance.MyRankRecordInfoList.Clear();

        var window = ProfileScene.MakeWindow(host.Holder.Transform)!;
        var page = window.playerRecodeListInforCom!;
        window.SceneObject.SetActive(true);
        page.SceneObject.SetActive(true);
        page.IsBuddyInfo = visited;
        host.Frames();
        page.OnChangeUploadState(null);

        page.InitTab();
        Assert.Equal(RecordTabState.Rank, page.tabState);
        Assert.Equal("Rank", page.popupList!.Value);
        Assert.False(page.bUploadButtonState);
        Assert.True(page.rankRecordTableViewCom!.SceneObject.ActiveSelf);
        Assert.False(page.normalRecordTableViewCom!.SceneObject.ActiveSelf);
    }
}
