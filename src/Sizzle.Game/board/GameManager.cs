using System.Globalization;
using Sizzle.Game.Audio;
using Sizzle.Game.PowerUps;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The gameplay screen's controller, reached through <see cref="instance"/>: it picks the level from the stored
/// level number and starts loading it, holds the flags that gate taps and power-ups, keeps the mission counter and
/// the combo, pauses and resumes, and runs the win, fail, next-level and home sequences. Split by concern:
/// this file is start-up and play, GameManager.Ending the end of a level, GameManager.Unlocks the unlock schedule,
/// GameManager.Offers the offers and GameManager.PowerUps the freezer button and the power-ups' place on the board.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string LEVEL_NUMBER = StoredKeys.LevelNumber;

    /// <summary>Interface drawing order while the board is in play, and while something covers it.</summary>
    public const int CanvasInPlay = 15;
    public const int CanvasCovering = 1000;

    public static GameManager? instance;

    /// <summary>
    /// Where the bottom bar (the power-up buttons) stands in play, and where it moves when the banner advertisement
    /// shows: up by the banner's whole height, so no button is under the banner.
    /// </summary>
    public static readonly System.Numerics.Vector2 BottomBarInPlay = new(0, 170);
    public static readonly System.Numerics.Vector2 BottomBarOverBanner =
        BottomBarInPlay + new System.Numerics.Vector2(0, Services.Ads.HouseAdOverlay.BannerHeight);

    public BoxManager boxManager = null!;
    public ExtraSlotsHandler extraSlotsHandler = null!;
    public LevelManager? levelManager;
    public Tutorials? tutorials;
    public ParticleBurst? stars;
    public bool gameFailed;
    public bool gameWin;
    public bool gamePause;
    public int spriteOrderCounter = 20;
    public int combo;
    public int ChestValue;
    public float comboTimer;
    public bool letsPlay;
    public bool openChest;
    public bool failAfterCheck;
    public bool usingPowerUp;
    public bool freezerUsed;
    public GameObject? boxZero, boxOne, boxTwo, boxThree;
    public Label? livesText, timerText, getMoreLivesText;
    public List<Boxes> lockedBoxes = new();
    public List<GameObject> tutItem = new();
    public Canvas canvas = null!;
    public Label? levelNumber;
    public Label? mission;
    public Label? coins, coinsText, liveCoinsText;
    public Label? levelCompleteText;
    public Label? comboText;
    public Label? starCountText;
    public Label? LevelNumberWinScreen;
    public Label? LevelFailStars;
    public Label? QuitStars;
    public Label? ContinueCoinText;
    public Transform? starIcon;
    public Image? comboBar;
    public Button? pauseButton;
    public GameObject? getMoreLife;
    public GameObject? loadingPanel;
    public GameObject? transitionPanel;
    public GameObject? levelCompletePanel, levelCompleteOriginalPanel;
    public GameObject? levelFailedPanel;
    public GameObject? addBoxesPanel;
    public GameObject? notEnoughCoins;
    public GameObject? tutBg;
    public GameObject? gameplayPanel;

    /// <summary>Makes the counter label over a locked grill; the gameplay screen hands it in.</summary>
    public Func<Grill, Label?>? grillCounterMaker;

    public Button? nextButonFailed;
    public GameObject? continuePanel;
    public GameObject? resumeButton;
    public GameObject? ChestOpen;
    public GameObject? newFeatureGotScreen;
    public GameObject? LoadingScreen;
    public Button? winRestartButton, videoCoinBtn;
    public GameObject? chestRewardsTexture, completeRewardsTexture;
    public GameObject? adsLoading;
    public RectTransform? bottomBar;

    /// <summary>Interface pieces that rise with the bottom bar over the banner (the toasts' places).</summary>
    public List<RectTransform> liftedOverBanner = new();
    public GameObject? popUpsPanel;
    public GameObject? extraSlotsParent;
    public GameObject? extraSlot;
    public GameObject? shuffleLock, shuffleButton, spatulaLock, spatulaButton, freezerLock, freezerButton;
    public GameObject? noAdsAvailable;
    public GameObject? addPLate;
    public GameObject? spatulaPopup, freezerPopup, shufflePopup;
    public GameObject? UnlockBoxFree;
    public List<FoodImages> itemImages = new();

    /// <summary>The faded copies of the food icons, which waiting boxes show where their food goes.</summary>
    public List<FoodImages> ghostImages = new();
    public bool gameEnded;
    public LevelAssetData leveldata = new();
    public LevelLoader loader = null!;
    public bool isTut;
    public int value;
    public Tween mytween;
    public bool isAd;

    /// <summary>The panel that tells the player the level could not be loaded, and its message.</summary>
    public GameObject? levelLoadFailedPanel;
    public Label? levelLoadFailedText;

    private int _shownStars = -1;

    protected override void Awake() => CreateLevel();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Level choice: the stored level number, or a random level past the first when it runs off the list.</summary>
    public void CreateLevel()
    {
        instance = this;
        value = StoredKeys.GetInt(LEVEL_NUMBER);
        value = ChooseLevel(value, leveldata.allAssetsInSequence.Count);
        Invoke(nameof(KuchBhee), 0.15f);
    }

    /// <summary>
    /// The index to play for a stored number: itself while the list has it, otherwise a random level from 1 to
    /// count - 1. A list too short to draw from replays its first level (or, empty, gives 0, which fails to load).
    /// </summary>
    internal static int ChooseLevel(int stored, int count)
    {
        if (stored < 0) stored = 0;
        if (stored < count) return stored;
        if (count < 2) return 0;
        return GameRandom.Shared.Range(1, count);
    }

    protected override void Start()
    {
        if (StoredKeys.GetInt(StoredKeys.FirstTime) == 0)
        {
            CurrencyManager.instance?.AddCoins(300);
            StoredKeys.SetInt(StoredKeys.FirstTime, 1);
            StoredKeys.Save();
        }
        AudioManager.Instance?.PlayBG();
        if (StoredKeys.GetInt(LEVEL_NUMBER) > 9)
        {
            bannerShown = true;
            AdsManager.Instance?.ShowAd();
            if (bottomBar is not null) bottomBar.AnchoredPosition = BottomBarOverBanner;
            var lift = new System.Numerics.Vector2(0, Services.Ads.HouseAdOverlay.BannerHeight);
            for (var i = 0; i < liftedOverBanner.Count; i++) liftedOverBanner[i].AnchoredPosition += lift;
        }
        AddPowerUps();
    }

    public void KuchBhee()
    {
        loader.levelNum = value;
        loader.levelData = leveldata;
        loader.StartRoutine(loader.LoadAssetsAndSpawn());
        var stored = StoredKeys.GetInt(LEVEL_NUMBER);
        if (levelNumber is not null) levelNumber.Text = "Lv " + (stored + 1).ToString(CultureInfo.InvariantCulture);
        AnalyticsManager.Instance?.ReportLevelStart(stored + 1);
    }

    /// <summary>
    /// The level is spawned and in play: its life is taken now, not when loading starts, so a level that cannot be
    /// loaded costs nothing however often the player tries it.
    /// </summary>
    public void assigndata()
    {
        if (levelManager is null) return;
        LivesSystem.instance?.LoseLife();
        if (bannerShown) FitBoardOverBanner(levelManager.Transform);
        ShowMission();
        ShowCoins();
        if (LivesSystem.instance is { } lives) lives.notEnoughCoins = notEnoughCoins;
        boxManager.BoxesStart();
        powerUps?.MakeRoomForLevel(levelManager);
        extraSlotsHandler.PlaceFreezerTutorialItems();
    }

    /// <summary>The extra slots' hint: switched on the first time a tapped item goes into a slot (once per install).</summary>
    public GameObject? slotsHint;

    /// <summary>A tapped item went into an extra slot: the first time ever, the slots' hint says what they are for.</summary>
    public void SlotsUsed()
    {
        if (slotsHint is null || StoredKeys.GetInt(StoredKeys.SlotsHint) != 0) return;
        StoredKeys.SetInt(StoredKeys.SlotsHint, 1);
        slotsHint.SetActive(true);
    }

    /// <summary>True when this screen shows the banner, which the bottom bar and the board make room for.</summary>
    public bool bannerShown;

    /// <summary>
    /// How much smaller the board draws over the banner: the bottom bar rises by the banner's height, and the board
    /// shrinks towards its top (under the extra slots) just enough for its lowest grills to clear the raised bar.
    /// </summary>
    public static readonly float BoardScaleOverBanner =
        (Content.BoardLayout.Top - (BoardCanvas.ToWorldY(BottomBarOverBanner.Y) + 0.1f)) / (Content.BoardLayout.Top - Content.BoardLayout.Bottom);

    private static void FitBoardOverBanner(Transform level)
    {
        var k = BoardScaleOverBanner;
        level.LocalScale = new System.Numerics.Vector3(k, k, 1);
        level.Position = new System.Numerics.Vector3(0, Content.BoardLayout.Top * (1 - k), 0);
    }

    private void ShowMission()
    {
        if (mission is null || levelManager is null) return;
        mission.Text = levelManager.ItemsCollected.ToString(CultureInfo.InvariantCulture) + "/"
            + levelManager.TotalItems.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCoins()
    {
        var balance = (CurrencyManager.instance?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (coins is not null) coins.Text = balance;
        if (coinsText is not null) coinsText.Text = balance;
        if (liveCoinsText is not null) liveCoinsText.Text = coinsText?.Text ?? balance;
    }

    /// <summary>Bound to the end of the loading screen: shows the board and lowers the interface 3 s later.</summary>
    public void LoadingOff()
    {
        loadingPanel?.SetActive(false);
        for (var i = 0; i < boxManager.initialBoxes.Count; i++) boxManager.initialBoxes[i].GameObject.SetActive(true);
        Invoke(nameof(BackTheCanvas), 3f);
    }

    /// <summary>Lowers the interface to the board's level, unless the game is paused, lost, being won or won.</summary>
    public void BackTheCanvas()
    {
        if (!gamePause && !gameFailed && !gameWin && !gameEnded) canvas.SortingOrder = CanvasInPlay;
    }

    protected override void Update()
    {
        var lives = LivesSystem.instance;
        if (lives is null) return;
        lives.UpdateUI(livesText, timerText);
        if (getMoreLivesText is not null && timerText is not null) getMoreLivesText.Text = timerText.Text;
    }

    public void UpdateLevelMission()
    {
        if (levelManager is null) return;
        levelManager.ItemsCollected++;
        ShowMission();
    }

    /// <summary>Writes the level's star count into the play screen's counter (only when it changed).</summary>
    internal void ShowStarCount()
    {
        if (levelManager is null || starCountText is null || levelManager.starCount == _shownStars) return;
        _shownStars = levelManager.starCount;
        starCountText.Text = _shownStars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The combo step of a box that finished closing: each box of a chain adds its place to the stars.</summary>
    public void ComboData()
    {
        AudioManager.Instance?.ComboSound();
        if (comboBar is not null && !comboBar.GameObject.ActiveSelf) comboBar.GameObject.SetActive(true);
        mytween.Kill();
        if (comboBar is not null) comboBar.FillAmount = 1;
        comboTimer = 15 - combo;
        combo++;
        levelManager?.AddStarCount();
        if (comboText is not null) comboText.Text = "Combo " + combo.ToString(CultureInfo.InvariantCulture) + "x";
        if (comboBar is null)
        {
            mytween = Tweens.Delay(Math.Max(0, comboTimer)).OnComplete(EndCombo);
            return;
        }
        mytween = comboBar.FillTo(0, Math.Max(0, comboTimer)).OnComplete(EndCombo);
    }

    private void EndCombo()
    {
        comboBar?.GameObject.SetActive(false);
        combo = 0;
    }

    /// <summary>Every open box but the last checks the extra slots again.</summary>
    public void CheckAllBoxes()
    {
        var open = boxManager.boxes;
        for (var i = 0; i < open.Count - 1; i++) open[i].CheckExtraTray();
    }

    public void PauseGame(bool pause)
    {
        if (pause)
        {
            GameTime.TimeScale = 0;
            ParkFreezer();
            HideSpatula();
            canvas.SortingOrder = CanvasCovering;
        }
        else
        {
            GameTime.TimeScale = 1;
            PutFreezerBack();
            if (transitionPanel is null || !transitionPanel.ActiveSelf) canvas.SortingOrder = CanvasInPlay;
        }
        AudioManager.Instance?.ButtonSound();
        gamePause = pause;
        ShowCoins();
    }

    public void PauseButton(bool state)
    {
        if (pauseButton is not null) pauseButton.Interactable = state;
    }

    public void UpdateStarsOnQuitPanel()
    {
        if (QuitStars is not null && levelManager is not null)
            QuitStars.Text = levelManager.starCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Raises the interface over the board (a panel, toast or end screen covers it).</summary>
    public void CoverBoard() => canvas.SortingOrder = CanvasCovering;

    public void LevelZeroBoxes()
    {
    }
}
