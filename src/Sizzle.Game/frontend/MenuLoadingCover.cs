using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The cover the main menu shows on later visits in a run: its two halves meet over the screen, part after a
/// short hold, and at the end the menu's <see cref="MainMenuManager.LoadingOff"/> hides the cover.
/// </summary>
public sealed class MenuLoadingCover : Component
{
    public const float HoldSeconds = 0.5f;
    public const float SlideSeconds = 0.45f;

    public MainMenuManager? menu;
    public RectTransform? top;
    public RectTransform? bottom;

    /// <summary>Where each half rests while the cover is closed.</summary>
    public Vector2 topRest;
    public Vector2 bottomRest;
    public float slideBy = 1000f;

    protected override void OnEnable()
    {
        if (top is not null) top.AnchoredPosition = topRest;
        if (bottom is not null) bottom.AnchoredPosition = bottomRest;
        StartRoutine(Open());
    }

    private IEnumerator<Wait> Open()
    {
        yield return Wait.ForSeconds(HoldSeconds);
        bottom?.AnchorPosTo(bottomRest - new Vector2(0, slideBy), SlideSeconds).SetEase(Ease.InQuart);
        if (top is null)
        {
            Finish();
            yield break;
        }
        var slide = top.AnchorPosTo(topRest + new Vector2(0, slideBy), SlideSeconds).SetEase(Ease.InQuart);
        yield return slide.WaitForCompletion();
        Finish();
    }

    private void Finish()
    {
        if (menu is not null) menu.LoadingOff();
        else GameObject.SetActive(false);
    }
}
