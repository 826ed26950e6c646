/*
 * Turns float samples into 16-bit little-endian PCM behind a 44-byte RIFF header; the path
 * overload creates or overwrites the file and hands it to the stream overload, which leaves the
 * stream open for its owner.
 */
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Saves a clip as a 16-bit PCM mono WAV file, for listening to the game's sounds outside it.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // RIFF counts what follows this field: 36 more header bytes plus the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Its length is even, so a sample's two bytes never straddle a flush.
        var buffer = new byte[Math.Min(dataBytes, 1 << 16)];
        int filled = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping stops loud samples wrapping round: 1.5 becomes 32767, -1 becomes -32767.
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            buffer[filled++] = (byte)value;
            buffer[filled++] = (byte)(value >> 8);
            if (filled == buffer.Length)
            {
                writer.Write(buffer, 0, filled);
                filled = 0;
            }
        }
        writer.Write(buffer, 0, filled);
    }
}
