using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// Starting tweens on transforms, sprites and interface elements. Each starts at once (after any delay set on
/// it), reads its start value when it starts, and dies with its target's object.
/// </summary>
public static partial class TweenExtensions
{
    private const byte X = 1, Y = 2, Z = 4, W = 8, Xyz = 7, All = 15;

    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Move(transform, TweenKind.Move, target, Xyz, duration);

    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Move(transform, TweenKind.Move, new Vector3(x, 0, 0), X, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Move(transform, TweenKind.Move, new Vector3(0, y, 0), Y, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        Move(transform, TweenKind.LocalMove, target, Xyz, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Move(transform, TweenKind.LocalMove, new Vector3(x, 0, 0), X, duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Move(transform, TweenKind.LocalMove, new Vector3(0, y, 0), Y, duration);

    /// <summary>
    /// Jumps to a world position in <paramref name="numJumps"/> hops, each rising <paramref name="jumpPower"/>
    /// above the straight line at its middle; it lands exactly on the target.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 target, float jumpPower, int numJumps,
        float duration) => Jump(transform, TweenKind.Jump, target, jumpPower, numJumps, duration);

    /// <summary>As <see cref="JumpTo"/>, to a local position, hopping along the parent's up.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 target, float jumpPower, int numJumps,
        float duration) => Jump(transform, TweenKind.LocalJump, target, jumpPower, numJumps, duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Move(transform, TweenKind.Scale, scale, Xyz, duration);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Move(transform, TweenKind.Scale, new Vector3(scale), Xyz, duration);

    /// <summary>Turns to world Euler angles (degrees) the short way round; relative turns go as far as asked.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Move(transform, TweenKind.Rotate, eulerDegrees, Xyz, duration);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Move(transform, TweenKind.LocalRotate, eulerDegrees, Xyz, duration);

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and lets it spring back in <paramref name="vibrato"/>
    /// swings; swings past the start are scaled by <paramref name="elasticity"/>. Ends exactly where it began.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1) => Punch(transform, TweenKind.PunchPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1) => Punch(transform, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles (degrees).</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1) => Punch(transform, TweenKind.PunchRotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position through <paramref name="vibrato"/> random offsets of up to
    /// <paramref name="strength"/> (in the x-y plane), each turned about 180 degrees from the last give or take
    /// <paramref name="randomness"/> degrees, shrinking with <paramref name="fadeOut"/>. Ends where it began.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakePosition, duration, new Vector3(strength, strength, 0), vibrato, randomness,
            fadeOut);

    /// <summary>As the float overload, with a strength per axis (axes with 0 stay still).</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale in x and y.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeScale, duration, new Vector3(strength, strength, 0), vibrato, randomness,
            fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the turn about z (the board's only axis) by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeRotation, duration, new Vector3(0, 0, strength), vibrato, randomness,
            fadeOut);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills the tweens on this transform; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenRunner.Of(transform?.GameObject).KillTarget(transform ?? throw new ArgumentNullException(nameof(transform)), complete);

    private static Tween Move(Transform transform, TweenKind kind, Vector3 target, byte mask, float duration)
    {
        ref var d = ref Start(transform, kind, duration, out var handle);
        d.To = new Vector4(target, 0);
        d.Mask = mask;
        return handle;
    }

    private static Tween Jump(Transform transform, TweenKind kind, Vector3 target, float power, int jumps,
        float duration)
    {
        ref var d = ref Start(transform, kind, duration, out var handle);
        d.To = new Vector4(target, 0);
        d.Mask = Xyz;
        d.Power = float.IsFinite(power) ? power : 0f;
        d.Count = Math.Max(1, jumps);
        return handle;
    }

    private static Tween Punch(Transform transform, TweenKind kind, Vector3 punch, float duration, int vibrato,
        float elasticity)
    {
        ref var d = ref Start(transform, kind, duration, out var handle);
        d.To = new Vector4(punch, 0);
        d.Count = Math.Max(0, vibrato);
        d.Power = float.IsFinite(elasticity) ? Math.Max(0f, elasticity) : 1f;
        return handle;
    }

    private static Tween Shake(Transform transform, TweenKind kind, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut)
    {
        ref var d = ref Start(transform, kind, duration, out var handle);
        d.To = new Vector4(strength, 0);
        d.Count = Math.Max(1, vibrato);
        d.Power = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 0f;
        if (fadeOut) d.Flags |= TweenFlags.FadeOut;
        return handle;
    }

    private static ref TweenData Start(Transform transform, TweenKind kind, float duration, out Tween handle)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ref TweenRunner.Of(transform.GameObject).Create(kind, transform, transform.GameObject, duration, out handle);
    }

    private static ref TweenData Start(Component component, TweenKind kind, float duration, out Tween handle)
    {
        ArgumentNullException.ThrowIfNull(component);
        return ref TweenRunner.Of(component.GameObject).Create(kind, component, component.GameObject, duration, out handle);
    }
}
