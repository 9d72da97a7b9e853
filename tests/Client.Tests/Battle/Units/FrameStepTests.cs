/*
 * Tests what one frame does to a unit. FrameStep advances skills and buffs, runs the deferred buff
 * work, counts down to the once-per-second On_Actor_Tick and notices visibility changes; the tick
 * handles regeneration, HP triggers and leaving combat. Some tests call the tick directly to skip
 * the countdown, and then have to run the queued buff triggers themselves. The last test checks
 * that the engine loop makes the FrameStep call.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Units;

public class FrameStepTests : UnitTest
{
    private static ActorCom Champion(out SkillCom skill)
    {
        var unit = Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero);
        skill = unit.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        return unit;
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, false, false, true)]
    [InlineData(PLAY_MODE.NETWORK, false, false, false)]
    [InlineData(PLAY_MODE.NETWORK, true, false, true)]
    [InlineData(PLAY_MODE.REPLAY, false, false, false)]
    [InlineData(PLAY_MODE.SINGLE, false, true, false)]
    public void Skills_and_buffs_tick_only_once_the_battle_runs_but_deferred_buff_work_runs_every_frame(PLAY_MODE mode, bool started, bool destroyed, bool ticks)
    {
        var unit = Champion(out var skill);
        var buff = Buff(unit, BUFF_OPTION.ab_power);
        BattleManager.Instance.PlayMode = mode;
        BattleManager.Instance.battleStart = started;
        if (destroyed) unit.Terminate();
        // Queues the buff's explosion. ExplodeIndex goes from 0 to 1 when a later step works the
        // queue off, which is how the test sees that step run.
        unit.Buffs.RegisterExplodeBuff(buff.Id);

        unit.FrameStep(0.25f);
        Assert.Equal(ticks ? 0.25f : 0f, skill._elapsedTime);
        Assert.Equal(ticks ? 9.75f : 10f, buff.RemainDuration);
        Assert.Equal(destroyed ? 0 : 1, buff.ExplodeIndex);
    }

    [Fact]
    public void A_cool_time_scale_slows_only_skill_cool_time_buffs()
    {
        var unit = Champion(out _);
        Buff(unit, BUFF_OPTION.cooltime_scale, 50);
        var coolTime = Buff(unit, BUFF_OPTION.ab_power, type: BUFF_TYPE.SKILL_COOLTIME);
        var other = Buff(unit, BUFF_OPTION.ab_power);
        unit.FrameStep(0.2f);
        // At a scale of 50 the 0.2 s step counts as 0.1 s, so 10 drops to 9.9. The ordinary buff
        // loses the full 0.2 s.
        Assert.Equal(9.9f, coolTime.RemainDuration, 5);
        Assert.Equal(9.8f, other.RemainDuration, 5);
    }

    [Fact]
    public void The_unit_ticks_a_second_after_its_creation_and_then_once_per_second_even_after_a_long_frame()
    {
        var unit = Champion(out _);
        // Recovery is stored in hundredths, so 1000 restores 10 HP per tick.
        unit.Ability.data.hpRecovery = (10) * 100f;
        unit.Ability.curHP = 100;
        unit.FrameStep(0.9f);
        Assert.Equal(100f, unit.Ability.curHP);
        unit.FrameStep(0.2f);
        Assert.Equal(110f, unit.Ability.curHP);
        // The countdown starts at 1. After 0.9 s it is 0.1, after another 0.2 s it is -0.1, so the
        // unit ticks and 1 is added, leaving 0.9.
        Assert.Equal(0.9f, unit.remainTickTime, 4);
        unit.FrameStep(2.5f); // one tick only; the overrun carries
        Assert.Equal(120f, unit.Ability.curHP);
        // 0.9 - 2.5 = -1.6, and the single tick adds 1. The countdown stays below zero instead of
        // being reset, so the time owed is not lost.
        Assert.Equal(-0.6f, unit.remainTickTime, 4);
    }

    [Theory]
    [InlineData(515f, 10f, 520f)]
    [InlineData(520f, 10f, 520f)]
    [InlineData(5f, -10f, 5f)]  // regeneration never reads below the settings' minimum (0 without one)
    public void Regeneration_stays_between_one_and_the_maximum(float hp, float regen, float expected)
    {
        var unit = Champion(out _);
        unit.Ability.curHP = hp;
        unit.Ability.data.hpRecovery = (regen) * 100f;
        unit.On_Actor_Tick();
        Assert.Equal(expected, unit.Ability.curHP);
    }

    [Fact]
    public void A_reviving_unit_does_not_regenerate_but_its_hp_triggers_still_fire()
    {
        var unit = Champion(out _);
        unit.Ability.curHP = 400; // 400/520 = 0.77 before, 0.79 after
        unit.Ability.data.hpRecovery = (10) * 100f;
        var seventy = Buff(unit, BUFF_OPTION.trigger_hp_per_upper, 70);
        var ninety = Buff(unit, BUFF_OPTION.trigger_hp_per_upper, 90);
        var below = Buff(unit, BUFF_OPTION.trigger_hp_per_below, 78); // crossing from above is not "below"
        unit.FSM!.Transition(ReviveState.Create(Vector3.Zero, 2f, false));
        // HP is held at 400 while reviving, but the triggers are judged on the 410 that
        // regeneration would have reached. 410 / 520 is 0.79, above 0.70 and short of 0.90.
        unit.On_Actor_Tick();
        Assert.Equal(400f, unit.Ability.curHP);
        // The tick just queues the triggers that fired; this call, normally part of the frame,
        // raises their ExplodeIndex.
        unit.Buffs.AddExplodeBuff();
        Assert.Equal((1, 0, 0), (seventy.ExplodeIndex, ninety.ExplodeIndex, below.ExplodeIndex));
    }

    [Fact]
    public void A_below_trigger_fires_when_regeneration_stays_below_its_threshold()
    {
        var unit = Champion(out _);
        unit.Ability.curHP = 100;
        unit.Ability.data.hpRecovery = (10) * 100f;
        var half = Buff(unit, BUFF_OPTION.trigger_hp_per_below, 50);
        var fifth = Buff(unit, BUFF_OPTION.trigger_hp_per_below, 20); // 0.19 before, 0.21 after: crosses above
        unit.On_Actor_Tick();
        unit.Buffs.AddExplodeBuff();
        // HP goes from 100 to 110 of 520, or 0.21: still under 0.50, so the first fires, but no
        // longer under 0.20.
        Assert.Equal((1, 0), (half.ExplodeIndex, fifth.ExplodeIndex));
    }

    [Fact]
    public void The_unit_leaves_combat_on_the_first_tick_more_than_five_seconds_after_its_last_hit()
    {
        var unit = Champion(out _);
        var attacker = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        unit.lastCombatTime = Time.GameTime;
        unit.lastAttackChampion = attacker;
        unit.damageTakenHistory.Add(new DamageTakenInfo { attackerID = 2, damageAmount = 5 });
        unit.On_Actor_Tick();
        Assert.True(unit.preInCombat);

        // 60 frames of 0.1 s are 6 s, past the five-second limit counted from lastCombatTime.
        Host.Frame(60, 0.1);
        Assert.False(unit.InCombat);
        unit.On_Actor_Tick();
        Assert.False(unit.preInCombat);
        // Leaving combat also forgets the last attacker and the damage history, so old hits do not
        // carry into the next fight.
        Assert.Null(unit.lastAttackChampion);
        Assert.Empty(unit.damageTakenHistory);
    }

    [Fact]
    public void Visibility_changes_are_noticed_once_each_and_the_predicted_position_follows_the_unit()
    {
        var unit = Champion(out _);
        Assert.False(unit.wasVisible);
        unit.Transform.Position = new Vector3(4, 0, 2);
        unit.FrameStep(0.01f);
        Assert.True(unit.wasVisible);
        Assert.True(unit.willRenderer);
        Assert.Equal(new Vector3(4, 0, 2), unit.PredictPos);

        // The unit is Blue and the watching team is Red, so the hide buff added next makes it
        // invisible to the viewer.
        var fog = Client.Tests.Battle.Fog.FogScene.Watch(TeamID.Red);
        try
        {
            Buff(unit, BUFF_OPTION.hide);
            // Lowered by hand to see whether the step raises it again. It does when visibility has
            // just changed, and not on the second step, where the unit was hidden already.
            unit.willRenderer = false;
            unit.FrameStep(0.01f);
            Assert.False(unit.wasVisible);
            Assert.True(unit.willRenderer);
            unit.willRenderer = false;
            unit.FrameStep(0.01f);
            Assert.False(unit.willRenderer);
        }
        finally { Client.Tests.Battle.Fog.FogScene.End(fog); }
    }

    [Fact]
    public void The_engine_runs_the_frame_step_of_every_live_unit()
    {
        var unit = Champion(out var skill);
        Host.Frame(3, 0.1);
        // Two frames would give just 0.2 s, so passing 0.25 needs all three to have reached the
        // skill. The margin below 0.3 leaves room for rounding.
        Assert.True(skill._elapsedTime > 0.25f);
    }
}
