/*
 * Drives an AnimationEventCom on a unit with four test clips and checks which timed events fire,
 * how often and when they are passed over. A test puts events into the component's list, starts a
 * clip through AnimationCom (the simulation test feeds times by hand instead) and moves time on
 * with the inherited Step. The outcome is read mostly from the instance ids an event holds,
 * sometimes from the effect manager, the sound manager or the audio device. The constructor builds
 * the unit afresh for each test case, so no event or id carries over.
 */
using System.Numerics;
using Engine;
using Logic.Enumeration;
using Logic.TableData;
using static Client.Battle.AnimationEventCom;
using EngineAnimation = Engine.Animation;

namespace Client.Tests.Battle.Looks;

public sealed class AnimationEventComTests : LooksFixture
{
    /// <summary>
    /// The same number stands in the Skill entry of actionDatas, in the rows Cast sets up and in
    /// the skill conditions, which is what ties clip, skill and event together.
    /// </summary>
    private const SKILL_GROUP G = (SKILL_GROUP)101;

    private readonly SceneObject unit;
    private readonly EngineAnimation player;
    private readonly AnimationCom anim;
    private readonly ActorCom actor;
    private readonly AnimationEventCom events;

    public AnimationEventComTests()
    {
        // The real champion template gives the slots; the clips and records are the test's own.
        unit = Templates.Instantiate("Champ/Hail/Hail")!;
        // The unit stays inactive while its components are swapped and their fields filled, and
        // wakes only when the set is complete.
        unit.SetActive(false);
        // The template's body and its clips make way for the test's.
        SceneObject.DestroyImmediate(unit.Transform.Find("Model")!.SceneObject);
        // This look-up must come before the test adds its own AnimationCom, so that the one it
        // finds and destroys is the template's.
        SceneObject.DestroyImmediate(unit.GetComponent<AnimationCom>());
        player = unit.AddComponent<EngineAnimation>();
        // Without this a clip could run before a test asks for one, and the frame counts below
        // would not hold.
        player.PlayAutomatically = false;
        // The clips last one second, so seconds and normalized time are the same number here and
        // one default frame moves a clip by 1/60. Stand loops; the other three stop at their end.
        var stand = player.AddClip(new AnimationClip("stand", 1f, WrapMode.Loop)).Clip;
        var attack = player.AddClip(new AnimationClip("attack", 1f, WrapMode.Once)).Clip;
        var skill = player.AddClip(new AnimationClip("skill", 1f, WrapMode.Once)).Clip;
        var dead = player.AddClip(new AnimationClip("dead", 1f, WrapMode.Once)).Clip;
        anim = unit.AddComponent<AnimationCom>();
        anim.myAnimation = player;
        // AnimationCom picks the clip by these entries. The Skill entry also carries the group, so
        // a play call for it has to name G.
        anim.actionDatas =
        [
            new ActionData { actionCode = ActionCode.Stand, clip = stand },
            new ActionData { actionCode = ActionCode.StandAttack, clip = attack },
            new ActionData { actionCode = ActionCode.Skill, skill = G, clip = skill },
            new ActionData { actionCode = ActionCode.Dead, clip = dead },
        ];
        actor = unit.AddComponent<ActorCom>();
        unit.AddComponent<ActorFSM>();
        unit.AddComponent<AttachmentPointCom>();
        events = unit.AddComponent<AnimationEventCom>();
        unit.SetActive(true);
    }

    /// <summary>
    /// The name matters for CreateEffectOnce events, which hold it until a remove event with the
    /// same name; plain effects leave it empty.
    /// </summary>
    private AnimEvent Effect(string clip, float time, AnimEventType type = AnimEventType.CreateEffect, string name = "") =>
        Add(new AnimEvent { mClipName = clip, mNormalizedTime = time, mType = type, mResourceIndex = Spark, mAutoRemove = false, mName = name });

    /// <summary>
    /// The default row loops, so a sound that has started is still playing when a test counts it,
    /// unless something stopped it.
    /// </summary>
    private AnimEvent Sound(string clip, float time, int sound = LoopHit) =>
        Add(new AnimEvent { mClipName = clip, mNormalizedTime = time, mType = AnimEventType.PlaySound, mResourceIndex = sound });

    /// <summary>
    /// Hands back the very object in the list. Tests go on to set conditions, slots and stop rules
    /// on it and read its ids later, which works only while both sides share one instance.
    /// </summary>
    private AnimEvent Add(AnimEvent e)
    {
        events.mEventList.Add(e);
        return e;
    }

