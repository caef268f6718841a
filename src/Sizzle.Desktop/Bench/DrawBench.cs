using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Frames per second of drawing the same quads two ways, in one window with vertical sync off and no frame cap:
/// (a) a bare loop of DrawTexturePro calls from the atlas, and (b) the engine: that many sprite renderers built
/// into the sorted draw list and drawn by <see cref="PictureRenderer"/>, game frame included. Both draw straight
/// into the window at its size, letterboxed, so only the way of drawing differs.
/// </summary>
public static class DrawBench
{
    private readonly record struct Placed(Sprite Sprite, Vector3 World, float Scale, int Order);

    public static int Run(double seconds, int count, float scale = 1f)
    {
        var atlas = ArtAtlas.Build();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, DesktopWindow.Title + " bench");
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var engine = new Engine(new EngineOptions());
        try
        {
            using var textures = AtlasTextures.Upload(atlas.Pages.Select(p => new MadeArt.PageData(p.Width, p.Height, p.Pixels)).ToList());
            AtlasTextures.RegisterSprites(atlas.Regions.Values, engine.Sprites);
            var fontPath = FontFinder.Find(null);
            using var text = TextRenderer.Load(TextRenderer.Rasterise(fontPath), fontPath);
            using var renderer = new PictureRenderer(textures, text, Picture);
            var builder = new DrawListBuilder();
            var placed = Place(engine.Sprites, count, scale);
            BuildScreen(engine, placed);
            Action bareFrame = () => DrawBare(placed, textures);
            Action engineFrame = () =>
            {
                engine.Frame(Raylib.GetFrameTime());
                Raylib.BeginDrawing();
                renderer.Draw(builder.Build(engine), Camera.Main.Background, Box());
                Raylib.EndDrawing();
            };
            // The two take turns in short rounds, so a change in the machine's load falls on both alike.
            var bare = new Tally();
            var measured = new Tally();
            for (var round = 0; round < Rounds; round++)
            {
                bare.Add(Measure(seconds / Rounds, bareFrame));
                measured.Add(Measure(seconds / Rounds, engineFrame));
            }
            var (bareFps, _) = bare.Result;
            var (engineFps, perFrame) = measured.Result;
            Console.WriteLine($"bench draw: {count} quads at {scale:0.##} x their size, {seconds:0.#} s each, vsync off, "
                              + $"no frame cap, {atlas.Pages.Count} atlas page(s)");
            Console.WriteLine($"  bare DrawTexturePro loop: {bareFps:F1} frames/s");
            Console.WriteLine($"  engine sorted pass:       {engineFps:F1} frames/s ({renderer.LastTextureSwitches} texture switches a frame, {perFrame:F0} bytes allocated a frame)");
            Console.WriteLine($"  engine / bare:            {engineFps / bareFps * 100:F0}% (target at least 80%)");
            return 0;
        }
        finally
        {
            engine.Shutdown();
            Raylib.CloseWindow();
        }
    }

    private static List<Placed> Place(SpriteLibrary sprites, int count, float scale)
    {
        var random = new GameRandom(1234);
        var foods = SpriteNames.FoodTypeNames.Select(n => sprites.Get(SpriteNames.FoodSprite(n))!).ToArray();
        var placed = new List<Placed>(count);
        for (var i = 0; i < count; i++)
            placed.Add(new Placed(foods[random.Range(0, foods.Length)],
                new Vector3(random.Range(-8f, 8f), random.Range(-15f, 15f), 0), random.Range(0.6f, 1.2f) * scale,
                random.Range(0, 8)));
        // The engine draws in sorting order, earlier-made first among equals; the bare loop draws in that order too.
        return placed.Select((p, i) => (p, i)).OrderBy(x => x.p.Order).ThenBy(x => x.i).Select(x => x.p).ToList();
    }

    private static readonly Vector2 Picture = new(1080, 1920);

    private static Letterbox Box() => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Picture);

    private static void DrawBare(List<Placed> placed, AtlasTextures textures)
    {
        var camera = Camera.Main;
        var box = Box();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkBrown);
        foreach (var p in placed)
        {
            var s = p.Sprite;
            var size = new Vector2(s.Width, s.Height) * p.Scale * box.Scale;
            var centre = box.ToWindow(camera.WorldToScreen(p.World));
            Raylib.DrawTexturePro(textures[s.Page], new Rectangle(s.X, s.Y, s.Width, s.Height),
                new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, 0, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    private static void BuildScreen(Engine engine, List<Placed> placed)
    {
        engine.Screens.Register(0, "DrawBench", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            foreach (var p in placed)
            {
                var r = new GameObject(p.Sprite.Name).AddComponent<SpriteRenderer>();
                r.Sprite = p.Sprite;
                r.SortingOrder = p.Order;
                r.Transform.Position = p.World;
                r.Transform.LocalScale = new Vector3(p.Scale, p.Scale, 1);
            }
        });
        engine.Screens.LoadNow(0);
        engine.Frame(0);
    }

    private const int Rounds = 4;

    /// <summary>Frames, seconds and bytes allocated over several rounds of one way of drawing.</summary>
    private sealed class Tally
    {
        private long _frames;
        private double _seconds;
        private long _bytes;

        public void Add((long Frames, double Seconds, long Bytes) round)
        {
            _frames += round.Frames;
            _seconds += round.Seconds;
            _bytes += round.Bytes;
        }

        public (double Fps, double BytesPerFrame) Result => (_frames / _seconds, _bytes / (double)Math.Max(1, _frames));
    }

    /// <summary>Runs <paramref name="frame"/> for the given time after a short warm-up: frames, seconds, bytes allocated.</summary>
    private static (long Frames, double Seconds, long Bytes) Measure(double seconds, Action frame)
    {
        for (var i = 0; i < 10; i++) frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var frames = 0L;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            frame();
            frames++;
        }
        return (frames, clock.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
