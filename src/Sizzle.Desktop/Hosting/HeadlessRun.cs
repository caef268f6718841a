using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The game without a window (<c>--headless</c>): the same engine, store, pictures (their sizes, for tap areas)
/// and frame loop on a manual clock of 1/60 s a frame, run as fast as the machine goes, without sound. With
/// <c>--autoplay</c> the bot plays; <c>--frames</c> sets how long. The local clock moves with the frames too (lives,
/// the advertisements' timers), and a level load ends on the frame after the one that started it, however long the
/// thread pool takes over it (<see cref="AssetLoader.EndsLoadsByFrame"/>), so a seeded run plays the same frames
/// whatever the machine's speed.
/// </summary>
internal sealed class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly DesktopSettings _settings;
    private readonly TerminationSignals _signals;

    public HeadlessRun(DesktopSettings settings, TerminationSignals signals)
    {
        _settings = settings;
        _signals = signals;
    }

    public int Run(KeyValueStore store, MadeArt art)
    {
        var clock = new SteppedClock(TimeProvider.System.GetLocalNow());
        var engine = new Engine(new EngineOptions { Store = store, DataFolder = _settings.DataDir, LocalClock = clock });
        engine.Assets.EndsLoadsByFrame = true;
        try
        {
            AtlasTextures.RegisterSprites(art.Regions, engine.Sprites);
            foreach (var clip in art.Clips) engine.Audio.AddClip(new AudioClip(clip.Name, (float)clip.DurationSeconds, clip.Loop));
            GameSetup.Register(engine, new DesktopKeys(), _settings);
            Log.Info("Game installed, headless.");
            Loop(engine, clock);
            return 0;
        }
        finally
        {
            engine.Shutdown();
        }
    }

    private void Loop(Engine engine, SteppedClock clock)
    {
        var memory = new MemoryReport(_settings.Autoplay);
        var frames = 0;
        long steadyFrom = 0;
        while (!GameSetup.QuitRequested && !_signals.Requested)
        {
            engine.Frame(FrameSeconds);
            clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            DesktopHost.FailOnPurpose(_settings, frames);
            frames++;
            memory.Tick(frames * FrameSeconds);
            if (frames == FrameLoop.SteadyAfterFrames) steadyFrom = GC.GetAllocatedBytesForCurrentThread();
            if (_settings.FramesToRun is int limit && frames >= limit) break;
        }
        Log.Info($"Closing after {frames} frames ({frames * FrameSeconds:F0} s of game time).");
        if (frames > FrameLoop.SteadyAfterFrames)
        {
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - steadyFrom) / (double)(frames - FrameLoop.SteadyAfterFrames);
            Log.Info($"Frames {FrameLoop.SteadyAfterFrames + 1} to {frames} allocated {perFrame:F0} bytes a frame on the main thread.");
        }
    }
}
