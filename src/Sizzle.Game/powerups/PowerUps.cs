using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The gameplay screen's power-up controller: the stock counters on the spatula, freezer and shuffle buttons (a
/// plus badge at 0), the purchase pop-up for the four power-ups sold (0 extra plate, 1 spatula, 2 freezer,
/// 3 shuffle), buying for coins or for a rewarded advertisement, and the two pre-level boosters. The same object
/// runs the spatula (PowerUps.Spatula) and the hammer and the magic wand (PowerUps.Boosters). Every count is read
/// from the store when shown and written at once when it changes.
/// </summary>
public sealed partial class PowerUps : Component
{
    public const string SPATULA = StoredKeys.SpatulaPower;
    public const string FREEZER = StoredKeys.FreezerPower;
    public const string SHUFFLE = StoredKeys.ShufflePower;

    public const int PlateId = 0;
    public const int SpatulaId = 1;
    public const int FreezerId = 2;
    public const int ShuffleId = 3;
    public const int Count = 4;

    /// <summary>
    /// Coin prices, set against what a player earns: 20 coins a win and a chest of 100 to 300 every five wins, so
    /// about 60 a win. A plate helps one level a little (50); the shuffle re-deals the grills (60); the spatula
    /// fills one box, as a bought box does (80, the box price); the freezer clears every slot for good (100, less
    /// than a life at 120). The first-start gift of 300 coins buys three or four of them.
    /// </summary>
    public const int PlatePrice = 50;
    public const int SpatulaPrice = 80;
    public const int FreezerPrice = 100;
    public const int ShufflePrice = 60;

    /// <summary>Stored levels whose tutorial points at the spatula, the freezer and the shuffle.</summary>
    public const int SpatulaTutorialLevel = 4;
    public const int FreezerTutorialLevel = 6;
    public const int ShuffleTutorialLevel = 11;

    public BoxManager boxManager = null!;
    public GameManager gameManager = null!;
    public PowerupTutorial? uiImageMover;
    public GameObject? hammer, spatula, Freezer, spatulaForFreezer, hammerParticles;

    /// <summary>The magic wand's picture and the sparkles it leaves on the items it turns.</summary>
    public GameObject? magicWand;
    public ParticleBurst?[] wandSparkles = [];

    public Sprite?[] icon = new Sprite?[Count];
    public string[] title = ["Extra Plate", "Spatula", "Freezer", "Shuffle"];
    public string[] text =
    [
        "One more slot for your food\nin this level.",
        "Fills the first box at once,\neven from the trays behind.",
        "Clears the extra slots. The food\nwaits in the freezer for its box.",
        "Mixes up the food on the grills,\nwith more for the box that needs it.",
    ];
    public int[] price = [PlatePrice, SpatulaPrice, FreezerPrice, ShufflePrice];

    /// <summary>Where the pop-up shows the chosen power-up: picture, title, description, balance and price.</summary>
    public Image? iconImage;
    public Label? titleLabel, textLabel;
    public Label? coins, priceText;

    public Label? totalSpatula, totalFreezer, totalShuffle;
    public GameObject? plusSpatula, plusFreezer, plusShuffle;
    public GameObject? textBgSpatula, textBgFreezer, textBgShuffle;
    public int idForPowerUp;

    private readonly int[] _shownStock = [-1, -1, -1];

    private static int Balance => CurrencyManager.instance?.GetCoins() ?? 0;

    public static int Stock(string key) => StoredKeys.GetInt(key);

    /// <summary>The stock key of a stocked power-up (1 to 3); the plate has none.</summary>
    public static string? StockKey(int id) => id switch
    {
        SpatulaId => SPATULA,
        FreezerId => FREEZER,
        ShuffleId => SHUFFLE,
        _ => null,
    };

    /// <summary>
    /// The tweens a screen's pool starts with, which the board's own play stays within. The power-ups' busiest
    /// moment is the shuffle, which gathers every front item with a move and a scale of its own on top of them.
    /// </summary>
    public const int BoardTweens = 64;

    /// <summary>
    /// Sequences that may run at once with the power-ups in play: the freezer squashing each item it hands over
    /// while its lid serves, the hammer's swing and its flying pictures, the spatula's sweep, beside the board's own.
    /// </summary>
    public const int PowerUpSequences = 16;

    /// <summary>
    /// Called as the level is spawned: the tween pool makes room for the power-ups on this board now, so that no use
    /// in play grows it (as the wand's boxes and the particles are made with the level).
    /// </summary>
    public void MakeRoomForLevel(LevelManager level)
    {
        var frontPlaces = 0;
        var grills = level.GameObject.GetComponentsInChildren<Grill>(includeInactive: true);
        for (var g = 0; g < grills.Count; g++) frontPlaces += grills[g].itemsPositions.Length;
        GameObject.Screen?.Engine.Tweens.Reserve(BoardTweens + 2 * frontPlaces, PowerUpSequences);
    }

    public int PriceOf(int id) => id >= 0 && id < price.Length ? price[id] : int.MaxValue;

    /// <summary>The stock counters on the three buttons; a stock of 0 shows the plus badge instead.</summary>
    public void UpdateText()
    {
        Show(0, Stock(SHUFFLE), totalShuffle, plusShuffle, textBgShuffle);
        Show(1, Stock(FREEZER), totalFreezer, plusFreezer, textBgFreezer);
        Show(2, Stock(SPATULA), totalSpatula, plusSpatula, textBgSpatula);
    }

