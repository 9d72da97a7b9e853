// Tests share global state (sheet containers, EngineLoop.Current), so they never run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
