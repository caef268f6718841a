using System.Diagnostics;
using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>
/// Holds the window to the engine's target frame rate: after a frame's work it waits out the rest of the frame's
/// time (the library's own wait: a sleep, then a short spin for the last fraction). The window's own frame cap
/// stays off, so the buffer swap can be timed apart from the wait. Uncapped, it never waits.
/// </summary>
public sealed class FramePacer
{
    public FramePacer(bool uncapped) => Uncapped = uncapped;

    public bool Uncapped { get; }

    /// <summary>Seconds a frame has at <paramref name="targetFps"/>; 0 when it may run as fast as it goes.</summary>
    public double FrameSeconds(int targetFps) => Uncapped || targetFps <= 0 ? 0 : 1.0 / targetFps;

    /// <summary>
    /// Waits until the frame that began at <paramref name="frameStart"/> (a stopwatch stamp) has had its time, with
    /// <paramref name="wait"/> (the window's, which keeps reading the input meanwhile) or the library's own wait.
    /// </summary>
    public void Wait(long frameStart, int targetFps, Action<double>? wait = null)
    {
        var budget = FrameSeconds(targetFps);
        if (budget <= 0) return;
        var left = budget - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left <= 0) return;
        if (wait is null) Raylib.WaitTime(left);
        else wait(left);
    }
}
