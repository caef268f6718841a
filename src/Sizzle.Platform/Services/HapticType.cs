namespace Sizzle.Platform;

/// <summary>The nine kinds of haptic feedback the game can ask for (it uses Success, Failure, LightImpact, SoftImpact).</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
