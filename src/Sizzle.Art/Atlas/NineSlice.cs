namespace Sizzle.Art;

/// <summary>
/// Borders in pixels of a stretchable picture (panel, button, bar): the corners keep their size, the edges stretch
/// along one axis and the middle along both.
/// </summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The same border on all four sides.</summary>
    public static NineSlice All(int border) => new(border, border, border, border);
}
