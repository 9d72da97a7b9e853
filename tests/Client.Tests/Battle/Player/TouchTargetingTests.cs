using System.Numerics;
using System.Reflection;
using Engine;

namespace Client.Tests.Battle.Player;

/// <summary>
/// A tap on the battlefield while a targeting skill is selected picks the forced target: the higher object value
/// first, then the lower score (squared screen distance with depth, less the type bonus).
/// </summary>
public sealed class TouchTargetingTests : PlayerBattleTest
{
    private static readonly Vector3 Open = new(-55, 0, -10);
    // Farther from the camera by a little: the second unit's collider is crossed by the same ray.
    private static readonly Vector3 Behind = new(0, 0, 0.35f);

    private void SelectTargetingSkill()
    {
        // The normal attack is a targeting skill; the skill buttons select skills the same way.
        var attack = Me.Skills.DefaultSkill!;
        Assert.Equal(TARGETING_TYPE.TARGET, attack.TableData!.isTargeting);
        Controller.selectedSkill = attack;
    }

    // A minion whose entity row is a copy of another kind, so only the kind differs.
    private static void MakeKind(ActorCom unit, ObjectType type)
    {
        var clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var row = (EntityData)clone.Invoke(unit.entityData, null)!;
        row.type = type;
        unit.entityData = row;
    }

