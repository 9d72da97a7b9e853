/*
 * Checks the lists of enabled components that drawing walks: which texts, renderers, cameras and
 * UI roots they hold, and in what order after removal, re-enabling, copying or destruction. Some
 * tests change the lists indirectly, by switching components or objects on and off, and read them
 * through Loop.Drawables or a static AllEnabled. Others fill a DrawList of their own and call it
 * directly. Expected orders are mostly written as space-joined object names, so names must stay
 * distinct within a test.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class DrawablesTests : LoopTest
{
    private static ScreenText Text(string name) => new SceneObject(name).AddComponent<ScreenText>();

    private static string Names<T>(IEnumerable<T> list) where T : Component => string.Join(' ', list.Select(c => c.SceneObject.Name));

    [Fact]
    public void Removals_keep_the_others_in_joining_order_and_a_rejoin_goes_last()
    {
        // ToArray matters: the query is lazy, and enumerating it again would create six more
        // objects.
        var texts = Enumerable.Range(0, 6).Select(i => Text($"t{i}")).ToArray();
        // Three ways out of the list: disabling the component, deactivating its object and
        // destroying the object.
        texts[1].Enabled = false;
        texts[4].SceneObject.SetActive(false);
        SceneObject.DestroyImmediate(texts[0]);
        Assert.Equal("t2 t3 t5", Names(ScreenText.AllEnabled));

        // Joining puts t1 at the end, not back in its old place: t2 t3 t5 becomes t2 t3 t5 t1,
        // then loses t3.
        texts[1].Enabled = true;
        texts[3].Enabled = false;
        Assert.Equal("t2 t5 t1", Names(Loop.Drawables.Texts));
        // Indexes count only the items still listed, so t1 is at 2 however many left before it.
        Assert.Equal(2, Loop.Drawables.Texts.IndexOf(texts[1]));
        Assert.Equal(-1, Loop.Drawables.Texts.IndexOf(texts[3]));
        Assert.Equal(3, ScreenText.AllEnabled.Count);
    }

    [Fact]
    public void A_removal_during_a_walk_reads_as_a_removal_from_a_list()
    {
        var texts = Enumerable.Range(0, 4).Select(i => Text($"t{i}")).ToArray();
        var seen = new List<string>();
        foreach (var t in Loop.Drawables.Texts)
        {
            seen.Add(t.SceneObject.Name);
            // Removes the item just ahead of the walk. A List<T> enumerator would throw on its
            // next step here; this one must go on to t3.
            if (t == texts[1]) texts[2].Enabled = false;
        }
        Assert.Equal(["t0", "t1", "t3"], seen);
    }

    [Fact]
    public void A_copied_renderer_is_listed_on_its_own_and_leaving_does_not_drop_the_original()
    {
        var original = Primitives.Create(PrimitiveShape.Cube, Color.White, "orig");
        var copy = SceneObject.Instantiate(original)!;
        Assert.Equal(2, Renderer.AllEnabled.Count);

        copy.SetActive(false);
        Assert.Same(original.GetComponent<Renderer>(), Assert.Single(Renderer.AllEnabled));
        // The copy already left the list when it was deactivated, so destroying it must not take
        // out a second entry.
        SceneObject.DestroyImmediate(copy);
        Assert.Single(Renderer.AllEnabled);
    }

    [Fact]
    public void Ordered_inserts_put_equal_keys_in_joining_order()
    {
        var list = new DrawList<UiRoot>();
        UiRoot Root(string name, int depth)
        {
            var r = new SceneObject(name).AddComponent<UiRoot>();
            r.Depth = depth;
            return r;
        }
        var a = Root("a", 0);
        var b = Root("b", 5);
        var c = Root("c", 0);
        var d = Root("d", -1);
        // Traced by depth: a; a b; a c b, since c ties with a and goes behind it; then d a c b.
        foreach (var r in new[] { a, b, c, d }) list.InsertOrdered(r, static r => r.Depth);
        list.InsertOrdered(a, static r => r.Depth); // already listed: stays
        Assert.Equal("d a c b", Names(list));

        // Re-stacking: out, new key, in again.
        list.Remove(a);
        // The key changes only while the item is out, so the listed ones stay sorted. Depth 5 then
        // ties with b, and a lands behind it.
        a.Depth = 5;
        list.InsertOrdered(a, static r => r.Depth);
        Assert.Equal("d c b a", Names(list));
        Assert.Equal(3, list.IndexOf(a));
    }

    [Fact]
    public void A_list_nobody_reads_reuses_the_places_of_removed_items_instead_of_growing()
    {
        // Without a window nothing reads the draw lists, so only adding may squeeze out what removals left.
        var list = new DrawList<UiRoot>();
        var roots = Enumerable.Range(0, 20).Select(i => new SceneObject("r" + i).AddComponent<UiRoot>()).ToArray();
        foreach (var r in roots) list.Add(r);
        for (int round = 0; round < 3; round++) // warm: the first squeeze
            foreach (var r in roots) { list.Remove(r); list.Add(r); }
        // Counts this thread's allocations only. The 2,000 remove and add pairs that follow must
        // allocate nothing, so keep asserts and queries out of the measured loop.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
            foreach (var r in roots) { list.Remove(r); list.Add(r); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(20, list.Count);
        // Each round moves every root to the end in array order, which brings the list back to r0
        // through r19.
        Assert.Equal(roots.Select(r => r.SceneObject.Name), list.Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_equal_depths_in_enabling_order()
    {
        Camera Cam(string name, float depth)
        {
            var cam = new SceneObject(name).AddComponent<Camera>();
            cam.Depth = depth;
            return cam;
        }
        var overlay = Cam("overlay", 2);
        var main = Cam("main", 0);
        var first = Cam("first", 1);
        var second = Cam("second", 1);
        first.Enabled = false;
        first.Enabled = true; // now after "second"
        main.SceneObject.Tag = "MainCamera";

        Assert.Equal("main second first overlay", Names(Camera.AllInDrawOrder(new List<Camera>())));
        Assert.Same(main, Camera.Main);
        // Camera.Main becomes null although three other cameras are still enabled, as none of them
        // was given the tag.
        main.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal("second first overlay", Names(Camera.AllInDrawOrder(new List<Camera>())));
    }
}
