using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>
/// What lies over the menu's panels: the not-enough-coins toast (parked out of sight below the screen), the
/// get-more-lives pop-up, the quit question, the transition cover shown after Play and the loading cover of later
/// visits. Every pop-up locks the panels on home while it is open.
/// </summary>
internal static class MenuCovers
{
    public static readonly Vector2 PopUpSize = new(880, 980);
    public static readonly Vector2 WideButton = new(600, 130);
    private static readonly Color CoverColour = new(0.16f, 0.1f, 0.07f, 1f);

    /// <summary>Builds them all; returns the back handler that closes the pop-ups or asks before quitting.</summary>
    public static MenuBackHandler Build(Transform root, GameObject owner, MainMenuManager menu)
    {
        var toast = Ui.Image(root, "Not enough coins", SpriteNames.Toast, Ui.Centre, ToastSlide.Hidden, new Vector2(700, 140));
        Ui.Text(toast.Transform, "Text", "Not enough coins!", 46, Ui.Centre, Vector2.Zero, new Vector2(640, 120), Ui.Cream);
        menu.notEnoughCoins = toast.GameObject;

        var lives = BuildGetMoreLives(root, menu);
        var quit = BuildQuit(root, menu);
        BuildTransition(root, menu);
        BuildLoading(root, menu);
        return owner.AddComponent(new MenuBackHandler { popups = [lives, quit], quitConfirm = quit });
    }

    private static GameObject BuildGetMoreLives(Transform root, MainMenuManager menu)
    {
        var (panel, card) = Ui.Modal(root, "Get more lives", "Out of lives", PopUpSize);
        menu.levelNumberPopUp = Ui.Text(card, "Level", MainMenuManager.LevelLabel(0), 64, Ui.Centre, new Vector2(0, 280),
            new Vector2(760, 90), Ui.Ink);
        Ui.Text(card, "Next life", "Next life in", 44, Ui.Centre, new Vector2(0, 175), new Vector2(760, 60), Ui.Ink);
        menu.getMoreLivesText = Ui.Text(card, "Timer", "Full!", 72, Ui.Centre, new Vector2(0, 95), new Vector2(400, 90), Ui.Ink);
        var buy = Ui.Button(card, "Buy life", SpriteNames.ButtonGreen, "Buy a life: " + LivesSystem.LifePrice, Ui.Centre,
            new Vector2(0, -60), WideButton);
        buy.Bind(menu, nameof(MainMenuManager.GetMoreLives));
        var video = Ui.Button(card, "Life with video", SpriteNames.ButtonYellow, "Watch a video", Ui.Centre,
            new Vector2(0, -210), WideButton);
        video.AddListener(() => menu.ShowRewardedAd(ShopPanel.LifeRewardId));
        var close = Ui.Button(card, "Close", SpriteNames.ButtonRed, "Close", Ui.Centre, new Vector2(0, -360), WideButton);
        close.AddListener(() => panel.SetActive(false));
        panel.AddComponent(new ScrollLockWhileShown { menu = menu });
        menu.getMoreLives = panel;
        return panel;
    }

    private static GameObject BuildQuit(Transform root, MainMenuManager menu)
    {
        var (panel, card) = Ui.Modal(root, "Quit panel", "Leave Sizzle?", new Vector2(880, 720));
        Ui.Text(card, "Text", "Your progress is saved.\nSee you soon!", 46, Ui.Centre, new Vector2(0, 120), new Vector2(760, 140), Ui.Ink);
        var quit = Ui.Button(card, "Quit", SpriteNames.ButtonRed, "Quit", Ui.Centre, new Vector2(0, -60), WideButton);
        var engine = root.GameObject.Screen?.Engine;
        quit.AddListener(() => { if (engine is not null) SizzleGame.RequestQuit(engine); });
        var stay = Ui.Button(card, "Stay", SpriteNames.ButtonGreen, "Stay", Ui.Centre, new Vector2(0, -220), WideButton);
        stay.AddListener(() => panel.SetActive(false));
        panel.AddComponent(new ScrollLockWhileShown { menu = menu });
        return panel;
    }

    /// <summary>The cover after Play: "Loading" with three dots that appear one by one.</summary>
    private static void BuildTransition(Transform root, MainMenuManager menu)
    {
        var cover = Ui.Image(root, "Transition screen", null, Ui.Centre, Vector2.Zero, Vector2.Zero, blocks: true);
        cover.GetComponent<RectTransform>()!.Stretch();
        cover.Color = CoverColour;
        Ui.Text(cover.Transform, "Text", "Loading", 72, Ui.Centre, new Vector2(-30, 0), new Vector2(500, 100));
        var dots = new GameObject?[3];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = Ui.Text(cover.Transform, "Dot " + i, ".", 72, Ui.Centre, new Vector2(175 + 28 * i, 0), new Vector2(40, 100));
            dot.GameObject.SetActive(false);
            dots[i] = dot.GameObject;
        }
        cover.GameObject.AddComponent(new ObjectLooper { objects = dots, speed = 0.25f });
        cover.GameObject.SetActive(false);
        menu.transitionScreen = cover.GameObject;
    }

    /// <summary>The cover of later visits: two halves that part, then hide the cover through the menu.</summary>
    private static void BuildLoading(Transform root, MainMenuManager menu)
    {
        var screen = Ui.Image(root, "Loading screen", null, Ui.Centre, Vector2.Zero, Vector2.Zero, blocks: true);
        screen.GetComponent<RectTransform>()!.Stretch();
        screen.Color = Color.Clear;
        var topRest = new Vector2(0, -480);
        var bottomRest = new Vector2(0, 480);
        var top = Ui.Image(screen.Transform, "Top", SpriteNames.Panel, Ui.Top, topRest, new Vector2(1120, 980));
        Ui.Text(top.Transform, "Title", "Sizzle", 150, Ui.Centre, new Vector2(0, -200), new Vector2(900, 200), Ui.Ink);
        var bottom = Ui.Image(screen.Transform, "Bottom", SpriteNames.Panel, Ui.Bottom, bottomRest, new Vector2(1120, 980));
        Ui.Text(bottom.Transform, "Text", "Loading...", 64, Ui.Centre, new Vector2(0, 200), new Vector2(700, 100), Ui.Ink);
        screen.GameObject.AddComponent(new MenuLoadingCover
        {
            menu = menu,
            top = top.GetComponent<RectTransform>(),
            bottom = bottom.GetComponent<RectTransform>(),
            topRest = topRest,
            bottomRest = bottomRest,
        });
        screen.GameObject.SetActive(false);
        menu.loadingScreen = screen.GameObject;
    }
}
