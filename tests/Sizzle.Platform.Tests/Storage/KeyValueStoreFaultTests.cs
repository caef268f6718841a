/*
 * Drives the store through FaultyFileSteps, which makes one chosen file step fail once, and then
 * checks memory, disk and log. Flush faults are armed after a first good flush, so there is an old
 * file to fall back on. Lock faults are armed before Open, because the lock is taken there.
 * Results on disk are read by reopening the folder with the ordinary file steps or by looking at
 * the files directly.
 */
namespace Sizzle.Platform.Tests;

/// <summary>Each file step of a flush going wrong in turn, as an error and as a crash.</summary>
public sealed class KeyValueStoreFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    // Steps go by name: the step enumeration is internal and a public test cannot take it as a parameter.
    public static TheoryData<string, bool> EveryStep()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string step in Enum.GetNames<StoreFileStep>())
        {
            // The lock belongs to opening, not to a flush, and has its own tests below.
            if (step == nameof(StoreFileStep.TakeLock))
                continue;
            cases.Add(step, false);
            cases.Add(step, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void A_step_going_wrong_leaves_the_old_or_the_new_file_whole(string stepName, bool asCrash)
    {
        StoreFileStep step = Enum.Parse<StoreFileStep>(stepName);
        var steps = new FaultyFileSteps();
        KeyValueStore store = KeyValueStore.Open(folder.Path, steps);
        store.SetInt("coins", 100);
        store.SetString("nextLifeTime", "old");
        // Puts the old state, 100 and "old", on disk before any fault is armed.
        Assert.True(store.Flush());

        store.SetInt("coins", 250);
        store.SetString("nextLifeTime", "new");
        steps.Arm(step, asCrash);
        if (asCrash)
        {
            Assert.Throws<SimulatedCrash>(() => store.Flush());
            // Abandon drops the store without saving. Dispose would write the pending 250 and hide
            // what the interrupted flush left behind.
            store.Abandon();
        }
        else
        {
            Assert.False(store.Flush());
            // A failed flush reports false but keeps the new value in memory.
            Assert.Equal(250, store.GetInt("coins"));
            store.Abandon();
        }
        // Shows that the armed step really ran. Without this, a flush that skipped the step could
        // pass some rows untested.
        Assert.Equal(1, steps.FaultsRaised);

        using KeyValueStore reopened = KeyValueStore.Open(folder.Path);
        // Only the directory sync comes after the rename, so there the new file is already in
        // place and 250 is read. A fault in any earlier step leaves 100.
        bool renamed = step == StoreFileStep.SyncDirectory;
        Assert.Equal(renamed ? 250 : 100, reopened.GetInt("coins"));
        Assert.Equal(renamed ? "new" : "old", reopened.GetString("nextLifeTime"));
        Assert.Empty(log.Find(LogLevel.Warning, $"{folder.Path}{Path.DirectorySeparatorChar}progress.json is damaged"));
        // The WriteTemp and Backup faults leave partial files behind, and these must be gone once
        // the store has reopened.
        Assert.DoesNotContain(folder.FileNames(), name => name.EndsWith(".tmp") || name.Contains("damaged"));
    }

    /// <summary>
    /// Two exception types, since UnauthorizedAccessException does not derive from IOException and
    /// a catch of one misses the other.
    /// </summary>
    public static TheoryData<string, Exception> LockFaults() => new()
    {
        { "read-only folder", new UnauthorizedAccessException("Access to the path is denied.") },
        { "full disk", new IOException("No space left on device", 28) },
    };

    [Theory]
    [MemberData(nameof(LockFaults))]
    public void A_folder_that_cannot_be_written_at_start_still_gives_the_stored_progress(string name, Exception fault)
    {
        File.WriteAllText(folder.File(KeyValueStore.FileName), "{\"version\":1,\"ints\":{\"LevelNumber\":7,\"coins\":420}}");
        var steps = new FaultyFileSteps { LockFault = fault };
        steps.Arm(StoreFileStep.TakeLock, asCrash: false);

        using (KeyValueStore store = KeyValueStore.Open(folder.Path, steps))
        {
            Assert.False(store.IsPersistent, name);
            Assert.Equal((7, 420), (store.GetInt("LevelNumber"), store.GetInt("coins")));
            store.SetInt("coins", 440);
            // Without the lock the store works in memory only, so Flush reports false and the 440
            // never reaches the disk.
            Assert.False(store.Flush());
        }

        Assert.Single(log.Find(LogLevel.Warning, "Progress is kept in memory"));
        // Checked after dispose, so closing must not write either: no temporary, backup or lock
        // file appears, and the old 420 remains.
        Assert.Equal([KeyValueStore.FileName], folder.FileNames());
        Assert.Contains("420", File.ReadAllText(folder.File(KeyValueStore.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_falls_back_to_the_backup_and_moves_nothing()
    {
        // The file breaks off after the version. With the lock it would be moved aside, but here
        // it must stay where it is.
        File.WriteAllText(folder.File(KeyValueStore.FileName), "{\"version\":1,");
        File.WriteAllText(folder.File(KeyValueStore.BackupFileName), "{\"version\":1,\"ints\":{\"LevelNumber\":6}}");
        var steps = new FaultyFileSteps();
        steps.Arm(StoreFileStep.TakeLock, asCrash: false);

        using (KeyValueStore store = KeyValueStore.Open(folder.Path, steps))
            Assert.Equal(6, store.GetInt("LevelNumber"));

        Assert.Equal([KeyValueStore.FileName, KeyValueStore.BackupFileName], folder.FileNames());
    }

    /// <summary>
    /// Covers errors only, since after a crash there is no store left to flush again.
    /// </summary>
    [Theory]
    [InlineData(nameof(StoreFileStep.WriteTemp))]
    [InlineData(nameof(StoreFileStep.SyncFile))]
    [InlineData(nameof(StoreFileStep.Backup))]
    [InlineData(nameof(StoreFileStep.Replace))]
    [InlineData(nameof(StoreFileStep.SyncDirectory))]
    public void After_a_failed_flush_the_next_one_writes_everything_pending(string stepName)
    {
        StoreFileStep step = Enum.Parse<StoreFileStep>(stepName);
        var steps = new FaultyFileSteps();
        using (KeyValueStore store = KeyValueStore.Open(folder.Path, steps))
        {
            store.SetInt("a", 1);
            store.Flush();
            store.SetInt("a", 2);
            steps.Arm(step, asCrash: false);
            // The result is ignored here because the test is about the next flush. The fault
            // disarms itself when it strikes, so that flush meets no error.
            store.Flush();
            store.SetInt("b", 3);
            // Must succeed inside the block, before dispose could save the values instead. It has
            // to carry both a = 2 from the failed flush and the newer b = 3.
            Assert.True(store.Flush());
        }

        using KeyValueStore reopened = KeyValueStore.Open(folder.Path);
        Assert.Equal((2, 3), (reopened.GetInt("a"), reopened.GetInt("b")));
    }
}
