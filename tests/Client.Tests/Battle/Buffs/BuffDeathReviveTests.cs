/*
 * Runs the buff handling of a death or a revive by calling ProcessBuffOnDead, ProcessBuffOnRevive
 * or RemoveBuffOnDead on a unit's buffs, without dealing damage first. The killer is passed in, or
 * null where it plays no part. Results are mostly read right after the call: ExplodeIndex for
 * triggers, IsDestroy for buffs marked for removal. A buff refers to its caster by id, so where
 * the caster has to react, that unit is created before the buff is added.
 */
using Engine;
using System.Numerics;

namespace Client.Tests.Battle.Buffs;

/// <summary>How the buffs of a dying unit and of its killer react, and what a revive clears.</summary>
public class BuffDeathReviveTests : BuffTest
{
    /// <summary>
    /// Puts the option and its value in slot 0 and allows five stacks, which the stack test needs
    /// to start from 5. Whether a buff outlives the death depends on the permanent flag, which is
    /// off unless asked for.
    /// </summary>
    private static BuffTableData With(BUFF_OPTION option, int value = 0, bool permanent = false, BUFF_TYPE type = BUFF_TYPE.BUFF) =>
        Row(r => (r.buffOption_0, r.buffValue_0, r.isPermanent, r.buffType, r.maxOverlap) = (option, value, permanent, type, 5));

    [Fact]
    public void A_champion_kill_explodes_the_killers_trigger_once_but_a_kill_by_its_summon_does_not()
    {
        var killer = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        var summon = Bare(2, ObjectType.TargetableSummon, TeamID.Red, 0, 0);
        // The parent link ties the summon to the killer. In this test it must not be enough for
        // the trigger, while the mark in the next test does accept it.
        summon.Parent = killer;
        var trigger = Add(killer, With(BUFF_OPTION.trigger_on_kill_champ_explode, permanent: true))!;

        Bare(3, ObjectType.Champion, TeamID.Blue, 5, 0).Buffs.ProcessBuffOnDead(killer);
        Assert.Equal(1, trigger.ExplodeIndex);
        // Without a new frame this check would prove nothing: a second explode in the same frame
        // is refused, and the index would stay at 1 even if the summon's kill counted.
        Host.Frame();
        Bare(4, ObjectType.Champion, TeamID.Blue, 5, 0).Buffs.ProcessBuffOnDead(summon);
        Assert.Equal(1, trigger.ExplodeIndex);
        Bare(5, ObjectType.Minion, TeamID.Blue, 5, 0).Buffs.ProcessBuffOnDead(killer); // not a champion
        Assert.Equal(1, trigger.ExplodeIndex);
    }

    /// <summary>
    /// The killer passed in is the summon, and the mark is matched against the caster through the
    /// summon's parent, so the mark from caster 1 explodes. The mark from caster 9 belongs to
    /// someone else and stays at 0.
    /// </summary>
    [Fact]
    public void A_mark_that_waits_for_its_casters_kill_explodes_when_the_casters_targetable_summon_kills()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        var summon = Bare(2, ObjectType.TargetableSummon, TeamID.Red, 0, 0);
        summon.Parent = caster;
        var victim = Bare(3, ObjectType.Champion, TeamID.Blue, 0, 0);
        var mark = Add(victim, With(BUFF_OPTION.trigger_on_killed_by_caster_explode), casterID: 1)!;
        var other = Bare(4, ObjectType.Champion, TeamID.Blue, 0, 0);
        var untouched = Add(other, With(BUFF_OPTION.trigger_on_killed_by_caster_explode), casterID: 9)!;

