using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The home panel's dish of the moment: every <see cref="interval"/> seconds it asks the cross-fader for the next
/// picture of <see cref="dishes"/>, round and round.
/// </summary>
public sealed class DishShowcase : Component
{
    public ImageCrossfader? crossfader;
    public Sprite?[] dishes = [];
    public float interval = 3f;
    public int current;

    protected override void OnEnable() => InvokeRepeating(nameof(NextDish), interval, interval);

    protected override void OnDisable() => CancelInvoke(nameof(NextDish));

    public void NextDish()
    {
        if (crossfader is null || dishes.Length == 0 || crossfader.isSwapping) return;
        current = (current + 1) % dishes.Length;
        if (dishes[current] is { } next) crossfader.SwapTo(next);
    }
}
