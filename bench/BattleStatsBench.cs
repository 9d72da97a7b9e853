using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// The statistics writes of a busy frame in a local battle: 10 champions each adding damage dealt, damage
/// taken and healing 6 times (180 int adds), against records that already exist.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleStatsBench
{
    private BattleStatsManager stats = null!;

    [GlobalSetup]
    public void Setup()
    {
        stats = new BattleStatsManager();
        for (int id = 1; id <= 10; id++)
        {
            stats.AddStats(id, BattleStatsManager.StatsType.DamageDone, 0);
            stats.AddStats(id, BattleStatsManager.StatsType.DamageTaken, 0);
            stats.AddStats(id, BattleStatsManager.StatsType.RecoveryDone, 0);
        }
    }

    [Benchmark]
    public int FrameOfDamageStats()
    {
        for (int hit = 0; hit < 6; hit++)
            for (int id = 1; id <= 10; id++)
            {
                stats.AddStats(id, BattleStatsManager.StatsType.DamageDone, 37);
                stats.AddStats(id, BattleStatsManager.StatsType.DamageTaken, 21);
                stats.AddStats(id, BattleStatsManager.StatsType.RecoveryDone, 5);
            }
        return stats.GetStats(1)![BattleStatsManager.StatsType.DamageDone].AsInt;
    }
}
