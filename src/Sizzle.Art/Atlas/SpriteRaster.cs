using SkiaSharp;

namespace Sizzle.Art;

/// <summary>Turns a recipe into straight RGBA8 pixels, at its own size or scaled to any other.</summary>
internal static class SpriteRaster
{
    public static byte[] Draw(SpriteRecipe recipe) => Draw(recipe, recipe.Width, recipe.Height);

    public static byte[] Draw(SpriteRecipe recipe, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale((float)width / recipe.Width, (float)height / recipe.Height);
            try
            {
                recipe.Draw(canvas);
            }
            catch (Exception ex)
            {
                throw new InvalidOperationException($"Drawing sprite '{recipe.Name}' failed: {ex.Message}", ex);
            }
        }
        var straight = Straight(bitmap, $"sprite '{recipe.Name}'");
        BleedEdges(straight, width, height);
        return straight;
    }

    /// <summary>A premultiplied bitmap's pixels as straight RGBA8 rows; <paramref name="what"/> names it in an error.</summary>
    public static byte[] Straight(SKBitmap bitmap, string what)
    {
        int width = bitmap.Width, height = bitmap.Height;
        var straight = new byte[width * height * 4];
        var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = straight)
            {
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(target, (nint)p, width * 4, 0, 0))
                    throw new InvalidOperationException($"Could not read the pixels of {what}.");
            }
        }
        return straight;
    }

    /// <summary>
    /// Gives fully transparent pixels next to a visible one that neighbour's colour (alpha stays 0), so that filtered
    /// scaling blends an edge with its own colour instead of with black.
    /// </summary>
    private static void BleedEdges(byte[] px, int width, int height)
    {
        var source = (byte[])px.Clone();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                if (source[i + 3] != 0)
                    continue;
                int best = -1, bestAlpha = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height)
                        continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width)
                            continue;
                        int j = (ny * width + nx) * 4;
                        // The most opaque neighbour wins, and a tie keeps the first in row order:
                        // alphas 40, 200, 200 pick the second. Starting from 0 rules out
                        // transparent neighbours, so the bleed is one pixel wide.
                        if (source[j + 3] > bestAlpha)
                        {
                            bestAlpha = source[j + 3];
                            best = j;
                        }
                    }
                }
                if (best < 0)
                    continue;
                px[i] = source[best];
                px[i + 1] = source[best + 1];
                px[i + 2] = source[best + 2];
            }
        }
    }
}
