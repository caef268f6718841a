namespace Sizzle.Desktop.Tests;

/// <summary>
/// The tests that run a headless engine: objects made without a screen go to the process's running engine, so
/// these take turns instead of running side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}
