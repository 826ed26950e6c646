using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Lines over the world for debugging, in world units, drawn after every renderer. Lines added during a
/// physics step stay until the next physics step begins, so frames that run none still show them. The buffer
/// is kept and reused: adding allocates nothing once it has grown to the usual count.
/// </summary>
public sealed class DebugLines
{
    public readonly record struct Line(Vector3 From, Vector3 To, Color Color);

    Line[] _lines = new Line[64];

    public int Count { get; private set; }

    public ReadOnlySpan<Line> All => _lines.AsSpan(0, Count);

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        if (Count == _lines.Length) Array.Resize(ref _lines, Count * 2);
        _lines[Count++] = new Line(from, to, color);
    }

    public void Clear() => Count = 0;
}

/// <summary>Debug drawing from game code, into the running game's lines.</summary>
public static class DebugDraw
{
    public static void Line(Vector3 from, Vector3 to, Color color) => Runtime.Current.DebugLines.Add(from, to, color);
}
