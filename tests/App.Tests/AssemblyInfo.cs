// The play session drives the view, whose state is process-wide (Global): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
