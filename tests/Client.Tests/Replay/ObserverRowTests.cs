/*
 * Checks ObserverSelectInfo on a row assembled in code: Row wires labels and a tier sprite under
 * the test's root, and SetData then fills them from a UserInfo. The icon is looked up in the
 * static T_RankTable, which the constructor fills with two ranks and Dispose empties, so its rows
 * do not outlive a test. The kick test goes through the confirm box of the popup device, running a
 * frame between the request and the click.
 */
using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Replay;

/// <summary>The observer row given a room user: its name, its tier or the unranked tier, and a kick box that sends nothing.</summary>
public sealed class ObserverRowTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly UiRoot root = UiRoot.Create("ObserverRoot");

    public ObserverRowTests()
    {
        T_RankTable.LIST.Clear();
        T_RankTable.LIST.Alloc(1).icon = "Tier_Unranked";
        // The unranked row is marked by its tierType; rank 3 keeps its default type and serves as
        // the ordinary tier.
        T_RankTable.LIST.GetAt1(1)!.tierType = TierType.UnRanked;
        T_RankTable.LIST.Alloc(3).icon = "Tier_Gold";
    }

    public void Dispose()
    {
        T_RankTable.LIST.Clear();
        d.Dispose();
    }

    private ObserverSelectInfo Row()
    {
        var o = UiBuild.Child(root.SceneObject, "Observer");
        var row = o.AddComponent<ObserverSelectInfo>();
        row.playerName = UiBuild.Child(o, "Name").AddComponent<UiLabel>();
        row.playerLevel = UiBuild.Child(o, "Level").AddComponent<UiLabel>();
        row.text_lbl = UiBuild.Child(o, "KickText").AddComponent<UiLabel>();
        row.tierIcon = UiBuild.Child(o, "Tier").AddComponent<UiSprite>();
        // A sprite name no rank row uses, so a lookup that finds nothing shows as an unchanged
        // icon: tier 99 ends on Tier_None.
        row.tierIcon.SpriteName = "Tier_None";
        return row;
    }

    [Theory]
    [InlineData(3, false, "Tier_Gold")]
    [InlineData(99, false, "Tier_None")]
    [InlineData(3, true, "Tier_Unranked")]
    [InlineData(99, true, "Tier_Unranked")]
    public void A_room_user_shows_its_name_and_its_tier_or_the_unranked_tier_when_its_rank_is_blocked(int tier, bool blocked, string icon)
    {
        var row = Row();
        // A level left from earlier use; SetData must blank it.
        row.playerLevel!.Text = "12";
        row.isRankBlock = blocked;
        row.SetData(new UserInfo(41, "[ff0000]Watcher", "") { tierNo = tier });
        // VisibleText still holds the [ff0000] prefix, so a name cannot colour its own label.
        Assert.Equal((41, "", "[ff0000]Watcher", icon), (row.UserKey, row.playerLevel.Text, row.playerName!.VisibleText, row.tierIcon!.SpriteName));
    }

    [Fact]
    public void Confirming_a_kick_closes_the_box_and_leaves_the_room_as_it_was()
    {
        var row = Row();
        var watcher = new UserInfo(41, "Watcher", "");
        row.SetData(watcher);
        // The null entry stands for an empty seat, which GetPartyMember has to get past.
        RoomManager.Instance.partyMemberList = [new UserInfo(7, "Me", ""), watcher, null];
        var box = d.Confirm.commonConfirmCom!;

        row.OnClick_Kick();
        d.Frame();
        Assert.True(box.SceneObject.ActiveInHierarchy);
        d.Click(box.okBtn!);
        Assert.False(box.SceneObject.ActiveInHierarchy);
        // The same instance is still listed after OK, so confirming removed nobody.
        Assert.Same(watcher, RoomManager.Instance.GetPartyMember(41));

        // Cancelling closes the box too: the player is never left in front of it.
        row.OnClick_Kick();
        d.Frame();
        d.Click(box.cancelBtn!);
        Assert.False(box.SceneObject.ActiveInHierarchy);
        Assert.Empty(d.Log.Errors);
    }
}
