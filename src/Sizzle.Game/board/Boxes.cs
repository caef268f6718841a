using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// One box of the box row: it wants <see cref="MaxItems"/> items of one food type, shows placeholders of that food,
/// takes items and, when full, closes its lid, sends stars to the star counter, shows a praise word, runs the combo
/// step and one unlock step of the first locked grill, flies out of the row and reports to the box queue. Its type
/// and size come from the level's box records in order, or from a record picked for the food stuck in the slots.
/// Some boxes start locked; the add-box offer opens them (Boxes.Locked).
/// </summary>
public sealed partial class Boxes : Component
{
    /// <summary>World place of the star counter the stars fly to.</summary>
    public static readonly Vector3 StarCounterPosition = new(5.05f, 15.18f, 0);

    public BoxType boxType;
    public List<Item> items = new();
    public int MaxItems;
    public int currentItems;
    public SpriteRenderer spriteRenderer = null!;
    public Transform? BoxLid;
    public Transform[] itemsPos = Array.Empty<Transform>();
    public Transform? starParent;
    public Transform[] starChildren = Array.Empty<Transform>();
    public GameObject? particle;
    public SpriteRenderer? textImage;
    public Sprite?[] textSprite = Array.Empty<Sprite?>();
    public Sprite? boxItems;

    /// <summary>The faded copy of <see cref="boxItems"/> that the placeholders show, so the box's colour does not tint them.</summary>
    public Sprite? boxGhost;

    /// <summary>The picture of an open box, which a locked box takes when it is opened.</summary>
    public Sprite? openPicture;

    /// <summary>How the placeholders are drawn: the faded picture as it is.</summary>
    public static readonly Color GhostColor = Color.White;
    public int boxNumber;
    public bool canGetNow;
    public Vector3 initialPos;
    public bool isInitialBox;
    public bool completed;
    public bool lockedBox;
    public int counterForItem;

