using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Content;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>
/// The world behind the main menu: a camera fitted to the background picture (tagged "BG"), and a parade of food
/// that scrolls along the bottom without end, between the play button and the tab bar, shown with the home panel.
/// </summary>
internal static class MenuBackground
{
    public const float ParadeY = -8.6f;
    public const float TileSize = 2f;
    public const float TileGap = 0.7f;

    private static readonly string[] ParadeFoods =
        ["sausage", "tomato", "corndod", "chickenWing", "mushroom", "Prawns", "cornDog", "pizzaPiece", "dumpling", "meatball"];

    /// <summary>Builds the background and the parade; the parade shows with <paramref name="home"/>, the home panel.</summary>
    public static void Build(RectTransform home)
    {
        var background = new GameObject("Background") { Tag = FitCamera.spriteTag };
        background.AddComponent(new SpriteRenderer
        {
            Sprite = Ui.Sprite(SpriteNames.Background), SortingOrder = BoardPieces.OrderBackground, Size = new Vector2(18, 32),
        });

        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent(new Camera { OrthographicSize = 16f, Background = new Color(0.16f, 0.1f, 0.07f) });
        cameraObject.AddComponent(new FitCamera());

        var parade = new GameObject("Food parade");
        var scroll = new InfiniteScrollMobileOptimized { scrollSpeed = 1.2f, scrollLeft = true, spacing = TileGap };
        var first = -9f;
        var pictures = new SpriteRenderer[ParadeFoods.Length];
        for (var i = 0; i < ParadeFoods.Length; i++)
        {
            var tile = GameObject.CreateChild("Parade " + i, parade.Transform);
            tile.Transform.Position = new Vector3(first + i * (TileSize + TileGap), ParadeY, 0);
            pictures[i] = tile.AddComponent(new SpriteRenderer
            {
                Sprite = Ui.Sprite(SpriteNames.FoodSprite(ParadeFoods[i])), SortingOrder = BoardPieces.OrderBackground + 1,
                Size = new Vector2(TileSize, TileSize),
            });
            scroll.tiles.Add(tile.Transform);
        }
        parade.AddComponent(scroll);
        parade.AddComponent(new ShownWithPanel { panel = home, pictures = pictures });
    }
}
