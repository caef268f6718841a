using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sizzle.Platform;

/// <summary>
/// The game's seedable random numbers (xoshiro128** seeded through SplitMix32). Same seed, same sequence, on every
/// machine. Two streams: <see cref="Shared"/> for gameplay (level draws, frozen items, shuffles, chests, ad fills)
/// and <see cref="Effects"/> for what only shows (particles, shakes, flying coins, smoke), so that a seed replays
/// the same game however many effects ran. <see cref="SeedAll"/> seeds both from one number. Nothing here
/// allocates. Not thread-safe: the game draws on the main loop only. Reversed bounds (min above max) are treated as
/// an empty range and give min, for integers and reals alike.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>A generator seeded from the clock.</summary>
    public GameRandom()
        : this(Environment.TickCount ^ (int)Environment.ProcessId)
    {
    }

    public GameRandom(int seed) => Seed(seed);

    /// <summary>The gameplay stream: every draw that changes what happens in the game.</summary>
    public static GameRandom Shared { get; } = new();

    /// <summary>The effects stream: draws that only change how something looks or sounds.</summary>
    public static GameRandom Effects { get; } = new(Environment.TickCount ^ 0x5EED);

    /// <summary>Seeds both streams from <paramref name="seed"/> (the effects stream from a number derived from it), to replay a run.</summary>
    public static void SeedAll(int seed)
    {
        Shared.Seed(seed);
        Effects.Seed(seed ^ EffectsSalt);
    }

    // Any fixed number will do, so long as the two streams of one seed differ.
    private const int EffectsSalt = 0x2545F491;

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => ToUnit(NextUInt());

    /// <summary>Restarts the sequence that <paramref name="seed"/> names.</summary>
    public void Seed(int seed)
    {
        uint x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>A whole number with min &lt;= n &lt; maxExclusive; min when the range is empty or reversed.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        uint span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>A real number with min &lt;= x &lt;= maxInclusive (both ends reachable); min when reversed.</summary>
    public float Range(float min, float maxInclusive)
    {
        if (!(maxInclusive > min))
            return min;
        return Lerp(min, maxInclusive, Value);
    }

    /// <summary>The next 32 random bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>
    /// Maps 32 random bits onto 2^24 evenly spaced reals from 0 to 1 inclusive; every one of them, the ends too,
    /// is exact in a float, so 0 and 1 each come up once in 2^24 draws.
    /// </summary>
    internal static float ToUnit(uint bits) => (bits >> 8) / 16777215f;

    /// <summary>Interpolates so that t = 0 gives min and t = 1 gives max exactly, clamped against rounding.</summary>
    internal static float Lerp(float min, float max, float t)
    {
        float x = (min * (1f - t)) + (max * t);
        return Math.Clamp(x, min, max);
    }

    // Unbiased bounded draw by multiply-and-reject, so small ranges are not skewed towards low numbers.
    private uint Below(uint span)
    {
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
