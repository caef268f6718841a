using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The pre-level boosters chosen in the main menu. Once the board is ready, taps wait while the hammer knocks up to
/// three items out of the waiting trays (1.25 s after the board is ready) and the magic wand, 1.5 s later, turns
/// front items into the food of the open boxes and adds a box for each at the end of the level. Both take items
/// out of play only where a box still to come can absorb them (<see cref="RemovalBudget"/>), so the level stays
/// winnable; the wand never turns the same item twice.
/// </summary>
public sealed partial class PowerUps
{
    public const float BoosterDelay = 1.25f;
    public const float HammerToWand = 1.5f;
    public const int HammerPicks = 3;

    /// <summary>Where the hammer's knocked-out pictures fly to: the middle of the board.</summary>
    public static readonly Vector3 KnockedOutTarget = Vector3.Zero;

    // Sized for the largest boards, so that a use in play does not grow them.
    private readonly List<Grill> _grillsWithPicks = new(32);
    private readonly List<int> _picks = new(8);
    private readonly List<Item> _wandPool = new(96);
    private readonly List<Item> _turned = new(16);
    private readonly SpriteRenderer?[] _flying = new SpriteRenderer?[HammerPicks];
    private bool _hammering;
    private bool _hammerInLevel;
    private bool _wandRunning;

    /// <summary>Whether the boosters' step is still running (taps and power-ups wait for it).</summary>
    public bool BoostersRunning { get; private set; }

    protected override void Start()
    {
        UpdateText();
        if (StoredKeys.GetInt(StoredKeys.UseHammer) == 0 && StoredKeys.GetInt(StoredKeys.UseMagicWand) == 0) return;
        StartRoutine(PreLevel());
    }

    /// <summary>The boosters' step. It waits for the board, not for a clock: a slow load never starts it early.</summary>
    private IEnumerator<Wait> PreLevel()
    {
        var gm = gameManager;
        BoostersRunning = true;
        gm.letsPlay = true;
        gm.usingPowerUp = true;
        gm.PauseButton(false);
        while (!BoardReady()) yield return Wait.NextFrame;
        yield return Wait.ForSeconds(BoosterDelay);
        if (StoredKeys.GetInt(StoredKeys.UseHammer) == 1)
        {
            Hammer();
            StoredKeys.SetInt(StoredKeys.UseHammer, 0);
            yield return Wait.ForSeconds(HammerToWand);
        }
        if (StoredKeys.GetInt(StoredKeys.UseMagicWand) == 1)
        {
            MagicWand();
            StoredKeys.SetInt(StoredKeys.UseMagicWand, 0);
            while (_wandRunning) yield return Wait.NextFrame;
        }
        while (_hammering) yield return Wait.NextFrame;
        gm.letsPlay = false;
        gm.usingPowerUp = false;
        if (!gm.isTut && !gm.WalkthroughRunning) gm.PauseButton(true);
        BoostersRunning = false;
    }

    /// <summary>The level is spawned, its loading cover is gone and its starting boxes are open.</summary>
    private bool BoardReady()
    {
        var gm = gameManager;
        if (gm.levelManager is not { } level || gm.loadingPanel is { ActiveSelf: true }) return false;
        return boxManager.boxes.Count >= Math.Min(2, level.boxesData.data.Count);
    }

    /// <summary>Offered to a control: the hammer during play.</summary>
    public void HammerWithDelay()
    {
        var gm = gameManager;
        if (gm.gamePause || gm.gameWin || gm.gameFailed || gm.failAfterCheck || gm.usingPowerUp || _hammering) return;
        gm.usingPowerUp = true;
        _hammerInLevel = true;
        Hammer();
    }

    /// <summary>Offered to animation events and controls.</summary>
    public void HammerActualWork() => Hammer();

    /// <summary>Up to three strikes, one after another, each knocking one waiting-tray item out of play.</summary>
    public void Hammer()
    {
        if (_hammering) return;
        _hammering = true;
        StartRoutine(HammerStrikes());
    }

    private IEnumerator<Wait> HammerStrikes()
    {
        hammer?.SetActive(true);
        for (var k = 0; k < HammerPicks; k++)
        {
            _flying[k] = null;
            if (!PickForHammer(out var grill, out var index)) break;
            var aim = WaitingItemPlace(grill, index);
            if (hammer is not null) Swing(hammer.Transform, aim);
            yield return Wait.ForSeconds(HammerSwingSeconds);
            // The board moves on during the swing (a box takes its record, a tray comes forward): look again.
            if (!StillKnockable(level: gameManager.levelManager, grill, index)) continue;
            _flying[k] = KnockOut(grill, index, aim);
            yield return Wait.ForSeconds(HammerRecoverSeconds);
        }
        Invoke(nameof(HammerOff), 0.35f);
        yield return Wait.ForSeconds(KnockedOutSeconds);
        for (var k = 0; k < HammerPicks; k++)
        {
            _flying[k]?.GameObject.SetActive(false);
            _flying[k] = null;
        }
        _hammering = false;
        if (_hammerInLevel) gameManager.usingPowerUp = false;
        _hammerInLevel = false;
    }

