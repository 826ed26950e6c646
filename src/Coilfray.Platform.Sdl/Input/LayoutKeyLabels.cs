using SDL;

namespace Coilfray.Platform.Sdl.Input;

/// <summary>Keys named as the player's keyboard layout prints them, asked of the system for the key in each place.</summary>
internal sealed class LayoutKeyLabels : IKeyLabels
{
    readonly PlainKeyLabels _plain = new();

    public string NameOf(Key key)
    {
        var scancode = KeyMap.ScancodeOf(key);
        if (scancode == SDL_Scancode.SDL_SCANCODE_UNKNOWN) return _plain.NameOf(key);
        string name = SDL3.SDL_GetKeyName(SDL3.SDL_GetKeyFromScancode(scancode, SDL_Keymod.SDL_KMOD_NONE, false)) ?? "";
        return name.Length > 0 ? name : _plain.NameOf(key);
    }
}
