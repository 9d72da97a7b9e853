/*
 * Checks the tree template picked for each unit type and the battle point worked out for a unit.
 * The template cases need no battle, since they only ask a lookup and compare it with the one on
 * ActorCom. The point cases set a unit's ability by hand so that the sum comes out as a known
 * whole number, and the last test reads the same sum back from the log.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Bots.Actions;

public sealed class AIUtilTests : BotActionTest
{
    [Theory]
    [InlineData(ObjectType.Turret, "Prefabs/AI/TurretAI")]
    [InlineData(ObjectType.Champion, "Prefabs/AI/ChampionAI")]
    [InlineData(ObjectType.Minion, "Prefabs/AI/MinionAI")]
    [InlineData(ObjectType.KingMinion, "Prefabs/AI/MinionAI")]
    [InlineData(ObjectType.SiegeMinion, "Prefabs/AI/MinionAI")]
    [InlineData(ObjectType.Monster, "Prefabs/AI/MonsterAI")]
    [InlineData(ObjectType.BossMonster, "Prefabs/AI/MonsterAI")]
    [InlineData(ObjectType.Champion | ObjectType.Minion, "")]   // a combination names no tree
    [InlineData(ObjectType.Nexus, "")]
    public void Each_unit_type_names_its_tree_template(ObjectType type, string template)
    {
        Assert.Equal(template, AIUtil.GetAIPrefabName(type));
        Assert.Equal(template, ActorCom.GetAIPrefabName(type)); // the unit's creation asks the same table
    }

    /// <summary>
    /// The player's row is 1000 + 180 + 500 = 1680: the 1000 replaces the whole 650 of HP, shield
    /// and defence, while attack output and the champion's 500 are still added.
    /// </summary>
    [Theory]
    [InlineData(false, false, 830)]   // 450.7 + 0 + 10 x 20 = 650, + 30 x 1.2 x 5 = 180
    [InlineData(true, false, 1330)]   // + 500 for a champion
    [InlineData(true, true, 1680)]    // a player's unit counts 1000 whatever its HP
    public void The_battle_point_weighs_HP_shield_defence_and_attack_output(bool champion, bool player, int expected)
    {
        StartBattle();
        var unit = player ? Me : champion ? Champion(50, TeamID.Red, Centre) : Minion(50, TeamID.Red, Centre);
        Assert.Equal(champion ? ObjectType.Champion : ObjectType.Minion, unit.objectType);
        var a = unit.Ability;
        a.curHP = 450.7f;
        a.curShield = 0f;
        // Raw ability data is in hundredths, so 1000 here enters the sum as 10.
        a.data.defence = (10f) * 100f;
        a.data.power = (30f) * 100f;
        // Dividing by the option's real value for 1 undoes the table's scaling, so AttackSpeed
        // reads 1.2.
        a.data.attackSpeed = 1.2f / ItemOptionTableMap.RealValue(BUFF_OPTION.ab_attack_speed, 1f);
        Assert.Equal(1.2f, a.AttackSpeed, 4);
        Assert.Equal(expected, AIUtil.GetBattlePoint(unit));
        Assert.Equal(0, AIUtil.GetBattlePoint(null));
    }

    [Fact]
    public void The_battle_point_is_logged_when_the_unit_s_log_is_on()
    {
        var unit = Minion(51, TeamID.Red, Vector3.Zero);
        unit.objectName = "m51";
        unit.enabledLog = true;
        int point = AIUtil.GetBattlePoint(unit);
        Assert.Contains(Logged.Lines, l => l.Message.StartsWith($"[GetBattlePoint id=51(m51), total={point}, Ability=", StringComparison.Ordinal));
    }
}
