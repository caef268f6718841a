using System.Numerics;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>The card that fills a menu panel between the top bar and the tab bar, with its title.</summary>
internal static class MenuCard
{
    public static readonly Vector2 Size = new(960, 1380);
    public static readonly Vector2 Place = new(0, -20);

    public static Transform Build(Transform panel, string title)
    {
        var card = Ui.Image(panel, "Card", SpriteNames.Panel, Ui.Centre, Place, Size);
        Ui.Text(card.Transform, "Title", title, 84, Ui.Top, new Vector2(0, -95), new Vector2(860, 110), Ui.Ink);
        return card.Transform;
    }
}
