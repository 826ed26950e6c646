/*
 * Drives a text input field through simulated keys, typing, clipboard and pointer, and checks its
 * text, caret, focus and events. Box builds a canvas with the field and a button to click away to,
 * and its Run method turns short script steps into input followed by a frame. The field reacts
 * only as the host steps, so each check reads the state left by the last frame. Changes and
 * finished edits go into one list, which lets the tests check their order as well as their number.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class InputFieldTests
{
    sealed class Box
    {
        public readonly Runtime Runtime = new(new RuntimeOptions { Seed = 1, RethrowExceptions = true });
        public readonly HeadlessHost Host;
        public readonly InputField Field;
        public readonly Button Elsewhere;
        /// <summary>
        /// Holds both kinds of event in the order they came, told apart by the prefix "change " or
        /// "end ", each followed by the text passed to the handler.
        /// </summary>
        public readonly List<string> Events = new();

        public Box(string text = "", int limit = 0)
        {
            Host = new HeadlessHost(Runtime);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = new SceneObject("Name", canvas);
            obj.AddComponent<LayoutRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 80f));
            Field = obj.AddComponent<InputField>();
            Field.Text = text;
            Field.CharacterLimit = limit;
            // Subscribed after the starting text and limit are set, so that set-up leaves nothing
            // in Events.
            Field.OnValueChanged += t => Events.Add("change " + t);
            Field.OnEndEdit += t => Events.Add("end " + t);
            var other = new SceneObject("Other", canvas);
            other.AddComponent<LayoutRect>().Place(new Vector2(0.5f), new Vector2(0f, -300f), new Vector2(200f, 80f));
            Elsewhere = other.AddComponent<Button>();
            Host.Step();
        }

        /// <summary>Steps of a little script: "tab", "type:text", "key:Left", "shift:Left", "ctrl:V", "click:field".</summary>
        public void Run(params string[] steps)
        {
            foreach (var step in steps)
            {
                // A step with no colon gives -1 from IndexOf, so the whole step becomes the verb
                // with an empty argument; "type:cd" splits into "type" and "cd". A verb that the
                // switch does not list does nothing and runs no frame, so a misspelt one goes
                // unnoticed here.
                var (verb, arg) = step.IndexOf(':') is int i and > 0 ? (step[..i], step[(i + 1)..]) : (step, "");
                switch (verb)
                {
                    case "tab": Tap(Key.Tab); break;
                    case "type":
                        // The argument goes in as single UTF-16 units, all within one frame, so an
                        // emoji arrives as two halves.
                        Host.Input.Typed.AddRange(arg);
                        Host.Step();
                        break;
                    case "key": Tap(Enum.Parse<Key>(arg)); break;
                    case "shift": Tap(Enum.Parse<Key>(arg), Key.LeftShift); break;
                    case "ctrl": Tap(Enum.Parse<Key>(arg), Key.LeftControl); break;
                    case "quickctrl": QuickTap(Enum.Parse<Key>(arg), Key.LeftControl); break;
                    case "quickshift": QuickTap(Enum.Parse<Key>(arg), Key.LeftShift); break;
                    case "click":
                        // An argument other than "field" aims at the button, which is how
                        // "click:other" takes the focus away.
                        Host.Input.Pointer = Runtime.Interface.CentreOf((arg == "field" ? Field.Owner : Elsewhere.Owner));
                        Host.Input.TapButton(PointerButton.Left);
                        Host.Step();
                        break;
                }
            }
        }

        /// <summary>The modifier goes down and up around the key within one frame, as a quick hand or a tool types it.</summary>
        void QuickTap(Key key, Key modifier)
        {
            // The order of these events matters: by the end of the frame the modifier is up again,
            // so the field can see it only by following the events in turn, not by looking at
            // which keys are held.
            Host.Input.Events.Add(new InputEvent(InputEventKind.KeyDown, (int)modifier));
            Host.Input.TapKey(key);
            Host.Input.Events.Add(new InputEvent(InputEventKind.KeyUp, (int)modifier));
            Host.Step();
        }

        /// <summary>
        /// Holds the modifier as a state for the whole frame, unlike QuickTap. It is let go after
        /// the step, so the next frame is the first to see it up.
        /// </summary>
        void Tap(Key key, Key modifier = Key.None)
        {
            if (modifier != Key.None) Host.Input.KeysHeld[(int)modifier] = true;
            Host.Input.TapKey(key);
            Host.Step();
            if (modifier != Key.None) Host.Input.KeysHeld[(int)modifier] = false;
        }
    }

    /// <summary>
    /// Each row gives the starting text, a script split at '|', the final text and the final caret.
    /// The caret counts UTF-16 units, so it stands at 2 after one emoji. In the second row "abcd"
    /// has its caret at 4, Left moves it to 3, and Backspace takes the c, leaving "abd" with the
    /// caret at 2.
    /// </summary>
    [Theory]
    [InlineData("name", "tab|type:x", "x", 1)]                                 // Tab selects everything; typing replaces it
    [InlineData("ab", "tab|key:End|type:cd|key:Left|key:Backspace", "abd", 2)]
    [InlineData("ab", "tab|key:Home|key:Delete", "b", 0)]
    [InlineData("a\U0001F600", "tab|key:End|key:Backspace", "a", 1)]           // both halves of an emoji go together
    [InlineData("a👨‍👩‍👧b", "tab|key:End|key:Left|key:Backspace", "ab", 1)]    // a joined emoji is one character
    [InlineData("héllo", "tab|key:Home|key:Right|shift:Right|shift:Right|type:E", "hElo", 2)]
    [InlineData("", "tab|type:\U0001F600", "\U0001F600", 2)]                   // one change for a character in two halves
    [InlineData("abc", "tab|ctrl:A|key:Backspace", "", 0)]
    [InlineData("abc", "tab|key:End|quickctrl:A|key:Backspace", "", 0)]       // Control down and up around A in one frame
    [InlineData("héllo", "tab|key:Home|quickshift:Right|type:E", "Eéllo", 1)]
    public void EditingKeysChangeTheTextByWholeCharacters(string start, string script, string expected, int caret)
    {
        var box = new Box(start);
        box.Run(script.Split('|'));
        Assert.Equal(expected, box.Field.Text);
        Assert.Equal(caret, box.Field.CaretIndex);
        // No script here leaves the field, so an "end" event would mean that the edit had finished
        // too early.
        Assert.All(box.Events, e => Assert.StartsWith("change ", e));
        // The last change must report the final text; this also fails if nothing was reported.
        Assert.Equal(expected, box.Events[^1]["change ".Length..]);
        if (script.Contains("type:\U0001F600")) Assert.Single(box.Events);
    }

    /// <summary>
    /// Five steps left from the end select "world", and cutting leaves "hello " with its space.
    /// Pasting at the start then makes 11 characters, which leaves room for 3 under the limit of
    /// 14.
    /// </summary>
    [Fact]
    public void CopyCutAndPasteGoThroughTheClipboardAsOneLineWithinTheLimit()
    {
        var box = new Box("hello world", limit: 14);
        box.Run("tab", "key:End", "shift:Left", "shift:Left", "shift:Left", "shift:Left", "shift:Left", "ctrl:X");
        Assert.Equal("world", box.Runtime.Clipboard.GetText());
        Assert.Equal("hello ", box.Field.Text);
        box.Run("key:Home", "ctrl:V");
        Assert.Equal("worldhello ", box.Field.Text);
        box.Run("ctrl:A", "ctrl:C");
        Assert.Equal("worldhello ", box.Runtime.Clipboard.GetText());

        box.Runtime.Clipboard.SetText("a\r\nb\tc and far too long");
        // End drops the selection left by Control+A, so the paste adds to the text instead of
        // replacing it. The pair \r\n becomes one space, and "a b" fills the last 3 places, so the
        // tab and what follows are cut.
        box.Run("key:End", "ctrl:V");
        Assert.Equal("worldhello a b", box.Field.Text);   // line breaks as spaces, cut at the limit
    }

    /// <summary>
    /// Runs three edits in a row on one field: the first ends with Return, the second with a click
    /// elsewhere, the third with Escape. The text to go back to is the one the third edit began
    /// with, "Annab", not the "Ann" the field was made with.
    /// </summary>
    [Fact]
    public void ReturnAndLosingTheFocusEndTheEditButEscapePutsTheOldTextBack()
    {
        var box = new Box("Ann");
        box.Run("click:field", "key:End", "type:a", "key:Return");
        Assert.Null(box.Runtime.Interface.Focused);
        box.Run("click:field", "key:End", "type:b", "click:other");
        box.Run("tab", "type:zzz", "key:Escape");

        Assert.Equal("Annab", box.Field.Text);
        Assert.Null(box.Runtime.Interface.Focused);
        // Typing zzz in one frame still reports three changes, one per character. Escape reports
        // the restored text as a change, with no "end" after it.
        Assert.Equal(["change Anna", "end Anna", "change Annab", "end Annab", "change z", "change zz", "change zzz", "change Annab"],
            box.Events);
    }

    [Fact]
    public void AClickPutsTheCaretUnderThePointerAndTheCaretBlinksOnlyWhileEditing()
    {
        var box = new Box("abcdefgh");
        Assert.False(box.Field.CaretVisible);
        var rect = box.Runtime.Interface.WindowRectOf(box.Field.Owner);
        // Headless text is half its size wide per character: 36 px text, 18 px a character, after 14 px of padding.
        box.Host.Input.Pointer = new Vector2(rect.X + 14f + 18f * 3f + 2f, rect.Centre.Y);
        box.Host.Input.TapButton(PointerButton.Left);
        box.Host.Step();

        Assert.Same(box.Field, box.Runtime.Interface.Focused);
        Assert.Equal(3, box.Field.CaretIndex);
        Assert.Equal(0, box.Field.SelectionLength);
        var seen = new HashSet<bool>();
        for (int i = 0; i < 90; i++)
        {
            box.Host.Step();
            seen.Add(box.Field.CaretVisible);
        }
        // Two values in the set mean that the caret was seen both shown and hidden within the 90
        // frames.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void AHeldKeyRepeatsAfterAPause()
    {
        var box = new Box("abcdefghijklmnopqrstuvwxyz");
        // End clears the selection made by Tab; otherwise the first Backspace would delete the
        // whole alphabet.
        box.Run("tab", "key:End");
        box.Host.Input.KeysHeld[(int)Key.Backspace] = true;
        box.Host.RunRealSeconds(0.3);
        // After 0.3 s just the first press has counted, taking 26 letters to 25.
        Assert.Equal(25, box.Field.Text.Length);
        box.Host.RunRealSeconds(0.5);
        box.Host.Input.KeysHeld[(int)Key.Backspace] = false;
        box.Host.RunRealSeconds(0.5);
        // The last half second runs with the key up, so repeats that went on after release would
        // push the length down further. The range allows 6 to 16 deletions in all, which leaves
        // the exact repeat rate open.
        Assert.InRange(box.Field.Text.Length, 10, 20);
    }
}
