using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>Interface pieces: panels, buttons, toasts, tabs, power-up buttons and toggles.</summary>
internal static class UiPainter
{
    /// <summary>A rounded cream panel with a thick border; corners fit inside its 9-slice border.</summary>
    public static void Panel(SKCanvas c, int w, int h, bool inner)
    {
        float r = inner ? 26 : 44;
        using var shape = Rect(6, 6, w - 12, h - 12, r);
        if (inner)
        {
            Shape(c, shape, Hex(0xF2D9AE), 5);
            using var shade = Rect(12, 12, w - 24, 14, 7);
            Flat(c, shade, Hex(0xD9B884).WithAlpha(160));
            return;
        }
        Shape(c, shape, Hex(0xE89A4A), 7);
        using var face = Rect(22, 22, w - 44, h - 44, r - 14);
        Fill(c, face, Hex(0xFFF1D6));
        Stroke(c, face, Hex(0xC7793A), 4);
        using var gloss = Rect(20, 12, w - 40, 8, 4);
        Flat(c, gloss, SKColors.White.WithAlpha(120));
    }

    /// <summary>A glossy pill-shaped button in one colour, with a darker base for depth.</summary>
    public static void Button(SKCanvas c, int w, int h, SKColor color)
    {
        float r = (h - 12) / 2.2f;
        using var basePath = Rect(6, 14, w - 12, h - 18, r);
        Shape(c, basePath, Darker(color, 0.35f), 6);
        using var top = Rect(6, 6, w - 12, h - 22, r);
        Shape(c, top, color, 6);
        using var gloss = Rect(22, 14, w - 44, (h - 30) * 0.35f, (h - 30) * 0.17f);
        Flat(c, gloss, SKColors.White.WithAlpha(120));
    }

    /// <summary>A dark, slightly see-through rounded strip for short messages.</summary>
    public static void Toast(SKCanvas c, int w, int h)
    {
        using var shape = Rect(4, 4, w - 8, h - 8, 34);
        Flat(c, shape, Hex(0x2A1A12).WithAlpha(215));
        Stroke(c, shape, Hex(0xFFD15A), 4);
    }

    /// <summary>Background of a menu tab: raised and bright when selected, flat otherwise.</summary>
    public static void TabBack(SKCanvas c, int w, int h, bool selected)
    {
        using var shape = Rect(4, 4, w - 8, h - 8 + 30, 28);
        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h));
        Shape(c, shape, selected ? Hex(0xFFB13B) : Hex(0x8A5A34), 6);
        using var gloss = Rect(16, 14, w - 32, 16, 8);
        Flat(c, gloss, SKColors.White.WithAlpha(selected ? (byte)130 : (byte)50));
        c.Restore();
        Line2(c, 0, h - 2, w, h - 2, Line, 4);
    }

    /// <summary>A round power-up button; locked ones are grey with a padlock over a faded glyph.</summary>
    public static void PowerUpButton(SKCanvas c, int w, int h, string powerUp, bool locked)
    {
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 6;
        using var under = Circle(cx, cy + 5, r);
        Shape(c, under, locked ? Hex(0x5A5E66) : Hex(0x1F6AB0), 5);
        using var face = Circle(cx, cy, r);
        Shape(c, face, locked ? Hex(0x9AA0A8) : Hex(0x3FA0F0), 5);
        using var inner = Circle(cx, cy, r * 0.8f);
        Fill(c, inner, locked ? Hex(0xB6BBC2) : Hex(0x6CC0FF));
        Shine(c, cx - r * 0.3f, cy - r * 0.5f, r * 0.4f, r * 0.14f, 110);
        // A locked button shows its glyph in faded grey, under a padlock.
        using var grey = SKColorFilter.CreateColorMatrix(
        [
            0.3f, 0.55f, 0.15f, 0, 20,
            0.3f, 0.55f, 0.15f, 0, 20,
            0.3f, 0.55f, 0.15f, 0, 20,
            0, 0, 0, 0.6f, 0,
        ]);
        using var fade = new SKPaint { ColorFilter = grey };
        if (locked)
            c.SaveLayer(fade);
        else
            c.Save();
        c.Translate(w * 0.1f, h * 0.1f);
        c.Scale(0.8f);
        IconPainter.PowerUp(c, powerUp, w);
        c.Restore();
        if (locked)
            BoardPainter.Padlock(c, cx + r * 0.45f, cy + r * 0.2f, 0.55f);
    }

    /// <summary>A round settings toggle: green with a white glyph when on, grey with a red slash when off.</summary>
    public static void ToggleButton(SKCanvas c, int w, int h, string kind, bool on)
    {
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 6;
        using var under = Circle(cx, cy + 5, r);
        Shape(c, under, on ? Hex(0x2A8A30) : Hex(0x5A5E66), 5);
        using var face = Circle(cx, cy, r);
        Shape(c, face, on ? Hex(0x4FC34A) : Hex(0x9AA0A8), 5);
        Shine(c, cx - r * 0.3f, cy - r * 0.5f, r * 0.4f, r * 0.14f, 110);
        IconPainter.Toggle(c, kind, cx, cy, r * 0.75f, SKColors.White);
        if (!on)
            OffMark(c, w, h);
    }

    /// <summary>The red slash laid over a switched-off setting.</summary>
    public static void OffMark(SKCanvas c, int w, int h)
    {
        Line2(c, w * 0.22f, h * 0.22f, w * 0.78f, h * 0.78f, Line, w * 0.13f);
        Line2(c, w * 0.22f, h * 0.22f, w * 0.78f, h * 0.78f, Hex(0xE8303A), w * 0.08f);
    }

    /// <summary>A green round badge with a white plus.</summary>
    public static void Plus(SKCanvas c, int w, int h)
    {
        using var badge = Circle(w / 2f, h / 2f, w / 2f - 4);
        Shape(c, badge, Hex(0x3FBF4A), 4);
        Line2(c, w * 0.28f, h / 2f, w * 0.72f, h / 2f, SKColors.White, w * 0.14f);
        Line2(c, w / 2f, h * 0.28f, w / 2f, h * 0.72f, SKColors.White, w * 0.14f);
    }

    /// <summary>A round red badge with a cream rim, for a count drawn over it.</summary>
    public static void CountBadge(SKCanvas c, int w, int h)
    {
        using var badge = Circle(w / 2f, h / 2f, w / 2f - 4);
        Shape(c, badge, Hex(0xE8463A), 4);
        using var rim = Circle(w / 2f, h / 2f, w / 2f - 9);
        Stroke(c, rim, Hex(0xFFF2DA).WithAlpha(200), 3);
        Shine(c, w * 0.36f, h * 0.3f, w * 0.14f, h * 0.08f, 150);
    }

    /// <summary>A heart with a small clock: the time until the next life.</summary>
    public static void LifeClock(SKCanvas c, int w, int h)
    {
        IconPainter.Heart(c, w * 0.42f, h * 0.5f, h * 0.42f);
        IconPainter.Clock(c, w * 0.74f, h * 0.68f, h * 0.26f);
    }
}
