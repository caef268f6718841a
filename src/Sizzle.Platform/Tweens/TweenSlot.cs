using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// The bookkeeping of one tween slot, beside its <see cref="TweenData"/>: the handle's generation, its place in
/// the active list and in a sequence, its screen, callbacks, a sequence's playhead and a shake's path. Read when
/// a tween starts, ends, calls back, shakes or plays a sequence, not by the plain frame pass.
/// </summary>
internal struct TweenSlot
{
    public int Generation;

    /// <summary>Place in the runner's active list, -1 when not running on its own.</summary>
    public int ActivePos;

    /// <summary>Slot of the sequence this tween was put into, -1 when it runs on its own.</summary>
    public int Parent;

    public Screen? Screen;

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
}
