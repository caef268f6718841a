namespace Sizzle.Platform.Tests;

/// <summary>
/// The real file steps, except that one chosen step can be made to fail (an IOException, as a full disk would
/// give) or to stop dead (an exception the store does not catch, standing for the process dying right there).
/// </summary>
internal sealed class FaultyFileSteps : IStoreFileSteps
{
    private StoreFileStep? armed;
    private bool crash;

    public int FaultsRaised { get; private set; }

    /// <summary>Makes <paramref name="step"/> go wrong the next time it runs, once.</summary>
    public void Arm(StoreFileStep step, bool asCrash)
    {
        armed = step;
        crash = asCrash;
    }

    public void Disarm() => armed = null;

    /// <summary>The lock fault to raise when <see cref="StoreFileStep.TakeLock"/> is armed (a read-only folder, a full disk).</summary>
    public Exception LockFault { get; set; } = new UnauthorizedAccessException("Access to the path is denied.");

    public FileStream TakeLock(string lockPath)
    {
        if (Trip(StoreFileStep.TakeLock))
            throw LockFault;
        return DiskFileSteps.Instance.TakeLock(lockPath);
    }

    public void WriteTemp(string tempPath, ReadOnlySpan<byte> content)
    {
        if (Trip(StoreFileStep.WriteTemp))
        {
            // A write cut short leaves part of the file behind.
            DiskFileSteps.Instance.WriteTemp(tempPath, content[..(content.Length / 2)]);
            Raise(StoreFileStep.WriteTemp);
        }
        DiskFileSteps.Instance.WriteTemp(tempPath, content);
    }

    public void SyncFile(string path)
    {
        if (Trip(StoreFileStep.SyncFile))
            Raise(StoreFileStep.SyncFile);
        DiskFileSteps.Instance.SyncFile(path);
    }

    public void Backup(string targetPath, string backupPath)
    {
        if (Trip(StoreFileStep.Backup))
        {
            // Leave a half-made copy beside the backup, as a copy cut short would.
            System.IO.File.WriteAllBytes($"{backupPath}.{Guid.NewGuid():N}.tmp", [(byte)'{']);
            Raise(StoreFileStep.Backup);
        }
        DiskFileSteps.Instance.Backup(targetPath, backupPath);
    }

    public void Replace(string tempPath, string targetPath)
    {
        if (Trip(StoreFileStep.Replace))
            Raise(StoreFileStep.Replace);
        DiskFileSteps.Instance.Replace(tempPath, targetPath);
    }

    public void SyncDirectory(string folder)
    {
        if (Trip(StoreFileStep.SyncDirectory))
            Raise(StoreFileStep.SyncDirectory);
        DiskFileSteps.Instance.SyncDirectory(folder);
    }

    private bool Trip(StoreFileStep step)
    {
        if (armed != step)
            return false;
        armed = null;
        FaultsRaised++;
        return true;
    }

    private void Raise(StoreFileStep step)
    {
        if (crash)
            throw new SimulatedCrash(step);
        throw new IOException($"injected fault in {step}");
    }
}
