/*
 * Assembles the whole menu in code around one MenuManager. Build creates the manager first and
 * passes it to the helpers and panel builders, which store the widgets it works with in its fields
 * and take its methods as press handlers. Only when they have finished are the name field's events
 * connected and the manager attached to a scene object. The Add methods fill the main canvas,
 * while each panel builder makes a canvas of its own.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The main menu, laid out on the 1920 × 1080 reference canvas and scaled to the window: the profile at the top
/// left (level, editable name, experience), coins and best length at the top right, the title and a large Play
/// button in the middle, and a row of round buttons along the bottom. The panels each have a canvas of their own.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>
    /// Gold and PlayGreen are public because the help, profile and quit panels use them too, so a
    /// change here shows there as well.
    /// </summary>
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color PlayGreen = Color.FromHex(0x22B573);
    static readonly Color RoundFace = Color.FromHex(0x1B2C44);
    static readonly Color FieldFace = Color.FromHex(0x0A1322).WithAlpha(0.95f);
    /// <summary>
    /// Separate from MenuPanels.CardFace: this one colours the profile card, the balances and the
    /// audio switches on the main canvas, not the panels' cards.
    /// </summary>
    static readonly Color CardFace = Color.FromHex(0x172740).WithAlpha(0.94f);

    public static void Build()
    {
        new SceneObject("InitLoader").AddComponent<InitLoader>();
        InitScene.AddBackdrop();
        SceneServices.AddSoundPlayer();
        // Not yet part of the scene: it exists this early so that the builders below can fill its
        // fields and bind its methods.
        var menu = new MenuManager();

        // Child and AddTitle hand back the tree they were called on, so this stays the canvas and
        // not the title. The vignette ignores the pointer, as it covers the full canvas and would
        // otherwise catch presses.
        var canvas = WidgetTree.Canvas("MenuCanvas")
            .With(new AdsShow { Small_Banner = true })
            .Child("Vignette", r => r.Stretch(), v => v.With(new Image { Color = Theme.Ink.WithAlpha(0.35f), ReceivesPointer = false }))
            .AddTitle(new Vector2(0.5f, 0.7f), 190f);
        AddProfileCard(canvas, menu);
        AddBalances(canvas, menu);
        AddPlay(canvas, menu);
        AddBottomRow(canvas, menu);

        MenuModesPanel.Build(menu);
        MenuProfilePanel.Build(menu);
        MenuSettingsPanel.Build(menu);
        MenuHelpPanel.Build(menu);
        MenuWheelPanel.Build(menu);
        var quit = MenuQuitDialog.Build();
        RecordNotice.ShowOnce(Runtime.Current);

        // AddProfileCard sets this field, so these lines must come after it; before it the field
        // is null and the subscription throws.
        menu.playerNameInputfieldUI!.OnValueChanged += menu.OnEditUsernameUI;
        menu.playerNameInputfieldUI.OnEndEdit += menu.OnFinishedEditingUsernameUI;

        // Attached after every builder has run, so the manager enters the scene with its widgets
        // in place. The shortcuts share its object and receive the quit dialog, which no
        // MenuManager field holds.
        var manager = new SceneObject("MenuManager");
        manager.AddComponent(menu);
        manager.AddComponent(new MenuShortcuts { quitDialog = quit });
    }

    /// <summary>
    /// The name field, the experience figure and the track all end 760 from the card's left edge
    /// (200 + 560, 460 + 300, 204 + 556), so a change to one offset or width needs a matching
    /// change in the others. The level, the experience text and the empty bar are starting values,
    /// and their widgets go to the manager's fields.
    /// </summary>
    static void AddProfileCard(WidgetTree canvas, MenuManager menu) =>
        canvas.Child("ProfileCard", r => r.At(Anchors.TopLeft, new Vector2(780f, 200f), new Vector2(28f, -28f)), card => card
            .With(new Image { Color = CardFace, CornerRadius = Theme.RadiusLarge })
            .Child("LevelBadge", r => r.At(Anchors.Left, new Vector2(156f, 156f), new Vector2(22f, 0f)), badge => badge
                .With(new Image { Picture = GameoverArt.Badge, Color = Gold, ReceivesPointer = false })
                .Child("LevelCaption", r => r.At(Anchors.Top, new Vector2(140f, 30f), new Vector2(0f, -30f)), c => c
                    .With(Theme.Text("LEVEL", new TextStyle(24f, Theme.Ink.WithAlpha(0.8f), 0f))))
                .Child("LevelValue", r => r.At(Anchors.Centre, new Vector2(140f, 86f), new Vector2(0f, -12f)), v => v
                    .With<Label>(Theme.Text("1", new TextStyle(76f, Theme.Ink, 0f)), out menu.playerLevelUI)))
            .Child("NameInput", r => r.At(Anchors.TopLeft, new Vector2(560f, 76f), new Vector2(200f, -24f)), field => field
                .With<Image>(new Image { Color = FieldFace, CornerRadius = Theme.RadiusSmall })
                .With<InputField>(new InputField { FontSize = 44f, Placeholder = "Your name", Padding = 18f }, out menu.playerNameInputfieldUI)
                .Child("Pencil", r => r.At(Anchors.Right, new Vector2(44f, 44f), new Vector2(-14f, 0f)), p => p
                    .With(new Image { Picture = MenuIconArt.Pencil, Color = Color.White.WithAlpha(0.45f), ReceivesPointer = false })))
            .Child("XpCaption", r => r.At(Anchors.BottomLeft, new Vector2(260f, 40f), new Vector2(204f, 58f)), c => c
                .With(Theme.Text("EXPERIENCE", Theme.Caption with { Colour = Theme.TextColour.WithAlpha(0.6f) }, TextAlignment.Left)))
            .Child("XpValue", r => r.At(Anchors.BottomLeft, new Vector2(300f, 40f), new Vector2(460f, 58f)), v => v
                .With<Label>(Theme.Text("0/200", Theme.Caption.Sized(30f) with { Colour = Color.White }, TextAlignment.Right), out menu.playerXPUI))
            .Child("XpTrack", r => r.At(Anchors.BottomLeft, new Vector2(556f, 26f), new Vector2(204f, 28f)), track => track
                .With(new Image { Color = Color.FromHex(0x0A1322), CornerRadius = 13f, ReceivesPointer = false })
                .Child("XpFill", r => r.Stretch(4f), f => f
                    .With<Image>(new Image { Color = Theme.AccentColour, Fill = FillMethod.Horizontal, FillAmount = 0f, ReceivesPointer = false },
                        out menu.xpBarUI))));

    static void AddBalances(WidgetTree canvas, MenuManager menu)
    {
        // The second pill starts 96 lower than the first: 82 for its height and 14 for the gap.
        Balance(canvas, "Coins", new Vector2(-28f, -28f), GameoverArt.Coin, Gold, out menu.playerMoneyUI);
        Balance(canvas, "BestScore", new Vector2(-28f, -124f), MenuIconArt.Trophy, Color.FromHex(0x8FD3FF), out menu.playerBestScoreUI);
    }

    /// <summary>A pill in the top right corner with an icon and a figure.</summary>
    static void Balance(WidgetTree canvas, string name, Vector2 fromCorner, Picture icon, Color iconTint, out Label? value)
    {
        // C# does not let a lambda use an out parameter, so the label is caught in a local and
        // copied out once Child has run the lambda.
        Label? figure = null;
        canvas.Child(name, r => r.At(Anchors.TopRight, new Vector2(360f, 82f), fromCorner), pill => pill
            .With(new Image { Color = CardFace, CornerRadius = 41f })
            .Child("Icon", r => r.At(Anchors.Left, new Vector2(66f, 66f), new Vector2(10f, 0f)), i => i
                .With(new Image { Picture = icon, Color = iconTint, PreserveAspect = true, ReceivesPointer = false }))
            .Child("Value", r => r.Fill(92f, 0f, 28f, 0f), v => v
                .With<Label>(Theme.Text("0", Theme.Body.Sized(46f), TextAlignment.Right), out figure)));
        value = figure;
    }

    /// <summary>
    /// The icon is a child of the button, but the hint belongs to the canvas, since the outer Child
    /// returns the canvas. A radius of 80, half the height of 160, makes the ends fully round.
    /// </summary>
    static void AddPlay(WidgetTree canvas, MenuManager menu) =>
        canvas.Child("PlayButton", r => r.At(Anchors.Centre, new Vector2(560f, 160f), new Vector2(0f, -60f)), b => b
                .Button("PLAY", Theme.Primary with { Face = PlayGreen, Caption = Theme.Heading.Sized(72f), Radius = 80f }, menu.OpenModeSelectionPanel)
                .Child("PlayIcon", r => r.At(Anchors.Left, new Vector2(86f, 86f), new Vector2(44f, 0f)), i => i
                    .With(new Image { Picture = MenuIconArt.Play, PreserveAspect = true, ReceivesPointer = false })))
            .Child("QuickStartHint", r => r.At(Anchors.Centre, new Vector2(900f, 44f), new Vector2(0f, -176f)), h => h
                .With(Theme.Text("Space: quick Classic match", Theme.Caption)));

    /// <summary>The round buttons along the bottom, each with its caption under it.</summary>
    static void AddBottomRow(WidgetTree canvas, MenuManager menu)
    {
        // The order here is the order on screen. AudioButton must stay last, because its pop-up is
        // placed over the last position, and WheelButton must keep its name, because the free spin
        // badge looks it up.
        var buttons = new (string Name, string Caption, Picture Icon, Action Press)[]
        {
            ("WheelButton", "Wheel", MenuIconArt.Wheel, menu.DisplayWheelOfFortunePanel),
            ("ShopButton", "Shop", MenuIconArt.Shop, menu.OpenSkinPanel),
            ("ProfileButton", "Profile", MenuIconArt.Profile, menu.DisplayPlayerProfilePanel),
            ("HelpButton", "How to play", MenuIconArt.Help, menu.DisplayHelpPanel),
            ("SettingsButton", "Settings", MenuIconArt.Settings, menu.DisplaySettingsPanel),
            ("AudioButton", "Sound", MenuIconArt.Audio, menu.ClickOnAudioSettingButton),
        };
        const float spacing = 200f;
        // Centres the row whatever its count: six buttons have five gaps, so left is -200 × 5 / 2
        // = -500 and the buttons stand at -500, -300, -100, 100, 300 and 500.
        float left = -spacing * (buttons.Length - 1) * 0.5f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, icon, press) = buttons[i];
            // High enough to leave the bottom edge to the banner.
            var at = new Vector2(left + spacing * i, 150f);
            // The caption is a child of the button and as wide as the spacing, 200, so
            // neighbouring captions meet but do not overlap.
            canvas.Child(name, r => r.At(Anchors.Bottom, new Vector2(128f, 128f), at), b => b
                .IconButton(icon, RoundFace, press)
                .Child("Caption", r => r.At(Anchors.Bottom, new Vector2(200f, 40f), new Vector2(0f, -46f)), c => c
                    .With(Theme.Text(caption, Theme.Caption.Sized(30f) with { Colour = Theme.TextColour.WithAlpha(0.85f) }))));
        }
        AddAudioButtons(canvas, menu, new Vector2(left + spacing * (buttons.Length - 1), 304f));
        AddFreeSpinBadge(canvas);
    }

    /// <summary>A red dot on the wheel button's shoulder while a free spin waits.</summary>
    static void AddFreeSpinBadge(WidgetTree canvas)
    {
        // Needs the bottom row to exist already, as the lookup by name is not checked and would
        // fail on null. The FreeSpinBadge component goes on the wheel button and not on the dot,
        // because Child returns the button; by then the dot has been made and can be found.
        var wheelButton = WidgetTree.On(canvas.Object.Transform.Find("WheelButton")!.Owner);
        wheelButton.Child("FreeSpinBadge", r => r.At(Anchors.TopRight, new Vector2(38f, 38f), new Vector2(6f, 6f)), b => b
            .With(new Image { Color = Color.FromHex(0xFF4D5E), CornerRadius = 19f, ReceivesPointer = false })
            .Child("Mark", r => r.Stretch(), m => m.With(Theme.Text("!", Theme.Body.Sized(30f) with { Outline = 0f }))))
            .With(new FreeSpinBadge { dot = wheelButton.Object.Transform.Find("FreeSpinBadge")!.Owner });
    }

    /// <summary>The sound and music switches that pop up above the audio button.</summary>
    static void AddAudioButtons(WidgetTree canvas, MenuManager menu, Vector2 at)
    {
        // Sized for exactly two switches of 112: 18 above, 10 between and 18 below add up to the
        // height of 270. A third switch needs a taller group. Both states move it by 60, rising
        // into place on the way in and sinking on the way out.
        var group = canvas.Add("AudioButtons", r => r.At(Anchors.Bottom, new Vector2(150f, 270f), at))
            .With(new Animator()
                .Add(new AnimatorState
                {
                    Name = "AudioButtonsIn", Duration = MenuPanels.PopSeconds, Ease = Ease.OutBack,
                    OffsetFrom = new Vector2(0f, -60f), OffsetTo = Vector2.Zero, OpacityFrom = 0f, OpacityTo = 1f,
                })
                .Add(new AnimatorState
                {
                    Name = "AudioButtonsOut", Duration = MenuPanels.PopSeconds, Ease = Ease.InQuad,
                    OffsetFrom = Vector2.Zero, OffsetTo = new Vector2(0f, -60f), OpacityFrom = 1f, OpacityTo = 0f,
                }))
            .With(new Image { Color = CardFace, CornerRadius = 75f });
        menu.audioButtons = group.Object;
        // Each switch pairs a record key with its own picture set, so the key and the pictures
        // must be changed together.
        AudioToggles.Add(group, "SoundToggle", new Vector2(0f, -18f), PlayerRecord.SoundState, AudioToggleArt.Sound);
        AudioToggles.Add(group, "MusicToggle", new Vector2(0f, -140f), PlayerRecord.MusicState, AudioToggleArt.Music);
    }
}
