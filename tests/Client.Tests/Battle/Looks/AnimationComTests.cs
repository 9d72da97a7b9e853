/*
 * Tests how a unit's animation component turns an action code, boarding state, skill and combo
 * step into a clip on its player. A helper builds an inactive unit with clips and records and
 * wakes it only when everything is assigned, because the component sets itself up on waking. Tests
 * then request actions, advance time with Step and read the player's states, weights and sounds.
 * The order of the records matters, since lookups prefer the first match, and several tests depend
 * on the standard list's order.
 */
using Engine;
using Logic.Enumeration;
using Logic.TableData;
using EngineAnimation = Engine.Animation;

namespace Client.Tests.Battle.Looks;

/// <summary>A unit model with a clip player and clip records, as a unit template carries them.</summary>
internal sealed class ClipModel
{
    public readonly SceneObject Unit = new("Unit");
    public readonly EngineAnimation Player;
    public readonly AnimationCom Anim;
    public readonly Dictionary<string, AnimationClip> Clips = new();

    /// <summary>
    /// The order counts. Clips are added before the record callback runs, because records look them
    /// up by name, and the component gets its records and player while the unit is still inactive.
    /// The optional callback reaches the player directly, so clips it adds are not in Clips and
    /// cannot be named in a record.
    /// </summary>
    public ClipModel(Action<ClipModel, List<ActionData>> records, Action<EngineAnimation>? more = null)
    {
        Unit.SetActive(false); // the parts are set up when the object first wakes
        Player = Unit.AddComponent<EngineAnimation>();
        Player.PlayAutomatically = false;
        Clip("stand", 1f, WrapMode.Loop);
        Clip("walk", 1f, WrapMode.Loop);
        Clip("attack", 1f, WrapMode.Once);
        Clip("skill_g0", 2f, WrapMode.Once);
        Clip("skill_g1", 2f, WrapMode.Once);
        Clip("dead", 1f, WrapMode.PingPong);
        more?.Invoke(Player);
        var list = new List<ActionData>();
        records(this, list);
        Anim = Unit.AddComponent<AnimationCom>();
        Anim.actionDatas = list.ToArray();
        Anim.myAnimation = Player;
    }

    public AnimationClip Clip(string name, float length, WrapMode wrap)
    {
        var clip = new AnimationClip(name, length, wrap);
        Clips[name] = clip;
        Player.AddClip(clip);
        return clip;
    }

    /// <summary>
    /// A null clip name makes a record without a clip; a name that was not added through Clip
    /// throws from the dictionary. The defaults describe a plain record: no skill, step 0, no
    /// boarding, normal speed, no sound.
    /// </summary>
    public ActionData Rec(ActionCode code, string? clip, SKILL_GROUP skill = 0, int combo = 0, BoardingCode boarding = BoardingCode.None,
        float speed = 1f, int sound = 0) =>
        new() { actionCode = code, clip = clip is null ? null : Clips[clip], skill = skill, actionCombo = combo, boardingCode = boarding, actionSpeed = speed, soundIndex = sound };

    /// <summary>
    /// Switching the unit on starts the component's set-up. Changes to records, player or sub-mesh
    /// player that the set-up should see must come before this call.
    /// </summary>
    public ClipModel Wake()
    {
        Unit.SetActive(true);
        return this;
    }

    public AnimationState State(string name) => Player.GetState(name)!;
    public string[] Playing() => Player.States.Where(s => s.IsPlaying).Select(s => s.Name).ToArray();
}

public sealed class AnimationComTests : LooksFixture
{
    private const SKILL_GROUP G = (SKILL_GROUP)101, H = (SKILL_GROUP)102;

