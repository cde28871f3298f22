// Each test starts the game or touches class-wide engine state, so they run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
