using System.Globalization;
using System.Numerics;

namespace Coilfray.Platform;

public enum ScriptStepKind { Wait, ClickNamed, ClickAt, Key, Hold, Release, Down, Move, Up, Scroll, Type }

/// <summary>One line of a script. Points are on the 1920 × 1080 reference canvas, origin top left, y down.</summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind, double Number = 0, Vector2 Point = default,
    Key Key = Key.None, string Text = "");

/// <summary>
/// A text file of input steps, one a line: wait S, click NAME, click X Y, key NAME, hold NAME, release NAME,
/// down X Y, move X Y, up, scroll N, type TEXT; lines starting with # are comments. A line that makes no sense
/// becomes an error with its line number instead of a step, so one typo does not hide the rest.
/// </summary>
public sealed class InputScript
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    readonly List<ScriptStep> _steps = new();
    readonly List<string> _errors = new();

    public IReadOnlyList<ScriptStep> Steps => _steps;

    /// <summary>"Script line N: ..." for every line that could not be read.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Far more steps than any run takes; a file beyond it is not a script.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static InputScript Load(string path)
    {
        using var reader = new StreamReader(new MemoryStream(BoundedFile.ReadAllBytes(path, MaxBytes)));
        return Parse(reader.ReadToEnd());
    }

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) script.ReadLine(i + 1, lines[i].TrimEnd('\r'));
        return script;
    }

    void ReadLine(int line, string raw)
    {
        string trimmed = raw.Trim();
        if (trimmed.Length == 0 || trimmed[0] == '#') return;
        int space = trimmed.IndexOf(' ');
        string word = (space < 0 ? trimmed : trimmed[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        string? fault = word switch
        {
            "wait" => Number(rest, allowNegative: false, out double s) ? Add(line, ScriptStepKind.Wait, s) : "wait takes seconds",
            "scroll" => Number(rest, allowNegative: true, out double n) ? Add(line, ScriptStepKind.Scroll, n) : "scroll takes a number of notches",
            "click" => Point(rest, out var at) ? Add(line, ScriptStepKind.ClickAt, point: at)
                : rest.Length > 0 ? Add(line, ScriptStepKind.ClickNamed, text: rest) : "click takes a widget name or X Y",
            "down" => Point(rest, out var down) ? Add(line, ScriptStepKind.Down, point: down) : "down takes X Y",
            "move" => Point(rest, out var move) ? Add(line, ScriptStepKind.Move, point: move) : "move takes X Y",
            "up" => rest.Length == 0 ? Add(line, ScriptStepKind.Up) : "up takes nothing",
            "key" => KeyStep(line, ScriptStepKind.Key, rest),
            "hold" => KeyStep(line, ScriptStepKind.Hold, rest),
            "release" => KeyStep(line, ScriptStepKind.Release, rest),
            // typed text keeps its inner and trailing spaces: only the one space after the word goes
            "type" => Add(line, ScriptStepKind.Type, text: TypedText(raw)),
            _ => $"unknown step '{PlainText.From(word)}'",
        };
        if (fault != null) _errors.Add($"Script line {line}: {fault}");
    }

    string? KeyStep(int line, ScriptStepKind kind, string name)
    {
        if (name.Length == 0) return $"{kind.ToString().ToLowerInvariant()} takes a key name";
        return KeyNames.TryParse(name, out var key) ? Add(line, kind, key: key) : $"unknown key '{PlainText.From(name)}'";
    }

    string? Add(int line, ScriptStepKind kind, double number = 0, Vector2 point = default, Key key = Key.None, string text = "")
    {
        _steps.Add(new ScriptStep(line, kind, number, point, key, text));
        return null;
    }

    static string TypedText(string raw)
    {
        string text = raw.TrimStart();
        int space = text.IndexOf(' ');
        return space < 0 ? "" : text[(space + 1)..];
    }

    static bool Number(string s, bool allowNegative, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value)
        && (allowNegative || value >= 0);

    static bool Point(string s, out Vector2 point)
    {
        point = default;
        var parts = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !Number(parts[0], true, out double x) || !Number(parts[1], true, out double y)) return false;
        point = new Vector2((float)x, (float)y);
        return true;
    }
}
