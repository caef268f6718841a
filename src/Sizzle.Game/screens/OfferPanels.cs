using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Board;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// The gameplay screen's offers: the chest panel with its opening animation and its two claims, the add-box
/// panel of a tapped locked box, the tutorial's free box, the panel that sells a life, the cover before an
/// interstitial, and the two toasts. Every panel shows what it pays or costs, and is registered with the back key
/// with the button that declines or closes it.
/// </summary>
public static class OfferPanels
{
    public const int ChestInterval = 5;
    public const float ChestFrameSeconds = 0.12f;

    /// <summary>
    /// Where the toasts rest while shown: low on the screen, under every panel's card and over the power-up bar
    /// (lifted with it over the banner), clear of every panel's text. They wait out of sight below.
    /// </summary>
    public static readonly Vector2 ToastPlace = new(0, -660);

    /// <summary>Call once from the gameplay screen builder, after the interface was built on <paramref name="canvas"/>.</summary>
    public static void Build(Canvas canvas, GameManager gm)
    {
        var root = canvas.Transform;
        var back = canvas.GameObject.GetComponent<BackKeyPanels>() ?? canvas.GameObject.AddComponent<BackKeyPanels>();
        BuildChestPanel(root, gm, back);
        BuildAddBoxPanel(root, gm, back);
        BuildFreeBox(root, gm, back);
        BuildLifeShop(root, gm, back);
        BuildWaitPanels(root, gm, back);
        BuildToasts(root, gm);
    }

    /// <summary>Toasts wait, switched on, out of sight below the screen; the slide brings them up.</summary>
    public static void BuildToasts(Transform root, GameManager gm)
    {
        gm.notEnoughCoins ??= Ui.Toast(root, "Not enough coins", "Not enough coins!", ToastPlace, new Vector2(700, 140));
        gm.noAdsAvailable ??= Ui.Toast(root, "No ads available", "No video right now. Try again soon!", ToastPlace,
            new Vector2(860, 140));
        Park(gm.notEnoughCoins);
        Park(gm.noAdsAvailable);
        gm.liftedOverBanner.Add(gm.notEnoughCoins.Transform.Parent!.GameObject.GetComponent<RectTransform>()!);
        gm.liftedOverBanner.Add(gm.noAdsAvailable.Transform.Parent!.GameObject.GetComponent<RectTransform>()!);
        if (LivesSystem.instance is { } lives) lives.notEnoughCoins = gm.notEnoughCoins;
    }

    private static void Park(GameObject toast)
    {
        var rect = toast.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = ToastSlide.Hidden;
        else toast.Transform.LocalPosition = new Vector3(ToastSlide.Hidden, 0);
        toast.SetActive(true);
    }

    /// <summary>
    /// The chest panel: the chest opens ("animation") a second after it shows and the panel says what it holds;
    /// claim it, or claim it twice with a video. The claimed coins fly to the panel's coin counter.
    /// </summary>
    public static void BuildChestPanel(Transform root, GameManager gm, BackKeyPanels back)
    {
        var (panel, card) = Ui.Modal(root, "Chest", "Chest!", Ui.CardSize);
        gm.ChestOpen = panel;
        // The chest stands over the coin counter, so its coins fly straight down to it past no text; its value beside it.
        var picture = Ui.Picture(card, SpriteNames.ChestClosed, new Vector2(-90, 215), new Vector2(300, 270));
        picture.PreserveAspect = false;
        var player = picture.GameObject.AddComponent<ChestAnimationPlayer>();
        var frames = new List<Sprite>();
        foreach (var name in SpriteNames.ChestAnimationFrames)
            if (Ui.Sprite(name) is { } sprite) frames.Add(sprite);
        if (frames.Count > 0) player.AddClip(SpriteNames.ChestClipName, frames.ToArray(), ChestFrameSeconds);
        gm.chestPlayer = player;
        var worth = Ui.Text(card, "Chest value", "", 64, Ui.Centre, new Vector2(230, 215), new Vector2(200, 80), Ui.Ink);

        Ui.Image(card, "Counter plate", SpriteNames.PanelInner, Ui.Centre, new Vector2(-10, -60), new Vector2(380, 96));
        gm.chestCoinsText = Ui.CoinAmount(card, "Coins", "0", new Vector2(-50, -60), 48);
        gm.chestCounter = card.Find("Coins coin")!.GameObject;

        var claim = Ui.PriceButton(card, "Claim", SpriteNames.ButtonGreen, 150, new Vector2(-205, -290), Ui.HalfButton, "Claim");
        claim.AddListener(() => gm.ClaimChestBox(claim));
        var twice = Ui.Button(card, "Claim twice", SpriteNames.ButtonYellow, "", Ui.Centre, new Vector2(205, -290), Ui.HalfButton);
        Ui.Image(twice.Transform, "Video", SpriteNames.Video, Ui.Centre, new Vector2(-120, 2), new Vector2(62, 62));
        Ui.Text(twice.Transform, "Times", "x2", 46, Ui.Centre, new Vector2(-55, 0), new Vector2(60, 56));
        Ui.Image(twice.Transform, "Coin", SpriteNames.Coin, Ui.Centre, new Vector2(15, 2), new Vector2(58, 58));
        var twiceAmount = Ui.Text(twice.Transform, "Price", "300", 46, Ui.Centre, new Vector2(100, 0), new Vector2(110, 56),
            align: TextAlign.Left);
        twice.AddListener(() => gm.ShowRewardedAd(3));
        gm.chestClaimButton = claim;
        gm.chestVideoClaimButton = twice;
        panel.AddComponent(new ChestValueLabel
        {
            label = worth, claimAmount = claim.Transform.Find("Price")?.GameObject.GetComponent<Label>(), twiceAmount = twiceAmount,
        });
        back.Add(panel, claim);
    }

