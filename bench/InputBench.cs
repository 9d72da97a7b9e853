using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// An empty loop's frame with input arriving: keys held, a key tapped and the mouse clicked within
/// the frame (edges, finger 0 began and ended), and the same with a word typed.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InputBench
{
    private FakeClock clock = null!;
    private ScriptedInput input = null!;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        input = new ScriptedInput();
        loop = new EngineLoop(clock, input);
        input.Press(KeyCode.W);
        input.Press(KeyCode.LeftShift);
        loop.RunFrames(3, clock);
    }

    [Benchmark(Description = "frame: held keys, a tap and a click")]
    public int Edges()
    {
        input.Tap(KeyCode.Space);
        input.MoveMouse(new Vector2(100, 200));
        input.Click();
        clock.Advance(1.0 / 60);
        loop.RunFrame();
        return loop.Input.TouchCount;
    }

    [Benchmark(Description = "frame: the same and five characters typed")]
    public int Typing()
    {
        input.Type("hello");
        input.Tap(KeyCode.Backspace);
        input.Click();
        clock.Advance(1.0 / 60);
        loop.RunFrame();
        return loop.Input.TextEvents.Count;
    }
}
