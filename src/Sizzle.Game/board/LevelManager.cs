using System.Globalization;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The spawned level's data, on the root of the level object: the box records, the grills in play order, the
/// items the player can tap now, the counters behind the mission text and the star count, and the lists through
/// which power-ups change the coming boxes. It also puffs smoke from a random front item every 5 s. The grills the
/// first level keeps switched off for its walkthrough come on with the walkthrough, or at once when it is not due.
/// </summary>
public sealed class LevelManager : Component
{
    public BoxDatabase boxesData = new();
    public List<Grill> grills = new();
    public List<Grill> LockedGrills = new();
    public List<BoxType> boxtype = new();
    public List<BoxType> typeForMagicWand = new();
    public List<int> numberOfItems = new();
    public List<Item> allAvailableItemsInFirstTrays = new();
    public int currentBox;
    public int TotalItems;
    public int starCount;
    public int ItemsCollected;

    /// <summary>The box records are a shared asset: each play starts with every record unused.</summary>
    protected override void Awake()
    {
        var data = boxesData.data;
        for (var i = 0; i < data.Count; i++) data[i].isUsed = false;
    }

    protected override void Start()
    {
        BuildGrillLists();
        // A replay of the first level after its walkthrough has nobody else to switch them on.
        if (!StoredKeys.WalkthroughDue) AddGrillsForTutorial();
        StartRoutine(PlayRandomParticles());
    }

    internal void BuildGrillLists()
    {
        grills.Clear();
        LockedGrills.Clear();
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.GetComponent<InfiniteScrollMobileOptimized>() is not null)
            {
                for (var j = 0; j < child.ChildCount; j++) AddGrill(child.GetChild(j), ref n);
            }
            else
            {
                AddGrill(child, ref n);
            }
        }
    }

    private void AddGrill(Transform t, ref int n)
    {
        var grill = t.GameObject.GetComponent<Grill>();
        if (grill is null) return;
        grills.Insert(Math.Min(n, grills.Count), grill);
        if (grill.isLocked)
        {
            LockedGrills.Add(grill);
            Log.Info(n.ToString(CultureInfo.InvariantCulture));
        }
        n++;
    }

    public IEnumerator<Wait> PlayRandomParticles()
    {
        while (true)
        {
            yield return Wait.ForSeconds(5f);
            if (allAvailableItemsInFirstTrays.Count == 0) yield break;
            var pick = allAvailableItemsInFirstTrays[GameRandom.Effects.Range(0, allAvailableItemsInFirstTrays.Count)];
            pick.PlaySmoke();
        }
    }

    public void AddStarCount()
    {
        var gm = GameManager.instance;
        if (gm is not null) starCount += gm.combo;
    }

    /// <summary>The first-level walkthrough switches on grills 1 and 2.</summary>
    public void AddGrillsForTutorial()
    {
        if (grills is null || grills.Count == 0) return;
        for (var i = 1; i <= 2; i++)
            if (i < grills.Count && grills[i] is not null) grills[i].GameObject.SetActive(true);
    }
}
