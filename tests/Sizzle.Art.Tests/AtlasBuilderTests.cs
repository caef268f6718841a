/*
 * Feeds the atlas builder small hand-made recipes, so that paging, naming, error reporting and
 * drawing can be checked without the real artwork. Each test builds its own atlas with a page size
 * chosen for the case, and no state is shared. The last test uses the stand-alone raster as the
 * reference for what lands in a page.
 */
using SkiaSharp;

namespace Sizzle.Art.Tests;

public sealed class AtlasBuilderTests
{
    [Fact]
    public void Pictures_that_do_not_fit_one_page_spill_onto_more_pages()
    {
        // Two 60 pixel pictures fit side by side in 128 pixels but three do not, so a page takes
        // at most four and twelve pictures need at least three pages.
        var recipes = Enumerable.Range(0, 12)
            .Select(i => new SpriteRecipe($"test/{i}", 60, 60, c => c.Clear(SKColors.Red)))
            .ToList();

        var atlas = AtlasBuilder.Build(recipes, 128);

        Assert.True(atlas.Pages.Count >= 3);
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

        // The message must carry both the sprite's name and the cause, since the painter's own
        // exception knows nothing of the sprite.
        Assert.Contains("test/broken", ex.Message);
        Assert.Contains("bad path", ex.Message);
    }

    [Fact]
    public void A_picture_keeps_its_pivot_and_borders_in_its_region()
    {
        // Width and height differ, and so do the two pivots, so values swapped on their way into
        // the region would fail.
        var recipes = new[] { new SpriteRecipe("test/panel", 40, 30, c => c.Clear(SKColors.Blue), 0.25f, 1f, NineSlice.All(10)) };

        var region = AtlasBuilder.Build(recipes, 64)["test/panel"];

        Assert.Equal((40, 30, 0.25f, 1f, NineSlice.All(10)), (region.Width, region.Height, region.PivotX, region.PivotY, region.Slice));
    }

    [Fact]
    public void A_picture_drawn_into_its_page_matches_the_picture_drawn_alone()
    {
        // Soft edges over a see-through ground and a gradient: a shifted row, a lost bleed or premultiplied colour
        // would show.
        var recipe = new SpriteRecipe("test/tall", 300, 700, c =>
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700),
                [SKColors.Orange, SKColors.Purple.WithAlpha(120)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            // The first circle, centred at 40 with radius 45, is cut by the top edge, so paint
            // also reaches the picture's border.
            for (var y = 40; y < 700; y += 97) c.DrawCircle(150, y, 45, paint);
        });

        var atlas = AtlasBuilder.Build([recipe], 1024);
        var alone = SpriteRaster.Draw(recipe);

        var region = atlas["test/tall"];
        var page = atlas.Pages[region.Page];
        var worst = 0;
        for (var y = 0; y < recipe.Height; y++)
            for (var x = 0; x < recipe.Width; x++)
                for (var c = 0; c < 4; c++)
                {
                    // The page row is as wide as the page while the lone picture's row is as wide
                    // as the recipe, so each side needs its own stride.
                    var inPage = page.Rgba[((region.Y + y) * page.Width + region.X + x) * 4 + c];
                    worst = Math.Max(worst, Math.Abs(inPage - alone[(y * recipe.Width + x) * 4 + c]));
                }
        // Straight colour from premultiplied pixels may round one step apart; nothing more.
        Assert.True(worst <= 1, $"A pixel in the page differs by {worst} from the picture drawn alone.");
    }
}
