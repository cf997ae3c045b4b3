// Test classes run side by side, and so do the runs of the app that a class's cases share: each run has a display of
// its own, and AppProcess caps how many go at once. A test that starts an engine in this process has it to its own thread.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
