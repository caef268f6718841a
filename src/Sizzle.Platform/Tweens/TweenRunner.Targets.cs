using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sizzle.Platform;

/// <summary>
/// Writing through the typed target: a switch on the kind picks the target's type, read back with an unchecked
/// cast (the kind fixed the type when the tween was made), so a frame costs no type tests and no boxing.
/// </summary>
public sealed partial class TweenRunner
{
    /// <summary>
    /// Mask bits are 1 for x, 2 for y and 4 for z, so 7 means all three axes; colours use 1, 2, 4
    /// and 8 for r, g, b and a.
    /// </summary>
    private const byte AllAxes = 7;
    private const byte AllChannels = 15;

    /// <summary>Reads the start values when the tween starts (after its delay).</summary>
    private static void Begin(ref TweenData d, ref TweenSlot s)
    {
        d.Flags |= TweenFlags.Started;
        s.Leg = -1;
        var relative = d.Has(TweenFlags.Relative);
        switch (d.Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                d.From = new Vector4(As<Transform>(d.Target).Position, 0f);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition:
                d.From = new Vector4(As<Transform>(d.Target).LocalPosition, 0f);
                relative &= d.Kind is TweenKind.LocalMove or TweenKind.LocalJump;
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
            case TweenKind.ShakeScale:
                d.From = new Vector4(As<Transform>(d.Target).LocalScale, 0f);
                relative &= d.Kind == TweenKind.Scale;
                break;
            case TweenKind.Rotate:
                d.From = new Vector4(As<Transform>(d.Target).EulerAngles, 0f);
                AimRotation(ref d, relative);
                return;
            case TweenKind.LocalRotate:
                d.From = new Vector4(As<Transform>(d.Target).LocalEulerAngles, 0f);
                AimRotation(ref d, relative);
                return;
            case TweenKind.PunchRotation:
            case TweenKind.ShakeRotation:
                d.From = new Vector4(As<Transform>(d.Target).LocalEulerAngles, 0f);
                relative = false;
                break;
            case TweenKind.SpriteColor: d.From = ToVector(As<SpriteRenderer>(d.Target).Color); break;
            case TweenKind.ImageColor: d.From = ToVector(As<Image>(d.Target).Color); break;
            case TweenKind.LabelColor: d.From = ToVector(As<Label>(d.Target).Color); break;
            case TweenKind.ImageFill: d.From = new Vector4(As<Image>(d.Target).FillAmount, 0, 0, 0); break;
            case TweenKind.LabelType:
                var label = As<Label>(d.Target);
                label.Text = s.Text ?? "";
                label.VisibleCharacters = 0;
                d.From = Vector4.Zero;
                d.To = new Vector4(label.Text.Length, 0, 0, 0);
                relative = false;
                break;
            case TweenKind.AnchorPos:
                d.From = new Vector4(As<RectTransform>(d.Target).AnchoredPosition, 0, 0);
                break;
            case TweenKind.Size: d.From = new Vector4(As<RectTransform>(d.Target).SizeDelta, 0, 0); break;
            case TweenKind.Float: break;
            default: return;
        }
        if (relative) d.To = d.From + d.To;
    }

    /// <summary>An absolute turn takes the short way round on each axis; a relative one turns as far as it says.</summary>
    private static void AimRotation(ref TweenData d, bool relative)
    {
        if (relative)
        {
            d.To = d.From + d.To;
            return;
        }
        // From 350 to 10 the difference is -340, which ShortWay makes 20, so To becomes 370. To
        // may therefore lie outside 0 to 360, and Lerp still turns only 20 degrees.
        var delta = d.To - d.From;
        d.To = d.From + new Vector4(ShortWay(delta.X), ShortWay(delta.Y), ShortWay(delta.Z), 0f);
    }

