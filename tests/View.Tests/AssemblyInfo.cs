// The view's tests share the game's process-wide state (Global): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
