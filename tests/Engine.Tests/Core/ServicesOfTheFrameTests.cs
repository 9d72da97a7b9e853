/*
 * Checks the random source, the input state and the log, all of which other engine code reaches
 * through shared objects. RandomTests swaps or seeds the static Rng and puts the earlier source
 * back after each test. InputTests queues device changes on Keys and lets Frame turn them into the
 * state that Loop.Input reports for that frame. LogTests writes to the static Log and reads the
 * result back through a LogRecorder.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class RandomTests : IDisposable
{
    /// <summary>
    /// Taken before the test body runs and restored in Dispose, which xUnit calls after each test,
    /// so a pinned source does not leak into other tests.
    /// </summary>
    private readonly System.Random saved = Rng.Source;

    /// <summary>A source pinned to the top or the bottom of every range it is asked for.</summary>
    private sealed class Extreme(bool top) : System.Random
    {
        public override int Next(int minValue, int maxValue) => top ? maxValue - 1 : minValue;
        public override long NextInt64(long minValue, long maxValue) => top ? maxValue - 1 : minValue;
        /// <summary>
        /// As a double, 1 - 1e-12 stays below 1, as Random promises, but it rounds to 1 as a float.
        /// A float range can therefore land exactly on its upper end, 2.5f in the test.
        /// </summary>
        public override double NextDouble() => top ? 1.0 - 1e-12 : 0.0;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Integer_ranges_exclude_the_top_and_float_ranges_reach_both_ends(bool top)
    {
        Rng.Source = new Extreme(top);
        Assert.Equal(top ? 9 : 0, Rng.Range(0, 10));
        Assert.Equal(top ? 2.5f : -1.5f, Rng.Range(-1.5f, 2.5f));
        Assert.InRange(Rng.Value, 0f, 1f);
    }

    [Fact]
    public void Empty_ranges_answer_their_lower_end_and_shapes_stay_inside()
    {
        Rng.Seed(7);
        Assert.Equal(0, Rng.Range(0, 0));
        // With the bounds reversed, the first argument is the answer, just as for an empty range.
        Assert.Equal(5, Rng.Range(5, 3));
        Assert.Equal(2f, Rng.Range(2f, 2f));
        for (int i = 0; i < 500; i++)
        {
            Assert.True(Rng.InsideUnitSphere().LengthSquared() <= 1f);
            Assert.True(Rng.InsideUnitCircle().LengthSquared() <= 1f);
        }
        Assert.Matches("^[a-z0-9]{8}\\.[a-z0-9]{3}$", Rng.RandomFileName());
    }

    [Fact]
    public void A_seed_makes_a_run_repeatable()
    {
        Rng.Seed(42);
        // ToArray draws the ten numbers now. A lazy query would draw them only at the comparison,
        // after the second Seed.
        var first = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToArray());
    }

    public void Dispose() => Rng.Source = saved;
}

[Collection("Engine")]
public class InputTests : LoopTest
{
    [Fact]
    public void Keys_are_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        Keys.Press(KeyCode.Escape);
        Frame();
        Assert.True(Loop.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Loop.Input.BackKeyDown);
        Assert.True(Loop.Input.GetKey(KeyCode.Escape));
        Frame();
        Assert.False(Loop.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Loop.Input.GetKey(KeyCode.Escape));
        Keys.Release(KeyCode.Escape);
        Frame();
        Assert.True(Loop.Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Loop.Input.GetKey(KeyCode.Escape));
        Frame();
        Assert.False(Loop.Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void The_left_mouse_button_is_finger_zero()
    {
        var phases = new List<TouchPhase>();
        // Steps one frame and records a phase only if a finger exists. Six steps therefore give
        // four phases: the first frame, before the press, and the last, after the release, add
        // none.
        void Step()
        {
            Frame();
            Assert.True(Loop.Input.TouchCount <= 1);
            if (Loop.Input.TouchCount == 1)
            {
                var t = Loop.Input.GetTouch(0);
                Assert.Equal(0, t.FingerId);
                phases.Add(t.Phase);
            }
        }

        Keys.MoveMouse(new Vector2(100, 100));
        Step();                              // no button: no finger
        Keys.SetButton(0, true);
        Step();                              // pressed
        Keys.MoveMouse(new Vector2(120, 90));
        Step();                              // dragged
        Step();                              // held still
        Keys.SetButton(0, false);
        Step();                              // released
        Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(new Vector2(120, 90), Loop.Input.MousePosition);
    }

    [Fact]
    public void Real_touches_take_the_place_of_the_mouse_finger()
    {
        // The button is held while two touches are down: the list must hold fingers 3 and 4
        // without finger 0, yet the mouse button itself still reads as pressed.
        Keys.SetButton(0, true);
        Keys.AddTouch(new Touch(3, new Vector2(5, 5), Vector2.Zero, TouchPhase.Began));
        Keys.AddTouch(new Touch(4, new Vector2(50, 5), Vector2.Zero, TouchPhase.Began));
        Frame();
        Assert.Equal([3, 4], Loop.Input.Touches.Select(t => t.FingerId));
        Assert.True(Loop.Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void Wheel_and_typed_text_last_one_frame()
    {
        Keys.Scroll(1.5f);
        Keys.Type("ab");
        Frame();
        Assert.Equal(1.5f, Loop.Input.ScrollWheel);
        Assert.Equal("ab", Loop.Input.InputString);
        // Nothing new was queued, so the second frame must bring both values back to zero and
        // empty text.
        Frame();
        Assert.Equal(0f, Loop.Input.ScrollWheel);
        Assert.Equal("", Loop.Input.InputString);
    }
}

[Collection("Engine")]
public class LogTests
{
    [Fact]
    public void Lines_from_many_threads_all_arrive_whole()
    {
        using var recorder = new LogRecorder();
        // The counter is static and may already hold errors from earlier tests, so only the
        // difference is checked, and as a lower bound.
        int before = Log.ErrorCount;
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 250; i++) Log.Error($"thread {t} line {i}");
        });
        // 8 x 250 = 2000 lines, each with its own text. The total shows that none was lost, and
        // the distinct count that none was doubled or mixed with another.
        var mine = recorder.Errors.Where(e => e.StartsWith("thread ")).ToList();
        Assert.Equal(2000, mine.Count);
        Assert.Equal(2000, mine.Distinct().Count());
        Assert.True(Log.ErrorCount - before >= 2000);
    }

    [Fact]
    public void A_sink_that_throws_does_not_break_the_caller_or_the_other_sinks()
    {
        Action<LogLevel, string> broken = (_, _) => throw new InvalidOperationException();
        // Added before the recorder and removed in finally: sinks belong to the static Log and
        // would otherwise stay registered after this test.
        Log.AddSink(broken);
        try
        {
            using var recorder = new LogRecorder();
            Log.Warning("still heard");
            Assert.Contains(recorder.Lines, l => l.Message == "still heard" && l.Level == LogLevel.Warning);
        }
        finally { Log.RemoveSink(broken); }
    }
}
