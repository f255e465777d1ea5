// The view shares process-wide state (Global, the host, the device profile, the microphone listeners): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
