/*
 * Draws dumplings, sweet buns, fries, a biscuit and pasta onto the caller's canvas, building each
 * picture from back to front. Dumplings chooses the arrangement and leaves the shape to Dumpling,
 * which moves and scales the canvas and then puts it back; the other methods use canvas
 * coordinates directly. Where a pattern must stay inside a shape, the code saves the canvas,
 * clips, draws, restores, and strokes the outline again on top.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class FoodPainter
{
    /// <summary>A half-moon dumpling with pleats along its top; pan-fried ones come in pairs with browned bottoms.</summary>
    public static void Dumplings(SKCanvas c, bool panFried)
    {
        if (!panFried)
        {
            Dumpling(c, 80, 88, 1.2f, false);
            return;
        }
        // The pair overlaps in the middle, and the lower right dumpling is drawn second so that it
        // sits in front.
        Dumpling(c, 56, 70, 0.85f, true);
        Dumpling(c, 104, 100, 0.85f, true);
        Leaf(c, 120, 40, 20, -20, Hex(0x5DB83C));
    }

    /// <summary>
    /// Works in local coordinates around (0, 0), from horn to horn at x = -66 and 66. The canvas is
    /// scaled, so line widths grow and shrink with s too.
    /// </summary>
    private static void Dumpling(SKCanvas c, float cx, float cy, float s, bool fried)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s);
        var skin = Hex(0xFBF3E4);
        // The top edge is pinched into pleats: small waves along the arc from one horn to the other.
        using var body = new SKPath();
        body.MoveTo(-66, 8);
        const int pleats = 9;
        for (int i = 0; i < pleats; i++)
        {
            // Each wave covers a ninth of the half circle: a0 is its middle and a1 its end. The
            // control point lies on a wider arc (72 by 58) than the end point (66 by 48), which
            // makes the edge bulge. The first wave ends near (-62, -8.4); the last has a1 = 0 and
            // ends exactly on the right horn, (66, 8).
            float a0 = MathF.PI * (1 - (i + 0.5f) / pleats), a1 = MathF.PI * (1 - (i + 1f) / pleats);
            body.QuadTo(MathF.Cos(a0) * 72, 8 - MathF.Sin(a0) * 58, MathF.Cos(a1) * 66, 8 - MathF.Sin(a1) * 48);
        }
        body.QuadTo(40, 32, 0, 32);
        body.QuadTo(-40, 32, -66, 8);
        body.Close();
        Shape(c, body, skin);
        if (fried)
        {
            using var bottom = Svg("M -60 16 Q -40 32 0 32 Q 40 32 60 16 Q 40 22 0 22 Q -40 22 -60 16 Z");
            Shape(c, bottom, Hex(0xD08A34), 3);
        }
        // Creases start at the joins between waves, since i here gives the same angle as a1 of
        // wave i - 1. Counting from 1 to 8 leaves out the two horns.
        for (int i = 1; i < pleats; i++)
        {
            float a = MathF.PI * (1 - (float)i / pleats);
            float x = MathF.Cos(a) * 64, y = 8 - MathF.Sin(a) * 46;
            using var pleat = Svg($"M {x} {y} Q {x * 0.85f} {y + 18} {x * 0.6f} {y + 30}");
            Stroke(c, pleat, Hex(0xD6C4A2), 3);
        }
        Shine(c, -30, -4, 12, 5, 160);
        // Without this, the second dumpling of a pair would be moved and scaled on top of the
        // first one's transform.
        c.Restore();
    }

    /// <summary>A round steamed sweet bun with a swirled top and a red bean dot.</summary>
    public static void SweetBun(SKCanvas c)
    {
        using var bun = Svg("M 16 110 Q 10 40 80 34 Q 150 40 144 110 Q 80 134 16 110 Z");
        Shape(c, bun, Hex(0xFFF8EE));
        for (int i = 0; i < 6; i++)
        {
            using var fold = Svg($"M 80 40 Q {50 + i * 12} 60 {30 + i * 20} {96 + (i % 2) * 6}");
            Stroke(c, fold, Hex(0xE6D8C0), 3);
        }
        // Drawn after the folds, which all start at (80, 40), so the dot covers the point where
        // they meet.
        using var dot = Circle(80, 42, 8);
        Shape(c, dot, Hex(0xD6435A), 3);
        Shine(c, 50, 66, 12, 7, 170);
    }

    /// <summary>A pink peach-shaped sweet bun with two leaves.</summary>
    public static void PeachBun(SKCanvas c)
    {
        using var peach = Svg("M 80 34 Q 130 20 140 76 Q 146 130 80 142 Q 14 130 20 76 Q 30 20 80 34 Z");
        Shape(c, peach, Hex(0xFFC7C2));
        using var blush = Oval(80, 56, 36, 20);
        Flat(c, blush, Hex(0xFF8FA0).WithAlpha(150));
        using var crease = Svg("M 80 36 Q 70 86 84 138");
        Stroke(c, crease, Hex(0xE8928E), 3);
        Leaf(c, 56, 134, 34, -20, Hex(0x59A83A));
        Leaf(c, 104, 134, 34, 20, Hex(0x6DB84A));
        Shine(c, 52, 70, 10, 16, 150);
    }

    /// <summary>French fries standing in a cup or cone, with ketchup on the side if asked.</summary>
    public static void Fries(SKCanvas c, SKColor cup, SKColor stripe, bool ketchup, bool cone)
    {
        // The cup moves 16 to the left to make room for the dip at x = 124.
        float cupX = ketchup ? 64 : 80;
        // The fixed seed gives the fries the same uneven heights on every call, with tops between
        // 14 and 44.
        var rng = new Random(141);
        for (int i = 0; i < 9; i++)
        {
            // The tilt runs from -10 to 10, so the outer fries lean outwards and the middle one
            // stands straight.
            float x = cupX - 36 + i * 9, top = 14 + (float)rng.NextDouble() * 30, tilt = (i - 4) * 2.5f;
            Rod(c, x, 96, x + tilt, top, Hex(0xFFD24A), 9);
        }
        using var body = cone
            ? Poly(cupX - 50, 72, cupX + 50, 72, cupX, 152)
            : Svg($"M {cupX - 46} 72 L {cupX + 46} 72 L {cupX + 36} 150 L {cupX - 36} 150 Z");
        Shape(c, body, cup);
        c.Save();
        c.ClipPath(body, antialias: true);
        // Stripes run from y = 60 to 160 and 60 to either side, beyond the container on purpose;
        // the clip gives them their shape. In a cone they also slant 16 to the right.
        for (int i = -3; i <= 3; i++)
            Line2(c, cupX + i * 20, 60, cupX + i * 20 + (cone ? 16 : 0), 160, stripe, 7);
        c.Restore();
        Stroke(c, body, Line, LineWidth);
        Shine(c, cupX - 24, 90, 5, 12, 120);
        if (ketchup)
            Dip(c, 124, 126, 28, Ketchup);
    }

    /// <summary>A round brown biscuit with a crimped edge and docking holes.</summary>
    public static void Biscuit(SKCanvas c)
    {
        var pts = new List<float>();
        // Points sit 15 degrees apart at radius 66 and 60 in turn, giving twelve crimps. The count
        // must stay even, or two outer points would meet where the ring closes.
        for (int i = 0; i < 24; i++)
        {
            double a = Math.PI * 2 * i / 24;
            float r = i % 2 == 0 ? 66 : 60;
            pts.Add(80 + (float)Math.Cos(a) * r);
            pts.Add(80 + (float)Math.Sin(a) * r);
        }
        using var biscuit = Blob(pts.ToArray());
        Shape(c, biscuit, Hex(0xA8652E));
        using var inner = Circle(80, 80, 50);
        Stroke(c, inner, Hex(0x8A4E20), 3);
        using var hole = new SKPaint { IsAntialias = true, Color = Hex(0x6E3A14) };
        // The corner holes are about 36.8 from the centre, so with their radius of 4 they stay
        // within the ring of 50.
        for (int row = -1; row <= 1; row++)
            for (int col = -1; col <= 1; col++)
                c.DrawCircle(80 + col * 26, 80 + row * 26, 4, hole);
        Shine(c, 56, 50, 16, 7, 100);
    }

    /// <summary>A plate of spaghetti with tomato sauce, cheese and basil.</summary>
    public static void Pasta(SKCanvas c)
    {
        using var plate = Oval(80, 96, 74, 50);
        Shape(c, plate, Hex(0xF7F7F4));
        using var rim = Oval(80, 96, 58, 36);
        Stroke(c, rim, Hex(0xDADAD2), 3);
        using var heap = Blob(30, 96, 46, 52, 80, 38, 116, 52, 130, 96, 80, 118);
        Shape(c, heap, Hex(0xF4C95A));
        c.Save();
        // Strands start at y = 120, below the heap's lowest point at 118, so the clip hides their
        // loose ends.
        c.ClipPath(heap, antialias: true);
        for (int i = 0; i < 9; i++)
        {
            using var strand = Svg($"M {20 + i * 8} 120 Q {50 + i * 4} {40 + i * 3} {90 + i * 6} 60 Q {120 + i * 2} 80 {100 + i * 3} 124");
            Stroke(c, strand, Hex(0xDCA236), 2.5f);
        }
        c.Restore();
        Stroke(c, heap, Line, 4);
        using var sauce = Blob(54, 64, 72, 48, 100, 50, 110, 72, 90, 88, 62, 84);
        Shape(c, sauce, Hex(0xD8321E), 4);
        Specks(c, 82, 66, 22, 14, 8, Hex(0xFFF6D8), 2.2f, 151);
        Leaf(c, 90, 56, 20, -30);
        Leaf(c, 76, 54, 16, 40);
    }
}
