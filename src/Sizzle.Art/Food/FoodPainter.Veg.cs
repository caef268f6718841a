/*
 * Paints the vegetable, fruit, mushroom and tofu dishes on the canvas it is given, back to front.
 * Mushroom is the shared building block: Mushrooms arranges it in several ways, and BaconMushroom
 * sets it before a rasher. The other methods draw one dish each, with flags that select a variant
 * and sometimes return early once it is finished. Repeated pieces are built around a loop's own
 * centre point, so that they can be spaced or turned without touching their shape.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class FoodPainter
{
    /// <summary>A floret head (broccoli or cauliflower): a thick stalk under a crown of round buds.</summary>
    public static void Florets(SKCanvas c, SKColor crown, SKColor stalk, bool leaves)
    {
        if (leaves)
        {
            // The leaves come first, so the stalk and the buds overlap their inner ends.
            using var l1 = Svg("M 70 120 Q 14 130 10 84 Q 40 90 72 108 Z");
            using var l2 = Svg("M 90 120 Q 146 130 150 84 Q 120 90 88 108 Z");
            Shape(c, l1, Hex(0x5DA844));
            Shape(c, l2, Hex(0x6DB850));
        }
        using var trunk = Svg("M 62 96 L 58 146 Q 80 154 102 146 L 98 96 Z");
        Shape(c, trunk, stalk);
        Line2(c, 80, 104, 80, 140, Darker(stalk, 0.2f), 3);
        // Centre and radius of each bud. The order is also the stacking order, so the later,
        // smaller ones at the sides and top lie over the big ones, and all of them hide the top of
        // the stalk.
        var buds = new[] { (44f, 72f, 26f), (116f, 72f, 26f), (80f, 46f, 30f), (56f, 40f, 22f), (104f, 40f, 22f), (80f, 84f, 28f), (36f, 96f, 18f), (124f, 96f, 18f), (80f, 18f, 16f) };
        foreach (var (x, y, r) in buds)
        {
            using var bud = Circle(x, y, r);
            Shape(c, bud, crown);
            // The spread and size of the specks grow with the bud: a radius of 30 gives 21 and
            // 3.6, a radius of 16 gives 11.2 and about 1.9. The sum of x and y differs for each
            // bud in the list, so no two pass the same last number.
            Specks(c, x, y, r * 0.7f, r * 0.7f, 6, Darker(crown, 0.22f), r * 0.12f, (int)(x + y));
        }
        Shine(c, 68, 34, 10, 6, 120);
    }

    /// <summary>A bell pepper with its lobed bottom and green stem, or cut in half to show its pale inside and seeds.</summary>
    public static void BellPepper(SKCanvas c, SKColor color, bool halved = false)
    {
        using var body = Svg("M 80 34 Q 138 22 142 78 Q 144 130 112 144 Q 98 150 80 138 Q 62 150 48 144 Q 16 130 18 78 Q 22 22 80 34 Z");
        Shape(c, body, color);
        if (halved)
        {
            // Follows the body about 14 inside its sides, which leaves a band of the pepper's
            // colour as the cut wall.
            using var inside = Svg("M 80 46 Q 126 38 128 80 Q 128 122 104 130 Q 92 134 80 126 Q 68 134 56 130 Q 32 122 32 80 Q 34 38 80 46 Z");
            Shape(c, inside, Hex(0xFBE6D2), 3);
            using var core = Oval(80, 76, 16, 22);
            Shape(c, core, Hex(0xF7F0D8), 3);
            Specks(c, 80, 78, 12, 18, 12, Hex(0xE8C56A), 3, 48);
            Line2(c, 52, 60, 66, 100, Hex(0xF2CDB4), 4);
            Line2(c, 108, 60, 94, 100, Hex(0xF2CDB4), 4);
            Rod(c, 80, 40, 86, 16, Hex(0x3C8F34), 7);
            // The half is complete here. Going on would draw the creases and cap of the whole
            // pepper over the open inside.
            return;
        }
        Line2(c, 80, 44, 80, 132, Darker(color, 0.25f), 3);
        // The two creases mirror each other about x 80, as 52 with 108 and 40 with 120, so keep
        // each pair adding up to 160.
        using var crease1 = Svg("M 52 44 Q 40 90 52 138");
        using var crease2 = Svg("M 108 44 Q 120 90 108 138");
        Stroke(c, crease1, Darker(color, 0.22f), 3);
        Stroke(c, crease2, Darker(color, 0.22f), 3);
        using var cap = Svg("M 60 34 Q 80 22 100 34 Q 80 44 60 34 Z");
        Shape(c, cap, Hex(0x2F7A2A), 3);
        Rod(c, 80, 32, 90, 10, Hex(0x3C8F34), 7);
        Shine(c, 42, 62, 7, 18, 170);
    }

    /// <summary>
    /// A chili pepper: one long curved pod (optionally wrapped in bacon), or a pair of short pods crossed, so that
    /// the pair reads apart from the single one by shape as well as by colour.
    /// </summary>
    public static void Chili(SKCanvas c, SKColor color, bool baconWrap, bool pair = false)
    {
        // The pair wins over the bacon: this branch returns, so baconWrap has no effect when both
        // are set.
        if (pair)
        {
            // Turning by -28 and 28 degrees moves the stems apart and the tips past each other:
            // the left pod's tip lands near x 89 and the right one's near 71, so they cross at the
            // bottom with the right pod on top.
            foreach (var (x, y, d) in new[] { (62f, 84f, -28f), (98f, 84f, 28f) })
                Turned(c, d, x, y, () =>
                {
                    using var shortPod = Svg($"M {x - 14} {y - 46} Q {x + 16} {y - 44} {x + 12} {y - 6} Q {x + 8} {y + 36} {x} {y + 58} Q {x - 12} {y + 34} {x - 16} {y - 8} Q {x - 20} {y - 40} {x - 14} {y - 46} Z");
                    Shape(c, shortPod, color);
                    Shine(c, x - 4, y - 20, 4, 14, 150);
                    using var top = Oval(x - 1, y - 46, 15, 8);
                    Shape(c, top, Hex(0x2F7A2A), 3);
                    Rod(c, x - 1, y - 50, x + 8, y - 66, Hex(0x3C8F34), 6);
                });
            return;
        }
        using var pod = Svg("M 30 40 Q 40 26 56 34 Q 110 70 144 146 Q 96 118 44 74 Q 22 56 30 40 Z");
        Shape(c, pod, color);
        Shine(c, 66, 58, 18, 4, 150);
        Rod(c, 38, 36, 22, 14, Hex(0x3C8F34), 7);
        // Sits over the place where the stem meets the pod, so it has to be drawn after both.
        using var calyx = Oval(40, 38, 12, 8);
        Shape(c, calyx, Hex(0x2F7A2A), 3);
        if (!baconWrap)
            return;
        foreach (var (x, y) in new[] { (60f, 62f), (88f, 88f), (114f, 114f) })
        {
            // Each strip is written level and turned 45 degrees to follow the pod. The centres are
            // 37 to 38 apart and a strip is 60 long, so neighbours overlap and the lower one lies
            // on top.
            Turned(c, 45, x, y, () =>
            {
                using var strip = Rect(x - 30, y - 10, 60, 20, 6);
                Shape(c, strip, Bacon, 4);
                Line2(c, x - 26, y - 1, x + 26, y - 1, Hex(0xFBE3D3), 4);
                Line2(c, x - 26, y + 6, x + 26, y + 6, Hex(0x9C3327), 2);
            });
        }
    }

    /// <summary>A whole cucumber with two round slices.</summary>
    public static void Cucumber(SKCanvas c)
    {
        Turned(c, -35, 70, 70, () =>
        {
            using var body = Rect(10, 48, 120, 40, 20);
            Shape(c, body, Hex(0x3B8B2E));
            Specks(c, 70, 68, 54, 14, 18, Hex(0x9AD07A), 1.8f, 61);
            Shine(c, 60, 56, 36, 4, 110);
        });
        // These stand outside the turned block and are drawn later, in front of the cucumber. The
        // centres are about 40 apart with a radius of 22, so the second slice slightly covers the
        // first.
        foreach (var (x, y) in new[] { (104f, 112f), (132f, 84f) })
        {
            using var slice = Circle(x, y, 22);
            Shape(c, slice, Hex(0x3B8B2E));
            // A radius of 17 inside 22 leaves a rind 5 wide.
            using var inner = Circle(x, y, 17);
            Flat(c, inner, Hex(0xCBEA9E));
            Specks(c, x, y, 8, 8, 7, Hex(0xF5F9DE), 2, (int)x);
        }
    }

    /// <summary>A curly kale leaf.</summary>
    public static void Kale(SKCanvas c)
    {
        var pts = new List<float>();
        // Walks once round the leaf, switching between radius 62 and 52 to make the curls, with x
        // squeezed to 78 percent. The first point is about (128, 74). The number of points must
        // stay even, or two long ones would meet where the ring closes, and the 22 in the angle
        // must match the loop.
        for (int i = 0; i < 22; i++)
        {
            double a = Math.PI * 2 * i / 22;
            float r = (i % 2 == 0 ? 62 : 52);
            pts.Add(80 + (float)Math.Cos(a) * r * 0.78f);
            pts.Add(74 + (float)Math.Sin(a) * r);
        }
        using var leaf = Blob(pts.ToArray());
        Shape(c, leaf, Hex(0x2E7D4F));
        using var inner = Oval(80, 74, 34, 42);
        Flat(c, inner, Hex(0x3F9A62).WithAlpha(160));
        Rod(c, 80, 150, 80, 30, Hex(0xA7D28A), 6);
        for (int i = 0; i < 3; i++)
        {
            // Each pair of veins leaves the stem at one height, 50, 76 or 102, and rises by 12 on
            // its way out to either side.
            Line2(c, 80, 50 + i * 26, 50, 38 + i * 26, Hex(0xA7D28A), 3);
            Line2(c, 80, 50 + i * 26, 110, 38 + i * 26, Hex(0xA7D28A), 3);
        }
    }

    /// <summary>A whole lemon and a half lemon showing its segments.</summary>
    public static void Lemons(SKCanvas c)
    {
        Turned(c, -25, 60, 64, () =>
        {
            using var whole = Svg("M 10 64 Q 16 22 60 22 Q 104 22 110 64 Q 104 106 60 106 Q 16 106 10 64 Z");
            Shape(c, whole, Lemon);
            Shine(c, 44, 42, 16, 7, 170);
        });
        using var half = Circle(106, 110, 38);
        Shape(c, half, Lemon);
        using var flesh = Circle(106, 110, 31);
        Flat(c, flesh, Hex(0xFFF4A8));
        for (int i = 0; i < 8; i++)
        {
            // Eight lines at steps of 45 degrees. Pi is multiplied in before the division, so the
            // steps are not cut to whole numbers. A length of 30 keeps the lines inside the flesh,
            // whose radius is 31.
            double a = Math.PI * i / 4;
            Line2(c, 106, 110, 106 + (float)Math.Cos(a) * 30, 110 + (float)Math.Sin(a) * 30, Hex(0xF6D53E), 3);
        }
        // Covers the crowded point where the eight lines meet.
        using var pith = Circle(106, 110, 5);
        Flat(c, pith, Hex(0xFFFBE0));
    }

    /// <summary>An open pea pod with its peas.</summary>
    public static void PeaPod(SKCanvas c)
    {
        // Turned a little less than corner to corner, with the stem inside the picture, so the pod fits its box.
        Turned(c, -24, 80, 80, () =>
        {
            using var pod = Svg("M 14 80 Q 80 32 146 80 Q 80 128 14 80 Z");
            Shape(c, pod, Hex(0x5CB83C));
            using var open = Svg("M 20 80 Q 80 50 140 80 Q 80 100 20 80 Z");
            Flat(c, open, Hex(0xC8EFA0));
            for (int i = 0; i < 5; i++)
            {
                // Peas of radius 10 every 20 units just touch, from x 40 to 120. Their centres lie
                // 4 above the pod's middle line.
                float x = 40 + i * 20, y = 76;
                using var pea = Circle(x, y, 10);
                Shape(c, pea, Hex(0x7ED957), 3);
                Shine(c, x - 3, y - 4, 3, 2, 200);
            }
            Rod(c, 14, 80, 8, 66, Hex(0x3C8F34), 5);
        });
    }

    /// <summary>A ripe tomato with a green star on top.</summary>
    public static void Tomato(SKCanvas c)
    {
        using var body = Svg("M 80 34 Q 146 26 146 88 Q 144 146 80 146 Q 16 146 14 88 Q 14 26 80 34 Z");
        Shape(c, body, Hex(0xE8302A));
        using var star = Poly(80, 26, 90, 40, 110, 36, 96, 48, 106, 60, 86, 52, 80, 64, 74, 52, 54, 60, 64, 48, 50, 36, 70, 40);
        Shape(c, star, Hex(0x3C9A34), 3);
        Rod(c, 80, 40, 82, 16, Hex(0x3C8F34), 5);
        Shine(c, 46, 66, 10, 16, 180);
    }

    /// <summary>How a mushroom picture is arranged.</summary>
    public enum MushroomStyle { Single, Pair, Shiitake, Halves }

    /// <summary>
    /// Halves has its own cut outline; the other styles reuse Mushroom with different sizes and
    /// colours. A style without a case would draw nothing.
    /// </summary>
    public static void Mushrooms(SKCanvas c, MushroomStyle style)
    {
        switch (style)
        {
            case MushroomStyle.Single:
                Mushroom(c, 80, 84, 1.25f, Hex(0x9B6035), false);
                break;
            case MushroomStyle.Pair:
                Mushroom(c, 56, 70, 0.9f, Hex(0xF0E2CC), false);
                Mushroom(c, 106, 96, 0.9f, Hex(0xE8D4B6), false);
                break;
            case MushroomStyle.Shiitake:
                Mushroom(c, 80, 84, 1.25f, Hex(0x5A3A24), true);
                break;
            case MushroomStyle.Halves:
                foreach (var (x, y, d) in new[] { (58f, 76f, -15f), (106f, 92f, 15f) })
                    Turned(c, d, x, y, () =>
                    {
                        using var cut = Svg($"M {x - 36} {y} Q {x - 36} {y - 42} {x} {y - 42} Q {x + 36} {y - 42} {x + 36} {y} Q {x + 18} {y + 4} {x + 12} {y + 6} L {x + 14} {y + 44} Q {x} {y + 50} {x - 14} {y + 44} L {x - 12} {y + 6} Q {x - 18} {y + 4} {x - 36} {y} Z");
                        Shape(c, cut, Hex(0xF6E7CC));
                        // Brown 3 wide under the line colour 2 wide leaves a brown edge of 0.5 on
                        // each side, as a hint of skin around the pale cut.
                        Stroke(c, cut, Hex(0xA0683C), 3);
                        Stroke(c, cut, Line, 2);
                        GrillMarks(c, cut, 40, 16, 4);
                    });
                break;
        }
    }

    /// <summary>
    /// The point (cx, cy) is where cap and stem meet; the cap rises 46 times s above it and the
    /// stem drops 44 times s below. The size is multiplied into each coordinate and the canvas is
    /// not scaled, so the outlines of stem and cap ask for the same width at any size.
    /// </summary>
    private static void Mushroom(SKCanvas c, float cx, float cy, float s, SKColor cap, bool star)
    {
        using var stem = Svg($"M {cx - 14 * s} {cy} Q {cx - 18 * s} {cy + 40 * s} {cx - 12 * s} {cy + 44 * s} L {cx + 12 * s} {cy + 44 * s} Q {cx + 18 * s} {cy + 40 * s} {cx + 14 * s} {cy} Z");
        Shape(c, stem, Hex(0xF6ECD8));
        // Drawn after the stem because its lower edge sags over the stem's flat top.
        using var dome = Svg($"M {cx - 48 * s} {cy + 4 * s} Q {cx - 48 * s} {cy - 46 * s} {cx} {cy - 46 * s} Q {cx + 48 * s} {cy - 46 * s} {cx + 48 * s} {cy + 4 * s} Q {cx} {cy + 16 * s} {cx - 48 * s} {cy + 4 * s} Z");
        Shape(c, dome, cap);
        Shine(c, cx - 22 * s, cy - 28 * s, 10 * s, 6 * s, 140);
        if (star)
        {
            // The shiitake's pale cross on the cap, and its gills in a pale fringe under the rim.
            Line2(c, cx - 20 * s, cy - 34 * s, cx + 20 * s, cy - 6 * s, Hex(0xF3E2C8), 5 * s);
            Line2(c, cx + 20 * s, cy - 34 * s, cx - 20 * s, cy - 6 * s, Hex(0xF3E2C8), 5 * s);
            using var gills = Svg($"M {cx - 44 * s} {cy + 6 * s} Q {cx} {cy + 20 * s} {cx + 44 * s} {cy + 6 * s} Q {cx} {cy + 34 * s} {cx - 44 * s} {cy + 6 * s} Z");
            Shape(c, gills, Hex(0xF3E2C8), 3);
            for (int i = -3; i <= 3; i++)
                Line2(c, cx + i * 11 * s, cy + 12 * s, cx + i * 7 * s, cy + 24 * s, Hex(0xB89A78), 2 * s);
        }
    }

    /// <summary>Golden roast potato chunks with rosemary.</summary>
    public static void RoastPotatoes(SKCanvas c)
    {
        // The third value is a plain counter handed to the specks, so each chunk passes a
        // different number.
        var chunks = new[] { (52f, 62f, 0), (108f, 66f, 1), (80f, 112f, 2) };
        foreach (var (x, y, k) in chunks)
        {
            using var p = Blob(x - 34, y - 4, x - 20, y - 30, x + 12, y - 32, x + 34, y - 8, x + 28, y + 24, x - 4, y + 30, x - 30, y + 20);
            Shape(c, p, Hex(0xE7AE4C));
            Specks(c, x, y, 22, 18, 7, Hex(0xA4621F), 3, k);
            Shine(c, x - 10, y - 16, 10, 5, 150);
        }
        for (int i = 0; i < 5; i++)
            Leaf(c, 34 + i * 24, 36 + (i % 2) * 72, 14, i * 50, Hex(0x4F7D3A));
    }

    /// <summary>Asparagus spears tied in the middle with a bacon strip.</summary>
    public static void BaconAsparagus(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Shifts the spears by -20, 0 and 20, so all three share one slant and differ only
            // sideways.
            float dx = (i - 1) * 20;
            Rod(c, 44 + dx, 150, 112 + dx, 14, Hex(0x6BAE3E), 14);
            using var tip = Svg($"M {104 + dx} 26 Q {110 + dx} 2 {124 + dx} 12 Q {122 + dx} 30 {104 + dx} 26 Z");
            Shape(c, tip, Hex(0x4E8E2C), 3);
        }
        // The spears go 68 across for 136 up, a lean of about 27 degrees from upright. The same
        // angle here therefore sets the strip square across them; if the slant changes, this has
        // to change with it.
        Turned(c, 27, 80, 84, () =>
        {
            using var strip = Rect(34, 68, 92, 34, 8);
            Shape(c, strip, Bacon);
            Line2(c, 40, 80, 120, 80, Hex(0xFBE3D3), 5);
            Line2(c, 40, 92, 120, 92, Hex(0x9C3327), 3);
        });
    }

    /// <summary>A wavy bacon rasher behind a brown mushroom.</summary>
    public static void BaconMushroom(SKCanvas c)
    {
        using var strip = Svg("M 14 60 Q 40 30 70 54 Q 100 78 130 46 L 148 66 Q 118 102 86 76 Q 54 52 30 84 Z");
        Shape(c, strip, Bacon);
        using var fat = Svg("M 24 70 Q 46 44 72 64 Q 100 88 136 58");
        Stroke(c, fat, Hex(0xFBE3D3), 5);
        // Comes last so that the cap hides the middle of the rasher and puts the mushroom in
        // front.
        Mushroom(c, 84, 106, 0.85f, Hex(0x9B6035), false);
    }

    /// <summary>Golden fried tofu cubes with a lighter top face.</summary>
    public static void FriedTofu(SKCanvas c)
    {
        foreach (var (x, y) in new[] { (50f, 58f), (108f, 58f), (50f, 112f), (108f, 112f) })
        {
            // The front face, despite the variable's name. The top and right faces reuse its
            // corners, such as (x + 26, y - 14), and meet each other at (x + 34, y - 26), so
            // moving one corner means changing it in each face that shares it.
            using var side = Poly(x - 26, y - 14, x + 26, y - 14, x + 26, y + 22, x - 26, y + 22);
            Shape(c, side, Hex(0xD48A2A));
            using var top = Poly(x - 26, y - 14, x - 16, y - 26, x + 34, y - 26, x + 26, y - 14);
            Shape(c, top, Hex(0xF2C46A), 4);
            using var right = Poly(x + 26, y - 14, x + 34, y - 26, x + 34, y + 10, x + 26, y + 22);
            Shape(c, right, Hex(0xB06E1C), 4);
            Specks(c, x, y + 4, 18, 12, 5, Hex(0xA85E16), 1.6f, (int)(x * y));
        }
        // Laid over the finished cubes, in the middle where the four come together.
        Leaf(c, 80, 86, 18, 30, Hex(0x4FA73C));
    }
}
