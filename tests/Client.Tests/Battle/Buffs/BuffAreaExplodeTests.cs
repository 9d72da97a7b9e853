/*
 * Moves units in and out of circle-shaped buff areas, sets off explodes directly, and checks who
 * is tracked, hurt or given a buff. In the area tests the owner stands at the origin, MoveTo
 * shifts a unit along the x axis, and Host.Frame must run before the buff reacts, so each step is
 * move, frame, assert. ExplodeIndex tells how often a buff has exploded, and enteredBuffZoneList
 * on the walking unit tells which areas count it as inside. The explode tests call ProcessExplode
 * themselves and put a frame between two calls on one buff, since a repeat in the same frame is
 * refused.
 */
using System.Numerics;

namespace Client.Tests.Battle.Buffs;

/// <summary>Area buffs that track the units in their area, and explodes that deal damage and give their buffs.</summary>
public class BuffAreaExplodeTests : BuffTest
{
    /// <summary>
    /// The long duration keeps expiry out of these short tests, so a change of ExplodeIndex comes
    /// from a unit crossing the edge. The returned row can still be changed before it is handed to
    /// Add, as the on-off test does with the explode slot.
    /// </summary>
    private static BuffTableData Area(BUFF_EXPLODE_TYPE type, float w = 3f, int count = 0) => Row(r =>
    {
        r.buffExplodeType = type;
        r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = w };
        r.targetRelation = TargetRelation.hostile;
        r.targetType = ObjectType.Champion;
        r.explodeCount = count;
        r.durationTime = 100f;
    });

    private static void MoveTo(ActorCom unit, float x) => unit.Transform.Position = new Vector3(x, 0, 0);

    [Fact]
    public void An_on_area_explodes_for_each_unit_that_enters_until_its_count_is_used_and_then_tracks_nobody()
    {
        var owner = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // At 20, 30 and 40 the walkers stand well outside the circle of 3, which is why the first
        // frame leaves ExplodeIndex at 0.
        var walkers = new[] { Bare(2, ObjectType.Champion, TeamID.Red, 20, 0), Bare(3, ObjectType.Champion, TeamID.Red, 30, 0), Bare(4, ObjectType.Champion, TeamID.Red, 40, 0) };
        var aura = Add(owner, Area(BUFF_EXPLODE_TYPE.IN_AREA_ON, count: 2))!;
        Host.Frame();
        Assert.Equal(0, aura.ExplodeIndex);

        MoveTo(walkers[0], 1f);
        Host.Frame();
        Assert.Equal(1, aura.ExplodeIndex);
        Assert.Contains(aura.Id, walkers[0].Buffs.enteredBuffZoneList);
        MoveTo(walkers[1], -1f);
        Host.Frame();
        Assert.Equal(2, aura.ExplodeIndex);
        Assert.True(aura.IsDestroy); // the used-up count asked for its removal

        // At 0.5 this walker is inside the circle, so its empty list comes from the used-up count
        // and not from distance.
        MoveTo(walkers[2], 0.5f);
        Host.Frame();
        Assert.Empty(walkers[2].Buffs.enteredBuffZoneList);
    }

    [Fact]
    public void An_on_off_aura_gives_its_explode_buff_on_entry_and_takes_the_stack_back_on_exit()
    {
        var owner = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var ally = Bare(2, ObjectType.Champion, TeamID.Red, 20, 0);
        // Room for three stacks, so a count of 1 after the entry shows that one entry gives one
        // stack and does not fill the buff up.
        var given = Row(r => r.maxOverlap = 3);
        var aura = Area(BUFF_EXPLODE_TYPE.IN_AREA_ON_OFF);
        (aura.explodeBuff_0, aura.explodeRelation_0, aura.explodeTarget_0) = (given.buffGroupID, TargetRelation.hostile, ObjectType.Champion);
        Add(owner, aura, casterID: 1);
        Host.Frame();

        MoveTo(ally, 1f);
        Host.Frame();
        var buff = ally.Buffs.GetBuff(1, given.buffGroupID, true)!;
        Assert.Equal(1, buff.OverlapCount);
        // Leaving takes back the single stack, and with none left the buff itself is destroyed.
        MoveTo(ally, 20f);
        Host.Frame();
        Assert.True(buff.IsDestroy);
        Assert.Empty(ally.Buffs.enteredBuffZoneList);
    }

    [Fact]
    public void An_off_area_raises_no_enter_event_and_explodes_when_a_unit_leaves()
    {
        var owner = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // The walker starts inside at x = 1, so the first frame already tracks it; neither an
        // explode nor a zone entry may result until it leaves.
        var walker = Bare(2, ObjectType.Champion, TeamID.Red, 1, 0);
        var aura = Add(owner, Area(BUFF_EXPLODE_TYPE.IN_AREA_OFF))!;
        Host.Frame();
        Assert.Equal(0, aura.ExplodeIndex);
        Assert.Empty(walker.Buffs.enteredBuffZoneList);
        MoveTo(walker, 20f);
        Host.Frame();
        Assert.Equal(1, aura.ExplodeIndex);
    }

    [Fact]
    public void An_explode_damages_the_units_in_its_shape_and_gives_its_slot_buffs_to_those_that_qualify()
    {
        var owner = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var near = Bare(2, ObjectType.Champion, TeamID.Red, 1, 0, hp: 500);
        var immune = Bare(3, ObjectType.Champion, TeamID.Red, -1, 0, hp: 500);
        var far = Bare(4, ObjectType.Champion, TeamID.Red, 10, 0, hp: 500);
        // The row has to be a DEBUFF, because the immunity given to the second unit applies to
        // that type. The damage of the explode still reaches the immune unit.
        var slow = Row(r => r.buffType = BUFF_TYPE.DEBUFF);
        Add(immune, Row(r => r.buffOption_0 = BUFF_OPTION.immune_debuff));
        var bomb = Row(r =>
        {
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 3f };
            (r.targetRelation, r.targetType, r.skillDmg) = (TargetRelation.hostile, ObjectType.Champion, 40);
            (r.explodeBuff_0, r.explodeRelation_0, r.explodeTarget_0) = (slow.buffGroupID, TargetRelation.hostile, ObjectType.Champion);
        });
        var buff = Add(owner, bomb, casterID: 1)!;
        buff.ProcessExplode();

        Assert.True(near.Ability.curHP < 500);
        Assert.True(immune.Ability.curHP < 500);
        Assert.Equal(500, far.Ability.curHP);
        Assert.NotNull(near.Buffs.GetBuff(1, slow.buffGroupID, true));
        Assert.Null(immune.Buffs.GetBuff(0, slow.buffGroupID, true)); // immune to debuffs
        Assert.Null(far.Buffs.GetBuff(0, slow.buffGroupID, true));

        // The flag is set on the row after the buffs were made, and the next explode reads it, so
        // the same immune unit now receives the debuff. The frame in between is needed for the
        // second explode to be accepted.
        slow.targetByForce = true;
        Host.Frame();
        buff.ProcessExplode();
        Assert.NotNull(immune.Buffs.GetBuff(1, slow.buffGroupID, true));
    }

    [Fact]
    public void A_second_explode_of_one_buff_in_the_same_frame_is_refused_with_a_warning()
    {
        var owner = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(owner, Row(_ => { }))!;
        buff.ProcessExplode();
        buff.ProcessExplode();
        Assert.Equal(1, buff.ExplodeIndex);
        Assert.Contains(Logged.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message == $"Recursive call: {buff.TableData.buffGroupID}");
        // A new frame lifts the refusal, so the third call counts and the index goes from 1 to 2.
        Host.Frame();
        buff.ProcessExplode();
        Assert.Equal(2, buff.ExplodeIndex);
    }

    [Fact]
    public void The_ring_shrinks_by_its_value_in_thousandths_per_second_down_to_its_minimum()
    {
        // The arguments act as start radius, shrink rate in thousandths, minimum radius and
        // seconds. After 40 seconds 50 - 0.5 * 40 = 30, a diameter of 60; after 400 seconds the
        // radius would fall below zero and is held at 10, a diameter of 20.
        Assert.Equal(60f, BuffCom.RingDiameter(50f, 500f, 10f, 40f));
        Assert.Equal(20f, BuffCom.RingDiameter(50f, 500f, 10f, 400f));
        Assert.Equal(100f, BuffCom.RingDiameter(50f, 500f, 10f, 0f));
    }
}
