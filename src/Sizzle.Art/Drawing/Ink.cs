using SkiaSharp;

namespace Sizzle.Art;

/// <summary>
/// The shared cartoon look: every shape gets a soft top-to-bottom shade and one dark brown outline, so that pictures
/// drawn by different routines sit together on the board.
/// </summary>
internal static class Ink
{
    public static readonly SKColor Line = new(0x3A, 0x22, 0x16);
    public const float LineWidth = 5f;

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Lighter(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    public static SKColor Darker(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);

    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    /// <summary>Shaded fill plus outline: the standard way to put a shape down.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float line = LineWidth)
    {
        Fill(c, path, fill);
        Stroke(c, path, Line, line);
    }

    /// <summary>Shaded fill without outline.</summary>
    public static void Fill(SKCanvas c, SKPath path, SKColor fill)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.25f, b.Bottom),
            [Lighter(fill, 0.28f), fill, Darker(fill, 0.18f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        c.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width, bool round = true)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
            StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round,
        };
        c.DrawPath(path, paint);
    }

    /// <summary>A soft white shine, the cartoon highlight on glossy things.</summary>
    public static void Shine(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 140)
    {
        using var path = Oval(cx, cy, rx, ry);
        Flat(c, path, SKColors.White.WithAlpha(alpha));
    }

    public static void Line2(SKCanvas c, float x1, float y1, float x2, float y2, SKColor color, float width)
    {
        using var path = new SKPath();
        path.MoveTo(x1, y1);
        path.LineTo(x2, y2);
        Stroke(c, path, color, width);
    }

    /// <summary>A thick stroke drawn with an outline: stick, bone, drizzle.</summary>
    public static void Rod(SKCanvas c, SKPath path, SKColor color, float width)
    {
        Stroke(c, path, Line, width + LineWidth * 1.2f);
        Stroke(c, path, color, width);
    }

    public static void Rod(SKCanvas c, float x1, float y1, float x2, float y2, SKColor color, float width)
    {
        using var path = new SKPath();
        path.MoveTo(x1, y1);
        path.LineTo(x2, y2);
        Rod(c, path, color, width);
    }

    /// <summary>Small dots scattered over an ellipse, with a fixed seed so a picture never changes between runs.</summary>
    public static void Specks(SKCanvas c, float cx, float cy, float rx, float ry, int count, SKColor color, float radius, int seed)
    {
        var rng = new Random(seed);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        for (int i = 0; i < count; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2, d = Math.Sqrt(rng.NextDouble());
            c.DrawCircle(cx + (float)(Math.Cos(a) * d * rx), cy + (float)(Math.Sin(a) * d * ry), radius * (0.7f + (float)rng.NextDouble() * 0.6f), paint);
        }
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath Rect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A closed shape through the given points with rounded (smoothed) corners.</summary>
    public static SKPath Blob(params float[] xy)
    {
        var p = new SKPath();
        int n = xy.Length / 2;
        float Mx(int i) => (xy[i % n * 2] + xy[(i + 1) % n * 2]) / 2;
        float My(int i) => (xy[i % n * 2 + 1] + xy[(i + 1) % n * 2 + 1]) / 2;
        p.MoveTo(Mx(0), My(0));
        for (int i = 1; i <= n; i++)
            p.QuadTo(xy[i % n * 2], xy[i % n * 2 + 1], Mx(i), My(i));
        p.Close();
        return p;
    }

    public static SKPath Svg(string data) => SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"Bad path data '{data}'.");

    /// <summary>Runs a drawing step rotated about a point.</summary>
    public static void Turned(SKCanvas c, float degrees, float cx, float cy, Action draw)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        draw();
        c.Restore();
    }

    /// <summary>Runs a drawing step moved and scaled.</summary>
    public static void Placed(SKCanvas c, float dx, float dy, float scale, Action draw)
    {
        c.Save();
        c.Translate(dx, dy);
        c.Scale(scale);
        draw();
        c.Restore();
    }
}
