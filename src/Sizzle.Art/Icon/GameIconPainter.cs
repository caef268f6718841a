using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>
/// Sizzle's own icon: a glossy sausage sizzling on a hot grill, with steam curling up, on the splash screen's warm
/// orange tile. Drawn in a 256 x 256 design box and scaled; below 48 pixels the small details (sparkles, the
/// thinner bars, the shine) are left out and the outlines thicken so that the shape still reads.
/// </summary>
internal static class GameIconPainter
{
    public const float Design = 256f;

    private static readonly SKColor Tile = Hex(0xFA9E40);
    private static readonly SKColor Sausage = Hex(0xC0452A);

    public static void Paint(SKCanvas c, int size)
    {
        bool small = size < 48;
        float line = small ? 14f : 8f;
        c.Save();
        c.Scale(size / Design);
        Backdrop(c, small, line);
        Grill(c, small, line);
        SausageOnTop(c, small, line);
        Steam(c, small);
        c.Restore();
    }

    private static void Backdrop(SKCanvas c, bool small, float line)
    {
        using var tile = Rect(6, 6, 244, 244, 56);
        Shape(c, tile, Tile, line);
        c.Save();
        c.ClipPath(tile, antialias: true);
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(128, 112), 130,
                   [Hex(0xFFE7A0).WithAlpha(230), Hex(0xFFC76A).WithAlpha(90), SKColors.Transparent], [0, 0.5f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
            c.DrawRect(0, 0, Design, Design, paint);
        if (!small)
        {
            foreach (var (x, y, s) in new[] { (46f, 56f, 13f), (212f, 70f, 10f), (36f, 128f, 8f), (218f, 140f, 7f) })
            {
                using var sparkle = BoardPainter.StarPath(x, y, s, s * 0.28f, 4);
                Flat(c, sparkle, SKColors.White.WithAlpha(220));
            }
        }
        c.Restore();
        Stroke(c, tile, Line, line);
    }

    /// <summary>The grill plate of the board, seen from the front: steel frame, glowing embers, bright bars.</summary>
    private static void Grill(SKCanvas c, bool small, float line)
    {
        using var frame = Rect(24, 150, 208, 88, 24);
        Shape(c, frame, BoardPainter.Steel, line);
        using var plate = Rect(40, 164, 176, 60, 14);
        c.Save();
        c.ClipPath(plate, antialias: true);
        using (var embers = SKShader.CreateLinearGradient(new SKPoint(0, 164), new SKPoint(0, 224),
                   [Hex(0x3A1E14), Hex(0xD8561E)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = embers })
            c.DrawRect(40, 164, 176, 60, paint);
        float step = small ? 22f : 15f;
        for (float y = 176; y < 224; y += step)
        {
            Line2(c, 40, y, 216, y, Line, small ? 12f : 8f);
            Line2(c, 40, y, 216, y, Hex(0xA9B3BE), small ? 7f : 4.5f);
        }
        c.Restore();
        Stroke(c, plate, Line, line * 0.7f);
        if (!small) Shine(c, 190, 157, 24, 3.5f, 130);
    }

    /// <summary>A fat sausage lying across the bars, tilted a little, with the dark stripes of the grill.</summary>
    private static void SausageOnTop(SKCanvas c, bool small, float line)
    {
        Turned(c, -10, 128, 138, () =>
        {
            using var link = Rect(44, 112, 168, 52, 26);
            Shape(c, link, Sausage, line);
            if (!small) FoodPainter.GrillMarks(c, link, 25, 26, 7);
            Stroke(c, link, Line, line);
            Shine(c, 108, 124, small ? 46 : 40, small ? 6 : 5, 170);
            if (!small)
            {
                Rod(c, 42, 138, 30, 133, Sausage, 7);
                Rod(c, 214, 138, 226, 133, Sausage, 7);
            }
        });
    }

    /// <summary>Three curls of steam rising from the hot sausage: the sizzle.</summary>
    private static void Steam(SKCanvas c, bool small)
    {
        float width = small ? 16f : 11f;
        foreach (var (x, top) in new[] { (88f, 40f), (128f, 26f), (168f, 40f) })
        {
            float bottom = 100 - (x - 86) * 0.2f;
            using var curl = Svg($"M {x} {bottom} C {x - 22} {bottom - 22} {x + 22} {bottom - 38} {x} {(bottom + top) / 2} " +
                                 $"S {x + 18} {top + 12} {x + 2} {top}");
            Stroke(c, curl, Hex(0xB85A1E).WithAlpha(110), width + 6);
            Stroke(c, curl, SKColors.White.WithAlpha(240), width);
        }
    }
}
