using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The closing animation of one half of the loading screen: it slides off its edge. When every half of the
/// loading screen has gone, the loading screen hides and tells <see cref="closed"/> (the controller's LoadingOff).
/// </summary>
public sealed class LoadingScreenAnimation : Component
{
    public Vector2 slideBy;
    public float duration = 0.45f;
    public Action? closed;
    public bool done;

    public void Play()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            Finish();
            return;
        }
        rect.AnchorPosTo(rect.AnchoredPosition + slideBy, duration).SetEase(Ease.InQuart).OnComplete(Finish);
    }

    private void Finish()
    {
        done = true;
        var screen = Transform.Parent;
        if (screen is null) return;
        for (var i = 0; i < screen.ChildCount; i++)
        {
            var half = screen.GetChild(i).GameObject.GetComponent<LoadingScreenAnimation>();
            if (half is { done: false }) return;
        }
        screen.GameObject.SetActive(false);
        for (var i = 0; i < screen.ChildCount; i++)
            screen.GetChild(i).GameObject.GetComponent<LoadingScreenAnimation>()?.closed?.Invoke();
    }
}
