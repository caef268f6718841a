using System.Text;
using Sizzle.Art.Sounds;

namespace Sizzle.Art.Tests.Sounds;

/// <summary>Writes a clip as a 16-bit mono PCM .wav file, so a test can hand a sound to be listened to outside the game.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static void Write(SoundClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        short[] pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * sizeof(short);

        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (int i = 0; i < pcm.Length; i++)
        {
            writer.Write(pcm[i]);
        }
    }
}
