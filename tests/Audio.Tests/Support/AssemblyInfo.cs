// One at a time: the tests open the process's one audio device, and they point the native audio library at a null
// sink through the process's environment (PULSE_SERVER), or take it away; two tests at once would fight over both.
// The engine runtime itself is per thread and would allow them side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
