namespace Sizzle.Art.Sounds;

/// <summary>
/// One sound made by code: mono samples in -1..1 at a sample rate, and whether the source that plays it should loop.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, float[] samples, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loop = loop;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Mono samples, each within -1..1.</summary>
    public float[] Samples { get; }

    public bool Loop { get; }

    public double DurationSeconds => (double)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit PCM; anything past full scale is held at full scale.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        WritePcm16(pcm);
        return pcm;
    }

    /// <summary>As <see cref="ToPcm16"/>, into <paramref name="pcm"/> (as long as the samples).</summary>
    public void WritePcm16(Span<short> pcm)
    {
        if (pcm.Length != Samples.Length)
            throw new ArgumentException($"{Samples.Length} samples need as many places, not {pcm.Length}.", nameof(pcm));
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = Math.Clamp(Samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
    }
}
