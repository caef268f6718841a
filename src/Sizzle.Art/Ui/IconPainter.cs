/*
 * Draws small vector glyphs on a Skia canvas by building a path for each part and painting the
 * parts from back to front with the helpers of Ink, so the order of the calls decides what covers
 * what. Glyphs that take a centre and a radius express their lengths as fractions of r; PowerUp
 * and Tab instead scale the canvas to a 120-unit box, and Hand to one of 140 by 160, and then use
 * fixed coordinates. PowerUp, Tab and Toggle choose a glyph by name and throw for a name they do
 * not know. No state is kept between calls: paths are disposed after drawing, and the canvas
 * transform is saved before scaling and restored afterwards.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>Small pictures drawn at any centre and size: coin, heart, clock, power-up and menu glyphs.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Paints rim, face, star and highlight in that order. The face has 0.74 of the radius, so a
    /// ring 0.26 r wide stays visible as the rim.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var rim = Circle(cx, cy, r);
        Shape(c, rim, Hex(0xF5A623), r * 0.12f);
        using var face = Circle(cx, cy, r * 0.74f);
        Fill(c, face, Hex(0xFFD54A));
        // The stroke straddles the edge of the face, so it has to follow the fill, which would
        // otherwise hide its inner half.
        Stroke(c, face, Hex(0xD98A12), r * 0.06f);
        using var mark = StarOrDollar(cx, cy, r);
        Flat(c, mark, Hex(0xE8961A));
        Shine(c, cx - r * 0.35f, cy - r * 0.4f, r * 0.22f, r * 0.12f, 200);
    }

    /// <summary>
    /// The result is a star whatever the arguments. Its two radii follow the coin: for r = 20 they
    /// are 9 and 4.
    /// </summary>
    private static SKPath StarOrDollar(float cx, float cy, float r) => BoardPainter.StarPath(cx, cy, r * 0.45f, r * 0.2f);

    public static void Heart(SKCanvas c, float cx, float cy, float r, SKColor? color = null)
    {
        // Starts at the bottom tip, 0.85 r below the centre, curves up the left side to the notch
        // 0.45 r above it, and returns down the right side with mirrored control points. A change
        // to one curve needs the same change in the other to keep the heart symmetrical.
        using var heart = Svg($"M {cx} {cy + r * 0.85f} C {cx - r * 1.5f} {cy - r * 0.1f} {cx - r * 0.9f} {cy - r * 1.2f} {cx} {cy - r * 0.45f} C {cx + r * 0.9f} {cy - r * 1.2f} {cx + r * 1.5f} {cy - r * 0.1f} {cx} {cy + r * 0.85f} Z");
        Shape(c, heart, color ?? Hex(0xF0384A), r * 0.12f);
        Shine(c, cx - r * 0.45f, cy - r * 0.35f, r * 0.2f, r * 0.13f, 200);
    }

    public static void Clock(SKCanvas c, float cx, float cy, float r)
    {
        using var face = Circle(cx, cy, r);
        Shape(c, face, Hex(0xF7F5F0), r * 0.14f);
        using var rim = Circle(cx, cy, r * 0.86f);
        Stroke(c, rim, Hex(0x2F7FD8), r * 0.12f);
        // Stepping by 3 gives i = 0, 3, 6 and 9, that is 0, 90, 180 and 270 degrees, so only the
        // quarter hours get a tick, from 0.6 r to 0.7 r.
        for (int i = 0; i < 12; i += 3)
        {
            double a = Math.PI * i / 6;
            Line2(c, cx + (float)Math.Cos(a) * r * 0.6f, cy + (float)Math.Sin(a) * r * 0.6f, cx + (float)Math.Cos(a) * r * 0.7f, cy + (float)Math.Sin(a) * r * 0.7f, Line, r * 0.08f);
        }
        // The long hand points straight up; the shorter one points right and slightly down,
        // because y grows downwards on the canvas.
        Line2(c, cx, cy, cx, cy - r * 0.55f, Line, r * 0.12f);
        Line2(c, cx, cy, cx + r * 0.4f, cy + r * 0.1f, Line, r * 0.12f);
    }

    public static void Snowflake(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        // First of two passes over the same six arms: this one lays wide dark lines, the next one
        // narrower lines in the given colour, leaving a dark edge of 0.06 r on each side of an
        // arm. With both in a single loop, the dark line of a later arm would cut across the
        // coloured arms already drawn at the centre.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3, ca = MathF.Cos(a), sa = MathF.Sin(a);
            float ex = cx + ca * r, ey = cy + sa * r;
            Line2(c, cx, cy, ex, ey, Darker(color, 0.5f), r * 0.22f);
            float bx = cx + ca * r * 0.6f, by = cy + sa * r * 0.6f;
            foreach (var side in new[] { -1f, 1f })
            {
                // Each arm carries two twigs, 0.7 radians (about 40 degrees) to either side of its
                // direction. They start at 0.6 r and are 0.3 r long, so they reach about 0.83 r
                // along the arm and stay short of its tip.
                float b = a + side * 0.7f;
                Line2(c, bx, by, bx + MathF.Cos(b) * r * 0.3f, by + MathF.Sin(b) * r * 0.3f, Darker(color, 0.5f), r * 0.16f);
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3, ca = MathF.Cos(a), sa = MathF.Sin(a);
            Line2(c, cx, cy, cx + ca * r, cy + sa * r, color, r * 0.1f);
            float bx = cx + ca * r * 0.6f, by = cy + sa * r * 0.6f;
            foreach (var side in new[] { -1f, 1f })
            {
                // Must match the angle, start and length used in the first pass, or the twigs
                // slide off their dark edges.
                float b = a + side * 0.7f;
                Line2(c, bx, by, bx + MathF.Cos(b) * r * 0.3f, by + MathF.Sin(b) * r * 0.3f, color, r * 0.07f);
            }
        }
    }

    /// <summary>The glyph of a power-up, centred in a square of the given size.</summary>
    public static void PowerUp(SKCanvas c, string powerUp, float size)
    {
        // Glyphs are designed in a 120-unit box centred on (60, 60). For size 240, s is 2 and m is
        // 120, so the design centre lands on the centre of the square.
        float m = size / 2f, s = size / 120f;
        c.Save();
        c.Translate(m - 60 * s, m - 60 * s);
        c.Scale(s);
        switch (powerUp)
        {
            case "extra_plate": ExtraPlate(c); break;
            case "spatula": Spatula(c); break;
            case "freezer": FreezerGlyph(c); break;
            case "shuffle": Shuffle(c); break;
            case "hammer": Hammer(c); break;
            case "magic_wand": MagicWand(c); break;
            // Names are matched exactly, including case, and null also ends up here.
            default: throw new ArgumentException($"No power-up glyph named '{powerUp}'.", nameof(powerUp));
        }
        c.Restore();
    }

    private static void ExtraPlate(SKCanvas c)
    {
        using var plate = Oval(56, 66, 46, 40);
        Shape(c, plate, Hex(0xF7F5F0));
        using var well = Oval(56, 66, 30, 26);
        Stroke(c, well, Hex(0xD2CCBE), 4);
        using var badge = Circle(90, 32, 22);
        Shape(c, badge, Hex(0x3FBF4A), 4);
        Line2(c, 80, 32, 100, 32, SKColors.White, 7);
        Line2(c, 90, 22, 90, 42, SKColors.White, 7);
    }

    private static void Spatula(SKCanvas c)
    {
        // The coordinates inside describe an upright spatula, blade on top; the tilt comes only
        // from the -40 given to Turned with the pivot (60, 60).
        Turned(c, -40, 60, 60, () =>
        {
            Rod(c, 60, 60, 60, 114, Hex(0x9A5A2E), 14);
            using var blade = Rect(30, 6, 60, 56, 10);
            Shape(c, blade, Hex(0xC6CED6));
            // The slots start at x = 42, 56 and 70 and are 6 wide, so they end at 76, inside the
            // blade's span of 30 to 90.
            for (int i = 0; i < 3; i++)
            {
                using var slot = Rect(42 + i * 14, 16, 6, 34, 3);
                Flat(c, slot, Hex(0x6F7A86));
            }
            Shine(c, 40, 14, 6, 3, 200);
        });
    }

    private static void FreezerGlyph(SKCanvas c)
    {
        using var box = Rect(18, 22, 84, 86, 16);
        Shape(c, box, Hex(0x7CC8EE));
        // Painted after the box to cover its top edge, and 6 units wider on each side so that it
        // overhangs.
        using var lid = Rect(12, 14, 96, 24, 10);
        Shape(c, lid, Hex(0xC6ECFF), 4);
        Snowflake(c, 60, 72, 26, SKColors.White);
    }

    private static void Shuffle(SKCanvas c)
    {
        // Draws the same arrow twice, the second time mirrored about y = 60: the blue one runs
        // from y = 36 down to 84, the orange one from 84 up to 36, crossing over the blue. Save
        // and Restore in each round keep the mirroring out of whatever is drawn next.
        foreach (var flip in new[] { false, true })
        {
            c.Save();
            if (flip)
            {
                c.Scale(1, -1, 60, 60);
            }
            using var arrow = Svg("M 12 36 L 40 36 Q 58 36 68 58 Q 78 84 96 84 L 100 84");
            Rod(c, arrow, flip ? Hex(0xFF9D1E) : Hex(0x2F9FE8), 12);
            using var head = Poly(96, 68, 114, 84, 96, 100);
            Shape(c, head, flip ? Hex(0xFF9D1E) : Hex(0x2F9FE8), 4);
            c.Restore();
        }
    }

    private static void Hammer(SKCanvas c)
    {
        Turned(c, 35, 60, 60, () =>
        {
            Rod(c, 60, 40, 60, 114, Hex(0xC07A3A), 14);
            using var head = Rect(24, 14, 72, 34, 8);
            Shape(c, head, Hex(0x7A8692));
            // Overlaps the head by 10 units and stands out 4 above and below it, so it reads as a
            // separate striking face.
            using var face = Rect(86, 10, 16, 42, 5);
            Shape(c, face, Hex(0x5A646E), 4);
            Shine(c, 44, 22, 14, 4, 170);
        });
    }

    private static void MagicWand(SKCanvas c)
    {
        Rod(c, 22, 106, 78, 44, Hex(0x6A3FC0), 11);
        // A short white piece over the lower end of the purple rod, running in nearly the same
        // direction; the star then covers the upper end.
        Rod(c, 22, 106, 32, 95, SKColors.White, 11);
        BoardPainter.Star(c, 84, 36, 28);
        foreach (var (x, y, r) in new[] { (36f, 32f, 8f), (106f, 78f, 7f), (108f, 14f, 6f) })
        {
            using var sparkle = BoardPainter.StarPath(x, y, r, r * 0.3f, 4);
            Shape(c, sparkle, Hex(0xFFF3A0), 2);
        }
    }

    /// <summary>Glyphs of the five menu tabs.</summary>
    public static void Tab(SKCanvas c, string tab, float size)
    {
        // Scales from the canvas origin, so the glyph fills the square from (0, 0) to (size,
        // size); a caller wanting it elsewhere translates the canvas first.
        float s = size / 120f;
        c.Save();
        c.Scale(s);
        switch (tab)
        {
            case "shop":
                using (var bag = Poly(18, 42, 102, 42, 110, 110, 10, 110))
                {
                    // The handles come before the bag, whose top edge at y = 42 hides their ends
                    // at y = 46. Each is stroked 9 wide and then 4 wide, which leaves an outline
                    // of 2.5 on either side.
                    foreach (var hx in new[] { 40f, 80f })
                    {
                        using var handle = Svg($"M {hx - 12} 46 Q {hx - 12} 18 {hx} 18 Q {hx + 12} 18 {hx + 12} 46");
                        Stroke(c, handle, Line, 9);
                        Stroke(c, handle, Hex(0xFFD15A), 4);
                    }
                    Shape(c, bag, Hex(0xE8553A));
                    using var fold = Rect(18, 42, 84, 12, 3);
                    Flat(c, fold, Hex(0xC23A28));
                    Coin(c, 60, 82, 20);
                }
                break;
            case "boosters":
                using (var bolt = Poly(68, 8, 30, 66, 56, 66, 46, 112, 92, 46, 64, 46))
                    Shape(c, bolt, Hex(0xFFC83A), 6);
                break;
            case "home":
                using (var house = Poly(60, 12, 112, 58, 98, 58, 98, 108, 22, 108, 22, 58, 8, 58))
                {
                    Shape(c, house, Hex(0xF7E2B8), 6);
                    using var roof = Poly(60, 12, 114, 60, 6, 60);
                    Shape(c, roof, Hex(0xE8553A), 6);
                    using var door = Rect(48, 72, 24, 36, 6);
                    Shape(c, door, Hex(0x9A5A2E), 4);
                }
                break;
            case "levels":
                using (var map = Poly(12, 26, 44, 14, 76, 26, 108, 14, 108, 96, 76, 108, 44, 96, 12, 108))
                {
                    Shape(c, map, Hex(0xA8E07A), 6);
                    using var route = Svg("M 26 90 Q 50 50 64 70 Q 82 92 96 36");
                    // Round caps lengthen each dash by half the stroke width at both ends, so the
                    // 7-unit gap shows as about 2. A thicker line needs a longer gap, or the
                    // dashes merge.
                    using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Hex(0xE8553A), PathEffect = SKPathEffect.CreateDash([10, 7], 0), StrokeCap = SKStrokeCap.Round };
                    c.DrawPath(route, dash);
                    BoardPainter.Star(c, 96, 34, 16);
                }
                break;
            case "settings":
                Gear(c, 60, 60, 50);
                break;
            default:
                throw new ArgumentException($"No tab glyph named '{tab}'.", nameof(tab));
        }
        c.Restore();
    }

    private static void Gear(SKCanvas c, float cx, float cy, float r)
    {
        var pts = new List<float>();
        for (int i = 0; i < 32; i++)
        {
            double a = Math.PI * 2 * (i + 0.5) / 32;
            // Integer division groups the points in pairs: i = 0 and 1 lie at r, 2 and 3 at 0.78
            // r, 4 and 5 at r again. The 32 points therefore make 8 flat-topped teeth; with r = 50
            // the valleys lie at 39.
            float rr = (i / 2) % 2 == 0 ? r : r * 0.78f;
            pts.Add(cx + (float)Math.Cos(a) * rr);
            pts.Add(cy + (float)Math.Sin(a) * rr);
        }
        using var gear = Poly(pts.ToArray());
        Shape(c, gear, Hex(0x9AA4AE), 6);
        using var hub = Circle(cx, cy, r * 0.32f);
        Shape(c, hub, Hex(0x5A646E), 5);
    }

    /// <summary>Glyphs of the three settings toggles.</summary>
    public static void Toggle(SKCanvas c, string kind, float cx, float cy, float r, SKColor color)
    {
        // Positions are computed from cx, cy and r directly, so the canvas transform is left alone
        // and needs no saving.
        switch (kind)
        {
            case "sound":
                using (var speaker = Poly(cx - r * 0.7f, cy - r * 0.25f, cx - r * 0.35f, cy - r * 0.25f, cx + r * 0.1f, cy - r * 0.7f, cx + r * 0.1f, cy + r * 0.7f, cx - r * 0.35f, cy + r * 0.25f, cx - r * 0.7f, cy + r * 0.25f))
                    Shape(c, speaker, color, r * 0.1f);
                // The second wave stands further out and is twice as tall: x = 0.4 r with half
                // height 0.25 r, then x = 0.6 r with 0.5 r.
                for (int i = 1; i <= 2; i++)
                {
                    using var wave = Svg($"M {cx + r * (0.2f + 0.2f * i)} {cy - r * 0.25f * i} Q {cx + r * (0.42f + 0.2f * i)} {cy} {cx + r * (0.2f + 0.2f * i)} {cy + r * 0.25f * i}");
                    Rod(c, wave, color, r * 0.1f);
                }
                break;
            case "music":
                Rod(c, cx - r * 0.3f, cy + r * 0.45f, cx - r * 0.3f, cy - r * 0.55f, color, r * 0.12f);
                Rod(c, cx + r * 0.45f, cy + r * 0.3f, cx + r * 0.45f, cy - r * 0.7f, color, r * 0.12f);
                // The beam's ends match the outer edges of the stems: -0.3 r and 0.45 r, each
                // moved out by half the stem width of 0.12 r, give -0.36 r and 0.51 r.
                using (var beam = Poly(cx - r * 0.36f, cy - r * 0.5f, cx + r * 0.51f, cy - r * 0.75f, cx + r * 0.51f, cy - r * 0.45f, cx - r * 0.36f, cy - r * 0.2f))
                    Shape(c, beam, color, r * 0.08f);
                // Each note head sits 0.2 r left of its stem, and with a half width of 0.26 r its
                // right side lines up with the stem's right edge.
                foreach (var (x, y) in new[] { (cx - r * 0.5f, cy + r * 0.48f), (cx + r * 0.25f, cy + r * 0.33f) })
                {
                    using var head = Oval(x, y, r * 0.26f, r * 0.19f);
                    Shape(c, head, color, r * 0.08f);
                }
                break;
            case "vibration":
                using (var phone = Rect(cx - r * 0.32f, cy - r * 0.6f, r * 0.64f, r * 1.2f, r * 0.12f))
                {
                    Shape(c, phone, color, r * 0.1f);
                    using var screen = Rect(cx - r * 0.22f, cy - r * 0.45f, r * 0.44f, r * 0.8f, r * 0.05f);
                    Flat(c, screen, Darker(color, 0.45f));
                }
                // The factor side mirrors one zigzag to both sides of the phone, beginning 0.5 r
                // from the centre, clear of the case at 0.32 r.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var zig = Svg($"M {cx + side * r * 0.5f} {cy - r * 0.4f} L {cx + side * r * 0.65f} {cy - r * 0.2f} L {cx + side * r * 0.5f} {cy} L {cx + side * r * 0.65f} {cy + r * 0.2f} L {cx + side * r * 0.5f} {cy + r * 0.4f}");
                    Rod(c, zig, color, r * 0.07f);
                }
                break;
            default:
                throw new ArgumentException($"No toggle glyph named '{kind}'.", nameof(kind));
        }
    }

    /// <summary>A white cartoon hand: index finger up, the other three folded beside it and the thumb across.</summary>
    public static void Hand(SKCanvas c, int w, int h)
    {
        // The smaller ratio keeps the proportions and fits the hand in both directions. Spare room
        // is left at the right or bottom: 280 by 160 gives scale 1, and the hand uses the left
        // 140.
        float s = Math.Min(w / 140f, h / 160f);
        c.Save();
        c.Scale(s);
        using var finger = Rect(30, 6, 30, 90, 15);
        Shape(c, finger, SKColors.White, 6);
        using var nail = Rect(36, 10, 18, 16, 7);
        Flat(c, nail, Hex(0xFFD9E0));
        // Painted over the finger, which reaches down to y = 96, so that its base disappears into
        // the palm; the cuff later hides the palm's lower edge in the same way.
        using var palm = Svg("M 26 76 Q 26 60 44 60 L 112 60 Q 128 62 128 80 L 124 120 Q 118 150 80 152 Q 40 152 30 122 Z");
        Shape(c, palm, SKColors.White, 6);
        // The folded fingers are 24 wide but only 22 apart, so each overlaps the one before it by
        // 2 units and no gap shows. The last ends at x = 128, level with the palm's right edge.
        foreach (var x in new[] { 60f, 82f, 104f })
        {
            using var knuckle = Rect(x, 50, 24, 40, 12);
            Shape(c, knuckle, SKColors.White, 5);
        }
        using var thumb = Svg("M 30 104 Q 52 92 84 104 Q 92 112 80 118 Q 56 116 32 124 Z");
        Shape(c, thumb, SKColors.White, 5);
        using var cuff = Rect(40, 140, 80, 18, 6);
        Shape(c, cuff, Hex(0x2F7FD8), 5);
        c.Restore();
    }
}
