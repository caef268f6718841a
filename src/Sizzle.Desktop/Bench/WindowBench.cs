using System.Diagnostics;

namespace Sizzle.Desktop;

/// <summary>
/// The game's window against a bare Raylib window of the same size drawing as many quads straight to the window
/// (the very quads of the game's last frame, saved by the game and replayed by the bare window with the library's
/// DrawTexturePro), each a child process of this one, taking turns round by round so that a change in the machine's load falls on
/// both alike. Three comparisons: the gameplay screen's frame rate with no frame cap; the idle main menu's
/// processor time (all threads, the graphics library's included) at the game's 60 frames a second; and the stress
/// level of 200 grills at 60 frames a second, stage by stage. Every child records its frames with the game's own
/// frame figures (<c>--frame-stats</c>), which this bench reads back.
/// </summary>
public static class WindowBench
{
    /// <summary>The stored level number of the largest shipped level (48 items, 16 boxes, a locked and a scrolling row).</summary>
    public const int GameplayLevel = 11;

    private const double LevelWarmup = 4;
    private const double MenuWarmup = 9; // the splash's 6 s, the menu's load and its first panel slide
    private const double BareWarmup = 2;

    public static int Run(double seconds, int rounds, bool stress, (int Width, int Height) size)
    {
        rounds = Math.Max(1, rounds);
        var scratch = Directory.CreateTempSubdirectory("sizzle-window-bench-");
        try
        {
            var bench = new Runner(scratch.FullName, size);
            Console.WriteLine($"bench window: {size.Width} x {size.Height}, {rounds} round(s) of each, medians; "
                              + $"frame rate over {seconds / 2:0.#} s, processor time over {seconds:0.#} s");
            Gameplay(bench, seconds / 2, rounds);
            Menu(bench, seconds, rounds);
            if (stress) Stress(bench, scratch.FullName, seconds / 2, size);
            return 0;
        }
        finally
        {
            TryDelete(scratch.FullName);
        }
    }

    private static void Gameplay(Runner bench, double seconds, int rounds)
    {
        var game = new List<FrameSummary>();
        var bare = new List<FrameSummary>();
        for (var round = 0; round < rounds; round++)
        {
            game.Add(bench.Game(GameplayLevel, inLevel: true, uncapped: true, LevelWarmup, seconds));
            bare.Add(bench.Bare(bench.LastQuads, uncapped: true, BareWarmup, seconds));
        }
        var g = Median(game, s => s.DrawnPerSecond);
        var b = Median(bare, s => s.DrawnPerSecond);
        Console.WriteLine($"  gameplay, level {GameplayLevel + 1}, no frame cap ({Median(game, s => s.MeanQuads):F0} quads a frame):");
        Console.WriteLine($"    bare window: {b:F1} frames/s   [{List(bare, s => s.DrawnPerSecond)}]");
        Console.WriteLine($"    game:        {g:F1} frames/s   [{List(game, s => s.DrawnPerSecond)}]");
        Console.WriteLine($"    game / bare: {g / b * 100:F0}% of the medians; {PairedRatio(game, bare, s => s.DrawnPerSecond) * 100:F0}% "
                          + $"the median of each round's game against its bare window [{Ratios(game, bare, s => s.DrawnPerSecond)}] "
                          + "(target at least 95%)");
        Stages("    game", game[^1]);
    }

    private static void Menu(Runner bench, double seconds, int rounds)
    {
        var game = new List<FrameSummary>();
        var bare = new List<FrameSummary>();
        for (var round = 0; round < rounds; round++)
        {
            game.Add(bench.Game(0, inLevel: false, uncapped: false, MenuWarmup, seconds));
            bare.Add(bench.Bare(bench.LastQuads, uncapped: false, BareWarmup, seconds));
        }
        var g = Median(game, s => s.Cores);
        var b = Median(bare, s => s.Cores);
        Console.WriteLine($"  main menu, idle, at 60 frames/s ({Median(game, s => s.MeanQuads):F0} quads a drawn frame, "
                          + $"{Median(game, s => s.DrawnPerSecond):F1} drawn a second):");
        Console.WriteLine($"    bare window: {b:F2} cores   [{List(bare, s => s.Cores)}]");
        Console.WriteLine($"    game:        {g:F2} cores   [{List(game, s => s.Cores)}]");
        Console.WriteLine($"    game / bare: {g / b:F2} x of the medians; {PairedRatio(game, bare, s => s.Cores):F2} x the median of "
                          + $"each round's game against its bare window [{Ratios(game, bare, s => s.Cores)}] (target at most 1.20)");
        Stages("    game", game[^1]);
    }

    /// <summary>The area of every recorded quad over the window's area: how often each pixel is painted.</summary>
    private static double Coverage(string quadsFile, (int Width, int Height) size)
    {
        var area = 0.0;
        foreach (var q in QuadRecording.Load(quadsFile).Quads)
        {
            var across = q.TopRight - q.TopLeft;
            var down = q.BottomLeft - q.TopLeft;
            area += Math.Abs(across.X * down.Y - across.Y * down.X);
        }
        return area / ((double)size.Width * size.Height);
    }

