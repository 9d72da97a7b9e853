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

    private static readonly int[] ChampionSkins = [100, 200, 300, 400, 500, 600];

    /// <summary>
    /// Queues champions beside the player's up to <paramref name="count"/> in all, alternating sides around the
    /// middle, each as a spawn message would make it; they appear when the queue is next drained.
    /// </summary>
    public static void QueueChampions(int count)
    {
        for (int i = 1; i < count; i++)
        {
            var team = i % 2 == 0 ? TeamID.Blue : TeamID.Red;
            float side = team == TeamID.Blue ? -20f : 20f;
            var at = new System.Numerics.Vector3(side + i, 0, side - i);
            var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, ChampionSkins[i % ChampionSkins.Length], 0, 1, 0)
                { team = team, isAI = true, pos = at, curHP = -1, name = "" };
            MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        }
    }
}
