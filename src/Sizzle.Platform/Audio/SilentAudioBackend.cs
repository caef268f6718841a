namespace Sizzle.Platform;

/// <summary>
/// Plays nothing but keeps account: which clips were asked for, in order, and which sources play now (a source
/// with a clip of known length stops by itself once that much real time has passed).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<SoundSource, double> _playingUntil = new();

    public List<string> Played { get; } = new();
    public bool Muted { get; set; }

    public void Play(SoundSource source)
    {
        if (source.Clip is null) return;
        Played.Add(source.Clip.Name);
        _playingUntil[source] = source.Loop || source.Clip.Loop
            ? double.PositiveInfinity
            : GameTime.UnscaledTime + source.Clip.Length;
    }

    public void Stop(SoundSource source) => _playingUntil.Remove(source);

    public bool IsPlaying(SoundSource source) =>
        _playingUntil.TryGetValue(source, out var until) && GameTime.UnscaledTime < until;

    public void SetVolume(SoundSource source) { }
}
