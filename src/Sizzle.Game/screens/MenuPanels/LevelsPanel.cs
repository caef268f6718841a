/*
 * Lays out the level map's card: a win count between two page buttons, a grid of badges and a hint
 * below. Build creates the LevelMap first and then hands it the widgets as it makes them, so the
 * button listeners only forward to the map's TurnPage and Press. The grid is built once; the
 * listeners pass a page step or a badge slot, not a level number.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>Panel 3, the level map: pages of twenty level badges over the whole list, the count of wins and a note.</summary>
internal static class LevelsPanel
{
    public const int Columns = 4;
    public const int Rows = 5;

    public static LevelMap Build(Transform panel, MainMenuManager menu, int levelCount)
    {
        var card = MenuCard.Build(panel, "Levels");
        var map = card.GameObject.AddComponent(new LevelMap
        {
            menu = menu,
            wonSprite = Ui.Sprite(SpriteNames.ButtonGreen),
            nextSprite = Ui.Sprite(SpriteNames.ButtonYellow),
            lockedSprite = Ui.Sprite(SpriteNames.ButtonGrey),
            levelCount = levelCount,
        });
        map.wonText = Ui.Text(card, "Won", "", 44, Ui.Centre, new Vector2(0, 480), new Vector2(560, 70), Ui.Ink);
        map.previousPage = Ui.Button(card, "Previous page", SpriteNames.ButtonYellow, "<", Ui.Centre, new Vector2(-360, 480), new Vector2(120, 100));
        map.previousPage.AddListener(() => map.TurnPage(-1));
        map.nextPage = Ui.Button(card, "Next page", SpriteNames.ButtonYellow, ">", Ui.Centre, new Vector2(360, 480), new Vector2(120, 100));
        map.nextPage.AddListener(() => map.TurnPage(+1));
        var count = Columns * Rows;
        // The four arrays run in step: slot i of each belongs to the same badge, and is the index
        // that badge passes to Press.
        map.badges = new Image[count];
        map.numbers = new Label[count];
        map.stars = new GameObject?[count];
        map.padlocks = new GameObject?[count];
        for (var i = 0; i < count; i++)
        {
            // Fills row by row from the top left: i = 7 is column 3, row 1, so x = -315 + 630 =
            // 315 and y = 330 - 185 = 145.
            var place = new Vector2(-315 + 210 * (i % Columns), 330 - 185 * (i / Columns));
            var badge = Ui.Button(card, "Badge " + i, SpriteNames.ButtonGrey, "", Ui.Centre, place, new Vector2(180, 150));
            // A lambda captures the variable, not its value: with i itself, every badge would
            // press slot 20, one past the arrays' end.
            var index = i;
            badge.AddListener(() => map.Press(index));
            map.badges[i] = badge.GetComponent<Image>()!;
            map.numbers[i] = Ui.Text(badge.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                56, Ui.Centre, new Vector2(0, 4), new Vector2(160, 80));
            map.stars[i] = Ui.Image(badge.Transform, "Star", SpriteNames.Star, Ui.Centre, new Vector2(62, 50), new Vector2(64, 64)).GameObject;
            map.padlocks[i] = Ui.Image(badge.Transform, "Padlock", SpriteNames.Padlock, Ui.Centre, new Vector2(62, 48), new Vector2(52, 60)).GameObject;
        }
        map.note = Ui.Text(card, "Hint", LevelMap.HintText, 34, Ui.Centre, new Vector2(0, -565), new Vector2(880, 90), Ui.Ink);
        return map;
    }
}
