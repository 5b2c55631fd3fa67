// The game's class-level events and Runtime.Current are shared by the whole process, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
