/*
 * Fills the shop card from top to bottom: a heart with the life rules, two ways to get a life,
 * then a coin with the coin rules. Both buttons only call the menu, one through a bound method
 * name and one with a reward id; prices and balances are not checked here.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>Panel 0, the shop: buy a life and play, a free life for a video, and how lives and coins are earned.</summary>
internal static class ShopPanel
{
    /// <summary>
    /// The get-more-lives pop-up in MenuCovers sends this id too, so a change here reaches both
    /// video buttons.
    /// </summary>
    public const int LifeRewardId = 0;

    public static void Build(Transform panel, MainMenuManager menu)
    {
        var card = MenuCard.Build(panel, "Shop");
        Ui.Image(card, "Heart", SpriteNames.Heart, Ui.Centre, new Vector2(0, 400), new Vector2(170, 170));
        // The figures are plain text, not read from LivesSystem, so a change to the life rules
        // needs these words edited too.
        Ui.Text(card, "Lives", "A new life comes every 30 minutes, up to 5.\nWin a level and your life comes back.", 38,
            Ui.Centre, new Vector2(0, 240), new Vector2(860, 130), Ui.Ink);
        var buy = OfferPanels.LifeButton(card, new Vector2(0, 90));
        buy.GameObject.Name = "Buy a life";
        buy.Bind(menu, nameof(MainMenuManager.GetMoreLives));
        var video = Ui.VideoButton(card, "Free life", "Watch a video: +1 life", new Vector2(0, -80), OfferPanels.LifeShopButton);
        video.AddListener(() => menu.ShowRewardedAd(LifeRewardId));

        Ui.Image(card, "Coin", SpriteNames.Coin, Ui.Centre, new Vector2(0, -270), new Vector2(130, 130));
        Ui.Text(card, "Coins", "Go on to the next level for 20 coins,\nand win a chest of coins every few levels.", 38,
            Ui.Centre, new Vector2(0, -410), new Vector2(860, 130), Ui.Ink);
    }
}
