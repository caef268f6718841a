namespace Sizzle.Platform;

/// <summary>Where a load stands. None is also the state of a released handle.</summary>
public enum AssetStatus
{
    None,
    Loading,
    Succeeded,
    Failed,
}
