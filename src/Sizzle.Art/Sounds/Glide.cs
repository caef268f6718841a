namespace Sizzle.Art.Sounds;

/// <summary>How a tone or a filter moves from its start frequency to its end frequency.</summary>
internal enum Glide
{
    /// <summary>Falls or rises quickly towards the end frequency, then settles (a thud, a kick).</summary>
    Approach,

    /// <summary>Moves at an even musical rate over the whole sound (a whoosh, a slide).</summary>
    Sweep,
}
