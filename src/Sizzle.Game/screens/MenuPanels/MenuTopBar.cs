/*
 * Builds two chips in the top corners, one for lives and one for coins, and stores their labels in
 * MainMenuManager so that the menu can rewrite them. It sits on the canvas root rather than in a
 * panel, so it stays put while the panels slide.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>The strip at the top of every menu panel: lives with the time to the next life, and the coins.</summary>
internal static class MenuTopBar
{
    public static readonly Vector2 ChipSize = new(380, 120);

    public static void Build(Transform root, MainMenuManager menu)
    {
        var lives = Ui.Image(root, "Lives chip", SpriteNames.PanelInner, Ui.TopLeft, new Vector2(220, -95), ChipSize);
        Ui.Image(lives.Transform, "Heart", SpriteNames.Heart, Ui.Centre, new Vector2(-125, 0), new Vector2(110, 110));
        // The count shares the heart's x of -125, so the number is drawn on the heart. "5",
        // "Full!" and "0" are only starting texts.
        menu.livesText = Ui.Text(lives.Transform, "Lives", "5", 46, Ui.Centre, new Vector2(-125, 2), new Vector2(90, 60));
        menu.timerText = Ui.Text(lives.Transform, "Life timer", "Full!", 46, Ui.Centre, new Vector2(55, 0), new Vector2(210, 70), Ui.Ink);

        var coins = Ui.Image(root, "Coins chip", SpriteNames.PanelInner, Ui.TopRight, new Vector2(-220, -95), ChipSize);
        Ui.Image(coins.Transform, "Coin", SpriteNames.Coin, Ui.Centre, new Vector2(-125, 0), new Vector2(90, 90));
        menu.coinsText = Ui.Text(coins.Transform, "Coins", "0", 46, Ui.Centre, new Vector2(50, 0), new Vector2(220, 70), Ui.Ink);
    }
}
