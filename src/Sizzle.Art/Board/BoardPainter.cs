/*
 * Paints the kitchen backdrop, the grill with its cover, the chain, the padlock and the waiting
 * tray, and holds the colours that the board's pieces share. Each routine draws back to front on
 * the caller's canvas, within a w by h area or, for the padlock, around a given point and scale.
 * Sizes mix fractions of that area with fixed margins, so a different w or h changes proportions
 * as well as scale. Padlock is also called by the routines that draw locked boxes and plates.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>Drawing routines for the pieces of the play board: backdrop, grills, trays, boxes, slots, locks and effects.</summary>
internal static partial class BoardPainter
{
    /// <summary>
    /// Hex gives opaque colours, so a translucent use needs WithAlpha at the point of drawing.
    /// </summary>
    public static readonly SKColor Steel = Hex(0x6F7A86);
    public static readonly SKColor DarkSteel = Hex(0x39414B);
    public static readonly SKColor Gold = Hex(0xFFC83A);
    /// <summary>
    /// Used by both the box and the edge of its lid, so a change here keeps the two matching.
    /// </summary>
    public static readonly SKColor BoxRed = Hex(0xE8553A);

    /// <summary>A warm kitchen: tiled wall with a shelf, a window of daylight and a wooden counter.</summary>
    public static void Background(SKCanvas c, int w, int h)
    {
        // The wall, its tiles and their joints stop at this line, and the counter is painted from
        // it downwards.
        float counterTop = h * 0.58f;
        using (var wall = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, counterTop), [Hex(0xFFE6C2), Hex(0xF6C99A)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = wall })
            c.DrawRect(0, 0, w, counterTop, paint);
        using (var grout = new SKPaint { Color = Hex(0xE9B987), StrokeWidth = 4, IsAntialias = true })
        {
            float tile = 90;
            for (float y = 0; y < counterTop; y += tile)
                c.DrawLine(0, y, w, y, grout);
            // Odd rows start half a tile in, at x = 45, which gives a brick pattern. Math.Min cuts
            // the joints of the last row off at the counter.
            for (float y = 0, row = 0; y < counterTop; y += tile, row++)
                for (float x = row % 2 * tile / 2; x < w; x += tile)
                    c.DrawLine(x, y, x, Math.Min(y + tile, counterTop), grout);
        }
        using (var window = Rect(w * 0.18f, h * 0.06f, w * 0.64f, h * 0.2f, 30))
        {
            using var sky = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.06f), new SKPoint(0, h * 0.26f), [Hex(0xA8DCF5), Hex(0xE8F6FB)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = sky, IsAntialias = true };
            c.DrawPath(window, paint);
            // The frame is centred on the window's edge, so 11 of its 22 units cover the sky's
            // border. The crossbars are placed at the window's middle, 0.5 of the width and 0.16
            // of the height, and must move with it.
            Stroke(c, window, Hex(0xB9733A), 22);
            Line2(c, w * 0.5f, h * 0.06f, w * 0.5f, h * 0.26f, Hex(0xB9733A), 16);
            Line2(c, w * 0.18f, h * 0.16f, w * 0.82f, h * 0.16f, Hex(0xB9733A), 16);
        }
        using (var shelf = Rect(w * 0.06f, h * 0.33f, w * 0.88f, 34, 10))
            Shape(c, shelf, Hex(0xA8612E), 6);
        // Each jar has a centre as a fraction of the width, a half width in canvas units and a
        // colour. Jars stand on the shelf's top edge at 0.33 of the height, a value repeated here.
        // For r = 60 the jar is 120 wide and 132 high, and its lid overlaps the top by 9.
        foreach (var (x, r, col) in new[] { (0.16f, 60f, Hex(0xE8553A)), (0.32f, 46f, Hex(0x5DB83C)), (0.7f, 56f, Hex(0x2F7FD8)), (0.84f, 42f, Hex(0xFFC83A)) })
        {
            using var jar = Rect(w * x - r, h * 0.33f - r * 2.2f, r * 2, r * 2.2f, r * 0.5f);
            Shape(c, jar, col, 6);
            using var lid = Rect(w * x - r * 0.8f, h * 0.33f - r * 2.5f, r * 1.6f, r * 0.45f, 8);
            Shape(c, lid, Hex(0x8A5A34), 6);
            Shine(c, w * x - r * 0.45f, h * 0.33f - r * 1.3f, r * 0.2f, r * 0.6f, 110);
        }
        using (var wood = SKShader.CreateLinearGradient(new SKPoint(0, counterTop), new SKPoint(0, h), [Hex(0xC98A4E), Hex(0x9A5E30)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = wood })
            c.DrawRect(0, counterTop, w, h - counterTop, paint);
        using (var edge = new SKPaint { Color = Hex(0x7A4622) })
            c.DrawRect(0, counterTop, w, 26, edge);
        using (var lip = new SKPaint { Color = Hex(0xDDA066) })
            c.DrawRect(0, counterTop + 26, w, 10, lip);
        // The fixed seed gives the same grain on each run. Any extra draw from it would shift the
        // lines that follow.
        var rng = new Random(5);
        using var plank = new SKPaint { Color = Hex(0x8A522A).WithAlpha(150), StrokeWidth = 4 };
        using var grain = new SKPaint { Color = Hex(0x8A522A).WithAlpha(60), StrokeWidth = 3, Style = SKPaintStyle.Stroke, IsAntialias = true };
        // The 36 is the dark edge of 26 plus the lip of 10, so the first joint lies one plank of
        // 150 below the lip.
        for (float y = counterTop + 36 + 150; y < h; y += 150)
            c.DrawLine(0, y, w, y, plank);
        for (int i = 0; i < 40; i++)
        {
            // The offsets keep the grain's ends between counterTop + 50 and h - 10, clear of the
            // lip and the lower edge.
            float y = counterTop + 50 + (float)rng.NextDouble() * (h - counterTop - 60), x = (float)rng.NextDouble() * w;
            using var g = new SKPath();
            g.MoveTo(x - 160, y);
            g.QuadTo(x, y - 14, x + 160, y);
            c.DrawPath(g, grain);
        }
        // Painted last so that it darkens the whole scene towards the corners. Clamp carries the
        // outer colour on beyond the gradient's radius.
        using var vignette = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), h * 0.7f, [SKColors.Transparent, Hex(0x5A2E12).WithAlpha(90)], SKShaderTileMode.Clamp);
        using var vpaint = new SKPaint { Shader = vignette };
        c.DrawRect(0, 0, w, h, vpaint);
    }

    /// <summary>A grill plate with a steel frame, hot bars and three lighter item spots.</summary>
    public static void Grill(SKCanvas c, int w, int h)
    {
        using var frame = Rect(8, 14, w - 16, h - 28, 34);
        Shape(c, frame, Steel, 7);
        using var plate = Rect(30, 34, w - 60, h - 68, 22);
        Shape(c, plate, Hex(0x2B2F36), 5);
        // The clip keeps the embers and bars inside the plate's rounded corners. It has to be
        // undone before the shine and the knobs, which lie outside the plate and would otherwise
        // not appear.
        c.Save();
        c.ClipPath(plate, antialias: true);
        using (var embers = SKShader.CreateLinearGradient(new SKPoint(0, 34), new SKPoint(0, h - 34), [Hex(0x3A1E14), Hex(0xB8461A)], SKShaderTileMode.Clamp))
        using (var ep = new SKPaint { Shader = embers })
            c.DrawRect(30, 34, w - 60, h - 68, ep);
        for (float y = 48; y < h - 34; y += 24)
        {
            Line2(c, 30, y, w - 30, y, Line, 11);
            Line2(c, 30, y, w - 30, y, Hex(0xA9B3BE), 6);
            Line2(c, 30, y - 1.5f, w - 30, y - 1.5f, Hex(0xE4EAF0), 2);
        }
        c.Restore();
        // The plate's inner width is split into three equal cells with a ring in the middle of
        // each: w = 360 gives cells of 100 and centres at 80, 180 and 280.
        float spot = (w - 60) / 3f;
        for (int i = 0; i < 3; i++)
        {
            using var ring = Oval(30 + spot * (i + 0.5f), h / 2f, spot * 0.38f, (h - 68) * 0.38f);
            Flat(c, ring, Hex(0xFFB060).WithAlpha(40));
        }
        Shine(c, w * 0.3f, 24, w * 0.18f, 4, 120);
        // The knobs are centred 4 from the sides with a radius of 12, so on a canvas w wide their
        // outer parts are cut off.
        foreach (var x in new[] { 4f, w - 4f })
        {
            using var knob = Circle(x, h / 2f, 12);
            Shape(c, knob, Hex(0x1F2329), 5);
        }
    }

    /// <summary>The domed steel lid that hides a locked grill.</summary>
    public static void GrillCover(SKCanvas c, int w, int h)
    {
        using var dome = Svg($"M 14 {h - 24} Q 20 24 {w / 2f} 20 Q {w - 20} 24 {w - 14} {h - 24} Z");
        Shape(c, dome, Hex(0xB7C1CC), 7);
        // The rim spans h - 40 to h - 10 and hides the dome's flat lower edge at h - 24.
        using var rim = Rect(6, h - 40, w - 12, 30, 14);
        Shape(c, rim, Steel, 6);
        using var handle = Rect(w / 2f - 40, 6, 80, 26, 13);
        Shape(c, handle, DarkSteel, 5);
        Shine(c, w * 0.3f, h * 0.35f, w * 0.12f, h * 0.12f, 120);
    }

    /// <summary>A horizontal run of steel chain links.</summary>
    public static void Chain(SKCanvas c, int w, int h)
    {
        // Links are 1.3 times the height and spaced at 0.78 of their length, so neighbours
        // overlap. For h = 40 that is 52 long and about 40.6 apart, and w = 200 takes five links,
        // the last running past the right edge.
        float link = h * 1.3f;
        for (int i = 0; i * link * 0.78f < w - link * 0.4f; i++)
        {
            float x = h * 0.7f + i * link * 0.78f;
            // Even links are seen face on as rings and odd ones edge on as bars. Each bar is drawn
            // over the ring before it and under the ring after it, which makes the chain look
            // threaded.
            if (i % 2 == 0)
            {
                using var ring = Rect(x - link / 2, 4, link, h - 8, (h - 8) / 2f);
                Stroke(c, ring, Line, 12);
                Stroke(c, ring, Hex(0xA9B3BE), 7);
            }
            else
            {
                Line2(c, x - link / 2 + 6, h / 2f, x + link / 2 - 6, h / 2f, Line, 12);
                Line2(c, x - link / 2 + 6, h / 2f, x + link / 2 - 6, h / 2f, Hex(0x8C96A2), 7);
            }
        }
    }

    /// <summary>A golden padlock with a keyhole.</summary>
    public static void Padlock(SKCanvas c, float cx, float cy, float s)
    {
        // All offsets are multiplied by s around (cx, cy), which lies near the top of the body:
        // the shackle rises to 52 * s above it and the body reaches 56 * s below. The shackle is
        // drawn first so that the body hides its open ends.
        using var shackle = Svg($"M {cx - 26 * s} {cy} L {cx - 26 * s} {cy - 24 * s} Q {cx - 26 * s} {cy - 52 * s} {cx} {cy - 52 * s} Q {cx + 26 * s} {cy - 52 * s} {cx + 26 * s} {cy - 24 * s} L {cx + 26 * s} {cy}");
        Stroke(c, shackle, Line, 18 * s);
        Stroke(c, shackle, Hex(0xB9C2CC), 10 * s);
        using var body = Rect(cx - 40 * s, cy - 10 * s, 80 * s, 66 * s, 14 * s);
        Shape(c, body, Gold, 5 * s);
        using var hole = Circle(cx, cy + 14 * s, 8 * s);
        Flat(c, hole, Line);
        // The slot starts inside the round hole, which ends at 22 * s below cy, so the two flat
        // shapes read as one keyhole.
        using var slot = Poly(cx - 5 * s, cy + 16 * s, cx + 5 * s, cy + 16 * s, cx + 6 * s, cy + 38 * s, cx - 6 * s, cy + 38 * s);
        Flat(c, slot, Line);
        Shine(c, cx - 22 * s, cy, 7 * s, 14 * s, 150);
    }

    /// <summary>A shallow waiting tray with three spots, drawn behind a grill to preview what comes next.</summary>
    public static void Tray(SKCanvas c, int w, int h)
    {
        using var tray = Rect(6, 6, w - 12, h - 12, 24);
        Shape(c, tray, Hex(0xC3CBD3), 6);
        using var inner = Rect(22, 18, w - 44, h - 36, 16);
        Shape(c, inner, Hex(0x9AA4AE), 4);
        // The 44 is twice the inner panel's margin of 22, so the three dents are centred in equal
        // cells of that panel. Both numbers must change together.
        float spot = (w - 44) / 3f;
        for (int i = 0; i < 3; i++)
        {
            using var dent = Oval(22 + spot * (i + 0.5f), h / 2f, spot * 0.36f, (h - 36) * 0.34f);
            Flat(c, dent, Hex(0x88929C));
        }
        Shine(c, w * 0.3f, 14, w * 0.2f, 3, 140);
    }
}
