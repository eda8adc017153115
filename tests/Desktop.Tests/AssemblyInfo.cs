// Worlds publish themselves through a static (World.Current), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
