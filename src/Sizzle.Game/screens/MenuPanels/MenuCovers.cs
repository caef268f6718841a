using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>
/// What lies over the menu's panels, in the panel style of the whole game: the not-enough-coins toast (parked out
/// of sight below the screen), the get-more-lives pop-up (the same as the level's), the quit question, the notice
/// that a link could not be opened, the transition cover that closes after Play and the loading cover of later
/// visits, which parts. Every pop-up locks the panels while it is open.
/// </summary>
internal static class MenuCovers
{
    /// <summary>Where the toast rests while shown: just above the tab bar, clear of every card's text.</summary>
    public static readonly Vector2 ToastPlace = new(0, -630);

    /// <summary>Builds them all; returns the back handler that closes the pop-ups or asks before quitting.</summary>
    public static MenuBackHandler Build(Transform root, GameObject owner, MainMenuManager menu)
    {
        menu.notEnoughCoins = Ui.Toast(root, "Not enough coins", "Not enough coins!", ToastPlace, new Vector2(700, 140));
        menu.notEnoughCoins.GetComponent<RectTransform>()!.AnchoredPosition = ToastSlide.Hidden;
        menu.notEnoughCoins.SetActive(true);

        var lives = BuildGetMoreLives(root, menu);
        var link = BuildLinkNotice(root, menu);
        var quit = BuildQuit(root, menu);
        BuildTransition(root, menu);
        BuildLoading(root, menu);
        return owner.AddComponent(new MenuBackHandler { popups = [lives, link, quit], quitConfirm = quit });
    }

    private static GameObject BuildGetMoreLives(Transform root, MainMenuManager menu)
    {
        var (panel, card) = Ui.Modal(root, "Get more lives", "Out of lives", Ui.CardSize);
        Ui.Picture(card, SpriteNames.Heart, new Vector2(-250, 310), new Vector2(110, 110));
        menu.levelNumberPopUp = Ui.Text(card, "Level", MainMenuManager.LevelLabel(0), 60, Ui.Centre, new Vector2(50, 310),
            new Vector2(420, 76), Ui.Ink);
        Ui.Line(card, "Next life", "Next life in", 160);
        menu.getMoreLivesText = Ui.Text(card, "Timer", "Full!", 72, Ui.Centre, new Vector2(0, 80), new Vector2(240, 84), Ui.Ink);
        var buy = OfferPanels.LifeButton(card, new Vector2(0, -60));
        buy.Bind(menu, nameof(MainMenuManager.GetMoreLives));
        var video = Ui.VideoButton(card, "Life with video", "Watch a video: +1 life", new Vector2(0, -210), OfferPanels.LifeShopButton);
        video.AddListener(() => menu.ShowRewardedAd(ShopPanel.LifeRewardId));
        var close = Ui.Button(card, "Close", SpriteNames.ButtonRed, "Close", Ui.Centre, new Vector2(0, -360), OfferPanels.LifeShopButton);
        close.AddListener(() => panel.SetActive(false));
        panel.AddComponent(new ScrollLockWhileShown { menu = menu });
        menu.getMoreLives = panel;
        return panel;
    }

    /// <summary>A link the computer could not open: the player is told, and given the address to open by hand.</summary>
    private static GameObject BuildLinkNotice(Transform root, MainMenuManager menu)
    {
        var (panel, card) = Ui.Modal(root, "Link not opened", "No browser?", new Vector2(880, 760));
        Ui.Line(card, "Text", "This computer could not open the link.\nYou can open it in a browser yourself:", 160, 40);
        menu.linkNoticeAddress = Ui.Text(card, "Address", "", 38, Ui.Centre, new Vector2(0, 20), new Vector2(800, 50), Ui.Ink);
        var ok = Ui.Button(card, "Close", SpriteNames.ButtonGreen, "OK", Ui.Centre, new Vector2(0, -200), Ui.WideButton);
        ok.AddListener(() => panel.SetActive(false));
        panel.AddComponent(new ScrollLockWhileShown { menu = menu, goHome = false });
        menu.linkNotice = panel;
        return panel;
    }

