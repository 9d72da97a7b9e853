using Engine;

namespace Bench;

/// <summary>The offline lane battle the benches measure: a fresh loop on a fake clock, loaded and started.</summary>
public static class BenchBattle
{
    public static (FakeClock Clock, EngineLoop Loop) Open()
    {
        var clock = new FakeClock();
        var loop = new EngineLoop(clock);
        Log.Console = null;
        if (!OfflineBattle.Open(null)) throw new InvalidOperationException("the offline battle did not open");
        var stage = GameStageManager.Instance.GetGameStage<PlayGameStage_Moba>()!;
        for (int i = 0; i < 600 && !stage.IsLoaded; i++) loop.RunFrames(1, clock);
        if (!stage.IsLoaded) throw new InvalidOperationException("the offline battle did not start");
        return (clock, loop);
    }
}
