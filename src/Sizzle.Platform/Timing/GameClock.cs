namespace Sizzle.Platform;

/// <summary>
/// The engine's clock: advanced once per frame by the host with the real time that passed. A long frame (a window
/// restored after minimising, a debugger pause) is clamped before it reaches game time.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame that reaches game time, in seconds.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Global time scale: 0 pauses scaled time (tweens, scheduled calls, routines), 1 is normal.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Frames per second the host aims for; -1 lets it run as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync: 0 off, 1 every blank.</summary>
    public int VSyncCount { get; set; } = 1;

    public FrameTime Current => new(DeltaTime, UnscaledDeltaTime);

    internal void Advance(double realSeconds)
    {
        var real = (float)Math.Clamp(double.IsFinite(realSeconds) ? realSeconds : 0, 0, MaxFrameSeconds);
        UnscaledDeltaTime = real;
        DeltaTime = real * _timeScale;
        UnscaledTime += real;
        Time += DeltaTime;
        FrameCount++;
    }
}
