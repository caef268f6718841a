namespace Sizzle.Platform;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType : byte
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every second loop plays backwards, so the value goes back and forth.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and moves on by the same amount.</summary>
    Incremental,
}
