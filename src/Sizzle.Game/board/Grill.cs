using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// One grill: a front tray of up to three tappable items and up to three waiting trays behind it, the next one
/// previewed on a tray picture. An emptied front tray is refilled from the next waiting tray 150 ms later, or the
/// grill closes its lid and leaves the level. A locked grill opens after two box completions; a frozen item thaws
/// after two other items of its grill are taken; a single-item grill moves a filler bar as items go.
/// Split by concern: this file is the grill's own play, Grill.PowerUps what the power-ups do to its trays.
/// </summary>
public sealed partial class Grill : Component
{
    /// <summary>The grill object's own children that come before the items it creates (the frozen item is picked by index).</summary>
    public const int AuthoredChildren = 8;

    public List<Transform> itemForPowerUps = new();
    public int NumberOfItemsInGrill;
    public Transform[] itemsPositions = Array.Empty<Transform>();
    public Transform[] itemsInExtraSlots = Array.Empty<Transform>();
    /// <summary>
    /// Holds templates from the level data until CreateItems replaces them with live copies; a null
    /// entry is an empty place.
    /// </summary>
    public List<Item?> items = new();
    /// <summary>
    /// The lid that comes down when the grill is finished; the separate Lid field is the cover of a
    /// locked grill.
    /// </summary>
    public Transform? lid;
    public bool singleItemGrill;
    public Item? freezeItem;
    /// <summary>
    /// The waiting trays in order of use. Entry 0 is the next one in, because a used tray is
    /// removed from the front.
    /// </summary>
    public List<ExtraTraysData> extraTraysData = new();
    public List<GrillExtraTrays> extraTrays = new();
    public List<GrillExtraTrays> extraTraysDummy = new();
    public int numberOfExtraTrays;
    /// <summary>
    /// Once a preview is shown, this is one past its picture's index, so trayNumber - 1 is the
    /// picture to slide in and trayNumber the one to fill next.
    /// </summary>
    public int trayNumber;
    /// <summary>
    /// The live item at each front position, null where it is free. Matching is by slot here
    /// because the items list shortens as items go.
    /// </summary>
    public Item?[] occupiedPositions = new Item?[3];
    public Label? counterText;
    public bool hasFreezeItem;
    public bool isLocked;
    public int UnlockSteps;
    public Transform? Chain1, Chain2, Chain3, Chain4;
    public Transform? Lock;
    public Transform? Lid;
    public Transform? fillerForSingleTray;
    /// <summary>
    /// Number of removals so far, used as the index of the next filler place. A refill does not
    /// reset it, so the places run on across trays.
    /// </summary>
    public int itr;
    public float[] valuesForSingleTrayFiller = Array.Empty<float>();
    public List<int> removedItems = new();
    public List<Item> itemsToRemove = new();
    public Transform? target;
    public float speed = 7f;

    /// <summary>Front position of the frozen item as the level file gives it; -1 draws one of the three.</summary>
    public int freezePosition = -1;

    /// <summary>
    /// Null without a controller or a loaded level, in which case the registrations made through it
    /// are skipped.
    /// </summary>
    private static LevelManager? Level => GameManager.instance?.levelManager;

    protected override void Awake()
    {
        occupiedPositions = new Item?[3];
        speed = 7f;
        extraTraysDummy = new List<GrillExtraTrays>();
    }

    protected override void Start()
    {
        NumberOfItemsInGrill = CountItems(items);
        numberOfExtraTrays = extraTraysData.Count;
        for (var i = 0; i < numberOfExtraTrays && i < extraTrays.Count; i++)
        {
            extraTrays[i].GameObject.SetActive(true);
            extraTraysDummy.Add(extraTrays[i]);
        }
        if (isLocked)
        {
            Lid?.GameObject.SetActive(true);
            counterText ??= GameManager.instance?.grillCounterMaker?.Invoke(this);
            return;
        }
        Lid?.GameObject.SetActive(false);
        CreateItems();
        if (numberOfExtraTrays > 0 && trayNumber < numberOfExtraTrays)
        {
            CreateItemsInTrays(0);
            trayNumber++;
        }
    }

