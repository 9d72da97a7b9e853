/*
 * Follows a single buff through its life on a unit: how long it lasts, when it explodes, how it
 * stacks, what shield it gives, and how its object goes back to a shared pool. Each test makes a
 * bare unit, describes a table row with Row or takes a real one with Sample, puts it on the unit
 * and then moves time by hand with FrameStep, so times can be asserted exactly. Pool and registry
 * counts belong to BuffCom itself and not to a unit, so a test on them first takes the current
 * count or clears everything.
 */
using System.Numerics;

namespace Client.Tests.Battle.Buffs;

public class BuffInstanceTests : BuffTest
{
    /// <summary>
    /// The uncut duration is 10 s, as the BUFF and ITEM_COOLTIME cases show. Reductions are held in
    /// hundredths of a percent: 3000 is 30 %, so a debuff lasts 10 * 0.7 = 7 s, and 2000 is 20 %,
    /// so a skill cool time lasts 8 s.
    /// </summary>
    [Theory]
    [InlineData(BUFF_TYPE.DEBUFF, 7f)]
    [InlineData(BUFF_TYPE.BUFF, 10f)]
    [InlineData(BUFF_TYPE.SKILL_COOLTIME, 8f)]
    [InlineData(BUFF_TYPE.SPELL_COOLTIME, 6f)]   // 50 asked, the sample settings cap spell reductions at 40
    [InlineData(BUFF_TYPE.ITEM_COOLTIME, 10f)]
    public void The_owners_reduction_for_the_buff_type_shortens_the_duration(BUFF_TYPE type, float expected)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        (unit.Ability.data.ccTimeReduce, unit.Ability.data.coolTimeReduce, unit.Ability.data.spellCoolTimeReduce) = (3000, 2000, 5000);
        // The reductions are in place before the add, because the shortened duration is read
        // straight afterwards with no frame in between.
        var buff = Add(unit, Row(r => r.buffType = type))!;
        Assert.Equal(expected, buff.MaxDuration, 4);
        Assert.Equal(expected, buff.RemainDuration, 4);
    }

    [Fact]
    public void A_real_stun_lasts_its_row_time_cut_by_the_targets_tenacity_and_then_leaves_the_unit()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        unit.Ability.data.ccTimeReduce = (50) * 100f;
        var stun = Add(unit, Sample(BUFF_GROUP.Hail_skill_2_buff_stun))!; // 1.5 s debuff
        // Half of 1.5 s is 0.75 s: after 0.7 s the stun has 0.05 s to go, and the next 0.1 s ends
        // it.
        unit.FrameStep(0.7f);
        Assert.Contains(stun.Id, unit.Buffs.BuffMap.Keys);
        unit.FrameStep(0.1f);
        Assert.Empty(unit.Buffs.BuffMap);
        Assert.True(stun.IsDestroy);
    }

    [Fact]
    public void An_endless_row_never_expires_and_a_zero_duration_row_expires_on_its_first_tick()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var endless = Add(unit, Row(r => r.durationTime = -1))!;
        var instant = Add(unit, Row(r => r.durationTime = 0))!;
        // 500 s pass in all, yet the row with -1 still reads -1, so that value is a marker and is
        // not counted down.
        for (int i = 0; i < 5; i++) unit.FrameStep(100f);
        Assert.Equal(-1f, endless.RemainDuration);
        Assert.Equal([endless.Id], unit.Buffs.BuffMap.Keys);
        Assert.True(instant.IsDestroy);
    }

    // A frame of the game clock (which also runs the unit's own update for a moment), then the unit's step.
    private void Step(ActorCom unit, float dt)
    {
        // The clock moves by next to nothing, so the tick timers run on dt almost alone while the
        // frame still counts as a new one.
        Host.Frame(1, 0.0001);
        unit.FrameStep(dt);
    }

    [Fact]
    public void A_tick_buff_explodes_every_tick_time_once_per_frame_at_most_and_a_long_frame_leaves_the_next_due()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, Row(r => { r.buffExplodeType = BUFF_EXPLODE_TYPE.TICK_UPDATE; r.tickTime = 1f; r.durationTime = 20f; }))!;
        // Each step is a frame of its own on the game clock: a second explode within one frame is refused.
        Step(unit, 0.6f);
        Assert.Equal(0, buff.ExplodeIndex);
        // 0.6 + 0.4 reaches the tick time of 1 s.
        Step(unit, 0.4f);
        Assert.Equal(1, buff.ExplodeIndex);
        Step(unit, 2.5f); // one explode only; the timer stays due
        Assert.Equal(2, buff.ExplodeIndex);
        // The 2.5 s covered two ticks but gave one explode, so the other is still owed and 0.01 s
        // is enough to bring it.
        Step(unit, 0.01f);
        Assert.Equal(3, buff.ExplodeIndex);
    }

    [Fact]
    public void A_remaining_time_from_the_server_starts_the_tick_timer_so_the_first_explode_waits_for_it()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(r => { r.buffExplodeType = BUFF_EXPLODE_TYPE.TICK_UPDATE; r.tickTime = 1f; r.durationTime = 10f; });
        // The 4.5 s replaces the row's 10 s as the remaining time. It also sets the first tick, so
        // nothing explodes after 1 s, although that is the row's tick time.
        var buff = unit.Buffs.AddBuff(0, TeamID.Red, unit.Ability, row.buffTableID, 1, Vector3.UnitX, Vector3.Zero, 4.5f, Vector3.Zero)!;
        Assert.Equal(4.5f, buff.RemainDuration);
        for (int i = 0; i < 4; i++) unit.FrameStep(1f);
        Assert.Equal(0, buff.ExplodeIndex);
        unit.FrameStep(0.5f);
        Assert.Equal(1, buff.ExplodeIndex);
    }

    [Fact]
    public void A_begin_update_buff_explodes_in_the_frame_it_is_added()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(r => { r.buffExplodeType = BUFF_EXPLODE_TYPE.TICK_BEGINE_UPDATE; r.tickTime = 1f; });
        // Registering only queues the add. The buff is made by the next FrameStep, which also
        // empties the queue.
        unit.Buffs.RegisterAddBuff(0, TeamID.Blue, unit.Ability, row.buffGroupID, 1, Vector3.UnitX, Vector3.Zero);
        Assert.Empty(unit.Buffs.BuffMap);
        unit.FrameStep(0.01f);
        var buff = Assert.Single(unit.Buffs.BuffMap).Value;
        // Only 0.01 s of the 1 s tick time has passed, so this explode comes from the beginning of
        // the buff and not from its timer.
        Assert.Equal(1, buff.ExplodeIndex);
        Assert.Empty(unit.Buffs.buffRegistered);
    }

    /// <summary>
    /// One shield value packs two parts: the thousands are a percent of power and the remainder is
    /// flat points. 50150 with 200 power is 150 + 50 % of 200 = 250, and -1200 with 100 power is
    /// -200 - 1 = -201. The percent of maximum HP is cut to a whole number: 20 % of 1234 is 246.8
    /// and gives 246.
    /// </summary>
    [Theory]
    [InlineData(50150, 200f, 0, 0, 250f)]
    [InlineData(300, 0f, 0, 0, 300f)]
    [InlineData(-1200, 100f, 0, 0, -201f)] // the remainder is taken toward zero, so both parts are negative
    [InlineData(0, 0f, 20, 1234, 246f)]
    [InlineData(100, 0f, 10, 1000, 200f)]
    public void Shields_are_flat_points_plus_thousandths_of_power_and_a_percent_of_maximum_hp(int flat, float power, int per, int maxHp, float expected)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        (unit.Ability.data.power, unit.Ability.MaxHP) = (power * 100f, maxHp);
        var row = Row(r =>
        {
            if (flat != 0) (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.shield, flat);
            if (per != 0) (r.buffOption_1, r.buffValue_1) = (BUFF_OPTION.shield_per, per);
        });
        Assert.Equal(expected, Add(unit, row)!.Shield, 3);
    }

    [Fact]
    public void A_reversed_buff_recharges_one_stack_per_duration_and_at_its_maximum_reads_no_remaining_time()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // When its duration runs out, a reversed buff gains a stack instead of ending. It starts
        // with 1 of 3, has 2 after 2 s with its time set back to 2 s, and has 3 after 4 s.
        var buff = Add(unit, Row(r => { r.isReversed = true; r.maxOverlap = 3; r.durationTime = 2f; }))!;
        unit.FrameStep(2f);
        Assert.Equal(2, buff.OverlapCount);
        Assert.Equal(2f, buff.RemainDuration);
        unit.FrameStep(2f);
        Assert.Equal(3, buff.OverlapCount);
        Assert.Equal(0f, buff.RemainDuration);
        // At full stacks a written remaining time does not show, and further time neither adds a
        // stack nor ends the buff.
        buff.RemainDuration = 1f;
        Assert.Equal(0f, buff.RemainDuration);
        unit.FrameStep(5f);
        Assert.Equal(3, buff.OverlapCount);
        Assert.False(buff.IsDestroy);
    }

    [Fact]
    public void Restacking_at_a_level_with_a_smaller_maximum_caps_with_the_old_maximum_and_the_stack_explode_reads_the_new()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var low = Row(r => { r.maxOverlap = 5; r.buffExplodeType = BUFF_EXPLODE_TYPE.STACK; });
        // The same group at level 2. Nothing keeps the returned row, because Overlap reaches it
        // through the buff's group and the level it is given.
        Row(r => { r.maxOverlap = 2; r.buffExplodeType = BUFF_EXPLODE_TYPE.STACK; }, level: 2, group: low.buffGroupID);
        var buff = Add(unit, low, overlap: 1)!;
        // The 4 is the new count and not an addition: 1 + 4 = 5 would also fit the old maximum of
        // 5, yet 4 is read.
        buff.Overlap(unit.Ability, 2, 4, Vector3.UnitZ);
        Assert.Equal((4, 2), (buff.OverlapCount, buff.Level));
        Passes(unit);
        Assert.Equal(0, buff.ExplodeIndex); // 4 is not the new maximum 2
        // The buff now has the level 2 row, so the same call is capped at 2. That equals the
        // maximum, which is what a stack explode waits for.
        buff.Overlap(unit.Ability, 2, 4, Vector3.UnitZ);
        Assert.Equal(2, buff.OverlapCount);
        Passes(unit);
        Assert.Equal(1, buff.ExplodeIndex);
    }

    [Fact]
    public void A_pooled_buff_carries_nothing_of_its_last_life_into_the_next()
    {
        var caster = Bare(2, ObjectType.Champion, TeamID.Red, 3, 0);
        caster.Ability.data.power = (100) * 100f;
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        unit.Ability.data.power = (100) * 100f;
        // The first life gets a caster, team, direction, stack count and shield that differ from
        // those of the plain buff added later, so a field that is not reset shows up.
        var old = unit.Buffs.AddBuff(2, TeamID.Red, caster.Ability, Row(r =>
        {
            (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.shield, 500);
            r.maxOverlap = 3;
            r.explodeBuff_2 = BUFF_GROUP.San_skill_2_buff;
            r.buffExplodeType = BUFF_EXPLODE_TYPE.TICK_UPDATE;
            r.tickTime = 0.5f;
        }).buffGroupID, 1, Vector3.UnitZ, Vector3.One, 3, new Vector3(4, 0, 4))!;
        unit.FrameStep(0.6f);
        Assert.Equal((1, 500f, 3), (old.ExplodeIndex, old.Shield, old.OverlapCount));
        int oldId = old.Id;
        // Both removal steps come before the next add, because the object has to be back in the
        // pool to be handed out again.
        unit.Buffs.RemoveBuff(oldId);
        unit.Buffs.ProcessRemoveBuff();
        Assert.Null(BuffCom.FindBuff(oldId));

        var fresh = Add(unit, Row(r => r.durationTime = 3f))!;
        // The object is reused but its id is not. Code that outlives a buff should therefore keep
        // the id and look it up, since a kept reference may by then be another buff.
        Assert.Same(old, fresh);
        Assert.NotEqual(oldId, fresh.Id);
        Assert.Equal((0, 0f, 1, 0, TeamID.Blue), (fresh.ExplodeIndex, fresh.Shield, fresh.OverlapCount, fresh.CasterID, fresh.CasterTeamID));
        Assert.Equal((BuffCom.STATE.READY, 3f, 0f, Vector3.UnitX, Vector3.Zero), (fresh.State, fresh.RemainDuration, fresh.LastExplodeTime, fresh.Direction, fresh.ExplodedPos));
        Assert.Null(fresh.Caster);
        Assert.Equal(0f, fresh.CasterAbility.Power - unit.Ability.Power);
        Assert.False(fresh.Hit.HasAbs);
        Assert.Same(fresh, BuffCom.FindBuff(fresh.Id));
    }

    [Fact]
    public void Deleting_an_instance_twice_warns_and_pools_it_once_and_clearing_all_starts_ids_at_one()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, Row(_ => { }))!;
        int id = buff.Id, pooled = BuffCom.PooledCount;
        BuffCom.DeleteBuff(id);
        // The second call finds nothing under the id, so it only logs the warning. Pooling the
        // object twice would let two later buffs share it.
        BuffCom.DeleteBuff(id);
        Assert.Equal(pooled + 1, BuffCom.PooledCount);
        Assert.Contains(Logged.Lines, l => l.Level == Engine.LogLevel.Warning && l.Message == $"buff == null : {id}");

        BuffCom.ClearAllBuff();
        Assert.Equal((0, 0), (BuffCom.PooledCount, BuffCom.RegisteredCount));
        var other = Bare(3, ObjectType.Champion, TeamID.Blue, 0, 0);
        Assert.Equal(1, Add(other, Row(_ => { }))!.Id);
    }

    [Fact]
    public void Option_queries_read_every_slot_and_the_kind_tests_follow_the_option_ranges()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, Row(r =>
        {
            (r.buffOption_1, r.buffValue_1) = (BUFF_OPTION.trigger_create_remote, 7);
            (r.buffOption_4, r.buffValue_4) = (BUFF_OPTION.trigger_create_remote, 9);
            (r.buffOption_6, r.buffValue_6) = (BUFF_OPTION.hide, 1);
        }))!;
        // Values come back in slot order, and the empty slots between them do not stop the search.
        Assert.Equal([7, 9], buff.GetValues(BUFF_OPTION.trigger_create_remote));
        // GetValue gives the first match only, and 0 for an option the row lacks, so a 0 does not
        // tell a missing option from one whose value is 0.
        Assert.Equal(7, buff.GetValue(BUFF_OPTION.trigger_create_remote));
        Assert.Equal(0, buff.GetValue(BUFF_OPTION.ab_power));
        Assert.Equal((true, false, false), (buff.ContainsSight(), buff.ContainsAbility(), buff.ContainsAction()));
        var power = Add(unit, Sample(BUFF_GROUP.Hail_passive_buff_stack))!;
        var stun = Add(unit, Sample(BUFF_GROUP.San_skill_1_buff_hit))!;
        Assert.Equal((true, false), (power.ContainsAbility(), power.ContainsAction()));
        Assert.Equal((false, true), (stun.ContainsAbility(), stun.ContainsAction()));
        Assert.StartsWith("[BuffCom: Owner=", stun.ToString());
        Assert.EndsWith($"buffGroupID=San_skill_1_buff_hit, Level=1, CasterID=0, CasterTeamID=Blue, OverlapCount=1, RemainDuration=1, isDestroy=False, ExplodeIndex=0]", stun.ToString());
    }
}
