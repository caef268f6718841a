using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>A clip loaded into the audio device: the one sound every source that plays the clip makes an alias of.</summary>
public sealed class RaylibClip
{
    internal RaylibClip(string name, Sound sound)
    {
        Name = name;
        Sound = sound;
    }

    public string Name { get; }
    public Sound Sound { get; }
}
