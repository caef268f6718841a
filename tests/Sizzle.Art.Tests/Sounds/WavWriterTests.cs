/*
 * Writes short clips to a memory stream and reads the bytes back at their fixed WAV offsets, to
 * check the header, the sample data and that the stream stays open. Numbers in the header are
 * little-endian, whatever machine runs the test.
 */
using System.Buffers.Binary;
using System.Text;
using Sizzle.Art.Sounds;

namespace Sizzle.Art.Tests.Sounds;

public class WavWriterTests
{
    [Fact]
    public void Wav_file_has_a_16_bit_mono_header_and_the_clip_samples()
    {
        var clip = new SoundClip("probe", 22050, [0f, 0.5f, -1f, 0.25f, 1f]);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);

        byte[] wav = stream.ToArray();
        // A 44-byte header plus two bytes for each of the five samples, 54 in all.
        Assert.Equal(44 + 2 * 5, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, so it is 54 - 8 = 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));  // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));  // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples a second times 2 bytes times 1 channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));  // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Sample i starts at byte 44 + 2 * i, straight after the header.
        short[] data = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        Assert.Equal(clip.ToPcm16(), data);
    }

    [Fact]
    public void Writing_leaves_the_stream_open_for_the_caller()
    {
        using var stream = new MemoryStream();

        WavWriter.Write(new SoundClip("probe", 8000, [0.1f]), stream);

        // A closed MemoryStream reports CanWrite as false, so this fails if the writer disposes
        // the stream.
        Assert.True(stream.CanWrite);
    }
}
