/*
 * Checks the random number generator by replay, by range and by evenness. The replay tests compare
 * whole sequences drawn after the same seed, through GameplayWithEffects for the static gameplay
 * and effects streams and through Draw for separate instances. The range tests try ordinary,
 * empty, reversed and extreme bounds for integers and reals. Seeds are fixed, so the statistical
 * checks see the same numbers on each run.
 */
namespace Sizzle.Platform.Tests;

public sealed class GameRandomTests
{
    /// <summary>
    /// Gameplay draws of a seeded run with <paramref name="effects"/> particle bursts and shakes played in between:
    /// whatever the effects draw comes from their own stream.
    /// </summary>
    private static int[] GameplayWithEffects(int effects)
    {
        using HeadlessHost host = TestHost.Create();
        // Seeded before the burst and the shaken object are made, so whatever they draw falls
        // inside the seeded run.
        GameRandom.SeedAll(99);
        var burst = new GameObject("Burst").AddComponent(new ParticleBurst { Count = 30 });
        var shaken = new GameObject("Shaken").Transform;
        var draws = new List<int>();
        for (int round = 0; round < 5; round++)
        {
            // Drawn before this round's effects, so from the second round on the value shifts if
            // an earlier effect used the gameplay stream. With 7 effects a round, 28 bursts and 28
            // shakes come before the last draw.
            draws.Add(GameRandom.Shared.Range(0, 1_000_000));
            for (int e = 0; e < effects; e++)
            {
                burst.Play();
                shaken.ShakePosition(0.5f, 1f);
                host.Step(3);
            }
        }
        return draws.ToArray();
    }

    [Fact]
    public void A_seed_replays_the_same_gameplay_draws_however_many_effects_ran()
    {
        int[] plain = GameplayWithEffects(0);

        Assert.Equal(plain, GameplayWithEffects(1));
        Assert.Equal(plain, GameplayWithEffects(7));
        GameRandom.SeedAll(99);
        // Under one seed the two streams must still differ, or the effects would mirror the
        // gameplay draws.
        Assert.NotEqual(GameRandom.Shared.Range(0, 1_000_000), GameRandom.Effects.Range(0, 1_000_000));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(0);
        // Starting b from another seed shows that Seed replaces the whole state and not just part
        // of it.
        b.Seed(1234);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));

        a.Seed(1234);
        Assert.Equal(first, Draw(a));
        Assert.NotEqual(first, Draw(new GameRandom(1235)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(1, 7)]
    [InlineData(0, 90)]
    public void Whole_numbers_cover_the_range_and_never_reach_the_upper_bound(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // Even with 90 values, the chance that a given one is missing after 20,000 draws is
        // (89/90)^20000, about e^-223.
        for (int i = 0; i < 20_000; i++)
        {
            int n = random.Range(min, maxExclusive);
            Assert.InRange(n, min, maxExclusive - 1);
            seen.Add(n);
        }
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    /// <summary>
    /// The last row catches a width found by plain subtraction: int.MinValue - int.MaxValue wraps
    /// to 1, which would pass for a range of one value.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 2, 5)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    public void An_empty_or_reversed_integer_range_gives_min(int min, int maxExclusive, int expected)
    {
        Assert.Equal(expected, new GameRandom(1).Range(min, maxExclusive));
    }

    [Fact]
    public void The_widest_integer_range_does_not_overflow()
    {
        // The width is 2^32 - 1, which wraps to -1 in an int. Seeing both signs shows the range
        // did not collapse to one side.
        var random = new GameRandom(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            int n = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, n);
            negative |= n < 0;
            positive |= n > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void Small_ranges_are_not_skewed()
    {
        // A chi-square test over 10 buckets; 27.9 is the 0.1 % critical value for 9 degrees of freedom.
        var random = new GameRandom(99);
        var counts = new int[10];
        const int draws = 100_000;
        for (int i = 0; i < draws; i++)
            counts[random.Range(0, 10)]++;
        // Each bucket expects 10,000, so a count of 10,100 adds 100 * 100 / 10,000 = 1 to the sum.
        double expected = draws / 10.0;
        double chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 27.9, $"chi-square {chiSquare:F1} for counts {string.Join(", ", counts)}");
    }

    /// <summary>
    /// The low 8 bits do not count: 0xFF still gives 0. The top 24 bits are divided by 2^24 - 1 =
    /// 16777215, so all ones give exactly 1, and 0x80000000 gives 0x800000 = 8388608 over that.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(uint.MaxValue, 1f)]
    [InlineData(0xFFFFFF00u, 1f)]
    [InlineData(0x80000000u, 8388608f / 16777215f)]
    public void The_unit_mapping_reaches_both_ends_exactly(uint bits, float expected)
    {
        Assert.Equal(expected, GameRandom.ToUnit(bits));
    }

    /// <summary>
    /// Near 1,000,000 floats are 0.0625 apart, so the last row spans just three values and any
    /// rounding past an end shows.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-1e30f, 1e30f)]
    [InlineData(1000000f, 1000000.1f)]
    public void Reals_stay_in_the_closed_range_and_its_ends_come_out_exactly(float min, float max)
    {
        Assert.Equal(min, GameRandom.Lerp(min, max, 0f));
        Assert.Equal(max, GameRandom.Lerp(min, max, 1f));
        var random = new GameRandom(5);
        for (int i = 0; i < 10_000; i++)
            Assert.InRange(random.Range(min, max), min, max);
    }

    /// <summary>
    /// Comparisons with NaN are false, so a check written as max &lt;= min would let the NaN row
    /// through.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(3f, -3f)]
    [InlineData(1f, float.NaN)]
    public void An_empty_or_reversed_real_range_gives_min(float min, float max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new GameRandom(11);
        // This first use runs each kind of draw once before the counter is read, so one-time
        // start-up allocations are not measured.
        float sink = Draw(random).Sum();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
            sink += random.Range(0, 90) + random.Range(-1f, 1f) + random.Value;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(sink != 0);
    }

    /// <summary>
    /// Mixes the three kinds of draw, so two sequences match only if each kind advances the
    /// generator alike. The length must stay a multiple of 3, or the last round writes past the
    /// end.
    /// </summary>
    private static float[] Draw(GameRandom random)
    {
        var values = new float[30];
        for (int i = 0; i < values.Length; i += 3)
        {
            values[i] = random.Range(0, 1000);
            values[i + 1] = random.Range(-1f, 1f);
            values[i + 2] = random.Value;
        }
        return values;
    }
}
