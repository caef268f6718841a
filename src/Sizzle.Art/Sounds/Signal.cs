namespace Sizzle.Art.Sounds;

/// <summary>The finishing steps every clip goes through: edges faded to silence, peak set just under full scale.</summary>
internal static class Signal
{
    /// <summary>Peak level of every finished clip: -1 dBFS, head-room against rounding in playback.</summary>
    public static readonly float PeakLevel = MathF.Pow(10, -1f / 20);

    /// <summary>Ramps the first and last <paramref name="seconds"/> so a clip starts and ends at silence.</summary>
    public static void FadeEdges(float[] samples, int sampleRate, double seconds)
    {
        int ramp = Math.Min((int)(seconds * sampleRate), samples.Length / 2);
        for (int i = 0; i < ramp; i++)
        {
            float gain = (float)i / ramp;
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }
    }

    /// <summary>Scales the clip so its largest sample sits at <see cref="PeakLevel"/>; silence stays silence.</summary>
    public static void Normalise(float[] samples)
    {
        float peak = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }

        if (peak <= 0)
        {
            return;
        }

        float gain = PeakLevel / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i] * gain, -1f, 1f);
        }
    }
}
