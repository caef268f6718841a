/*
 * Paints the meat dishes by drawing filled and stroked shapes straight onto the canvas it is
 * handed, from back to front, so the order of the calls decides what hides what. Pictures are laid
 * out in fixed coordinates around a middle of 80. Drumstick is the one reusable part: it draws
 * around its own origin, and Drumsticks and ChickenLeg place it by position, size and angle. No
 * state passes between calls apart from the canvas, so a method that changes its matrix has to put
 * it back before it returns.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class FoodPainter
{
    /// <summary>
    /// Used by the unglazed wing and by the left drumstick, so a change here recolours both.
    /// </summary>
    private static readonly SKColor FriedChicken = Hex(0xD88A32);
    private static readonly SKColor Bone = Hex(0xFBF1DE);

    /// <summary>
    /// A chicken wing: the flat and its pointed tip bent into a V, with no bone showing (the drumsticks carry the
    /// bones), golden and crispy, or dark, glossy and sesame-topped.
    /// </summary>
    public static void ChickenWing(SKCanvas c, bool glazed)
    {
        var color = glazed ? Hex(0x9E3A16) : FriedChicken;
        // The tip goes down first because its base, from about x 104, reaches under the wing,
        // whose edge runs on to about x 123 and hides the seam.
        using var tip = Svg("M 104 58 Q 124 30 150 22 Q 146 50 132 70 Q 122 84 108 86 Z");
        Shape(c, tip, Darker(color, 0.08f));
        using var wing = Svg("M 14 82 Q 16 50 50 46 Q 80 44 104 54 Q 126 64 120 88 Q 112 116 80 124 Q 44 132 24 116 Q 10 104 14 82 Z");
        Shape(c, wing, color);
        // A darker line over the overlap of the two shapes marks the fold of the V. It has to
        // follow both of them or the wing would cover it.
        using var joint = Svg("M 100 58 Q 110 76 104 96");
        Stroke(c, joint, Darker(color, 0.3f), 3);
        if (glazed)
        {
            Shine(c, 48, 64, 20, 7, 170);
            Shine(c, 128, 44, 8, 4, 150);
            Specks(c, 66, 90, 40, 26, 22, Sesame, 2.2f, 71);
            Leaf(c, 60, 132, 18, -20, Hex(0x5DB83C));
        }
        else
        {
            // Dark crumbs and then light ones are scattered over the same area, so where they meet
            // the light ones stay visible.
            Specks(c, 66, 88, 44, 30, 40, Hex(0xB0631C), 2.4f, 72);
            Specks(c, 66, 88, 44, 30, 16, Hex(0xF2C47A), 2, 73);
        }
    }

    /// <summary>A drumstick: a meaty teardrop on a bone with a knobbly end.</summary>
    public static void Drumstick(SKCanvas c, float cx, float cy, float s, float degrees, SKColor meat, bool frill)
    {
        // The calls read outside in: a local point is scaled, then turned, then moved to (cx, cy).
        // For ChickenLeg, the bone end (0, 58) scales by 1.35 to (0, 78.3), turns by -35 degrees
        // to about (45, 64) and lands near (125, 140). A negative angle therefore swings the bone
        // to the right.
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(degrees);
        c.Scale(s);
        // The bone starts at y 10, inside the meat, which ends at y 22 and is drawn later. That
        // overlap keeps a gap from opening between the two.
        Rod(c, 0, 10, 0, 58, Bone, 11);
        foreach (var kx in new[] { -7f, 7f })
        {
            using var knob = Circle(kx, 60, 8);
            Shape(c, knob, Bone, 4);
        }
        if (frill)
        {
            // The paper covers the bone from y 30 to its zigzag edge at y 42 to 48, clear of the
            // meat above and of the knobs, which begin at y 52.
            using var paper = Poly(-12, 30, 12, 30, 14, 46, 8, 42, 4, 48, 0, 42, -4, 48, -8, 42, -14, 46);
            Shape(c, paper, SKColors.White, 3);
        }
        using var leg = Svg("M 0 -58 Q 34 -56 32 -18 Q 28 10 6 22 L -6 22 Q -28 10 -32 -18 Q -34 -56 0 -58 Z");
        Shape(c, leg, meat);
        Specks(c, 0, -20, 22, 28, 18, Darker(meat, 0.3f), 2.2f, 81);
        Shine(c, -12, -38, 8, 12, 150);
        // Pairs with the Save at the top. Without it the second call in Drumsticks would be placed
        // inside the first one's turned coordinates.
        c.Restore();
    }

    /// <summary>
    /// The opposite angles swing the bones towards each other, to end near (85, 120) and (82, 133).
    /// The right drumstick is drawn last and lies over the left one where they cross.
    /// </summary>
    public static void Drumsticks(SKCanvas c)
    {
        Drumstick(c, 56, 70, 1.0f, -30, FriedChicken, false);
        Drumstick(c, 106, 80, 1.0f, 25, Hex(0xC97428), false);
    }

    /// <summary>
    /// The same drawing as the fried drumsticks, set apart by its larger scale, darker meat and
    /// paper frill.
    /// </summary>
    public static void ChickenLeg(SKCanvas c) => Drumstick(c, 80, 76, 1.35f, -35, Hex(0xB55F22), true);

    /// <summary>A grilled chicken breast with grill stripes and one slice cut off to show the white meat.</summary>
    public static void ChickenBreast(SKCanvas c)
    {
        using var breast = Svg("M 12 74 Q 8 30 60 22 Q 116 16 142 50 Q 152 84 116 102 Q 70 122 34 108 Q 14 98 12 74 Z");
        Shape(c, breast, Hex(0xE6AE62));
        GrillMarks(c, breast, 35, 24, 7);
        // Traces the edge again after the grill marks, so that the outline lies on top of them.
        Stroke(c, breast, Line, LineWidth);
        Shine(c, 56, 38, 20, 6, 140);
        // The slice is written level and turned about (84, 124), the exact centre of its
        // rectangle, so it tilts without drifting. The pale inside is inset by 8 on all four
        // sides, which leaves an even brown border.
        Turned(c, -12, 84, 124, () =>
        {
            using var slice = Rect(30, 104, 108, 40, 20);
            Shape(c, slice, Hex(0xD89444));
            using var inside = Rect(38, 112, 92, 24, 12);
            Fill(c, inside, Hex(0xFBF0DE));
            Line2(c, 46, 124, 120, 124, Hex(0xEBD8BA), 3);
        });
        Leaf(c, 128, 24, 26, -30);
        Leaf(c, 144, 38, 18, 30);
    }

    /// <summary>Two overlapping ham slices with their white rim.</summary>
    public static void Ham(SKCanvas c)
    {
        // Each slice is finished before the next begins, so the lower right one covers part of the
        // first, markings included.
        foreach (var (x, y) in new[] { (60f, 62f), (100f, 100f) })
        {
            using var rim = Oval(x, y, 48, 42);
            Shape(c, rim, Hex(0xFFF0EA));
            // The meat sits 2 lower than the rim, so the white edge is uneven: 10 at the top, 8 at
            // the sides and 6 at the bottom.
            using var meat = Oval(x, y + 2, 40, 34);
            Fill(c, meat, Hex(0xF28C9A));
            using var marble = Svg($"M {x - 24} {y - 6} Q {x - 4} {y - 16} {x + 8} {y + 2} Q {x + 18} {y + 14} {x + 30} {y + 6}");
            Stroke(c, marble, Hex(0xFFD0D6), 3);
            Shine(c, x - 18, y - 16, 12, 5, 150);
        }
    }

    /// <summary>Three meatballs in tomato sauce with a basil leaf.</summary>
    public static void Meatballs(SKCanvas c)
    {
        using var sauce = Blob(14, 104, 30, 78, 80, 84, 132, 74, 148, 106, 122, 138, 72, 142, 30, 134);
        Shape(c, sauce, Hex(0xD63A22));
        // The front ball comes last in the list. Its centre is about 49 from each of the others
        // and the radius is 30, so it overlaps both and must be drawn over them.
        foreach (var (x, y) in new[] { (52f, 66f), (106f, 66f), (80f, 106f) })
        {
            using var ball = Circle(x, y, 30);
            Shape(c, ball, Hex(0x8A4A26));
            // The last number comes from x, which gives the balls 52, 106 and 80: different from
            // one another, yet the same on every redraw.
            Specks(c, x, y, 22, 22, 12, Hex(0x5E2E14), 2.4f, (int)x);
            Shine(c, x - 10, y - 14, 9, 5, 140);
        }
        Leaf(c, 118, 112, 24, -25);
    }

    /// <summary>A heap of spicy orange chicken bites on a toothpick, with chili flakes.</summary>
    public static void PeriPeriBites(SKCanvas c)
    {
        // Listed from the bottom row up, three, two and one, so that each higher bite is drawn
        // over those it rests on. The index also feeds the specks, so reordering the list changes
        // both the stacking and the speckle arguments.
        var bites = new[] { (44f, 104f), (80f, 112f), (116f, 104f), (60f, 72f), (100f, 72f), (80f, 42f) };
        for (int i = 0; i < bites.Length; i++)
        {
            var (x, y) = bites[i];
            using var bite = Blob(x - 20, y, x - 12, y - 18, x + 10, y - 20, x + 22, y - 2, x + 14, y + 18, x - 12, y + 18);
            Shape(c, bite, Hex(0xE8622C));
            Specks(c, x, y, 14, 12, 5, Hex(0x9E1E10), 2, i);
        }
        // The pick starts at the centre of the top bite and is drawn after the heap, so its whole
        // length shows.
        Rod(c, 80, 42, 108, 6, Wood, 4);
        Specks(c, 80, 86, 56, 44, 14, Hex(0x2F7A2A), 1.8f, 91);
    }

    /// <summary>A tied roast joint with one pink slice cut from it.</summary>
    public static void RoastMeat(SKCanvas c)
    {
        using var joint = Svg("M 14 84 Q 12 34 70 30 Q 132 26 146 70 Q 152 110 100 118 Q 40 126 14 84 Z");
        Shape(c, joint, Hex(0x8A3E1A));
        foreach (var x in new[] { 44f, 76f, 108f })
        {
            using var tie = Svg($"M {x - 6} 32 Q {x + 6} 74 {x - 2} 120");
            // The string is one path stroked twice: 7 wide in the line colour, then 4 wide in
            // cream, which leaves a dark edge of 1.5 on either side. In the other order the cream
            // would vanish.
            Stroke(c, tie, Line, 7);
            Stroke(c, tie, Hex(0xFFF6E6), 4);
        }
        Shine(c, 54, 46, 22, 6, 130);
        Turned(c, -10, 92, 124, () =>
        {
            using var slice = Rect(52, 104, 84, 44, 20);
            Shape(c, slice, Hex(0x7A3A1C));
            using var inner = Rect(60, 110, 68, 32, 14);
            Fill(c, inner, Hex(0xE98A80));
        });
        Leaf(c, 130, 30, 24, 30, Hex(0x4F7D3A));
    }

    /// <summary>A rack of ribs with the bone ends showing; saucy and sesame-topped in the second style.</summary>
    public static void Ribs(SKCanvas c, bool saucy)
    {
        int bones = saucy ? 3 : 4;
        // Centres the rack on x 80: the saucy one runs from 32 to 128, the plain one from 18 to
        // 142.
        float width = saucy ? 96 : 124, left = 80 - width / 2;
        Turned(c, -12, 80, 80, () =>
        {
            for (int i = 0; i < bones; i++)
            {
                // The half step puts each bone in the middle of its share of the width: 48, 80 and
                // 112 for the saucy rack. The multiplication by the float width comes first, so
                // nothing is rounded to whole numbers.
                float x = left + width * (i + 0.5f) / bones;
                Rod(c, x, 30, x + 4, 132, Bone, 12);
            }
            // The slab spans y 42 to 120 and the bones 30 to 132, so covering them here leaves
            // about 12 showing at each end.
            using var slab = Rect(left - 6, 42, width + 12, 78, 22);
            Shape(c, slab, saucy ? Hex(0x8A2A12) : Hex(0xA4521F));
            // Starting at 1 skips the outer edge, so the cuts fall between the bones, at 64 and 96
            // on the saucy rack. Their colour is darkened from a repeat of the slab's two colours,
            // so change both places together.
            for (int i = 1; i < bones; i++)
            {
                float x = left + width * i / bones;
                Line2(c, x, 48, x + 2, 114, Darker(saucy ? Hex(0x8A2A12) : Hex(0xA4521F), 0.4f), 4);
            }
            GrillMarks(c, slab, 60, 26, 4);
            Shine(c, 60, 54, 30, 6, saucy ? (byte)190 : (byte)120);
            if (saucy)
            {
                Specks(c, 80, 80, 44, 30, 18, Sesame, 2.2f, 101);
                Leaf(c, 80, 64, 18, 10, Hex(0x5DB83C));
            }
        });
    }

    /// <summary>Two grilled sausage links.</summary>
    public static void Sausages(SKCanvas c)
    {
        foreach (var (y, d) in new[] { (60f, -18f), (104f, -18f) })
        {
            // Each link turns about its own centre (80, y), which keeps the two parallel and their
            // spacing fixed by y alone.
            Turned(c, d, 80, y, () =>
            {
                using var link = Rect(14, y - 18, 132, 36, 18);
                Shape(c, link, Hex(0xB0452A));
                GrillMarks(c, link, 25, 20, 5);
                Stroke(c, link, Line, LineWidth);
                Shine(c, 60, y - 10, 30, 4, 150);
                Rod(c, 12, y, 4, y - 4, Hex(0xB0452A), 5);
            });
        }
    }

    /// <summary>A little red party sausage cut into legs, with a face.</summary>
    public static void BentoSausage(SKCanvas c)
    {
        var red = Hex(0xE2402F);
        for (int i = 0; i < 6; i++)
        {
            float x = 42 + i * 15;
            // The first three legs kick out to the left and the rest to the right: their feet land
            // at 30, 45 and 60, then 99, 114 and 129. The legs start at y 96 so that the body,
            // drawn next, hides their tops.
            using var leg = Svg($"M {x} 96 Q {x - 4} 130 {x + (i < 3 ? -12 : 12)} 144");
            Rod(c, leg, Hex(0xF6B49A), 10);
        }
        using var body = Svg("M 30 100 Q 24 22 80 20 Q 136 22 130 100 Q 80 112 30 100 Z");
        Shape(c, body, red);
        // Covers the curved lower edge of the body with the colour of the legs, so that body and
        // legs read as one cut sausage.
        using var cut = Oval(80, 100, 50, 8);
        Shape(c, cut, Hex(0xF6B49A), 3);
        Shine(c, 58, 44, 12, 8, 170);
        foreach (var ex in new[] { 62f, 98f })
        {
            using var eye = Oval(ex, 66, 5, 7);
            Flat(c, eye, Line);
        }
        using var smile = Svg("M 70 82 Q 80 90 90 82");
        Stroke(c, smile, Line, 3);
    }
}
