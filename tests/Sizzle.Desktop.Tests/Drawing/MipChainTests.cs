/*
 * Feeds small pages to MipChain.Make and checks the sizes of the chain and the first pixel of its
 * base level. The sizes come from a table; the colours show how transparent pixels count when four
 * become one.
 */
using Sizzle.Desktop;

namespace Sizzle.Desktop.Tests;

public sealed class MipChainTests
{
    /// <summary>
    /// Builds RGBA bytes row by row, so pixel (x, y) starts at (y × width + x) × 4.
    /// </summary>
    private static byte[] Page(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        return rgba;
    }

    // page width, height, base level -> base size, levels
    [Theory]
    [InlineData(4096, 1924, 1, 2048, 962, 12)]
    [InlineData(4096, 1924, 0, 4096, 1924, 13)]
    [InlineData(5, 3, 1, 2, 1, 2)]
    [InlineData(1, 1, 1, 1, 1, 1)]
    public void A_chain_halves_down_to_one_pixel_from_its_base(int width, int height, int baseLevel, int w, int h, int levels)
    {
        var chain = MipChain.Make(new byte[width * height * 4], width, height, baseLevel);

        Assert.Equal((w, h, levels), (chain.Width, chain.Height, chain.Levels));
        long bytes = 0;
        // Adds up the levels, each side halved and rounded down but never below 1. For 5 by 3 from
        // level 1 that is 2 by 1 and 1 by 1: 8 + 4 = 12 bytes.
        for (int lw = w, lh = h, l = 0; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) bytes += lw * lh * 4;
        Assert.Equal(bytes, chain.Pixels.Length);
    }

    [Fact]
    public void A_see_through_pixel_never_darkens_its_neighbours_colour()
    {
        // Left column opaque red, right column see-through black: the half-size pixel is red at half alpha.
        var page = Page(2, 2, (x, _) => x == 0 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0));

        var chain = MipChain.Make(page, 2, 2, 1);

        // Averaged without regard to alpha, red would drop to about 128. Alpha itself is averaged:
        // 510 / 4 = 127.5, rounded to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, chain.Pixels[..4]);
    }

    [Fact]
    public void Four_see_through_pixels_keep_their_bled_colour()
    {
        // With alpha 0 everywhere there is no weight to divide by, yet the colour must survive.
        var page = Page(2, 2, (_, _) => ((byte)200, (byte)100, (byte)40, (byte)0));

        Assert.Equal(new byte[] { 200, 100, 40, 0 }, MipChain.Make(page, 2, 2, 1).Pixels[..4]);
    }
}
