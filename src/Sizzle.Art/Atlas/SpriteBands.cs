using SkiaSharp;

namespace Sizzle.Art;

/// <summary>
/// Draws pictures straight into their place on an atlas page, a band of rows at a time, through one scratch buffer
/// per worker thread, so building the atlas allocates the pages and little else. A big picture (the kitchen
/// backdrop) is cut into bands that draw side by side on several cores, instead of holding one core for the
/// whole build. Each band draws one row more above and below than it keeps, so that bleeding edge colours into
/// see-through pixels reads the same neighbours it would in the whole picture. The pixel loops run once per start,
/// so they are compiled fully optimised at once rather than first in the runtime's quick, unoptimised tier.
/// </summary>
internal static class SpriteBands
{
    /// <summary>Pixels a band holds at most (a picture smaller than this is one band).</summary>
    public const int BandPixels = 128 * 1024;

    [ThreadStatic] private static byte[]? _scratch;

    /// <summary>One band of a picture: rows <see cref="Top"/> to <see cref="Top"/> + <see cref="Rows"/>.</summary>
    public readonly record struct Band(int Recipe, int Top, int Rows);

    /// <summary>The bands of every recipe, largest pictures first (so the longest work starts first).</summary>
    public static List<Band> Split(IReadOnlyList<SpriteRecipe> recipes)
    {
        var bands = new List<Band>();
        foreach (var i in Enumerable.Range(0, recipes.Count).OrderByDescending(i => (long)recipes[i].Width * recipes[i].Height))
        {
            var r = recipes[i];
            var rows = Math.Max(8, BandPixels / Math.Max(1, r.Width));
            for (var top = 0; top < r.Height; top += rows) bands.Add(new Band(i, top, Math.Min(rows, r.Height - top)));
        }
        return bands;
    }

    /// <summary>Draws one band and copies its rows, straight RGBA with bled edges, to (x, y + Top) of the page.</summary>
    public static unsafe void Draw(SpriteRecipe recipe, Band band, byte[] page, int pageWidth, int x, int y)
    {
        int w = recipe.Width, h = recipe.Height;
        var first = Math.Max(0, band.Top - 1);
        var end = Math.Min(h, band.Top + band.Rows + 1);
        var rows = end - first;
        var colourBytes = w * rows * 4;
        var scratch = Scratch(colourBytes + w * rows);
        fixed (byte* pixels = scratch)
        {
            var info = new SKImageInfo(w, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var surface = SKSurface.Create(info, (nint)pixels, w * 4))
            {
                if (surface is null) throw new InvalidOperationException($"Could not make a drawing surface for sprite '{recipe.Name}'.");
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(0, -first);
                try
                {
                    recipe.Draw(canvas);
                }
                catch (Exception ex)
                {
                    throw new InvalidOperationException($"Drawing sprite '{recipe.Name}' failed: {ex.Message}", ex);
                }
                canvas.Flush();
            }
            var colour = new Span<byte>(pixels, colourBytes);
            var alpha = new Span<byte>(pixels + colourBytes, w * rows);
            Unpremultiply(colour, alpha);
            for (var row = band.Top; row < band.Top + band.Rows; row++)
            {
                var local = row - first;
                BleedRow(colour, alpha, w, rows, local);
                colour.Slice(local * w * 4, w * 4).CopyTo(page.AsSpan(((y + row) * pageWidth + x) * 4, w * 4));
            }
        }
    }

    private static byte[] Scratch(int bytes)
    {
        if (_scratch is null || _scratch.Length < bytes) _scratch = new byte[Math.Max(bytes, BandPixels * 5)];
        return _scratch;
    }

    /// <summary>Premultiplied to straight colour, in place, keeping each pixel's alpha apart for the bleed.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Unpremultiply(Span<byte> px, Span<byte> alpha)
    {
        for (int i = 0, p = 0; p < px.Length; i++, p += 4)
        {
            int a = px[p + 3];
            alpha[i] = (byte)a;
            if (a is 0 or 255) continue;
            px[p] = (byte)Math.Min(255, (px[p] * 255 + a / 2) / a);
            px[p + 1] = (byte)Math.Min(255, (px[p + 1] * 255 + a / 2) / a);
            px[p + 2] = (byte)Math.Min(255, (px[p + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>
    /// Gives each fully transparent pixel of a row the colour of its most opaque neighbour (alpha stays 0), so
    /// filtered scaling blends an edge with its own colour instead of with black. Neighbours are judged by their
    /// alpha as drawn, so a pixel given a colour here never passes it on.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void BleedRow(Span<byte> px, ReadOnlySpan<byte> alpha, int width, int rows, int y)
    {
        for (var x = 0; x < width; x++)
        {
            if (alpha[y * width + x] != 0) continue;
            int best = -1, bestAlpha = 0;
            for (var dy = -1; dy <= 1; dy++)
            {
                var ny = y + dy;
                if (ny < 0 || ny >= rows) continue;
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    if (nx < 0 || nx >= width) continue;
                    var a = alpha[ny * width + nx];
                    if (a > bestAlpha)
                    {
                        bestAlpha = a;
                        best = ny * width + nx;
                    }
                }
            }
            if (best < 0) continue;
            var i = (y * width + x) * 4;
            var j = best * 4;
            px[i] = px[j];
            px[i + 1] = px[j + 1];
            px[i + 2] = px[j + 2];
        }
    }
}
