// Runtime.Current is one static per process, so runtimes made by tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
