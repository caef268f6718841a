namespace Sizzle.Platform;

/// <summary>A sound the backend can play: a name, a length, whether it loops, and the backend's own handle.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, bool loop = false, object? backendData = null)
    {
        Name = name;
        Length = lengthSeconds;
        Loop = loop;
        BackendData = backendData;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public object? BackendData { get; }

    public override string ToString() => Name;
}
