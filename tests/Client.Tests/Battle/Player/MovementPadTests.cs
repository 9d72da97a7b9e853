using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Player;

/// <summary>The movement pad pressed and dragged with the mouse walks the champion; a tap on the ground while stunned walks it there afterwards.</summary>
public sealed class MovementPadTests : PlayerBattleTest
{
    // Open ground west of a jungle wall of the lane map (the wall spans x -45..-35, z -20..0).
    private static readonly Vector3 Open = new(-55, 0, -10);

    [Theory]
    [InlineData(0f, 80f, 0f, 1f)] // screen up: forward, along the camera's flattened forward (+z)
    [InlineData(-80f, 0f, -1f, 0f)] // screen left: along the camera's right, negated (-x)
    [InlineData(-60f, -60f, -0.7071f, -0.7071f)]
    public void Dragging_the_pad_walks_the_champion_that_way_and_letting_go_stands_it(float dx, float dy, float wx, float wz)
    {
        StartBattle();
        Stand(Open);
        var start = Me.Transform.Position;
        var centre = CentreOf(Pad);

        Press(centre);
        DragTo(centre, centre + new Vector2(dx, dy));
        Assert.True(Pad.tapCount > 0);
        Assert.Equal(1f, Pad.position.Length(), 3);
        Run(0.5f);

        var moved = Me.Transform.Position - start;
        moved.Y = 0f;
        Assert.True(moved.Length() > 1f, $"the champion moved only {moved}");
        var dir = Vector3.Normalize(moved);
        Assert.True(Vector3.Dot(dir, new Vector3(wx, 0, wz)) > 0.95f, $"walked along {dir}, not ({wx}, {wz})");
        Assert.True(Controller.isJoystickMoving);
        Assert.Equal(ActionStateID.Walk, Me.FSM!.GetCurrentStateID());
        // The pad's finger is not a battlefield touch: it never became the aiming finger.
        Assert.Equal(-1, Controller.castingFingerID);

        Release();
        Frame(2);
        Assert.Equal(0, Pad.tapCount);
        Assert.Equal(Vector2.Zero, Pad.position);
        Assert.False(Controller.isJoystickMoving);
        Assert.Equal(ActionStateID.Stand, Me.FSM.GetCurrentStateID());
        var rest = Me.Transform.Position;
        Run(0.3f);
        Assert.True(Vector3.Distance(rest, Me.Transform.Position) < 0.05f, "the champion walks on after the pad was let go");
        Assert.DoesNotContain(Log.Errors, e => !e.Contains("Prefabs/AI/"));
    }

