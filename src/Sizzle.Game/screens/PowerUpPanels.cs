/*
 * Lays out the power-up interface under the canvas and connects it to the pieces on the board.
 * Build is the entry point: it has PowerUpPieces create the controller and shuffle effect, then
 * runs the tutorial, button and pop-up builders in turn. No builder keeps state here; each writes
 * what it makes into fields of the game manager, the controller or the tutorial, which use those
 * references during play. The tutorial must exist before the buttons, because the button step
 * stores its targets and highlights in it.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Board;
using Sizzle.Game.PowerUps;
using Sizzle.Platform;
using PowerUpsController = Sizzle.Game.PowerUps.PowerUps;

namespace Sizzle.Game.Screens;

/// <summary>
/// The power-ups' interface on the gameplay screen: the stock counters and plus badges on the three power-up
/// buttons and their bindings, the purchase pop-up, the three unlock pop-ups and the extra plate's introduction,
/// and the tutorial's flying picture, pointing hand, button highlights and the dark background's cut-out. Every
/// panel closes with its "Close" button, which is also what the back key presses.
/// </summary>
internal static class PowerUpPanels
{
    /// <summary>
    /// This names the button's object, not its caption: the purchase pop-up shows "X", the unlock
    /// pop-ups "Got it!" or "Thanks!".
    /// </summary>
    public const string CloseButton = "Close";

    private static readonly Vector2 PopUpCard = new(880, 1040);
    private static readonly Vector2 UnlockCard = new(880, 980);
    /// <summary>
    /// Two of these sit at x -200 and 200 on the purchase card, spanning -380 to -20 and 20 to 380,
    /// which leaves a gap of 40 between them.
    /// </summary>
    private static readonly Vector2 HalfButton = new(360, 130);
    /// <summary>
    /// Indexed by power-up id, so the order must match the controller's id constants, and there
    /// must be at least PowerUpsController.Count names or the loops below run past the end.
    /// </summary>
    private static readonly string[] PictureNames = ["extra_plate", "spatula", "freezer", "shuffle"];

    public static void Build(Canvas canvas, Transform board, GameManager gm)
    {
        var root = canvas.Transform;
        // Must come first: besides returning the two controllers it sets gm.freezer, which
        // BuildButtons reads to hand over the freeze button.
        var (powerUps, shuffle) = PowerUpPieces.Build(board, gm);
        for (var i = 0; i < PowerUpsController.Count; i++) powerUps.icon[i] = Ui.Sprite(SpriteNames.PowerUpIcon(PictureNames[i]));
        var tutorial = BuildTutorial(root, gm, powerUps);
        BuildButtons(gm, powerUps, shuffle, tutorial);
        BuildPurchasePopUp(root, gm, powerUps);
        // Modal leaves each panel switched off, so the reference stored on the game manager is
        // what allows it to be opened later.
        gm.spatulaPopup = BuildUnlockPopUp(root, gm, powerUps, PowerUpsController.SpatulaId, "Spatula pop-up", "New power-up!");
        gm.freezerPopup = BuildUnlockPopUp(root, gm, powerUps, PowerUpsController.FreezerId, "Freezer pop-up", "New power-up!");
        gm.shufflePopup = BuildUnlockPopUp(root, gm, powerUps, PowerUpsController.ShuffleId, "Shuffle pop-up", "New power-up!");
        gm.addPLate = BuildUnlockPopUp(root, gm, powerUps, PowerUpsController.PlateId, "Extra plate intro", "Extra plate!");
        tutorial.canvasRect = Ui.Stretch(root, "Power-up flight");
        // Has no sprite and is switched off at once, as it serves only as a template; the pictures
        // by id are in the tutorial's movingSprites.
        var flying = Ui.Image(tutorial.canvasRect.Transform, "Flying picture", null, Ui.Centre, Vector2.Zero, new Vector2(240, 240));
        flying.GameObject.SetActive(false);
        tutorial.movingImageTemplate = flying.GameObject;
        // Toasts play over everything.
        gm.notEnoughCoins?.Transform.SetAsLastSibling();
        gm.noAdsAvailable?.Transform.SetAsLastSibling();
    }

    /// <summary>Counters, plus badges, highlights and bindings of the spatula, freezer and shuffle buttons.</summary>
    private static void BuildButtons(GameManager gm, PowerUpsController powerUps, ShuffleEffect shuffle, PowerupTutorial tutorial)
    {
        // The out arguments write straight into the controller's fields, so a missing button
        // leaves its three fields null and returns null, which the steps below skip.
        var spatula = Decorate(gm.spatulaButton, out powerUps.totalSpatula, out powerUps.plusSpatula, out powerUps.textBgSpatula);
        var freezer = Decorate(gm.freezerButton, out powerUps.totalFreezer, out powerUps.plusFreezer, out powerUps.textBgFreezer);
        var shuffler = Decorate(gm.shuffleButton, out powerUps.totalShuffle, out powerUps.plusShuffle, out powerUps.textBgShuffle);
        if (spatula is not null)
        {
            // Bind finds its method by name on the given target, and each button has a different
            // target: the controller, the game manager or the shuffle effect.
            spatula.Bind(powerUps, nameof(PowerUpsController.SpatulaWithDelay));
            powerUps.flipButton = spatula;
        }
        if (freezer is not null)
        {
            freezer.Bind(gm, nameof(GameManager.FreezerPowerUp));
            if (gm.freezer is not null) gm.freezer.freezeButton = freezer;
        }
        shuffler?.Bind(shuffle, nameof(ShuffleEffect.StartShuffle));
        tutorial.spactulaPos = spatula?.GetComponent<RectTransform>();
        tutorial.freezerPos = freezer?.GetComponent<RectTransform>();
        tutorial.shufflePos = shuffler?.GetComponent<RectTransform>();
        // Holds three entries with no place for the plate, so its indices differ from
        // PictureNames: the spatula is 0 here and 1 there. A missing button leaves a null entry,
        // so the others keep their places.
        tutorial.tutPowerupsIcon = [Highlight(spatula), Highlight(freezer), Highlight(shuffler)];
    }

    private static Button? Decorate(GameObject? buttonObject, out Label? count, out GameObject? plus, out GameObject? badge)
    {
        // The out values are cleared before the early return, so a caller without a button gets
        // nulls.
        count = null;
        plus = null;
        badge = null;
        var button = buttonObject?.GetComponent<Button>();
        if (button is null) return null;
        var corner = new Vector2(52, 52);
        var back = Ui.Image(button.Transform, "Count badge", SpriteNames.CountBadge, Ui.Centre, corner, new Vector2(66, 66));
        count = Ui.Text(back.Transform, "Count", "0", 38, Ui.Centre, new Vector2(0, 1), new Vector2(66, 60));
        // The label is a child of this badge, so switching the badge off hides the number with it.
        badge = back.GameObject;
        plus = Ui.Image(button.Transform, "Plus", SpriteNames.Plus, Ui.Centre, corner, new Vector2(66, 66)).GameObject;
        // The plus has the same place and size as the count badge and would cover it, so it starts
        // off and the count shows first.
        plus.SetActive(false);
        return button;
    }

    /// <summary>A slowly turning glow behind a power-up button, lit while the tutorial points at it.</summary>
    private static GameObject? Highlight(Button? button)
    {
        if (button is null) return null;
        var rect = button.GetComponent<RectTransform>()!;
        // Made a sibling of the button, not a child, because a child would draw over the button's
        // face.
        var glow = Ui.Image(button.Transform.Parent!, button.Name + " highlight", SpriteNames.Burst, Ui.Centre,
            rect.AnchoredPosition, new Vector2(250, 250));
        // Taking the button's own index pushes the button one place up, so the glow draws directly
        // behind it: with the button at 2, the glow becomes 2 and the button 3.
        glow.Transform.SetSiblingIndex(button.Transform.GetSiblingIndex());
        // One full turn takes 6 seconds; the linear ease keeps the speed even where one loop joins
        // the next.
        glow.Transform.LocalRotateTo(new Vector3(0, 0, -360), 6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    /// <summary>The purchase pop-up: picture, title, description, balance, and buy for coins or with a video.</summary>
    private static void BuildPurchasePopUp(Transform root, GameManager gm, PowerUpsController powerUps)
    {
        // The empty title makes Modal leave out its ribbon; the label made below takes its place,
        // so the controller can change the text for each power-up.
        var (panel, card) = Ui.Modal(root, "Power-up pop-up", "", PopUpCard);
        gm.popUpsPanel = panel;
        powerUps.titleLabel = Ui.Text(card, "Title", "", 72, Ui.Top, new Vector2(0, -95), new Vector2(700, 100), Ui.Ink);
        var close = Ui.Button(card, CloseButton, SpriteNames.ButtonRed, "X", Ui.TopRight, new Vector2(-70, -70),
            new Vector2(110, 110), 56);
        close.AddListener(powerUps.ClosePopUp);

        Ui.Image(card, "Picture back", SpriteNames.PanelInner, Ui.Centre, new Vector2(0, 190), new Vector2(380, 340));
        Ui.Image(card, "Glow", SpriteNames.Burst, Ui.Centre, new Vector2(0, 190), new Vector2(360, 360));
        // Starts without a sprite; keeping the aspect lets pictures of differing proportions fit
        // the same square unstretched.
        powerUps.iconImage = Ui.Image(card, "Picture", null, Ui.Centre, new Vector2(0, 190), new Vector2(280, 280));
        powerUps.iconImage.PreserveAspect = true;
        powerUps.textLabel = Ui.Text(card, "Description", "", 42, Ui.Centre, new Vector2(0, -75), new Vector2(780, 130), Ui.Ink);

        Ui.Text(card, "Balance caption", "You have", 38, Ui.Centre, new Vector2(-110, -185), new Vector2(240, 60), Ui.Ink);
        Ui.Image(card, "Balance coin", SpriteNames.Coin, Ui.Centre, new Vector2(40, -185), new Vector2(64, 64));
        powerUps.coins = Ui.Text(card, "Balance", "0", 44, Ui.Centre, new Vector2(140, -185), new Vector2(160, 60), Ui.Ink,
            TextAlign.Left);

        var buy = Ui.Button(card, "Buy", SpriteNames.ButtonGreen, "", Ui.Centre, new Vector2(-200, -350), HalfButton);
        Ui.Image(buy.Transform, "Coin", SpriteNames.Coin, Ui.Centre, new Vector2(-70, 2), new Vector2(72, 72));
        powerUps.priceText = Ui.Text(buy.Transform, "Price", "0", 54, Ui.Centre, new Vector2(40, 0), new Vector2(170, 90));
        // One panel serves several power-ups and neither buy button passes an id, so the
        // controller itself must know which power-up the panel is showing.
        buy.AddListener(powerUps.BuyPowerUp);
        var video = Ui.Button(card, "Buy with video", SpriteNames.ButtonYellow, "Video", Ui.Centre, new Vector2(200, -350),
            HalfButton, 50);
        video.AddListener(() => gm.ShowRewardedAd(PowerUpsController.RewardId));
    }

    /// <summary>
    /// An unlock pop-up (or, for the plate, its introduction): the new piece's picture on a turning glow, its name
    /// and what it does. Its button hands it over: the picture flies to its place and play goes on; the plate's
    /// introduction also opens the first locked plate, as the picture lands.
    /// </summary>
    private static GameObject BuildUnlockPopUp(Transform root, GameManager gm, PowerUpsController powerUps, int id,
        string name, string heading)
    {
        var (panel, card) = Ui.Modal(root, name, heading, UnlockCard);
        var glow = Ui.Image(card, "Glow", SpriteNames.Burst, Ui.Centre, new Vector2(0, 170), new Vector2(460, 460));
        glow.Transform.LocalRotateTo(new Vector3(0, 0, -360), 8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        var picture = Ui.Image(card, "Picture", SpriteNames.PowerUpIcon(PictureNames[id]), Ui.Centre, new Vector2(0, 170),
            new Vector2(300, 300));
        picture.Transform.ScaleTo(new Vector3(1.08f, 1.08f, 1), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The name and description are read once, while building, so the controller's title and
        // text arrays must be filled by then and later changes to them do not reach this panel.
        Ui.Text(card, "Name", powerUps.title[id], 64, Ui.Centre, new Vector2(0, -100), new Vector2(760, 90), Ui.Ink);
        var text = id == PowerUpsController.PlateId
            ? "Here is one more slot for this level,\non the house. Tap a locked plate\nwhenever you need another."
            : powerUps.text[id];
        Ui.Text(card, "Description", text, 40, Ui.Centre, new Vector2(0, -225), new Vector2(780, 150), Ui.Ink);
        var claim = Ui.Button(card, CloseButton, SpriteNames.ButtonGreen, id == PowerUpsController.PlateId ? "Thanks!" : "Got it!",
            Ui.Centre, new Vector2(0, -385), new Vector2(440, 130), 52);
        // The id is captured per panel. The panel is hidden and play resumed before the controller
        // is told of the new piece, and only the plate's panel goes on to call AddPlate in the
        // same click.
        claim.AddListener(() =>
        {
            panel.SetActive(false);
            gm.PauseGame(false);
            powerUps.OnpowerupGet(id);
            if (id == PowerUpsController.PlateId) gm.AddPlate();
        });
        return panel;
    }

    /// <summary>
    /// The pointing hand (just over the dark background, so pop-ups still cover it) and the background's cut-out,
    /// which leaves the pointed button lit and lets taps through to it.
    /// </summary>
    private static PowerupTutorial BuildTutorial(Transform root, GameManager gm, PowerUpsController powerUps)
    {
        var tutorial = GameObject.CreateChild("Power-up tutorial", root).AddComponent(new PowerupTutorial());
        powerUps.uiImageMover = tutorial;
        var sprites = new Sprite?[PowerUpsController.Count];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = Ui.Sprite(SpriteNames.PowerUpIcon(PictureNames[i]));
        tutorial.movingSprites = sprites;
        // The plate has no button to aim at, so it gets an empty rectangle plus the extra slot's
        // transform on the board, which is null if there is no slot; the other three targets come
        // from BuildButtons.
        tutorial.platePos = Ui.Rect(root, "Plate target", Vector2.Zero, Vector2.Zero, new Vector2(120, 120));
        tutorial.plateWorld = gm.extraSlot?.Transform;

        if (gm.tutBg is { } background)
        {
            // The dimming image has to receive taps in order to block them; the mask added next
            // then lets through only those inside its hole.
            if (background.GetComponent<Image>() is { } dim) dim.RaycastTarget = true;
            tutorial.backgroundHole = background.AddComponent(new InvertedMask { Padding = 40, PassThroughHole = true });
        }
        var hand = Ui.Image(root, "Tutorial hand", SpriteNames.Hand, Ui.Centre, Vector2.Zero, new Vector2(140, 160));
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        // Without a dark background the hand simply stays where it was added among the root's
        // children.
        if (gm.tutBg is { } after) hand.Transform.SetSiblingIndex(after.Transform.GetSiblingIndex() + 1);
        hand.GameObject.SetActive(false);
        tutorial.handsForTut = hand.GameObject;
        return tutorial;
    }
}
