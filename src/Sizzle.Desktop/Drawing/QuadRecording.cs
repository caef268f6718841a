using System.Numerics;

namespace Sizzle.Desktop;

/// <summary>
/// The quads of one drawn frame in window pixels, with the clear colour and where the picture sat: what the window
/// bench's bare window replays, quad for quad, to compare a bare window with the game on the very same picture.
/// Saved as a small binary file.
/// </summary>
public sealed class QuadRecording
{
    /// <summary>The plain white texture (plain-colour quads).</summary>
    public const int White = -1;

    /// <summary>The font's texture (glyphs).</summary>
    public const int Font = -2;

    private const string Magic = "SIZZLE-QUADS";

    public readonly record struct Entry(int Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight,
        Vector2 BottomLeft, float U0, float V0, float U1, float V1, Raylib_cs.Color Tint);

    public List<Entry> Quads { get; } = new();
    public Raylib_cs.Color Background { get; set; }

    internal void Add(in Entry entry) => Quads.Add(entry);

    public void Save(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Magic);
        writer.Write(Background.R);
        writer.Write(Background.G);
        writer.Write(Background.B);
        writer.Write(Background.A);
        writer.Write(Quads.Count);
        foreach (var q in Quads)
        {
            writer.Write(q.Source);
            foreach (var p in (ReadOnlySpan<Vector2>)[q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft])
            {
                writer.Write(p.X);
                writer.Write(p.Y);
            }
            writer.Write(q.U0);
            writer.Write(q.V0);
            writer.Write(q.U1);
            writer.Write(q.V1);
            writer.Write(q.Tint.R);
            writer.Write(q.Tint.G);
            writer.Write(q.Tint.B);
            writer.Write(q.Tint.A);
        }
    }

    public static QuadRecording Load(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.ReadString() != Magic) throw new InvalidDataException($"{path} is not a recording of quads.");
        var recording = new QuadRecording
        {
            Background = new Raylib_cs.Color(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte()),
        };
        var count = reader.ReadInt32();
        if (count < 0 || count > 1_000_000) throw new InvalidDataException($"{path} has a bad count of quads ({count}).");
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < count; i++)
        {
            var source = reader.ReadInt32();
            for (var c = 0; c < 4; c++) corners[c] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            float u0 = reader.ReadSingle(), v0 = reader.ReadSingle(), u1 = reader.ReadSingle(), v1 = reader.ReadSingle();
            var tint = new Raylib_cs.Color(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
            recording.Quads.Add(new Entry(source, corners[0], corners[1], corners[2], corners[3], u0, v0, u1, v1, tint));
        }
        return recording;
    }
}
