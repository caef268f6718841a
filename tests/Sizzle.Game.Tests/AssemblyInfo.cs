// Game code keeps static singletons (GameManager.instance, AudioManager.Instance, ...), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
