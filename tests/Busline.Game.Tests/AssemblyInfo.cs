// Every test drives the one process-wide engine runtime and the game's static level flags,
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
