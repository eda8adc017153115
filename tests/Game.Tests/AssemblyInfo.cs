// The game runs on one world with static singletons, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
