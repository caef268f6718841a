namespace Sizzle.Art.Sounds;

/// <summary>
/// The loudness shape of one tone or noise burst: a linear attack, an optional hold at full level, an exponential
/// decay, and a linear release into the end so that every sound stops at silence.
/// </summary>
internal readonly record struct Envelope(double Attack, double Hold, double Decay, double Release)
{
    /// <summary>A struck sound: quick attack, then dying away.</summary>
    public static Envelope Pluck(double attack, double decay) => new(attack, 0, decay, 0.004);

    /// <summary>A held sound that rises, stays and fades out at its end.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, double.PositiveInfinity, 1, release);

    /// <summary>The gain at <paramref name="t"/> seconds into a sound lasting <paramref name="length"/> seconds.</summary>
    public double Gain(double t, double length)
    {
        double gain;
        if (t < Attack)
        {
            gain = t / Attack;
        }
        else if (t < Attack + Hold)
        {
            gain = 1;
        }
        else
        {
            gain = Math.Exp(-(t - Attack - Hold) / Decay);
        }

        double left = length - t;
        if (left < Release)
        {
            gain *= Math.Max(0, left / Release);
        }

        return gain;
    }
}
