using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// One pooled tween or sequence, kept by value in the runner's array. Vectors, colours and single values all
/// travel as <see cref="Vector4"/> so one interpolation serves every kind; <see cref="Mask"/> says which
/// components a kind writes (x 1, y 2, z 4, w 8).
/// </summary>
internal struct TweenData
{
    public int Generation;
    public TweenKind Kind;
    public TweenFlags Flags;
    public Ease Ease;
    public LoopType LoopType;
    public byte Mask;

    /// <summary>Loops to play; -1 plays for ever.</summary>
    public int Loops;

    /// <summary>Place in the runner's active list, -1 when not running on its own.</summary>
    public int ActivePos;

    /// <summary>Slot of the sequence this tween was put into, -1 when it runs on its own.</summary>
    public int Parent;

    public long CreatedFrame;
    public float Duration;
    public float Delay;

    /// <summary>Time played, delay included (a double, so long endless loops do not lose the frame).</summary>
    public double Time;

    public object? Target;
    public GameObject? Owner;
    public Screen? Screen;

    public Vector4 From;
    public Vector4 To;

    /// <summary>Jump height, punch elasticity or shake randomness (degrees).</summary>
    public float Power;

    /// <summary>Number of jumps or vibrato.</summary>
    public int Count;

    // Shake path: the leg being played and its two ends, and the direction angles of the last waypoint.
    public int Leg;
    public float Theta;
    public float Phi;
    public Vector3 LegFrom;
    public Vector3 LegTo;

    // Sequence playhead: the loop and timeline position last played, and where the last Append went.
    public int LastLoop;
    public double LastT;
    public float LastAppendStart;

    public Action? OnComplete;
    public Action? OnUpdate;
    public Action? OnKill;
    public Action<float>? OnFloat;
    public string? Text;

    public readonly bool IsAlive => (Flags & TweenFlags.Alive) != 0;
    public readonly bool Has(TweenFlags flag) => (Flags & flag) != 0;
}
