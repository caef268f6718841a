using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>The drop-in of a starting box of the box row: from above the screen down to its place.</summary>
public sealed class BoxRowAnimation : Component
{
    public float dropFrom = 6f;
    public float duration = 0.5f;
    private Vector3 _place;
    private Tween _drop;

    protected override void Awake() => _place = Transform.LocalPosition;

    public void Play()
    {
        _drop.Kill();
        Transform.LocalPosition = _place + new Vector3(0, dropFrom, 0);
        _drop = Transform.LocalMoveTo(_place, duration).SetEase(Ease.OutBack).SetDelay(0.3f);
    }

    public void Stop()
    {
        _drop.Kill();
        Transform.LocalPosition = _place;
    }
}
