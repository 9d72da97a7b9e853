/*
 * Checks how several UI roots on one host stack, by the order of UiRoot.ActiveRoots and by which
 * button a click reaches. The list runs from the bottom root to the top one, and the tests keep
 * only the roots in their own scene's registry before comparing.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiRootStackTests
{
    [Fact]
    public void A_higher_root_draws_last_and_takes_the_touches_over_its_hit_areas()
    {
        using var s = new UiScene();
        var overlay = UiRoot.Create("Overlay");
        overlay.Depth = 10;
        var (below, belowClicks) = s.Button(s.Top, "Below", Vector2.Zero, new Vector2(400, 200));
        var (above, aboveClicks) = s.Button(overlay.SceneObject, "Above", new Vector2(50, 0), new Vector2(100, 50));
        s.Frame();

        var mine = UiRoot.ActiveRoots.Where(r => r.SceneObject.Registry == s.Loop.Registry).ToList();
        Assert.Equal([s.Root, overlay], mine);
        Assert.Same(s.Root, UiRoot.Main);

        // Above covers x 0 to 100 and Below x -200 to 200, so (50, 0) lies on both and (-150, 0)
        // on Below only.
        s.Click(new Vector2(50, 0));          // over both: the overlay's button only
        Assert.Equal((0, 1), (belowClicks(), aboveClicks()));
        s.Click(new Vector2(-150, 0));        // outside the overlay's hit areas: the screen's button
        Assert.Equal((1, 1), (belowClicks(), aboveClicks()));

        above.SceneObject.SetActive(false);   // nothing shown above: the screen takes it all again
        s.Frame();
        s.Click(new Vector2(50, 0));
        Assert.Equal((2, 1), (belowClicks(), aboveClicks()));
        Assert.True(below.IsEnabled);
    }

    [Fact]
    public void Changing_the_depth_restacks_an_enabled_root()
    {
        using var s = new UiScene();
        var a = UiRoot.Create("A");
        var b = UiRoot.Create("B");
        List<UiRoot> Mine() => UiRoot.ActiveRoots.Where(r => r.SceneObject.Registry == s.Loop.Registry).ToList();
        // No depth has been set yet, so the order of creation decides.
        Assert.Equal([s.Root, a, b], Mine());
        a.Depth = 5;
        Assert.Equal([s.Root, b, a], Mine());
        s.Root.Depth = 5;                     // equal depths: the one moved last stacks on top
        Assert.Equal([b, a, s.Root], Mine());
        // b is already at the bottom, so a lower depth leaves the order as it was.
        b.Depth = -1;
        Assert.Equal([b, a, s.Root], Mine());
    }
}
