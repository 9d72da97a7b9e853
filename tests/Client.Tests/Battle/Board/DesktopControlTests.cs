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

    // Where a world point shows in the window, in the input's pixels (origin bottom-left).
    private Vector2 PixelAt(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world, Host.Loop.Screen);
        return new Vector2(p.X, p.Y);
    }

    private void RightClick(Vector2 pixel)
    {
        Host.Input.MoveMouse(pixel);
        Host.Frame();
        Host.Input.SetButton(1, true);
        Host.Frame(3, 0.05f);
        Host.Input.SetButton(1, false);
        Host.Frame();
    }

    private ActorCom RedMinion(Vector3 at)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0) { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        return ObjectManager.Instance.GetObject(id)!;
    }

    [Fact]
    public void A_right_click_on_the_ground_walks_there_and_a_plain_left_click_does_nothing()
    {
        Start();
        Util.TestWindowsMode = true;
        var start = Me.Transform.Position;
        var point = start + new Vector3(4f, 0f, 0f);

        Host.Input.MoveMouse(PixelAt(point));
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame(10, 0.05f);
        Assert.True(Vector3.Distance(start, Me.Transform.Position) < 0.05f, "a left click with nothing selected moved the champion");

        RightClick(PixelAt(point));
        Host.Frame(40, 0.05f);
        Assert.True(MathUtil.DistanceNotY(Me.Transform.Position, point) < 1f, $"the champion stands at {Me.Transform.Position}, not near {point}");
        Assert.Null(Controller.TargetActor);
    }

    [Fact]
    public void A_right_click_on_an_enemy_targets_it_and_the_champion_attacks()
    {
        Start();
        Util.TestWindowsMode = true;
        var minion = RedMinion(Me.Transform.Position + new Vector3(1.5f, 0, 0));
        minion.Ability.curHP = 100_000f;
        float before = minion.Ability.curHP;

        RightClick(PixelAt(minion.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        Assert.Same(minion, Controller.TargetActor);
        Assert.Equal(TARGETING_MODE.FORCE, Controller.TargetingMode);
        Host.Frame(40, 0.05f);
        Assert.True(minion.Ability.curHP < before, "the champion never hit the clicked minion");
    }

    [Fact]
    public void Q_then_a_left_click_on_the_ground_casts_the_skill_at_the_point()
    {
        Start();
        Util.TestWindowsMode = true;
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        Assert.Equal(SKILL_STATE.READY, skill.State);
        var point = Me.Transform.Position + new Vector3(3f, 0f, 1f);

        Host.Input.MoveMouse(PixelAt(point));
        Host.Input.Press(KeyCode.Q);
        Host.Frame();
        Host.Input.Release(KeyCode.Q);
        Host.Frame();
        Assert.Same(skill, Controller.SelectedSkill);
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame(10, 0.05f);
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Null(Controller.SelectedSkill);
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
