namespace Sizzle.Platform;

/// <summary>Haptic feedback. A machine without a vibrator does nothing; a request never fails towards the caller.</summary>
public interface IHaptics
{
    void Play(HapticType type);
}
