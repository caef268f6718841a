using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.PowerUps;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// The gameplay screen's interface: the play bar (pause, lives, coins, level, mission, stars, combo, power-up
/// row), the walkthrough panels, every panel and toast the controller names, the loading screen and the
/// transition cover, with each control bound to its operation. Panels that later features fill show what the
/// level play gives them; the power-ups' panels are PowerUpPanels'.
/// </summary>
internal static class GameplayInterface
{
    private static readonly Vector2 CardSize = new(880, 980);
    private static readonly Vector2 WideButton = new(420, 130);

    public static void Build(Canvas canvas, GameManager gm, AudioManager audio, Tutorials tutorials)
    {
        var root = canvas.Transform;
        BuildPlayBar(root, gm);
        BuildWalkthrough(root, tutorials);
        BuildToasts(root, gm);
        var pause = BuildPausePanels(root, gm, audio);
        BuildEndPanels(root, gm, audio);
        BuildOfferPanels(root, gm);
        BuildLoading(root, gm);
        gm.pauseButton!.AddListener(() =>
        {
            pause.SetActive(true);
            gm.PauseGame(true);
        });
    }

    private static void BuildPlayBar(Transform root, GameManager gm)
    {
        var panel = Ui.Stretch(root, "Gameplay panel").GameObject;
        gm.gameplayPanel = panel;
        var bar = panel.Transform;
        gm.pauseButton = Ui.Button(bar, "Pause", SpriteNames.ButtonBlue, "II", Ui.TopLeft, new Vector2(90, -90), new Vector2(130, 130), 56);

        Ui.Image(bar, "Heart", SpriteNames.Heart, Ui.TopLeft, new Vector2(225, -80), new Vector2(100, 100));
        gm.livesText = Ui.Text(bar, "Lives", "5", 44, Ui.TopLeft, new Vector2(225, -76), new Vector2(90, 60));
        gm.timerText = Ui.Text(bar, "Life timer", "Full", 32, Ui.TopLeft, new Vector2(345, -80), new Vector2(140, 50));
        Ui.Image(bar, "Coin", SpriteNames.Coin, Ui.TopLeft, new Vector2(225, -175), new Vector2(72, 72));
        gm.coinsText = Ui.Text(bar, "Coins", "0", 40, Ui.TopLeft, new Vector2(345, -175), new Vector2(150, 56));

        gm.levelNumber = Ui.Text(bar, "Level", "Lv", 62, Ui.Top, new Vector2(0, -72), new Vector2(420, 84));
        gm.mission = Ui.Text(bar, "Mission", "0/0", 42, Ui.Top, new Vector2(0, -142), new Vector2(320, 56));

        // The stars of a closing box fly to this world point, so the icon sits where the camera shows it.
        var starPlace = BoardCanvas.OfWorld(Boxes.StarCounterPosition);
        var star = Ui.Image(bar, "Star icon", SpriteNames.Star, Ui.TopLeft, new Vector2(starPlace.X, starPlace.Y - 1920), new Vector2(96, 96));
        gm.starIcon = star.Transform;
        gm.starCountText = Ui.Text(bar, "Star count", "0", 50, Ui.TopLeft, new Vector2(starPlace.X + 110, starPlace.Y - 1920), new Vector2(130, 64));

        Ui.Image(bar, "Combo track", SpriteNames.ComboBarBack, Ui.Top, new Vector2(0, -222), new Vector2(420, 46));
        var fill = Ui.Image(bar, "Combo bar", SpriteNames.ComboBarFill, Ui.Top, new Vector2(0, -222), new Vector2(420, 46));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        gm.comboBar = fill;
        gm.comboText = Ui.Text(fill.Transform, "Combo", "Combo 1x", 38, Ui.Centre, new Vector2(0, 2), new Vector2(400, 46));
        fill.GameObject.SetActive(false);

        // Pivot on the top edge: raised over the banner (anchored y 270) the bar still ends below the bottom grill row.
        var bottom = Ui.Rect(bar, "Bottom bar", Ui.Bottom, new Vector2(0, 170), new Vector2(1080, 150));
        bottom.Pivot = new Vector2(0.5f, 1f);
        gm.bottomBar = bottom;
        (gm.spatulaLock, gm.spatulaButton) = PowerUpButton(bottom.Transform, "spatula", -300);
        (gm.freezerLock, gm.freezerButton) = PowerUpButton(bottom.Transform, "freezer", 0);
        (gm.shuffleLock, gm.shuffleButton) = PowerUpButton(bottom.Transform, "shuffle", 300);
    }

