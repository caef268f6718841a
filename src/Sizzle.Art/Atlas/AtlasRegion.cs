namespace Sizzle.Art;

/// <summary>
/// Where one named picture sits in the atlas: its page, its pixel rectangle (top-left origin), its pivot as a fraction
/// of its size (0.5, 0.5 is the centre; y grows downward like the pixels) and, for stretchable pictures, its 9-slice
/// borders.
/// </summary>
public sealed record AtlasRegion(
    string Name, int Page, int X, int Y, int Width, int Height, float PivotX = 0.5f, float PivotY = 0.5f,
    NineSlice? Slice = null);
