/*
 * Builds one candidate row from the invitation popup's list template and fills the same cell three
 * times, so each check starts from the icon the one before left. The expected sprite names come
 * from two rank rows the test writes itself.
 */
using Client.Tests.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>A candidate row of the invitation list shows the player's tier, unranked while the rank is hidden.</summary>
public sealed class InviteCandidateTests : IDisposable
{
    private readonly PopupHost host = new();

    public void Dispose()
    {
        // The block list hangs on a shared instance, so an entry left here would outlast this
        // test.
        BuddyManager.Instance.RankBlockBuddyList.Clear();
        host.Host.Dispose();
    }

    [Fact]
    public void A_row_shows_its_player_s_tier_icon_and_a_rank_blocked_player_the_unranked_one()
    {
        T_RankTable.LIST.Alloc(1).icon = "Tier_None";
        T_RankTable.LIST.GetAt1(1)!.tierType = TierType.UnRanked;
        T_RankTable.LIST.Alloc(6).icon = "Tier_Gold";
        T_RankTable.LIST.GetAt1(6)!.tierType = TierType.Gold;
        var list = Templates.Instantiate(ILobbyPopup_Invite.ListTemplate, host.Holder.Transform)!;
        var row = LoginScene.Find(list, "CandidateRow")!;
        var cell = row.AddComponent<FriendSelectInfo>();
        cell.Bind();

        cell.SetSNSInfo(new SNSInfo { userKey = 31, nickName = "Ana", tier = 6, state = BuddyState.LOBBY });
        Assert.Equal("Tier_Gold", cell.tierIcon!.SpriteName);
        Assert.True(cell.tierIcon.SceneObject.ActiveSelf);

        // User 32 has tier 6 like Ana, so only this entry, stamped one day ahead in Unix seconds,
        // turns Tier_Gold into Tier_None.
        BuddyManager.Instance.RankBlockBuddyList[32] = DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeSeconds();
        cell.SetSearchInfo(new RecommendBuddyInfo { userKey = 32, nickName = "Bo", tier = 6 });
        Assert.Equal("Tier_None", cell.tierIcon.SpriteName);

        // A tier the sheet lacks leaves the icon as it was.
        cell.SetSNSInfo(new SNSInfo { userKey = 33, nickName = "Cy", tier = 99, state = BuddyState.LOBBY });
        // User 33 is not blocked; Tier_None is what Bo's fill left, so this check must follow it.
        Assert.Equal("Tier_None", cell.tierIcon.SpriteName);
    }
}
