using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Behaviour;

namespace Bench;

/// <summary>
/// The behaviour trees of the ten bot champions of a running bots-only lane battle, ticked once for one
/// frame. The rest of the battle (minion, turret and monster trees included) steps a frame before each
/// operation with the champions' trees left out of the tree pass, so each champion tree ticks once per
/// frame, at that frame's game time, in a battle that keeps moving.
/// </summary>
// One invocation per iteration (the world steps between them), so many iterations: run it without --job short.
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class BotTreeBench
{
    private static readonly int[] Roster = [100, 200, 300, 400, 500];
    private const double Step = 1.0 / 60;

    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private readonly List<BehaviorTree> trees = new();

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        Log.Console = null;
        if (!OfflineBattle.LoadSheets()) throw new InvalidOperationException("the sheets did not load");
        var manager = GameStageManager.Instance;
        var room = RoomManager.Instance;
        room.gameType = GameType.MOBA;
        room.m_mapIndex = OfflineBattle.LaneMapIndex;
        room.teamList.Clear();
        room.player = null; // bots only: no player's unit
        foreach (var team in new[] { TeamID.Blue, TeamID.Red })
            for (int slot = 0; slot < Roster.Length; slot++)
                room.AddUser(new UserInfo((int)team * 100 + slot, $"{team}Bot{slot}", "")
                {
                    team = team, teamSlotNo = slot, champSkinIndex = Roster[slot], champLevel = 1, aiBot = true,
                });
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        manager.ChangeStage(typeof(PlayGameStage_Moba));
        for (int i = 0; i < 600 && !BattleManager.Instance.battleStart; i++) loop.RunFrames(1, clock, Step);
        if (!BattleManager.Instance.battleStart) throw new InvalidOperationException("the battle did not start");
        PlayGameStage_Moba.SpawnBots();

        foreach (var unit in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion))
            if (unit.behaviorTree is { } tree) trees.Add(tree);
        if (trees.Count != 10) throw new InvalidOperationException($"{trees.Count} champion trees instead of 10");

        // Into the fight: the first waves meet in the lanes after about a minute.
        loop.RunFrames(90 * 60, clock, Step);
        foreach (var tree in trees) loop.BehaviourTrees.Leave(tree);
        int minions = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Minion).Count;
        Console.WriteLine($"// BotTreeBench: {trees.Count} champion trees, {minions} minions, {ObjectManager.Instance.Objects!.Count} objects");
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Shutdown();

    [IterationSetup]
    public void WorldFrame() => loop.RunFrames(1, clock, Step);

    [Benchmark]
    public void ChampionTrees()
    {
        for (int i = 0; i < trees.Count; i++) trees[i].Tick();
    }
}
