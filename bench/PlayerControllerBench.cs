using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The local champion's controller with the movement pad held, in the offline lane battle: the pad's direction
/// turns a little each step, so the champion walks a circle on open ground. <see cref="ControllerStep"/> is the
/// controller's per-frame step alone (touches, target check, pad walk request, routing, auto attack, stand
/// check); <see cref="FrameWithPadHeld"/> is a whole frame of the loop around it. The allocation column of the
/// step should read nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlayerControllerBench
{
    private static readonly Vector3 Open = new(-55, 0, -10);

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private PlayerController controller = null!;
    private UIJoystick pad = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        (clock, loop) = BenchBattle.Open();
        loop.RunFrames(2, clock);
        var me = BattleManager.Instance.mainActor!;
        me.Movement!.SetPosition(Open, true);
        me.Movement.SetDestination(Open, MovementStyle.None);
        me.Stand();
        controller = BattleManager.Instance.playerController
                     ?? throw new InvalidOperationException("the champion has no player controller");
        pad = PlayerController.joystickLeft ?? throw new InvalidOperationException("the movement pad was not mounted");
        // A finger held on the pad: pressed, its last drag's direction kept between drag events.
        pad.tapCount = 1;
        for (int i = 0; i < 120; i++) FrameWithPadHeld();
        if (!controller.isJoystickMoving) throw new InvalidOperationException("the held pad does not walk the champion");
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    private void Turn()
    {
        angle += MathF.Tau / 240f;
        pad.position = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    [Benchmark]
    public bool ControllerStep()
    {
        Turn();
        return controller.UpdateController();
    }

    [Benchmark]
    public void FrameWithPadHeld()
    {
        Turn();
        loop.RunFrames(1, clock);
    }
}
