using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>For tests that act on a unit made a moment ago: the watching team's fog decides its visibility only
/// at the next build on the worker and the unit's next fog test.</summary>
public static class FogWait
{
    public static void UntilSeen(TestHost host, ActorCom unit) => UntilSeen(unit, () => host.Frame());

    public static void UntilSeen(ActorCom unit, Action frame, int maxFrames = 240)
    {
        for (int i = 0; i < maxFrames && !unit.IsVisible(); i++)
        {
            frame();
            if (i % 8 == 7) Thread.Sleep(1); // give the fog worker its turn
        }
    }
}
