/*
 * Checks what buff options do to the unit, its caster, the aggro table, the running effects and
 * the HUD. The usual pattern is to read a mark, add a buff, read the mark again, remove the buff
 * and read it once more. RemoveBuff undoes its effects at once, while registered adds and explodes
 * wait in a queue until Passes runs them. The play mode decides which changes the client makes by
 * itself and which it leaves alone. The managers and the static HudChanged event are shared
 * between tests, so listeners are taken off again in finally blocks.
 */
using Client.Tests.Battle.Bars;
using Engine;
using System.Numerics;

namespace Client.Tests.Battle.Buffs;

/// <summary>What a buff's options do when it is made and re-stacked, and how its removal undoes it.</summary>
public class BuffOptionEffectTests : BuffTest
{
    /// <summary>
    /// Only the shield and the charm need an amount here. The other options leave their mark by
    /// being present, so 0 will do.
    /// </summary>
    public static TheoryData<BUFF_OPTION, int> UndoneOptions => new()
    {
        { BUFF_OPTION.shield, 150 },
        { BUFF_OPTION.trigger_on_caster_dead_remove_buff, 0 },
        { BUFF_OPTION.under_ground, 0 },
        { BUFF_OPTION.color_red, 0 },
        { BUFF_OPTION.freeze_slot_1, 0 },
        { BUFF_OPTION.cc_charm, 30 },
    };

