using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// A picture: a region of a texture page, its pivot (0..1 from the bottom left), its size in world units through
/// pixels per unit, and optional nine-slice borders (left, bottom, right, top, in pixels).
/// </summary>
public sealed class Sprite
{
    /// <summary>Reference pixels per world unit: 1920 reference pixels span the camera's 32 units of height.</summary>
    public const float DefaultPixelsPerUnit = 60f;

    public Sprite(string name, int page, int x, int y, int width, int height,
        Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default)
    {
        Name = name;
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public int Page { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