    private static GameManager? Gm => GameManager.instance;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>()!;
    }

    protected override void Start()
    {
        if (!isInitialBox && !lockedBox)
        {
            SetUpBox();
            currentItems = 0;
            var gm = Gm;
            // A box that comes in after the level was declared lost, before the loss is settled, still looks at
            // the slots: taking a slot item calls the fail off.
            if (gm is not null && !gm.lossSettled)
            {
                gm.extraSlotsHandler.StartRoutine(gm.extraSlotsHandler.CheckWithDelay(boxType, this));
                gm.CheckAllBoxes();
            }
        }
        if (!isInitialBox) initialPos = Transform.Position;
    }

    public void BoxesDataStart()
    {
        if (lockedBox) return;
        SetUpBox();
        currentItems = 0;
        var gm = Gm;
        if (gm is not null && !gm.gameFailed)
            gm.extraSlotsHandler.StartRoutine(gm.extraSlotsHandler.CheckWithDelay(boxType, this));
    }

    /// <summary>
    /// Takes the box's record and shows its placeholders at once, then becomes ready after 400 ms and checks the
    /// slots 500 ms later (real time). Nothing runs on after the box or its screen is gone. A box the power-ups
    /// added (the magic wand's, the freezer demonstration's) comes before the level's next record: the food it is
    /// for is already in play, and left for the end it would sit on the front trays and block its grills.
    /// </summary>
    public async void SetUpBox()
    {
        var gm = Gm;
        var level = gm?.levelManager;
        if (gm is null || level is null) return;
        var data = level.boxesData.data;
        var added = boxNumber == 0 && level.typeForMagicWand.Count > 0;
        if (!added)
        {
            if (boxNumber == 0) Draw(level);
            while (boxNumber < data.Count && data[boxNumber].isUsed) Draw(level);
            if (boxNumber < data.Count)
            {
                if (!TakeRecord(level, data[boxNumber])) return;
            }
            else added = true;
        }
        if (added && !TakeAddedBox(level)) return;
        ShowPlaceholders();
        await GameAsync.Delay(400, this);
        if (IsDestroyed) return;
        canGetNow = true;
        gm.boxManager.boxes.Add(this);
        await GameAsync.Delay(500, this);
        if (IsDestroyed || gm.lossSettled) return;
        gm.extraSlotsHandler.StartRoutine(gm.extraSlotsHandler.CheckWithDelay(boxType, this));
        if (gm.freezer is { } freezer && freezer.GameObject.ActiveInHierarchy) freezer.GetItemFromFreezer(this);
        spriteRenderer.SortingOrder = 3;
        for (var i = 0; i < MaxItems && i < itemsPos.Length; i++) SetPlaceholderOrder(i, 4);
        if (MaxItems == 1) SetPlaceholderOrder(1, 4);
        gm.failAfterCheck = false;
    }

    /// <summary>The box takes its record; false when the record was skipped (the set-up started again for the next).</summary>
    private bool TakeRecord(LevelManager level, BoxData record)
    {
        boxType = record.Type;
        Log.Info(boxNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GetItemSprite();
        MaxItems = record.NumberOfItems;
        var removed = level.boxtype.IndexOf(boxType);
        if (removed >= 0)
        {
            level.boxtype.RemoveAt(removed);
            if (MaxItems == 1)
            {
                record.isUsed = true;
                boxNumber = 0;
                SetUpBox();
                return false;
            }
            MaxItems--;
            Log.Info(MaxItems.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        record.isUsed = true;
        return true;
    }

    /// <summary>The box takes the first box the power-ups added; false when there is none.</summary>
    private bool TakeAddedBox(LevelManager level)
    {
        if (level.typeForMagicWand.Count == 0)
        {
            // The level ran out of records: the box is left without a type, never becomes ready and takes no items.
            Log.Warning($"{Name}: no box record left for this box; it stays out of play.");
            return false;
        }
        boxType = level.typeForMagicWand[0];
        MaxItems = level.numberOfItems.Count > 0 ? level.numberOfItems[0] : 3;
        GetItemSprite();
        var removed = level.boxtype.IndexOf(boxType);
        if (removed >= 0 && MaxItems != 1)
        {
            level.boxtype.RemoveAt(removed);
            MaxItems--;
        }
        level.typeForMagicWand.RemoveAt(0);
        if (level.numberOfItems.Count > 0) level.numberOfItems.RemoveAt(0);
        return true;
    }

    private void Draw(LevelManager level)
    {
        boxNumber = level.currentBox;
        level.currentBox++;
    }

    private void ShowPlaceholders()
    {
        // A single item uses the middle place, index 1, instead of the first.
        if (MaxItems == 1)
        {
            ShowPlaceholder(1);
            return;
        }
        for (var i = 0; i < MaxItems && i < itemsPos.Length; i++) ShowPlaceholder(i);
    }

    private void ShowPlaceholder(int index)
    {
        if (index >= itemsPos.Length) return;
        var r = itemsPos[index].GameObject.GetComponent<SpriteRenderer>();
        if (r is null) return;
        r.Sprite = boxGhost ?? boxItems;
        r.Enabled = true;
    }

    private void SetPlaceholderOrder(int index, int order)
    {
        if (index >= itemsPos.Length) return;
        var r = itemsPos[index].GameObject.GetComponent<SpriteRenderer>();
        if (r is not null) r.SortingOrder = order;
    }

    /// <summary>Accepts one item when ready (or <paramref name="canGet"/>), not completed and not full.</summary>
    public bool GetItem(Transform? item, bool canGet, float jumpValue)
    {
        // The slots pass canGet as true, so they can fill a box before its 400 ms are over.
        if (item is null || (!canGetNow && !canGet) || completed || currentItems >= MaxItems) return false;
        // With a size of 1 the count goes from 1 to 2, which never equals MaxItems. The closing
        // test below therefore names that size separately, and SendStars may send two stars.
        if (MaxItems == 1) currentItems = 1;
        currentItems++;
        if (currentItems == MaxItems) completed = true;
        item.GameObject.GetComponent<Item>()?.ItemJump(this, jumpValue);
        if (MaxItems == 1 || currentItems == MaxItems)
        {
            Gm?.boxManager.boxes.Remove(this);
            BoxLid?.GameObject.SetActive(true);
            BoxComplete();
        }
        return true;
    }

    public void SetItemPosition(Transform item, Transform position)
    {
        // Past the last place the item stays where it is, but the counter still rises.
        if (counterForItem < itemsPos.Length) item.LocalPosition = itemsPos[counterForItem].LocalPosition;
        counterForItem++;
    }

    /// <summary>The closing sequence, from the last item accepted (t = 0) to the report at t = 1.75 s.</summary>
    public void BoxComplete()
    {
        Log.Info("Box Complete here");
        var gm = Gm;
        if (gm is null) return;
        var slots = gm.extraSlotsHandler;
        // CheckWithDelay lowers extraSlotsOccupied only after GetItem returns, so a slot item that
        // completes this box still counts as waiting here. With full slots the flag makes
        // LevelFailed wait 5000 ms longer.
        if (slots.extraSlotsOccupied == slots.slots.Count) gm.failAfterCheck = true;
        gm.tutorials?.UpdateTutorial(true);
        // Read once and passed along, so the layers keep their order for the whole sequence: with
        // 10, the lid gets 11, the stars 12 and the text 13.
        var order = gm.spriteOrderCounter;
        var lidRenderer = BoxLid?.GameObject.GetComponent<SpriteRenderer>();
        if (lidRenderer is not null) lidRenderer.SortingOrder = order + 1;
        // Clamps combo to the array: with 5 sprites a combo of 7 shows index 4, and a negative one
        // index 0. LidDown calls ComboData later, so this is the value before this box's own step.
        if (textImage is not null && textSprite.Length > 0)
            textImage.Sprite = textSprite[Math.Min(Math.Max(gm.combo, 0), textSprite.Length - 1)];
        // Without a lid the 1 s of waiting and closing falls away and the rest follows at once.
        if (BoxLid is null)
        {
            LidDown(order);
            return;
        }
        BoxLid.LocalMoveYTo(0.189f, 0.25f).SetDelay(0.75f).OnComplete(() => LidDown(order));
    }

    private void LidDown(int order)
    {
        var gm = Gm;
        if (gm is null) return;
        if (textImage is not null)
        {
            textImage.GameObject.SetActive(true);
            textImage.SortingOrder = order + 3;
            textImage.Transform.SetParent(null, true);
        }
        particle?.SetActive(true);
        // The stars need 1.15 s, but the box is switched off after 0.75 s. Detached from it, they
        // neither fly along nor vanish with it.
        starParent?.SetParent(null, true);
        SendStars(order);
        Squash();
        if (textImage is not null)
        {
            textImage.Transform.MoveYTo(13.55f, 1f).SetDelay(0.25f);
            textImage.FadeTo(0.25f, 0.5f).SetDelay(0.25f);
        }
        gm.ComboData();
        var locked = gm.levelManager?.LockedGrills;
        if (locked is { Count: > 0 }) locked[0].OpenChains();
        // Saved before the flight, because CompleteBox needs the place in the row and not the
        // point at height 20.
        var stoodAt = Transform.Position;
        Transform.LocalMoveYTo(20f, 0.25f).SetDelay(0.5f).OnComplete(() =>
        {
            var manager = GameManager.instance?.boxManager;
            // GetItem has already removed the box, but slots can fill it within its first 400 ms,
            // and SetUpBox then lists it again afterwards. This second removal clears that entry.
            manager?.boxes.Remove(this);
            GameObject.SetActive(false);
            manager?.CompleteBox(stoodAt);
        });
        Invoke(nameof(TextOff), 0.5f);
    }

    private void SendStars(int order)
    {
        for (var i = 0; i < currentItems && i < starChildren.Length; i++)
        {
            var star = starChildren[i];
            var r = star.GameObject.GetComponent<SpriteRenderer>();
            if (r is not null) r.SortingOrder = order + 2;
            star.ScaleTo(0.5f, 0.25f).SetEase(Ease.OutBack);
            star.MoveTo(StarCounterPosition, 0.8f).SetEase(Ease.InBack).SetDelay(0.35f).OnComplete(StarArrived);
        }
    }

    /// <summary>
    /// Runs once for each star that lands, so its effects may repeat for one box.
    /// </summary>
    private void StarArrived()
    {
        starParent?.GameObject.SetActive(false);
        var gm = Gm;
        if (gm is null) return;
        gm.ShowStarCount();
        if (gm.stars is not null)
        {
            gm.stars.GameObject.SetActive(true);
            gm.stars.Play();
        }
        var icon = gm.starIcon;
        if (icon is null) return;
        // Stops a pulse still running from an earlier star, so that two do not pull at the scale
        // together.
        icon.KillTweens();
        icon.ScaleTo(new Vector3(1.3f, 1.3f, 1), 0.15f).OnComplete(() => icon.ScaleTo(Vector3.One, 0.15f));
    }

    private void Squash()
    {
        // From a scale of (1, 1) this goes to (1.2, 0.8), (0.8, 1.2) and (1.1, 0.9). It takes 0.4
        // s and so ends before the box flies off at 0.5 s.
        var s = Transform.LocalScale;
        var a = new Vector3(s.X + 0.2f, s.Y - 0.2f, 1);
        var b = new Vector3(a.X - 0.4f, a.Y + 0.4f, 1);
        var c = new Vector3(b.X + 0.3f, b.Y - 0.3f, 1);
        Tweens.Sequence()
            .Append(Transform.ScaleTo(a, 0.1f))
            .Append(Transform.ScaleTo(b, 0.2f))
            .Append(Transform.ScaleTo(c, 0.1f));
    }

    public void TextOff() => textImage?.GameObject.SetActive(false);

    public void GetItemSprite()
    {
        var gm = Gm;
        if (gm is null) return;
        boxItems = FoodImages.Find(gm.itemImages, boxType, boxItems);
        boxGhost = FoodImages.Find(gm.ghostImages, boxType, null);
    }

    public void CheckExtraTray()
    {
        var slots = Gm?.extraSlotsHandler;
        slots?.StartRoutine(slots.CheckWithDelay(boxType, this));
    }
}
