// Test classes run side by side, and so do the runs of the app inside a class's shared plays: each run has a display of
// its own, and AppProcess caps how many go at once. The few tests that start an engine in this process take turns.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
