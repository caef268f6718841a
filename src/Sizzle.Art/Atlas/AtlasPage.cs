namespace Sizzle.Art;

/// <summary>
/// One atlas texture: straight (non-premultiplied) RGBA8 pixels, row-major from the top row down, ready to upload.
/// </summary>
public sealed class AtlasPage
{
    internal AtlasPage(int width, int height, NativeBuffer<byte> pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, outside the collected heap (see <see cref="NativeBuffer{T}"/>).</summary>
    public NativeBuffer<byte> Pixels { get; }

    public ReadOnlySpan<byte> Rgba => Pixels.Span;

    /// <summary>Alpha of one pixel; handy for checks and hit tests.</summary>
    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];
}
