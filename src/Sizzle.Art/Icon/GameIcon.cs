using System.Buffers.Binary;
using SkiaSharp;

namespace Sizzle.Art;

/// <summary>
/// The game's icon as the desktops want it: straight RGBA pixels for the window, PNG files at the usual sizes for
/// the Linux icon theme, and one Windows .ico holding the sizes up to 256. The files under packaging/icons are made
/// by <see cref="WriteFiles"/> (the executable's <c>art icons DIR</c>) and kept in the repository, because the
/// Windows executable needs its .ico before the game can be built.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes of the PNG set: the icon theme's usual ones.</summary>
    public static readonly IReadOnlyList<int> PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes inside the .ico (256 is the largest the format holds).</summary>
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes handed to the window, for the title bar, the task bar and the switcher.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 32, 48, 64, 128];

    public const string IcoFileName = "sizzle.ico";

    /// <summary>The theme's file for one size: hicolor/NxN/apps/sizzle.png.</summary>
    public static string PngPath(int size) => Path.Combine("hicolor", $"{size}x{size}", "apps", "sizzle.png");

    /// <summary>The icon at <paramref name="size"/> x <paramref name="size"/>, as straight (not premultiplied) RGBA8 rows.</summary>
    public static byte[] Rgba(int size)
    {
        using var bitmap = Draw(size);
        return SpriteRaster.Straight(bitmap, $"the {size} px icon");
    }

    /// <summary>The icon at one size, encoded as PNG.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = Draw(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A Windows icon file holding <see cref="IcoSizes"/>, each as a PNG image (read by Windows Vista on).</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToList();
        const int header = 6, entry = 16;
        var file = new byte[header + entry * images.Count + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = header + entry * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var e = span.Slice(header + entry * i, entry);
            var size = IcoSizes[i];
            // A width or height of 256 does not fit the byte and is written as 0.
            e[0] = (byte)(size >= 256 ? 0 : size);
            e[1] = e[0];
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }

    /// <summary>Writes sizzle.ico and the PNG set (hicolor/NxN/apps/sizzle.png) into dir; returns the paths.</summary>
    public static IReadOnlyList<string> WriteFiles(string dir)
    {
        var paths = new List<string>();
        Directory.CreateDirectory(dir);
        var ico = Path.Combine(dir, IcoFileName);
        File.WriteAllBytes(ico, Ico());
        paths.Add(ico);
        foreach (var size in PngSizes)
        {
            var path = Path.Combine(dir, PngPath(size));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Png(size));
            paths.Add(path);
        }
        return paths;
    }

    private static SKBitmap Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        GameIconPainter.Paint(canvas, size);
        return bitmap;
    }
}
