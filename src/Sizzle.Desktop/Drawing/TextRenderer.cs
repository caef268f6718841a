using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Draws labels with one TrueType font loaded at a large size (so big titles stay sharp), aligned left, centred
/// or right in the label's box and centred vertically, line by line, showing only the label's visible
/// characters, with an optional outline drawn as the text offset in eight directions underneath.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>Size the glyphs are rasterised at; labels are drawn scaled from it.</summary>
    public const int LoadSize = 96;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = new();
    private readonly GlyphMetrics _metrics;
    private readonly bool _ownsFont;

    private TextRenderer(Font font, bool ownsFont, string description)
    {
        Font = font;
        _ownsFont = ownsFont;
        Description = description;
        _metrics = new GlyphMetrics(font);
    }

    public Font Font { get; }

    /// <summary>Which font is in use, for the start-up log.</summary>
    public string Description { get; }

    /// <summary>The characters the game draws as text: ASCII, Latin-1 and a few signs.</summary>
    public static int[] Glyphs()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2605, 0x2665, 0x2713]);
        return list.ToArray();
    }

    /// <summary>Rasterises the game's characters of a font file (any thread); null when there is no usable file.</summary>
    public static FontRaster? Rasterise(string? path) => path is null ? null : FontRaster.Rasterise(path, LoadSize, Glyphs());

    /// <summary>Makes the renderer from a rasterised font, or falls back to the library's own font with a warning.</summary>
    public static TextRenderer Load(FontRaster? raster, string? path)
    {
        if (raster is not null)
        {
            var font = raster.ToFont();
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new TextRenderer(font, true, $"{raster.Path} at {LoadSize} px, {font.GlyphCount} glyphs");
            }
            Raylib.UnloadFont(font);
        }
        Log.Warning(path is null
            ? "No TrueType font was found on this computer; text uses the built-in font."
            : $"The font {path} could not be loaded; text uses the built-in font.");
        return new TextRenderer(Raylib.GetFontDefault(), false, "built-in font");
    }

    /// <summary>Draws one text command. Returns after leaving the font's texture bound.</summary>
    public void Draw(in DrawCommand cmd)
    {
        var label = cmd.Label;
        if (label is null || label.Text.Length == 0) return;
        var layout = _layouts.GetValue(label, static _ => new LabelLayout());
        layout.Update(label.Text, _metrics);
        var visible = label.VisibleCharacters < 0 ? layout.Count : Math.Min(label.VisibleCharacters, layout.Count);
        if (visible == 0) return;

        var across = cmd.TopRight - cmd.TopLeft;
        var down = cmd.BottomLeft - cmd.TopLeft;
        var width = across.Length();
        var height = down.Length();
        if (width <= 0 || height <= 0) return;
        var size = label.FontSize * BoxScale(label, height);
        var scale = size / _metrics.BaseSize;
        var rotated = MathF.Abs(across.Y) > 1e-3f * width;
        if (rotated)
        {
            // A turned label is drawn in its own frame: origin at its top left, x along its top edge.
            Rlgl.PushMatrix();
            Rlgl.Translatef(cmd.TopLeft.X, cmd.TopLeft.Y, 0);
            Rlgl.Rotatef(MathF.Atan2(across.Y, across.X) * 180f / MathF.PI, 0, 0, 1);
        }
        var origin = rotated ? Vector2.Zero : cmd.TopLeft;
        if (label.Outline.A > 0)
        {
            var outline = ToRaylib(label.Outline.WithAlpha(label.Outline.A * label.Color.A));
            var offset = MathF.Max(1.5f, size * 0.06f);
            foreach (var dir in OutlineDirections)
                DrawLines(layout, visible, label.Alignment, origin + dir * offset, width, height, size, scale, outline);
        }
        DrawLines(layout, visible, label.Alignment, origin, width, height, size, scale, ToRaylib(cmd.Color));
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>How much the label's box is scaled (a punch or pop tween) relative to its laid-out size.</summary>
    private static float BoxScale(Label label, float shownHeight)
    {
        var rect = label.GameObject.GetComponent<RectTransform>();
        var laidOut = rect?.Size.Y ?? 0;
        return laidOut > 0 ? shownHeight / laidOut : 1f;
    }

    private void DrawLines(LabelLayout layout, int visible, TextAlign align, Vector2 origin, float width,
        float height, float size, float scale, Raylib_cs.Color tint)
    {
        var top = origin.Y + (height - layout.LineCount * size) / 2;
        var left = visible;
        fixed (int* codepoints = layout.Buffer)
        {
            for (var i = 0; i < layout.LineCount && left > 0; i++)
            {
                var (start, count, lineWidth) = layout.Line(i);
                var shown = Math.Min(count, left);
                left -= count;
                var w = lineWidth * scale;
                var x = align switch
                {
                    TextAlign.Left => origin.X,
                    TextAlign.Right => origin.X + width - w,
                    _ => origin.X + (width - w) / 2,
                };
                if (shown > 0)
                    Raylib.DrawTextCodepoints(Font, codepoints + start, shown, new Vector2(x, top + i * size), size, 0, tint);
            }
        }
    }

    internal static Raylib_cs.Color ToRaylib(Sizzle.Platform.Color c) => new(
        (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
