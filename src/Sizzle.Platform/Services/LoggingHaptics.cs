namespace Sizzle.Platform;

/// <summary>Haptics for the desktop, which has nothing to vibrate: each request is a Debug line in the log.</summary>
public sealed class LoggingHaptics : IHaptics
{
    public void Play(HapticType type) => Log.Debug($"haptic {type}");
}
