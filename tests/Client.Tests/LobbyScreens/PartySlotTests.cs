/*
 * Drives party slot widgets and the friend-invite popup's drag handlers by hand, on a PopupDevice
 * that supplies the loop, the mouse and the confirm box. Slot builds a widget under its own
 * placeholder object; the tests call its handlers or the popup's and read back highlight,
 * position, labels or party list. The rank table is static and shared, so the constructor empties
 * it and seeds row 3, and Dispose empties it again before the device shuts down.
 */
using System.Numerics;
using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The member slots of the invitation popup's player tab: the drag highlight, the drag itself, the
/// kick box whose confirm changes nothing, and a tier without a rank row.
/// </summary>
public sealed class PartySlotTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly UiRoot root = UiRoot.Create("SlotRoot");
    private readonly LobbyPopup_FriendInvite popup;

    public PartySlotTests()
    {
        popup = new SceneObject("FriendInvite").AddComponent<LobbyPopup_FriendInvite>();
        T_RankTable.LIST.Clear();
        T_RankTable.LIST.Alloc(3).icon = "Tier_Gold";
    }

    public void Dispose()
    {
        T_RankTable.LIST.Clear();
        d.Dispose();
    }

    private XvxBottomPlayerSlot Slot(string name)
    {
        // The placeholder gives each slot a parent of its own: a slot that changed places would
        // show a different parent, and a local position of zero means it is back home.
        var holder = UiBuild.Child(root.SceneObject, name + "_Place");
        var o = UiBuild.Child(holder, name);
        var over = UiBuild.Child(o, "OverEff");
        var slot = o.AddComponent<XvxBottomPlayerSlot>();
        slot.overEff = over;
        slot.nameLabel = UiBuild.Child(o, "Name").AddComponent<UiLabel>();
        slot.levelLabel = UiBuild.Child(o, "Level").AddComponent<UiLabel>();
        slot.tierIcon = UiBuild.Child(o, "Tier").AddComponent<UiSprite>();
        // Seeded so that a tier without a rank row can be told apart: the sprite name must still
        // be this one after SetData.
        slot.tierIcon.SpriteName = "Tier_None";
        // Starts lit, so a test that finds the highlight off knows the slot's own code turned it
        // off.
        over.SetActive(true);
        return slot;
    }

    [Fact]
    public void Dragging_over_two_slots_in_turn_and_out_leaves_the_first_highlighted_and_exchanges_nothing()
    {
        var (dragged, first, second) = (Slot("A"), Slot("B"), Slot("C"));
        popup.OnDragStart(dragged.SceneObject);
        popup.OnDragOver(first.SceneObject);
        // The second slot is entered with no OnDragOut for the first, so nothing puts the first
        // one's highlight out; the OnDragOut below reaches only the second.
        popup.OnDragOver(second.SceneObject);
        popup.OnDragOut(second.SceneObject);
        popup.OnDragEnd();

        Assert.Same(dragged, popup.draggingObj);
        Assert.Same(second, popup.dragOverObj);
        Assert.True(first.overEff!.ActiveSelf);
        Assert.False(second.overEff!.ActiveSelf);
        Assert.Same(first.SceneObject.Transform.Parent, LoginScene.Find(root.SceneObject, "B_Place")!.Transform);
    }

    [Fact]
    public void A_dragged_slot_follows_the_mouse_and_snaps_back_when_let_go()
    {
        var slot = Slot("A");
        d.Frame();
        Assert.False(slot.overEff!.ActiveSelf); // hidden when the slot wakes
        slot.OnDragStart();
        // The window is 1280 by 720 with its centre at (640, 360), so this is +100 on both axes;
        // UI y grows upward, which turns the second into -100.
        d.Device.Mouse = new Vector2(740, 460);
        d.Frame();
        // 100 px right of and below the window's centre.
        var expected = new Vector2(100, -100);
        Assert.Equal(expected.X, slot.Transform.Position.X, 2);
        Assert.Equal(expected.Y, slot.Transform.Position.Y, 2);

        slot.OnDragEnd();
        Assert.False(slot.onDrag);
        Assert.Equal(Vector3.Zero, slot.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(3, "Tier_Gold")]
    [InlineData(99, "Tier_None")]
    public void Set_data_shows_the_nickname_as_typed_and_the_tier_icon_of_its_rank_row(int tier, string icon)
    {
        var slot = Slot("A");
        // Old text that SetData has to overwrite: the label must read empty afterwards.
        slot.levelLabel!.Text = "12";
        slot.SetData(new UserInfo(41, "[ff0000]Red", "") { tierNo = tier });
        Assert.Equal((41, "", "[ff0000]Red", icon), (slot.UserKey, slot.levelLabel.Text, slot.nameLabel!.VisibleText, slot.tierIcon!.SpriteName));
        Assert.False(slot.overEff!.ActiveSelf);
    }

    [Fact]
    public void Confirming_a_kick_closes_the_box_and_changes_nothing()
    {
        var slot = Slot("A");
        var member = new UserInfo(41, "Kicked", "");
        slot.SetData(member);
        RoomManager.Instance.partyMemberList = [new UserInfo(7, "Me", ""), member, null];
        var box = d.Confirm.commonConfirmCom!;

        slot.OnClick_Kick();
        d.Frame();
        Assert.True(box.SceneObject.ActiveInHierarchy);
        d.Click(box.okBtn!);
        Assert.False(box.SceneObject.ActiveInHierarchy);
        Assert.Same(member, RoomManager.Instance.GetPartyMember(41));

        // The same round through the cancel button, which must leave the member listed just as OK
        // did.
        slot.OnClick_Kick();
        d.Frame();
        d.Click(box.cancelBtn!);
        Assert.False(box.SceneObject.ActiveInHierarchy);
        Assert.Same(member, RoomManager.Instance.GetPartyMember(41));
        Assert.Empty(d.Log.Errors);
    }
}
