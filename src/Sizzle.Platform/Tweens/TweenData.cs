using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// What a running tween needs every frame, kept by value in the runner's dense array (88 bytes: its object, its
/// callback value and the frame it was made in live with the slot's bookkeeping in <see cref="TweenSlot"/>), so the frame's pass streams through as little memory as
/// it can. Vectors, colours and single values all travel as <see cref="Vector4"/> so one interpolation serves every
/// kind; <see cref="Mask"/> says which components a kind writes (x 1, y 2, z 4, w 8).
/// </summary>
internal struct TweenData
{
    /// <summary>Time played, delay included (a double, so long endless loops do not lose the frame).</summary>
    public double Time;

    /// <summary>
    /// The latest <see cref="Time"/> at which the tween still lies well inside <see cref="Loop"/>, so the frame's runs
    /// step it with one comparison; minus infinity when that is not known (see <see cref="TweenRunner"/>'s
    /// <c>OpenWindow</c>).
    /// </summary>
    public double PlainUntil;

    /// <summary>
    /// The loop last played, which began at <c>Loop * Duration</c> (a looping tween's frame then needs no division
    /// to find its loop); -1 before the first.
    /// </summary>
    public int Loop;

    public object? Target;

    public Vector4 From;
    public Vector4 To;

    public float Duration;
    public float Delay;

    /// <summary>Loops to play; -1 plays for ever.</summary>
    public int Loops;

    /// <summary>Jump height, punch elasticity or shake randomness (degrees).</summary>
    public float Power;

    /// <summary>Number of jumps or vibrato.</summary>
    public int Count;

    public TweenKind Kind;
    public TweenFlags Flags;
    public Ease Ease;
    public LoopType LoopType;
    public byte Mask;

    public readonly bool IsAlive => (Flags & TweenFlags.Alive) != 0;
    public readonly bool Has(TweenFlags flag) => (Flags & flag) != 0;
}
