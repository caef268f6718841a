using System.Reflection;

namespace Sizzle.Game;

/// <summary>
/// Sizzle's version, as the project files set it (Directory.Build.props): <see cref="Number"/> for the player
/// (credits, analytics), <see cref="Full"/> with the source revision it was built from, when known (log, --version).
/// </summary>
public static class GameVersion
{
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static string Number { get; } = Full.Split('+')[0];
}
