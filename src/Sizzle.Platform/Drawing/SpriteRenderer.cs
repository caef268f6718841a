namespace Sizzle.Platform;

/// <summary>Draws a sprite at its object's world placement, tinted, in the shared sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Draws the sprite at this size in world units instead of its own (a stretched bar, a backdrop).</summary>
    public System.Numerics.Vector2? Size { get; set; }
}
