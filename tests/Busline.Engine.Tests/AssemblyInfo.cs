// Every test drives the one process-wide engine runtime, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