    private static (GameObject Lock, GameObject Button) PowerUpButton(Transform bar, string powerUp, float x)
    {
        var locked = Ui.Image(bar, powerUp + " lock", SpriteNames.PowerUpButtonLocked(powerUp), Ui.Centre, new Vector2(x, 0),
            new Vector2(145, 145), blocks: true);
        var button = Ui.Button(bar, powerUp + " button", SpriteNames.PowerUpButton(powerUp), "", Ui.Centre, new Vector2(x, 0),
            new Vector2(145, 145));
        button.GameObject.SetActive(false);
        return (locked.GameObject, button.GameObject);
    }

    /// <summary>The first level's three walkthrough panels; they never block the board.</summary>
    private static void BuildWalkthrough(Transform root, Tutorials tutorials)
    {
        var firstItem = BoardCanvas.OfWorld(new Vector3(-4.2f - BoardPieces.GrillPositionsX[2] * BoardPieces.GrillScale, 1.5f, 0));
        var panel0 = Ui.Image(root, "Walkthrough 0", SpriteNames.Toast, Ui.Centre, new Vector2(0, -150), new Vector2(940, 150));
        Ui.Text(panel0.Transform, "Text", "Tap a food to send it to its box!", 46, Ui.Centre, Vector2.Zero, new Vector2(880, 120), Ui.Cream);
        var hand = Ui.Image(panel0.Transform, "Hand", SpriteNames.Hand, Ui.Centre,
            firstItem - new Vector2(540, 960 - 150) + new Vector2(10, -40), new Vector2(140, 160));
        hand.Transform.ScaleTo(0.85f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Text(panel0.Transform, "Hint", "Three of a food fill its box up top.", 38, Ui.Centre, new Vector2(0, -115),
            new Vector2(900, 60));
        panel0.GameObject.SetActive(false);

        var panel1 = Ui.Image(root, "Walkthrough 1", SpriteNames.Toast, Ui.Centre, new Vector2(0, -150), new Vector2(940, 150));
        Ui.Text(panel1.Transform, "Text", "A full box closes and pays stars!", 46, Ui.Centre, Vector2.Zero, new Vector2(880, 120), Ui.Cream);
        panel1.GameObject.SetActive(false);

        var panel2 = Ui.Image(root, "Walkthrough 2", SpriteNames.Toast, Ui.Centre, new Vector2(0, -150), new Vector2(940, 150));
        Ui.Text(panel2.Transform, "Text", "Well done! Empty every grill to win.", 46, Ui.Centre, Vector2.Zero, new Vector2(880, 120), Ui.Cream);
        panel2.GameObject.SetActive(false);

        tutorials.tutorialNumber = new GameObject?[] { panel0.GameObject, panel1.GameObject, panel2.GameObject };
    }

    private static void BuildToasts(Transform root, GameManager gm)
    {
        gm.notEnoughCoins = Ui.Toast(root, "Not enough coins", "Not enough coins!", new Vector2(0, 300), new Vector2(700, 140));
        gm.noAdsAvailable = Ui.Toast(root, "No ads available", "No video right now. Try again soon!", new Vector2(0, 300), new Vector2(860, 140));
        var tutBg = Ui.Image(root, "Tutorial background", null, Ui.Centre, Vector2.Zero, Vector2.Zero);
        tutBg.GetComponent<RectTransform>()!.Stretch();
        tutBg.Color = Ui.Dim;
        tutBg.GameObject.SetActive(false);
        gm.tutBg = tutBg.GameObject;
    }

    private static GameObject BuildPausePanels(Transform root, GameManager gm, AudioManager audio)
    {
        var (pause, card) = Ui.Modal(root, "Pause panel", "Paused", CardSize);
        Ui.Image(card, "Coin", SpriteNames.Coin, Ui.Top, new Vector2(-70, -210), new Vector2(80, 80));
        gm.coins = Ui.Text(card, "Coins", "0", 52, Ui.Top, new Vector2(50, -210), new Vector2(200, 70), Ui.Ink);
        audio.musicOn = Toggle(card, "Sound toggle", SpriteNames.SoundOn, -230, audio, nameof(AudioManager.SoundButton));
        audio.soundOn = Toggle(card, "Music toggle", SpriteNames.MusicOn, 0, audio, nameof(AudioManager.MusicButton));
        audio.hapticOn = Toggle(card, "Vibration toggle", SpriteNames.VibrationOn, 230, audio, nameof(AudioManager.HapticButton));
        var resume = Ui.Button(card, "Resume", SpriteNames.ButtonGreen, "Resume", Ui.Centre, new Vector2(0, -150), WideButton);
        var home = Ui.Button(card, "Home", SpriteNames.ButtonRed, "Home", Ui.Centre, new Vector2(0, -310), WideButton);

        var (quit, quitCard) = Ui.Modal(root, "Quit panel", "Leave level?", CardSize);
        Ui.Text(quitCard, "Text", "You will lose the stars\nof this level:", 46, Ui.Centre, new Vector2(0, 170), new Vector2(760, 140), Ui.Ink);
        Ui.Image(quitCard, "Star", SpriteNames.Star, Ui.Centre, new Vector2(-70, 30), new Vector2(100, 100));
        gm.QuitStars = Ui.Text(quitCard, "Stars", "0", 64, Ui.Centre, new Vector2(50, 30), new Vector2(160, 90), Ui.Ink);
        var leave = Ui.Button(quitCard, "Leave", SpriteNames.ButtonRed, "Leave", Ui.Centre, new Vector2(0, -150), WideButton);
        var stay = Ui.Button(quitCard, "Stay", SpriteNames.ButtonGreen, "Stay", Ui.Centre, new Vector2(0, -310), WideButton);

        resume.AddListener(() =>
        {
            pause.SetActive(false);
            gm.PauseGame(false);
        });
        home.Bind(gm, nameof(GameManager.UpdateStarsOnQuitPanel));
        home.AddListener(() =>
        {
            pause.SetActive(false);
            quit.SetActive(true);
        });
        leave.Bind(gm, nameof(GameManager.ReturnToHome));
        stay.AddListener(() =>
        {
            quit.SetActive(false);
            pause.SetActive(true);
        });
        return pause;
    }

    private static GameObject Toggle(Transform card, string name, string sprite, float x, AudioManager audio, string operation)
    {
        var button = Ui.Button(card, name, sprite, "", Ui.Centre, new Vector2(x, 100), new Vector2(170, 170));
        var off = Ui.Image(button.Transform, "Off", SpriteNames.OffMark, Ui.Centre, Vector2.Zero, new Vector2(150, 150));
        off.GameObject.SetActive(false);
        button.Bind(audio, operation);
        return button.GameObject;
    }

    private static void BuildEndPanels(Transform root, GameManager gm, AudioManager audio)
    {
        var (banner, _) = Ui.Modal(root, "Level complete panel", "Level Complete!", new Vector2(880, 300));
        gm.levelCompletePanel = banner;

        var (win, card) = Ui.Modal(root, "Level complete", "Level Complete!", CardSize);
        gm.levelCompleteOriginalPanel = win;
        gm.LevelNumberWinScreen = Ui.Text(card, "Level", "", 56, Ui.Top, new Vector2(0, -190), new Vector2(600, 80), Ui.Ink);
        var reward = Ui.Image(card, "Reward", SpriteNames.Coin, Ui.Centre, new Vector2(-60, 160), new Vector2(150, 150));
        Ui.Text(reward.Transform, "Amount", "+20", 56, Ui.Centre, new Vector2(150, 0), new Vector2(160, 80), Ui.Ink);
        gm.completeRewardsTexture = reward.GameObject;
        var chest = Ui.Image(card, "Chest reward", SpriteNames.ChestClosed, Ui.Centre, new Vector2(0, 160), new Vector2(220, 200));
        chest.GameObject.SetActive(false);
        gm.chestRewardsTexture = chest.GameObject;
        var counter = Ui.Image(card, "Coin counter", SpriteNames.Coin, Ui.Centre, new Vector2(-70, 10), new Vector2(80, 80));
        gm.levelCompleteText = Ui.Text(card, "Coins", "0", 52, Ui.Centre, new Vector2(60, 10), new Vector2(200, 70), Ui.Ink);
        gm.nextButonFailed = Ui.Button(card, "Next", SpriteNames.ButtonGreen, "Next", Ui.Centre, new Vector2(0, -150), WideButton);
        gm.nextButonFailed.Bind(gm, nameof(GameManager.NextLevelButton));
        gm.winRestartButton = Ui.Button(card, "Home", SpriteNames.ButtonBlue, "Home", Ui.Centre, new Vector2(-200, -320), new Vector2(340, 120));
        gm.winRestartButton.Bind(gm, nameof(GameManager.ReturnToHome));
        gm.videoCoinBtn = Ui.Button(card, "Double coins", SpriteNames.ButtonYellow, "x2", Ui.Centre, new Vector2(200, -320), new Vector2(340, 120));
        // Doubling the reward needs a rewarded video, which comes with the advertisements.
        gm.videoCoinBtn.Interactable = false;
        var coinTemplate = Ui.Image(card, "Flying coin", SpriteNames.Coin, Ui.Centre, Vector2.Zero, new Vector2(64, 64));
        coinTemplate.GameObject.SetActive(false);
        audio.coinTemplate = coinTemplate.GameObject;
        audio.coinStartPos = reward.GameObject;
        audio.coinEndPos = counter.GameObject;
        audio.coinParent = card;

        var (failed, failCard) = Ui.Modal(root, "Level failed", "Out of room!", CardSize);
        gm.levelFailedPanel = failed;
        Ui.Text(failCard, "Text", "Every extra slot is full.", 46, Ui.Centre, new Vector2(0, 220), new Vector2(760, 70), Ui.Ink);
        Ui.Image(failCard, "Star", SpriteNames.Star, Ui.Centre, new Vector2(-70, 90), new Vector2(100, 100));
        gm.LevelFailStars = Ui.Text(failCard, "Stars", "0", 64, Ui.Centre, new Vector2(50, 90), new Vector2(160, 90), Ui.Ink);
        var retry = Ui.Button(failCard, "Try again", SpriteNames.ButtonGreen, "Try again", Ui.Centre, new Vector2(0, -80), WideButton);
        retry.Bind(gm, nameof(GameManager.NextLevelButton));
        var home = Ui.Button(failCard, "Home", SpriteNames.ButtonRed, "Home", Ui.Centre, new Vector2(-200, -260), new Vector2(340, 120));
        home.Bind(gm, nameof(GameManager.ReturnToHome));
        var back = Ui.Button(failCard, "Back to offer", SpriteNames.ButtonYellow, "Back", Ui.Centre, new Vector2(200, -260), new Vector2(340, 120));
        gm.resumeButton = back.GameObject;

        var (offer, offerCard) = Ui.Modal(root, "Continue panel", "Keep playing?", CardSize);
        gm.continuePanel = offer;
        Ui.Text(offerCard, "Text", "Open a new box\nand keep your stars.", 46, Ui.Centre, new Vector2(0, 200), new Vector2(760, 140), Ui.Ink);
        Ui.Image(offerCard, "Coin", SpriteNames.Coin, Ui.Centre, new Vector2(-70, 50), new Vector2(80, 80));
        gm.ContinueCoinText = Ui.Text(offerCard, "Coins", "0", 52, Ui.Centre, new Vector2(60, 50), new Vector2(200, 70), Ui.Ink);
        // Buying the new box is the continue feature's; the offer shows the balance and lets the player give up.
        var buy = Ui.Button(offerCard, "Continue", SpriteNames.ButtonGreen, "80", Ui.Centre, new Vector2(0, -100), WideButton);
        buy.Interactable = false;
        var giveUp = Ui.Button(offerCard, "No thanks", SpriteNames.ButtonRed, "No thanks", Ui.Centre, new Vector2(0, -270), WideButton);
        giveUp.Bind(gm, nameof(GameManager.LevelFailedButton));
        back.AddListener(() =>
        {
            failed.SetActive(false);
            offer.SetActive(true);
        });

        var (loadFailed, loadCard) = Ui.Modal(root, "Level load failed", "Oops!", CardSize);
        gm.levelLoadFailedPanel = loadFailed;
        gm.levelLoadFailedText = Ui.Text(loadCard, "Text", "This level could not be loaded.", 40, Ui.Centre, new Vector2(0, 120),
            new Vector2(780, 360), Ui.Ink);
        var loadHome = Ui.Button(loadCard, "Home", SpriteNames.ButtonBlue, "Home", Ui.Centre, new Vector2(0, -250), WideButton);
        loadHome.Bind(gm, nameof(GameManager.ReturnToHome));
    }

    private static void BuildOfferPanels(Transform root, GameManager gm)
    {
        gm.addBoxesPanel = Closable(root, "Add box panel", "More boxes", "Unlock this box to make room.", () =>
        {
            gm.letsPlay = false;
            gm.PauseGame(false);
        });
        var lives = Closable(root, "Get more lives", "Out of lives", "", null);
        Ui.Image(lives.Transform.GetChild(0), "Heart", SpriteNames.Heart, Ui.Centre, new Vector2(0, 150), new Vector2(180, 180));
        gm.getMoreLivesText = Ui.Text(lives.Transform.GetChild(0), "Timer", "", 52, Ui.Centre, new Vector2(0, 0), new Vector2(500, 80), Ui.Ink);
        gm.getMoreLife = lives;
        gm.UnlockBoxFree = Closable(root, "Free box", "Free box!", "Open a locked box for free.", null);
        gm.ChestOpen = Closable(root, "Chest", "Chest!", "", null);
        gm.newFeatureGotScreen = Closable(root, "New feature", "New feature!", "", null);
        var (ads, adsCard) = Ui.Modal(root, "Ads loading", "", new Vector2(700, 300));
        Ui.Text(adsCard, "Text", "Please wait...", 56, Ui.Centre, Vector2.Zero, new Vector2(600, 100), Ui.Ink);
        gm.adsLoading = ads;
    }

    private static GameObject Closable(Transform root, string name, string title, string text, Action? onClose)
    {
        var (panel, card) = Ui.Modal(root, name, title, new Vector2(880, 760));
        if (text.Length > 0) Ui.Text(card, "Text", text, 44, Ui.Centre, new Vector2(0, 60), new Vector2(760, 200), Ui.Ink);
        var close = Ui.Button(card, "Close", SpriteNames.ButtonBlue, "OK", Ui.Centre, new Vector2(0, -230), WideButton);
        close.AddListener(() =>
        {
            panel.SetActive(false);
            onClose?.Invoke();
        });
        return panel;
    }

    /// <summary>The cover while the level loads, the two halves that slide away after it is spawned, and the transition cover.</summary>
    private static void BuildLoading(Transform root, GameManager gm)
    {
        var cover = Ui.Image(root, "Loading panel", null, Ui.Centre, Vector2.Zero, Vector2.Zero, blocks: true);
        cover.GetComponent<RectTransform>()!.Stretch();
        cover.Color = new Color(0.16f, 0.1f, 0.07f, 1f);
        gm.loadingPanel = cover.GameObject;

        var screen = Ui.Stretch(root, "Loading screen");
        gm.LoadingScreen = screen.GameObject;
        var top = Ui.Image(screen.Transform, "Top", SpriteNames.Panel, Ui.Top, new Vector2(0, -480), new Vector2(1120, 980), blocks: true);
        Ui.Text(top.Transform, "Title", "Sizzle", 150, Ui.Centre, new Vector2(0, -200), new Vector2(900, 200), Ui.Ink);
        var bottom = Ui.Image(screen.Transform, "Bottom", SpriteNames.Panel, Ui.Bottom, new Vector2(0, 480), new Vector2(1120, 980), blocks: true);
        Ui.Text(bottom.Transform, "Text", "Loading...", 64, Ui.Centre, new Vector2(0, 200), new Vector2(700, 100), Ui.Ink);
        top.GameObject.AddComponent(new LoadingScreenAnimation { slideBy = new Vector2(0, 1000), closed = gm.LoadingOff });
        bottom.GameObject.AddComponent(new LoadingScreenAnimation { slideBy = new Vector2(0, -1000) });

        var transition = Ui.Image(root, "Transition panel", null, Ui.Centre, Vector2.Zero, Vector2.Zero, blocks: true);
        transition.GetComponent<RectTransform>()!.Stretch();
        transition.Color = new Color(0.16f, 0.1f, 0.07f, 1f);
        Ui.Text(transition.Transform, "Text", "Loading...", 64, Ui.Centre, Vector2.Zero, new Vector2(700, 100));
        transition.GameObject.SetActive(false);
        gm.transitionPanel = transition.GameObject;
    }
}
