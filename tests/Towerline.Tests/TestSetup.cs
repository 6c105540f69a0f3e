// The game keeps per-scene and per-process state in statics, as its components expect;
// tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
