// The game hands state between scenes in process-wide statics, so tests that load scenes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
