namespace Sizzle.Platform;

/// <summary>The easing curves as one pure function of progress.</summary>
public static class Easing
{
    private const float BackC1 = 1.70158f;
    private const float BackC3 = BackC1 + 1f;

    /// <summary>Times a <see cref="Ease.Flash"/> value reaches the end (it ends there on the last one).</summary>
    public const int FlashCount = 3;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in 0..1 (clamped): 0 gives 0 and 1 gives 1 for every curve;
    /// InBack dips below 0 and OutBack rises above 1 on the way.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                var u = -2f * t + 2f;
                return 1f - u * u * 0.5f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack:
                var b = t - 1f;
                return 1f + BackC3 * b * b * b + BackC1 * b * b;
            case Ease.Flash: return Flash(t);
            default:
                var q = 1f - t;
                return 1f - q * q;
        }
    }

    /// <summary>
    /// <see cref="Evaluate"/>, with the curves most tweens use (the default, linear and the in-out sine)
    /// worked out in place, so the frame's pass of the tween runner makes no call of its own for them.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static float EvaluateInline(Ease ease, float t)
    {
        if (ease is not (Ease.Default or Ease.OutQuad or Ease.Linear or Ease.InOutSine)) return Evaluate(ease, t);
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear) return t;
        if (ease == Ease.InOutSine) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
        var q = 1f - t;
        return 1f - q * q;
    }

    // Ramps up and down between the ends: up, down, up, ... with an odd number of ramps so it ends at the end.
    // Each ramp is a smooth step, so the value rests briefly at each end like a blink.
    private static float Flash(float t)
    {
        const int ramps = FlashCount * 2 - 1;
        var s = t * ramps;
        var k = Math.Min((int)s, ramps - 1);
        var f = s - k;
        f = f * f * (3f - 2f * f);
        return (k & 1) == 0 ? f : 1f - f;
    }
}
