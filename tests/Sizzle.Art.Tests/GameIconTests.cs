/*
 * Tests the icon at three stages: the raw pixels the painter returns, the .ico container built
 * from them, and the files kept in the repository. The container test walks the directory entries
 * and decodes each embedded PNG. The last test finds the repository root from the test binaries
 * and compares the stored pictures with a fresh drawing through LooksAlike, which allows small
 * rounding differences.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Sizzle.Art.Tests;

/// <summary>The game's icon: drawn whole at every size, the .ico well formed, the committed files up to date.</summary>
public sealed class GameIconTests
{
    /// <summary>
    /// Union drops sizes that occur in both lists, so each size is one test case.
    /// </summary>
    public static TheoryData<int> AllSizes() => new(GameIcon.PngSizes.Union(GameIcon.WindowSizes));

    [Theory]
    [MemberData(nameof(AllSizes))]
    public void TheTileFillsTheSquareWithClearRoundedCorners(int size)
    {
        var rgba = GameIcon.Rgba(size);

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, Alpha(rgba, size, 0, 0));
        Assert.Equal(0, Alpha(rgba, size, size - 1, size - 1));
        // Inside the tile, between its edge and the steam, the picture is solid: the whole design was scaled in.
        Assert.Equal(255, Alpha(rgba, size, size / 2, size / 2));
        Assert.Equal(255, Alpha(rgba, size, size / 5, size / 2));
        Assert.Equal(255, Alpha(rgba, size, size * 4 / 5, size / 2));
    }

    [Fact]
    public void TheIcoHoldsEachSizeAsAPngItsEntryDescribes()
    {
        var ico = GameIcon.Ico();
        var span = ico.AsSpan();

        // An .ico file starts with a reserved zero, the type 1 for icons and the number of
        // pictures, each a little-endian 16-bit value.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(span), BinaryPrimitives.ReadUInt16LittleEndian(span[2..])));
        Assert.Equal(GameIcon.IcoSizes.Count, BinaryPrimitives.ReadUInt16LittleEndian(span[4..]));
        // Picture data begins after the 6-byte header and one 16-byte entry per size, so three
        // sizes would put it at 54. From then on this holds where the next picture must start,
        // which rules out gaps and overlaps.
        var end = 6 + 16 * GameIcon.IcoSizes.Count;
        for (var i = 0; i < GameIcon.IcoSizes.Count; i++)
        {
            var entry = span.Slice(6 + 16 * i, 16);
            var size = GameIcon.IcoSizes[i];
            // Width and height are single bytes, so 256 does not fit and the format writes it as
            // 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            // Bits per pixel, then the length and offset of the picture's data.
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            end = offset + length;
            using var image = SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.Equal((size, size), (image.Width, image.Height));
        }
        // No bytes may follow the last picture.
        Assert.Equal(ico.Length, end);
    }

    /// <summary>
    /// The Windows build and the Linux package take the icon from packaging/icons, so a change to the painter must
    /// be followed by writing them again: <c>dotnet run --project src/Sizzle.Desktop -- art icons packaging/icons</c>.
    /// </summary>
    [Fact]
    public void TheCommittedIconFilesAreWhatThePainterDrawsNow()
    {
        var folder = Path.Combine(RepositoryRoot(), "packaging", "icons");
        const string regenerate = "the icon painter changed: run 'dotnet run --project src/Sizzle.Desktop -- art icons packaging/icons'";
        foreach (var size in GameIcon.PngSizes)
        {
            using var committed = SKBitmap.Decode(Path.Combine(folder, GameIcon.PngPath(size)));
            // Decode gives null when it cannot read a picture, and this turns that into a message
            // saying how to write the files again.
            Assert.True(committed is not null, $"No {size} px PNG in {folder}: {regenerate}");
            Assert.True(LooksAlike(committed, GameIcon.Rgba(size)), $"The {size} px PNG differs from the drawing: {regenerate}");
        }
        var ico = File.ReadAllBytes(Path.Combine(folder, GameIcon.IcoFileName));
        // The count is checked first because the position of the last entry, read next, is worked
        // out from the expected number of sizes.
        Assert.True(ico.Length > 6 && BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)) == GameIcon.IcoSizes.Count,
            $"sizzle.ico does not hold the icon's {GameIcon.IcoSizes.Count} sizes: {regenerate}");
        var largest = ico.AsSpan(6 + 16 * (GameIcon.IcoSizes.Count - 1), 16);
        using var big = SKBitmap.Decode(ico.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(largest[12..]),
            (int)BinaryPrimitives.ReadUInt32LittleEndian(largest[8..])));
        Assert.True(LooksAlike(big, GameIcon.Rgba(GameIcon.IcoSizes[^1])), $"sizzle.ico differs from the drawing: {regenerate}");
    }

    private static int Alpha(byte[] rgba, int size, int x, int y) => rgba[(y * size + x) * 4 + 3];

    // Rasterisers may round an edge pixel differently from machine to machine; a changed drawing moves far more.
    private static bool LooksAlike(SKBitmap bitmap, byte[] expected)
    {
        var size = bitmap.Width;
        var differing = 0;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var got = bitmap.GetPixel(x, y);
                var i = (y * size + x) * 4;
                // Colour is compared only above alpha 32, since a fainter pixel's colour is
                // imprecise and hardly visible; alpha itself is compared everywhere.
                var alpha = expected[i + 3];
                var far = Math.Abs(got.Alpha - alpha) > 8
                          || (alpha > 32 && (Math.Abs(got.Red - expected[i]) > 8 || Math.Abs(got.Green - expected[i + 1]) > 8
                                             || Math.Abs(got.Blue - expected[i + 2]) > 8));
                if (far) differing++;
            }
        // Up to one pixel in 200 may differ, rounded down: 327 pixels at 256 by 256, but only 1 at
        // 16 by 16.
        return bitmap.Height == size && differing <= size * size / 200;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until a parent holds the solution file, so
        // the test does not depend on the working directory or the build output's depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No Sizzle.slnx above {AppContext.BaseDirectory}.");
    }
}
