/*
 * Measures the pitch of each combo chime in the shared bank with Analysis.Fundamental and checks
 * that the pitches climb in small steps. A second test fixes the format of the chime names.
 */
using Sizzle.Art.Sounds;

namespace Sizzle.Art.Tests.Sounds;

public class ComboChimeTests
{
    [Fact]
    public void Combo_chimes_rise_one_scale_step_at_a_time()
    {
        var pitches = SoundNames.Combo.Select(name =>
        {
            SoundClip clip = BuiltBank.Clips[name];
            // A window after the strike, where the bell rings steadily.
            int from = clip.SampleRate / 50;
            // The window starts 20 ms in and lasts 100 ms, which is samples 882 to 5291 at 44100
            // Hz.
            return Analysis.Fundamental(clip.Samples.AsSpan(from, clip.SampleRate / 10), clip.SampleRate, 200, 2000);
        }).ToList();

        Assert.Equal(10, pitches.Count);
        // The range is centred on 523 Hz, the C above middle C.
        Assert.InRange(pitches[0], 515, 531);
        for (int i = 1; i < pitches.Count; i++)
        {
            double ratio = pitches[i] / pitches[i - 1];
            // Between a semitone (1.059) and a whole tone (1.122), with room for the estimate.
            Assert.True(ratio is > 1.04 and < 1.14, $"{SoundNames.Combo[i]} is {ratio:F3} times {SoundNames.Combo[i - 1]}");
        }
    }

    /// <summary>
    /// Step 12 lies past the ten chimes but still gets a name.
    /// </summary>
    [Theory]
    [InlineData(1, "combo_01")]
    [InlineData(10, "combo_10")]
    [InlineData(12, "combo_12")]
    public void Combo_names_count_from_one_with_two_digits(int step, string expected) =>
        Assert.Equal(expected, SoundNames.ComboName(step));
}
