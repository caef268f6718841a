namespace Sizzle.Art.Sounds;

/// <summary>The sounds built mostly from shaped noise: the sizzle, whooshes and the spatula's scrape.</summary>
internal static class NoiseSounds
{
    /// <summary>A fresh tray settles on the hot grill: hissing fat with popping crackles.</summary>
    public static float[] Sizzle(int sr)
    {
        const double length = 1.2;
        var b = Synth.Buffer(sr, length);
        var noise = new NoiseSource(53);
        Synth.Add(b, sr, new NoiseBurst { Length = length, Amp = 0.45, Filter = FilterKind.HighPass, Hz = 4200, ToHz = 5200, Q = 0.8, Envelope = new Envelope(0.04, 0.35, 0.5, 0.25) }, ref noise);
        Synth.Add(b, sr, new NoiseBurst { Length = length, Amp = 0.3, Filter = FilterKind.BandPass, Hz = 7000, Q = 1.5, Envelope = new Envelope(0.03, 0.2, 0.6, 0.3) }, ref noise);

        // Crackles thin out as the fat settles.
        var timing = new NoiseSource(59);
        double t = 0.01;
        while (t < length - 0.05)
        {
            double loud = 0.4 + 0.6 * timing.NextUnit();
            double fade = 1 - t / length;
            Synth.Add(b, sr, new NoiseBurst { Start = t, Length = 0.012, Amp = loud * fade * 1.3, Filter = FilterKind.HighPass, Hz = 1800 + 3000 * timing.NextUnit(), Envelope = Envelope.Pluck(0.0002, 0.0015 + 0.002 * timing.NextUnit()) }, ref noise);
            t += 0.008 + 0.05 * timing.NextUnit() * (0.5 + t);
        }

        return b;
    }

    /// <summary>A finished box flies away: a rising whoosh with a soft upward whistle.</summary>
    public static float[] BoxLeave(int sr)
    {
        const double length = 0.5;
        var b = Synth.Buffer(sr, length);
        var noise = new NoiseSource(61);
        Synth.Add(b, sr, new NoiseBurst { Length = length, Amp = 1.6, Filter = FilterKind.BandPass, Hz = 350, ToHz = 3200, Q = 1.8, Envelope = new Envelope(0.18, 0.05, 0.12, 0.12) }, ref noise);
        Synth.Add(b, sr, new Tone { Length = length, Amp = 0.18, Hz = 500, ToHz = 1400, Glide = Glide.Sweep, Envelope = new Envelope(0.2, 0, 0.12, 0.15) });
        return b;
    }

    /// <summary>The spatula flips under an item: a quick metal scrape and a bright ring.</summary>
    public static float[] Spatula(int sr)
    {
        const double length = 0.45;
        var b = Synth.Buffer(sr, length);
        var noise = new NoiseSource(67);
        Synth.Add(b, sr, new NoiseBurst { Length = 0.16, Amp = 1.4, Filter = FilterKind.BandPass, Hz = 5000, ToHz = 1800, Q = 2.5, Envelope = new Envelope(0.03, 0.05, 0.05, 0.04) }, ref noise);
        Synth.Add(b, sr, new Tone { Start = 0.1, Length = 0.35, Amp = 0.35, Hz = 1760, Vibrato = 0.004, VibratoHz = 7, Envelope = Envelope.Pluck(0.002, 0.09) });
        Synth.Add(b, sr, new Tone { Start = 0.1, Length = 0.35, Amp = 0.2, Hz = 2911, Envelope = Envelope.Pluck(0.002, 0.06) });
        Synth.Add(b, sr, new Tone { Start = 0.1, Length = 0.15, Amp = 0.5, Hz = 240, ToHz = 120, GlideTime = 0.03, Envelope = Envelope.Pluck(0.002, 0.03) });
        return b;
    }

    /// <summary>The shuffle spins the items: a whirling wobble of air over a rising and falling whistle.</summary>
    public static float[] Shuffle(int sr)
    {
        const double length = 0.8;
        var b = Synth.Buffer(sr, length);
        var noise = new NoiseSource(71);
        for (int i = 0; i < 4; i++)
        {
            Synth.Add(b, sr, new NoiseBurst { Start = i * 0.17, Length = 0.2, Amp = 1.2, Filter = FilterKind.BandPass, Hz = 600 + i * 250, ToHz = 2400 + i * 400, Q = 2, Envelope = new Envelope(0.08, 0, 0.05, 0.06) }, ref noise);
        }

        Synth.Add(b, sr, new Tone { Length = 0.4, Amp = 0.16, Hz = 600, ToHz = 1300, Glide = Glide.Sweep, Vibrato = 0.03, VibratoHz = 12, Envelope = new Envelope(0.05, 0.3, 1, 0.05) });
        Synth.Add(b, sr, new Tone { Start = 0.4, Length = 0.4, Amp = 0.16, Hz = 1300, ToHz = 700, Glide = Glide.Sweep, Vibrato = 0.03, VibratoHz = 12, Envelope = new Envelope(0.02, 0.2, 0.15, 0.15) });
        return b;
    }

    /// <summary>A tray slides into place: a short swish that ends in a soft pop.</summary>
    public static float[] TrayAppear(int sr)
    {
        const double length = 0.3;
        var b = Synth.Buffer(sr, length);
        var noise = new NoiseSource(73);
        Synth.Add(b, sr, new NoiseBurst { Length = 0.2, Amp = 1.2, Filter = FilterKind.BandPass, Hz = 800, ToHz = 2600, Q = 1.5, Envelope = new Envelope(0.12, 0, 0.04, 0.05) }, ref noise);
        Synth.Add(b, sr, new Tone { Start = 0.17, Length = 0.12, Amp = 0.6, Hz = 600, ToHz = 900, GlideTime = 0.02, Envelope = Envelope.Pluck(0.001, 0.025) });
        return b;
    }
}
