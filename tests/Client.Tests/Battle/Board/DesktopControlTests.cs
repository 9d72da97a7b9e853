using System.Numerics;
using Client.Tests.Battle.SkillButtons;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>The desktop scheme's mouse fingers and attack-move key, switched on for the test through the host's input.</summary>
public sealed class DesktopControlTests : SkillButtonTest
{
    [Fact]
    public void The_mouse_buttons_are_the_two_desktop_fingers_and_the_attack_move_key_arms_it()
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
        Host.Input.Press(PlayerController.AttackMoveKey);
        Host.Frame();
        Assert.True(Controller.IsAttackMoveEnable);
        Assert.Null(Controller.SelectedSkill);
        Host.Input.Release(PlayerController.AttackMoveKey);
        Host.Frame();
        Host.Input.Press(PlayerController.AttackMoveKey);
        Host.Frame();
        Assert.False(Controller.IsAttackMoveEnable);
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
        var minion = ObjectManager.Instance.GetObject(id)!;
        Client.Tests.Battle.Units.SpawnWait.UntilTargetable(Me, minion, () => Host.Frame());
        return minion;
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

    // Only the right button (or an armed attack move) picks a unit: a plain left click neither takes the unit under
    // the pointer nor drops the target the champion has.
    [Fact]
    public void A_plain_left_click_neither_takes_a_unit_nor_drops_the_target()
    {
        Start();
        Util.TestWindowsMode = true;
        var minion = RedMinion(Me.Transform.Position + new Vector3(1.5f, 0, 0));
        minion.Ability.curHP = 100_000f;
        var onMinion = PixelAt(minion.Transform.Position + new Vector3(0f, 0.5f, 0f));

        LeftClick(onMinion);
        Assert.NotEqual(TARGETING_MODE.FORCE, Controller.TargetingMode);

        RightClick(onMinion);
        Assert.Same(minion, Controller.TargetActor);
        LeftClick(PixelAt(Me.Transform.Position + new Vector3(-3f, 0f, 2f)));
        Assert.Same(minion, Controller.TargetActor);
        Assert.Equal(TARGETING_MODE.FORCE, Controller.TargetingMode);
    }

