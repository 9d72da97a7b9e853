using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Player;

/// <summary>The movement pad's template on a widget root of its own, pressed and dragged with the mouse.</summary>
public sealed class UIJoystickTests : PlayerBattleTest
{
    private UIJoystick MountPad(int directionCount = 0)
    {
        // The pad's template alone, on a widget root of its own.
        var root = UiRoot.Create("MovementPadRoot");
        var pad = Templates.Instantiate("UI/Battle/MovementPad", root.Transform)?.GetComponentInChildren<UIJoystick>();
        Assert.NotNull(pad);
        pad!.directionCount = directionCount; // before its start hook, as a template would set it
        Frame();
        Assert.True(pad.init);
        return pad;
    }

    private static Vector2 BaseCentre(UIJoystick pad) => CentreOf(pad);

    [Theory]
    [InlineData(20f, 0f, 1f)] // key 0: up
    [InlineData(23f, 0.7071f, 0.7071f)] // key 1
    [InlineData(-100f, -1f, 0f)] // key -2: left
    [InlineData(170f, 0f, -1f)] // key 4: down
    public void With_eight_directions_a_drag_snaps_to_the_nearest_one(float degrees, float x, float y)
    {
        var pad = MountPad(directionCount: 8);
        var centre = BaseCentre(pad);
        float a = degrees * MathF.PI / 180f;
        Press(centre);
        DragTo(centre, centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 30f);
        Assert.Equal(x, pad.position.X, 3);
        Assert.Equal(y, pad.position.Y, 3);
        Release();
    }

    [Fact]
    public void A_press_far_outside_the_floating_area_puts_the_base_on_its_corner_gives_a_direction_and_leaves_the_knob_centred()
    {
        var pad = MountPad();
        var root = UiRoot.Of(pad.Transform)!;
        var home = pad.Transform.LocalPosition;
        // Up and to the right of the area's upper right corner (-0.9, -0.11 of half the screen height), inside the hit area.
        var pressUi = new Vector2(-210f, -10f);
        Press(root.UiToScreen(pressUi));

        float unit = root.ActiveHeight * 0.5f;
        var corner = new Vector2(-0.9f * unit, -0.11f * unit);
        Assert.Equal(corner.X, pad.Transform.Position.X, 2);
        Assert.Equal(corner.Y, pad.Transform.Position.Y, 2);
        Assert.Equal(pad.radius, pad.target!.LocalPosition.Length(), 2);
        var expected = Vector2.Normalize(pressUi - corner);
        Assert.Equal(expected.X, pad.position.X, 3);
        Assert.Equal(expected.Y, pad.position.Y, 3);
        Assert.Equal(1, pad.tapCount);
        Assert.True(pad.touchFingerId == 0, "the mouse is finger 0");

        Release();
        Assert.Equal(0, pad.tapCount);
        Assert.Equal(-1, pad.touchFingerId);
        Assert.Equal(Vector2.Zero, pad.position);
        Assert.Equal(home, pad.Transform.LocalPosition);
        // The press was beside the clamped base: the knob still comes home to the base's centre.
        Assert.Equal(Vector3.Zero, pad.target.LocalPosition);
    }

    [Fact]
    public void Disabling_a_held_pad_resets_it_and_a_press_after_a_release_counts_one()
    {
        var pad = MountPad();
        var centre = BaseCentre(pad);
        Press(centre);
        DragTo(centre, centre + new Vector2(0, 30));
        Assert.Equal(1, pad.tapCount);
        Assert.NotEqual(Vector2.Zero, pad.position);

        pad.Enabled = false;
        Assert.Equal(0, pad.tapCount);
        Assert.Equal(Vector2.Zero, pad.position);
        Assert.False(pad.joystickDirObj!.ActiveSelf);
        Release();
        pad.Enabled = true;

        // Within the double-tap window, but after a release: one press.
        Tap(centre);
        Press(centre);
        Assert.Equal(1, pad.tapCount);
        Release();
    }
}
