using SDL;

namespace Coilfray.Platform.Sdl;

/// <summary>The system clipboard, through the window library.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL3.SDL_GetClipboardText() ?? "";

    public void SetText(string text) => SDL3.SDL_SetClipboardText(text);
}
