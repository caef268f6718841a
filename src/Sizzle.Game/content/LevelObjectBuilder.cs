using Sizzle.Game.Board;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// Turns a read level into the object template the level loader spawns: a root with the level manager, whose
/// children are the grills and the scrolling rows of grills, in file order. Builds templates only (objects of no
/// screen), so it may run off the main loop.
/// </summary>
public static class LevelObjectBuilder
{
    /// <summary>Reads, checks and builds the level <paramref name="guid"/> of <paramref name="levelsFolder"/>.</summary>
    /// <exception cref="LevelLoadException">The file is missing or faulty; the message names the file and the faults.</exception>
    public static GameObject Load(string levelsFolder, string guid)
    {
        var read = LevelFiles.ReadLevel(levelsFolder, guid);
        if (!read.Ok || read.Level is null) throw new LevelLoadException(read.Faults);
        return Build(read.Level, guid);
    }

    public static GameObject Build(LevelTemplate level, string guid)
    {
        var root = new GameObject("Level " + (level.name ?? guid), null);
        root.AddComponent(new LevelManager { boxesData = level.boxesData, TotalItems = level.TotalItems });
        var templates = new Dictionary<BoxType, Item>();
        Item TemplateOf(BoxType type)
        {
            if (!templates.TryGetValue(type, out var item)) templates[type] = item = BoardPieces.CreateItemTemplate(type);
            return item;
        }
        var grillNumber = 0;
        for (var i = 0; i < level.children.Count; i++)
        {
            var child = level.children[i];
            if (child.grill is not null)
            {
                BoardPieces.CreateGrill(child.grill, TemplateOf, root.Transform, "Grill" + grillNumber++);
            }
            else if (child.row is not null)
            {
                var row = GameObject.CreateChild("Row" + i, root.Transform);
                var scroller = new InfiniteScrollMobileOptimized
                {
                    scrollSpeed = child.row.scrollSpeed, scrollLeft = child.row.scrollLeft, spacing = child.row.spacing,
                };
                for (var g = 0; g < child.row.grills.Count; g++)
                {
                    var grill = BoardPieces.CreateGrill(child.row.grills[g], TemplateOf, row.Transform, "Grill" + grillNumber++);
                    scroller.tiles.Add(grill.Transform);
                }
                row.AddComponent(scroller);
            }
        }
        return root;
    }
}
