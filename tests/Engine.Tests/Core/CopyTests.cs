/*
 * Checks that SceneObject.Instantiate makes an independent copy: collections are duplicated,
 * references into the copied tree are turned to its counterparts, and references to things outside
 * it stay as they are. Holder and Buddy test this on plain components, HostCases on the engine's
 * own, and Probe and Recorder log when callbacks run. A typical test builds an original, runs a
 * frame, copies it, then changes or triggers one side and looks at the other. Recorder and Probe
 * write to static lists, so a test clears them before the step it observes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps the static
/// Recorder.Journal from being written by two of them at once.
/// </summary>
[Collection("Engine")]
public class CopyTests : LoopTest
{
    /// <summary>Holds one of each kind of thing a copy must not share or must point into itself.</summary>
    private sealed class Holder : Component
    {
        public List<int> Numbers = [1, 2, 3];
        public int[] Slots = [7, 8];
        public Transform? Child;
        public Buddy? Sibling;
        public SceneObject? Outside;
        /// <summary>
        /// Ping is given method groups, whose target is the component itself; Closure is given a
        /// lambda, where the component is a captured variable. A copy has to redirect both kinds.
        /// </summary>
        public Action? Ping;
        public Action? Closure;
        public Dictionary<string, Component> ByName = new();
        public HashSet<Transform> Marked = new();
        /// <summary>
        /// The transforms sit inside value tuples inside an array, so remapping has to look into
        /// structs as well as into objects.
        /// </summary>
        public (Transform Where, int Count)[] Pairs = [];
        public List<List<Buddy>> Nested = new();
        public UiEventDelegate? Named;
        /// <summary>
        /// Stays at -1 until Awake has run, so it also shows whether Awake ran at all.
        /// </summary>
        public int NumbersAtAwake = -1;
        /// <summary>
        /// Will hold the same list as Numbers, to test that a copy keeps two fields on one object
        /// instead of giving each a list of its own.
        /// </summary>
        public List<int>? SameAsNumbers;

        protected override void Awake() => NumbersAtAwake = Numbers.Count;
    }

    private sealed class Buddy : Component
    {
        /// <summary>
        /// Tells which component a delegate really called: the original and the copy each count
        /// their own hits.
        /// </summary>
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void A_copy_owns_its_collections_and_its_references_point_into_the_copy()
    {
        var outside = new SceneObject("elsewhere");
        var o = new SceneObject("orig");
        var h = o.AddComponent<Holder>();
        var buddy = o.AddComponent<Buddy>();
        var kid = new SceneObject("kid");
        kid.Transform.SetParent(o.Transform, false);
        var kidBuddy = kid.AddComponent<Buddy>();
        h.Child = kid.Transform;
        h.Sibling = buddy;
        h.Outside = outside;
        h.Ping = buddy.Hit;
        // Ping now has two targets, one on the object and one on its child, and both have to be
        // redirected.
        h.Ping += kidBuddy.Hit;
        // The lambda captures the variable kidBuddy, so the copy needs captured state of its own
        // that holds its own child's component.
        h.Closure = () => kidBuddy.Hit();
        h.ByName["kid"] = kidBuddy;
        h.Marked.Add(kid.Transform);
        h.Pairs = [(kid.Transform, 2), (outside.Transform, 3)];
        h.Nested.Add([buddy, kidBuddy]);
        h.Named = new UiEventDelegate(kidBuddy, nameof(Buddy.Hit));
        h.SameAsNumbers = h.Numbers;
        // Lets the original live through a frame first, so the copy is taken from a component
        // already in use.
        Frame();

        var copy = SceneObject.Instantiate(o)!;
        var ch = copy.GetComponent<Holder>()!;
        var cBuddy = copy.GetComponent<Buddy>()!;
        var cKid = copy.Transform.Find("kid")!;
        var cKidBuddy = cKid.SceneObject.GetComponent<Buddy>()!;

        Assert.Equal(3, ch.NumbersAtAwake); // settings were in place before Awake
        Assert.Same(cKid, ch.Child);
        Assert.Same(cBuddy, ch.Sibling);
        // An object outside the copied tree has no counterpart, so the reference stays on the one
        // original.
        Assert.Same(outside, ch.Outside);
        Assert.Same(cKidBuddy, ch.ByName["kid"]);
        Assert.Equal([cKid], ch.Marked);
        Assert.Equal([(cKid, 2), (outside.Transform, 3)], ch.Pairs);
        Assert.Equal([cBuddy, cKidBuddy], ch.Nested[0]);
        Assert.Same(cKidBuddy, ch.Named!.Target);
        Assert.Same(ch.Numbers, ch.SameAsNumbers); // one list shared by two fields stays one list

        // The original's collections change; the copy's do not.
        h.Numbers.Add(4);
        h.Slots[0] = 0;
        h.ByName.Clear();
        h.Marked.Clear();
        // An array element can be changed in place, so an array shared by both sides would show 9
        // in the copy.
        h.Pairs[0].Count = 9;
        // Clears the inner list, which would empty the copy's too if just the outer list had been
        // duplicated.
        h.Nested[0].Clear();
        Assert.Equal([1, 2, 3], ch.Numbers);
        Assert.Equal([7, 8], ch.Slots);
        Assert.Single(ch.ByName);
        Assert.Single(ch.Marked);
        Assert.Equal(2, ch.Pairs[0].Count);
        Assert.Equal(2, ch.Nested[0].Count);

        // Delegates and bindings call the copy's components, the original's call theirs.
        ch.Ping!();
        ch.Closure!();
        ch.Named.Execute();
        // On the copy, Ping hits both components, then Closure and Named hit the child once each:
        // 1 for the object and 3 for the child. The original's counts stay at 0.
        Assert.Equal((1, 3, 0, 0), (cBuddy.Hits, cKidBuddy.Hits, buddy.Hits, kidBuddy.Hits));
        h.Ping!();
        h.Closure!();
        // The original's Ping and Closure give 1 and 2 on its own side, and the copy's 1 and 3 do
        // not move.
        Assert.Equal((1, 3, 1, 2), (cBuddy.Hits, cKidBuddy.Hits, buddy.Hits, kidBuddy.Hits));
        Assert.Empty(Logs.Errors);
    }

    // ---- the host's own components ----

    /// <summary>Builds an original under the given root and checks the copy against it (original root, copy root).</summary>
    public sealed record HostCase(string Name, Action<SceneObject> Build, Action<SceneObject, SceneObject> Check)
    {
        /// <summary>
        /// Names the case in the test results; the text a record makes by default would list its
        /// delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Build fills an empty root before the copy is made, and Check gets the original and the copy
    /// a frame later. A new case needs no test method, just another entry here.
    /// </summary>
    public static TheoryData<HostCase> HostCases => new(
        new HostCase("button click list", root =>
        {
            var b = UiBuild.Button(root, "Ok", null, null, "OK", new Vector2(100, 40));
            var buddy = root.AddComponent<Buddy>();
            // The same method is bound twice, once by name and once as a delegate, so one click on
            // the copy has to give 2 hits.
            UiEventDelegate.Add(b.OnClick, new UiEventDelegate(buddy, nameof(Buddy.Hit)));
            UiEventDelegate.Add(b.OnClick, buddy.Hit);
        }, (orig, copy) =>
        {
            var (b, cb) = (orig.GetComponentInChildren<UiButton>()!, copy.GetComponentInChildren<UiButton>()!);
            Assert.NotSame(b.OnClick, cb.OnClick);
            cb.Click();
            Assert.Equal((0, 2), (orig.GetComponent<Buddy>()!.Hits, copy.GetComponent<Buddy>()!.Hits));
            // Adds a third entry to the original's list; the copy's count stays at 2 because the
            // list is its own.
            UiEventDelegate.Add(b.OnClick, () => { });
            Assert.Equal(2, cb.OnClick.Count);
        }),
        new HostCase("line renderer positions", root =>
        {
            var line = root.AddComponent<LineRenderer>();
            line.Positions.AddRange([Vector3.Zero, Vector3.UnitX]);
        }, (orig, copy) =>
        {
            var (l, cl) = (orig.GetComponent<LineRenderer>()!, copy.GetComponent<LineRenderer>()!);
            l.SetPosition(1, Vector3.UnitY);
            // Both a changed point and a changed length on the original must leave the copy's two
            // points alone.
            l.PositionCount = 5;
            Assert.Equal([Vector3.Zero, Vector3.UnitX], cl.Positions);
        }),
        new HostCase("event listener bound to a component in the tree", root =>
        {
            var buddy = root.AddComponent<Buddy>();
            var listener = UiEventListener.Get(root);
            // Both lambdas capture the same buddy and ignore their arguments, so where the hits
            // land depends on the captured variable alone, not on the object passed in the check.
            listener.Click = _ => buddy.Hit();
            listener.Press = (_, _) => buddy.Hit();
        }, (orig, copy) =>
        {
            var l = copy.GetComponent<UiEventListener>()!;
            l.Click!(copy);
            l.Press!(copy, true);
            Assert.Equal((0, 2), (orig.GetComponent<Buddy>()!.Hits, copy.GetComponent<Buddy>()!.Hits));
        }),
        new HostCase("tween finish bindings", root =>
        {
            var t = root.AddComponent<TweenScale>();
            t.OnFinished.Add(new UiEventDelegate(root.AddComponent<Buddy>(), nameof(Buddy.Hit)));
        }, (orig, copy) =>
        {
            var (t, ct) = (orig.GetComponent<TweenScale>()!, copy.GetComponent<TweenScale>()!);
            Assert.NotSame(t.OnFinished, ct.OnFinished);
            Assert.Same(copy.GetComponent<Buddy>(), ct.OnFinished[0].Target);
        }),
        new HostCase("grid items", root =>
        {
            var grid = root.AddComponent<UiGrid>();
            for (int i = 0; i < 3; i++) UiBuild.Child(root, $"cell{i}");
            grid.Reposition();
        }, (orig, copy) =>
        {
            var items = copy.GetComponent<UiGrid>()!.Items;
            Assert.Equal(3, items.Count);
            // The items must be the copy's own cells, which shows in their parent being the copy's
            // root.
            Assert.All(items, t => Assert.Same(copy.Transform, t.Parent));
            Assert.NotSame(orig.GetComponent<UiGrid>()!.Items, items);
        }),
        new HostCase("widget anchored to a sibling, toggle showing a child", root =>
        {
            var frame = UiBuild.Widget(root, "frame", new Vector2(200, 100));
            var inner = UiBuild.Widget(root, "inner", new Vector2(10, 10));
            // One call anchors the widget to its sibling; the check reads the left and top sides,
            // and both must point at the copy's frame.
            inner.SetAnchor(frame.Transform, 5, 5, -5, -5);
            root.AddComponent<UiToggle>().ActiveSprite = inner;
        }, (orig, copy) =>
        {
            var inner = copy.Transform.Find("inner")!.SceneObject.GetComponent<UiWidget>()!;
            Assert.Same(copy.Transform.Find("frame"), inner.LeftAnchor.Target);
            Assert.Same(copy.Transform.Find("frame"), inner.TopAnchor.Target);
            Assert.Same(inner, copy.GetComponent<UiToggle>()!.ActiveSprite);
        }),
        new HostCase("label laid out, then the original's text changes", root =>
        {
            // Lays the label out before the copy is made, so there are measured results that the
            // two labels could wrongly share.
            UiBuild.Label(root, "caption", "one line", 20f).Layout();
        }, (orig, copy) =>
        {
            var (l, cl) = (orig.GetComponentInChildren<UiLabel>()!, copy.GetComponentInChildren<UiLabel>()!);
            // Read before the original's text changes, to compare with afterwards.
            float width = cl.PrintedWidth;
            l.Text = "three\nshort\nlines";
            Assert.Equal(3, l.LineCount);
            Assert.Equal(1, cl.LineCount);
            Assert.Equal(width, cl.PrintedWidth);
        }),
        new HostCase("scroll view driven by its scroll bar", root =>
        {
            var view = UiBuild.ScrollView(root, "view", new Vector2(200, 100));
            // Content 400 high in a view 100 high leaves something to scroll, without which the
            // bar could not move the view.
            UiBuild.Widget(view.SceneObject, "content", new Vector2(200, 400));
            // The bar is a sibling of the view, not a child, so the link between them crosses
            // branches of the copied tree.
            var bar = UiBuild.Child(root, "bar").AddComponent<UiScrollBar>();
            bar.Background = bar.AddComponent<UiWidget>();
            view.VerticalScrollBar = bar;
        }, (orig, copy) =>
        {
            var (v, cv) = (orig.GetComponentInChildren<UiScrollView>()!, copy.GetComponentInChildren<UiScrollView>()!);
            float before = v.DragAmount.Y;
            Assert.Same(copy.Transform.Find("bar")!.SceneObject.GetComponent<UiScrollBar>(), cv.VerticalScrollBar);
            // Moving the copy's bar to its end must scroll the copy's view and leave the
            // original's where it was.
            cv.VerticalScrollBar!.Value = 1f;
            Assert.Equal(1f, cv.DragAmount.Y, 3);
            Assert.Equal(before, v.DragAmount.Y, 3);
            // Guards the check above: if the original had stood at 1 already, an unchanged value
            // would prove nothing.
            Assert.NotEqual(1f, before, 3);
        }));

    [Theory]
    [MemberData(nameof(HostCases))]
    public void Host_components_copy_into_an_independent_tree(HostCase c)
    {
        var root = new SceneObject("root");
        c.Build(root);
        // A frame runs before the copy and another after it, so both trees have been through an
        // update when they are checked.
        Frame();
        var copy = SceneObject.Instantiate(root)!;
        Frame();
        c.Check(root, copy);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void Clicking_the_copy_of_a_screen_fires_the_copys_binding_through_its_own_input_camera()
    {
        Loop.Screen.Width = 1280;
        Loop.Screen.Height = 720;
        var screen = UiRoot.Create("Screen");
        var button = UiBuild.Button(screen.SceneObject, "Ok", null, null, "OK", new Vector2(200, 80));
        var counter = screen.SceneObject.AddComponent<Buddy>();
        UiEventDelegate.Add(button.OnClick, new UiEventDelegate(counter, nameof(Buddy.Hit)));
        // Set by hand so that finding 25 on the copy's camera shows that the setting was carried
        // over.
        screen.InputCamera.MouseClickThreshold = 25f;
        Frame();

        var copyObject = SceneObject.Instantiate(screen.SceneObject)!;
        var copy = copyObject.GetComponent<UiRoot>()!;
        var copyCounter = copyObject.GetComponent<Buddy>()!;
        Frame();

        Assert.NotSame(screen.InputCamera, copy.InputCamera);
        // The copy's camera must belong to the copy's root; if it still served the original's,
        // clicks would go to the wrong screen.
        Assert.Same(copy, copy.InputCamera.Root);
        Assert.Equal(25f, copy.InputCamera.MouseClickThreshold);
        Assert.NotEmpty(copy.Widgets);
        Assert.All(copy.Widgets, w => Assert.True(w.Transform.IsChildOf(copyObject.Transform)));
        // The original must not have taken in the copy's widgets either, so both lists are
        // checked.
        Assert.All(screen.Widgets, w => Assert.True(w.Transform.IsChildOf(screen.Transform)));

        // The copy was enabled last, so it stacks above and takes the click over its button.
        Click(screen.UiToScreen(Vector2.Zero));
        // Both buttons lie under the same pixel, yet one click gives one hit, on the copy.
        Assert.Equal((0, 1), (counter.Hits, copyCounter.Hits));

        // With the copy hidden, the same click has to fall through to the original's button.
        copyObject.SetActive(false);
        Frame();
        Click(screen.UiToScreen(Vector2.Zero));
        Assert.Equal((1, 1), (counter.Hits, copyCounter.Hits));
        Assert.Empty(Logs.Errors);
    }

    /// <summary>
    /// Moves the mouse first, then presses and releases with a frame after each, so that the press
    /// and the release are seen in separate frames and make up a click.
    /// </summary>
    private void Click(Vector2 pixel)
    {
        Keys.MoveMouse(pixel);
        Keys.SetButton(0, true);
        Frame();
        Keys.SetButton(0, false);
        Frame();
    }

    // ---- hooks, bad input, edge cases ----

    private sealed class Probe : Component
    {
        public static readonly List<string> Seen = new();
        public Transform? Kid;
        public bool Throw;

        protected override void OnCopied(CopyContext copy)
        {
            if (Throw) throw new InvalidOperationException("cannot copy me");
            // Notes three facts at the moment of the hook: whether Awake has run, whether Kid
            // already points into the copy, and whether Resolve turns the original's transform
            // into the copy's.
            Seen.Add($"copied awoken={awoken} kidInCopy={Kid is not null && copy.IsInCopy(Kid)} resolves={copy.Resolve(copy.Original.Transform) == copy.Copy.Transform}");
        }

        protected override void Awake() => Seen.Add("awake");
    }

    [Fact]
    public void The_copy_hook_runs_after_remapping_and_before_awake()
    {
        Probe.Seen.Clear();
        var o = new SceneObject("o");
        var kid = new SceneObject("kid");
        kid.Transform.SetParent(o.Transform, false);
        o.AddComponent<Probe>().Kid = kid.Transform;
        // Adding the component above woke the original, which logged "awake"; this second clearing
        // leaves just the entries of the copy.
        Probe.Seen.Clear();

        SceneObject.Instantiate(o);
        Assert.Equal(["copied awoken=False kidInCopy=True resolves=True", "awake"], Probe.Seen);
    }

    [Fact]
    public void A_throwing_copy_hook_is_logged_once_and_leaves_nothing_behind()
    {
        var o = new SceneObject("Holder of trouble");
        o.AddComponent<Recorder>();
        var kid = new SceneObject("kid");
        kid.Transform.SetParent(o.Transform, false);
        // The throwing component sits on the child, with a Recorder before it on the parent and
        // another after it, so the clean-up has to cover a copy that is partly done.
        kid.AddComponent<Probe>().Throw = true;
        kid.AddComponent<Recorder>();
        Frame();
        // Taken after the frame and before the copy, these counts are what the registry must
        // return to once the copy has failed.
        int objects = Loop.Registry.ObjectCount;
        int recorders = SceneObject.FindAll<Recorder>(includeInactive: true).Count;
        Recorder.Journal.Clear();

        // The exception does not reach the caller: it is logged, and the result is null.
        Assert.Null(SceneObject.Instantiate(o));
        var error = Assert.Single(Logs.Errors);
        Assert.Contains("Probe", error);
        Assert.Contains("'kid'", error);
        Assert.Contains("cannot copy me", error);
        Assert.Equal(objects, Loop.Registry.ObjectCount);
        Assert.Equal(recorders, SceneObject.FindAll<Recorder>(includeInactive: true).Count);
        // The original keeps its one child.
        Assert.Single(o.Transform.Children);

        Frame();
        // The half-made copy never woke, so it must get no OnDestroy either. The original may
        // still log its own updates, which is why the check looks for certain endings instead of
        // an empty journal.
        Assert.DoesNotContain(Recorder.Journal, s => s.EndsWith("Awake") || s.EndsWith("OnEnable") || s.EndsWith("OnDestroy"));
        Assert.Single(Logs.Errors);
    }

    [Fact]
    public void Copying_an_inactive_object_gives_an_inactive_copy_that_wakes_when_shown()
    {
        var o = new SceneObject("sleeper");
        // Switched off before the Recorder is added, so not even the original has woken when it is
        // copied.
        o.SetActive(false);
        o.AddComponent<Recorder>();
        var parent = new SceneObject("hidden parent");
        parent.SetActive(false);
        var onlyParentHidden = new SceneObject("shown child");
        onlyParentHidden.Transform.SetParent(parent.Transform, false);
        onlyParentHidden.AddComponent<Recorder>();
        Frame();
        Assert.Empty(Recorder.Journal);

        var copy = SceneObject.Instantiate(o)!;
        Assert.False(copy.ActiveSelf);
        Frame();
        Assert.Empty(Recorder.Journal);

        copy.SetActive(true);
        // Showing the copy wakes it at once, without a frame. Copies keep the original's name,
        // hence "sleeper".
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable"], Recorder.Journal);
        Assert.False(o.ActiveSelf);

        // Its own flag is on: out from under the hidden parent, the copy runs.
        Recorder.Journal.Clear();
        // No parent is given, so the copy stands at the top level and not under the hidden parent.
        var free = SceneObject.Instantiate(onlyParentHidden)!;
        Assert.True(free.ActiveInHierarchy);
        Assert.Equal(["shown child.Awake", "shown child.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void A_copied_subtree_keeps_references_to_ancestors_outside_it()
    {
        var top = new SceneObject("top");
        var topBuddy = top.AddComponent<Buddy>();
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(top.Transform, false);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(mid.Transform, false);
        // Holder sits on the middle object, so it can refer up to top, which is not copied, and
        // down to leaf, which is.
        var h = mid.AddComponent<Holder>();
        h.Child = leaf.Transform;
        h.Outside = top;
        h.Sibling = mid.AddComponent<Buddy>();
        h.Ping = topBuddy.Hit;
        h.Pairs = [(top.Transform, 1), (leaf.Transform, 2)];
        Frame();

        // The copy is placed beside its original under top, which therefore ends up with two
        // children.
        var copy = SceneObject.Instantiate(mid, top.Transform)!;
        var ch = copy.GetComponent<Holder>()!;
        Assert.Same(top.Transform, copy.Transform.Parent);
        Assert.Same(top, ch.Outside);
        Assert.Same(copy.Transform.Find("leaf"), ch.Child);
        Assert.Same(top.Transform, ch.Pairs[0].Where);
        Assert.Same(copy.Transform.Find("leaf"), ch.Pairs[1].Where);
        ch.Ping!();
        // The copied delegate still calls the one component on top, since that lies outside the
        // copied part.
        Assert.Equal(1, topBuddy.Hits);
        Assert.Equal(2, top.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_placed_under_its_own_original_is_copied_once()
    {
        var o = new SceneObject("o");
        new SceneObject("kid").Transform.SetParent(o.Transform, false);

        // The copy becomes a child of the object being copied. If it were met while the children
        // are walked, it would contain itself; instead it has just "kid", and o has "kid" and the
        // copy.
        var copy = SceneObject.Instantiate(o, o.Transform)!;
        Assert.Same(o.Transform, copy.Transform.Parent);
        Assert.Equal(["kid"], copy.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, o.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_gets_fresh_host_state_and_runs_its_own_callbacks()
    {
        var o = new SceneObject("o");
        o.AddComponent<Recorder>();
        // The original has started and been updated by now, so the copy would skip its own Start
        // if it took over that state.
        Frame(2);
        Recorder.Journal.Clear();

        var copy = SceneObject.Instantiate(o)!;
        Assert.Equal(["o.Awake", "o.OnEnable"], Recorder.Journal);
        Frame();
        // The original started earlier, so this one Start belongs to the copy; both have the name
        // "o", so the two updates are one from each.
        Assert.Equal(1, Recorder.Journal.Count(s => s == "o.Start"));
        Assert.Equal(2, Recorder.Journal.Count(s => s == "o.Update"));

        SceneObject.Destroy(copy);
        Frame();
        // Clears what the frame of the destruction logged, so the next frame shows the original's
        // update alone.
        Recorder.Journal.Clear();
        Frame();
        Assert.Equal(1, Recorder.Journal.Count(s => s == "o.Update"));
    }
}
