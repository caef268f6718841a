using System.Numerics;

namespace Sizzle.Platform;

/// <summary>The pure shapes behind jumps, punches and shakes, as offsets from where the tween began.</summary>
internal static class TweenShapes
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>Height above the straight line at progress <paramref name="p"/>: a parabola per jump, peak = power.</summary>
    public static float JumpHeight(float p, float power, int jumps)
    {
        if (!(p > 0f) || p >= 1f) return 0f;
        var s = p * jumps;
        var f = s - MathF.Floor(s);
        return power * 4f * f * (1f - f);
    }

    /// <summary>
    /// A punch: out by the full <paramref name="punch"/> in the first half swing, then <paramref name="vibrato"/>
    /// swings back and forth that die away to nothing at the end. Swings past the start are scaled by
    /// <paramref name="elasticity"/> (0 never passes the start).
    /// </summary>
    public static Vector3 Punch(Vector3 punch, float p, int vibrato, float elasticity)
    {
        if (!(p > 0f) || p >= 1f) return Vector3.Zero;
        var halfSwings = vibrato + 1;
        var wave = MathF.Sin(MathF.PI * halfSwings * p);
        if (wave < 0f) wave *= elasticity;
        var peak = 0.5f / halfSwings;
        var envelope = p <= peak ? 1f : (1f - p) / (1f - peak);
        return punch * (wave * envelope);
    }

    /// <summary>Smooth step between two shake waypoints, so the shake slows at each turn.</summary>
    public static Vector3 Leg(Vector3 from, Vector3 to, float f)
    {
        f = f * f * (3f - 2f * f);
        return from * (1f - f) + to * f;
    }

    /// <summary>
    /// Direction of a shake waypoint over the axes that have strength: one axis swings along itself, two turn in
    /// their plane by the angle <paramref name="theta"/>, three add the elevation <paramref name="phi"/>.
    /// </summary>
    public static Vector3 Direction(Vector3 strength, float theta, float phi)
    {
        var c = MathF.Cos(theta * Deg);
        var s = MathF.Sin(theta * Deg);
        bool x = strength.X != 0f, y = strength.Y != 0f, z = strength.Z != 0f;
        if (x && y && z)
        {
            var cp = MathF.Cos(phi * Deg);
            return new Vector3(c * cp, s * cp, MathF.Sin(phi * Deg));
        }
        if (x && y) return new Vector3(c, s, 0f);
        if (x && z) return new Vector3(c, 0f, s);
        if (y && z) return new Vector3(0f, c, s);
        return new Vector3(x ? c : 0f, y ? c : 0f, z ? c : 0f);
    }

    /// <summary>True when the strength acts along exactly one axis (its shake just swings back and forth).</summary>
    public static bool SingleAxis(Vector3 strength)
    {
        var n = (strength.X != 0f ? 1 : 0) + (strength.Y != 0f ? 1 : 0) + (strength.Z != 0f ? 1 : 0);
        return n <= 1;
    }
}
