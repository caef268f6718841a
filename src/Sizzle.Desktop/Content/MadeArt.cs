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
    public MadeArt(IReadOnlyList<PageData> pages, IReadOnlyList<AtlasRegion> regions, IReadOnlyList<ClipData> clips,
        int? firstPages = null)
    {
        Pages = pages;
        Regions = regions;
        Clips = clips;
        FirstPages = Math.Clamp(firstPages ?? pages.Count, 0, pages.Count);
    }

    /// <summary>One atlas page, its pixels outside the collected heap (see <see cref="NativeBuffer{T}"/>).</summary>
    public sealed record PageData(int Width, int Height, NativeBuffer<byte> Pixels)
    {
        /// <summary>A page holding a copy of <paramref name="rgba"/>.</summary>
        public PageData(int width, int height, ReadOnlySpan<byte> rgba) : this(width, height, NativeBuffer<byte>.CopyOf(rgba))
        {
        }

        public ReadOnlySpan<byte> Rgba => Pixels.Span;
    }

    /// <summary>One sound: its name, sample rate, samples (outside the collected heap) and whether its source loops.</summary>
    public sealed record ClipData(string Name, int SampleRate, NativeBuffer<short> Samples, bool Loop)
    {
        /// <summary>A sound holding a copy of <paramref name="Pcm"/>.</summary>
        public ClipData(string Name, int SampleRate, ReadOnlySpan<short> Pcm, bool Loop)
            : this(Name, SampleRate, NativeBuffer<short>.CopyOf(Pcm), Loop)
        {
        }

        public ReadOnlySpan<short> Pcm => Samples.Span;

        public double DurationSeconds => (double)Samples.Length / SampleRate;
    }

    public IReadOnlyList<PageData> Pages { get; }
    public IReadOnlyList<AtlasRegion> Regions { get; }
    public IReadOnlyList<ClipData> Clips { get; }

    /// <summary>
    /// How many pages, from the first, hold every picture the first screen shows (all of them when the pictures
    /// were not made in two parts): a start can put just those on the graphics card before its first frame.
    /// </summary>
    public int FirstPages { get; }

    /// <summary>The pictures on the first pages: what the first screen may show.</summary>
    public IEnumerable<AtlasRegion> FirstRegions => Regions.Where(r => r.Page < FirstPages);

    /// <summary>Draws every picture and synthesises every sound, both at once.</summary>
    public static MadeArt Make()
    {
        MakeInTwo(new HashSet<string>(), Task.CompletedTask, out var all);
        return all.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Draws the pictures named in <paramref name="first"/> and hands them back at once, without sounds; once
    /// <paramref name="restAfter"/> is done (a first frame on screen, so the rest takes no processor time from it)
    /// the rest is drawn and every sound synthesised on other threads: <paramref name="all"/> completes with
    /// everything, the first part's pages first (so its sprites keep their pages), the rest's pages after them.
    /// </summary>
    public static MadeArt MakeInTwo(IReadOnlySet<string> first, Task restAfter, out Task<MadeArt> all)
    {
        var firstAtlas = first.Count == 0 ? null : ArtAtlas.Build(first.Contains);
        var firstPages = firstAtlas is null ? [] : PagesOf(firstAtlas);
        var firstRegions = firstAtlas is null ? [] : firstAtlas.Regions.Values.ToArray();
        all = restAfter.ContinueWith(_ =>
        {
            var sounds = Task.Run(() => SoundBank.Build());
            var rest = ArtAtlas.Build(name => !first.Contains(name));
            var offset = firstPages.Length;
            var regions = firstRegions.Concat(rest.Regions.Values.Select(r => r with { Page = r.Page + offset }))
                .OrderBy(r => r.Name, StringComparer.Ordinal).ToArray();
            var clips = sounds.GetAwaiter().GetResult().Values
                .OrderBy(c => c.Name, StringComparer.Ordinal)
                .Select(c => new ClipData(c.Name, c.SampleRate, Pcm16(c), c.Loop)).ToArray();
            // With no first part, every page is a first page.
            return new MadeArt(firstPages.Concat(PagesOf(rest)).ToArray(), regions, clips,
                firstPages.Length == 0 ? null : firstPages.Length);
        }, TaskScheduler.Default);
        return new MadeArt(firstPages, firstRegions.OrderBy(r => r.Name, StringComparer.Ordinal).ToArray(), []);
    }

    private static NativeBuffer<short> Pcm16(SoundClip clip)
    {
        var pcm = NativeBuffer<short>.Uninitialised(clip.Samples.Length);
        clip.WritePcm16(pcm.Span);
        return pcm;
    }

    private static PageData[] PagesOf(ArtAtlas atlas) => atlas.Pages.Select(p => new PageData(p.Width, p.Height, p.Pixels)).ToArray();
}
