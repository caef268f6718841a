using System.Globalization;
using Sizzle.Game.Audio;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The main menu's controller: it shows the level, lives, life timer and coins, starts the next level when the
/// player has a life (the get-more-lives pop-up when not), sells a life, arms the hammer and magic-wand boosters
/// for the next level, opens the outside links and offers the rewarded advertisement. The panels it sits on
/// belong to <see cref="MenuSlider"/>; <see cref="mainMenuManager"/> is that slider.
/// </summary>
public sealed class MainMenuManager : Component
{
    public const string LEVEL_NUMBER = StoredKeys.LevelNumber;
    public const string LevelLabelFormat = "LEVEL {0}";
    public const int PlayDelayMilliseconds = 1000;

    public Label? livesText;
    public Label? timerText;
    public Label? getMoreLivesText;
    public Label? coinsText;
    public Label? levelNumber;
    public Label? levelNumberPopUp;
    public GameObject? transitionScreen;
    public GameObject? loadingScreen;
    public GameObject? getMoreLives;
    public GameObject? notEnoughCoins;
    public Button? playButton;

    /// <summary>The notice that a link could not be opened, and the address it shows the player.</summary>
    public GameObject? linkNotice;
    public Label? linkNoticeAddress;

    /// <summary>The panel slider (the name is the menu's own, although it holds the slider).</summary>
    public MenuSlider? mainMenuManager;

    /// <summary>Raised after each booster toggle, so the booster panel can show the new state.</summary>
    public event Action? BoostersChanged;

    protected override void Start()
    {
        if (StoredKeys.GetInt(StoredKeys.Walkthrough) == 1)
        {
            StoredKeys.SetInt(StoredKeys.Walkthrough, 2);
            StoredKeys.Save();
        }
        var lives = LivesSystem.instance;
        if (lives is { splashLoaded: true }) loadingScreen?.SetActive(true);
        lives?.UpdateUI(livesText, timerText);
        AudioManager.Instance?.PlayBG();
        if (coinsText is not null)
            coinsText.Text = (CurrencyManager.instance?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (lives is not null) lives.notEnoughCoins = notEnoughCoins;
        var label = LevelLabel(StoredKeys.GetInt(LEVEL_NUMBER));
        if (levelNumber is not null) levelNumber.Text = label;
        if (levelNumberPopUp is not null) levelNumberPopUp.Text = label;
        AdsManager.Instance?.HideAd();
    }

    /// <summary>"LEVEL {0}" with the level the player plays next (levels won + 1).</summary>
    public static string LevelLabel(int levelsWon) =>
        string.Format(CultureInfo.InvariantCulture, LevelLabelFormat, levelsWon + 1);

    protected override void Update()
    {
        var lives = LivesSystem.instance;
        if (lives is null) return;
        lives.UpdateUI(livesText, timerText);
        if (getMoreLivesText is not null && timerText is not null) getMoreLivesText.Text = timerText.Text;
    }

    /// <summary>Starts the next level a second after the press, behind the transition cover; without a life, offers one.</summary>
    public async void PlayButton()
    {
        var lives = LivesSystem.instance;
        if (lives is { currentLives: <= 0 })
        {
            getMoreLives?.SetActive(true);
            return;
        }
        AudioManager.Instance?.ButtonSound();
        if (lives is not null) lives.splashLoaded = true;
        transitionScreen?.SetActive(true);
        if (playButton is not null) playButton.Interactable = false;
        await GameAsync.Delay(PlayDelayMilliseconds, this);
        if (IsDestroyed) return;
        // The gameplay screen takes the level's life when the level starts.
        GameObject.Screen?.Engine.Screens.LoadScreen(BuildIndex.Gameplay);
    }

    /// <summary>Buys one life for 120 coins and opens the level, or shows the not-enough-coins notice.</summary>
    public void GetMoreLives() => LivesSystem.instance?.GetOneLife();

    public void HammerButton() => Toggle(StoredKeys.UseHammer);

    public void MagicWand() => Toggle(StoredKeys.UseMagicWand);

    private void Toggle(string key)
    {
        StoredKeys.SetInt(key, StoredKeys.GetInt(key) == 0 ? 1 : 0);
        StoredKeys.Save();
        BoostersChanged?.Invoke();
    }

    /// <summary>
    /// Opens an address in the player's browser; anything but an http or https address is refused. When nothing on
    /// the computer can open it, the player is told and shown the address.
    /// </summary>
    public void OpenLink(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            Log.Warning($"Main menu: refused the link \"{WebAddress.ForLog(url)}\"; only http and https addresses are opened.");
            return;
        }
        if (GameObject.Screen?.Engine.AddressOpener.TryOpen(url) is not false) return;
        Log.Warning($"Main menu: the link {url} could not be opened; the player was shown the address.");
        if (linkNoticeAddress is not null) linkNoticeAddress.Text = url;
        linkNotice?.SetActive(true);
    }

    /// <summary>
    /// Slides home (panel 2), then sets the slider's lock. The slide comes first, so a call with false on a locked
    /// slider unlocks it without moving.
    /// </summary>
    public void ScrollerHold(bool state)
    {
        if (mainMenuManager is null) return;
        mainMenuManager.SlideToPanel(MenuSlider.HomePanel);
        mainMenuManager.scroller = state;
    }

    /// <summary>Closes the get-more-lives pop-up and shows a rewarded advertisement for reward <paramref name="id"/> if one is ready.</summary>
    public void ShowRewardedAd(int id)
    {
        if (getMoreLives is { ActiveSelf: true }) getMoreLives.SetActive(false);
        var ads = AdsManager.Instance;
        if (ads is null || !ads.CheckRewardedAvailability()) return;
        ads.ShowRewardedAd(id);
    }

    /// <summary>The end of the loading cover's animation.</summary>
    public void LoadingOff() => loadingScreen?.SetActive(false);
}
