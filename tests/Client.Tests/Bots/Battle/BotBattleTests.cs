/*
 * Plays one whole match of ten bots with a seeded random source and a fixed time step, until a
 * nexus falls or ten game minutes have passed. BotBattle.Enter brings the battle up, and
 * BattleWatch gathers deaths and idle times while the loop runs. The figures are written out
 * before the outcome is asserted, so a failed run still reports them.
 */
using System.Diagnostics;
using Client.Tests.Data;
using Engine;
using Xunit.Abstractions;

namespace Client.Tests.Bots.Battle;

public sealed class BotBattleTests : TableTest
{
    private readonly ITestOutputHelper output;

    public BotBattleTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// At 0.05 s a frame, the ten-minute limit comes to 12,000 frames.
    /// </summary>
    private const double Step = 1.0 / 20;        // fixed time step of game time
    private const float GameMinutes = 10f;

    [Fact]
    public void Ten_bots_fight_a_lane_battle_to_a_fallen_nexus_within_ten_game_minutes()
    {
        Rng.Seed(20261227);
        var clock = Stopwatch.StartNew();
        BotBattle.Enter(Host);
        Assert.Equal(10, BotBattle.Units(ObjectType.Champion).Count);
        Assert.All(BotBattle.Units(ObjectType.Champion), c => Assert.NotNull(c.behaviorTree));

        var watch = new BattleWatch();
        float start = Time.GameTime;
        ActorCom? fallen = null;
        int frames = 0;
        while (Time.GameTime - start < GameMinutes * 60f && fallen is null)
        {
            Host.Frame(1, Step);
            // One look every 10 frames is one each 0.5 s of game time; a death is counted when a
            // look finds the champion dead.
            if (++frames % 10 == 0) watch.Look();
            fallen = BotBattle.Units(ObjectType.Nexus).FirstOrDefault(n => n.IsDead);
        }
        float minutes = (Time.GameTime - start) / 60f;
        output.WriteLine($"{minutes:F2} game minutes in {clock.Elapsed.TotalSeconds:F1} s of wall time, {frames} frames; " +
            $"champion deaths blue {watch.ChampionDeaths[TeamID.Blue]}, red {watch.ChampionDeaths[TeamID.Red]}; " +
            $"longest still {watch.LongestStill:F1} s ({watch.LongestStillWho}); fallen {fallen?.teamID}");

        // Lists the structures left standing, which shows how far each side got.
        foreach (var b in ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building))
            if (b is { IsDead: false } && b.objectType is ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret)
                output.WriteLine($"standing: {b.ObjectID} {b.objectType} {b.teamID} hp {b.Ability.curHP:F0}/{b.Ability.MaxHP:F0}");
        output.WriteLine(watch.LongestStillNote);
        Assert.True(!Errors.Any(), string.Join("\n", Errors.Distinct().Take(20)));
        // Still null when the time ran out with no nexus down.
        Assert.NotNull(fallen);
        Assert.True(watch.ChampionDeaths[TeamID.Blue] > 0 && watch.ChampionDeaths[TeamID.Red] > 0, "kills on both sides");
        Assert.True(watch.LongestStill <= 60f, $"{watch.LongestStillWho} stood still {watch.LongestStill:F0} s");
    }
}
