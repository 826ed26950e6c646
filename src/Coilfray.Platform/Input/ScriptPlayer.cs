using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Plays an input script on the normal input path: each frame, before the game sees the host's input, it
/// presses, holds and releases keys, moves the pointer and its primary button, scrolls and types, as a player
/// would. Every input step takes a frame of its own; a key or a click is down for one frame and up the next.
/// A step that cannot be carried out is logged with its line number and counted; the rest still play.
/// </summary>
public sealed class ScriptPlayer
{
    readonly Runtime _runtime;
    readonly InputScript _script;
    readonly List<string> _errors = new();
    readonly bool[] _keys = new bool[(int)Key.Count];
    int _next;
    bool _waiting;
    double _waitStart;
    double _elapsed, _clockBefore;
    bool _ownsPointer;
    Vector2 _pointer;
    bool _buttonDown;
    Key _tappedKey;
    bool _clicked;
    bool _ended;

    public ScriptPlayer(Runtime runtime, InputScript script)
    {
        _runtime = runtime;
        _script = script;
        foreach (var error in script.Errors) Fail(error);
    }

    /// <summary>"Script line N: ..." for each step that failed, was unreadable or was never reached.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public int ErrorCount => _errors.Count;

    /// <summary>
    /// This frame's input is the script's: it played a step, let go of a tap or drags. Whatever plays after the
    /// script (the autopilot) leaves such a frame alone, so a scripted click lands where it was aimed.
    /// </summary>
    public bool ActsOnThisFrame { get; private set; }

    /// <summary>Every step has been played (waits included).</summary>
    public bool Finished => _next >= _script.Steps.Count && _tappedKey == Key.None && !_clicked;

    /// <summary>Plays ahead of whatever already filters the input (the autopilot comes after a script).</summary>
    public void Install()
    {
        var before = _runtime.InputFilter;
        _runtime.InputFilter = before == null ? Apply : frame =>
        {
            Apply(frame);
            before(frame);
        };
    }

    /// <summary>Called when the run ends: steps still waiting their turn count as errors, so a short run cannot pass.</summary>
    public void EndRun()
    {
        if (_ended) return;
        _ended = true;
        for (int i = _next + (_waiting ? 1 : 0); i < _script.Steps.Count; i++)
            Fail($"Script line {_script.Steps[i].Line}: not reached before the run ended");
    }

    public void Apply(InputFrame frame)
    {
        ActsOnThisFrame = false;
        if (_ended) return;
        // unscaled time as the script lives it: a replay sets the clock back to its match's start, which is no
        // time passing for the script
        double clock = _runtime.Clock.UnscaledSeconds;
        _elapsed += Math.Max(0, clock - _clockBefore);
        _clockBefore = clock;
        for (int k = 1; k < _keys.Length; k++)
            if (_keys[k]) frame.KeysHeld[k] = true;
        if (_ownsPointer)
        {
            frame.Pointer = _pointer;
            frame.ButtonsHeld[(int)PointerButton.Left] = _buttonDown;
        }

        // the second frame of a key press or click lets go; it may still finish a wait but plays no other input
        bool frameUsed = LetGoOfTap(frame);
        ActsOnThisFrame = frameUsed || _buttonDown;
        var steps = _script.Steps;
        while (_next < steps.Count)
        {
            var step = steps[_next];
            if (step.Kind == ScriptStepKind.Wait)
            {
                double now = _elapsed;
                if (!_waiting)
                {
                    _waiting = true;
                    _waitStart = now;
                }
                if (now - _waitStart < step.Number - 1e-6) return;
                _waiting = false;
                _next++;
                continue;
            }
            if (frameUsed) return;
            _next++;
            frameUsed = Play(step, frame);
            ActsOnThisFrame |= frameUsed;
        }
        if (_ownsPointer && !_buttonDown && Finished) _ownsPointer = false;
    }

    bool LetGoOfTap(InputFrame frame)
    {
        bool any = false;
        if (_tappedKey != Key.None)
        {
            _keys[(int)_tappedKey] = false;
            frame.KeysHeld[(int)_tappedKey] = false;
            _tappedKey = Key.None;
            any = true;
        }
        if (_clicked)
        {
            SetButton(frame, false);
            _clicked = false;
            any = true;
        }
        return any;
    }

    /// <summary>Plays one input step; false when it could not be carried out (and so took no frame).</summary>
    bool Play(ScriptStep step, InputFrame frame)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.ClickNamed:
                if (!VisibleWidgets.TryFindClickable(_runtime, step.Text, out var rect))
                {
                    Fail($"Script line {step.Line}: no visible, enabled widget named '{PlainText.From(step.Text)}'");
                    return false;
                }
                MovePointer(frame, rect.Centre);
                SetButton(frame, true);
                _clicked = true;
                return true;
            case ScriptStepKind.ClickAt:
                MovePointer(frame, ToWindow(step.Point));
                SetButton(frame, true);
                _clicked = true;
                return true;
            case ScriptStepKind.Down:
                MovePointer(frame, ToWindow(step.Point));
                SetButton(frame, true);
                return true;
            case ScriptStepKind.Move:
                MovePointer(frame, ToWindow(step.Point));
                return true;
            case ScriptStepKind.Up:
                SetButton(frame, false);
                return true;
            case ScriptStepKind.Key:
                SetKey(frame, step.Key, true);
                _tappedKey = step.Key;
                return true;
            case ScriptStepKind.Hold:
                SetKey(frame, step.Key, true);
                return true;
            case ScriptStepKind.Release:
                SetKey(frame, step.Key, false);
                return true;
            case ScriptStepKind.Scroll:
                frame.Wheel += (float)step.Number;
                return true;
            case ScriptStepKind.Type:
                frame.Typed.AddRange(step.Text);
                return true;
            default:
                return false;
        }
    }

    void SetKey(InputFrame frame, Key key, bool down)
    {
        _keys[(int)key] = down;
        frame.KeysHeld[(int)key] = down;
    }

    void MovePointer(InputFrame frame, Vector2 to)
    {
        _ownsPointer = true;
        _pointer = to;
        frame.Pointer = to;
    }

    void SetButton(InputFrame frame, bool down)
    {
        _buttonDown = down;
        frame.ButtonsHeld[(int)PointerButton.Left] = down;
    }

    /// <summary>A point of the reference canvas, fitted into the window and centred, as window pixels.</summary>
    public static Vector2 ToWindow(Runtime runtime, Vector2 reference)
    {
        var size = InputScript.ReferenceSize;
        float scale = MathF.Min(runtime.ScreenWidth / size.X, runtime.ScreenHeight / size.Y);
        var offset = new Vector2(runtime.ScreenWidth - size.X * scale, runtime.ScreenHeight - size.Y * scale) * 0.5f;
        return offset + reference * scale;
    }

    Vector2 ToWindow(Vector2 reference) => ToWindow(_runtime, reference);

    void Fail(string message)
    {
        _errors.Add(message);
        _runtime.Log.Warning(message);
    }
}