    [Fact]
    public void A_finger_held_inside_the_dead_zone_does_not_walk()
    {
        StartBattle();
        Stand(Open);
        var start = Me.Transform.Position;
        var centre = CentreOf(Pad);
        Press(centre);
        // One pixel is well inside the two-unit dead zone on a 720-pixel-high window.
        DragTo(centre, centre + new Vector2(1f, 0f));
        Run(0.3f);
        Assert.Equal(Vector2.Zero, Pad.position);
        Assert.False(Controller.isJoystickMoving);
        Assert.True(Vector3.Distance(start, Me.Transform.Position) < 0.05f);
        Release();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_touch_move_walks_there_and_a_shown_one_marks_the_destination(bool showEffect, bool attackMove)
    {
        StartBattle();
        Stand(Open);
        var ground = Open + new Vector3(-4, 0, 3);
        int marks = EffectManager.Instance.PlayingCountOf(PlayerController.MoveMarkerEffect);
        int attackMarks = EffectManager.Instance.PlayingCountOf(PlayerController.AttackMoveMarkerEffect);
        Controller.mIsAttackMoveEnable = attackMove;

        // The walk a touch move starts is stood unless the controller knows it (the finger path sets this).
        Controller.isTouchMoving = Controller.ProcessMoveWithTouch(ground, showEffect);
        Assert.True(Controller.isTouchMoving);
        Assert.Equal(showEffect && !attackMove, EffectManager.Instance.PlayingCountOf(PlayerController.MoveMarkerEffect) > marks);
        Assert.Equal(showEffect && attackMove, EffectManager.Instance.PlayingCountOf(PlayerController.AttackMoveMarkerEffect) > attackMarks);
        Assert.Equal(showEffect, SceneObject.FindAll<LineRenderer>().Any(line => line.SceneObject.Name.Contains("move mark", StringComparison.Ordinal)));
        Run(3f);
        Assert.True(Vector3.Distance(ground, Me.Transform.Position with { Y = 0 }) < 0.3f, $"the champion stands at {Me.Transform.Position}");
        // The mark lives half a second: long after the walk no mark of either kind is left on the ground.
        Assert.Equal(marks, EffectManager.Instance.PlayingCountOf(PlayerController.MoveMarkerEffect));
        Assert.Equal(attackMarks, EffectManager.Instance.PlayingCountOf(PlayerController.AttackMoveMarkerEffect));
        Assert.DoesNotContain(SceneObject.FindAll<LineRenderer>(), line => line.SceneObject.Name.Contains("move mark", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_the_ground_while_stunned_walks_there_through_the_unit_once_the_stun_ends()
    {
        StartBattle();
        Stand(Open);
        var ground = Open + new Vector3(-4, 0, 3);
        Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, BUFF_GROUP.San_skill_1_buff_hit, 1, Vector3.UnitZ, Vector3.Zero, -1, Vector3.Zero);
        Frame();
        Assert.False(Me.IsControllable);

        Tap(ScreenOf(ground));
        Assert.True(Controller._moveReservationForTouch);
        Assert.True(Vector3.Distance(ground, Controller._moveReservedPosition) < 0.2f, $"reserved {Controller._moveReservedPosition}");
        Run(0.3f);
        Assert.True(Vector3.Distance(Open, Me.Transform.Position) < 0.05f, "the stunned champion moved");

        // The stun lasts a second; the reserved move goes through the unit's walk, to the tapped point.
        Run(1.2f);
        Assert.False(Controller._moveReservationForTouch);
        Assert.True(Controller.isTouchMoving);
        Assert.Equal(ActionStateID.Walk, Me.FSM!.GetCurrentStateID());
        Run(3f);
        Assert.True(Vector3.Distance(ground, Me.Transform.Position with { Y = 0 }) < 0.3f, $"the champion stands at {Me.Transform.Position}");
        Assert.False(Controller.isTouchMoving);
        Assert.Equal(ActionStateID.Stand, Me.FSM.GetCurrentStateID());
    }

    [Fact]
    public void A_tap_on_a_widget_over_the_ground_reserves_no_move()
    {
        StartBattle();
        Stand(Open);
        var ground = Open + new Vector3(-4, 0, 3);
        var button = Widget(ScreenOf(ground));
        Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, BUFF_GROUP.San_skill_1_buff_hit, 1, Vector3.UnitZ, Vector3.Zero, -1, Vector3.Zero);
        Frame();

        Tap(ScreenOf(ground));
        Assert.Equal(1, button.clicks);
        Assert.False(Controller._moveReservationForTouch);
        Run(2.5f);
        Assert.True(Vector3.Distance(Open, Me.Transform.Position) < 0.05f, "the champion moved for a tap on a widget");
    }

    /// <summary>A plain button on a root of its own at a screen point; counts its clicks.</summary>
    internal static Clicks Widget(Vector2 at)
    {
        var root = UiRoot.Create("TestWidgetRoot");
        root.Depth = 10;
        var obj = new SceneObject("TestButton");
        obj.Transform.SetParent(root.Transform, false);
        var ui = root.ScreenToUi(at);
        obj.Transform.LocalPosition = new Vector3(ui, 0f);
        obj.AddComponent<UiSprite>().Size = new Vector2(120, 80);
        obj.AddComponent<UiCollider>();
        var clicks = obj.AddComponent<Clicks>();
        root.Refresh();
        return clicks;
    }

    internal sealed class Clicks : Component, IUiClickHandler
    {
        public int clicks;
        public void OnClick() => clicks++;
    }
}
