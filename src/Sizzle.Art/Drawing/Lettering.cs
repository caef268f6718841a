using SkiaSharp;

namespace Sizzle.Art;

/// <summary>
/// The bold typeface for word art, taken from the fonts installed on the machine; when none is found the default
/// typeface still gives readable text.
/// </summary>
internal static class Lettering
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private static readonly Lazy<SKTypeface> BoldFace = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SKTypeface Bold => BoldFace.Value;

    private static SKTypeface Load()
    {
        foreach (var path in Candidates)
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face)
                return face;
        return SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;
    }

    /// <summary>Font size that makes a text exactly fill a width (never above the given size).</summary>
    public static float FitSize(string text, float width, float maxSize)
    {
        using var font = new SKFont(Bold, 100);
        float measured = font.MeasureText(text);
        return measured <= 0 ? maxSize : Math.Min(maxSize, 100 * width / measured);
    }

    /// <summary>
    /// Cartoon word art centred on (cx, baseline): a thick dark outline, a white rim and a two-colour gradient face.
    /// </summary>
    public static void WordArt(SKCanvas c, string text, float cx, float baseline, float size, SKColor top, SKColor bottom)
    {
        using var font = new SKFont(Bold, size) { Edging = SKFontEdging.Antialias };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.2f, Color = Ink.Line, StrokeJoin = SKStrokeJoin.Round };
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.09f, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - size * 0.75f), new SKPoint(0, baseline), [top, bottom], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = shader };
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.2f, Color = Ink.Line.WithAlpha(120), StrokeJoin = SKStrokeJoin.Round };
        c.DrawText(text, cx, baseline + size * 0.06f, SKTextAlign.Center, font, shadow);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, outline);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, rim);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, face);
    }

    /// <summary>Plain text with an outline, for labels on sprites.</summary>
    public static void Label(SKCanvas c, string text, float cx, float baseline, float size, SKColor color, SKColor? outlineColor = null)
    {
        using var font = new SKFont(Bold, size) { Edging = SKFontEdging.Antialias };
        if (outlineColor is { } oc)
        {
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.18f, Color = oc, StrokeJoin = SKStrokeJoin.Round };
            c.DrawText(text, cx, baseline, SKTextAlign.Center, font, outline);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }
}
