/*
 * Checks when clip events fire and which object receives them. A test builds a clip with Clip,
 * starts it on the player, moves time on with host.Frame(count, seconds) and compares what the
 * probe heard. The probe sits on the same object as the player and is found by method name, unless
 * EventHandler is set. Heard keeps growing until a test clears it, so later expectations include
 * earlier entries.
 */
using Engine;

namespace Engine.Tests.Animations;

/// <summary>Receives clip events by name and writes down what arrived.</summary>
public sealed class EventProbe : Component
{
    public readonly List<string> Heard = new();

    /// <summary>
    /// Clips name these methods by string, so renaming one breaks the tests; the parameter type
    /// matches the value given to the AnimationEvent.
    /// </summary>
    public void Hit(int n) => Heard.Add($"Hit {n}");
    public void Step() => Heard.Add("Step");
    public void Sound(string name) => Heard.Add($"Sound {name}");
    public void Shake(float power) => Heard.Add($"Shake {power}");
    public void Stop(string what) => Heard.Add($"Stop {what}");
}

/// <summary>
/// Time.TimeScale is static; xUnit runs classes of one collection one after another, so they cannot
/// change it under each other.
/// </summary>
[Collection("Engine")]
public sealed class AnimationEventTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject unit = new("Unit");
    private readonly Animation player;
    private readonly EventProbe probe;

    public AnimationEventTests()
    {
        player = unit.AddComponent<Animation>();
        probe = unit.AddComponent<EventProbe>();
    }

    public void Dispose() => host.Dispose();

    private AnimationClip Clip(string name, float length, WrapMode wrap, params AnimationEvent[] events)
    {
        var clip = new AnimationClip(name, length, wrap);
        foreach (var e in events) clip.AddEvent(e);
        player.AddClip(clip);
        return clip;
    }

    [Fact]
    public void A_looping_clip_fires_each_event_once_per_loop_including_the_one_at_time_zero()
    {
        Clip("Walk", 1f, WrapMode.Loop, new AnimationEvent(0f, "Hit", 0), new AnimationEvent(0.5f, "Hit", 5));
        player.Play("Walk");

        // Kept per frame, so an event that fired twice, or a frame late, shows up at its own
        // index.
        var perFrame = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            host.Frame(1, 0.25);
            perFrame.Add(string.Join(",", probe.Heard));
            probe.Heard.Clear();
        }
        // Frames end at 0.25, 0.5, ... 2.0: time 0 fires in the first frame, then at each loop's end.
        Assert.Equal(["Hit 0", "Hit 5", "", "Hit 0", "", "Hit 5", "", "Hit 0"], perFrame);
    }

    [Fact]
    public void One_frame_that_spans_several_loops_fires_every_pass_in_time_order()
    {
        // The events are added out of time order on purpose: the expected list starts with the one
        // at 0.
        Clip("Flutter", 0.1f, WrapMode.Loop, new AnimationEvent(0.05f, "Step"), new AnimationEvent(0f, "Hit", 1));
        player.Play("Flutter");
        host.Frame(1, 0.25); // passes 0, 0.05, 0.1, 0.15, 0.2
        Assert.Equal(["Hit 1", "Step", "Hit 1", "Step", "Hit 1"], probe.Heard);
    }

    [Fact]
    public void Sampling_pausing_and_holding_the_last_frame_fire_nothing_again()
    {
        Clip("Attack", 0.5f, WrapMode.Once, new AnimationEvent(0.2f, "Sound", "swing"), new AnimationEvent(0.5f, "Shake", 0.5f));
        player.Play("Attack");
        host.Frame(1, 0.25);
        Assert.Equal(["Sound swing"], probe.Heard);

        // Sample poses the object without moving time, so the event at 0.2, already passed, must
        // stay silent.
        player.Sample();
        player.Sample();
        Time.TimeScale = 0f;
        host.Frame(3, 0.25);
        Assert.Single(probe.Heard);

        Time.TimeScale = 1f;
        // The first of these frames goes from 0.25 to 0.5 and fires the event at the clip's very
        // end; the other three must not repeat it.
        host.Frame(4, 0.25); // reaches the end, then holds
        Assert.Equal(["Sound swing", "Shake 0.5"], probe.Heard);

        // Restarting the clip passes its times again.
        player["Attack"]!.NormalizedTime = 0f;
        player.Play("Attack");
        host.Frame(1, 0.25);
        Assert.Equal(["Sound swing", "Shake 0.5", "Sound swing"], probe.Heard);
    }

    [Fact]
    public void An_event_named_like_a_player_operation_reaches_the_game_component_not_the_player()
    {
        // Animation has a Stop of its own that takes a clip name. Had the event reached it, "Run"
        // would have ended and the checks on IsPlaying and Time would fail.
        Clip("Run", 1f, WrapMode.Loop, new AnimationEvent(0.1f, "Stop", "Run"), new AnimationEvent(0.2f, "Step"));
        player.Play("Run");
        host.Frame(1, 0.25);
        Assert.Equal(["Stop Run", "Step"], probe.Heard);
        Assert.True(player.IsPlaying("Run"));
        Assert.Equal(0.25f, player["Run"]!.Time);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_ping_pong_clip_fires_on_the_way_out_and_back()
    {
        // The event at 0.25 is passed at 0.25 s and again at 1.75 s; the one at the turning point,
        // 1 s, counts once.
        Clip("Sway", 1f, WrapMode.PingPong, new AnimationEvent(0.25f, "Hit", 1), new AnimationEvent(1f, "Step"));
        player.Play("Sway");
        host.Frame(10, 0.2); // 2 s: out to the end and back to the start
        Assert.Equal(["Hit 1", "Step", "Hit 1"], probe.Heard);
        Assert.Equal(0f, player["Sway"]!.LocalTime, 4);
    }

    [Fact]
    public void A_handler_takes_the_events_instead_of_the_components_and_one_that_throws_is_reported()
    {
        Clip("Cast", 1f, WrapMode.Loop, new AnimationEvent(0.1f, "Hit", 1), new AnimationEvent(0.2f, "Hit", 2), new AnimationEvent(0.3f, "Hit", 3));
        var got = new List<string>();
        player.EventHandler = (e, s) =>
        {
            got.Add($"{s.Name}:{e.FunctionName}:{e.IntParameter}");
            if (e.IntParameter == 1) throw new InvalidOperationException("boom");
            if (e.IntParameter == 2) player.Stop("Cast"); // the rest of this pass is dropped
        };
        player.Play("Cast");
        host.Frame(1, 0.25);
        // The event at 0.3 lies beyond the first frame's end at 0.25, so only this frame could
        // deliver it if Stop had not worked.
        host.Frame(1, 0.25);

        Assert.Equal(["Cast:Hit:1", "Cast:Hit:2"], got);
        Assert.Empty(probe.Heard);
        Assert.Contains(host.Errors, e => e.Contains("boom") && e.Contains("Cast"));
        Assert.False(player.IsPlaying("Cast"));
    }
}
