/*
 * Paints fried eggs, boiled egg halves and rolled omelettes onto the caller's canvas, from back to
 * front. FriedEggs places one or two eggs and leaves each to FriedEgg, while EggRoll draws its
 * swirls through Spiral. The one random outline comes from a fixed seed, so repeated drawing gives
 * the same picture.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class FoodPainter
{
    private static readonly SKColor EggWhite = Hex(0xFFFCF2);
    private static readonly SKColor Yolk = Hex(0xFFB20F);

    /// <summary>Fried eggs seen from above: a wobbly white with a glossy yolk; one big egg or two smaller ones.</summary>
    public static void FriedEggs(SKCanvas c, int count, bool pepper)
    {
        // Any count other than 1 draws two eggs, including 0 or 3. The two get different seeds so
        // that their outlines differ.
        if (count == 1)
            FriedEgg(c, 80, 82, 1f, 0);
        else
        {
            FriedEgg(c, 58, 62, 0.72f, 1);
            FriedEgg(c, 102, 100, 0.72f, 2);
        }
        if (pepper)
        {
            Specks(c, 80, 80, 62, 55, 60, Hex(0x2A211C), 1.8f, 7);
            Specks(c, 80, 80, 50, 45, 10, Hex(0xD83A1E), 1.6f, 8);
        }
    }

    private static void FriedEgg(SKCanvas c, float cx, float cy, float s, int seed)
    {
        // A generator created here from the seed, rather than a shared one, keeps the outline
        // independent of what was drawn before.
        var rng = new Random(seed + 11);
        var pts = new float[18];
        for (int i = 0; i < 9; i++)
        {
            // Nine points stand 40 degrees apart at a distance of 58 to 74 times s, and the factor
            // 0.92 flattens the egg slightly. At scale 0.72 the distance runs from about 41.8 to
            // 53.3.
            double a = Math.PI * 2 * i / 9;
            float r = (58 + (float)rng.NextDouble() * 16) * s;
            pts[i * 2] = cx + (float)Math.Cos(a) * r;
            pts[i * 2 + 1] = cy + (float)Math.Sin(a) * r * 0.92f;
        }
        using var white = Blob(pts);
        Shape(c, white, EggWhite);
        // Uses the same points as the white, so the translucent brown rim follows its edge
        // exactly. The outline is stroked again afterwards because the rim would otherwise tint
        // it.
        using var crisp = Blob(pts);
        Stroke(c, crisp, Hex(0xE9B872).WithAlpha(160), 4 * s);
        Stroke(c, crisp, Line, 4);
        using var yolk = Circle(cx - 4 * s, cy - 4 * s, 24 * s);
        Shape(c, yolk, Yolk);
        Shine(c, cx - 12 * s, cy - 13 * s, 8 * s, 5 * s, 190);
    }

    /// <summary>Two boiled egg halves, yolk up, dusted with paprika and herbs.</summary>
    public static void SeasonedEggs(SKCanvas c)
    {
        foreach (var (x, y, deg) in new[] { (56f, 70f, -20f), (104f, 94f, 15f) })
        {
            Turned(c, deg, x, y, () =>
            {
                using var white = Oval(x, y, 34, 46);
                Shape(c, white, EggWhite);
                using var yolk = Oval(x, y + 4, 19, 22);
                Shape(c, yolk, Hex(0xFFC72C), 3);
                Specks(c, x, y + 4, 17, 20, 14, Hex(0xC9381A), 1.7f, (int)x);
                Specks(c, x, y, 28, 38, 6, Herb, 1.6f, (int)y);
                Shine(c, x - 14, y - 24, 7, 10, 170);
            });
        }
    }

    /// <summary>A rolled omelette: one long roll, or sliced rounds with a seaweed band.</summary>
    public static void EggRoll(SKCanvas c, bool sliced)
    {
        if (!sliced)
        {
            Turned(c, -18, 80, 80, () =>
            {
                using var roll = Rect(18, 52, 124, 58, 22);
                Shape(c, roll, Hex(0xFFD23C));
                for (int i = 0; i < 4; i++)
                    Line2(c, 44 + i * 22, 58, 50 + i * 22, 104, Hex(0xE29A1C), 4);
                using var end = Oval(26, 81, 18, 28);
                Shape(c, end, Hex(0xFFE27A));
                Spiral(c, 26, 81, 15, 24, Hex(0xE09A1A));
                Shine(c, 80, 62, 40, 5, 150);
            });
            return;
        }
        foreach (var (x, y) in new[] { (50f, 62f), (110f, 62f), (80f, 112f) })
        {
            using var slice = Circle(x, y, 32);
            Shape(c, slice, Hex(0xFFDB52));
            Spiral(c, x, y, 26, 26, Hex(0xE39E20));
            using var band = Rect(x - 34, y + 8, 68, 14, 3);
            // The seaweed band is 68 wide and the slice only 64 across, so it is clipped to the
            // round. Restore must come before the next slice, or that one would be clipped to this
            // circle as well.
            c.Save();
            c.ClipPath(slice, antialias: true);
            Shape(c, band, Hex(0x1F3B25), 3);
            c.Restore();
        }
    }

    private static void Spiral(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var path = new SKPath();
        for (int i = 0; i <= 60; i++)
        {
            // The angle reaches 5 pi, two and a half turns, while the radius grows evenly from
            // zero. Halfway, the point is at (cx, cy + ry / 2), and the line ends at (cx - rx,
            // cy).
            float t = i / 60f, a = t * MathF.PI * 5;
            float x = cx + MathF.Cos(a) * rx * t, y = cy + MathF.Sin(a) * ry * t;
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        Stroke(c, path, color, 3);
    }
}
