namespace Sizzle.Art.Tests.Sounds;

/// <summary>Measurements the sound tests take of a clip's samples.</summary>
internal static class Analysis
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    public static double LargestStep(ReadOnlySpan<float> samples)
    {
        double largest = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }

    /// <summary>
    /// The fundamental of a pitched window by autocorrelation: the shortest lag whose correlation comes close to the
    /// best one, refined between samples, so a strong overtone is not taken for the note.
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> window, int sampleRate, double lowestHz, double highestHz)
    {
        int minLag = (int)(sampleRate / highestHz);
        int maxLag = (int)(sampleRate / lowestHz);
        var correlation = new double[maxLag + 2];
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < window.Length; i++)
            {
                sum += (double)window[i] * window[i + lag];
            }

            correlation[lag] = sum / (window.Length - lag);
        }

        double best = correlation.Skip(minLag).Take(maxLag - minLag + 1).Max();
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            bool peak = correlation[lag] >= correlation[lag - 1] && correlation[lag] >= correlation[lag + 1];
            if (peak && correlation[lag] >= 0.9 * best)
            {
                double left = correlation[lag - 1], mid = correlation[lag], right = correlation[lag + 1];
                double shift = 0.5 * (left - right) / (left - 2 * mid + right);
                return sampleRate / (lag + (double.IsFinite(shift) ? shift : 0));
            }
        }

        throw new InvalidOperationException("no pitch found in the window");
    }
}
