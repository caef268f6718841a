namespace Sizzle.Platform;

/// <summary>The time of one frame: scaled seconds (stop while paused) and unscaled (real) seconds.</summary>
public readonly record struct FrameTime(float Scaled, float Unscaled);
