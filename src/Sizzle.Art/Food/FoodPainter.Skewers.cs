/*
 * Draws food on sticks straight onto the caller's canvas, in fixed coordinates that run roughly
 * from 0 to 160 each way. Skewer works out a place and size for each bite and hands them to
 * DrawBite, which draws around that centre; the other public methods lay out a fixed scene with at
 * most one flag. Later painting covers earlier painting, so the order of calls inside a method is
 * part of the picture.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class FoodPainter
{
    /// <summary>What can be threaded on a skewer.</summary>
    public enum Bite { Meat, RedPepper, GreenPepper, YellowPepper, Corn, Onion, Mushroom, Tomato, Tikka, Chicken }

    private static readonly SKColor Wood = Hex(0xD9A866);
    private static readonly SKColor Meat = Hex(0x8E4522);

    /// <summary>A wooden skewer running corner to corner with its bites spread evenly along it.</summary>
    public static void Skewer(SKCanvas c, params Bite[] bites)
    {
        // Bite centres are interpolated between these same two ends, so moving an end keeps the
        // bites on the wood.
        const float x0 = 16, y0 = 146, x1 = 146, y1 = 16;
        Rod(c, x0, y0, x1, y1, Wood, 7);
        // Bites use the stretch from 13% to 87% of the stick. Their size is 120 / count + 4,
        // capped at 30: four bites give 34, cut to 30, and five give 28. An empty list makes the
        // float division infinite rather than throwing, so the cap applies and the stick is drawn
        // bare.
        float span = 0.74f, start = 0.13f, size = Math.Min(30, 150f / bites.Length * 0.8f + 4);
        for (int i = 0; i < bites.Length; i++)
        {
            // The first bite lands at t = 0.13, which is (32.9, 129.1), and the last at 0.87,
            // which is (129.1, 32.9). A lone bite would give 0 / 0, so it takes the middle
            // instead, at (81, 81).
            float t = start + span * (bites.Length == 1 ? 0.5f : (float)i / (bites.Length - 1));
            DrawBite(c, bites[i], x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, size, i);
        }
    }

    /// <summary>
    /// Draws one bite centred on x, y, with offsets as multiples of s so that it shrinks on a
    /// crowded stick. The seed is the bite's index and affects the meat cubes alone. With no
    /// default case, a value outside the enum draws nothing.
    /// </summary>
    private static void DrawBite(SKCanvas c, Bite bite, float x, float y, float s, int seed)
    {
        switch (bite)
        {
            case Bite.Meat:
            case Bite.Tikka:
            case Bite.Chicken:
                // Chicken is the fallback of this chain, so another label added to the group gets
                // its colour unless the chain grows too. The peppers below work the same way, with
                // yellow last.
                var color = bite == Bite.Meat ? Meat : bite == Bite.Tikka ? Hex(0xE0662A) : Hex(0xE2A55A);
                // The index turns each cube by a further 13 degrees (-45, -32, -19) and varies the
                // speck seed, so neighbours do not look identical.
                Turned(c, -45 + seed * 13, x, y, () =>
                {
                    using var cube = Rect(x - s * 0.62f, y - s * 0.58f, s * 1.24f, s * 1.16f, s * 0.3f);
                    Shape(c, cube, color);
                    Specks(c, x, y, s * 0.45f, s * 0.4f, 6, Darker(color, 0.45f), s * 0.09f, seed + 3);
                    Shine(c, x - s * 0.2f, y - s * 0.32f, s * 0.28f, s * 0.1f, 110);
                });
                break;
            case Bite.RedPepper:
            case Bite.GreenPepper:
            case Bite.YellowPepper:
                var pc = bite == Bite.RedPepper ? Hex(0xE3261B) : bite == Bite.GreenPepper ? Hex(0x3DA534) : Hex(0xFFC81E);
                Turned(c, 45, x, y, () =>
                {
                    using var piece = Svg($"M {x - s * 0.55f} {y - s * 0.5f} Q {x} {y - s * 0.75f} {x + s * 0.55f} {y - s * 0.5f} L {x + s * 0.45f} {y + s * 0.5f} Q {x} {y + s * 0.3f} {x - s * 0.45f} {y + s * 0.5f} Z");
                    Shape(c, piece, pc);
                    Shine(c, x - s * 0.15f, y - s * 0.35f, s * 0.25f, s * 0.08f, 150);
                });
                break;
            case Bite.Corn:
                using (var round = Oval(x, y, s * 0.62f, s * 0.5f))
                {
                    Shape(c, round, Hex(0xFFD13B));
                    using var core = Oval(x, y, s * 0.2f, s * 0.16f);
                    Flat(c, core, Hex(0xF3E6B0));
                    for (int k = 0; k < 8; k++)
                    {
                        // Eight spokes, 45 degrees apart, start just outside the core (0.24
                        // against 0.2) and stop short of the rim (0.55 against 0.62).
                        float a = k * MathF.PI / 4;
                        Line2(c, x + MathF.Cos(a) * s * 0.24f, y + MathF.Sin(a) * s * 0.2f, x + MathF.Cos(a) * s * 0.55f, y + MathF.Sin(a) * s * 0.44f, Hex(0xE0A420), 2);
                    }
                }
                break;
            case Bite.Onion:
                Turned(c, 45, x, y, () =>
                {
                    using var onion = Oval(x, y, s * 0.55f, s * 0.45f);
                    Shape(c, onion, Hex(0xF2E4F0));
                    using var ring = Oval(x, y, s * 0.35f, s * 0.28f);
                    Stroke(c, ring, Hex(0xB65A9E), 3);
                });
                break;
            case Bite.Mushroom:
                // A quadratic curve reaches only half way to its control point, so the cap's top
                // is at y - 0.4 s, not y - 0.9 s. The stem is painted first and the cap hides its
                // flat top.
                using (var cap = Svg($"M {x - s * 0.6f} {y + s * 0.1f} Q {x} {y - s * 0.9f} {x + s * 0.6f} {y + s * 0.1f} Z"))
                {
                    using var stem = Rect(x - s * 0.2f, y, s * 0.4f, s * 0.45f, 4);
                    Shape(c, stem, Hex(0xF3E3C4), 3);
                    Shape(c, cap, Hex(0x9A6238));
                }
                break;
            case Bite.Tomato:
                using (var tom = Circle(x, y, s * 0.5f))
                {
                    Shape(c, tom, Hex(0xE5322A));
                    Shine(c, x - s * 0.18f, y - s * 0.2f, s * 0.14f, s * 0.09f, 200);
                }
                break;
        }
    }

    /// <summary>A corn cob, charred in places, optionally peppered, with its husk at the foot.</summary>
    public static void CornCob(SKCanvas c, bool pepper)
    {
        Turned(c, -40, 80, 80, () =>
        {
            using var husk1 = Svg("M 78 118 Q 40 135 30 152 Q 62 146 84 126 Z");
            using var husk2 = Svg("M 82 118 Q 120 135 130 152 Q 98 146 76 126 Z");
            Shape(c, husk1, Hex(0x7DB545));
            Shape(c, husk2, Hex(0x8FC552));
            using var cob = Rect(54, 10, 52, 120, 26);
            Shape(c, cob, Hex(0xFFCC33));
            c.Save();
            // Odd rows shift right by 6, so their last kernel is centred at 105 and reaches 110,
            // past the cob's edge at 106. The clip trims it, and the burns as well.
            c.ClipPath(cob, antialias: true);
            for (int row = 0; row < 10; row++)
                for (int col = 0; col < 4; col++)
                {
                    float kx = 60 + col * 13 + (row % 2) * 6, ky = 18 + row * 11.5f;
                    using var kernel = Rect(kx - 5, ky - 4.5f, 10, 9, 4);
                    Fill(c, kernel, Hex(0xFFD84D));
                    Stroke(c, kernel, Hex(0xD89A16), 1.6f);
                }
            foreach (var (kx, ky) in new[] { (70f, 40f), (88f, 78f), (66f, 104f) })
            {
                using var burn = Oval(kx, ky, 9, 6);
                Flat(c, burn, Char.WithAlpha(170));
            }
            c.Restore();
            // The edge is stroked again after Restore, because the kernels have painted over its
            // inner half and the clip would cut off the outer half.
            Stroke(c, cob, Line, LineWidth);
            if (pepper)
                Specks(c, 80, 70, 24, 56, 45, Hex(0x221A16), 1.7f, 21);
            Shine(c, 66, 50, 5, 26, 120);
        });
    }

    /// <summary>A battered sausage on a stick: plain leaning right, or dressed with ketchup and mustard leaning left.</summary>
    public static void CornDog(SKCanvas c, bool dressed)
    {
        Turned(c, dressed ? -30 : 30, 80, 80, () =>
        {
            // The stick starts at y = 120, inside the batter that ends at 126, so the batter
            // painted next hides the joint.
            Rod(c, 80, 120, 80, 156, Wood, 9);
            using var batter = Rect(52, 8, 56, 118, 28);
            Shape(c, batter, Hex(0xD98E2E));
            Specks(c, 80, 66, 20, 50, 26, Hex(0xB0651C), 1.8f, 31);
            Shine(c, 66, 44, 6, 24, 120);
            if (dressed)
            {
                Zigzag(c, 80, 16, 80, 114, 4, 10, Ketchup, 8);
                Zigzag(c, 80, 20, 80, 110, 5, 8, Mustard, 6);
            }
        });
    }

    /// <summary>Toasted marshmallows on a stick.</summary>
    public static void Marshmallows(SKCanvas c)
    {
        Rod(c, 18, 150, 140, 18, Wood, 6);
        foreach (var (x, y, pink) in new[] { (50f, 112f, false), (82f, 80f, true), (114f, 48f, false) })
        {
            Turned(c, -45, x, y, () =>
            {
                using var body = Rect(x - 26, y - 23, 52, 46, 16);
                Shape(c, body, pink ? Hex(0xFFC4DA) : Hex(0xFFF6EE));
                // The toasted band is the top 16 of the body's 46 units. Its corners are tighter
                // than the body's, so the clip is what keeps it inside the rounded outline.
                using var toast = Rect(x - 26, y - 23, 52, 16, 8);
                c.Save();
                c.ClipPath(body, antialias: true);
                Flat(c, toast, Hex(0xD08A3C).WithAlpha(200));
                c.Restore();
                Stroke(c, body, Line, 4);
            });
        }
    }

    /// <summary>Sweet rice balls on a skewer: three colours, or brown and glazed.</summary>
    public static void Dango(SKCanvas c, bool glazed)
    {
        Rod(c, 30, 154, 128, 10, Wood, 7);
        // Both arrays need three entries, because the loop below indexes them by ball number.
        var colors = glazed
            ? new[] { Hex(0xC6843C), Hex(0xC6843C), Hex(0xC6843C) }
            : new[] { Hex(0x8CCB5E), Hex(0xFFF8EE), Hex(0xFF9CBF) };
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at (52, 118), (77, 81) and (102, 44), about 44.7 apart. That is less
            // than two radii of 25, so each later ball slightly overlaps the one before.
            float x = 52 + i * 25, y = 118 - i * 37;
            using var ball = Circle(x, y, 25);
            Shape(c, ball, colors[i]);
            Shine(c, x - 8, y - 10, 8, 5, 170);
        }
        if (glazed)
        {
            // One translucent stroke runs across all three balls, so it has to come after the
            // loop.
            using var syrup = Svg("M 40 108 Q 60 90 70 100 Q 78 70 92 68 Q 100 40 118 36");
            Stroke(c, syrup, Hex(0x7E3A10).WithAlpha(200), 9);
            Specks(c, 78, 80, 30, 50, 10, Sesame, 2, 41);
        }
    }
}
