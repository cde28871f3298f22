// Engine state is class-wide (one host at a time), so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
