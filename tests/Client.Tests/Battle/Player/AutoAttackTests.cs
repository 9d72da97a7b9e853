using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Player;

/// <summary>
/// The champion's auto attack once the attack button has asked for attacks (<see cref="PlayerController.IsAttack"/>):
/// the nearest enemy in reach, a chase of one out of range, standing while it may not attack.
/// </summary>
public sealed class AutoAttackTests : PlayerBattleTest
{
    private static readonly Vector3 Open = new(-55, 0, -10);

    // What a press of the attack button sets.
    private static void AttackButton()
    {
        Controller.IsCanChangeTarget = true;
        Controller.IsAttack = true;
    }

    private static ActorCom Sturdy(ActorCom unit)
    {
        unit.Ability.MaxHP = 100_000;
        unit.Ability.curHP = 100_000f;
        return unit;
    }

    [Fact]
    public void The_champion_attacks_the_nearest_enemy_in_reach()
    {
        StartBattle();
        Stand(Open);
        var far = Sturdy(Spawn(RedMinionSkin, Open + new Vector3(2.4f, 0, 0)));
        var near = Sturdy(Spawn(RedMinionSkin, Open + new Vector3(-1.6f, 0, 0)));
        Run(0.3f);
        Assert.Null(Controller.TargetActor); // no attack asked for yet

        AttackButton();
        Run(1.5f);
        Assert.Same(near, Controller.TargetActor);
        Assert.True(near.Ability.curHP < 100_000f, "the nearest minion took no hit");
        Assert.Equal(100_000f, far.Ability.curHP);
        Assert.True(Vector3.Distance(Open, Me.Transform.Position with { Y = 0 }) < 0.1f, "the champion walked while the target was in range");
    }

    [Fact]
    public void An_enemy_out_of_range_is_chased_in_short_steps_and_then_attacked()
    {
        StartBattle();
        Stand(Open);
        // Within the pick's reach (the unit's aggro sight) but beyond the normal attack's range of 2.5.
        var enemy = Sturdy(Spawn(RedMinionSkin, Open + new Vector3(-6f, 0, 0)));
        Run(0.3f);
        AttackButton();
        Controller.ForceTarget = enemy; // the enemy-champion markers fix a target this way
        Frame(3);
        Assert.Same(enemy, Controller.TargetActor);
        float before = MathUtil.DistanceNotY(Me.Transform.Position, enemy.Transform.Position);
        Frame();
        var first = Me.Transform.Position;
        Frame();
        // One chase step is at most move speed × 0.1 toward the target.
        float step = Me.Ability.MoveSpeed * PlayerController.ChaseStepFactor;
        Assert.True(Vector3.Distance(first, Me.Transform.Position) <= step + 0.05f);

        Run(3f);
        float after = MathUtil.DistanceNotY(Me.Transform.Position, enemy.Transform.Position);
        Assert.True(after < before - 2f, $"the champion did not close in: {before} → {after}");
        Assert.True(Me.InDefaultAttackRange(enemy), $"the chase stopped out of range at {after}");
        Assert.True(enemy.Ability.curHP < 100_000f, "the chased minion took no hit");
    }

    [Fact]
    public void The_champion_stands_when_it_may_not_attack_and_does_not_chase_without_an_attack_request()
    {
        StartBattle();
        Stand(Open);
        var enemy = Sturdy(Spawn(RedMinionSkin, Open + new Vector3(-6f, 0, 0)));
        Run(0.5f);
        // No attack asked for: the enemy in sight is neither targeted nor chased.
        Assert.Null(Controller.TargetActor);
        Assert.True(Vector3.Distance(Open, Me.Transform.Position with { Y = 0 }) < 0.05f);

        // Hold position: not even an attack request makes it move.
        Controller.ForceStop();
        Assert.True(Controller.ForceStopMode);
        AttackButton();
        Controller.ForceTarget = enemy;
        Run(0.5f);
        Assert.True(Vector3.Distance(Open, Me.Transform.Position with { Y = 0 }) < 0.05f);
        Assert.Equal(100_000f, enemy.Ability.curHP);

        // Released, the champion walks up; while its attack cools down in range it stands and waits.
        Controller.ForceStopMode = false;
        bool stoodBetweenHits = false;
        for (int i = 0; i < 300; i++)
        {
            Frame();
            var attack = Me.Skills.DefaultSkill!;
            if (Me.InDefaultAttackRange(enemy) && attack.State == SKILL_STATE.COOLTIME && Me.Skills.currentSkill is null)
            {
                Assert.Equal(ActionStateID.Stand, Me.FSM!.GetCurrentStateID());
                stoodBetweenHits = true;
                break;
            }
        }
        Assert.True(stoodBetweenHits, "the normal attack never cooled down in range");
    }

    // In the attack-button scheme the attack's target choice ends a selected skill's waiting cast: the attack
    // button, not the skill, has the champion then.
    [Fact]
    public void In_the_attack_button_scheme_the_auto_attack_ends_a_waiting_cast()
    {
        StartBattle();
        Stand(Open);
        var enemy = Sturdy(Spawn(RedMinionSkin, Open + new Vector3(-1.6f, 0, 0)));
        Run(0.3f);
        AttackButton();
        // The selected skill waits to be cast at its aim (as a tap with a target sets it).
        Controller.castingReserved = true;
        Run(1f);
        Assert.False(Controller.castingReserved, "the waiting cast held the auto attack back");
        Assert.Same(enemy, Controller.TargetActor);
        Assert.True(enemy.Ability.curHP < 100_000f);
    }

    [Theory]
    [InlineData(false, 1f, true, false)]   // the champion's own skill use ends the stop order
    [InlineData(false, 0f, true, false)]   // whatever its row's animation
    [InlineData(false, 1f, false, true)]   // another unit's skill leaves it
    [InlineData(true, 1f, true, false)]    // a server-confirmed use with an action ends it
    [InlineData(true, 0f, true, true)]     // one without an action leaves it
    public void A_skill_use_sent_for_the_champion_ends_its_stop_order(bool confirmed, float animationTime, bool mine, bool stillStopped)
    {
        StartBattle();
        var row = T_SkillTableData.LIST.Alloc(990001);
        row.animationTime = animationTime;
        var other = ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building).First();
        Controller.ForceStop();
        var at = Me.Transform.Position;
        int id = mine ? Me.ObjectID : other.ObjectID;
        if (confirmed) PlayMsgHandler.Send.CQUseSkillAction(id, at.X, at.Z, 0, at.X, at.Z, SKILL_SLOT.SLOT_1, row.skillTableID, null);
        else PlayMsgHandler.Send.NN_UseSkillAction(id, at, Vector3.UnitZ, at, SKILL_SLOT.SLOT_1, row.skillTableID, null, 0);
        Assert.Equal(stillStopped, Controller.ForceStopMode);
    }
}
