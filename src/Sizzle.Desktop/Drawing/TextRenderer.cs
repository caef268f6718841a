using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Draws labels with one TrueType font loaded at a large size (so big titles stay sharp; its picture carries
/// smaller copies for small labels), aligned left, centred or right in the label's box and centred vertically,
/// line by line, showing only the label's visible characters, with an optional outline drawn as the text offset
/// in eight directions underneath. Each glyph is one quad in the picture's vertex batch.
/// </summary>
public sealed class TextRenderer : IDisposable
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
                AtlasTextures.UsePictureSampling(font.Texture);
                return new TextRenderer(font, true, $"{raster.Path} at {LoadSize} px, {font.GlyphCount} glyphs");
            }
            Raylib.UnloadFont(font);
        }
        Log.Warning(path is null
            ? "No TrueType font was found on this computer; text uses the built-in font."
            : $"The font {path} could not be loaded; text uses the built-in font.");
        return new TextRenderer(Raylib.GetFontDefault(), false, "built-in font");
    }

    /// <summary>
    /// Draws one text command as glyph quads into <paramref name="batch"/>, mapped into the window by
    /// <paramref name="box"/>. A turned label is laid out along its own top edge.
    /// </summary>
    internal void Draw(in DrawCommand cmd, QuadBatch batch, Letterbox box)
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
        // The label's own frame in window pixels: its top left, and one label pixel along and down it.
        var frame = new TextFrame(box.ToWindow(cmd.TopLeft), across / width * box.Scale, down / height * box.Scale);
        var lines = new TextLines(layout, visible, label.Alignment, width, height, size, size / _metrics.BaseSize);
        if (label.Outline.A > 0)
        {
            var outline = ToRaylib(label.Outline.WithAlpha(label.Outline.A * label.Color.A));
            var offset = MathF.Max(1.5f, size * 0.06f);
            foreach (var dir in OutlineDirections) DrawLines(batch, lines, frame, dir * offset, outline);
        }
        DrawLines(batch, lines, frame, Vector2.Zero, ToRaylib(cmd.Color));
    }

    /// <summary>Where a label's pixels land in the window: origin plus x along one axis and y along the other.</summary>
    private readonly record struct TextFrame(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
    {
        public Vector2 At(float x, float y) => Origin + AxisX * x + AxisY * y;
    }

    /// <summary>What is drawn of a label: its layout, visible characters, alignment, box and size.</summary>
    private readonly record struct TextLines(LabelLayout Layout, int Visible, TextAlign Align, float Width, float Height,
        float Size, float Scale);

    /// <summary>How much the label's box is scaled (a punch or pop tween) relative to its laid-out size.</summary>
    private static float BoxScale(Label label, float shownHeight)
    {
        var rect = label.GameObject.GetComponent<RectTransform>();
        var laidOut = rect?.Size.Y ?? 0;
        return laidOut > 0 ? shownHeight / laidOut : 1f;
    }

    private void DrawLines(QuadBatch batch, in TextLines t, in TextFrame frame, Vector2 shift, Raylib_cs.Color tint)
    {
        var texture = Font.Texture;
        var tw = (float)Math.Max(1, texture.Width);
        var th = (float)Math.Max(1, texture.Height);
        var glyphs = t.Layout.Glyphs;
        var top = shift.Y + (t.Height - t.Layout.LineCount * t.Size) / 2;
        var left = t.Visible;
        for (var i = 0; i < t.Layout.LineCount && left > 0; i++)
        {
            var (start, count, lineWidth) = t.Layout.Line(i);
            var shown = Math.Min(count, left);
            left -= count;
            var w = lineWidth * t.Scale;
            var pen = shift.X + t.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => t.Width - w,
                _ => (t.Width - w) / 2,
            };
            var y = top + i * t.Size;
            for (var k = 0; k < shown; k++)
            {
                var index = glyphs[start + k];
                if (index < 0) continue;
                ref readonly var g = ref _metrics[index];
                if (!g.Blank)
                {
                    var x0 = pen + g.OffsetX * t.Scale;
                    var y0 = y + g.OffsetY * t.Scale;
                    var x1 = x0 + g.Width * t.Scale;
                    var y1 = y0 + g.Height * t.Scale;
                    batch.Quad(texture.Id, QuadRecording.Font, frame.At(x0, y0), frame.At(x1, y0), frame.At(x1, y1),
                        frame.At(x0, y1), g.SrcX / tw, g.SrcY / th, (g.SrcX + g.Width) / tw, (g.SrcY + g.Height) / th, tint);
                }
                pen += g.Advance * t.Scale;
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
