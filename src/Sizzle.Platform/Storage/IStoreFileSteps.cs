namespace Sizzle.Platform;

/// <summary>
/// The file steps of <see cref="KeyValueStore"/>: taking the folder's lock, then those of one flush, in the order
/// the store takes them. A seam, so a test can make any step fail (a read-only folder, a full disk), or stop dead as
/// a crash would, and check what a reopened store sees.
/// </summary>
internal interface IStoreFileSteps
{
    /// <summary>
    /// Opens the data folder's lock file for this store alone (at opening, before the steps of a flush).
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another store holds it.</exception>
    FileStream TakeLock(string lockPath);

    /// <summary>Creates <paramref name="tempPath"/> (it must not exist) holding exactly <paramref name="content"/>.</summary>
    void WriteTemp(string tempPath, ReadOnlySpan<byte> content);

    /// <summary>Forces the file's content to the disk.</summary>
    void SyncFile(string path);

    /// <summary>Makes <paramref name="backupPath"/> a durable copy of <paramref name="targetPath"/>, replaced whole.</summary>
    void Backup(string targetPath, string backupPath);

    /// <summary>Atomically puts <paramref name="tempPath"/> in the place of <paramref name="targetPath"/>.</summary>
    void Replace(string tempPath, string targetPath);

    /// <summary>Forces the folder's entries (the renames) to the disk.</summary>
    void SyncDirectory(string folder);
}
