using System.Numerics;
using Raylib_cs;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The atlas pages on the graphics card, one texture per page, plus a 1 x 1 white texture that plain-colour quads
/// (page -1) are drawn with, so every quad goes down the same textured path.
/// </summary>
public sealed unsafe class AtlasTextures : IDisposable
{
    private readonly Texture2D[] _pages;

    private AtlasTextures(Texture2D[] pages, Texture2D white)
    {
        _pages = pages;
        White = white;
    }

    public Texture2D White { get; }
    public int PageCount => _pages.Length;

    /// <summary>A page's size in pixels at full size (texture coordinates are taken from it).</summary>
    public Vector2 PageSize(int page) => new(_pages[page].Width, _pages[page].Height);

    /// <summary>Readies the pages for a picture drawn at <paramref name="scale"/> of its reference size.</summary>
    public void Prepare(float scale)
    {
    }

    /// <summary>The texture of a page; page -1 (or any page the atlas does not have) is the white texture.</summary>
    public Texture2D this[int page] => (uint)page < (uint)_pages.Length ? _pages[page] : White;

    /// <summary>Uploads every page, bilinear-filtered and clamped at the edges.</summary>
    public static AtlasTextures Upload(IReadOnlyList<MadeArt.PageData> atlasPages)
    {
        var pages = new Texture2D[atlasPages.Count];
        for (var i = 0; i < pages.Length; i++) pages[i] = UploadRgba(atlasPages[i].Rgba, atlasPages[i].Width, atlasPages[i].Height);
        var whiteImage = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        var white = Raylib.LoadTextureFromImage(whiteImage);
        Raylib.UnloadImage(whiteImage);
        return new AtlasTextures(pages, white);
    }

    /// <summary>Uploads straight-alpha RGBA8 pixels, top row first.</summary>
    public static Texture2D UploadRgba(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width} x {height} page needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels, Width = width, Height = height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Registers every picture of the atlas in the engine's sprite library.</summary>
    public static void RegisterSprites(IEnumerable<AtlasRegion> regions, SpriteLibrary sprites)
    {
        foreach (var region in regions) sprites.Add(ToSprite(region));
    }

    /// <summary>
    /// The engine's sprite for an atlas region: the atlas measures the pivot from the top (like its pixels), the
    /// engine from the bottom; a nine-slice border becomes left, bottom, right, top.
    /// </summary>
    public static Sprite ToSprite(AtlasRegion region)
    {
        var border = region.Slice is { } s ? new Vector4(s.Left, s.Bottom, s.Right, s.Top) : Vector4.Zero;
        return new Sprite(region.Name, region.Page, region.X, region.Y, region.Width, region.Height,
            new Vector2(region.PivotX, 1 - region.PivotY), border: border);
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        Raylib.UnloadTexture(White);
    }
}
