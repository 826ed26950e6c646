namespace Coilfray.Platform;

/// <summary>Text to copy and paste: the system's clipboard in a window, a field in memory without one.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboard
{
    string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text;
}
