using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The unlock animation: the new power-up's picture pops up in the middle of the screen and flies to its place
/// (index 0 the extra plate, 1 the spatula, 2 the freezer, 3 the shuffle button). From the fourth level on, a hand
/// then pulses over the new button with the board darkened around it, until the power-up is used. A tutorial
/// whose power-up can no longer be used (nothing to work on, no stock and too few coins) ends by itself, so the
/// player is never left with a board that cannot be touched.
/// </summary>
public sealed class PowerupTutorial : Component
{
    public const float PopSeconds = 0.4f;
    public const float HoldSeconds = 0.25f;
    public const float FlySeconds = 0.6f;
    public const float ShrinkSeconds = 0.65f;

    /// <summary>The hand stands this far from its button's centre (reference pixels, up and a little right).</summary>
    public static readonly Vector2 HandOffset = new(20, 100);

    public GameObject? movingImageTemplate;
    public Sprite?[] movingSprites = [];
    public RectTransform? platePos, spactulaPos, freezerPos, shufflePos;
    public GameObject?[] tutPowerupsIcon = [];
    public RectTransform? canvasRect;
    public GameObject? handsForTut;
    public Image? movingImageInstance;

    /// <summary>The locked plate on the board that the plate's picture flies to.</summary>
    public Transform? plateWorld;

    /// <summary>The dark background's cut-out, put round the button the hand points at.</summary>
    public InvertedMask? backgroundHole;

    private int _pointing = -1;
    private int _flying = -1;
    private Action? _arrived;

    private static GameManager? Gm => GameManager.instance;

    /// <summary>The power-up index the hand points at, or -1.</summary>
    public int Pointing => handsForTut is { ActiveSelf: true } ? _pointing : -1;

    /// <summary>Sends the picture of power-up <paramref name="index"/> flying to its place.</summary>
    public void SpriteMove(int index)
    {
        if (index < 0 || index >= movingSprites.Length)
        {
            Log.Info("All UI sprites already moved");
            return;
        }
        var picture = MovingImage();
        if (picture is null) return;
        var rect = picture.GetComponent<RectTransform>()!;
        picture.GameObject.SetActive(true);
        picture.Sprite = movingSprites[index];
        rect.SizeDelta = picture.NaturalSize * 2f;
        rect.AnchoredPosition = Vector2.Zero;
        picture.Transform.LocalScale = Vector3.Zero;
        var target = GetTargetByIndex(index);
        if (target is null) return;
        if (index == 0) PlaceOverPlate(target);
        var to = rect.AnchoredPosition + (target.CanvasPosition - rect.CanvasPosition);
        _flying = index;
        _arrived ??= Arrived;
        picture.Transform.KillTweens();
        rect.KillTweens();
        Tweens.Sequence()
            .Append(picture.Transform.ScaleTo(new Vector3(1, 1, 1), PopSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(rect.AnchorPosTo(to, FlySeconds).SetEase(Ease.InQuart))
            .Join(picture.Transform.ScaleTo(new Vector3(0, 0, 1), ShrinkSeconds).SetEase(Ease.InBack))
            .AppendCallback(_arrived);
    }

    /// <summary>The place the picture of <paramref name="index"/> flies to (the same mapping as the flight).</summary>
    public RectTransform? GetTargetByIndex(int index) => index switch
    {
        0 => platePos,
        1 => spactulaPos,
        2 => freezerPos,
        3 => shufflePos,
        _ => null,
    };

    private Image? MovingImage()
    {
        if (movingImageInstance is not null && !movingImageInstance.IsDestroyed) return movingImageInstance;
        if (movingImageTemplate is null || canvasRect is null) return null;
        var copy = GameObject.Instantiate(movingImageTemplate, canvasRect.Transform);
        movingImageInstance = copy.GetComponent<Image>();
        return movingImageInstance;
    }

    private void PlaceOverPlate(RectTransform target)
    {
        if (plateWorld is null) return;
        target.CanvasPosition = BoardCanvas.OfWorld(plateWorld.Position, Camera.Main.OrthographicSize);
    }

    /// <summary>
    /// The picture has arrived. On the first three levels that is all; later the hand shows over the button, with
    /// its highlight and the dark background, unless the tutorial already ended meanwhile (the power-up was used
    /// while the picture flew).
    /// </summary>
    private void Arrived()
    {
        movingImageInstance?.GameObject.SetActive(false);
        var index = _flying;
        _flying = -1;
        if (StoredKeys.GetInt(StoredKeys.LevelNumber) <= 2) return;
        var gm = Gm;
        var target = GetTargetByIndex(index);
        if (gm is null || !gm.isTut || target is null || handsForTut is null) return;
        _pointing = index;
        var hand = handsForTut.GetComponent<RectTransform>();
        handsForTut.SetActive(true);
        if (hand is not null) hand.CanvasPosition = target.CanvasPosition + HandOffset;
        if (index >= 1 && index - 1 < tutPowerupsIcon.Length) tutPowerupsIcon[index - 1]?.SetActive(true);
        if (backgroundHole is not null) backgroundHole.Hole = target;
        gm.tutBg?.SetActive(true);
        var t = handsForTut.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0, 0, 1);
        // The pulse goes on for as long as the hand shows, so it follows the pop-in rather than joining a sequence
        // (a sequence plays an endless child once).
        t.ScaleTo(new Vector3(1, 1, 1), 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
            t.ScaleTo(new Vector3(0.85f, 0.85f, 1), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        if (gm.powerUps is { } powerUps && !powerUps.CanUse(index)) EndTutorial();
    }

    protected override void Update()
    {
        if (_pointing < 0 || handsForTut is not { ActiveSelf: true }) return;
        var powerUps = Gm?.powerUps;
        if (powerUps is null || powerUps.gameManager.usingPowerUp || powerUps.gameManager.popUpsPanel is { ActiveSelf: true }) return;
        if (!powerUps.CanUse(_pointing)) EndTutorial();
    }

    /// <summary>Ends the tutorial if its hand points at power-up <paramref name="index"/>.</summary>
    public void EndTutorialFor(int index)
    {
        if (Pointing == index) EndTutorial();
    }

    /// <summary>Ends the power-up tutorial on screen: the board comes back and the hand goes.</summary>
    public void EndTutorial() => EndTutorial(keepPauseButtonOff: false);

    public void EndTutorial(bool keepPauseButtonOff)
    {
        var gm = Gm;
        var showing = handsForTut is { ActiveSelf: true } || gm is { isTut: true };
        if (!showing) return;
        if (gm is not null)
        {
            gm.isTut = false;
            if (!keepPauseButtonOff) gm.PauseButton(true);
            gm.tutBg?.SetActive(false);
        }
        if (handsForTut is not null)
        {
            handsForTut.Transform.KillTweens();
            handsForTut.SetActive(false);
        }
        for (var i = 0; i < tutPowerupsIcon.Length; i++) tutPowerupsIcon[i]?.SetActive(false);
        _pointing = -1;
    }
}
