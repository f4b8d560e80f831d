// The game's message bus is static, and the child-process tests compete for the machine: run one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