    /// <summary>
    /// The remainder keeps its sign and lies between -360 and 360, so a single correction is enough
    /// to reach -180 to 180. A half turn keeps its direction: 180 stays 180 and -180 stays -180.
    /// </summary>
    private static float ShortWay(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>The value at eased progress <paramref name="e"/> of <paramref name="loop"/> (Incremental moves on each loop).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Lerp(in TweenData d, int loop, float e)
    {
        var from = d.From;
        var to = d.To;
        if (d.LoopType == LoopType.Incremental && loop > 0)
        {
            // Each loop starts where the previous one ended: from 0 to 10, loop 2 runs from 20 to
            // 30.
            var step = (to - from) * loop;
            from += step;
            to += step;
        }
        // This form gives exactly 'from' at 0 and exactly 'to' at 1.
        return from * (1f - e) + to * e;
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> of <paramref name="loop"/> into the target.</summary>
    private void Write(ref TweenData d, int i, int loop, float e)
    {
        switch (d.Kind)
        {
            case TweenKind.Move: MoveWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.LocalMove: LocalMoveWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.Jump: JumpWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.LocalJump: LocalJumpWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.Scale: ScaleWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.Rotate: RotateWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.LocalRotate: LocalRotateWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
            case TweenKind.PunchRotation: PunchWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.ShakePosition:
            case TweenKind.ShakeScale:
            case TweenKind.ShakeRotation: ShakeWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.SpriteColor: SpriteColorWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.ImageColor: ImageColorWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.LabelColor: LabelColorWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.ImageFill: ImageFillWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.LabelType: LabelTypeWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.AnchorPos: AnchorPosWriter.Write(this, ref d, i, loop, e); break;
            case TweenKind.Size: SizeWriter.Write(this, ref d, i, loop, e); break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 JumpPoint(in TweenData d, int loop, float e)
    {
        var p = ToVector3(Lerp(d, loop, e));
        p.Y += TweenShapes.JumpHeight(Math.Clamp(e, 0f, 1f), d.Power, d.Count);
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 PunchOffset(in TweenData d, float e) =>
        TweenShapes.Punch(ToVector3(d.To), Math.Clamp(e, 0f, 1f), d.Count, d.Power);

    /// <summary>
    /// The shake's offset at progress <paramref name="e"/>: legs between random waypoints, each turned about
    /// 180 degrees from the last (give or take the randomness), the last leg back to the start. Waypoints are
    /// drawn as the legs are reached, so a frame draws at most a few numbers.
    /// </summary>
    private static Vector3 ShakeOffset(ref TweenData d, ref TweenSlot path, float e)
    {
        var p = Math.Clamp(e, 0f, 1f);
        if (p >= 1f) return Vector3.Zero;
        var legs = d.Count + 1;
        var s = p * legs;
        var k = Math.Min((int)s, legs - 1);
        if (path.Leg < 0 || k < path.Leg)
        {
            path.Leg = 0;
            path.LegFrom = Vector3.Zero;
            path.LegTo = NextWaypoint(ref d, ref path, 1);
        }
        while (path.Leg < k)
        {
            path.Leg++;
            path.LegFrom = path.LegTo;
            path.LegTo = path.Leg + 1 <= d.Count ? NextWaypoint(ref d, ref path, path.Leg + 1) : Vector3.Zero;
        }
        return TweenShapes.Leg(path.LegFrom, path.LegTo, s - k);
    }

    private static Vector3 NextWaypoint(ref TweenData d, ref TweenSlot path, int n)
    {
        var random = GameRandom.Effects;
        var strength = ToVector3(d.To);
        if (n == 1)
        {
            path.Theta = TweenShapes.SingleAxis(strength) ? (random.Range(0, 2) == 0 ? 0f : 180f) : random.Range(0f, 360f);
            path.Phi = random.Range(-90f, 90f);
        }
        else
        {
            path.Theta += 180f + random.Range(-d.Power, d.Power);
            path.Phi = Math.Clamp(-path.Phi + random.Range(-d.Power, d.Power), -90f, 90f);
        }
        var amplitude = d.Has(TweenFlags.FadeOut) ? 1f - (n - 1) / (float)d.Count : 1f;
        return TweenShapes.Direction(strength, path.Theta, path.Phi) * strength * amplitude;
    }

    /// <summary>Euler angles to a rotation, with a quick path for the board's usual turn about z alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion FromEuler(Vector3 degrees)
    {
        if (degrees.X != 0f || degrees.Y != 0f) return Angles.FromEuler(degrees);
        // The turn about z as Quaternion.CreateFromAxisAngle makes it, with sine and cosine from one call.
        var (sin, cos) = MathF.SinCos(degrees.Z * (MathF.PI / 180f) * 0.5f);
        return new Quaternion(0f * sin, 0f * sin, sin, cos);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Masked(Vector3 now, Vector3 v, byte mask) => new(
        (mask & 1) != 0 ? v.X : now.X, (mask & 2) != 0 ? v.Y : now.Y, (mask & 4) != 0 ? v.Z : now.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Color MaskedColor(Color now, Vector4 v, byte mask) => mask == AllChannels
        ? new Color(v.X, v.Y, v.Z, v.W)
        : new Color((mask & 1) != 0 ? v.X : now.R, (mask & 2) != 0 ? v.Y : now.G,
            (mask & 4) != 0 ? v.Z : now.B, (mask & 8) != 0 ? v.W : now.A);

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Nothing is checked here: the kind and the target's type must match when the tween is
    /// created, or members would be used on the wrong type of object.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T As<T>(object? target) where T : class => Unsafe.As<T>(target!);
}
