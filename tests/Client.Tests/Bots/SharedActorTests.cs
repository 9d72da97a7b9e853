/*
 * Checks which writes to a SharedActor reach its ValueChanged listeners, first on a variable held
 * directly and then on one declared in a behaviour tree's JSON. A write through Value is heard
 * only when the unit differs from the one held, while SetValue and the tree's SetVariableValue
 * store silently. Units are ActorCom components on bare scene objects, and the TestHost is
 * disposed after each test.
 */
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots;

public sealed class SharedActorTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static ActorCom Unit(string name) => new SceneObject(name).AddComponent<ActorCom>();

    [Fact]
    public void Only_a_typed_write_of_another_unit_notifies_and_a_destroyed_unit_counts_as_none()
    {
        var a = Unit("a");
        var b = Unit("b");
        SharedActor held = a;                          // conversion: no notification to anyone
        var heard = new List<object?>();
        held.ValueChanged += v => heard.Add(v.GetValue());

        held.Value = a;                                // the unit it holds: silent
        Assert.Empty(heard);
        held.Value = b;
        Assert.Equal([b], heard);
        held.SetValue(a);                              // untyped write: stored, silent
        Assert.Same(a, held.Value);
        Assert.Single(heard);

        var e = Assert.Throws<InvalidCastException>(() => held.SetValue("a text"));
        Assert.Contains("ActorCom", e.Message);
        Assert.Same(a, held.GetValue());               // the old unit is kept

        // The variable still holds a here, so the null write below stays silent only because a
        // destroyed unit compares as none.
        SceneObject.DestroyImmediate(a.SceneObject);
        held.Value = null;                             // a destroyed unit is already none
        Assert.Single(heard);
        held.SetValue(null);
        Assert.Null(held.GetValue());
        Assert.Equal("null", held.ToString());
    }

    [Fact]
    public void A_tree_variable_of_the_unit_type_notifies_the_tasks_listening_to_it()
    {
        Assert.True(host.Loop.BehaviourTrees.Add("T", """
            { "variables": [ { "name": "target", "type": "SharedActor" } ], "root": { "task": "WaitForFrame" } }
            """), string.Join("\n", host.Errors));
        var tree = new SceneObject("bot").AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree("T"));
        var target = tree.GetVariable<SharedActor>("target")!;
        int heard = 0;
        target.ValueChanged += _ => heard++;
        var unit = Unit("u");
        // The first write goes from none to the unit and is heard; the second finds the same unit,
        // so the count stays at 1.
        target.Value = unit;
        target.Value = unit;
        tree.SetVariableValue("target", null);         // untyped: silent
        Assert.Equal(1, heard);
        Assert.Null(target.Value);
    }
}