    /// <summary>
    /// Counts the ids the event holds now, not how often it has ever fired: a cancel that stops the
    /// effect takes its id out, and an interface sound leaves none.
    /// </summary>
    private static int Fired(AnimEvent e) => e.mInstanceId.Count;

    // A real cast of group G at a level: the skill holder's road makes it the unit's current skill.
    private SkillCom Cast(int level)
    {
        // The rows have to be in the tables before AddSkill looks up the group at a level.
        Skills.SkillContainerTests.Rows(G, SKILL_SLOT.SLOT_1, 2);
        var skill = actor.Skills.AddSkill(G, level, SKILL_SLOT.SLOT_1)!;
        Assert.True(skill.RequestUseSkill(null, unit.Transform.Position + Vector3.UnitZ, Vector3.UnitZ, SKILL_SLOT.SLOT_1));
        Assert.Same(skill, actor.CurrentSkill);
        return skill;
    }

    [Fact]
    public void A_one_pass_clip_fires_its_start_and_end_events_once_and_nothing_while_it_holds_its_last_frame()
    {
        // An event at 0 lies in the first window checked, so a single frame is enough to fire it.
        var start = Effect("attack", 0f);
        // Off the frame boundaries: a time that equals a check's position lies in two windows.
        var middle = Effect("attack", 0.51f);
        var end = Effect("attack", 1f);
        var twin = Effect("attack", 0.51f);
        var other = Effect("stand", 0.5f);
        // The event on the stand clip must stay at zero throughout, because events are matched by
        // the name of the clip that plays.
        anim.PlayAnimation(ActionCode.StandAttack);

        Step();
        Assert.Equal((1, 0, 0), (Fired(start), Fired(middle), Fired(end)));
        // 31 frames in all bring the clip to 31/60 = 0.517, just past 0.51 and well before the
        // end.
        Step(30);
        Assert.Equal((1, 1, 0, 1), (Fired(start), Fired(middle), Fired(end), Fired(twin)));
        Assert.True(middle.mInstanceId[0] < twin.mInstanceId[0]); // same time: list order
        // 71 frames are 1.18 s, so the clip has reached 1 and held its last frame for some ten
        // frames. The end event must have fired once and the earlier counts must not grow.
        Step(40);
        Assert.Equal((1, 1, 1), (Fired(start), Fired(middle), Fired(end)));
        Assert.Equal(0, Fired(other));
        Assert.Same(actor.AnimationEvent, events);
    }

    [Fact]
    public void A_looping_clip_fires_each_event_once_per_loop_across_the_wrap()
    {
        var late = Effect("stand", 0.97f);
        var early = Effect("stand", 0.03f);
        var middle = Effect("stand", 0.5f);
        anim.PlayAnimation(ActionCode.Stand);
        // The jump leaves the events before 0.85 unplayed by the player itself, which shows that
        // the check goes by its own last position and not by the player's.
        player.GetState("stand")!.NormalizedTime = 0.85f;
        Step(1, 0.1); // 0.95: a newly followed clip is checked from its start
        Assert.Equal((0, 1, 1), (Fired(late), Fired(early), Fired(middle)));
        Step(1, 0.1); // 0.05 of the next pass
        // The step from 0.95 to 0.05 covers two stretches: up to the end, which holds the late
        // event at 0.97, and from the start, which holds the early one at 0.03. The middle one
        // lies in neither.
        Assert.Equal((1, 2, 1), (Fired(late), Fired(early), Fired(middle)));
        // Ten steps of 0.1 are exactly one loop, from 0.05 round to 0.05, so the three counts go
        // up by one.
        Step(10, 0.1);
        Assert.Equal((2, 3, 2), (Fired(late), Fired(early), Fired(middle)));
    }

    [Fact]
    public void Replaying_a_one_pass_clip_before_its_end_fires_the_events_after_the_old_position_and_from_the_start()
    {
        var before = Effect("attack", 0.2f);
        var after = Effect("attack", 0.9f);
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(42); // 0.7
        Assert.Equal((1, 0), (Fired(before), Fired(after)));
        anim.PlayAnimation(ActionCode.StandAttack);
        // One frame after the replay the rest of the old pass, 0.7 to 1, has been checked, so the
        // event at 0.9 fires although the clip never got there. The event at 0.2 waits for the new
        // pass.
        Step();
        Assert.Equal((1, 1), (Fired(before), Fired(after)));
        // 21 frames after the replay the clip stands at 0.35, past 0.2 for the second time but
        // still short of 0.9.
        Step(20);
        Assert.Equal((2, 1), (Fired(before), Fired(after)));
    }

