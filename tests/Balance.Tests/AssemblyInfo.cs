// The engine has one current runtime per process, so tests that start one must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
