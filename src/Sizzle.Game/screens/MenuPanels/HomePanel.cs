/*
 * Lays out the home panel and hands the menu the two parts it needs later, the level label and the
 * Play button. Build places the texts and the button, and calls BuildShowcase for the picture in
 * the middle. The showcase stacks two dish images on one spot and wires them to an
 * ImageCrossfader, which a DishShowcase then holds together with the list of dish sprites.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>Panel 2, the home panel: the title, the dish of the moment cross-fading, the next level and Play.</summary>
internal static class HomePanel
{
    /// <summary>
    /// Names passed to SpriteNames.FoodSprite, so spelling and capitals must stay as they are; the
    /// first one is the dish shown at the start.
    /// </summary>
    private static readonly string[] Dishes =
        ["sausage", "pizzaPiece", "chickenWing", "Prawns", "dumpling", "roastedRibs", "hotdogAndKetchup", "grilledCheese"];

    public static void Build(Transform panel, MainMenuManager menu)
    {
        Ui.Text(panel, "Title", "Sizzle", 190, Ui.Centre, new Vector2(0, 630), new Vector2(1000, 240));
        Ui.Text(panel, "Tagline", "Sort the grill, fill the boxes!", 50, Ui.Centre, new Vector2(0, 490), new Vector2(1000, 80));
        BuildShowcase(panel);

        // Level 0 is only the starting text; the label is stored in the menu so that it can be
        // rewritten.
        menu.levelNumber = Ui.Text(panel, "Level", MainMenuManager.LevelLabel(0), 90, Ui.Centre, new Vector2(0, -170),
            new Vector2(800, 120));
        var play = Ui.Button(panel, "Play", SpriteNames.ButtonGreen, "Play", Ui.Centre, new Vector2(0, -360), new Vector2(560, 190), 100);
        play.Bind(menu, nameof(MainMenuManager.PlayButton));
        menu.playButton = play;
    }

    private static void BuildShowcase(Transform panel)
    {
        var glow = Ui.Image(panel, "Glow", SpriteNames.Burst, Ui.Centre, new Vector2(0, 170), new Vector2(620, 620));
        glow.Color = new Color(1f, 0.92f, 0.6f, 0.5f);
        var sprites = new Sprite?[Dishes.Length];
        for (var i = 0; i < Dishes.Length; i++) sprites[i] = Ui.Sprite(SpriteNames.FoodSprite(Dishes[i]));

        var a = Ui.Image(panel, "Dish A", null, Ui.Centre, new Vector2(0, 170), new Vector2(400, 400));
        a.Sprite = sprites[0];
        var b = Ui.Image(panel, "Dish B", null, Ui.Centre, new Vector2(0, 170), new Vector2(400, 400));
        // Dish B starts both transparent and switched off, so only dish A, holding sprites[0],
        // shows at first.
        b.Color = Color.White.WithAlpha(0f);
        b.GameObject.SetActive(false);
        var smoke = Ui.Image(panel, "Smoke", SpriteNames.Smoke, Ui.Centre, new Vector2(0, 330), new Vector2(260, 260));
        smoke.GameObject.AddComponent(new SmokePuff());
        smoke.GameObject.SetActive(false);

        // Both components sit on the glow, which stays switched on here, while dish B and the
        // smoke start switched off. The fader is made first because the showcase needs it.
        var fader = glow.GameObject.AddComponent(new ImageCrossfader { imageA = a, imageB = b, smokeParticle = smoke.GameObject });
        glow.GameObject.AddComponent(new DishShowcase { crossfader = fader, dishes = sprites, interval = 3f });
    }
}
