using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// One coin of the win screen's coin fly: when it starts it waits, shrinks to a quarter, waits again and jumps
/// onto the coin counter (<see cref="endPos"/>), then switches itself off.
/// </summary>
public sealed class CoinsMover : Component
{
    /// <summary>The depth the coin lands at, just in front of the interface plane.</summary>
    public const float TargetDepth = 0.02312672f;

    public RectTransform? endPos;
    public float randomWait;
    public float randomWaitForScale;
    public Camera? uiCamera;

    protected override void Start()
    {
        var target = Target();
        Transform.ScaleTo(0.25f, 0.2f).SetDelay(randomWaitForScale).OnComplete(() =>
            Transform.JumpTo(target, 3f, 1, 1f).SetDelay(randomWait).OnComplete(() => GameObject.SetActive(false)));
    }

    /// <summary>The counter's place on screen, seen from the interface camera as a world point.</summary>
    private Vector3 Target()
    {
        if (endPos is null) return Transform.Position with { Z = TargetDepth };
        var camera = uiCamera ?? Camera.Main;
        var world = camera.ScreenToWorld(endPos.ScreenPosition);
        return world with { Z = TargetDepth };
    }
}
