using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// One frame of a tape: its duration (whole microseconds), the screen size and the input as the game used it.
/// Written as the changes from the frame before: an unchanged frame is one byte.
/// </summary>
public sealed class TapeFrame
{
    public long Microseconds;
    public int Width, Height;
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Whole window pixels.</summary>
    public int PointerX, PointerY;

    public float Wheel;

    /// <summary>A window that loses the focus pauses the match, so the replay must lose it at the same frame.</summary>
    public bool WindowFocused = true;

    public string Typed = "";

    /// <summary>The first connected gamepad as the match saw it.</summary>
    public bool PadConnected;
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];
    public Vector2 PadStick;
    public float PadTrigger;

    /// <summary>Presses and releases within the frame, in order (a tap shorter than a frame is only here).</summary>
    public InputEvent[] Events = [];

    /// <summary>
    /// Every finger on a touch screen at the end of the frame, in the order they came down, at whole window
    /// pixels: the stick and BOOST may each have a finger of their own, not only the pointer's.
    /// </summary>
    public TouchPoint[] Touches = [];

    /// <summary>More fingers than any hand puts on a screen: a tape that says so is damaged.</summary>
    const int MostFingers = 64;

    public double Seconds => Microseconds / 1e6;

    /// <summary>More than a frame's typing or a script's typed line; a frame beyond it is no frame of a match.</summary>
    public const int MaxTypedPerFrame = 4096;

    [Flags]
    enum Changes
    {
        None = 0,
        Duration = 1,
        Screen = 2,
        Keys = 4,
        Buttons = 8,
        Pointer = 16,
        Wheel = 32,
        Typed = 64,
        Events = 128,
        Pad = 256,
        EventPlaces = 512,
        Fingers = 1024,
    }

    const int AllChanges = 2047;

    /// <summary>Takes what a frame of input holds; the pointer goes to whole pixels, as the recording keeps it.</summary>
    public static TapeFrame Capture(InputFrame input, long microseconds, int width, int height)
    {
        var f = new TapeFrame { Microseconds = microseconds, Width = width, Height = height };
        Array.Copy(input.KeysHeld, f.Keys, f.Keys.Length);
        Array.Copy(input.ButtonsHeld, f.Buttons, f.Buttons.Length);
        f.PointerX = (int)MathF.Round(input.Pointer.X);
        f.PointerY = (int)MathF.Round(input.Pointer.Y);
        f.Wheel = input.Wheel;
        f.WindowFocused = input.WindowFocused;
        f.PadConnected = input.PadConnected;
        Array.Copy(input.PadButtons, f.PadButtons, f.PadButtons.Length);
        f.PadStick = input.PadStick;
        f.PadTrigger = input.PadTrigger;
        f.Typed = input.Typed.Count == 0 ? "" : new string(input.Typed.ToArray());
        if (input.Events.Count > 0) f.Events = input.Events.ToArray();
        if (input.Touches.Count > 0)
        {
            f.Touches = new TouchPoint[input.Touches.Count];
            for (int i = 0; i < f.Touches.Length; i++)
            {
                var t = input.Touches[i];
                f.Touches[i] = new TouchPoint(t.Id, new Vector2(MathF.Round(t.Position.X), MathF.Round(t.Position.Y)));
            }
        }
        return f;
    }

    /// <summary>Fills an input frame with what this frame held.</summary>
    public void ApplyTo(InputFrame input)
    {
        Array.Copy(Keys, input.KeysHeld, Keys.Length);
        Array.Copy(Buttons, input.ButtonsHeld, Buttons.Length);
        input.Pointer = new Vector2(PointerX, PointerY);
        input.Wheel = Wheel;
        // the focus as the match had it: a watched match pauses where the original did, never because the viewer
        // looks away (the viewer's own window reaches only the playback)
        input.WindowFocused = WindowFocused;
        // the pad as the match had it; the viewer's own pad, like the viewer's window, reaches only the playback
        input.PadConnected = PadConnected;
        Array.Copy(PadButtons, input.PadButtons, PadButtons.Length);
        input.PadStick = PadStick;
        input.PadTrigger = PadTrigger;
        input.Typed.Clear();
        input.Typed.AddRange(Typed);
        input.Events.Clear();
        input.Events.AddRange(Events);
        input.Touches.Clear();
        input.Touches.AddRange(Touches);
    }

    public void WriteChanges(BinaryWriter w, TapeFrame? before)
    {
        var changes = Changes.None;
        if (before == null || before.Microseconds != Microseconds) changes |= Changes.Duration;
        if (before == null || before.Width != Width || before.Height != Height) changes |= Changes.Screen;
        if (before == null || !before.Keys.AsSpan().SequenceEqual(Keys)) changes |= Changes.Keys;
        if (before == null || !before.Buttons.AsSpan().SequenceEqual(Buttons) || before.WindowFocused != WindowFocused)
            changes |= Changes.Buttons;
        if (before == null || before.PointerX != PointerX || before.PointerY != PointerY) changes |= Changes.Pointer;
        if (Wheel != 0f) changes |= Changes.Wheel;
        if (Typed.Length > 0) changes |= Changes.Typed;
        if (Events.Length > 0) changes |= Changes.Events;
        if (EventsAwayFromPointer()) changes |= Changes.EventPlaces;
        if (before == null ? PadConnected : before.PadConnected != PadConnected || !before.PadButtons.AsSpan().SequenceEqual(PadButtons)
                || before.PadStick != PadStick || before.PadTrigger != PadTrigger)
            changes |= Changes.Pad;
        if (before == null ? Touches.Length > 0 : !before.Touches.AsSpan().SequenceEqual(Touches)) changes |= Changes.Fingers;
        // one byte for the usual frame, a second only when the pad or the frame's events changed
        w.Write7BitEncodedInt((int)changes);
        if (changes.HasFlag(Changes.Duration)) w.Write7BitEncodedInt64(Microseconds);
        if (changes.HasFlag(Changes.Screen))
        {
            w.Write7BitEncodedInt(Width);
            w.Write7BitEncodedInt(Height);
        }
        if (changes.HasFlag(Changes.Keys))
        {
            int n = 0;
            for (int k = 0; k < Keys.Length; k++)
                if (before == null ? Keys[k] : before.Keys[k] != Keys[k]) n++;
            w.Write7BitEncodedInt(n);
            for (int k = 0; k < Keys.Length; k++)
                if (before == null ? Keys[k] : before.Keys[k] != Keys[k]) w.Write7BitEncodedInt(k);
        }
        // the buttons' byte carries the focus too: bit 3 set while the window is without it
        if (changes.HasFlag(Changes.Buttons))
            w.Write((byte)((Buttons[0] ? 1 : 0) | (Buttons[1] ? 2 : 0) | (Buttons[2] ? 4 : 0) | (WindowFocused ? 0 : 8)));
        if (changes.HasFlag(Changes.Pointer))
        {
            w.Write7BitEncodedInt(ZigZag(PointerX - (before?.PointerX ?? 0)));
            w.Write7BitEncodedInt(ZigZag(PointerY - (before?.PointerY ?? 0)));
        }
        if (changes.HasFlag(Changes.Wheel)) w.Write(Wheel);
        if (changes.HasFlag(Changes.Typed)) WriteChars(w, Typed);
        if (changes.HasFlag(Changes.Events))
        {
            w.Write7BitEncodedInt(Events.Length);
            foreach (var e in Events)
            {
                w.Write((byte)e.Kind);
                w.Write7BitEncodedInt(e.Code);
            }
            // where each press and release happened, from the frame's pointer, only when one was elsewhere
            if (changes.HasFlag(Changes.EventPlaces))
            {
                foreach (var e in Events)
                {
                    var (dx, dy) = PlaceOf(e);
                    w.Write7BitEncodedInt(ZigZag(dx));
                    w.Write7BitEncodedInt(ZigZag(dy));
                }
            }
        }
        if (changes.HasFlag(Changes.Pad))
        {
            int mask = PadConnected ? 1 : 0;
            for (int b = 0; b < PadButtons.Length; b++)
                if (PadButtons[b]) mask |= 2 << b;
            w.Write7BitEncodedInt(mask);
            w.Write(PadStick.X);
            w.Write(PadStick.Y);
            w.Write(PadTrigger);
        }
        if (changes.HasFlag(Changes.Fingers))
        {
            w.Write7BitEncodedInt(Touches.Length);
            foreach (var t in Touches)
            {
                w.Write7BitEncodedInt64(t.Id);
                w.Write7BitEncodedInt(ZigZag((int)t.Position.X));
                w.Write7BitEncodedInt(ZigZag((int)t.Position.Y));
            }
        }
    }

    public static TapeFrame ReadChanges(BinaryReader r, TapeFrame? before)
    {
        int flags = r.Read7BitEncodedInt();
        if (flags < 0 || flags > AllChanges) throw new InvalidDataException();
        var changes = (Changes)flags;
        var f = new TapeFrame();
        if (before != null)
        {
            f.Microseconds = before.Microseconds;
            f.Width = before.Width;
            f.Height = before.Height;
            Array.Copy(before.Keys, f.Keys, f.Keys.Length);
            Array.Copy(before.Buttons, f.Buttons, f.Buttons.Length);
            f.PointerX = before.PointerX;
            f.PointerY = before.PointerY;
            f.WindowFocused = before.WindowFocused;
            f.PadConnected = before.PadConnected;
            Array.Copy(before.PadButtons, f.PadButtons, f.PadButtons.Length);
            f.PadStick = before.PadStick;
            f.PadTrigger = before.PadTrigger;
            f.Touches = before.Touches;
        }
        else if (changes.HasFlag(Changes.Duration) == false || changes.HasFlag(Changes.Screen) == false)
            throw new InvalidDataException();
        if (changes.HasFlag(Changes.Duration)) f.Microseconds = r.Read7BitEncodedInt64();
        if (changes.HasFlag(Changes.Screen))
        {
            f.Width = r.Read7BitEncodedInt();
            f.Height = r.Read7BitEncodedInt();
        }
        if (changes.HasFlag(Changes.Keys))
        {
            for (int n = r.Read7BitEncodedInt(); n > 0; n--)
            {
                int k = r.Read7BitEncodedInt();
                if (k < 0 || k >= f.Keys.Length) throw new InvalidDataException();
                f.Keys[k] = !f.Keys[k];
            }
        }
        if (changes.HasFlag(Changes.Buttons))
        {
            int mask = r.ReadByte();
            if (mask > 15) throw new InvalidDataException();
            for (int b = 0; b < 3; b++) f.Buttons[b] = (mask & (1 << b)) != 0;
            f.WindowFocused = (mask & 8) == 0;
        }
        if (changes.HasFlag(Changes.Pointer))
        {
            f.PointerX += UnZigZag(r.Read7BitEncodedInt());
            f.PointerY += UnZigZag(r.Read7BitEncodedInt());
        }
        if (changes.HasFlag(Changes.Wheel)) f.Wheel = Finite(r.ReadSingle());
        if (changes.HasFlag(Changes.Typed)) f.Typed = ReadChars(r);
        if (changes.HasFlag(Changes.Events))
        {
            int n = r.Read7BitEncodedInt();
            if (n < 0 || n > 1 << 16) throw new InvalidDataException();
            f.Events = new InputEvent[n];
            for (int i = 0; i < n; i++)
            {
                var kind = (InputEventKind)r.ReadByte();
                int code = r.Read7BitEncodedInt();
                if (kind > InputEventKind.ButtonUp || code < 0 || code >= (int)Key.Count) throw new InvalidDataException();
                f.Events[i] = new InputEvent(kind, code);
            }
            if (changes.HasFlag(Changes.EventPlaces))
            {
                for (int i = 0; i < n; i++)
                {
                    int x = f.PointerX + UnZigZag(r.Read7BitEncodedInt()), y = f.PointerY + UnZigZag(r.Read7BitEncodedInt());
                    if (!f.Events[i].IsKey) f.Events[i] = f.Events[i] with { Position = new Vector2(x, y) };
                }
            }
        }
        else if (changes.HasFlag(Changes.EventPlaces)) throw new InvalidDataException();
        if (changes.HasFlag(Changes.Pad))
        {
            int mask = r.Read7BitEncodedInt();
            f.PadConnected = (mask & 1) != 0;
            for (int b = 0; b < f.PadButtons.Length; b++) f.PadButtons[b] = (mask & (2 << b)) != 0;
            f.PadStick = new Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            f.PadTrigger = Finite(r.ReadSingle());
        }
        if (changes.HasFlag(Changes.Fingers))
        {
            int n = r.Read7BitEncodedInt();
            if (n < 0 || n > MostFingers) throw new InvalidDataException();
            f.Touches = new TouchPoint[n];
            for (int i = 0; i < n; i++)
            {
                long id = r.Read7BitEncodedInt64();
                int x = UnZigZag(r.Read7BitEncodedInt()), y = UnZigZag(r.Read7BitEncodedInt());
                f.Touches[i] = new TouchPoint(id, new Vector2(x, y));
            }
        }
        if (f.Microseconds < 0 || f.Width <= 0 || f.Height <= 0) throw new InvalidDataException();
        return f;
    }

    /// <summary>A button's press or release away from the frame's pointer, in whole pixels; keys have no place.</summary>
    (int Dx, int Dy) PlaceOf(InputEvent e) => e.IsKey || e.Position is not Vector2 at
        ? (0, 0)
        : ((int)MathF.Round(at.X) - PointerX, (int)MathF.Round(at.Y) - PointerY);

    bool EventsAwayFromPointer()
    {
        foreach (var e in Events)
            if (PlaceOf(e) != (0, 0)) return true;
        return false;
    }

    /// <summary>Characters one by one, so half a surrogate pair typed on its own survives the trip.</summary>
    static void WriteChars(BinaryWriter w, string s)
    {
        w.Write7BitEncodedInt(s.Length);
        foreach (char c in s) w.Write7BitEncodedInt(c);
    }

    static string ReadChars(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > MaxTypedPerFrame) throw new InvalidDataException();
        var chars = new char[n];
        for (int i = 0; i < n; i++) chars[i] = checked((char)r.Read7BitEncodedInt());
        return new string(chars);
    }

    static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException();

    static int ZigZag(int v) => (v << 1) ^ (v >> 31);

    static int UnZigZag(int v) => (int)((uint)v >> 1) ^ -(v & 1);
}
