using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// One run of the game in a window: opens the store, the window and the audio device, loads the pictures, sounds
/// and font (pictures and sounds are made on other threads while the window opens), runs the frame loop until
/// the window is closed (or for a set number of frames), and closes everything in order, flushing the store.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopSettings _settings;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public DesktopHost(DesktopSettings settings) => _settings = settings;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run()
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var file = new FileLogSink(_settings.DataDir);
        Log.AddSink(file);
        try
        {
            Log.Info(StartLine());
            return RunLogged();
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    /// <summary>The log's first line of a run: which Sizzle, on what, from where, with which data folder.</summary>
    private string StartLine() =>
        $"Sizzle {Sizzle.Game.GameVersion.Full} starts ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}) "
        + $"from {AppContext.BaseDirectory}, data folder {_settings.DataDir}.";

    private int RunLogged()
    {
        if (_settings.Seed is int seed) GameRandom.Shared.Seed(seed);
        // Pictures, sounds and glyphs are made on worker threads while the store and the window open.
        Task cacheSaving = Task.CompletedTask;
        var art = Task.Run(() => MadeArtFor(out cacheSaving));
        var icon = WindowIcon.Paint();
        CodeWarmer.Start(typeof(Sizzle.Game.SizzleGame).Assembly, typeof(Engine).Assembly);
        var font = Task.Run(() =>
        {
            var path = FontFinder.Find(_settings.FontPath);
            return (Path: path, Raster: TextRenderer.Rasterise(path));
        });

        KeyValueStore store;
        try
        {
            store = KeyValueStore.Open(_settings.DataDir);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        using (store)
        {
            var picture = new Vector2(1080, 1920);
            // Vertical sync starts off so the first frame goes on screen at once; the engine's pacing applies from the
            // second frame on.
            using var window = DesktopWindow.Open(picture, vsync: false, _settings.WindowSize);
            Log.Info($"Window open in {_clock.ElapsedMilliseconds} ms.");
            Wait(icon, "window icon").Apply();
            using var audio = AudioDevice.Open();
            var engine = new Engine(new EngineOptions
            {
                Store = store, DataFolder = _settings.DataDir, AudioBackend = audio.Backend,
            });
            try
            {
                var made = Wait(art, "pictures and sounds");
                using var textures = LoadPictures(engine, made);
                LoadSounds(engine, audio, made);
                using var text = LoadFont(font);
                using var renderer = new PictureRenderer(textures, text, picture);
                GameSetup.Register(engine, window.Keys, _settings.AdFillRate, _settings.LevelsDir, _settings.StartInLevel);
                Log.Info($"Game installed at {_clock.ElapsedMilliseconds} ms.");
                var code = new FrameLoop(_settings, engine, window, audio, renderer, text.Font, FirstFrame).Run();
                // A short run (a screenshot) must not cut the first cache write off half-way.
                cacheSaving.Wait();
                return code;
            }
            finally
            {
                engine.Shutdown();
            }
        }
    }

    private MadeArt MadeArtFor(out Task saving)
    {
        var start = _clock.ElapsedMilliseconds;
        var cache = ArtCache.ForThisBuild();
        var made = cache.LoadOrMake(MadeArt.Make, out saving);
        var how = saving.IsCompleted ? $"read from {cache.FilePath}" : "made (the cache is written meanwhile)";
        Log.Info($"Pictures and sounds {how} in {_clock.ElapsedMilliseconds - start} ms.");
        return made;
    }

    private T Wait<T>(Task<T> task, string what)
    {
        var start = _clock.ElapsedMilliseconds;
        var result = task.GetAwaiter().GetResult();
        var waited = _clock.ElapsedMilliseconds - start;
        if (waited > 0) Log.Info($"Waited {waited} ms for the {what}.");
        return result;
    }

    private AtlasTextures LoadPictures(Engine engine, MadeArt made)
    {
        var textures = AtlasTextures.Upload(made.Pages);
        AtlasTextures.RegisterSprites(made.Regions, engine.Sprites);
        var pages = string.Join(", ", made.Pages.Select(p => $"{p.Width} x {p.Height}"));
        Log.Info($"Pictures: {made.Pages.Count} atlas pages ({pages}), {engine.Sprites.Count} sprites, on the "
                 + $"graphics card at {_clock.ElapsedMilliseconds} ms.");
        return textures;
    }

    private void LoadSounds(Engine engine, AudioDevice audio, MadeArt made)
    {
        var seconds = 0.0;
        foreach (var clip in made.Clips)
        {
            engine.Audio.AddClip(audio.Load(clip));
            seconds += clip.DurationSeconds;
        }
        Log.Info($"Sounds: {made.Clips.Count} clips ({seconds:F1} s in all), ready at {_clock.ElapsedMilliseconds} ms.");
    }

    private TextRenderer LoadFont(Task<(string? Path, FontRaster? Raster)> font)
    {
        var (path, raster) = Wait(font, "font");
        var text = TextRenderer.Load(raster, path);
        Log.Info($"Font: {text.Description}, ready at {_clock.ElapsedMilliseconds} ms.");
        return text;
    }

    private void FirstFrame()
    {
        Log.Info($"First frame drawn at {_clock.ElapsedMilliseconds} ms.");
        if (_settings.ReportFirstFrame) Console.Out.WriteLine(StartupBench.FirstFrameLine);
    }
}
