using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Frontend;
using Sizzle.Game.PowerUps;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// The gameplay screen's interface: the play bar (pause, lives, coins, level, mission, stars, combo, power-up
/// row), the walkthrough panels, the pause menu and the leave question, the loading screen and the transition
/// cover, with each control bound to its operation. The end-of-level panels are EndPanels', the offers
/// OfferPanels', the power-ups' panels PowerUpPanels'. Every panel is registered with the screen's back key.
/// </summary>
internal static class GameplayInterface
{
    /// <summary>The play bar's two rows, from the top; the praise words of closing boxes rise into the band below them.</summary>
    public const float RowA = -58;
    public const float RowB = -124;

    private static readonly Color CoverColour = new(0.16f, 0.1f, 0.07f, 1f);

    public static void Build(Canvas canvas, GameManager gm, AudioManager audio, Tutorials tutorials)
    {
        var root = canvas.Transform;
        var back = canvas.GameObject.AddComponent<BackKeyPanels>();
        BuildPlayBar(root, gm);
        BuildWalkthrough(root, gm, tutorials);
        BuildTutorialBackground(root, gm);
        var pause = BuildPausePanels(root, gm, audio, back);
        EndPanels.Build(root, gm, audio, back);
        BuildLoading(root, gm);
        gm.pauseButton!.AddListener(() =>
        {
            pause.SetActive(true);
            gm.PauseGame(true);
        });
    }

    /// <summary>
    /// Two rows at the top: pause; lives (heart and time to the next life), the level, the stars; then the coins,
    /// the mission and the combo bar. Each number sits on a dark plate beside its icon.
    /// </summary>
    private static void BuildPlayBar(Transform root, GameManager gm)
    {
        var panel = Ui.Stretch(root, "Gameplay panel").GameObject;
        gm.gameplayPanel = panel;
        var bar = panel.Transform;
        gm.pauseButton = Ui.Button(bar, "Pause", SpriteNames.ButtonBlue, "II", Ui.TopLeft, new Vector2(78, -90), new Vector2(120, 120), 52);

        Plate(bar, "Lives plate", new Vector2(300, RowA), new Vector2(210, 64));
        Ui.Image(bar, "Heart", SpriteNames.Heart, Ui.TopLeft, new Vector2(205, RowA), new Vector2(92, 92));
        gm.livesText = Ui.Text(bar, "Lives", "5", 40, Ui.TopLeft, new Vector2(205, RowA + 2), new Vector2(60, 48));
        gm.timerText = Ui.Text(bar, "Life timer", "Full!", 36, Ui.TopLeft, new Vector2(325, RowA), new Vector2(120, 48));

        Plate(bar, "Coins plate", new Vector2(300, RowB), new Vector2(210, 58));
        Ui.Image(bar, "Coin", SpriteNames.Coin, Ui.TopLeft, new Vector2(205, RowB), new Vector2(70, 70));
        gm.coinsText = Ui.Text(bar, "Coins", "0", 36, Ui.TopLeft, new Vector2(325, RowB), new Vector2(120, 48));

        gm.levelNumber = Ui.Text(bar, "Level", "Lv", 58, Ui.Top, new Vector2(0, RowA), new Vector2(250, 72));
        Plate(bar, "Mission plate", new Vector2(540, RowB), new Vector2(170, 58));
        gm.mission = Ui.Text(bar, "Mission", "0/0", 38, Ui.TopLeft, new Vector2(540, RowB), new Vector2(150, 48));

        // The stars of a closing box fly to this world point, so the icon sits where the camera shows it.
        var starPlace = BoardCanvas.OfWorld(Boxes.StarCounterPosition) - new Vector2(0, 1920);
        Plate(bar, "Stars plate", new Vector2(starPlace.X + 85, starPlace.Y), new Vector2(200, 64));
        var star = Ui.Image(bar, "Star icon", SpriteNames.Star, Ui.TopLeft, starPlace, new Vector2(92, 92));
        gm.starIcon = star.Transform;
        gm.starCountText = Ui.Text(bar, "Star count", "0", 40, Ui.TopLeft, new Vector2(starPlace.X + 110, starPlace.Y),
            new Vector2(110, 48));

        Ui.Image(bar, "Combo track", SpriteNames.ComboBarBack, Ui.TopLeft, new Vector2(855, RowB), new Vector2(360, 46));
        var fill = Ui.Image(bar, "Combo bar", SpriteNames.ComboBarFill, Ui.TopLeft, new Vector2(855, RowB), new Vector2(360, 46));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        gm.comboBar = fill;
        gm.comboText = Ui.Text(fill.Transform, "Combo", "Combo 1x", 32, Ui.Centre, new Vector2(0, 2), new Vector2(200, 40));
        fill.GameObject.SetActive(false);

        // Pivot on the top edge: raised over the banner the bar still ends below the bottom grill row.
        var bottom = Ui.Rect(bar, "Bottom bar", Ui.Bottom, GameManager.BottomBarInPlay, new Vector2(1080, 150));
        bottom.Pivot = new Vector2(0.5f, 1f);
        gm.bottomBar = bottom;
        (gm.spatulaLock, gm.spatulaButton) = PowerUpButton(bottom.Transform, "spatula", -300);
        (gm.freezerLock, gm.freezerButton) = PowerUpButton(bottom.Transform, "freezer", 0);
        (gm.shuffleLock, gm.shuffleButton) = PowerUpButton(bottom.Transform, "shuffle", 300);
    }

