/*
 * Runs the real DiskFileSteps in a temporary folder to check its folder sync, its temporary files
 * and its backup copy. Each test case gets its own TempFolder, removed through Dispose.
 */
namespace Sizzle.Platform.Tests;

public sealed class DiskFileStepsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_folder_sync_reaches_the_system_and_reports_its_errors()
    {
        DiskFileSteps.Instance.SyncDirectory(folder.Path);
        if (!OperatingSystem.IsWindows())
            Assert.Throws<IOException>(() => DiskFileSteps.Instance.SyncDirectory(folder.File("missing")));
    }

    [Fact]
    public void A_temporary_file_is_never_written_over_an_existing_one()
    {
        string temp = folder.File("progress.json.x.tmp");
        DiskFileSteps.Instance.WriteTemp(temp, "first"u8);

        // The second write must fail instead of truncating the file, which is why the text read
        // back is still "first".
        Assert.Throws<IOException>(() => DiskFileSteps.Instance.WriteTemp(temp, "second"u8));
        Assert.Equal("first", File.ReadAllText(temp));
    }

    [Fact]
    public void The_backup_is_replaced_whole_and_leaves_no_temporary_copy()
    {
        string target = folder.File(KeyValueStore.FileName);
        string backup = folder.File(KeyValueStore.BackupFileName);
        // The old backup is longer than "new", so overwriting it in place without truncating would
        // leave its tail visible.
        File.WriteAllText(backup, "an older and much longer backup that must not show through");
        File.WriteAllText(target, "new");

        DiskFileSteps.Instance.Backup(target, backup);

        Assert.Equal("new", File.ReadAllText(backup));
        Assert.Equal([KeyValueStore.FileName, KeyValueStore.BackupFileName], folder.FileNames());
    }
}
