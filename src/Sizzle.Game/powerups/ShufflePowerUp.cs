using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The shuffle's dealer. It picks the open box that already has the most matching items at the front, tops the
/// front trays up for it from the waiting trays (never on a locked grill or one that is refilling), then deals the
/// food of every front item out again at random and rearranges each grill. The deal only permutes what is there:
/// every item stays on its own grill.
/// </summary>
public sealed class ShufflePowerUp : Component
{
    /// <summary>One counter per place of the open-box list, however long it is; all 0 between uses.</summary>
    public int[] box = new int[4];

    /// <summary>A food type and its picture, while dealing.</summary>
    public struct ItemData
    {
        public BoxType boxType;
        public Sprite? sprite;
    }

    private readonly List<ItemData> _pairs = new(96);

    private static GameManager? Gm => GameManager.instance;

    /// <summary>The top-up and the deal.</summary>
    public void CompleteBox()
    {
        var gm = Gm;
        gm?.powerUps?.UpdateText();
        var level = gm?.levelManager;
        if (gm is null || level is null || level.allAvailableItemsInFirstTrays.Count == 0) return;
        var open = gm.boxManager.boxes;
        var target = ChooseTarget(open, level.allAvailableItemsInFirstTrays);
        if (target >= 0) TopUp(level, open[target], box[target]);
        Helper(level.allAvailableItemsInFirstTrays);
        gm.gamePause = false;
    }

    /// <summary>
    /// The place of the target box, or -1. A box that can already be filled from the front stops the walk (and
    /// clears the counters); otherwise the box with the most matching front items wins, the earlier one on a tie.
    /// </summary>
    public int ChooseTarget(List<Boxes> open, List<Item> front)
    {
        if (box.Length < open.Count) box = new int[open.Count];
        Array.Clear(box);
        var target = -1;
        for (var i = 0; i < open.Count; i++)
        {
            var b = open[i];
            var counter = 0;
            for (var f = 0; f < front.Count && counter < b.MaxItems; f++)
                if (front[f].boxType == b.boxType) counter++;
            box[i] = counter;
            if (counter >= b.MaxItems)
            {
                Array.Clear(box);
                return target;
            }
            if (target < 0 ? counter > 0 : counter > box[target]) target = i;
        }
        return target;
    }

    /// <summary>
    /// Waiting-tray items of the target's food come to the front of their grills while there is room: each tray
    /// gives items until the count reaches 2 and one more after that.
    /// </summary>
    private void TopUp(LevelManager level, Boxes target, int count)
    {
        var grills = level.grills;
        for (var g = 0; g < grills.Count; g++)
        {
            var grill = grills[g];
            var canTake = !grill.isLocked && !grill.IsRefilling && grill.GameObject.ActiveInHierarchy;
            for (var t = 0; t < grill.extraTraysData.Count; t++)
            {
                var tray = grill.extraTraysData[t].itemsData;
                for (var i = 0; i < tray.Count; i++)
                {
                    if (tray[i] is not { } source || source.boxType != target.boxType || grill.IsBeingCopied(grill.extraTraysData[t], i)) continue;
                    if (canTake && grill.NumberOfItemsInGrill <= 2) grill.CreateItemForPowerUp(t, i, true);
                    if (count == 2) break;
                    count++;
                }
            }
        }
    }

    /// <summary>The deal: the (food, picture) pairs of the front items, shuffled and handed out again.</summary>
    public void Helper(List<Item> front)
    {
        var gm = Gm;
        var level = gm?.levelManager;
        if (level is not null)
            for (var g = 0; g < level.grills.Count; g++) level.grills[g].itemForPowerUps.Clear();
        _pairs.Clear();
        for (var i = 0; i < front.Count; i++)
            _pairs.Add(new ItemData { boxType = front[i].boxType, sprite = front[i].spriteRenderer.Sprite });
        var random = GameRandom.Shared;
        for (var n = _pairs.Count; n >= 2; n--)
        {
            var k = random.Range(0, n);
            (_pairs[n - 1], _pairs[k]) = (_pairs[k], _pairs[n - 1]);
        }
        for (var i = 0; i < front.Count; i++)
        {
            front[i].boxType = _pairs[i].boxType;
            front[i].spriteRenderer.Sprite = _pairs[i].sprite;
        }
        if (gm is not null) gm.gamePause = false;
        if (level is not null)
            for (var g = 0; g < level.grills.Count; g++)
                if (level.grills[g].NumberOfItemsInGrill != 0) level.grills[g].ShuffleItems();
        Array.Clear(box);
        AnalyticsManager.Instance?.PowerUpUsed(StoredKeys.GetInt(StoredKeys.LevelNumber) + 1, "ShufflePowerUp");
    }
}
