// Objects reach their engine through their screen, but the static Engine.Current still serves what has no screen
// (GameTime, Camera.Main, Find, a new object or tween without one), so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
