using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>The system clipboard, through the window library.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => GetClipboardText_() ?? "";

    public void SetText(string text) => SetClipboardText(text);
}
