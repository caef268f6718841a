/*
 * Draws the report's rows into one PNG with two panels, win rates above taps, where a level stands
 * at the same x in both. Write lays out the panels, and in each draws the axes first, the data
 * over them and the legend last. Played turns damaged levels into NaN, and Line, Dots and
 * RunningMean skip NaN, so a gap survives from the rows to the picture. Axes and the curves of a
 * panel must get the same minimum and maximum, or the labels would not match the data.
 */
using System.Globalization;
using Sizzle.Game.Content;
using SkiaSharp;

namespace Sizzle.Desktop;

/// <summary>
/// The level report as a picture: along the level list, the win rates of the three players on top (careful,
/// casual, random, with the casual rate's running mean of five), and below the taps each level takes (its items)
/// against the taps the casual player made on average. A damaged level, which nobody played, is a gap in every line.
/// Drawn with SkiaSharp, no charting library.
/// </summary>
public static class LevelChart
{
    public const int Width = 1800, Height = 1000;

    private static readonly SKColor Careful = new(0x2E, 0x9E, 0x4F), Casual = new(0xF0, 0x8A, 0x1C),
        Random = new(0x8A, 0x8A, 0x8A), Items = new(0x5B, 0x8D, 0xD9), Ink = new(0x33, 0x2A, 0x22), Grid = new(0xE2, 0xDA, 0xD0);

    public static void Write(IReadOnlyList<LevelReport.Row> rows, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var c = surface.Canvas;
        c.Clear(new SKColor(0xFB, 0xF7, 0xF1));
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 20);
        using var title = new SKFont(typeface, 28) { Embolden = true };
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        c.DrawText("Sizzle levels: win rates and taps along the level list", 80, 44, title, ink);

        var rates = new SKRect(80, 80, Width - 40, 600);
        var taps = new SKRect(80, 680, Width - 40, Height - 60);
        // At least one slot, so the slot width stays finite when there are no rows.
        var n = Math.Max(1, rows.Count);
        // The centre of level i's slot. With 100 levels a panel 1680 wide has slots of 16.8, so
        // the first level sits at 80 + 8.4 = 88.4. Axes repeats this formula for its vertical
        // lines, so a change here must be made there too.
        float X(SKRect r, int i) => r.Left + (i + 0.5f) * r.Width / n;

        Axes(c, rates, font, 0, 100, 10, "%", rows);
        // Rates come as fractions and the axis runs to 100, hence the factor. The list is kept
        // because the dots and the running mean both need it.
        var casual = Played(rows, r => 100 * r.CasualRate);
        Line(c, rates, Played(rows, r => r.CarefulWon ? 100.0 : 0), 0, 100, X, Careful, 3);
        Line(c, rates, Played(rows, r => 100 * r.RandomRate), 0, 100, X, Random, 2);
        // The dots go down before the mean's line of the same colour, which therefore stays on top
        // of them.
        Dots(c, rates, casual, 0, 100, X, Casual);
        Line(c, rates, RunningMean(casual, 5), 0, 100, X, Casual, 3);
        Legend(c, font, rates.Right - 470, rates.Bottom - 100,
            [("careful player (the solver's line)", Careful), ("casual player (dots; line: mean of 5)", Casual), ("random player", Random)]);

