using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Record tabs of a visited player's records: the first kind the player has records of (rank, then normal, then
/// one-on-one), the AI tab when there are none of those. The AI tab lists nothing: the visited player's AI records
/// are not shown. No screen holds it; the profile's record page always opens on the rank records.
/// </summary>
public sealed class BuddyRecordInfoCom : Component
{
    public enum SideTab
    {
        AI = 0,
        Normal = 1,
        Rank = 2,
        OneOnOne = 3,
    }

    /// <summary>The tab toggles, indexed by <see cref="SideTab"/>.</summary>
    public UiToggle?[] sideTabToggle = [];
    /// <summary>The profile window's battle-record list this fills.</summary>
    public UIMyInfoXvxTableViewCom? buddyInfoXvxTableViewCom;
    public SideTab sideTab = SideTab.Rank;

    /// <summary>The first kind with records: rank, normal, one-on-one; AI when all are empty.</summary>
    public void InitTab()
    {
        var buddies = BuddyManager.Instance;
        sideTab = buddies.BuddyRankRecordInfoList.Count > 0 ? SideTab.Rank
            : buddies.BuddyNormalRecordInfoList.Count > 0 ? SideTab.Normal
            : buddies.BuddyOneOnOneRecordInfoList.Count > 0 ? SideTab.OneOnOne
            : SideTab.AI;
        SetToggles();
        RefreshInfo();
    }

    /// <summary>A tab's toggle: its index becomes the tab; a toggle not among the tabs keeps the current one.</summary>
    public void OnChangeTab(UiToggle toggle)
    {
        int i = Array.IndexOf(sideTabToggle, toggle);
        if (i >= 0) sideTab = (SideTab)i;
        SetToggles();
        RefreshInfo();
    }

    private void SetToggles()
    {
        for (int i = 0; i < sideTabToggle.Length; i++) sideTabToggle[i]?.Set(i == (int)sideTab, notify: false);
    }

    public void RefreshInfo()
    {
        if (buddyInfoXvxTableViewCom is not { } view) return;
        var buddies = BuddyManager.Instance;
        view.SetRecordType(KindOf(sideTab));
        view.SetData(sideTab switch
        {
            SideTab.Normal => buddies.BuddyNormalRecordInfoList,
            SideTab.Rank => buddies.BuddyRankRecordInfoList,
            SideTab.OneOnOne => buddies.BuddyOneOnOneRecordInfoList,
            _ => null,
        });
    }

    public static RecordTabState KindOf(SideTab tab) => tab switch
    {
        SideTab.Normal => RecordTabState.Normal,
        SideTab.Rank => RecordTabState.Rank,
        SideTab.OneOnOne => RecordTabState.OneOnOne,
        _ => RecordTabState.Ai,
    };

    public static SideTab TabOf(RecordTabState kind) => kind switch
    {
        RecordTabState.Normal => SideTab.Normal,
        RecordTabState.Rank => SideTab.Rank,
        RecordTabState.OneOnOne => SideTab.OneOnOne,
        _ => SideTab.AI,
    };
}
