using System.Diagnostics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>One frame of the loop, stage by stage.</summary>
internal sealed partial class FrameLoop
{
    private long _lastFrameStart;

    private void RunFrame(long frameStart, double elapsed)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _window.PollKeys();
        _window.PollPointer(_engine.Input);
        _engine.Frame(elapsed);
        _audio.Update();
        if (Frames > 0) _window.ApplyVSync(_engine.Clock, _settings.Uncapped);
        var logicEnd = Stopwatch.GetTimestamp();

        var list = _builder.Build(_engine);
        var listEnd = Stopwatch.GetTimestamp();

        _renderer.Render(list, Camera.Main.Background);
        Raylib.BeginDrawing();
        _renderer.Present(_window.Letterbox);
        var submitEnd = Stopwatch.GetTimestamp();

        Raylib.EndDrawing();
        var presentEnd = Stopwatch.GetTimestamp();

        if (_recording)
        {
            var interval = _lastFrameStart == 0 ? 0 : Ms(_lastFrameStart, frameStart);
            Stats.Record(Ms(frameStart, logicEnd), Ms(logicEnd, listEnd), Ms(listEnd, submitEnd), Ms(submitEnd, presentEnd),
                interval, GC.GetAllocatedBytesForCurrentThread() - bytes, drawn: true, list.Count);
        }
        _lastFrameStart = frameStart;
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
