/*
 * Tune turns a corner frequency into coefficients that Process applies to each sample; before the
 * first Tune they are zero, so the output is silent.
 */
namespace Sizzle.Art.Sounds;

/// <summary>A two-pole resonant filter whose corner can be moved while it runs, for sweeps.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Tune leaves this history alone, so retuning mid-sound carries on from the previous samples.
    /// </summary>
    private double _x1, _x2, _y1, _y2;

    public void Tune(FilterKind kind, int sampleRate, double cornerHz, double q)
    {
        // At 44100 Hz this caps the corner at 19845, below 22050 where alpha would reach zero.
        double nyquistSafe = Math.Clamp(cornerHz, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * nyquistSafe / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            FilterKind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older sample moves first, otherwise _x2 would receive the new x.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }
}
