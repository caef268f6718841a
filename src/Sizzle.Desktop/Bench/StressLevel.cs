using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// A level far busier than any shipped one, for the window bench: 600 items on 200 grills in five scrolling rows of
/// 40 with no waiting trays (the level the level generator makes with
/// <c>--items 600 --rows=-40,-40,-40,-40,-40 --trays 0</c>, built without the solver's proof, which the bench does
/// not need), written with its level list into a folder of its own (never into the shipped levels). The level
/// passes the level checker, or the bench stops here.
/// </summary>
public static class StressLevel
{
    public const int RowGrills = 40;
    public const int Rows = 5;
    public const int Grills = Rows * RowGrills;

    /// <summary>What the level is made to: every grill's front tray full.</summary>
    public static DesignTarget Target => new()
    {
        Name = $"stress, {Grills} grills",
        Items = Grills * GrillTemplate.MaxTrayPositions,
        Rows = Enumerable.Repeat(-RowGrills, Rows).ToArray(),
        WaitingTrays = 0,
    };

    /// <summary>Writes the level and a list naming only it into <paramref name="dir"/>; returns its grill count.</summary>
    public static int Write(string dir, int seed = 2024)
    {
        var level = LevelBuilder.Build(Target, scramble: 1.0, new GameRandom(seed));
        var count = level.children.Sum(c => c.grill is not null ? 1 : c.row!.grills.Count);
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
