/*
 * Checks how targets are picked for normal attacks and skills, which error a failed pick records,
 * and how UpdateAggro adds and drops entries. Most tests spawn a champion at the origin and place
 * Bare units along the x axis, so a coordinate doubles as a distance. The picks read the
 * AggroManager tables and return an object ID, whereas FindTargetCastable returns a unit and
 * reports failure through BattleManager. These managers are singletons, so state such as
 * SkillError and the aggro tables is reset before it is checked.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Control;

public class AutoTargetAndSearchTests : UnitTest
{
    private static AggroManager Aggro => AggroManager.Instance;

    /// <summary>
    /// Publishes a controller through BattleManager, which is how the sort setting gets to
    /// GetAutoTarget. It sits on a scene object of its own, not on the attacking unit.
    /// </summary>
    private PlayerController PlayerControl(NormalAttackSort sort)
    {
        var player = new SceneObject("player").AddComponent<PlayerController>();
        player.m_normalAttackSort = sort;
        BattleManager.Instance.playerController = player;
        return player;
    }

    /// <summary>
    /// All three units hold aggro 1, so the category decides. In the NORMAL row the champion wins
    /// although it is the farthest, at 1.5 against 1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(NormalAttackSort.NORMAL, 3)]   // champion first
    [InlineData(NormalAttackSort.STATIC, 2)]   // structures first
    [InlineData(NormalAttackSort.DYNAMIC, 4)]  // minions before champions
    [InlineData((NormalAttackSort)7, 3)]       // an unknown setting sorts as NORMAL
    public void The_sort_setting_orders_the_categories_of_the_auto_target(NormalAttackSort sort, int expected)
    {
        Aggro.Initialize();
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        PlayerControl(sort);
        var turret = Bare(2, ObjectType.Turret, TeamID.Red, 1, 0);
        var champ = Bare(3, ObjectType.Champion, TeamID.Red, 1.5f, 0);
        var minion = Bare(4, ObjectType.Minion, TeamID.Red, 0.5f, 0);
        foreach (var t in new[] { turret, champ, minion }) Aggro.AddAggro(me.ObjectID, t, 1);
        Assert.Equal(expected, Aggro.GetAutoTarget(me.ObjectID, false, false));
        minion.IsDead = true;
        champ.IsDead = true;
        turret.IsDead = true;
        // An ID of 0 stands for no target, so dead units left in the table must not be returned.
        Assert.Equal(0, Aggro.GetAutoTarget(me.ObjectID, false, false));
    }

    // The automatic aim of a skill: champions before minions, a turret never, within the skill's reach (an area
    // skill without a cast range reaches the whole table).
    [Theory]
    [InlineData(TARGETING_TYPE.TARGET, 5f, false, 4)]   // the champion at 20 is out of reach: the minion
    [InlineData(TARGETING_TYPE.TARGET, 25f, false, 3)]  // both in reach: the champion first
    [InlineData(TARGETING_TYPE.NONE, 0f, false, 3)]     // no cast range: every unit is in reach
    [InlineData(TARGETING_TYPE.TARGET, 25f, true, 0)]   // only the turret is left: nothing
    public void The_skill_auto_target_takes_champions_first_within_reach_and_never_a_turret(TARGETING_TYPE targeting, float castRange, bool onlyTurret, int expected)
    {
        Aggro.Initialize();
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        // The turret is the nearest unit in every row, so a search that went by distance alone
        // would return 2.
        var turret = Bare(2, ObjectType.Turret, TeamID.Red, 1, 0);
        var champ = Bare(3, ObjectType.Champion, TeamID.Red, 20, 0);
        var minion = Bare(4, ObjectType.Minion, TeamID.Red, 3, 0);
        foreach (var t in new[] { turret, champ, minion }) Aggro.AddAggro(me.ObjectID, t, 1);
        // The dead units keep their table entries; the search itself has to pass over them.
        if (onlyTurret) champ.IsDead = minion.IsDead = true;
        var skill = new SkillCom { tableData = new SkillTableData { isTargeting = targeting, castRange = castRange }, level = 1, owner = me };
        Assert.Equal(expected, Aggro.GetSkillAutoTarget(me.ObjectID, skill));
    }

    /// <summary>
    /// SkillError is cleared between the attempts because its setter keeps the lowest code, and a
    /// leftover one could hide the next result.
    /// </summary>
    [Fact]
    public void A_skill_without_a_target_in_range_records_the_lowest_error_and_a_far_current_target_NoRange()
    {
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        var skill = me.Skills.DefaultSkill!;
        var far = Bare(2, ObjectType.Champion, TeamID.Red, 50, 0);
        var battle = BattleManager.Instance;
        battle.SkillError = SkillErrorType.None;
        var controller = me.Controller ?? me.SetController(typeof(AIController))!;
        Assert.Null(controller.FindTargetCastable(skill, null, false, 0f));
        Assert.Equal(SkillErrorType.NoneTarget, battle.SkillError);
        battle.SkillError = SkillErrorType.None;
        // The check with a distant target given applies just to skills that need one. Even then
        // NoneTarget is what remains recorded, not NoRange.
        if (skill.tableData!.isTargeting == TARGETING_TYPE.TARGET)
        {
            Assert.Null(controller.FindTargetCastable(skill, far, false, 0f));
            Assert.Equal(SkillErrorType.NoneTarget, battle.SkillError); // 5 stays below 6
        }
        battle.SkillError = SkillErrorType.None;
        // The cooldown is reported as its own error, even though the target passed in is also out
        // of range.
        skill.State = SKILL_STATE.COOLTIME;
        Assert.Null(controller.FindTargetCastable(skill, far, false, 0f));
        Assert.Equal(SkillErrorType.CoolTime, battle.SkillError);
        var near = Bare(3, ObjectType.Champion, TeamID.Red, 1, 0);
        skill.State = SKILL_STATE.READY;
        // No current target is passed, so the controller has to find the unit at 1 by its own
        // search.
        Assert.Same(near, controller.FindTargetCastable(skill, null, false, 0f));
    }

    /// <summary>
    /// None plays a special part: while it is stored the next code is accepted, and assigning it
    /// clears the value. In between, 6 then 5 then 6 leaves 5.
    /// </summary>
    [Fact]
    public void The_skill_error_keeps_the_lowest_code_of_a_burst_until_cleared()
    {
        var battle = BattleManager.Instance;
        battle.SkillError = SkillErrorType.None;
        battle.SkillError = SkillErrorType.NoRange;
        battle.SkillError = SkillErrorType.NoneTarget;
        battle.SkillError = SkillErrorType.NoRange;
        Assert.Equal(SkillErrorType.NoneTarget, battle.SkillError);
        battle.SkillError = SkillErrorType.None;
        Assert.Equal(SkillErrorType.None, battle.SkillError);
    }

    /// <summary>
    /// A negative offset puts the target behind the unit, at -sight - 60, because the unit is made
    /// to face along positive x.
    /// </summary>
    [Theory]
    [InlineData(TARGETING_MODE.AUTO, 1f, true)]       // beyond the default attack range + 1
    [InlineData(TARGETING_MODE.COUNTER, 1f, true)]    // beyond the sight
    [InlineData(TARGETING_MODE.FORCE, 30f, false)]    // in front: never falls off
    [InlineData(TARGETING_MODE.FORCE, -60f, true)]    // behind and beyond the target distance
    public void The_players_target_falls_off_the_aggro_table_beyond_its_mode_limit(TARGETING_MODE mode, float beyondSight, bool fallsOff)
    {
        Aggro.Initialize();
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        var player = (PlayerController)me.SetController(typeof(PlayerController))!;
        player.targetingMode = mode;
        me.Transform.Forward = Vector3.UnitX;
        float sight = me.aiData!.sightDist; // outside the search, so the target is no candidate
        float at = beyondSight > 0 ? sight + beyondSight : -sight + beyondSight;
        // Guards the last row: its target is sight + 60 away, which surely exceeds targetDist if
        // 60 alone does.
        Assert.True(60f > me.aiData.targetDist);
        var target = Bare(2, ObjectType.Champion, TeamID.Red, at, 0);
        Aggro.AddAggro(me.ObjectID, target, 5);
        player.TargetActor = target;
        // The update drops the aggro entry, and TargetActor survives, so the two can disagree
        // afterwards and callers must not infer one from the other.
        player.UpdateAggro();
        Assert.Equal(fallsOff ? 0 : 5, Aggro.GetAggroValue(me.ObjectID, target));
        Assert.Same(target, player.TargetActor); // the target itself is not changed here
    }

    // The player's champion first meets an enemy champion at the fixed player amount, whatever the neutral options;
    // a bot takes its AI row's amount.
    [Theory]
    [InlineData(true, 100000)]
    [InlineData(false, -1)]
    public void A_champion_first_seen_earns_the_players_fixed_amount_or_the_bots_row_amount(bool isPlayer, int expected)
    {
        Aggro.Initialize();
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: isPlayer);
        var controller = isPlayer ? me.SetController(typeof(PlayerController))! : me.SetController(typeof(AIController))!;
        // The desktop scheme with the neutral option off: neither turns the neutral flag on.
        var options = OptionManager.Instance;
        // The option belongs to a shared singleton, so the old value is kept and put back in the
        // finally block even when an assertion fails.
        bool was = options.UseNeutralAutoAttackOption;
        options.SetUseNeutralAutoAttackOption(false);
        Util.TestWindowsMode = true;
        try
        {
            Assert.False(options.IsAttackButtonMode);
            // One unit inside the sight, yet outside attack range as asserted next, so the amount
            // comes from being seen and not from being attackable.
            var target = Bare(2, ObjectType.Champion, TeamID.Red, me.aiData!.sightDist - 1f, 0);
            Assert.False(me.InAttackRange(target));
            controller.UpdateAggro();
            Assert.Equal(expected < 0 ? me.aiData.detAggroChampion : expected, Aggro.GetAggroValue(me.ObjectID, target));
        }
        finally
        {
            options.SetUseNeutralAutoAttackOption(was);
            Util.TestWindowsMode = false;
        }
    }

    /// <summary>
    /// The verdict follows the enemy's current health at each call: with 30000 the champion at 1 is
    /// a danger, and once curHP drops to 100 the same unit in the same place is not.
    /// </summary>
    [Fact]
    public void A_bot_alone_is_not_in_danger_and_one_facing_a_strong_enemy_champion_is()
    {
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        Assert.False(me.IsDangerous());
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 1, 0, hp: 30000);
        Assert.True(me.IsDangerous());
        Assert.Equal(2, me.pointsIsDangerous.Count);
        enemy.Ability.curHP = 100;
        Assert.False(me.IsDangerous());
    }
}
