// Game state is process-wide (static instances, the scene, the clock), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