    /// <summary>
    /// The usual record list. Its order is part of the tests: the boarding "walk" is at index 5,
    /// and the clipless Dead record stands before the one with a clip.
    /// </summary>
    private static ClipModel Standard(Action<EngineAnimation>? more = null) => new ClipModel((m, r) =>
    {
        r.Add(m.Rec(ActionCode.Stand, "stand"));
        r.Add(m.Rec(ActionCode.Walkmove, "walk", sound: LoopHit));
        r.Add(m.Rec(ActionCode.StandAttack, "attack", speed: 2f));
        r.Add(m.Rec(ActionCode.Skill, "skill_g0", G, 0));
        r.Add(m.Rec(ActionCode.Skill, "skill_g1", G, 1));
        r.Add(m.Rec(ActionCode.Stand, "walk", boarding: BoardingCode.BySkill));
        r.Add(m.Rec(ActionCode.Dead, null));
        r.Add(m.Rec(ActionCode.Dead, "dead"));
        r.Add(m.Rec(ActionCode.Stand, "skill_g0", H, 3)); // a later stand record bound to a step: never found before the first
    }, more).Wake();

    [Fact]
    public void Creation_sets_up_each_records_clip_with_its_speed_and_holds_one_pass_clips()
    {
        var m = Standard();
        Assert.Equal(2f, m.State("attack").Speed);
        Assert.Equal(WrapMode.Loop, m.State("stand").WrapMode);
        Assert.Equal(WrapMode.Once, m.State("dead").WrapMode); // ping-pong is not looping: it holds its last frame
        // Set-up stores each record's speed as its initial speed too.
        Assert.All(m.Anim.actionDatas, d => Assert.Equal(d.actionSpeed, d.initActionSpeed));
        Assert.Empty(m.Playing());
        Assert.Equal(0f, m.Anim.CurActionLength);
    }

