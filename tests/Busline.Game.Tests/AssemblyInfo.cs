// Tests share the process-wide engine (Engine.Current), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
