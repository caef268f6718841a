/*
 * Runs LevelGenerator's levels through the checker, writer and reader, then through the folder
 * validator. Seeds are fixed, so a failure can be repeated from the seed in its message.
 */
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>Generated levels pass the checks and survive a trip through the file format unchanged.</summary>
public class GeneratedLevelTests
{
    [Fact]
    public void Generated_levels_round_trip_through_the_file_format()
    {
        // Each flag is set once any seed produces that feature; without them the loop could pass
        // on plain levels alone.
        bool sawRow = false, sawLocked = false, sawFrozen = false, sawSingle = false, sawEmptyPosition = false;
        for (int seed = 0; seed < 300; seed++)
        {
            // Every seventh seed, from 0 to 294, makes a walkthrough level, 43 of the 300.
            LevelTemplate level = new LevelGenerator(seed).Generate(walkthrough: seed % 7 == 0);
            Assert.Empty(LevelChecker.Check(level, "generated"));
            byte[] written = LevelFileWriter.ToUtf8(level);

            LevelReadResult read = LevelFileReader.Read(written, $"seed {seed}");

            Assert.True(read.Ok, string.Join("\n", read.Faults));
            // Both levels are written out again and compared as text, which covers nested trays
            // and rows in one step.
            Assert.Equal(LevelFileWriter.ToJson(level), LevelFileWriter.ToJson(read.Level!));
            List<GrillTemplate> grills = read.Level!.ListGrills();
            sawRow |= read.Level.children.Any(c => c.row != null);
            sawLocked |= grills.Any(g => g.isLocked);
            sawFrozen |= grills.Any(g => g.hasFreezeItem && g.freezePosition.HasValue);
            sawSingle |= grills.Any(g => g.singleItemGrill && g.valuesForSingleTrayFiller.Count > 0);
            sawEmptyPosition |= grills.Any(g => g.items.Contains(null));
        }
        Assert.True(sawRow && sawLocked && sawFrozen && sawSingle && sawEmptyPosition, "the generator left a feature untried");
    }

    [Fact]
    public void A_generated_folder_validates()
    {
        using var folder = new TempFolder();
        new LevelGenerator(42).WriteFolder(folder.Path, 40);
        var output = new StringWriter();

        int code = LevelFolderValidator.Run(folder.Path, output);

        Assert.True(code == 0, output.ToString());
        // Only the ending is compared, so lines printed before the summary do not matter.
        Assert.EndsWith("40 levels ok" + Environment.NewLine, output.ToString());
    }
}
