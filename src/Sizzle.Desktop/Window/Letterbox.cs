using System.Numerics;

namespace Sizzle.Desktop;

/// <summary>
/// Fits the portrait picture into a window of any size: the largest whole-picture scale that fits, centred, with
/// black bars on the two sides that are left over. Maps window points back to picture points through the same
/// scale and offset. A point on a bar is outside the picture: <see cref="Contains"/> says so, so a press there is
/// ignored, while moves and releases are clamped to the picture's edge (a drag that leaves the picture still
/// ends where the player let go, on the nearest edge).
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 PictureSize)
{
    /// <summary>The letterbox of a picture of <paramref name="picture"/> pixels in a window of <paramref name="window"/>.</summary>
    public static Letterbox Fit(Vector2 window, Vector2 picture)
    {
        if (picture.X <= 0 || picture.Y <= 0)
            throw new ArgumentOutOfRangeException(nameof(picture), picture, "the picture needs a positive size");
        // A minimised window reports 0 x 0; a scale of 0 would make every mapping divide by zero.
        var scale = MathF.Max(1e-4f, MathF.Min(MathF.Max(window.X, 0) / picture.X, MathF.Max(window.Y, 0) / picture.Y));
        var shown = picture * scale;
        return new Letterbox(scale, (Vector2.Max(window, Vector2.Zero) - shown) / 2, picture);
    }

    /// <summary>The picture's size in window pixels.</summary>
    public Vector2 ShownSize => PictureSize * Scale;

    /// <summary>A window point in picture pixels (may lie outside the picture).</summary>
    public Vector2 ToPicture(Vector2 window) => (window - Offset) / Scale;

    /// <summary>A window point in picture pixels, held to the picture's edges.</summary>
    public Vector2 ToPictureClamped(Vector2 window) => Vector2.Clamp(ToPicture(window), Vector2.Zero, PictureSize);

    /// <summary>A picture point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 picture) => picture * Scale + Offset;

    /// <summary>True when the window point falls on the picture, not on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        var p = ToPicture(window);
        return p.X >= 0 && p.Y >= 0 && p.X < PictureSize.X && p.Y < PictureSize.Y;
    }
}
