using System.Runtime.InteropServices;
using SkiaSharp;

namespace Sizzle.Art;

/// <summary>
/// Draws a picture and copies it, straight RGBA with bled edges, into its place on an atlas page, through a scratch
/// buffer outside the collected heap (freed as soon as the picture is in its place), so building the atlas costs the
/// garbage collector nothing: a pooled buffer was a new large array for nearly every size and thread, each one
/// pushing the collector towards another full collection. The pixel loops
/// run once per start over millions of pixels, so they are compiled fully optimised at once rather than first in
/// the runtime's quick, unoptimised tier.
/// </summary>
internal static class SpriteInPlace
{
    public static unsafe void Draw(SpriteRecipe recipe, NativeBuffer<byte> page, int pageWidth, int x, int y)
    {
        int w = recipe.Width, h = recipe.Height;
        var colourBytes = w * h * 4;
        var pixels = (byte*)NativeMemory.Alloc((nuint)(colourBytes + w * h));
        try
        {
            DrawPremultiplied(recipe, pixels);
            var colour = new Span<byte>(pixels, colourBytes);
            var alpha = new Span<byte>(pixels + colourBytes, w * h);
            Unpremultiply(colour, alpha);
            var target = page.Span;
            for (var row = 0; row < h; row++)
            {
                BleedRow(colour, alpha, w, h, row);
                colour.Slice(row * w * 4, w * 4).CopyTo(target.Slice(((y + row) * pageWidth + x) * 4, w * 4));
            }
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>
    /// The smallest rectangle (left, top, right, bottom, inclusive) holding every pixel of the picture more opaque
    /// than <paramref name="alpha"/>, or null when none is; drawn through a scratch buffer like <see cref="Draw"/>.
    /// </summary>
    public static unsafe (int Left, int Top, int Right, int Bottom)? Extent(SpriteRecipe recipe, byte alpha)
    {
        int w = recipe.Width, h = recipe.Height;
        var pixels = (byte*)NativeMemory.Alloc((nuint)(w * h * 4));
        try
        {
            DrawPremultiplied(recipe, pixels);
            int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    if (pixels[(y * w + x) * 4 + 3] > alpha)
                    {
                        minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                        minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                    }
            return maxX < 0 ? null : (minX, minY, maxX, maxY);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>The picture at its own size, premultiplied RGBA, into <paramref name="pixels"/> (width x height x 4 bytes).</summary>
    private static unsafe void DrawPremultiplied(SpriteRecipe recipe, byte* pixels)
    {
        var info = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, (nint)pixels, recipe.Width * 4)
            ?? throw new InvalidOperationException($"Could not make a drawing surface for sprite '{recipe.Name}'.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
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
