namespace Sizzle.Art.Sounds;

/// <summary>The few pitched voices that the jingles, the combo chimes and the music share.</summary>
internal static class Instruments
{
    private static readonly float[] MalletOvertones = [0.22f, 0.08f];
    private static readonly float[] BellOvertones = [0.3f, 0.12f, 0.05f];
    private static readonly float[] HornOvertones = [0.55f, 0.35f, 0.2f, 0.1f];
    private static readonly float[] KeysOvertones = [0.35f, 0.1f];
    private static readonly float[] BassOvertones = [0.6f, 0.25f];
    private static readonly float[] PadOvertones = [0.1f, 0.1f];

    /// <summary>A wooden mallet on a bar: the music's melody.</summary>
    public static void Mallet(Span<float> b, int sr, double start, double seconds, int note, double amp) =>
        Synth.Add(b, sr, new Tone { Start = start, Length = seconds, Amp = amp, Hz = Pitch.Hz(note), Overtones = MalletOvertones, Envelope = new Envelope(0.004, 0, 0.32, 0.03) });

    /// <summary>A small bright bell: chimes and sparkles.</summary>
    public static void Bell(Span<float> b, int sr, double start, double seconds, int note, double amp) =>
        Synth.Add(b, sr, new Tone { Start = start, Length = seconds, Amp = amp, Hz = Pitch.Hz(note), Overtones = BellOvertones, Envelope = Envelope.Pluck(0.002, seconds * 0.4) });

    /// <summary>A round brassy note that swells in and holds: fanfares.</summary>
    public static void Horn(Span<float> b, int sr, double start, double seconds, int note, double amp, double vibrato = 0.006) =>
        Synth.Add(b, sr, new Tone { Start = start, Length = seconds, Amp = amp, Hz = Pitch.Hz(note), Overtones = HornOvertones, Vibrato = vibrato, VibratoHz = 5.5, Envelope = new Envelope(0.02, seconds * 0.3, seconds * 0.8, Math.Min(0.08, seconds * 0.4)) });

    /// <summary>A short soft key stab: the music's off-beat chords.</summary>
    public static void Keys(Span<float> b, int sr, double start, double seconds, int note, double amp) =>
        Synth.Add(b, sr, new Tone { Start = start, Length = seconds, Amp = amp, Hz = Pitch.Hz(note), Overtones = KeysOvertones, Envelope = new Envelope(0.006, 0, 0.12, 0.03) });

    /// <summary>A plucked round bass.</summary>
    public static void Bass(Span<float> b, int sr, double start, double seconds, int note, double amp) =>
        Synth.Add(b, sr, new Tone { Start = start, Length = seconds, Amp = amp, Hz = Pitch.Hz(note), Overtones = BassOvertones, Envelope = new Envelope(0.006, 0.02, 0.25, 0.04) });

    /// <summary>A quiet held chord tone under everything.</summary>
    public static void Pad(Span<float> b, int sr, double start, double seconds, int note, double amp) =>
        Synth.Add(b, sr, new Tone { Start = start, Length = seconds, Amp = amp, Hz = Pitch.Hz(note), Overtones = PadOvertones, Vibrato = 0.002, VibratoHz = 4, Envelope = Envelope.Swell(0.25, 0.3) });
}
