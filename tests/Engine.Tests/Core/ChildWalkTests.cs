/*
 * Checks that walking a transform's Children gives them in the order they were attached and, after
 * a first warming walk, allocates no memory on the thread; LINQ and indexing must agree on that
 * order.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class ChildWalkTests : LoopTest
{
    [Fact]
    public void Walking_a_transforms_children_gives_them_in_order_and_allocates_nothing()
    {
        var parent = new SceneObject("p");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new SceneObject(n).Transform.SetParent(parent.Transform);

        int Walk()
        {
            int seen = 0;
            // Three names of one letter add up to 3, which shows that no child was skipped.
            foreach (var child in parent.Transform.Children) seen += child.SceneObject.Name.Length;
            return seen;
        }
        Walk(); // past the first call's one-time costs
        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, total);
        Assert.Equal(names, parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal("b", parent.Transform.Children[1].SceneObject.Name);
    }
}
