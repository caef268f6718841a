using Sizzle.Desktop;
using Sizzle.Game.Content;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The window bench's stress level is made afresh on each run, so a new limit of the level checker would stop the
/// bench only when someone next runs it; here the level is held to the checker every time the tests run.
/// </summary>
public sealed class StressLevelTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sizzle-stress-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_stress_level_passes_the_level_checker_with_its_200_grills_in_five_scrolling_rows()
    {
        var grills = StressLevel.Write(_folder.FullName);

        var output = new StringWriter();
        Assert.True(LevelFolderValidator.Run(_folder.FullName, output) == 0, output.ToString());
        Assert.Equal(200, grills);
        var file = Assert.Single(_folder.GetFiles("*.json"), f => f.Name != LevelIndexFile.FileName);
        var level = LevelFileReader.ReadFile(file.FullName).Level!;
        Assert.All(level.children, c => Assert.Equal(StressLevel.RowGrills, c.row?.grills.Count));
        Assert.Equal(StressLevel.Rows, level.children.Count);
    }
}
