// Test classes run side by side: each test plays its engine on its own thread, and every runtime is the current one of
// the thread that made it. Tests that change something truly process-wide run in a collection of their own, apart.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