    [Fact]
    public void An_effect_event_plays_at_its_attachment_slot_with_its_correction()
    {
        var e = Effect("attack", 0.1f);
        e.attachment = ATTACHMENT.Hand1;
        e.mLocalPosition = new Vector3(0, 0.5f, 0);
        // Moving the unit away from the origin makes a result in local coordinates fail the check.
        unit.Transform.Position = new Vector3(10, 0, 5);
        anim.PlayAnimation(ActionCode.StandAttack);
        // Ten frames reach 10/60 = 0.167, past the event at 0.1. The other tests with an event at
        // 0.1 count on the same margin.
        Step(10);
        var effect = EffectManager.Instance.GetEffectObject(Assert.Single(e.mInstanceId));
        Assert.NotNull(effect);
        // The expected place is the slot's world position plus the correction, compared with a
        // tolerance because the values are floats.
        var hand = unit.Transform.Find("Hand1")!.Position;
        Assert.True(Vector3.Distance(hand + new Vector3(0, 0.5f, 0), effect.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The condition asks for group G at level 2. A cast at level 2 meets it, a cast at level 1 has
    /// the right group but the wrong level, and with no cast there is nothing to compare, so the
    /// event fires.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)] // no current skill: conditions are not tested
    public void A_play_condition_on_skill_group_and_level_holds_only_for_that_skill_record_and_level(int level, bool hasSkill, bool fires)
    {
        var e = Effect("skill", 0.1f);
        e.mPlayCondition = new AnimEventCondition { mEnable = true, mActionCode = ActionCode.Skill, mSkillGroup = G, mSkillLevel = 2 };
        if (hasSkill) Cast(level);
        // The group goes into the play call as well, since the Skill clip is found by action code
        // and group together.
        anim.PlayAnimationCombo(ActionCode.Skill, BoardingCode.None, G, 0);
        Step(10);
        Assert.Equal(fires ? 1 : 0, Fired(e));
    }

    [Fact]
    public void A_prevent_condition_passes_over_the_event_for_the_matching_skill_record()
    {
        var prevented = Effect("skill", 0.1f);
        // No level is set here, and the condition still matches the level 1 cast below. The twin
        // event differs only in its group, so it shows that the group decides.
        prevented.mPreventCondition = new AnimEventCondition { mEnable = true, mActionCode = ActionCode.Skill, mSkillGroup = G };
        var otherGroup = Effect("skill", 0.1f);
        otherGroup.mPreventCondition = new AnimEventCondition { mEnable = true, mActionCode = ActionCode.Skill, mSkillGroup = (SKILL_GROUP)999 };
        Cast(1);
        anim.PlayAnimationCombo(ActionCode.Skill, BoardingCode.None, G, 0);
        Step(10);
        Assert.Equal((0, 1), (Fired(prevented), Fired(otherGroup)));
    }

    /// <summary>
    /// Two things are tracked separately: the ids in mInstanceId, which a cancel clears, and the
    /// name in mCreateEffectOnceList, which stays until a remove event or Recycle. A replay is
    /// refused for as long as the name is there.
    /// </summary>
    [Fact]
    public void A_lasting_effect_plays_once_until_it_is_removed_by_name_and_a_cancel_does_not_free_the_name()
    {
        var once = Effect("attack", 0.1f, AnimEventType.CreateEffectOnce, "aura");
        // It sits on the stand clip, so replays of the attack clip cannot free the name by
        // themselves.
        Add(new AnimEvent { mClipName = "stand", mNormalizedTime = 0.5f, mType = AnimEventType.RemoveEffectOnce, mRemoveName = "aura" });
        once.mStopOnSkillCacenl = AUTO_HIDE.CANCEL_TIME;

        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        int first = Assert.Single(once.mInstanceId);
        events.On_Skill_Canceled(new SkillCom());
        Assert.False(EffectManager.Instance.IsPlaying(first));
        Assert.Empty(once.mInstanceId);
        // A full second lets the first attack pass end, so the next play is a new pass and not a
        // replay cut into the old one.
        Step(60);
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        Assert.Empty(once.mInstanceId); // the name is still held

        anim.PlayAnimation(ActionCode.Stand);
        // 40 frames reach 0.667 of the stand clip, past the remove event at 0.5.
        Step(40); // the remove event frees it
        Assert.False(events.mCreateEffectOnceList.ContainsKey("aura"));
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        int second = Assert.Single(once.mInstanceId);

        events.Recycle(); // a reused unit stops its lasting effects
        Assert.False(EffectManager.Instance.IsPlaying(second));
        Assert.Empty(events.mCreateEffectOnceList);
    }

    /// <summary>
    /// The turn is kept on the event between calls and wraps after the last candidate, hence 1, 2,
    /// 3, 1, 2 from five calls.
    /// </summary>
    [Fact]
    public void Sequential_candidates_play_in_turn_and_an_event_without_candidates_gets_minus_one()
    {
        var e = new AnimEvent { mPlayType = PlayType.Sequential, mResourceIndicies = [new() { mResourceIndex = 1 }, new() { mResourceIndex = 2 }, new() { mResourceIndex = 3 }] };
        Assert.Equal([1, 2, 3, 1, 2], Enumerable.Range(0, 5).Select(_ => events.GetResourceIndex(e)));
        Assert.Equal(-1, events.GetResourceIndex(new AnimEvent { mPlayType = PlayType.Random }));
        // A play type outside the known ones gives -1 even though mResourceIndex is set; the
        // default type in the next line returns that index as it is.
        Assert.Equal(-1, events.GetResourceIndex(new AnimEvent { mPlayType = (PlayType)7, mResourceIndex = 5 }));
        Assert.Equal(5, events.GetResourceIndex(new AnimEvent { mResourceIndex = 5 }));
    }

    [Fact]
    public void Random_candidates_are_drawn_by_priority()
    {
        var e = new AnimEvent { mPlayType = PlayType.Random, mResourceIndicies = [new() { mResourceIndex = 1, mPriority = 0 }, new() { mResourceIndex = 2, mPriority = 0 }, new() { mResourceIndex = 3, mPriority = 10 }] };
        var drawn = Enumerable.Range(0, 200).Select(_ => events.GetResourceIndex(e)).ToHashSet();
        // r is 0 to 10: the first covers 0 alone, the second nothing, the third 1 to 10.
        Assert.DoesNotContain(2, drawn);
        // The third is missed only when r is 0, so 200 draws in a row without it are practically
        // impossible and the random test stays stable.
        Assert.Contains(3, drawn);
    }

    /// <summary>
    /// Mute is tested on the sound event alone: its effect twin at the same time still gets an id,
    /// while the sound gets none and nothing reaches the sound manager.
    /// </summary>
    [Fact]
    public void A_muted_model_fires_its_effects_but_no_sounds()
    {
        var effect = Effect("attack", 0.1f);
        var sound = Sound("attack", 0.1f);
        events.isMute = true;
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        Assert.Equal((1, 0), (Fired(effect), Fired(sound)));
        Assert.Equal(0, Sounds.PlayingEffectCount);
    }

    [Fact]
    public void A_sound_event_plays_at_the_unit_and_an_interface_row_is_not_tracked()
    {
        var hit = Sound("attack", 0.1f);
        var click = Sound("attack", 0.1f, UiClick);
        var missing = Sound("attack", 0.1f, 777);
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        Assert.Equal((1, 0, 0), (Fired(hit), Fired(click), Fired(missing)));
        // The hit and the click started; the index 777 has no row and started nothing. The click
        // left no id on its event, so a skill cancel has no id there to stop it by.
        Assert.Equal(2, Device.Started);
    }

    [Theory]
    [InlineData(false, true, true, false)]  // before the hit
    [InlineData(true, false, true, false)]  // after the hit: only cancel-time events stop
    public void A_skill_cancel_stops_what_the_marked_events_started(bool afterHit, bool beforeHitStopped, bool cancelTimeStopped, bool neverStopped)
    {
        // This event keeps the default stop rule, which ends it on a cancel before the hit and
        // lets it live on after the hit.
        var beforeHit = Effect("attack", 0.1f);
        var cancelTime = Effect("attack", 0.1f);
        cancelTime.mStopOnSkillCacenl = AUTO_HIDE.CANCEL_TIME;
        cancelTime.mStopType = StopType.FadeOut;
        var never = Sound("attack", 0.1f);
        never.mStopOnSkillCacenl = AUTO_HIDE.NEVER;
        var sound = Sound("attack", 0.1f);
        sound.mStopOnSkillCacenl = AUTO_HIDE.CANCEL_TIME;
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        // The ids are taken before the cancel, because stopping an effect removes its id from the
        // event.
        int b = beforeHit.mInstanceId[0], c = cancelTime.mInstanceId[0];

        events.On_Skill_Canceled(new SkillCom { State = afterHit ? SKILL_STATE.USING_HITTING : SKILL_STATE.USING_READY });
        // Two frames give the FadeOut stop time to show: the effect must no longer count as
        // playing by then.
        Step(2);
        Assert.Equal(beforeHitStopped, !EffectManager.Instance.IsPlaying(b));
        Assert.Equal(cancelTimeStopped, !EffectManager.Instance.IsPlaying(c));
        Assert.Equal(neverStopped, Fired(never) == 0);
        Assert.Equal(0, Fired(sound));
        // Two looping sounds were started. The cancel-time one is gone and the one marked NEVER is
        // left, before and after the hit alike.
        Assert.Equal(1, Sounds.PlayingEffectCount);
    }

    [Fact]
    public void A_cancel_of_a_skill_without_action_stops_nothing()
    {
        var e = Effect("attack", 0.1f);
        e.mStopOnSkillCacenl = AUTO_HIDE.CANCEL_TIME;
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        // The row has noAction set. The event is marked CANCEL_TIME, which would stop it for an
        // ordinary skill, so a count that stays at 1 can only come from that flag.
        events.On_Skill_Canceled(new SkillCom { tableData = T_SkillTableData.LIST.GetAt1(NoActionSkill) });
        Assert.Equal(1, Fired(e));
    }

    /// <summary>
    /// The flag and the state machine are set apart here on purpose: IsDead alone holds the events
    /// back, and the transition to DeadState lets them through again.
    /// </summary>
    [Fact]
    public void A_unit_flagged_dead_fires_no_effects_or_sounds_until_its_dead_state_has_begun()
    {
        var effect = Effect("dead", 0.1f);
        var sound = Sound("dead", 0.1f);
        actor.IsDead = true;
        anim.PlayAnimation(ActionCode.Dead);
        Step(10);
        Assert.Equal((0, 0), (Fired(effect), Fired(sound)));

        actor.FSM!.Transition(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, 0, false));
        Assert.True(actor.IsInDeadState);
        // The first pass has already gone by 0.1 without firing, so the clip is started again to
        // bring the events round once more.
        anim.PlayAnimation(ActionCode.Dead);
        Step(10);
        Assert.Equal((1, 1), (Fired(effect), Fired(sound)));
    }

    /// <summary>
    /// The first row meets the three requirements, and each other row drops exactly one, so a
    /// failure points at the requirement that broke.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)] // not the local player's unit
    [InlineData(true, false, true, false)] // battle not started
    [InlineData(true, true, false, false)] // option off
    public void A_camera_shake_shakes_only_the_local_players_camera_in_a_started_battle(bool main, bool started, bool option, bool shakes)
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var battle = BattleManager.Instance;
        battle.cameraController = new CameraController();
        battle.battleStart = started;
        battle.mainActor = main ? actor : null;
        OptionManager.Instance.UseIngameCameraShake = option;
        Add(new AnimEvent { mClipName = "attack", mNormalizedTime = 0.1f, mType = AnimEventType.CameraShake, mCameraShake = new Vector2(0.2f, 0.4f), mCameraShakeDuration = 0.5f });
        anim.PlayAnimation(ActionCode.StandAttack);
        Step(10);
        // The control is read after the clip has run, and ShakeTime above zero is the sign that a
        // shake began.
        var control = battle.cameraController.CameraControl!;
        // A shake that started has an end time; its bound is the event's.
        Assert.Equal(shakes, control.ShakeTime > 0f);
        if (shakes) Assert.Equal(new Vector2(0.2f, 0.4f), control.ShakeBound);
    }

    /// <summary>
    /// Time comes from the caller through SimulateUpdate, with no Step in between. The calls must
    /// run in the order start, updates, end.
    /// </summary>
    [Fact]
    public void A_simulation_plays_one_clips_events_by_time_without_conditions_or_mute()
    {
        var effect = Effect("attack", 0.5f);
        var sound = Sound("attack", 0.5f);
        sound.mPlayCondition = new AnimEventCondition { mEnable = true, mActionCode = ActionCode.Jump };
        events.isMute = true;
        events.SimulateStart(player.GetState("attack")!, null);
        events.SimulateUpdate(0.4f, EffectManager.Instance, Sounds);
        Assert.Equal((0, 0), (Fired(effect), Fired(sound)));
        // The stretch from 0.4 to 0.6 holds the events at 0.5. The sound fires despite isMute and
        // a play condition for another action.
        events.SimulateUpdate(0.6f, EffectManager.Instance, Sounds);
        Assert.Equal((1, 1), (Fired(effect), Fired(sound)));
        events.SimulateEnd();
        events.SimulateUpdate(0.9f, EffectManager.Instance, Sounds);
        Assert.Equal(1, Fired(effect));
    }
}
