// The engine has one current runtime per process, so tests that start one must not overlap; and the app runs
// are heavy enough (software GL uses every core) that running them one at a time is also the fairer measure.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
