namespace Sizzle.Platform;

/// <summary>
/// Cuts a hole into the image on the same object: the image is drawn everywhere except over
/// <see cref="Hole"/> (the dark tutorial background that leaves the highlighted element visible).
/// </summary>
public sealed class InvertedMask : Component
{
    public RectTransform? Hole { get; set; }

    /// <summary>Extra room around the hole, in reference pixels.</summary>
    public float Padding { get; set; }

    /// <summary>When set, the hole also lets presses through to what lies beneath it.</summary>
    public bool PassThroughHole { get; set; } = true;
}
