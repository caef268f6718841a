namespace Sizzle.Platform;

/// <summary>A sound source holding one clip: play, stop, replace the clip, loop, volume and mute.</summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Backend?.SetVolume(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Backend?.SetVolume(this);
        }
    }

    public bool IsPlaying => Backend?.IsPlaying(this) ?? false;

    private IAudioBackend? Backend => GameObject?.Screen?.Engine.Audio.Backend;

    public void Play()
    {
        if (Clip is null) return;
        Backend?.Play(this);
    }

    public void Stop() => Backend?.Stop(this);

    /// <summary>Replaces the clip and plays it from the start.</summary>
    public void PlayClip(AudioClip? clip)
    {
        Clip = clip;
        Play();
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