    private static GameObject BuildQuit(Transform root, MainMenuManager menu)
    {
        var (panel, card) = Ui.Modal(root, "Quit panel", "Leave Sizzle?", new Vector2(880, 760));
        Ui.Line(card, "Text", "Your progress is saved.\nSee you soon!", 150, 46);
        var quit = Ui.Button(card, "Quit", SpriteNames.ButtonRed, "Quit", Ui.Centre, new Vector2(0, -50), Ui.WideButton);
        var engine = root.GameObject.Screen?.Engine;
        quit.AddListener(() => { if (engine is not null) SizzleGame.RequestQuit(engine); });
        var stay = Ui.Button(card, "Stay", SpriteNames.ButtonGreen, "Stay", Ui.Centre, new Vector2(0, -210), Ui.WideButton);
        stay.AddListener(() => panel.SetActive(false));
        panel.AddComponent(new ScrollLockWhileShown { menu = menu });
        return panel;
    }

    /// <summary>
    /// The cover after Play: the loading picture's two halves close, "Loading" with three dots that appear one by
    /// one; the level's own loading screen starts closed and parts them, so the player sees one loading screen.
    /// </summary>
    private static void BuildTransition(Transform root, MainMenuManager menu)
    {
        var cover = Ui.Layer(Ui.Stretch(root, "Transition screen"), Ui.CoverLayer);
        var blocker = cover.GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.RaycastTarget = true;
        var (top, bottom) = GameplayInterface.Halves(cover.Transform);
        var words = bottom.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        LoadingDots(bottom.Transform, words);
        cover.GameObject.AddComponent(new ClosingCover
        {
            top = top, bottom = bottom, topRest = top.AnchoredPosition, bottomRest = bottom.AnchoredPosition,
        });
        cover.GameObject.SetActive(false);
        menu.transitionScreen = cover.GameObject;
    }

    /// <summary>"Loading" and its three dots, which appear one by one right after the word.</summary>
    private static void LoadingDots(Transform half, Label words)
    {
        words.Text = "Loading";
        var rect = words.GetComponent<RectTransform>()!;
        var wordWidth = Ui.TextWidth("Loading", words.FontSize);
        var dotWidth = Ui.TextWidth(".", words.FontSize);
        var left = rect.AnchoredPosition.X - (wordWidth + 3 * dotWidth) / 2;
        rect.Place(Ui.Centre, new Vector2(left + wordWidth / 2, rect.AnchoredPosition.Y), new Vector2(wordWidth, rect.SizeDelta.Y));
        var dots = new GameObject?[3];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = Ui.Text(half, "Dot " + i, ".", words.FontSize, Ui.Centre,
                new Vector2(left + wordWidth + dotWidth * (i + 0.5f), rect.AnchoredPosition.Y), new Vector2(dotWidth, rect.SizeDelta.Y), Ui.Ink);
            dot.GameObject.SetActive(false);
            dots[i] = dot.GameObject;
        }
        half.GameObject.AddComponent(new ObjectLooper { objects = dots, speed = 0.25f });
    }

    /// <summary>The cover of later visits: the two halves stand closed, part, then hide the cover through the menu.</summary>
    private static void BuildLoading(Transform root, MainMenuManager menu)
    {
        var screen = Ui.Layer(Ui.Stretch(root, "Loading screen"), Ui.CoverLayer);
        var blocker = screen.GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.RaycastTarget = true;
        var (top, bottom) = GameplayInterface.Halves(screen.Transform);
        screen.GameObject.AddComponent(new MenuLoadingCover
        {
            menu = menu, top = top, bottom = bottom, topRest = top.AnchoredPosition, bottomRest = bottom.AnchoredPosition,
        });
        screen.GameObject.SetActive(false);
        menu.loadingScreen = screen.GameObject;
    }
}
