using System.Runtime.CompilerServices;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// Shaped texts by text and size step, so a screen of unchanged labels shapes nothing. A short text is found by
/// its characters, so a label built afresh each frame still finds its shaping; a long one by the string itself,
/// so finding it costs nothing however long it is. A text not used for a few seconds of frames is let go.
/// </summary>
internal sealed class TextCache
{
    const int ByReferenceOver = 256;
    const int KeptFrames = 180;
    const int SweepEvery = 60;

    readonly Dictionary<(string Text, int Step), ShapedText> _texts = new(new KeyComparer());
    int _frame;

    public ShapedText Get(string text, int step)
    {
        if (!_texts.TryGetValue((text, step), out var shaped))
        {
            shaped = new ShapedText(text, step);
            _texts.Add((text, step), shaped);
        }
        shaped.LastUsedFrame = _frame;
        return shaped;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        foreach (var (key, shaped) in _texts)
            if (_frame - shaped.LastUsedFrame > KeptFrames) _texts.Remove(key);
    }

    sealed class KeyComparer : IEqualityComparer<(string Text, int Step)>
    {
        public bool Equals((string Text, int Step) a, (string Text, int Step) b) =>
            a.Step == b.Step && (a.Text.Length > ByReferenceOver || b.Text.Length > ByReferenceOver
                ? ReferenceEquals(a.Text, b.Text)
                : string.Equals(a.Text, b.Text, StringComparison.Ordinal));

        public int GetHashCode((string Text, int Step) key) =>
            HashCode.Combine(key.Text.Length > ByReferenceOver ? RuntimeHelpers.GetHashCode(key.Text) : key.Text.GetHashCode(), key.Step);
    }
}
