using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Plays sound sources on the audio device. Each clip is loaded once as a sound; each source that plays it gets its
/// own alias of that sound, so two sources can play one clip at the same time and stop independently. Looping
/// sources are started again when they end (checked once a frame in <see cref="Update"/>). <see cref="Muted"/>
/// silences every source without stopping any.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<SoundSource, Voice> _voices = new();
    private readonly List<SoundSource> _gone = new();
    private readonly List<RaylibClip> _clips = new();
    private bool _muted;

    private sealed class Voice
    {
        public Sound Alias;
        public RaylibClip Clip = null!;
        public bool Looping;
        public bool Wanted;
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            foreach (var (source, voice) in _voices) ApplyVolume(source, voice);
        }
    }

    /// <summary>Loads a clip of mono samples into the device and wraps it for the engine's clip table.</summary>
    public AudioClip Load(MadeArt.ClipData clip)
    {
        var pcm = clip.Pcm;
        Sound sound;
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1,
                Data = samples,
            };
            // The device copies the samples, so they may go once this returns.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var loaded = new RaylibClip(clip.Name, sound);
        _clips.Add(loaded);
        return new AudioClip(clip.Name, (float)clip.DurationSeconds, clip.Loop, loaded);
    }

    public void Play(SoundSource source)
    {
        if (source.Clip?.BackendData is not RaylibClip clip) return;
        var voice = VoiceFor(source, clip);
        voice.Looping = source.Loop || source.Clip.Loop;
        voice.Wanted = true;
        ApplyVolume(source, voice);
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(SoundSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Wanted = false;
        Raylib.StopSound(voice.Alias);
    }

    public bool IsPlaying(SoundSource source) =>
        _voices.TryGetValue(source, out var voice) && voice.Wanted
        && (voice.Looping || Raylib.IsSoundPlaying(voice.Alias));

    public void SetVolume(SoundSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) ApplyVolume(source, voice);
    }

    /// <summary>Once a frame: restarts looping sources that reached their end and lets go of destroyed sources.</summary>
    public void Update()
    {
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _gone.Add(source);
                continue;
            }
            if (voice.Wanted && voice.Looping && !Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
        }
        if (_gone.Count == 0) return;
        foreach (var source in _gone)
        {
            var voice = _voices[source];
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private Voice VoiceFor(SoundSource source, RaylibClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip) return voice;
            // The source's clip was replaced: its alias belongs to the old clip.
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        else
        {
            voice = new Voice();
            _voices[source] = voice;
        }
        voice.Clip = clip;
        voice.Alias = Raylib.LoadSoundAlias(clip.Sound);
        return voice;
    }

    private void ApplyVolume(SoundSource source, Voice voice) =>
        Raylib.SetSoundVolume(voice.Alias, _muted || source.Mute ? 0f : source.Volume);

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
        _voices.Clear();
        foreach (var clip in _clips) Raylib.UnloadSound(clip.Sound);
        _clips.Clear();
    }
}
