/*
 * Saves made art through ArtCache under a build id and checks what a later start gets back. The
 * tests cover the plain round trip, the memory a load takes, the cases where the file must be
 * refused and made again, and making in two parts, where saving waits for the first frame. Each
 * test works in a temporary folder of its own, which Dispose deletes, so no saved file reaches
 * another test.
 */
using Sizzle.Art;
using Sizzle.Desktop;

namespace Sizzle.Desktop.Tests;

public sealed class ArtCacheTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sizzle-cache-");
    /// <summary>
    /// Caches built with this id can read each other's file; a test that wants art from other code
    /// passes a new Guid.
    /// </summary>
    private static readonly Guid Build = Guid.NewGuid();

    /// <summary>
    /// Small but varied: a 2 by 1 page (2 × 1 × 4 = 8 bytes), a region with and one without a
    /// slice, and sound samples at both ends of the short range. Each call builds new arrays, so
    /// comparisons are against data the cache never held.
    /// </summary>
    private static MadeArt Sample() => new(
        [new MadeArt.PageData(2, 1, [1, 2, 3, 4, 250, 251, 252, 253])],
        [
            new AtlasRegion("food/eggs", 0, 0, 0, 1, 1, 0.5f, 0.25f),
            new AtlasRegion("ui/panel", 0, 1, 0, 1, 1, Slice: new NineSlice(1, 2, 3, 4)),
        ],
        [new MadeArt.ClipData("music", 22050, [0, short.MaxValue, short.MinValue, -5], Loop: true)]);

    [Fact]
    public void WhatIsSavedComesBackTheSame()
    {
        var cache = new ArtCache(_folder.FullName, Build);
        Assert.True(cache.Save(Sample()));

        var back = cache.TryLoad();

        Assert.NotNull(back);
        var page = Assert.Single(back.Pages);
        Assert.Equal((2, 1), (page.Width, page.Height));
        Assert.Equal(Sample().Pages[0].Rgba, page.Rgba);
        Assert.Equal(Sample().Regions, back.Regions);
        var clip = Assert.Single(back.Clips);
        Assert.Equal(("music", 22050, true), (clip.Name, clip.SampleRate, clip.Loop));
        Assert.Equal(Sample().Clips[0].Pcm, clip.Pcm);
    }

    [Fact]
    public void ReadingAPageAndItsSmallerCopiesPutsNoneOfItsPixelsOnTheCollectedHeap()
    {
        // A page and a music clip of a real start's size: as arrays each was a large object, and every few of those
        // a full collection before the first frame.
        const int width = 1024, height = 512;
        var rgba = new byte[width * height * 4];
        // Random pixels let the comparison at the end notice misplaced bytes, which a blank page
        // would hide.
        Random.Shared.NextBytes(rgba);
        var pcm = new short[1 << 20];
        var art = new MadeArt([new MadeArt.PageData(width, height, rgba)], [], [new MadeArt.ClipData("music", 44100, pcm, Loop: true)]);
        var cache = new ArtCache(_folder.FullName, Build);
        Assert.True(cache.Save(art));
        Assert.NotNull(cache.TryLoad()); // the reading code's own first-use costs, outside the count

        // The counter covers this thread alone, so tests running beside this one don't add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var back = cache.TryLoad();
        using var chain = MipChain.Make(back!.Pages[0].Rgba, width, height, AtlasTextures.BaseLevelFor(0.5f));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The file's read buffer and the names, against the page's 2 MB, its copies' 0.7 MB and the clip's 2 MB.
        Assert.True(allocated < 256 * 1024, $"{allocated} bytes on the collected heap");
        // Low memory use proves nothing if the data is missing, so the pixels, the clip's length
        // and the halved size are checked as well.
        Assert.True(back.Pages[0].Rgba.SequenceEqual(rgba));
        Assert.Equal(pcm.Length, back.Clips[0].Pcm.Length);
        Assert.Equal((width / 2, height / 2), (chain.Width, chain.Height));
    }

    [Fact]
    public async Task OtherArtCodeOrADamagedFileIsMadeAfresh()
    {
        new ArtCache(_folder.FullName, Build).Save(Sample());
        var made = 0;
        MadeArt Make()
        {
            made++;
            return Sample();
        }

        // The file is whole, but its build id differs, so it must count as absent.
        Assert.Null(new ArtCache(_folder.FullName, Guid.NewGuid()).TryLoad());

        var cache = new ArtCache(_folder.FullName, Build);
        var bytes = File.ReadAllBytes(cache.FilePath);
        // Cutting the last three bytes imitates a write that was broken off; loading has to answer
        // null rather than throw.
        File.WriteAllBytes(cache.FilePath, bytes[..(bytes.Length - 3)]);
        Assert.Null(cache.TryLoad());

        cache.LoadOrMake(Make, out var saving);
        // The save runs on its own, so it must be finished before the next call, which could
        // otherwise find no good file and make the art again.
        await saving;
        cache.LoadOrMake(Make, out _);
        Assert.Equal(1, made); // the second start read what the first one wrote
    }

    [Fact]
    public async Task MadeInTwoPartsTheFirstComesAtOnceAndTheWholeIsCachedAfterTheFirstFrame()
    {
        var cache = new ArtCache(_folder.FullName, Build);
        // Both tasks are completed by hand, so the test decides when the first frame is shown and
        // when the remaining art is ready.
        var firstFrame = new TaskCompletionSource();
        var rest = new TaskCompletionSource<MadeArt>();
        // Two pages with firstPages at 1: the first is needed at once, the second may come later.
        var whole = new MadeArt(Sample().Pages.Concat(Sample().Pages).ToArray(), Sample().Regions, Sample().Clips, firstPages: 1);

        var first = cache.LoadOrMakeInTwo(() => (Sample(), rest.Task), out var all, out var saving, firstFrame.Task);

        Assert.Same(rest.Task, all);
        Assert.Single(first.Pages);
        rest.SetResult(whole);
        // The whole art is ready by now, so only the first frame holds the save back. The pause
        // gives a save that started too early time to show itself.
        await Task.Delay(50);
        Assert.False(saving.IsCompleted, "The cache was written before the first frame.");
        firstFrame.SetResult();
        await saving;

        // The next start reads the first page, the regions and the sounds at once, and the other page after.
        var next = cache.LoadOrMakeInTwo(() => throw new InvalidOperationException("made again"), out var again, out _);
        // The maker throws, so reaching this point shows the art came from the file.
        Assert.Equal((1, 1), (next.Pages.Count, next.FirstPages));
        Assert.Equal(whole.Regions, next.Regions);
        Assert.Single(next.Clips);
        var everything = await again;
        Assert.Equal((2, 1), (everything.Pages.Count, everything.FirstPages));
        Assert.Equal(whole.Pages[1].Rgba, everything.Pages[1].Rgba);
    }

    [Fact]
    public void TheDefaultFolderFollowsTheDesktopConventions()
    {
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = "/xdg-cache", ["HOME"] = "/home/p" };

        Assert.Equal(Path.GetFullPath("/xdg-cache/sizzle"), Path.GetFullPath(ArtCache.DefaultFolder(k => env.GetValueOrDefault(k), windows: false)));
        // With the cache variable unset the folder falls back to .cache under HOME.
        env["XDG_CACHE_HOME"] = null;
        Assert.Equal(Path.GetFullPath("/home/p/.cache/sizzle"), Path.GetFullPath(ArtCache.DefaultFolder(k => env.GetValueOrDefault(k), windows: false)));
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
