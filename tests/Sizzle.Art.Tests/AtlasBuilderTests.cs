/*
 * Builds small atlases from hand-made recipes and checks how AtlasBuilder.Build spreads them over
 * pages, reports bad input and carries a recipe's settings into its region. The second argument of
 * Build limits the page size.
 */
using SkiaSharp;

namespace Sizzle.Art.Tests;

public sealed class AtlasBuilderTests
{
    [Fact]
    public void Pictures_that_do_not_fit_one_page_spill_onto_more_pages()
    {
        var recipes = Enumerable.Range(0, 12)
            .Select(i => new SpriteRecipe($"test/{i}", 60, 60, c => c.Clear(SKColors.Red)))
            .ToList();

        var atlas = AtlasBuilder.Build(recipes, 128);

        // A 128 pixel page holds at most two 60 pixel squares each way, so four in all, and twelve
        // need three pages or more.
        Assert.True(atlas.Pages.Count >= 3);
        // Offset 30 is the middle of a 60 pixel picture; an opaque pixel there shows that the
        // region points at the page its picture was drawn on.
        Assert.All(atlas.Regions.Values, r => Assert.Equal(255, atlas.Pages[r.Page].AlphaAt(r.X + 30, r.Y + 30)));
    }

    [Fact]
    public void Two_pictures_with_one_name_are_refused()
    {
        var twice = new[] { new SpriteRecipe("test/a", 8, 8, _ => { }), new SpriteRecipe("test/a", 8, 8, _ => { }) };
        var ex = Assert.Throws<InvalidOperationException>(() => AtlasBuilder.Build(twice, 64));
        Assert.Contains("test/a", ex.Message);
    }

    [Fact]
    public void A_drawing_that_fails_is_reported_with_the_sprite_name()
    {
        var recipes = new[] { new SpriteRecipe("test/broken", 8, 8, _ => throw new FormatException("bad path")) };

        var ex = Assert.Throws<InvalidOperationException>(() => AtlasBuilder.Build(recipes, 64));

        // The wrapping exception must keep both the sprite name and the text of the drawing's own
        // error.
        Assert.Contains("test/broken", ex.Message);
        Assert.Contains("bad path", ex.Message);
    }

    [Fact]
    public void A_picture_keeps_its_pivot_and_borders_in_its_region()
    {
        var recipes = new[] { new SpriteRecipe("test/panel", 40, 30, c => c.Clear(SKColors.Blue), 0.25f, 1f, NineSlice.All(10)) };

        var region = AtlasBuilder.Build(recipes, 64)["test/panel"];

        Assert.Equal((40, 30, 0.25f, 1f, NineSlice.All(10)), (region.Width, region.Height, region.PivotX, region.PivotY, region.Slice));
    }
}
