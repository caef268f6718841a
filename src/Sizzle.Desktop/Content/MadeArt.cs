using Sizzle.Art;
using Sizzle.Art.Sounds;

namespace Sizzle.Desktop;

/// <summary>
/// Everything Sizzle draws and plays, as the window needs it: the atlas pages (straight-alpha RGBA8, top row
/// first), the named regions on them, and each sound as 16-bit mono samples. Made by the art code, or read back
/// from <see cref="ArtCache"/> when the art code has not changed since it was last made.
/// </summary>
public sealed class MadeArt
{
    public MadeArt(IReadOnlyList<PageData> pages, IReadOnlyList<AtlasRegion> regions, IReadOnlyList<ClipData> clips)
    {
        Pages = pages;
        Regions = regions;
        Clips = clips;
    }

    /// <summary>One atlas page.</summary>
    public sealed record PageData(int Width, int Height, byte[] Rgba);

    /// <summary>One sound: its name, sample rate, samples and whether its source loops.</summary>
    public sealed record ClipData(string Name, int SampleRate, short[] Pcm, bool Loop)
    {
        public double DurationSeconds => (double)Pcm.Length / SampleRate;
    }

    public IReadOnlyList<PageData> Pages { get; }
    public IReadOnlyList<AtlasRegion> Regions { get; }
    public IReadOnlyList<ClipData> Clips { get; }

    /// <summary>Draws every picture and synthesises every sound, both at once.</summary>
    public static MadeArt Make()
    {
        var sounds = Task.Run(() => SoundBank.Build());
        var atlas = ArtAtlas.Build();
        var pages = atlas.Pages.Select(p => new PageData(p.Width, p.Height, p.Rgba)).ToArray();
        var clips = sounds.GetAwaiter().GetResult().Values
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .Select(c => new ClipData(c.Name, c.SampleRate, c.ToPcm16(), c.Loop)).ToArray();
        return new MadeArt(pages, atlas.Regions.Values.OrderBy(r => r.Name, StringComparer.Ordinal).ToArray(), clips);
    }
}
