// One engine and one audio device per process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
