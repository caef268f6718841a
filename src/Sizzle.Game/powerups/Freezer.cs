using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The freezer over the board. A use empties the extra slots: their items fly in, one every 0.075 s, and wait out
/// of play. Whenever a box becomes ready the freezer hands it the items of its food; with the last one handed over
/// the freezer goes. It sits on the freezer object itself, which is switched on only while it is in use. Moved back
/// to depth 90 it is parked: still holding and serving, but not shown (a panel covers the board).
/// </summary>
public sealed class Freezer : Component
{
    public const float ParkedDepth = 90f;
    public const float MoveInInterval = 0.075f;
    public const float ReleaseJump = 2.5f;

    public List<Item> itemsData = new(16);
    public List<Item> items = new(8);
    public Button? freezeButton;

    /// <summary>The freezer's picture (its first child, shaken as items leave) and the lid that lifts.</summary>
    public Transform? picture;
    public FreezerLid? lid;

    /// <summary>A puff of frost where the freezer was, when it goes (it sits outside the freezer object).</summary>
    public ParticleBurst? puff;

    private readonly List<Item> _movingIn = new(8);

    /// <summary>The freezer button took a freezer from the stock for the use now starting.</summary>
    public bool chargedUse;

    /// <summary>Items are flying in: taps and other power-ups wait.</summary>
    public bool MovingIn { get; private set; }

    private static GameManager? Gm => GameManager.instance;

    protected override void OnEnable()
    {
        if (picture is null) return;
        picture.KillTweens();
        picture.LocalScale = Vector3.Zero;
        picture.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        // Parking is a move out of view; the picture follows the depth.
        var shown = Transform.LocalPosition.Z < ParkedDepth;
        if (picture is not null && picture.GameObject.ActiveSelf != shown) picture.GameObject.SetActive(shown);
    }

    /// <summary>Reached from the freezer animation's event: the slots' items move in, unless play has stopped.</summary>
    public void GetItemsInFreezer()
    {
        var gm = Gm;
        if (gm is null) return;
        if (gm.gamePause || gm.gameWin || gm.gameFailed || gm.extraSlotsHandler.extraSlotsOccupied == 0 || MovingIn)
        {
            if (MovingIn) return;
            gm.usingPowerUp = false;
            GiveBackUnusedCharge(gm);
            if (itemsData.Count == 0) Idle(gm);
            return;
        }
        StartRoutine(MoveIn(gm));
    }

    private IEnumerator<Wait> MoveIn(GameManager gm)
    {
        MovingIn = true;
        AudioManager.Instance?.FreezerMidSound();
        if (freezeButton is not null) freezeButton.Interactable = false;
        Transform.LocalPosition = GameManager.FreezerInPlay;
        var handler = gm.extraSlotsHandler;
        var slots = handler.slots;
        _movingIn.Clear();
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.isAvailable || slot.itemInThisSlot is not { } item) continue;
            // An open box is about to take this one from its slot; it stays for the box.
            if (BoxManager.FindBox(gm.boxManager.boxes, item.boxType) is not null) continue;
            itemsData.Add(item);
            _movingIn.Add(item);
            slot.isAvailable = true;
            slot.itemInThisSlot = null;
            handler.extraSlotsOccupied--;
            FlyIn(item);
            yield return Wait.ForSeconds(MoveInInterval);
        }
        yield return Wait.ForSeconds(0.2f);
        for (var i = 0; i < _movingIn.Count; i++)
            if (itemsData.Contains(_movingIn[i])) _movingIn[i].GameObject.SetActive(false);
        if (freezeButton is not null) freezeButton.Interactable = true;
        lid?.Close();
        MovingIn = false;
        gm.usingPowerUp = false;
        if (_movingIn.Count == 0) GiveBackUnusedCharge(gm);
        chargedUse = false;
        _movingIn.Clear();
        if (itemsData.Count == 0) Idle(gm);
    }

    /// <summary>A use that froze nothing (every slot item was already wanted by an open box) costs nothing.</summary>
    private void GiveBackUnusedCharge(GameManager gm)
    {
        if (!chargedUse) return;
        chargedUse = false;
        StoredKeys.SetInt(PowerUps.FREEZER, StoredKeys.GetInt(PowerUps.FREEZER) + 1);
        gm.powerUps?.UpdateText();
        Log.Info("The freezer found nothing to take; it was not spent.");
    }

    private void FlyIn(Item item)
    {
        var t = item.Transform;
        t.KillTweens();
        t.SetParent(Transform, true);
        t.ScaleTo(new Vector3(0.25f, 0.25f, 1), 0.15f);
        t.JumpTo(Mouth, 3, 1, 0.2f);
    }

    /// <summary>Where items go in and come out: the freezer's opening.</summary>
    private Vector3 Mouth => (picture ?? Transform).Position + new Vector3(0, 0.4f, 0);

    /// <summary>
    /// A box became ready: it gets the held items of its food, in the order they came in, until it is full. Only a
    /// release that hands something over counts as a use of the freezer.
    /// </summary>
    public void GetItemFromFreezer(Boxes box)
    {
        items.Clear();
        var gm = Gm;
        for (var i = 0; i < itemsData.Count; i++)
        {
            var item = itemsData[i];
            if (item.IsDestroyed || item.boxType != box.boxType) continue;
            item.GameObject.SetActive(true);
            item.Transform.Position = Mouth;
            if (!box.GetItem(item.Transform, true, ReleaseJump))
            {
                item.GameObject.SetActive(false);
                continue;
            }
            if (gm is not null) item.spriteRenderer.SortingOrder = gm.spriteOrderCounter++;
            Tweens.Sequence()
                .Append(item.Transform.ScaleTo(new Vector3(0.5f, 0.5f, 1), 0.05f))
                .Append(item.Transform.ScaleTo(new Vector3(0.6f, 0.4f, 1), 0.05f))
                .Append(item.Transform.ScaleTo(new Vector3(0.55f, 0.45f, 1), 0.05f));
            items.Add(item);
            if (picture is not null && picture.GameObject.ActiveInHierarchy)
            {
                picture.ShakeScale(0.5f, 0.25f, 1, 0, true);
                lid?.Serve();
            }
        }
        RemoveObjectsFromFreezer();
    }

    /// <summary>The bookkeeping after a release; the freezer goes once it holds nothing.</summary>
    public void RemoveObjectsFromFreezer()
    {
        var handed = items.Count;
        for (var i = 0; i < items.Count; i++) itemsData.Remove(items[i]);
        items.Clear();
        var gm = Gm;
        // A use on its way (the lid is lifting) keeps the freezer out, or its move-in would find it switched off.
        if (gm is not null && itemsData.Count == 0 && !MovingIn && !chargedUse) Idle(gm);
        if (handed > 0)
            AnalyticsManager.Instance?.PowerUpUsed(StoredKeys.GetInt(StoredKeys.LevelNumber) + 1, "FreezerPowerUp");
    }

    /// <summary>
    /// Back to idle. Only the move-in holds the power-up flag, and it clears it itself; a release never does, or it
    /// could free the board in the middle of another power-up.
    /// </summary>
    private void Idle(GameManager gm)
    {
        gm.freezerUsed = false;
        if (puff is not null && picture is not null && picture.GameObject.ActiveInHierarchy)
        {
            puff.Transform.Position = picture.Position;
            puff.Play();
        }
        GameObject.SetActive(false);
    }
}
