using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// The bookkeeping of one tween slot, beside its <see cref="TweenData"/>: the handle's generation, its place in
/// the active list, in a sequence and among its object's tweens, its screen, callbacks, a sequence's playhead and
/// a shake's path. Read when a tween starts, ends, calls back, shakes or plays a sequence, not by the frame's
/// per-kind runs.
/// </summary>
internal struct TweenSlot
{
    public int Generation;

    /// <summary>Place in the runner's active list, -1 when not running on its own.</summary>
    public int ActivePos;

    /// <summary>Slot of the sequence this tween was put into, -1 when it runs on its own.</summary>
    public int Parent;

    public Screen? Screen;
    public GameObject? Owner;

    /// <summary>The value handed to a float tween's callback, or the text a typing tween types.</summary>
    public object? Extra;

    /// <summary>The frame it was made in (low 32 bits of the frame count): it first moves on the next one.</summary>
    public int CreatedFrame;

    /// <summary>The other tweens of the same object (slots, -1 at either end), so the object can find its own.</summary>
    public int NextOfOwner;
    public int PrevOfOwner;

    /// <summary>
    /// Made while another tween on its object wrote the same property: it always runs in its place in the order,
    /// so the later of the two still writes last.
    /// </summary>
    public bool Shared;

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

    public readonly Action<float>? OnFloat => Extra as Action<float>;
    public readonly string? Text => Extra as string;
}