    private static void Plate(Transform bar, string name, Vector2 centre, Vector2 size) =>
        Ui.Image(bar, name, SpriteNames.HudPlate, Ui.TopLeft, centre, size);

    /// <summary>
    /// Makes the two faces of one power-up on the same spot: the locked image, visible at first,
    /// and the button, hidden. Code that unlocks the power-up has to switch one off and the other
    /// on, or they overlap. The name in powerUp also selects both sprites, so it must be one that
    /// SpriteNames knows.
    /// </summary>
    private static (GameObject Lock, GameObject Button) PowerUpButton(Transform bar, string powerUp, float x)
    {
        // The lock blocks touches, so a tap on a locked power-up does not fall through to the
        // board behind it.
        var locked = Ui.Image(bar, powerUp + " lock", SpriteNames.PowerUpButtonLocked(powerUp), Ui.Centre, new Vector2(x, 0),
            new Vector2(145, 145), blocks: true);
        var button = Ui.Button(bar, powerUp + " button", SpriteNames.PowerUpButton(powerUp), "", Ui.Centre, new Vector2(x, 0),
            new Vector2(145, 145));
        button.GameObject.SetActive(false);
        return (locked.GameObject, button.GameObject);
    }

    /// <summary>
    /// The first level's three walkthrough steps and the extra slots' hint. The walkthrough switches its steps (the
    /// pointing hand and the first hint under the first one) and the slots switch theirs; the cards that say them
    /// show one at a time, each long enough to read. None of them blocks the board.
    /// </summary>
    private static void BuildWalkthrough(Transform root, GameManager gm, Tutorials tutorials)
    {
        var firstItem = BoardCanvas.OfWorld(new Vector3(-4.2f - BoardPieces.GrillPositionsX[2] * BoardPieces.GrillScale, 1.5f, 0));
        var step0 = Step(root, "Walkthrough 0");
        var hand = Ui.Image(step0.Transform, "Hand", SpriteNames.Hand, Ui.Centre,
            firstItem - new Vector2(540, 960) + new Vector2(10, -40), new Vector2(140, 160));
        hand.Transform.ScaleTo(0.85f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Text(step0.Transform, "Hint", "Three of a food fill its box up top.", 38, Ui.Centre, new Vector2(0, HintPlace.Y - 115),
            new Vector2(660, 50));
        var step1 = Step(root, "Walkthrough 1");
        var step2 = Step(root, "Walkthrough 2");
        tutorials.tutorialNumber = new GameObject?[] { step0, step1, step2 };

        var slots = Step(root, "Slots hint");
        gm.slotsHint = slots;
        var cards = Ui.Rect(root, "Hint cards", Ui.Centre, Vector2.Zero, new Vector2(1080, 1920));
        cards.GameObject.AddComponent(new HintCards
        {
            triggers = [step0, step1, step2, slots],
            cards =
            [
                Card(cards.Transform, "Card 0", "Tap a food to send it to its box!", HintPlace),
                Card(cards.Transform, "Card 1", "A full box closes and pays stars!", HintPlace),
                Card(cards.Transform, "Card 2", "Well done! Empty every grill to win.", HintPlace),
                Card(cards.Transform, "Slots card", "No box wants it yet: it waits on a plate.\nFill every plate and the level is lost!", SlotsHintPlace, 40),
            ],
            once = [false, false, false, true],
        });
    }

    /// <summary>Where the walkthrough's cards show (over the board's middle), and the slots' card (under the slots).</summary>
    private static readonly Vector2 HintPlace = new(0, -150);
    private static readonly Vector2 SlotsHintPlace = new(0, 300);

    /// <summary>A step the walkthrough (or the slots) switches on and off; its card is shown by the hint cards.</summary>
    private static GameObject Step(Transform root, string name)
    {
        var step = Ui.Stretch(root, name);
        GameObject.CreateChild("Step", step.Transform);
        step.GameObject.SetActive(false);
        return step.GameObject;
    }

    private static GameObject Card(Transform parent, string name, string text, Vector2 place, float fontSize = 46)
    {
        var lines = text.Split('\n').Length;
        var card = Ui.Image(parent, name, SpriteNames.Toast, Ui.Centre, place, new Vector2(940, 90 + 56 * lines));
        Ui.Text(card.Transform, "Text", text, fontSize, Ui.Centre, Vector2.Zero, new Vector2(880, fontSize * lines + 12), Ui.Cream);
        return card.GameObject;
    }

    private static void BuildTutorialBackground(Transform root, GameManager gm)
    {
        var tutBg = Ui.Image(root, "Tutorial background", null, Ui.Centre, Vector2.Zero, Vector2.Zero);
        tutBg.GetComponent<RectTransform>()!.Stretch();
        tutBg.Color = Ui.Dim;
        tutBg.GameObject.SetActive(false);
        gm.tutBg = tutBg.GameObject;
    }

    private static GameObject BuildPausePanels(Transform root, GameManager gm, AudioManager audio, BackKeyPanels back)
    {
        var (pause, card) = Ui.Modal(root, "Pause panel", "Paused", Ui.CardSize);
        gm.coins = Ui.CoinAmount(card, "Coins", "0", new Vector2(-40, 320));
        audio.musicOn = Toggle(card, "Sound", SpriteNames.SoundOn, -250, audio, nameof(AudioManager.SoundButton));
        audio.soundOn = Toggle(card, "Music", SpriteNames.MusicOn, 0, audio, nameof(AudioManager.MusicButton));
        audio.hapticOn = Toggle(card, "Vibration", SpriteNames.VibrationOn, 250, audio, nameof(AudioManager.HapticButton));
        var resume = Ui.Button(card, "Resume", SpriteNames.ButtonGreen, "Resume", Ui.Centre, new Vector2(0, -170), Ui.WideButton);
        var home = Ui.Button(card, "Home", SpriteNames.ButtonRed, "Home", Ui.Centre, new Vector2(0, -330), Ui.WideButton);

        var (quit, quitCard) = Ui.Modal(root, "Quit panel", "Leave level?", Ui.CardSize);
        Ui.Image(quitCard, "Heart", SpriteNames.Heart, Ui.Centre, new Vector2(-250, 320), new Vector2(96, 96));
        Ui.Text(quitCard, "Life", "Leaving costs a life.", 46, Ui.Centre, new Vector2(50, 320), new Vector2(500, 60), Ui.Ink);
        Ui.Line(quitCard, "Text", "You will also lose the stars\nof this level:", 190, 44);
        Ui.Image(quitCard, "Star", SpriteNames.Star, Ui.Centre, new Vector2(-70, 50), new Vector2(100, 100));
        gm.QuitStars = Ui.Text(quitCard, "Stars", "0", 64, Ui.Centre, new Vector2(50, 50), new Vector2(120, 80), Ui.Ink);
        var leave = Ui.Button(quitCard, "Leave", SpriteNames.ButtonRed, "Leave", Ui.Centre, new Vector2(0, -170), Ui.WideButton);
        var stay = Ui.Button(quitCard, "Stay", SpriteNames.ButtonGreen, "Stay", Ui.Centre, new Vector2(0, -330), Ui.WideButton);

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
        back.Add(pause, resume);
        back.Add(quit, stay);
        return pause;
    }

    private static GameObject Toggle(Transform card, string caption, string sprite, float x, AudioManager audio, string operation)
    {
        var button = Ui.Button(card, caption + " toggle", sprite, "", Ui.Centre, new Vector2(x, 130), new Vector2(170, 170));
        var off = Ui.Image(button.Transform, "Off", SpriteNames.OffMark, Ui.Centre, Vector2.Zero, new Vector2(150, 150));
        off.GameObject.SetActive(false);
        button.Bind(audio, operation);
        Ui.Text(card, caption, caption, 36, Ui.Centre, new Vector2(x, 10), new Vector2(220, 48), Ui.Ink);
        return button.GameObject;
    }

    /// <summary>
    /// The cover while the level loads, the loading screen's two halves that part after it is spawned, and the
    /// transition cover, whose halves close the same way before the next screen loads.
    /// </summary>
    private static void BuildLoading(Transform root, GameManager gm)
    {
        var cover = Ui.Cover(root, "Loading panel", CoverColour);
        cover.GameObject.SetActive(true);
        gm.loadingPanel = cover.GameObject;

        var screen = Ui.Layer(Ui.Stretch(root, "Loading screen"), Ui.CoverLayer);
        gm.LoadingScreen = screen.GameObject;
        var (top, bottom) = Halves(screen.Transform);
        top.GameObject.AddComponent(new LoadingScreenAnimation { slideBy = new Vector2(0, 1000), closed = gm.LoadingOff });
        bottom.GameObject.AddComponent(new LoadingScreenAnimation { slideBy = new Vector2(0, -1000) });

        var transition = Ui.Layer(Ui.Stretch(root, "Transition panel"), Ui.CoverLayer);
        var blocker = transition.GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.RaycastTarget = true;
        var (closingTop, closingBottom) = Halves(transition.Transform);
        transition.GameObject.AddComponent(new ClosingCover
        {
            top = closingTop, bottom = closingBottom, topRest = HalfRest, bottomRest = -HalfRest,
        });
        transition.GameObject.SetActive(false);
        gm.transitionPanel = transition.GameObject;
    }

    private static readonly Vector2 HalfRest = new(0, -480);

    /// <summary>The two halves of the loading picture, closed: "Sizzle" on the top one, "Loading..." on the bottom one.</summary>
    public static (RectTransform Top, RectTransform Bottom) Halves(Transform parent)
    {
        var top = Ui.Image(parent, "Top", SpriteNames.Panel, Ui.Top, HalfRest, new Vector2(1120, 980), blocks: true);
        Ui.Text(top.Transform, "Title", "Sizzle", 150, Ui.Centre, new Vector2(0, -200), new Vector2(600, 180), Ui.Ink);
        var bottom = Ui.Image(parent, "Bottom", SpriteNames.Panel, Ui.Bottom, -HalfRest, new Vector2(1120, 980), blocks: true);
        Ui.Text(bottom.Transform, "Text", "Loading...", 64, Ui.Centre, new Vector2(0, 200), new Vector2(400, 80), Ui.Ink);
        return (top.GetComponent<RectTransform>()!, bottom.GetComponent<RectTransform>()!);
    }
}
