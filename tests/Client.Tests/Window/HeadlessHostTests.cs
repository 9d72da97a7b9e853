/*
 * Runs the engine's loop through a HeadlessHost and checks how many frames a run makes, how game
 * time advances and what ends it: a frame count, a quit request or a cancelled token. Each test
 * creates its host first, then a Counter whose updates are compared with the count Run returns.
 */
using Engine;

namespace Client.Tests.Window;

public sealed class HeadlessHostTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Updates is at least 1 when compared, so the default of -1 requests no quit.
        /// </summary>
        public int Updates, QuitAt = -1;
        public bool HeardQuit;
        protected override void Update()
        {
            // Counts before comparing: with QuitAt 10 the tenth update requests the quit, and Run
            // still returns 10.
            if (++Updates == QuitAt) Loop.RequestQuit();
        }
        protected override void OnApplicationQuit() => HeardQuit = true;
    }

    [Fact]
    public void Fixed_step_runs_the_frames_back_to_back_on_game_time()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("C").AddComponent<Counter>();
        Assert.Equal(300, host.Run(300));
        Assert.Equal(300, counter.Updates);
        Assert.Equal(300, host.Loop.Time.FrameCount);
        // Time starts with the loop, so every frame adds one step of game time.
        Assert.Equal(300 / 60.0, host.Loop.Time.Time, 3);
    }

    [Fact]
    public void Quit_request_ends_the_run_and_dispose_tells_every_component()
    {
        Counter counter;
        // The block disposes the host before the asserts, which read what disposal did to the
        // counter.
        using (var host = new HeadlessHost())
        {
            counter = new SceneObject("C").AddComponent<Counter>();
            counter.QuitAt = 10;
            Assert.Equal(10, host.Run());
        }
        Assert.True(counter.HeardQuit);
        Assert.False(counter.IsAlive());
    }

    [Fact]
    public void Real_clock_run_stops_on_cancel()
    {
        using var host = new HeadlessHost(fixedStep: 0);
        using var cancel = new CancellationTokenSource();
        var counter = new SceneObject("C").AddComponent<Counter>();
        Assert.Equal(3, host.Run(3));
        cancel.Cancel();
        // Cancelled beforehand, the run makes no frame, so Updates stays at 3.
        Assert.Equal(0, host.Run(cancel: cancel.Token));
        Assert.Equal(3, counter.Updates);
    }

    [Fact]
    public void A_headless_run_on_the_clock_slows_to_the_loops_lower_rate()
    {
        using var host = new HeadlessHost(0) { MaxFrameRate = 1000 };
        host.Loop.HeadlessFrameRate = 10;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        host.Run(4); // three paced waits of a tenth of a second
        // At 1000 frames a second the waits would total about 0.003 s, so 0.28 tells the rates
        // apart.
        Assert.True(watch.Elapsed >= TimeSpan.FromSeconds(0.28), $"4 frames at 10 a second took {watch.Elapsed}");
    }
}
