/*
 * Checks SetTargetUI in two parts: the path it derives for an object in a hierarchy, and its
 * behaviour as a component that follows an element and shows delayed objects, here with no battle
 * running.
 */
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
        // The root's own name is left out because Find searches below the transform it is called
        // on; "Screen/A/B/C" would look for a child called Screen.
        Assert.Same(c.Transform, root.Transform.Find(SetTargetUI.GetHierarchy(c)));
        Assert.Equal("A", SetTargetUI.GetHierarchy(a));
        // The root has nothing above it to be relative to, so its path is empty, the same answer
        // as for null.
        Assert.Equal("", SetTargetUI.GetHierarchy(root));
        Assert.Equal("", SetTargetUI.GetHierarchy(null));
    }

    // Outside a battle too: the delayed objects hide at the start, then show once the delay has run out, and the
    // object follows the element it was given.
    [Fact]
    public void Placed_outside_a_battle_it_follows_its_element_and_shows_the_delayed_objects_after_the_delay()
    {
        Assert.False(BattleManager.Instance.battleStart);
        var element = new SceneObject("Element");
        element.Transform.Position = new System.Numerics.Vector3(3f, 4f, 0f);
        var later = new SceneObject("Later");
        var holder = new SceneObject("Holder");
        var follower = holder.AddComponent<SetTargetUI>();
        follower.obj = element;
        follower.delay = 1f;
        follower.delayActiveObjects = [later];
        Host.Frame();
        Assert.False(later.ActiveSelf);
        Assert.Equal(element.Transform.Position, holder.Transform.Position);
        // Twelve frames of 0.1 s make 1.2 s, which passes the delay of 1 s with some margin.
        Host.Frame(12, 0.1f);
        Assert.True(later.ActiveSelf);
    }
}
