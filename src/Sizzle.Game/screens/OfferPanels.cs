using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// Fills the gameplay interface's offer and reward pieces: the win screen's multiplier bar and chest bar, the chest
/// panel with its opening animation and its two claims, the continue and add-box panels with their coin and video
/// buttons, the free box of the tutorial, the panel that sells a life, and the two toasts. It works on the panels
/// the interface already made (found through the controller's fields) and builds any that are missing.
/// </summary>
public static class OfferPanels
{
    public const int ChestInterval = 5;
    public const float ChestFrameSeconds = 0.12f;

    private static readonly Vector2 HalfButton = new(380, 130);
    private static readonly Vector2 LowButton = new(380, 110);
    private static readonly string[] ChestFrames =
    [
        "board/chest_closed", "board/chest_opening_1", "board/chest_opening_2", "board/chest_opening_3",
        "board/chest_opening_4", "board/chest_open",
    ];

    /// <summary>Call once from the gameplay screen builder, after the interface was built on <paramref name="canvas"/>.</summary>
    public static void Build(Canvas canvas, GameManager gm)
    {
        var root = canvas.Transform;
        BuildToasts(root, gm);
        BuildWinScreen(root, gm);
        BuildChestPanel(root, gm);
        BuildContinuePanel(root, gm);
        BuildAddBoxPanel(root, gm);
        BuildFreeBox(root, gm);
        BuildLifeShop(root, gm);
        // Toasts play over every panel.
        gm.notEnoughCoins?.Transform.SetAsLastSibling();
        gm.noAdsAvailable?.Transform.SetAsLastSibling();
    }

