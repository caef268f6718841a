/*
 * Maps exact, case-sensitive names to clips and holds the backend, which each SoundSource reaches
 * through the current engine and calls directly.
 */
namespace Sizzle.Platform;

/// <summary>The engine's sound: clips by name and the backend that plays sound sources.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>
    /// A clip with an existing name replaces it for later lookups; sources holding the old one keep
    /// it.
    /// </summary>
    public void AddClip(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        // Add returns false for a repeated name, so looking up a missing sound every frame logs
        // one error.
        if (_reportedMissing.Add(name)) Log.Error($"Sound '{name}' is missing; playing nothing in its place.");
        return null;
    }

    public bool Muted
    {
        get => Backend.Muted;
        set => Backend.Muted = value;
    }

    internal void StopAll() { }
}
