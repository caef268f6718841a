/*
 * Builds a fixed check scene in one call to Build: first the camera, backdrop and food row, then a
 * canvas whose panel holds the title and the button. Parents are made before their children,
 * because Element attaches each new object to a transform that must already exist. After Build
 * returns, only the button's click listener changes anything, by rewriting the caption.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// A small screen made only of runtime objects, to see that the window draws real pictures: the board backdrop,
/// a row of food, a panel with the title and a button that counts its clicks.
/// </summary>
public static class RuntimeCheckScreen
{
    public const string ScreenName = "RuntimeCheck";

    /// <summary>Food pictures shown in the row, left to right.</summary>
    public static readonly string[] Foods = ["eggs", "Prawns", "hotdog", "tomato", "dumpling"];

    public static void Build(Engine engine)
    {
        var sprites = engine.Sprites;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = sprites.Get(SpriteNames.Background);
        backdrop.Size = new Vector2(18, 32);

        for (var i = 0; i < Foods.Length; i++)
        {
            var food = new GameObject(Foods[i]).AddComponent<SpriteRenderer>();
            food.Sprite = sprites.Get(SpriteNames.FoodSprite(Foods[i]));
            food.SortingOrder = 5;
            // Steps of 3.4 from -6.8 put five foods at -6.8, -3.4, 0, 3.4 and 6.8, centred on x =
            // 0; another number of foods needs a new start value to stay centred.
            food.Transform.Position = new Vector3(-6.8f + i * 3.4f, 2f, 0);
            food.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        }

        var canvas = Canvas.Create("Interface", 15);
        var panel = Element("Panel", canvas.Transform, new Vector2(0, -420), new Vector2(860, 560));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = sprites.Get(SpriteNames.Panel);
        panelImage.Type = ImageType.Sliced;

        var title = Element("Title", panel.Transform, new Vector2(0, 150), new Vector2(760, 160)).AddComponent<Label>();
        title.Text = "Sizzle";
        title.FontSize = 130;
        title.Outline = new Sizzle.Platform.Color(0.35f, 0.15f, 0.05f);

        var buttonObject = Element("Button", panel.Transform, new Vector2(0, -110), new Vector2(480, 170));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Sprite = sprites.Get(SpriteNames.ButtonGreen);
        buttonImage.Type = ImageType.Sliced;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var caption = Element("Caption", buttonObject.Transform, Vector2.Zero, new Vector2(440, 150)).AddComponent<Label>();
        caption.Text = "Play";
        caption.FontSize = 72;
        // The listener captures this local, so the count lasts as long as the listener and starts
        // at 0 again on each Build.
        var clicks = 0;
        button.AddListener(() =>
        {
            clicks++;
            caption.Text = clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";
        });
    }

    private static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = GameObject.CreateChild(name, parent);
        // Reuses the RectTransform if the new child already has one and adds it otherwise, so
        // Place has a rectangle to work on either way.
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }
}
