/*
 * Exercises the collection of buffs that a unit carries: adding and stacking, removal under the
 * different play modes, consuming stacks, queued work and queries. Removal has two steps: a
 * request marks the buff with IsDestroy, and a later pass, run by ProcessRemoveBuff or FrameStep,
 * takes it out of BuffMap. The tests therefore read IsDestroy straight after a request and look at
 * the map or slot list after a pass. FrameStep also moves the durations on by the seconds given
 * and runs the adds and explodes queued before it. Tests that depend on the play mode set it on
 * the BattleManager before the call under test.
 */
using System.Numerics;

namespace Client.Tests.Battle.Buffs;

public class BuffContainerTests : BuffTest
{
    /// <summary>
    /// Stacks go 2, 3 and then stay at 3, the maximum. Each step of 4 seconds leaves 6 of the 10,
    /// and the following add brings the time back to 10 even when no stack is gained.
    /// </summary>
    [Fact]
    public void Auto_stacking_adds_one_up_to_the_maximum_and_each_add_gives_a_fresh_duration()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var caster = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        var row = Row(r => r.maxOverlap = 3);
        var buff = Add(unit, row, casterID: 2, overlap: 2)!;
        Assert.Same(caster, buff.Caster);
        unit.FrameStep(4f);
        Assert.Same(buff, Add(unit, row, casterID: 2));
        Assert.Equal((3, 10f), (buff.OverlapCount, buff.RemainDuration));
        unit.FrameStep(4f);
        Add(unit, row, casterID: 2);
        Assert.Equal((3, 10f), (buff.OverlapCount, buff.RemainDuration));
    }

    /// <summary>
    /// A buff is matched by group and caster, so casters 2 and 3 get one each. Caster 0 names
    /// nobody in particular and lands on the first buff of the group, which gives counts of 2 and
    /// 1. BuffSlot lists the buffs in the order they were added.
    /// </summary>
    [Fact]
    public void Another_caster_makes_a_second_buff_and_caster_zero_stacks_onto_the_first_of_the_group()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Sample(BUFF_GROUP.Hail_passive_buff_stack); // up to 4 stacks
        var first = Add(unit, row, casterID: 2)!;
        var second = Add(unit, row, casterID: 3)!;
        Assert.NotSame(first, second);
        Assert.Same(first, Add(unit, row, casterID: 0));
        Assert.Equal((2, 1), (first.OverlapCount, second.OverlapCount));
        Assert.Equal([first, second], unit.Buffs.BuffSlot);
    }

    [Fact]
    public void A_server_add_takes_its_count_for_a_new_buff_but_is_capped_on_an_existing_one()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(r => r.maxOverlap = 3);
        var buff = unit.Buffs.AddBuff(2, TeamID.Red, unit.Ability, row.buffTableID, 7, Vector3.UnitX, Vector3.Zero, 0f, Vector3.Zero)!;
        // The maximum is 3, yet the count of 7 is taken as given because the buff is new.
        Assert.Equal(7, buff.OverlapCount);
        unit.Buffs.AddBuff(2, TeamID.Red, unit.Ability, row.buffTableID, 7, Vector3.UnitX, Vector3.Zero, 2f, Vector3.Zero);
        // On the existing buff 7 is cut down to the maximum of 3, and the time passed with the
        // call replaces the remaining duration.
        Assert.Equal((3, 2f), (buff.OverlapCount, buff.RemainDuration));
        // A table id without a row gives null instead of a buff.
        Assert.Null(unit.Buffs.AddBuff(2, TeamID.Red, unit.Ability, 123456799, 1, Vector3.UnitX, Vector3.Zero, 0f, Vector3.Zero));
        Assert.Null(unit.Buffs.AddBuff(2, TeamID.Red, unit.Ability, row.buffGroupID, 9, Vector3.UnitX, Vector3.Zero, -1, Vector3.Zero));
    }

    /// <summary>
    /// A synced row stays in NETWORK and REPLAY, an unsynced one goes in NETWORK, and GAMEPLAYTOOL
    /// keeps even an unsynced one. The return value says whether the id was found, so a caller
    /// cannot learn from it whether the buff is going away; false comes back for an unknown id.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.SINGLE, false, true)]
    [InlineData(PLAY_MODE.SINGLE, true, true)]
    [InlineData(PLAY_MODE.PREVIEW, true, true)]
    [InlineData(PLAY_MODE.NETWORK, false, true)]
    [InlineData(PLAY_MODE.NETWORK, true, false)]
    [InlineData(PLAY_MODE.REPLAY, true, false)]
    [InlineData(PLAY_MODE.GAMEPLAYTOOL, false, false)]
    public void The_client_removes_a_buff_only_where_the_play_mode_lets_it_but_always_answers_that_it_found_it(PLAY_MODE mode, bool fullSync, bool removed)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, Row(r => r.isFullSync = fullSync))!;
        // The mode is changed after Add, so the buff is in place before the rules of that mode
        // come into play.
        BattleManager.Instance.PlayMode = mode;
        Assert.True(unit.Buffs.TryRemoveBuff(buff.Id));
        Assert.Equal(removed, buff.IsDestroy);
        // Runs the pass that takes marked buffs out of the map; a buff that the mode protected was
        // not marked and stays.
        unit.Buffs.ProcessRemoveBuff();
        Assert.Equal(removed ? 0 : 1, unit.Buffs.BuffMap.Count);
        Assert.False(unit.Buffs.TryRemoveBuff(buff.Id + 1000));
    }

    [Fact]
    public void In_network_play_a_synced_buff_is_neither_added_by_the_client_nor_removed_on_expiry_but_waits_inactive()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var synced = Row(r => { r.isFullSync = true; r.durationTime = 1f; });
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        BattleManager.Instance.battleStart = true;
        // TryAddBuff is the client's own way in and is refused for a synced row, while AddBuff on
        // the next line acts for the server and goes through.
        Assert.Null(unit.Buffs.TryAddBuff(0, TeamID.Blue, unit.Ability, synced.buffGroupID, 1, Vector3.UnitX, Vector3.Zero));
        var buff = unit.Buffs.AddBuff(0, TeamID.Blue, unit.Ability, synced.buffTableID, 1, Vector3.UnitX, Vector3.Zero, 0f, Vector3.Zero)!;
        // Two seconds run past the duration of 1. The client may not remove the synced buff, so it
        // turns INACTIVE and can still be found by its id.
        unit.FrameStep(2f);
        Assert.Equal(BuffCom.STATE.INACTIVE, buff.State);
        Assert.Same(buff, unit.Buffs.GetBuff(buff.Id, true));
        // The server's removal takes it off whatever the row.
        unit.Buffs.RemoveBuff(0, synced.buffGroupID);
        unit.FrameStep(0f);
        Assert.Empty(unit.Buffs.BuffMap);
    }

    [Fact]
    public void A_dead_unit_in_local_play_takes_only_permanent_buffs()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // The flag is set by hand, so none of the death processing runs and the two rows differ in
        // isPermanent alone.
        unit.IsDead = true;
        var plain = Row(_ => { });
        var permanent = Row(r => r.isPermanent = true);
        Assert.Null(unit.Buffs.TryAddBuff(0, TeamID.Blue, unit.Ability, plain.buffGroupID, 1, Vector3.UnitX, Vector3.Zero));
        Assert.NotNull(unit.Buffs.TryAddBuff(0, TeamID.Blue, unit.Ability, permanent.buffGroupID, 1, Vector3.UnitX, Vector3.Zero));
    }

    [Fact]
    public void Removing_a_group_from_every_caster_twice_in_a_frame_deletes_each_buff_once()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(_ => { });
        // A buff of another group, to show that the removal by group leaves it in its slot.
        var keep = Add(unit, Row(_ => { }))!;
        Add(unit, row, casterID: 2);
        Add(unit, row, casterID: 3);
        // Taken before the removals, so the difference after the pass is the number of buffs
        // returned to the pool. It must be 2 and not 4: a buff pooled twice could later be handed
        // out to two owners.
        int pooled = BuffCom.PooledCount;
        // Caster -1 stands for all casters here, so the buffs from casters 2 and 3 are both
        // marked. The second call finds them already marked.
        unit.Buffs.RemoveBuff(-1, row.buffGroupID);
        unit.Buffs.RemoveBuff(-1, row.buffGroupID);
        unit.FrameStep(0f);
        Assert.Equal(pooled + 2, BuffCom.PooledCount);
        Assert.Equal([keep], unit.Buffs.BuffSlot);
        Assert.DoesNotContain(Logged.Lines, l => l.Message.StartsWith("buff == null", StringComparison.Ordinal));
    }

    [Fact]
    public void The_group_and_option_removals_match_casters_and_spare_the_given_buff()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.ab_move_speed, 10));
        var a = Add(unit, row, casterID: 2)!;
        var b = Add(unit, row, casterID: 3)!;
        var c = Add(unit, row, casterID: 4)!;
        // With a caster given, the one from caster 3 is marked and its neighbours in the same
        // group stay.
        Assert.False(unit.Buffs.TryRemoveBuff(3, row.buffGroupID));
        Assert.Equal((false, true, false), (a.IsDestroy, b.IsDestroy, c.IsDestroy));
        // The first argument is the buff to spare: c carries the option as well but survives,
        // while a is marked.
        Assert.False(unit.Buffs.TryRemoveBuff(c, BUFF_OPTION.ab_move_speed));
        Assert.Equal((true, false), (a.IsDestroy, c.IsDestroy));
        Assert.False(unit.Buffs.TryRemoveBuff(null, BUFF_OPTION.NONE));
        // Without a caster or a buff to spare, the whole group is taken, which now includes c.
        unit.Buffs.TryRemoveBuff(row.buffGroupID);
        Assert.True(c.IsDestroy);
    }

    /// <summary>
    /// After one second the plain buff has 9 of 10 left and consuming a stack sets it back to 10.
    /// The reversed buff has 4 of 5 left and keeps it, because its time is the recharge of the
    /// spent stacks and must not start over. Taking 5 from the remaining 2 destroys the plain buff,
    /// while the reversed one goes from 1 to 0 and stays.
    /// </summary>
    [Fact]
    public void Consuming_all_stacks_removes_a_plain_buff_but_leaves_a_reversed_one_at_zero_with_its_recharge_running()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var plain = Add(unit, Row(r => r.maxOverlap = 3), overlap: 3)!;
        var reversed = Add(unit, Row(r => { r.maxOverlap = 3; r.isReversed = true; r.durationTime = 5f; }), overlap: 2)!;
        unit.FrameStep(1f);
        unit.Buffs.TryConsumeBuff(plain.TableData.buffGroupID, 1);
        Assert.Equal((2, 10f), (plain.OverlapCount, plain.RemainDuration));
        unit.Buffs.TryConsumeBuff(reversed, 1);
        Assert.Equal((1, 4f), (reversed.OverlapCount, reversed.RemainDuration));
        unit.Buffs.TryConsumeBuff(plain, 5);
        unit.Buffs.TryConsumeBuff(reversed, 1);
        Assert.True(plain.IsDestroy);
        Assert.Equal((0, false), (reversed.OverlapCount, reversed.IsDestroy));
    }

    [Fact]
    public void An_id_is_queued_for_an_explode_once_and_an_explode_queued_by_an_explode_runs_in_the_second_pass()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, Row(_ => { }))!;
        Assert.True(unit.Buffs.RegisterExplodeBuff(buff.Id));
        // A second request for an id still in the queue is refused, which is why the pass raises
        // ExplodeIndex to 1 and not to 2.
        Assert.False(unit.Buffs.RegisterExplodeBuff(buff.Id));
        // An id this unit does not hold can be queued, and the pass goes over it without an
        // explode.
        unit.Buffs.RegisterExplodeBuff(999999); // not this unit's
        unit.Buffs.AddExplodeBuff();
        Assert.Equal(1, buff.ExplodeIndex);

        // An explode that uses up the count asks for the removal in the same frame; the spent count allows no final explode.
        var last = Add(unit, Row(r => { r.buffExplodeType = BUFF_EXPLODE_TYPE.TICK_END; r.explodeCount = 2; r.tickTime = 0f; }))!;
        // Starting at 1 of 2 leaves room for a single explode, so one registered id uses up the
        // count within the step.
        last.ExplodeIndex = 1;
        unit.Buffs.RegisterExplodeBuff(last.Id);
        unit.FrameStep(0f);
        Assert.Equal(2, last.ExplodeIndex);
        Assert.True(last.IsDestroy);
    }

    /// <summary>
    /// RegisterAddBuff queues a request and changes nothing until the next pass, so the map is
    /// still empty after two calls. In the pass the first request creates the buff and the second
    /// stacks onto it and brings its own caster stats, which gives 2 stacks and a power of 90. Run
    /// in the other order, the buff would end with 40.
    /// </summary>
    [Fact]
    public void Deferred_adds_run_in_order_in_the_next_pass_with_the_stats_the_caster_had_when_they_were_asked()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var caster = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        // The field holds hundredths: 40 * 100 is read back through Power as 40.
        caster.Ability.data.power = (40) * 100f;
        var row = Row(r => r.maxOverlap = 5);
        unit.Buffs.RegisterAddBuff(2, TeamID.Red, caster.Ability, row.buffGroupID, 1, Vector3.UnitZ, Vector3.Zero);
        caster.Ability.data.power = (90) * 100f;
        unit.Buffs.RegisterAddBuff(2, TeamID.Red, caster.Ability, row.buffGroupID, 1, Vector3.UnitZ, Vector3.Zero);
        Assert.Empty(unit.Buffs.BuffMap);
        unit.FrameStep(0.01f);
        var buff = Assert.Single(unit.Buffs.BuffMap).Value;
        Assert.Equal((2, 90f, TeamID.Red), (buff.OverlapCount, buff.CasterAbility.Power, buff.CasterTeamID));

        // The next pass reuses the records of the last one.
        unit.Buffs.RegisterAddBuff(2, TeamID.Red, caster.Ability, BUFF_GROUP.San_skill_2_buff, 1, Vector3.UnitZ, Vector3.Zero);
        unit.FrameStep(0.01f);
        Assert.Equal(2, unit.Buffs.BuffMap.Count);
    }

    [Fact]
    public void A_move_skill_takes_off_the_buffs_that_end_on_moving_and_another_skill_does_not()
    {
        // Spawned with a skin, as the loop below needs skills that have table data.
        var unit = Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero);
        var moves = Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.trigger_on_move_remove_buff))!;
        // The option sits in slot 3 and the other row has its option in slot 0, so the search has
        // to cover more than the first slot.
        var quiet = Add(unit, Row(r => r.buffOption_3 = BUFF_OPTION.trigger_on_move_remove_buff_no_explode))!;
        var stays = Add(unit, Row(_ => { }))!;
        SkillCom? other = null, normal = null;
        // Picks the first skill of each kind. A normal attack counts together with the move
        // skills, because both take off these buffs.
        for (int s = 0; s < ActorSkillCom.SlotCount; s++)
            if (unit.Skills.GetSkill((SKILL_SLOT)s) is { tableData: { } t } skill)
            {
                if (t.isNormalAttack || t.isMoveSkill) normal ??= skill;
                else other ??= skill;
            }
        // Asked first, while nothing is marked yet; after the other call this check could not tell
        // the two skills apart.
        unit.Buffs.RemoveBuffOnMoving(other!);
        Assert.False(moves.IsDestroy);
        unit.Buffs.RemoveBuffOnMoving(normal!);
        Assert.Equal((true, true, false), (moves.IsDestroy, quiet.IsDestroy, stays.IsDestroy));
    }

    [Fact]
    public void Queries_skip_destroyed_buffs_and_see_the_additive_buffs_of_the_stats()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var stun = Add(unit, Sample(BUFF_GROUP.San_skill_1_buff_hit))!;
        Assert.True(unit.Buffs.ContainsCC());
        Assert.Equal([stun], unit.Buffs.GetBuffs(BUFF_OPTION.cc_stun));
        // No pass follows, so the buff is marked but still in the map. ContainsCC and the search
        // by option pass over it, and the lookup by id returns it when the last argument is false
        // and null when it is true.
        unit.Buffs.RemoveBuff(stun.Id);
        Assert.False(unit.Buffs.ContainsCC());
        Assert.Empty(unit.Buffs.GetBuffs(BUFF_OPTION.cc_stun));
        Assert.Same(stun, unit.Buffs.GetBuff(stun.Id, false));
        Assert.Null(unit.Buffs.GetBuff(stun.Id, true));
        Assert.Null(unit.Buffs.GetBuff(0, BUFF_GROUP.San_skill_1_buff_hit, false));

        var super = new BuffCom(Row(r => r.buffOption_2 = BUFF_OPTION.supper_stun));
        // Put straight into the stats and not into the container, so the two checks below can find
        // it only by looking through the additive buffs too.
        unit.Ability.AdditoryBuff.Add(77, super);
        Assert.True(unit.Buffs.ContainsSuperCC());
        Assert.True(unit.Buffs.ContainsBuff(super.TableData.buffGroupID));
        Assert.False(unit.Buffs.ContainsBuff(BUFF_GROUP.San_skill_2_buff));

        // The list is keyed by option, and a row counts as prevented when it carries a listed one.
        // The first sample row has cc_stun, as the query above showed; the second does not.
        unit.Buffs._preventBuffList[BUFF_OPTION.cc_stun] = 1;
        Assert.True(unit.Buffs.ContainsPreventedBuff(Sample(BUFF_GROUP.San_skill_1_buff_hit)));
        Assert.False(unit.Buffs.ContainsPreventedBuff(Sample(BUFF_GROUP.San_skill_2_buff)));
    }

    [Fact]
    public void A_self_cast_additive_buff_joins_the_casters_stats_and_leaves_them_with_the_buff()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(r => r.isAdditive = true);
        // Caster 1 is the unit itself, so the stats the buff joins are those of its own holder.
        // The removal request takes it out of the stats at once, without waiting for a pass.
        var buff = Add(unit, row, casterID: 1)!;
        Assert.Same(buff, unit.Ability.AdditoryBuff[buff.Id]);
        unit.Buffs.RemoveBuff(buff.Id);
        Assert.Empty(unit.Ability.AdditoryBuff);
    }

    [Fact]
    public void Clearing_destroys_and_pools_every_buff_and_recycling_resets_the_flags_and_queues()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var a = Add(unit, Sample(BUFF_GROUP.San_skill_1_buff_hit))!;
        var b = Add(unit, Row(_ => { }))!;
        // The stun takes away the ability to stand, so the flags checked after Recycle had really
        // been changed before.
        Assert.False(unit.IsStandable);
        // Unlike a removal request, this empties the map and the slots in the call itself. Both
        // buffs are marked and can no longer be found by id.
        unit.Buffs.ClearBuff();
        Assert.Empty(unit.Buffs.BuffMap);
        Assert.Empty(unit.Buffs.BuffSlot);
        Assert.True(a.IsDestroy && b.IsDestroy);
        Assert.Null(BuffCom.FindBuff(a.Id));

        unit.Buffs.enteredBuffZoneList.Add(3);
        unit.Buffs.Recycle();
        Assert.Empty(unit.Buffs.enteredBuffZoneList);
        Assert.True(unit.Buffs.isStandable && unit.Buffs.isMoveable && unit.Buffs.isControllable);
    }
}
