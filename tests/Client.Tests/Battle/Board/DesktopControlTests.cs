using System.Numerics;
using Client.Tests.Battle.SkillButtons;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>The desktop scheme's mouse fingers and attack-move key, switched on for the test through the host's input.</summary>
public sealed class DesktopControlTests : SkillButtonTest
{
    [Fact]
    public void The_mouse_buttons_are_the_two_desktop_fingers_and_A_arms_the_attack_move()
    {
        Start();
        Util.TestWindowsMode = true;
        var ground = new Vector2(300, 300);
        Host.Input.MoveMouse(ground);
        Host.Frame();
        Host.Input.SetButton(1, true);
        Controller.UpdateWorldTouchInput();
        Host.Frame();
        Assert.Contains(PlayerController.RightMouseButton_FingerId, Controller.touchesDict.Keys);
        Assert.DoesNotContain(0, Controller.touchesDict.Keys);
        Host.Input.SetButton(1, false);
        Host.Frame();

        Assert.False(Controller.IsAttackMoveEnable);
        Host.Input.Press(KeyCode.A);
        Host.Frame();
        Assert.True(Controller.IsAttackMoveEnable);
        Assert.Null(Controller.SelectedSkill);
        Host.Input.Release(KeyCode.A);
        Host.Frame();
        Host.Input.Press(KeyCode.A);
        Host.Frame();
        Assert.False(Controller.IsAttackMoveEnable);
    }

    [Fact]
    public void In_the_phone_scheme_the_A_key_arms_nothing()
    {
        Start();
        Host.Input.Press(KeyCode.A);
        Host.Frame();
        Assert.False(Controller.IsAttackMoveEnable);
    }
}