    /// <summary>Toasts wait, switched on, out of sight below the screen; the slide brings them up.</summary>
    public static void BuildToasts(Transform root, GameManager gm)
    {
        gm.notEnoughCoins ??= Ui.Toast(root, "Not enough coins", "Not enough coins!", Vector2.Zero, new Vector2(700, 140));
        gm.noAdsAvailable ??= Ui.Toast(root, "No ads available", "No video right now. Try again soon!", Vector2.Zero,
            new Vector2(860, 140));
        Park(gm.notEnoughCoins);
        Park(gm.noAdsAvailable);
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
    /// The chest bar above the win card and the multiplier bar below it; the video button claims the multiplier.
    /// The coins fly to the counter a moment after the card opens.
    /// </summary>
    public static void BuildWinScreen(Transform root, GameManager gm)
    {
        var win = gm.levelCompleteOriginalPanel ?? Ui.Modal(root, "Level complete", "Level Complete!", new Vector2(880, 980)).Panel;
        gm.levelCompleteOriginalPanel = win;
        gm.newFeatureItem = BuildChestBar(win.Transform);
        gm.multiplier = BuildMultiplierBar(win.Transform, gm);
        if (win.GetComponent<WinCoinsCue>() is null) win.AddComponent(new WinCoinsCue());
    }

    private static NewFeatureItems BuildChestBar(Transform parent)
    {
        var back = Ui.Image(parent, "Chest bar", "board/filler_bar_back", Ui.Centre, new Vector2(-60, 620), new Vector2(700, 64));
        var fill = Ui.Image(back.Transform, "Fill", "board/filler_bar_fill", Ui.Centre, Vector2.Zero, new Vector2(680, 48));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var text = Ui.Text(back.Transform, "Progress", "", 40, Ui.Centre, Vector2.Zero, new Vector2(300, 60));
        var chest = Ui.Image(back.Transform, "Chest", "board/chest_closed", Ui.Centre, new Vector2(420, 10), new Vector2(130, 120));
        var value = Ui.Text(chest.Transform, "Value", "", 36, Ui.Centre, new Vector2(0, -80), new Vector2(200, 50));
        var bar = back.GameObject.AddComponent<NewFeatureItems>();
        bar.value = ChestInterval;
        bar.fillbar = fill;
        bar.progressBarText = text;
        bar.featuresPlaceholder = chest;
        bar.coinText = value;
        return bar;
    }

    private static MultiplierBar BuildMultiplierBar(Transform parent, GameManager gm)
    {
        var bar = Ui.Image(parent, "Multiplier bar", null, Ui.Centre, new Vector2(0, -610), new Vector2(800, 80));
        bar.Color = new Color(0.25f, 0.14f, 0.07f, 0.9f);
        int[] bands = [2, 3, 4, 3, 2];
        for (var i = 0; i < bands.Length; i++)
        {
            var band = Ui.Image(bar.Transform, "Band " + (i + 1), null, Ui.Centre, new Vector2(-320 + 160 * i, 0), new Vector2(154, 64));
            band.Color = bands[i] switch { 4 => new Color(0.95f, 0.55f, 0.15f), 3 => new Color(0.95f, 0.78f, 0.25f), _ => new Color(0.6f, 0.8f, 0.35f) };
            Ui.Text(band.Transform, "Times", "x" + bands[i], 40, Ui.Centre, Vector2.Zero, new Vector2(150, 60));
        }
        var pin = Ui.Image(bar.Transform, "Pin", null, Ui.Centre, Vector2.Zero, new Vector2(20, 120));
        pin.Color = Color.White;
        var multiplier = bar.GameObject.AddComponent<MultiplierBar>();
        multiplier.barRect = bar.GetComponent<RectTransform>()!;
        multiplier.selectorPin = pin.GetComponent<RectTransform>()!;

        var claim = gm.videoCoinBtn ?? Ui.Button(parent, "Double coins", "ui/button_yellow", "2", Ui.Centre, new Vector2(0, -720), HalfButton);
        gm.videoCoinBtn = claim;
        claim.RemoveAllListeners();
        claim.Interactable = true;
        claim.AddListener(() => gm.ShowRewardedAd(5));
        multiplier.claimButton = claim;
        multiplier.claimBtnText = ClaimCaption(claim);
        Ui.Text(bar.Transform, "Hint", "Watch a video to stop the pin and win up to x4!", 34, Ui.Centre, new Vector2(0, 80),
            new Vector2(800, 50));
        return multiplier;
    }

    /// <summary>
    /// The claim button's caption holds the multiplier as a bare number; a fixed "Video x" before it makes the
    /// button read "Video x3".
    /// </summary>
    private static Label? ClaimCaption(Button claim)
    {
        var caption = claim.Transform.Find("Caption")?.GameObject.GetComponent<Label>();
        if (caption is null || claim.Transform.Find("Claim prefix") is not null) return caption;
        var height = claim.GetComponent<RectTransform>()!.Size.Y;
        // Both centred in rectangles that just hold them, so the two read as one word.
        caption.GetComponent<RectTransform>()!.Place(Ui.Centre, new Vector2(88, 0), new Vector2(60, height));
        // The pin starts at the left end, in the x2 band.
        caption.Text = "2";
        var prefix = Ui.Text(claim.Transform, "Claim prefix", "Video x", caption.FontSize, Ui.Centre,
            new Vector2(-17, 0), new Vector2(220, height));
        prefix.Transform.SetSiblingIndex(caption.Transform.GetSiblingIndex());
        return caption;
    }

    /// <summary>The chest panel: the chest opens ("animation") a second after it shows; claim, or claim twice with a video.</summary>
    public static void BuildChestPanel(Transform root, GameManager gm)
    {
        var panel = gm.ChestOpen ?? Ui.Modal(root, "Chest", "Chest!", new Vector2(880, 760)).Panel;
        gm.ChestOpen = panel;
        var card = panel.Transform.GetChild(0);
        // As tall as the win card under it, so no part of that card shows round the chest.
        card.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(880, 980);
        card.Find("Close")?.GameObject.SetActive(false);
        var picture = Ui.Image(card, "Chest picture", "board/chest_closed", Ui.Centre, new Vector2(0, 90), new Vector2(330, 300));
        var player = picture.GameObject.AddComponent<ChestAnimationPlayer>();
        var frames = new List<Sprite>();
        foreach (var name in ChestFrames)
            if (Ui.Sprite(name) is { } sprite) frames.Add(sprite);
        if (frames.Count > 0) player.AddClip("animation", frames.ToArray(), ChestFrameSeconds);
        gm.chestPlayer = player;
        var worth = Ui.Text(card, "Chest value", "", 56, Ui.Centre, new Vector2(0, -110), new Vector2(500, 80), Ui.Ink);
        panel.AddComponent(new ChestValueLabel { label = worth });

        var claim = Ui.Button(card, "Claim", "ui/button_green", "Claim", Ui.Centre, new Vector2(-210, -250), HalfButton);
        claim.AddListener(() => gm.ClaimChestBox(claim));
        var twice = Ui.Button(card, "Claim twice", "ui/button_yellow", "x2 Video", Ui.Centre, new Vector2(210, -250), HalfButton);
        twice.AddListener(() => gm.ShowRewardedAd(3));
    }

    /// <summary>The continue offer after a loss: 80 coins or a video for a box for the food in the slots.</summary>
    public static void BuildContinuePanel(Transform root, GameManager gm)
    {
        var panel = gm.continuePanel ?? Ui.Modal(root, "Continue panel", "Keep playing?", new Vector2(880, 980)).Panel;
        gm.continuePanel = panel;
        var card = panel.Transform.GetChild(0);
        var buy = card.Find("Continue")?.GameObject.GetComponent<Button>()
                  ?? Ui.Button(card, "Continue", "ui/button_green", "80", Ui.Centre, Vector2.Zero, HalfButton);
        buy.GetComponent<RectTransform>()!.Place(Ui.Centre, new Vector2(-210, -100), HalfButton);
        buy.RemoveAllListeners();
        buy.Interactable = true;
        buy.Bind(gm, nameof(GameManager.UnlockBoxForContinue));
        var video = Ui.Button(card, "Continue with video", "ui/button_yellow", "Video", Ui.Centre, new Vector2(210, -100), HalfButton);
        video.AddListener(() => gm.ShowRewardedAd(1));
        if (gm.resumeButton?.GetComponent<Button>() is { } back)
        {
            back.RemoveAllListeners();
            back.Bind(gm, nameof(GameManager.ResumeButton));
        }
    }

    /// <summary>The add-box panel of a tapped locked box: 80 coins or a video; either closes it and play goes on.</summary>
    public static void BuildAddBoxPanel(Transform root, GameManager gm)
    {
        var panel = gm.addBoxesPanel ?? Ui.Modal(root, "Add box panel", "More boxes", new Vector2(880, 760)).Panel;
        gm.addBoxesPanel = panel;
        var card = panel.Transform.GetChild(0);
        var buy = Ui.Button(card, "Buy box", "ui/button_green", "80", Ui.Centre, new Vector2(-210, -100), LowButton);
        buy.AddListener(() =>
        {
            gm.UnlockBox();
            panel.SetActive(false);
            gm.PauseGame(false);
        });
        var video = Ui.Button(card, "Box with video", "ui/button_yellow", "Video", Ui.Centre, new Vector2(210, -100), LowButton);
        video.AddListener(() => gm.ShowRewardedAd(2));
    }

    /// <summary>The tutorial's free box: its button opens the box for nothing.</summary>
    public static void BuildFreeBox(Transform root, GameManager gm)
    {
        var panel = gm.UnlockBoxFree ?? Ui.Modal(root, "Free box", "Free box!", new Vector2(880, 760)).Panel;
        gm.UnlockBoxFree = panel;
        var card = panel.Transform.GetChild(0);
        var open = card.Find("Close")?.GameObject.GetComponent<Button>()
                   ?? Ui.Button(card, "Close", "ui/button_green", "Open", Ui.Centre, new Vector2(0, -230), HalfButton);
        open.RemoveAllListeners();
        if (open.Transform.Find("Caption")?.GameObject.GetComponent<Label>() is { } caption) caption.Text = "Open free";
        open.AddListener(() =>
        {
            gm.UnlockBoxtUTORIAL();
            panel.SetActive(false);
            gm.PauseGame(false);
        });
    }

    /// <summary>The panel that sells a life: 120 coins (and the next level at once) or a video.</summary>
    public static void BuildLifeShop(Transform root, GameManager gm)
    {
        var panel = gm.getMoreLife ?? Ui.Modal(root, "Get more lives", "Out of lives", new Vector2(880, 760)).Panel;
        gm.getMoreLife = panel;
        var card = panel.Transform.GetChild(0);
        var buy = Ui.Button(card, "Buy life", "ui/button_green", "120", Ui.Centre, new Vector2(-210, -100), LowButton);
        buy.Bind(gm, nameof(GameManager.GetMoreLives));
        var video = Ui.Button(card, "Life with video", "ui/button_yellow", "Video", Ui.Centre, new Vector2(210, -100), LowButton);
        video.AddListener(() => gm.ShowRewardedAd(0));
    }
}
