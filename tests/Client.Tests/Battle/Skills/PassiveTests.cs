/*
 * Checks how a unit's passive is fired, how it reports its cool time and how it changes stats. The
 * Passive helper gives a spawned unit a fresh passive from the table; it is then fired by a direct
 * use, by a trigger buff or by a server packet, and the result is read from the unit's buffs. The
 * stat rules are tested apart from any unit, on plain ability data passed to a static method.
 */
using System.Numerics;
using Client.Tests.Battle.Units;

namespace Client.Tests.Battle.Skills;

public class PassiveTests : UnitTest
{
    /// <summary>
    /// Replaces whatever passive the unit had, so each test starts from a newly initialised one.
    /// The object is stored on the unit as well as returned, because triggers and packets reach it
    /// through the unit.
    /// </summary>
    private static PassiveCom Passive(ActorCom unit, SKILL_GROUP key)
    {
        unit.passive = new PassiveCom();
        Assert.True(unit.passive.Init(unit, T_PassiveTableData.LIST.GetAt1(key)));
        return unit.passive;
    }

    [Fact]
    public void A_passive_without_a_cool_time_buff_stays_ready_and_stacks_its_buffs_up_to_their_maximum()
    {
        var hail = Spawn(200, 1, TeamID.Blue, Vector3.Zero);
        var passive = Passive(hail, SKILL_GROUP.Hail_passive);
        // One use more than the stack can hold: five uses leave an overlap count of 4, so the last
        // adds nothing.
        for (int i = 0; i < 5; i++) passive.Use();
        Assert.Equal(PASSIVE_STATE.READY, passive.State);
        // Both times read -1 while there is no cool time to show, which keeps that case apart from
        // a cool time that has run down to 0.
        Assert.Equal(-1f, passive.RemainTime);
        Assert.Equal(-1f, passive.MaxCoolTime);
        Assert.Equal(4, hail.Buffs.GetBuff(hail.ObjectID, BUFF_GROUP.Hail_passive_buff_stack, true)!.overlapCount);
    }

    [Fact]
    public void A_use_takes_the_units_own_cool_time_buff_when_it_is_there()
    {
        var san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var passive = Passive(san, SKILL_GROUP.San_passive);
        passive.Use(); // the cool-time buff is not on the unit yet: no count to show, the buffs still come
        Assert.Null(passive.coolTimeBuff);
        Assert.Equal(PASSIVE_STATE.READY, passive.State);
        Assert.NotNull(san.Buffs.GetBuff(san.ObjectID, BUFF_GROUP.San_passive_buff, true));

        int stacks = san.Buffs.GetBuff(san.ObjectID, BUFF_GROUP.San_passive_buff, true)!.overlapCount;
        var pos = san.Transform.Position;
        // Puts the cool-time buff on by hand, from the unit itself; the next use then finds it and
        // takes its 10 seconds as both maximum and remaining time.
        san.Buffs.AddBuff(san.ObjectID, san.teamID, san.Ability, BUFF_GROUP.San_passive_buff_cooltime, 1, Vector3.UnitZ, pos, -1, pos);
        passive.Use();
        Assert.Equal(PASSIVE_STATE.COOLTIME, passive.State);
        Assert.Equal(10f, passive.MaxCoolTime);
        Assert.Equal(10f, passive.RemainTime);
        // The use that enters the cool time still adds its own stack.
        Assert.Equal(stacks + 1, san.Buffs.GetBuff(san.ObjectID, BUFF_GROUP.San_passive_buff, true)!.overlapCount);
    }

    [Fact]
    public void A_passive_fires_on_a_trigger_buff_and_on_the_servers_notice_for_the_main_actors_passive()
    {
        var yeri = Spawn(300, 1, TeamID.Blue, Vector3.Zero);
        Passive(yeri, SKILL_GROUP.Yeri_passive);
        // A made-up buff group with its own row, whose single option asks for the passive when the
        // buff is created. The row must exist before AddBuff looks it up.
        var trigger = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID((BUFF_GROUP)99990, 1));
        trigger.buffGroupID = (BUFF_GROUP)99990;
        trigger.maxOverlap = 1;
        trigger.buffOption_0 = BUFF_OPTION.trigger_on_create_use_passive;

