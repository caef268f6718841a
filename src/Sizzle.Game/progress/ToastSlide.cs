using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// The slide of the small toasts (coins are short, no advertisement): up to the middle, a pause, back down out of
/// sight. It runs on unscaled time, so a toast still plays while the game is paused.
/// </summary>
public static class ToastSlide
{
    public static readonly Vector2 Shown = Vector2.Zero;
    public static readonly Vector2 Hidden = new(0, -1400);
    public const float MoveSeconds = 0.25f;
    public const float HoldSeconds = 0.5f;

    /// <summary>Slides <paramref name="toast"/> in and out; <paramref name="done"/> runs once it is out of sight.</summary>
    public static void Play(GameObject toast, Action? done = null)
    {
        var rect = toast.GetComponent<RectTransform>();
        if (rect is not null)
        {
            // A second toast while one is playing starts again from where the first one is.
            rect.KillTweens();
            rect.AnchorPosTo(Shown, MoveSeconds).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() =>
            {
                var back = rect.AnchorPosTo(Hidden, MoveSeconds).SetEase(Ease.InBack).SetDelay(HoldSeconds).SetUnscaled();
                if (done is not null) back.OnComplete(done);
            });
            return;
        }
        var t = toast.Transform;
        t.KillTweens();
        t.LocalMoveTo(Vector3.Zero, MoveSeconds).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() =>
        {
            var back = t.LocalMoveTo(new Vector3(Hidden, 0), MoveSeconds).SetEase(Ease.InBack).SetDelay(HoldSeconds)
                .SetUnscaled();
            if (done is not null) back.OnComplete(done);
        });
    }
}
