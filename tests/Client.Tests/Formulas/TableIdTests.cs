/*
 * Pins the number layouts FrameworkUtil uses for table and object ids, and its conversions from
 * sheet cells to engine values. The id tests build an id, compare it with a literal or a formula,
 * and mostly read its parts back with the matching getters. The last test places sheet offsets
 * relative to a turned scene object.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Formulas;

public class TableIdTests
{
    [Fact]
    public void Skill_ids_pack_and_split_into_group_combo_and_level()
    {
        // Combo and level take two decimal digits each: 123 * 10000 + 45 * 100 + 67.
        int id = FrameworkUtil.MakeSkillTableID((SKILL_GROUP)123, 45, 67);
        Assert.Equal(1234567, id);
        Assert.Equal((SKILL_GROUP)123, FrameworkUtil.GetSkillGroupID(id));
        Assert.Equal(45, FrameworkUtil.GetSkillComboID(id));
        Assert.Equal(67, FrameworkUtil.GetSkillLevel(id));
    }

    [Fact]
    public void Buff_remote_upgrade_and_ability_ids_round_trip()
    {
        int buff = FrameworkUtil.MakeBuffTableID((BUFF_GROUP)12, 3);
        Assert.Equal(1203, buff);
        Assert.Equal((BUFF_GROUP)12, FrameworkUtil.GetBuffGroup(buff));
        Assert.Equal(3, FrameworkUtil.GetBuffLevel(buff));

        // The layout is 77 * 10000 + 8 * 100 + 9; the level is the middle pair, not the last.
        int remote = FrameworkUtil.MakeRemoteTableID((REMOTE_GROUP)77, 8, 9);
        Assert.Equal(770809, remote);
        Assert.Equal((REMOTE_GROUP)77, FrameworkUtil.GetRemoteGroupID(remote));
        Assert.Equal(8, FrameworkUtil.GetRemoteLevel(remote));

        int upgrade = FrameworkUtil.MakeUpgradeTableID((ITEM_ID)15, 4);
        Assert.Equal(1504, upgrade);
        Assert.Equal((ITEM_ID)15, FrameworkUtil.GetUpgradeID(upgrade));
        Assert.Equal(4, FrameworkUtil.GetUpgradeLevel(upgrade));

        Assert.Equal(40007, FrameworkUtil.MakeAbilityTableID(CHAMP_TYPE.JackR, 7));
    }

    [Fact]
    public void An_entity_skin_id_adds_the_index_while_a_skin_table_id_shifts_the_type()
    {
        // The same type and index give different ids here, so the two makers cannot stand in for
        // each other.
        Assert.Equal(102, FrameworkUtil.MakeEntitySkinID(CHAMP_TYPE.San, 2));
        Assert.Equal(10002, FrameworkUtil.MakeSkinTableID(CHAMP_TYPE.San, 2));
    }

    [Theory]
    [InlineData(12, 56, 78)]
    [InlineData(21474, 99, 99)]   // the largest caster whose ids fit in 32 bits
    [InlineData(1, 0, 1)]
    public void A_skill_object_id_keeps_its_attack_id(int caster, int attack, int index)
    {
        int id = FrameworkUtil.MakeRemoteObjectID(caster, attack, index);
        // Widening to long keeps the expected value from wrapping. 21474 with 99 and 99 gives
        // 2147409999, under the int limit of 2147483647; caster 21475 would pass it.
        Assert.Equal((long)caster * 100000 + attack * 100 + index, id);
        // An attack below 100 leaves the ten-thousands digit 0: 12, 56, 78 gives 1205678.
        Assert.Equal(0, id / 10000 % 10);
        Assert.Equal(attack, FrameworkUtil.GetRemotePackageID(id));
    }

    [Fact]
    public void Cells_become_engine_vectors_rotations_and_colours()
    {
        // The engine vector's x and y are kept and its z is dropped, so the result is not a ground
        // position.
        var cell = FrameworkUtil.ToVector2(new Vector3(1, 2, 3));
        Assert.Equal((1f, 2f), (cell.x, cell.y));
        Assert.Equal(new Vector2(4, 5), FrameworkUtil.ToVector2(new VECTOR2 { x = 4, y = 5 }));
        Assert.Equal(new Vector3(1, 2, 3), FrameworkUtil.ToVector3(new VECTOR3 { x = 1, y = 2, z = 3 }));
        Assert.Equal(new Vector3(1, 2, 3), FrameworkUtil.ToVector3(new VECTOR3R { x = 1, y = 2, z = 3, rot = 45 }));

        var turned = Vector3.Transform(Vector3.UnitZ, FrameworkUtil.ToRatation(new VECTOR3R { rot = 90 }));
        Assert.True(Vector3.Distance(Vector3.UnitX, turned) < 1e-5f, turned.ToString());

        // Channels are bounded at both ends: 0 becomes 1 / 255 and 300 becomes full.
        Assert.Equal(new Color(1 / 255f, 128 / 255f, 1f, 1f), FrameworkUtil.GetColor(new COLOR { r = 0, g = 128, b = 300 }));
    }

    /// <summary>
    /// The object stands at (10, 0, 5). At yaw 90 the offset (2, 0, 1) simply adds up to (12, 0,
    /// 6), so an offset's z points to the object's left.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 0, 10, 0, 7)]      // facing +z: the offset's x goes forward
    [InlineData(90, 2, 0, 1, 12, 0, 6)]     // facing +x: the sheet frame is the world frame
    [InlineData(180, 2, 1, 0, 10, 1, 3)]    // facing −z: the opposite of the sheet's axis
    public void An_offset_is_placed_in_the_objects_facing_frame(float yaw, float ox, float oy, float oz, float ex, float ey, float ez)
    {
        using var host = new TestHost();
        var obj = new SceneObject("caster");
        obj.Transform.SetPositionAndRotation(new Vector3(10, 0, 5), MathX.Euler(0, yaw, 0));
        var expected = new Vector3(ex, ey, ez);

        var pos = FrameworkUtil.GetPos(obj.Transform, new VECTOR3 { x = ox, y = oy, z = oz });
        // The cell's own rot of 33 must not move the point; only the object's yaw turns the
        // offset.
        var posR = FrameworkUtil.GetPos(obj.Transform, new VECTOR3R { x = ox, y = oy, z = oz, rot = 33 });

        Assert.True(Vector3.Distance(expected, pos) < 1e-4f, pos.ToString());
        Assert.True(Vector3.Distance(expected, posR) < 1e-4f, posR.ToString());
    }
}
