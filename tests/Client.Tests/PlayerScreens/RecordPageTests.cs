/*
 * Builds the profile window on a popup host and checks two of its pages: the record list's
 * starting tab and the detail page's written figures. Both tests fill the shared managers and the
 * string sheet before making the window, then activate it and run frames before reading the page.
 * Dispose undoes part of that shared state, since the managers are singletons that outlive a test.
 */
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
        // Empties the slots in place, so the figures the detail test puts in slot 1 do not reach a
        // later test.
        Array.Clear(RankManager.Instance.playerRecordInfo.baseInfo);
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
        // Normal records exist for both the buddy and the player while the player's rank list is
        // empty, so a page that chose its tab by where records are would open on the wrong one.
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

    [Fact]
    public void The_detail_page_writes_each_kind_s_figures_with_the_string_sheet_s_texts()
    {
        T_StringID.LIST.Alloc(StringID.NormalMode).Desc = "Normal";
        T_StringID.LIST.Alloc(StringID.RankMode).Desc = "Rank";
        T_StringID.LIST.Alloc(StringID.TotalPlayCount).Desc = "{0} played, {1} up, {2} down";
        T_StringID.LIST.Alloc(StringID.TotalKDACount).Desc = "K{0} D{1} A{2}";
        // The first three numbers fill the play count text and the last three the KDA text; slot 1
        // is read back from kindLines[1], after the rank mode's name.
        RankManager.Instance.playerRecordInfo.baseInfo[1] = new RecordInfoBase(9, 5, 4, 20, 7, 11);

        var window = ProfileScene.MakeWindow(host.Holder.Transform)!;
        var detail = window.playerDetailInforCom!;
        window.SceneObject.SetActive(true);
        detail.SceneObject.SetActive(true);
        host.Frames();
        Assert.Equal("Rank: 9 played, 5 up, 4 down   K20 D7 A11", detail.kindLines[1]!.Text);
    }
}
