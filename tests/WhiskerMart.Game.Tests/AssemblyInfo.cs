// Game state is class-wide (one host at a time), so game tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
