namespace Sizzle.Game.Services;

/// <summary>Outcome of the platform services' dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