    [Theory]
    // case, expected: "first" (the unit at the tap), "second" (the unit behind it), "none"
    [InlineData("two minions: the one nearer on screen and in depth", "first")]
    [InlineData("a champion behind a minion: the champion's value wins", "second")]
    [InlineData("a turret in front of a minion: the minion's value wins", "first")]
    [InlineData("a targetable summon behind a minion: its bonus of 100 wins", "second")]
    [InlineData("a ward behind a minion: no bonus, the nearer minion", "first")]
    [InlineData("an allied minion: not a target of the skill", "none")]
    [InlineData("empty ground", "none")]
    public void A_tap_picks_the_forced_target_by_value_then_screen_distance_less_the_type_bonus(string @case, string expected)
    {
        StartBattle();
        Stand(Open + new Vector3(0, 0, -6));
        SelectTargetingSkill();
        var at = Open;
        ActorCom? first = null, second = null;
        switch (@case.Split(':')[0])
        {
            case "two minions":
                first = Spawn(RedMinionSkin, at);
                second = Spawn(RedMinionSkin, at + Behind);
                break;
            case "a champion behind a minion":
                first = Spawn(RedMinionSkin, at);
                second = Spawn(HailSkin, at + Behind);
                break;
            case "a turret in front of a minion":
                first = Spawn(RedMinionSkin, at);
                second = Spawn(RedTurretSkin, at - new Vector3(0, 0, 1.2f));
                break;
            case "a targetable summon behind a minion":
                first = Spawn(RedMinionSkin, at);
                second = Spawn(RedMinionSkin, at + Behind);
                MakeKind(second, ObjectType.TargetableSummon);
                break;
            case "a ward behind a minion":
                first = Spawn(RedMinionSkin, at);
                second = Spawn(RedMinionSkin, at + Behind);
                MakeKind(second, ObjectType.Ward);
                break;
            case "an allied minion":
                first = Spawn(101039, at, TeamID.Blue);
                break;
        }
        Frame();
        // The first unit's collider centre is where the finger comes down.
        var tapAt = first is null ? ScreenOf(at) : ScreenOf(first.SceneObject.GetComponentInChildren<Engine.Physics.Collider>()!.Bounds.Center);
        Tap(tapAt);

        var picked = Controller.ForceTarget;
        switch (expected)
        {
            case "first": Assert.Same(first, picked); break;
            case "second": Assert.Same(second, picked); break;
            default: Assert.Null(picked); break;
        }
        if (second is not null)
            Assert.True(Controller.touchInfoList.Count >= 2, $"the tap's ray crossed {Controller.touchInfoList.Count} candidates");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_desktop_scheme_picks_a_unit_through_its_template_s_picking_body_and_the_phone_scheme_through_its_capsule(bool desktop)
    {
        Util.TestWindowsMode = desktop;
        StartBattle();
        Stand(Open + new Vector3(0, 0, -6));
        var enemy = Spawn(RedMinionSkin, Open);
        Frame();
        var pick = Assert.Single(enemy.GetComponent<ControlPlatformCom>()!.m_pcColliderList);
        var capsule = enemy.GetComponent<Engine.Physics.CapsuleCollider>()!;
        Assert.Equal((desktop, !desktop), (pick.Enabled, capsule.Enabled));
        Assert.Equal(desktop ? enemy : null, pick.GetComponent<ColliderPartInfo>()!.m_actor);

        // With the body's capsule off, only the picking body bound to its unit can answer the pointer.
        var at = ScreenOf(enemy.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.Same(enemy, Controller.FindTouchTarget(new Vector3(at, 0f), false));

        // A bush still sees the unit come in and go out, through whichever body it has on.
        var bush = new SceneObject("Bush_0") { Layer = Layers.NameToLayer("Bush") };
        bush.Transform.Position = Open + new Vector3(6, 0.6f, 0);
        bush.Transform.LocalScale = new Vector3(3, 1.2f, 3);
        bush.AddComponent<Engine.Physics.BoxCollider>().IsTrigger = true;
        var part = bush.AddComponent<BushCom>();
        Frame();
        enemy.Transform.Position = Open + new Vector3(6, 0, 0);
        Frame();
        Frame();
        Assert.Equal(part.bushId, enemy.EnterBushID);
        enemy.Transform.Position = Open;
        Frame();
        Frame();
        Assert.Equal(0, enemy.EnterBushID);
    }

    [Fact]
    public void A_tap_on_a_widget_over_an_enemy_does_not_target_it()
    {
        StartBattle();
        Stand(Open + new Vector3(0, 0, -6));
        SelectTargetingSkill();
        var enemy = Spawn(RedMinionSkin, Open);
        var tapAt = ScreenOf(enemy.SceneObject.GetComponentInChildren<Engine.Physics.Collider>()!.Bounds.Center);
        var button = MovementPadTests.Widget(tapAt);
        Frame();

        Tap(tapAt);
        Assert.Equal(1, button.clicks);
        Assert.Null(Controller.ForceTarget);
        Assert.Equal(-1, Controller.castingFingerID);

        // The same tap with the widget gone picks it.
        button.SceneObject.SetActive(false);
        Frame();
        Tap(tapAt);
        Assert.Same(enemy, Controller.ForceTarget);
    }

    [Fact]
    public void A_forced_target_is_kept_within_12_of_reach_less_its_collider_radius_and_dropped_beyond()
    {
        StartBattle();
        Stand(Open);
        var enemy = Spawn(RedMinionSkin, Open + new Vector3(0, 0, 12.2f));
        float radius = enemy.GetColliderRadius;
        Controller.ForceTarget = enemy;
        Frame();
        Assert.Same(enemy, Controller.ForceTarget);
        Assert.True(12.2f - radius <= 12f);

        enemy.Transform.Position = Open + new Vector3(0, 0, 12.1f + radius);
        Frame();
        Assert.Null(Controller.ForceTarget);
    }

    [Fact]
    public void The_tapped_target_wears_the_forced_mark_which_moves_on_retargeting_and_goes_when_the_target_is_dropped()
    {
        StartBattle();
        Stand(Open + new Vector3(0, 0, -6));
        SelectTargetingSkill();
        var a = Spawn(RedMinionSkin, Open);
        var b = Spawn(RedMinionSkin, Open + new Vector3(3, 0, 0));
        Frame();
        static Vector2 At(ActorCom unit) => ScreenOf(unit.SceneObject.GetComponentInChildren<Engine.Physics.Collider>()!.Bounds.Center);

        Tap(At(a));
        Frame();
        var mark = RenderCom.forceTargettingObj;
        Assert.True(mark.IsAlive(), "the forced-target mark was not made");
        Assert.Same(a, Controller.ForceTarget);
        Assert.True(mark!.ActiveSelf);
        Assert.Same(a, mark.GetComponentInParent<ActorCom>());

        SelectTargetingSkill();
        Tap(At(b));
        Frame();
        Assert.Same(b, Controller.ForceTarget);
        Assert.True(mark.ActiveSelf);
        Assert.Same(b, mark.GetComponentInParent<ActorCom>());

        // Out of reach, the forced target is dropped and its sign goes with it.
        b.Transform.Position = Open + new Vector3(0, 0, 40);
        Frame(2);
        Assert.Null(Controller.ForceTarget);
        Assert.False(mark.ActiveSelf, "the dropped target still wears the mark");
    }
}
