/*
 * Feeds rectangles to SkylinePacker and checks where they land: inside the page, clear of each
 * other, and without gaps when the sizes divide the page evenly. Each test uses its own packer,
 * because every placement changes what fits next.
 */
namespace Sizzle.Art.Tests;

public sealed class SkylinePackerTests
{
    [Theory]
    [InlineData(1, 256, 400, 10, 90)]
    [InlineData(2, 512, 512, 4, 200)]
    [InlineData(3, 1024, 300, 30, 30)]
    [InlineData(4, 64, 4096, 64, 64)]
    public void Placed_rectangles_stay_on_the_page_and_never_overlap(int seed, int width, int maxHeight, int minSide, int maxSide)
    {
        var rng = new Random(seed);
        var packer = new SkylinePacker(width, maxHeight);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 300; i++)
        {
            // The upper bound of Next is exclusive, so the + 1 lets maxSide itself occur; with 30
            // and 30 each side is 30.
            int w = rng.Next(minSide, maxSide + 1), h = rng.Next(minSide, maxSide + 1);
            // A refusal does not end the run, since a smaller rectangle may still fit later.
            if (!packer.TryPlace(w, h, out int x, out int y))
                continue;
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= maxHeight, $"({x}, {y}) {w}x{h} runs off the page.");
            // Two rectangles overlap only if their spans cross on both axes; the strict
            // comparisons let edges touch.
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"({x}, {y}) {w}x{h} overlaps ({o.X}, {o.Y}) {o.W}x{o.H}.");
            placed.Add((x, y, w, h));
            Assert.True(packer.UsedHeight >= y + h);
        }
        // Without this, a packer that refused everything would pass.
        Assert.NotEmpty(placed);
    }

    [Fact]
    public void Equal_squares_fill_a_page_row_by_row_without_gaps()
    {
        var packer = new SkylinePacker(100, 100);
        var spots = new List<(int, int)>();
        for (int i = 0; i < 16; i++)
        {
            Assert.True(packer.TryPlace(25, 25, out int x, out int y));
            spots.Add((x, y));
        }
        // Spot 5, for example, is column 5 % 4 = 1 and row 5 / 4 = 1, so (25, 25).
        Assert.Equal(Enumerable.Range(0, 16).Select(i => (i % 4 * 25, i / 4 * 25)), spots);
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    public void A_rectangle_larger_than_the_page_is_refused(int w, int h)
    {
        var packer = new SkylinePacker(100, 100);
        Assert.False(packer.TryPlace(w, h, out _, out _));
        Assert.Equal(0, packer.UsedHeight);
    }
}
