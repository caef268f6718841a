/*
 * Paints hot dogs, sandwiches, toasted cheese and pizza onto a canvas supplied by the caller. Each
 * routine works from back to front, because whatever is drawn later covers what is already there,
 * so the order of the calls decides what the picture shows. TriangleSandwich builds its two bread
 * slices with Sandwich, and PizzaOnPaper reuses PizzaSlice for its cheese version. The routines
 * keep nothing between calls, and the ones that save the canvas to move or clip it restore it
 * before they return.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

internal static partial class FoodPainter
{
    /// <summary>
    /// C# leaves the order of static initialisers across the files of a partial class undefined, so
    /// these colours are built from literals and not from colour fields declared in another file.
    /// </summary>
    private static readonly SKColor Bun = Hex(0xE9A24C);
    private static readonly SKColor BreadFace = Hex(0xFFF3D6);
    private static readonly SKColor Crust = Hex(0xD08E3E);
    private static readonly SKColor Cheese = Hex(0xFFC928);

    /// <summary>What tops a hot dog.</summary>
    public enum HotDogTopping { None, Ketchup, Mustard, Relish }

    /// <summary>A sausage in a split bun with its topping; the tilt helps tell the four kinds apart at a glance.</summary>
    public static void HotDog(SKCanvas c, HotDogTopping topping, float tilt)
    {
        // Bun, sausage and topping are drawn inside one Turned call so that the tilt applies to
        // them as a unit and the topping stays on the sausage.
        Turned(c, tilt, 80, 80, () =>
        {
            using var back = Rect(18, 56, 124, 40, 20);
            Shape(c, back, Darker(Bun, 0.05f));
            // The sausage goes between the two bun halves: it covers the back one, and the front
            // one then hides its lower edge. It spans x 6 to 154 against 18 to 142 for the back
            // half, so 12 units stick out at each end.
            using var sausage = Rect(6, 66, 148, 28, 14);
            Shape(c, sausage, Hex(0xC0432A));
            Shine(c, 60, 72, 40, 3, 150);
            using var front = Svg("M 16 88 Q 16 124 50 124 L 110 124 Q 144 124 144 88 Q 80 100 16 88 Z");
            Shape(c, front, Bun);
            Shine(c, 50, 112, 24, 4, 110);
            // The topping comes last so that it lies over everything else. None matches no case
            // and leaves the sausage bare.
            switch (topping)
            {
                case HotDogTopping.Ketchup:
                    Zigzag(c, 22, 78, 138, 78, 5, 6, Ketchup, 10);
                    break;
                case HotDogTopping.Mustard:
                    Zigzag(c, 22, 78, 138, 78, 5, 6, Mustard, 10);
                    break;
                case HotDogTopping.Relish:
                    // The using statement with parentheses is needed here, since C# does not allow
                    // a using declaration directly inside a switch section.
                    using (var relish = Rect(24, 64, 112, 18, 9))
                        Shape(c, relish, Hex(0x4E9E2E), 4);
                    Specks(c, 80, 72, 52, 6, 26, Hex(0x2F7A2A), 3, 111);
                    Specks(c, 80, 70, 52, 5, 14, Hex(0xF5EEDC), 3.4f, 112);
                    break;
            }
        });
    }

    /// <summary>What is stacked in a triangle sandwich, bottom layer first.</summary>
    public static void TriangleSandwich(SKCanvas c, SKColor bread, params SKColor[] fillings)
    {
        float drop = 10;
        // Each filling takes 10 units of height. Four fillings give a lift of 40, which puts the
        // tip of the bottom slice at y 80 and the base of the top slice at y 96, while the top
        // slice's own tip stays at 30. The formula needs fewer than ten fillings: at ten, the tip
        // of the bottom slice reaches its base at y 140. With none, the two slices simply overlap.
        float lift = fillings.Length * drop;
        using (var bottom = Poly(20, 140, 140, 140, 80, 40 + lift))
            Sandwich(c, bottom, bread);
        for (int i = 0; i < fillings.Length; i++)
        {
            // Every layer is a full wavy-edged triangle painted over the one below, so only a
            // strip of each lower layer stays visible. With four fillings, the first has y 130 and
            // its tip at 66, and the last has y 100 and its tip at 36.
            float y = 140 - (i + 1) * drop;
            using var layer = Svg($"M 14 {y + 4} Q 30 {y - 6} 44 {y + 4} Q 60 {y - 6} 76 {y + 4} Q 92 {y - 6} 108 {y + 4} Q 124 {y - 6} 146 {y + 4} L 80 {36 + lift - (i + 1) * drop} Z");
            Shape(c, layer, fillings[i], 4);
        }
        using var top = Poly(20, 140 - lift - 4, 140, 140 - lift - 4, 80, 30);
        Sandwich(c, top, bread);
    }

    /// <summary>
    /// Paints one slice of bread, not a whole sandwich. The crust stroke is 12 wide and centred on
    /// the edge, so clipping to the slice keeps only the inner 6 units. The outline has to wait
    /// until after Restore, or the clip would cut away its outer half too.
    /// </summary>
    private static void Sandwich(SKCanvas c, SKPath slice, SKColor face)
    {
        Fill(c, slice, face);
        c.Save();
        c.ClipPath(slice, antialias: true);
        Stroke(c, slice, Crust, 12);
        c.Restore();
        Stroke(c, slice, Line, LineWidth);
    }

    /// <summary>A stacked sandwich seen from the side: soft bread, pink ham, lettuce and a cheese slice with its corners hanging out.</summary>
    public static void HamCheeseSandwich(SKCanvas c)
    {
        using var bottom = Rect(16, 112, 128, 30, 12);
        Shape(c, bottom, BreadFace);
        // The dark stroke that follows is 4 wide on the same path, so half a unit of this crust
        // colour remains visible on either side of it.
        Stroke(c, bottom, Crust, 5);
        Stroke(c, bottom, Line, 4);
        using var lettuce = Svg("M 10 112 Q 24 96 38 110 Q 52 96 66 110 Q 80 96 94 110 Q 108 96 122 110 Q 136 96 150 112 L 144 118 L 16 118 Z");
        Shape(c, lettuce, Hex(0x6DBE45), 4);
        using var ham = Svg("M 12 92 Q 40 78 80 88 Q 120 78 148 92 Q 150 108 140 110 L 20 110 Q 10 108 12 92 Z");
        Shape(c, ham, Hex(0xF28C9A));
        // The slab's lower points hang down to y 104, over the ham. Its straight upper edge at y
        // 76 is hidden afterwards by the top bread, which reaches down to y 80.
        using var cheese = Poly(14, 76, 146, 76, 152, 96, 138, 88, 128, 104, 118, 86, 44, 86, 32, 104, 24, 88, 8, 96);
        Shape(c, cheese, Cheese, 4);
        using var top = Svg("M 16 80 L 16 50 Q 10 18 44 18 Q 62 16 80 26 Q 98 16 116 18 Q 150 18 144 50 L 144 80 Z");
        Shape(c, top, Crust);
        using var face = Svg("M 26 74 L 26 52 Q 22 28 46 28 Q 64 28 80 36 Q 96 28 114 28 Q 138 28 134 52 L 134 74 Z");
        Fill(c, face, BreadFace);
        Specks(c, 80, 52, 44, 14, 10, Hex(0xE2C28C), 1.6f, 121);
    }

    /// <summary>Toasted cheese sandwich: a golden triangle oozing cheese, or two stacked halves pulling strings.</summary>
    public static void GrilledCheese(SKCanvas c, bool halves)
    {
        var toast = Hex(0xE3A143);
        if (!halves)
        {
            using var back = Poly(16, 132, 144, 132, 80, 26);
            Shape(c, back, toast);
            using var ooze = Svg("M 22 118 L 138 118 L 132 132 Q 124 148 118 132 Q 104 152 96 132 Q 80 146 70 132 Q 56 150 48 132 Q 36 146 30 132 Z");
            Shape(c, ooze, Hex(0xFFC21A));
            using var front = Poly(30, 120, 130, 120, 80, 36);
            Shape(c, front, toast);
            GrillMarks(c, front, 45, 22, 6);
            // Outlining the triangle again puts its edge back on top of the grill marks.
            Stroke(c, front, Line, LineWidth);
            return;
        }
        // The lower half comes first so that the upper one, with its dripping cheese, overlaps it.
        // A drip whose control point is at y + 38 really reaches y + 28, so the upper half's
        // longest drip ends at 84, past the lower half's top edge at 76 (before turning).
        foreach (var (y, d) in new[] { (100f, -6f), (56f, 8f) })
        {
            Turned(c, d, 80, y, () =>
            {
                using var slice = Rect(18, y - 24, 124, 42, 12);
                Shape(c, slice, toast);
                using var melt = Svg($"M 18 {y + 12} L 142 {y + 12} L 142 {y + 18} Q 120 {y + 34} 112 {y + 18} Q 90 {y + 38} 70 {y + 18} Q 50 {y + 32} 40 {y + 18} L 18 {y + 18} Z");
                Shape(c, melt, Hex(0xFFC21A), 3);
                GrillMarks(c, slice, 70, 30, 6);
            });
        }
        // The cheese strings are drawn outside Turned, so they stay in canvas coordinates and
        // bridge the gap between the two differently tilted halves.
        for (int i = 0; i < 3; i++)
            Line2(c, 52 + i * 28, 74, 54 + i * 28, 86, Hex(0xFFC21A), 4);
    }

    /// <summary>A pizza slice: crust, cheese with drips and toppings; all cheese in the plain style.</summary>
    public static void PizzaSlice(SKCanvas c, float cx, float cy, float s, bool pepperoni)
    {
        c.Save();
        // The slice is described around its own origin, and moving before scaling keeps cx and cy
        // in unscaled canvas units. With cx 80, cy 84 and s 1.05, the tip at (0, 66) lands at (80,
        // 153.3). Line widths scale along with the shape.
        c.Translate(cx, cy);
        c.Scale(s);
        using var slice = Svg("M -62 -50 Q 0 -72 62 -50 L 0 66 Z");
        Shape(c, slice, Hex(0xFFD54A));
        using var crust = Svg("M -66 -48 Q 0 -74 66 -48 Q 66 -64 54 -66 Q 0 -84 -54 -66 Q -66 -64 -66 -48 Z");
        Shape(c, crust, Crust);
        using var drip = Svg("M -18 30 Q -20 50 -12 48 Q -8 46 -10 34 Z");
        Shape(c, drip, Hex(0xFFD54A), 3);
        if (pepperoni)
        {
            foreach (var (x, y) in new[] { (-24f, -34f), (20f, -30f), (-2f, 6f), (8f, 34f) })
            {
                using var pep = Circle(x, y, 11);
                Shape(c, pep, Hex(0xC8321E), 3);
                // Adding 100 keeps the last argument positive and different for each pepperoni:
                // 76, 120, 98 and 108.
                Specks(c, x, y, 6, 6, 3, Hex(0x8E1E10), 1.5f, (int)(x + 100));
            }
            Leaf(c, 26, -8, 16, 30);
        }
        else
        {
            Specks(c, 0, -20, 36, 20, 10, Hex(0xFFEFA0), 3.5f, 131);
            Specks(c, 0, -20, 34, 18, 8, Hex(0xF2A524), 2, 132);
        }
        c.Restore();
    }

    /// <summary>Pizza on a square of baking paper: a whole small pizza, or a cheese slice.</summary>
    public static void PizzaOnPaper(SKCanvas c, bool wholePizza)
    {
        using var paper = Poly(22, 14, 146, 24, 138, 148, 12, 138);
        Shape(c, paper, Hex(0xF3E6C8));
        Line2(c, 26, 40, 140, 48, Hex(0xE0CDA4), 2);
        Line2(c, 20, 110, 136, 118, Hex(0xE0CDA4), 2);
        if (!wholePizza)
        {
            PizzaSlice(c, 80, 82, 0.9f, false);
            return;
        }
        using var crust = Circle(80, 80, 56);
        Shape(c, crust, Crust);
        using var sauce = Circle(80, 80, 46);
        Flat(c, sauce, Hex(0xD8402A));
        using var cheese = Blob(44, 80, 56, 48, 92, 42, 118, 64, 116, 100, 86, 118, 52, 108);
        Flat(c, cheese, Hex(0xFFD54A));
        // Passing x a second time gives each leaf a different last argument without another column
        // in the table.
        foreach (var (x, y) in new[] { (62f, 62f), (100f, 70f), (80f, 100f) })
            Leaf(c, x, y, 18, x);
        foreach (var (x, y) in new[] { (96f, 50f), (58f, 92f), (108f, 98f) })
        {
            using var tom = Circle(x, y, 7);
            Shape(c, tom, Hex(0xE5322A), 2.5f);
        }
        // Each line is a full diameter, so four of them over half a turn mark eight slices. For i
        // = 2 the angle is 90 degrees and the cut runs from (80, 134) to (80, 26) or back, staying
        // inside the crust radius of 56.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            Line2(c, 80 - MathF.Cos(a) * 54, 80 - MathF.Sin(a) * 54, 80 + MathF.Cos(a) * 54, 80 + MathF.Sin(a) * 54, Darker(Crust, 0.35f).WithAlpha(140), 2);
        }
    }

    /// <summary>Pizza toast: a bread slice with sauce, melted cheese, pepperoni and green pepper.</summary>
    public static void PizzaToast(SKCanvas c)
    {
        using var slice = Svg("M 24 146 L 24 60 Q 14 20 50 18 Q 66 16 80 26 Q 94 16 110 18 Q 146 20 136 60 L 136 146 Z");
        Shape(c, slice, Crust);
        using var face = Svg("M 34 136 L 34 62 Q 26 30 52 28 Q 68 28 80 38 Q 92 28 108 28 Q 134 30 126 62 L 126 136 Z");
        Flat(c, face, Hex(0xD8402A));
        using var cheese = Blob(40, 70, 64, 42, 106, 46, 122, 84, 114, 126, 74, 130, 42, 118);
        Flat(c, cheese, Hex(0xFFD54A));
        foreach (var (x, y) in new[] { (62f, 66f), (100f, 76f), (70f, 108f), (106f, 114f) })
        {
            using var pep = Circle(x, y, 11);
            Shape(c, pep, Hex(0xC8321E), 3);
        }
        foreach (var (x, y) in new[] { (84f, 90f), (50f, 90f) })
        {
            // The pepper ring is only stroked, so the cheese shows through its middle.
            using var ring = Oval(x, y, 8, 5);
            Stroke(c, ring, Hex(0x3DA534), 3.5f);
        }
    }
}
