namespace Sizzle.Art.Sounds;

/// <summary>The short struck sounds: taps, landings, clicks, the grill lid and cracking ice.</summary>
internal static class ImpactSounds
{
    /// <summary>An item is lifted off the grill: a light wooden tick.</summary>
    public static float[] Tap(int sr)
    {
        var b = Synth.Buffer(sr, 0.1);
        Synth.Add(b, sr, new Tone { Length = 0.1, Amp = 0.8, Hz = 1500, ToHz = 950, GlideTime = 0.015, Overtones = [0.2f], Envelope = Envelope.Pluck(0.001, 0.018) });
        var noise = new NoiseSource(11);
        Synth.Add(b, sr, new NoiseBurst { Length = 0.02, Amp = 0.5, Filter = FilterKind.BandPass, Hz = 3500, Q = 1.2, Envelope = Envelope.Pluck(0.0005, 0.004) }, ref noise);
        return b;
    }

    /// <summary>An item lands in a box: a soft cardboard thud with a little pop on top.</summary>
    public static float[] Drop(int sr)
    {
        var b = Synth.Buffer(sr, 0.28);
        Synth.Add(b, sr, new Tone { Length = 0.28, Amp = 1.0, Hz = 190, ToHz = 65, GlideTime = 0.035, Overtones = [0.3f], Envelope = Envelope.Pluck(0.002, 0.06) });
        Synth.Add(b, sr, new Tone { Start = 0.012, Length = 0.09, Amp = 0.45, Hz = 520, ToHz = 980, GlideTime = 0.02, Envelope = Envelope.Pluck(0.001, 0.022) });
        var noise = new NoiseSource(23);
        Synth.Add(b, sr, new NoiseBurst { Length = 0.05, Amp = 0.35, Filter = FilterKind.LowPass, Hz = 900, Envelope = Envelope.Pluck(0.001, 0.012) }, ref noise);
        return b;
    }

    /// <summary>An item lands in an extra slot: a hollow knock, duller and lower than a box landing.</summary>
    public static float[] SlotLanding(int sr)
    {
        var b = Synth.Buffer(sr, 0.24);
        Synth.Add(b, sr, new Tone { Length = 0.24, Amp = 0.9, Hz = 360, ToHz = 300, GlideTime = 0.03, Envelope = Envelope.Pluck(0.001, 0.045) });
        Synth.Add(b, sr, new Tone { Length = 0.12, Amp = 0.35, Hz = 990, Envelope = Envelope.Pluck(0.001, 0.018) });
        Synth.Add(b, sr, new Tone { Length = 0.24, Amp = 0.5, Hz = 130, ToHz = 90, GlideTime = 0.05, Envelope = Envelope.Pluck(0.003, 0.05) });
        return b;
    }

    /// <summary>A button press: a round, quick pop.</summary>
    public static float[] Button(int sr)
    {
        var b = Synth.Buffer(sr, 0.09);
        Synth.Add(b, sr, new Tone { Length = 0.09, Amp = 0.9, Hz = 700, ToHz = 1150, GlideTime = 0.012, Overtones = [0.15f], Envelope = Envelope.Pluck(0.001, 0.02) });
        return b;
    }

    /// <summary>A grill's lid slams shut: a metal clank over a low thump.</summary>
    public static float[] GrillLid(int sr)
    {
        var b = Synth.Buffer(sr, 0.55);
        double[] partials = [523, 1247, 1871, 2763, 3410];
        for (int i = 0; i < partials.Length; i++)
        {
            Synth.Add(b, sr, new Tone { Length = 0.55, Amp = 0.45 / (1 + i * 0.5), Hz = partials[i], Envelope = Envelope.Pluck(0.001, 0.16 / (1 + i * 0.6)) });
        }

        Synth.Add(b, sr, new Tone { Length = 0.3, Amp = 0.9, Hz = 150, ToHz = 55, GlideTime = 0.04, Envelope = Envelope.Pluck(0.002, 0.07) });
        var noise = new NoiseSource(37);
        Synth.Add(b, sr, new NoiseBurst { Length = 0.06, Amp = 0.5, Filter = FilterKind.HighPass, Hz = 2500, Envelope = Envelope.Pluck(0.0005, 0.012) }, ref noise);
        return b;
    }

    /// <summary>Ice on a frozen item cracks: a few sharp snaps and a glassy tinkle.</summary>
    public static float[] IceCrack(int sr)
    {
        var b = Synth.Buffer(sr, 0.4);
        var noise = new NoiseSource(41);
        double[] snaps = [0, 0.018, 0.041, 0.07];
        for (int i = 0; i < snaps.Length; i++)
        {
            Synth.Add(b, sr, new NoiseBurst { Start = snaps[i], Length = 0.05, Amp = 1.0 - i * 0.18, Filter = FilterKind.HighPass, Hz = 2200 + i * 600, Q = 0.9, Envelope = Envelope.Pluck(0.0003, 0.007) }, ref noise);
        }

        Synth.Add(b, sr, new Tone { Start = 0.01, Length = 0.38, Amp = 0.22, Hz = 2637, Envelope = Envelope.Pluck(0.001, 0.08) });
        Synth.Add(b, sr, new Tone { Start = 0.045, Length = 0.34, Amp = 0.16, Hz = 3951, Envelope = Envelope.Pluck(0.001, 0.06) });
        Synth.Add(b, sr, new Tone { Length = 0.12, Amp = 0.4, Hz = 420, ToHz = 180, GlideTime = 0.02, Envelope = Envelope.Pluck(0.001, 0.025) });
        return b;
    }
}
