using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The cover a screen closes before the next one loads: its two halves slide in from the top and bottom edges and
/// meet. The next screen's loading screen starts with the halves met and parts them, so between two screens the
/// player sees one loading screen, not two. Runs on unscaled time, so a paused game still closes it.
/// </summary>
public sealed class ClosingCover : Component
{
    public const float SlideSeconds = 0.35f;

    public RectTransform? top;
    public RectTransform? bottom;

    /// <summary>Where each half rests once the cover is closed.</summary>
    public Vector2 topRest;
    public Vector2 bottomRest;
    public float slideBy = 1000f;

    protected override void OnEnable()
    {
        Slide(top, topRest, topRest + new Vector2(0, slideBy));
        Slide(bottom, bottomRest, bottomRest - new Vector2(0, slideBy));
    }

    private static void Slide(RectTransform? half, Vector2 rest, Vector2 from)
    {
        if (half is null) return;
        half.KillTweens();
        half.AnchoredPosition = from;
        half.AnchorPosTo(rest, SlideSeconds).SetEase(Ease.OutQuad).SetUnscaled();
    }
}
