using System.Numerics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Draws the engine's sorted draw list into the 1080 x 1920 portrait picture (a render texture) in one pass:
/// quads go straight into the library's vertex batch as four textured corners with a tint, keeping one texture
/// bound while consecutive quads share it, texts through the <see cref="TextRenderer"/>. The picture is then
/// shown letterboxed in the window, or read back for a screenshot.
/// </summary>
public sealed class PictureRenderer : IDisposable
{
    // Blend factors of the picture: colour blends as usual, but alpha adds up towards 1 instead of being blended
    // like a colour, so the picture stays opaque where it was cleared opaque (no bars showing through, no
    // see-through pixels in a screenshot).
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly AtlasTextures _textures;
    private readonly TextRenderer _text;
    private readonly DrawListBuilder _builder = new();

    public PictureRenderer(AtlasTextures textures, TextRenderer text, int width, int height)
    {
        _textures = textures;
        _text = text;
        Width = width;
        Height = height;
        Target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Target { get; }

    /// <summary>Texture switches in the last pass (a measure of how well the list batches).</summary>
    public int LastTextureSwitches { get; private set; }

    /// <summary>Draws the current frame of the engine into the picture.</summary>
    public void Render(Engine engine) => Render(_builder.Build(engine), Camera.Main.Background);

    /// <summary>Draws a list of commands, in order, over the clear colour.</summary>
    public void Render(List<DrawCommand> commands, Sizzle.Platform.Color background)
    {
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(TextRenderer.ToRaylib(background with { A = 1 }));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Mirrored sprites (a negative scale) turn their corners the other way round; they must not be culled.
        Rlgl.DisableBackfaceCulling();
        DrawCommands(commands);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // Room checked for in the vertex batch at a time: one check per this many quads instead of one per quad.
    private const int QuadsPerCheck = 256;

    private void DrawCommands(List<DrawCommand> commands)
    {
        var bound = uint.MaxValue;
        var switches = 0;
        var open = false;
        var untilCheck = 0;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            if (cmd.Kind == DrawKind.Text)
            {
                if (open) Rlgl.End();
                open = false;
                _text.Draw(cmd);
                bound = uint.MaxValue; // the font's texture is bound now
                untilCheck = 0;
                continue;
            }
            var texture = _textures[cmd.Page];
            if (texture.Id != bound)
            {
                // A quad run stays open while its texture does; a new texture closes it and opens another.
                if (open) Rlgl.End();
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                open = true;
                bound = texture.Id;
                switches++;
            }
            if (untilCheck-- <= 0)
            {
                Rlgl.CheckRenderBatchLimit(4 * QuadsPerCheck);
                untilCheck = QuadsPerCheck - 1;
            }
            Quad(cmd, texture);
        }
        if (open) Rlgl.End();
        Rlgl.SetTexture(0);
        LastTextureSwitches = switches;
    }

    private static void Quad(in DrawCommand cmd, Texture2D texture)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (cmd.Page >= 0)
        {
            u0 = cmd.SrcX / texture.Width;
            v0 = cmd.SrcY / texture.Height;
            u1 = (cmd.SrcX + cmd.SrcW) / texture.Width;
            v1 = (cmd.SrcY + cmd.SrcH) / texture.Height;
        }
        var c = cmd.Color;
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        // The library's own order for a quad: top left, bottom left, bottom right, top right.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(cmd.TopLeft.X, cmd.TopLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(cmd.BottomLeft.X, cmd.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(cmd.BottomRight.X, cmd.BottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(cmd.TopRight.X, cmd.TopRight.Y);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Shows the picture in the window, letterboxed, over black bars.</summary>
    public void Present(Letterbox box)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // A render texture is stored bottom row first: a negative source height turns it the right way up.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(box.Offset.X, box.Offset.Y, box.ShownSize.X, box.ShownSize.Y);
        Raylib.DrawTexturePro(Target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    /// <summary>Saves the picture, the right way up, as a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromTexture(Target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
