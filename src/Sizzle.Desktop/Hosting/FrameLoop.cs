using System.Diagnostics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The window's frame loop: input, the engine's frame and the sound (logic), the sorted draw list, then drawing
/// and presenting the picture, then waiting out the frame. Each stage is timed into <see cref="Stats"/>.
/// </summary>
internal sealed partial class FrameLoop
{
    // Frames after which start-up work (first loads, first layouts) is over and a frame should allocate nothing.
    internal const int SteadyAfterFrames = 10;

    private readonly DesktopSettings _settings;
    private readonly Engine _engine;
    private readonly DesktopWindow _window;
    private readonly AudioDevice _audio;
    private readonly PictureRenderer _renderer;
    private readonly DrawListBuilder _builder = new();
    private readonly FramePacer _pacer;
    private readonly RedrawPolicy _redraw;
    private readonly FrameOverlay _overlay = new();
    private readonly Raylib_cs.Font _font;
    private readonly FrameStatsFile? _statsFile;
    private readonly Action _firstFrame;
    private readonly Action<double> _waitPolling;
    private readonly TerminationSignals _signals;
    private readonly MemoryReport _memory;
    private bool _recording;
    private long _steadyFrom;

    public FrameLoop(DesktopSettings settings, Engine engine, DesktopWindow window, AudioDevice audio,
        PictureRenderer renderer, Raylib_cs.Font font, Action firstFrame, TerminationSignals signals)
    {
        _signals = signals;
        _memory = new MemoryReport(settings.Autoplay);
        _font = font;
        _settings = settings;
        _engine = engine;
        _window = window;
        _audio = audio;
        _renderer = renderer;
        _firstFrame = firstFrame;
        _waitPolling = window.WaitPolling;
        _pacer = new FramePacer(settings.Uncapped);
        _redraw = new RedrawPolicy(alwaysDraw: settings.Uncapped);
        if (settings.FrameStatsPath is { } path)
        {
            _statsFile = new FrameStatsFile(path);
            _statsFile.Check();
        }
    }

    /// <summary>Every frame's figures (recorded after the warm-up; kept whether or not a file was asked for).</summary>
    public FrameStats Stats { get; } = new();

    public int Frames { get; private set; }

    /// <summary>Runs at the start of every frame (the host hands over pictures made after the first frame).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>Taps and keys played at set frames, on a fixed step (screen reviews); null for a player's run.</summary>
    public InputScript? Script { get; init; }

    /// <summary>
    /// Runs until the window closes, the player quits, a signal (Ctrl+C, SIGTERM, SIGHUP), or the frame or time
    /// limit; returns the exit code. A signal closes the window the ordinary way, so progress is still flushed.
    /// </summary>
    public int Run()
    {
        RunFrames();
        Log.Info($"Closing after {Frames} frames.");
        LogSteadyAllocations();
        WriteStats();
        return ShotFrame();
    }

    private void RunFrames()
    {
        var started = Stopwatch.GetTimestamp();
        var last = started;
        var mutedBeforeMinimise = false;
        var minimised = false;
        while (!_window.ShouldClose && !GameSetup.QuitRequested && !_signals.Requested)
        {
            if (_window.IsMinimised)
            {
                if (!minimised) mutedBeforeMinimise = _engine.Audio.Muted;
                minimised = true;
                _engine.Audio.Muted = true;
                // Nothing is drawn, so nothing polls the window for us; wait a little rather than spin.
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                last = Stopwatch.GetTimestamp();
                continue;
            }
            if (minimised)
            {
                _engine.Audio.Muted = mutedBeforeMinimise;
                minimised = false;
                _redraw.Force();
            }
            var frameStart = Stopwatch.GetTimestamp();
            // The engine clamps a long frame (a window restored or dragged) before it reaches game time.
            var elapsed = Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds;
            last = frameStart;
            StartRecordingWhenWarm(started, frameStart);
            RunFrame(frameStart, elapsed);
            DesktopHost.FailOnPurpose(_settings, Frames);
            _memory.Tick(Stopwatch.GetElapsedTime(started, frameStart).TotalSeconds);
            Frames++;
            if (Frames == 1) _firstFrame();
            if (Frames == SteadyAfterFrames) _steadyFrom = GC.GetAllocatedBytesForCurrentThread();
            if (_settings.FramesToRun is int limit && Frames >= limit) break;
            if (_settings.RunSeconds is double seconds && Stopwatch.GetElapsedTime(started).TotalSeconds >= seconds) break;
            _pacer.Wait(frameStart, _engine.Clock.TargetFrameRate, _waitPolling);
        }
    }

    private void StartRecordingWhenWarm(long started, long now)
    {
        if (_recording || Stopwatch.GetElapsedTime(started, now).TotalSeconds < _settings.StatsWarmupSeconds) return;
        _recording = true;
        _statsFile?.StartClock();
    }

    private void LogSteadyAllocations()
    {
        if (Frames <= SteadyAfterFrames) return;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - _steadyFrom) / (double)(Frames - SteadyAfterFrames);
        Log.Info($"Frames {SteadyAfterFrames + 1} to {Frames} allocated {perFrame:F0} bytes a frame on the main thread.");
    }

    private void WriteStats()
    {
        if (_statsFile is null) return;
        var summary = _statsFile.Summarise(Stats);
        foreach (var line in summary.Lines()) Log.Info("Frame figures: " + line);
        _statsFile.Write(summary);
    }
}