    private static void Stress(Runner bench, string scratch, double seconds, (int Width, int Height) size)
    {
        var dir = Path.Combine(scratch, "stress-level");
        var grills = StressLevel.Write(dir);
        var capped = bench.Game(0, inLevel: true, uncapped: false, LevelWarmup, seconds, dir);
        var quads = bench.LastQuads;
        var free = bench.Game(0, inLevel: true, uncapped: true, LevelWarmup, seconds, dir);
        var bareFree = bench.Bare(quads, uncapped: true, BareWarmup, seconds);
        Console.WriteLine($"  stress level, {grills} grills ({capped.MeanQuads:F0} quads a frame, covering each window pixel "
                          + $"{Coverage(quads, size):F1} times on average):");
        Console.WriteLine($"    game at 60 frames/s: {capped.FramesPerSecond:F1} frames/s, {capped.OverBudget} of {capped.Frames} "
                          + $"frames over {FrameStats.BudgetMs:F1} ms, {capped.Cores:F2} cores");
        Console.WriteLine($"    no frame cap: game {free.DrawnPerSecond:F1} frames/s, bare window with the same quads "
                          + $"{bareFree.DrawnPerSecond:F1} frames/s");
        Stages("    game at 60", capped);
        Stages("    bare, no cap", bareFree);
    }

    private static void Stages(string who, FrameSummary s)
    {
        string F(FrameStage stage) => $"{s[stage].Median:F2}/{s[stage].P99:F2}";
        Console.WriteLine($"{who} stages, median/p99 ms: logic {F(FrameStage.Logic)}, draw list {F(FrameStage.DrawList)}, "
                          + $"submission {F(FrameStage.Submission)}, present {F(FrameStage.Present)}, work {F(FrameStage.Work)}; "
                          + $"{s.FramesAllocating} frames allocated");
    }

    private static double Median(List<FrameSummary> runs, Func<FrameSummary, double> figure)
    {
        var sorted = runs.Select(figure).OrderBy(v => v).ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// The median of each round's ratio: a game run against the bare run right after it, so a load that changes
    /// from round to round falls on both sides of each ratio.
    /// </summary>
    private static double PairedRatio(List<FrameSummary> game, List<FrameSummary> bare, Func<FrameSummary, double> figure)
    {
        var ratios = game.Zip(bare, (g, b) => figure(g) / figure(b)).OrderBy(r => r).ToList();
        var mid = ratios.Count / 2;
        return ratios.Count % 2 == 1 ? ratios[mid] : (ratios[mid - 1] + ratios[mid]) / 2;
    }

    private static string Ratios(List<FrameSummary> game, List<FrameSummary> bare, Func<FrameSummary, double> figure) =>
        string.Join(", ", game.Zip(bare, (g, b) => (figure(g) / figure(b)).ToString("F2")));

    private static string List(List<FrameSummary> runs, Func<FrameSummary, double> figure) =>
        string.Join(", ", runs.Select(r => figure(r).ToString("F2")));

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A bench's scratch folder left in the temp folder harms nothing.
        }
    }

    /// <summary>Starts the children, each with its own data folder and figures file.</summary>
    private sealed class Runner(string scratch, (int Width, int Height) size)
    {
        private int _children;

        /// <summary>The quads of the last game child's last frame.</summary>
        public string LastQuads { get; private set; } = "";

        public FrameSummary Game(int level, bool inLevel, bool uncapped, double warmup, double seconds, string? levels = null)
        {
            var data = Path.Combine(scratch, $"data-{++_children}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, Sizzle.Platform.KeyValueStore.FileName),
                $$$"""{"version":1,"ints":{"LevelNumber":{{{level}}},"walkthrough":2,"FirstTime":1,"HasPlayedBefore":1},"strings":{}}""");
            var args = new List<string> { "--data-dir", data, "--window-size", $"{size.Width}x{size.Height}" };
            if (inLevel) args.Add("--start-in-level");
            if (uncapped) args.Add("--uncapped");
            if (levels is not null) args.AddRange(["--levels", levels]);
            LastQuads = Path.Combine(scratch, $"quads-{_children}.bin");
            args.AddRange(["--save-quads", LastQuads]);
            return RunChild(args, warmup, seconds);
        }

        public FrameSummary Bare(string quads, bool uncapped, double warmup, double seconds)
        {
            var args = new List<string> { "bare-window", "--replay", quads, "--window-size", $"{size.Width}x{size.Height}" };
            if (uncapped) args.Add("--uncapped");
            return RunChild(args, warmup, seconds, bare: true);
        }

        private FrameSummary RunChild(List<string> args, double warmup, double seconds, bool bare = false)
        {
            var stats = Path.Combine(scratch, $"frames-{++_children}.json");
            args.AddRange(["--frame-stats", stats, "--stats-warmup", $"{warmup}"]);
            args.AddRange(bare ? ["--seconds", $"{warmup + seconds}"] : ["--run-seconds", $"{warmup + seconds}"]);
            var start = StartupBench.ChildStart(args);
            using var child = Process.Start(start) ?? throw new InvalidOperationException("The bench could not start a child process.");
            child.OutputDataReceived += static (_, _) => { };
            child.ErrorDataReceived += static (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!child.WaitForExit(TimeSpan.FromSeconds(warmup + seconds + 60)))
            {
                child.Kill(entireProcessTree: true);
                throw new TimeoutException($"The child '{string.Join(' ', args)}' did not finish in time.");
            }
            if (!File.Exists(stats))
                throw new InvalidOperationException($"The child '{string.Join(' ', args)}' exited with code {child.ExitCode} and wrote no frame figures.");
            return FrameSummary.Read(stats);
        }
    }
}
