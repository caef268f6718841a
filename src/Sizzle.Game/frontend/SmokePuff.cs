using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>A puff of smoke: each time it is shown it swells and fades out, then hides itself again.</summary>
public sealed class SmokePuff : Component
{
    public float duration = 0.6f;
    public float growTo = 1.4f;

    private Action? _hide;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        Transform.LocalScale = System.Numerics.Vector3.One * 0.6f;
        Transform.ScaleTo(growTo, duration).SetEase(Ease.OutQuad);
        if (image is null)
        {
            Tweens.Delay(duration).OnComplete(_hide ??= Hide);
            return;
        }
        image.Color = image.Color with { A = 0.9f };
        image.FadeTo(0f, duration).OnComplete(_hide ??= Hide);
    }

    private void Hide()
    {
        if (!IsDestroyed) GameObject.SetActive(false);
    }
}
