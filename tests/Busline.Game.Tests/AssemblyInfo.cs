// The engine keeps one current runtime per process and the game keeps its level flags in
// statics; tests reset and step them, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