    private void LeftClick(Vector2 pixel)
    {
        Host.Input.MoveMouse(pixel);
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame();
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

    // With the smart key off, Q selects the skill and the left button aims it: the aim follows the pointer while
    // the button is held (not while it merely hovers), and the button's release casts the skill there.
    [Fact]
    public void Q_then_a_held_left_click_aims_the_selected_skill_and_its_release_casts_it_there()
    {
        Start();
        Util.TestWindowsMode = true;
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var first = Me.Transform.Position + new Vector3(3f, 0f, 1f);
        Host.Input.MoveMouse(PixelAt(first));
        Host.Input.Tap(KeyCode.Q);
        Host.Frame();
        Assert.Same(skill, Controller.SelectedSkill);
        // A hovering pointer moves no aim: only the held button does.
        var aim = Controller.castingPos;
        Host.Input.MoveMouse(PixelAt(Me.Transform.Position + new Vector3(-3f, 0f, -2f)));
        Host.Frame(3, 0.05f);
        Assert.Equal(aim, Controller.castingPos);
        Host.Input.MoveMouse(PixelAt(first));
        Host.Frame();

        Host.Input.SetButton(0, true);
        Host.Frame();
        Assert.Equal(PlayerController.LeftMouseButton_FingerId, Controller.castingFingerID);
        Assert.False(Controller.castingReserved, "the left click reserved a cast");
        var second = Me.Transform.Position + new Vector3(-2f, 0f, 3f);
        Host.Input.MoveMouse(PixelAt(second));
        Host.Frame();
        Assert.True(MathUtil.DistanceNotY(Controller.castingPos, second) < 0.3f, $"the aim is at {Controller.castingPos}, not at the held pointer {second}");
        Host.Input.SetButton(0, false);
        Host.Frame(10, 0.05f);
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Null(Controller.SelectedSkill);
        Assert.Equal(-1, Controller.castingFingerID);
    }

    [Fact]
    public void With_the_smart_key_on_Q_casts_the_skill_at_the_pointer()
    {
        Start();
        Util.TestWindowsMode = true;
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        Assert.Equal(SKILL_STATE.READY, skill.State);
        SmartCastAtMouse(skill, Me.Transform.Position + new Vector3(3f, 0f, 1f));
        Assert.Null(Controller.SelectedSkill);
    }

    // A desktop account that never chose casts Q, W and E at the pointer: the shipped sheet's desktop default,
    // read from its main champion's skills.
    [Fact]
    public void On_a_fresh_desktop_account_Q_casts_the_skill_at_the_pointer()
    {
        Util.TestWindowsMode = true;
        LobbyMsgHandler.Rev.OnLogin(new Message.LoginMsg { mResult = 0, mUserKey = 88, strUserNick = "Kai", nMainChampIdx = San });
        Start();
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        Assert.All(new[] { 0, 1, 2 }, slot => Assert.True(OptionManager.Instance.GetSmartSkillOption(BattleManager.Instance.MainChampName, slot), $"smart cast of slot {slot} is off"));
        var point = Me.Transform.Position + new Vector3(3f, 0f, 1f);
        Host.Input.MoveMouse(PixelAt(point));
        Host.Frame();
        Host.Input.Tap(KeyCode.Q);
        Host.Frame(10, 0.05f);
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Null(Controller.SelectedSkill);
    }

    // With the smart key off the button keeps its aiming pad on a desktop too, though only the phone scheme reads
    // it: pressed, dragged out to the ground and let go there, the skill goes where the pointer is, not toward
    // the point the pad never computed.
    [Fact]
    public void With_the_smart_key_off_a_drag_from_the_skill_button_casts_at_the_pointer()
    {
        Start();
        Util.TestWindowsMode = true;
        OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, 0, false);
        Learn(SKILL_SLOT.SLOT_1);
        Host.Frame();
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var button = Button(SKILL_SLOT.SLOT_1);
        Assert.True(button.skillJoyStick!.SceneObject.ActiveInHierarchy, "with the smart key off the button carries its pad");

        // Away from the world's origin, so a cast toward it shows.
        var me = Me.Transform.Position;
        var away = MathUtil.SqrDistanceNotY(me, Vector3.Zero) > 1f ? Vector3.Normalize(new Vector3(me.X, 0f, me.Z)) : Vector3.UnitX;
        var point = me + away * 3f;
        Point(PixelOf(button));
        Down();
        Assert.Same(skill, Controller.SelectedSkill);
        DragTo(PixelAt(point));
        Up();
        Host.Frame();

        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        var dir = Vector3.Normalize(new Vector3(skill.Direction.X, 0f, skill.Direction.Z));
        Assert.True(Vector3.Dot(dir, away) > 0.9f, $"cast along {skill.Direction}, not toward the pointer at {point}");
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    // The player's choice on the options page, then Q over a ground point casts the skill (the table of skill
    // orders checks where it heads).
    private void SmartCastAtMouse(SkillCom skill, Vector3 point)
    {
        OptionManager.Instance.SetSmartSkillOption(BattleManager.Instance.MainChampName, 0, true);
        Host.Input.MoveMouse(PixelAt(point));
        Host.Frame();
        Host.Input.Tap(KeyCode.Q);
        Host.Frame(10, 0.05f);
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
    }

    // A walk by the right button must not keep that button as the move finger once it is let go: the next
    // right click still targets, and Q still casts at the pointer.
    [Fact]
    public void After_a_right_click_walk_the_next_clicks_cast_and_target()
    {
        Start();
        Util.TestWindowsMode = true;
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        RightClick(PixelAt(Me.Transform.Position + new Vector3(-2f, 0f, 0f)));
        Host.Frame(30, 0.05f);

        SmartCastAtMouse(skill, Me.Transform.Position + new Vector3(3f, 0f, 1f));

        RightClick(PixelAt(Me.Transform.Position + new Vector3(0f, 0f, -2f)));
        Host.Frame(20, 0.05f);
        var minion = RedMinion(Me.Transform.Position + new Vector3(1.5f, 0, 0));
        minion.Ability.curHP = 100_000f;
        RightClick(PixelAt(minion.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        Assert.Same(minion, Controller.TargetActor);
    }

    // Only the pad's scheme walks on the letters and arrows, and it never runs in the desktop window with the
    // desktop scheme on: W, S and D are hot keys there, A the attack move, and the champion walks by the mouse.
    [Theory]
    [InlineData(true, KeyCode.W)]
    [InlineData(true, KeyCode.S)]
    [InlineData(true, KeyCode.D)]
    [InlineData(true, KeyCode.UpArrow)]
    [InlineData(true, KeyCode.RightArrow)]
    [InlineData(false, KeyCode.W)]
    [InlineData(false, KeyCode.LeftArrow)]
    public void The_walking_keys_walk_nothing_without_the_pad_in_the_desktop_scheme(bool desktop, KeyCode key)
    {
        Start();
        Util.TestWindowsMode = desktop;
        Host.Frame();
        var start = Me.Transform.Position;
        Host.Input.Press(key);
        Host.Frame(10, 0.05f);
        Host.Input.Release(key);
        Host.Frame();
        Assert.True(Vector3.Distance(start, Me.Transform.Position) < 0.05f, $"{key} walked the champion");
        Assert.False(Controller.isJoystickMoving);
    }

    // The control page's switch during a battle: the HUD lays itself out for the new scheme in the next frame,
    // and an armed attack move gives the widgets their mouse back.
    [Fact]
    public void Switching_the_scheme_in_a_battle_lays_the_hud_out_again_at_once()
    {
        Start();
        var hud = InGamePlayUIHandler.instance!;
        var groups = Panel.uiAttackGroups!;
        Assert.True(hud.joystickObject!.ActiveSelf);
        Assert.True(groups[1].ActiveSelf);
        var page = new SceneObject("Page").AddComponent<OptionPage_Control>();

        page.OnControlScheme(desktop: true);
        Host.Frame();
        Assert.True(Util.IsWindowsMode);
        Assert.False(hud.joystickObject.ActiveSelf);
        Assert.True(groups[0].ActiveSelf);
        Assert.False(groups[1].ActiveSelf);
        Host.Input.Press(PlayerController.AttackMoveKey);
        Host.Frame();
        Assert.True(Controller.IsAttackMoveEnable);

        page.OnControlScheme(desktop: false);
        Host.Frame();
        Assert.False(Controller.IsAttackMoveEnable);
        Assert.All(Engine.UI.UiRoot.ActiveRoots, r => Assert.True(r.InputCamera.UseMouse));
        Assert.True(hud.joystickObject.ActiveSelf);
        Assert.True(groups[1].ActiveSelf);
    }

    // Left Shift and Space are the attack button on a desktop, in either scheme.
    [Theory]
    [InlineData(KeyCode.LeftShift, false)]
    [InlineData(KeyCode.Space, false)]
    [InlineData(KeyCode.LeftShift, true)]
    public void Left_shift_and_space_press_and_release_the_attack_button(KeyCode key, bool desktop)
    {
        Start();
        Util.TestWindowsMode = desktop;
        Controller.IsAttack = false;
        Host.Input.Press(key);
        Host.Frame();
        Assert.True(Panel.IsPressAttckButton);
        Assert.True(Controller.IsAttack || desktop, "the key set no attack request");
        Assert.Equal(NormalAttackSort.NORMAL, Controller.m_normalAttackSort);
        Host.Input.Release(key);
        Host.Frame();
        Assert.False(Panel.IsPressAttckButton);
    }

    [Fact]
    public void In_the_phone_scheme_the_attack_move_key_arms_nothing()
    {
        Start();
        Host.Input.Press(PlayerController.AttackMoveKey);
        Host.Frame();
        Assert.False(Controller.IsAttackMoveEnable);
    }
}
