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

    private static Thread? _thread;
    private static bool _replaying;
    private static string? _outcome;

    /// <summary>
    /// True when started with a profile an earlier start of this build left (waits for <see cref="Start"/>'s
    /// thread, which is done long before the game asks).
    /// </summary>
    public static bool Replaying
    {
        get
        {
            _thread?.Join();
            return _replaying;
        }
    }

    /// <summary>What happened, for the log once it has one (null when not started).</summary>
    public static string? Outcome
    {
        get
        {
            _thread?.Join();
            return _outcome;
        }
    }

    /// <summary>
    /// Starts recording, and replaying the last start's profile if there is one, in the folder
    /// <paramref name="folder"/> names, on a thread of its own: reading the profile takes the main thread's time.
    /// </summary>
    public static void Start(Func<string> folder)
    {
        if (_thread is not null) return;
        _thread = new Thread(() =>
        {
            var dir = folder();
            var build = typeof(StartupProfile).Assembly.ManifestModule.ModuleVersionId;
            (_replaying, _outcome) = Prepare(dir, build, out var problem) is { } found
                ? Begin(dir, found)
                : (false, $"The start-up profile cannot be kept in {dir} ({problem}); every method is compiled ahead.");
        }) { IsBackground = true, Name = "Start-up profile" };
        _thread.Start();
    }

    private static (bool, string) Begin(string folder, (string Name, bool Exists) profile)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(profile.Name);
        return profile.Exists
            ? (true, $"Start-up code is compiled ahead from the last start's profile in {folder}.")
            : (false, $"No start-up profile yet in {folder}: this start records one, and every method is compiled ahead.");
    }

    /// <summary>
    /// Makes the folder and clears other builds' profiles out of it; gives this build's profile name and whether a
    /// profile is there, or null when the folder cannot be made.
    /// </summary>
    internal static (string Name, bool Exists)? Prepare(string folder, Guid build, out string? problem)
    {
        problem = null;
        var name = FileName(build);
        try
        {
            Directory.CreateDirectory(folder);
            RemoveOtherBuilds(folder, name);
            return (name, File.Exists(Path.Combine(folder, name)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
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
