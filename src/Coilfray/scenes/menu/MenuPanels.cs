using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// What the menu's panels share: each is a canvas of its own over a dimmed menu (so the keyboard focus stays in
/// it and clicks do not reach the menu behind), with a card that pops in and out by its animator's states.
/// </summary>
static class MenuPanels
{
    public const float PopSeconds = 0.22f;

    public static readonly Color Dim = new(0.01f, 0.02f, 0.05f, 0.62f);
    public static readonly Color CardFace = Color.FromHex(0x111B2B).WithAlpha(0.97f);
    public static readonly Color CardRim = Color.FromHex(0x2C4466);
    public static readonly Color Row = Color.FromHex(0x1A2940);

    /// <summary>
    /// A panel: its canvas with the dim, the card, its title and close button. The animator with the two named
    /// states sits on the canvas object, which the menu shows and hides.
    /// </summary>
    public static WidgetTree Panel(string name, int sortingOrder, Vector2 cardSize, string title, string inState, string outState,
        string? closeName, Action? onClose, out WidgetTree card)
    {
        var panel = WidgetTree.Canvas(name, sortingOrder)
            .With(PopAnimator(inState, outState))
            .With(new PanelFocus(), out var focus)
            // The dim reaches past the window so the pop's shrinking never uncovers the menu's edge.
            .Child("Dim", r => r.Stretch(-200f), d => d.With(new Image { Color = Dim }));
        card = panel.Add("Card", r => r.At(Anchors.Centre, cardSize))
            .With(new Image { Color = CardRim, CornerRadius = Theme.RadiusLarge + 3f });
        card.Child("Face", r => r.Stretch(3f), f => f.With(new Image { Color = CardFace, CornerRadius = Theme.RadiusLarge, ReceivesPointer = false }))
            .Child("Title", r => r.At(Anchors.Top, new Vector2(cardSize.X - 240f, 90f), new Vector2(0f, -22f)), t => t
                .With(Theme.Text(title, Theme.Heading with { Colour = Theme.TitleColour })));
        if (closeName != null && onClose != null) focus.target = CloseButton(card, closeName, onClose).Object.GetComponent<Button>();
        return panel;
    }

    /// <summary>The round cross in a card's top right corner.</summary>
    public static WidgetTree CloseButton(WidgetTree card, string name, Action onClose) =>
        card.Add(name, r => r.At(Anchors.TopRight, new Vector2(84f, 84f), new Vector2(-18f, -18f)))
            .IconButton(MenuIconArt.Close, Color.FromHex(0x3A2430), onClose);

    /// <summary>A quick pop: grows from a little smaller while fading in, shrinks while fading out.</summary>
    public static Animator PopAnimator(string inState, string outState) => new Animator()
        .Add(new AnimatorState
        {
            Name = inState, Duration = PopSeconds, Ease = Ease.OutBack,
            ScaleFrom = new Vector2(0.9f), ScaleTo = Vector2.One, OpacityFrom = 0f, OpacityTo = 1f,
        })
        .Add(new AnimatorState
        {
            Name = outState, Duration = PopSeconds * 0.8f, Ease = Ease.InQuad,
            ScaleFrom = Vector2.One, ScaleTo = new Vector2(0.92f), OpacityFrom = 1f, OpacityTo = 0f,
        });

    /// <summary>
    /// A round button holding an icon, tinted by its state. Returns the button's own object so callers can place
    /// a caption under it.
    /// </summary>
    public static WidgetTree IconButton(this WidgetTree tree, Picture icon, Color face, Action onPress)
    {
        var button = new Button { HoverTint = new Color(1.25f, 1.25f, 1.25f), PressedTint = new Color(0.8f, 0.8f, 0.8f) };
        button.OnPress += onPress;
        return tree
            .With(new Image { Color = face, CornerRadius = 999f })
            .With(button)
            .Child("Icon", r => r.Stretch(14f), i => i.With(new Image { Picture = icon, PreserveAspect = true, ReceivesPointer = false }));
    }

    /// <summary>A wide text button in one of the theme's styles, with a colour of its own.</summary>
    public static WidgetTree TextButton(this WidgetTree tree, string caption, Color face, Action onPress, float captionSize = 40f) =>
        tree.Button(caption, Theme.Primary with { Face = face, Caption = Theme.Body.Sized(captionSize) }, onPress);

    /// <summary>Sets what a label does with text wider than its box.</summary>
    public static Label Fitted(this Label label, TextOverflow overflow)
    {
        label.Overflow = overflow;
        return label;
    }

    /// <summary>A line of a card: a name on the left and a value on the right, on a soft row.</summary>
    public static Label StatRow(WidgetTree parent, string name, string caption, float y, float width)
    {
        Label? value = null;
        parent.Child(name, r => r.At(Anchors.Top, new Vector2(width, 78f), new Vector2(0f, y)), row => row
            .With(new Image { Color = Row, CornerRadius = Theme.RadiusSmall, ReceivesPointer = false })
            .Child("Caption", r => r.Fill(28f, 0f, width * 0.45f, 0f), c => c
                .With(Theme.Text(caption, Theme.Body with { Colour = Theme.TextColour.WithAlpha(0.75f), Outline = 0f }, TextAlignment.Left)))
            .Child("Value", r => r.Fill(width * 0.5f, 0f, 28f, 0f), v => v
                .With<Label>(Theme.Text("0", Theme.Body.Sized(42f) with { Colour = Color.White }, TextAlignment.Right), out value)));
        return value!;
    }
}
