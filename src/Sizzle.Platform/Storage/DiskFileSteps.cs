namespace Sizzle.Platform;

/// <summary>The real file steps: the lock file, and for a flush plain files, fsync, atomic rename, folder sync.</summary>
internal sealed class DiskFileSteps : IStoreFileSteps
{
    public static readonly DiskFileSteps Instance = new();

    private const int RenameAttempts = 5;
    private static readonly TimeSpan RenameRetryDelay = TimeSpan.FromMilliseconds(40);

    public FileStream TakeLock(string lockPath) => KeyValueStore.TakeLock(lockPath);

    public void WriteTemp(string tempPath, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
    }

    public void SyncFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        stream.Flush(flushToDisk: true);
    }

    public void Backup(string targetPath, string backupPath)
    {
        // Copy beside the backup first, so the backup itself is replaced whole or not at all.
        string temp = $"{backupPath}.{Guid.NewGuid():N}.tmp";
        try
        {
            File.Copy(targetPath, temp, overwrite: false);
            SyncFile(temp);
            Replace(temp, backupPath);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    public void Replace(string tempPath, string targetPath)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                File.Move(tempPath, targetPath, overwrite: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException
                && OperatingSystem.IsWindows() && attempt < RenameAttempts)
            {
                // A virus scanner or indexer may hold the old file open for a moment; try again shortly.
                Thread.Sleep(RenameRetryDelay);
            }
        }
    }

    public void SyncDirectory(string folder) => DirectorySync.Sync(folder);

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is swept up the next time the store opens.
        }
    }
}
