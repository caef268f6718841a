namespace Sizzle.Desktop;

/// <summary>Where Sizzle keeps the player's data when the command line does not say.</summary>
public static class DataDirectory
{
    /// <summary>Names a data folder for one run (tests, a second profile) in place of the default.</summary>
    public const string OverrideVariable = "SIZZLE_DATA_DIR";

    /// <summary>
    /// SIZZLE_DATA_DIR when set; on Windows %APPDATA%\Sizzle; elsewhere $XDG_DATA_HOME/sizzle, or
    /// ~/.local/share/sizzle when XDG_DATA_HOME is unset or not absolute.
    /// </summary>
    public static string Default(Func<string, string?>? environment = null, bool? windows = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var chosen = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        if (windows ?? OperatingSystem.IsWindows())
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrWhiteSpace(appData))
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Sizzle");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sizzle");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sizzle");
    }
}
