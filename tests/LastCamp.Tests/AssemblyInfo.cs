// Classes run in parallel unless they share the host (see SharedHostCollection).
[assembly: CollectionBehavior(DisableTestParallelization = false)]