    public const float HammerSwingSeconds = 0.25f;
    public const float HammerRecoverSeconds = 0.2f;
    public const float KnockedOutSeconds = 0.95f;

    /// <summary>Where the hammer's middle stands for its head to land on the item.</summary>
    private static readonly Vector3 HammerGrip = new(-0.9f, -0.3f, 0);

    /// <summary>The hammer comes in raised beside the item, then strikes it with its head.</summary>
    private static void Swing(Transform hammer, Vector3 aim)
    {
        hammer.KillTweens();
        hammer.Position = aim + HammerGrip + new Vector3(-0.6f, 0.8f, 0);
        hammer.LocalEulerAngles = new Vector3(0, 0, 35);
        hammer.LocalScale = Vector3.One * 1.3f;
        hammer.MoveTo(aim + HammerGrip, 0.15f).SetEase(Ease.OutQuad);
        Tweens.Sequence()
            .AppendInterval(0.15f)
            .Append(hammer.LocalRotateTo(new Vector3(0, 0, -20), 0.1f).SetEase(Ease.InQuart))
            .Append(hammer.LocalRotateTo(new Vector3(0, 0, 15), 0.2f).SetEase(Ease.OutQuad));
    }

    /// <summary>
    /// A random grill that has a knockable item in its next waiting tray (the one whose pictures show), then a
    /// random one of those items. False when there is none: the hammer then strikes fewer times.
    /// </summary>
    private bool PickForHammer(out Grill grill, out int index)
    {
        grill = null!;
        index = -1;
        var level = gameManager.levelManager;
        if (level is null) return false;
        _grillsWithPicks.Clear();
        for (var g = 0; g < level.grills.Count; g++)
            if (CollectPicks(level, level.grills[g]) > 0) _grillsWithPicks.Add(level.grills[g]);
        if (_grillsWithPicks.Count == 0) return false;
        grill = _grillsWithPicks[GameRandom.Shared.Range(0, _grillsWithPicks.Count)];
        CollectPicks(level, grill);
        index = _picks[GameRandom.Shared.Range(0, _picks.Count)];
        return true;
    }

    /// <summary>Fills <see cref="_picks"/> with the indexes the hammer may knock out of the grill's next tray.</summary>
    private int CollectPicks(LevelManager level, Grill grill)
    {
        _picks.Clear();
        if (grill.isLocked || !grill.GameObject.ActiveInHierarchy || grill.extraTraysData.Count == 0) return 0;
        var tray = grill.extraTraysData[0].itemsData;
        for (var i = 0; i < tray.Count; i++)
            if (tray[i] is { } item && RemovalBudget.CanRemove(level, item.boxType)) _picks.Add(i);
        return _picks.Count;
    }

    private static bool StillKnockable(LevelManager? level, Grill grill, int index) =>
        level is not null && !grill.IsDestroyed && !grill.isLocked && grill.extraTraysData.Count > 0
        && index < grill.extraTraysData[0].itemsData.Count && grill.extraTraysData[0].itemsData[index] is { } item
        && RemovalBudget.CanRemove(level, item.boxType);

    private static Vector3 WaitingItemPlace(Grill grill, int index)
    {
        if (grill.extraTraysDummy.Count > 0 && index < grill.extraTraysDummy[0].positions.Count)
            return grill.extraTraysDummy[0].positions[index].Transform.Position;
        return grill.Transform.Position;
    }

    /// <summary>
    /// One pick: the food is listed as removed (a later box of it asks for one item fewer), the item leaves its
    /// tray, and its own picture shakes loose and flies off to the middle of the board.
    /// </summary>
    private SpriteRenderer? KnockOut(Grill grill, int index, Vector3 aim)
    {
        var level = gameManager.levelManager!;
        var type = grill.extraTraysData[0].itemsData[index]!.boxType;
        level.boxtype.Add(type);
        gameManager.ItemsTakenOutOfPlay(1);
        AudioManager.Instance?.HammerSound();
        if (hammerParticles is not null)
        {
            hammerParticles.Transform.Position = aim;
            hammerParticles.SetActive(true);
            hammerParticles.GetComponent<ParticleBurst>()?.Play();
        }
        var picture = grill.KnockOutWaitingItem(index);
        if (picture is null) return null;
        picture.SortingOrder = 500;
        var t = picture.Transform;
        Tweens.Sequence()
            .Append(t.ShakeRotation(0.5f, 45, 2, 0, true))
            .Append(t.MoveTo(KnockedOutTarget, 0.45f).SetEase(Ease.InBack))
            .Join(t.ScaleTo(Vector3.Zero, 0.45f).SetEase(Ease.InBack));
        return picture;
    }

