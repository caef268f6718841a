using System.Diagnostics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>One frame of the loop, stage by stage.</summary>
internal sealed partial class FrameLoop
{
    private long _lastFrameStart;
    private bool _wasFocused = true;

    private void RunFrame(long frameStart, double elapsed)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        BeforeFrame?.Invoke();
        _window.DeliverInput(_engine.Input);
        Script?.Apply(Frames, _engine.Input, _window.Keys);
        // A scripted run steps the game by a fixed 1/60 s a frame, so each frame shows the same moment every run.
        _engine.Frame(Script is null ? elapsed : InputScript.FrameSeconds);
        _audio.Update();
        if (Frames > 0) _window.ApplyVSync(_engine.Clock, _settings.Uncapped);
        var logicEnd = Stopwatch.GetTimestamp();

        var list = _builder.Build(_engine);
        var background = Camera.Main.Background;
        NoticeWindowChanges();
        if (_window.TakeOverlayToggle())
        {
            _overlay.Toggle();
            _redraw.Force();
        }
        if (_overlay.Update(Stats, elapsed)) _redraw.Force();
        var draw = _redraw.ShouldDraw(list, background, elapsed);
        var listEnd = Stopwatch.GetTimestamp();

        var box = _window.Letterbox;
        if (draw)
        {
            Raylib.BeginDrawing();
            _renderer.Draw(list, background, box);
            _overlay.Draw(_font, box);
        }
        var submitEnd = Stopwatch.GetTimestamp();

        // Resting, nothing is swapped: the window keeps showing the last picture, and only its events are read.
        if (draw) Raylib.EndDrawing();
        else Raylib.PollInputEvents();
        _window.CollectInput();
        var presentEnd = Stopwatch.GetTimestamp();

        if (_recording)
        {
            var interval = _lastFrameStart == 0 ? 0 : Ms(_lastFrameStart, frameStart);
            Stats.Record(Ms(frameStart, logicEnd), Ms(logicEnd, listEnd), Ms(listEnd, submitEnd), Ms(submitEnd, presentEnd),
                interval, GC.GetAllocatedBytesForCurrentThread() - bytes, draw, _renderer.LastQuads);
        }
        _lastFrameStart = frameStart;
    }

    /// <summary>A resized, refocused or restored window is drawn afresh.</summary>
    private void NoticeWindowChanges()
    {
        var focused = Raylib.IsWindowFocused();
        if (Raylib.IsWindowResized() || focused != _wasFocused) _redraw.Force();
        _wasFocused = focused;
    }

    /// <summary>
    /// One more frame after the last, drawn whatever it holds (the game may be resting), to save the screenshots
    /// from: the picture at the size the window shows it, and the whole window with its bars (and the overlay).
    /// </summary>
    private int ShotFrame()
    {
        if (_settings.ScreenshotPath is null && _settings.WindowShotPath is null && _settings.QuadsPath is null) return 0;
        var box = _window.Letterbox;
        if (_settings.QuadsPath is not null) _renderer.Recording = new QuadRecording();
        var recording = _renderer.Recording;
        Raylib.BeginDrawing();
        _renderer.Draw(_builder.Build(_engine), Camera.Main.Background, box);
        var code = 0;
        if (_settings.ScreenshotPath is { } path && !Saved(_renderer.SaveScreenshot(path, box), path)) code = 1;
        _overlay.Draw(_font, box);
        if (_settings.WindowShotPath is { } window && !Saved(DesktopWindow.SaveWindowShot(window), window)) code = 1;
        Raylib.EndDrawing();
        if (_settings.QuadsPath is { } quads && recording is not null) SaveQuads(recording, quads);
        return code;
    }

    private static void SaveQuads(QuadRecording recording, string path)
    {
        try
        {
            recording.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The frame's quads could not be saved to {path}: {e.Message}");
        }
    }

    private static bool Saved(bool saved, string path)
    {
        if (saved) Log.Info($"Screenshot saved to {path}.");
        else Log.Error($"The screenshot could not be saved to {path}.");
        return saved;
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
