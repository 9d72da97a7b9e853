using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Offline;

/// <summary>Notes, in the tick right after the task before it, the queue's length and whether the next local unit exists yet.</summary>
public sealed class SpawnQueueProbe : ActionTask
{
    public static readonly List<(int Queued, bool Exists)> Seen = new();
    public static int WatchedId;

    public override TreeStatus OnUpdate()
    {
        Seen.Add((MsgQueueManager.Instance.Count, ObjectManager.Instance.GetObject(WatchedId) is not null));
        return TreeStatus.Success;
    }
}

/// <summary>
/// The spawn tasks run from tree files in the tutorial's battle: the queued minion and its skin by team, the
/// unit made at once with its HP rule, the local ids and the bots of the room.
/// </summary>
public sealed class SpawnTaskTests : TutorialStageTest
{
    private int trees;

    public SpawnTaskTests() => SpawnQueueProbe.Seen.Clear();

    private void StartTutorialBattle(TutorialAgent.PlayTutorial kind = TutorialAgent.PlayTutorial.Play)
    {
        Enter(kind);
        RunUntilLoaded();
        for (int i = 0; i < 300 && !BattleManager.Instance.battleStart; i++) Host.Frame();
        Assert.True(BattleManager.Instance.battleStart);
    }

    private BehaviorTree Run(string root)
    {
        string name = "Tutorial/Spawn" + ++trees;
        Assert.True(Loop.BehaviourTrees.Add(name, $$"""{ "root": {{root}} }"""), string.Join("\n", Errors));
        var tree = new SceneObject(name).AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree(name));
        return tree;
    }

    // The id the next local unit will take, without taking one: ids run from 1001 to 3999 and then 1000 again.
    private static int PeekNextId()
    {
        int id = ActorCom.ObjectIDGenarator;
        // Give the taken id back by going once round the whole range.
        for (int i = 0; i < ActorCom.MAX_LOCAL_OBJECT_ID - ActorCom.MIN_LOCAL_OBJECT_ID; i++) _ = ActorCom.ObjectIDGenarator;
        return id;
    }

    private static List<ActorCom> Champions => ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion);

    [Theory]
    [InlineData("Red", 1, 101030)]
    [InlineData("Blue", 5, 70)]
    [InlineData("None", 5, 101030)]
    [InlineData("Blue", 0, 0)]     // a skin index of 0 queues nothing
    public void SpawnMinion_queues_the_minion_of_its_team_s_skin_and_the_battle_makes_it_when_the_queue_drains(string team, int skinIndex, int expectedSkin)
    {
        StartTutorialBattle();
        int id = PeekNextId();
        SpawnQueueProbe.WatchedId = id;
        int queuedBefore = MsgQueueManager.Instance.Count;
        var tree = Run($$"""
            { "type": "Sequence", "children": [
              { "task": "SpawnMinion", "fields": { "teamID": "{{team}}", "position": "-60, 0, -55", "rotation": "0, 90, 0", "pathIndex": "2", "skinIndex": "{{skinIndex}}" } },
              { "task": "SpawnQueueProbe" } ] }
            """);
        Host.Frame();
        Assert.Equal(TreeStatus.Success, tree.Status);

        var seen = Assert.Single(SpawnQueueProbe.Seen);
        Assert.False(seen.Exists);
        var unit = ObjectManager.Instance.GetObject(id);
        if (expectedSkin == 0)
        {
            Assert.Equal(queuedBefore, seen.Queued);
            Assert.Null(unit);
            Assert.Equal(id, PeekNextId());
            return;
        }
        Assert.Equal(queuedBefore + 1, seen.Queued);
        Assert.NotNull(unit);
        Assert.Equal((expectedSkin, Enum.Parse<TeamID>(team), ObjectType.Minion), (unit!.entitySkinData!.skinTableID, unit.teamID, unit.objectType));
        Assert.True(Vector3.Distance(new Vector3(-60, 0, -55), unit.Transform.Position with { Y = 0 }) < 0.5f, unit.Transform.Position.ToString());
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    public static TheoryData<int, float, Func<ActorCom, (int Max, float Cur)>> HpCases => new()
    {
        // A champion keeps its own HP at -1 and starts with the given HP otherwise; its maximum is its own.
        { 200, -1f, u => (RowMax(u), RowMax(u)) },
        { 200, 300f, u => (RowMax(u), 300f) },
        // A minion's maximum becomes a given HP truncated; -1 keeps its own maximum.
        { 101039, -1f, u => (RowMax(u), RowMax(u)) },
        { 101039, 250.7f, u => (250, 250.7f) },
    };

    private static int RowMax(ActorCom u) => (int)T_InGameLevelAbility.LIST.GetAt1(FrameworkUtil.MakeAbilityTableID(u.entitySkinData!.entityID, 1))!.ability.maxHp;

    [Theory]
    [MemberData(nameof(HpCases))]
    public void SpawnActor_makes_its_unit_within_the_tick_and_a_minion_takes_the_hp_as_its_maximum_without_breaking_the_battle(int skin, float hp, Func<ActorCom, (int Max, float Cur)> expected)
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Intro);
        int id = PeekNextId();
        SpawnQueueProbe.WatchedId = id;
        Run($$"""
            { "type": "Sequence", "children": [
              { "task": "SpawnActor", "fields": { "name": "Target", "teamID": "Red", "position": "-50, 0, -50", "skinIndex": "{{skin}}", "hp": "{{hp.ToString(System.Globalization.CultureInfo.InvariantCulture)}}", "isAI": "false", "targetPoint": "true" } },
              { "task": "SpawnQueueProbe" } ] }
            """);
        Host.Frame();
        Assert.True(Assert.Single(SpawnQueueProbe.Seen).Exists);
        var unit = ObjectManager.Instance.GetObject(id)!;
        Assert.Equal(("Target", TeamID.Red, false), (unit.objectName, unit.teamID, unit.IsPlayer));
        Assert.Equal(expected(unit), (unit.Ability.MaxHP, unit.Ability.curHP));

        // Ticks, regeneration and the bots' looks at it for a few seconds: nothing throws or logs.
        Host.Frame(100, 0.05);
        Assert.Same(unit, ObjectManager.Instance.GetObject(id));
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    // Each tick takes the generator's next id for its record; making the unit object takes one more (its
    // creation step draws a fresh local id before the factory sets the record's), so the second unit's id
    // is two on, and the ids wrap from 3999 to 1000.
    [Theory]
    [InlineData(1500, 1501, 1503)]
    [InlineData(3997, 3998, 1000)]
    [InlineData(3998, 3999, 1001)]
    public void Each_tick_of_SpawnActor_makes_one_more_unit_with_the_next_local_id(int lastTaken, int first, int second)
    {
        // The battle's own units draw their ids first: start them clear of the ids this case expects, whatever an
        // earlier case left the generator at.
        while (ActorCom.ObjectIDGenarator != 2000) { }
        StartTutorialBattle(TutorialAgent.PlayTutorial.Intro);
        while (ActorCom.ObjectIDGenarator != lastTaken) { }
        Run("""{ "type": "Repeater", "count": "2", "child": { "task": "SpawnActor", "fields": { "name": "Dummy", "teamID": "Red", "position": "-40, 0, -60", "skinIndex": "300" } } }""");
        Host.Frame(3);
        var dummies = Champions.Where(c => c.objectName == "Dummy").Select(c => c.ObjectID).ToHashSet();
        Assert.Equal(new HashSet<int> { first, second }, dummies);
    }

    [Fact]
    public void SpawnBots_makes_the_room_s_bots_only_once_the_lane_battle_stage_is_current()
    {
        Enter(TutorialAgent.PlayTutorial.Play);
        for (int i = 0; i < 20 && RoomManager.Instance.GetAllUsers().Count < 4; i++) Host.Frame();
        Assert.Equal(4, RoomManager.Instance.GetAllUsers().Count);
        Assert.IsType<TutorialLoadingStage>(Manager.CurGameState);
        var early = Run("""{ "task": "SpawnBots" }""");
        Host.Frame();
        Assert.Equal(TreeStatus.Success, early.Status);
        Assert.Empty(Champions);

        RunUntilLoaded();
        for (int i = 0; i < 300 && !BattleManager.Instance.battleStart; i++) Host.Frame();
        var me = BattleManager.Instance.mainActor!;
        Assert.Equal([me], Champions);
        // The battle strip lists the room's teams, bots included before their units exist, by their champions' ids.
        var strip = InGamePlayUIHandler.instance!.battleInfoCom!;
        var blue = RoomManager.Instance.GetTeamUsers(TeamID.Blue)!.Select(u => u!.objectID).ToArray();
        var red = RoomManager.Instance.GetTeamUsers(TeamID.Red)!.Select(u => u!.objectID).ToArray();
        Assert.Equal([me.ObjectID, blue[1]], blue);
        Assert.Equal(blue, strip.leftChampsSlotData!.Select(s => s.objectID));
        Assert.Equal(red, strip.rightChampsSlotData!.Select(s => s.objectID));
        var tree = Run("""{ "task": "SpawnBots" }""");
        Host.Frame();
        Assert.Equal(TreeStatus.Success, tree.Status);

        var bots = RoomManager.Instance.GetAllUsers().Where(u => u.aiBot).ToList();
        Assert.Equal(3, bots.Count);
        foreach (var bot in bots)
        {
            var unit = Assert.Single(Champions, c => c.ownerKey == bot.userKey);
            Assert.Equal(bot.objectID, unit.ObjectID); // the leader champion's id from the room record
            Assert.Equal((bot.team, bot.champSkinIndex, bot.name), (unit.teamID, unit.entitySkinData!.skinTableID, unit.objectName));
            var point = T_SpawnPointData.LIST.GetAt1(SpawnPointData.ChampionSpawnIndex(bot.team, bot.teamSlotNo))!;
            Assert.True(Vector3.Distance(new Vector3(point.pos.x, 0, point.pos.z), unit.Transform.Position with { Y = 0 }) < 0.5f);
        }
        Host.Frame(100, 0.05);
        Assert.Equal(4, Champions.Count);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }
}
