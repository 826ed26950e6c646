using System.Globalization;
using System.Numerics;
using System.Text;

namespace Coilfray.Platform;

/// <summary>
/// A one-line text box. A click or Tab gives it the focus; then it takes every character the keyboard types, a
/// blinking caret and a selection, Backspace, Delete, Home, End, the arrows (with Shift to select), Ctrl+A, and
/// copy, cut and paste through the clipboard. The caret always steps over whole characters, so an emoji or an
/// accented letter is never split. Return or losing the focus ends the edit; Escape puts the old text back.
/// </summary>
public sealed class InputField : Widget
{
    const float BlinkSeconds = 0.53f;

    string _text = "";
    string _textAtFocus = "";
    int _caret, _anchor;
    bool _cancelling;
    float _blinkFrom;
    float _scroll;

    // Measured once per change of text or caret, not per frame.
    bool _measured;
    float _caretX, _anchorX, _measuredSize;

    public string Text
    {
        get => _text;
        set => Replace(0, _text.Length, Limit(Clean(value ?? ""), _text.Length), notify: false, caretToEnd: true);
    }

    /// <summary>Shown, faded, while the box is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most UTF-16 units the text may hold; zero for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 36f;
    public Color TextColour { get; set; } = Color.White;
    public Color PlaceholderColour { get; set; } = Color.White.WithAlpha(0.4f);
    public Color SelectionColour { get; set; } = new(0.3f, 0.55f, 1f, 0.45f);
    public Color CaretColour { get; set; } = Color.White;

    /// <summary>Room between the box's edges and the text, in reference pixels.</summary>
    public float Padding { get; set; } = 14f;

    /// <summary>Every change of the text by the player.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>The edit ended with Return or with the focus going elsewhere (not with Escape).</summary>
    public event Action<string>? OnEndEdit;

    public int CaretIndex => _caret;
    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionLength => Math.Abs(_caret - _anchor);
    public string SelectedText => _text.Substring(SelectionStart, SelectionLength);

    /// <summary>Moves the caret (and ends any selection) at a text position, kept on a whole character.</summary>
    public void SetCaret(int index, bool select = false)
    {
        _caret = Boundary(Math.Clamp(index, 0, _text.Length));
        if (!select) _anchor = _caret;
        Touched();
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        Touched();
    }

    protected internal override bool HitTest(Vector2 point, WidgetNode node) => node.Rect.Contains(point);
    protected internal override bool HandlesPointer => true;
    protected internal override bool HandlesDrag => true;
    protected internal override bool Focusable => true;
    protected internal override bool FocusOnClick => true;
    protected internal override bool TakesText => true;

    protected internal override void OnFocus()
    {
        _textAtFocus = _text;
        _cancelling = false;
        SelectAll();
    }

    protected internal override void OnBlur()
    {
        _anchor = _caret;
        if (_cancelling) return;
        OnEndEdit?.Invoke(_text);
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        var node = Node;
        if (node != null) SetCaret(IndexAt(node, e.Position.X), select: Runtime.Current.Input.Shift);
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        var node = Node;
        if (node != null) SetCaret(IndexAt(node, e.Position.X), select: true);
    }

    protected internal override void OnCharacter(ReadOnlySpan<char> character)
    {
        if (Runtime.Current.Input.Control || char.IsControl(character[0])) return;
        Insert(character.ToString());
    }

    protected internal override bool OnKeyDown(Key key)
    {
        var input = Runtime.Current.Input;
        bool shift = input.Shift, control = input.Control;
        switch (key)
        {
            case Key.Left:
                if (SelectionLength > 0 && !shift) SetCaret(SelectionStart);
                else SetCaret(Previous(_caret), shift);
                return true;
            case Key.Right:
                if (SelectionLength > 0 && !shift) SetCaret(SelectionStart + SelectionLength);
                else SetCaret(Next(_caret), shift);
                return true;
            case Key.Home:
                SetCaret(0, shift);
                return true;
            case Key.End:
                SetCaret(_text.Length, shift);
                return true;
            case Key.Backspace:
                if (SelectionLength > 0) DeleteSelection();
                else if (_caret > 0) Replace(Previous(_caret), _caret - Previous(_caret), "", notify: true);
                return true;
            case Key.Delete:
                if (SelectionLength > 0) DeleteSelection();
                else if (_caret < _text.Length) Replace(_caret, Next(_caret) - _caret, "", notify: true);
                return true;
            case Key.A when control:
                SelectAll();
                return true;
            case Key.C when control:
                if (SelectionLength > 0) Runtime.Current.Clipboard.SetText(SelectedText);
                return true;
            case Key.X when control:
                if (SelectionLength > 0)
                {
                    Runtime.Current.Clipboard.SetText(SelectedText);
                    DeleteSelection();
                }
                return true;
            case Key.V when control:
                Insert(Runtime.Current.Clipboard.GetText() ?? "");
                return true;
            case Key.Return:
                Runtime.Current.Interface.Focus(null);
                return true;
            case Key.Escape:
                _cancelling = true;
                if (_text != _textAtFocus) Replace(0, _text.Length, _textAtFocus, notify: true, caretToEnd: true);
                Runtime.Current.Interface.Focus(null);
                return true;
            case Key.Up or Key.Down or Key.Tab:
                return false;
        }
        // Letter keys type characters; they reach the box as characters, not here.
        return !control;
    }