    public void HammerWork()
    {
        hammerParticles?.SetActive(true);
        hammerParticles?.GetComponent<ParticleBurst>()?.Play();
        Invoke(nameof(HammerOff), 0.35f);
    }

    public void HammerOff() => hammer?.SetActive(false);

    /// <summary>
    /// Turns front items into the food of the open boxes, as many as each box still wants, drawn at random among
    /// items the level can spare (never one of the box's own food, never one turned already), then adds for each
    /// box that got any a box of its food and of that many items at the end of the level.
    /// </summary>
    public void MagicWand()
    {
        if (_wandRunning) return;
        _wandRunning = true;
        StartRoutine(WandSweep());
    }

    public const float WandStepSeconds = 0.18f;

    private IEnumerator<Wait> WandSweep()
    {
        var level = gameManager.levelManager;
        var open = boxManager.boxes;
        _turned.Clear();
        _wandBoxCount = 0;
        if (level is not null && level.allAvailableItemsInFirstTrays.Count > 0 && open.Count > 0)
        {
            magicWand?.SetActive(true);
            for (var b = 0; b < open.Count && _wandBoxCount < WandBoxes; b++)
            {
                var box = open[b];
                if (b > 0 && open[0] == box) continue;
                var slot = _wandBoxCount++;
                _wandBoxType[slot] = box.boxType;
                _wandBoxItems[slot] = 0;
                var wants = box.MaxItems - box.currentItems;
                for (var n = 0; n < wants; n++)
                {
                    var item = DrawForWand(level, box.boxType);
                    if (item is null) break;
                    if (magicWand is not null)
                        magicWand.Transform.MoveTo(item.Transform.Position + new Vector3(0.8f, 0.9f, 0), WandStepSeconds * 0.8f)
                            .SetEase(Ease.OutQuad);
                    yield return Wait.ForSeconds(WandStepSeconds);
                    // A box may have taken its record while the wand moved (the spare was counted before): look again.
                    if (!StillTurnable(level, item, box.boxType)) continue;
                    Turn(level, item, box.boxType);
                    _wandBoxItems[slot]++;
                }
            }
            NewBoxes();
            magicWand?.SetActive(false);
        }
        _wandRunning = false;
    }

    /// <summary>The wand works on the first two open boxes.</summary>
    public const int WandBoxes = 2;

    private readonly BoxType[] _wandBoxType = new BoxType[WandBoxes];
    private readonly int[] _wandBoxItems = new int[WandBoxes];
    private int _wandBoxCount;
    private int _sparkle;

    private Item? DrawForWand(LevelManager level, BoxType target)
    {
        _wandPool.Clear();
        var front = level.allAvailableItemsInFirstTrays;
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            if (item.boxType == target || _turned.Contains(item) || !RemovalBudget.CanRemove(level, item.boxType)) continue;
            _wandPool.Add(item);
        }
        return _wandPool.Count == 0 ? null : _wandPool[GameRandom.Shared.Range(0, _wandPool.Count)];
    }

    private bool StillTurnable(LevelManager level, Item item, BoxType target) =>
        !item.IsDestroyed && item.boxType != target && level.allAvailableItemsInFirstTrays.Contains(item)
        && RemovalBudget.CanRemove(level, item.boxType);

    private void Turn(LevelManager level, Item item, BoxType type)
    {
        level.boxtype.Add(item.boxType);
        item.boxType = type;
        item.spriteRenderer.Sprite = FoodImages.Find(gameManager.itemImages, type, item.spriteRenderer.Sprite);
        _turned.Add(item);
        var s = item.Transform.LocalScale;
        item.Transform.PunchScale(new Vector3(s.X * 0.35f, s.Y * 0.35f, 0), 0.3f, 6, 0.8f);
        // The sparkles take turns, so each item keeps its own while the wand moves on.
        if (wandSparkles.Length > 0 && wandSparkles[_sparkle++ % wandSparkles.Length] is { } sparkle)
        {
            sparkle.Transform.Position = item.Transform.Position;
            sparkle.Play();
        }
        AudioManager.Instance?.WandSound();
    }

    /// <summary>
    /// The wand's boxes, queued at the end of the level: for each of the two boxes it worked on, a box of that box's
    /// food that takes as many items as the wand turned into it (none when it turned none), so the boxes match the
    /// items that now exist.
    /// </summary>
    public void NewBoxes()
    {
        var level = gameManager.levelManager;
        if (level is null) return;
        for (var b = 0; b < _wandBoxCount; b++)
        {
            if (_wandBoxItems[b] == 0) continue;
            level.typeForMagicWand.Add(_wandBoxType[b]);
            level.numberOfItems.Add(_wandBoxItems[b]);
            boxManager.AddBoxForMagicWand();
        }
        _wandBoxCount = 0;
    }
}
