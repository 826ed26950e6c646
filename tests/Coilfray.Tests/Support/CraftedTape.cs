/*
 * Builds replay files in memory, either by filling a ReplayTape or by rebuilding the bytes of one.
 * Bytes writes a 50-frame tape in which chosen fields can be replaced. WithBody takes that output
 * apart, swaps the frame count and body and signs it again with Checksum; PackedZeros can supply a
 * small body that unpacks to a large one.
 */
using System.IO.Compression;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>Replay files made by hand: a small sound tape, or one with a field set to what a crafted file may hold.</summary>
public static class CraftedTape
{
    public static readonly RandomState SoundRandom = new(5, 1, 2, 3, 4);
    public static readonly ClockState SoundClock = new(3, 3, 0, 0, 1f, 180, 150, 0, 0.01, 1 / 60f, 1 / 60f);

    /// <summary>
    /// Arguments left null fall back to the sound values. The mode and the record's mode are set
    /// apart, so a tape can hold two that disagree.
    /// </summary>
    public static byte[] Bytes(string? version = null, RandomState? random = null, ClockState? clock = null, int mode = 0,
        int recordMode = 0, string typed = "")
    {
        var tape = new ReplayTape
        {
            Version = version ?? ReplayTape.GameVersion,
            Mode = mode,
            Record = new PreferenceEntries(new Dictionary<string, int> { [PlayerRecord.GameModeID] = recordMode }, new Dictionary<string, string>()),
            Random = random ?? SoundRandom,
            Clock = clock ?? SoundClock,
            Input = new InputSnapshot(new bool[(int)Key.Count], new bool[3], Vector2.Zero, new bool[(int)GamepadButton.Count], Vector2.Zero, true),
        };
        var input = new InputFrame();
        for (int i = 0; i < 50; i++)
        {
            input.Pointer = new Vector2(i * 3, 700 - i);
            input.KeysHeld[(int)Key.Space] = i % 7 == 0;
            // The same InputFrame serves all frames, so without this the text typed in frame 10
            // would still be there in the later ones.
            input.Typed.Clear();
            if (i == 10) input.Typed.AddRange(typed);
            tape.Add(TapeFrame.Capture(input, 16667, 1280, 720));
        }
        using var stream = new MemoryStream();
        tape.Write(stream);
        return stream.ToArray();
    }

    /// <summary>A sound tape's header with another frame count and packed body, its checksum made right again.</summary>
    public static byte[] WithBody(int frames, byte[]? body = null)
    {
        var good = Bytes();
        // The file ends with frame count, body length, body and an eight-byte checksum. The search
        // runs back to where the stored number equals the bytes between it and the checksum: with
        // the end at 192 and a 60-byte body that is 128, as 192 - 128 - 4 = 60.
        int end = good.Length - 8;
        int at = end - 4;
        while (BitConverter.ToInt32(good, at) != end - at - 4) at--;
        var bytes = new MemoryStream();
        bytes.Write(good, 0, at - 4);
        bytes.Write(BitConverter.GetBytes(frames));
        body ??= good[(at + 4)..end];
        bytes.Write(BitConverter.GetBytes(body.Length));
        bytes.Write(body);
        // Covers everything written so far, so it has to come last.
        bytes.Write(BitConverter.GetBytes(Checksum(bytes.ToArray())));
        return bytes.ToArray();
    }

    /// <summary>A packed body that unpacks to this many zero bytes.</summary>
    public static byte[] PackedZeros(int count)
    {
        using var packed = new MemoryStream();
        // The inner block closes the compressor, which flushes its last bytes, before the array is
        // taken; leaveOpen keeps the memory stream usable after that.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (int left = count; left > 0; left -= zeros.Length) deflate.Write(zeros, 0, Math.Min(left, zeros.Length));
        }
        return packed.ToArray();
    }

    /// <summary>
    /// This is 64-bit FNV-1a, where the product wraps around. It has to match the sum a tape is
    /// written with, or WithBody's files would not pass for sound ones.
    /// </summary>
    static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in data) h = (h ^ b) * 1099511628211UL;
        return h;
    }
}