    void Insert(string typed)
    {
        string clean = Clean(typed);
        if (clean.Length == 0) return;
        clean = Limit(clean, SelectionLength);
        if (clean.Length == 0 && SelectionLength == 0) return;
        Replace(SelectionStart, SelectionLength, clean, notify: true);
    }

    void DeleteSelection() => Replace(SelectionStart, SelectionLength, "", notify: true);

    void Replace(int start, int length, string with, bool notify, bool caretToEnd = false)
    {
        string before = _text;
        _text = string.Concat(_text.AsSpan(0, start), with, _text.AsSpan(start + length));
        _caret = _anchor = caretToEnd ? _text.Length : start + with.Length;
        Touched();
        if (notify && _text != before) OnValueChanged?.Invoke(_text);
    }

    /// <summary>Line breaks become spaces and other control characters go: the box holds one line.</summary>
    static string Clean(string text)
    {
        bool plain = true;
        foreach (char c in text)
            if (char.IsControl(c)) { plain = false; break; }
        if (plain) return text;
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is '\r' or '\n' or '\t') { if (sb.Length == 0 || sb[^1] != ' ') sb.Append(' '); }
            else if (!char.IsControl(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>As much of new text as fits the limit, cut at a whole character.</summary>
    string Limit(string text, int replacing)
    {
        if (CharacterLimit <= 0) return text;
        int room = CharacterLimit - (_text.Length - replacing);
        if (room <= 0) return "";
        if (text.Length <= room) return text;
        int end = 0;
        while (end < text.Length)
        {
            int next = end + StringInfo.GetNextTextElementLength(text, end);
            if (next > room) break;
            end = next;
        }
        return text[..end];
    }

    int Next(int index) => index >= _text.Length ? _text.Length : index + StringInfo.GetNextTextElementLength(_text, index);

    int Previous(int index)
    {
        int at = 0, last = 0;
        while (at < index && at < _text.Length)
        {
            last = at;
            at += StringInfo.GetNextTextElementLength(_text, at);
        }
        return last;
    }

    /// <summary>The nearest whole-character boundary at or before an index.</summary>
    int Boundary(int index)
    {
        int at = 0;
        while (at < _text.Length)
        {
            int next = at + StringInfo.GetNextTextElementLength(_text, at);
            if (next > index) return at;
            at = next;
        }
        return _text.Length;
    }

    void Touched()
    {
        _measured = false;
        _blinkFrom = Runtime.HasCurrent ? Runtime.Current.Clock.UnscaledTime : 0f;
    }

    int IndexAt(WidgetNode node, float x)
    {
        float size = FontSize * node.PixelScale;
        float local = x - (node.Rect.X + Padding * node.PixelScale) + _scroll;
        var measure = Runtime.Current.Interface.MeasureText;
        int best = 0;
        float bestGap = MathF.Abs(local);
        for (int at = 0; at < _text.Length;)
        {
            at += StringInfo.GetNextTextElementLength(_text, at);
            float gap = MathF.Abs(measure(_text[..at], size).X - local);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = at;
            }
        }
        return best;
    }

    protected internal override void Draw(InterfacePainter painter, WidgetNode node)
    {
        float size = FontSize * node.PixelScale;
        if (size < 1f) return;
        float pad = Padding * node.PixelScale;
        var rect = node.Rect;
        var inner = new ScreenRect(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 2f * pad), rect.Height);
        float top = rect.Y + (rect.Height - size) * 0.5f;
        if (!_measured || _measuredSize != size)
        {
            _caretX = painter.MeasureText(_text[.._caret], size).X;
            _anchorX = _anchor == _caret ? _caretX : painter.MeasureText(_text[.._anchor], size).X;
            _measuredSize = size;
            _measured = true;
            // Scroll just enough to keep the caret in the box.
            if (_caretX - _scroll > inner.Width) _scroll = _caretX - inner.Width;
            if (_caretX < _scroll) _scroll = _caretX;
            if (_text.Length == 0) _scroll = 0f;
        }

        painter.ClipWithin(node, inner);
        float alpha = node.Alpha;
        float x = inner.X - _scroll;
        bool editing = IsFocused;
        if (editing && _anchor != _caret)
        {
            float from = MathF.Min(_caretX, _anchorX), to = MathF.Max(_caretX, _anchorX);
            painter.Quad(new ScreenRect(x + from, top, to - from, size), null, SelectionColour.WithAlpha(SelectionColour.A * alpha));
        }
        if (_text.Length > 0) painter.Text(_text, new Vector2(x, top), size, TextColour.WithAlpha(TextColour.A * alpha));
        else if (!editing && Placeholder.Length > 0)
            painter.Text(Placeholder, new Vector2(inner.X, top), size, PlaceholderColour.WithAlpha(PlaceholderColour.A * alpha));
        if (editing && CaretVisible)
            painter.Quad(new ScreenRect(x + _caretX - 1f, top, MathF.Max(2f, node.PixelScale * 3f), size), null,
                CaretColour.WithAlpha(CaretColour.A * alpha));
        painter.EndClip(node);
    }

    /// <summary>The caret blinks, and shows steadily for a moment after each change.</summary>
    public bool CaretVisible =>
        IsFocused && ((Runtime.Current.Clock.UnscaledTime - _blinkFrom) / BlinkSeconds % 2f) < 1f;
}
