namespace Sizzle.Desktop.Tests;

/// <summary>
/// The tests that open real windows run one at a time: two "xvfb-run -a" started together can pick the same free
/// display number, and one of them then fails to start.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Windows under xvfb-run";
}
