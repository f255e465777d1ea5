// Sessions read the play command's forced fault from a static option when they are made; the fault tests set it, so
// no two tests may make sessions at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
