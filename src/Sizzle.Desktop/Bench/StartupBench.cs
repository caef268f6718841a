using System.Diagnostics;

namespace Sizzle.Desktop;

/// <summary>
/// Time from starting the process to its first frame on screen, for the game (art, sounds, font, first screen)
/// and for a bare window that opens and draws one empty frame. Each runs as a child process of this one, several
/// times, taking turns, and the medians are compared: the game with the picture and sound cache a player's second
/// start finds (one run beforehand fills it), and the game with an empty cache, as on a first start.
/// </summary>
public static class StartupBench
{
    /// <summary>The line a child prints once its first frame is drawn.</summary>
    public const string FirstFrameLine = "sizzle: first frame drawn";

    public static int Run(int runs)
    {
        runs = Math.Max(1, runs);
        var game = new List<double>();
        var cold = new List<double>();
        var bare = new List<double>();
        var warmCache = Path.Combine(Path.GetTempPath(), $"sizzle-bench-cache-{Guid.NewGuid():N}");
        try
        {
            TimeGame(warmCache);
            for (var i = 0; i < runs; i++)
            {
                bare.Add(TimeToFirstFrame(["bare-window"], null));
                game.Add(TimeGame(warmCache));
                var emptyCache = Path.Combine(Path.GetTempPath(), $"sizzle-bench-cache-{Guid.NewGuid():N}");
                try
                {
                    cold.Add(TimeGame(emptyCache));
                }
                finally
                {
                    TryDelete(emptyCache);
                }
            }
        }
        finally
        {
            TryDelete(warmCache);
        }
        var g = Median(game);
        var c = Median(cold);
        var b = Median(bare);
        Console.WriteLine($"bench startup ({runs} runs each, median)");
        Console.WriteLine($"  bare window:                {b:F0} ms   [{List(bare)}]");
        Console.WriteLine($"  game, cache filled:         {g:F0} ms   [{List(game)}]");
        Console.WriteLine($"  game, empty cache:          {c:F0} ms   [{List(cold)}]");
        Console.WriteLine($"  filled cache / bare:        {g / b:F2} (target at most 1.50)");
        Console.WriteLine($"  empty cache / bare:         {c / b:F2} (target at most 2.00)");
        return 0;
    }

    private static double TimeGame(string? cacheDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"sizzle-bench-{Guid.NewGuid():N}");
        try
        {
            return TimeToFirstFrame(["--data-dir", dataDir, "--frames", "1", "--report-first-frame"], cacheDir);
        }
        finally
        {
            TryDelete(dataDir);
        }
    }

    private static double TimeToFirstFrame(string[] args, string? cacheDir)
    {
        var start = ChildStart(args);
        if (cacheDir is not null) start.Environment[ArtCache.OverrideVariable] = cacheDir;
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The bench could not start a child process.");
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginErrorReadLine();
        double? at = null;
        while (child.StandardOutput.ReadLine() is { } line)
            if (at is null && line == FirstFrameLine) at = clock.Elapsed.TotalMilliseconds;
        child.WaitForExit();
        return at ?? throw new InvalidOperationException(
            $"The child '{string.Join(' ', args)}' exited with code {child.ExitCode} without drawing a frame.");
    }

    /// <summary>How to start this same program again with other arguments (as an app or through dotnet).</summary>
    internal static ProcessStartInfo ChildStart(IEnumerable<string> args)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static string List(List<double> values) => string.Join(", ", values.Select(x => x.ToString("F0")));

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A bench's scratch folder left in the temp folder harms nothing.
        }
    }
}
