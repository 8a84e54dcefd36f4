// The engine's clock, scene and services are process-wide statics, as in a game host: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
