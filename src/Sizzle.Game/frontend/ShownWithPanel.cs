using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Fades world pictures in and out with a menu panel as the panels slide: fully shown while the panel is on
/// screen, gone once it has slid half a screen away. The home panel's food parade uses it, so the parade never
/// shows at the sides of the other panels' cards.
/// </summary>
public sealed class ShownWithPanel : Component
{
    public RectTransform? panel;
    public SpriteRenderer[] pictures = [];

    /// <summary>The slide at which the pictures are gone, in canvas units (half the screen's width).</summary>
    public float fadeOver = 540f;

    private float _shown = -1;

    protected override void Update()
    {
        if (panel is null) return;
        var alpha = Math.Clamp(1f - MathF.Abs(panel.AnchoredPosition.X) / fadeOver, 0f, 1f);
        if (alpha == _shown) return;
        _shown = alpha;
        for (var i = 0; i < pictures.Length; i++) pictures[i].Color = pictures[i].Color.WithAlpha(alpha);
    }
}
