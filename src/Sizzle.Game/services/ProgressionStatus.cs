namespace Sizzle.Game.Services;

/// <summary>The state a level-progression event reports.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
