namespace Sizzle.Platform;

/// <summary>What a host hands the engine: the store, sound backend and device services to use.</summary>
public sealed class EngineOptions
{
    public KeyValueStore? Store { get; init; }

    /// <summary>The player's data folder (progress, log, analytics); null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public IHaptics? Haptics { get; init; }

    /// <summary>The local wall clock (lives come back by it); tests hand in a fake one.</summary>
    public TimeProvider? LocalClock { get; init; }
    public IAddressOpener? AddressOpener { get; init; }

    /// <summary>Size of the portrait picture in reference pixels (the interface canvas is laid out on it).</summary>
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
}
