using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The spatula's animation, on the spatula object: each time it is switched on, the spatula slides in under the
/// first item of the first open box's food, tips up (firing <see cref="FridgePowerUp.SpatulaPowerUp"/> once, as
/// the items leave) and follows them toward the box. The power-up controller switches it off half a second after the use.
/// </summary>
public sealed class SpatulaSweep : Component
{
    public const float SweepSeconds = 0.45f;

    /// <summary>The spatula picture that moves; the object itself stays put.</summary>
    public Transform? blade;
    public FridgePowerUp? events;

    private Action? _fire;

    protected override void OnEnable()
    {
        _fire ??= Fire;
        if (blade is null)
        {
            Tweens.Delay(SweepSeconds).OnComplete(_fire);
            return;
        }
        var box = BoxPlace();
        var scoop = ScoopPlace(box);
        blade.KillTweens();
        blade.Position = scoop + new Vector3(3.2f, -2.2f, 0);
        blade.LocalEulerAngles = new Vector3(0, 0, -80);
        blade.LocalScale = new Vector3(1.6f, 1.6f, 1);
        // Slides in under the food, then tips up toward the box as the food leaves.
        Tweens.Sequence()
            .Append(blade.MoveTo(scoop + new Vector3(0.5f, -1.2f, 0), SweepSeconds).SetEase(Ease.OutQuad))
            .Join(blade.LocalRotateTo(new Vector3(0, 0, -55), SweepSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(_fire)
            .Append(blade.LocalRotateTo(new Vector3(0, 0, 10), 0.2f).SetEase(Ease.OutBack))
            .Join(blade.MoveTo(Vector3.Lerp(scoop, box, 0.35f) + new Vector3(0.6f, -1.4f, 0), 0.25f).SetEase(Ease.OutQuad))
            .Append(blade.ScaleTo(new Vector3(1.7f, 1.5f, 1), 0.1f))
            .Append(blade.ScaleTo(new Vector3(1.6f, 1.6f, 1), 0.1f));
    }

    /// <summary>The box the spatula fills: the first open box, or the middle of the box row.</summary>
    private static Vector3 BoxPlace()
    {
        var open = GameManager.instance?.boxManager.boxes;
        return open is { Count: > 0 } ? open[0].Transform.Position : new Vector3(0, 10.85f, 0);
    }

    /// <summary>Where the spatula scoops: under the first front item of the box's food, or just under the box.</summary>
    private static Vector3 ScoopPlace(Vector3 box)
    {
        var gm = GameManager.instance;
        var open = gm?.boxManager.boxes;
        var front = gm?.levelManager?.allAvailableItemsInFirstTrays;
        if (open is { Count: > 0 } && front is not null)
            for (var i = 0; i < front.Count; i++)
                if (front[i].boxType == open[0].boxType && !front[i].isFreezed) return front[i].Transform.Position;
        return box + new Vector3(0, -3.5f, 0);
    }

    private void Fire() => events?.SpatulaPowerUp();
}
