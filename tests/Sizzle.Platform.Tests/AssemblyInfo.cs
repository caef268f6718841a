// The engine is reached through the static Engine.Current, so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
