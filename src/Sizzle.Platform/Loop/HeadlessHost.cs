using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// Runs the engine without a window on a manual clock: tests and tools step frames of a fixed length, tap
/// screen or world positions through the same input path a mouse click takes, and read the draw list. Its asset
/// loads end by frame (<see cref="AssetLoader.EndsLoadsByFrame"/>), so a run repeats whatever the machine's speed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(EngineOptions? options = null, double frameSeconds = 1.0 / 60)
    {
        Engine = new Engine(options);
        Engine.Assets.EndsLoadsByFrame = true;
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }
    public double FrameSeconds { get; set; }
    public DrawListBuilder DrawList { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Presses and releases at a screen position (reference pixels, y down), a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Input.Press(screen);
        Step();
        Engine.Input.Release(screen);
        Step();
    }

    /// <summary>Taps the screen position where the main camera shows this world point.</summary>
    public void TapWorld(Vector3 world) => Tap(Camera.Main.WorldToScreen(world));

    /// <summary>Taps the centre of an interface element (its pivot may lie anywhere, even outside it).</summary>
    public void TapElement(RectTransform rect) => Tap(rect.ScreenCentre);

    /// <summary>Drags from one screen position to another in <paramref name="steps"/> moves, a frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Engine.Input.Press(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.Move(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        Engine.Input.Release(to);
        Step();
    }

    public List<DrawCommand> BuildDrawList() => DrawList.Build(Engine);

    public void Dispose() => Engine.Shutdown();
}
