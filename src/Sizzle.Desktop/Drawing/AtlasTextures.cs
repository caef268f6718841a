using System.Numerics;
using Raylib_cs;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The atlas pages on the graphics card, one texture per page, plus a 1 x 1 white texture that plain-colour quads
/// (page -1) are drawn with, so every quad goes down the same textured path. Each page goes up with its smaller
/// copies (<see cref="MipChain"/>), from the level that fits the size the picture is shown at: a picture shown at
/// half size or less never needs the full-size page, so only its half-size copy and those below go up (a quarter
/// of the memory and of the upload). A window that grows past half size gets the full-size pages then, once.
/// </summary>
public sealed unsafe class AtlasTextures : IDisposable
{
    private readonly List<MadeArt.PageData> _source;
    private Texture2D[] _pages;
    private int[] _levels;

    private AtlasTextures(IReadOnlyList<MadeArt.PageData> source, Texture2D[] pages, int[] levels, Texture2D white)
    {
        _source = source.ToList();
        _pages = pages;
        _levels = levels;
        White = white;
    }

    public Texture2D White { get; }
    public int PageCount => _pages.Length;

    /// <summary>The level the first page went up from (0: full size, 1: half).</summary>
    public int BaseLevel => _levels.Length == 0 ? 0 : _levels[0];

    /// <summary>The texture of a page; page -1 (or any page the atlas does not have) is the white texture.</summary>
    public Texture2D this[int page] => (uint)page < (uint)_pages.Length ? _pages[page] : White;

    /// <summary>A page's size in pixels at full size (texture coordinates are taken from it, whatever level is up).</summary>
    public Vector2 PageSize(int page) => new(_source[page].Width, _source[page].Height);

    /// <summary>The level to upload for a picture shown at <paramref name="scale"/> of its reference size.</summary>
    public static int BaseLevelFor(float scale) => scale > 0.5f + 1e-3f ? 0 : 1;

    /// <summary>The chains of every page from the level that fits <paramref name="scale"/> (any thread).</summary>
    public static MipChain[] Prepare(IReadOnlyList<MadeArt.PageData> pages, float scale) =>
        pages.Select(p => MipChain.Make(p.Rgba, p.Width, p.Height, BaseLevelFor(scale))).ToArray();

    /// <summary>
    /// Uploads every page from its chain (made here when not handed in, and freed once up), filtered between levels
    /// and clamped at the edges. The full-size pages are kept, for a window that later grows past half size.
    /// </summary>
    public static AtlasTextures Upload(IReadOnlyList<MadeArt.PageData> atlasPages, IReadOnlyList<MipChain>? chains = null,
        float scale = 0.5f)
    {
        chains ??= Prepare(atlasPages, scale);
        var pages = new Texture2D[atlasPages.Count];
        var levels = new int[pages.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = UploadChain(chains[i]);
            levels[i] = chains[i].BaseLevel;
        }
        var whiteImage = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        var white = Raylib.LoadTextureFromImage(whiteImage);
        Raylib.UnloadImage(whiteImage);
        UsePictureSampling(white);
        return new AtlasTextures(atlasPages, pages, levels, white);
    }

    /// <summary>
    /// Uploads more pages after the first ones (pictures made after the first frame); they take the next page numbers.
    /// </summary>
    public void AddPages(IReadOnlyList<MadeArt.PageData> pages, IReadOnlyList<MipChain> chains)
    {
        var first = _pages.Length;
        Array.Resize(ref _pages, first + pages.Count);
        Array.Resize(ref _levels, first + pages.Count);
        for (var i = 0; i < pages.Count; i++)
        {
            _source.Add(pages[i]);
            _pages[first + i] = UploadChain(chains[i]);
            _levels[first + i] = chains[i].BaseLevel;
        }
        // A page made for a smaller picture than the one shown now goes up again at the next Fit.
    }

    /// <summary>Makes sure the pages fit a picture shown at <paramref name="scale"/>: full size once it is over half.</summary>
    public void Fit(float scale)
    {
        var wanted = BaseLevelFor(scale);
        for (var i = 0; i < _pages.Length; i++)
        {
            if (_levels[i] <= wanted) continue;
            var page = _source[i];
            var texture = UploadChain(MipChain.Make(page.Rgba, page.Width, page.Height, wanted));
            Raylib.UnloadTexture(_pages[i]);
            _pages[i] = texture;
            _levels[i] = wanted;
            Sizzle.Platform.Log.Info($"Atlas page {i} is now on the graphics card from level {wanted} ({texture.Width} x {texture.Height}).");
        }
    }

    /// <summary>A texture from the chain, which is freed once it is on the graphics card.</summary>
    private static Texture2D UploadChain(MipChain chain)
    {
        uint id;
        using (chain)
        {
            fixed (byte* pixels = chain.Pixels)
                id = Rlgl.LoadTexture(pixels, chain.Width, chain.Height, PixelFormat.UncompressedR8G8B8A8, chain.Levels);
        }
        var texture = new Texture2D
        {
            Id = id, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        UsePictureSampling(texture);
        return texture;
    }

    // Sampler settings as the graphics library takes them.
    private const int GlTextureMinFilter = 0x2801;
    private const int GlTextureMagFilter = 0x2800;
    private const int GlLinear = 0x2601;
    private const int GlLinearMipmapLinear = 0x2703;

    /// <summary>
    /// Filtered between mipmap levels, clamped at the edges: the one way every texture of the picture is sampled
    /// (atlas pages, glyphs, the white texture), so a software driver builds one shader for all of them instead of
    /// one per way of sampling, each costing tens of milliseconds on the first frame.
    /// </summary>
    public static void UsePictureSampling(Texture2D texture)
    {
        Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapLinear);
        Rlgl.TextureParameters(texture.Id, GlTextureMagFilter, GlLinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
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
