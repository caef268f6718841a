/*
 * Checks the whole sound bank: its names, loudness, clean starts and ends, looping, clip lengths
 * and repeatable output. Most tests read the clips that BuiltBank makes once at the default rate,
 * so they must not change the sample arrays. The tests on other sample rates and on repeatability
 * call SoundBank.Build themselves and compare the result with that shared bank.
 */
using Sizzle.Art.Sounds;

namespace Sizzle.Art.Tests.Sounds;

public class SoundBankTests
{
    /// <summary>
    /// Decibels to amplitude: 10^(-1/20) is about 0.891 of full scale.
    /// </summary>
    private static readonly float MinusOneDb = MathF.Pow(10, -1f / 20);

    [Fact]
    public void Bank_holds_exactly_the_named_clips_each_filed_under_its_own_name()
    {
        var clips = BuiltBank.Clips;

        // Both sides are sorted the same way, so only the set of names matters and not the order
        // of the dictionary.
        Assert.Equal(SoundNames.All.Order(StringComparer.Ordinal), clips.Keys.Order(StringComparer.Ordinal));
        Assert.All(clips, pair => Assert.Equal(pair.Key, pair.Value.Name));
        Assert.All(clips.Values, clip => Assert.Equal(44100, clip.SampleRate));
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(BuiltBank.AllNames), MemberType = typeof(BuiltBank))]
    public void Every_clip_is_audible_peaks_near_minus_one_dB_and_never_clips(string name)
    {
        float[] samples = BuiltBank.Clips[name].Samples;

        Assert.True(Analysis.Rms(samples) > 0.05, $"{name} is nearly silent");
        // Taking absolute values first lets a negative swing count as the peak.
        float peak = samples.Max(MathF.Abs);
        // The range is about 0.881 to 0.891: a clip may fall a little short of the target but
        // hardly pass it.
        Assert.InRange(peak, MinusOneDb - 0.01f, MinusOneDb + 1e-4f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(BuiltBank.AllNames), MemberType = typeof(BuiltBank))]
    public void Every_clip_starts_and_ends_at_silence(string name)
    {
        float[] samples = BuiltBank.Clips[name].Samples;

        // A clip that began or ended away from zero would jump there from silence and be heard as
        // a click.
        Assert.True(Math.Abs(samples[0]) < 1e-3, $"{name} starts at {samples[0]}");
        Assert.True(Math.Abs(samples[^1]) < 1e-3, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void Effects_are_short_and_only_the_music_and_the_freezer_loop_repeat()
    {
        // The music is left out because it must last at least thirty seconds, far beyond the limit
        // for effects.
        var effects = BuiltBank.Clips.Values.Where(c => c.Name != SoundNames.Music).ToList();

        Assert.All(effects, clip => Assert.InRange(clip.DurationSeconds, 0.05, 1.5));
        // The expected names are listed in ordinal order to match the sorted result.
        Assert.Equal([SoundNames.FreezerMid, SoundNames.Music], BuiltBank.Clips.Values.Where(c => c.Loop).Select(c => c.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// LoopingNames filters on the Loop flag of finished clips, so listing these cases already
    /// builds the shared bank.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltBank.LoopingNames), MemberType = typeof(BuiltBank))]
    public void Looping_clips_join_without_a_click(string name)
    {
        float[] samples = BuiltBank.Clips[name].Samples;

        // When the loop restarts, the last sample is followed by the first. That step may be no
        // larger than the largest one already inside the clip.
        double seamJump = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seamJump <= Analysis.LargestStep(samples), $"{name} jumps {seamJump} across its seam");

        // Silence on both sides of the seam for a moment, not only at the two outermost samples.
        int edge = BuiltBank.Clips[name].SampleRate / 1000;
        // The edge is one millisecond, 44 samples at 44100 Hz.
        Assert.True(samples.Take(edge).Max(MathF.Abs) < 0.05, $"{name} opens loudly");
        Assert.True(samples.TakeLast(edge).Max(MathF.Abs) < 0.05, $"{name} closes loudly");
    }

    [Fact]
    public void Music_lasts_at_least_thirty_seconds_and_loops_on_a_bar_line()
    {
        SoundClip music = BuiltBank.Clips[SoundNames.Music];
        int bar = KitchenTune.SamplesPerBeat(music.SampleRate) * KitchenTune.BeatsPerBar;

        Assert.True(music.Loop);
        Assert.True(music.DurationSeconds >= 30, $"music lasts {music.DurationSeconds} s");
        // The length must be a whole number of bars, or the restart would fall in the middle of a
        // bar and break the beat.
        Assert.Equal(0, music.Samples.Length % bar);
    }

    [Fact]
    public void Music_keeps_playing_through_the_whole_loop()
    {
        // A bar that came out silent (a melody line that failed to parse, a part left out) shows as a quiet second.
        SoundClip music = BuiltBank.Clips[SoundNames.Music];
        int second = music.SampleRate;
        // Only whole seconds are measured; a shorter remainder at the end is skipped.
        for (int start = 0; start + second <= music.Samples.Length; start += second)
        {
            double rms = Analysis.Rms(music.Samples.AsSpan(start, second));
            Assert.True(rms > 0.05, $"music is nearly silent at {start / second} s (rms {rms})");
        }
    }

    [Theory]
    [InlineData(22050)]
    [InlineData(48000)]
    public void Other_sample_rates_keep_every_clip_the_same_length_in_seconds(int sampleRate)
    {
        var clips = SoundBank.Build(sampleRate);

        Assert.All(clips.Values, clip =>
        {
            Assert.Equal(sampleRate, clip.SampleRate);
            // The last argument is a tolerance of one millisecond. Clips hold whole samples, so
            // lengths at two rates need not match exactly; one sample at 22050 Hz is about 0.045
            // ms.
            Assert.Equal(BuiltBank.Clips[clip.Name].DurationSeconds, clip.DurationSeconds, 0.001);
        });
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        // Clips are made on several threads; a generator shared between them would make each start sound different.
        var again = SoundBank.Build();

        // Samples are compared exactly, with no tolerance, so the smallest change between two
        // builds fails.
        Assert.All(BuiltBank.Clips, pair => Assert.Equal(pair.Value.Samples, again[pair.Key].Samples));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    [InlineData(1000)]
    public void An_unusable_sample_rate_is_refused_by_name(int sampleRate)
    {
        // The rate 1000 is positive yet refused, so the lowest accepted rate lies above it, and no
        // higher than the 22050 built in the test above.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Build(sampleRate));

        Assert.Equal("sampleRate", error.ParamName);
    }
}