    /// <summary>The add-box panel of a tapped locked box: 80 coins or a video; either closes it and play goes on.</summary>
    public static void BuildAddBoxPanel(Transform root, GameManager gm, BackKeyPanels back)
    {
        var (panel, card) = Ui.Modal(root, "Add box panel", "More boxes", Ui.CardSize);
        gm.addBoxesPanel = panel;
        Ui.Picture(card, SpriteNames.BoxLocked, new Vector2(0, 280), new Vector2(240, 185));
        Ui.Line(card, "Text", "Open this box to make room\nfor more food.", 110);
        var buy = Ui.PriceButton(card, "Buy box", SpriteNames.ButtonGreen, GameManager.BoxPrice, new Vector2(-205, -110), Ui.HalfButton);
        buy.AddListener(() =>
        {
            gm.UnlockBox();
            panel.SetActive(false);
            gm.PauseGame(false);
        });
        var video = Ui.VideoButton(card, "Box with video", "Free box", new Vector2(205, -110), Ui.HalfButton);
        video.AddListener(() => gm.ShowRewardedAd(2));
        var close = Ui.Button(card, "Close", SpriteNames.ButtonRed, "Not now", Ui.Centre, new Vector2(0, -290), Ui.WideButton);
        close.AddListener(() =>
        {
            panel.SetActive(false);
            gm.letsPlay = false;
            gm.PauseGame(false);
        });
        back.Add(panel, close);
    }

    /// <summary>The tutorial's free box: its one button opens a locked box for nothing.</summary>
    public static void BuildFreeBox(Transform root, GameManager gm, BackKeyPanels back)
    {
        var (panel, card) = Ui.Modal(root, "Free box", "Free box!", Ui.CardSize);
        gm.UnlockBoxFree = panel;
        Ui.Picture(card, SpriteNames.GiftBox, new Vector2(0, 250), new Vector2(260, 260));
        Ui.Line(card, "Text", "A box on the house! It opens one\nof the locked boxes beside the row.", 20, 42);
        var open = Ui.Button(card, "Close", SpriteNames.ButtonGreen, "Open it free", Ui.Centre, new Vector2(0, -250), Ui.WideButton);
        open.AddListener(() =>
        {
            gm.UnlockBoxtUTORIAL();
            panel.SetActive(false);
            gm.PauseGame(false);
        });
        back.Add(panel, open);
    }

    /// <summary>
    /// The panel that sells a life, laid out as the main menu's: when the next life comes, 120 coins for a life
    /// (and the next level at once), a life for a video, or close.
    /// </summary>
    public static void BuildLifeShop(Transform root, GameManager gm, BackKeyPanels back)
    {
        var (panel, card) = Ui.Modal(root, "Get more lives", "Out of lives", Ui.CardSize);
        gm.getMoreLife = panel;
        Ui.Picture(card, SpriteNames.Heart, new Vector2(0, 285), new Vector2(150, 150));
        Ui.Line(card, "Next life", "Next life in", 160);
        gm.getMoreLivesText = Ui.Text(card, "Timer", "Full!", 72, Ui.Centre, new Vector2(0, 80), new Vector2(240, 84), Ui.Ink);
        var buy = LifeButton(card, new Vector2(0, -60));
        buy.Bind(gm, nameof(GameManager.GetMoreLives));
        var video = Ui.VideoButton(card, "Life with video", "Watch a video: +1 life", new Vector2(0, -210), LifeShopButton);
        video.AddListener(() => gm.ShowRewardedAd(0));
        var close = Ui.Button(card, "Close", SpriteNames.ButtonRed, "Close", Ui.Centre, new Vector2(0, -360), LifeShopButton);
        close.AddListener(() => panel.SetActive(false));
        back.Add(panel, close);
    }

    public static readonly Vector2 LifeShopButton = new(680, 130);

    /// <summary>
    /// The button that buys a life for 120 coins. At full lives its caption says the life is one above full (the
    /// next level start uses it at once); below, that it buys a life and plays.
    /// </summary>
    public static Button LifeButton(Transform card, Vector2 position)
    {
        var buy = Ui.PriceButton(card, "Buy life", SpriteNames.ButtonGreen, LivesSystem.LifePrice, position, LifeShopButton,
            LifeOfferCaption.AboveFull, 40);
        buy.GameObject.AddComponent(new LifeOfferCaption { caption = buy.Transform.Find("Caption")?.GameObject.GetComponent<Label>() });
        return buy;
    }

    /// <summary>The cover before an interstitial, and the new-feature screen.</summary>
    private static void BuildWaitPanels(Transform root, GameManager gm, BackKeyPanels back)
    {
        var (ads, adsCard) = Ui.Modal(root, "Ads loading", "", new Vector2(700, 300));
        Ui.Layer(ads.GetComponent<Image>()!, Ui.CoverLayer);
        Ui.Line(adsCard, "Text", "Please wait...", 0, 56, 600);
        gm.adsLoading = ads;

        var (feature, featureCard) = Ui.Modal(root, "New feature", "New feature!", new Vector2(880, 760));
        var ok = Ui.Button(featureCard, "Close", SpriteNames.ButtonGreen, "Great!", Ui.Centre, new Vector2(0, -230), Ui.WideButton);
        ok.AddListener(() => feature.SetActive(false));
        gm.newFeatureGotScreen = feature;
        back.Add(feature, ok);
    }
}
