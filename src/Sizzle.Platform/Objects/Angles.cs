using System.Numerics;

namespace Sizzle.Platform;

/// <summary>Euler angles in degrees, applied Z then X then Y, to and from quaternions.</summary>
public static class Angles
{
    private const float Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        var r = degrees / Deg;
        var zx = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X));
        return Quaternion.Normalize(Quaternion.Concatenate(zx, Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y)));
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Pure turns about Z are the common case on a 2D board: answer those exactly.
        if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f)
            return new Vector3(0, 0, Wrap(2f * MathF.Atan2(q.Z, q.W) * Deg));

        var m = Matrix4x4.CreateFromQuaternion(q);
        var x = MathF.Asin(Math.Clamp(-m.M32, -1f, 1f));
        float y, z;
        if (MathF.Abs(MathF.Cos(x)) > 1e-5f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
