using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// The win panel's cue for the coin fly: a moment after the panel opens (once the level label has typed itself),
/// the ten coins fly from the reward to the coin counter through <see cref="GameManager.Coins"/>.
/// </summary>
public sealed class WinCoinsCue : Component
{
    public float delay = 1f;

    protected override void OnEnable() => Invoke(nameof(Fly), delay);

    protected override void OnDisable() => CancelInvoke(nameof(Fly));

    public void Fly() => GameManager.instance?.Coins();
}
