namespace Sizzle.Art.Tests;

public sealed class FoodPictureTests
{
    private const int Thumb = 24;

    // A pixel counts as different when a channel (colour weighted by coverage, or coverage itself) moves by more
    // than this; two pictures are alike when too few pixels differ.
    private const int ChannelTolerance = 48;
    /// <summary>
    /// A 24 by 24 thumbnail has 576 pixels, so a pair needs at least 35 differing pixels (6% is
    /// 34.56) to pass.
    /// </summary>
    private const double MinDifferentShare = 0.06;

    /// <summary>
    /// Every pair of foods stays apart as a small thumbnail, as seen with normal colour vision, with each of the
    /// three kinds of colour blindness and in plain greyscale; a pair that only differs in hue fails somewhere.
    /// </summary>
    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    [InlineData(Vision.Greyscale)]
    public void No_two_food_pictures_look_alike_as_small_thumbnails(Vision vision)
    {
        var recipes = FoodCatalog.All().ToList();
        var thumbs = recipes.AsParallel().AsOrdered().Select(r => ColourVision.Apply(SpriteRaster.Draw(r, Thumb, Thumb), vision)).ToList();

        var alike = new List<string>();
        for (int i = 0; i < thumbs.Count; i++)
            for (int j = i + 1; j < thumbs.Count; j++)
            {
                double share = DifferentShare(thumbs[i], thumbs[j]);
                if (share < MinDifferentShare)
                    alike.Add($"{recipes[i].Name} ~ {recipes[j].Name} ({share:P1} of pixels differ)");
            }

        Assert.True(alike.Count == 0, $"Food pictures too alike with {vision} vision: " + string.Join("; ", alike));
    }

    [Fact]
    public void Each_food_picture_is_drawn_in_its_own_box_with_transparent_corners()
    {
        var faults = new List<string>();
        foreach (var recipe in FoodCatalog.All())
        {
            var px = SpriteRaster.Draw(recipe);
            int w = recipe.Width, h = recipe.Height, covered = 0;
            // Alpha is the fourth byte of each pixel. Only values above 128 count, so faint edge
            // pixels do not add to the covered share.
            for (int i = 3; i < px.Length; i += 4)
                if (px[i] > 128)
                    covered++;
            double share = (double)covered / (w * h);
            if (share is < 0.15 or > 0.85)
                faults.Add($"{recipe.Name} covers {share:P0}");
            foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
                if (px[(y * w + x) * 4 + 3] != 0)
                    faults.Add($"{recipe.Name} corner ({x}, {y}) is not transparent");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// No food runs off its picture: a cut edge shows on the board as a food hanging out of its box. Every pixel of
    /// the picture's outer rim stays clear.
    /// </summary>
    [Fact]
    public void Each_food_picture_stays_inside_its_box_with_a_clear_rim()
    {
        const int rim = FoodCatalog.Rim;
        var faults = new List<string>();
        foreach (var recipe in FoodCatalog.All())
        {
            var px = SpriteRaster.Draw(recipe);
            int w = recipe.Width, h = recipe.Height, touching = 0;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if ((x < rim || y < rim || x >= w - rim || y >= h - rim) && px[(y * w + x) * 4 + 3] > 24)
                        touching++;
            if (touching > 0)
                faults.Add($"{recipe.Name} ({touching} rim pixels)");
        }
        Assert.True(faults.Count == 0, "Food pictures cut by their box: " + string.Join("; ", faults));
    }

    [Theory]
    [InlineData("Hotdog")]
    [InlineData("hotdogs")]
    [InlineData("")]
    [InlineData("90")]
    public void FoodSprite_refuses_a_name_that_is_not_exactly_a_food_type(string name)
    {
        // The food types include both hotdog and hotDog, so matching without regard to case would
        // be ambiguous.
        var ex = Assert.Throws<ArgumentException>(() => SpriteNames.FoodSprite(name));
        Assert.Contains($"'{name}'", ex.Message);
    }

    [Fact]
    public void The_food_type_list_has_ninety_distinct_names_in_their_numbered_order()
    {
        var names = SpriteNames.FoodTypeNames;
        Assert.Equal(90, names.Count);
        Assert.Equal(90, names.Distinct(StringComparer.Ordinal).Count());
        // Positions 35 and 68 differ only in case, which is why the distinct count above compares
        // ordinally.
        Assert.Equal(("eggs", "hotdog", "hotDog", "veggiwKabab"), (names[0], names[35], names[68], names[89]));
    }

    /// <summary>
    /// Both arrays must have the same length, as they do when drawn at the same size.
    /// </summary>
    private static double DifferentShare(byte[] a, byte[] b)
    {
        int differ = 0, pixels = a.Length / 4;
        for (int i = 0; i < a.Length; i += 4)
        {
            bool different = Math.Abs(a[i + 3] - b[i + 3]) > ChannelTolerance;
            // Colour is weighted by alpha, so colour hidden in a clear pixel counts as 0. For
            // example, 200 at alpha 40 weighs 200 * 40 / 255 = 31, which is within the tolerance
            // of 48 from a clear pixel.
            for (int k = 0; k < 3 && !different; k++)
                different = Math.Abs(a[i + k] * a[i + 3] / 255 - b[i + k] * b[i + 3] / 255) > ChannelTolerance;
            if (different)
                differ++;
        }
        return (double)differ / pixels;
    }
}
