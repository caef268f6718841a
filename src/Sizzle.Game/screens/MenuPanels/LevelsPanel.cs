/*
 * Builds the level map as a grid of numbered badges on a card and connects it to one LevelMap
 * component. The component is added first, then its text and its four arrays are filled, with one
 * index standing for the same badge in all of them. Pressing a badge passes that index to
 * LevelMap.Press, so the panel itself decides nothing about which level is played.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>Panel 3, the level map: a page of twenty level badges around the next level, and the count of wins.</summary>
internal static class LevelsPanel
{
    public const int Columns = 4;
    public const int Rows = 5;

    public static LevelMap Build(Transform panel, MainMenuManager menu)
    {
        var card = MenuCard.Build(panel, "Levels");
        // The component is added before its text and arrays exist. This works because
        // MainMenuScreen keeps the canvas switched off while it builds, so the map wakes only
        // after they are filled.
        var map = card.GameObject.AddComponent(new LevelMap
        {
            menu = menu,
            wonSprite = Ui.Sprite(SpriteNames.ButtonGreen),
            nextSprite = Ui.Sprite(SpriteNames.ButtonYellow),
            lockedSprite = Ui.Sprite(SpriteNames.ButtonGrey),
        });
        map.wonText = Ui.Text(card, "Won", string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelMap.WonFormat, 0), 46, Ui.Centre, new Vector2(0, 480),
            new Vector2(860, 70), Ui.Ink);
        var count = Columns * Rows;
        map.badges = new Image[count];
        map.numbers = new Label[count];
        map.stars = new GameObject?[count];
        map.padlocks = new GameObject?[count];
        for (var i = 0; i < count; i++)
        {
            // Badges run left to right, then down. Index 6 is column 2, row 1, which gives (105,
            // 145); the last, index 19, lands at (315, -410).
            var place = new Vector2(-315 + 210 * (i % Columns), 330 - 185 * (i / Columns));
            var badge = Ui.Button(card, "Badge " + i, SpriteNames.ButtonGrey, "", Ui.Centre, place, new Vector2(180, 150));
            // Each listener needs its own copy: a for loop shares one i among its lambdas, so by
            // the time of a press all of them would pass 20.
            var index = i;
            badge.AddListener(() => map.Press(index));
            map.badges[i] = badge.GetComponent<Image>()!;
            map.numbers[i] = Ui.Text(badge.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                56, Ui.Centre, new Vector2(0, 4), new Vector2(160, 80));
            map.stars[i] = Ui.Image(badge.Transform, "Star", SpriteNames.Star, Ui.Centre, new Vector2(62, 50), new Vector2(64, 64)).GameObject;
            map.padlocks[i] = Ui.Image(badge.Transform, "Padlock", SpriteNames.Padlock, Ui.Centre, new Vector2(62, 48), new Vector2(52, 60)).GameObject;
        }
        Ui.Text(card, "Hint", "Press the bright badge to play it.", 36, Ui.Centre, new Vector2(0, -560),
            new Vector2(860, 60), Ui.Ink);
        return map;
    }
}
