// Only one game host runs in a process at a time, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
