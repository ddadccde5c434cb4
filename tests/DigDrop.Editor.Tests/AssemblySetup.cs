// The play-test runs the game's level scene, whose statics are shared, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
