/*
 * Paints the seafood dishes on the caller's canvas, back to front, with later shapes hiding the
 * joins of earlier ones. Prawn and CrabClaw draw one animal part around a local origin under a
 * saved and restored matrix; Prawns and CrabClaws choose how many to place, where, and what goes
 * beside them. BreadedShrimp is a separate shape that Prawns uses in place of Prawn for the
 * breaded style. The remaining methods each draw one fixed dish, some with two variants picked by
 * a flag.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class FoodPainter
{
    private static readonly SKColor ShrimpPink = Hex(0xFF8057);
    /// <summary>
    /// Coats both the breaded form of Prawn and BreadedShrimp, so the two keep the same base
    /// colour.
    /// </summary>
    private static readonly SKColor Crumb = Hex(0xDB9A3C);
    /// <summary>
    /// Saucy prawns use the same red written out as its own number, so a change here leaves them as
    /// they are.
    /// </summary>
    private static readonly SKColor CrabRed = Hex(0xE2432A);

    /// <summary>How a prawn is cooked.</summary>
    public enum PrawnStyle { Plain, Breaded, Saucy, Grilled }

    /// <summary>
    /// A curled prawn: a thick C-shaped body tapering from the head to a fanned tail, with shell rings, little legs
    /// on the inside of the curl, an eye and feelers.
    /// </summary>
    public static void Prawn(SKCanvas c, float cx, float cy, float scale, float degrees, PrawnStyle style)
    {
        // Everything below is in local units around the centre of the curl. Scaling the canvas
        // enlarges the line widths along with the shape.
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        // Plain has no arm of its own and takes the fallback, as would any style added without
        // one.
        var body = style switch
        {
            PrawnStyle.Breaded => Crumb,
            PrawnStyle.Saucy => Hex(0xE2432A),
            PrawnStyle.Grilled => Hex(0xF26B3A),
            _ => ShrimpPink,
        };
        const float r = 26;
        // Maps t, from 0 at the head to 1 at the tail, to an angle in radians. It runs from -60 to
        // -310 degrees, which on a canvas with y pointing down goes over the top, round the left
        // and under, leaving a gap of 110 degrees on the right. Nothing clamps t, and the feelers
        // use -0.03 to reach just past the head.
        static float Angle(float t) => (-60 - 250 * t) * MathF.PI / 180;
        // Full thickness of the body: 30 at the head, shrinking evenly to 13.5 at the tail.
        static float Width(float t) => 30 * (1 - 0.55f * t);
        // Turns a place along the body into a point. A positive offset lies outside the centre
        // line and a negative one inside the curl, so half the width either way gives the two
        // edges.
        SKPoint At(float t, float off) => new(MathF.Cos(Angle(t)) * (r + off), MathF.Sin(Angle(t)) * (r + off));

        // The direction in which the tail points is measured from two centre line points 10
        // degrees apart. They are about 4.5 apart, so the division by the length never meets zero.
        var end = At(1, 0);
        var before = At(0.96f, 0);
        float dx = end.X - before.X, dy = end.Y - before.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        dx /= len; dy /= len;
        // The direction turned by a quarter, used to spread the fan evenly to both sides.
        float nx = -dy, ny = dx;
        // The fan starts 5 to each side of the body's end, opens to 15 at a distance of 24 and has
        // a notch at 15. It is drawn before the shell, whose half width there is 6.75, so its base
        // is tucked under.
        using (var tail = Poly(end.X + nx * 5, end.Y + ny * 5, end.X + dx * 24 + nx * 15, end.Y + dy * 24 + ny * 15,
                   end.X + dx * 15, end.Y + dy * 15, end.X + dx * 24 - nx * 15, end.Y + dy * 24 - ny * 15, end.X - nx * 5, end.Y - ny * 5))
            Shape(c, tail, Hex(0xE8462A), 4);

        for (int i = 0; i < 4; i++)
        {
            // Legs sit at t 0.25, 0.40, 0.55 and 0.70 on the inner edge. The tips lie 9 nearer the
            // centre and slightly further along, so they lean. At t 0.25 a leg runs from radius 13
            // to radius 4.
            var leg = At(0.25f + i * 0.15f, -Width(0.25f + i * 0.15f) / 2);
            var tip = At(0.27f + i * 0.15f, -Width(0.25f + i * 0.15f) / 2 - 9);
            Line2(c, leg.X, leg.Y, tip.X, tip.Y, Darker(body, 0.25f), 3.5f);
        }
        using var shell = new SKPath();
        const int steps = 30;
        // Follows the outer edge from head to tail in 31 points. The first one has to be a move,
        // so that the outline starts on the body.
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            var p = At(t, Width(t) / 2);
            if (i == 0) shell.MoveTo(p); else shell.LineTo(p);
        }
        // Returns along the inner edge from tail to head. Going the other way would draw a line
        // across the curl and twist the shape.
        for (int i = steps; i >= 0; i--)
        {
            float t = (float)i / steps;
            shell.LineTo(At(t, -Width(t) / 2));
        }
        shell.Close();
        var head = At(0, 0);
        // Rounds off the blunt head end with a circle as wide as the body there. It is a second
        // contour overlapping the first.
        shell.AddCircle(head.X, head.Y, Width(0) / 2);
        // Merges the two contours, so the later stroke goes round the whole body and draws no
        // circle across the head. If the merge gives null, a copy is used instead; as a separate
        // object it can be disposed independently of the shell.
        using var outline = shell.Simplify() ?? new SKPath(shell);
        Fill(c, outline, body);
        if (style == PrawnStyle.Breaded)
            Specks(c, 0, 0, 34, 34, 46, Hex(0xA8641C), 2.3f, 5);
        else
        {
            using var stripe = new SKPath();
            for (int i = 0; i <= steps; i++)
            {
                float t = (float)i / steps;
                // Keeps the highlight at 18 percent of the width outside the centre line, from 5.4
                // at the head to 2.4 at the tail, so it tapers with the body.
                var p = At(t, Width(t) * 0.18f);
                if (i == 0) stripe.MoveTo(p); else stripe.LineTo(p);
            }
            Stroke(c, stripe, Lighter(body, 0.5f).WithAlpha(150), 5);
            for (int i = 1; i <= 5; i++)
            {
                // Five rings at t 0.27 to 0.79, which leaves the head and the tail end free. Each
                // stops 1 short of both edges, and the inner end lies 0.03 further along, so the
                // rings slant.
                float t = 0.14f + i * 0.13f;
                var a = At(t, Width(t) / 2 - 1);
                var b = At(t + 0.03f, -Width(t) / 2 + 1);
                Line2(c, a.X, a.Y, b.X, b.Y, Darker(body, 0.28f), 2.5f);
            }
        }
        // Drawn after the crumbs or rings so that the edge stays on top, and before the eye and
        // feelers, which must not be crossed by it.
        Stroke(c, outline, Line, 4.5f);
        if (style != PrawnStyle.Breaded)
        {
            var eye = At(0.02f, Width(0) * 0.1f);
            using var eyeDot = Circle(eye.X, eye.Y, 3.6f);
            Flat(c, eyeDot, Line);
            // Both feelers grow from this point, slightly ahead of t 0 but still inside the round
            // head, so they appear attached.
            var root = At(-0.03f, Width(0) * 0.2f);
            using var feeler = Svg($"M {root.X} {root.Y} Q {root.X + 30} {root.Y - 34} {root.X + 44} {root.Y - 10}");
            Stroke(c, feeler, Line, 2.5f);
            using var feeler2 = Svg($"M {root.X} {root.Y} Q {root.X + 22} {root.Y - 44} {root.X + 48} {root.Y - 30}");
            Stroke(c, feeler2, Line, 2.5f);
        }
        c.Restore();
    }

    /// <summary>
    /// The count picks a layout: 1 and 2 have their own, and any other number, 0 included, draws
    /// three. Breaded ignores the count and shows two shrimps. For the saucy style the pool goes
    /// under the prawns and the sesame and green specks go over them.
    /// </summary>
    public static void Prawns(SKCanvas c, PrawnStyle style, int count)
    {
        if (style == PrawnStyle.Breaded)
        {
            BreadedShrimp(c, 76, 64, -28);
            BreadedShrimp(c, 86, 106, -8);
            return;
        }
        if (style == PrawnStyle.Saucy)
        {
            using var pool = Blob(14, 100, 36, 66, 80, 74, 128, 60, 150, 96, 126, 140, 70, 146, 24, 132);
            Shape(c, pool, Hex(0xD8461E));
            Shine(c, 44, 90, 14, 5, 120);
        }
        switch (count)
        {
            case 1:
                Prawn(c, 74, 84, 1.6f, 0, style);
                break;
            case 2:
                Prawn(c, 54, 58, 1.05f, -10, style);
                Prawn(c, 104, 104, 1.05f, 10, style);
                break;
            default:
                Prawn(c, 50, 50, 0.85f, 0, style);
                Prawn(c, 112, 62, 0.85f, 30, style);
                Prawn(c, 70, 112, 0.85f, -20, style);
                break;
        }
        if (style == PrawnStyle.Saucy)
        {
            Specks(c, 80, 82, 56, 46, 18, Sesame, 2.4f, 9);
            Specks(c, 80, 82, 56, 46, 10, Hex(0x5DB83C), 3, 10);
        }
        if (style == PrawnStyle.Grilled)
        {
            // The char lines are cut to a circle around the group: the first starts at (40, 40),
            // about 61 from the centre with a radius of 58, so its end is trimmed. The clip sits
            // between Save and Restore because it would otherwise limit later drawing on this
            // canvas.
            using var clip = Circle(82, 84, 58);
            c.Save();
            c.ClipPath(clip);
            for (int i = 0; i < 3; i++)
                Line2(c, 40 + i * 26, 40, 64 + i * 26, 128, Char.WithAlpha(150), 5);
            c.Restore();
        }
    }

    /// <summary>A breaded shrimp: a golden, crumb-coated body, slightly bent, with its red tail left bare.</summary>
    private static void BreadedShrimp(SKCanvas c, float cx, float cy, float degrees)
    {
        // Every coordinate is relative to (cx, cy), which is also the pivot, so a shrimp can be
        // moved or turned without changing its shape.
        Turned(c, degrees, cx, cy, () =>
        {
            using var tail = Poly(cx + 44, cy - 2, cx + 70, cy - 18, cx + 62, cy, cx + 70, cy + 16);
            Shape(c, tail, Hex(0xE8462A), 4);
            using var body = Svg($"M {cx - 62} {cy + 4} Q {cx - 60} {cy - 24} {cx - 20} {cy - 20} Q {cx + 20} {cy - 18} {cx + 48} {cy - 6} Q {cx + 52} {cy + 4} {cx + 46} {cy + 8} Q {cx + 10} {cy + 14} {cx - 24} {cy + 22} Q {cx - 58} {cy + 28} {cx - 62} {cy + 4} Z");
            Shape(c, body, Crumb);
            // The row position supplies the last argument, with 1 added for the light crumbs. The
            // two shrimps thus pass 64 and 65, then 106 and 107, and no two of the four scatters
            // share a number.
            Specks(c, cx - 6, cy + 2, 50, 14, 36, Hex(0xA8641C), 2.3f, (int)cy);
            Specks(c, cx - 6, cy + 2, 50, 14, 14, Hex(0xF6CF7A), 2, (int)cy + 1);
            Shine(c, cx - 24, cy - 12, 20, 4, 110);
        });
    }

    /// <summary>A whole fish seen from the side: fresh and blue-grey, or grilled golden with a lemon wedge.</summary>
    public static void WholeFish(SKCanvas c, bool grilled)
    {
        var color = grilled ? Hex(0xD99A3E) : Hex(0x6E9FC8);
        Turned(c, -12, 80, 80, () =>
        {
            // Tail and back fin precede the body so that it covers their inner edges and they seem
            // to grow out of it.
            using var tail = Svg("M 116 80 L 152 52 Q 144 80 152 108 Z");
            Shape(c, tail, Darker(color, 0.08f));
            using var fin = Svg("M 62 52 Q 80 28 104 50 Z");
            Shape(c, fin, Darker(color, 0.1f));
            using var body = Svg("M 8 82 Q 40 40 90 50 Q 118 58 124 80 Q 118 102 90 110 Q 40 120 8 82 Z");
            Shape(c, body, color);
            using var belly = Svg("M 20 90 Q 60 112 110 96 Q 80 112 40 106 Z");
            Flat(c, belly, Lighter(color, 0.45f).WithAlpha(200));
            using var gill = Svg("M 40 62 Q 50 82 40 102");
            Stroke(c, gill, Darker(color, 0.5f), 3);
            using var eye = Circle(26, 76, 7);
            Shape(c, eye, SKColors.White, 3);
            using var pupil = Circle(27, 76, 3.5f);
            Flat(c, pupil, Line);
            // Grill marks take the place of the scales; gill, eye and belly are common to both
            // versions.
            if (grilled)
                GrillMarks(c, body, 30, 18, 5);
            else
                for (int i = 0; i < 4; i++)
                {
                    using var scale = Svg($"M {56 + i * 14} 66 Q {62 + i * 14} 76 {56 + i * 14} 86");
                    Stroke(c, scale, Darker(color, 0.25f), 2.5f);
                }
            Shine(c, 70, 60, 22, 4, 110);
        });
        // Placed outside the turned block, so the wedge keeps its own angle and is not tilted with
        // the fish.
        if (grilled)
            LemonWedge(c, 110, 124, 22, 10);
    }

    /// <summary>Three breaded fish fingers with a lemon wedge.</summary>
    public static void FishSticks(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 42 + i * 30;
            // The pivot (72, y) is the centre of the stick, so the three stay parallel and 30
            // apart in y, at 42, 72 and 102.
            Turned(c, -14, 72, y, () =>
            {
                using var stick = Rect(22, y - 13, 100, 26, 9);
                Shape(c, stick, Hex(0xE5A33D));
                Specks(c, 72, y, 46, 10, 22, Hex(0xB06A1E), 1.9f, i + 50);
                Shine(c, 56, y - 7, 26, 3, 120);
            });
        }
        LemonWedge(c, 120, 128, 22, -20);
    }

    /// <summary>A salmon fillet with its white stripes, or a salmon steak with skin and a dill sprig.</summary>
    public static void Salmon(SKCanvas c, bool steak)
    {
        var flesh = Hex(0xFF875A);
        if (!steak)
        {
            using var fillet = Svg("M 14 96 Q 20 46 80 40 Q 140 36 148 70 Q 150 104 100 118 Q 40 132 14 96 Z");
            Shape(c, fillet, flesh);
            for (int i = 0; i < 5; i++)
            {
                using var fat = Svg($"M {40 + i * 22} 46 Q {28 + i * 22} 82 {44 + i * 22} 120");
                Stroke(c, fat, Hex(0xFFD9C2), 4);
            }
            using var skin = Svg("M 18 104 Q 44 130 100 118 Q 140 106 148 76");
            Stroke(c, skin, Hex(0x8A98A8), 6);
            // The stripes and the thick band of skin were painted over the edge, so the outline is
            // drawn once more on top.
            Stroke(c, fillet, Line, LineWidth);
            Shine(c, 70, 54, 26, 5, 120);
            return;
        }
        using var outer = Svg("M 80 16 Q 140 20 142 80 Q 140 140 84 146 Q 70 120 80 96 Q 60 110 44 142 Q 18 110 22 72 Q 28 22 80 16 Z");
        Shape(c, outer, Hex(0x9AA5B2));
        // Repeats the notched outline at a smaller size, so what remains of the grey shape behind
        // it forms the skin. If one path changes, the other must follow or the rim becomes uneven.
        using var meat = Svg("M 80 26 Q 130 30 132 80 Q 130 130 90 136 Q 80 118 86 92 Q 64 100 48 130 Q 30 106 32 74 Q 36 32 80 26 Z");
        Shape(c, meat, flesh, 3);
        for (int i = 0; i < 3; i++)
        {
            // Each arc starts lower and ends further left than the one before: the ends go from x
            // 118 to 108 to 98, so they nest towards the notch.
            using var ring = Svg($"M {84 - i * 4} {40 + i * 14} Q {120 - i * 10} {50 + i * 8} {118 - i * 10} {90 + i * 4}");
            Stroke(c, ring, Hex(0xFFD9C2), 3.5f);
        }
        GrillMarks(c, meat, -35, 22, 5);
        Leaf(c, 60, 52, 26, -40, Hex(0x5BA83A));
        Leaf(c, 46, 66, 20, 20, Hex(0x5BA83A));
    }

    /// <summary>
    /// A cooked crab claw pointing up before it is turned: a jointed arm, a long palm, two thick pincer fingers with
    /// dark tips and a pale underside.
    /// </summary>
    public static void CrabClaw(SKCanvas c, float cx, float cy, float scale, float degrees)
    {
        // Local (0, 0) lies in the palm, with the pincers reaching up to y -64 and the arm down to
        // y 64. CrabClaws relies on this to place and tilt claws about the middle.
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        using var arm = Rect(-11, 34, 22, 30, 10);
        Shape(c, arm, Darker(CrabRed, 0.08f));
        using var joint = Circle(0, 34, 12);
        Shape(c, joint, CrabRed, 4);
        using var fixedFinger = Svg("M -24 -2 Q -36 -40 -6 -64 Q -8 -36 4 -14 Z");
        Shape(c, fixedFinger, CrabRed);
        using var moving = Svg("M 2 -12 Q 8 -40 28 -52 Q 36 -22 24 4 Z");
        Shape(c, moving, CrabRed);
        // Each dark tip shares its end point with its finger, (-6, -64) and (28, -52). Move a
        // finger's end and its tip has to move too.
        using var tip1 = Svg("M -14 -50 Q -12 -58 -6 -64 Q -6 -56 -8 -48 Z");
        Shape(c, tip1, Hex(0x2A1A12), 2);
        using var tip2 = Svg("M 22 -44 Q 24 -48 28 -52 Q 30 -46 30 -40 Z");
        Shape(c, tip2, Hex(0x2A1A12), 2);
        // The palm comes after the fingers and the joint because it hides their roots and makes
        // one claw of the separate pieces.
        using var palm = Oval(0, 6, 24, 30);
        Shape(c, palm, CrabRed);
        using var belly = Oval(6, 12, 11, 18);
        Flat(c, belly, Hex(0xFFC9A8).WithAlpha(200));
        Specks(c, -8, 0, 10, 18, 6, Darker(CrabRed, 0.25f), 2.2f, 3);
        Shine(c, -12, -6, 5, 12, 150);
        c.Restore();
    }

    /// <summary>What lies beside a crab claw.</summary>
    public enum ClawSide { None, SecondClaw, Lemon, Meat, Sauce }

    /// <summary>
    /// Each choice sets its own claw size and position to make room for what lies beside it. There
    /// is no fallback, so a value without a case leaves the canvas untouched.
    /// </summary>
    public static void CrabClaws(SKCanvas c, ClawSide side)
    {
        switch (side)
        {
            case ClawSide.None:
                CrabClaw(c, 80, 88, 1.25f, 20);
                break;
            case ClawSide.SecondClaw:
                CrabClaw(c, 58, 86, 0.95f, -25);
                CrabClaw(c, 104, 86, 0.95f, 25);
                break;
            case ClawSide.Lemon:
                CrabClaw(c, 64, 80, 1.05f, -20);
                LemonWedge(c, 112, 118, 28, -35);
                break;
            case ClawSide.Meat:
                CrabClaw(c, 56, 78, 1.0f, -30);
                for (int i = 0; i < 4; i++)
                {
                    // Lays four chunks in two columns and two rows: the remainder picks the column
                    // and the whole division the row. Chunk 3 lands at (118, 122).
                    float x = 96 + (i % 2) * 22, y = 104 + (i / 2) * 18;
                    using var chunk = Blob(x - 16, y, x - 6, y - 14, x + 14, y - 8, x + 16, y + 8, x - 4, y + 12);
                    Shape(c, chunk, Hex(0xFFF3EA), 3.5f);
                    Line2(c, x - 10, y - 4, x + 8, y - 2, Hex(0xF08A70), 3);
                }
                break;
            case ClawSide.Sauce:
                // The dish is drawn first so that the claw can lie over its rim.
                Dip(c, 108, 118, 34, Hex(0xF29A3A));
                CrabClaw(c, 60, 74, 1.0f, -25);
                break;
        }
    }

    /// <summary>Three crab sticks: white rolls with a red top.</summary>
    public static void CrabSticks(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 48 + i * 32;
            Turned(c, -20, 80, y, () =>
            {
                using var stick = Rect(20, y - 13, 120, 26, 12);
                Shape(c, stick, Hex(0xFFF8F0));
                using var top = Rect(20, y - 13, 120, 12, 8);
                c.Save();
                // The red band has corners of radius 8 but the stick's are 12, so unclipped it
                // would stick out at the ends. The clip is lifted before the outline, which would
                // otherwise lose its outer half.
                c.ClipPath(stick, antialias: true);
                Flat(c, top, Hex(0xEA4B35));
                c.Restore();
                Stroke(c, stick, Line, 4);
                using var end = Oval(132, y, 7, 12);
                Stroke(c, end, Hex(0xE8D6C8), 2);
            });
        }
    }

    /// <summary>A little octopus with curled arms; grilled and ketchup-topped, or plain and pink.</summary>
    public static void Octopus(SKCanvas c, bool ketchup)
    {
        var color = ketchup ? Hex(0xD9673A) : Hex(0xD77AC0);
        if (ketchup)
        {
            // A smaller octopus beside its dish of ketchup: the dish tells it apart by shape, not only by colour.
            c.Save();
            // A point is first shrunk and then shifted: the top of the head at (80, 16) ends up
            // near (55, 4). This stays in force until the Restore in the later ketchup branch, so
            // both branches must keep the same condition.
            c.Translate(-14, -10);
            c.Scale(0.86f);
        }
        for (int i = 0; i < 6; i++)
        {
            float x = 30 + i * 20;
            // Alternates the side to which the arms curl. The first one, at x 30, bends out to 16
            // and hooks back to about 22.
            float curl = i % 2 == 0 ? -14 : 14;
            using var arm = Svg($"M {x + 6} 88 Q {x - 2} 126 {x + curl} 142 Q {x + curl * 1.6f} 150 {x + curl * 0.6f} 132");
            Rod(c, arm, color, 13);
            Specks(c, x + curl * 0.6f, 128, 4, 8, 3, Lighter(color, 0.6f), 2, i);
        }
        // Covers the upper ends of the arms, which start at y 88 behind it.
        using var head = Svg("M 26 98 Q 18 18 80 16 Q 142 18 134 98 Q 80 112 26 98 Z");
        Shape(c, head, color);
        Shine(c, 60, 40, 16, 10, 150);
        foreach (var ex in new[] { 60f, 100f })
        {
            using var eye = Circle(ex, 72, 8);
            Shape(c, eye, SKColors.White, 3);
            using var pupil = Circle(ex + 1, 73, 4);
            Flat(c, pupil, Line);
        }
        if (ketchup)
        {
            // The ketchup and leaf belong on the head, so they are drawn while the shrunken
            // coordinates still hold. The dish follows the Restore and is placed at full scale.
            Zigzag(c, 34, 44, 126, 44, 4, 6, Ketchup, 6);
            Leaf(c, 80, 22, 18, 0);
            c.Restore();
            Dip(c, 120, 124, 28, Ketchup);
        }
        else
        {
            using var mouth = Oval(80, 92, 8, 5);
            Shape(c, mouth, Darker(color, 0.2f), 3);
        }
    }

    /// <summary>An open oyster on its rough half shell.</summary>
    public static void Oyster(SKCanvas c)
    {
        using var shell = Blob(14, 86, 30, 40, 80, 22, 134, 36, 150, 84, 126, 134, 76, 146, 28, 128);
        Shape(c, shell, Hex(0x8E8A86));
        for (int i = 0; i < 4; i++)
        {
            // The ridges cross the whole shell, but the lip drawn next covers their middles and
            // leaves them showing only on the rough rim.
            using var ridge = Svg($"M {26 + i * 6} {60 + i * 22} Q {80} {30 + i * 30} {140 - i * 6} {62 + i * 20}");
            Stroke(c, ridge, Hex(0x6D6864), 3);
        }
        using var lip = Blob(30, 86, 44, 52, 82, 40, 122, 52, 134, 86, 116, 118, 78, 128, 42, 116);
        Shape(c, lip, Hex(0xEDE6F0));
        using var flesh = Blob(46, 86, 58, 62, 84, 56, 112, 64, 120, 88, 104, 110, 78, 114, 54, 106);
        Shape(c, flesh, Hex(0xD8C8A8), 3.5f);
        // Repeats the points of the flesh to run a thin brown line along its edge. Both lists must
        // stay equal or the line leaves the flesh.
        using var frill = Blob(46, 86, 58, 62, 84, 56, 112, 64, 120, 88, 104, 110, 78, 114, 54, 106);
        Stroke(c, frill, Hex(0x8A7A66), 2);
        Shine(c, 74, 72, 14, 7, 200);
        LemonWedge(c, 124, 124, 18, -30);
    }
}
