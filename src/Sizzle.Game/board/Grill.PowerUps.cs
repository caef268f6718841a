using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// What the power-ups do to a grill's waiting trays: copies of waiting items for the spatula and the shuffle, the
/// hammer knocking one out, and the rearranged front. A taken waiting item leaves an empty place in its tray
/// rather than closing the gap, so the tray pictures keep showing each item where it will land; an emptied next
/// tray gives its place to the one behind it as a tray advance would.
/// </summary>
public sealed partial class Grill
{
    /// <summary>The front tray is empty and its next tray has not slid in yet (or the grill is closing).</summary>
    public bool IsRefilling { get; private set; }

    /// <summary>
    /// The tray and place of each copy due for removal, parallel to <see cref="itemsToRemove"/>. Trays hold the
    /// level's shared item templates, so the same template can stand at several places of a tray; the place says
    /// which one goes.
    /// </summary>
    private readonly List<ExtraTraysData> _copiedFrom = new();
    private readonly List<int> _copiedAt = new();

    /// <summary>Copies item <paramref name="ItemNumber"/> of waiting tray <paramref name="ExtraTrayNumber"/> out of its tray.</summary>
    public void CreateItemForPowerUp(int ExtraTrayNumber, int ItemNumber, bool shuffle)
    {
        if (ExtraTrayNumber >= extraTraysData.Count) return;
        var tray = extraTraysData[ExtraTrayNumber];
        if (ItemNumber >= tray.itemsData.Count || tray.itemsData[ItemNumber] is not { } source) return;
        var copy = GameObject.Instantiate(source.GameObject, Transform);
        itemForPowerUps.Add(copy.Transform);
        itemsToRemove.Add(source);
        removedItems.Add(ExtraTrayNumber);
        _copiedFrom.Add(tray);
        _copiedAt.Add(ItemNumber);
        if (shuffle)
        {
            var item = copy.GetComponent<Item>()!;
            items.Add(item);
            for (var k = 0; k < occupiedPositions.Length; k++)
            {
                if (occupiedPositions[k] is not null) continue;
                occupiedPositions[k] = item;
                item.pos = itemsPositions[k];
                copy.Transform.LocalPosition = itemsPositions[k].LocalPosition;
                break;
            }
            Level?.allAvailableItemsInFirstTrays.Add(item);
            NumberOfItemsInGrill++;
        }
        if (ExtraTrayNumber < extraTraysDummy.Count && ItemNumber < extraTraysDummy[ExtraTrayNumber].positions.Count)
            extraTraysDummy[ExtraTrayNumber].positions[ItemNumber].Sprite = null;
        Invoke(nameof(RemoveItems), 0.15f);
    }

    /// <summary>
    /// The spatula's copy of a waiting item, standing where the tray picture shows it; null when there is none
    /// at that place.
    /// </summary>
    public Item? CopyWaitingItem(int trayIndex, int index)
    {
        var before = itemForPowerUps.Count;
        CreateItemForPowerUp(trayIndex, index, false);
        if (itemForPowerUps.Count == before) return null;
        var copy = itemForPowerUps[^1];
        copy.Position = WaitingPlace(trayIndex, index);
        return copy.GameObject.GetComponent<Item>();
    }

    /// <summary>Where a waiting item shows: its preview on the next tray, or the tray picture further back.</summary>
    public System.Numerics.Vector3 WaitingPlace(int trayIndex, int index)
    {
        if (trayIndex < extraTraysDummy.Count)
        {
            var picture = extraTraysDummy[trayIndex];
            return index < picture.positions.Count ? picture.positions[index].Transform.Position : picture.Transform.Position;
        }
        return Transform.Position;
    }

    /// <summary>Undoes the last copy (no box took it): the copy goes and its item stays in its tray.</summary>
    public void CancelLastCopy()
    {
        if (itemForPowerUps.Count == 0 || itemsToRemove.Count == 0) return;
        var copy = itemForPowerUps[^1];
        itemForPowerUps.RemoveAt(itemForPowerUps.Count - 1);
        var source = itemsToRemove[^1];
        var trayIndex = removedItems[^1];
        var index = _copiedAt[^1];
        itemsToRemove.RemoveAt(itemsToRemove.Count - 1);
        removedItems.RemoveAt(removedItems.Count - 1);
        _copiedFrom.RemoveAt(_copiedFrom.Count - 1);
        _copiedAt.RemoveAt(_copiedAt.Count - 1);
        GameObject.Destroy(copy.GameObject);
        if (trayIndex != 0 || extraTraysDummy.Count == 0) return;
        var previews = extraTraysDummy[0].positions;
        if (index < previews.Count) previews[index].Sprite = source.spriteRenderer.Sprite;
    }

