using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The benches' yardstick: a plain Raylib window of the game's size with no engine behind it. Without a time it
/// opens, draws one empty frame and says so (the start-up bench). With one, it draws <see cref="BareWindowRun.Quads"/>
/// atlas pictures straight to the window every frame (a full-window background, then food pictures at their own
/// size scaled to the window, as the game shows them), paced to 60 frames a second or uncapped, and records the
/// same frame figures the game does.
/// </summary>
public static class BareWindow
{
    public static int Run(BareWindowRun run)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var size = run.WindowSize ?? (DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
        if (run.Seconds <= 0)
        {
            Raylib.InitWindow(size.Width, size.Height, DesktopWindow.Title);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            Console.Out.WriteLine(StartupBench.FirstFrameLine);
            Raylib.CloseWindow();
            return 0;
        }
        var art = ArtCache.ForThisBuild().LoadOrMake(MadeArt.Make, out var saving);
        Raylib.InitWindow(size.Width, size.Height, DesktopWindow.Title + " (bare)");
        Raylib.SetTargetFPS(0);
        try
        {
            using var textures = AtlasTextures.Upload(art.Pages);
            var placed = Place(art.Regions, run.Quads, size);
            Loop(run, placed, textures);
            saving.Wait();
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private readonly record struct Placed(int Page, Rectangle Source, Rectangle Dest);

    private static Placed[] Place(IReadOnlyList<AtlasRegion> regions, int count, (int Width, int Height) window)
    {
        var random = new GameRandom(1234);
        var scale = MathF.Min(window.Width / 1080f, window.Height / 1920f);
        var foods = regions.Where(r => r.Name.StartsWith("food/", StringComparison.Ordinal)).ToArray();
        var background = regions.First(r => r.Name == SpriteNames.Background);
        var placed = new Placed[Math.Max(1, count)];
        placed[0] = new Placed(background.Page, new Rectangle(background.X, background.Y, background.Width, background.Height),
            new Rectangle(0, 0, window.Width, window.Height));
        for (var i = 1; i < placed.Length; i++)
        {
            var food = foods[random.Range(0, foods.Length)];
            var s = scale * random.Range(0.6f, 1.2f);
            var w = food.Width * s;
            var h = food.Height * s;
            placed[i] = new Placed(food.Page, new Rectangle(food.X, food.Y, food.Width, food.Height),
                new Rectangle(random.Range(0f, window.Width - w), random.Range(0f, window.Height - h), w, h));
        }
        return placed;
    }

    private static void Loop(BareWindowRun run, Placed[] placed, AtlasTextures textures)
    {
        var stats = new FrameStats();
        var file = run.FrameStatsPath is { } path ? new FrameStatsFile(path) : null;
        file?.Check();
        var pacer = new FramePacer(run.Uncapped);
        var started = Stopwatch.GetTimestamp();
        var recording = false;
        long lastStart = 0;
        while (!Raylib.WindowShouldClose() && Stopwatch.GetElapsedTime(started).TotalSeconds < run.Seconds)
        {
            var frameStart = Stopwatch.GetTimestamp();
            if (!recording && Stopwatch.GetElapsedTime(started, frameStart).TotalSeconds >= run.WarmupSeconds)
            {
                recording = true;
                file?.StartClock();
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            foreach (var p in placed)
                Raylib.DrawTexturePro(textures[p.Page], p.Source, p.Dest, Vector2.Zero, 0, Raylib_cs.Color.White);
            var submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var presented = Stopwatch.GetTimestamp();
            if (recording)
                stats.Record(0, 0, Ms(frameStart, submitted), Ms(submitted, presented),
                    lastStart == 0 ? 0 : Ms(lastStart, frameStart), GC.GetAllocatedBytesForCurrentThread() - bytes,
                    drawn: true, placed.Length);
            lastStart = frameStart;
            pacer.Wait(frameStart, 60);
        }
        if (file is not null) file.Write(file.Summarise(stats));
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}

/// <summary>What the bare window is asked to do (see <see cref="BareWindow"/>).</summary>
public sealed record BareWindowRun
{
    public int Quads { get; init; } = 300;

    /// <summary>Seconds to draw for; 0 draws one empty frame and exits.</summary>
    public double Seconds { get; init; }
    public double WarmupSeconds { get; init; }
    public bool Uncapped { get; init; }
    public string? FrameStatsPath { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
}
