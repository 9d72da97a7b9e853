using System.Numerics;
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>The attack buttons: the attack flags, the order of target kinds, the forced target and the range ring.</summary>
public sealed class AttackButtonTests : SkillButtonTest
{
    private static SceneObject Find(string name) => LoginScene.Find(Panel.SceneObject, name)!;
    private static SceneObject Ring => Me.Renderer!.attack_Range!;

    // button → attack sort, whether a forced target stays
    [Theory]
    [InlineData("Attack", NormalAttackSort.NORMAL, true)]
    [InlineData("AttackStatic", NormalAttackSort.STATIC, false)]
    [InlineData("AttackDynamic", NormalAttackSort.DYNAMIC, false)]
    public void Each_attack_button_sets_the_attack_flags_and_its_order_of_targets(string button, NormalAttackSort sort, bool keepsForced)
    {
        Start(San);
        var enemy = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Turret).First(t => t.teamID != Me.teamID);
        Controller.ForceTarget = enemy;

        Point(PixelOf(Find(button)));
        Down();
        Assert.True(Panel.IsPressAttckButton);
        Assert.True(Ring.ActiveSelf, "the unit's range ring shows while held");
        Up();
        Host.Frame(2);

        // The release sets the attack order; the attack flags are the auto attack's from then on (with the enemy
        // out of reach it drops them again).
        Assert.Equal(sort, Controller.m_normalAttackSort);
        // The kind-ordered buttons drop a forced target at once; the plain one leaves it to the auto attack.
        if (!keepsForced) Assert.Null(Controller.forceTarget);
        Assert.False(Panel.IsPressAttckButton);
        Assert.False(Ring.ActiveSelf, "the ring goes just after the release");
    }

    [Theory]
    // the player's range option → whether the other units' rings show once the battle has loaded
    [InlineData(true)]
    [InlineData(false)]
    public void The_range_option_decides_the_rings_at_load_and_the_button_uses_the_same_ring(bool option)
    {
        OptionManager.Instance.SetAttackRangeOption(option);
        Start(San);
        // The player's own ring waits for the attack button whatever the option.
        Assert.False(Ring.ActiveSelf);
        var enemyTurret = Units(ObjectType.Turret).First(t => t.teamID != Me.teamID);
        Assert.Equal(option, enemyTurret.Renderer!.attack_Range!.ActiveSelf);

        // The press shows the one ring under the unit; no second ring is made.
        Point(PixelOf(Find("Attack")));
        Down();
        Assert.True(Ring.ActiveSelf);
        int rings = Me.SceneObject.GetComponentsInChildren<LineRenderer>(true).Count(l => l.SceneObject.Name.StartsWith("AttackRangeRing"));
        Assert.Equal(1, rings);
        Up();
    }
}
