using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The benches' yardstick: a plain Raylib window of the game's size with no engine behind it. Without a time it
/// opens, draws one empty frame and says so (the start-up bench). With one, it draws quads straight to the window
/// every frame with the library's own DrawTexturePro, paced to 60 frames a second or uncapped, and records the
/// same frame figures the game does: either the very quads of a frame the game drew (<c>--replay</c>, saved by
/// the game with <c>--save-quads</c>: same textures, same places, same sizes), or
/// <see cref="BareWindowRun.Quads"/> atlas pictures (a full-window background, then food pictures at their own
/// size scaled to the window).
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
        var recording = run.ReplayPath is { } replay ? QuadRecording.Load(replay) : null;
        var fontPath = FontFinder.Find(null);
        var raster = recording is null ? null : TextRenderer.Rasterise(fontPath);
        Raylib.InitWindow(size.Width, size.Height, DesktopWindow.Title + " (bare)");
        Raylib.SetTargetFPS(0);
        try
        {
            using var textures = AtlasTextures.Upload(art.Pages);
            using var text = TextRenderer.Load(raster, fontPath);
            var placed = recording is null ? Place(art.Regions, run.Quads, size) : Replay(recording, textures, text.Font.Texture);
            Loop(run, placed, textures, text.Font.Texture, recording?.Background ?? Raylib_cs.Color.Black);
            saving.Wait();
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private readonly record struct Placed(int Page, Rectangle Source, Rectangle Dest, float Rotation = 0,
        Raylib_cs.Color? Tint = null);

    /// <summary>The recorded quads as DrawTexturePro calls: each a turned rectangle from its top-left corner.</summary>
    private static Placed[] Replay(QuadRecording recording, AtlasTextures textures, Texture2D font)
    {
        var placed = new Placed[recording.Quads.Count];
        for (var i = 0; i < placed.Length; i++)
        {
            var q = recording.Quads[i];
            var size = q.Source switch
            {
                QuadRecording.Font => new Vector2(font.Width, font.Height),
                QuadRecording.White => Vector2.One,
                _ => textures.PageSize(q.Source),
            };
            var across = q.TopRight - q.TopLeft;
            var down = q.BottomLeft - q.TopLeft;
            placed[i] = new Placed(q.Source,
                new Rectangle(q.U0 * size.X, q.V0 * size.Y, (q.U1 - q.U0) * size.X, (q.V1 - q.V0) * size.Y),
                new Rectangle(q.TopLeft.X, q.TopLeft.Y, across.Length(), down.Length()),
                MathF.Atan2(across.Y, across.X) * 180f / MathF.PI, q.Tint);
        }
        return placed;
    }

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

    private static void Loop(BareWindowRun run, Placed[] placed, AtlasTextures textures, Texture2D font,
        Raylib_cs.Color background)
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
            Raylib.ClearBackground(background);
            foreach (var p in placed)
                Raylib.DrawTexturePro(p.Page == QuadRecording.Font ? font : textures[p.Page], p.Source, p.Dest, Vector2.Zero,
                    p.Rotation, p.Tint ?? Raylib_cs.Color.White);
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

    /// <summary>A file of quads the game saved (<c>--save-quads</c>) to draw instead of placed pictures.</summary>
    public string? ReplayPath { get; init; }
}