    // Each row reads the mark the option leaves on the unit (or its caster) after creation and after deletion.
    [Theory]
    [MemberData(nameof(UndoneOptions))]
    public void Each_options_effect_on_creation_is_undone_by_the_deletion(BUFF_OPTION option, int value)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var caster = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        // The mark is a function and not a value, because the same spot is read three times:
        // before the buff, with it and after it. The last arm serves cc_charm, whose mark is the
        // aggro that unit 1 holds towards the caster.
        Func<object> mark = option switch
        {
            BUFF_OPTION.shield => () => unit.Ability.curShield,
            BUFF_OPTION.trigger_on_caster_dead_remove_buff => () => caster.Buffs._buffOnDeadRemove.Count,
            BUFF_OPTION.under_ground => () => unit.airbornState,
            BUFF_OPTION.color_red => () => unit.willRenderer,
            BUFF_OPTION.freeze_slot_1 => () => skill.IsFreezed,
            _ => () => AggroManager.Instance.GetAggroValue(1, caster),
        };
        var before = mark();
        var buff = Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (option, value)), casterID: 2)!;
        var created = mark();
        Assert.NotEqual(before, created);
        // Cleared by hand, because a true left over from the creation would look just like one set
        // by the removal. The marks of the other options do not depend on it.
        unit.willRenderer = false;
        unit.Buffs.RemoveBuff(buff.Id);
        var deleted = mark();
        if (option == BUFF_OPTION.color_red) Assert.True((bool)deleted); // the removal asks for the renderer again
        else Assert.Equal(before, deleted);
    }

    // Each row makes a buff of one creation option and reads the mark it leaves; the marks nothing undoes stay.
    [Theory]
    [InlineData("recall", PLAY_MODE.NETWORK)] // the unit goes to the given destination whoever decides the battle
    [InlineData("combo_reset", PLAY_MODE.SINGLE)]
    [InlineData("normal_skill_level", PLAY_MODE.SINGLE)]
    [InlineData("remove_rp", PLAY_MODE.SINGLE)]
    [InlineData("remove_rp", PLAY_MODE.NETWORK)] // the server keeps the RP there
    [InlineData("monster_recover", PLAY_MODE.SINGLE)]
    [InlineData("reset_target", PLAY_MODE.NETWORK)]
    public void Each_creation_option_leaves_its_mark_on_the_unit(string kind, PLAY_MODE mode)
    {
        // The mode is set before anything is spawned or added, since the same option can act in
        // one mode and do nothing in another.
        BattleManager.Instance.PlayMode = mode;
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        BattleManager.Instance.mainActor = me;
        var unit = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        var aggro = AggroManager.Instance;
        switch (kind)
        {
            case "recall":
            {
                var home = new Vector3(5, 0, 4);
                // The unit is set walking first, so that the Stand state below proves that the
                // recall broke off the walk.
                unit.FSM!.Transition(WalkState.Create(unit.Transform.Position, new Vector3(9, 0, 0), Vector3.UnitX, false));
                Assert.Equal(ActionStateID.Walk, unit.FSM.GetCurrentStateID());
                unit.Buffs.AddBuff(2, TeamID.Red, unit.Ability, Row(r => r.buffOption_0 = BUFF_OPTION.recall).buffGroupID, 1, Vector3.UnitX, home,
                    ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
                Assert.Equal(home, unit.Transform.Position);
                Assert.Equal(ActionStateID.Stand, unit.FSM!.GetCurrentStateID());
                break;
            }
            case "combo_reset":
            {
                var skill = unit.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
                // For this option the value names a skill group. The skill of that group goes on
                // cool time, although it was never used here.
                Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.combo_reset, (int)skill.skillGroupID)));
                Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
                Assert.True(skill._remainCoolTime > 0f);
                break;
            }
            case "normal_skill_level":
                // The value is the level itself and not a step up: 3 gives level 3, and the later
                // 0 is lifted to 1.
                Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.normal_skill_level, 3)));
                Assert.Equal(3, unit.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.Level);
                Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.normal_skill_level, 0)));
                Assert.Equal(1, unit.Skills.GetSkill(SKILL_SLOT.SLOT_0)!.Level); // at least level 1
                break;
            case "remove_rp":
                // The starting RP must not be 0, or the two modes would end alike: local play
                // empties the 40, network play leaves it.
                unit.Ability.curRP = 40f;
                Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.trigger_on_create_remove_rp));
                Assert.Equal(mode == PLAY_MODE.SINGLE ? 0f : 40f, unit.Ability.curRP);
                break;
            case "monster_recover":
                aggro.AddAggro(unit.ObjectID, me, 50);
                // This row has no option at all. The group id alone makes the unit forget the
                // aggro it holds.
                Add(unit, Row(_ => { }, group: BUFF_GROUP.Monster_HP_Recover_buff));
                Assert.False(aggro.IsExistAggroData(unit.ObjectID));
                break;
            default:
                // Holder 5 has aggro towards the unit. The option clears what others hold against
                // the unit, as well as the player's own target.
                aggro.AddAggro(5, unit, 50);
                BattleManager.Instance.playerController!.TargetActor = unit;
                Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.reset_target));
                Assert.Null(BattleManager.Instance.playerController.TargetActor);
                Assert.Equal(0, aggro.GetAggroValue(5, unit));
                break;
        }
    }

    [Fact]
    public void A_giant_is_drawn_by_the_largest_value_while_made_and_by_the_sum_of_those_left_when_one_goes()
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var character = unit.Renderer!.character!;
        // The skin has a scale of its own, so every expected size is a multiple of it and not a
        // plain number.
        float skin = character.Transform.LocalScale.X;
        var small = Add(unit, Row(r => (r.buffOption_0, r.buffValue_0, r.maxOverlap) = (BUFF_OPTION.giant, 20, 2)))!;
        var large = Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.giant, 50)))!;
        // The largest value counts here: 50 gives 1.5 times the skin's scale, where the sum of 20
        // and 50 would give 1.7.
        Assert.Equal(skin * 1.5f, character.Transform.LocalScale.X, 3);
        unit.Buffs.RemoveBuff(large.Id);
        Assert.Equal(skin * 1.2f, character.Transform.LocalScale.X, 3);
        Add(unit, small.TableData); // a second stack of the 20
        // The 10 is added only to be taken away again, because it is a removal that sums up the
        // rest. Two stacks of 20 make 40 and so 1.4, where the largest value alone would give 1.2.
        var other = Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.giant, 10)))!;
        unit.Buffs.RemoveBuff(other.Id);
        Assert.Equal(skin * 1.4f, character.Transform.LocalScale.X, 3); // two stacks of 20 left over
        unit.Buffs.RemoveBuff(small.Id);
        Assert.Equal(skin, character.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_shield_removal_never_leaves_a_negative_shield_and_stat_options_rebuild_the_stats_both_ways()
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        float power = unit.Ability.Power;
        // Stat options count in hundredths, so 2500 adds 25 power, while the shield's 100 is plain
        // points.
        var shield = Add(unit, Row(r => (r.buffOption_0, r.buffValue_0, r.buffOption_1, r.buffValue_1) = (BUFF_OPTION.shield, 100, BUFF_OPTION.ab_power, 2500)))!;
        Assert.Equal(100f, unit.Ability.curShield);
        Assert.Equal(power + 25f, unit.Ability.Power);
        unit.Ability.curShield = 40f; // hits took some of it
        // The removal takes back the full 100 although only 40 is left, so the shield stops at 0
        // instead of going to -60.
        unit.Buffs.RemoveBuff(shield.Id);
        Assert.Equal(0f, unit.Ability.curShield);
        Assert.Equal(power, unit.Ability.Power);
    }

    [Fact]
    public void A_second_freezing_buff_keeps_the_slot_frozen_until_it_goes_too()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        var first = Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.freeze_slot_1))!;
        var second = Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.freeze_slot_1))!;
        // Removing one freezing buff must not simply clear the flag. The slot opens only once no
        // buff that freezes it is left.
        unit.Buffs.RemoveBuff(first.Id);
        Assert.True(skill.IsFreezed);
        unit.Buffs.RemoveBuff(second.Id);
        Assert.False(skill.IsFreezed);
    }

    [Fact]
    public void Charm_and_provoke_raise_the_casters_aggro_in_two_additions_and_a_self_cast_changes_none()
    {
        var unit = Bare(1, ObjectType.Minion, TeamID.Blue, 0, 0);
        var caster = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        // Both options sit in one row, so a single buff adds 30 and then 20 aggro, and its removal
        // has to take back both to reach 0.
        var both = Row(r => (r.buffOption_0, r.buffValue_0, r.buffOption_1, r.buffValue_1) = (BUFF_OPTION.cc_charm, 30, BUFF_OPTION.cc_provoke, 20));
        var buff = Add(unit, both, casterID: 2)!;
        Assert.Equal(50, AggroManager.Instance.GetAggroValue(1, caster));
        unit.Buffs.RemoveBuff(buff.Id);
        Assert.Equal(0, AggroManager.Instance.GetAggroValue(1, caster));

        // Caster 1 is the unit itself. Without an exception for this case it would hold aggro
        // towards itself.
        Add(unit, both, casterID: 1);
        Assert.Equal(0, AggroManager.Instance.GetAggroValue(1, unit));
    }

    [Fact]
    public void Prevention_counts_rise_per_listing_and_fall_with_the_buff()
    {
        // Two entries list shield as prevented, which is what lets one buff count twice.
        Assert.True(TableData.Load_Logic_JSON("""
            {"BuffLogicTable":[{"buff_opt":"cc_stun","prevent_list":["shield"]},{"buff_opt":"hide","prevent_list":["shield"]}]}
            """));
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var shieldRow = Row(r => r.buffOption_0 = BUFF_OPTION.shield);
        var buff = Add(unit, shieldRow)!;
        // What counts is the added buff's own option as it appears in the prevent lists. Shield
        // stands in two of them, so one shield buff brings its count to 2, although the unit has
        // neither cc_stun nor hide.
        Assert.Equal(2, unit.Buffs._preventBuffList[BUFF_OPTION.shield]);
        Assert.True(unit.Buffs.ContainsPreventedBuff(shieldRow));
        unit.Buffs.RemoveBuff(buff.Id);
        // The entry goes away once its count is used up and does not stay behind with a 0.
        Assert.Empty(unit.Buffs._preventBuffList);
    }

    [Fact]
    public void An_auto_skill_row_sets_the_mode_and_its_removal_clears_it_for_the_player()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        unit.IsPlayer = true;
        var buff = Add(unit, Row(r => (r.autoType, r.autoSkill, r.autoTargetDist) = (AUTO.DEFAULT, SKILL_GROUP.San_skill_1, 4.5f)))!;
        Assert.Equal((AUTO.DEFAULT, SKILL_GROUP.San_skill_1, 4.5f), (unit.Skills.autoSkillType, unit.Skills.autoSkillGroupID, unit.AutoTargetDist));
        unit.Buffs.RemoveBuff(buff.Id);
        // The removal resets the mode and the skill group but leaves the target distance at 4.5,
        // so code that reads the distance has to look at the mode first.
        Assert.Equal((AUTO.NONE, SKILL_GROUP.NONE, 4.5f), (unit.Skills.autoSkillType, unit.Skills.autoSkillGroupID, unit.AutoTargetDist));
    }

    [Fact]
    public void Each_restack_runs_the_created_dispatch_again_so_cool_times_are_cut_once_more()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var skill = unit.Skills.AddSkill(SKILL_GROUP.San_skill_1, 1, SKILL_SLOT.SLOT_1)!;
        skill._maxCoolTime = 10f;
        skill._remainCoolTime = 5f;
        // The 30 is a percent of the maximum cool time and not of what remains: 30 % of 10 s is 3
        // s, so 5 s becomes 2 s.
        var row = Row(r => (r.buffOption_0, r.buffValue_0, r.maxOverlap) = (BUFF_OPTION.reduce_cooltime, 30, 3));
        var buff = Add(unit, row)!;
        Assert.Equal(2f, skill._remainCoolTime, 4);
        // Raised by hand, so that there is enough left for the next two cuts to be seen in full: 6
        // to 3, then 3 to 0.
        skill._remainCoolTime = 6f;
        // The same object comes back, so this is a second stack and not a second buff, and still
        // the option acts again.
        Assert.Same(buff, Add(unit, row));
        Assert.Equal(3f, skill._remainCoolTime, 4);
        Add(unit, row);
        Assert.Equal(0f, skill._remainCoolTime);
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, true)]
    [InlineData(PLAY_MODE.NETWORK, true)]
    [InlineData(PLAY_MODE.GAMEPLAYTOOL, false)] // the client removes nothing there
    public void A_dispelling_debuff_removes_the_units_debuffs_and_itself_where_the_client_may(PLAY_MODE mode, bool removed)
    {
        BattleManager.Instance.PlayMode = mode;
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var debuff = Add(unit, Row(r => r.buffType = BUFF_TYPE.DEBUFF))!;
        var help = Add(unit, Row(r => r.buffType = BUFF_TYPE.BUFF))!;
        // The dispelling buff is a debuff itself, so it falls under its own rule and is already
        // destroyed when Add returns. The helping buff stays in every mode.
        var dispel = Add(unit, Row(r => (r.buffType, r.buffOption_0) = (BUFF_TYPE.DEBUFF, BUFF_OPTION.dispel_debuff)))!;
        Assert.Equal((removed, removed, false), (debuff.IsDestroy, dispel.IsDestroy, help.IsDestroy));
    }

    [Fact]
    public void A_hurting_debuff_starts_both_sides_combat_triggers_and_a_help_only_a_fighting_units_helper()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var caster = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        // Each side carries its own combat trigger, so the test can tell whose was started.
        var own = Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.trigger_on_combat))!;
        var theirs = Add(caster, Row(r => r.buffOption_0 = BUFF_OPTION.trigger_on_combat))!;
        Add(unit, Row(r => r.buffType = BUFF_TYPE.DEBUFF), casterID: 2);
        // RegisterExplodeBuff serves as a probe: it returns false when the buff already waits in
        // the queue and true when it was free to be queued.
        Assert.False(unit.Buffs.RegisterExplodeBuff(own.Id));   // queued already
        Assert.False(caster.Buffs.RegisterExplodeBuff(theirs.Id));
        // Empties both queues, or the next probe would still see the explodes of the debuff.
        Passes(unit);
        Passes(caster);

        Add(unit, Row(r => r.buffType = BUFF_TYPE.BUFF), casterID: 2);
        Assert.True(caster.Buffs.RegisterExplodeBuff(theirs.Id)); // the unit is not in combat: nothing was queued
        // The probe above returned true and so queued the explode itself, which has to be worked
        // off before the next case.
        Passes(caster);
        // Puts the unit in combat, which is the one thing that differs from the help given before.
        Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.combat_state));
        Add(unit, Row(r => r.buffType = BUFF_TYPE.BUFF), casterID: 2);
        Assert.False(caster.Buffs.RegisterExplodeBuff(theirs.Id));
    }

    [Fact]
    public void Leaving_combat_turns_rp_into_hp_in_local_play_only()
    {
        // 50 % of 40 RP is 20, so local play goes from 100 to 120 HP and spends the RP. In network
        // play both values stay as they were.
        foreach (var (mode, hp, rp) in new[] { (PLAY_MODE.SINGLE, 120f, 0f), (PLAY_MODE.NETWORK, 100f, 40f) })
        {
            BattleManager.Instance.PlayMode = mode;
            var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
            Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.trigger_on_peace_rp_to_hp, 50)));
            var combat = Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.combat_state))!;
            unit.Ability.curRP = 40f;
            // The end of the combat_state buff is what counts as leaving combat, so the RP has to
            // be set before this line.
            unit.Buffs.RemoveBuff(combat.Id);
            Assert.Equal((hp, rp), (unit.Ability.curHP, unit.Ability.curRP));
            // The next round makes a unit with the same id 1, so this one has to leave the manager
            // first.
            ObjectManager.Instance.Remove(unit);
        }
    }

    [Fact]
    public void An_assist_buff_that_ends_on_a_champion_registers_the_reward_add_in_single_play()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var reward = Row(_ => { });
        // The value names the group of the buff to give. The row for that group is made first so
        // that the id exists.
        Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.trigger_on_asist_buff_deleted_add_buff, (int)reward.buffGroupID)));
        var assist = Add(unit, Row(r => r.asistType = ASIST.BUFF))!;
        unit.Buffs.RemoveBuff(assist.Id);
        // The reward is only registered at this point. It reaches the unit when Passes works off
        // the queue.
        Assert.Null(unit.Buffs.GetBuff(0, reward.buffGroupID, true));
        Passes(unit);
        Assert.NotNull(unit.Buffs.GetBuff(0, reward.buffGroupID, true));
    }

    [Fact]
    public void A_die_buff_that_runs_out_kills_its_unit_with_itself_as_attacker()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // The state machine is added by hand and gets a frame before the buff arrives, since the
        // death is read from its current state.
        var fsm = unit.SceneObject.AddComponent<ActorFSM>();
        Host.Frame();
        var die = Add(unit, Row(r => r.buffOption_0 = BUFF_OPTION.die))!;
        // No damage is dealt anywhere here: taking the buff off is what brings the unit to Dead.
        unit.Buffs.RemoveBuff(die.Id);
        Assert.Equal(ActionStateID.Dead, fsm.GetCurrentStateID());
    }

    [Fact]
    public void A_belonging_buff_takes_over_the_begin_effect_and_its_deletion_shows_the_older_ones_again()
    {
        T_EffectTableData.LIST.Alloc(981001).fileName = "effects/buff_glow";
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        const string effect = """{"skin":[{"caster":0,"value":981001}]}""";
        var older = Add(unit, Row(r => r.effectBegin = effect), casterID: 1)!;
        // These are the ids of the effects now running for the buff. They are kept so that their
        // end can be checked after the unit has dropped its list.
        var olderIds = unit.Buffs.GetBuffEffects(older.Id)!;
        Assert.True(EffectManager.Instance.IsPlaying(olderIds[0]));

        var newer = Add(unit, Row(r => r.effectBegin = effect), casterID: 1)!;
        // The link is written into the row after both buffs are on the unit. The older effect
        // therefore keeps playing until another buff of that group arrives.
        older.TableData.belongTo = newer.TableData.buffGroupID;
        var beside = Add(unit, Row(r => (r.effectBegin, r.belongTo) = (effect, newer.TableData.buffGroupID)), casterID: 1)!;
        Assert.Null(unit.Buffs.GetBuffEffects(beside.Id)); // its group's owner is on the unit: no effect of its own

        // A second buff of the group the older one belongs to stops the older one's effect.
        var again = unit.Buffs.AddBuff(2, TeamID.Blue, unit.Ability, newer.TableData.buffGroupID, 1, Vector3.UnitX, Vector3.Zero, 1, Vector3.Zero)!;
        Assert.False(EffectManager.Instance.IsPlaying(olderIds[0]));
        Assert.Null(unit.Buffs.GetBuffEffects(older.Id));

        unit.Buffs.RemoveBuff(again.Id);
        // The ids have to be fetched again, because the older buff's list was dropped when its
        // effect was hidden. The effect returns even though the newer buff of the same group is
        // still on the unit.
        var shown = unit.Buffs.GetBuffEffects(older.Id)!;
        Assert.True(EffectManager.Instance.IsPlaying(shown[0]));
        var newerIds = unit.Buffs.GetBuffEffects(newer.Id)!;
        unit.Buffs.RemoveBuff(newer.Id);
        Assert.False(EffectManager.Instance.IsPlaying(newerIds[0]));
        Assert.Null(unit.Buffs.GetBuffEffects(newer.Id));
    }

    public static TheoryData<string> LookRows => new() { "giant", "show_gauge", "kunoi_mark", "cc_silence", "effect_end", "chain_begin" };

    // Each row gives the player's champion (with its overhead bar under the battle HUD) a buff, reads the mark the
    // option leaves on the bar, the model, the effects or the HUD's notices, then deletes it and reads the mark again.
    [Theory]
    [MemberData(nameof(LookRows))]
    public void Each_looks_and_hud_option_shows_on_creation_and_goes_on_deletion(string kind)
    {
        // The game type is set before the HUD is created, and the HUD gets a frame before the
        // units appear.
        RoomManager.Instance.gameType = GameType.MOBA;
        Assert.NotNull(InGamePlayUIHandler.Create());
        Host.Frame();
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        var enemy = Spawn(SanSkin, 2, TeamID.Red, new Vector3(3, 0, 0));
        // Two of the marks, the form gauge and the target marks, live on this bar, so it has to
        // exist before any buff is added.
        me.Renderer!.CreateStatusBar();
        var bar = me.Renderer.Bar!;
        Assert.NotNull(bar);
        // Collects the HUD notices for the player's champion. The event is static and would report
        // other units as well, hence the test on the unit. The check at the end leaves out
        // Silenced and Unsilenced and ignores repeats and order, so it only asks which redraws
        // were requested.
        var notices = new List<BuffHudChange>();
        void Listen(ActorCom unit, BuffHudChange change) { if (unit == me) notices.Add(change); }
        ActorBuffCom.HudChanged += Listen;
        var effects = EffectManager.Instance;
        T_EffectTableData.LIST.Alloc(981003).fileName = "effects/buff_glow";
        // Builds the effect object in code with a ChainRenderer on it, so that the chain case can
        // see which unit the chain was tied to as its caster.
        Templates.RegisterBuilder("effects/test_chain", () =>
        {
            var link = new SceneObject("test chain");
            link.AddComponent<ChainRenderer>();
            return link;
        });
        var chainRow = T_EffectTableData.LIST.Alloc(981004);
        (chainRow.fileName, chainRow.EffectType) = ("effects/test_chain", true);
        const string glow = """{"skin":[{"caster":0,"value":981003}]}""";
        const string chain = """{"skin":[{"caster":0,"value":981004}]}""";
        var character = me.Renderer.character!;
        var skinScale = character.Transform.LocalScale;
        // Holder and caster change with the case. The mark of kunoi_mark is put on the enemy but
        // shows on the champion's own bar, as the champion is its caster. The silence and the
        // chain come from the enemy, and the chain counts only if its renderer names that enemy.
        try
        {
            (BuffTableData row, ActorCom holder, int caster, Func<object> mark) = kind switch
            {
                "giant" => (Row(r => (r.buffOption_0, r.buffValue_0) = (BUFF_OPTION.giant, 50)), me, 1, () => character.Transform.LocalScale.X),
                "show_gauge" => (Row(r => r.buffOption_0 = BUFF_OPTION.show_gauge), me, 1, () => bar.formBuff is not null),
                "kunoi_mark" => (Row(_ => { }, group: BUFF_GROUP.Kunoi_passive_mark), enemy, 1, () => bar.targetChamp.ContainsKey(enemy.ObjectID)),
                "cc_silence" => (Row(r => r.buffOption_0 = BUFF_OPTION.cc_silence), me, 2, () => NormalSkillInfoCom.Instance!.slots.Any(slot => slot.skillBtn is { IsEnabled: false })),
                "effect_end" => (Row(r => r.effectEnd = glow), me, 1, () => effects.PlayingCountOf(981003)),
                _ => (Row(r => r.effectBegin = chain), me, 2, (Func<object>)(() => me.Buffs._buffEffectList.Values.Any(ids => ids.Any(id => effects.GetEffectObject(id)?.GetComponent<ChainRenderer>() is { _caster: { } c } && c == enemy)))),
            };
            var before = mark();
            var buff = Add(holder, row, casterID: caster)!;
            var created = mark();
            // Taking the buff off is the second half of each case. For effect_end it is the
            // trigger itself, so the count of running effects goes up by one here instead of down.
            holder.Buffs.RemoveBuff(buff.Id);
            var deleted = mark();
            switch (kind)
            {
                case "giant":
                    Assert.Equal(skinScale.X * 1.5f, (float)created, 3);
                    Assert.Equal(skinScale.X, (float)deleted, 3);
                    break;
                case "effect_end": // nothing shows until the buff ends
                    Assert.Equal(before, created);
                    Assert.Equal((int)before + 1, (int)deleted);
                    break;
                default:
                    Assert.Equal((false, true, false), ((bool)before, (bool)created, (bool)deleted));
                    break;
            }
            // The HUD hears of the champion's buff changes without the battle reaching into it.
            if (holder == me) Assert.Equal([BuffHudChange.SkillPanel, BuffHudChange.BuffSlots, BuffHudChange.BattleInfo],
                notices.Where(n => n is not (BuffHudChange.Silenced or BuffHudChange.Unsilenced)).Distinct().Order());
        }
        finally { ActorBuffCom.HudChanged -= Listen; }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // the buff-effect option is off: no effect, the sound still plays
    public void An_explode_plays_its_effect_for_the_casters_skin_and_its_sound_at_the_unit(bool effectsOn, int played)
    {
        BattleManager.Instance.PlayMode = PLAY_MODE.PREVIEW; // the preview shows explodes without a camera test
        // The switch is kept in a shared manager, so the finally block turns it on again for
        // whatever runs next.
        OptionManager.Instance.SetOptimizeOption(OptimizeOption.BuffEffect, effectsOn);
        T_EffectTableData.LIST.Alloc(981005).fileName = "effects/buff_glow";
        var sound = T_SoundTable.LIST.Alloc(981006);
        (sound.Type, sound.filePath, sound.volume) = (SoundTypes.Effect, "Sounds/hit", 1f);
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, Row(r => (r.effectExplode, r.soundExplode) = ("""{"skin":[{"caster":0,"value":981005}]}""", 981006)), casterID: 1)!;
        // Counts are compared with the state before the explode, so effects or sounds that are
        // already running do not disturb the result.
        int effects = EffectManager.Instance.PlayingCountOf(981005), sounds = SoundManager.Instance.PlayingEffectCount;
        try
        {
            // Called directly, without a tick or a queue, so that what is heard and seen comes
            // from this one explode.
            buff.ProcessExplode();
            Assert.Equal(effects + played, EffectManager.Instance.PlayingCountOf(981005));
            Assert.Equal(sounds + 1, SoundManager.Instance.PlayingEffectCount);
        }
        finally { OptionManager.Instance.SetOptimizeOption(OptimizeOption.BuffEffect, true); }
    }

    [Fact]
    public void Switching_the_buff_effects_replays_every_units_begin_effects_except_those_a_belonging_buff_hides()
    {
        T_EffectTableData.LIST.Alloc(981007).fileName = "effects/buff_glow";
        const string glow = """{"skin":[{"caster":0,"value":981007}]}""";
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Its group id is needed again below, where the second row is tied to this one through
        // belongTo.
        var main = Row(r => r.effectBegin = glow);
        var shown = Add(unit, main, casterID: 1)!;
        var under = Add(unit, Row(r => (r.effectBegin, r.belongTo) = (glow, main.buffGroupID)), casterID: 1)!;
        // Copied into an array, so that the old ids can still be compared after the switch has
        // replaced the unit's effects.
        var before = unit.Buffs.GetBuffEffects(shown.Id)!.ToArray();
        Assert.Null(unit.Buffs.GetBuffEffects(under.Id)); // its owner group is on the unit

        // The effects are already showing, and the option is set to true all the same: the call
        // itself makes each unit stop and replay its begin effects. Ids taken before it no longer
        // name a running effect.
        OptionManager.Instance.SetOptimizeOption(OptimizeOption.BuffEffect, true);
        var after = unit.Buffs.GetBuffEffects(shown.Id)!;
        Assert.NotEmpty(after);
        Assert.Empty(before.Intersect(after)); // stopped and played afresh
        Assert.All(after, id => Assert.True(EffectManager.Instance.IsPlaying(id)));
        Assert.Null(unit.Buffs.GetBuffEffects(under.Id));
    }

    /// <summary>
    /// Writes the script calls into the same list as the HUD notices, so their order among each
    /// other can be checked. It also notes whether the buff already has its sound, which holds only
    /// if the sound is started before the scripts are told.
    /// </summary>
    private sealed class Hearing(List<string> log) : ICustomize
    {
        public void On_Buff_Created(ActorCom? caster, BuffCom buff) => log.Add($"script, sound {buff.buffSound != 0}");
        public void On_Buff_Deleted(BuffCom buff) => log.Add("script gone");
    }

    [Fact]
    public void The_units_scripts_hear_of_a_new_buff_after_its_sound_and_the_champions_HUD_and_before_the_battle_panel()
    {
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        BattleManager.Instance.mainActor = me;
        var sound = T_SoundTable.LIST.Alloc(981008);
        (sound.Type, sound.filePath, sound.volume) = (SoundTypes.Effect, "Sounds/hit", 1f);
        var log = new List<string>();
        // The script is registered before the buff is added, or it would miss the created call.
        me.RegiserCustomizeScrypt(new Hearing(log));
        void Listen(ActorCom unit, BuffHudChange change)
        {
            if (unit == me) log.Add(change.ToString());
        }
        ActorBuffCom.HudChanged += Listen;
        try
        {
            // The toggle_on option is there for its own redraw of the skill panel, and the sound
            // for the script's note. Without them the expected list would be shorter.
            var buff = Add(me, Row(r => (r.buffOption_0, r.soundBegin) = (BUFF_OPTION.toggle_on, 981008)), casterID: 1)!;
            Assert.NotEqual(0, buff.buffSound);
            // The buff-slot row is redrawn by the created event; the skill panel by the dispatch, by the player's
            // redraw and by the toggle.
            Assert.Equal(["SkillPanel", "SkillPanel", "BuffSlots", "SkillPanel", "script, sound True", "BattleInfo"], log);

            // On the way out the scripts hear after the HUD's redraws.
            log.Clear();
            // The list was cleared just before, so what follows comes from the removal alone.
            me.Buffs.RemoveBuff(buff.Id);
            Assert.Equal(["SkillPanel", "BuffSlots", "SkillPanel", "BattleInfo", "script gone"], log);
        }
        finally { ActorBuffCom.HudChanged -= Listen; }
    }

    /// <summary>
    /// What decides is whether the unit is the battle's main actor. Being the player's unit is
    /// neither enough, as the second case shows, nor needed, as the replay case shows.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.REPLAY, false, true, true)]   // the watched champion of a replay is no player's unit
    [InlineData(PLAY_MODE.SINGLE, true, false, false)]  // the player's unit while another one is watched
    [InlineData(PLAY_MODE.SINGLE, true, true, true)]
    public void A_restack_redraws_the_buff_row_of_the_watched_champion(PLAY_MODE mode, bool isPlayer, bool watched, bool redrawn)
    {
        BattleManager.Instance.PlayMode = mode;
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: isPlayer);
        BattleManager.Instance.mainActor = watched ? unit : Spawn(SanSkin, 2, TeamID.Blue, Vector3.One);
        // A maximum above 1 is needed for the second add to become a stack of the same buff.
        var row = Row(r => r.maxOverlap = 3);
        // The first add comes before the listener is attached, so that the redraw for a new buff
        // is not taken for that of the restack.
        Add(unit, row, casterID: 1);
        var log = new List<BuffHudChange>();
        void Listen(ActorCom who, BuffHudChange change)
        {
            if (who == unit) log.Add(change);
        }
        ActorBuffCom.HudChanged += Listen;
        try
        {
            Add(unit, row, casterID: 1);
            // Makes sure that the second add really stacked, since otherwise a missing redraw
            // would prove nothing.
            Assert.Equal(2, unit.Buffs.GetBuff(1, row.buffGroupID, true)!.OverlapCount);
            Assert.Equal(redrawn, log.Contains(BuffHudChange.BuffSlots));
        }
        finally { ActorBuffCom.HudChanged -= Listen; }
    }

    /// <summary>
    /// The values are scaled on the way in: 1500 ends as 15 in enemyRange.Y, and 50 as 5 in
    /// range.Y.
    /// </summary>
    public static TheoryData<BUFF_OPTION, int> FogOptions => new()
    {
        { BUFF_OPTION.fow_visible, 1500 },
        { BUFF_OPTION.fow_line_of_sight_none, 50 },
    };

    // A unit without a drawn character keeps its sight as it was; one with its character takes the option.
    [Theory]
    [MemberData(nameof(FogOptions))]
    public void The_fog_options_of_a_new_buff_act_only_on_a_unit_drawn_with_its_character(BUFF_OPTION option, int value)
    {
        var drawn = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var bare = Bare(2, ObjectType.Champion, TeamID.Blue, 5, 0);
        // The bare unit gets a revealer of its own, so the missing character is the reason that
        // nothing changes and not a missing revealer.
        bare.SceneObject.AddComponent<FOWRevealer>();
        Assert.NotNull(drawn.Renderer?.character);
        Assert.Null(bare.Renderer);
        foreach (var unit in new[] { drawn, bare })
        {
            var revealer = unit.FOWRevealers!;
            // Both units start with a line of sight check other than None, or the change made by
            // fow_line_of_sight_none could not be seen.
            revealer.lineOfSightCheck = FOWSystem.LOSChecks.EveryUpdate;
            // All three values are taken together, so for the bare unit one comparison shows that
            // none of them moved.
            var before = (revealer.lineOfSightCheck, revealer.enemyRange.Y, revealer.range.Y);
            Add(unit, Row(r => (r.buffOption_0, r.buffValue_0) = (option, value)));
            var after = (revealer.lineOfSightCheck, revealer.enemyRange.Y, revealer.range.Y);
            if (unit == bare) Assert.Equal(before, after);
            else if (option == BUFF_OPTION.fow_visible) Assert.Equal(15f, after.Item2);
            else Assert.Equal((FOWSystem.LOSChecks.None, 5f), (after.lineOfSightCheck, after.Item3));
        }
    }
}
