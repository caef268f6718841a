using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// Builds the splash screen (<see cref="BuildIndex.Splash"/>), the first screen of every run: the run's long-lived controllers
/// (coins, lives, advertisements, analytics and the services check) are created with it; it shows the title, a
/// grill that fills up food by food and the loading bar, and its <see cref="Splash"/> opens the next screen.
/// </summary>
public static class SplashScreen
{
    public const string Name = "Splash";
    public const int CanvasOrder = 10;
    public static readonly Vector2 BarSize = new(760, 64);

    private static readonly string[] GrillFoods = ["sausage", "corndod", "tomato", "chickenWing", "mushroom"];

    /// <summary>
    /// Every picture the splash shows: a first start can make these first and show the splash while the rest of
    /// the pictures are made.
    /// </summary>
    public static IReadOnlyList<string> Pictures { get; } =
    [
        SpriteNames.Burst, SpriteNames.LoadingBarBack, SpriteNames.LoadingBarFill, SpriteNames.Grill,
        .. GrillFoods.Select(SpriteNames.FoodSprite),
    ];

    public static void Build(Screen screen, GameSettings settings)
    {
        var engine = screen.Engine;
        var services = SizzleGame.CreateRunControllers(engine, settings);

        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent(new Camera { OrthographicSize = 16f, Background = new Color(0.16f, 0.1f, 0.07f) });

        var canvas = Canvas.Create("Splash canvas", CanvasOrder);
        canvas.GameObject.SetActive(false);
        var root = canvas.Transform;

        var background = Ui.Image(root, "Background", null, Ui.Centre, Vector2.Zero, new Vector2(1080, 1920));
        background.Color = new Color(0.98f, 0.62f, 0.25f);
        background.GameObject.AddComponent(new ResizeImage());
        Ui.Image(root, "Glow", SpriteNames.Burst, Ui.Centre, new Vector2(0, 380), new Vector2(1000, 1000)).Color = new Color(1f, 0.9f, 0.6f, 0.45f);

        Ui.Text(root, "Title", "Sizzle", 210, Ui.Centre, new Vector2(0, 560), new Vector2(1000, 260));
        Ui.Text(root, "Tagline", "Sort the grill, fill the boxes!", 56, Ui.Centre, new Vector2(0, 400), new Vector2(1000, 90));
        BuildGrill(root);

        Ui.Image(root, "Loading bar back", SpriteNames.LoadingBarBack, Ui.Bottom, new Vector2(0, 330), BarSize);
        var bar = Ui.Image(root, "Loading bar", SpriteNames.LoadingBarFill, Ui.Bottom, new Vector2(0, 330), BarSize);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        Ui.Text(root, "Loading", "Loading...", 50, Ui.Bottom, new Vector2(0, 420), new Vector2(600, 80));

        new GameObject("Splash").AddComponent(new Splash
        {
            loadingBar = bar,
            servicesInit = services,
            analyticsManager = AnalyticsManager.Instance,
        });
        AnalyticsManager.Instance?.OnSplashSceneLoaded();
        canvas.GameObject.SetActive(true);
    }

    /// <summary>A grill in the middle whose foods appear one by one and then all go, round and round.</summary>
    private static void BuildGrill(Transform root)
    {
        var grill = Ui.Image(root, "Grill", SpriteNames.Grill, Ui.Centre, new Vector2(0, -60), new Vector2(720, 300));
        var foods = new GameObject?[GrillFoods.Length];
        for (var i = 0; i < GrillFoods.Length; i++)
        {
            var x = -260 + 130 * i;
            var food = Ui.Image(grill.Transform, "Food " + i, SpriteNames.FoodSprite(GrillFoods[i]), Ui.Centre,
                new Vector2(x, 20), new Vector2(150, 150));
            food.GameObject.SetActive(false);
            foods[i] = food.GameObject;
        }
        grill.GameObject.AddComponent(new ObjectLooper { objects = foods, speed = 0.4f });
    }
}