        var pos = yeri.Transform.Position;
        // The trigger comes from another object on the other team, yet the passive's buff is found
        // under the owner's id: the unit wearing the trigger fires its own passive.
        yeri.Buffs.AddBuff(2, TeamID.Red, new ActorAbility(), (BUFF_GROUP)99990, 1, Vector3.UnitZ, pos, -1, pos);
        Assert.NotNull(yeri.Buffs.GetBuff(yeri.ObjectID, BUFF_GROUP.Yeri_passive_buff, true));

        var other = Spawn(200, 3, TeamID.Blue, Vector3.Zero);
        Passive(other, SKILL_GROUP.Hail_passive);
        // The packet names a passive but no unit, so the main actor has to be set before the
        // packet is received.
        BattleManager.Instance.mainActor = other;
        var play = Client.Net.PlayPacketHandler.Instance;
        // A missing buff counts as 0 stacks, so the comparison works before the first use as well.
        int Stacks() => other.Buffs.GetBuff(other.ObjectID, BUFF_GROUP.Hail_passive_buff_stack, true)?.overlapCount ?? 0;
        int before = Stacks();
        Assert.True(play.Recv_SN_PassiveActiveSync(new Client.Net.PlayPacketHandler.Packet_SN_PassiveActiveSync { mPassiveIndes = (int)SKILL_GROUP.Yeri_passive }));
        // A notice for a passive the main actor does not have is still handled with true, but
        // changes nothing.
        Assert.Equal(before, Stacks());
        Assert.True(play.Recv_SN_PassiveActiveSync(new Client.Net.PlayPacketHandler.Packet_SN_PassiveActiveSync { mPassiveIndes = (int)SKILL_GROUP.Hail_passive }));
        Assert.Equal(before + 1, Stacks());
    }

    // Stats in hundredths: attack speed 150 over a base of 100, move speed 330 over 300, HP 50 of 100,
    // passive_value 40, level 3.
    [Theory]
    [InlineData(SKILL_GROUP.Yeri_passive, 250f, 150f, 330f, 0f, 0f)]      // power += (150 − 100) / 10 × 50
    [InlineData(SKILL_GROUP.Trout_passive, 0f, 350f, 350f, 0f, 0f)]       // s = 50 × 40 / 100 = 20: speed += 200, move += 20
    [InlineData(SKILL_GROUP.Tristan_passive, 0f, 150f, 330f, 600f, 0f)]   // damage decrease += 3 × 200
    [InlineData(SKILL_GROUP.Alexander_passive, 0f, 150f, 330f, 0f, 1500f)] // defence += (330 − 300) × 50
    [InlineData(SKILL_GROUP.San_passive, 0f, 150f, 330f, 0f, 0f)]
    public void The_four_built_in_passive_stat_rules(SKILL_GROUP key, float power, float attackSpeed, float moveSpeed, float damageDecrease, float defence)
    {
        // The rule writes its result into this object and reads the base from the other one. A
        // stat that a case does not touch must keep its starting value: 150, 330 or 0.
        var stats = new AbilityData { attackSpeed = 150f, moveSpeed = 330f };
        var baseStats = new AbilityData { attackSpeed = 100f, moveSpeed = 300f };
        // In the Trout case 20 is worked out first, then attack speed goes 150 + 200 = 350 and
        // move speed 330 + 20 = 350. The San case has no rule and must come back unchanged.
        PassiveCom.ApplyStatRules(key, stats, baseStats, passiveValue: 40, curHP: 50f, maxHP: 100, inGameLevel: 3);
        Assert.Equal((power, attackSpeed, moveSpeed, damageDecrease, defence),
            (stats.power, stats.attackSpeed, stats.moveSpeed, stats.damageDecrease, stats.defence));
    }
}
