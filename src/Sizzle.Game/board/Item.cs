using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// One food item on a grill tray: a picture with a tap area, a food type, an ice overlay (first child) and a smoke
/// puff (second child). A release hands it to the box queue, which sends it into a box or an extra slot; it then
/// jumps there. Scale animations keep the depth scale at 1 so the tap area stays usable.
/// </summary>
public sealed class Item : Component
{
    public BoxType boxType;
    public SpriteRenderer spriteRenderer = null!;
    public bool isFreezed;
    private BoxCollider2D? myCollider;
    /// <summary>
    /// Set in Start and kept when the item is reparented to a box, so the grill can still be found
    /// after the item has left it.
    /// </summary>
    public Transform? myParent;
    public Sprite? semiFreeze;
    /// <summary>
    /// Hits taken by the ice: 0 is untouched, 1 is cracked. It goes no higher, as the thawing hit
    /// leaves it at 1.
    /// </summary>
    private int freezeCount;
    private SpriteRenderer? freeze;
    private GameObject? smokeParticle;
    private Vector3 scale;

    /// <summary>The grill position the item stands on.</summary>
    public Transform? pos;

    internal BoxCollider2D? Collider => myCollider;
    internal int FreezeCount => freezeCount;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) freeze = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        if (Transform.ChildCount > 1) smokeParticle = Transform.GetChild(1).GameObject;
        myCollider = GetComponent<BoxCollider2D>();
        spriteRenderer ??= GetComponent<SpriteRenderer>()!;
    }

    protected override void Start()
    {
        myParent = Transform.Parent;
        PlaySmoke();
        saveMyData();
    }

    private static bool TapsBlocked
    {
        // A missing game manager counts as blocked, which is why OnPointerUp can use the instance
        // without a null check after this test.
        get
        {
            var gm = GameManager.instance;
            return gm is null || gm.isTut || gm.usingPowerUp || gm.letsPlay || gm.gamePause || gm.gameFailed;
        }
    }

    /// <summary>
    /// Still standing on its tray to be tapped: a release goes to the object that was pressed, and while the press
    /// was held a power-up may have sent the item into a box already (the spatula), which must not send it again.
    /// </summary>
    private bool StillOnItsTray =>
        myCollider is not { Enabled: false } && GameManager.instance?.levelManager?.allAvailableItemsInFirstTrays.Contains(this) != false;

    protected override void OnPointerDown()
    {
        if (TapsBlocked) return;
        var s = Transform.LocalScale;
        Transform.ScaleTo(new Vector3(s.X + 0.1f, s.Y - 0.1f, 1), 0.15f);
    }

    protected override void OnPointerUp()
    {
        if (TapsBlocked || !StillOnItsTray) return;
        var gm = GameManager.instance!;
        var taken = gm.boxManager.CheckBoxes(boxType, Transform);
        if (myCollider is not null) myCollider.Enabled = !taken;
        var s = Transform.LocalScale;
        if (!taken)
        {
            Transform.ScaleTo(new Vector3(s.X - 0.1f, s.Y + 0.1f, 1), 0.15f).SetDelay(0.2f);
            return;
        }
        Transform.ScaleTo(new Vector3(s.X - 0.05f, s.Y + 0.05f, 1), 0.15f);
        gm.levelManager?.allAvailableItemsInFirstTrays.Remove(this);
        spriteRenderer.SortingOrder = gm.spriteOrderCounter++;
        myParent?.GameObject.GetComponent<Grill>()?.RemoveItem(this);
        gm.tutorials?.UpdateTutorial(false);
    }

    /// <summary>Jumps into <paramref name="box"/>, which has already counted this item as its latest.</summary>
    public void ItemJump(Boxes box, float jumpValue)
    {
        // A slot landing may still be running; the box wins.
        Transform.KillTweens();
        Transform.SetParent(box.Transform, true);
        // The box has already counted this item, so its place is one less than the count: the
        // second item gets index 1. The clamp keeps the index inside the array.
        var index = Math.Clamp(box.currentItems - 1, 0, box.itemsPos.Length - 1);
        var place = box.itemsPos[index];
        Transform.LocalJumpTo(place.LocalPosition, jumpValue, 1, 0.65f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (box.IsDestroyed) return;
            // A one-item box places its item at index 1, although the jump aimed at index 0.
            if (box.MaxItems == 1) Transform.LocalPosition = box.itemsPos[1].LocalPosition;
            else box.SetItemPosition(Transform, place);
            GameManager.instance?.UpdateLevelMission();
        });
        var s = Transform.LocalScale;
        // Starts 0.05 s before the 0.65 s jump ends, so the squash meets the landing. From scale
        // 1, 1 it goes to 1.1, 0.85, then 0.9, 0.5, and finally takes the scale of the box's first
        // place.
        Transform.ScaleTo(new Vector3(s.X + 0.1f, s.Y - 0.15f, 1), 0.05f).SetDelay(0.6f).OnComplete(() =>
        {
            var x = Transform.LocalScale.X;
            Transform.ScaleTo(new Vector3(x - 0.2f, 0.5f, 1), 0.1f).OnComplete(() =>
            {
                if (!box.IsDestroyed) Transform.LocalScale = box.itemsPos[0].LocalScale;
                AudioManager.Instance?.DropSound();
            });
        });
    }

    public void FreezeItem()
    {
        if (isFreezed) return;
        Log.Info("We here broo");
        isFreezed = true;
        if (myCollider is not null) myCollider.Enabled = false;
        freeze?.GameObject.SetActive(true);
    }

    /// <summary>One hit on the ice: the first cracks it (true, still frozen), the second thaws the item.</summary>
    public bool UnFreeze()
    {
        if (freezeCount == 1)
        {
            AudioManager.Instance?.IceBreakSound();
            if (freeze is null) return false;
            // The item counts as frozen and ignores taps until the 0.2 s fade ends; only then are
            // the flag and tap area switched.
            freeze.FadeTo(0, 0.2f).OnComplete(() =>
            {
                freeze.GameObject.SetActive(false);
                isFreezed = false;
                if (myCollider is not null) myCollider.Enabled = true;
            });
            return false;
        }
        if (freeze is not null)
        {
            AudioManager.Instance?.IceBreakSound();
            if (semiFreeze is not null) freeze.Sprite = semiFreeze;
            freezeCount = 1;
            return true;
        }
        return false;
    }

    public void PlaySmoke()
    {
        if (smokeParticle is null) return;
        smokeParticle.SetActive(true);
        // Drops a hide still pending from an earlier puff, which would otherwise cut this one
        // short.
        CancelInvoke(nameof(HideSmoke));
        Invoke(nameof(HideSmoke), 0.855f);
    }

    private void HideSmoke() => smokeParticle?.SetActive(false);

    public void ShuffleMovement(Vector3 posvalue, float duration, Vector3 targetscale)
    {
        Transform.LocalMoveTo(posvalue, duration);
        Transform.ScaleTo(targetscale, duration);
    }

    public void saveMyData() => scale = Transform.LocalScale;

    public void RecoverMyData()
    {
        if (myParent is null) return;
        var grill = myParent.GameObject.GetComponent<Grill>();
        Transform.SetParent(myParent, true);
        Transform.LocalEulerAngles = Vector3.Zero;
        if (grill is not null)
        {
            for (var i = 0; i < grill.occupiedPositions.Length; i++)
            {
                if (grill.occupiedPositions[i] != this) continue;
                Transform.LocalPosition = grill.itemsPositions[i].LocalPosition;
                break;
            }
        }
        // Set last, because reparenting with the world pose kept can change the local scale.
        Transform.LocalScale = scale;
    }
}
