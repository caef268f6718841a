using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>
/// Drawing routines for the food pictures, one per food family, each with the few parameters that tell the family's
/// members apart. Pictures are drawn in a 160 x 160 box on a transparent background. Split by family into partial
/// files.
/// </summary>
internal static partial class FoodPainter
{
    public const int Size = 160;

    public static readonly SKColor Ketchup = Hex(0xE2281E);
    public static readonly SKColor Mustard = Hex(0xF6C21A);
    public static readonly SKColor Bacon = Hex(0xC8503F);
    public static readonly SKColor Lemon = Hex(0xFFE14A);
    public static readonly SKColor Herb = Hex(0x3E9B34);
    public static readonly SKColor Sesame = Hex(0xFFF1C9);
    public static readonly SKColor Char = Hex(0x5A2A12);

    /// <summary>Dark parallel stripes inside a shape: the marks a hot grill leaves.</summary>
    public static void GrillMarks(SKCanvas c, SKPath shape, float degrees, float spacing, float width = 6)
    {
        var b = shape.Bounds;
        c.Save();
        c.ClipPath(shape, antialias: true);
        c.RotateDegrees(degrees, b.MidX, b.MidY);
        float reach = Math.Max(b.Width, b.Height);
        for (float x = b.MidX - reach; x <= b.MidX + reach; x += spacing)
            Line2(c, x, b.MidY - reach, x, b.MidY + reach, Char.WithAlpha(190), width);
        c.Restore();
    }

    /// <summary>A wavy sauce line across a shape (ketchup, mustard, glaze).</summary>
    public static void Zigzag(SKCanvas c, float x1, float y1, float x2, float y2, int waves, float amplitude, SKColor color, float width)
    {
        using var path = new SKPath();
        float dx = x2 - x1, dy = y2 - y1, len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len, ny = dx / len;
        path.MoveTo(x1, y1);
        int steps = waves * 2;
        for (int i = 1; i <= steps; i++)
        {
            float t0 = (i - 0.5f) / steps, t1 = (float)i / steps, s = (i % 2 == 0 ? 1 : -1) * amplitude;
            path.QuadTo(x1 + dx * t0 + nx * s * 2, y1 + dy * t0 + ny * s * 2, x1 + dx * t1, y1 + dy * t1);
        }
        Stroke(c, path, Darker(color, 0.35f), width + 3);
        Stroke(c, path, color, width);
        Stroke(c, path, Lighter(color, 0.5f).WithAlpha(120), width * 0.3f);
    }

    /// <summary>A small green leaf, used as a garnish.</summary>
    public static void Leaf(SKCanvas c, float cx, float cy, float length, float degrees, SKColor? color = null)
    {
        Turned(c, degrees, cx, cy, () =>
        {
            using var leaf = Svg($"M {cx - length / 2} {cy} Q {cx} {cy - length * 0.45f} {cx + length / 2} {cy} Q {cx} {cy + length * 0.45f} {cx - length / 2} {cy} Z");
            Shape(c, leaf, color ?? Herb, 3);
            Line2(c, cx - length * 0.4f, cy, cx + length * 0.4f, cy, Darker(color ?? Herb, 0.3f), 1.5f);
        });
    }

    /// <summary>A round dish of dipping sauce.</summary>
    public static void Dip(SKCanvas c, float cx, float cy, float r, SKColor sauce)
    {
        using var bowl = Oval(cx, cy, r, r * 0.62f);
        Shape(c, bowl, Hex(0xF4F1EA));
        using var pool = Oval(cx, cy - r * 0.08f, r * 0.72f, r * 0.4f);
        Shape(c, pool, sauce, 3);
        Shine(c, cx - r * 0.25f, cy - r * 0.22f, r * 0.22f, r * 0.1f, 150);
    }

    /// <summary>A lemon wedge: a slice of a circle with segments.</summary>
    public static void LemonWedge(SKCanvas c, float cx, float cy, float r, float degrees)
    {
        Turned(c, degrees, cx, cy, () =>
        {
            using var rind = Svg($"M {cx - r} {cy} A {r} {r} 0 0 0 {cx + r} {cy} Z");
            Shape(c, rind, Lemon);
            using var flesh = Svg($"M {cx - r * 0.8f} {cy} A {r * 0.8f} {r * 0.8f} 0 0 0 {cx + r * 0.8f} {cy} Z");
            Flat(c, flesh, Hex(0xFFF3A6));
            for (int i = 1; i < 4; i++)
            {
                double a = Math.PI * i / 4;
                Line2(c, cx, cy, cx + (float)Math.Cos(a) * r * 0.78f, cy + (float)Math.Sin(a) * r * 0.78f, Hex(0xF2D03A), 2.5f);
            }
            Line2(c, cx - r, cy, cx + r, cy, Line, 4);
        });
    }
}
