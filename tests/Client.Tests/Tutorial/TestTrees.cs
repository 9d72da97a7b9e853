using Engine;
using Engine.Behaviour;

namespace Client.Tests.Tutorial;

/// <summary>Trees written in a test: a root node's text registered under a name and started on an object of its own.</summary>
internal static class TestTrees
{
    public static BehaviorTree Start(EngineLoop loop, string name, string root, IEnumerable<string> errors)
    {
        Assert.True(loop.BehaviourTrees.Add(name, $$"""{ "root": {{root}} }"""), string.Join("\n", errors));
        var tree = new SceneObject(name).AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree(name));
        return tree;
    }
}
