namespace Sizzle.Art.Sounds;

/// <summary>
/// White noise from a small seeded generator, so every clip comes out the same on every start and clips can be
/// made on several threads without sharing one generator.
/// </summary>
internal struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A uniform value in -1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A uniform value in 0..1.</summary>
    public double NextUnit() => (Next() + 1) * 0.5;
}
