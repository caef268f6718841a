/*
 * Turns a packed atlas into PNG files that can be looked at. WriteSheets drives it all: PageImage
 * wraps one page's pixels in a bitmap, ContactSheet draws the regions into a labelled grid, and
 * Save encodes a bitmap to disk. Save disposes the bitmap it is given, so the contact sheet can be
 * passed straight to it. The atlas itself is only read.
 */
using SkiaSharp;

namespace Sizzle.Art;

/// <summary>Writes the atlas out for review: each page as a PNG and a contact sheet of every sprite with its name.</summary>
public static class ArtExport
{
    private const int Cell = 200;
    private const int LabelHeight = 28;
    private const int Columns = 10;

    /// <summary>Writes "atlas_page_N.png" per page and "contact_sheet.png" into dir (created if missing); returns the paths.</summary>
    public static IReadOnlyList<string> WriteSheets(ArtAtlas atlas, string dir)
    {
        Directory.CreateDirectory(dir);
        var paths = new List<string>();
        for (int p = 0; p < atlas.Pages.Count; p++)
        {
            var page = atlas.Pages[p];
            using var image = PageImage(page);
            paths.Add(Save(image, Path.Combine(dir, $"atlas_page_{p}.png")));
        }
        paths.Add(Save(ContactSheet(atlas), Path.Combine(dir, "contact_sheet.png")));
        return paths;
    }

    private static unsafe SKBitmap PageImage(AtlasPage page)
    {
        // Unpremul has to match how the page bytes are read in ContactSheet, or half-transparent
        // edges would change colour between the two outputs.
        var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The span takes its length from the page's bytes, not from the bitmap, so Rgba must hold
        // no more than Width * Height * 4 bytes.
        page.Rgba.CopyTo(new Span<byte>((void*)bitmap.GetPixels(), page.Rgba.Length));
        return bitmap;
    }

    private static SKBitmap ContactSheet(ArtAtlas atlas)
    {
        var regions = atlas.Regions.Values.OrderBy(r => Order(r.Name)).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        // Rounds up so a part-filled last row still gets its space: 25 regions give (25 + 9) / 10
        // = 3 rows.
        int rows = (regions.Count + Columns - 1) / Columns;
        var sheet = new SKBitmap(new SKImageInfo(Columns * Cell, rows * (Cell + LabelHeight), SKColorType.Rgba8888, SKAlphaType.Premul));
        // Each page is copied into an image of its own, which the finally block releases even when
        // drawing throws.
        var pages = atlas.Pages.Select(p => SKImage.FromPixelCopy(new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), p.Rgba)).ToList();
        try
        {
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0x4A, 0x4E, 0x58));
            using var font = new SKFont(Lettering.Bold, 13);
            using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var checker = new SKPaint { Color = new SKColor(0x5A, 0x5E, 0x68) };
            for (int i = 0; i < regions.Count; i++)
            {
                var r = regions[i];
                float x = i % Columns * Cell, y = i / Columns * (Cell + LabelHeight);
                canvas.DrawRect(x + 4, y + 4, Cell - 8, Cell - 8, checker);
                // Shrinks to fit 188 pixels but never enlarges: a 376-pixel-wide region gets 0.5,
                // a 48-pixel one stays at 1.
                float scale = Math.Min(1f, (Cell - 12f) / Math.Max(r.Width, r.Height));
                float w = r.Width * scale, h = r.Height * scale;
                var dest = SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h);
                canvas.DrawImage(pages[r.Page], SKRect.Create(r.X, r.Y, r.Width, r.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                string label = r.Name.Length > 26 ? r.Name[..26] : r.Name;
                canvas.DrawText(label, x + Cell / 2f, y + Cell + 18, SKTextAlign.Center, font, text);
            }
        }
        finally
        {
            foreach (var page in pages)
                page.Dispose();
        }
        return sheet;
    }

    /// <summary>
    /// Sort key for the sheet: food first, then board pictures, then the rest, with ties settled by
    /// name.
    /// </summary>
    private static int Order(string name) => name.StartsWith(SpriteNames.FoodPrefix, StringComparison.Ordinal) ? 0 : name.StartsWith("board/", StringComparison.Ordinal) ? 1 : 2;

    private static string Save(SKBitmap bitmap, string path)
    {
        using (bitmap)
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(path))
            data.SaveTo(file);
        return path;
    }
}
