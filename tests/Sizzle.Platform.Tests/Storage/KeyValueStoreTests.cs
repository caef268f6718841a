/*
 * Exercises KeyValueStore through its public calls, mostly against a real temporary folder: typed
 * reads and writes, flushing, the files left on disk, the lock on the folder and what happens when
 * saving fails. The persistence tests write through one store, end it, then open another on the
 * same folder, so what the second one reads must have come from disk. An open store holds its
 * folder, so it has to be disposed or abandoned before the next Open. xUnit builds a new instance
 * of the class for each test, which gives each its own folder and log capture.
 */
using System.Text;
using System.Text.Json;

namespace Sizzle.Platform.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_flush_and_reopen_and_absent_keys_read_as_their_defaults()
    {
        // The block ends this store before the reopen below; with the folder still held, the
        // second Open would throw DataFolderInUseException.
        using (KeyValueStore store = KeyValueStore.Open(folder.Path))
        {
            store.SetInt("LevelNumber", 4);
            store.SetInt("coins", -20);
            store.SetString("nextLifeTime", "12/23/2026 04:16:37 \"quoted\" ünïcode");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            Assert.True(store.Flush());
        }

        using KeyValueStore reopened = KeyValueStore.Open(folder.Path);
        Assert.Equal(4, reopened.GetInt("LevelNumber"));
        // The default of 300 is passed although the key was stored, so reading -20 proves that a
        // stored value wins over the default. "currentLives" below is the opposite case: it was
        // never written, so its default of 5 comes back.
        Assert.Equal(-20, reopened.GetInt("coins", 300));
        Assert.Equal("12/23/2026 04:16:37 \"quoted\" ünïcode", reopened.GetString("nextLifeTime"));
        Assert.Equal(5, reopened.GetInt("currentLives", 5));
        Assert.Equal("", reopened.GetString("missing"));
        Assert.False(reopened.HasKey("gone"));
    }

    /// <summary>A first start names a data folder that is not there yet, several levels deep: it is made and kept.</summary>
    [Fact]
    public void A_first_start_makes_the_missing_data_folder_and_keeps_what_it_stores()
    {
        string data = System.IO.Path.Combine(folder.Path, "home", "player", "sizzle");

        using (KeyValueStore store = KeyValueStore.Open(data))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(0, store.GetInt("coins"));
            Assert.Equal(5, store.GetInt("currentLives", 5));
            store.SetInt("coins", 300);
            Assert.True(store.Flush());
        }

        Assert.True(File.Exists(System.IO.Path.Combine(data, KeyValueStore.FileName)));
        Assert.Empty(log.Find(LogLevel.Warning, data));
        using KeyValueStore reopened = KeyValueStore.Open(data);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(300, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_and_writing_the_other_kind_replaces_it()
    {
        using KeyValueStore store = KeyValueStore.InMemory();
        store.SetInt("k", 7);
        store.SetString("k", "seven");
        // The int 7 does not survive under the string: GetInt falls back to its default of 0, just
        // as for an absent key.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("seven", store.GetString("k"));
        store.SetInt("k", 8);
        Assert.Equal("none", store.GetString("k", "none"));
        store.DeleteAll();
        Assert.False(store.HasKey("k"));
        // A store made by InMemory reports a successful flush, unlike one that fell back to memory
        // because its folder could not be made, where Flush returns false.
        Assert.True(store.Flush());
    }

    [Fact]
    public void Writes_not_flushed_are_lost_when_the_process_dies_but_kept_by_dispose()
    {
        KeyValueStore store = KeyValueStore.Open(folder.Path);
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        // Abandon plays the dying process: it drops the unflushed 2 but lets go of the folder, so
        // the next Open succeeds and reads the flushed 1.
        store.Abandon();

        store = KeyValueStore.Open(folder.Path);
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("a", 3);
        // No Flush comes before this, so the 3 read back below was written by Dispose itself.
        store.Dispose();

        using KeyValueStore last = KeyValueStore.Open(folder.Path);
        Assert.Equal(3, last.GetInt("a"));
    }

    [Fact]
    public void The_file_is_versioned_json_and_the_previous_flush_is_kept_as_the_backup()
    {
        using KeyValueStore store = KeyValueStore.Open(folder.Path);
        // "b" is set before "a" on purpose: the names are expected as a, b below, so the file is
        // ordered by key and not by insertion.
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetString("s", "x");
        store.Flush();
        // Keeps the exact bytes of the first flush; after the second one the backup must match
        // them byte for byte, still holding a = 1 while the main file holds 10.
        byte[] first = File.ReadAllBytes(folder.File(KeyValueStore.FileName));
        store.SetInt("a", 10);
        store.Flush();

        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(folder.File(KeyValueStore.FileName)));
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(["a", "b"], json.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.Equal(10, json.RootElement.GetProperty("ints").GetProperty("a").GetInt32());
        Assert.Equal("x", json.RootElement.GetProperty("strings").GetProperty("s").GetString());
        Assert.Equal(first, File.ReadAllBytes(folder.File(KeyValueStore.BackupFileName)));
        Assert.Equal([KeyValueStore.FileName, KeyValueStore.BackupFileName, KeyValueStore.LockFileName], folder.FileNames());
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_until_the_first_is_disposed()
    {
        KeyValueStore first = KeyValueStore.Open(folder.Path);

        var refused = Assert.Throws<DataFolderInUseException>(() => KeyValueStore.Open(folder.Path));
        Assert.Contains($"Sizzle is already running with data folder {folder.Path}", refused.Message);

        first.Dispose();
        using KeyValueStore second = KeyValueStore.Open(folder.Path);
        Assert.True(second.IsPersistent);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_store_in_memory_with_one_warning()
    {
        // Root ignores permissions, so the folder is made impossible by putting it under a regular file.
        File.WriteAllText(folder.File("not-a-folder"), "x");
        string impossible = Path.Combine(folder.File("not-a-folder"), "data");

        using KeyValueStore store = KeyValueStore.Open(impossible);
        store.SetInt("coins", 20);
        Assert.False(store.Flush());
        store.SetInt("coins", 40);
        Assert.False(store.Flush());

        Assert.False(store.IsPersistent);
        Assert.Equal(40, store.GetInt("coins"));
        // One warning covers the failed open and both failed flushes, so a game that flushes often
        // does not fill the log.
        Assert.Single(log.Find(LogLevel.Warning, impossible));
    }

    [Fact]
    public void Leftover_temporary_files_of_a_cut_flush_are_swept_when_the_store_opens()
    {
        // The sweep goes by name: both leftovers start with a store file's name and end in .tmp,
        // while unrelated.tmp shares only the extension and must stay.
        File.WriteAllText(folder.File("progress.json.0123.tmp"), "{\"version\":1,\"ints\":{\"a\":");
        File.WriteAllText(folder.File("progress.json.bak.4567.tmp"), "{");
        File.WriteAllText(folder.File("unrelated.tmp"), "keep");

        using KeyValueStore store = KeyValueStore.Open(folder.Path);

        // No progress.json appears, so a leftover is removed and not taken up as data; the lock
        // file is there because the store is still open.
        Assert.Equal([KeyValueStore.LockFileName, "unrelated.tmp"], folder.FileNames());
        Assert.Empty(log.Find(LogLevel.Warning, folder.Path));
    }

    [Fact]
    public void A_failing_disk_is_reported_once_until_a_flush_succeeds_again()
    {
        var steps = new FaultyFileSteps();
        using KeyValueStore store = KeyValueStore.Open(folder.Path, steps);
        string file = folder.File(KeyValueStore.FileName);

        for (int i = 0; i < 3; i++)
        {
            store.SetInt("n", i);
            // Armed again on each pass because a fault is spent by the flush it breaks; the flush
            // after the loop succeeds without any disarming.
            steps.Arm(StoreFileStep.SyncFile, asCrash: false);
            Assert.False(store.Flush());
        }
        Assert.Single(log.Find(LogLevel.Warning, $"Could not save progress to {file}"));

        // Nothing is set after the loop, so the 2 found in the file is the value whose own flush
        // failed: a failed flush keeps its changes for the next one.
        Assert.True(store.Flush());
        Assert.Single(log.Find(LogLevel.Info, $"Progress is saved to {file} again"));
        Assert.Contains("\"n\": 2", Encoding.UTF8.GetString(File.ReadAllBytes(file)));
    }
}
