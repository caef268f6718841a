namespace Sizzle.Game.Services;

/// <summary>
/// The platform services library the app analytics service depends on. On the desktop everything it needs is part
/// of the game, so the check finds every dependency available and the default app instance is this process.
/// </summary>
public sealed class PlatformServices
{
    public static PlatformServices? DefaultInstance { get; private set; }

    public string Name { get; } = "[DEFAULT]";

    /// <summary>Checks (and would fix) the library's dependencies in the background.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        DefaultInstance ??= new PlatformServices();
        return DependencyStatus.Available;
    });
}
