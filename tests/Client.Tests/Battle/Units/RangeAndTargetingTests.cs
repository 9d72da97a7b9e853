/*
 * Checks what one unit answers about others: how far it sees, attacks, chases and roams, whether a
 * team sees it, whether it may be targeted and whether a skill may be cast now. Units come from
 * the UnitTest base, either bare with fields set by hand, or spawned from a skin where skills or a
 * state machine are needed. The visibility tests open a fog scene for Blue before asking and end
 * it in a finally block. The casting tests place a skill in currentSkill directly instead of
 * running a cast, then vary the flags passed to IsCastable.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Units;

public class RangeAndTargetingTests : UnitTest
{
    /// <summary>
    /// Adds the row at level 1. The null-forgiving mark means a row that AddSkill refuses shows up
    /// as a null skill in the calling test.
    /// </summary>
    private static SkillCom GiveSkill(ActorCom unit, SKILL_SLOT slot, SkillTableData row) => unit.Skills.AddSkill(row, 1, slot)!;

    [Theory]
    [InlineData(12f, 8f)]
    [InlineData(10f, 10f)]
    [InlineData(-1f, 8f)]
    public void Sight_range_is_the_ai_rows_sight_up_to_ten_else_eight(float sightDist, float expected)
    {
        // A sightDist of -1 leaves aiData unset, so that case covers a unit with no row. A row
        // value of 10 is still taken as it is, while 12 is over the limit and gives 8, not 10.
        var unit = Bare(1, ObjectType.Monster, TeamID.None, 0, 0);
        if (sightDist >= 0) unit.aiData = new CharacterAIData { sightDist = sightDist };
        Assert.Equal(expected, unit.SightRange);
    }

    [Fact]
    public void Attack_range_tests_add_the_targets_collider_radius_only_against_a_unit()
    {
        // The range comes from the default skill's table row, so this unit is spawned from a skin
        // that brings one.
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        float range = unit.AttackRange;
        Assert.True(range > 0);
        Assert.Equal(unit.Skills.DefaultSkill!.tableData!.castRange, unit.DefaultAttackRange);
        Assert.Equal(range + 1, unit.AimingRange);
        // The centre lies 0.4 beyond the range, but a radius of 0.5 brings the near edge 0.1
        // inside it.
        var target = Bare(2, ObjectType.Minion, TeamID.Red, range + 0.4f, 0, radius: 0.5f);
        // Raising the target by 3 would push it out of reach if height counted, so the next check
        // also shows that the distance is flat.
        target.Transform.Position = new Vector3(range + 0.4f, 3, 0);
        Assert.True(unit.InAttackRange(target));
        // The same spot passed as a plain position has no radius to add, so the 0.4 excess
        // decides.
        Assert.False(unit.InAttackRange(target.Transform.Position));
        // A point exactly at the range still counts, and its height of 9 is ignored.
        Assert.True(unit.InAttackRange(new Vector3(range, 9, 0)));
        // The cast picks the unit overload, because a bare null would not say which one is meant.
        Assert.False(unit.InAttackRange((ActorCom?)null));
        Assert.False(unit.InRange((ActorCom?)null, 100));
    }

    [Fact]
    public void A_unit_charmed_by_its_target_chases_it_anywhere()
    {
        var unit = Bare(1, ObjectType.Minion, TeamID.Blue, 0, 0);
        // At 50 units both champions are far past an escapeDist of 3, so only the charm can bring
        // one of them into chase range.
        unit.aiData = new CharacterAIData { escapeDist = 3 };
        var charmer = Bare(2, ObjectType.Champion, TeamID.Red, 50, 0);
        var other = Bare(3, ObjectType.Champion, TeamID.Red, 50, 0);
        Assert.False(unit.InChaseRange(charmer));
        // The caster id is what ties the charm to the unit with id 2. The other champion stands at
        // the same spot and stays out of range, so the charm lifts the limit for its caster alone.
        Buff(unit, BUFF_OPTION.cc_charm, casterID: 2);
        Assert.True(unit.InChaseRange(charmer));
        Assert.False(unit.InChaseRange(other));
        // For a unit that is not the charmer the normal limit still holds, and it reaches at least
        // 0.4 past the row's escapeDist of 3.
        Assert.True(unit.InChaseRange(Bare(4, ObjectType.Minion, TeamID.Red, 3.4f, 0)));
    }

    [Fact]
    public void Activity_range_holds_without_an_ai_row_and_is_measured_from_the_spawn_point()
    {
        var unit = Bare(1, ObjectType.Monster, TeamID.None, 0, 0);
        unit.Transform.Position = new Vector3(100, 0, 0);
        Assert.True(unit.InActivityRange());
        unit.aiData = new CharacterAIData { activityRadius = 10 };
        // The unit stands at x 100, so this spawn point is 8 away and inside the radius of 10. The
        // height does not decide the case, since even the full 3D distance is about 9.4.
        unit.spawnPos = new Vector3(92, 5, 0);
        Assert.True(unit.InActivityRange());
        // Now the spawn point is 11 away, past the radius. The unit itself has not moved, so the
        // measure follows spawnPos.
        unit.spawnPos = new Vector3(89, 0, 0);
        Assert.False(unit.InActivityRange());
    }

    /// <summary>
    /// The columns are the buffs on the enemy, the ignoreBush flag and whether Blue sees it. A
    /// plain visible buff undoes hide but not hide_perfect, which needs visible_perfect. Cover from
    /// a bush is lifted either by the flag or by in_bush_visible.
    /// </summary>
    public static TheoryData<BUFF_OPTION[], bool, bool> Stealth => new()
    {
        { [], false, true },
        { [BUFF_OPTION.hide], false, false },
        { [BUFF_OPTION.hide, BUFF_OPTION.visible], false, true },
        { [BUFF_OPTION.hide_perfect, BUFF_OPTION.visible], false, false },
        { [BUFF_OPTION.hide_perfect, BUFF_OPTION.visible_perfect], false, true },
        { [BUFF_OPTION.in_bush], false, false },
        { [BUFF_OPTION.in_bush], true, true },
        { [BUFF_OPTION.in_bush, BUFF_OPTION.in_bush_visible], false, true },
    };

    [Theory]
    [MemberData(nameof(Stealth))]
    public void An_enemys_buffs_decide_whether_a_team_sees_it(BUFF_OPTION[] options, bool ignoreBush, bool visible)
    {
        var enemy = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        for (int i = 0; i < options.Length; i++) Buff(enemy, options[i]);
        // The fog scene is ended in the finally block, so a failing assertion does not leave it
        // open for the tests that follow.
        var fog = Client.Tests.Battle.Fog.FogScene.Watch(TeamID.Blue);
        try
        {
            Assert.Equal(visible, enemy.IsVisible(TeamID.Blue, ignoreBush));
            Assert.True(enemy.IsVisible(TeamID.Red, ignoreBush)); // allies always see it
        }
        finally { Client.Tests.Battle.Fog.FogScene.End(fog); }
    }

    [Fact]
    public void An_enemy_in_a_bush_is_seen_by_a_team_with_a_unit_in_the_same_bush()
    {
        var enemy = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        // Both the bush id and the in_bush buff are set by hand here: the buff hides the unit, and
        // the id says whose presence in which bush can reveal it.
        enemy.EnterBushID = (int)TeamID.Bush_3;
        Buff(enemy, BUFF_OPTION.in_bush);
        var fog = Client.Tests.Battle.Fog.FogScene.Watch(TeamID.Blue);
        BushManager.Instance.AddBush(TeamID.Bush_3);
        try
        {
            // Without arguments the question is asked for the team given to Watch, here Blue.
            Assert.False(enemy.IsVisible());
            Assert.True(enemy.IsInvisible(TeamID.Blue));
            // No unit with id 77 exists in this test. Blue's entry in the bush record is enough to
            // reveal the enemy.
            BushManager.Instance.EnterBush(TeamID.Bush_3, 77, TeamID.Blue);
            Assert.True(enemy.IsVisible());
            // Green has nobody in the bush, so the enemy stays hidden from it while Blue sees it.
            Assert.True(enemy.IsInvisible(TeamID.Green));
            Assert.False(enemy.IsInvisible((ActorCom?)null));
            // Stealth describes the unit's own state, so it stays true even though Blue now sees
            // the unit.
            Assert.True(enemy.IsStealthMode);
        }
        finally { Client.Tests.Battle.Fog.FogScene.End(fog); }
    }

    [Fact]
    public void Inside_the_fog_an_enemy_is_hidden_unless_a_buff_of_the_watchers_reveals_it()
    {
        var enemy = Bare(1, ObjectType.Minion, TeamID.Red, 0, 0);
        // Setting the flag by hand puts the unit under fog without waiting for a fog build.
        enemy.SceneObject.AddComponent<FOWRenderers>().isVisible = false;
        var fog = Client.Tests.Battle.Fog.FogScene.Watch(TeamID.Blue);
        try
        {
            Assert.False(enemy.IsVisible());
            // The buff counts only for its caster's team, so one cast by Green reveals nothing to
            // Blue.
            Buff(enemy, BUFF_OPTION.fow_visible, casterTeam: TeamID.Green);
            Assert.False(enemy.IsVisible());
            Buff(enemy, BUFF_OPTION.fow_visible, casterTeam: TeamID.Blue);
            Assert.True(enemy.IsVisible());
            var turret = Bare(3, ObjectType.Turret, TeamID.Red, 0, 0);
            turret.SceneObject.AddComponent<FOWRenderers>().isVisible = false;
            Assert.True(turret.IsVisible()); // buildings never hide
        }
        finally { Client.Tests.Battle.Fog.FogScene.End(fog); }
    }

    // Only the three guarded structure kinds are shielded by the structures they guard.
    [Theory]
    [InlineData(ObjectType.Turret, false)]
    [InlineData(ObjectType.Nexus, false)]
    [InlineData(ObjectType.Suppressor, false)]
    [InlineData(ObjectType.Barrack, true)]
    [InlineData(ObjectType.MilestoneGroup, true)]
    public void A_structure_whose_guarded_ones_stand_cannot_be_targeted_only_when_it_is_a_nexus_turret_or_suppressor(ObjectType type, bool targetable)
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var guard = Bare(2, ObjectType.Turret, TeamID.Red, 5, 0);
        var target = Bare(3, type, TeamID.Red, 3, 0);
        // The guard is listed as a child of the target. While it lives it shields a turret, nexus
        // or suppressor; a barrack or milestone group can be targeted regardless.
        target.SceneObject.AddComponent<DestroyTreeCom>().childActor.Add(guard);
        Assert.Equal(targetable, self._isTargetable(target, false));
        guard.IsDead = true;
        Assert.True(self._isTargetable(target, false));
    }

    [Fact]
    public void A_champion_in_its_spawn_state_a_dead_or_an_inactive_unit_cannot_be_targeted()
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Spawned rather than bare, because the state transitions below need a state machine.
        var target = Spawn(SanSkin, 2, TeamID.Red, Vector3.Zero);
        Assert.True(self.IsTargetable(target, ObjectType.Champion, TargetRelation.hostile, BUFF_GROUP.NONE, BUFF_GROUP.NONE, false));
        Assert.False(self.IsTargetable(target, ObjectType.Minion, TargetRelation.hostile, BUFF_GROUP.NONE, BUFF_GROUP.NONE, false));
        Assert.False(self.IsTargetable(target, ObjectType.Champion, TargetRelation.ally, BUFF_GROUP.NONE, BUFF_GROUP.NONE, false));
        // The caster relation does not shut out this enemy, whereas the ally relation above does.
        Assert.True(self.IsTargetable(target, ObjectType.Champion, TargetRelation.caster, BUFF_GROUP.NONE, BUFF_GROUP.NONE, false));

        target.FSM!.Transition(SpawnState.Create(Vector3.Zero, Vector3.UnitZ, false));
        Assert.False(self._isTargetable(target, false));
        target.FSM.Transition(StandState.Create(Vector3.Zero, Vector3.UnitZ, false));
        Assert.True(self._isTargetable(target, false));

        // A dead unit may not target anything unless the last argument is true.
        self.IsDead = true;
        Assert.False(self._isTargetable(target, false));
        Assert.True(self._isTargetable(target, true));
        // The searcher has to live again first; otherwise the next refusal could come from its
        // death and not from the inactive target.
        self.IsDead = false;
        target.SceneObject.SetActive(false);
        Assert.False(self._isTargetable(target, false));
        Assert.False(self._isTargetable(null, false));
    }

    [Theory]
    [InlineData(5.4f, true)]
    [InlineData(5.6f, false)]
    public void A_targeting_skill_checks_its_cast_range_plus_the_targets_radius(float distance, bool castable)
    {
        // The limit is castRange 5 plus the target's radius 0.5, so 5.4 is inside 5.5 and 5.6 is
        // outside.
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var target = Bare(2, ObjectType.Champion, TeamID.Red, distance, 0, radius: 0.5f);
        var skill = GiveSkill(self, SKILL_SLOT.SLOT_1, new SkillTableData
        {
            isTargeting = TARGETING_TYPE.TARGET, castRange = 5, targetType = ObjectType.Champion, targetRelation = TargetRelation.hostile,
        });
        Assert.Equal(castable, self.IsCastable(skill, target, false, true, false));
        // The fourth argument switches the range check. With it off even the target at 5.6 is
        // accepted, but a missing target or one with cant_target is still refused.
        Assert.True(self.IsCastable(skill, target, false, false, false));
        Assert.False(self.IsCastable(skill, null, false, false, false));
        Buff(target, BUFF_OPTION.cant_target);
        Assert.False(self.IsCastable(skill, target, false, false, false));
    }

    [Theory]
    [InlineData(1081, false, false, true)]
    [InlineData(1000, false, false, false)]
    [InlineData(1000, false, true, true)]
    [InlineData(1000, true, false, true)]
    public void A_follow_up_skill_passes_while_its_opener_runs_uncancelable(int runningGroup, bool runningCancelable, bool ignoreCancelCondi, bool castable)
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Group 1081 lets 1082 follow while it is still running. Group 1000 does not, so the
        // follow-up then needs either a cancelable running skill or ignoreCancelCondi.
        var running = GiveSkill(self, SKILL_SLOT.SLOT_1, new SkillTableData { skillGroupID = (SKILL_GROUP)runningGroup });
        // READY stands for a running skill that may be cancelled, COOLTIME for one that may not.
        running.State = runningCancelable ? SKILL_STATE.READY : SKILL_STATE.COOLTIME;
        self.Skills.currentSkill = running;
        var followUp = GiveSkill(self, SKILL_SLOT.SLOT_2, new SkillTableData { skillGroupID = (SKILL_GROUP)1082, noAction = true });
        Assert.Equal(castable, self.IsCastable(followUp, null, false, false, ignoreCancelCondi));
    }

    [Fact]
    public void A_running_skill_blocks_an_action_skill_unless_cancelling_and_a_move_skill_answers_doCancel()
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // An empty row leaves noAction false, so both this skill and the next count as action
        // skills and the first blocks the second.
        self.Skills.currentSkill = GiveSkill(self, SKILL_SLOT.SLOT_1, new SkillTableData());
        var action = GiveSkill(self, SKILL_SLOT.SLOT_2, new SkillTableData());
        Assert.False(self.IsCastable(action, null, false, false, false));
        Assert.True(self.IsCastable(action, null, true, false, false));
        var move = GiveSkill(self, SKILL_SLOT.SLOT_3, new SkillTableData { noAction = true, isMoveSkill = true });
        move.IsDuty = false; // the answer is doCancel, whatever the skill's own test says
        Assert.True(self.IsCastable(move, null, true, false, false));
        Assert.False(self.IsCastable(move, null, false, false, false));
    }

    [Fact]
    public void Control_stand_and_move_tests_follow_the_machine_the_skill_and_the_buff_flags()
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        Assert.True(unit.IsControllable);
        var stun = Buff(unit, BUFF_OPTION.cc_stun); // the action-condition sheet forbids control under a stun
        Assert.False(unit.IsControllable);
        // Control returns as soon as the buff is gone, so the stun leaves no lasting flag on the
        // unit.
        unit.Buffs.RemoveBuff(stun.Id);
        Assert.True(unit.IsControllable);
        // A recycled state machine takes control away even with no buff on the unit.
        unit.FSM!.Recycle();
        Assert.False(unit.IsControllable);

        var casting = unit.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        // The state is set on the unit's own slot 0 skill without casting it, so each state can be
        // tested in isolation.
        unit.Skills.currentSkill = casting;
        casting.tableData = new SkillTableData(); // no cancel time: a pending use cannot be cancelled
        casting.State = SKILL_STATE.USING_REQUEST;
        Assert.False(unit.IsStandable);
        Assert.False(unit.IsMoveable);
        casting.State = SKILL_STATE.COOLTIME; // cooling down: not cancellable, but the unit may walk
        Assert.True(unit.IsMoveable);
        unit.IsDead = true;
        Assert.True(unit.IsMoveable); // a dead unit is not excluded here
    }
}
