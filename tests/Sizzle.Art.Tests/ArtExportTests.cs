/*
 * Exports the atlas as PNGs into a temporary folder and decodes them again, comparing page sizes
 * and one coin pixel with the atlas in memory. xUnit creates an instance per test and disposes it
 * afterwards, so each test gets its own folder and leaves none behind.
 */
using SkiaSharp;

namespace Sizzle.Art.Tests;

public sealed class ArtExportTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>, IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sizzle-art-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Sheets_round_trip_through_a_folder_as_readable_pngs()
    {
        var atlas = fixture.Atlas;

        var paths = ArtExport.WriteSheets(atlas, _dir);

        // The pages come first, in atlas order, and one further sheet comes last; the indexing
        // below depends on that.
        Assert.Equal(atlas.Pages.Count + 1, paths.Count);
        for (int p = 0; p < atlas.Pages.Count; p++)
        {
            using var page = SKBitmap.Decode(paths[p]);
            Assert.Equal((atlas.Pages[p].Width, atlas.Pages[p].Height), (page.Width, page.Height));
            var region = atlas[SpriteNames.Coin];
            if (region.Page == p)
            {
                var expected = atlas.Pages[p].Rgba.Slice((region.Y + region.Height / 2) * atlas.Pages[p].Width * 4 + (region.X + region.Width / 2) * 4, 4).ToArray();
                var got = page.GetPixel(region.X + region.Width / 2, region.Y + region.Height / 2);
                Assert.Equal(expected, new[] { got.Red, got.Green, got.Blue, got.Alpha });
            }
        }
        using var sheet = SKBitmap.Decode(paths[^1]);
        Assert.True(sheet.Width > 0 && sheet.Height > 0);
    }

    public void Dispose()
    {
        // The folder is missing if the export failed before creating it.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
