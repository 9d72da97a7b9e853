/*
 * Checks how a particle system emits, stops, loops, simulates and colours its particles, by
 * reading its state after a known stretch of time. The tests build their systems with System,
 * which sets them up while inactive, then advance the host in frames or step a system directly
 * with Simulate. Burst counts are compared exactly, while counts that hang on which side of a
 * frame edge a birth falls get a range. xUnit makes a new instance for each test, so each one has
 * its own host, and Dispose tears it down.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    // Frames of 1/20 s, so times in the tests stay round.
    private void Run(double seconds) => host.Frame((int)Math.Round(seconds / 0.05), 0.05);

    /// <summary>
    /// Activation comes last, so a system that starts to play when enabled already has its rate,
    /// bursts and lifetime. The fixed seed makes random draws repeat from run to run.
    /// </summary>
    private static ParticleSystem System(string name = "fx", Action<ParticleSystem>? setup = null)
    {
        var o = new SceneObject(name);
        o.SetActive(false); // settings first, as a template gives them
        var p = o.AddComponent<ParticleSystem>();
        p.SetSeed(7);
        setup?.Invoke(p);
        o.SetActive(true);
        return p;
    }

    [Fact]
    public void A_stopped_system_keeps_its_live_particles_until_their_lifetime_ends()
    {
        var p = System(setup: p => { p.EmissionRate = 100; p.StartLifetime = 1f; });
        Run(0.5);
        Assert.True(p.IsPlaying);
        int atStop = p.ParticleCount;
        // 100 a second for 0.5 s is 50, and none has reached its 1 s lifetime; the margin of 5
        // covers births at the frame edges.
        Assert.InRange(atStop, 45, 55);

        p.Stop();
        Assert.False(p.IsPlaying);
        Assert.False(p.IsEmitting);
        Assert.Equal(atStop, p.ParticleCount);
        Assert.True(p.IsAlive(true));

        Run(0.7); // those born in the last 0.3 s before the stop still live, nothing new came
        // A survivor was younger than 0.3 s at the stop, and 100 a second over 0.3 s is about 30.
        Assert.InRange(p.ParticleCount, 25, 35);
        Assert.True(p.IsAlive(true));

        // Now 1.1 s after the stop, so even a particle born in the last emitting frame is past its
        // 1 s.
        Run(0.4);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive(true));
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Stop_with_clear_and_clear_alone_take_every_particle_of_the_tree()
    {
        var parent = System("parent", p => { p.EmissionRate = 0; p.Bursts = [new(0, 4)]; });
        var child = System("child", p => { p.EmissionRate = 0; p.Bursts = [new(0, 6)]; });
        // The child is made as a root and parented afterwards, so the calls below reach it only
        // through the transform tree.
        child.Transform.SetParent(parent.Transform);
        Run(0.1);
        Assert.Equal((4, 6), (parent.ParticleCount, child.ParticleCount));

        parent.Clear(withChildren: false);
        Assert.Equal((0, 6), (parent.ParticleCount, child.ParticleCount));
        // The parent holds no particles here, but it is still playing and so is its child.
        Assert.True(parent.IsAlive(true));

        // Stopping ends emission only. The parent was cleared above, so it is dead at once, while
        // the child keeps its 6.
        parent.Stop(withChildren: true);
        Assert.False(parent.IsAlive(false)); // stopped and empty itself
        Assert.True(parent.IsAlive(true));   // the child's particles still die out
        Assert.False(child.IsPlaying);

        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive(true));

        // After a stop, Play begins a new cycle, so the bursts at time 0 fire again and give 4 and
        // 6. Called without arguments it starts the child too.
        parent.Play();
        Assert.True(child.IsPlaying);
        Run(0.1);
        Assert.Equal((4, 6), (parent.ParticleCount, child.ParticleCount));
    }

    [Theory]
    // bursts at 0 s (5) and 0.5 s (3), a 1 s cycle, particles that outlive the test
    [InlineData(true, 0.25, 5)]
    [InlineData(true, 0.75, 8)]
    [InlineData(true, 1.25, 13)] // the next cycle fires its first burst again
    [InlineData(true, 2.75, 24)]
    [InlineData(false, 2.75, 8)] // one cycle only
    public void Bursts_emit_their_count_once_per_cycle(bool looping, double seconds, int expected)
    {
        // Nothing dies within the test, so the live count equals all that was emitted. At 2.75 s a
        // looping system has fired 5 at 0, 1 and 2 s and 3 at 0.5, 1.5 and 2.5 s: 15 + 9 = 24.
        var p = System(setup: p =>
        {
            p.EmissionRate = 0;
            p.Duration = 1f;
            p.Looping = looping;
            p.StartLifetime = 100f;
            p.Bursts = [new(0f, 5f), new(0.5f, 3f)];
        });
        Run(seconds);
        Assert.Equal(expected, p.ParticleCount);
        // This holds for the single cycle too: it ended at 1 s, but its particles are alive and
        // keep the system playing.
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void A_burst_past_the_maximum_fills_the_array_and_stops_there()
    {
        var p = System(setup: p => { p.EmissionRate = 0; p.MaxParticles = 20; p.Bursts = [new(0f, 50f)]; });
        Run(0.1);
        Assert.Equal(20, p.ParticleCount);
    }

    [Fact]
    public void A_finished_one_shot_stops_playing_when_its_last_particle_dies()
    {
        // Emission ends at 0.5 s and the three particles, born at 0 s, die at 1 s. The checks at
        // 0.8 s and 1.2 s fall on either side of that.
        var p = System(setup: p => { p.EmissionRate = 0; p.Duration = 0.5f; p.Looping = false; p.StartLifetime = 1f; p.Bursts = [new(0f, 3f)]; });
        Run(0.8);
        Assert.True(p.IsPlaying);
        Assert.False(p.IsEmitting);
        Run(0.4);
        Assert.False(p.IsPlaying);
        Assert.False(p.IsAlive(true));
    }

    [Fact]
    public void Simulate_to_a_time_lands_where_frames_would_and_holds_there()
    {
        void Setup(ParticleSystem p)
        {
            p.EmissionRate = 10;
            p.StartLifetime = 1f;
            p.Duration = 2f;
            p.GravityModifier = 1f;
            p.Shape = ParticleShape.Point;
            p.SimulationSpace = ParticleSpace.World;
        }
        var once = System("once", Setup);
        var pieces = System("pieces", Setup);

        // Births fall on tenths of a second; ending at 2.55 s keeps every age clear of the 1 s lifetime.
        once.Simulate(2.55f);
        // Restart sets the time to zero first, because the steps below add to the current time: 51
        // × 0.05 s = 2.55 s.
        pieces.Restart();
        for (int i = 0; i < 51; i++) pieces.Simulate(0.05f, restart: false);

        Assert.Equal(0.55f, once.Time, 3);          // the 2 s cycle looped once
        Assert.Equal(10, once.ParticleCount);       // those born in the last second
        // Sorting by age pairs up the particles without relying on their order in the array.
        // Births are a tenth of a second apart, so no two ages tie.
        var a = once.Particles.ToArray().OrderBy(x => x.Age).ToArray();
        var b = pieces.Particles.ToArray().OrderBy(x => x.Age).ToArray();
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i].Age, b[i].Age, 3);
            Assert.True(Vector3.Distance(a[i].Position, b[i].Position) < 1e-3f, $"particle {i}: {a[i].Position} vs {b[i].Position}");
        }
        Assert.True(a[^1].Position.Y < -3f); // nearly a second of falling under full gravity

        // Simulate leaves the system paused, so the frames run below must change neither its count
        // nor its time.
        Assert.True(once.IsPaused);
        Assert.False(once.IsPlaying);
        int held = once.ParticleCount;
        Run(0.5);
        Assert.Equal(held, once.ParticleCount);
        Assert.Equal(0.55f, once.Time, 3);

        once.Simulate(2.55f); // restart: the same time again, not 5.1 s
        Assert.Equal(0.55f, once.Time, 3);
        once.Play();          // resumes from the held time
        Run(0.25);
        // 0.55 s held plus 0.25 s of frames.
        Assert.Equal(0.8f, once.Time, 2);
    }

    [Fact]
    public void Unscaled_systems_run_while_time_stands_still()
    {
        var scaled = System("scaled", p => p.EmissionRate = 20);
        var unscaled = System("unscaled", p => { p.EmissionRate = 20; p.UseUnscaledTime = true; });
        // With a scale of 0 the scaled clock gets no time from a frame, so only the system on
        // unscaled time emits: 20 a second for 0.5 s, about 10.
        Time.TimeScale = 0f;
        Run(0.5);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.Equal(0f, scaled.Time);
        Assert.InRange(unscaled.ParticleCount, 9, 11);
        Assert.Equal(0.5f, unscaled.Time, 2);
    }

    [Fact]
    public void A_long_step_is_cut_to_the_maximum_step_and_loses_nothing()
    {
        var p = System(setup: p => { p.EmissionRate = 0; p.Duration = 1f; p.StartLifetime = 100f; p.Bursts = [new(0.5f, 1f)]; p.UseUnscaledTime = true; });
        Assert.Equal(1f, host.Loop.Particles.MaximumStep);
        host.Frame(1, 3.2); // one frame of 3.2 s: bursts at 0.5, 1.5, 2.5
        Assert.Equal(3, p.ParticleCount);
        // 3.2 s is three whole 1 s cycles and 0.2 s of the fourth, whose burst at 0.5 s has not
        // come yet.
        Assert.Equal(0.2f, p.Time, 3);
    }

    [Fact]
    public void Particles_in_local_space_follow_their_system_and_world_ones_stay_behind()
    {
        // With no speed and a point shape the particle sits on the system's origin, so the
        // positions below can be compared exactly.
        void Setup(ParticleSystem p) { p.EmissionRate = 0; p.StartSpeed = 0; p.Shape = ParticleShape.Point; p.Bursts = [new(0f, 1f)]; }
        var local = System("local", Setup);
        var world = System("world", p => { Setup(p); p.SimulationSpace = ParticleSpace.World; });
        Run(0.1);
        local.Transform.Position = new Vector3(5, 0, 0);
        world.Transform.Position = new Vector3(5, 0, 0);
        // No frame runs after the move, so WorldPosition has to apply the transform as it stands
        // at the call.
        Assert.Equal(new Vector3(5, 0, 0), local.WorldPosition(local.Particles[0]));
        Assert.Equal(Vector3.Zero, world.WorldPosition(world.Particles[0]));
    }

    [Fact]
    public void Colour_over_life_runs_from_birth_to_end_times_the_start_colour()
    {
        var p = System(setup: p =>
        {
            p.EmissionRate = 0; p.StartLifetime = 1f; p.Bursts = [new(0f, 1f)];
            p.StartColor = new Color(1, 1, 1, 0.5f);
            p.BirthColor = Color.Red; p.EndColor = Color.Blue;
        });
        // Half of the 1 s life: red to blue gives about 0.5 of each, and the start colour's alpha
        // of 0.5 multiplies the gradient's 1. Red and blue are compared to one decimal, as they
        // depend on the exact age.
        Run(0.5);
        var c = p.ColorOf(p.Particles[0]);
        Assert.Equal(0.5f, c.R, 1);
        Assert.Equal(0.5f, c.B, 1);
        Assert.Equal(0.5f, c.A, 3);
    }

    [Fact]
    public void Only_enabled_systems_are_listed_and_stepped_and_a_copy_runs_on_its_own()
    {
        var p = System(setup: p => p.EmissionRate = 20);
        Run(0.5);
        int before = p.ParticleCount;
        p.SceneObject.SetActive(false);
        Assert.DoesNotContain(p, ParticleSystem.AllEnabled);
        // The system's object is inactive, so its particles neither age nor grow in number over
        // these 0.5 s.
        Run(0.5);
        Assert.Equal(before, p.ParticleCount);

        p.SceneObject.SetActive(true);
        var copy = SceneObject.Instantiate(p.SceneObject)!.GetComponent<ParticleSystem>()!;
        // The count is exact, so a system left enabled by anything else would fail it.
        Assert.Equal(2, ParticleSystem.AllEnabled.Count);
        // Emptying the copy must leave the first system's particles alone, which shows the two do
        // not share an array.
        copy.Clear();
        Assert.Equal(before, p.ParticleCount);
        Run(0.5);
        Assert.True(copy.ParticleCount > 0);
    }
}
