// The engine and the game's hub are process-wide statics, as in a game host: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
