/*
 * Checks that look-ups by type, name, path and tag stay right through every kind of change to the
 * object tree. The registry answers from an index, so each test changes objects and then compares
 * the answers with written expectations, with a plain walk over all objects, or with both.
 * AssertIndexMatchesScan does the walk with the help of Check for types and ScanFind for names and
 * paths. The table-driven test covers single changes by name, and the random test covers long
 * mixtures of them.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class LookupTests : LoopTest
{
    /// <summary>
    /// The probes share a base class and an interface, so one component has to be indexed under
    /// several types: a ProbeA counts for ProbeA, ProbeBase, IProbe and Component, while Other
    /// counts for itself and Component.
    /// </summary>
    public interface IProbe { }
    public abstract class ProbeBase : Component, IProbe { }
    public sealed class ProbeA : ProbeBase { }
    public sealed class ProbeB : ProbeBase { }
    public sealed class Other : Component { }

    /// <summary>A base named "Base" (tag "Team") with "Tower" (ProbeA, tag "Target") and "Gate" (ProbeB and Other).</summary>
    public sealed class World
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so all three objects start as roots
        /// in the order Base, Tower, Gate. They register with the current loop, which must
        /// therefore exist before a World is made.
        /// </summary>
        public readonly SceneObject Base = new("Base") { Tag = "Team" };
        public readonly SceneObject Tower = new("Tower") { Tag = "Target" };
        public readonly SceneObject Gate = new("Gate");
        public readonly ProbeA A;
        public readonly ProbeB B;

        public World()
        {
            Tower.Transform.SetParent(Base.Transform);
            Gate.Transform.SetParent(Base.Transform);
            A = Tower.AddComponent<ProbeA>();
            B = Gate.AddComponent<ProbeB>();
            Gate.AddComponent<Other>();
        }
    }

    // Counts: ProbeA ProbeB ProbeBase IProbe Other, enabled on active objects / including inactive.
    // Found: which of the names, paths and #tags in Probes resolve.
    public static readonly TheoryData<string, Action<World>, string, string> Steps = new()
    {
        { "as built", _ => { }, "1 1 2 2 1 / 1 1 2 2 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "another ProbeA", w => w.Gate.AddComponent<ProbeA>(), "2 1 3 3 1 / 2 1 3 3 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "disable one", w => w.A.Enabled = false, "0 1 1 1 1 / 1 1 2 2 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "disable, enable", w => { w.A.Enabled = false; w.A.Enabled = true; }, "1 1 2 2 1 / 1 1 2 2 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "hide the object", w => w.Tower.SetActive(false), "0 1 1 1 1 / 1 1 2 2 1", "Base Gate Base/Gate #Team" },
        { "hide the parent", w => w.Base.SetActive(false), "0 0 0 0 0 / 1 1 2 2 1", "" },
        { "hide, show the parent", w => { w.Base.SetActive(false); w.Base.SetActive(true); }, "1 1 2 2 1 / 1 1 2 2 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "disable while hidden, show", w => { w.Base.SetActive(false); w.A.Enabled = false; w.Base.SetActive(true); }, "0 1 1 1 1 / 1 1 2 2 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "hide the child, show the parent", w => { w.Tower.SetActive(false); w.Base.SetActive(false); w.Base.SetActive(true); }, "0 1 1 1 1 / 1 1 2 2 1", "Base Gate Base/Gate #Team" },
        { "rename", w => w.Tower.Name = "Spire", "1 1 2 2 1 / 1 1 2 2 1", "Base Gate Spire Base/Gate Base/Spire #Team #Target" },
        { "rename through a component", w => w.A.Name = "Spire", "1 1 2 2 1 / 1 1 2 2 1", "Base Gate Spire Base/Gate Base/Spire #Team #Target" },
        { "rename and back", w => { w.Tower.Name = "Spire"; w.Tower.Name = "Tower"; }, "1 1 2 2 1 / 1 1 2 2 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "re-tag", w => w.Tower.Tag = "Moved", "1 1 2 2 1 / 1 1 2 2 1", "Base Tower Gate Base/Tower Base/Gate #Team #Moved" },
        { "re-tag while hidden", w => { w.Tower.SetActive(false); w.Tower.Tag = "Moved"; }, "0 1 1 1 1 / 1 1 2 2 1", "Base Gate Base/Gate #Team" },
        { "destroy a component", w => SceneObject.DestroyImmediate(w.B), "1 0 1 1 1 / 1 0 1 1 1", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
        { "destroy a child", w => SceneObject.DestroyImmediate(w.Tower), "0 1 1 1 1 / 0 1 1 1 1", "Base Gate Base/Gate #Team" },
        { "destroy the parent", w => SceneObject.DestroyImmediate(w.Base), "0 0 0 0 0 / 0 0 0 0 0", "" },
        { "detach, then hide the parent", w => { w.Tower.Transform.SetParent(null); w.Base.SetActive(false); }, "1 0 1 1 0 / 1 1 2 2 1", "Tower #Target" },
        { "move under a hidden object", w => { var h = new SceneObject("Hidden"); h.SetActive(false); w.Tower.Transform.SetParent(h.Transform); }, "0 1 1 1 1 / 1 1 2 2 1", "Base Gate Base/Gate #Team" },
        { "copy the base", w => SceneObject.Instantiate(w.Base), "2 2 4 4 2 / 2 2 4 4 2", "Base Tower Gate Base/Tower Base/Gate #Team #Target" },
    };

    /// <summary>
    /// The found text is joined in this order, so a row in Steps must list its names in the same
    /// order. Spire, Base/Spire and #Moved do not resolve in a fresh World; they are here for the
    /// rename and re-tag rows, which must also show the old name or tag gone.
    /// </summary>
    private static readonly string[] Probes = ["Base", "Tower", "Gate", "Spire", "Base/Tower", "Base/Gate", "Base/Spire", "#Team", "#Target", "#Moved"];

    /// <summary>
    /// Each row gets a new World and its change is checked with no frame in between, so the index
    /// has to follow at once. Take "detach, then hide the parent": Tower is now a root and stays
    /// active with its ProbeA, giving 1 0 1 1 0, while Gate is hidden with Base. Counting inactive
    /// ones still gives 1 1 2 2 1, and only Tower and #Target resolve.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Look_ups_follow_every_change(string step, Action<World> act, string counts, string found)
    {
        var w = new World();
        act(w);

        // Assert.True with a message is used so that a failure names the step.
        Assert.True(counts == Counts(), $"{step}: counts {Counts()}, expected {counts}");
        var resolved = string.Join(' ', Probes.Where(p => Resolve(p) is not null));
        Assert.True(found == resolved, $"{step}: found '{resolved}', expected '{found}'");
        // The row's texts cover selected answers; the scan also checks Component, the Untagged tag
        // and that no result is listed twice.
        AssertIndexMatchesScan();
    }

    private string Counts()
    {
        var r = Loop.Registry;
        // The first row counts enabled components on active objects, the second counts hidden and
        // disabled ones too.
        string Row(bool all) =>
            $"{r.FindAll<ProbeA>(all).Count} {r.FindAll<ProbeB>(all).Count} {r.FindAll<ProbeBase>(all).Count} {r.FindAll<IProbe>(all).Count} {r.FindAll<Other>(all).Count}";
        return $"{Row(false)} / {Row(true)}";
    }

    /// <summary>
    /// A leading # marks a tag and is cut off; everything else goes to Find as a name or path.
    /// </summary>
    private SceneObject? Resolve(string probe) =>
        probe.StartsWith('#') ? Loop.Registry.FindWithTag(probe[1..]) : Loop.Registry.Find(probe);

    [Fact]
    public void A_deferred_destroy_keeps_answering_until_the_frame_ends()
    {
        var w = new World();
        // One whole object and one single component are marked, so both kinds of deferred
        // destruction are covered.
        SceneObject.Destroy(w.Tower);
        SceneObject.Destroy(w.B);
        Assert.Same(w.A, SceneObject.FindFirst<ProbeA>());
        Assert.Same(w.B, SceneObject.FindFirst<ProbeB>());
        Assert.Same(w.Tower, SceneObject.Find("Base/Tower"));

        // ProbeA goes together with its object Tower, while Gate loses just its ProbeB and can
        // still be found.
        Frame();
        Assert.Null(SceneObject.FindFirst<ProbeA>(includeInactive: true));
        Assert.Null(SceneObject.FindFirst<ProbeB>(includeInactive: true));
        Assert.Null(SceneObject.Find("Tower"));
        Assert.Null(SceneObject.FindWithTag("Target"));
        Assert.Same(w.Gate, SceneObject.Find("Base/Gate"));
        AssertIndexMatchesScan();
    }

    [Fact]
    public void A_single_scene_load_leaves_only_what_is_kept_and_what_the_scene_builds()
    {
        var kept = new SceneObject("Manager") { Tag = "GameController" };
        var keptProbe = kept.AddComponent<ProbeA>();
        SceneObject.DontDestroyOnLoad(kept);
        var w = new World();
        // The new scene reuses the name and tag of the World's Tower, so an entry left over from
        // the destroyed one would show up as a wrong or second answer.
        Loop.Scenes.Register("next", () => new SceneObject("Tower") { Tag = "Target" }.AddComponent<ProbeB>());

        Loop.Scenes.Load("next");

        Assert.Same(keptProbe, SceneObject.FindFirst<ProbeA>(includeInactive: true));
        Assert.Equal([keptProbe], SceneObject.FindAll<ProbeA>(includeInactive: true));
        var built = Assert.Single(SceneObject.FindAll<ProbeB>(includeInactive: true));
        Assert.NotSame(w.B, built);
        // These are the kept ProbeA and the newly built ProbeB; the World's two probes no longer
        // count.
        Assert.Equal(2, SceneObject.FindAll<IProbe>().Count);
        Assert.Same(built.SceneObject, SceneObject.Find("Tower"));
        Assert.Same(built.SceneObject, SceneObject.FindWithTag("Target"));
        Assert.Same(kept, SceneObject.FindWithTag("GameController"));
        Assert.Null(SceneObject.Find("Base"));
        Assert.Null(SceneObject.Find("Base/Gate"));
        Assert.Empty(SceneObject.FindAll<Other>(includeInactive: true));
        AssertIndexMatchesScan();
    }

    [Fact]
    public void A_path_answers_the_first_root_it_resolves_under()
    {
        var empty = new SceneObject("HUD");                   // no Defense below
        var hidden = new SceneObject("HUD");
        new SceneObject("Defense").Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);
        var first = new SceneObject("HUD");
        var icon1 = new SceneObject("Defense");
        icon1.Transform.SetParent(first.Transform);
        var second = new SceneObject("HUD");
        new SceneObject("Defense").Transform.SetParent(second.Transform);
        var nested = new SceneObject("HUD");                  // not a root: never a path's start
        nested.Transform.SetParent(empty.Transform);

        // Roots named HUD are tried in the order they were made: the first has no Defense, the
        // second is hidden, so the third answers.
        Assert.Same(icon1, SceneObject.Find("HUD/Defense"));
        // Two active roots before and after it share the name, and the earliest one wins.
        Assert.Same(empty, SceneObject.Find("/HUD"));
        Assert.Same(icon1, SceneObject.Find("//HUD//Defense/")); // empty parts are skipped, as a transform's path does
        Assert.Null(SceneObject.Find("HUD/Defense/Icon"));
        SceneObject.DestroyImmediate(first);
        // With the third root gone the search goes on to the fourth, still passing over the empty
        // and the hidden one.
        Assert.Same(second.Transform.GetChild(0).SceneObject, SceneObject.Find("HUD/Defense"));
    }

    [Fact]
    public void Look_ups_made_during_awake_and_enable_see_the_component_itself()
    {
        // The list is static and would otherwise carry entries over from an earlier use.
        SelfFinder.Seen.Clear();
        var o = new SceneObject("o");
        // Hidden first, so that Awake and OnEnable wait until both components have been added.
        o.SetActive(false);
        var f = o.AddComponent<SelfFinder>();
        o.AddComponent<ProbeA>();
        o.SetActive(true); // Awake of the first sees the second, whose index moved with the object
        // Each entry reads: callback, number of SelfFinders, number of ProbeAs, and whether the
        // first SelfFinder found is the caller.
        Assert.Equal(["Awake 1 1 True", "OnEnable 1 1 True"], SelfFinder.Seen);
        Assert.Same(f, SceneObject.FindFirst<SelfFinder>());
    }

    public sealed class SelfFinder : Component
    {
        public static readonly List<string> Seen = new();
        /// <summary>
        /// The registry is asked inside the callback itself, since asking after SetActive returns
        /// would not show what a component sees while it wakes.
        /// </summary>
        private void Note(string when) =>
            Seen.Add($"{when} {Loop.Registry.Count<SelfFinder>()} {Loop.Registry.Count<ProbeA>()} {Loop.Registry.FindFirst<SelfFinder>() == this}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
    }

    [Fact]
    public void Filling_a_callers_list_replaces_its_contents()
    {
        var w = new World();
        // Three old entries against two real matches: adding without clearing would leave five,
        // and the same list must come back.
        var into = new List<IProbe> { w.A, w.A, w.A };
        Assert.Same(into, Loop.Registry.FindAll(into));
        Assert.Equal(2, into.Count);
        Assert.Contains(w.A, into);
        Assert.Contains(w.B, into);

        // Gate does not have the tag, so it must be gone from the list afterwards.
        var objects = new List<SceneObject> { w.Gate };
        Loop.Registry.FindAllWithTag("Team", objects);
        Assert.Equal([w.Base], objects);
        // A type that no component can have is allowed; the list comes back emptied.
        Assert.Empty(Loop.Registry.FindAll(new List<string> { "not a component" }));
    }

    /// <summary>
    /// Null assigned to a name or tag is replaced by a default, while null passed to a look-up
    /// finds nothing and does not match that default.
    /// </summary>
    [Fact]
    public void Null_names_and_tags_fall_back_instead_of_breaking_the_index()
    {
        var o = new SceneObject("o") { Tag = "T" };
        o.Name = null!;
        o.Tag = null!;
        Assert.Equal("", o.Name);
        Assert.Equal("Untagged", o.Tag);
        Assert.Same(o, SceneObject.Find(""));
        Assert.Null(SceneObject.Find(null!));
        Assert.Null(SceneObject.FindWithTag(null!));
        Assert.Contains(o, SceneObject.FindAllWithTag("Untagged"));
    }

    [Fact]
    public void A_long_run_of_random_changes_never_parts_the_index_from_a_full_scan()
    {
        // The fixed seed makes a failing run repeat with the same steps.
        var rng = new Random(1234);
        // Three names and three tags for many objects make duplicates common, which is where an
        // index can give the wrong holder.
        string[] names = ["a", "b", "c"];
        string[] tagNames = ["Untagged", "x", "y"];
        var live = new List<SceneObject>();
        // Needs a list that is not empty; the rule below that fewer than five live objects forces
        // a creation ensures it.
        SceneObject Pick() => live[rng.Next(live.Count)];

        for (int step = 0; step < 3000; step++)
        {
            // Objects can die through a destroyed parent or at the end of a frame, so the list is
            // cleaned before each pick. Those waiting for a deferred destroy stay in it and go on
            // being changed.
            live.RemoveAll(o => !o.IsAlive());
            // Next(12) gives 0 to 11, and 11 falls to the default case.
            int op = live.Count < 5 ? 0 : rng.Next(12);
            switch (op)
            {
                case 0: live.Add(new SceneObject(names[rng.Next(names.Length)])); break;
                case 1:
                    var c = Pick();
                    switch (rng.Next(3)) { case 0: c.AddComponent<ProbeA>(); break; case 1: c.AddComponent<ProbeB>(); break; default: c.AddComponent<Other>(); break; }
                    break;
                // Flips the enabled state of one random component; an object without components
                // makes this step do nothing.
                case 2: if (Pick().Components is { Count: > 0 } cs) cs[rng.Next(cs.Count)].Enabled ^= true; break;
                case 3: var s = Pick(); s.SetActive(!s.ActiveSelf); break;
                case 4: Pick().Name = names[rng.Next(names.Length)]; break;
                case 5: Pick().Tag = tagNames[rng.Next(3)]; break;
                // The check keeps an object from being put under itself or one of its descendants,
                // which would close the tree into a loop.
                case 6: var child = Pick(); var parent = Pick(); if (!IsUnder(parent, child)) child.Transform.SetParent(parent.Transform); break;
                case 7: Pick().Transform.SetParent(null); break;
                case 8: SceneObject.DestroyImmediate(Pick()); break;
                // Takes effect at a later Frame from the default case, so the steps until then run
                // with destruction pending.
                case 9: SceneObject.Destroy(Pick()); break;
                case 10: if (Pick().Components is { Count: > 0 } ds) SceneObject.DestroyImmediate(ds[rng.Next(ds.Count)]); break;
                // One time in four a frame runs and finishes pending destroys; otherwise an object
                // is copied. Copies are not added to live, so they are not picked themselves, but
                // the scan still counts them.
                default: if (rng.Next(4) == 0) Frame(); else SceneObject.Instantiate(Pick()); break;
            }
            // Checked after each step, so a failure points to the change that caused it. The paths
            // include one with a leading slash.
            AssertIndexMatchesScan([.. names, "a/b", "a/c", "b/a", "/a"], tagNames);
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        // The walk starts at the object itself, so an object counts as being under itself.
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t == ancestor.Transform) return true;
        return false;
    }

    // ---- the index against a walk over every object, as the look-ups once were ----

    private void AssertIndexMatchesScan(IEnumerable<string>? names = null, IEnumerable<string>? tagNames = null)
    {
        // Both modes are checked, because a disabled or hidden component must leave the one answer
        // and stay in the other.
        foreach (bool all in new[] { false, true })
        {
            Check<ProbeA>(all);
            Check<ProbeB>(all);
            Check<ProbeBase>(all);
            Check<IProbe>(all);
            Check<Other>(all);
            Check<Component>(all);
        }
        foreach (var name in names ?? ["Base", "Tower", "Gate", "Spire", "Base/Tower", "Base/Gate"])
        {
            var expected = ScanFind(name);
            var found = Loop.Registry.Find(name);
            // A path has one right answer, fixed by the order of the roots, so the very same
            // object is required. A plain name may have several active holders, and any of them is
            // accepted.
            if (name.Contains('/')) Assert.Same(expected.SingleOrDefault(), found);
            else Assert.True(found is null ? expected.Count == 0 : expected.Contains(found), $"name {name}");
        }
        foreach (var tag in tagNames ?? ["Team", "Target", "Moved", "Untagged"])
        {
            // Tag look-ups see active objects only, so the walk leaves out hidden ones here too.
            var expected = Loop.Registry.AllObjects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToHashSet();
            Assert.True(expected.SetEquals(Loop.Registry.FindAllWithTag(tag)), $"tag {tag}");
            var first = Loop.Registry.FindWithTag(tag);
            Assert.True(first is null ? expected.Count == 0 : expected.Contains(first), $"first with tag {tag}");
        }
    }

    private void Check<T>(bool includeInactive) where T : class
    {
        // Builds the expected set without the index, from each object's own component list, then
        // holds FindAll, Count and FindFirst against it.
        var expected = new HashSet<T>();
        foreach (var o in Loop.Registry.AllObjects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            // The type test also accepts bases and interfaces. Unless inactive ones are wanted, a
            // component needs both an active object and its own enabled flag.
            foreach (var c in o.Components)
                if (c is T t && !c.destroyed && (includeInactive || c.Enabled)) expected.Add(t);
        }
        var found = Loop.Registry.FindAll<T>(includeInactive);
        // Comparing as sets ignores duplicates, so the count is compared as well to catch a
        // component listed twice.
        Assert.True(expected.SetEquals(found) && found.Count == expected.Count,
            $"{typeof(T).Name} (inactive too: {includeInactive}): {found.Count} found, {expected.Count} expected");
        Assert.Equal(expected.Count, Loop.Registry.Count<T>(includeInactive));
        // Which match comes first is left open; it must be one of the expected ones, and null is
        // right only when there are none.
        var first = Loop.Registry.FindFirst<T>(includeInactive);
        Assert.True(first is null ? expected.Count == 0 : expected.Contains(first), $"first {typeof(T).Name}");
    }

    private List<SceneObject> ScanFind(string nameOrPath)
    {
        // A plain name returns all its active holders at any depth; a path returns one object or
        // none.
        if (!nameOrPath.Contains('/'))
            return Loop.Registry.AllObjects.Where(o => o.Name == nameOrPath && o.ActiveInHierarchy).ToList();
        // "/a" becomes "a" with no slash left, so the root itself is the hit. "a/b" splits into
        // root "a" and the rest "b", which is looked up below it.
        var path = nameOrPath.TrimStart('/');
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in Loop.Registry.Roots())
        {
            // A root that fails the test, or lacks the rest of the path, does not end the search;
            // the next root of that name is tried.
            if (r.Name != rootName || !r.ActiveInHierarchy) continue;
            var hit = slash < 0 ? r.Transform : r.Transform.Find(path[(slash + 1)..]);
            // An object hidden below an active root is no answer, so the hit's own state is tested
            // as well.
            if (hit is not null && hit.SceneObject.ActiveInHierarchy) return [hit.SceneObject];
        }
        return [];
    }
}
