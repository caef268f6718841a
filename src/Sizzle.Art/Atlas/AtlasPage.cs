namespace Sizzle.Art;

/// <summary>
/// One atlas texture: straight (non-premultiplied) RGBA8 pixels, row-major from the top row down, ready to upload.
/// </summary>
public sealed class AtlasPage
{
    internal AtlasPage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Alpha of one pixel; handy for checks and hit tests.</summary>
    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];
}
