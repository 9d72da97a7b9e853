/*
 * Exercises how a hit turns into lost shield and HP, and the buffs, aggro, damage history and
 * counter moves that follow from it. Duel builds the attacker and target whose numbers the
 * expected values rest on, and Hit sends a blow through TryDamage, which works out the amount from
 * power, table row and defence. Tests that call Damaged directly skip that sum and pass finished
 * amounts. The managers and tables are shared instances, so order matters: HP, base values and
 * buffs are set before the blow, and a test of another play mode switches PlayMode after Duel has
 * spawned its units.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Combat;

/// <summary>Local damage and the one road by which a hit changes HP and shield.</summary>
public class DamageTests : UnitTest
{
    /// <summary>
    /// The tests lean on three traits of this row: its power factor for the amounts, its
    /// normal-attack flag for thorns, life steal and counters, and its aggro of 10 for the threat
    /// sums.
    /// </summary>
    private const int SanAttack = 10101; // normal attack: power factor 100, aggro 10
    private const int SanSkill1 = 20101; // skill damage: 60 + power factor 80, not a normal attack
    /// <summary>
    /// Dividing this ID by 100 gives its buff group, 1003, by which a trigger buff can add it.
    /// </summary>
    private const int SanSkill3Buff = 100301; // damaging buff: 20 + power factor 10
    private const int JackRPassive = 400001; // makes the holder's normal attacks 1.5 times as hard

    // Two San champions facing each other: an attacker with power 50 and a target with defence 25, so a
    // normal attack has power 50 and deals 50 × 100 / 125 = 40.
    private (ActorCom Attacker, ActorCom Target) Duel()
    {
        var attacker = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var target = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        // These base values are in hundredths: 5000 is a power of 50, 2500 a defence of 25. Tests
        // that need other numbers call SetBase again after Duel.
        SetBase(attacker, d => d.power = 5000);
        SetBase(target, d => d.defence = 2500);
        return (attacker, target);
    }

    /// <summary>
    /// Passes the attacker's Ability to the target's TryDamage, so the power of the one and the
    /// defence of the other both enter the sum. The type has to fit the ID: SKILL goes with a skill
    /// row, BUFF with a buff row, REMOTE_HIT with a bullet row. The overlap multiplies a buff's
    /// damage.
    /// </summary>
    private static void Hit(ActorCom attacker, ActorCom target, ATTACKED_TYPE type, int tableID, int overlap = 1) =>
        target.TryDamage(attacker.ObjectID, attacker.teamID, attacker.Ability, type, tableID, false, overlap, DMG_INDEX.DEFAULT);

    /// <summary>
    /// Full HP is 520, and defence 25 lets 100 / 125 = 0.8 of the power through. An unknown table
    /// ID or the type NONE must leave HP alone and not throw.
    /// </summary>
    [Theory]
    [InlineData(ATTACKED_TYPE.SKILL, SanAttack, 1, 520f - 40f)]
    [InlineData(ATTACKED_TYPE.SKILL, SanSkill1, 1, 520f - 80f)] // 80 × 50 / 100 + 60 = 100 → 80
    [InlineData(ATTACKED_TYPE.BUFF, SanSkill3Buff, 2, 520f - 40f)] // (10 × 50 / 100 + 20) × 2 stacks = 50 → 40
    [InlineData(ATTACKED_TYPE.SKILL, 999999, 1, 520f)] // no such row
    [InlineData(ATTACKED_TYPE.NONE, SanAttack, 1, 520f)]
    public void A_hit_lowers_hp_by_the_formula_after_the_targets_defence(ATTACKED_TYPE type, int tableID, int overlap, float hp)
    {
        var (attacker, target) = Duel();
        Hit(attacker, target, type, tableID, overlap);
        Assert.Equal(hp, target.Ability.curHP, 3);
        Assert.Equal(520f, attacker.Ability.curHP);
    }

    /// <summary>
    /// The modes that compute the hit end at 520 − 40 = 480. In the others HP staying at 520 is not
    /// enough, since a side effect could still slip through; the remove-on-damage buff is the probe
    /// for that and must survive there.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.PREVIEW, true)]
    [InlineData(PLAY_MODE.SINGLE, true)]
    [InlineData(PLAY_MODE.NETWORK, false)]
    [InlineData(PLAY_MODE.REPLAY, false)]
    [InlineData(PLAY_MODE.GAMEPLAYTOOL, false)]
    public void Only_the_client_deciding_play_modes_compute_damage_and_the_others_do_nothing_at_all(PLAY_MODE mode, bool computes)
    {
        var (attacker, target) = Duel();
        var trigger = Buff(target, BUFF_OPTION.trigger_on_damage_remove_buff_no_explode);
        BattleManager.Instance.PlayMode = mode;
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(computes ? 480f : 520f, target.Ability.curHP, 3);
        Assert.Equal(computes, trigger.IsDestroy);
    }

    /// <summary>
    /// With the passive the normal attack grows from 40 to 40 × 1.5 = 60, while the skill row stays
    /// at 80. If the row's flag were lost on the way to the formula, one of the two amounts would
    /// be wrong.
    /// </summary>
    [Fact]
    public void A_skill_hit_hands_its_rows_normal_attack_flag_to_the_damage_formula()
    {
        var (attacker, target) = Duel();
        var passive = new BuffCom(T_BuffTableData.LIST.GetAt1(JackRPassive)!);
        attacker.Ability.AdditoryBuff.Add(999, passive); // beside the champion's own passive buffs
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(520f - 60f, target.Ability.curHP, 3);
        // A skill that is no normal attack keeps its plain damage.
        target.Ability.curHP = 520f;
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanSkill1);
        Assert.Equal(520f - 80f, target.Ability.curHP, 3);
    }

    /// <summary>
    /// The normal attack takes 40 HP. Thorn counts in percent, so 50 returns 40 × 0.5 = 20; stealHP
    /// counts in hundredths of a percent, so 1000 heals 40 × 0.1 = 4. That gives 300 + 4 − 20 =
    /// 284.
    /// </summary>
    [Fact]
    public void Thorns_of_the_target_hurt_the_attacker_and_life_steal_heals_it_from_the_hp_part()
    {
        var (attacker, target) = Duel();
        attacker.Ability.curHP = 300f;
        SetBase(target, d => d.thorn = 50); // half of the HP part comes back
        SetBase(attacker, d => d.stealHP = 1000); // a tenth of the HP part heals
        SetBase(attacker, d => d.thorn = 400); // the attacker's own thorns play no part in its own hit
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(480f, target.Ability.curHP, 3);
        Assert.Equal(300f + 4f - 20f, attacker.Ability.curHP, 3);

        // Neither applies to skill damage that is no normal attack.
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanSkill1);
        // Unchanged although the skill took another 80 HP: life steal would have added 8 and
        // thorns taken 40.
        Assert.Equal(284f, attacker.Ability.curHP, 3);
    }

    /// <summary>
    /// The shield is held twice, as the total in curShield and as each buff's own Shield. The test
    /// sets both by hand and must keep them in step, 30 + 50 = 80.
    /// </summary>
    [Fact]
    public void The_shield_absorbs_first_in_map_order_and_only_used_up_shield_buffs_go()
    {
        var (attacker, target) = Duel();
        var first = Buff(target, BUFF_OPTION.shield);
        var second = Buff(target, BUFF_OPTION.shield_per);
        var other = Buff(target, BUFF_OPTION.ab_attack_speed);
        first.Shield = 30f;
        second.Shield = 50f;
        target.Ability.curShield = 80f;

        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack); // power 50, all of it on the shield
        // Defence does not lessen the shield part: the full 50 comes off, 80 − 50 = 30.
        Assert.Equal(520f, target.Ability.curHP);
        Assert.Equal(30f, target.Ability.curShield);
        // The first takes 30 and goes; the second takes the other 20 and stays with its 30.
        Assert.Equal((0f, true), (first.Shield, first.IsDestroy));
        Assert.Equal((30f, false), (second.Shield, second.IsDestroy));
        Assert.False(other.IsDestroy);

        // A power beyond the shield: the shield takes 30, the rest (20 power) reaches HP through defence.
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(0f, target.Ability.curShield);
        Assert.Equal((0f, true), (second.Shield, second.IsDestroy));
        // Defence acts on what the shield lets through: 20 × 100 / 125 = 16. Applied to the whole
        // blow first, it would leave 40 − 30 = 10 instead.
        Assert.Equal(520f - 16f, target.Ability.curHP, 3);
    }

    [Fact]
    public void A_hit_that_reaches_only_hp_leaves_the_shield_buffs()
    {
        var (_, target) = Duel();
        var shield = Buff(target, BUFF_OPTION.shield);
        shield.Shield = 30f;
        // Damaged takes finished numbers: the shield part, the HP part and, after the flag, the HP
        // that is to remain, here 520 − 40 = 480. The caller has to keep the three in step.
        target.Damaged(1, TeamID.Blue, 0f, 40f, false, 480f, ATTACKED_TYPE.SKILL, SanAttack, false, 0);
        Assert.Equal((30f, false), (shield.Shield, shield.IsDestroy));
    }

    /// <summary>
    /// Both buffs are drained, 20 + 10 = 30. In network play the one whose row is marked isFullSync
    /// stays on the unit with an empty shield, while the unmarked one is destroyed on the spot.
    /// </summary>
    [Fact]
    public void Used_up_shield_buffs_stay_in_network_play_when_the_server_removes_them()
    {
        var (_, target) = Duel();
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        var synced = Buff(target, BUFF_OPTION.shield);
        synced.TableData.isFullSync = true;
        synced.Shield = 20f;
        var local = Buff(target, BUFF_OPTION.shield);
        local.Shield = 10f;
        target.Ability.curShield = 30f;
        target.Damaged(1, TeamID.Blue, 30f, 0f, false, 520f, ATTACKED_TYPE.SKILL, SanAttack, false, 0);
        Assert.Equal((0f, false), (synced.Shield, synced.IsDestroy));
        Assert.Equal((0f, true), (local.Shield, local.IsDestroy));
    }

    /// <summary>
    /// The hit is worth 40 against 30 HP. The buff stops HP at 1, yet life steal takes a tenth of
    /// the full 40, not of the 29 really lost, so the attacker goes from 100 to 104.
    /// </summary>
    [Fact]
    public void Immune_death_keeps_one_hp_and_life_steal_still_reads_the_whole_hit()
    {
        var (attacker, target) = Duel();
        Buff(target, BUFF_OPTION.immune_death, 0);
        target.Ability.curHP = 30f;
        attacker.Ability.curHP = 100f;
        SetBase(attacker, d => d.stealHP = 1000);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(1f, target.Ability.curHP);
        Assert.False(target.IsDead);
        Assert.Equal(104f, attacker.Ability.curHP, 3);
    }

    /// <summary>
    /// Each case lands a normal attack (40) and a skill hit (80) on the same target. The ab_power
    /// row is the counter-case, a buff that protects from neither, and ends at 400.
    /// </summary>
    [Theory]
    [InlineData(BUFF_OPTION.invincible, 520f)]
    [InlineData(BUFF_OPTION.immune_skill, 480f)] // the normal attack is no skill damage and lands
    [InlineData(BUFF_OPTION.cant_target, 520f)] // neither row targets by force
    [InlineData(BUFF_OPTION.ab_power, 520f - 40f - 80f)]
    public void Protecting_buffs_stop_the_hits_they_name(BUFF_OPTION option, float hp)
    {
        var (attacker, target) = Duel();
        Buff(target, option);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanSkill1);
        Assert.Equal(hp, target.Ability.curHP, 3);
    }

    /// <summary>
    /// The null and the destroyed unit stand in the middle of the list, so the damage on the last
    /// target shows that the loop goes on past them. The skill row's 100 power costs the first
    /// target 80, leaving 440.
    /// </summary>
    [Fact]
    public void Local_damage_to_a_list_skips_missing_targets_and_goes_on_with_the_rest()
    {
        var (attacker, first) = Duel();
        var gone = Spawn(SanSkin, 3, TeamID.Red, new Vector3(3, 0, 0));
        var last = Spawn(SanSkin, 4, TeamID.Red, new Vector3(4, 0, 0));
        SetBase(last, d => d.defence = 0);
        ObjectFactory.Instance.DestroyActor(gone);
        // Read after the destroy, so the later comparison covers the hit alone.
        float goneHP = gone.Ability.curHP;

        ActorCom.TryDamage([first, null, gone, last], attacker.ObjectID, attacker.teamID, attacker.Ability, ATTACKED_TYPE.SKILL, SanSkill1,
            false, 1, DMG_INDEX.DEFAULT);
        Assert.Equal(440f, first.Ability.curHP, 3);
        Assert.Equal(goneHP, gone.Ability.curHP);
        Assert.Equal(420f, last.Ability.curHP, 3); // no defence: 100
    }

    /// <summary>
    /// The two triggers differ in their caster, and both casters are Blue. Matching by team instead
    /// of by caster ID would explode both.
    /// </summary>
    [Fact]
    public void A_hit_from_its_caster_explodes_the_waiting_buff_on_the_unit_that_carries_it()
    {
        var (attacker, target) = Duel();
        var other = Spawn(SanSkin, 3, TeamID.Blue, new Vector3(-2, 0, 0));
        var own = Buff(target, BUFF_OPTION.trigger_on_damage_from_caster_explode_buff, casterID: attacker.ObjectID);
        var others = Buff(target, BUFF_OPTION.trigger_on_damage_from_caster_explode_buff, casterID: other.ObjectID);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        // Works off the explodes the hit has left waiting, so it has to run before ExplodeIndex is
        // read.
        target.Buffs.AddExplodeBuff();
        Assert.Equal((1, 0), (own.ExplodeIndex, others.ExplodeIndex));
    }

    // The attacker's own waiting buff heads the attacker's chain: a combat trigger beside it is not registered.
    [Fact]
    public void The_attacker_s_own_waiting_buff_takes_none_of_the_attacker_side_rules()
    {
        // The waiting buff gets trigger_on_combat as a second option, so it would qualify for the
        // combat rule as well; its index must still stay at 0 while the separate combat buff
        // reaches 1.
        var (attacker, target) = Duel();
        var waiting = Buff(attacker, BUFF_OPTION.trigger_on_damage_from_caster_explode_buff, casterID: attacker.ObjectID);
        waiting.tableData.buffOption_1 = BUFF_OPTION.trigger_on_combat;
        var combat = Buff(attacker, BUFF_OPTION.trigger_on_combat, casterID: attacker.ObjectID);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        attacker.Buffs.AddExplodeBuff();
        Assert.Equal((0, 1), (waiting.ExplodeIndex, combat.ExplodeIndex));
    }

    /// <summary>
    /// One blow takes HP from 60 % to 20 % (312 to 104), past 50 and 30 but not 10. A large hit
    /// must therefore fire all the thresholds it jumps over, whatever order the buffs were added
    /// in.
    /// </summary>
    [Fact]
    public void Hp_thresholds_fire_once_when_crossed_on_the_way_down()
    {
        var (_, target) = Duel();
        var at30 = Buff(target, BUFF_OPTION.trigger_hp_per_below, 30);
        var at50 = Buff(target, BUFF_OPTION.trigger_hp_per_below, 50);
        var at10 = Buff(target, BUFF_OPTION.trigger_hp_per_below, 10);
        target.Ability.curHP = 520f * 0.6f;
        target.Damaged(1, TeamID.Blue, 0f, 520f * 0.4f, false, 520f * 0.2f, ATTACKED_TYPE.SKILL, SanAttack, false, 0);
        target.Buffs.AddExplodeBuff();
        Assert.Equal((1, 1, 0), (at30.ExplodeIndex, at50.ExplodeIndex, at10.ExplodeIndex));
    }

    /// <summary>
    /// 302 hits arrive, but the history may hold 16 entries at most. Four is the least that can
    /// answer the queries below: the oldest entry and the latest hit of each of the three
    /// attackers.
    /// </summary>
    [Fact]
    public void A_long_fight_keeps_the_history_short_and_its_answers_the_same()
    {
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        var first = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        var a = Spawn(SanSkin, 3, TeamID.Red, new Vector3(0, 0, 2));
        var b = Spawn(SanSkin, 4, TeamID.Red, new Vector3(-2, 0, 0));
        var quiet = Spawn(SanSkin, 5, TeamID.Red, new Vector3(0, 0, -2));
        me.Ability.MaxHP = 1_000_000;
        void Take(ActorCom from, int tableID) =>
            me.Damaged(from.ObjectID, from.teamID, 0f, 1f, false, me.Ability.curHP - 1f, ATTACKED_TYPE.SKILL, tableID, false, 0);

        Take(first, 1);
        // The even steps come from a and the odd ones from b, so their last hits carry the IDs 398
        // (i = 298) and 399 (i = 299).
        for (int i = 0; i < 300; i++) Take(i % 2 == 0 ? a : b, 100 + i);
        Take(first, 2);

        Assert.InRange(me.damageTakenHistory.Count, 4, 16);
        Assert.Equal(1, me.damageTakenHistory[0].tableID); // the oldest stays the oldest
        Assert.Equal((398, 399, 2), (me.GetDamageTaken(a)!.Value.tableID, me.GetDamageTaken(b)!.Value.tableID, me.GetDamageTaken(first)!.Value.tableID));
        // An attacker without a hit is answered with the oldest entry and not with null, so
        // trimming has to spare index 0.
        Assert.Equal(1, me.GetDamageTaken(quiet)!.Value.tableID); // no hit of its own: the oldest entry
    }

    /// <summary>
    /// The turret's power of 20 meets defence 0 and takes 20 HP, but both the history entry and
    /// lastAttackChampion name its Parent, the enemy champion.
    /// </summary>
    [Fact]
    public void A_player_units_damage_history_names_the_summoner_and_is_forgotten_out_of_combat()
    {
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        var enemy = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        var turret = Bare(3, ObjectType.Turret, TeamID.Red, 3, 0);
        turret.Parent = enemy;
        SetBase(turret, d => d.power = 2000);
        SetBase(me, d => d.defence = 0);

        me.TryDamage(turret.ObjectID, turret.teamID, turret.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        Assert.Same(enemy, me.lastAttackChampion);
        var entry = Assert.Single(me.damageTakenHistory);
        Assert.Equal((enemy.ObjectID, 20f, ATTACKED_TYPE.SKILL, SanAttack), (entry.attackerID, entry.damageAmount, entry.attackType, entry.tableID));
        Assert.Equal(entry, me.GetDamageTaken(enemy));

        Host.Frame(70, 0.1); // the once-a-second tick notices the end of combat
        Assert.Null(me.lastAttackChampion);
        Assert.Empty(me.damageTakenHistory);
        Assert.Null(me.GetDamageTaken(enemy));
    }

    /// <summary>
    /// Power 80 meets a shield of 50, which is used up either way; the remaining 30 cost 30 × 100 /
    /// 125 = 24 HP unless immune_bullet stops them. The immunity thus acts after the shield, not
    /// before it.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 24f)] // 30 power past the shield, through defence 25
    public void A_bullet_proof_unit_lets_its_shield_absorb_a_bullet_but_takes_no_hp_damage(bool immune, float hpDamage)
    {
        var (attacker, target) = Duel();
        SetBase(attacker, d => d.power = 8000);
        if (immune) Buff(target, BUFF_OPTION.immune_bullet);
        target.Ability.curShield = 50f;
        Hit(attacker, target, ATTACKED_TYPE.REMOTE_HIT, 20000101); // a normal-attack bullet of power factor 100
        Assert.Equal(0f, target.Ability.curShield);
        Assert.Equal(520f - hpDamage, target.Ability.curHP, 3);
    }

    /// <summary>
    /// This pins the order of the checks: the remove-on-damage buff is stripped before cant_target
    /// ends the hit. The other way round, HP would still be 520 but the trigger would remain.
    /// </summary>
    [Fact]
    public void A_hit_that_does_not_target_by_force_strips_the_remove_on_damage_buffs_even_when_cant_target_stops_it()
    {
        var (attacker, target) = Duel();
        Buff(target, BUFF_OPTION.cant_target);
        var trigger = Buff(target, BUFF_OPTION.trigger_on_damage_remove_buff_no_explode);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.True(trigger.IsDestroy);
        Assert.Equal(520f, target.Ability.curHP);
    }

    /// <summary>
    /// The buff's 50 is a percentage of the HP part: 40 × 0.5 = 20 RP.
    /// </summary>
    [Fact]
    public void Damage_generates_rp_in_local_play_and_a_server_reported_death_is_left_to_the_notice_handler()
    {
        var (_, target) = Duel();
        Buff(target, BUFF_OPTION.trigger_on_damage_generate_rp, 50);
        target.Damaged(1, TeamID.Blue, 0f, 40f, false, 480f, ATTACKED_TYPE.SKILL, SanAttack, false, 10);
        Assert.Equal(20f, target.Ability.curRP, 3);

        // Under network play the same call sets HP to the given 0 but adds no RP and starts no
        // death, so HP at 0 does not imply IsDead.
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        target.Damaged(1, TeamID.Blue, 0f, 480f, false, 0f, ATTACKED_TYPE.SKILL, SanAttack, false, 10);
        Assert.Equal(20f, target.Ability.curRP, 3);
        Assert.Equal(0f, target.Ability.curHP);
        Assert.False(target.IsDead);
        Assert.Equal(ActionStateID.Stand, target.FSM!.GetCurrentStateID());
    }

    /// <summary>
    /// Caster and group must both match for a buff to go. Each of the other two buffs shares one
    /// half of that pair, the group with caster 8 or caster 7 with another group, and must survive.
    /// </summary>
    [Fact]
    public void Skill_damage_removes_the_remove_on_skill_damage_buffs_of_that_caster_and_group()
    {
        var (attacker, target) = Duel();
        // One group at two levels: the trigger row at level 1 from caster 7, a plain row at level 2 from caster 8.
        var trigger = Buff(target, BUFF_OPTION.trigger_on_skill_damage_remove_buff, casterID: 7);
        var group = trigger.TableData.buffGroupID;
        var row2 = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 2));
        row2.buffGroupID = group;
        row2.buffOption_0 = BUFF_OPTION.ab_attack_speed;
        row2.maxOverlap = 1;
        row2.durationTime = 10f;
        var otherCaster = target.Buffs.AddBuff(8, TeamID.None, target.Ability, group, 2, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero)!;
        var sameCasterOtherGroup = Buff(target, BUFF_OPTION.ab_attack_speed, casterID: 7);
        Assert.NotSame(trigger, otherCaster);

        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack); // a normal attack is no skill damage
        Assert.False(trigger.IsDestroy);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanSkill1);
        Assert.Equal((true, false, false), (trigger.IsDestroy, otherCaster.IsDestroy, sameCasterOtherGroup.IsDestroy));
    }

    /// <summary>
    /// A heal travels as a negative HP part, and the resulting HP is handed in uncapped: 500 + 50 =
    /// 550 must come out as 520.
    /// </summary>
    [Theory]
    [InlineData(500f, 50f, 520f)] // a heal stops at the maximum
    [InlineData(300f, 50f, 350f)]
    [InlineData(520f, 10f, 520f)]
    public void A_heal_never_lifts_health_above_the_maximum(float hp, float heal, float after)
    {
        var (attacker, target) = Duel();
        target.Ability.curHP = hp;
        target.Damaged(attacker.ObjectID, attacker.teamID, 0f, -heal, false, hp + heal, ATTACKED_TYPE.BUFF, SanSkill3Buff, false, 0);
        Assert.Equal(after, target.Ability.curHP, 3);
    }

    [Fact]
    public void Life_steal_on_a_nearly_full_attacker_stops_at_its_maximum()
    {
        var (attacker, target) = Duel();
        attacker.Ability.curHP = 518f;
        SetBase(attacker, d => d.stealHP = 5000); // half of the 40 HP part would heal 20
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(480f, target.Ability.curHP, 3);
        Assert.Equal(attacker.Ability.MaxHP, attacker.Ability.curHP, 3);
    }

    [Fact]
    public void A_hit_feeds_the_targets_aggro_with_the_attack_range_score_once_and_marks_a_champion_hunter_for_the_turrets()
    {
        var (attacker, target) = Duel();
        target.IsPlayer = true;
        var turret = Bare(3, ObjectType.Turret, TeamID.Red, 6, 0);
        var aggro = AggroManager.Instance;
        // The turret starts with a value of 5 for the attacker, so MaxAggro after the hit shows
        // that hurting a player's champion raised it.
        aggro.AddAggro(turret.ObjectID, attacker, 5);

        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        // The range score is fetched with the target's own aiData and not written as a number, so
        // the test holds when that score is tuned.
        int inRange = FrameworkUtil.GetAggroInAttackRange(target.aiData!, ObjectType.Champion, true);
        Assert.Equal(inRange + 10, aggro.GetAggroValue(target.ObjectID, attacker));
        Assert.Equal(AggroManager.MaxAggro, aggro.GetAggroValue(turret.ObjectID, attacker));
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack); // the table exists now: only the hit's own aggro
        Assert.Equal(inRange + 20, aggro.GetAggroValue(target.ObjectID, attacker));

        // A unit that is no player's counts the hit's aggro alone; a heal (no damage) draws none.
        var other = Spawn(SanSkin, 4, TeamID.Red, new Vector3(1, 0, 1));
        Hit(attacker, other, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(10, aggro.GetAggroValue(other.ObjectID, attacker));
        other.Damaged(attacker.ObjectID, attacker.teamID, 0f, -10f, false, other.Ability.curHP + 10f, ATTACKED_TYPE.SKILL, SanAttack, false, 10);
        Assert.Equal(10, aggro.GetAggroValue(other.ObjectID, attacker));
    }

    /// <summary>
    /// Countering needs AUTO mode, no current target and no attack button. Each refusing row breaks
    /// one of these conditions alone, so a failing row points to the check concerned.
    /// </summary>
    [Theory]
    [InlineData(TARGETING_MODE.AUTO, false, false, true)]
    [InlineData(TARGETING_MODE.FORCE, false, false, false)] // the player chose a target
    [InlineData(TARGETING_MODE.AUTO, true, false, false)]   // it already has one
    [InlineData(TARGETING_MODE.AUTO, false, true, false)]   // the attack button does the answering
    public void A_player_without_a_target_turns_on_its_attacker(TARGETING_MODE mode, bool hasTarget, bool attackButton, bool counters)
    {
        // The flag is static and outlives the test, so finally resets it even when an assertion
        // throws; left at true, it would leak into later tests.
        Util.TestWindowsMode = !attackButton;
        try { TurnsOnAttacker(mode, hasTarget, counters); }
        finally { Util.TestWindowsMode = false; }
    }

    private void TurnsOnAttacker(TARGETING_MODE mode, bool hasTarget, bool counters)
    {
        var (attacker, target) = Duel();
        target.IsPlayer = true;
        var player = (PlayerController)target.SetController(typeof(PlayerController))!;
        var bystander = Spawn(SanSkin, 5, TeamID.Red, new Vector3(3, 0, 3));
        player.TargetingMode = mode;
        if (hasTarget) player.TargetActor = bystander;
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal(counters ? attacker : hasTarget ? bystander : null, player.TargetActor);
        Assert.Equal(counters ? TARGETING_MODE.COUNTER : mode, player.TargetingMode);
    }

    /// <summary>
    /// The skill hit must leave the armed counter alone. The normal attack spends it: the auto type
    /// and group are cleared, which keeps a second attack from firing it again, and the skill
    /// leaves READY.
    /// </summary>
    [Fact]
    public void A_normal_attack_on_a_player_with_a_counter_skill_fires_it_back_once()
    {
        var (attacker, target) = Duel();
        target.IsPlayer = true;
        var counter = target.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        target.Skills.autoSkillType = AUTO.COUNTER;
        target.Skills.autoSkillGroupID = counter.skillGroupID;

        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanSkill1); // skill damage is no normal attack
        Assert.Equal(AUTO.COUNTER, target.Skills.autoSkillType);
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack);
        Assert.Equal((AUTO.NONE, SKILL_GROUP.NONE), (target.Skills.autoSkillType, target.Skills.autoSkillGroupID));
        Assert.NotEqual(SKILL_STATE.READY, counter.State);
    }

    /// <summary>
    /// The giver's value is the table ID of the buff to hand over, and the target becomes that
    /// buff's caster. With explodeCount at 1, the first skill hit spends the giver.
    /// </summary>
    [Fact]
    public void Skill_damage_hands_the_attacker_the_buff_its_target_holds_for_it_within_the_explode_count()
    {
        var (attacker, target) = Duel();
        var given = T_BuffTableData.LIST.GetAt1(SanSkill3Buff)!;
        var giver = Buff(target, BUFF_OPTION.trigger_on_skill_damage_create_buff_to_attacker, given.buffTableID);
        giver.TableData.explodeCount = 1;

        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanAttack); // a normal attack is no skill damage
        // The lookups pass caster 0, yet the later one finds a buff cast by the target: with the
        // last argument true, the group decides the match.
        Assert.Null(attacker.Buffs.GetBuff(0, given.buffGroupID, true));
        Hit(attacker, target, ATTACKED_TYPE.SKILL, SanSkill1);
        var got = attacker.Buffs.GetBuff(0, given.buffGroupID, true);
        Assert.NotNull(got);
        Assert.Equal((target.ObjectID, 1), (got!.CasterID, got.OverlapCount));
        Assert.True(giver.IsDestroy); // its one explode is used up
    }

    /// <summary>
    /// The sign of the HP part tells damage from a heal: 40 takes HP from 300 to 260, −40 lifts it
    /// to 340. The trigger's value is the group to add, and the attacker becomes the new buff's
    /// caster.
    /// </summary>
    [Theory]
    [InlineData(BUFF_OPTION.trigger_on_damage_defender_add_buff, 40f, ATTACKED_TYPE.SKILL, true)]
    [InlineData(BUFF_OPTION.trigger_on_damage_defender_add_buff, 40f, ATTACKED_TYPE.NONE, false)] // thorns and the like
    [InlineData(BUFF_OPTION.trigger_on_heal_defender_add_buff, -40f, ATTACKED_TYPE.SKILL, true)]
    [InlineData(BUFF_OPTION.trigger_on_heal_defender_add_buff, 40f, ATTACKED_TYPE.SKILL, false)]  // damage is no heal
    [InlineData(BUFF_OPTION.trigger_on_damage_defender_add_buff, -40f, ATTACKED_TYPE.SKILL, false)]
    public void A_champions_damage_or_heal_makes_the_targets_trigger_buffs_add_their_group(BUFF_OPTION trigger, float hpPart, ATTACKED_TYPE type, bool added)
    {
        var (attacker, target) = Duel();
        target.Ability.curHP = 300f;
        var group = (BUFF_GROUP)(SanSkill3Buff / 100);
        Buff(target, trigger, (int)group);
        target.Damaged(attacker.ObjectID, attacker.teamID, 0f, hpPart, false, 300f - hpPart, type, SanSkill1, false, 0);
        var got = target.Buffs.GetBuff(0, group, true);
        Assert.Equal(added, got is not null);
        if (got is not null) Assert.Equal(attacker.ObjectID, got.CasterID);

        // In network play the server adds them.
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        // A fresh unit is needed because the first may already carry the group, and the null check
        // would then fail for the wrong reason.
        var other = Spawn(SanSkin, 6, TeamID.Red, new Vector3(1, 0, 2));
        other.Ability.curHP = 300f;
        Buff(other, trigger, (int)group);
        other.Damaged(attacker.ObjectID, attacker.teamID, 0f, hpPart, false, 300f - hpPart, type, SanSkill1, false, 0);
        Assert.Null(other.Buffs.GetBuff(0, group, true));
    }
}
