/*
 * Checks the finished atlas as its readers see it: names resolve to regions, regions sit apart on
 * their pages, and the page bytes are straight RGBA with repeated edges. The fixture builds one
 * atlas for the class and the tests only read it, so their order does not matter. Several tests
 * collect the offending names in a list and assert once at the end, so a single run reports them
 * together. The pixel checks go through Pixel and HasOpaquePixel, which turn a region's page
 * coordinates into bytes.
 */
using System.Reflection;

namespace Sizzle.Art.Tests;

public sealed class ArtAtlasTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    private readonly ArtAtlas _atlas = fixture.Atlas;

    public static TheoryData<string> FoodNames() => new(SpriteNames.FoodTypeNames);

    [Theory]
    [MemberData(nameof(FoodNames))]
    public void Every_food_type_has_a_region_under_its_exact_name(string boxTypeName)
    {
        var region = _atlas[SpriteNames.FoodSprite(boxTypeName)];
        // The region's own name is compared as well as looked up, because food names can differ
        // only in case: "hotdog" and "hotDog" are two foods.
        Assert.Equal("food/" + boxTypeName, region.Name);
        Assert.InRange(region.Width, 120, 200);
        Assert.InRange(region.Height, 120, 200);
    }

    [Fact]
    public void Every_name_the_sprite_names_class_hands_out_is_in_the_atlas()
    {
        // Reflection picks up the public string constants, so a new sprite constant is checked
        // without touching this test. A constant that is not itself a sprite name has to be
        // excluded here, as the two prefixes and the clip name are. Names held in lists or built
        // by methods are not literals and must be concatenated by hand.
        var names = typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(SpriteNames.FoodPrefix) && f.Name != nameof(SpriteNames.GhostPrefix)
                && f.Name != nameof(SpriteNames.ChestClipName))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(SpriteNames.ChestAnimationFrames)
            .Concat(Enumerable.Range(0, SpriteNames.PraiseWords.Count).Select(SpriteNames.Praise))
            .Concat(SpriteNames.PowerUps.SelectMany(p => new[] { SpriteNames.PowerUpIcon(p), SpriteNames.PowerUpButton(p), SpriteNames.PowerUpButtonLocked(p) }))
            .Concat(SpriteNames.FoodTypeNames.Select(SpriteNames.FoodGhost))
            .ToList();

        var missing = names.Where(n => !_atlas.TryGetRegion(n, out _)).ToList();

        Assert.True(missing.Count == 0, "Missing sprites: " + string.Join(", ", missing));
    }

    [Fact]
    public void Pages_are_within_the_size_limit_and_hold_straight_rgba_for_every_pixel()
    {
        Assert.NotEmpty(_atlas.Pages);
        foreach (var page in _atlas.Pages)
        {
            Assert.InRange(page.Width, 1, ArtAtlas.MaxPageSize);
            Assert.InRange(page.Height, 1, ArtAtlas.MaxPageSize);
            // Four bytes per pixel with no gap between rows, which the index arithmetic in Pixel
            // relies on: a 128 by 64 page holds 32768 bytes.
            Assert.Equal(page.Width * page.Height * 4, page.Rgba.Length);
        }
    }

    [Fact]
    public void Regions_with_their_padding_lie_inside_their_pages_and_never_overlap()
    {
        int pad = ArtAtlas.Padding;
        var regions = _atlas.Regions.Values.ToList();
        foreach (var r in regions)
        {
            var page = _atlas.Pages[r.Page];
            // X and Y mark the picture itself, so its padding reaches outwards from there and must
            // still be on the page.
            Assert.True(r.X - pad >= 0 && r.Y - pad >= 0 && r.X + r.Width + pad <= page.Width && r.Y + r.Height + pad <= page.Height,
                $"{r.Name} at ({r.X}, {r.Y}) {r.Width}x{r.Height} runs off page {r.Page} ({page.Width}x{page.Height}).");
        }
        var clashes = new List<string>();
        for (int i = 0; i < regions.Count; i++)
            for (int j = i + 1; j < regions.Count; j++)
            {
                var (a, b) = (regions[i], regions[j]);
                // Both rectangles are grown by their padding, and the strict comparisons let them
                // touch. With a padding of 2, a picture at X 2 and 10 wide ends at 14, so a
                // neighbour at X 16, whose padding starts at 14, does not clash.
                if (a.Page == b.Page && a.X - pad < b.X + b.Width + pad && b.X - pad < a.X + a.Width + pad
                    && a.Y - pad < b.Y + b.Height + pad && b.Y - pad < a.Y + a.Height + pad)
                    clashes.Add($"{a.Name} / {b.Name}");
            }
        Assert.True(clashes.Count == 0, "Overlapping regions: " + string.Join(", ", clashes));
    }

    [Fact]
    public void Every_region_shows_something_opaque()
    {
        var empty = _atlas.Regions.Values.Where(r => !HasOpaquePixel(r)).Select(r => r.Name).ToList();

        Assert.True(empty.Count == 0, "Regions without an opaque pixel: " + string.Join(", ", empty));
    }

    [Fact]
    public void Padding_repeats_the_edge_pixels_of_each_picture()
    {
        var faults = new List<string>();
        foreach (var r in _atlas.Regions.Values)
        {
            var page = _atlas.Pages[r.Page];
            // Each entry pairs a padding pixel with the edge pixel it must equal: the middle of
            // each side, then the top left corner. Some probes lie two pixels out, so the padding
            // must be at least 2. A region at X 10 and 20 wide has its last column at 29 and is
            // probed at 31.
            foreach (var (x, y, ex, ey) in new[]
            {
                (r.X - 1, r.Y + r.Height / 2, r.X, r.Y + r.Height / 2),
                (r.X + r.Width + 1, r.Y + r.Height / 2, r.X + r.Width - 1, r.Y + r.Height / 2),
                (r.X + r.Width / 2, r.Y - 2, r.X + r.Width / 2, r.Y),
                (r.X + r.Width / 2, r.Y + r.Height, r.X + r.Width / 2, r.Y + r.Height - 1),
                (r.X - 2, r.Y - 2, r.X, r.Y),
            })
                if (!Pixel(page, x, y).SequenceEqual(Pixel(page, ex, ey)))
                    faults.Add($"{r.Name} at ({x}, {y})");
        }
        Assert.True(faults.Count == 0, "Padding differs from the edge: " + string.Join(", ", faults.Take(10)));
    }

    [Fact]
    public void Half_transparent_pixels_keep_their_full_colour()
    {
        // Smoke is white and grey: premultiplied pixels would show up here as dark.
        var r = _atlas[SpriteNames.Smoke];
        var page = _atlas.Pages[r.Page];
        int checkedPixels = 0;
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
            {
                var p = Pixel(page, x, y);
                // Nearly clear pixels hold too little colour to judge, and in nearly solid ones
                // premultiplied and straight values are close. In between the difference shows:
                // white at alpha 100 would be stored as 100 if premultiplied, below the 150 asked
                // for.
                if (p[3] is < 40 or > 200)
                    continue;
                Assert.True(p[0] > 150 && p[1] > 150 && p[2] > 150, $"Smoke pixel ({x}, {y}) is {p[0]},{p[1]},{p[2]},{p[3]}.");
                checkedPixels++;
            }
        // Without this the test would pass if no pixel fell inside the alpha range.
        Assert.True(checkedPixels > 100);
    }

    [Fact]
    public void Stretchable_pictures_have_borders_that_leave_a_middle_to_stretch()
    {
        var sliced = _atlas.Regions.Values.Where(r => r.Slice is not null).ToList();
        Assert.Contains(sliced, r => r.Name == SpriteNames.Panel);
        Assert.Contains(sliced, r => r.Name == SpriteNames.ButtonGreen);
        foreach (var r in sliced)
        {
            var s = r.Slice!.Value;
            // Strictly less, so at least one column and one row remain between the borders.
            Assert.True(s.Left + s.Right < r.Width && s.Top + s.Bottom < r.Height, $"{r.Name}: borders {s} do not fit {r.Width}x{r.Height}.");
        }
    }

    [Fact]
    public void An_unknown_name_is_an_error_that_names_it()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => _atlas["board/nothing_here"]);
        Assert.Contains("board/nothing_here", ex.Message);
    }

    private bool HasOpaquePixel(AtlasRegion r)
    {
        var page = _atlas.Pages[r.Page];
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
                if (page.AlphaAt(x, y) >= 200)
                    return true;
        return false;
    }

    /// <summary>
    /// Rows run from the top, four bytes a pixel: on a page 100 wide, pixel (3, 2) starts at byte
    /// 812.
    /// </summary>
    private static byte[] Pixel(AtlasPage page, int x, int y) => page.Rgba.Slice((y * page.Width + x) * 4, 4).ToArray();
}
