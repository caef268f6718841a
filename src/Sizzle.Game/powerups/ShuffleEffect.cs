using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The shuffle button, its timing and its animation: the shuffle picture flies to the middle, every front item
/// gathers round it into a small spinning cluster, the dealer tops up and deals with a burst, and the items go
/// back to their grills. 3.4 s from the tap to the end; play waits meanwhile.
/// </summary>
public sealed class ShuffleEffect : Component
{
    public const float ToCentreSeconds = 0.5f;
    public const float GatheredSeconds = 1.3f;
    public const float DealSeconds = 0.1f;
    public const float BackSeconds = 1.5f;

    /// <summary>Where the picture waits, off screen.</summary>
    public static readonly Vector3 ImageAway = new(20, 0, 0);

    public Transform? centerPoint;
    public float finalScale = 0.1f;
    public float rotationDuration = 0.6f;
    public float Upper_rotationDuration = 0.6f;
    public float scaleDuration = 0.4f;

    /// <summary>How far from the centre the gathered items ride; 0 heaps them on the centre.</summary>
    public float clusterRadius;

    public ShufflePowerUp shuffle = null!;
    public GameObject? shuffle_image;
    public GameObject? shuffle_Particle;

    private readonly List<Item> _gathered = new(96);
    private GameObject? _spinner;
    private Tween _imageSpin;
    private Action? _imageBack;

    private static GameManager? Gm => GameManager.instance;

    /// <summary>Whether a use is running (from the tap to the items' return).</summary>
    public bool Running { get; private set; }

    /// <summary>
    /// The shuffle button. With no stock the purchase pop-up opens; with nothing on the front trays nothing
    /// happens and nothing is spent.
    /// </summary>
    public void StartShuffle()
    {
        var gm = Gm;
        if (gm is null || gm.usingPowerUp || gm.gamePause || gm.gameWin || gm.gameFailed || gm.failAfterCheck) return;
        var stock = StoredKeys.GetInt(PowerUps.SHUFFLE);
        if (stock <= 0)
        {
            gm.powerUps?.PopUpSetUp(PowerUps.ShuffleId);
            return;
        }
        if (gm.levelManager is not { allAvailableItemsInFirstTrays.Count: > 0 } level) return;
        gm.PauseButton(false);
        gm.usingPowerUp = true;
        gm.EndPowerUpTutorial(PowerUps.ShuffleTutorialLevel, keepPauseButtonOff: true);
        gm.gamePause = true;
        StoredKeys.SetInt(PowerUps.SHUFFLE, stock - 1);
        gm.powerUps?.UpdateText();
        Running = true;
        StartRoutine(Effect(gm, level.allAvailableItemsInFirstTrays));
    }

    private IEnumerator<Wait> Effect(GameManager gm, List<Item> front)
    {
        var image = shuffle_image?.Transform;
        image?.MoveTo(Vector3.Zero, ToCentreSeconds);
        yield return Wait.ForSeconds(ToCentreSeconds);
        if (front.Count > 0)
        {
            AudioManager.Instance?.ShuffleSound();
            Gather(front, image);
            yield return Wait.ForSeconds(GatheredSeconds);
            shuffle_Particle?.SetActive(true);
            _imageSpin.Kill();
            shuffle.CompleteBox();
            yield return Wait.ForSeconds(DealSeconds);
            Return(image);
            yield return Wait.ForSeconds(BackSeconds);
        }
        else
        {
            image?.MoveTo(ImageAway, 0.01f);
        }
        End(gm);
    }

    /// <summary>
    /// The items, in list order, are put under a temporary spinning parent at the centre and fly in to ride round
    /// it, shrunk; the picture spins over them.
    /// </summary>
    private void Gather(List<Item> front, Transform? image)
    {
        var centre = centerPoint?.Position ?? Vector3.Zero;
        _spinner = new GameObject("ShuffleParent");
        _spinner.Transform.Position = centre;
        _spinner.Transform.LocalRotateTo(new Vector3(0, 0, -360), rotationDuration).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
        if (image is not null)
            _imageSpin = image.LocalRotateTo(new Vector3(0, 0, -360), Upper_rotationDuration).SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental);
        _gathered.Clear();
        var n = front.Count;
        for (var i = 0; i < n; i++)
        {
            var item = front[i];
            item.Transform.KillTweens();
            item.Transform.SetParent(_spinner.Transform, true);
            var angle = MathF.Tau * i / n;
            var place = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * clusterRadius;
            item.ShuffleMovement(place, scaleDuration, new Vector3(finalScale, finalScale, finalScale));
            _gathered.Add(item);
        }
    }

    /// <summary>Every gathered item goes back to its grill; the picture fades out and waits off screen again.</summary>
    private void Return(Transform? image)
    {
        for (var i = 0; i < _gathered.Count; i++)
            if (!_gathered[i].IsDestroyed) _gathered[i].RecoverMyData();
        _gathered.Clear();
        if (_spinner is not null)
        {
            GameObject.Destroy(_spinner);
            _spinner = null;
        }
        var picture = shuffle_image?.GetComponent<SpriteRenderer>();
        if (picture is null || image is null) return;
        _imageBack ??= PictureBack;
        picture.FadeTo(0, 1.2f).OnComplete(_imageBack);
    }

    private void PictureBack()
    {
        shuffle_Particle?.SetActive(false);
        var picture = shuffle_image?.GetComponent<SpriteRenderer>();
        if (picture is not null) picture.Color = picture.Color with { A = 1 };
        if (shuffle_image is not null)
        {
            shuffle_image.Transform.Position = ImageAway;
            shuffle_image.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    private void End(GameManager gm)
    {
        gm.usingPowerUp = false;
        if (!gm.isTut) gm.PauseButton(true);
        gm.gamePause = false;
        Running = false;
    }
}
