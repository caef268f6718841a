namespace Sizzle.Platform;

/// <summary>Names the steps of <see cref="IStoreFileSteps"/>, for fault injection in tests.</summary>
internal enum StoreFileStep
{
    TakeLock,
    WriteTemp,
    SyncFile,
    Backup,
    Replace,
    SyncDirectory,
}
