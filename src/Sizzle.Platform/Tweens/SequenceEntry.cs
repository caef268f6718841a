namespace Sizzle.Platform;

/// <summary>A child tween or a callback placed on a sequence's timeline.</summary>
internal struct SequenceEntry
{
    public int Child;
    public int ChildGeneration;
    public float Start;

    /// <summary>The child's length on the timeline: its delay and all its loops.</summary>
    public float Span;

    public Action? Callback;
    public bool Fired;

    /// <summary>Where the child stands this loop: 0 at its start, 1 playing, 2 at its end.</summary>
    public byte Phase;
}
