/*
 * Plays the presses of skill buttons from input to outcome, in three groups: instant uses, aiming
 * with the pad, and refusals. Most tests start a battle, learn a skill and send mouse, touch or
 * order input, then compare the skill's state, the controller's selected skill and the stored
 * error. A skill that leaves READY counts as used, and one still READY as dropped or refused. The
 * pad tests share one setup that returns a learned skill whose button carries its pad.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>The player's presses of the skill buttons: instant uses, pad aims, the cancel area and refusals.</summary>
public sealed class SkillUseTests : SkillButtonTest
{
    /// <summary>
    /// An area skill needs neither target nor aim, so one tap must both use it and leave no skill
    /// selected.
    /// </summary>
    [Fact]
    public void Tapping_the_button_of_an_area_skill_uses_it_at_once()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        Assert.Equal(SKILL_STATE.READY, skill.State);

        Tap(PixelOf(Button(SKILL_SLOT.SLOT_2)));

        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.Equal(SkillErrorType.None, BattleManager.Instance.SkillError);
        Assert.Null(Controller.SelectedSkill);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    [Fact]
    public void The_tutorial_overlay_s_skill_click_hides_its_button_and_uses_the_skill_on_a_panel_without_twin_buttons()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        var overlay = new SceneObject("Overlay").AddComponent<PlayTutorialUICom>();
        overlay.skillInfoCom = Panel;
        var click = new SceneObject("ClickSkill2");
        // Three slots is the precondition of this case: one button per skill, with no second set
        // for the overlay's click to use.
        Assert.Equal(3, Panel.slots.Length);

        overlay.OnClickSkill2(click);

        Assert.False(click.ActiveSelf);
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
    }
}

/// <summary>
/// Aims a skill with the pad on its button. Holding and dragging selects the skill and shows the
/// indicator; letting go casts it, unless the cancel mark was used first.
/// </summary>
public sealed class SkillPadTests : SkillButtonTest
{
    /// <summary>
    /// Gives the world direction that a drag to the right of the screen stands for: the camera's
    /// right, flattened to the ground and brought back to length one. A drag to the left is
    /// therefore expected along its negative.
    /// </summary>
    private static Vector3 CameraRight()
    {
        // The lane battle of the tests has no camera; the pads then aim along the world axes.
        if (Camera.Main is not { } camera) return Vector3.UnitX;
        var r = camera.Transform.Right;
        return Vector3.Normalize(new Vector3(r.X, 0f, r.Z));
    }

    /// <summary>
    /// Each pad test begins here, because the pad is only checked and used once the skill is
    /// learned.
    /// </summary>
    private SkillCom AimReady()
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_1);
        Host.Frame();
        var pad = Button(SKILL_SLOT.SLOT_1).skillJoyStick!;
        Assert.True(pad.SceneObject.ActiveInHierarchy, "an aimed skill's button carries its pad");
        return Skill(SKILL_SLOT.SLOT_1);
    }

    [Fact]
    public void Pressing_dragging_and_releasing_the_pad_casts_the_skill_in_the_dragged_direction()
    {
        var skill = AimReady();
        // The knob is clear at rest, leaving the icon in view, and the pad's press tint makes it opaque.
        var knob = Button(SKILL_SLOT.SLOT_1).skillJoyStick!.target!.SceneObject.GetComponent<Engine.UI.UiSprite>()!;
        // Read before the first press, as the alpha changes as soon as the pad is held.
        Assert.Equal(0f, knob.Color.A);
        var centre = PixelOf(Button(SKILL_SLOT.SLOT_1));
        Point(centre);
        Down();
        DragTo(centre + new Vector2(-120f, 0f));
        Assert.True(knob.SceneObject.ActiveInHierarchy && knob.Color.A > 0.99f, "the knob follows the finger while aiming");

        // Aiming: the skill is selected and the indicator shows it along the drag.
        var mark = BattleManager.Instance.skillmark!;
        Assert.Same(skill, Controller.SelectedSkill);
        Assert.True(mark.SceneObject.ActiveSelf);
        Assert.Same(skill, mark.skill);
        // Both directions have length one, so a dot product above 0.95 allows about 18 degrees
        // between the indicator and the drag.
        Assert.True(Vector3.Dot(mark.targetDirection, -CameraRight()) > 0.95f, $"indicator along {mark.targetDirection}");
        Assert.True(Button(SKILL_SLOT.SLOT_1).m_skillCancelBtn!.ActiveSelf, "the cancel area shows while aiming");

        // The direction is taken from the drag at the moment of release, so the pointer must still
        // be at its dragged place here.
        Up();
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.True(Vector3.Dot(skill.Direction, -CameraRight()) > 0.95f, $"cast along {skill.Direction}");
        Host.Frame();
        Assert.Equal(0f, knob.Color.A); // released: clear again
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    [Fact]
    public void Releasing_the_pad_over_the_cancel_area_drops_the_skill()
    {
        var skill = AimReady();
        var button = Button(SKILL_SLOT.SLOT_1);
        Point(PixelOf(button));
        Down();
        DragTo(PixelOf(button) + new Vector2(-60f, 40f));
        var cancelSprite = button.m_skillCancelBtn!.GetComponent<Engine.UI.UiSprite>()!;
        // Taken with the pointer away from the cancel area but the pad still held, so it is the
        // untinted colour to compare with later.
        var restColour = cancelSprite.Color;
        DragTo(PixelOf(button.m_skillCancelBtn!));
        Assert.Equal(UiStyle.Current.Colour("danger"), cancelSprite.Color);
        // Leaving the area and coming back shows that passing over it only tints it. The skill is
        // dropped by the release there, not by the first touch of the area.
        DragTo(PixelOf(button) + new Vector2(-60f, 40f));
        Assert.Equal(restColour, cancelSprite.Color);
        DragTo(PixelOf(button.m_skillCancelBtn!));
        Up();

        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.Null(Controller.SelectedSkill);
        Assert.False(BattleManager.Instance.skillmark!.SceneObject.ActiveSelf);
        Assert.False(button.m_skillCancelBtn!.ActiveSelf);
    }

    [Fact]
    public void A_second_finger_tapping_the_cancel_mark_while_the_pad_is_held_drops_the_skill()
    {
        var skill = AimReady();
        var button = Button(SKILL_SLOT.SLOT_1);
        var centre = PixelOf(button);
        var aim = centre + new Vector2(-60f, 40f);
        // Queues the touches of one frame and runs it. The pad's finger, id 5, is reported in
        // every frame so that it stays held while finger 6 comes and goes.
        void Frame(Vector2 pad, TouchPhase padPhase, Vector2? other = null, TouchPhase otherPhase = TouchPhase.Began)
        {
            Host.Input.AddTouch(new Touch(5, pad, Vector2.Zero, padPhase));
            if (other is { } p) Host.Input.AddTouch(new Touch(6, p, Vector2.Zero, otherPhase));
            Host.Frame();
        }
        Frame(centre, TouchPhase.Began);
        // Quarter steps reach the aim as a real drag would: the second one lies 30 pixels left of
        // the centre and 20 above it.
        for (int i = 1; i <= 4; i++) Frame(Vector2.Lerp(centre, aim, i / 4f), TouchPhase.Moved);
        Frame(aim, TouchPhase.Stationary);
        Assert.Same(skill, Controller.SelectedSkill);
        Assert.True(button.m_skillCancelBtn!.ActiveSelf, "the cancel mark shows while the pad aims");

        var mark = PixelOf(button.m_skillCancelBtn!);
        // The second finger begins and ends on the mark in successive frames, a full tap, while
        // the first stays still on its aim.
        Frame(aim, TouchPhase.Stationary, mark, TouchPhase.Began);
        Frame(aim, TouchPhase.Stationary, mark, TouchPhase.Ended);

        // Checked before the pad's finger lifts, so it is the tap that dropped the skill and not
        // the release.
        Assert.Null(Controller.SelectedSkill);
        Assert.False(BattleManager.Instance.skillmark!.SceneObject.ActiveSelf);
        // Lifting the first finger afterwards must not cast the skill that was already dropped.
        Frame(aim, TouchPhase.Ended);
        Assert.Equal(SKILL_STATE.READY, skill.State);
    }
}

/// <summary>
/// Covers uses that do not go through, and whether the player is told. A refusal by the controller
/// stores an error and shows its text, while one by the skill itself does neither.
/// </summary>
public sealed class SkillRefusalTests : SkillButtonTest
{
    [Fact]
    public void A_targeting_skill_without_a_target_is_refused_and_its_text_shows_over_the_champion()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);

        // No enemy has been spawned by this test, so the targeting skill finds nobody to use it
        // on.
        Tap(PixelOf(Button(SKILL_SLOT.SLOT_1)));

        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.Equal(SkillErrorType.NoneTarget, BattleManager.Instance.SkillError);
        Assert.Equal("There is no target.", IngameTextActionCom.LastText);
        Assert.Same(Me, IngameTextActionCom.LastUnit);
        Host.Frame();
        // The text slots are indexed by the error's own number, so a refusal is looked up under
        // the enum value that was stored.
        var slot = ((IngameTextActionCom)BattleManager.Instance.ingameTextActionCom!).skillError[(int)SkillErrorType.NoneTarget];
        Assert.True(slot.textObj!.ActiveSelf);
        Assert.Equal("There is no target.", slot.textLabel!.Text);
        // Three seconds at sixty frames a second, enough for the text to run out.
        Host.Frame(3 * 60);
        Assert.False(slot.textObj.ActiveSelf, "the text goes after a while");
    }

    // Past the controller's checks the request is handed over: one the skill turns down itself is no refusal of
    // the controller's and shows no text.
    [Fact]
    public void A_request_the_skill_itself_turns_down_is_handed_over_without_an_error_or_text()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        skill.tableData!.hitTimes = null!; // a row the skill cannot use

        // True only means that the request passed the controller's checks, not that the skill was
        // cast.
        Assert.True(Controller.RequestUseSkill(skill, null, Me.Transform.Position, Vector3.UnitZ, false, SKILL_SLOT.MAX_VALUE));
        Assert.Equal(SkillErrorType.None, BattleManager.Instance.SkillError);

        Tap(PixelOf(Button(SKILL_SLOT.SLOT_2)));
        Assert.Equal(SkillErrorType.None, BattleManager.Instance.SkillError);
        Assert.Equal("", IngameTextActionCom.LastText);
        // The logged error is the proof that the request did reach the skill; without it the
        // missing text could also mean that nothing happened.
        Assert.Contains(Errors, e => e.Contains("hitTimes is can not be null"));
    }

    // A skill used at its press (no aim to take) says nothing at its release, even when another slot was pressed
    // in between: each slot keeps its own mark.
    [Fact]
    public void The_release_of_a_skill_used_at_its_press_shows_no_cool_time_after_another_slot_s_press()
    {
        Start(Solio);
        Learn(SKILL_SLOT.SLOT_1);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        // Without an indicator there is nothing to aim, so the press itself uses the skill and its
        // release has no work left.
        skill.tableData!.indicatorType = SKILL_INDICATOR_TYPE.NONE;

        Assert.True(Controller.Order(UnitOrder.Press(SKILL_SLOT.SLOT_2)));
        // The button held while the use plays out, until the skill cools down.
        for (int i = 0; i < 300 && skill.State != SKILL_STATE.COOLTIME; i++) Host.Frame();
        Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
        // A full press and release of the first slot goes between the second slot's press and
        // release. Were the mark of a use at press shared, this would overwrite it.
        Controller.Order(UnitOrder.Press(SKILL_SLOT.SLOT_1));
        Controller.Order(UnitOrder.Release(SKILL_SLOT.SLOT_1));
        // The skill is cooling by now, so a release taken for a new use would be refused with the
        // cool-time text.
        Controller.Order(UnitOrder.Release(SKILL_SLOT.SLOT_2));
        Assert.NotEqual("That skill is not ready yet.", IngameTextActionCom.LastText);
    }
}
