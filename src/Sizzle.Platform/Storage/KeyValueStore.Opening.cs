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
            lockFile = TakeLock(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not DataFolderInUseException)
        {
            return InMemoryFallback(folder, e.Message);
        }

        try
        {
            SweepTemporaryFiles(folder);
            var opening = new Opening(folder);
            return opening.Load() switch
            {
                { } loaded => new KeyValueStore(loaded.Data, folder, steps, lockFile, loaded.Dirty),
                null => InMemoryFallbackAfterLock(folder, lockFile),
            };
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    private static FileStream TakeLock(string folder)
    {
        string path = Path.Combine(folder, LockFileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The process id is only for a person wondering who holds the folder.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
            return stream;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);

    private static KeyValueStore InMemoryFallback(string folder, string reason)
    {
        Log.Warning($"Sizzle cannot use the data folder {folder} ({reason}). Progress is kept in memory and will not be saved this run.");
        return new KeyValueStore(new StoreData(), folder, null, null, dirty: false);
    }

    private static KeyValueStore InMemoryFallbackAfterLock(string folder, FileStream lockFile)
    {
        lockFile.Dispose();
        return new KeyValueStore(new StoreData(), folder, null, null, dirty: false);
    }

    // Temporary files are left only by a flush that was cut short; with the lock held, none of them is in use.
    private static void SweepTemporaryFiles(string folder)
    {
        foreach (string temp in Directory.EnumerateFiles(folder, FileName + ".*.tmp"))
            DiskFileSteps.TryDelete(temp);
    }

    /// <summary>What opening found: the values, and whether they still have to be written to progress.json.</summary>
    private sealed record Loaded(StoreData Data, bool Dirty);

    /// <summary>Reads progress.json, falling back to the backup and then to defaults, setting damaged files aside.</summary>
    private sealed class Opening(string folder)
    {
        private readonly string filePath = Path.Combine(folder, FileName);
        private readonly string backupPath = Path.Combine(folder, BackupFileName);

        /// <summary>The loaded values; null when a damaged file could not be set aside, so nothing may be written.</summary>
        public Loaded? Load()
        {
            switch (TryRead(filePath, out StoreData? main))
            {
                case ReadResult.Good:
                    return new Loaded(main!, Dirty: false);
                case ReadResult.Damaged when !SetAside(filePath):
                    return null;
            }

            switch (TryRead(backupPath, out StoreData? backup))
            {
                case ReadResult.Good:
                    Log.Warning($"Progress was restored from the backup {backupPath}.");
                    return new Loaded(backup!, Dirty: true);
                case ReadResult.Damaged:
                    SetAside(backupPath);
                    break;
            }
            return new Loaded(new StoreData(), Dirty: false);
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
            if (StoreFileFormat.TryRead(content, out StoreData parsed, out string fault))
            {
                data = parsed;
                return ReadResult.Good;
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
