/*
 * Calls StartupProfile.Prepare on real temporary folders in three states: not there yet, holding
 * files from earlier starts, and impossible to create. Each test has its own root under a fresh
 * GUID, and Dispose removes it.
 */
namespace Sizzle.Desktop.Tests;

public class StartupProfileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"sizzle-profile-{Guid.NewGuid():N}");

    /// <summary>
    /// The root is only a path until a test or Prepare creates it, and Directory.Delete throws on a
    /// missing folder, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void AFirstStartMakesTheFolderAndHasNoProfileToReplay()
    {
        var folder = Path.Combine(_root, "cache", "sizzle");

        var found = StartupProfile.Prepare(folder, Guid.NewGuid(), out var problem);

        Assert.NotNull(found);
        Assert.False(found.Value.Exists);
        Assert.Null(problem);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void ALaterStartReplaysItsOwnBuildsProfileAndClearsOtherBuildsOut()
    {
        Directory.CreateDirectory(_root);
        var build = Guid.NewGuid();
        var own = Path.Combine(_root, StartupProfile.FileName(build));
        var older = Path.Combine(_root, StartupProfile.FileName(Guid.NewGuid()));
        var art = Path.Combine(_root, ArtCache.FileName);
        // Three files share the folder: this build's profile, another build's and the art cache.
        // Only the second may go, so the clean-up has to select by profile name and not empty the
        // folder.
        foreach (var path in new[] { own, older, art }) File.WriteAllText(path, "x");

        var found = StartupProfile.Prepare(_root, build, out _);

        Assert.Equal((StartupProfile.FileName(build), true), found);
        Assert.True(File.Exists(own));
        Assert.False(File.Exists(older));
        Assert.True(File.Exists(art));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedNotThrown()
    {
        Directory.CreateDirectory(_root);
        // A plain file stands where a parent folder would have to be, so creating "cache" beneath
        // it fails whatever the user's rights.
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "x");

        var found = StartupProfile.Prepare(Path.Combine(file, "cache"), Guid.NewGuid(), out var problem);

        Assert.Null(found);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
