/*
 * Starts tweens that write the colour, fill, text, anchored position or size of sprites, images,
 * labels and rectangles. Apart from TypeText, each starter packs its target into a Vector4 and
 * hands it to Channels with a kind and a mask; Channels has the object's runner make the tween and
 * then fills in its data. TypeText calls the runner itself, because it carries a string instead of
 * a vector. The KillTweens overloads all lead through KillOn to the same runner.
 */
using System.Numerics;

namespace Sizzle.Platform;

/// <summary>Tweens on sprites, images, labels and interface rectangles.</summary>
public static partial class TweenExtensions
{
    /// <summary>Fades the sprite's alpha, leaving its colour to other tweens.</summary>
    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        Channels(renderer, TweenKind.SpriteColor, new Vector4(0, 0, 0, alpha), W, duration);

    /// <summary>
    /// Writes alpha as well, so it competes with a FadeTo on the same sprite: both have the kind
    /// SpriteColor, and the runner then steps them in order.
    /// </summary>
    public static Tween ColorTo(this SpriteRenderer renderer, Color color, float duration) =>
        Channels(renderer, TweenKind.SpriteColor, TweenRunner.ToVector(color), All, duration);

    public static Tween FadeTo(this Image image, float alpha, float duration) =>
        Channels(image, TweenKind.ImageColor, new Vector4(0, 0, 0, alpha), W, duration);

    public static Tween ColorTo(this Image image, Color color, float duration) =>
        Channels(image, TweenKind.ImageColor, TweenRunner.ToVector(color), All, duration);

    public static Tween FillTo(this Image image, float fillAmount, float duration) =>
        Channels(image, TweenKind.ImageFill, new Vector4(fillAmount, 0, 0, 0), X, duration);

    public static Tween FadeTo(this Label label, float alpha, float duration) =>
        Channels(label, TweenKind.LabelColor, new Vector4(0, 0, 0, alpha), W, duration);

    public static Tween ColorTo(this Label label, Color color, float duration) =>
        Channels(label, TweenKind.LabelColor, TweenRunner.ToVector(color), All, duration);

    /// <summary>
    /// Sets the label's text when the tween starts and reveals it a character at a time; at the end every
    /// character shows (<see cref="Label.VisibleCharacters"/> back to -1).
    /// </summary>
    public static Tween TypeText(this Label label, string text, float duration)
    {
        // Checked before Create, so a null text throws without leaving a half-made tween in the
        // pool.
        ArgumentNullException.ThrowIfNull(text);
        TweenRunner.Of(label.GameObject).Create(TweenKind.LabelType, label, label.GameObject, duration, out var handle, text);
        return handle;
    }

    public static Tween AnchorPosTo(this RectTransform rect, Vector2 position, float duration) =>
        Channels(rect, TweenKind.AnchorPos, new Vector4(position, 0, 0), X | Y, duration);

    /// <summary>
    /// Only X is in the mask, so the zero packed for y is never a target, and an AnchorPosYTo can
    /// run on the same rectangle beside it.
    /// </summary>
    public static Tween AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Channels(rect, TweenKind.AnchorPos, new Vector4(x, 0, 0, 0), X, duration);

    public static Tween AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Channels(rect, TweenKind.AnchorPos, new Vector4(0, y, 0, 0), Y, duration);

    /// <summary>Animates the rectangle's size delta.</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 size, float duration) =>
        Channels(rect, TweenKind.Size, new Vector4(size, 0, 0), X | Y, duration);

    public static int KillTweens(this SpriteRenderer renderer, bool complete = false) => KillOn(renderer, complete);
    public static int KillTweens(this Image image, bool complete = false) => KillOn(image, complete);
    public static int KillTweens(this Label label, bool complete = false) => KillOn(label, complete);
    public static int KillTweens(this RectTransform rect, bool complete = false) => KillOn(rect, complete);

    private static int KillOn(Component component, bool complete)
    {
        ArgumentNullException.ThrowIfNull(component);
        // Tweens are matched by the component itself, so those on the object's other components go
        // on.
        return TweenRunner.Of(component.GameObject).KillTarget(component, complete);
    }

    // Every component tween is a target value plus a mask of the channels it writes.
    private static Tween Channels(Component target, TweenKind kind, Vector4 to, byte mask, float duration)
    {
        // The reference points into the runner's pooled data, so fill it in before anything else
        // can make a tween and grow that array.
        ref var d = ref Start(target, kind, duration, out var handle);
        d.To = to;
        d.Mask = mask;
        return handle;
    }
}
