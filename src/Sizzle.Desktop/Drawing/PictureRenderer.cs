using System.Numerics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Draws the engine's sorted draw list as the portrait picture, in one pass, at the size the window shows it:
/// straight into the window inside its letterbox (black bars around), every quad's corners mapped from picture
/// pixels to window pixels, texts as glyph quads through the <see cref="TextRenderer"/>. Only a window that shows
/// the picture larger than its reference size (1080 x 1920) gets the picture drawn at the reference size into a
/// render texture and scaled up, so the work never grows past the reference picture's.
/// </summary>
public sealed class PictureRenderer : IDisposable
{
    // Blend factors of a picture drawn into a render texture: colour blends as usual, but alpha adds up towards 1
    // instead of being blended like a colour, so the picture stays opaque where it was cleared opaque (no
    // see-through pixels when it is scaled into the window or saved).
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly AtlasTextures _textures;
    private readonly TextRenderer _text;
    private readonly QuadBatch _batch = new();
    private RenderTexture2D? _large;
    private bool _drewLarge;

    public PictureRenderer(AtlasTextures textures, TextRenderer text, Vector2 picture)
    {
        _textures = textures;
        _text = text;
        PictureSize = picture;
    }

    /// <summary>The picture's reference size (the interface is laid out on it).</summary>
    public Vector2 PictureSize { get; }

    /// <summary>Quads handed over in the last pass, glyphs included.</summary>
    public int LastQuads { get; private set; }

    /// <summary>Texture switches in the last pass (a measure of how well the list batches).</summary>
    public int LastTextureSwitches { get; private set; }

    /// <summary>When set, the next pass copies its quads here (and clears it afterwards).</summary>
    public QuadRecording? Recording { get; set; }

    /// <summary>
    /// Draws a list of commands, in order, over the clear colour, into the window's frame (between the library's
    /// begin and end of drawing), where <paramref name="box"/> puts the picture.
    /// </summary>
    public void Draw(List<DrawCommand> commands, Sizzle.Platform.Color background, Letterbox box)
    {
        var clear = TextRenderer.ToRaylib(background with { A = 1 });
        if (Recording is { } recording) recording.Background = clear;
        _drewLarge = box.Scale > 1f;
        if (_drewLarge)
        {
            DrawLarge(commands, clear, box);
            return;
        }
        var (x, y, w, h) = PicturePixels(box);
        if (x <= 0 && y <= 0 && w >= Raylib.GetScreenWidth() && h >= Raylib.GetScreenHeight())
        {
            // The picture fills the window: nothing to keep off bars.
            Raylib.ClearBackground(clear);
            Pass(commands, box);
            return;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginScissorMode(x, y, Math.Max(1, w), Math.Max(1, h));
        Raylib.ClearBackground(clear);
        Pass(commands, box);
        Raylib.EndScissorMode();
    }

    /// <summary>The window pixels the picture covers: whole pixels, at least the picture's shown area.</summary>
    internal static (int X, int Y, int Width, int Height) PicturePixels(Letterbox box)
    {
        var x = (int)MathF.Floor(box.Offset.X);
        var y = (int)MathF.Floor(box.Offset.Y);
        var right = (int)MathF.Ceiling(box.Offset.X + box.ShownSize.X - 1e-3f);
        var bottom = (int)MathF.Ceiling(box.Offset.Y + box.ShownSize.Y - 1e-3f);
        return (Math.Max(0, x), Math.Max(0, y), Math.Max(1, right - x), Math.Max(1, bottom - y));
    }

    private void DrawLarge(List<DrawCommand> commands, Raylib_cs.Color clear, Letterbox box)
    {
        var target = _large ??= MakeLarge();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear);
        Pass(commands, new Letterbox(1f, Vector2.Zero, PictureSize), opaque: true);
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // A render texture is stored bottom row first: a negative source height turns it the right way up.
        var source = new Rectangle(0, 0, PictureSize.X, -PictureSize.Y);
        var dest = new Rectangle(box.Offset.X, box.Offset.Y, box.ShownSize.X, box.ShownSize.Y);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    private RenderTexture2D MakeLarge()
    {
        var target = Raylib.LoadRenderTexture((int)PictureSize.X, (int)PictureSize.Y);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private void Pass(List<DrawCommand> commands, Letterbox box, bool opaque = false)
    {
        _textures.Fit(box.Scale);
        if (opaque)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
        else
        {
            // In the window only colour counts (a screenshot of the window reads it opaque): the usual blending.
            Raylib.BeginBlendMode(BlendMode.Alpha);
        }
        // Mirrored sprites (a negative scale) turn their corners the other way round; they must not be culled.
        Rlgl.DisableBackfaceCulling();
        _batch.Recording = Recording;
        _batch.Begin(box.Offset, box.Offset + box.ShownSize);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            if (cmd.Kind == DrawKind.Text) _text.Draw(cmd, _batch, box);
            else Quad(cmd, box);
        }
        _batch.End();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        LastQuads = _batch.Quads;
        LastTextureSwitches = _batch.Switches;
        _batch.Recording = null;
        Recording = null;
    }

    private void Quad(in DrawCommand cmd, Letterbox box)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        var page = cmd.Page;
        if ((uint)page < (uint)_textures.PageCount)
        {
            // Texture coordinates from the page's full size, whichever of its levels is on the card.
            var size = _textures.PageSize(page);
            u0 = cmd.SrcX / size.X;
            v0 = cmd.SrcY / size.Y;
            u1 = (cmd.SrcX + cmd.SrcW) / size.X;
            v1 = (cmd.SrcY + cmd.SrcH) / size.Y;
        }
        else
        {
            page = QuadRecording.White;
        }
        var c = cmd.Color;
        _batch.Quad(_textures[cmd.Page].Id, page, box.ToWindow(cmd.TopLeft), box.ToWindow(cmd.TopRight),
            box.ToWindow(cmd.BottomRight), box.ToWindow(cmd.BottomLeft), u0, v0, u1, v1,
            new Raylib_cs.Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A)));
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Saves the picture as last drawn, the right way up, as a PNG file at the size it was shown (the reference
    /// size when it was drawn larger than that). Call it after <see cref="Draw"/> and before the frame ends.
    /// </summary>
    public bool SaveScreenshot(string path, Letterbox box)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Raylib_cs.Image image;
        if (_drewLarge && _large is { } large)
        {
            image = Raylib.LoadImageFromTexture(large.Texture);
            Raylib.ImageFlipVertical(ref image);
        }
        else
        {
            image = Raylib.LoadImageFromScreen();
            var (x, y, w, h) = PicturePixels(box);
            w = Math.Min(w, image.Width - x);
            h = Math.Min(h, image.Height - y);
            if (w < 1 || h < 1)
            {
                Raylib.UnloadImage(image);
                return false;
            }
            Raylib.ImageCrop(ref image, new Rectangle(x, y, w, h));
        }
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }

    public void Dispose()
    {
        if (_large is { } large) Raylib.UnloadRenderTexture(large);
    }
}
