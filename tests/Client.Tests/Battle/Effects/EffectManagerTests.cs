/*
 * Follows effects through EffectManager from the play to the pool: a play answers with an id,
 * timers and followers advance in Step, and a stop puts the object into the pool of its row or
 * destroys it. Tests start effects with the fixture's Play on rows such as Glow and read the
 * outcome by id or through the playing, stopping and pooled counts. Because the id is forgotten
 * once an effect stops, its object has to be fetched before the stop. The manager is a shared
 * instance that the fixture initializes for each test, so ids start at 1 and pools are empty.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Effects;

public sealed class EffectManagerTests : EffectFixture
{
    [Fact]
    public void Ids_count_from_one_and_wrap_at_the_id_modulus()
    {
        Assert.Equal(1, Play(Glow));
        Assert.Equal(2, Play(Glow));
        Assert.Equal(1, EffectManager.NextId(0));
        Assert.Equal(0, EffectManager.NextId(2147483646));
        // The counter is moved by reflection because two billion plays are out of reach. From
        // 2147483645 the next ids are 2147483646, 0 and 1, so 0 is a valid id and only -1 means
        // failure.
        typeof(EffectManager).GetField("_nextId", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Effects, 2147483645);
        Assert.Equal(2147483646, Play(Glow));
        Assert.Equal(0, Play(Glow));
        Assert.Equal(1, Play(Glow));
    }

    [Fact]
    public void Failed_plays_answer_minus_one_or_an_empty_list()
    {
        var caster = new SceneObject("Caster").AddComponent<ActorCom>();
        // Three ways to fail: a negative index, an index without a row, and a row without a file
        // name. The array overloads answer the same cases with an empty array and not null, so
        // callers can loop over the result unchecked.
        Assert.Equal(-1, Play(-1));
        Assert.Equal(-1, Play(987654));
        Assert.Equal(-1, Play(NoFile)); // a template that cannot be loaded makes no record
        Assert.Empty(Effects.PlayEffect(-1, null, 0f, false)!);
        Assert.Empty(Effects.PlayEffect(987654, null, 0f, false)!);
        Assert.Empty(Effects.PlayEffect(NoFile, null, 0f, false)!);
        Assert.Empty(Effects.PlayEffect(-1, caster, Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(Effects.PlayEffect(NoFile, caster, Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(0, Effects.PlayingCount);
        // An id that is not playing gives neutral answers and no exception, so a caller may hold
        // on to an id after its effect has ended.
        Assert.Null(Effects.GetEffectObject(12345));
        Assert.Equal(0f, Effects.GetEffectLifeTime(12345));
        Assert.False(Effects.IsVisible(12345));
        Assert.False(Effects.AddStopEvent(12345, _ => { }));
        Effects.StopEffect(12345, true); // ignored
    }

    [Fact]
    public void A_row_on_both_hands_plays_one_effect_per_hand()
    {
        var caster = new SceneObject("Caster");
        // The caster has no hands to attach to, and there are still two effects, so the count
        // follows from the row's attachment point alone.
        var ids = Effects.PlayEffect(BothHands, caster, 0f, false)!;
        Assert.Equal(2, ids.Length);
        Assert.NotSame(Effects.GetEffectObject(ids[0]), Effects.GetEffectObject(ids[1]));
    }

    [Fact]
    public void Placement_without_a_caster_is_in_world_space_and_a_zero_scale_means_one()
    {
        int id = Play(Glow, null, position: new Vector3(3, 0, 4), scale: Vector3.Zero);
        var obj = Effects.GetEffectObject(id)!;
        Assert.Equal(new Vector3(3, 0, 4), obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(Effects.IsVisible(id)); // no caster: always visible
        // The Play helper itself swaps an all-zero scale for one before it calls the manager. A
        // scale of (0, 0, 1) is not all zero, so it is passed on and kept, flat axes included.
        int flat = Play(Glow, null, scale: new Vector3(0, 0, 1));
        Assert.Equal(new Vector3(0, 0, 1), Effects.GetEffectObject(flat)!.Transform.LocalScale);
    }

    [Fact]
    public void A_linked_effect_follows_its_caster_and_an_unlinked_one_stays()
    {
        var caster = new SceneObject("Caster");
        caster.Transform.Position = new Vector3(1, 0, 0);
        // With a caster the position is an offset from it: (1, 0, 0) + (0, 2, 0). Only the link
        // flag differs between the two plays.
        int linked = Play(Glow, caster, position: new Vector3(0, 2, 0), link: true);
        int left = Play(Glow, caster, position: new Vector3(0, 2, 0));
        Assert.Equal(new Vector3(1, 2, 0), Effects.GetEffectObject(linked)!.Transform.Position);

        caster.Transform.Position = new Vector3(5, 0, 0);
        caster.Transform.Rotation = MathX.Euler(0, 90, 0);
        // The following happens in the manager's update, so the linked object moves only after
        // this step. The offset lies on the axis of the 90 degree turn and therefore stays (0, 2,
        // 0).
        Step();
        var at = Effects.GetEffectObject(linked)!.Transform.Position;
        Assert.Equal(new Vector3(5, 2, 0), at, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(1, 2, 0), Effects.GetEffectObject(left)!.Transform.Position);
        Assert.Null(Effects.GetEffectObject(linked)!.Transform.Parent); // followed, not parented
    }

    [Fact]
    public void A_stopped_effect_is_reused_with_its_state_cleared()
    {
        var caster = new SceneObject("Caster");
        var holder = new SceneObject("Holder");
        int calls = 0;
        // The first play is left in as many altered states as possible: waiting for its delay,
        // hung under another object, hidden and with a callback. Whatever the pool failed to reset
        // would show up in the second play.
        int first = Play(Glow, caster, delay: 5f);
        var obj = Effects.GetEffectObject(first)!;
        obj.Transform.SetParent(holder.Transform, true); // a caller hung it somewhere
        Effects.EnableRender(first, false);
        Assert.Equal(Layers.NameToLayer("UnVisible"), obj.Layer); // its particles are hidden in the fog
        Effects.AddStopEvent(first, _ => calls++);
        Effects.StopEffect(first, true);
        Assert.Equal(1, calls);
        Assert.Equal(1, Effects.PooledCount(Glow));

        int second = Play(Glow);
        // Getting the very same object back proves the reuse; on a fresh one the checks below
        // would hold without any clearing.
        Assert.Same(obj, Effects.GetEffectObject(second));
        Assert.Equal(0, Effects.PooledCount(Glow));
        Assert.Null(obj.Transform.Parent);
        Assert.True(obj.ActiveSelf); // the old delay is gone
        Assert.Equal(Layers.NameToLayer("Effect"), obj.Layer);
        Effects.StopEffect(second, true);
        Assert.Equal(1, calls); // the old callback does not ride along
    }

    // A wave of deaths all playing the same row: the pool keeps eleven of its objects (it takes one more while it
    // holds ten or fewer) and destroys the rest; the next wave takes the kept ones back first.
    [Fact]
    public void A_burst_of_plays_keeps_eleven_objects_and_destroys_the_rest()
    {
        var ids = Enumerable.Range(0, 17).Select(_ => Play(Glow)).ToArray();
        // ToList fetches the objects now. A lazy query would look the ids up after the stops, when
        // they no longer lead to an object.
        var objects = ids.Select(id => Effects.GetEffectObject(id)!).ToList();
        foreach (int id in ids) Effects.StopEffect(id, true);
        Assert.Equal(EffectManager.Max_Pooling_Count + 1, Effects.PooledCount(Glow));
        // The surplus objects count as destroyed only after a frame has passed, so the survivors
        // are counted after this step.
        Step();
        Assert.Equal(11, objects.Count(o => o.IsAlive()));

        var again = Enumerable.Range(0, 11).Select(_ => Effects.GetEffectObject(Play(Glow))!).ToHashSet();
        // Compared as sets, because the order in which the pool hands its objects out does not
        // matter here.
        Assert.True(again.SetEquals(objects.Where(o => o.IsAlive())));
        Assert.Equal(0, Effects.PooledCount(Glow));
    }

    [Fact]
    public void A_delay_waits_on_real_time_while_the_life_time_waits_on_game_time()
    {
        Time.TimeScale = 0f;
        int id = Play(Spark, autoRemove: true, lifeTime: 0.5f, delay: 0.25f);
        var obj = Effects.GetEffectObject(id)!;
        Assert.False(obj.ActiveSelf);
        Step(10); // 1/6 s of real time
        Assert.False(obj.ActiveSelf);
        Step(10);
        Assert.True(obj.ActiveSelf); // a stopped game clock does not hold the start back
        Step(120);
        Assert.True(Effects.IsPlaying(id)); // ... but holds the life time
        Time.TimeScale = 1f;
        // 29 frames are 0.483 seconds, just short of the life time of 0.5, and 31 are 0.517.
        // Leaving frame 30 out keeps rounding from deciding the result.
        Step(29);
        Assert.True(Effects.IsPlaying(id));
        Step(2);
        Assert.False(Effects.IsPlaying(id));
    }

    [Fact]
    public void A_life_time_that_reaches_exactly_zero_stops_the_effect_in_that_frame()
    {
        int id = Play(Glow, autoRemove: true, lifeTime: 0.5f);
        // 0.25 and 0.5 are exact in binary, so two steps bring the remaining time to exactly zero
        // and not to a hair above or below it.
        Step(1, 0.25);
        Assert.True(Effects.IsPlaying(id));
        Step(1, 0.25);
        Assert.False(Effects.IsPlaying(id));
        // Without autoRemove the life time is not counted down: after 1.25 seconds it still reads
        // 0.5.
        int kept = Play(Glow, autoRemove: false, lifeTime: 0.5f);
        Step(5, 0.25);
        Assert.True(Effects.IsPlaying(kept));
        Assert.Equal(0.5f, Effects.GetEffectLifeTime(kept));
    }

    [Fact]
    public void A_smooth_stop_lets_the_particles_die_out_before_the_object_is_pooled()
    {
        int id = Play(SmoothSpark);
        var obj = Effects.GetEffectObject(id)!;
        var ps = obj.GetComponent<ParticleSystem>()!;
        // The sparks need some frames to appear; with no live particles the smooth stop would have
        // nothing to wait for.
        Step(10);
        Assert.True(ps.ParticleCount > 0);
        Effects.StopEffect(id, false);
        // The id is given up at the stop although the object is still on screen; from here on it
        // is counted only as smoothly stopping.
        Assert.False(Effects.IsPlaying(id));
        Assert.Equal(1, Effects.SmoothlyStoppingCount);
        Assert.False(ps.IsEmitting);
        Step(5);
        Assert.True(obj.ActiveSelf && ps.ParticleCount > 0);
        Step(60); // the sparks live 0.6 s
        Assert.Equal(0, Effects.SmoothlyStoppingCount);
        Assert.Equal(1, Effects.PooledCount(SmoothSpark));
        Assert.False(obj.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, 1)] // marked smooth, but without particles: released in the next frame
    [InlineData(true, false, 0)]  // an immediate stop releases at once whatever the mark
    [InlineData(false, true, 0)]  // marked by a caller, stopped at once
    public void Smooth_stops_without_particles_or_immediate_stops(bool immediate, bool markByCall, int dyingAfterStop)
    {
        int id = markByCall ? Play(Glow) : Play(SmoothGlow);
        if (markByCall) Effects.SetEffectStopSmooth(id);
        // Only the first row ends up with a stop that is not immediate; in the third, markByCall
        // also forces true, so the mark set just above is overruled.
        Effects.StopEffect(id, immediate || markByCall);
        Assert.Equal(dyingAfterStop, Effects.SmoothlyStoppingCount);
        Step();
        Assert.Equal(0, Effects.SmoothlyStoppingCount);
        Assert.Equal(1, Effects.PooledCount(markByCall ? Glow : SmoothGlow));
    }

    [Fact]
    public void The_stop_callback_runs_once_with_the_id_and_a_second_one_replaces_the_first()
    {
        var seen = new List<string>();
        int id = Play(Glow, autoRemove: true, lifeTime: 0.1f);
        Assert.True(Effects.AddStopEvent(id, i => seen.Add("first " + i)));
        Assert.True(Effects.AddStopEvent(id, i => seen.Add("second " + i)));
        // A null callback is refused and leaves the one already set in place, as the single
        // "second" entry below shows.
        Assert.False(Effects.AddStopEvent(id, null));
        Step(10);
        Assert.Equal(["second " + id], seen);
        Effects.StopEffect(id, true);
        Step(10);
        Assert.Single(seen);

        int broken = Play(Glow);
        // A short-lived neighbour shows that the manager keeps running after the exception: its
        // life time must still be counted down and end in the next step.
        int other = Play(Glow, autoRemove: true, lifeTime: 0.01f);
        Effects.AddStopEvent(broken, _ => throw new InvalidOperationException("boom"));
        Effects.StopEffect(broken, false); // a throwing callback does not break the stop
        Assert.False(Effects.IsPlaying(broken));
        Step();
        Assert.False(Effects.IsPlaying(other));
    }

    [Fact]
    public void Clear_destroys_every_effect_and_calls_no_callback()
    {
        int calls = 0;
        int id = Play(Glow);
        var obj = Effects.GetEffectObject(id)!;
        Effects.AddStopEvent(id, _ => calls++);
        // One effect is playing and one is pooled, because Clear has to destroy both kinds.
        int pooled = Play(Glow);
        var pooledObj = Effects.GetEffectObject(pooled)!;
        Effects.StopEffect(pooled, true);
        Effects.Clear();
        Step();
        Assert.Equal(0, calls);
        Assert.Equal(0, Effects.PlayingCount);
        Assert.False(obj.IsAlive());
        Assert.False(pooledObj.IsAlive());

        // The cleared effect's callback went with it: a later effect that gets the same id does not call it.
        typeof(EffectManager).GetField("_nextId", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Effects, id - 1);
        // Nothing but the matching id links this play to the old callback, so a callback left
        // behind by Clear would raise calls at the stop below.
        int again = Play(Glow);
        Assert.Equal(id, again);
        Effects.StopEffect(again, true);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Stopping_by_root_parent_leaves_the_effects_of_its_children_alone()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        int own = Play(Glow, root);
        // The child's root is also root, yet its effect must go on: the match is on the caster's
        // own transform and not on the top of its hierarchy.
        int childs = Play(Glow, child);
        Effects.StopAllEffectByRootParent(root.Transform, true);
        Assert.False(Effects.IsPlaying(own));
        Assert.True(Effects.IsPlaying(childs));
    }

    [Fact]
    public void A_pooled_object_destroyed_by_someone_else_makes_the_next_play_fail_once()
    {
        int id = Play(Glow);
        var obj = Effects.GetEffectObject(id)!;
        Effects.StopEffect(id, true);
        // The pool still holds the dead object. The next play takes it, finds it unusable and
        // answers -1; the entry is gone with that, so the play after it succeeds.
        SceneObject.DestroyImmediate(obj);
        Assert.Equal(-1, Play(Glow));
        Assert.NotEqual(-1, Play(Glow));
    }

    [Fact]
    public void The_played_object_sits_on_the_effect_layer_and_the_on_unit_play_faces_the_direction()
    {
        var unit = new SceneObject("Unit").AddComponent<ActorCom>();
        unit.Transform.Position = new Vector3(2, 0, 2);
        // The vector (0, 1, 0) is an offset from the unit at (2, 0, 2), which puts the effect at
        // (2, 1, 2).
        var ids = Effects.PlayEffect(Glow, unit, new Vector3(0, 1, 0), Vector3.UnitX);
        var obj = Effects.GetEffectObject(Assert.Single(ids))!;
        Assert.Equal(new Vector3(2, 1, 2), obj.Transform.Position);
        Assert.Equal(Vector3.UnitX, obj.Transform.Forward, new Vector3Comparer(1e-4f));
        Assert.Equal(Layers.NameToLayer("Effect"), obj.Layer);
    }
}

/// <summary>
/// Vectors count as equal within the given distance, the limit included, so positions that went
/// through a rotation can be compared without exact float equality.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// One constant hash for all vectors, since two that are nearly equal must not get different
    /// hashes; the decision is left to Equals.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
