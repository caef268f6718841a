using Sizzle.Platform;

namespace Sizzle.Game.Tests;

/// <summary>Haptics that remember what was asked for.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<HapticType> Played { get; } = new();

    public void Play(HapticType type) => Played.Add(type);
}
