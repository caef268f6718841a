namespace Sizzle.Art.Sounds;

/// <summary>
/// One pitched sound to mix into a buffer: when, how long, how loud, its frequency path and its harmonics.
/// </summary>
internal readonly record struct Tone
{
    public double Start { get; init; }

    public double Length { get; init; }

    public double Amp { get; init; }

    public double Hz { get; init; }

    /// <summary>End frequency; 0 keeps <see cref="Hz"/> throughout.</summary>
    public double ToHz { get; init; }

    public Glide Glide { get; init; }

    /// <summary>Time constant of an <see cref="Glide.Approach"/> glide, in seconds.</summary>
    public double GlideTime { get; init; }

    public Envelope Envelope { get; init; }

    /// <summary>Levels of harmonics 2, 3, ... above the fundamental; empty for a pure sine.</summary>
    public float[]? Overtones { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency, at <see cref="VibratoHz"/>.</summary>
    public double Vibrato { get; init; }

    public double VibratoHz { get; init; }
}
