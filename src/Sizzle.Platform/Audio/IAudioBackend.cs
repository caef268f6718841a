namespace Sizzle.Platform;

/// <summary>What plays sound: the desktop's audio device, or nothing at all.</summary>
public interface IAudioBackend
{
    void Play(SoundSource source);
    void Stop(SoundSource source);
    bool IsPlaying(SoundSource source);
    void SetVolume(SoundSource source);

    /// <summary>Silences everything (a minimised window) without forgetting what plays.</summary>
    bool Muted { get; set; }
}
