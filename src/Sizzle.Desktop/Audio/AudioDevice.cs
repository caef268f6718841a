using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The computer's audio output, or silence when there is none: a machine without a sound device still runs the
/// game, with the platform's silent backend keeping account of what would have played.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private readonly RaylibAudioBackend? _device;

    private AudioDevice(RaylibAudioBackend? device)
    {
        _device = device;
        Backend = device is null ? new SilentAudioBackend() : device;
    }

    public IAudioBackend Backend { get; }
    public bool IsReal => _device is not null;

    public static AudioDevice Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio device ready.");
            return new AudioDevice(new RaylibAudioBackend());
        }
        Log.Warning("No audio device is available; the game runs without sound.");
        return new AudioDevice(null);
    }

    /// <summary>Makes the engine's clip for a synthesised sound (loaded into the device when there is one).</summary>
    public AudioClip Load(MadeArt.ClipData clip) =>
        _device?.Load(clip) ?? new AudioClip(clip.Name, (float)clip.DurationSeconds, clip.Loop);

    /// <summary>Once a frame: looping sources that ended start again.</summary>
    public void Update() => _device?.Update();

    public void Dispose()
    {
        if (_device is null) return;
        _device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
