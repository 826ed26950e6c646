using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A number a label shows that changes now and then while the label is refreshed every frame: its text is made
/// again only when the number changes (or something else wrote the label), so the frame makes no strings.
/// </summary>
public sealed class ShownNumber
{
    int _value;
    string? _text;

    /// <summary>True when the label does not show this number yet, as last written through here.</summary>
    public bool Needs(Label label, int value) => _text == null || value != _value || !ReferenceEquals(label.Text, _text);

    public void Show(Label label, int value, string text)
    {
        label.Text = text;
        _value = value;
        _text = label.Text;
    }
}
