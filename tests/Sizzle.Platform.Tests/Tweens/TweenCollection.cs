namespace Sizzle.Platform.Tests.Tweens;

/// <summary>
/// Tween tests drive a whole engine, and the running engine is one per process, so they run alone, after the
/// tests that may run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TweenCollection
{
    public const string Name = "Tweens";
}
