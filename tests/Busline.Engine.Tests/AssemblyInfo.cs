// Tests share the process-wide engine runtime, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