    private void Show(int slot, int stock, Label? total, GameObject? plus, GameObject? background)
    {
        if (total is not null && _shownStock[slot] != stock) total.Text = stock.ToString(CultureInfo.InvariantCulture);
        _shownStock[slot] = stock;
        plus?.SetActive(stock <= 0);
        background?.SetActive(stock > 0);
    }

    /// <summary>Opens the purchase pop-up for power-up <paramref name="id"/>; play waits while it shows.</summary>
    public void PopUpSetUp(int id)
    {
        if (id < 0 || id >= Count)
        {
            Log.Warning($"No power-up with id {id.ToString(CultureInfo.InvariantCulture)}; the pop-up stays shut.");
            return;
        }
        idForPowerUp = id;
        if (iconImage is not null && id < icon.Length) iconImage.Sprite = icon[id];
        if (titleLabel is not null && id < title.Length) titleLabel.Text = title[id];
        if (textLabel is not null && id < text.Length) textLabel.Text = text[id];
        if (coins is not null) coins.Text = Balance.ToString(CultureInfo.InvariantCulture);
        if (priceText is not null) priceText.Text = PriceOf(id).ToString(CultureInfo.InvariantCulture);
        gameManager.gamePause = true;
        gameManager.letsPlay = true;
        gameManager.popUpsPanel?.SetActive(true);
        gameManager.canvas.SortingOrder = GameManager.CanvasCovering;
    }

    /// <summary>
    /// The pop-up's buy button. Too few coins: the pop-up closes, the coins toast plays and play goes on (nothing
    /// stays paused). A plate that cannot be opened (none left, or the level is over) is not sold.
    /// </summary>
    public void BuyPowerUp()
    {
        var id = idForPowerUp;
        var cost = PriceOf(id);
        if (Balance < cost)
        {
            ClosePopUpUnsold();
            Invoke(nameof(Allowplay), 0.5f);
            LivesSystem.instance?.NotEnoughCoinsToaster();
            return;
        }
        if (!CanGrant(id))
        {
            Log.Warning("The extra plate cannot be opened now; nothing was charged.");
            ClosePopUpUnsold();
            gameManager.letsPlay = false;
            return;
        }
        gameManager.gamePause = false;
        gameManager.letsPlay = false;
        Grant(id);
        CurrencyManager.instance?.RemoveCoins(cost);
        HidePopUp();
        UpdateText();
    }

    /// <summary>Reward id 4: the power-up of the pop-up opened last, paid by a watched advertisement.</summary>
    public void BuyPowerUpWithAd()
    {
        var id = idForPowerUp;
        gameManager.gamePause = false;
        gameManager.letsPlay = false;
        if (CanGrant(id)) Grant(id);
        else Log.Warning("The extra plate cannot be opened now; the advertisement's reward was not used.");
        HidePopUp();
        UpdateText();
    }

    /// <summary>Asks for a rewarded advertisement that pays the pop-up's power-up (reward id 4).</summary>
    public void RewardedAdCalled() => Sizzle.Game.Services.AdsManager.Instance?.ShowRewardedAd(RewardId);

    public const int RewardId = 4;

    /// <summary>The pop-up's close button (and the back key): nothing bought, play goes on.</summary>
    public void ClosePopUp()
    {
        ClosePopUpUnsold();
        gameManager.letsPlay = false;
    }

    /// <summary>
    /// Shuts the pop-up without a sale and gives the board back (time running, interface lowered). A power-up
    /// tutorial that was pointing at the button ends too: the player chose not to buy.
    /// </summary>
    private void ClosePopUpUnsold()
    {
        var open = gameManager.popUpsPanel is { ActiveSelf: true };
        gameManager.popUpsPanel?.SetActive(false);
        if (open) gameManager.PauseGame(false);
        gameManager.gamePause = false;
        uiImageMover?.EndTutorialFor(idForPowerUp);
    }

    private void HidePopUp()
    {
        var open = gameManager.popUpsPanel is { ActiveSelf: true };
        gameManager.popUpsPanel?.SetActive(false);
        if (open) gameManager.PauseGame(false);
    }

    /// <summary>Whether a purchase of <paramref name="id"/> can be handed over now (a plate needs a locked plate and a board in play).</summary>
    private bool CanGrant(int id)
    {
        if (id != PlateId) return StockKey(id) is not null;
        var gm = gameManager;
        return gm.extraSlotsHandler.extraSlots.Count > 0 && !gm.gameWin && !gm.gameFailed;
    }

    private void Grant(int id)
    {
        if (id == PlateId)
        {
            var plates = gameManager.extraSlotsHandler.extraSlots;
            if (plates.Count > 0) plates[0].AddPlate();
            return;
        }
        if (StockKey(id) is { } key) StoredKeys.SetInt(key, Stock(key) + 1);
    }

    /// <summary>
    /// Whether power-up <paramref name="id"/> can still be used on this board: something for it to work on, and a
    /// stock or coins enough to buy one. A tutorial pointing at a power-up that cannot be used ends by itself.
    /// </summary>
    public bool CanUse(int id)
    {
        var key = StockKey(id);
        if (key is null) return false;
        if (Stock(key) <= 0 && Balance < PriceOf(id)) return false;
        var gm = gameManager;
        return id switch
        {
            FreezerId => gm.extraSlotsHandler.extraSlotsOccupied > 0,
            _ => gm.levelManager is { allAvailableItemsInFirstTrays.Count: > 0 },
        };
    }

    /// <summary>The unlock pop-ups' button: the new power-up's picture flies to its button.</summary>
    public void OnpowerupGet(int index) => uiImageMover?.SpriteMove(index);

    public void ActivateAnimation(GameObject animation) => animation.SetActive(true);

    public void Allowplay() => gameManager.letsPlay = false;
}
