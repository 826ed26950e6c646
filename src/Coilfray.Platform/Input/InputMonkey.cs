using System.Numerics;
using System.Text;

namespace Coilfray.Platform;

/// <summary>
/// Random input on whatever screen is showing, through the normal input path: clicks (half of them on a
/// button of the screen), drags, key taps and holds, typed text and pastes from many scripts, some of it
/// hostile (control characters, lone surrogate halves, very long pastes). It has a random source of its own,
/// so it never changes the game's draws, and it refuses every quit while it plays, counting them.
/// </summary>
public sealed class InputMonkey
{
    /// <summary>Text it types and pastes from: Latin, accents and combining marks, Hebrew, Arabic, CJK, emoji, controls.</summary>
    static readonly string[] Samples =
    [
        "Ada", "Zoë", "Cafe\u0301", "n\u0303o", "שלום", "مرحبا", "蛇の王", "뱀", "🐍🍎", "👩🏽‍🚀", "\t\r\n", "\u0000\u0007\u001b",
        "\ud800", "\udc00x", "<b>bold</b>", "{0}", "%s%n", "'; --", "\u202eevil", "ﷺ", "Ω≈ç√", "ǅ", " ",
    ];

    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToArray();

    readonly Runtime _runtime;
    readonly RandomSource _random;
    readonly List<Button> _buttons = new();
    readonly bool[] _held = new bool[(int)Key.Count];
    readonly Dictionary<string, int> _screens = new(StringComparer.Ordinal);
    readonly MemoryClipboard _clipboard = new();
    int _framesLeft;
    Action _action = () => { };
    Vector2 _pointer, _dragTo;
    bool _buttonDown;
    bool _stopped;

    public InputMonkey(Runtime runtime, ulong seed)
    {
        _runtime = runtime;
        _random = new RandomSource(seed ^ 0x6D6F6E6B6579UL);
    }

    public int Clicks { get; private set; }
    public int Drags { get; private set; }
    public int KeyTaps { get; private set; }
    public int KeyHolds { get; private set; }
    public int CharactersTyped { get; private set; }
    public int Pastes { get; private set; }
    public int QuitsRefused { get; private set; }

    /// <summary>Game time after which it stops and closes the game (a window has no end of its own).</summary>
    public double? StopAfterGameSeconds { get; init; }

    public void Install()
    {

        var before = _runtime.InputFilter;
        _runtime.InputFilter = before == null ? Apply : frame =>
        {
            Apply(frame);
            before(frame);
        };
        _runtime.QuitFilter = () =>
        {
            if (_stopped) return true;
            QuitsRefused++;
            _runtime.Log.Info("Monkey: a quit was asked for and refused");
            return false;
        };
        _runtime.Screens.Loaded += name => _screens[name] = _screens.GetValueOrDefault(name) + 1;
    }

    /// <summary>Lets go of everything, lets quits through again and logs what it did.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _runtime.Log.Info(Summary());
    }

    /// <summary>One line for the end of the run: what it did and which screens it saw.</summary>
    public string Summary()
    {
        var screens = string.Join(", ", _screens.Select(p => $"{p.Key} {p.Value}x"));
        return $"Monkey: {Clicks} clicks, {Drags} drags, {KeyTaps} key taps, {KeyHolds} key holds, {CharactersTyped} characters typed, " +
               $"{Pastes} pastes; {QuitsRefused} quits refused; {_runtime.ExceptionCount} exceptions; screens {screens}";
    }

    void Apply(InputFrame frame)
    {
        if (_stopped) return;
        // Pastes come from a clipboard of its own, never the desktop's.
        _runtime.Clipboard = _clipboard;
        if (_runtime.Clock.Seconds >= StopAfterGameSeconds)
        {
            Stop();
            _runtime.Quit();
            return;
        }
        if (_framesLeft <= 0) Choose();
        _framesLeft--;
        _action();
        for (int k = 1; k < _held.Length; k++)
            if (_held[k]) frame.KeysHeld[k] = true;
        frame.Pointer = _pointer;
        frame.ButtonsHeld[(int)PointerButton.Left] = _buttonDown;
        if (_typing.Length > 0)
        {
            int n = Math.Min(_typing.Length, _random.Range(1, 4));
            for (int i = 0; i < n; i++) frame.Typed.Add(_typing[i]);
            CharactersTyped += n;
            _typing.Remove(0, n);
        }
    }

    readonly StringBuilder _typing = new();

    void Choose()
    {
        Array.Clear(_held);
        _buttonDown = false;
        float roll = _random.Value;
        if (roll < 0.25f) Click();
        else if (roll < 0.4f) Drag();
        else if (roll < 0.6f) Tap();
        else if (roll < 0.7f) Hold();
        else if (roll < 0.8f) Type();
        else if (roll < 0.85f) Paste();
        else Idle();
    }

    Vector2 RandomPoint() => new(_random.Range(0f, _runtime.ScreenWidth - 1), _random.Range(0f, _runtime.ScreenHeight - 1));

    Vector2 ButtonOrRandomPoint()
    {
        if (_random.Value < 0.5f)
        {
            Scene.FindComponents(_buttons);
            if (_buttons.Count > 0)
            {
                var rect = _runtime.Interface.WindowRectOf(_buttons[_random.Range(0, _buttons.Count)].Owner);
                if (rect.Width > 0 && rect.Height > 0) return rect.Centre;
            }
        }
        return RandomPoint();
    }

    void Click()
    {
        Clicks++;
        _pointer = ButtonOrRandomPoint();
        _framesLeft = 2;
        _action = () => _buttonDown = _framesLeft == 1;
    }

    void Drag()
    {
        Drags++;
        _pointer = ButtonOrRandomPoint();
        _dragTo = RandomPoint();
        int frames = _random.Range(5, 60);
        var step = (_dragTo - _pointer) / frames;
        _framesLeft = frames + 1;
        _action = () =>
        {
            _buttonDown = _framesLeft > 0;
            _pointer += step;
        };
    }

    void Tap()
    {
        KeyTaps++;
        var key = Keys[_random.Range(0, Keys.Length)];
        _framesLeft = 2;
        _action = () => _held[(int)key] = _framesLeft == 1;
    }

    void Hold()
    {
        KeyHolds++;
        var key = Keys[_random.Range(0, Keys.Length)];
        _pointer = RandomPoint();
        _framesLeft = _random.Range(10, 120);
        _action = () => _held[(int)key] = _framesLeft > 0;
    }

    void Type()
    {
        int words = _random.Range(1, 4);
        for (int i = 0; i < words; i++) _typing.Append(Samples[_random.Range(0, Samples.Length)]);
        _framesLeft = _random.Range(5, 20);
        _action = () => { };
    }

    void Paste()
    {
        Pastes++;
        var text = new StringBuilder(Samples[_random.Range(0, Samples.Length)]);
        // Now and then a paste far longer than any box: 10 000 characters.
        if (_random.Value < 0.1f)
            while (text.Length < 10_000) text.Append(Samples[_random.Range(0, Samples.Length)]);
        _clipboard.SetText(text.ToString());
        _framesLeft = 3;
        _action = () =>
        {
            _held[(int)Key.LeftControl] = true;
            _held[(int)Key.V] = _framesLeft == 1;
        };
    }

    void Idle()
    {
        _pointer = RandomPoint();
        _framesLeft = _random.Range(1, 30);
        _action = () => { };
    }
}
