using Engine;

namespace Client.Lobby;

/// <summary>
/// Record tabs of a visited player's records: the first kind the player has records of (rank, then normal, then
/// one-on-one), the AI tab when there are none of those. No screen holds it; the profile's record page always
/// opens on the rank records.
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

    /// <summary>The record page whose kind this sets; it holds the lists and the kind drop-down.</summary>
    public PlayerRecodeListInforCom? recordPage;
    public SideTab sideTab = SideTab.Rank;

    /// <summary>The first kind with records: rank, normal, one-on-one; AI when all are empty.</summary>
    public void InitTab()
    {
        var buddies = BuddyManager.Instance;
        sideTab = buddies.BuddyRankRecordInfoList.Count > 0 ? SideTab.Rank
            : buddies.BuddyNormalRecordInfoList.Count > 0 ? SideTab.Normal
            : buddies.BuddyOneOnOneRecordInfoList.Count > 0 ? SideTab.OneOnOne
            : SideTab.AI;
        RefreshInfo();
    }

    public void OnChangeTab(SideTab tab)
    {
        sideTab = tab;
        RefreshInfo();
    }

    public void RefreshInfo() => recordPage?.ShowKind(KindOf(sideTab));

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
