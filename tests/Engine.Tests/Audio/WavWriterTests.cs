/*
 * Encodes one short stereo clip with WavWriter and reads the bytes back at fixed offsets, so a
 * change to the header layout, the sample scale or the clamping shows up here.
 */
using System.Buffers.Binary;
using System.Text;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void WritesSixteenBitPcmWithTheClipsLayout()
    {
        var clip = new AudioClip("c", new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f }, channels: 2, sampleRate: 22050);

        byte[] wav = WavWriter.Encode(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal((short)2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal((short)16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Six samples of two bytes each.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // Samples scale by 32767: 0.5 gives 16383.5, which rounds to 16384, and 2 is held at
        // 32767.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, samples); // over-range is clamped, not wrapped
    }
}
