/*
 * Forwards to the clock of Engine.Current, looked up again on each access, so callers follow a
 * change of engine.
 */
namespace Sizzle.Platform;

/// <summary>Shortcuts to the running engine's clock, for game code.</summary>
public static class GameTime
{
    /// <summary>
    /// Without an engine, Idle answers: nothing advances it, so DeltaTime stays 0, and settings
    /// written to it do not reach a later engine's clock.
    /// </summary>
    private static GameClock Clock => Engine.Current?.Clock ?? Idle;
    private static readonly GameClock Idle = new();

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double Time => Clock.Time;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => Clock.VSyncCount;
        set => Clock.VSyncCount = value;
    }
}
