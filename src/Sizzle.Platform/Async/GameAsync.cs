namespace Sizzle.Platform;

/// <summary>Real-time waits for async sequences (not stopped by pausing, dropped with their screen).</summary>
public static class GameAsync
{
    /// <summary>Waits <paramref name="milliseconds"/> of real time; resumes on the frame loop.</summary>
    public static RealTimeDelay Delay(int milliseconds) => new(milliseconds, null);

    /// <summary>As <see cref="Delay(int)"/>, and never resumes once <paramref name="owner"/> is destroyed.</summary>
    public static RealTimeDelay Delay(int milliseconds, Component owner) => new(milliseconds, owner);
}
