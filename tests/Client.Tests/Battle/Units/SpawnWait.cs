namespace Client.Tests.Battle.Units;

/// <summary>
/// For tests that act on a unit made a moment ago: a unit with a spawn clip cannot be targeted until the clip
/// has played and it stands. The frames run until the watcher may target it by the battle's own rule.
/// </summary>
public static class SpawnWait
{
    public static void UntilTargetable(ActorCom watcher, ActorCom unit, Action frame, int maxFrames = 240)
    {
        for (int i = 0; i < maxFrames && !watcher._isTargetable(unit, false); i++)
        {
            frame();
            // Targetable takes being seen too: each frame waits for the fog build it asked for.
            Client.Tests.Battle.Fog.FogWait.BuildDone();
        }
        Assert.True(watcher._isTargetable(unit, false),
            $"{unit.SceneObject.Name} is not targetable after {maxFrames} frames (state {unit.FSM?.GetCurrentStateID()})");
    }
}
