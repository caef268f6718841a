namespace Sizzle.Platform;

/// <summary>
/// Resumes async sequences on the frame loop: real-time delays that are due, then each live screen's posted
/// continuations. Delays belong to the screen that was running when they were awaited.
/// </summary>
public sealed class AsyncRunner
{
    private readonly Engine _engine;
    private readonly List<Pending> _delays = new();
    private bool _running;

    internal AsyncRunner(Engine engine) => _engine = engine;

    public int PendingDelays => _delays.Count;

    private readonly record struct Pending(double Due, Action Continuation, Component? Owner, Screen Screen);

    internal void Add(int milliseconds, Action continuation, Component? owner)
    {
        var screen = owner?.GameObject.Screen ?? _engine.CurrentScreen;
        var due = _engine.Clock.UnscaledTime + Math.Max(0, milliseconds) / 1000.0;
        _delays.Add(new Pending(due, continuation, owner, screen));
    }

    internal void Run()
    {
        _running = true;
        try
        {
            RunDelays();
        }
        finally
        {
            _running = false;
        }
        for (var i = 0; i < ScreenManager.Count; i++)
        {
            var screen = _engine.Screens[i];
            using (_engine.EnterScreen(screen)) screen.Context.Pump();
        }
    }

    private void RunDelays()
    {
        var now = _engine.Clock.UnscaledTime + 1e-6;
        var count = _delays.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _delays[i];
            if (p.Due > now) continue;
            _delays[i] = p with { Due = double.NegativeInfinity };
        }
        // Resume in a second pass so that new delays added by a continuation are not touched this frame.
        for (var i = 0; i < count; i++)
        {
            var p = _delays[i];
            if (!double.IsNegativeInfinity(p.Due)) continue;
            if (p.Screen.IsUnloaded || p.Owner is { IsDestroyed: true }) continue;
            using (_engine.EnterScreen(p.Screen))
            {
                try
                {
                    p.Continuation();
                }
                catch (Exception e)
                {
                    Log.Error($"Async sequence on {p.Screen} failed: {e}");
                }
            }
        }
        _delays.RemoveAll(static p => double.IsNegativeInfinity(p.Due) || p.Screen.IsUnloaded);
    }

    /// <summary>
    /// Forgets the delays of an ended screen. While the delays are being run (a continuation loaded a screen at
    /// once) they are only skipped, and removed at the end of the run.
    /// </summary>
    internal void DropScreen(Screen screen)
    {
        if (!_running) _delays.RemoveAll(p => p.Screen == screen);
    }
}
