// The engine keeps one current runtime per process; tests reset and step it, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
