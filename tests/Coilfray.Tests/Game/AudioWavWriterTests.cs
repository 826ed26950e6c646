/*
 * Writes a six-sample clip to memory, then checks the header fields at their byte offsets and each
 * 16-bit sample after them.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class AudioWavWriterTests
{
    [Fact]
    public void WritesA16BitMonoFileWithClampedSamples()
    {
        var clip = new AudioClip("fixture", [0f, 0.5f, -1f, 1f, 1.5f, -2f], 22050);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();

        // A 44-byte header and six samples of two bytes make 56; the size field at offset 4 leaves
        // out the first eight, giving 48.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        // Bytes per second: 22050 samples of two bytes.
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 28));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BitConverter.ToInt32(bytes, 40));
        // 1.5 and -2 are clamped to 1 and -1 before scaling by 32767; 0.5 gives 16383.5, stored as
        // 16384.
        short[] expected = [0, 16384, -32767, 32767, 32767, -32767];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], BitConverter.ToInt16(bytes, 44 + 2 * i));
    }
}
