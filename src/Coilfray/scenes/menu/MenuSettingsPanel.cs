/*
 * Builds the settings card: a row of tab buttons with their pages stacked in one place below them.
 * Build hands the panel, tab sprites, buttons and pages to the menu, and a pressed tab passes its
 * index back to the menu's SelectSettingsPanelByTabID. Each page is filled by its own function
 * while the card is being built, the first two by laying out rows and placing a control in them.
 * Most controls are bound to an ObservedValue, and the code that applies or stores a setting works
 * from that same object. Tab names, buttons and pages are matched by index alone, so they must
 * keep one order.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Settings in three tabs: Audio (the two switches and two volumes), Display (full screen, window size, the frame
/// time readout) and Controls (what every key and button does). Every setting is stored under a key of its own
/// and takes effect at once.
/// </summary>
static class MenuSettingsPanel
{
    static readonly Vector2 CardSize = new(1300f, 860f);
    /// <summary>
    /// The page is 580 high and sits 50 above the card's bottom edge, so it reaches 630 of the
    /// card's 860. The tabs end 206 below the top, at 654, which leaves a gap of 24 between them
    /// and the page.
    /// </summary>
    static readonly Vector2 PageSize = new(1180f, 580f);
    static readonly string[] TabNames = ["Audio", "Display", "Controls"];

    public static void Build(MenuManager menu)
    {
        var panel = MenuPanels.Panel("SettingsPanel", 10, CardSize, "Settings", "SettingsPanelPopIn", "SettingsPanelPopOut",
            "SettingsClose", menu.CloseSettingsPanel, out var card);
        // The menu keeps the outer panel, while everything below is added to the card inside it.
        menu.settingsPanel = panel.Object;
        // Index 0 is the selected look and index 1 the unselected one. The tabs are all built with
        // index 1, so none looks selected until the menu selects one.
        menu.availableTabSprites = [MenuIconArt.Tab(selected: true), MenuIconArt.Tab(selected: false)];

        var tabs = new Button[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // A copy for the press handler: a lambda that captured i itself would see its final
            // value, 3, whichever tab was pressed.
            int tab = i;
            // The middle tab has offset 0 and the others -360 and 360; at 340 wide, that leaves 20
            // between neighbours. The inner lambda also fills tabs[i], which has to happen before
            // OnPress is hooked up below.
            card.Child("SettingsTab" + i, r => r.At(Anchors.Top, new Vector2(340f, 88f), new Vector2((i - 1) * 360f, -118f)), t => t
                .With(new Image { Picture = menu.availableTabSprites[1] })
                .With(new Button { HoverTint = new Color(1.2f, 1.2f, 1.2f) }, out tabs[i])
                .Child("Caption", r => r.Stretch(), c => c.With(Theme.Text(TabNames[tab], Theme.Body.Sized(38f)))));
            // Choosing a tab is silent: only its page pops in.
            tabs[i].OnPress += () => menu.SelectSettingsPanelByTabID(tab);
        }
        menu.settingTabButtons = tabs;
        // Same order as TabNames: the index a tab passes to the menu is also its page's index
        // here.
        menu.availableSubPanels = [Page(card, 0, AudioPage), Page(card, 1, DisplayPage), Page(card, 2, ControlsPage)];
    }

    /// <summary>A tab's page: never shown or hidden, only popped in and out, so it shrinks to nothing when out.</summary>
    static SceneObject Page(WidgetTree card, int index, Action<WidgetTree> fill)
    {
        var page = card.Add("SettingsPage" + index, r => r.At(Anchors.Bottom, PageSize, new Vector2(0f, 50f)))
            .With(new Animator()
                .Add(new AnimatorState
                {
                    Name = "PopIn", Duration = 0.2f, Ease = Ease.OutCubic,
                    ScaleFrom = new Vector2(0.96f), ScaleTo = Vector2.One, OpacityFrom = 0f, OpacityTo = 1f,
                })
                .Add(new AnimatorState
                {
                    Name = "PopOut", Duration = 0.1f, Ease = Ease.InQuad, ScaleTo = Vector2.Zero, OpacityTo = 0f,
                }));
        // Filling happens during the build, so the controls take their starting values from the
        // settings as they stand then.
        fill(page);
        return page.Object;
    }

    /// <summary>
    /// Rows are 100 high and 116 apart, counted from 0 at the top: row 3 starts at 348 and ends at
    /// 448. The 580 high page has room for row 4, which would end at 564, but not for row 5. The
    /// caption stops at half the width, leaving the right half for the control.
    /// </summary>
    static WidgetTree Row(WidgetTree page, string name, string caption, int row) =>
        page.Add(name, r => r.At(Anchors.Top, new Vector2(PageSize.X, 100f), new Vector2(0f, -row * 116f)))
            .With(new Image { Color = MenuPanels.Row, CornerRadius = Theme.Radius, ReceivesPointer = false })
            .Child("Caption", r => r.Fill(36f, 0f, PageSize.X * 0.5f, 0f), c => c
                .With(Theme.Text(caption, Theme.Body.Sized(38f) with { Outline = 0f }, TextAlignment.Left)));

    static void Switch(WidgetTree row, string name, ObservedValue<bool> value) =>
        row.Child(name, r => r.At(Anchors.Right, new Vector2(124f, 62f), new Vector2(-36f, 0f)), s => s
            .With(new Toggle { OnColour = Theme.AccentColour }, out var toggle)
            .Also(_ =>
            {
                toggle.Bind(value);
                toggle.OnPress += () => Sounds.Play(SoundEffectArt.ButtonClick);
            }));

    static void Volume(WidgetTree row, string name, string key)
    {
        // The stored percentage is read before the handler below is attached, so setting up the
        // starting value does not write it back.
        var value = new ObservedValue<float>(AudioSettings.Percent(key));
        // The cast alone would cut off the fraction and turn 69.99 into 69; rounding first gives
        // 70.
        value.Changed += v => AudioSettings.Store(key, (int)MathF.Round(v));
        row.Child(name, r => r.At(Anchors.Right, new Vector2(520f, 52f), new Vector2(-36f, 0f)), s => s
            .With(new Slider { MinValue = 0f, MaxValue = 100f, WholeNumbers = true, FillColour = Theme.AccentColour }, out var slider)
            .Also(_ => slider.Bind(value)));
    }

    /// <summary>The two sound switches and the two volumes; the pause overlay shows the same page.</summary>
    internal static void AudioPage(WidgetTree page)
    {
        Switch(Row(page, "SoundRow", "Sound effects", 0), "SoundSwitch", AudioSwitches.Sound);
        Switch(Row(page, "MusicRow", "Music", 1), "MusicSwitch", AudioSwitches.Music);
        Volume(Row(page, "MusicVolumeRow", "Music volume", 2), "MusicVolume", AudioSettings.MusicVolume);
        Volume(Row(page, "EffectsVolumeRow", "Effects volume", 3), "EffectsVolume", AudioSettings.EffectsVolume);
    }

    static void DisplayPage(WidgetTree page)
    {
        var window = Runtime.Current.Window;
        // Starts from the window's present state, before SetFullscreen is attached, so building
        // the page does not switch the mode.
        var fullscreen = new ObservedValue<bool>(window.IsFullscreen);
        fullscreen.Changed += window.SetFullscreen;
        Switch(Row(page, "FullscreenRow", "Full screen", 0), "FullscreenSwitch", fullscreen);

        var sizes = Row(page, "WindowSizeRow", "Window size", 1);
        var sizeButtons = new Button[DisplaySettings.WindowSizes.Length];
        for (int i = 0; i < sizeButtons.Length; i++)
        {
            // Declared inside the loop, so each button's press handler keeps the width and height
            // of its own entry.
            var (w, h) = DisplaySettings.WindowSizes[i];
            // Places the buttons from the right edge: the last one at -36, each earlier one 206
            // further left (190 wide plus a gap of 16). With three sizes the offsets would be
            // -448, -242 and -36. The button is stored through the loop's own i, which works
            // because this runs before i moves on.
            sizes.Child("WindowSize" + i, r => r.At(Anchors.Right, new Vector2(190f, 70f), new Vector2(-36f - (sizeButtons.Length - 1 - i) * 206f, 0f)),
                b => b.TextButton($"{w} × {h}", Color.FromHex(0x24395A), () => window.SetSize(w, h), 28f)
                    .Also(t => sizeButtons[i] = t.Object.GetComponent<Button>()!));
        }
        Switch(Row(page, "FrameTimeRow", "Show frame time", 2), "FrameTimeSwitch",
            StoredValue.Flag(Runtime.Current.Prefs, DisplaySettings.ShowFrameTime));
        // Added after the loop, when the button array is full. It shares the switch's own
        // fullscreen value, so both see the same changes.
        page.With(new DisplaySettings { fullscreen = fullscreen, sizeButtons = sizeButtons });
    }

    /// <summary>
    /// Every way to play: the mouse, the keys, touch and a gamepad, then the keys every screen knows. Keys are
    /// named as the player's keyboard prints them.
    /// </summary>
    static (string Keys, string Does)[] Controls()
    {
        // Letter and digit keys are looked up by name because their printed label depends on the
        // keyboard layout; the names are taken when the list is made.
        var labels = Runtime.Current.KeyLabels;
        string Name(Key key) => labels.NameOf(key);
        return
        [
            ("Mouse", "steer toward the pointer; left button boosts"),
            ($"Left, Right or {Name(Key.A)}, {Name(Key.D)}", "turn; moving the mouse steers again"),
            ("Touch: drag on the left", "the stick steers; hold BOOST to boost"),
            ("Pad: left stick", "steer; A or right trigger boosts"),
            ("Pad: LB, X, Y, B", "spend a booster; Start pauses"),
            ("Space", "boost (costs length)"),
            ($"{Name(Key.Digit1)} {Name(Key.Digit2)} {Name(Key.Digit3)} {Name(Key.Digit4)}", "spend a booster: view, magnet, growth, speed"),
            ($"Escape or {Name(Key.P)}", "pause the match"),
            (Name(Key.Digit9), "hide or show the match interface"),
            (Name(Key.I), "refresh the leaderboard"),
            ("F11 or Alt+Enter", "full screen"),
            ("Tab, arrows, Return; pad", "move between buttons and press (d-pad, A)"),
            ("Escape; pad B", "close a panel, or leave"),
        ];
    }

    /// <summary>
    /// The thirteen rows just fit: the last starts at 528 and, being 40 high, ends at 568 of the
    /// page's 580. A fourteenth would end at 612, so adding one means making this step smaller.
    /// </summary>
    const float BindingStep = 44f;

    static void ControlsPage(WidgetTree page)
    {
        var controls = Controls();
        for (int i = 0; i < controls.Length; i++)
        {
            var (keys, does) = controls[i];
            // Even rows are opaque and odd ones fainter, to guide the eye across. The keys column
            // ends at 472 (1180 less 708) and the description starts at about 496, so a long key
            // text has some 440 units before it meets the other column.
            page.Child("Binding" + i, r => r.At(Anchors.Top, new Vector2(PageSize.X, BindingStep - 4f), new Vector2(0f, -i * BindingStep)), row => row
                .With(new Image { Color = MenuPanels.Row.WithAlpha(i % 2 == 0 ? 1f : 0.55f), CornerRadius = Theme.RadiusSmall, ReceivesPointer = false })
                .Child("Keys", r => r.Fill(30f, 0f, PageSize.X * 0.6f, 0f), k => k
                    .With(Theme.Text(keys, Theme.Body.Sized(27f) with { Colour = MenuScene.Gold, Outline = 0f }, TextAlignment.Left)))
                .Child("Does", r => r.Fill(PageSize.X * 0.42f, 0f, 30f, 0f), d => d
                    .With(Theme.Text(does, Theme.Body.Sized(27f) with { Outline = 0f }, TextAlignment.Left))));
        }
    }
}
