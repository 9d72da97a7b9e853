using Engine;

namespace Client.Tests.Battle.Hud;

public sealed class SetTargetUITests : Client.Tests.Data.TableTest
{
    [Fact]
    public void The_path_of_an_object_is_taken_below_its_root_and_finds_it_again()
    {
        var root = new SceneObject("Screen");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        a.Transform.SetParent(root.Transform, false);
        b.Transform.SetParent(a.Transform, false);
        c.Transform.SetParent(b.Transform, false);

        Assert.Equal("A/B/C", SetTargetUI.GetHierarchy(c));
        Assert.Same(c.Transform, root.Transform.Find(SetTargetUI.GetHierarchy(c)));
        Assert.Equal("A", SetTargetUI.GetHierarchy(a));
        Assert.Equal("", SetTargetUI.GetHierarchy(root));
        Assert.Equal("", SetTargetUI.GetHierarchy(null));
    }
}
