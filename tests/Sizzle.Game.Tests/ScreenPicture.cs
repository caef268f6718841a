/*
 * Replays a frame's draw commands in list order on an off-screen Skia surface, so later commands
 * cover earlier ones, then encodes the result and writes it to disk.
 */
using SkiaSharp;
using Sizzle.Platform;

namespace Sizzle.Game.Tests;

/// <summary>Paints a draw list into a PNG with the real atlas, so a headless run can be looked at.</summary>
internal static class ScreenPicture
{
    /// <summary>
    /// Command coordinates are used as pixels without scaling, so a smaller size crops the frame.
    /// The target folder must exist, and a file already there is overwritten.
    /// </summary>
    public static void Save(List<DrawCommand> commands, string path, int width = 1080, int height = 1920)
    {
        var atlas = GameArt.Atlas;
        var pages = atlas.Pages.Select(p =>
        {
            var bitmap = new SKBitmap(new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            unsafe
            {
                // The span takes its length from the page's bytes, so the bitmap must hold exactly
                // that layout: four bytes per pixel, rows unpadded.
                p.Rgba.CopyTo(new Span<byte>((void*)bitmap.GetPixels(), p.Rgba.Length));
            }
            return bitmap;
        }).ToArray();
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(40, 26, 18));
        using var font = new SKFont(SKTypeface.Default, 40);
        foreach (var c in commands)
        {
            var color = new SKColor((byte)(c.Color.R * 255), (byte)(c.Color.G * 255), (byte)(c.Color.B * 255), (byte)(c.Color.A * 255));
            if (c.Kind == DrawKind.Text && c.Label is not null)
            {
                using var paint = new SKPaint { Color = color, IsAntialias = true };
                font.Size = c.Label.FontSize;
                var centre = (c.TopLeft + c.BottomRight) / 2;
                var text = c.Label.Text.Split('\n')[0];
                var w = font.MeasureText(text);
                // DrawText places the baseline, so a third of the font size is added: size 30
                // centred at y 100 gets baseline 110.
                canvas.DrawText(text, centre.X - w / 2, centre.Y + c.Label.FontSize / 3, font, paint);
                continue;
            }
            var ux = c.TopRight - c.TopLeft;
            var uy = c.BottomLeft - c.TopLeft;
            // A command with no source size becomes a unit square, which also keeps the matrix
            // from dividing by zero.
            var sw = c.SrcW == 0 ? 1 : c.SrcW;
            var sh = c.SrcH == 0 ? 1 : c.SrcH;
            // Maps source pixels onto the quad through three corners: a 100-wide source on a
            // 200-wide upright quad gives an X scale of 2.
            var m = new SKMatrix(ux.X / sw, uy.X / sh, c.TopLeft.X, ux.Y / sw, uy.Y / sh, c.TopLeft.Y, 0, 0, 1);
            canvas.Save();
            canvas.SetMatrix(m);
            using (var paint = new SKPaint { Color = color, IsAntialias = true })
            {
                if (c.Page < 0 || c.Page >= pages.Length)
                {
                    canvas.DrawRect(0, 0, sw, sh, paint);
                }
                else
                {
                    // Modulate multiplies atlas pixels by the command's colour, so opaque white
                    // leaves them unchanged.
                    paint.ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
                    var src = new SKRect(c.SrcX, c.SrcY, c.SrcX + c.SrcW, c.SrcY + c.SrcH);
                    canvas.DrawBitmap(pages[c.Page], src, new SKRect(0, 0, sw, sh), paint);
                }
            }
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
        foreach (var p in pages) p.Dispose();
    }
}
