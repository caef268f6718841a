namespace Sizzle.Platform;

[Flags]
internal enum TweenFlags : byte
{
    None = 0,
    Alive = 1,
    Paused = 2,
    Started = 4,
    Unscaled = 8,
    Relative = 16,
    FadeOut = 32,

    /// <summary>A child whose part of its sequence is over (its wait resumes; the sequence may loop it again).</summary>
    DoneInParent = 64,

    /// <summary>An OnUpdate callback is set (the plain frame pass skips looking for one otherwise).</summary>
    Notifies = 128,
}
