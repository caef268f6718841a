namespace Sizzle.Art.Sounds;

/// <summary>Which part of the spectrum a <see cref="Biquad"/> lets through.</summary>
internal enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
