/*
 * Creates the end-of-level panels in code under one root and hands their parts to the objects that
 * drive them. Build makes the banner, then calls one builder per group of panels; each builder
 * creates widgets, stores them in fields of the GameManager (the flying-coin parts go to the
 * AudioManager) and registers its panels with the back key. No panel state is kept here: labels
 * start with placeholder text, and buttons lead to GameManager methods or to its rewarded
 * advertisements. Inside the win card the order counts, because the multiplier bar is wired to the
 * claim button and labels made before it.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// The end-of-level panels: the win card (the level won, its reward, the coin counter the reward flies to, the
/// chest bar above it and the multiplier bar below it), the fail panel, the continue offer and the panel for a
/// level that could not be loaded. Each is registered with the back key with the button that declines it.
/// </summary>
internal static class EndPanels
{
    /// <summary>Where the win card's reward and its coin counter stand; the coins fly between their coins.</summary>
    private static readonly Vector2 RewardPlace = new(-40, 195);
    /// <summary>
    /// Both places share x = -40 and lie 140 apart vertically. The chest and the counter plate add
    /// 40 to that x, which centres them on the card at x = 0.
    /// </summary>
    private static readonly Vector2 CounterPlace = new(-40, 55);

    /// <summary>
    /// Expects a live manager for each argument, since the builders write straight into their
    /// fields. The banner made here has no button and is not passed to the back key; the panels
    /// with buttons are registered by their own builders.
    /// </summary>
    public static void Build(Transform root, GameManager gm, AudioManager audio, BackKeyPanels back)
    {
        var (banner, _) = Ui.Modal(root, "Level complete panel", "Level Complete!", new Vector2(880, 300));
        gm.levelCompletePanel = banner;
        BuildWinCard(root, gm, audio, back);
        BuildFailPanels(root, gm, back);
        BuildLoadFailed(root, gm, back);
    }

    /// <summary>
    /// Fills the card itself with the reward, counter and buttons, but hangs the chest bar and the
    /// multiplier bar on the panel around it, so their positions are measured from the panel's
    /// centre and not the card's.
    /// </summary>
    private static void BuildWinCard(Transform root, GameManager gm, AudioManager audio, BackKeyPanels back)
    {
        var (win, card) = Ui.Modal(root, "Level complete", "Level Complete!", Ui.CardSize);
        gm.levelCompleteOriginalPanel = win;
        gm.LevelNumberWinScreen = Ui.Text(card, "Level", "", 56, Ui.Centre, new Vector2(0, 345), new Vector2(320, 70), Ui.Ink);

        var reward = Ui.Rect(card, "Reward", Ui.Centre, RewardPlace, new Vector2(300, 130));
        gm.winRewardText = Ui.CoinAmount(reward.Transform, "Amount", "+" + GameManager.NextLevelReward, Vector2.Zero, 60);
        gm.completeRewardsTexture = reward.GameObject;
        // The chest occupies the same place as the coin reward, so it starts hidden; both objects
        // are given to the GameManager so that one can be shown instead of the other.
        var chest = Ui.Image(card, "Chest reward", SpriteNames.ChestClosed, Ui.Centre, RewardPlace + new Vector2(40, 0),
            new Vector2(200, 180));
        chest.GameObject.SetActive(false);
        gm.chestRewardsTexture = chest.GameObject;

        Ui.Image(card, "Counter plate", SpriteNames.PanelInner, Ui.Centre, CounterPlace + new Vector2(40, 0), new Vector2(380, 100));
        gm.levelCompleteText = Ui.CoinAmount(card, "Coins", "0", CounterPlace, 52);

        gm.nextButonFailed = Ui.Button(card, "Next", SpriteNames.ButtonGreen, "Next", Ui.Centre, new Vector2(0, -150), Ui.WideButton);
        gm.nextButonFailed.Bind(gm, nameof(GameManager.NextLevelButton));
        gm.winRestartButton = Ui.Button(card, "Home", SpriteNames.ButtonBlue, "Home", Ui.Centre, new Vector2(-210, -330),
            new Vector2(340, 120));
        gm.winRestartButton.Bind(gm, nameof(GameManager.ReturnToHome));
        // Must be assigned before BuildMultiplierBar runs, because that method reads
        // gm.videoCoinBtn to give the bar the button it disables after paying.
        gm.videoCoinBtn = ClaimButton(card, gm, out var claimNumber, out var claimTotal);

        var coinTemplate = Ui.Image(card, "Flying coin", SpriteNames.Coin, Ui.Centre, Vector2.Zero, new Vector2(64, 64));
        coinTemplate.GameObject.SetActive(false);
        audio.coinTemplate = coinTemplate.GameObject;
        // The coin pictures are looked up by name: the "Amount" and "Coins" labels above were made
        // by Ui.CoinAmount, and the lookups expect a child named after the label plus " coin".
        // Renaming either label without changing its lookup leaves nothing to dereference, and
        // building the card throws.
        audio.coinStartPos = reward.Transform.Find("Amount coin")!.GameObject;
        audio.coinEndPos = card.Find("Coins coin")!.GameObject;
        audio.coinParent = card;

        gm.newFeatureItem = BuildChestBar(win.Transform);
        gm.multiplier = BuildMultiplierBar(win.Transform, gm, claimNumber, claimTotal);
        // Sits on the panel itself, so enabling the panel starts the cue's wait before the coins
        // fly and disabling it cancels a flight still pending.
        win.AddComponent(new WinCoinsCue());
        back.Add(win, gm.winRestartButton);
    }

    /// <summary>
    /// The multiplier's claim: a video for the win reward times the multiplier under the pin. It reads "x3" and
    /// the coins that pays, both following the pin.
    /// </summary>
    private static Button ClaimButton(Transform card, GameManager gm, out Label number, out Label total)
    {
        var claim = Ui.Button(card, "Double coins", SpriteNames.ButtonYellow, "", Ui.Centre, new Vector2(200, -330),
            new Vector2(400, 120));
        var t = claim.Transform;
        Ui.Image(t, "Video", SpriteNames.Video, Ui.Centre, new Vector2(-145, 2), new Vector2(62, 62));
        Ui.Text(t, "Claim prefix", "x", 46, Ui.Centre, new Vector2(-92, 0), new Vector2(26, 56));
        // The caption holds the multiplier as a bare number.
        number = Ui.Text(t, "Caption", "2", 46, Ui.Centre, new Vector2(-62, 0), new Vector2(32, 56));
        Ui.Image(t, "Coin", SpriteNames.Coin, Ui.Centre, new Vector2(10, 2), new Vector2(58, 58));
        total = Ui.Text(t, "Total", "40", 46, Ui.Centre, new Vector2(95, 0), new Vector2(100, 56), align: TextAlign.Left);
        // A click only asks for the video. The coins are credited by MultiplierBar.OnClaimClicked
        // once the advertisement pays out, so closing the video early pays nothing extra.
        claim.AddListener(() => gm.ShowRewardedAd(MultiplierBar.RewardId));
        return claim;
    }

    /// <summary>
    /// Only wires the bar; it stays empty and without text until NewFeatureItems.StartHelper reads
    /// the stored win count.
    /// </summary>
    private static NewFeatureItems BuildChestBar(Transform parent)
    {
        // The chest at the bar's end takes its picture's own size when the bar is set up, so it stands clear of the bar.
        var back = Ui.Image(parent, "Chest bar", SpriteNames.FillerBarBack, Ui.Centre, new Vector2(-120, 730), new Vector2(600, 64));
        var fill = Ui.Image(back.Transform, "Fill", SpriteNames.FillerBarFill, Ui.Centre, Vector2.Zero, new Vector2(580, 48));
        // The fill amount set by NewFeatureItems shows as progress only with a filled image type;
        // horizontal filling makes it grow along the bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var text = Ui.Text(back.Transform, "Progress", "", 40, Ui.Centre, Vector2.Zero, new Vector2(120, 50));
        var chest = Ui.Image(back.Transform, "Chest", SpriteNames.ChestClosed, Ui.Centre, new Vector2(460, 10), new Vector2(130, 120));
        var value = Ui.Text(back.Transform, "Value", "", 36, Ui.Centre, new Vector2(460, -125), new Vector2(90, 44));
        var bar = back.GameObject.AddComponent<NewFeatureItems>();
        // Sets how many wins fill the bar, replacing the component's default of 5.
        bar.value = OfferPanels.ChestInterval;
        bar.fillbar = fill;
        bar.progressBarText = text;
        bar.featuresPlaceholder = chest;
        bar.coinText = value;
        return bar;
    }

    /// <summary>
    /// The painted bands and the arithmetic in MultiplierBar.MultiplierAt are separate, so a change
    /// to the values, number or width of the bands must be made in both.
    /// </summary>
    private static MultiplierBar BuildMultiplierBar(Transform parent, GameManager gm, Label number, Label total)
    {
        Ui.Text(parent, "Multiplier hint", "Stop the pin with a video: up to x4 coins!", 34, Ui.Centre, new Vector2(0, -555),
            new Vector2(720, 46));
        var bar = Ui.Image(parent, "Multiplier bar", SpriteNames.PanelInner, Ui.Centre, new Vector2(0, -650), new Vector2(820, 96));
        int[] bands = [2, 3, 4, 3, 2];
        for (var i = 0; i < bands.Length; i++)
        {
            // Centres run from -320 to 320 in steps of 160, so five bands cover 800 units with
            // gaps of 6. The first band ends at -243 and the second starts at -237.
            var band = Ui.Image(bar.Transform, "Band " + (i + 1), null, Ui.Centre, new Vector2(-320 + 160 * i, 0), new Vector2(154, 64));
            band.Color = bands[i] switch { 4 => new Color(0.95f, 0.55f, 0.15f), 3 => new Color(0.95f, 0.78f, 0.25f), _ => new Color(0.6f, 0.8f, 0.35f) };
            Ui.Text(band.Transform, "Times", "x" + bands[i], 40, Ui.Centre, Vector2.Zero, new Vector2(70, 50));
        }
        var pin = Ui.Image(bar.Transform, "Pin", SpriteNames.Pin, Ui.Centre, Vector2.Zero, new Vector2(40, 124));
        var multiplier = bar.GameObject.AddComponent<MultiplierBar>();
        // The pin runs over the bands, not over the bar's rim.
        var track = Ui.Rect(bar.Transform, "Track", Ui.Centre, Vector2.Zero, new Vector2(800, 64));
        multiplier.barRect = track;
        multiplier.selectorPin = pin.GetComponent<RectTransform>()!;
        multiplier.claimButton = gm.videoCoinBtn;
        multiplier.claimBtnText = number;
        multiplier.claimTotalText = total;
        return multiplier;
    }

    /// <summary>The fail panel (try again, home, back to the offer while one can be made) and the continue offer.</summary>
    private static void BuildFailPanels(Transform root, GameManager gm, BackKeyPanels back)
    {
        var (failed, failCard) = Ui.Modal(root, "Level failed", "Out of room!", Ui.CardSize);
        gm.levelFailedPanel = failed;
        Ui.Picture(failCard, SpriteNames.LockedPlate, new Vector2(0, 270), new Vector2(170, 170));
        Ui.Line(failCard, "Text", "Every extra slot is full.", 120);
        Ui.Image(failCard, "Star", SpriteNames.Star, Ui.Centre, new Vector2(-70, 20), new Vector2(90, 90));
        gm.LevelFailStars = Ui.Text(failCard, "Stars", "0", 60, Ui.Centre, new Vector2(50, 20), new Vector2(120, 76), Ui.Ink);
        var retry = Ui.Button(failCard, "Try again", SpriteNames.ButtonGreen, "Try again", Ui.Centre, new Vector2(0, -130), Ui.WideButton);
        // Shares its handler with the win card's Next button, so a change to NextLevelButton
        // affects both panels.
        retry.Bind(gm, nameof(GameManager.NextLevelButton));
        var row = Ui.Rect(failCard, "Buttons", Ui.Centre, new Vector2(0, -310), new Vector2(760, 120));
        // The row places its two buttons, which is why both are created at zero: 340 + 40 + 340 =
        // 720 fits the row's 760.
        row.GameObject.AddComponent(new RowLayout { Spacing = 40 });
        var home = Ui.Button(row.Transform, "Home", SpriteNames.ButtonRed, "Home", Ui.Centre, Vector2.Zero, new Vector2(340, 120));
        home.Bind(gm, nameof(GameManager.ReturnToHome));
        var toOffer = Ui.Button(row.Transform, "Back to offer", SpriteNames.ButtonYellow, "Keep playing", Ui.Centre, Vector2.Zero,
            new Vector2(340, 120), 42);
        toOffer.Bind(gm, nameof(GameManager.ResumeButton));
        gm.resumeButton = toOffer.GameObject;

        var (offer, offerCard) = Ui.Modal(root, "Continue panel", "Keep playing?", Ui.CardSize);
        gm.continuePanel = offer;
        Ui.Picture(offerCard, SpriteNames.Box, new Vector2(0, 290), new Vector2(230, 180));
        Ui.Line(offerCard, "Text", "Open a new box\nand keep your stars.", 130);
        Ui.Text(offerCard, "You have", "You have", 40, Ui.Centre, new Vector2(-160, 10), new Vector2(200, 52), Ui.Ink);
        gm.ContinueCoinText = Ui.CoinAmount(offerCard, "Coins", "0", new Vector2(40, 10), 46);
        var buy = Ui.PriceButton(offerCard, "Continue", SpriteNames.ButtonGreen, GameManager.BoxPrice, new Vector2(-205, -150), Ui.HalfButton);
        buy.Bind(gm, nameof(GameManager.UnlockBoxForContinue));
        var video = Ui.VideoButton(offerCard, "Continue with video", "Free box", new Vector2(205, -150), Ui.HalfButton);
        // The argument is a reward id, in the same numbering as MultiplierBar.RewardId, and
        // decides what the finished video grants.
        video.AddListener(() => gm.ShowRewardedAd(1));
        var giveUp = Ui.Button(offerCard, "No thanks", SpriteNames.ButtonRed, "Give up", Ui.Centre, new Vector2(0, -320), Ui.WideButton);
        giveUp.Bind(gm, nameof(GameManager.LevelFailedButton));

        back.Add(failed, home);
        // The back key on the offer counts as giving up, never as buying; on the fail panel it
        // goes home.
        back.Add(offer, giveUp);
    }

    /// <summary>
    /// Home is the only way out of this panel, by its button or by the back key. The text is kept
    /// in gm.levelLoadFailedText so that the general message can be replaced.
    /// </summary>
    private static void BuildLoadFailed(Transform root, GameManager gm, BackKeyPanels back)
    {
        var (loadFailed, loadCard) = Ui.Modal(root, "Level load failed", "Oops!", Ui.CardSize);
        gm.levelLoadFailedPanel = loadFailed;
        gm.levelLoadFailedText = Ui.Text(loadCard, "Text", "This level could not be loaded.", 40, Ui.Centre, new Vector2(0, 120),
            new Vector2(780, 360), Ui.Ink);
        var loadHome = Ui.Button(loadCard, "Home", SpriteNames.ButtonBlue, "Home", Ui.Centre, new Vector2(0, -250), Ui.WideButton);
        loadHome.Bind(gm, nameof(GameManager.ReturnToHome));
        back.Add(loadFailed, loadHome);
    }
}
