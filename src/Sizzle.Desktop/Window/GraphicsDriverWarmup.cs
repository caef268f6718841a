using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sizzle.Desktop;

/// <summary>
/// Loads the system's OpenGL driver on a background thread as the program starts. Opening the window loads it
/// anyway, on the main thread, and with Mesa that is tens of megabytes of shared libraries with a shader compiler
/// behind them (about a fifth of the window's opening on a machine without a graphics card); loaded ahead, the
/// window finds it in memory. Linux only: Mesa's drivers are one file under every driver name, so its software
/// driver's name loads the same code a graphics card's driver runs. Nothing is called in it, and a driver that is
/// not there or will not load is simply left to the window.
/// </summary>
internal static class GraphicsDriverWarmup
{
    /// <summary>Mesa's driver that every Mesa install has (the fallback without a graphics card).</summary>
    public const string DriverFile = "swrast_dri.so";

    private static Thread? _thread;

    /// <summary>Set by the warm-up's thread as it ends.</summary>
    private static volatile Loaded? _result;

    private sealed record Loaded(string? Path, double Milliseconds);

    /// <summary>
    /// Starts loading the driver on its own thread, once; off Linux, nothing. Even looking for the file is left to
    /// that thread: the main thread's every millisecond before the window counts.
    /// </summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || _thread is not null) return;
        _thread = new Thread(Load) { IsBackground = true, Name = "Graphics driver warm-up" };
        _thread.Start();
    }

    /// <summary>What the warm-up did, for the log once it has one (null when it did not run).</summary>
    public static string? Outcome => _thread is null ? null
        : _result is not { } result ? "The graphics driver is still loading ahead of the window."
        : result.Path is null ? "No graphics driver was found to load ahead; the window loads its own."
        : $"The graphics driver {result.Path} was loaded ahead in {result.Milliseconds:F0} ms.";

    /// <summary>
    /// The driver files to try, in Mesa's own search order: the folders of <c>LIBGL_DRIVERS_PATH</c> (colon
    /// separated), then the system's driver folders for this processor.
    /// </summary>
    internal static IEnumerable<string> Candidates(string? driversPath, Architecture architecture, Func<string, bool> exists)
    {
        var folders = new List<string>();
        if (!string.IsNullOrWhiteSpace(driversPath))
            folders.AddRange(driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(Path.IsPathRooted));
        if (Triplet(architecture) is { } triplet) folders.Add($"/usr/lib/{triplet}/dri");
        folders.AddRange(["/usr/lib64/dri", "/usr/lib/dri"]);
        return folders.Distinct().Select(f => Path.Combine(f, DriverFile)).Where(exists);
    }

    private static string? Triplet(Architecture architecture) => architecture switch
    {
        Architecture.X64 => "x86_64-linux-gnu",
        Architecture.Arm64 => "aarch64-linux-gnu",
        Architecture.X86 => "i386-linux-gnu",
        Architecture.Arm => "arm-linux-gnueabihf",
        _ => null,
    };

    private static void Load()
    {
        var start = Stopwatch.GetTimestamp();
        var candidates = Candidates(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"),
            RuntimeInformation.ProcessArchitecture, File.Exists);
        // Kept loaded for the life of the process: the window's own load of it then costs nothing.
        var loaded = candidates.FirstOrDefault(path => NativeLibrary.TryLoad(path, out _));
        _result = new Loaded(loaded, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
