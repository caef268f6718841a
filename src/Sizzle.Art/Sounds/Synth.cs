/*
 * Synthesises sound by adding into float buffers: one Add overload sums a sine and its overtones,
 * the other filters noise, and Mix layers one buffer onto another. Both Add overloads turn seconds
 * into sample indices and take their frequency path from Frequency. Nothing is cleared or clamped
 * here, so overlapping sounds simply sum.
 */
namespace Sizzle.Art.Sounds;

/// <summary>Mixes tones and noise bursts into sample buffers; everything past the buffer's end is dropped.</summary>
internal static class Synth
{
    // A swept filter is retuned every few samples: often enough to be smooth, rarely enough to be cheap.
    private const int RetuneEvery = 16;

    public static float[] Buffer(int sampleRate, double seconds) => new float[(int)Math.Round(seconds * sampleRate)];

    public static void Add(Span<float> buffer, int sampleRate, in Tone tone)
    {
        int first = (int)Math.Round(tone.Start * sampleRate);
        // A start past the end makes this negative, so the loop never runs: with 1000 samples and
        // first at 1200, count is at most -200.
        int count = Math.Min((int)Math.Round(tone.Length * sampleRate), buffer.Length - first);
        float[] overtones = tone.Overtones ?? [];
        double phase = 0;
        double dt = 1.0 / sampleRate;
        for (int i = 0; i < count; i++)
        {
            double t = i * dt;
            double hz = Frequency(tone.Hz, tone.ToHz, tone.Glide, tone.GlideTime, t, tone.Length);
            if (tone.Vibrato > 0)
            {
                hz *= 1 + tone.Vibrato * Wave.Sine(tone.VibratoHz * t);
            }

            // Phase is accumulated in cycles because hz changes between samples; hz * t would bend
            // the pitch wrongly during glides and vibrato.
            phase += hz * dt;
            float sample = Wave.Sine(phase);
            for (int k = 0; k < overtones.Length; k++)
            {
                sample += overtones[k] * Wave.Sine(phase * (k + 2));
            }

            buffer[first + i] += (float)(sample * tone.Amp * tone.Envelope.Gain(t, tone.Length));
        }
    }

    public static void Add(Span<float> buffer, int sampleRate, in NoiseBurst burst, ref NoiseSource noise)
    {
        int first = (int)Math.Round(burst.Start * sampleRate);
        int count = Math.Min((int)Math.Round(burst.Length * sampleRate), buffer.Length - first);
        // Tuned before its first sample, since 0 % RetuneEvery is 0.
        var filter = default(Biquad);
        double q = burst.Q > 0 ? burst.Q : 0.707;
        double dt = 1.0 / sampleRate;
        for (int i = 0; i < count; i++)
        {
            double t = i * dt;
            if (i % RetuneEvery == 0)
            {
                filter.Tune(burst.Filter, sampleRate, Frequency(burst.Hz, burst.ToHz, Glide.Sweep, 0, t, burst.Length), q);
            }

            float sample = filter.Process(noise.Next());
            buffer[first + i] += (float)(sample * burst.Amp * burst.Envelope.Gain(t, burst.Length));
        }
    }

    /// <summary>Adds <paramref name="source"/> scaled by <paramref name="gain"/> into <paramref name="target"/>.</summary>
    public static void Mix(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int count = Math.Min(target.Length, source.Length);
        for (int i = 0; i < count; i++)
        {
            target[i] += source[i] * gain;
        }
    }

    private static double Frequency(double from, double to, Glide glide, double glideTime, double t, double length)
    {
        if (to <= 0 || to == from)
        {
            return from;
        }

        // Approach closes in exponentially: 440 to 220 is near 301 after one glideTime, whose
        // floor prevents division by zero. Otherwise equal times give equal ratios: 200 to 800
        // passes 400 halfway.
        return glide == Glide.Approach
            ? to + (from - to) * Math.Exp(-t / Math.Max(glideTime, 1e-4))
            : from * Math.Pow(to / from, Math.Min(t / length, 1));
    }
}