    /// <summary>Whether the item at place <paramref name="index"/> of <paramref name="tray"/> was copied and is still due to go.</summary>
    public bool IsBeingCopied(ExtraTraysData tray, int index)
    {
        for (var i = 0; i < _copiedFrom.Count; i++)
            if (_copiedFrom[i] == tray && _copiedAt[i] == index) return true;
        return false;
    }

    /// <summary>Empties the copied items' places in their waiting trays, each in the tray it was copied from.</summary>
    public void RemoveItems()
    {
        if (removedItems.Count == 0) return;
        for (var i = 0; i < _copiedFrom.Count; i++)
        {
            var list = _copiedFrom[i].itemsData;
            var at = _copiedAt[i];
            if (at < list.Count && list[at] == itemsToRemove[i]) list[at] = null;
        }
        _copiedFrom.Clear();
        _copiedAt.Clear();
        removedItems.Clear();
        itemsToRemove.Clear();
        DropEmptiedTrays();
    }

    /// <summary>
    /// The hammer: item <paramref name="index"/> of the next waiting tray leaves play. Returns its preview picture,
    /// taken off the tray (keeping its place and showing the item's own picture) so it can fly away; null when the
    /// place is empty.
    /// </summary>
    public SpriteRenderer? KnockOutWaitingItem(int index)
    {
        if (extraTraysData.Count == 0) return null;
        var tray = extraTraysData[0].itemsData;
        if (index < 0 || index >= tray.Count || tray[index] is not { } item) return null;
        tray[index] = null;
        SpriteRenderer? picture = null;
        if (extraTraysDummy.Count > 0 && index < extraTraysDummy[0].positions.Count)
        {
            picture = extraTraysDummy[0].positions[index];
            picture.Sprite = item.spriteRenderer.Sprite;
            picture.Transform.SetParent(null, true);
        }
        DropEmptiedTrays();
        return picture;
    }

    /// <summary>
    /// Emptied waiting trays go: an emptied next tray as a tray advance would (its picture hides and the tray behind
    /// shows its items in its place), an emptied tray further back with the last picture of the stack.
    /// </summary>
    private void DropEmptiedTrays()
    {
        while (extraTraysData.Count > 0 && CountItems(extraTraysData[0].itemsData) == 0)
        {
            extraTraysData.RemoveAt(0);
            numberOfExtraTrays--;
            if (extraTraysDummy.Count > 0)
            {
                extraTraysDummy[0].GameObject.SetActive(false);
                extraTraysDummy.RemoveAt(0);
            }
            if (extraTraysData.Count > 0) CreateItemsInTrays(trayNumber);
            trayNumber++;
        }
        for (var t = extraTraysData.Count - 1; t >= 1; t--)
        {
            if (CountItems(extraTraysData[t].itemsData) > 0) continue;
            extraTraysData.RemoveAt(t);
            numberOfExtraTrays--;
            if (extraTraysDummy.Count <= 1) continue;
            extraTraysDummy[^1].GameObject.SetActive(false);
            extraTraysDummy.RemoveAt(extraTraysDummy.Count - 1);
        }
        if (extraTraysData.Count == 0)
            for (var i = 0; i < 3 && i < extraTrays.Count; i++) extraTrays[i].GameObject.SetActive(false);
    }

    /// <summary>
    /// Permutes the front positions. Items standing on the grill move to their new places at once; items away from
    /// it (gathered by the shuffle) take theirs when they come back.
    /// </summary>
    public void ShuffleItems()
    {
        Shuffle(occupiedPositions);
        for (var i = 0; i < occupiedPositions.Length && i < itemsPositions.Length; i++)
        {
            var item = occupiedPositions[i];
            if (item is null) continue;
            if (item.Transform.Parent == Transform) item.Transform.Position = itemsPositions[i].Position;
            item.pos = itemsPositions[i];
        }
    }

    /// <summary>Uniform in-place permutation with the game's shared random generator.</summary>
    public static void Shuffle<T>(T[] array)
    {
        for (var i = array.Length - 1; i >= 1; i--)
        {
            var j = GameRandom.Shared.Range(0, i + 1);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }
}
