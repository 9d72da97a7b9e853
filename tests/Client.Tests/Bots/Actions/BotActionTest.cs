using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Actions;

/// <summary>
/// Units made as the spawn messages make them, in SINGLE play; <see cref="StartBattle"/> opens the offline lane
/// battle first where a task needs the map. Tasks are reached through tiny tree files.
/// </summary>
public abstract class BotActionTest : UnitTest
{
    protected const int RedNearMinion = (int)CHAMP_TYPE.Robot_Near_Minion_Red;
    // Inside the default destination grid round the origin, on the lane map's ground.
    protected static readonly Vector3 Centre = new(0, 0, 0);

    private int trees;

    protected BehaviourManager Trees => Loop.BehaviourTrees;

    /// <summary>Opens the offline lane battle and stops the trees its own units run, so only the test's trees act.</summary>
    protected void StartBattle()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        OfflineBattle.Start();
        var stage = GameStageManager.Instance.GetGameStage<PlayGameStage_Moba>()!;
        for (int i = 0; i < 300 && !stage.IsLoaded; i++) Host.Frame();
        Assert.True(stage.IsLoaded && BattleManager.Instance.battleStart, "the battle did not start: " + string.Join("\n", Errors));
        foreach (var tree in SceneObject.FindAll<BehaviorTree>()) tree.Enabled = false;
    }

    // The battle's own units may still lack their tree templates (they log it and stand), and a champion's
    // death looks for the battle HUD's message queue, which these tests do not open.
    protected IEnumerable<string> OtherErrors =>
        Errors.Where(e => !e.Contains("Prefabs/AI/") && e != "Error system message is null!!!").Distinct();

    protected void NoErrors() => Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));

    protected static ActorCom Me => BattleManager.Instance.mainActor!;

    /// <summary>Runs a tree of one file on the unit's object; the file must load.</summary>
    protected BehaviorTree Tree(ActorCom unit, string json) => Tree(unit.SceneObject, json);

    protected BehaviorTree Tree(SceneObject owner, string json)
    {
        string name = "BotActionTest/" + trees++;
        Assert.True(Trees.Add(name, json), string.Join("\n", Errors));
        var tree = owner.AddComponent<BehaviorTree>();
        tree.RestartOnEnable = false;
        Assert.True(tree.SetTree(name), string.Join("\n", Errors));
        return tree;
    }

    /// <summary>A tree of one task with the given fields (a JSON object's body).</summary>
    protected BehaviorTree Task(SceneObject unit, string task, string fields = "", string variables = "") =>
        Tree(unit, $$"""{ "variables": [ {{variables}} ], "root": { "task": "{{task}}", "fields": { {{fields}} } } }""");

    protected BehaviorTree Task(ActorCom unit, string task, string fields = "", string variables = "") =>
        Task(unit.SceneObject, task, fields, variables);

    protected void Run(float seconds, float step = 0.05f) => Host.Frame((int)MathF.Round(seconds / step), step);

    protected static ActorCom Champion(int id, TeamID team, Vector3 at, bool isPlayer = false) => Spawn(SanSkin, id, team, at, isPlayer);

    protected static ActorCom Minion(int id, TeamID team, Vector3 at) => Spawn(RedNearMinion, id, team, at);

    protected static float Flat(Vector3 a, Vector3 b) => MathUtil.DistanceNotY(a, b);

    protected static ActionStateID State(ActorCom unit) => unit.FSM!.GetCurrentStateID();

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Flat(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
