// The game keeps match-wide settings in class-wide fields, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
