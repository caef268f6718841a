using System.Numerics;

namespace Sizzle.Platform;

/// <summary>Small 2D tests shared by drawing and hit testing.</summary>
internal static class Geometry
{
    /// <summary>Point inside a convex quad given in order (either winding).</summary>
    public static bool InsideQuad(Vector2 p, ReadOnlySpan<Vector2> q)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = q[i];
            var b = q[(i + 1) % 4];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-6f) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