    [Fact]
    public void A_looping_current_clip_is_not_restarted_while_a_one_pass_clip_restarts_from_its_first_frame()
    {
        var m = Standard();
        // The result tells whether a clip was started. For a looping clip that is already current,
        // both ways of asking answer false and leave its time running on.
        Assert.True(m.Anim.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0.1f));
        Step(30);
        float before = m.State("stand").Time;
        Assert.False(m.Anim.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0.1f));
        Assert.False(m.Anim.PlayAnimation(ActionCode.Stand));
        Step();
        Assert.True(m.State("stand").Time > before); // kept playing, no jump

        Assert.True(m.Anim.FadeAnimation(ActionCode.StandAttack, BoardingCode.None, 0.1f));
        Step(12);
        Assert.True(m.State("attack").NormalizedTime > 0.2f);
        // Both ways of asking must rewind a one-pass clip. The six steps before each request move
        // the clip off zero, so a time of 0 can only come from the restart.
        foreach (var again in new Func<bool>[]
        {
            () => m.Anim.FadeAnimation(ActionCode.StandAttack, BoardingCode.None, 0.1f),
            () => m.Anim.PlayAnimation(ActionCode.StandAttack),
        })
        {
            Step(6);
            Assert.True(again());
            Assert.Equal(0f, m.State("attack").NormalizedTime);
        }
    }

    [Fact]
    public void A_cross_fade_blends_the_old_clip_out_and_the_new_one_in()
    {
        var m = Standard();
        m.Anim.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0f);
        Step();
        // Same action, other boarding code: this selects the "walk" record. With a fade of 0.1 s,
        // three steps fall inside the blend, where both clips play; after six more the old one has
        // stopped.
        Assert.True(m.Anim.FadeAnimation(ActionCode.Stand, BoardingCode.BySkill, 0.1f));
        Step(3);
        Assert.Equal(["stand", "walk"], m.Playing());
        Assert.True(m.State("walk").Weight is > 0f and < 1f);
        Step(6);
        Assert.Equal(["walk"], m.Playing());
        Assert.Same(m.Anim.actionDatas[5], m.Anim.CurrentAnimationData);
    }

    [Fact]
    public void Playing_a_missing_action_stops_the_current_clip_and_a_first_record_without_clip_fails()
    {
        var m = Standard();
        m.Anim.PlayAnimation(ActionCode.Stand);
        Step();
        // No record has the Jump code. The request fails, but it still stops the clip that was
        // playing.
        Assert.False(m.Anim.PlayAnimation(ActionCode.Jump));
        Assert.Empty(m.Playing());

        // The first Dead record decides, and it has no clip, so the later one with "dead" is not
        // tried. ContainsAnimation still answers true, because it asks for a record and not for a
        // usable clip.
        Assert.False(m.Anim.PlayAnimation(ActionCode.Dead));
        Assert.False(m.Anim.FadeAnimation(ActionCode.Dead, BoardingCode.None, 0.1f));
        Assert.Null(m.Anim.GetActionData(ActionCode.Dead, BoardingCode.None));
        Assert.True(m.Anim.ContainsAnimation(ActionCode.Dead, BoardingCode.None));
        Assert.False(m.Anim.IsValideData(ActionCode.Jump, BoardingCode.None));
        Assert.Empty(m.Playing());
    }

    /// <summary>
    /// Skill 102 appears only in a Stand record, so a request with the Skill code finds nothing,
    /// even at that record's own step 3. For Stand the skill and step are ignored, and the first
    /// stand record wins over the one bound to 102.
    /// </summary>
    [Theory]
    [InlineData(ActionCode.Skill, 101, 1, "skill_g1")]
    [InlineData(ActionCode.Skill, 101, 2, "skill_g0")]  // no step 2: the skill's first record, any step
    [InlineData(ActionCode.Skill, 102, 0, null)]
    [InlineData(ActionCode.Skill, 102, 3, null)]
    [InlineData(ActionCode.Stand, 102, 3, "stand")]     // not a skill code: skill and step are not tested
    public void Records_are_found_by_skill_and_combo_step_with_the_fall_back_for_later_steps(ActionCode code, int skill, int combo, string? clip)
    {
        var m = Standard();
        Assert.Equal(clip, m.Anim.GetActionData(code, BoardingCode.None, (SKILL_GROUP)skill, combo)?.clip?.Name);
    }

    [Fact]
    public void A_combo_step_is_played_or_cross_faded_by_skill_and_step()
    {
        var m = Standard();
        Assert.True(m.Anim.FadeAnimationCombo(ActionCode.Skill, BoardingCode.None, G, 1));
        Step();
        Assert.Equal("skill_g1", m.Anim.CurrentAnimationData!.clip!.Name);
        // There is no step 4, so the skill's first record is used: "skill_g0".
        Assert.True(m.Anim.PlayAnimationCombo(ActionCode.Skill, BoardingCode.None, G, 4));
        Assert.Equal("skill_g0", m.Anim.CurrentAnimationData!.clip!.Name);
        // Unlike a missing action in PlayAnimation, a combo request without a record leaves the
        // current clip alone: "skill_g0" is still playing after both failures.
        Assert.False(m.Anim.PlayAnimationCombo(ActionCode.Skill, BoardingCode.None, H, 0));
        Assert.False(m.Anim.FadeAnimationCombo(ActionCode.Skill, 1)); // skill 0 gets no fall-back and no record
        Step();
        Assert.Equal(["skill_g0"], m.Playing());
        Assert.Equal(2f, m.Anim.CurActionLength);
    }

    /// <summary>
    /// The length is divided by the speed, so the 1 s attack at speed 2 lasts 0.5 s. An unknown
    /// clip name gives 0.
    /// </summary>
    [Theory]
    [InlineData("attack", 0.5f)] // speed 2
    [InlineData("stand", 1f)]
    [InlineData("nothing", 0f)]
    public void A_clips_length_is_scaled_by_its_playback_speed(string clip, float seconds)
    {
        Assert.Equal(seconds, Standard().Anim.GetActionLength(clip));
    }

    [Fact]
    public void A_speed_of_zero_leaves_the_length_unscaled()
    {
        var m = Standard();
        // The speed is changed on the player's state after set-up, so the length must come from
        // the state's present speed. Dividing by zero would give infinity; the plain clip length
        // is returned instead.
        m.State("attack").Speed = 0f;
        Assert.Equal(1f, m.Anim.GetActionLength("attack"));
    }

    /// <summary>
    /// The stand record has sound index 0 and is silent. The second walk request goes through
    /// PlayAnimationCombo, which restarts even a looping clip, so its sound starts a second time,
    /// giving two.
    /// </summary>
    [Fact]
    public void A_records_sound_plays_at_the_unit_on_every_start_and_a_record_without_one_plays_none()
    {
        var m = Standard();
        m.Unit.Transform.Position = new System.Numerics.Vector3(3, 0, 4);
        m.Anim.PlayAnimation(ActionCode.Stand);
        Assert.Equal(0, Sounds.PlayingEffectCount);
        m.Anim.PlayAnimation(ActionCode.Walkmove);
        m.Anim.PlayAnimationCombo(ActionCode.Walkmove, 0); // restarts the looping clip, and its sound
        Assert.Equal(2, Sounds.PlayingEffectCount);
        Step();
        Assert.Equal(2, Device.Started);
    }

    [Fact]
    public void Pausing_stops_every_clip_and_resuming_plays_the_current_clip_again()
    {
        var m = Standard();
        // Resuming needs a current clip. Before any was started the call must do nothing.
        m.Anim.PauseAction(false); // nothing was started: nothing resumes
        Assert.Empty(m.Playing());
        m.Anim.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0.1f);
        Step(3);
        m.Anim.PauseAction(true);
        Assert.Empty(m.Playing());
        m.Anim.PauseAction(false);
        Assert.Equal(["stand"], m.Playing());
        Assert.Contains(Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("!!!!!!! 33333 play ani stand", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sub_mesh_player_mirrors_the_clips_it_owns_and_culling()
    {
        // The sub-mesh player owns only "stand" and is assigned before waking. When the main
        // player moves on to "attack", which the sub player lacks, the sub player must stop and
        // not go on showing the old clip. The culling mode goes to both.
        var m = new ClipModel((m, r) =>
        {
            r.Add(m.Rec(ActionCode.Stand, "stand"));
            r.Add(m.Rec(ActionCode.StandAttack, "attack"));
        });
        var sub = new SceneObject("Sub");
        sub.Transform.SetParent(m.Unit.Transform, false);
        var subPlayer = sub.AddComponent<EngineAnimation>();
        subPlayer.PlayAutomatically = false;
        subPlayer.AddClip(new AnimationClip("stand", 1f, WrapMode.Loop));
        m.Anim._subMeshAnimation = subPlayer;
        m.Wake();

        m.Anim.PlayAnimation(ActionCode.Stand);
        Assert.True(subPlayer.IsPlaying("stand"));
        m.Anim.PlayAnimation(ActionCode.StandAttack);
        Assert.False(subPlayer.IsPlayingAny);
        Assert.True(m.Player.IsPlaying("attack"));

        m.Anim.SetAppCulled(true);
        Assert.Equal(AnimationCullingMode.BasedOnRenderers, subPlayer.CullingMode);
        Assert.Equal(AnimationCullingMode.BasedOnRenderers, m.Player.CullingMode);
    }

    [Fact]
    public void Without_a_player_every_request_answers_false()
    {
        var m = new ClipModel((m, r) => r.Add(m.Rec(ActionCode.Stand, "stand")));
        // The player is removed before waking, so set-up has to cope with null as well. The last
        // two calls return nothing to check; they pass by not throwing.
        m.Anim.myAnimation = null;
        m.Wake();
        Assert.False(m.Anim.PlayAnimation(ActionCode.Stand));
        Assert.False(m.Anim.FadeAnimation(ActionCode.Stand, BoardingCode.None, 0.1f));
        Assert.False(m.Anim.PlayAnimationCombo(ActionCode.Stand, 0));
        Assert.Equal(0f, m.Anim.GetActionLength("stand"));
        m.Anim.PauseAction(false);
        m.Anim.ForceUpdate();
    }
}
