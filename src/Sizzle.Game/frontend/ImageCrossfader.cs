using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Cross-fades between two images: <see cref="SwapTo"/> puts a new picture into the hidden image and fades it in
/// while the shown one fades out; then the two change roles and, a second later, the smoke puff appears. A swap
/// asked for while one runs is dropped. The hidden image keeps alpha 0, so it must start at 0.
/// </summary>
public sealed class ImageCrossfader : Component
{
    public Image? imageA;
    public Image? imageB;
    public GameObject? smokeParticle;
    public float fadeDuration = 0.5f;
    public bool isSwapping;

    private Action? _finishSwap;

    /// <summary>Starts a cross-fade to <paramref name="newSprite"/>; bound in the screen data.</summary>
    public void SwapTo(Sprite newSprite)
    {
        if (isSwapping) return;
        if (imageA is null || imageB is null)
        {
            Log.Error($"ImageCrossfader on '{Name}': imageA and imageB must both be set.");
            return;
        }
        isSwapping = true;
        imageB.Sprite = newSprite;
        imageB.GameObject.SetActive(true);
        Tweens.Sequence()
            .Append(imageA.FadeTo(0f, fadeDuration))
            .Join(imageB.FadeTo(1f, fadeDuration))
            .OnComplete(_finishSwap ??= FinishSwap);
    }

    /// <summary>Shows the smoke puff; scheduled by name a second after each swap.</summary>
    public void StartAnimation() => smokeParticle?.SetActive(true);

    private void FinishSwap()
    {
        (imageA, imageB) = (imageB, imageA);
        Invoke(nameof(StartAnimation), 1f);
        imageB?.GameObject.SetActive(false);
        isSwapping = false;
    }
}
