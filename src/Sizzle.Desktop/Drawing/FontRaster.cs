using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into one picture, ready to become a font once that picture is
/// uploaded. Rasterising is plain computation, so it runs on a worker thread while the window opens; only
/// <see cref="ToFont"/> needs the window's graphics context. The picture carries its mipmaps, so labels drawn
/// much smaller than the glyphs stay smooth.
/// </summary>
public sealed unsafe class FontRaster
{
    // Empty pixels around each glyph so that filtering never bleeds a neighbour in.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;

    private FontRaster(string path, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        Path = path;
        Size = size;
        Count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public string Path { get; }
    public int Size { get; }
    public int Count { get; }

    /// <summary>Rasterises the given characters of a font file at <paramref name="size"/> pixels; null when it cannot.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Sizzle.Platform.Log.Warning($"The font {path} cannot be read: {e.Message}");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Smaller copies for small labels, made here rather than by the graphics driver on the window's thread.
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(path, size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the glyph picture and makes the font (on the window's thread); the raster is used up.</summary>
    public Font ToFont()
    {
        if (_glyphs is null) throw new InvalidOperationException("This font raster was already made into a font.");
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        var font = new Font
        {
            BaseSize = Size, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }
}
