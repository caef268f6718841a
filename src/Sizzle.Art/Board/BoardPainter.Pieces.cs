/*
 * Paints the board's pieces and effects onto a canvas, each routine filling a picture of the pixel
 * size it is given. Shapes go down back to front, so the order of the drawing calls decides what
 * covers what. Positions mix fixed pixels with fractions of the width and height, so a changed
 * picture size moves some details and leaves others where they are. The routines keep no state
 * between calls; paths, shaders and paints are made for one call and released with using.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class BoardPainter
{
    /// <summary>An open takeaway box seen from the front: dark inside, three spots for the wanted food.</summary>
    public static void Box(SKCanvas c, int w, int h, bool locked)
    {
        // The other tints of the box are derived from this one colour, so a locked box turns grey
        // as a whole.
        var body = locked ? Hex(0x9A9EA6) : BoxRed;
        using var back = Poly(14, 40, w - 14, 40, w - 4, 70, 4, 70);
        Shape(c, back, Darker(body, 0.35f), 6);
        using var inside = Rect(14, 56, w - 28, 60, 10);
        Flat(c, inside, Darker(body, 0.55f));
        // The control point at y = h pulls the bottom edge down only halfway, to h - 4 in the
        // middle; half of the 6 pixel outline then ends at h - 1, still inside the picture.
        using var front = Svg($"M 4 70 L {w - 4} 70 L {w - 20} {h - 8} Q {w / 2f} {h} 20 {h - 8} Z");
        Shape(c, front, body, 6);
        using var band = Rect(20, 94, w - 40, 26, 8);
        Flat(c, band, Lighter(body, 0.35f).WithAlpha(160));
        Shine(c, 50, 86, 24, 5, 140);
        if (locked)
        {
            // A locked box shows the padlock in place of the food spots, hence the early return.
            Padlock(c, w / 2f, h * 0.55f, 0.95f);
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 0.22, 0.50 and 0.78 of the width. Each spot is 64 pixels wide, so
            // they would overlap in a box narrower than about 229 pixels.
            float x = w * (0.22f + 0.28f * i);
            using var spot = Oval(x, 64, 32, 10);
            Flat(c, spot, Darker(body, 0.7f).WithAlpha(160));
        }
    }

    /// <summary>The box's lid: a folded cardboard flap, drawn separately so it can drop onto the box.</summary>
    public static void BoxLid(SKCanvas c, int w, int h)
    {
        using var lid = Svg($"M 10 {h - 12} L 30 14 Q {w / 2f} 4 {w - 30} 14 L {w - 10} {h - 12} Z");
        Shape(c, lid, Hex(0xF0734F), 6);
        // Runs from h - 26 to h - 6 and so hides the flap's lower outline at h - 12; it must be
        // drawn after the flap.
        using var edge = Rect(4, h - 26, w - 8, 20, 8);
        Shape(c, edge, Darker(BoxRed, 0.15f), 5);
        using var handle = Rect(w / 2f - 34, 22, 68, 18, 9);
        Shape(c, handle, Hex(0xFFD15A), 4);
        Shine(c, w * 0.3f, 30, w * 0.12f, 5, 140);
    }

    /// <summary>The faint ring where a wanted food waits to be placed.</summary>
    public static void Placeholder(SKCanvas c, int w, int h)
    {
        using var ring = Oval(w / 2f, h / 2f, w * 0.44f, h * 0.44f);
        Flat(c, ring, SKColors.White.WithAlpha(60));
        // Round caps lengthen each 12 pixel dash by half the stroke width at both ends, so about
        // 17 pixels are painted and only 3 stay clear. A wider stroke needs longer gaps or the
        // ring closes up.
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White.WithAlpha(200),
            PathEffect = SKPathEffect.CreateDash([12, 8], 0), StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(ring, dash);
    }

    /// <summary>
    /// Builds a closed star whose corners alternate between the outer and inner radius. The caller
    /// owns the returned path and must dispose it. With zero points the array is empty and Poly
    /// fails on its first read.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5)
    {
        // Two corners per point and two numbers per corner: 5 points give 10 corners and 20
        // floats.
        var pts = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards, and moves on
            // by half a point's angle. With 5 points that is 36 degrees: an outer tip at -90, an
            // inner corner at -54, and so on.
            double a = -Math.PI / 2 + Math.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i * 2] = cx + (float)Math.Cos(a) * r;
            pts[i * 2 + 1] = cy + (float)Math.Sin(a) * r;
        }
        return Poly(pts);
    }

    /// <summary>A plump golden star.</summary>
    public static void Star(SKCanvas c, float cx, float cy, float r)
    {
        using var star = StarPath(cx, cy, r, r * 0.5f);
        // This wider stroke reaches 0.07 r beyond the path, while the outline from Shape reaches
        // 0.05 r. Shape's fill then covers its inner half, so the extra thickness shows only
        // outside the star.
        Stroke(c, star, Line, r * 0.14f);
        Shape(c, star, Gold, r * 0.1f);
        using var inner = StarPath(cx, cy + r * 0.04f, r * 0.62f, r * 0.3f);
        Flat(c, inner, Hex(0xFFE27A).WithAlpha(200));
        Shine(c, cx - r * 0.2f, cy - r * 0.3f, r * 0.14f, r * 0.08f, 200);
    }

    /// <summary>A bright starburst: rays, a glow and sparkles, for box closings and rewards.</summary>
    public static void Burst(SKCanvas c, int w, int h)
    {
        // The radius comes from the width alone, so a picture much lower than it is wide would cut
        // the burst at top and bottom.
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 4;
        using var glow = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [Hex(0xFFF6C0), Hex(0xFFD54A).WithAlpha(160), SKColors.Transparent], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var gp = new SKPaint { Shader = glow, IsAntialias = true };
        c.DrawCircle(cx, cy, r, gp);
        for (int i = 0; i < 12; i++)
        {
            double a = Math.PI * 2 * i / 12;
            // Rays stand 30 degrees apart, long and short in turn. The count must stay even, or
            // two long rays would meet where the circle closes.
            float len = i % 2 == 0 ? r : r * 0.7f;
            // Each ray is a thin triangle: two base corners at 0.2 r, about 5 degrees to either
            // side of the ray's direction, and the tip at its full length.
            using var ray = Poly(cx + (float)Math.Cos(a - 0.09) * r * 0.2f, cy + (float)Math.Sin(a - 0.09) * r * 0.2f,
                cx + (float)Math.Cos(a) * len, cy + (float)Math.Sin(a) * len,
                cx + (float)Math.Cos(a + 0.09) * r * 0.2f, cy + (float)Math.Sin(a + 0.09) * r * 0.2f);
            Flat(c, ray, SKColors.White.WithAlpha(180));
        }
        foreach (var (x, y, s) in new[] { (0.25f, 0.3f, 14f), (0.75f, 0.25f, 10f), (0.7f, 0.75f, 16f), (0.28f, 0.72f, 9f) })
        {
            using var sparkle = StarPath(w * x, h * y, s, s * 0.25f, 4);
            Flat(c, sparkle, SKColors.White);
        }
    }

    /// <summary>A praise word in bright word art, slightly tilted.</summary>
    public static void Praise(SKCanvas c, int w, int h, string word, int index)
    {
        (SKColor top, SKColor bottom)[] colors =
        [
            (Hex(0xB6F36A), Hex(0x3FA535)), (Hex(0xFFF07A), Hex(0xFF9D1E)), (Hex(0xFFB3E0), Hex(0xE8348A)),
            (Hex(0xA8E8FF), Hex(0x2F7FD8)), (Hex(0xFFE07A), Hex(0xF0542A)), (Hex(0xE6C8FF), Hex(0x8A3FE0)),
        ];
        // The index wraps round the six colour pairs, so 6 gives the first again. It must not be
        // negative, as the remainder would be negative too and fall outside the array.
        var (top, bottom) = colors[index % colors.Length];
        // The fitted width leaves out the outline, which adds a tenth of the font size on each
        // side; the unused 18% of the width leaves room for it and for the tilt.
        float size = Lettering.FitSize(word, w * 0.82f, h * 0.62f);
        // Text stands on its baseline, so the baseline is set 0.36 of the font size below the
        // middle to centre the capitals. The negative angle lifts the right end.
        Turned(c, -4, w / 2f, h / 2f, () => Lettering.WordArt(c, word, w / 2f, h / 2f + size * 0.36f, size, top, bottom));
    }

    /// <summary>An extra slot: an empty white plate on the counter.</summary>
    public static void Plate(SKCanvas c, int w, int h, bool locked)
    {
        float cx = w / 2f, cy = h / 2f;
        using var plate = Oval(cx, cy, w * 0.45f, h * 0.45f);
        Shape(c, plate, locked ? Hex(0xA5ABB3) : Hex(0xF7F5F0), 6);
        using var well = Oval(cx, cy, w * 0.3f, h * 0.3f);
        Fill(c, well, locked ? Hex(0x8E949C) : Hex(0xE6E2D8));
        Stroke(c, well, locked ? Hex(0x7A8088) : Hex(0xD2CCBE), 3);
        Shine(c, cx - w * 0.2f, cy - h * 0.26f, w * 0.1f, h * 0.05f, 180);
        if (locked)
            Padlock(c, cx, cy + 4, 0.62f);
    }

    /// <summary>A block of ice sized to cover one food item; cracked after the first hit.</summary>
    public static void Ice(SKCanvas c, int w, int h, bool cracked)
    {
        using var block = Rect(8, 8, w - 16, h - 16, 26);
        // Every stop is partly transparent, so whatever is already on the canvas under the block
        // shows through.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [Hex(0xE6FAFF).WithAlpha(200), Hex(0x8ED8F5).WithAlpha(150), Hex(0x5AB8E8).WithAlpha(190)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(block, paint);
        Stroke(c, block, Hex(0x2E7FB0), 5);
        Stroke(c, block, SKColors.White.WithAlpha(160), 2);
        using var glint = Poly(24, 30, 60, 20, 30, 70);
        Flat(c, glint, SKColors.White.WithAlpha(170));
        using var glint2 = Poly(w - 30, h - 60, w - 22, h - 26, w - 56, h - 22);
        Flat(c, glint2, SKColors.White.WithAlpha(120));
        if (!cracked)
            return;
        // One path holds a zigzag from top to bottom and three side cracks. Each side crack starts
        // at a corner of the zigzag, so moving a corner means changing both places.
        using var crack = Svg($"M {w * 0.5f} 10 L {w * 0.44f} {h * 0.34f} L {w * 0.6f} {h * 0.5f} L {w * 0.42f} {h * 0.72f} L {w * 0.5f} {h - 10} M {w * 0.6f} {h * 0.5f} L {w - 10} {h * 0.44f} M {w * 0.44f} {h * 0.34f} L 10 {h * 0.4f} M {w * 0.42f} {h * 0.72f} L {w * 0.2f} {h - 12}");
        Stroke(c, crack, Hex(0x1F6A96), 5);
        Stroke(c, crack, SKColors.White, 2);
    }

    /// <summary>A soft grey puff of smoke.</summary>
    public static void Smoke(SKCanvas c, int w, int h)
    {
        // Centres and radii are fractions, with the radius taken from the width. In a square
        // picture the puffs stay between 0.08 and 0.92 of the side, so none is cut off.
        foreach (var (x, y, r) in new[] { (0.35f, 0.6f, 0.26f), (0.62f, 0.58f, 0.3f), (0.5f, 0.36f, 0.28f), (0.28f, 0.38f, 0.18f), (0.74f, 0.34f, 0.18f) })
        {
            using var puff = SKShader.CreateRadialGradient(new SKPoint(w * x, h * y), w * r, [SKColors.White.WithAlpha(230), Hex(0xD8D8D8).WithAlpha(170), Hex(0xC0C0C0).WithAlpha(0)], [0, 0.7f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = puff, IsAntialias = true };
            c.DrawCircle(w * x, h * y, w * r, paint);
        }
    }

    /// <summary>A rounded bar: the back is a dark trough, the fill a glossy colour; both stretch as 9-slices.</summary>
    public static void Bar(SKCanvas c, int w, int h, SKColor? fill)
    {
        // Half the bar's own height of h - 6, which makes the ends full half circles. The trough
        // is inset by 6 more pixels on each side, so its radius is r - 6.
        float r = h / 2f - 3;
        using var bar = Rect(3, 3, w - 6, h - 6, r);
        // No colour means the empty back of the bar; a colour means the fill that lies over it.
        if (fill is not { } color)
        {
            Shape(c, bar, Hex(0x5A3A28), 5);
            using var trough = Rect(9, 9, w - 18, h - 18, r - 6);
            Flat(c, trough, Hex(0x3A2418));
            return;
        }
        Shape(c, bar, color, 4);
        // Covers the top 40% of the inner height with a radius of half that: at h = 56 the gloss
        // is 16 pixels tall with a radius of 8.
        using var gloss = Rect(12, 8, w - 24, (h - 16) * 0.4f, (h - 16) * 0.2f);
        Flat(c, gloss, SKColors.White.WithAlpha(110));
    }

    /// <summary>The freezer on the board: an icy chest with a frosted lid.</summary>
    public static void Freezer(SKCanvas c, int w, int h)
    {
        using var body = Rect(14, h * 0.32f, w - 28, h * 0.62f, 22);
        Shape(c, body, Hex(0x7CC8EE), 6);
        using var lid = Rect(6, h * 0.14f, w - 12, h * 0.24f, 18);
        Shape(c, lid, Hex(0xC6ECFF), 6);
        using var handle = Rect(w / 2f - 36, h * 0.22f, 72, 14, 7);
        Shape(c, handle, Hex(0x4A90C0), 4);
        IconPainter.Snowflake(c, w / 2f, h * 0.64f, h * 0.2f, SKColors.White);
        foreach (var x in new[] { 0.2f, 0.45f, 0.7f })
        {
            // Starts at 0.37 h, just above the lid's lower edge at 0.38 h, so no gap shows between
            // lid and icicle.
            using var icicle = Poly(w * x, h * 0.37f, w * x + 16, h * 0.37f, w * x + 8, h * 0.48f);
            Flat(c, icicle, SKColors.White.WithAlpha(220));
        }
        Shine(c, w * 0.25f, h * 0.2f, w * 0.1f, 5, 170);
    }

    /// <summary>The freezer's chest without its lid: icy sides, a dark cold opening on top and a snowflake.</summary>
    public static void FreezerBody(SKCanvas c, int w, int h)
    {
        // Reaches higher than the body in Freezer, since no lid covers its top here. The colours
        // and the icicle spacing repeat those in Freezer, so a change of look has to be made in
        // both.
        using var body = Rect(14, h * 0.14f, w - 28, h * 0.8f, 22);
        Shape(c, body, Hex(0x7CC8EE), 6);
        using var mouth = Rect(26, h * 0.1f, w - 52, h * 0.16f, 10);
        Shape(c, mouth, Hex(0x1E4E6E), 5);
        using var frost = Rect(34, h * 0.13f, w - 68, h * 0.05f, 4);
        Flat(c, frost, Hex(0x9FE0FF).WithAlpha(150));
        IconPainter.Snowflake(c, w / 2f, h * 0.58f, h * 0.24f, SKColors.White);
        foreach (var x in new[] { 0.2f, 0.45f, 0.7f })
        {
            using var icicle = Poly(w * x, h * 0.27f, w * x + 16, h * 0.27f, w * x + 8, h * 0.4f);
            Flat(c, icicle, SKColors.White.WithAlpha(220));
        }
        Shine(c, w * 0.24f, h * 0.4f, w * 0.06f, h * 0.14f, 120);
    }

    /// <summary>The freezer's frosted lid with its handle; it hinges at its left end.</summary>
    public static void FreezerLid(SKCanvas c, int w, int h)
    {
        using var lid = Rect(6, 8, w - 12, h - 16, 18);
        Shape(c, lid, Hex(0xC6ECFF), 6);
        using var handle = Rect(w / 2f - 36, h * 0.42f, 72, 14, 7);
        Shape(c, handle, Hex(0x4A90C0), 4);
        Shine(c, w * 0.25f, h * 0.35f, w * 0.1f, 5, 170);
    }

    /// <summary>A four-pointed twinkle with a soft glow.</summary>
    public static void Sparkle(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var glow = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w / 2f, [Hex(0xFFF6C0).WithAlpha(220), SKColors.Transparent], SKShaderTileMode.Clamp);
        using var gp = new SKPaint { Shader = glow, IsAntialias = true };
        c.DrawCircle(cx, cy, w / 2f, gp);
        // The inner radius is about a fifth of the outer one, which gives the slender points; the
        // white core keeps the same ratio, so it follows the star's outline.
        using var star = StarPath(cx, cy, w * 0.46f, w * 0.09f, 4);
        Fill(c, star, Hex(0xFFE36A));
        using var core = StarPath(cx, cy, w * 0.3f, w * 0.06f, 4);
        Flat(c, core, SKColors.White);
    }

    /// <summary>A small wooden splinter thrown off by the hammer.</summary>
    public static void Splinter(SKCanvas c, int w, int h)
    {
        using var chip = Poly(w * 0.18f, h * 0.62f, w * 0.5f, h * 0.14f, w * 0.86f, h * 0.36f, w * 0.6f, h * 0.86f);
        Shape(c, chip, Hex(0xC98A4A), 3);
        Line2(c, w * 0.36f, h * 0.56f, w * 0.62f, h * 0.34f, Hex(0x8A5228), 3);
    }

    /// <summary>
    /// The reward chest at an opening step: 0 is shut, <paramref name="steps"/> is wide open. The lid rises and
    /// tips back (seen edge-on it gets thinner) while a golden glow and a heap of coins show from inside.
    /// </summary>
    public static void Chest(SKCanvas c, int w, int h, int step, int steps)
    {
        // The cast keeps the fraction: 1 of 4 gives 0.25, where integer division would give 0.
        // Steps must be above zero and step between 0 and steps, as the glow's alpha and the lid's
        // height rely on a result from 0 to 1.
        float open = (float)step / steps;
        float bodyTop = h * 0.5f;
        if (open > 0)
        {
            using var glow = SKShader.CreateRadialGradient(new SKPoint(w / 2f, bodyTop), w * 0.52f, [Hex(0xFFF2A0).WithAlpha((byte)(240 * open)), SKColors.Transparent], SKShaderTileMode.Clamp);
            using var gp = new SKPaint { Shader = glow };
            c.DrawCircle(w / 2f, bodyTop, w * 0.52f, gp);
        }
        // At h = 200 the lid shrinks from 60 pixels tall when shut to 18 when wide open, while its
        // lower edge rises from 106 to 50. The extra 6 pixels make the shut lid overlap the body,
        // whose top is at 100.
        float lidHeight = h * 0.3f * (1 - 0.7f * open);
        float lidBottom = bodyTop + 6 - h * 0.28f * open;
        if (open > 0)
        {
            // Fills the space between the body and the raised lid. It and the coins come before
            // the body, which then hides their lower parts.
            using var mouth = Poly(14, bodyTop + 8, w - 14, bodyTop + 8, w - 22, lidBottom, 22, lidBottom);
            Shape(c, mouth, Hex(0x4A2410), 5);
            using var lidInside = Rect(10, lidBottom - 4, w - 20, 12 + 18 * open, 6);
            Shape(c, lidInside, Hex(0x7E4218), 4);
            // The remainder gives the coins heights of 2, 3, 1, 2, 3, 1, 2, so the heap looks
            // uneven. Wide open, one unit is 9.6 pixels, and the rise scales with the opening.
            for (int i = 0; i < 7; i++)
                IconPainter.Coin(c, w * (0.2f + i * 0.1f), bodyTop + 4 - 16 * open * ((i + 1) % 3 + 1) * 0.6f, 17);
        }
        using var body = Rect(14, bodyTop, w - 28, h - bodyTop - 10, 16);
        Shape(c, body, Hex(0xA8602A), 6);
        for (float x = 40; x < w - 30; x += 44)
            Line2(c, x, bodyTop + 8, x, h - 18, Hex(0x7E4218), 3);
        foreach (var x in new[] { 34f, w - 50f })
        {
            using var band = Rect(x, bodyTop, 16, h - bodyTop - 10, 4);
            Shape(c, band, Gold, 4);
        }
        // The corner radius is capped at half the height, because the lid gets thinner as it
        // opens: 18 pixels tall allows a radius of 9.
        using var lid = Rect(8, lidBottom - lidHeight, w - 16, lidHeight, Math.Min(26, lidHeight / 2));
        Shape(c, lid, Hex(0xC0743A), 6);
        foreach (var x in new[] { 34f, w - 50f })
        {
            // Uses the same x positions as the bands on the body, so the two line up when the
            // chest is shut.
            using var band = Rect(x, lidBottom - lidHeight, 16, lidHeight, 4);
            Shape(c, band, Gold, 4);
        }
        // Placed from the body's top, not the lid's, so it stays on the body as the lid rises;
        // drawn after the lid so that it overlaps it when shut.
        using var clasp = Rect(w / 2f - 20, bodyTop - 10, 40, 40, 8);
        Shape(c, clasp, Gold, 4);
        using var key = Circle(w / 2f, bodyTop + 8, 5);
        Flat(c, key, Line);
        Shine(c, w * 0.3f, lidBottom - lidHeight + 10, w * 0.14f, 4, 150);
    }
}
