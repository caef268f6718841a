using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// Receives the events of the power-up animations (the spatula's sweep, the freezer's lid) and passes them to the
/// gameplay screen's controllers. <see cref="spatula"/> is the visible spatula inside the spatula's animation.
/// </summary>
public sealed class FridgePowerUp : Component
{
    public GameObject? spatula;

    private static GameManager? Gm => GameManager.instance;

    public void SpatulaOn() => spatula?.SetActive(true);

    public void SpatulaOff() => spatula?.SetActive(false);

    /// <summary>Ends the animation: its parent object is switched off.</summary>
    public void PowerUpAnimationClose() => Transform.Parent?.GameObject.SetActive(false);

    public void SpatulaPowerUp() => Gm?.powerUps?.CompleteMyBox();

    public void FreezerSpatula() => Gm?.AddFreezer();

    public void HammerPowerUp() => Gm?.powerUps?.HammerWork();

    public void HammerPowerUpOne() => Gm?.powerUps?.Hammer();

    public void FreezerPowerUp()
    {
    }

    public void MoveBackFreezer()
    {
    }
}
