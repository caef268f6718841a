using SkiaSharp;

namespace Sizzle.Art;

/// <summary>
/// How to draw one named picture: its natural size in pixels and a drawing routine that paints it into a canvas of
/// that size (the canvas may be scaled to draw it smaller).
/// </summary>
internal sealed record SpriteRecipe(
    string Name, int Width, int Height, Action<SKCanvas> Draw, float PivotX = 0.5f, float PivotY = 0.5f,
    NineSlice? Slice = null);
