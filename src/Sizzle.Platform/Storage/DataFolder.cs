namespace Sizzle.Platform;

/// <summary>Where Sizzle keeps the player's progress and its log, unless told otherwise.</summary>
public static class DataFolder
{
    /// <summary>Names a data folder for one run (tests, a second profile) in place of the default.</summary>
    public const string OverrideVariable = "SIZZLE_DATA_DIR";

    /// <summary>
    /// SIZZLE_DATA_DIR when set, else "Sizzle" in the user's local application data (~/.local/share on Linux,
    /// ~/Library/Application Support on macOS, %LOCALAPPDATA% on Windows).
    /// </summary>
    public static string Default()
    {
        string? chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
            return Path.GetFullPath(chosen);
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
            local = AppContext.BaseDirectory;
        return Path.Combine(local, "Sizzle");
    }
}
