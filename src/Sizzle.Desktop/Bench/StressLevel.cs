using Sizzle.Game.Board;
using Sizzle.Game.Content;

namespace Sizzle.Desktop;

/// <summary>
/// A level far busier than any shipped one, for the window bench: the grills and box records of as many
/// generated levels as it takes to reach <c>grills</c> grills, in one level, written with its level list into a
/// folder of its own (never into the shipped levels). The level passes the level checker.
/// </summary>
public static class StressLevel
{
    public const int DefaultGrills = 200;

    /// <summary>Writes the level and a list naming only it into <paramref name="dir"/>; returns its grill count.</summary>
    public static int Write(string dir, int grills = DefaultGrills, int seed = 2024)
    {
        var generator = new LevelGenerator(seed);
        var level = new LevelTemplate { name = $"stress, {grills} grills" };
        var count = 0;
        while (count < grills)
        {
            var part = generator.Generate();
            foreach (var child in part.children)
            {
                var size = child.grill is not null ? 1 : child.row!.grills.Count;
                level.children.Add(child);
                count += size;
            }
            level.boxesData.data.AddRange(part.boxesData.data);
            level.TotalItems += part.TotalItems;
        }
        Directory.CreateDirectory(dir);
        var guid = new Guid(seed, 0, 0, new byte[8]).ToString("D");
        var file = Path.Combine(dir, guid + ".json");
        var faults = LevelChecker.Check(level, file);
        if (faults.Count > 0)
            throw new InvalidOperationException($"The stress level does not pass the checker: {faults[0]}");
        LevelFileWriter.WriteFile(level, file);
        var list = new LevelAssetData();
        list.allAssetsInSequence.Add(guid);
        LevelIndexFile.WriteFile(list, Path.Combine(dir, LevelIndexFile.FileName));
        return count;
    }
}
