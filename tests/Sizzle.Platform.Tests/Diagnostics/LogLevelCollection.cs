namespace Sizzle.Platform.Tests;

/// <summary>Tests that change the log's global level or the console run one at a time, never beside each other.</summary>
[CollectionDefinition(Name)]
public sealed class LogLevelCollection
{
    public const string Name = "Log level and console";
}
