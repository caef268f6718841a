namespace Sizzle.Platform;

/// <summary>
/// One load started by <see cref="AssetLoader.LoadAsync{T}"/>, seen without its result type, so that a loader can
/// keep all its handles in one list and release them together.
/// </summary>
public abstract class AssetHandle
{
    private protected AssetHandle(string guid) => Guid = guid;

    /// <summary>The reference the load was started with, as given.</summary>
    public string Guid { get; }

    public AssetStatus Status { get; private protected set; } = AssetStatus.Loading;

    /// <summary>Why the load failed; null unless <see cref="Status"/> is Failed.</summary>
    public Exception? Error { get; private protected set; }

    /// <summary>True until <see cref="Release"/>.</summary>
    public bool IsValid { get; private protected set; } = true;

    /// <summary>True once the load has succeeded or failed.</summary>
    public bool IsDone => Status is AssetStatus.Succeeded or AssetStatus.Failed;

    /// <summary>Gives the asset up. A load still running is left to finish and its result dropped.</summary>
    public abstract void Release();

    /// <summary>The Pumps the loader had run when the load started (a manual clock's loader delivers by it).</summary>
    internal long Round { get; set; }

    /// <summary>Set once the provider's work is over and its outcome is in the handle, on whichever thread ran it.</summary>
    internal volatile bool WorkEnded;

    /// <summary>Called by <see cref="AssetLoader.Pump"/> on the main loop with the finished work.</summary>
    internal abstract void Complete();
}
