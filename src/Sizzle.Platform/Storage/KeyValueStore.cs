using System.Globalization;

namespace Sizzle.Platform;

/// <summary>
/// The player's stored progress and settings: integers and texts by key, each read with the value to return when
/// the key is absent. Writes stay in memory until <see cref="Flush"/>, which makes every earlier write durable by
/// replacing progress.json whole (temporary file, fsync, backup, atomic rename, folder sync), so a crash at any
/// moment leaves the old content or the new, never a mix. A damaged file is set aside and play goes on from the
/// backup or from defaults; a data folder that cannot be written leaves the store working in memory. One store per
/// data folder: the folder's lock file keeps a second copy of the game out. Thread-safe.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    public const string FileName = "progress.json";
    public const string BackupFileName = "progress.json.bak";
    public const string LockFileName = "sizzle.lock";

    private readonly object gate = new();
    private readonly StoreData data;
    private readonly IStoreFileSteps? steps;
    private readonly string? filePath;
    private readonly string? backupPath;
    private readonly bool persistent;
    private FileStream? lockFile;
    private bool dirty;
    private bool flushFailing;
    private bool closed;

    private KeyValueStore(StoreData data, string? folder, IStoreFileSteps? steps, FileStream? lockFile, bool dirty)
    {
        this.data = data;
        this.steps = steps;
        this.lockFile = lockFile;
        this.dirty = dirty;
        DataFolder = folder;
        persistent = steps is not null;
        if (folder is not null)
        {
            filePath = Path.Combine(folder, FileName);
            backupPath = Path.Combine(folder, BackupFileName);
        }
    }

    /// <summary>The folder the store was opened on; null for <see cref="InMemory"/>.</summary>
    public string? DataFolder { get; }

    /// <summary>False for an in-memory store, including one that fell back to memory because its folder is unusable.</summary>
    public bool IsPersistent => persistent;

    /// <summary>Opens the store on <paramref name="dataFolder"/>, creating the folder if needed.</summary>
    /// <exception cref="DataFolderInUseException">Another store (another copy of the game) holds the folder.</exception>
    public static KeyValueStore Open(string dataFolder) => Open(dataFolder, DiskFileSteps.Instance);

    /// <summary>A store that never touches the disk, for tests and for tools.</summary>
    public static KeyValueStore InMemory() => new(new StoreData(), null, null, null, dirty: false);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return data.Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            bool retyped = data.Strings.Remove(key);
            if (retyped || !data.Ints.TryGetValue(key, out int old) || old != value)
                dirty = true;
            data.Ints[key] = value;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return data.Strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            bool retyped = data.Ints.Remove(key);
            if (retyped || !data.Strings.TryGetValue(key, out string? old) || old != value)
                dirty = true;
            data.Strings[key] = value;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return data.Ints.ContainsKey(key) || data.Strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            dirty |= data.Ints.Remove(key) | data.Strings.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= data.Ints.Count + data.Strings.Count > 0;
            data.Ints.Clear();
            data.Strings.Clear();
        }
    }

    /// <summary>
    /// Makes every earlier write durable. Never throws for a file fault: a failed flush is logged (once until one
    /// succeeds again), the writes stay pending and the next flush tries again.
    /// </summary>
    /// <returns>True when every earlier write is on disk (always true for <see cref="InMemory"/>).</returns>
    public bool Flush()
    {
        lock (gate)
        {
            if (steps is null)
                return DataFolder is null;
            if (closed)
                return !dirty;
            if (!dirty)
                return true;
            return TryWriteFile();
        }
    }

    /// <summary>Flushes, then releases the data folder for another store.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (closed)
                return;
            Flush();
            ReleaseLock();
        }
    }

    /// <summary>For crash tests: lets go of the folder as a killed process would, without writing anything.</summary>
    internal void Abandon()
    {
        lock (gate)
            ReleaseLock();
    }

    private void ReleaseLock()
    {
        closed = true;
        lockFile?.Dispose();
        lockFile = null;
    }

    private bool TryWriteFile()
    {
        byte[] content = StoreFileFormat.Write(data);
        string folder = DataFolder!;
        string temp = Path.Combine(folder, $"{FileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            steps!.WriteTemp(temp, content);
            steps.SyncFile(temp);
            if (File.Exists(filePath))
                steps.Backup(filePath!, backupPath!);
            steps.Replace(temp, filePath!);
            steps.SyncDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiskFileSteps.TryDelete(temp);
            if (!flushFailing)
                Log.Warning($"Could not save progress to {filePath}: {e.Message} The game goes on and tries again at the next save.");
            flushFailing = true;
            return false;
        }
        if (flushFailing)
            Log.Info($"Progress is saved to {filePath} again.");
        flushFailing = false;
        dirty = false;
        return true;
    }

    private static string DamagedStamp() =>
        TimeProvider.System.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
}
