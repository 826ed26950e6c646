using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>A size, colour and outline of text, in reference pixels.</summary>
public readonly record struct TextStyle(float Size, Color Colour, float Outline = 2f, Color? OutlineColour = null)
{
    public TextStyle Sized(float size) => this with { Size = size };

    public TextStyle Tinted(Color colour) => this with { Colour = colour };
}

/// <summary>How a button looks: its face, the tints of its states, its corners and its caption.</summary>
public readonly record struct ButtonStyle(Color Face, TextStyle Caption, float Radius, Color Hover, Color Pressed)
{
    public ButtonStyle Faced(Color face) => this with { Face = face };
}

/// <summary>
/// The one place for how the game's screens look: colours, text styles, spacing, corner radii, button styles and
/// the focus ring. Screens take their values from here, so a change of look is a change here.
/// </summary>
public static class Theme
{
    // Colours.
    public static readonly Color Ink = Color.FromHex(0x0B1220);
    public static readonly Color TitleColour = Color.FromHex(0xFFF1C9);
    public static readonly Color TextColour = new(0.96f, 0.97f, 1f);
    public static readonly Color PanelColour = new(0.04f, 0.06f, 0.12f, 0.86f);
    public static readonly Color AccentColour = new(0.2f, 0.85f, 0.65f);
    public static readonly Color ButtonColour = new(0.12f, 0.55f, 0.95f);
    public static readonly Color CardColour = Color.FromHex(0x16202E).WithAlpha(0.92f);
    public static readonly Color Glow = Color.FromHex(0xFFB84A);
    public static readonly Color FocusColour = Color.FromHex(0xFFD45A);

    // Spacing and corners, in reference pixels.
    public const float SpaceSmall = 8f;
    public const float Space = 16f;
    public const float SpaceLarge = 32f;
    public const float RadiusSmall = 10f;
    public const float Radius = 18f;
    public const float RadiusLarge = 28f;

    // Text.
    public static readonly TextStyle Title = new(220f, TitleColour, 220f * 0.04f, Ink.WithAlpha(0.9f));

    /// <summary>The title at another size, its outline in step.</summary>
    public static TextStyle TitleAt(float size) => Title with { Size = size, Outline = size * 0.04f };
    public static readonly TextStyle Heading = new(54f, Color.White, 2f);
    public static readonly TextStyle Body = new(36f, TextColour, 2f);
    public static readonly TextStyle Caption = new(28f, Color.White.WithAlpha(0.55f), 0f);
    public static readonly TextStyle Debug = new(18f, Color.White.WithAlpha(0.6f), 0f);

    // Buttons.
    public static readonly ButtonStyle Primary = new(ButtonColour, Body.Sized(43f), Radius, new Color(0.92f, 0.92f, 0.92f), new Color(0.75f, 0.75f, 0.75f));
    public static readonly ButtonStyle Card = new(CardColour, Heading, RadiusSmall, new Color(1.35f, 1.35f, 1.35f), new Color(0.8f, 0.8f, 0.8f));

    public static readonly FocusRingStyle FocusRing = new(FocusColour, 4f, 6f);

    /// <summary>Puts the theme's parts of the platform in place (the focus ring); called once at start.</summary>
    public static void Apply(Runtime runtime) => runtime.Interface.FocusRing = FocusRing;

    /// <summary>A label in a text style.</summary>
    public static Label Text(string text, TextStyle style, TextAlignment alignment = TextAlignment.Centre) => new()
    {
        Text = text,
        FontSize = style.Size,
        Color = style.Colour,
        OutlineWidth = style.Outline,
        OutlineColor = style.OutlineColour ?? Color.Black.WithAlpha(0.8f),
        Alignment = alignment,
    };

    /// <summary>A button's face and its caption in a button style, the face rounded and tinted by the button's state.</summary>
    public static WidgetTree Button(this WidgetTree tree, string caption, ButtonStyle style, Action onPress)
    {
        var button = new Button { HoverTint = style.Hover, PressedTint = style.Pressed };
        button.OnPress += onPress;
        return tree
            .With(new Image { Color = style.Face, CornerRadius = style.Radius })
            .With(button)
            .Child("Caption", r => r.Stretch(), c => c.With(Text(caption, style.Caption)));
    }

    /// <summary>The game's name in large warm letters with a dark outline, so it reads on any floor.</summary>
    public static WidgetTree AddTitle(this WidgetTree parent, Vector2 anchor, float fontSize) =>
        parent.Child("Title", r => r.Place(anchor, Vector2.Zero, new Vector2(1600f, fontSize * 1.3f)),
            t => t.With(Text("Coilfray", TitleAt(fontSize))));
}