        // Max throws on an empty list, so that case gets 10; the floor of 10 also keeps the scale
        // from collapsing to zero.
        var most = Math.Max(10, rows.Count == 0 ? 10 : rows.Max(r => r.Items));
        // Rounded up to a multiple of 20, so that a fifth of it is a whole step: 63 items give a
        // top of 80 and grid lines every 16, and the smallest top is 20 with a step of 4.
        var top = (int)Math.Ceiling(most / 20.0) * 20;
        Axes(c, taps, font, 0, top, top / 5, "", rows);
        using (var bar = new SKPaint { Color = Items.WithAlpha(170), IsAntialias = true })
        {
            // Bars fill 70% of their slot, but stay a pixel wide when the list is so long that the
            // slots shrink below that.
            var w = Math.Max(1, taps.Width / n * 0.7f);
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].Damaged) continue;
                var y = Y(taps, rows[i].Items, 0, top);
                c.DrawRect(X(taps, i) - w / 2, y, w, taps.Bottom - y, bar);
            }
        }
        Line(c, taps, Played(rows, r => r.CasualTaps), 0, top, X, Casual, 2);
        Legend(c, font, taps.Left + 16, taps.Top + 10, [("taps to win (items)", Items), ("casual player's taps, mean", Casual)]);
        c.DrawText("level", taps.MidX - 20, Height - 14, font, ink);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The path is made absolute first, because a bare file name has no folder part to create;
        // File.Create would fail on a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Canvas y grows downwards, so the value's share of the range is taken off the bottom edge: 25
    /// on 0 to 100, in the panel from 80 to 600, gives 600 - 0.25 * 520 = 470. Nothing is clamped,
    /// and max must differ from min.
    /// </summary>
    private static float Y(SKRect r, double value, double min, double max) => (float)(r.Bottom - (value - min) / (max - min) * r.Height);

    private static void Axes(SKCanvas c, SKRect r, SKFont font, double min, double max, double step, string unit, IReadOnlyList<LevelReport.Row> rows)
    {
        using var grid = new SKPaint { Color = Grid, StrokeWidth = 1 };
        using var ink = new SKPaint { Color = Ink, IsAntialias = true, StrokeWidth = 2 };
        // The small tolerance keeps the top grid line when adding up the steps lands a hair above
        // max.
        for (var v = min; v <= max + 1e-9; v += step)
        {
            var y = Y(r, v, min, max);
            c.DrawLine(r.Left, y, r.Right, y, grid);
            c.DrawText(v.ToString("0", CultureInfo.InvariantCulture) + unit, r.Left - 8, y + 7, SKTextAlign.Right, font, ink);
        }
        var n = Math.Max(1, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            // Goes by the level's own number, not its place in the list: 1 and the multiples of
            // ten get a line and a label.
            if (rows[i].Number % 10 != 0 && rows[i].Number != 1) continue;
            var x = r.Left + (i + 0.5f) * r.Width / n;
            c.DrawLine(x, r.Top, x, r.Bottom, grid);
            c.DrawText(rows[i].Number.ToString(CultureInfo.InvariantCulture), x, r.Bottom + 24, SKTextAlign.Center, font, ink);
        }
        c.DrawLine(r.Left, r.Bottom, r.Right, r.Bottom, ink);
        c.DrawLine(r.Left, r.Top, r.Left, r.Bottom, ink);
    }

    /// <summary>A figure of each level, NaN for a damaged level: the lines break there instead of dropping to 0.</summary>
    internal static List<double> Played(IReadOnlyList<LevelReport.Row> rows, Func<LevelReport.Row, double> figure) =>
        rows.Select(r => r.Damaged ? double.NaN : figure(r)).ToList();

    /// <summary>
    /// Joins neighbouring values into one path. A NaN lifts the pen, and the first value after it
    /// only moves there, so no segment crosses the gap.
    /// </summary>
    private static void Line(SKCanvas c, SKRect r, IReadOnlyList<double> values, double min, double max,
        Func<SKRect, int, float> x, SKColor color, float width)
    {
        // Stroke is needed because a paint fills by default, which would turn the curve into a
        // solid shape.
        using var paint = new SKPaint { Color = color, StrokeWidth = width, IsAntialias = true, Style = SKPaintStyle.Stroke };
        using var path = new SKPath();
        var drawing = false;
        for (var i = 0; i < values.Count; i++)
        {
            if (double.IsNaN(values[i]))
            {
                drawing = false;
                continue;
            }
            var y = Y(r, values[i], min, max);
            if (drawing) path.LineTo(x(r, i), y);
            else path.MoveTo(x(r, i), y);
            drawing = true;
        }
        c.DrawPath(path, paint);
    }

    private static void Dots(SKCanvas c, SKRect r, IReadOnlyList<double> values, double min, double max,
        Func<SKRect, int, float> x, SKColor color)
    {
        using var paint = new SKPaint { Color = color.WithAlpha(150), IsAntialias = true };
        for (var i = 0; i < values.Count; i++)
            if (!double.IsNaN(values[i])) c.DrawCircle(x(r, i), Y(r, values[i], min, max), 3.5f, paint);
    }

    /// <summary>
    /// The mean of each value and its neighbours, <paramref name="width"/> wide, of the values that are there: a NaN
    /// (a damaged level) stays a gap and does not pull its neighbours' means down.
    /// </summary>
    internal static List<double> RunningMean(IReadOnlyList<double> values, int width)
    {
        var result = new List<double>(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            if (double.IsNaN(values[i]))
            {
                result.Add(double.NaN);
                continue;
            }
            // Half the width to each side, cut off at the ends of the list: with 5, index 10
            // averages 8 to 12 and index 0 only 0 to 2. For 40, NaN, 60 the result is 50, NaN, 50.
            var from = Math.Max(0, i - width / 2);
            var to = Math.Min(values.Count - 1, i + width / 2);
            double sum = 0;
            var count = 0;
            for (var k = from; k <= to; k++)
            {
                if (double.IsNaN(values[k])) continue;
                sum += values[k];
                count++;
            }
            // The count is at least 1, since the value at i is in its own window and was found not
            // to be NaN.
            result.Add(sum / count);
        }
        return result;
    }

    /// <summary>
    /// Expects at least one entry, as Max throws on none. The extra 60 covers the 50 from the box's
    /// left edge to the text and a margin of 10; each entry takes a row of 28.
    /// </summary>
    private static void Legend(SKCanvas c, SKFont font, float x, float y, (string Text, SKColor Color)[] entries)
    {
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var back = new SKPaint { Color = SKColors.White.WithAlpha(210) };
        var width = entries.Max(e => font.MeasureText(e.Text)) + 60;
        c.DrawRect(x - 8, y - 6, width, entries.Length * 28 + 10, back);
        for (var i = 0; i < entries.Length; i++)
        {
            using var swatch = new SKPaint { Color = entries[i].Color };
            c.DrawRect(x, y + i * 28 + 4, 30, 14, swatch);
            c.DrawText(entries[i].Text, x + 42, y + i * 28 + 18, font, ink);
        }
    }
}
