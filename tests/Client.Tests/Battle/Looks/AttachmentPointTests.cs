/*
 * Checks how AttachmentPointCom turns slot codes into transforms and how it swaps slots and
 * renderers when the shown mesh changes. Some tests use the real Hail template, whose slots are
 * collected from its children; the others use a small model with a hand-written slot list. GetSlot
 * and GetSlots read the slots of the mesh that is shown, so their answers change after
 * SwitchGameObject.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Looks;

public sealed class AttachmentPointTests : LooksFixture
{
    /// <summary>
    /// Gives a new instance on each call, so a test may change it freely. A missing template fails
    /// here and not later as a null.
    /// </summary>
    private static SceneObject Hail()
    {
        var unit = Templates.Instantiate("Champ/Hail/Hail");
        Assert.NotNull(unit);
        return unit;
    }

    [Fact]
    public void The_slots_of_a_real_champion_template_resolve_by_type()
    {
        var unit = Hail();
        var points = unit.AddComponent<AttachmentPointCom>();
        // The test fills no slots, so the sixteen have been collected by the time AddComponent
        // returns.
        Assert.Equal(16, points.mSlotList.Length);
        Assert.Same(unit.Transform.Find("Head"), points.GetSlot(ATTACHMENT.Head));
        Assert.Equal(new Vector3(0, 1.8f, 0), points.GetSlot(ATTACHMENT.Head)!.Position);
        Assert.Equal(["Hand1", "Hand2"], points.GetSlots(ATTACHMENT.AllHand).Select(t => t.SceneObject.Name));
        Assert.Equal(6, points.GetSlots(ATTACHMENT.AllWeapon).Length);
        // A composite code names several slots, so the single look-up gives null. None differs
        // between the two look-ups: null from GetSlot, the unit's own transform from GetSlots.
        Assert.Null(points.GetSlot(ATTACHMENT.AllFoot));
        Assert.Null(points.GetSlot(ATTACHMENT.None));
        Assert.Same(unit.Transform, Assert.Single(points.GetSlots(ATTACHMENT.None)));
        Assert.Same(unit, points.MainRootObject);
    }

    /// <summary>
    /// Order counts, since Assert.Equal compares the sequences item by item. A plain code such as
    /// Head stands for itself.
    /// </summary>
    [Theory]
    [InlineData(ATTACHMENT.AllWeapon, new[] { ATTACHMENT.Weapon1, ATTACHMENT.Weapon2, ATTACHMENT.Weapon3, ATTACHMENT.Weapon4, ATTACHMENT.Weapon5, ATTACHMENT.Weapon6 })]
    [InlineData(ATTACHMENT.AllHand, new[] { ATTACHMENT.Hand1, ATTACHMENT.Hand2 })]
    [InlineData(ATTACHMENT.AllFoot, new[] { ATTACHMENT.Foot1, ATTACHMENT.Foot2 })]
    [InlineData(ATTACHMENT.Head, new[] { ATTACHMENT.Head })]
    public void Composite_codes_stand_for_their_slot_types_in_order(ATTACHMENT code, ATTACHMENT[] types)
    {
        Assert.Equal(types, AttachmentPointCom.Disassemble(code));
    }

    /// <summary>
    /// Builds a model with gaps and a duplicate: no Hand1, no feet, Weapon1 twice, and Head only
    /// among the sub mesh's slots. The unit is inactive until the lists and renderers are set.
    /// </summary>
    private static (AttachmentPointCom Points, Transform Hand2, Transform Weapon1, Transform SubHead) Model()
    {
        var unit = new SceneObject("Unit");
        unit.SetActive(false);
        Transform Child(string name) { var o = new SceneObject(name); o.Transform.SetParent(unit.Transform, false); return o.Transform; }
        var hand2 = Child("h2");
        var firstWeapon = Child("w1");
        var secondWeapon = Child("w1b");
        var subHead = Child("subHead");
        var points = unit.AddComponent<AttachmentPointCom>();
        points.mSlotList = [new(ATTACHMENT.Hand2, hand2), new(ATTACHMENT.Weapon1, firstWeapon), new(ATTACHMENT.Weapon1, secondWeapon)];
        points._mainRenderer = Child("main").SceneObject.AddComponent<PrimitiveRenderer>();
        var subMesh = Child("sub");
        points._subSlots.Add(new AttachmentPointCom.SubSlot(subMesh.SceneObject.AddComponent<PrimitiveRenderer>(), null,
            [new(ATTACHMENT.Head, subHead)]) { rootObject = subMesh.SceneObject });
        unit.SetActive(true);
        return (points, hand2, firstWeapon, subHead);
    }

    [Fact]
    public void Look_ups_take_the_first_item_and_leave_out_missing_slots_of_a_composite()
    {
        var (points, hand2, weapon1, _) = Model();
        // Hand1 has no slot, so it is left out of the result and not given as a null entry.
        Assert.Same(hand2, Assert.Single(points.GetSlots(ATTACHMENT.AllHand)));
        Assert.Empty(points.GetSlots(ATTACHMENT.AllFoot));
        Assert.Same(weapon1, points.GetSlot(ATTACHMENT.Weapon1));
        // Head belongs to the sub mesh, which is hidden while the main mesh shows.
        Assert.Empty(points.GetSlots(ATTACHMENT.Head));
    }

    [Fact]
    public void Switching_shows_the_sub_mesh_with_its_slots_and_switching_again_brings_the_main_mesh_back()
    {
        var (points, hand2, _, subHead) = Model();
        Host.Frame(); // the first frame shows the main mesh only
        Assert.False(points.GetSubMeshRenderer(0)!.Enabled);
        // There is one sub mesh, so index 1 is just past the end. This and the negative index
        // below give null and do not throw.
        Assert.Null(points.GetSubMeshRenderer(1));
        Assert.Null(points.GetSubMeshRootObject(-1));

        points.SwitchGameObject(0);
        Assert.False(points.IsActivatedMainObject());
        Assert.True(points.GetSubMeshRenderer(0)!.Enabled);
        Assert.Same(subHead, points.GetSlot(ATTACHMENT.Head));
        // The sub mesh's slots replace the main ones and are not added to them, so Hand2 cannot be
        // found until the main mesh is back.
        Assert.Null(points.GetSlot(ATTACHMENT.Hand2));

        // The same index again works as a toggle and returns to the main mesh.
        points.SwitchGameObject(0);
        Assert.True(points.IsActivatedMainObject());
        Assert.False(points.GetSubMeshRenderer(0)!.Enabled);
        Assert.Same(hand2, points.GetSlot(ATTACHMENT.Hand2));

        points.SwitchGameObject(1); // beyond the sub meshes
        Assert.True(points.IsActivatedMainObject());

        // The sub mesh is hidden at this point and must move all the same, so that a later switch
        // does not make the model jump.
        points.SetLocalPositionAllMeshes(new Vector3(0, 2, 0));
        Assert.Equal(new Vector3(0, 2, 0), points.GetSubMeshRootObject(0)!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 2, 0), points.LocalPositionOfMainObject);
    }

    [Fact]
    public void A_model_without_sub_meshes_never_switches()
    {
        var unit = Hail();
        var points = unit.AddComponent<AttachmentPointCom>();
        points._mainRenderer = unit.Transform.Find("Model")!.SceneObject.GetComponent<PrimitiveRenderer>();
        // With no sub meshes even index 0 is out of range, and the call leaves the main mesh
        // shown.
        points.SwitchGameObject(0);
        Assert.True(points.IsActivatedMainObject());
        Assert.False(points.HasMultipleMesh);
    }
}
