// The program's tests boot the game, whose components keep class-wide state, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
