// Game components keep class-wide state (the progress record, level statics), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
