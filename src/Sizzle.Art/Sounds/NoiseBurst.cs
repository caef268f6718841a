namespace Sizzle.Art.Sounds;

/// <summary>One burst of filtered noise to mix into a buffer; the filter corner may sweep from Hz to ToHz.</summary>
internal readonly record struct NoiseBurst
{
    public double Start { get; init; }

    public double Length { get; init; }

    public double Amp { get; init; }

    public FilterKind Filter { get; init; }

    public double Hz { get; init; }

    /// <summary>End corner of the filter; 0 keeps <see cref="Hz"/> throughout.</summary>
    public double ToHz { get; init; }

    public double Q { get; init; }

    public Envelope Envelope { get; init; }
}
