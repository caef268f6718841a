/*
 * Checks how SoundClip turns float samples into 16-bit values and which constructor arguments it
 * refuses.
 */
using Sizzle.Art.Sounds;

namespace Sizzle.Art.Tests.Sounds;

public class SoundClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    public void Pcm16_scales_to_full_scale_and_holds_anything_beyond_it(float sample, short expected)
    {
        var clip = new SoundClip("probe", 44100, [sample]);

        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5 and so 16384. Anything beyond
        // 1 or -1 is held at 32767 or -32767, so -32768 does not occur here.
        Assert.Equal([expected], clip.ToPcm16());
    }

    [Fact]
    public void A_clip_without_a_name_samples_or_rate_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new SoundClip(" ", 44100, []));
        // Assert.Throws wants the exact exception type, so each bad argument has its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundClip("probe", 0, []));
        Assert.Throws<ArgumentNullException>(() => new SoundClip("probe", 44100, null!));
    }
}
