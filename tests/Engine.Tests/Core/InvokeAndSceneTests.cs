/*
 * Checks calls scheduled by method name on a component, and scene loads that replace, add to or
 * gradually build the set of objects. Time moves only through Frame, at 0.02 s each, so the frame
 * counts are chosen to land clearly before or after a delay. Scene tests register a builder under
 * a name first and then load that name; a direct load is checked at once, an asynchronous one over
 * several frames.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class InvokeTests : LoopTest
{
    private sealed class Target : Component
    {
        public int Calls;
        /// <summary>
        /// Private and reached by its name as a string, so Invoke has to find non-public methods,
        /// and renaming it means changing those strings too.
        /// </summary>
        private void LeaveGame() => Calls++;
    }

    [Fact]
    public void A_delayed_call_runs_once_at_its_time_and_can_be_cancelled()
    {
        var t = new SceneObject("t").AddComponent<Target>();
        t.Invoke("LeaveGame", 0.1f);
        Assert.True(t.IsInvoking("LeaveGame"));
        // Four frames make 0.08 s, short of the 0.1 s delay; the two after them make 0.12 s, past
        // it with room for rounding.
        Frame(4);
        Assert.Equal(0, t.Calls);
        Frame(2);
        Assert.Equal(1, t.Calls);
        Assert.False(t.IsInvoking("LeaveGame"));

        t.Invoke("LeaveGame", 0.1f);
        t.CancelInvoke("LeaveGame");
        Assert.False(t.IsInvoking("LeaveGame"));
        // 0.2 s is twice the delay, so a call that outlived its cancel would show as a second hit.
        Frame(10);
        Assert.Equal(1, t.Calls);
    }

    [Fact]
    public void Repeating_calls_and_unknown_methods()
    {
        var t = new SceneObject("t").AddComponent<Target>();
        t.InvokeRepeating("LeaveGame", 0f, 0.1f);
        Frame(26); // 0.52 s: at 0.02, 0.12, ..., 0.52
        // The sixth call is due at 0.52 s, right on the last frame, so float rounding may put it
        // in or out.
        Assert.InRange(t.Calls, 5, 6);
        t.CancelInvoke();
        t.Invoke("NoSuchMethod", 0f);
        Assert.Contains(Logs.Errors, e => e.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Calls_made_run_and_cancelled_again_and_again_reuse_their_entries_and_allocate_nothing()
    {
        var t = new SceneObject("t").AddComponent<Target>();
        // Each round adds exactly one to Calls: the first call runs in the frame, the second is
        // cancelled 4.98 s early.
        void Round()
        {
            t.Invoke("LeaveGame", 0f);   // runs in the next frame
            t.Invoke("LeaveGame", 5f);   // cancelled before its time
            Frame(1);
            t.CancelInvoke("LeaveGame");
        }
        Round(); // the first round makes the entries
        // The least of three batches: a steady cost shows in each, while a one-off of the process (a shared cache
        // another test's host reset, the runtime's own work) lands in one batch only.
        long allocated = long.MaxValue;
        for (int batch = 0; batch < 3; batch++)
        {
            // The counter is per thread, so work on other threads does not disturb the measure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) Round();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        // One warm-up round and three batches of ten make 1 + 3 * 10 = 31.
        Assert.Equal(31, t.Calls); // a reused entry runs once and never inherits its last use's cancel
        Assert.False(t.IsInvoking("LeaveGame"));
        // 8 s is longer than the 5 s delay, so a cancelled call still waiting would run here.
        Frame(400);
        Assert.Equal(31, t.Calls);
    }

    [Fact]
    public void Destroying_the_target_cancels_its_calls()
    {
        var t = new SceneObject("t").AddComponent<Target>();
        t.Invoke("LeaveGame", 0.05f);
        // The object goes at the end of the next frame, at 0.02 s, before the call is due at 0.05
        // s.
        SceneObject.Destroy(t.SceneObject);
        Frame(10);
        Assert.Equal(0, t.Calls);
        Assert.Empty(Logs.Errors);
    }
}

[Collection("Engine")]
public class SceneTests : LoopTest
{
    [Fact]
    public void A_single_load_destroys_what_is_not_kept()
    {
        var kept = new SceneObject("Manager");
        var keptChild = new SceneObject("ManagerChild");
        // The child is not marked itself; it survives because its parent is kept.
        keptChild.Transform.SetParent(kept.Transform);
        SceneObject.DontDestroyOnLoad(kept);
        var dropped = new SceneObject("Dropped");

        Loop.Scenes.Register("lobby", () => new SceneObject("LobbyRoot"));
        var scene = Loop.Scenes.Load("lobby");

        Assert.NotNull(scene);
        Assert.True(kept.IsAlive());
        Assert.True(keptChild.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.Equal("lobby", Loop.Scenes.ActiveScene.Name);
        Assert.Equal("lobby", SceneObject.Find("LobbyRoot")!.Scene.Name);
    }

    [Fact]
    public void An_additive_load_keeps_what_is_there()
    {
        var before = new SceneObject("Before");
        Loop.Scenes.Register("extra", () => new SceneObject("ExtraRoot"));
        Loop.Scenes.Load("extra", LoadSceneMode.Additive);
        Assert.True(before.IsAlive());
        Assert.NotNull(SceneObject.Find("ExtraRoot"));
        // Unloading takes away what the scene's builder made and leaves objects that were there
        // before the load.
        Loop.Scenes.Unload("extra");
        Assert.Null(SceneObject.Find("ExtraRoot"));
        Assert.True(before.IsAlive());
    }

    [Fact]
    public void An_async_load_reports_progress_up_to_one_and_completes_once()
    {
        Loop.Scenes.Register("map", () => new SceneObject("MapRoot"));
        var op = Loop.Scenes.LoadAsync("map");
        int completions = 0;
        op.Completed += _ => completions++;
        var seen = new List<float>();
        // The limit of ten frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 10 && !op.IsDone; i++)
        {
            Frame();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completions);
        Assert.Equal(seen.OrderBy(p => p), seen); // never goes back
        Assert.NotNull(SceneObject.Find("MapRoot"));
        op.Completed += _ => completions++; // late handler runs at once
        // The count goes from 1 to 2: the late handler ran, and the earlier one was not called
        // again.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_not_a_crash()
    {
        Assert.Null(Loop.Scenes.Load("nowhere"));
        // Load answers null for an unknown name, but LoadAsync gives an operation that is already
        // done, so a caller waiting on it does not hang. Each logs one error.
        var op = Loop.Scenes.LoadAsync("nowhere");
        Assert.True(op.IsDone);
        Assert.Equal(2, Logs.Errors.Count(e => e.Contains("nowhere")));
    }
}
