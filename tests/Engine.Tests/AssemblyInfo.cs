// Tests share the host's statics (current loop, resource root, data folder), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
