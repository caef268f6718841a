using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>Stretches its own interface rectangle to the screen's size in pixels when it starts.</summary>
public sealed class ResizeImage : Component
{
    public RectTransform? imageRect;

    protected override void Start()
    {
        imageRect ??= GetComponent<RectTransform>();
        if (imageRect is null)
        {
            Log.Error($"ResizeImage on '{Name}': the object has no interface rectangle.");
            return;
        }
        // The size is the delta plus the anchors' share of the parent; aim the total at the screen.
        var anchored = imageRect.Size - imageRect.SizeDelta;
        imageRect.SizeDelta = ScreenPixels.Of(this) - anchored;
    }
}
