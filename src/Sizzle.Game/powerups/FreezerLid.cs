using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The freezer's lid animation, on the object the freezer button switches on for each use: the lid lifts and, as
/// it stands open, fires the freezer's event (<see cref="FridgePowerUp.FreezerSpatula"/>) once; the freezer shuts
/// it when the items are in. It also lifts briefly while the freezer serves a box.
/// </summary>
public sealed class FreezerLid : Component
{
    public const float OpenAngle = 26f;
    public const float OpenSeconds = 0.15f;

    public Transform? lid;
    public FridgePowerUp? events;

    private Action? _fire;
    private Action? _shut;

    /// <summary>The lift of a use is under way and has yet to fire: nothing may shut the lid over it.</summary>
    private bool _lifting;

    protected override void OnEnable()
    {
        _fire ??= Fire;
        _lifting = true;
        if (lid is null)
        {
            Fire();
            return;
        }
        lid.KillTweens();
        lid.LocalRotateTo(new Vector3(0, 0, OpenAngle), OpenSeconds).SetEase(Ease.OutBack).OnComplete(_fire);
    }

    private void Fire()
    {
        _lifting = false;
        events?.FreezerSpatula();
    }

    /// <summary>
    /// The lid comes down with a little bounce of the freezer; not over a use's lift (a serve's shut coming due
    /// then would kill the lift before it fires, and the use would hold the board for good).
    /// </summary>
    public void Close()
    {
        if (lid is null || _lifting) return;
        lid.KillTweens();
        lid.LocalRotateTo(Vector3.Zero, OpenSeconds).SetEase(Ease.InQuart);
    }

    /// <summary>A quick lift while items leave for a box.</summary>
    public void Serve()
    {
        if (lid is null || _lifting || lid.LocalEulerAngles.Z > 1f) return;
        _shut ??= Close;
        lid.KillTweens();
        Tweens.Sequence()
            .Append(lid.LocalRotateTo(new Vector3(0, 0, OpenAngle * 0.7f), 0.1f).SetEase(Ease.OutQuad))
            .AppendInterval(0.25f)
            .AppendCallback(_shut);
    }
}
