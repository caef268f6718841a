using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>
/// The pieces of Sizzle's one panel style and of the play bar: the ribbon that carries a panel's title, the dark
/// plates behind the play bar's numbers, the video mark on buttons that play an advertisement, the multiplier's
/// pin, the free box's gift and the house advertisements' pictures.
/// </summary>
internal static class PanelPainter
{
    private static readonly SKColor Ribbon = Hex(0xE8563A);

    /// <summary>A ribbon with folded tails; its middle stretches, the tails stay whole.</summary>
    public static void TitlePlate(SKCanvas c, int w, int h)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side < 0 ? 4 : w - 4, inner = side < 0 ? 44 : w - 44;
            using var tail = Poly(x, 34, inner, 34, inner, h - 6, x, h - 6, x + side * -18, (h + 28) / 2f);
            Shape(c, tail, Darker(Ribbon, 0.3f), 5);
            using var fold = Poly(inner, h - 22, inner + side * -22, h - 22, inner, h - 6);
            Flat(c, fold, Darker(Ribbon, 0.55f));
        }
        using var band = Rect(22, 8, w - 44, h - 30, 18);
        Shape(c, band, Ribbon, 6);
        using var gloss = Rect(40, 16, w - 80, 14, 7);
        Flat(c, gloss, SKColors.White.WithAlpha(110));
        Line2(c, 36, h - 34, w - 36, h - 34, Darker(Ribbon, 0.2f), 4);
    }

    /// <summary>A dark rounded plate behind a number of the play bar, so the number reads over the busy wall.</summary>
    public static void HudPlate(SKCanvas c, int w, int h)
    {
        using var shape = Rect(3, 3, w - 6, h - 6, (h - 6) / 2f);
        Flat(c, shape, Hex(0x2A1A12).WithAlpha(205));
        Stroke(c, shape, Hex(0xFFE2A8).WithAlpha(200), 4);
    }

    /// <summary>The mark of a button that plays a video: a little screen with a play arrow.</summary>
    public static void Video(SKCanvas c, int w, int h)
    {
        using var screen = Rect(6, 14, w - 12, h - 28, 16);
        Shape(c, screen, SKColors.White, 5);
        using var play = Poly(w * 0.4f, h * 0.32f, w * 0.4f, h * 0.68f, w * 0.7f, h * 0.5f);
        Shape(c, play, Hex(0xE8463A), 4);
    }

    /// <summary>The multiplier's pin: a white needle with a pointer at each end.</summary>
    public static void Pin(SKCanvas c, int w, int h)
    {
        float m = w / 2f;
        using var stem = Rect(m - 6, 18, 12, h - 36, 5);
        Shape(c, stem, SKColors.White, 4);
        using var top = Poly(m - w * 0.42f, 4, m + w * 0.42f, 4, m, 30);
        Shape(c, top, SKColors.White, 4);
        using var bottom = Poly(m - w * 0.42f, h - 4, m + w * 0.42f, h - 4, m, h - 30);
        Shape(c, bottom, SKColors.White, 4);
    }

    /// <summary>The free box: a box of the row wrapped as a present, with a ribbon and a bow.</summary>
    public static void GiftBox(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Translate(w * 0.1f, h * 0.28f);
        c.Scale(w * 0.8f / 260f);
        BoardPainter.Box(c, 260, 200, locked: false);
        c.Restore();
        float m = w / 2f;
        using var band = Rect(m - 14, h * 0.36f, 28, h * 0.56f, 6);
        Shape(c, band, Hex(0xFFC23A), 4);
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Svg($"M {m} {h * 0.36f} Q {m + side * w * 0.34f} {h * 0.08f} {m + side * w * 0.3f} {h * 0.3f} Q {m + side * w * 0.2f} {h * 0.4f} {m} {h * 0.36f} Z");
            Shape(c, loop, Hex(0xFFC23A), 4);
        }
        using var knot = Circle(m, h * 0.35f, 14);
        Shape(c, knot, Hex(0xF5A623), 4);
        BoardPainter.Star(c, w * 0.84f, h * 0.16f, 16);
    }
}
