using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sizzle.Game.Screens;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// One run of the game in a window (or, with <see cref="DesktopSettings.Headless"/>, without one): opens the store,
/// the window and the audio device, loads the pictures, sounds and font (pictures and sounds are made on other
/// threads while the window opens), runs the frame loop until the window is closed, the player quits, a signal asks
/// the game to end, or a set number of frames ran, and closes everything in order, flushing the store. What cannot
/// go on (another copy holds the data folder, a fault nothing caught) is logged and told in a message window.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopSettings _settings;
    private readonly IMessageBox _messages;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private string _logPath = FileLogSink.FileName;

    // Done once the first frame is on screen (or the run ends before one): a first start's cache is written then.
    private readonly TaskCompletionSource _firstFrameDrawn = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DesktopHost(DesktopSettings settings, IMessageBox? messages = null)
    {
        _settings = settings;
        _messages = messages ?? new MessageWindow();
    }

    /// <summary>A message window of a scripted run (frames counted, the bot playing) closes by itself.</summary>
    private TimeSpan? MessageTime => _settings.Scripted ? TimeSpan.FromSeconds(3) : null;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run()
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var file = new FileLogSink(_settings.DataDir);
        Log.AddSink(file);
        _logPath = file.FilePath;
        FatalErrors.WatchOtherThreads();
        try
        {
            Log.Info(StartLine());
            if (StartupProfile.Outcome is { } profile) Log.Info(profile);
            using var signals = new TerminationSignals();
            return FatalErrors.Run(() => RunLogged(signals), _messages, _logPath, MessageTime);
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

    private int RunLogged(TerminationSignals signals)
    {
        if (_settings.Seed is int seed) GameRandom.SeedAll(seed);
        InputScript? script = null;
        if (_settings.InputScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Parse(File.ReadAllText(scriptPath), scriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"The input script cannot be used: {e.Message}");
                return 2;
            }
        }
        // Pictures, sounds and glyphs are made on worker threads while the store and the window open.
        Task cacheSaving = Task.CompletedTask;
        var picture = new Vector2(1080, 1920);
        var window = _settings.WindowSize ?? (DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
        var scale = Letterbox.Fit(new Vector2(window.Width, window.Height), picture).Scale;
        // A first start makes the splash's few pictures first and the rest while the splash shows (headless: all at once).
        IReadOnlySet<string>? firstPictures = _settings.StartInLevel || _settings.Headless
            ? null
            : new HashSet<string>(SplashScreen.Pictures);
        var art = Task.Run(() => MadeArtFor(firstPictures, scale, out cacheSaving));
        // Without the last start's profile, every method is compiled ahead, the window's own code first: the first
        // frame runs it, after the screens are built. (With it, the runtime compiles what the last start used, in order.)
        if (!StartupProfile.Replaying)
            CodeWarmer.Start(typeof(DesktopHost).Assembly, typeof(Engine).Assembly, typeof(Sizzle.Game.SizzleGame).Assembly);
        Task<WindowIcon>? icon = null;
        Task<(string? Path, FontRaster? Raster)>? font = null;
        if (!_settings.Headless)
        {
            icon = WindowIcon.Paint();
            font = Task.Run(() =>
            {
                var path = FontFinder.Find(_settings.FontPath);
                return (Path: path, Raster: TextRenderer.Rasterise(path));
            });
        }

        KeyValueStore store;
        try
        {
            store = KeyValueStore.Open(_settings.DataDir);
        }
        catch (DataFolderInUseException e)
        {
            Log.Error(e.Message);
            Console.Error.WriteLine(e.Message);
            FatalErrors.Tell(_messages, "Sizzle is already running", e.Message, MessageTime);
            return 1;
        }

        if (_settings.Headless)
        {
            using (store)
            {
                var made = Wait(art, "pictures and sounds").Art;
                // Nothing is drawn: the cache may be written at once.
                _firstFrameDrawn.TrySetResult();
                var code = new HeadlessRun(_settings, signals).Run(store, made);
                cacheSaving.Wait();
                return code;
            }
        }

        using (store)
        {
            // The engine and the first screen are made on a worker while the window opens (none of it needs the
            // window); pictures go to the graphics card and the frames start once both are ready.
            var keys = new DesktopKeys();
            var installing = Task.Run(() => Install(store, keys, art));
            // Vertical sync starts off so the first frame goes on screen at once; the engine's pacing applies from the
            // second frame on.
            using var desktop = DesktopWindow.Open(picture, vsync: false, _settings.WindowSize, keys);
            Log.Info($"Window open in {_clock.ElapsedMilliseconds} ms.");
            if (GraphicsDriverWarmup.Outcome is { } driver) Log.Info(driver);
            var (engine, audio, parts) = Wait(installing, "first screen");
            using (audio)
            {
                try
                {
                    using var textures = LoadPictures(parts.PagesNow, parts.Chains, desktop.Letterbox.Scale);
                    using var text = LoadFont(font);
                    using var renderer = new PictureRenderer(textures, text, picture);
                    var soundsIn = parts.Art.Clips.Count > 0;
                    var late = new LateArt(parts.Rest, parts.PagesNow.Count, all =>
                    {
                        if (!soundsIn) LoadSounds(engine, audio, all);
                    });
                    var code = new FrameLoop(_settings, engine, desktop, audio, renderer, text.Font, FirstFrame, signals)
                    {
                        Script = script,
                        BeforeFrame = () =>
                        {
                            late.Update(engine, textures);
                            // The icon goes on as soon as it is painted, never holding up a frame for it.
                            if (icon is { IsCompleted: true })
                            {
                                if (icon.IsCompletedSuccessfully) icon.Result.Apply();
                                else Log.Warning($"The window icon could not be painted: {icon.Exception?.GetBaseException().Message}");
                                icon = null;
                            }
                        },
                    }.Run();
                    // A short run (a screenshot) must not cut the first cache write off half-way.
                    _firstFrameDrawn.TrySetResult();
                    cacheSaving.Wait();
                    return code;
                }
                catch (Exception e)
                {
                    // Told in the game's own window while it is still open: the library cannot open a second one.
                    FatalErrors.Report(e, _messages, _logPath, MessageTime);
                    return FatalErrors.ExitCode;
                }
                finally
                {
                    engine.Shutdown();
                }
            }
        }
    }

    /// <summary>
    /// Opens the sound device and makes the engine with the pictures' names and the sounds, then installs the game,
    /// which builds its first screen: all on a worker thread, while the window opens on the main one.
    /// </summary>
    private (Engine, AudioDevice, ArtParts) Install(KeyValueStore store, DesktopKeys keys, Task<ArtParts> art)
    {
        var audio = AudioDevice.Open();
        try
        {
            var engine = new Engine(new EngineOptions
            {
                Store = store, DataFolder = _settings.DataDir, AudioBackend = audio.Backend,
            });
            var parts = Wait(art, "pictures");
            AtlasTextures.RegisterSprites(parts.Art.Regions.Where(r => r.Page < parts.PagesNow.Count), engine.Sprites);
            if (parts.Art.Clips.Count > 0) LoadSounds(engine, audio, parts.Art);
            GameSetup.Register(engine, keys, _settings);
            Log.Info($"Game installed at {_clock.ElapsedMilliseconds} ms.");
            return (engine, audio, parts);
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }

    /// <summary>
    /// What is known before the first frame: <see cref="Art"/> (the first screen's pictures, or everything), the
    /// pages to put on the graphics card now with their chains for a picture shown at the window's size, and, when
    /// more pages or the sounds come later, the task that hands over everything with the chains of the later pages.
    /// </summary>
    private sealed record ArtParts(MadeArt Art, IReadOnlyList<MadeArt.PageData> PagesNow, MipChain[] Chains,
        Task<(MadeArt All, MipChain[] Chains)>? Rest);

    private ArtParts MadeArtFor(IReadOnlySet<string>? firstPictures, float scale, out Task saving)
    {
        var start = _clock.ElapsedMilliseconds;
        var cache = ArtCache.ForThisBuild();
        if (firstPictures is null)
        {
            // A first screen other than the splash may show any picture: everything goes up before it.
            var made = cache.LoadOrMake(MadeArt.Make, out saving, _firstFrameDrawn.Task);
            var how = saving.IsCompleted ? $"read from {cache.FilePath}" : "made (the cache is written after the first frame)";
            Log.Info($"Pictures and sounds {how} in {_clock.ElapsedMilliseconds - start} ms.");
            return new ArtParts(made, made.Pages, AtlasTextures.Prepare(made.Pages, scale), null);
        }
        var first = cache.LoadOrMakeInTwo(() => Make(firstPictures, _firstFrameDrawn.Task), out var complete, out saving,
            _firstFrameDrawn.Task);
        var fromCache = saving.IsCompleted;
        var now = first.Pages.Take(first.FirstPages).ToList();
        var chains = AtlasTextures.Prepare(now, scale);
        var pagesUp = now.Count;
        if (complete.IsCompletedSuccessfully && ReferenceEquals(complete.Result, first) && pagesUp == first.Pages.Count)
        {
            Log.Info($"Pictures and sounds {(fromCache ? $"read from {cache.FilePath}" : "made")} in {_clock.ElapsedMilliseconds - start} ms.");
            return new ArtParts(first, now, chains, null);
        }
        Log.Info(fromCache
            ? $"The first screen's pictures and the sounds read from {cache.FilePath} in {_clock.ElapsedMilliseconds - start} ms; "
              + "the other pictures are read after the first frame."
            : $"The first screen's pictures made in {_clock.ElapsedMilliseconds - start} ms; the rest and the sounds are made "
              + "after the first frame (and then cached).");
        // The other pages, and their smaller copies, are seen to after the first frame, taking no time from it.
        var rest = Task.WhenAll(complete, _firstFrameDrawn.Task).ContinueWith(_ =>
        {
            var all = complete.GetAwaiter().GetResult();
            Log.Info($"The rest of the pictures {(fromCache ? "read" : "and the sounds made")} at {_clock.ElapsedMilliseconds} ms.");
            return (all, AtlasTextures.Prepare(all.Pages.Skip(pagesUp).ToList(), scale));
        }, TaskScheduler.Default);
        return new ArtParts(first, now, chains, rest);
    }

    /// <summary>Everything at once, or the first screen's pictures now and the rest after <paramref name="firstFrame"/>.</summary>
    private static (MadeArt First, Task<MadeArt> All) Make(IReadOnlySet<string>? firstPictures, Task firstFrame)
    {
        if (firstPictures is null)
        {
            var made = MadeArt.Make();
            return (made, Task.FromResult(made));
        }
        var part = MadeArt.MakeInTwo(firstPictures, firstFrame, out var all);
        return (part, all);
    }

    private T Wait<T>(Task<T> task, string what)
    {
        var start = _clock.ElapsedMilliseconds;
        var result = task.GetAwaiter().GetResult();
        var waited = _clock.ElapsedMilliseconds - start;
        if (waited > 0) Log.Info($"Waited {waited} ms for the {what}.");
        return result;
    }

    private AtlasTextures LoadPictures(IReadOnlyList<MadeArt.PageData> pagesNow, MipChain[] chains, float scale)
    {
        var textures = AtlasTextures.Upload(pagesNow, chains, scale);
        var pages = string.Join(", ", pagesNow.Select(p => $"{p.Width} x {p.Height}"));
        Log.Info($"Pictures: {pagesNow.Count} atlas pages ({pages}) on the graphics card from level {textures.BaseLevel} "
                 + $"at {_clock.ElapsedMilliseconds} ms.");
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

    private TextRenderer LoadFont(Task<(string? Path, FontRaster? Raster)>? font)
    {
        var (path, raster) = Wait(font ?? throw new InvalidOperationException("No font was looked for."), "font");
        var text = TextRenderer.Load(raster, path);
        Log.Info($"Font: {text.Description}, ready at {_clock.ElapsedMilliseconds} ms.");
        return text;
    }

    /// <summary>The fault <c>--fail-after-frames</c> asks for, to try the way a fault that nothing caught is reported.</summary>
    internal static void FailOnPurpose(DesktopSettings settings, int frames)
    {
        if (settings.FailAfterFrames is int n && frames + 1 >= n)
            throw new InvalidOperationException($"A fault made on purpose after {n} frames (--fail-after-frames).");
    }

    private void FirstFrame()
    {
        Log.Info($"First frame drawn at {_clock.ElapsedMilliseconds} ms.");
        _firstFrameDrawn.TrySetResult();
        if (_settings.ReportFirstFrame) Console.Out.WriteLine(StartupBench.FirstFrameLine);
    }
}
