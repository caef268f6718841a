using System.Globalization;
using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The box queue: the open boxes that can take items now, the two starting boxes and the hidden boxes waiting to
/// come in. It holds the matching rule that picks the box for a tapped item (or sends it to the extra slots),
/// brings the next waiting box into the place of a box that flew away, and decides the win on the box side.
/// </summary>
public sealed class BoxManager : Component
{
    public Transform boxsParent = null!;
    public Transform boxesHolder = null!;
    public GameObject boxTemplate = null!;
    public List<Boxes> boxes = new();
    public ExtraSlotsHandler slotsHandler = null!;
    public List<Boxes> initialBoxes = new();
    public List<Boxes> totalBoxes = new();
    public int TotalNumberOfBoxes;

    /// <summary>Kept for the record; the box-completed event carries <see cref="totalBoxesCompleted"/> instead.</summary>
    public int boxCompleted;

    public int totalBoxesCompleted;

    protected override void Awake()
    {
        for (var i = 0; i < initialBoxes.Count; i++) initialBoxes[i].GameObject.SetActive(true);
    }

    /// <summary>
    /// Boxes made with the level for the boxes the power-ups add (the magic wand's two), so that using them in play
    /// builds nothing.
    /// </summary>
    public const int SpareBoxes = 2;

    private readonly List<Boxes> _spare = new(SpareBoxes);

    public void BoxesStart()
    {
        var level = GameManager.instance?.levelManager;
        if (level is null) return;
        TotalNumberOfBoxes = level.boxesData.data.Count;
        for (var i = 0; i < TotalNumberOfBoxes - 2; i++) totalBoxes.Add(CreateWaitingBox());
        for (var i = 0; i < SpareBoxes; i++) _spare.Add(CreateWaitingBox());
        for (var i = 0; i < initialBoxes.Count; i++) initialBoxes[i].BoxesDataStart();
    }

    private Boxes CreateWaitingBox()
    {
        var copy = GameObject.Instantiate(boxTemplate, boxsParent);
        copy.Transform.Position = boxesHolder.Position;
        copy.Transform.LocalRotation = Quaternion.Identity;
        return copy.GetComponent<Boxes>()!;
    }

    /// <summary>
    /// The matching rule: the first open box of the item's type in list order takes it, except that a box of that
    /// type with fewer places at list positions 1 to 3 goes first. No box wanted it: it goes to the extra slots.
    /// False when the chosen box is still arriving, or when no box wants it and no slot is free (taps go on during
    /// the fail grace with the row full): the item stays on its grill.
    /// </summary>
    public bool CheckBoxes(BoxType type, Transform item)
    {
        var target = FindBox(boxes, type);
        if (target is null)
        {
            var parked = slotsHandler.GetExtraItem(item);
            if (parked) GameManager.instance?.SlotsUsed();
            return parked;
        }
        var jump = Vector3.Distance(item.Position, target.Transform.Position) / 3f;
        return target.GetItem(item, false, jump);
    }

    /// <summary>The box the matching rule picks for <paramref name="type"/> among <paramref name="open"/>, or null.</summary>
    internal static Boxes? FindBox(List<Boxes> open, BoxType type)
    {
        var n = open.Count;
        Span<OpenBoxView> views = n <= 16 ? stackalloc OpenBoxView[n] : new OpenBoxView[n];
        for (var i = 0; i < n; i++)
        {
            var b = open[i];
            views[i] = b is null ? new OpenBoxView(default, 0, 0, false, -1)
                : new OpenBoxView(b.boxType, b.MaxItems, b.currentItems, b.completed, FirstIndexOf(open, b, i));
        }
        var pick = MatchingRule.Pick(views, type);
        return pick < 0 ? null : open[pick];
    }

    /// <summary>A box opened from the locked row stands twice in the list; both entries are one box to the rule.</summary>
    private static int FirstIndexOf(List<Boxes> open, Boxes box, int upTo)
    {
        for (var i = 0; i < upTo; i++)
            if (ReferenceEquals(open[i], box)) return i;
        return upTo;
    }

    /// <summary>A box has flown out of the row from <paramref name="boxPosition"/>: count it and bring the next one in.</summary>
    public void CompleteBox(Vector3 boxPosition)
    {
        Log.Info("BoxCompleted with " + totalBoxes.Count.ToString(CultureInfo.InvariantCulture));
        AudioManager.Instance?.LightImpactHaptic();
        totalBoxesCompleted++;
        var gm = GameManager.instance;
        if (totalBoxesCompleted == TotalNumberOfBoxes)
        {
            if (gm?.pauseButton is not null) gm.pauseButton.Interactable = false;
            StartRoutine(LevelComplete());
            return;
        }
        if (totalBoxes.Count == 0) return;
        var next = totalBoxes[^1];
        if (slotsHandler.extraSlotsOccupied >= 3) next.boxNumber = NewBoxToAppear(slotsHandler.extraSlotsOccupied);
        next.GameObject.SetActive(true);
        next.Transform.Position = boxesHolder.Position;
        next.Transform.MoveTo(boxPosition, 0.25f).SetEase(Ease.OutBack);
        totalBoxes.Remove(next);
        AudioManager.Instance?.BoxDisappearSound();
        AnalyticsManager.Instance?.BoxCompleted(StoredKeys.GetInt(StoredKeys.LevelNumber) + 1, totalBoxesCompleted);
    }

    /// <summary>The record for the next box: the first free one of the slot food with the most tappable items.</summary>
    public int NewBoxToAppear(int count)
    {
        var level = GameManager.instance?.levelManager;
        if (level is null) return 0;
        var slots = slotsHandler.slots;
        var best = -1;
        var kept = -1;
        for (var i = 0; i < 5 && i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.isAvailable || slot.itemInThisSlot is null) continue;
            var type = slot.itemInThisSlot.boxType;
            var tappable = 0;
            var front = level.allAvailableItemsInFirstTrays;
            for (var j = 0; j < front.Count; j++)
                if (front[j].boxType == type) tappable++;
            if (tappable > best)
            {
                best = tappable;
                kept = i;
            }
        }
        Log.Info(kept.ToString(CultureInfo.InvariantCulture));
        if (kept < 0) return 0;
        var wanted = slots[kept].itemInThisSlot!.boxType;
        var data = level.boxesData.data;
        for (var i = 0; i < data.Count; i++)
        {
            if (data[i].Type != wanted || data[i].isUsed) continue;
            Log.Info(i.ToString(CultureInfo.InvariantCulture));
            return i;
        }
        return 0;
    }

    private IEnumerator<Wait> LevelComplete()
    {
        var gm = GameManager.instance;
        if (gm is null) yield break;
        gm.gameWin = true;
        yield return Wait.ForSeconds(1f);
        if (boxes.Count == 0 && gm.gameWin) gm.LevelComplete();
        else gm.gameWin = false;
    }

    public void AddBoxesForMagicWand()
    {
        for (var i = 0; i < 2; i++) AddBoxForMagicWand();
    }

    /// <summary>One more waiting box at the end of the level; it takes the next magic-wand type and size when set up.</summary>
    public void AddBoxForMagicWand()
    {
        if (_spare.Count > 0)
        {
            totalBoxes.Add(_spare[^1]);
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            totalBoxes.Add(CreateWaitingBox());
        }
        TotalNumberOfBoxes++;
    }
}