        victim.Buffs.ProcessBuffOnDead(summon);
        other.Buffs.ProcessBuffOnDead(summon);
        Assert.Equal((1, 0), (mark.ExplodeIndex, untouched.ExplodeIndex));
    }

    /// <summary>
    /// The value is the number of stacks lost: 5 - 2 leaves 3, and 5 - 5 leaves none, so the buff
    /// is destroyed. Four seconds pass first, so a remaining time of 10 shows that it was renewed.
    /// The decrease happens here with a null killer as well.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 0)] // no stack left: the buff goes
    public void A_permanent_stack_buff_loses_its_value_in_stacks_on_death_with_a_fresh_duration(int value, int left)
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Add(unit, With(BUFF_OPTION.trigger_on_killed_by_enemy_overlap_decrease, value, permanent: true), overlap: 5)!;
        unit.FrameStep(4f);
        unit.Buffs.ProcessBuffOnDead(null);
        if (left == 0) Assert.True(buff.IsDestroy);
        else Assert.Equal((left, 10f, false), (buff.OverlapCount, buff.RemainDuration, buff.IsDestroy));
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, false, true)]
    [InlineData(PLAY_MODE.NETWORK, false, true)]
    [InlineData(PLAY_MODE.NETWORK, true, false)] // the server removes its own rows
    public void A_buff_that_goes_with_its_caster_leaves_the_other_unit_when_the_caster_dies(PLAY_MODE mode, bool fullSync, bool removed)
    {
        BattleManager.Instance.PlayMode = mode;
        var caster = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        var target = Bare(2, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = With(BUFF_OPTION.trigger_on_caster_dead_remove_buff, permanent: true);
        row.isFullSync = fullSync;
        var buff = Add(target, row, casterID: 1)!;
        // Adding the buff to the target writes its id into a list on the caster, which is how the
        // caster's death finds buffs held by other units.
        Assert.Equal([buff.Id], caster.Buffs._buffOnDeadRemove);
        caster.Buffs.RemoveBuffOnDead();
        Assert.Equal(removed, buff.IsDestroy);
        // The list is emptied even when the play mode leaves the buff in place.
        Assert.Empty(caster.Buffs._buffOnDeadRemove);
    }

    [Fact]
    public void A_dying_summoner_takes_its_own_summons_along_but_not_those_of_another_unit()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var stranger = Bare(2, ObjectType.Champion, TeamID.Blue, 0, 0);
        var mine = Bare(3, ObjectType.TargetableSummon, TeamID.Blue, 0, 0);
        var theirs = Bare(4, ObjectType.Clone, TeamID.Blue, 0, 0);
        (mine.Parent, theirs.Parent) = (unit, stranger);
        mine.SceneObject.AddComponent<ActorFSM>();
        theirs.SceneObject.AddComponent<ActorFSM>();
        Host.Frame();
        Add(unit, With(BUFF_OPTION.trigger_kill_summon_when_dead));
        unit.Buffs.ProcessBuffOnDead(null);
        Assert.Equal(ActionStateID.Dead, mine.FSM!.GetCurrentStateID());
        Assert.NotEqual(ActionStateID.Dead, theirs.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void Death_keeps_only_permanent_buffs_clears_shield_and_rp_and_applies_the_destroy_rules()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var kept = Add(unit, With(BUFF_OPTION.ab_power, permanent: true))!;
        // Permanent, so the death alone would leave it. It goes because the shield buff is
        // destroyed, and the rule loaded below makes the end of a shield remove buffs with the
        // hide option.
        var linked = Add(unit, With(BUFF_OPTION.hide, permanent: true))!;
        var passing = Add(unit, With(BUFF_OPTION.shield, 80))!;
        Assert.True(TableData.Load_Logic_JSON("""{"BuffLogicTable":[{"buff_opt":"shield","type":"ON_DESTROY_REMOVE","dest_opt_0":"hide"}]}"""));
        // Given a value first, so that the 0 checked below is the work of the death.
        unit.Ability.curRP = 30f;
        unit.Buffs.ProcessBuffOnDead(null);
        Assert.Equal((false, true, true), (kept.IsDestroy, linked.IsDestroy, passing.IsDestroy));
        Assert.Equal((0f, 0f), (unit.Ability.curShield, unit.Ability.curRP));
    }

    /// <summary>
    /// What decides is the rule on the group of the buff that ends: with ON_DESTROY_REMOVE there,
    /// the caster loses both listed groups. The same rule on the listed groups changes nothing, as
    /// the second and last rows show.
    /// </summary>
    [Theory]
    [InlineData(false, BUFF_TYPE.BUFF, BUFF_FUNCTION.ON_DESTROY_REMOVE, BUFF_FUNCTION.NONE, true)]
    [InlineData(false, BUFF_TYPE.BUFF, BUFF_FUNCTION.ON_CREATE_REMOVE, BUFF_FUNCTION.ON_DESTROY_REMOVE, false)]
    [InlineData(true, BUFF_TYPE.DEBUFF, BUFF_FUNCTION.ON_DESTROY_REMOVE, BUFF_FUNCTION.NONE, true)]
    [InlineData(true, BUFF_TYPE.SKILL_COOLTIME, BUFF_FUNCTION.ON_DESTROY_REMOVE, BUFF_FUNCTION.NONE, true)] // kept by the revive, still clears the caster
    [InlineData(true, BUFF_TYPE.SKILL_COOLTIME, BUFF_FUNCTION.NONE, BUFF_FUNCTION.ON_DESTROY_REMOVE, false)]
    public void The_caster_loses_the_listed_groups_on_death_and_revive_only_by_the_rule_of_the_buffs_own_group(
        bool revive, BUFF_TYPE type, BUFF_FUNCTION ownRule, BUFF_FUNCTION listedRule, bool removed)
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        var unit = Bare(2, ObjectType.Champion, TeamID.Blue, 0, 0);
        var first = Row(_ => { });
        var second = Row(_ => { });
        var dying = With(BUFF_OPTION.NONE, type: type);
        // The rule is entered under the dying buff's group, together with the groups its caster is
        // to lose.
        var rule = T_BuffLogicTableEx.LIST.Alloc(dying.buffGroupID);
        rule.type = ownRule;
        rule.caster_remove_list.AddRange([first.buffGroupID, second.buffGroupID]);
        // Gives the listed groups a rule of their own, to show that it is not the one consulted.
        foreach (var listed in new[] { first, second }) T_BuffLogicTableEx.LIST.Alloc(listed.buffGroupID).type = listedRule;
        Add(unit, dying, casterID: 1);
        // Given after the buff began, so a create rule has nothing to take yet.
        var casterBuffs = new[] { Add(caster, first)!, Add(caster, second)! };

        if (revive) unit.Buffs.ProcessBuffOnRevive(null);
        else unit.Buffs.ProcessBuffOnDead(null);
        Assert.Equal([removed, removed], casterBuffs.Select(b => b.IsDestroy));
    }

    [Fact]
    public void A_unit_that_dies_inside_an_area_leaves_it_during_its_death()
    {
        var owner = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Starts at x = 1, inside the circle, so the first frame counts as an entry and makes the
        // one explode checked at the end.
        var walker = Bare(2, ObjectType.Champion, TeamID.Red, 1, 0);
        var given = Row(_ => { });
        var aura = Row(r =>
        {
            (r.buffExplodeType, r.durationTime) = (BUFF_EXPLODE_TYPE.IN_AREA_ON_OFF, 100f);
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 3f };
            (r.targetRelation, r.targetType) = (TargetRelation.hostile, ObjectType.Champion);
            (r.explodeBuff_0, r.explodeRelation_0, r.explodeTarget_0) = (given.buffGroupID, TargetRelation.hostile, ObjectType.Champion);
        });
        var buff = Add(owner, aura, casterID: 1)!;
        Host.Frame();
        Assert.Equal([buff.Id], walker.Buffs.enteredBuffZoneList);
        // Set before the processing and left on for the next frame: the walker still stands inside
        // the circle, and being dead is what keeps it from entering again and raising the index to
        // 2.
        walker.IsDead = true;
        walker.Buffs.ProcessBuffOnDead(null);
        Assert.Empty(walker.Buffs.enteredBuffZoneList);
        Host.Frame();
        Assert.Equal(1, buff.ExplodeIndex); // the dead unit does not enter again
    }

    [Fact]
    public void A_revive_removes_the_buffs_and_debuffs_gathered_while_dead_and_keeps_cool_times()
    {
        var unit = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Registers an effect under this id so that the row's effectBegin below has something to
        // show on the unit.
        T_EffectTableData.LIST.Alloc(981002).fileName = "effects/buff_glow";
        var permanentRow = With(BUFF_OPTION.NONE, permanent: true, type: BUFF_TYPE.SKILL_COOLTIME);
        permanentRow.effectBegin = """{"skin":[{"caster":0,"value":981002}]}""";
        // Permanent, so it lives through the death and its effect object can be followed from
        // hidden to visible.
        var permanentCool = Add(unit, permanentRow, casterID: 1)!;
        var look = EffectManager.Instance.GetEffectObject(unit.Buffs._permanentEffectList[permanentCool.Id][0])!;
        unit.Buffs.ProcessBuffOnDead(null);
        // Not drawn while dead: the effect's particles move to the hidden layer.
        Assert.Equal(Layers.NameToLayer("UnVisible"), look.Layer);
        Passes(unit);
        // Not permanent and added after the death, so it is the SKILL_COOLTIME type that saves it
        // from the revive, while the plain buff and the debuff are marked.
        var laterCool = Add(unit, With(BUFF_OPTION.NONE, type: BUFF_TYPE.SKILL_COOLTIME))!;
        var help = Add(unit, With(BUFF_OPTION.NONE))!;
        var harm = Add(unit, With(BUFF_OPTION.NONE, type: BUFF_TYPE.DEBUFF))!;
        unit.Ability.curShield = 20f;
        unit.Buffs.ProcessBuffOnRevive(null);
        Assert.Equal((false, false, true, true), (permanentCool.IsDestroy, laterCool.IsDestroy, help.IsDestroy, harm.IsDestroy));
        // The revive moves the effect of the kept buff back to the visible layer.
        Assert.Equal(Layers.NameToLayer("Effect"), look.Layer);
        Assert.Equal(0f, unit.Ability.curShield);
    }
}
