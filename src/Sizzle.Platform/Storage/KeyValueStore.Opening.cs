namespace Sizzle.Platform;

public sealed partial class KeyValueStore
{
    // "Another handle holds the file": sharing and lock violations on Windows; on Unix .NET reports the errno of
    // the failed flock, EWOULDBLOCK, which is 11 on Linux and 35 on macOS and the BSDs.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;

    internal static KeyValueStore Open(string dataFolder, IStoreFileSteps steps)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        string folder = Path.GetFullPath(dataFolder);
        FileStream lockFile;
        try
        {
            Directory.CreateDirectory(folder);
            lockFile = steps.TakeLock(Path.Combine(folder, LockFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not DataFolderInUseException)
        {
            return InMemoryFallback(folder, e.Message);
        }

        try
        {
            SweepTemporaryFiles(folder);
            Loaded loaded = new Opening(folder, readOnly: false).Load();
            if (!loaded.InMemoryOnly)
                return new KeyValueStore(loaded.Data, folder, steps, lockFile, loaded.Dirty);
            lockFile.Dispose();
            return new KeyValueStore(loaded.Data, folder, null, null, dirty: false);
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    /// <summary>Opens and holds the folder's lock file; the real step of <see cref="IStoreFileSteps.TakeLock"/>.</summary>
    internal static FileStream TakeLock(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // The process id is only for a person wondering who holds the folder.
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
                stream.Flush();
                return stream;
            }
            catch
            {
                stream.Dispose();
                throw;
            }
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(Path.GetDirectoryName(path)!, e);
        }
    }

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);

    /// <summary>
    /// The folder cannot be written (read-only, a full disk): what it holds is still read, without moving anything,
    /// and play goes on in memory, so the player keeps their progress for this run.
    /// </summary>
    private static KeyValueStore InMemoryFallback(string folder, string reason)
    {
        Log.Warning($"Sizzle cannot use the data folder {folder} ({reason}). Progress is kept in memory and will not be saved this run.");
        Loaded loaded;
        try
        {
            loaded = new Opening(folder, readOnly: true).Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            loaded = new Loaded(new StoreData(), Dirty: false, InMemoryOnly: true);
        }
        return new KeyValueStore(loaded.Data, folder, null, null, dirty: false);
    }

    // Temporary files are left only by a flush that was cut short; with the lock held, none of them is in use.
    private static void SweepTemporaryFiles(string folder)
    {
        foreach (string temp in Directory.EnumerateFiles(folder, FileName + ".*.tmp"))
            DiskFileSteps.TryDelete(temp);
    }

    /// <summary>
    /// What opening found: the values, whether they still have to be written to progress.json, and whether the
    /// store must stay in memory (a damaged file could not be set aside, so writing would overwrite it).
    /// </summary>
    private sealed record Loaded(StoreData Data, bool Dirty, bool InMemoryOnly = false);

    /// <summary>
    /// Reads progress.json, falling back to the backup and then to defaults, setting damaged files aside (unless
    /// <paramref name="readOnly"/>: then nothing is moved).
    /// </summary>
    private sealed class Opening(string folder, bool readOnly)
    {
        private readonly string filePath = Path.Combine(folder, FileName);
        private readonly string backupPath = Path.Combine(folder, BackupFileName);

        public Loaded Load()
        {
            bool keptInPlace = false;
            switch (TryRead(filePath, out StoreData? main))
            {
                case ReadResult.Good:
                    return new Loaded(main!, Dirty: false, InMemoryOnly: readOnly);
                case ReadResult.Damaged:
                    keptInPlace = readOnly || !SetAside(filePath);
                    break;
            }

            switch (TryRead(backupPath, out StoreData? backup))
            {
                case ReadResult.Good:
                    Log.Warning($"Progress was restored from the backup {backupPath}.");
                    return new Loaded(backup!, Dirty: true, InMemoryOnly: readOnly || keptInPlace);
                case ReadResult.Damaged when !readOnly:
                    SetAside(backupPath);
                    break;
            }
            return new Loaded(new StoreData(), Dirty: false, InMemoryOnly: readOnly || keptInPlace);
        }

        private static ReadResult TryRead(string path, out StoreData? data)
        {
            data = null;
            byte[] content;
            try
            {
                if (!File.Exists(path))
                    return ReadResult.Missing;
                content = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The progress file {path} cannot be read: {e.Message}");
                return ReadResult.Damaged;
            }
            string fault;
            try
            {
                if (StoreFileFormat.TryRead(content, out StoreData parsed, out fault))
                {
                    data = parsed;
                    return ReadResult.Good;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A reader that trips over the content must never keep the game from starting.
                fault = $"it could not be read ({LogText.Clip(e.Message)})";
            }
            Log.Warning($"The progress file {path} is damaged: {fault}.");
            return ReadResult.Damaged;
        }

        /// <summary>Renames a damaged file out of the way, never over another one, so nothing overwrites it.</summary>
        private static bool SetAside(string path)
        {
            string stamp = DamagedStamp();
            string aside = $"{path}.damaged-{stamp}";
            for (int n = 2; File.Exists(aside); n++)
                aside = $"{path}.damaged-{stamp}-{n}";
            try
            {
                File.Move(path, aside, overwrite: false);
                Log.Warning($"The damaged file was kept as {aside}; play goes on without it.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The damaged file {path} cannot be moved aside ({e.Message}); progress is kept in memory and will not be saved this run.");
                return false;
            }
        }
    }

    private enum ReadResult
    {
        Missing,
        Good,
        Damaged,
    }
}
