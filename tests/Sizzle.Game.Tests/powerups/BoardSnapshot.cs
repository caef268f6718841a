using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Tests.Content;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>
/// The board as it stands before the first tap, written back as a level the solver can read: the shipped level's
/// layout with each grill's front and waiting trays as they are now (the hammer may have emptied places, the wand
/// turned food), and the box records in the order the boxes will come: the two open boxes, the boxes the
/// power-ups added, then the records still unused, each asking for one item fewer when it absorbs a removal.
/// </summary>
internal static class BoardSnapshot
{
    public static LevelTemplate Of(GameSession session, int storedLevel)
    {
        var dir = LevelsFolder.Find();
        var template = LevelFiles.ReadLevel(dir, LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence[storedLevel]).Level!;
        var grills = session.Level.grills;
        var shapes = template.ListGrills();
        Assert.Equal(shapes.Count, grills.Count);
        for (var g = 0; g < grills.Count; g++) Copy(grills[g], shapes[g]);
        template.boxesData.data = Records(session);
        template.TotalItems = template.CountItems();
        template.solutions.Clear();
        return template;
    }

    private static void Copy(Grill grill, GrillTemplate shape)
    {
        var front = new List<BoxType?>();
        var frozen = -1;
        if (grill.isLocked || !grill.GameObject.ActiveInHierarchy)
        {
            foreach (var item in grill.items) front.Add(item?.boxType);
            frozen = shape.hasFreezeItem ? shape.freezePosition ?? -1 : -1;
        }
        else
        {
            for (var p = 0; p < grill.occupiedPositions.Length; p++)
            {
                var item = grill.occupiedPositions[p];
                front.Add(item?.boxType);
                if (item is { isFreezed: true }) frozen = p;
            }
            while (front.Count > 0 && front[^1] is null) front.RemoveAt(front.Count - 1);
        }
        shape.items = front;
        shape.hasFreezeItem = frozen >= 0;
        shape.freezePosition = frozen >= 0 ? frozen : null;
        shape.extraTraysData = grill.extraTraysData.Select(t => t.itemsData.Select(i => i?.boxType).ToList()).ToList();
    }

    private static List<BoxData> Records(GameSession session)
    {
        var level = session.Level;
        var records = new List<BoxData>();
        foreach (var box in session.Boxes.boxes.Distinct()) records.Add(new BoxData { Type = box.boxType, NumberOfItems = box.MaxItems });
        var future = new List<(BoxType Type, int Size, bool Added)>();
        for (var i = 0; i < level.typeForMagicWand.Count; i++)
            future.Add((level.typeForMagicWand[i], i < level.numberOfItems.Count ? level.numberOfItems[i] : 3, true));
        foreach (var record in level.boxesData.data.Where(r => !r.isUsed)) future.Add((record.Type, record.NumberOfItems, false));
        var removed = level.boxtype.GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());
        foreach (var (type, size, _) in future)
        {
            var taken = size >= 2 && removed.GetValueOrDefault(type) > 0;
            if (taken) removed[type]--;
            records.Add(new BoxData { Type = type, NumberOfItems = taken ? size - 1 : size });
        }
        return records;
    }
}
