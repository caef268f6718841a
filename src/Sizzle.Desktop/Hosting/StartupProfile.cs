using System.Runtime;

namespace Sizzle.Desktop;

/// <summary>
/// The runtime's start-up profile: every start records the methods it compiles, in the order it first needs them,
/// into a file in the cache folder, and the next start of the same build compiles them in that order on a worker
/// thread, ahead of the main thread that will call them. A start with no profile yet (the first start of a build,
/// a cache folder that cannot be written) leaves the warming to <see cref="CodeWarmer"/>.
/// </summary>
internal static class StartupProfile
{
    private const string Prefix = "start-";
    private const string Extension = ".jitprofile";

    /// <summary>True once started with a profile an earlier start of this build left.</summary>
    public static bool Replaying { get; private set; }

    /// <summary>What happened, for the log once it has one (null before <see cref="Start"/>).</summary>
    public static string? Outcome { get; private set; }

    /// <summary>Starts recording (and replaying the last start's profile, if there is one) in <paramref name="folder"/>.</summary>
    public static void Start(string folder)
    {
        try
        {
            var name = FileName(typeof(StartupProfile).Assembly.ManifestModule.ModuleVersionId);
            Directory.CreateDirectory(folder);
            RemoveOtherBuilds(folder, name);
            Replaying = File.Exists(Path.Combine(folder, name));
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            Outcome = Replaying
                ? $"Start-up code is compiled ahead from the last start's profile in {folder}."
                : $"No start-up profile yet in {folder}: this start records one, and the code warmer compiles ahead.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Replaying = false;
            Outcome = $"The start-up profile cannot be kept in {folder} ({e.Message}); the code warmer compiles ahead.";
        }
    }

    /// <summary>One profile per build: another build's methods are not this one's.</summary>
    internal static string FileName(Guid build) => $"{Prefix}{build:N}{Extension}";

    private static void RemoveOtherBuilds(string folder, string keep)
    {
        foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
        {
            if (Path.GetFileName(path).Equals(keep, StringComparison.Ordinal)) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another build still running keeps its profile; the next start tries again.
            }
        }
    }
}
