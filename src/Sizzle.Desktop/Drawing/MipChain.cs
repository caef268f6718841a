using Sizzle.Art;

namespace Sizzle.Desktop;

/// <summary>
/// An atlas page's smaller copies, each half the last (rounded down, to 1 x 1), from a chosen level on, laid end to
/// end in one buffer as the graphics library uploads a texture with its mipmaps. Made on the processor, off the
/// window's thread, so the picture shown at half size or smaller is smooth without the slow mipmap generation of a
/// software graphics driver. Each smaller pixel is the mean of the four it covers, colour weighted by alpha, so a
/// see-through pixel's colour never darkens an edge; four see-through pixels keep their plain mean colour (the
/// atlas bleeds edge colours into them for exactly that). The chain lives outside the collected heap and is
/// disposed once it is on the graphics card.
/// </summary>
public sealed class MipChain : IDisposable
{
    private readonly NativeBuffer<byte> _pixels;

    private MipChain(int baseLevel, int width, int height, int levels, NativeBuffer<byte> pixels)
    {
        BaseLevel = baseLevel;
        Width = width;
        Height = height;
        Levels = levels;
        _pixels = pixels;
    }

    /// <summary>Which level of the page the chain starts at (0: the page itself, 1: half its size).</summary>
    public int BaseLevel { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Levels in the chain, its base included.</summary>
    public int Levels { get; }

    /// <summary>RGBA8 pixels, top row first, level after level.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.Span;

    public void Dispose() => _pixels.Dispose();

    /// <summary>The chain of a page of <paramref name="width"/> x <paramref name="height"/> from <paramref name="baseLevel"/> on.</summary>
    public static MipChain Make(ReadOnlySpan<byte> rgba, int width, int height, int baseLevel)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width} x {height} page needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        baseLevel = Math.Max(0, baseLevel);
        int w = width, h = height;
        for (var i = 0; i < baseLevel && (w > 1 || h > 1); i++) (w, h) = (Half(w), Half(h));
        var sizes = new List<(int W, int H)>();
        for (int lw = w, lh = h; ; (lw, lh) = (Half(lw), Half(lh)))
        {
            sizes.Add((lw, lh));
            if (lw == 1 && lh == 1) break;
        }
        long total = 0;
        foreach (var (lw, lh) in sizes) total += (long)lw * lh * 4;
        var chain = NativeBuffer<byte>.Uninitialised(checked((int)total));
        var pixels = chain.Span;

        // Down to the base level through scratch buffers (each freed once the next level is made); the base and
        // every level below it into the chain.
        var source = rgba;
        int sw = width, sh = height;
        NativeBuffer<byte>? scratch = null;
        try
        {
            for (var i = 0; i < baseLevel && (sw > 1 || sh > 1); i++)
            {
                int dw = Half(sw), dh = Half(sh);
                var last = i == baseLevel - 1 || (dw == 1 && dh == 1);
                var next = last ? null : NativeBuffer<byte>.Uninitialised(dw * dh * 4);
                Halve(source, sw, sh, last ? pixels[..(dw * dh * 4)] : next!.Span, dw, dh);
                scratch?.Dispose();
                scratch = next;
                if (next is not null) source = next.Span;
                (sw, sh) = (dw, dh);
            }
        }
        finally
        {
            scratch?.Dispose();
        }
        if (baseLevel == 0) rgba.CopyTo(pixels);
        var offset = 0;
        for (var level = 1; level < sizes.Count; level++)
        {
            var (pw, ph) = sizes[level - 1];
            var (lw, lh) = sizes[level];
            var from = pixels.Slice(offset, pw * ph * 4);
            offset += pw * ph * 4;
            Halve(from, pw, ph, pixels.Slice(offset, lw * lh * 4), lw, lh);
        }
        return new MipChain(baseLevel, w, h, sizes.Count, chain);
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    /// <summary>Each target pixel from the two-by-two source pixels under it (one row or column at an odd edge).</summary>
    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh)
    {
        // Rows are shared out over the cores.
        unsafe
        {
            fixed (byte* s = source)
            fixed (byte* t = target)
            {
                var sp = (nint)s;
                var tp = (nint)t;
                Parallel.For(0, dh, y => HalveRow((byte*)sp, sw, sh, (byte*)tp, dw, y));
            }
        }
    }

    // Runs once per start over millions of pixels: compiled fully optimised at once, not in the quick tier first.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static unsafe void HalveRow(byte* source, int sw, int sh, byte* target, int dw, int y)
    {
        var y0 = Math.Min(2 * y, sh - 1);
        var y1 = Math.Min(2 * y + 1, sh - 1);
        var row0 = source + (long)y0 * sw * 4;
        var row1 = source + (long)y1 * sw * 4;
        var output = target + (long)y * dw * 4;
        for (var x = 0; x < dw; x++)
        {
            var x0 = Math.Min(2 * x, sw - 1) * 4;
            var x1 = Math.Min(2 * x + 1, sw - 1) * 4;
            int a0 = row0[x0 + 3], a1 = row0[x1 + 3], a2 = row1[x0 + 3], a3 = row1[x1 + 3];
            var alpha = a0 + a1 + a2 + a3;
            var o = output + x * 4;
            for (var c = 0; c < 3; c++)
            {
                int v0 = row0[x0 + c], v1 = row0[x1 + c], v2 = row1[x0 + c], v3 = row1[x1 + c];
                o[c] = alpha == 0
                    ? (byte)((v0 + v1 + v2 + v3 + 2) >> 2)
                    : (byte)((v0 * a0 + v1 * a1 + v2 * a2 + v3 * a3 + alpha / 2) / alpha);
            }
            o[3] = (byte)((alpha + 2) >> 2);
        }
    }
}