    private static int CountItems(List<Item?> list)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is not null) n++;
        return n;
    }

    /// <summary>
    /// Turns the templates in items into live copies on the front positions and registers them with
    /// the level. It serves the first tray, every refill and the opening of a locked grill.
    /// </summary>
    public void CreateItems()
    {
        NumberOfItemsInGrill = CountItems(items);
        var level = Level;
        for (var i = 0; i < items.Count && i < itemsPositions.Length; i++)
        {
            var template = items[i];
            if (template is null) continue;
            var copy = GameObject.Instantiate(template.GameObject, Transform);
            copy.Transform.Position = itemsPositions[i].Position;
            copy.Transform.LocalRotation = Quaternion.Identity;
            var item = copy.GetComponent<Item>()!;
            level?.allAvailableItemsInFirstTrays.Add(item);
            occupiedPositions[i] = item;
            // The template gives way to the live copy, so RemoveItem can later find the tapped
            // item in this list.
            items[i] = item;
            item.pos = itemsPositions[i];
        }
        if (hasFreezeItem) FreezeOneItem();
        if (extraTraysData.Count == 0)
            for (var i = 0; i < 3 && i < extraTrays.Count; i++) extraTrays[i].GameObject.SetActive(false);
    }

    /// <summary>
    /// Relies on the created items following the authored children: position 1 gives child 8 + 1 =
    /// 9. Null places create no child, so the index counts created items rather than positions, and
    /// one past the end falls back to the last child. With no created item, nothing is frozen.
    /// </summary>
    private void FreezeOneItem()
    {
        Log.Info("Freeze");
        var index = AuthoredChildren + (freezePosition >= 0 ? freezePosition : GameRandom.Shared.Range(0, 3));
        if (index >= Transform.ChildCount) index = Transform.ChildCount - 1;
        if (index < AuthoredChildren) return;
        freezeItem = Transform.GetChild(index).GameObject.GetComponent<Item>();
        freezeItem?.FreezeItem();
    }

    /// <summary>
    /// The parameter hides the field of the same name and selects only the picture; the content
    /// comes from the first waiting tray. A null item clears its sprite, so no old picture stays in
    /// that place.
    /// </summary>
    public void CreateItemsInTrays(int trayNumber)
    {
        if (extraTraysData.Count == 0 || trayNumber >= extraTrays.Count) return;
        var next = extraTraysData[0].itemsData;
        var picture = extraTrays[trayNumber];
        for (var i = 0; i < next.Count && i < picture.positions.Count; i++)
            picture.positions[i].Sprite = next[i]?.spriteRenderer.Sprite;
    }

    /// <summary>Frees the item's position; an emptied front tray refills or the grill closes 150 ms later.</summary>
    public async void RemoveItem(Item items)
    {
        AudioManager.Instance?.Tap();
        NumberOfItemsInGrill--;
        if (singleItemGrill) SingleTrayItemRemove();
        for (var i = 0; i < occupiedPositions.Length; i++)
        {
            if (occupiedPositions[i] != items) continue;
            occupiedPositions[i] = null;
            Log.Info("Item Removed");
            if (this.items.Count > 0) this.items.Remove(items);
            break;
        }
        if (NumberOfItemsInGrill >= 1)
        {
            if (hasFreezeItem && freezeItem is not null) hasFreezeItem = freezeItem.UnFreeze();
            return;
        }
        IsRefilling = true;
        await GameAsync.Delay(150, this);
        if (IsDestroyed) return;
        if (AddItems()) return;
        Close();
    }

    private void Close()
    {
        lid?.GameObject.SetActive(true);
        // A single-item grill's bar counts its waiting items; with the grill done it would peek out under the lid.
        fillerForSingleTray?.Parent?.GameObject.SetActive(false);
        for (var i = 0; i < extraTrays.Count; i++) extraTrays[i].GameObject.SetActive(false);
        AudioManager.Instance?.BoxCloseSound();
        if (lid is null)
        {
            Level?.grills.Remove(this);
            return;
        }
        lid.LocalMoveYTo(0.2168f, 0.25f).SetEase(Ease.Flash).OnComplete(() =>
        {
            Transform.PunchPosition(new Vector3(0, -0.4f, 0), 0.15f, 1, 1);
            Level?.grills.Remove(this);
        });
    }

    public void SingleTrayItemRemove()
    {
        if (fillerForSingleTray is null || itr >= valuesForSingleTrayFiller.Length)
        {
            if (fillerForSingleTray is not null) Log.Warning($"{Name}: no filler place for removal {itr}.");
            // Counts the removal even without a place to move to, so itr still matches the number
            // of items taken.
            itr++;
            return;
        }
        fillerForSingleTray.LocalMoveXTo(valuesForSingleTrayFiller[itr], 0.25f);
        itr++;
    }

    /// <summary>Slides the next waiting tray in; false when none is left.</summary>
    public bool AddItems()
    {
        // Items a power-up copied out of the next tray leave it before it slides forward, or the front would bring
        // them on a second time (the spatula's copies are in a box already).
        if (removedItems.Count > 0)
        {
            CancelInvoke(nameof(RemoveItems));
            RemoveItems();
        }
        if (numberOfExtraTrays <= 0 || extraTraysData.Count == 0) return false;
        items = new List<Item?>(extraTraysData[0].itemsData);
        extraTraysData.RemoveAt(0);
        numberOfExtraTrays--;
        var p = trayNumber - 1;
        if (p >= 0 && p < extraTrays.Count)
        {
            var previews = extraTrays[p].positions;
            for (var i = 0; i < previews.Count && i < itemsPositions.Length; i++)
            {
                var sprite = previews[i];
                StartRoutine(MoveToTarget(sprite.Transform, itemsPositions[i]));
                sprite.Transform.ScaleTo(0.415f, 0.25f);
                sprite.Transform.RotateTo(Vector3.Zero, 0.275f).OnComplete(PlaySizzle);
                sprite.Enabled = true;
            }
        }
        StartRoutine(CreateItemsInGrills());
        return true;
    }

    private static void PlaySizzle() => AudioManager.Instance?.SizzleSound();

    /// <summary>Moves a preview sprite toward its front position at <see cref="speed"/> until it is there.</summary>
    private IEnumerator<Wait> MoveToTarget(Transform sprite, Transform target)
    {
        while (Vector3.Distance(sprite.Position, target.Position) > 0.01f)
        {
            var step = speed * GameTime.DeltaTime;
            var from = sprite.Position;
            var to = target.Position;
            var distance = Vector3.Distance(from, to);
            // Lands exactly on the target when the rest is shorter than one step, so the sprite
            // cannot overshoot. At speed 7 and a 0.02 s frame the step is 0.14. The loop condition
            // keeps the distance above zero for the division.
            sprite.Position = distance <= step ? to : from + (to - from) / distance * step;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> CreateItemsInGrills()
    {
        yield return Wait.ForSeconds(0.275f);
        if (extraTrays.Count > 0)
        {
            var first = extraTrays[0].positions;
            for (var i = 0; i < first.Count && i < itemsPositions.Length; i++)
            {
                first[i].Enabled = false;
                first[i].Transform.ScaleTo(itemsPositions[i].LocalScale, 0.15f);
            }
        }
        var p = trayNumber - 1;
        if (p >= 0 && p < extraTrays.Count)
        {
            var picture = extraTrays[p];
            if (numberOfExtraTrays > 0)
            {
                var back = picture.GameObject.GetComponent<SpriteRenderer>();
                if (back is not null) back.FadeTo(0, 0.25f).OnComplete(() => picture.GameObject.SetActive(false));
                if (extraTraysDummy.Count > 0) extraTraysDummy[0].GameObject.SetActive(false);
            }
            else
            {
                picture.GameObject.SetActive(false);
            }
        }
        if (extraTraysDummy.Count > 0) extraTraysDummy.RemoveAt(0);
        if (numberOfExtraTrays != 0) CreateItemsInTrays(trayNumber);
        trayNumber++;
        CreateItems();
        IsRefilling = false;
    }

    /// <summary>One unlock step: the first drops two chains, the second the rest, the padlock and the cover.</summary>
    public void OpenChains()
    {
        // The step is advanced before its animations start, so another call cannot replay them;
        // calls after the second do nothing.
        switch (UnlockSteps)
        {
            case 0:
                UnlockSteps = 1;
                DropChain(Chain1);
                DropChain(Chain2);
                SetCounter("1");
                break;
            case 1:
                UnlockSteps = 2;
                DropChain(Chain3);
                DropChain(Chain4);
                SetCounter("0");
                if (Lock is null)
                {
                    Open();
                    break;
                }
                // Padlock and cover animate in turn, and Open waits for the last of them. A
                // missing part is skipped, so the grill still opens.
                Lock.ShakeScale(0.5f, 1, 1, 10, true).SetEase(Ease.OutQuad).OnComplete(() =>
                {
                    Lock.GameObject.SetActive(false);
                    if (Lid is null)
                    {
                        Open();
                        return;
                    }
                    Lid.LocalMoveYTo(2, 0.25f).OnComplete(Open);
                });
                break;
        }
    }

    private void SetCounter(string text)
    {
        if (counterText is not null) counterText.Text = text;
    }

    private static void DropChain(Transform? chain)
    {
        if (chain is null) return;
        chain.ScaleTo(Vector3.Zero, 0.25f).OnComplete(() => chain.GameObject.SetActive(false));
    }

    /// <summary>
    /// Does the work Start left out for a locked grill. isLocked stays true until this point, not
    /// just until the second step.
    /// </summary>
    private void Open()
    {
        Lid?.GameObject.SetActive(false);
        counterText?.GameObject.SetActive(false);
        isLocked = false;
        CreateItems();
        if (numberOfExtraTrays > 0)
        {
            CreateItemsInTrays(0);
            trayNumber++;
        }
        Level?.LockedGrills.Remove(this);
    }
}
